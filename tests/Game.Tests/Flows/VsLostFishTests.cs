using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Flows;

/// <summary>A VS play on course 9 played by keys, where the angler tires in the first fight and the fish comes off.</summary>
[RunsLong]
public sealed class VsLostFishTests
{
    private const int FramesPerSecond = 30;

    [Fact]
    public void TheRetrieveAfterALostFishMakesNoGarbage()
    {
        using var world = new PlayWorld(PlayWorld.ScriptPath("catch-by-keys.txt"), 3, scene: "VsPlay/9/3");
        var manager = FishManager.Instance!;
        Assert.True(world.StepUntil(() => manager.IsFighting, 90 * FramesPerSecond), "no bite");
        var fish = manager.FightFishGameObject!;
        Assert.True(world.StepUntil(() => !manager.IsFighting, 120 * FramesPerSecond), "the fight never ended");
        Assert.False(fish.IsFished, "the fish was landed");
        var camera = StageCameraManager.Instance!.RewardsUnderwaterFightCamera!;
        var hud = InGameGUIManager.Instance!;
        var allocating = new List<string>(64);
        int frame = 0;
        while (!manager.IsFighting && frame < 20 * FramesPerSecond)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frame++;
            if (bytes > 0 && allocating.Count < allocating.Capacity) allocating.Add($"frame {frame} ({camera.GetPhase()}, offer {hud.mHookOffReward!.ActiveSelf}, paused {PauseManager.Instance!.IsPause}): {bytes} B");
        }

        Assert.True(allocating.Count == 0, string.Join("; ", allocating));
    }
}
