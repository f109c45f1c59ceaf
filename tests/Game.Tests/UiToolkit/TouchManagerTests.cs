/*
 * Checks how TouchManager turns pointer input into a drag distance, a flick direction, a pressed
 * state and a short click pulse. A test sets the pointer with Down or Up and then steps the world,
 * since the manager takes in the input during a step; time is therefore counted in frames of a
 * thirtieth of a second. Directions follow the number pad: 4 left, 6 right, 8 up, 2 down, and 5
 * for none. The expected values depend on the time since the touch began as much as on the
 * distance.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.UiToolkit;

public class TouchManagerTests
{
    private const float StartX = 400f;
    private const float StartY = 270f;

    private static TouchManager MakeTouch() => new GameObject("TouchManager").AddComponent<TouchManager>();

    /// <summary>A touch at the start point moved by (dx, dy) over the following frames and let go after holdFrames frames.</summary>
    private static void Swipe(UiToolkitWorld world, float dx, float dy, int holdFrames)
    {
        UiToolkitWorld.Down(StartX, StartY);
        world.Step();
        for (int i = 1; i < holdFrames; i++)
        {
            // Runs evenly up to 1, so the last move lands on the full offset: 0.5 and 1 for three
            // frames. With holdFrames = 1 the loop is skipped, the division by zero with it, and
            // the whole offset arrives with the release.
            float f = (float)i / (holdFrames - 1);
            UiToolkitWorld.Down(StartX + dx * f, StartY + dy * f);
            world.Step();
        }

        UiToolkitWorld.Up(StartX + dx, StartY + dy);
        world.Step();
    }

    // Released 0.1 s (3 frames) or 0.3 s (9 frames) after the touch began, at 30 frames per second.
    [Theory]
    [InlineData(60f, 0f, 3, 960, 6, true, "Flick : Right")]
    [InlineData(-60f, 0f, 3, 960, 4, true, "Flick : Left")]
    [InlineData(0f, 60f, 3, 960, 8, true, "Flick : Up")]
    [InlineData(0f, -60f, 3, 960, 2, true, "Flick : Down")]
    [InlineData(60f, 0f, 9, 960, 5, false, "Long Touch")]
    [InlineData(20f, 0f, 3, 960, 5, true, null)]
    [InlineData(40f, 0f, 3, 1920, 5, true, null)]
    [InlineData(60f, 0f, 3, 1920, 6, true, "Flick : Right")]
    [InlineData(40f, 40f, 3, 960, 5, false, null)]
    public void A_release_reads_the_flick_direction(float dx, float dy, int holdFrames, int screenWidth, int direction, bool flick, string? logLine)
    {
        using var world = new UiToolkitWorld(screenWidth, screenWidth * 9 / 16);
        DebugManager.Params = new DebugParams { isDebugLogMode = true };
        var touch = MakeTouch();
        world.Step();
        using var log = new LogCapture();
        Swipe(world, dx, dy, holdFrames);
        // Distance is judged in layout pixels: 40 on a 1920-wide screen counts as 20 and is too
        // short, while 60 counts as 30 and is enough. The even diagonal gives no direction and is
        // no flick either.
        Assert.Equal(direction, touch.Direction());
        Assert.Equal(flick, touch.IsFlick());
        Assert.False(touch.IsPressed());
        // A null line means that neither a flick nor a long touch may be logged.
        if (logLine is not null) Assert.True(log.Contains(logLine));
        else Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Flick", StringComparison.Ordinal) || l.Message == "Long Touch");
    }

    [Fact]
    public void A_flick_is_read_only_until_its_window_ends()
    {
        using var world = new UiToolkitWorld();
        var touch = MakeTouch();
        world.Step();
        Swipe(world, 60f, 0f, 3);
        Assert.Equal(6, touch.Direction());
        // The window is 0.25 s from the touch start: it closes in the eighth frame of the touch; four have run.
        world.Step(3);
        // Seven frames make 0.233 s, still inside the window; the eighth makes 0.267 s and ends
        // it, and the direction falls back to 5 together with the flick.
        Assert.True(touch.IsFlick());
        world.Step();
        Assert.False(touch.IsFlick());
        Assert.Equal(5, touch.Direction());
    }

    [Fact]
    public void Early_long_jumps_read_as_280_layout_pixels_and_later_ones_as_they_are()
    {
        using var world = new UiToolkitWorld();
        var touch = MakeTouch();
        world.Step();
        UiToolkitWorld.Down(StartX, StartY);
        world.Step();
        UiToolkitWorld.Down(StartX + 400f, StartY);
        world.Step();
        // 400 pixels moved so early in the touch are cut to 280; the sign is kept, as the jump to
        // the other side shows.
        Assert.Equal(280f, touch.CurrentDiffX);
        UiToolkitWorld.Down(StartX - 400f, StartY);
        world.Step();
        Assert.Equal(-280f, touch.CurrentDiffX);
        // The pointer does not move during these frames; time alone lifts the limit, and the same
        // position now reads as the full -400.
        world.Step(4);
        Assert.Equal(-400f, touch.CurrentDiffX);
        Assert.True(touch.IsPressed());
    }

    [Fact]
    public void Restarting_the_drag_measures_from_the_pointer()
    {
        using var world = new UiToolkitWorld();
        var touch = MakeTouch();
        world.Step();
        UiToolkitWorld.Down(StartX, StartY);
        world.Step(10);
        UiToolkitWorld.Down(StartX + 100f, StartY);
        world.Step();
        Assert.Equal(100f, touch.CurrentDiffX);
        // Writing zero moves the start of the measurement to the pointer, here x = 500. The next
        // position, 530, therefore reads as 30 and not as 130.
        touch.CurrentDiffX = 0f;
        UiToolkitWorld.Down(StartX + 130f, StartY);
        world.Step();
        Assert.Equal(30f, touch.CurrentDiffX);
    }

    [Fact]
    public void With_IsMove_set_a_touch_starts_no_tracking()
    {
        using var world = new UiToolkitWorld();
        var touch = MakeTouch();
        touch.IsMove = true;
        world.Step();
        UiToolkitWorld.Down(StartX, StartY);
        world.Step();
        // The touch itself is still noticed, but neither the pressed state nor the flick is set
        // from it.
        Assert.True(touch.IsTouchStart);
        Assert.False(touch.IsPressed());
        Assert.False(touch.IsFlick());
        // Measured from the previous start position, the origin.
        world.Step(6);
        Assert.Equal(StartX, touch.CurrentDiffX);
    }

    [Fact]
    public void While_a_mission_window_is_open_touches_change_nothing()
    {
        using var world = new UiToolkitWorld();
        var touch = MakeTouch();
        SceneParts.Sound();
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        // Set before the first step, so that the manager does not see a frame with the window
        // closed. The swipe below is the one that reads as direction 6 elsewhere.
        game.OpenMissionWindowFlag = true;
        world.Step();
        Swipe(world, 60f, 0f, 3);
        // Destroyed ahead of the checks, so that a failing one cannot skip it.
        EngineObject.DestroyImmediate(game.GameObject);
        Assert.False(touch.IsTouchStart);
        Assert.False(touch.IsFlick());
        Assert.Equal(5, touch.Direction());
        Assert.Equal(0f, touch.CurrentDiffX);
    }

    [Fact]
    public void A_click_pulse_lasts_a_fifth_of_a_second()
    {
        using var world = new UiToolkitWorld();
        var touch = MakeTouch();
        world.Step();
        touch.ClickOn();
        // Five frames are 0.167 s and seven are 0.233 s, one reading on each side of the 0.2 s
        // limit.
        world.Step(5);
        Assert.True(touch.IsClick());
        world.Step(2);
        Assert.False(touch.IsClick());
    }
}
