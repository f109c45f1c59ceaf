/*
 * Loads the layout gallery from the repository's content in a window wider than the design, then
 * checks the page built from the layout file: its name, the place of a corner piece, its sprites
 * and a group that the space key switches on. The content root is static and is restored in
 * Dispose.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI.Gallery;

namespace Lakeside.Engine.Tests.UI;

public sealed class EngineLayoutGalleryTests : IDisposable
{
    private readonly string _previousRoot = Resources.ContentRoot;

    public void Dispose()
    {
        GameLoop.ResetEngine();
        // The root goes back first, because the reload reads from whatever root is set.
        Resources.ContentRoot = _previousRoot;
        SpriteCollections.Reload();
    }

    [Fact]
    public void ThePageIsBuiltFromItsFileAndSpaceShowsTheSwitchedOffGroup()
    {
        GameLoop.ResetEngine();
        Resources.ContentRoot = EngineGalleryTests.FindRepositoryContent();
        SpriteCollections.Reload();
        EngineLayoutGallery.Register();
        var host = new HeadlessHost();
        using var log = new LogCapture();

        // A wider window than the design: the corner pieces keep to the corners of the GUI camera's view.
        Screen.SetSize(1280, 540);
        SceneManager.LoadScene(EngineLayoutGallery.SceneName);
        host.Step(2);

        Assert.Empty(log.Errors);
        var page = GameObject.Find("Page")!.Transform;
        Assert.Equal(EngineLayoutGallery.LayoutName, page.Find("LayoutPage")!.GameObject.GetComponent<LayoutRoot>()!.LayoutName);
        var topRight = page.Find("LayoutPage/TopRight")!.LocalPosition;
        // The view reaches 640 to the right and 270 up from its centre, so the piece sits 40 in
        // from both edges. In a 960 wide window x would be 440.
        Assert.Equal((600f, 230f), (topRight.X, topRight.Y));
        Assert.All(GameObject.FindObjectsOfType<Sprite>(), s => Assert.True(SpriteCollections.Exists(s.SpriteName), s.SpriteName));
        // Looked up through the page's transform, which finds the group although it is switched
        // off.
        var details = page.Find("LayoutPage/Details")!.GameObject;
        Assert.False(details.ActiveSelf);

        Input.Input.SetKeyState(Key.Space, true);
        host.Step();
        Input.Input.SetKeyState(Key.Space, false);
        host.Step(2);
        Assert.True(details.ActiveSelf);
    }
}
