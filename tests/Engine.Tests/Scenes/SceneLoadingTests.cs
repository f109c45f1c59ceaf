using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Scenes;

namespace Lakeside.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    public SceneLoadingTests()
    {
        GameLoop.ResetEngine();
        SceneManager.Register("Menu", _ => new GameObject("MenuRoot"));
        SceneManager.Register("Map01", _ => new GameObject("MapRoot"));
        SceneManager.LoadScene("Menu");
    }

    [Fact]
    public void AsynchronousLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        var host = new HeadlessHost();
        var operation = SceneManager.LoadSceneAsync("Map01")!;
        operation.AllowSceneActivation = false;

        host.Step(20);
        Assert.Equal(SceneManager.ActivationHoldProgress, operation.Progress, 3);
        Assert.False(operation.IsDone);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);

        operation.AllowSceneActivation = true;
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Map01", SceneManager.ActiveScene.Name);
        Assert.Null(GameObject.Find("MenuRoot"));
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveSceneAndUnloadRemovesOnlyItsObjects()
    {
        var host = new HeadlessHost();
        var loads = new List<string>();
        SceneManager.SceneLoaded += (scene, _) => loads.Add(scene.Name);

        var load = SceneManager.LoadSceneAsync("Map01", LoadSceneMode.Additive)!;
        host.StepUntil(() => load.IsDone);
        Assert.True(SceneManager.IsLoaded("Map01"));
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("MapRoot"));
        Assert.Equal(["Map01"], loads);

        var unload = SceneManager.UnloadSceneAsync("Map01")!;
        host.StepUntil(() => unload.IsDone);
        Assert.False(SceneManager.IsLoaded("Map01"));
        Assert.Null(GameObject.Find("MapRoot"));
        Assert.NotNull(GameObject.Find("MenuRoot"));
    }

    [Fact]
    public void UnknownSceneLogsAndChangesNothing()
    {
        using var log = new Lakeside.Engine.Diagnostics.LogCapture();

        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.False(SceneManager.LoadScene("Nowhere"));

        Assert.True(log.Contains("\"Nowhere\" is not registered"));
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
    }
}
