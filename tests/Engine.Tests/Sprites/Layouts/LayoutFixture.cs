/*
 * Points the engine's content root at a fresh temporary folder for as long as the fixture lives.
 * The constructor creates the layout folder and switches the root before it builds the GUI
 * fixture, tests then write files into it, and Dispose restores the earlier root before deleting
 * the folder.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.Tests.UI;

namespace Lakeside.Engine.Tests.Sprites.Layouts;

/// <summary>The GUI fixture with a content folder of its own, where a test writes the layout files it builds.</summary>
internal sealed class LayoutFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before the
    /// switch.
    /// </summary>
    private readonly string _previousRoot = Resources.ContentRoot;

    public LayoutFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "lakeside-layouts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, LayoutFile.Folder));
        Resources.ContentRoot = Root;
        SpriteCollections.Reload();
        Gui = new GuiFixture();
    }

    public GuiFixture Gui { get; }

    public string Root { get; }

    public void Write(string name, string json)
    {
        // A name may hold folders: "menus/top" becomes menus/top.json, and the next line creates
        // the menus folder.
        string file = Path.Combine(Root, LayoutFile.Folder, name.Replace('/', Path.DirectorySeparatorChar) + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public void Dispose()
    {
        Lakeside.Engine.Hosting.GameLoop.ResetEngine();
        Resources.ContentRoot = _previousRoot;
        SpriteCollections.Reload();
        Directory.Delete(Root, recursive: true);
    }
}
