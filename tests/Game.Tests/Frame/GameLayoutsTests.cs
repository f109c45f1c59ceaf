/*
 * Checks what the game adds to the engine's layout builder: texts by language key, components
 * named in JSON, and the F5 reload. The constructor copies the shipped content to a temporary
 * folder and points Resources there, so a test can write its own Test.json without touching the
 * real files. Each test writes that file, builds it with LayoutBuilder and inspects the resulting
 * objects.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Frame;

public sealed class GameLayoutsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine is already set up when the
    /// body reads and replaces ContentRoot.
    /// </summary>
    private readonly FrameWorld _world = new();
    private readonly string _content;

    public GameLayoutsTests()
    {
        // The shipped texts and sprites, plus a layout folder of the test's own.
        _content = Path.Combine(Path.GetTempPath(), "lakeside-game-layouts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_content, LayoutFile.Folder));
        foreach (var folder in new[] { "Text", "Sprites", "Settings" })
        {
            CopyTree(Path.Combine(Resources.ContentRoot, folder), Path.Combine(_content, folder));
        }

        // The switch comes after the copying, which reads from the old root. The sprite
        // collections are then reloaded from the new one.
        Resources.ContentRoot = _content;
        SpriteCollections.Reload();
        GameLayouts.Install();
    }

    public void Dispose()
    {
        _world.Dispose();
        SpriteCollections.Reload();
        // The folder is deleted last, once the world is gone and the collections have been loaded
        // again.
        Directory.Delete(_content, recursive: true);
    }

    [Theory]
    [InlineData("en", "Quit the game?")]
    [InlineData("ja", "ゲームを終了しますか？")]
    public void ATextKeyShowsTheTextOfThePlayersLanguage(string language, string expected)
    {
        _world.UseLanguage(language, "metric");
        Write("""{ "empty@Window": { "text@Question": { "textKey": "common/app_end_dialog" } } }""");

        var root = LayoutBuilder.Build("Test", null)!;

        Assert.Equal(expected, root.Transform.Find("Question")!.GameObject.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void TheToolkitsComponentsAreAddedByName()
    {
        _world.UseLanguage("en", "metric");
        Write("""{ "sprite@Item": { "sprite": "button_item_c_jp", "components": { "LanguageSpriteSwitch": {}, "AutoScalePosition": { "mIsScaling": true } } } }""");
        using var log = new LogCapture();

        var root = LayoutBuilder.Build("Test", null)!;

        Assert.Empty(log.Errors);
        // The layout names the "_jp" sprite, so finding "_en" proves that LanguageSpriteSwitch was
        // added and ran.
        Assert.Equal("button_item_c_en", root.GetComponent<Sprite>()!.SpriteName);
        Assert.True(root.GetComponent<AutoScalePosition>()!.IsScaling);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void F5ReadsTheOpenLayoutsAgainInDebugModeOnly(bool debug, int reloads)
    {
        DebugManager.ForceDebugMode = debug;
        new GameObject("Debug").AddComponent<DebugManager>();
        Write("""{ "sprite@Piece": { "pos": [10, 0], "sprite": "button_reel" } }""");
        var piece = LayoutBuilder.Build("Test", null)!;
        _world.Step();
        // The file changes while the layout is open; x becomes 60 only if it is read again, and
        // stays 10 otherwise.
        Write("""{ "sprite@Piece": { "pos": [60, 0], "sprite": "button_reel" } }""");
        using var log = new LogCapture();

        // The key is held for one frame and released for the next, so one press must give exactly
        // one reload line in debug mode.
        Input.SetKeyState(Key.F5, true);
        _world.Step();
        Input.SetKeyState(Key.F5, false);
        _world.Step();

        Assert.Equal(reloads, log.Count("Layouts reloaded: 1."));
        Assert.Equal(debug ? 60f : 10f, piece.Transform.LocalPosition.X);
    }

    private void Write(string json) => File.WriteAllText(Path.Combine(_content, LayoutFile.Folder, "Test.json"), json);

    private static void CopyTree(string source, string target)
    {
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps subfolders: "en/a.txt" under the source lands
            // at "en/a.txt" under the target.
            string destination = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination);
        }
    }
}
