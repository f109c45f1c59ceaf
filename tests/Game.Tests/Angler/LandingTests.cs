/*
 * Follows a hooked fish from its last life to the catch result: the pull-in, the white fade, the
 * hand-over to the HUD and the angler's return to aiming. Hooked brings a world to the retrieve
 * wait with a fake fish on the line, and each test then steps frames and reads what the fakes
 * recorded. FakeHud.Landed, set when the HUD is given the fish, is the tests' sign that the
 * landing is through. The frame counts are built from PullInWait, so they follow the parameter
 * table.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Angler;

public sealed class LandingTests
{
    /// <summary>
    /// Casts, waits for the retrieve and puts a fish with the given life on the line. The caller
    /// owns the returned world and must dispose it, which each test does through its scope
    /// variable.
    /// </summary>
    private static (AnglerWorld World, FakeFishManager Fish, FakeHookedFish Hooked, FakeHud Hud) Hooked(float life, int fps = 30)
    {
        var world = new AnglerWorld(fps);
        world.StartAiming();
        world.RemoveDevControls();
        // The scene's own manager goes before the fake is added, so the fight comes from the fake
        // alone.
        world.RemoveFishManager();
        var fish = new GameObject("FishManager").AddComponent<FakeFishManager>();
        var hud = new GameObject("Hud").AddComponent<FakeHud>();
        world.PressCast();
        // The limit is four seconds at either rate: 120 frames at 30 fps, 240 at 60.
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.WaitRitriave, fps * 4));
        var hooked = new GameObject("Bass").AddComponent<FakeHookedFish>();
        hooked.FishCurrentLife = life;
        fish.FightFish = hooked;
        // No frame runs between these assignments, so the angler first sees the fight with the
        // fish and its life already set.
        fish.IsFighting = true;
        return (world, fish, hooked, hud);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void ASpentFishIsLandedBehindTheFadeAndTheAnglerAimsAgain(int fps)
    {
        // A life of 0.9 is not zero but is under one whole point, which already counts as spent,
        // so the very next step starts the landing.
        var (world, fish, hooked, hud) = Hooked(0.9f, fps);
        using var scope = world;
        world.Step();
        Assert.True(world.Player.IsFished);
        Assert.True(hooked.IsFished);
        // The pause button goes first, before the fade.
        Assert.Equal(false, hud.PauseButton);
        // Counted inside the condition, so it grows by one each time StepUntil checks it.
        int frames = 0;
        Assert.True(world.StepUntil(() => { frames++; return ReferenceEquals(hud.Landed, hooked); }, fps * 4));
        // The pull-in's own wait, then the 0.9 s white fade.
        float pullIn = PullInWait;
        // The upper bound allows 0.1 s and two frames of slack; at 30 fps that is the pull-in plus
        // about 1.07 s.
        Assert.InRange(world.Seconds(frames), pullIn + 0.9f, pullIn + 1.0f + 2f / fps);
        Assert.True(hooked.IsPullIn);
        Assert.False(fish.IsFighting);
        Assert.Equal(Player.Phase.CastPoint, world.Player.CurrentPhase);
        Assert.False(world.Player.IsFished);
    }

    // A play lands fish one after another: from the second on, the landing's start, its pull-in and its white fade
    // make no garbage (the sequence, its waits and the routine's record are kept), and the fish is still landed.
    [Fact]
    public void ALandingAfterTheFirstStartsAndFadesWithoutGarbage()
    {
        var (world, fish, first, hud) = Hooked(0.9f);
        using var scope = world;
        world.Step();
        Assert.True(world.StepUntil(() => ReferenceEquals(hud.Landed, first), 120));
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.CastPoint, 120));
        // The catch result closes: back to casting.
        world.Player.closeRectangle();
        world.Step(10);
        world.PressCast();
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.WaitRitriave, 120));
        // A separate object from the first fish, so the HUD's record can tell which of the two was
        // landed last.
        var second = new GameObject("Bass2").AddComponent<FakeHookedFish>();
        second.FishCurrentLife = 0.5f;
        fish.FightFish = second;
        fish.IsFighting = true;

        // What the test itself allocates, such as the second fish, comes before this reading.
        // Anything added between the two readings that builds an object or a string would be
        // counted against the landing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step();
        Assert.True(second.IsFished);
        // Through the pull-in and two thirds of the white fade-out.
        world.Step((int)MathF.Ceiling(PullInWait * 30f) + 18);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Still the first fish, which proves that the measured stretch ended before the second
        // hand-over.
        Assert.Same(first, hud.Landed);
        Assert.True(world.StepUntil(() => ReferenceEquals(hud.Landed, second), 60));
    }

    [Fact]
    public void AFishWithAWholeLifePointLeftIsNotLanded()
    {
        // Exactly 1.0 is the boundary: the 0.9 used above is landed at once, while this fish must
        // stay on the line for a full second.
        var (world, _, hooked, hud) = Hooked(1.0f);
        using var scope = world;
        world.Step(30);
        Assert.False(world.Player.IsFished);
        Assert.Null(hud.Landed);
        _ = hooked;
        Assert.False(hooked.IsPullIn);
    }

    [Fact]
    public void TheDevelopersFightEndLandsAFishWithLifeLeftAndTheOverlayNamesThePhase()
    {
        var (world, _, hooked, hud) = Hooked(80f);
        using var scope = world;
        Assert.Equal("状態:WaitRitriave", world.Player.DebugLines()[^1]);
        // With 80 life left only this flag can end the fight, and it acts on the next step.
        world.Player.IsDebugRitriaveEnd = true;
        world.Step();
        Assert.True(hooked.IsFished);
        Assert.True(world.StepUntil(() => ReferenceEquals(hud.Landed, hooked), 120));
        // The landing clears the flag, so it does not carry over to the next fish.
        Assert.False(world.Player.IsDebugRitriaveEnd);
    }

    /// <summary>
    /// Read from the table at each use, so DefineTable.Instance must exist by then; the tests ask
    /// for it only after Hooked has built the world.
    /// </summary>
    private static float PullInWait => DefineTable.Instance!.FishParame.GetPullInWaitTime(0f);

    [Fact]
    public void AFishGoneWhileTheScreenIsWhiteLeavesNoWhiteScreenAndTheAnglerAimsAgain()
    {
        var (world, _, hooked, hud) = Hooked(0.5f);
        using var scope = world;
        // Takes the running Fade if there is one and creates it otherwise, so the filter checked
        // below belongs to the instance the landing uses.
        var fade = Fade.IsCreateAlive ? Fade.Instance! : new GameObject(nameof(Fade)).AddComponent<Fade>();
        world.Step();
        // Read after the landing has begun, so the last assertion counts just the one switch back
        // to the casting panel that follows the lost fish.
        int panels = hud.CastingPanels;
        // Half-way through the white fade-out the fish is taken (a time-up returns it).
        world.Step((int)MathF.Ceiling(PullInWait * 30f) + 15);
        // The filter must be up at this moment, or the later check that it goes away would prove
        // nothing.
        Assert.True(fade.m_WhiteFilter!.ActiveSelf);
        EngineObject.Destroy(hooked.GameObject);

        Assert.True(world.StepUntil(() => !fade.m_WhiteFilter.ActiveSelf, 90), "the screen stayed white");
        Assert.Null(hud.Landed);
        Assert.Equal(Player.Phase.CastPoint, world.Player.CurrentPhase);
        Assert.False(world.Player.IsFished);
        Assert.Equal(panels + 1, hud.CastingPanels);
    }

    [Fact]
    public void PausingDuringTheFadeLeavesTheGamePaused()
    {
        var (world, _, hooked, hud) = Hooked(0.5f);
        using var scope = world;
        world.Step();
        // One frame past the pull-in, so that the pause falls inside the fade.
        world.Step((int)MathF.Ceiling(PullInWait * 30f) + 1);
        GameManager.Instance!.IsPause = true;
        Assert.True(world.StepUntil(() => ReferenceEquals(hud.Landed, hooked), 60), "the fade waits on real time, not on the paused clock");
        // The fade ran to its end, yet the scale is still zero: finishing a landing must not
        // restart a paused clock.
        Assert.Equal(0f, Time.TimeScale);
        // The pause shows in the static time scale, so it is lifted again before the test ends.
        GameManager.Instance!.IsPause = false;
    }
}

/// <summary>A HUD that records what the angler asks of it.</summary>
internal sealed class FakeHud : Behaviour, IHudForAngler
{
    public void TargetGUIActive(bool active)
    {
    }

    public bool IsCameraIconDisplay
    {
        set { }
    }

    public bool? PauseButton;
    /// <summary>
    /// Stays null until LandingSettingText is called, so a null means that no fish reached the
    /// catch result.
    /// </summary>
    public IHookedFish? Landed;
    /// <summary>
    /// Counts calls rather than holding a state, so a test can tell one switch to casting from a
    /// repeated one.
    /// </summary>
    public int CastingPanels;

    public void ChangeRetrieveGUI()
    {
    }

    public void ChangeCastingGUI() => CastingPanels++;

    public void ChangeLandingGUI()
    {
    }

    public void CloseGUI()
    {
    }

    public void ConditionsLureEquipOpen()
    {
    }

    public void hideButton()
    {
    }

    public void setVisibleTensionGauge(bool visible)
    {
    }

    /// <summary>
    /// Keeps the first value and ignores later ones: after false and then true it still reads
    /// false, which lets a test check what the landing asked for first.
    /// </summary>
    public void setPauseButtonActive(bool active) => PauseButton ??= active;

    public void setActiveStaminaGUI(bool active)
    {
    }

    public void setActiveCommonGUI(bool active)
    {
    }

    public void setActiveLineLengthGUI(bool active)
    {
    }

    public void setActiveCastLengthGUI(bool active)
    {
    }

    public void changeButton(int buttonType)
    {
    }

    public bool RetrieveGUIDrawFlag { set { } }

    public void LandingSettingText(IHookedFish fish) => Landed = fish;

    public void TargetItemCancel()
    {
    }

    public void startTargetMode()
    {
    }

    public void subendTargetMode()
    {
    }

    public void TargetItemButton()
    {
    }

    public void endTargetTimeUp()
    {
    }

    public float TargetDist { set { } }

    public float TargetDistMax { set { } }

    public bool ItemFlagCheck(int mask) => false;

    public float FishDistance => 10f;

    public float FishCorrectionDistanceMeter => 10f;

    public bool TutorialCastingFlag => false;

    public float TutorialAnalogKeyPositionX => 0f;

    public float TutorialAnalogKeyPositionY => 0f;

    public bool IsFishOnMessageEnd => false;

    public bool IsPerfect { set { } }

    public bool IsReelIn { get; set; }

    public bool IsTutorialFishing => true;

    public bool FightEndTouchFlag { get; set; }

    /// <summary>
    /// Starts at 2, a value that leaves the rod buttons as they are; RodTutorialTests sets 1 and 0
    /// to light them and put them out.
    /// </summary>
    public int GetRodEffectFlag { get; set; } = 2;

    public bool IsHitBox => false;

    public bool IsFishRightView => false;
}
