/*
 * Takes the map loader through a swap of courses and a request for a course with no scene,
 * checking its loading flag against the scenes that are really loaded as frames are stepped.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.GameState;

public sealed class SceneMapLodeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in written order, so the world exists before the loader component is
    /// added below.
    /// </summary>
    private readonly GameStateWorld _world = new();
    private readonly SceneMapLodeManager _maps = new GameObject(nameof(SceneMapLodeManager)).AddComponent<SceneMapLodeManager>();

    public SceneMapLodeTests()
    {
        SceneManager.Register("HR_02", _ => new GameObject("Course02"));
        SceneManager.Register("HR_05", _ => new GameObject("Course05"));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ANewMapReplacesTheOneAddedBeforeWhileTheLoaderReportsLoading()
    {
        _maps.MapSceneLode(5);
        Assert.True(_world.Host.StepUntil(() => !_maps.IsNowLoading, 30));
        Assert.True(SceneManager.IsLoaded("HR_05"));

        _maps.MapSceneLode(2);
        var loadingFrames = new List<bool>();
        bool sawNeither = false;
        for (int frame = 0; frame < 30 && _maps.IsNowLoading; frame++)
        {
            _world.Step();
            sawNeither |= !SceneManager.IsLoaded("HR_05") && !SceneManager.IsLoaded("HR_02");
            // The frame that brings HR_02 in leaves the loop before its flag is recorded, so the
            // flag may have either value there. Earlier frames must all report loading, and at
            // least one must show neither map.
            if (SceneManager.IsLoaded("HR_02")) break;
            loadingFrames.Add(_maps.IsNowLoading);
        }

        Assert.All(loadingFrames, Assert.True);
        Assert.True(sawNeither);
        // One more frame lets the loader drop its flag once the new map is in.
        _world.Step();
        Assert.False(_maps.IsNowLoading);
        Assert.True(SceneManager.IsLoaded("HR_02"));
        Assert.False(SceneManager.IsLoaded("HR_05"));
        Assert.Equal("HR_02", _maps.LodeMapName);
    }

    [Fact]
    public void AMissingMapIsReportedAndTheLoaderDoesNotHang()
    {
        using var log = new LogCapture();
        // No course has number 42, so no map scene carries its name.
        _maps.MapSceneLode(42);
        _world.Step(2);

        Assert.False(_maps.IsNowLoading);
        Assert.Contains(log.Errors, e => e.Contains("HR_42"));
    }
}
