using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Frame;

/// <summary>
/// Test classes run side by side because every thread runs the engine in a runtime of its own: what one thread builds
/// the others do not see, until one enters the other's runtime.
/// </summary>
public sealed class EngineRuntimeTests : IDisposable
{
    private readonly CleanEngine _engine = new("runtime");

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void AWorldBuiltOnAnotherThreadStaysThereUntilItsRuntimeIsEntered()
    {
        _ = new GameObject("Here");
        EngineRuntime? there = null;
        int countThere = -1;
        var thread = new Thread(() =>
        {
            _ = new GameObject("There");
            _ = new GameObject("There too");
            countThere = World.ObjectCount;
            there = EngineRuntime.Current;
        });
        thread.Start();
        thread.Join();

        Assert.Equal(2, countThere);
        Assert.Equal(1, World.ObjectCount);
        var here = EngineRuntime.Current;
        EngineRuntime.Enter(there!);
        try
        {
            Assert.NotNull(GameObject.Find("There too"));
            Assert.Null(GameObject.Find("Here"));
        }
        finally
        {
            EngineRuntime.Enter(here);
        }

        Assert.NotNull(GameObject.Find("Here"));
    }

    [Fact]
    public void ASettingFirstUsedInANewRuntimeStillResetsWithTheEngine()
    {
        bool? fogAfterReset = null;
        var thread = new Thread(() =>
        {
            // The first touch of the rendering settings in this runtime joins them to its engine.
            RenderSettings.Fog = true;
            GameLoop.ResetEngine();
            fogAfterReset = RenderSettings.Fog;
        });
        thread.Start();
        thread.Join();

        Assert.False(fogAfterReset);
    }
}
