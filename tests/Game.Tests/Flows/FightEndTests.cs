using Lakeside.Engine.Ads;
using Lakeside.Engine.Input;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Flows;

/// <summary>
/// How a fight ends on a free-fishing play driven by keys: a fish that comes off is offered its retry or given up,
/// whatever the view does meanwhile, and the way back to casting leaves the casting panel as it was.
/// </summary>
public sealed class FightEndTests
{
    private const int Fps = 30;

    private static InGameGUIManager Hud => InGameGUIManager.Instance!;

    private static FishManager Manager => FishManager.Instance!;

    private static Player Angler => PlayerManager.Instance!.Player!;

    private static bool CastingShown => Hud.Panel<CastingGUI>()?.m_CastingGUI is { ActiveInHierarchy: true } && Angler.CurrentPhase == Player.Phase.CastPoint;

    /// <summary>
    /// A fish lost close under the surface: the lure comes free there and floats, which used to turn the view to
    /// the surface camera and cut the underwater camera's draw-back short, so its retry offer never came and the
    /// play stood without a panel. The view stays under water and the offer comes.
    /// </summary>
    [Fact]
    public void AFishLostNearTheSurfaceIsStillOfferedItsRetry()
    {
        using var world = new PlayWorld(null, seed: 5);
        AdsSettings.RewardedVideoSeconds = 0.3f;
        var fish = Drive.HookAFish(world);
        LoseIt(world, fish);
        // The lure came free at the fish's mouth, near the surface, where it floats.
        PlayerManager.Instance!.CastingInfo.lurePos.Y = -0.02f;

        Assert.True(world.StepUntil(() => Hud.mHookOffReward!.ActiveSelf || CastingShown, 6 * Fps), $"no retry offer and no casting panel: camera {StageCameraManager.Instance!.getCameraType_Type()}");
        Assert.True(Hud.mHookOffReward!.ActiveSelf, "the lost fish was given up though a video was loaded");
        Assert.Equal(StageCameraManager.CameraType.UnderwaterFightCamera, StageCameraManager.Instance!.getCameraType_Type());
    }

    /// <summary>
    /// The hook-off message waits for the retry offer only while the underwater camera is drawing back to make it:
    /// a draw-back cut short gives the fish up at the message's end, back on the casting panel, and the fish swims
    /// with its school again.
    /// </summary>
    [Fact]
    public void ALostFishWhoseDrawBackIsCutShortIsGivenUp()
    {
        using var world = new PlayWorld(null, seed: 5);
        var fish = Drive.HookAFish(world);
        LoseIt(world, fish);
        StageCameraManager.Instance!.ChangeCamera(StageCameraManager.CameraType.FightCamera);

        Assert.True(world.StepUntil(() => CastingShown, 5 * Fps), "the play waited for a retry offer that could not come");
        Assert.Null(Manager.FightFish);
        Assert.False(fish.Enabled);
        Assert.False(fish.HookOffFlag);
    }

    /// <summary>
    /// A give-up that comes after the retry took the fish back (the hook-off message ending late, a second answer)
    /// leaves the resumed fight alone: it used to end it in silence, straight on the casting panel, the fish lost and
    /// nothing in the catch log.
    /// </summary>
    [Fact]
    public void ALateGiveUpLeavesTheRetriedFightAlone()
    {
        using var world = new PlayWorld(null, seed: 5);
        AdsSettings.RewardedVideoSeconds = 0.3f;
        var fish = Drive.HookAFish(world);
        LoseIt(world, fish);
        Assert.True(world.StepUntil(() => Hud.mHookOffReward!.ActiveSelf, 6 * Fps), "no retry was offered");
        Drive.Tap(world, Key.Y);
        Assert.True(world.StepUntil(() => Hud.ReStartFightNum == 1 && Manager.IsFighting, 4 * Fps), "the retried fish never went back on the line");

        Hud.HookOffMessageEnded();
        world.Step(Fps);
        Assert.True(Manager.IsFighting, "the resumed fight ended");
        Assert.Same(fish.GameObject, Manager.FightFish);
        Assert.False(CastingShown);
    }

