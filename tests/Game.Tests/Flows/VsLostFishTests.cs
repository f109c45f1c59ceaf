using Lakeside.Engine.Ads;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Flows;

/// <summary>
/// A VS play on course 9 played by the catch-by-keys script: its first fight tires the angler and the fish comes off;
/// the camera draws back from it for 3 s, offers the retry half way, which the script's Enter takes (a 5 s video),
/// and pauses the play at the end of the draw-back.
/// </summary>
[RunsLong]
public sealed class VsLostFishTests
{
    private const int FramesPerSecond = 30;

    /// <summary>
    /// The draw-back's first second, and from the video's second frame the rest of the draw-back, its pause and a
    /// second of the paused play, make no garbage. Between them the offer opens, writing the lost fish's name and
    /// length, and the video's panel is made as it opens.
    /// </summary>
    [Fact]
    public void TheRetrieveAfterALostFishMakesNoGarbageThroughTheDrawBacksPause()
    {
        using var world = new PlayWorld(PlayWorld.ScriptPath("catch-by-keys.txt"), 3, scene: "VsPlay/9/3");
        var manager = FishManager.Instance!;
        Assert.True(world.StepUntil(() => manager.IsFighting, 90 * FramesPerSecond), "no bite");
        var fish = manager.FightFishGameObject!;
        Assert.True(world.StepUntil(() => !manager.IsFighting, 120 * FramesPerSecond), "the fight never ended");
        Assert.False(fish.IsFished, "the fish was landed");
        var pause = PauseManager.Instance!;
        var offer = InGameGUIManager.Instance!.mHookOffReward!;
        Func<bool> pausing = () => pause.IsPause;

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(FramesPerSecond);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(offer.ActiveSelf, "the offer came in the draw-back's first second");

        Assert.True(world.StepUntil(() => AdPanel.Current is not null, 3 * FramesPerSecond), "the retry's video never started");
        world.Step();
        Assert.False(pause.IsPause);
        before = GC.GetAllocatedBytesForCurrentThread();
        bool paused = world.StepUntil(pausing, 2 * FramesPerSecond);
        world.Step(FramesPerSecond);
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(paused, "the draw-back never paused the play");
        Assert.True(pause.IsPause && AdPanel.Current is not null && !manager.IsFighting, "the video ended inside the window");
        Assert.Equal(0, bytes);
    }
}
