/*
 * Checks a ten-slide carousel turned by buttons, drags, flicks and taps. Slot 0 is the centre,
 * slots 1 and 2 lie to its right and 9 and 8 to its left; slots 3 to 7 are the hidden waiting
 * places. A turn changes the slot numbers of the slides, not their order in m_SliderInfo. Carousel
 * builds the scene and renders the slots as a string, so one comparison covers both order and
 * visibility. Touch input is placed with Down and Up and takes effect in the world step that
 * follows.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.UiToolkit;

public class SlideSelectionGUITests
{
    private const string Names = "ABCDEFGHIJ";

    /// <summary>Slides A to J in slots 0 to 9; slot k's home is x = 100 k.</summary>
    private sealed class Carousel
    {
        public Carousel()
        {
            new GameObject("TouchManager").AddComponent<TouchManager>();
            Gui = new GameObject("Carousel").AddComponent<SlideSelectionGUI>();
            // The slides have to be in place before the first step, in which the carousel hides
            // the waiting ones.
            Gui.m_SliderInfo = Names.Select((c, k) =>
            {
                var slide = new GameObject(c.ToString());
                slide.Transform.Position = new Vector3(100f * k, 0f, 0f);
                return new SlideSelectionGUI.SliderInfo { m_SliderGUI = slide, mCurrentIndex = k };
            }).ToArray();
        }

        public SlideSelectionGUI Gui { get; }

        /// <summary>The slides by slot, lower case when hidden.</summary>
        public string Slots => string.Concat(Enumerable.Range(0, 10).Select(slot =>
        {
            // Single throws when a slot is empty or taken twice, so reading Slots also checks that
            // the slot numbers remain a permutation of 0 to 9.
            var info = Gui.m_SliderInfo.Single(s => s.mCurrentIndex == slot);
            string name = info.m_SliderGUI!.Name;
            return info.m_SliderGUI.ActiveSelf ? name : name.ToLowerInvariant();
        }));

        public Transform Slide(char name) => Gui.m_SliderInfo.Single(s => s.m_SliderGUI!.Name == name.ToString()).m_SliderGUI!.Transform;

        public int SlotOf(char name) => Gui.m_SliderInfo.Single(s => s.m_SliderGUI!.Name == name.ToString()).mCurrentIndex;
    }

    /// <summary>A finger put down at x = 300, moved dx over steps frames, held to half a second, then lifted.</summary>
    private static void Drag(UiToolkitWorld world, float dx, int steps)
    {
        UiToolkitWorld.Down(300f, 270f);
        world.Step();
        for (int i = 1; i <= steps; i++)
        {
            UiToolkitWorld.Down(300f + dx * i / steps, 270f);
            world.Step();
        }

        // Fills up to 15 frames, half a second, so that the release comes too late to count as a
        // flick and distance alone decides. With 20 steps the difference is negative and no frame
        // is added.
        world.Step(Math.Max(0, 15 - steps));
        UiToolkitWorld.Up(300f + dx, 270f);
        world.Step();
    }

    [Fact]
    public void Start_hides_the_waiting_slides()
    {
        using var world = new UiToolkitWorld();
        var carousel = new Carousel();
        world.Step();
        Assert.Equal("ABCdefghIJ", carousel.Slots);
        Assert.Equal(9, carousel.Gui.MaxIndex());
    }

    [Fact]
    public void A_right_press_brings_the_right_neighbour_to_the_centre()
    {
        using var world = new UiToolkitWorld();
        var carousel = new Carousel();
        world.Step();
        carousel.Gui.PressRightButton();
        // D waits in slot 3 and is about to enter slot 2, so it is shown at the press, before the
        // movement starts.
        Assert.True(carousel.Slide('D').GameObject.ActiveSelf);
        // 7.5 a second: four frames at 30 frames a second.
        world.Step(4);
        Assert.False(carousel.Gui.mIsRightButtonMove);
        Assert.Equal("BCDefghiJA", carousel.Slots);
        foreach (var (name, slot) in new[] { ('B', 0), ('C', 1), ('D', 2), ('E', 3), ('I', 7), ('J', 8), ('A', 9) })
        {
            Assert.Equal(100f * slot, carousel.Slide(name).Position.X, 3);
        }

        // The size falls with the distance from the centre: 2.0 in slot 0, 1.8 in slot 9, one
        // place away, and 1.6 in slot 8, two away.
        Assert.Equal(new Vector3(2.0f, 2.0f, 1f), carousel.Slide('B').LocalScale);
        Assert.Equal(new Vector3(1.8f, 1.8f, 1f), carousel.Slide('A').LocalScale);
        Assert.Equal(new Vector3(1.6f, 1.6f, 1f), carousel.Slide('J').LocalScale);
    }

    [Fact]
    public void A_press_while_a_move_runs_is_ignored()
    {
        using var world = new UiToolkitWorld();
        var carousel = new Carousel();
        world.Step();
        carousel.Gui.PressLeftButton();
        world.Step();
        carousel.Gui.PressLeftButton();
        carousel.Gui.PressRightButton();
        world.Step(5);
        Assert.Equal("JABcdefgHI", carousel.Slots);
    }

    // One slide per 240 pixels of drag; a release snaps back below half a slide and completes the step above.
    [Theory]
    [InlineData(100f, 4, "ABCdefghIJ")]
    [InlineData(150f, 4, "JABcdefgHI")]
    [InlineData(-150f, 4, "BCDefghiJA")]
    [InlineData(500f, 20, "IJAbcdefGH")]
    public void A_drag_turns_by_its_distance(float dx, int steps, string slots)
    {
        using var world = new UiToolkitWorld();
        var carousel = new Carousel();
        world.Step();
        Drag(world, dx, steps);
        // 100 / 240 = 0.42 of a slide snaps back; 150 / 240 = 0.63 completes one step; 500 / 240 =
        // 2.08 makes two steps and drops the rest. A drag to the right brings slides in from the
        // left.
        Assert.Equal(slots, carousel.Slots);
        foreach (var slot in new[] { 0, 1, 2, 8, 9 })
        {
            char name = slots[slot];
            Assert.Equal(100f * slot, carousel.Slide(name).Position.X, 3);
        }
    }

    [Fact]
    public void A_drag_moves_the_slides_with_the_finger()
    {
        using var world = new UiToolkitWorld();
        var carousel = new Carousel();
        world.Step();
        UiToolkitWorld.Down(300f, 270f);
        // Holding still for ten frames lets the flick time pass, so the 60 pixels that follow are
        // a plain drag.
        world.Step(10);
        UiToolkitWorld.Down(360f, 270f);
        world.Step();
        // A quarter slide to the right: each slide a quarter of the way to the next slot's home (the left move).
        Assert.Equal(0.25f * 100f, carousel.Slide('A').Position.X, 3);
        // J goes from slot 9 to slot 0, so its way is 900 pixels long and a quarter of it leaves J
        // at 675.
        Assert.Equal(900f + 0.25f * (0f - 900f), carousel.Slide('J').Position.X, 3);
        Assert.Equal(20f, carousel.Slide('I').Position.Z);
        // H is on its way from slot 7 to the shown slot 8, while D would move further into the
        // hidden places and stays off.
        Assert.True(carousel.Slide('H').GameObject.ActiveSelf);
        Assert.False(carousel.Slide('D').GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-60f, 270f, "BCDefghiJA")]
    [InlineData(60f, 270f, "JABcdefgHI")]
    [InlineData(-60f, 60f, "ABCdefghIJ")]
    public void A_flick_in_the_band_turns_the_carousel_one_slide(float dx, float y, string slots)
    {
        using var world = new UiToolkitWorld();
        var carousel = new Carousel();
        // The lower limit of the band, as a fraction: a touch at y = 270 lies inside it and one at
        // y = 60 below, which is why the last row leaves the slides alone.
        carousel.Gui.m_ScreenYMin = 0.3f;
        world.Step();
        UiToolkitWorld.Down(480f, y);
        world.Step();
        // As a drag, 60 pixels is a quarter of a slide and would snap back; the full turn shows
        // that the quick release was taken as a flick.
        UiToolkitWorld.Down(480f + dx, y);
        world.Step();
        UiToolkitWorld.Up(480f + dx, y);
        world.Step(12);
        Assert.Equal(slots, carousel.Slots);
    }

    [Theory]
    [InlineData('C', "CDEfghijAB")]
    [InlineData('B', "BCDefghiJA")]
    [InlineData('I', "IJAbcdefGH")]
    [InlineData('A', "ABCdefghIJ")]
    public void Tapping_a_side_slide_brings_it_to_the_centre(char tapped, string slots)
    {
        using var world = new UiToolkitWorld();
        var carousel = new Carousel();
        var icon = carousel.Slide(tapped).GameObject.AddComponent<SliderIconPress>();
        icon.m_SlideSelectionGUI = carousel.Gui;
        // The index is the slide's place in m_SliderInfo, which stays the same when turns change
        // its slot.
        icon.m_SliderIconIndex = Names.IndexOf(tapped);
        world.Step();
        icon.SliderIconPressed();
        // The farthest tapped slides, C and I, are two places away: two moves of four frames each
        // fit well into 15. A is already in the centre and nothing turns.
        world.Step(15);
        Assert.Equal(slots, carousel.Slots);
        Assert.Equal(0, carousel.SlotOf(tapped));
    }
}
