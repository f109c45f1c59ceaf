/*
 * Loads course maps through SceneManager and looks at the cameras that exist afterwards. A map
 * loaded as the only scene must bring exactly one, which also serves as Camera.Main; a map added
 * to a loaded scene must bring none. The constructor registers the game's scenes, without which
 * the map names could not be loaded.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Scenes;
using Lakeside.Game.Scenes.Maps;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Visuals;

/// <summary>A course map opened on its own is looked at from above; beside another scene it brings no camera.</summary>
public sealed class MapSceneAloneTests : IDisposable
{
    private readonly CleanEngine _engine = new("map-alone");
    private readonly HeadlessHost _host = new();

    public MapSceneAloneTests() => GameScenes.RegisterAll();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("HR_00")]
    [InlineData("HR_05")]
    [InlineData("HR_09")]
    public void AMapOpenedAloneHasACameraOverItsWater(string scene)
    {
        SceneManager.LoadScene(scene);
        _host.Step();

        var camera = Assert.Single(Camera.AllCameras);
        Assert.Equal(CourseOverview.CameraName, camera.GameObject.Name);
        Assert.Same(camera, Camera.Main);
        // High above the water, looking down at it.
        Assert.True(camera.Transform.Position.Y > 100f, $"the camera stands at {camera.Transform.Position}");
        // For a direction of length 1, a Y of -0.4 means looking about 24 degrees below the
        // horizon, so the view must be steeper than that.
        Assert.True(camera.Transform.Forward.Y < -0.4f, $"the camera looks along {camera.Transform.Forward}");
    }

    [Fact]
    public void AMapBesideAnotherSceneBringsNoCamera()
    {
        // This scene holds a single empty object, so a camera found later could only have come
        // from the map.
        SceneManager.Register("Holder", _ => new GameObject("Holder"));
        SceneManager.LoadScene("Holder");
        _host.Step();
        SceneManager.LoadScene("HR_03", LoadSceneMode.Additive);
        _host.Step();

        Assert.True(SceneManager.IsLoaded("HR_03"));
        Assert.Empty(Camera.AllCameras);
    }
}
