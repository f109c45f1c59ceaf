using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.UI.Gallery;

namespace Lakeside.Engine.Tests.UI;

public sealed class EngineRenderGalleryTests
{
    public EngineRenderGalleryTests() => GameLoop.ResetEngine();

    [Fact]
    public void TheGalleryFogsItsLeftCameraOnlyAndKeepsTheScenesFogOff()
    {
        EngineRenderGallery.Register();
        var host = new HeadlessHost();
        using var log = new LogCapture();

        SceneManager.LoadScene(EngineRenderGallery.SceneName);
        host.Step(2);

        Assert.Empty(log.Errors);
        var fogged = GameObject.Find("FogCamera")!.GetComponent<Camera>()!;
        var clear = GameObject.Find("ClearCamera")!.GetComponent<Camera>()!;
        Assert.True(fogged.RenderState.Fog);
        Assert.Equal(1f, fogged.RenderState.FogAmount(EngineRenderGallery.FarMarkerDistance));
        Assert.False(clear.RenderState.Fog);
        Assert.False(RenderSettings.Fog);
    }
}
