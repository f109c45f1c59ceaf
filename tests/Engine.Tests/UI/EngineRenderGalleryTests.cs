/*
 * Loads the two pages of the render gallery in a headless host and inspects the components they
 * build, not drawn pixels. The first test compares the fog of two cameras with the scene's own
 * setting; the second reads name plates, panes and lines. Register is called in each test, as the
 * constructor resets the engine first.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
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
        // An amount of 1 means that the far marker is wholly lost in the fog.
        Assert.Equal(1f, fogged.RenderState.FogAmount(EngineRenderGallery.FarMarkerDistance));
        Assert.False(clear.RenderState.Fog);
        // The scene-wide setting stays off, so the fog must come from the camera's own render
        // state.
        Assert.False(RenderSettings.Fog);
    }

    [Fact]
    public void TheGalleryPagesHoldTheirNamePlatesPanesAndLines()
    {
        EngineRenderGallery.Register();
        var host = new HeadlessHost();
        using var log = new LogCapture();

        SceneManager.LoadScene(EngineRenderGallery.SceneName);
        host.Step(2);
        var plate = GameObject.Find("RivalBoatB")!.Transform.Find("NamePlate")!.GameObject.GetComponent<WorldText>()!;
        Assert.True(plate.FaceCamera);
        Assert.Same(FontLibrary.Japanese, plate.Font);
        Assert.Equal("Target", GameObject.Find("TargetLabel")!.GetComponent<WorldText>()!.Text);

        SceneManager.LoadScene(EngineRenderLinesPage.SceneName);
        host.Step(2);
        // The log has been captured since before the first page, so this covers both loads.
        Assert.Empty(log.Errors);
        // The farther pane has the higher sorting order, so the order here runs against the
        // distance.
        Assert.True(GameObject.Find("FarBluePane")!.GetComponent<MeshRenderer>()!.SortingOrder > GameObject.Find("NearRedPane")!.GetComponent<MeshRenderer>()!.SortingOrder);
        Assert.Equal(LineTextureMode.Tile, GameObject.Find("TiledLine")!.GetComponent<LineRenderer>()!.TextureMode);
        Assert.NotNull(GameObject.Find("StretchedLine")!.GetComponent<LineRenderer>()!.SharedMaterial!.MainTexture);
    }
}