    /// <summary>
    /// The retry offer already on screen when the hook-off message ends (a message that fades slowly, a draw-back that
    /// is quick): the lost fish waits for the offer's answer, the end of the message does not give it up under the
    /// offer. Y fights it again, N gives it up.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOfferOpenAsTheHookOffMessageEndsDecidesTheLostFish(bool fightAgain)
    {
        using var world = new PlayWorld(null, seed: 5);
        AdsSettings.RewardedVideoSeconds = 0.3f;
        var message = Hud.m_MessageGUI!;
        // The message fades for 6 s in place of its 0.8 s: the offer comes half-way through the draw-back, long before.
        message.m_HookOff!.GetComponent<SpriteAlphaBouncingAnimation>()!.scalingTime = 6f;
        var fish = Drive.HookAFish(world);
        LoseIt(world, fish);
        Assert.True(world.StepUntil(() => Hud.mHookOffReward!.ActiveSelf, 6 * Fps), "no retry was offered");
        Assert.False(message.IsHookOffAnimated, "the message ended before the offer came");

        Assert.True(world.StepUntil(() => message.IsHookOffAnimated, 8 * Fps), "the hook-off message never ended");
        world.Step(Fps);
        Assert.True(Hud.mHookOffReward!.ActiveSelf, "the offer went with the message");
        Assert.Same(fish.GameObject, Manager.FightFish);
        Assert.True(fish.HookOffFlag, "the lost fish was given up under the offer");

        Drive.Tap(world, fightAgain ? Key.Y : Key.N);
        if (fightAgain)
        {
            Assert.True(world.StepUntil(() => Hud.ReStartFightNum == 1 && Manager.IsFighting, 4 * Fps), "the fish never went back on the line");
            Assert.Same(fish.GameObject, Manager.FightFish);
        }
        else
        {
            Assert.True(world.StepUntil(() => CastingShown, 4 * Fps), "the play never went back to casting");
            Assert.Null(Manager.FightFish);
            Assert.False(fish.HookOffFlag);
            Assert.Equal(0, Hud.ReStartFightNum);
        }
    }

    /// <summary>The retrieve's return to casting (R) puts the line figure away: aiming shows no "15.00 m" line box.</summary>
    [Fact]
    public void TheRetrievesReturnLeavesNoLineFigureOnTheCastingPanel()
    {
        using var world = new PlayWorld(null, seed: 5);
        Drive.Start(world);
        Drive.Tap(world, Key.Space);
        Assert.True(world.StepUntil(() => Hud.Panel<RetrieveGUI>()!.GUI is { ActiveInHierarchy: true }, 6 * Fps), "the retrieve panel never opened");
        world.Step(10);
        var line = Hud.m_CommonGUI!.m_LineLengthGUI!;
        Assert.True(line.ActiveSelf, "no line figure while the lure is out");

        Drive.Tap(world, Key.R);
        Assert.True(world.StepUntil(() => CastingShown, 2 * Fps), "the return never reached the casting panel");
        world.Step(30);
        Assert.False(line.ActiveSelf);
    }

    /// <summary>
    /// The retrieve panel has its pause (P): the catch log over a stopped clock, and B back to the retrieve with the
    /// lure where it was; a bite takes the pause away for the fight.
    /// </summary>
    [Fact]
    public void TheRetrieveHasAPauseAndTheFightHasNone()
    {
        using var world = new PlayWorld(null, seed: 5);
        Drive.Start(world);
        Drive.Tap(world, Key.Space);
        var retrieve = Hud.Panel<RetrieveGUI>()!;
        Assert.True(world.StepUntil(() => retrieve.GUI is { ActiveInHierarchy: true }, 6 * Fps), "the retrieve panel never opened");
        var pause = Hud.m_CommonGUI!.m_PauseButton!;
        Assert.True(pause.ActiveInHierarchy, "the retrieve panel shows no pause button");

        Drive.Tap(world, Key.P);
        var log = Hud.m_CommonGUI.m_FishiLogGUI!;
        Assert.True(log.GameObject.ActiveSelf, "P did not pause the retrieve");
        Assert.False(Lakeside.Game.Frame.StageFlow.Instance!.IsTimeTimer);
        Drive.Tap(world, Key.B);
        Assert.False(log.GameObject.ActiveSelf);
        Assert.True(retrieve.GUI!.ActiveInHierarchy);
        Assert.True(Lakeside.Game.Frame.StageFlow.Instance!.IsTimeTimer);
        Assert.True(Angler.CurrentPhase is Player.Phase.WaitRitriave or Player.Phase.Ritriave, $"the lure was not left out: {Angler.CurrentPhase}");

        Drive.HookAFish(world);
        Assert.False(pause.ActiveInHierarchy, "the fight shows the pause button");
    }

    // The angler's stamina runs out in the fight: the fish comes off at once, the hook-off message shows.
    private static void LoseIt(PlayWorld world, Lakeside.Game.Fish.Fish fish)
    {
        world.Step(2 * Fps);
        Assert.True(Manager.IsFighting, "the fight ended on its own");
        Angler.NowStamina = 0f;
        Assert.True(world.StepUntil(() => fish.HookOffFlag, 3 * Fps), "the fish never came off");
        Assert.True(Hud.m_MessageGUI!.m_HookOff!.ActiveSelf);
    }
}
