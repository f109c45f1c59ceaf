using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Angler;

public sealed class LureTests
{
    [Theory]
    // Bottom 3 below the surface: the usable depth 2.9 (less the ground correction 0.1), capped per type at its
    // deepest water; the first height is that depth times the type's slow-reeling rate. Top-water lures float.
    [InlineData(BassLure.LureType.Pencil, -3f, 0f)]
    [InlineData(BassLure.LureType.Popper, -3f, 0f)]
    [InlineData(BassLure.LureType.Floating, -3f, -1.05f)]
    [InlineData(BassLure.LureType.Suspend, -3f, -1.5f)]
    [InlineData(BassLure.LureType.Thinking, -3f, -2.0f)]
    [InlineData(BassLure.LureType.Spoon, -3f, -2.3f)]
    // A shallow bottom (usable depth 0.9) is under every cap.
    [InlineData(BassLure.LureType.Floating, -1f, -0.63f)]
    [InlineData(BassLure.LureType.MetalBug, -1f, -0.9f)]
    public void TheLureLandsAtItsTypesDepthOverAFlatBottom(BassLure.LureType type, float bottom, float expected)
    {
        using var engine = new CleanEngine("lure-depth");
        GameLayers.Register();
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        var player = new GameObject("Angler").AddComponent<Player>();
        player.CurrentEquipBassLure = type;
        var ground = new GameObject("Ground") { Layer = GameLayers.Ground };
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        ground.Transform.Position = new Vector3(0f, bottom - 0.5f, 0f);
        var lure = new GameObject("Lure").AddComponent<LureAction>();
        Assert.Equal(expected, lure.CastingAfterYPosition(), 3);
        _ = hub;
    }

