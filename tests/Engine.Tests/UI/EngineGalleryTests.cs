/*
 * Runs the widget gallery on the repository's real content, checks its draw list for pictures and
 * Japanese text, and presses a button through the pointer input. The content root is static, so it
 * is remembered when the test object is built and put back in Dispose.
 */
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Engine.UI.Gallery;

namespace Lakeside.Engine.Tests.UI;

public sealed class EngineGalleryTests : IDisposable
{
    private readonly string _previousRoot = Resources.ContentRoot;

    public void Dispose()
    {
        Resources.ContentRoot = _previousRoot;
        // Reloaded after the root is restored, so that collections read from the gallery's content
        // do not stay behind for other tests.
        SpriteCollections.Reload();
    }

    [Fact]
    public void TheGalleryLoadsItsPicturesAndItsButtonsReact()
    {
        GameLoop.ResetEngine();
        Resources.ContentRoot = FindRepositoryContent();
        // The root must be set before this reload, and both must precede the scene, whose sprites
        // are looked up in the collections.
        SpriteCollections.Reload();
        EngineGallery.Register();
        var host = new HeadlessHost();
        using var log = new LogCapture();

        SceneManager.LoadScene(EngineGallery.SceneName);
        host.Step(2);
        var commands = GuiRenderer.BuildDrawList();

        Assert.Empty(log.Errors);
        Assert.Contains(commands, c => c.Kind == GuiDrawKind.Image);
        Assert.Contains(commands, c => c.Font == FontLibrary.Japanese);
        var button = GameObject.Find("PressButton")!;
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>()!;
        var camera = GuiCamera.For(button)!;
        var point = camera.Projection.GuiToScreen(GuiHitArea.WorldCenter(button));
        Input.Input.SetPointerDown(0, point);
        host.Step();
        Input.Input.SetPointerUp(0);
        host.Step(2);
        Assert.Equal("Pressed!", label.Text);
        Assert.Equal("gallery_button_done", button.GetComponent<Sprite>()!.SpriteName);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root and returns the nearest content
    /// folder that holds Sprites/gallery.json. The file is checked because a folder merely called
    /// content might be another one. If none matches, it throws.
    /// </summary>
    internal static string FindRepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "Sprites", "gallery.json"))) return candidate;
        }

        throw new InvalidOperationException("The repository's content folder was not found above " + AppContext.BaseDirectory);
    }
}
