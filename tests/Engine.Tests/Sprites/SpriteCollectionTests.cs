/*
 * Runs the sprite collections against a temporary content folder that each test fills itself. The
 * constructor resets the engine, switches the content root and reloads; the test then writes its
 * JSON and picture headers, and its first lookup has to come after that, since the lookup is what
 * finds the files. Dispose puts the static root back and reloads before the folder is deleted, so
 * later tests do not see these collections.
 */
using System.Buffers.Binary;
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.Tests.Sprites;

public sealed class SpriteCollectionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own and leftovers of
    /// one cannot satisfy another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lakeside-sprites-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousRoot = Resources.ContentRoot;

    public SpriteCollectionTests()
    {
        GameLoop.ResetEngine();
        Directory.CreateDirectory(Path.Combine(_root, "Sprites"));
        Resources.ContentRoot = _root;
        SpriteCollections.Reload();
    }

    public void Dispose()
    {
        Resources.ContentRoot = _previousRoot;
        SpriteCollections.Reload();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void CollectionsLoadFromContentAndSpritesAreFoundByNameAcrossThem()
    {
        // The picture is 128 wide, and the header alone is enough for the atlas width checked
        // below.
        WritePngHeader("Sprites/hud.png", 128, 64);
        Write("Sprites/hud.json", """
            { "name": "Hud", "atlas": "hud",
              "sprites": [
                { "name": "icon", "region": [0, 0, 32, 16] },
                { "name": "big_icon", "region": [32, 0, 32, 16], "size": [64, 32], "anchor": [0, 1] } ] }
            """);
        // This file has no "name", so the collection is called after the file, "menu". It also
        // opens with a comment line, which the reader has to accept, and it has no atlas, so its
        // sprite is a shape.
        Write("Sprites/menu.json", """
            // Shapes only.
            { "sprites": [ { "name": "ok_en", "size": [200, 60], "fill": "#2F6FD080", "border": "#FFFFFF", "borderWidth": 3,
                             "cornerRadius": 12, "label": "OK", "fontSize": 28 } ] }
            """);

        Assert.Equal(new[] { "Hud", "menu" }, SpriteCollections.All.Select(c => c.Name));
        var icon = SpriteCollections.Find("icon")!;
        Assert.Equal(SpriteKind.Region, icon.Kind);
        Assert.Equal(new Vector2(32f, 16f), icon.Size);
        Assert.Equal(128, icon.Collection!.Atlas!.Width);
        // The size given in the file replaces the region's 32 x 16. Anchor (0, 1) is the top left
        // with y upwards: x starts at -0 * 64 = 0 and y at -1 * 32 = -32.
        Assert.Equal(new GuiRect(0f, -32f, 64f, 32f), SpriteCollections.Find("big_icon")!.LocalRect);

        var ok = SpriteCollections.Find("ok_en")!;
        Assert.Equal(SpriteKind.Shape, ok.Kind);
        Assert.Equal(Color.FromHex("#2F6FD080"), ok.Fill);
        Assert.Equal((3f, 12f, "OK", 28f), (ok.BorderWidth, ok.CornerRadius, ok.Label, ok.FontSize));
        Assert.Same(SpriteCollections.Get("menu"), ok.Collection);
    }

    [Fact]
    public void BadEntriesAreLoggedAndSkippedWithoutLosingTheRest()
    {
        WritePngHeader("Sprites/sheet.png", 64, 64);
        Write("Sprites/sheet.json", """
            { "atlas": "sheet", "sprites": [
                { "size": [10, 10] },
                { "name": "no_size" },
                { "name": "bad_colour", "size": [10, 10], "fill": "blue-ish" },
                { "name": "too_far", "region": [48, 48, 32, 32] },
                { "name": "twice", "size": [1, 1] },
                { "name": "twice", "size": [2, 2] },
                { "name": "fine", "region": [0, 0, 8, 8] } ] }
            """);
        Write("Sprites/broken.json", "{ \"sprites\": [ { \"name\": ");
        Write("Sprites/no_atlas.json", """{ "atlas": "missing", "sprites": [ { "name": "ghost", "region": [0, 0, 4, 4] } ] }""");
        // The capture must be open before the first lookup, because the files are read, and their
        // faults logged, during it.
        using var log = new LogCapture();

        var names = SpriteCollections.All.SelectMany(c => c.Sprites).Select(s => s.Name).ToArray();

        // Dropped are the nameless entry, the one with neither size nor region, the second "twice"
        // and the whole of broken.json. "ghost" stays although its atlas is missing, and it comes
        // first because no_atlas.json is ahead of sheet.json.
        Assert.Equal(new[] { "ghost", "bad_colour", "too_far", "twice", "fine" }, names);
        // An unreadable colour costs only the colour: the sprite stays and is filled white.
        Assert.Equal(Color.White, SpriteCollections.Find("bad_colour")!.Fill);
        // The region asks for 48 + 32 = 80 on a 64 atlas, so it is cut to the 16 x 16 that lies
        // inside.
        Assert.Equal(new GuiRect(48f, 48f, 16f, 16f), SpriteCollections.Find("too_far")!.Region);
        // The first of two equal names wins, hence 1 x 1 and not 2 x 2.
        Assert.Equal(new Vector2(1f, 1f), SpriteCollections.Find("twice")!.Size);
        foreach (var fragment in new[] { "without a name", "no_size", "blue-ish", "outside the 64x64 atlas", "appears twice", "broken", "\"missing\" is missing" })
        {
            Assert.True(log.Contains(fragment), fragment);
        }
    }

    [Fact]
    public void ACollectionMadeInCodeIsSearchedFirstAndForgottenOnReset()
    {
        Write("Sprites/file.json", """{ "sprites": [ { "name": "shared", "size": [10, 10] } ] }""");
        var code = new SpriteCollection("Code", [new SpriteDefinition { Name = "shared", Kind = SpriteKind.Shape, Size = new Vector2(20f, 20f) }]);
        SpriteCollections.Register(code);

        // Without a collection to start from, the registered one hides the file's sprite of the
        // same name; naming the file's collection in the next call gets past it.
        Assert.Same(code, SpriteCollections.Find("shared")!.Collection);
        Assert.Equal("file", SpriteCollections.Find("shared", SpriteCollections.Get("file"))!.Collection!.Name);

        // The reset drops what code registered, while collections from content are still found
        // afterwards.
        GameLoop.ResetEngine();
        Assert.Equal("file", SpriteCollections.Find("shared")!.Collection!.Name);
    }

    private void Write(string path, string text) => File.WriteAllText(Path.Combine(_root, path), text);

    /// <summary>The part of a PNG the engine reads at load: the signature and the size in the header chunk.</summary>
    private void WritePngHeader(string path, int width, int height)
    {
        // 33 bytes are the 8 of the signature and one header chunk: 4 for its length, 4 for its
        // type, 13 of data and 4 of checksum. The data starts at 16, with the width and then the
        // height, both big-endian. The rest stays zero, so the file gives a size but no pixels.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        File.WriteAllBytes(Path.Combine(_root, path), bytes);
    }
}
