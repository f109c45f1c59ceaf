/*
 * Checks by arithmetic that the time since the level load adds up scaled frame times, and that a
 * single load sets it back to zero while an additive one leaves it running.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Tests.Timing;

public sealed class LevelTimeTests
{
    [Fact]
    public void TimeSinceLevelLoadCountsScaledTimeAndRestartsOnASingleLoadOnly()
    {
        GameLoop.ResetEngine();
        SceneManager.Register("Lake", _ => new GameObject("LakeRoot"));
        SceneManager.Register("Overlay", _ => new GameObject("OverlayRoot"));
        // Quarter-second frames keep the sums exact: four steps make 1.0.
        var host = new HeadlessHost { FixedFrameTime = 0.25f };

        host.Step(4);
        Assert.Equal(1.0, Time.TimeSinceLevelLoadAsDouble, 6);

        SceneManager.LoadScene("Lake");
        Assert.Equal(0.0, Time.TimeSinceLevelLoadAsDouble);
        host.Step(2);
        Time.TimeScale = 0.5f;
        host.Step(2);
        // Two frames at full scale give 0.5 and two at half scale give 2 x 0.125, so 0.75 in
        // total.
        Assert.Equal(0.75, Time.TimeSinceLevelLoadAsDouble, 6);

        var overlay = SceneManager.LoadSceneAsync("Overlay", LoadSceneMode.Additive)!;
        host.StepUntil(() => overlay.IsDone);
        Assert.True(Time.TimeSinceLevelLoadAsDouble > 0.75);

        var lake = SceneManager.LoadSceneAsync("Lake")!;
        host.StepUntil(() => lake.IsDone);
        // The load lands during the frame, after its time was counted.
        Assert.Equal(0.0, Time.TimeSinceLevelLoadAsDouble);
    }
}
