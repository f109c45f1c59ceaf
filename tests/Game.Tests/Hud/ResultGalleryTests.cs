/*
 * Loads each result gallery scene by name, runs it for two frames and checks one known text on its
 * page, that every sprite found names an existing picture, and that no error was logged.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Hud;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Visuals;

namespace Lakeside.Game.Tests.Hud;

public sealed class ResultGalleryTests
{
    [Theory]
    [InlineData(ResultGallery.SceneName, "CatchResultHud/Window/Weight", "2.00")]
    [InlineData(ResultGallery.LevelUpSceneName, "CatchResultHud/LevelUp/Level", "Lv 10")]
    [InlineData(ResultGallery.LogSceneName, "CatchLogHud/Window/List/Content/Row00/Time", "09:41")]
    public void EachPageShowsTheRecordingScreensWithoutErrors(string scene, string piece, string text)
    {
        using var scope = new VisualsTestScope();
        // Capture starts before the scenes are registered, so errors from registering and loading
        // count too.
        using var log = new LogCapture();
        GameScenes.RegisterAll();
        Assert.True(SceneManager.LoadScene(scene));
        new HeadlessHost().Step(2);

        var page = GameObject.Find("Page")!.Transform;
        Assert.Equal(text, page.Find(piece)!.GameObject.GetComponent<TextMesh>()!.Text);
        // The sprite's name is the failure message, which tells which picture is missing.
        Assert.All(GameObject.FindObjectsOfType<Sprite>(), s => Assert.True(SpriteCollections.Exists(s.SpriteName), s.SpriteName));
        Assert.Empty(log.Errors);
    }
}