    private static AnglerWorld LandedWorld(BassLure.LureType type, int fps, out FakeFishManager fish, out FakeCameras cameras)
    {
        var world = new AnglerWorld(fps);
        world.StartAiming();
        world.RemoveDevControls();
        world.RemoveFishManager();
        fish = new GameObject("FishManager").AddComponent<FakeFishManager>();
        cameras = world.UseFakeCameras();
        world.Player.CurrentEquipBassLure = type;
        world.PressCast();
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.WaitRitriave, fps * 4));
        var lure = world.Lure;
        Assert.True(world.StepUntil(() => lure.getBassLureState() == LureAction.BassLureState.InputButtonWait, fps * 3), "the lure never landed");
        return world;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void TheCameraSwitchesAtMostEveryHalfSecondAndNeverBackWhileAFishIsOn(int fps)
    {
        using var world = LandedWorld(BassLure.LureType.Popper, fps, out var fish, out var cameras);
        cameras.Changes.Clear();
        for (int frame = 0; frame < fps * 4; frame++)
        {
            world.Cast.lurePos.Y = frame % 2 == 0 ? -0.5f : -0.05f;
            world.Step();
        }

        Assert.True(cameras.Changes.Count >= 4, $"only {cameras.Changes.Count} switches");
        for (int i = 1; i < cameras.Changes.Count; i++)
        {
            Assert.True(cameras.Changes[i].Time - cameras.Changes[i - 1].Time >= 0.5f - 0.5f / fps, $"switch {i} came {cameras.Changes[i].Time - cameras.Changes[i - 1].Time} s after the last");
        }

        // Hooked: once below, it stays below.
        fish.IsFighting = true;
        world.Cast.lurePos.Y = -0.5f;
        world.Step(fps);
        cameras.Changes.Clear();
        for (int frame = 0; frame < fps * 2; frame++)
        {
            world.Cast.lurePos.Y = -0.05f;
            world.Step();
        }

        Assert.DoesNotContain(cameras.Changes, c => c.Type == StageCameraManager.CameraType.FightCamera);
    }

    [Fact]
    public void ActionHeightsDeeperThanOneBecomeJustAboveIt()
    {
        using var world = LandedWorld(BassLure.LureType.Thinking, 30, out _, out _);
        world.Lure.setLureActionType(BassLure.ActionType.Twitch);
        world.Step();
        Assert.Equal(-0.95f, world.Lure.RatePosY, 3);
    }

    [Theory]
    // With the reel-in button on the lure gives its appeal every second, with it off every two.
    [InlineData(true, 10)]
    [InlineData(false, 5)]
    public void TheWaitingLureGivesItsAppealAtItsInterval(bool reelButton, int expected)
    {
        using var world = LandedWorld(BassLure.LureType.Popper, 30, out var fish, out _);
        world.Lure.setIsReelInButton(reelButton);
        fish.AppealCalls = 0;
        fish.Appeal = 0f;
        world.Step(300);
        Assert.InRange(fish.AppealCalls, expected - 1, expected);
        // The popper's appeal with no action is 0.5 a time.
        Assert.Equal(fish.AppealCalls * 0.5f, fish.Appeal, 3);
    }

    // The first lure action of a play comes seconds into the retrieve: what the lure's motions need (their names) is
    // made with the lure, so even the first action leaves no garbage. (Measured in a process where no lure moved
    // before, this is the runtime making the names at their first read.)
    [Fact]
    public void TheFirstLureActionMakesNoGarbage()
    {
        using var world = LandedWorld(BassLure.LureType.Pencil, 30, out _, out _);
        var anim = world.Hub.CurrentEquipLure!.GetComponent<LureAnimController>()!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        anim.changeMotion(LureAction.MotionFlag.twitch, null);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(LureAction.MotionFlag.twitch, anim.CurrnetMotionIndex);
        Assert.Equal(0, allocated);
    }

    // Every lure action changes the lure's motion (its bools cleared, one set, the motion's calls scheduled): a retrieve
    // of actions leaves no garbage.
    [Fact]
    public void ChangingTheLuresMotionMakesNoGarbage()
    {
        using var world = LandedWorld(BassLure.LureType.Pencil, 30, out _, out _);
        var anim = world.Hub.CurrentEquipLure!.GetComponent<LureAnimController>()!;
        anim.changeMotion(LureAction.MotionFlag.twitch, null);
        world.Step(30);

        long allocated = 0;
        foreach (var motion in (LureAction.MotionFlag[])[LureAction.MotionFlag.dogwalk, LureAction.MotionFlag.twitch, LureAction.MotionFlag.wait])
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            anim.changeMotion(motion, null);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            world.Step(30);
        }

        Assert.Equal(LureAction.MotionFlag.wait, anim.CurrnetMotionIndex);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TenFramesAtTimeScaleZeroLeaveTheDivingCountersFiniteAndTheViewStillGoesUnder()
    {
        using var world = LandedWorld(BassLure.LureType.Floating, 30, out _, out var cameras);
        cameras.Current = StageCameraManager.CameraType.FightCamera;
        Time.TimeScale = 0f;
        world.Step(10);
        Assert.True(float.IsFinite(world.Lure.LureMaxTimeDiving), $"max {world.Lure.LureMaxTimeDiving}");
        Assert.True(float.IsFinite(world.Lure.LureNowTimeDiving), $"now {world.Lure.LureNowTimeDiving}");
        Time.TimeScale = 1f;
        Assert.True(world.StepUntil(() => cameras.Current == StageCameraManager.CameraType.UnderwaterFightCamera, 300), "the underwater view never came");
    }

    [Theory]
    // Waiting: slack 0.5 and the bend near the lure end (21); the retrieve bends near the rod (6); the fight at 24.
    [InlineData(Line.Mode.Wait, Player.Phase.Wait, 0.5f, 21)]
    [InlineData(Line.Mode.Wall, Player.Phase.Ritriave, 0.5f, 6)]
    [InlineData(Line.Mode.Fishing, Player.Phase.Ritriave, 0f, 24)]
    public void TheLineSlackAndBendFollowTheMode(Line.Mode mode, Player.Phase phase, float slack, int bend)
    {
        Assert.Equal(slack, Line.Slack(mode, -0.2f, null, false, 0f, 1f / 30f, -0.3f));
        Assert.Equal(bend, Line.BendPoint(mode, phase));
        var points = new Vector3[Line.LinePoints];
        Line.Sag(points, new Vector3(0f, -3f, 30f), new Vector3(0f, -slack, 0f), bend);
        // The sag is deepest at the bend point: below the straight line there by the whole slack.
        Assert.Equal(-3f * bend / 30f - slack, points[bend].Y, 3);
        Assert.Equal(Vector3.Zero, points[0]);
    }

    [Theory]
    [InlineData(false, false, -0.3f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    public void InTheRetrieveTheSlackFollowsTheReelAtTwoPerSecond(bool reeling, bool action, float after)
    {
        using var engine = new CleanEngine("line-slack");
        var player = new GameObject("Angler").AddComponent<Player>();
        player.ReelIn = reeling;
        float slack = -0.1f;
        for (int frame = 0; frame < 30; frame++) slack = Line.Slack(Line.Mode.Ritriave, slack, player, action, 0f, 1f / 30f, -0.3f);
        Assert.Equal(after, slack, 3);
        // One frame moves it by 2/30.
        Assert.Equal(reeling || action ? -0.1f + 2f / 30f : -0.1f - 2f / 30f, Line.Slack(Line.Mode.Ritriave, -0.1f, player, action, 0f, 1f / 30f, -0.3f), 3);
    }
}
