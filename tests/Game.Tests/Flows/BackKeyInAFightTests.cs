using Lakeside.Engine.Animation;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Menus;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Flows;

/// <summary>
/// The back key in a fight and in the landing after it: the play holds still under its window and goes on from where
/// it stood when the window is closed.
/// </summary>
public sealed class BackKeyInAFightTests
{
    [Fact]
    public void TheBackKeyWindowPausesAFightUntilItIsClosed()
    {
        using var world = new PlayWorld(PlayWorld.ScriptPath("catch-by-keys.txt"), seed: 3);
        var manager = FishManager.Instance!;
        Assert.True(world.StepUntil(() => manager.IsFighting, 90 * 30), "no bite");
        world.Step(20);
        world.Hold(Key.Escape);
        var window = Lakeside.Engine.Core.GameObject.FindObjectOfType<BackKeyWindowGUI>()!;
        Assert.True(window.IsGameNowWindow);

        var fish = manager.FightFishGameObject!;
        var before = State(fish);
        float tension = manager.getTensionGaugeValue();
        world.Step(90);
        var held = State(fish);
        Assert.Equal((before.Clock, before.Life, tension), (held.Clock, held.Life, manager.getTensionGaugeValue()));
        Assert.InRange(System.Numerics.Vector3.Distance(before.Position, held.Position), 0f, 0.001f);
        Assert.True(manager.IsFighting);

        world.Hold(Key.R);
        world.Step(30);
        Assert.False(GameManager.Instance!.IsPause);
        Assert.NotEqual(before.Clock, State(fish).Clock);
    }

    /// <summary>
    /// The back key at any moment of a landing. Before the white flash the landing holds under the window (the leap,
    /// its slow motion and the camera's closing in count frames, and used to run on behind it until the white came
    /// over the window and took its Return); in the white flash the window under it takes R all the same. R closes
    /// the window at once and the landing goes on from there: the leap is not played again, the slow motion comes
    /// back, one white flash leads to the catch result.
    /// </summary>
    [Theory]
    [InlineData(5, 150, 1f)]
    [InlineData(30, 150, 0.2f)]
    [InlineData(-10, 2, 0.2f)]
    public void TheBackKeyWindowAnswersItsReturnAtAnyMomentOfALanding(int escapeAt, int heldFor, float clockAtEscape)
    {
        using var world = new PlayWorld(null, seed: 5);
        var fish = Drive.HookAFish(world);
        world.Step(30);
        fish.FishCurrentLife = 0f;
        var hud = InGameGUIManager.Instance!;
        var white = Fade.Instance!.m_WhiteFilter!;
        var jumpCamera = StageCameraManager.Instance!.GetFishJumpCamera()!.GetComponent<Camera>()!;
        var leap = fish.GetComponentInChildren<Animator>()!;
        int flashes = 0;
        bool whiteBefore = false;
        float leapAt = 0f;
        bool leapedAgain = false;
        void Frame()
        {
            world.Step();
            if (white.ActiveSelf && !whiteBefore) flashes++;
            whiteBefore = white.ActiveSelf;
            var state = leap.GetCurrentAnimatorStateInfo(0);
            if (state.Name == "Jump02")
            {
                leapedAgain |= state.NormalizedTime < leapAt;
                leapAt = state.NormalizedTime;
            }
        }

        Assert.True(world.StepUntil(() => fish.IsFished, 10 * 30), "the spent fish was not landed");
        if (escapeAt >= 0)
        {
            for (int i = 0; i < escapeAt; i++) Frame();
        }
        else
        {
            while (!white.ActiveSelf && flashes == 0) Frame();
            for (int i = 0; i < -escapeAt; i++) Frame();
        }

        // Frames from the landing's start, or into its white flash; the leap's slow motion starts at its 20th frame.
        float zoom = jumpCamera.FieldOfView;
        Assert.Equal(clockAtEscape, Time.TimeScale);
        world.Hold(Key.Escape);
        var window = Lakeside.Engine.Core.GameObject.FindObjectOfType<BackKeyWindowGUI>()!;
        Assert.True(window.IsOpen);
        for (int i = 0; i < heldFor; i++) Frame();
        if (escapeAt >= 0)
        {
            Assert.False(white.ActiveSelf, "the white flash came behind the back-key window");
            Assert.Equal(zoom, jumpCamera.FieldOfView);
        }
        else
        {
            Assert.True(white.ActiveSelf, "the white flash was over before R");
        }

        world.Hold(Key.R);
        Assert.False(window.IsOpen, "R did not answer the back-key window");
        if (escapeAt >= 0) Assert.Equal(clockAtEscape, Time.TimeScale);
        for (int i = 0; i < 10 * 30 && hud.GetLandingGUI()?.GUI is not { ActiveInHierarchy: true }; i++) Frame();
        Assert.True(hud.GetLandingGUI()?.GUI is { ActiveInHierarchy: true }, "the catch result never came");
        world.Step(30);
        Assert.Equal(1, flashes);
        Assert.False(leapedAgain, "the fish leapt a second time");
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// A window that finishes opening under the back-key window (the lure window, opened a frame before Escape) binds
    /// its keys after it, and its R (a lure at random) used to take the window's Return: the play stood under the
    /// window for good. The back-key window keeps its keys while it is open.
    /// </summary>
    [Fact]
    public void AWindowOpeningUnderTheBackKeyWindowLeavesItsReturnToIt()
    {
        using var world = new PlayWorld(null, seed: 5);
        Drive.Start(world);
        var lureWindow = InGameGUIManager.Instance!.m_LureEquipWindow!;
        // L goes down on the lure window's button, Escape opens the back-key window, and L comes up: the button's
        // press ends, and the lure window opens under the back-key window.
        Input.SetKeyState(Key.L, true);
        world.Step();
        world.Hold(Key.Escape);
        var window = Lakeside.Engine.Core.GameObject.FindObjectOfType<BackKeyWindowGUI>()!;
        Assert.True(window.IsOpen);
        Assert.Equal(EquipWindow.State.Close, lureWindow.CurrentState);
        Input.SetKeyState(Key.L, false);
        Assert.True(world.StepUntil(() => lureWindow.CurrentState == EquipWindow.State.Open, 60), "the lure window never opened");
        world.Step(5);

        world.Hold(Key.R);
        Assert.False(window.IsOpen, "R did not answer the back-key window");
        Assert.False(GameManager.Instance!.IsPause);
    }

    private static (float Clock, float Life, System.Numerics.Vector3 Position) State(Lakeside.Game.Fish.Fish fish) =>
        (StageFlow.Instance!.getGameTime(), fish.FishCurrentLife, fish.Transform.Position);
}
