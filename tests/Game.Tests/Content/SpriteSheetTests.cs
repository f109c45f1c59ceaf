/*
 * Cross-checks the sprite list, the atlas files and the picture names that the content tables lead
 * to. The constructor points the static ContentRoot at the test output's content folder and
 * reloads SpriteCollections, and Dispose undoes both, so each test starts from the same
 * collections. Some tests look names up through SpriteCollections.Find, while the region test
 * reads the JSON and PNG files directly through GeneratedSheets. The table tests build names from
 * JSON settings with the recursive helpers at the end of the class, then gather the unresolved
 * ones so that a failure shows them together.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Tests.Content;

/// <summary>
/// The generated sprite sheets against the list of picture names (tools/sprites/sprites.md) and against themselves:
/// every name resolves, language pictures come in pairs, regions lie inside their atlas and keep their gutters.
/// </summary>
public sealed class SpriteSheetTests : IDisposable
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// Static and lazy, so the list is parsed on first use and shared by the tests, although xUnit
    /// builds a new instance of this class for each one.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<string>> Listed = new(ReadListedNames);
    private readonly string _previousRoot;

    /// <summary>
    /// The order counts: the engine is reset first, the old root is saved before it is overwritten,
    /// and the reload comes last so that it works with the new root.
    /// </summary>
    public SpriteSheetTests()
    {
        GameLoop.ResetEngine();
        _previousRoot = Resources.ContentRoot;
        Resources.ContentRoot = Root;
        SpriteCollections.Reload();
    }

    /// <summary>
    /// The root goes back before the reload; the other way round, the collections would be reloaded
    /// against this class's root.
    /// </summary>
    public void Dispose()
    {
        Resources.ContentRoot = _previousRoot;
        SpriteCollections.Reload();
    }

    [Fact]
    public void ListedNames_AreUniqueAndMany()
    {
        var names = Listed.Value;
        // A floor on the count keeps the other tests meaningful: with an empty list, their loops
        // would have nothing to check.
        Assert.True(names.Count > 900, $"only {names.Count} names read from sprites.md");
        var twice = names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(twice);
    }

    [Fact]
    public void EveryListedName_ResolvesToAPictureOfALoadedAtlas()
    {
        using var log = new LogCapture();
        var missing = new List<string>();
        foreach (var name in Listed.Value)
        {
            var sprite = SpriteCollections.Find(name);
            // A non-null result isn't enough: a placeholder, a sprite of another kind or one whose
            // collection has no atlas counts as missing too.
            if (sprite is null || sprite.IsPlaceholder || sprite.Kind != SpriteKind.Region || sprite.Collection?.Atlas is null)
            {
                missing.Add(name);
            }
        }

        Assert.Empty(missing);
        // Only errors that mention a collection with listed pictures count, matched by the quoted
        // collection name. Errors about other collections are left out of this test.
        var ours = GeneratedSheets(Listed.Value.ToHashSet(StringComparer.Ordinal)).Select(s => $"Sprite collection \"{s.Collection}\"").ToList();
        Assert.DoesNotContain(log.Errors, e => ours.Any(o => e.Contains(o, StringComparison.Ordinal)));
    }

    [Fact]
    public void EveryLanguagePicture_HasBothVariants()
    {
        var names = Listed.Value.ToHashSet(StringComparer.Ordinal);
        var unpaired = new List<string>();
        foreach (var name in names)
        {
            // A Japanese picture pairs with an English one, or is the Japanese twin of a plain name.
            if (name.EndsWith("_jp", StringComparison.Ordinal) && !names.Contains(name[..^3] + "_en") && !names.Contains(name[..^3])) unpaired.Add(name);
            // The rule is stricter in this direction: "sign_en" needs "sign_jp", and a plain
            // "sign" doesn't do, whereas "sign_jp" is content with either "sign_en" or "sign".
            if (name.EndsWith("_en", StringComparison.Ordinal) && !names.Contains(name[..^3] + "_jp")) unpaired.Add(name);
        }

        Assert.Empty(unpaired);
        // Both variants resolve, so the swap between languages always finds its picture.
        foreach (var name in names.Where(n => n.EndsWith("_jp", StringComparison.Ordinal)))
        {
            Assert.NotNull(SpriteCollections.Find(name));
            // Cutting three characters drops "_jp". The English name is tried first, then the
            // plain one, in line with the pairing rule above.
            Assert.NotNull(SpriteCollections.Find(name[..^3] + "_en") ?? SpriteCollections.Find(name[..^3]));
        }
    }

    [Fact]
    public void EveryRegion_LiesInsideItsPngAndKeepsAGutterToItsNeighbours()
    {
        var listed = Listed.Value.ToHashSet(StringComparer.Ordinal);
        int sheets = 0;
        foreach (var sheet in GeneratedSheets(listed))
        {
            sheets++;
            var png = File.ReadAllBytes(Path.Combine(Root, "Sprites", sheet.Atlas + ".png"));
            // The atlas size comes from the PNG's own header, where width and height are
            // big-endian integers at bytes 16 and 20, so the picture needn't be decoded.
            int width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
            int height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
            foreach (var (name, x, y, w, h) in sheet.Regions)
            {
                Assert.True(x >= 0 && y >= 0 && w > 0 && h > 0 && x + w <= width && y + h <= height,
                    $"{sheet.File}: \"{name}\" [{x}, {y}, {w}, {h}] is not inside the {width}x{height} atlas");
            }

            // Atlases are sampled with filtering: regions must not touch (2 px apart at least), let alone overlap.
            var regions = sheet.Regions.OrderBy(r => r.Y).ToList();
            for (int i = 0; i < regions.Count; i++)
            {
                var a = regions[i];
                // Sorting by Y lets this loop stop early. With a at Y 10 and height 20, the first
                // region at Y 32 or more ends it, since those after it start no higher.
                for (int j = i + 1; j < regions.Count && regions[j].Y < a.Y + a.H + 2; j++)
                {
                    var b = regions[j];
                    // Two regions are apart if a gap of at least 2 pixels lies between them on any
                    // one side. With a at X 0 and width 30, b passes at X 32 but at X 31 needs a
                    // gap in Y instead.
                    bool apart = b.X >= a.X + a.W + 2 || a.X >= b.X + b.W + 2 || b.Y >= a.Y + a.H + 2 || a.Y >= b.Y + b.H + 2;
                    Assert.True(apart, $"{sheet.File}: \"{a.Name}\" and \"{b.Name}\" overlap or touch");
                }
            }
        }

        // Without this floor the test would pass on an empty folder, as the loop above would never
        // run.
        Assert.True(sheets >= 8, $"only {sheets} generated sheets found");
    }

    [Fact]
    public void PictureNamesTheContentTablesBuild_Resolve()
    {
        var expected = new List<string>();
        using (var lure = ReadJson("Data/LureInfo.json"))
        {
            foreach (var action in Descendants(lure.RootElement, "ActionSpriteName").Distinct())
            {
                expected.Add("button_action_" + action);
                // The action "none" needs only its plain picture; the others need an "_n" variant
                // as well, so "x" leads to "button_action_x" and "button_action_x_n".
                if (action != "none") expected.Add("button_action_" + action + "_n");
            }
        }

        using (var menu = ReadJson("Settings/MenuSettingParameter.json"))
        {
            var status = menu.RootElement.GetProperty("m_GameStatusParameter");
            string stem = status.GetProperty("mStatusIconDefault").GetString()!;
            // The table holds only the middle of the name: stem and icon are joined, and the
            // Japanese variant stands for the pair.
            foreach (var icon in status.GetProperty("mStatusIcon").EnumerateArray()) expected.Add(stem + icon.GetString() + "_jp");
            string profile = status.GetProperty("m_FishIcon").GetString()!;
            var mission = menu.RootElement.GetProperty("m_MissionSelectParame");
            string fish = mission.GetProperty("m_MissionIcon_FishIcon").GetString()!;
            string course = menu.RootElement.GetProperty("m_CourseSelectParame").GetProperty("m_CourseIcon").GetString()!;
            // Kinds run from 0 to 31 and are written with two digits, so kind 7 asks for the stem
            // followed by "07".
            for (int k = 0; k < 32; k++)
            {
                expected.Add(profile + k.ToString("00", CultureInfo.InvariantCulture));
                expected.Add(fish + k.ToString("00", CultureInfo.InvariantCulture));
            }

            for (int c = 0; c < 10; c++) expected.Add(course + c.ToString("00", CultureInfo.InvariantCulture));
            // The count sign is always followed by the count (a goal needs 1 to 9 fish).
            string cross = mission.GetProperty("m_MissionIcon_CrossNum").GetString()!;
            for (int n = 1; n <= 9; n++) expected.Add(cross + n);
            foreach (var key in new[] { "m_MissionIcon_CastingFishIcon", "m_MissionIcon_GramIcon", "m_MissionIcon_SizeIcon", "m_MissionIcon_Vs" })
            {
                expected.Add(mission.GetProperty(key).GetString()!);
            }
        }

        using (var fishSettings = ReadJson("Settings/FishSettingParameter.json"))
        {
            // First throws when the setting is absent, so a renamed property fails the test rather
            // than dropping its 33 names.
            string stem = Descendants(fishSettings.RootElement, "m_FishIconName").First();
            for (int k = 0; k < 32; k++) expected.Add(stem + k.ToString("00", CultureInfo.InvariantCulture));
            expected.Add(Descendants(fishSettings.RootElement, "m_FishIconNonName").First());
        }

        using (var game = ReadJson("Settings/GameSettingParameter.json"))
        {
            // The value is an array, which Descendants would pass over because it yields only
            // strings, so Find is used to fetch the element itself.
            var sonar = Find(game.RootElement, "m_SonarIconSprite");
            Assert.True(sonar.HasValue, "GameSettingParameter has no m_SonarIconSprite");
            foreach (var icon in sonar.Value.EnumerateArray()) expected.Add(icon.GetString()!);
        }

        // Names are collected first and looked up once at the end, after the JSON documents are
        // disposed; that works because the list holds plain strings.
        var missing = expected.Where(n => SpriteCollections.Find(n) is null).Distinct().ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryMissionGoalOfTheShippedTables_HasItsChipPicture()
    {
        using var menu = ReadJson("Settings/MenuSettingParameter.json");
        var icons = menu.RootElement.GetProperty("m_MissionSelectParame");
        string gram = icons.GetProperty("m_MissionIcon_GramIcon").GetString()!;
        string size = icons.GetProperty("m_MissionIcon_SizeIcon").GetString()!;
        string cross = icons.GetProperty("m_MissionIcon_CrossNum").GetString()!;

        using var maps = ReadJson("Data/MapInfo.json");
        var expected = new List<string>();
        // Goals are recognised by having a conditionType, at whatever depth they are nested, so
        // the test doesn't depend on the layout of the map tables.
        foreach (var goal in ObjectsWith(maps.RootElement, "conditionType"))
        {
            // A goal that states 0 fish is treated as needing one: 0 gives 1, while 3 stays 3.
            int count = Math.Max(1, goal.GetProperty("necessaryFishNum").GetInt32());
            // Goal types without a case add no name, so a new type with a chip picture needs its
            // own case here to be covered.
            switch (goal.GetProperty("conditionType").GetString())
            {
                case "Solo_FishNum" or "Solo_FishNumKide":
                    expected.Add(cross + count);
                    break;
                case "Solo_FishTotalWeigtht":
                    // The weight is written without padding: 5 gives the gram stem followed by
                    // "5kg_jp".
                    expected.Add(gram + goal.GetProperty("fishGrossWeight").GetInt32() + "kg_jp");
                    break;
                case "Solo_FishWeigthtThatsAll":
                    expected.Add(gram + goal.GetProperty("necessaryFishWeight").GetInt32() + "kg_jp");
                    expected.Add(cross + count);
                    break;
                case "Solo_FishSize":
                    // Lengths are padded to two digits, unlike weights: 5 becomes "05cm_jp" and 45
                    // becomes "45cm_jp".
                    expected.Add(size + goal.GetProperty("necessaryFishLength").GetInt32().ToString("00", CultureInfo.InvariantCulture) + "cm_jp");
                    // For this goal type the count picture is expected only from two fish upwards;
                    // the other types with a count expect it for a single fish too.
                    if (count >= 2) expected.Add(cross + count);
                    break;
                case "Solo_FishSizeType":
                    // The table's size type is lower-cased to match the picture names, with
                    // invariant rules so that the result doesn't depend on the machine's culture.
                    expected.Add(size + goal.GetProperty("necessarySizeType").GetString()!.ToLowerInvariant());
                    expected.Add(cross + count);
                    break;
            }
        }

        // Guards against passing without a check, for example if conditionType were renamed and no
        // goal were found.
        Assert.NotEmpty(expected);
        var missing = expected.Where(n => SpriteCollections.Find(n) is null).Distinct().ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Yields a matching object and still searches inside it, so nested matches come out too, outer
    /// before inner. The walk is lazy and its elements belong to the JsonDocument, which must stay
    /// undisposed while they are read.
    /// </summary>
    private static IEnumerable<JsonElement> ObjectsWith(JsonElement element, string property)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            if (element.TryGetProperty(property, out _)) yield return element;
            foreach (var p in element.EnumerateObject())
            {
                foreach (var inner in ObjectsWith(p.Value, property)) yield return inner;
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                foreach (var inner in ObjectsWith(item, property)) yield return inner;
            }
        }
    }

    /// <summary>
    /// Holds copied strings and numbers rather than JsonElements, so it stays usable after the
    /// document it was read from is disposed.
    /// </summary>
    private sealed record SheetFile(string File, string Collection, string Atlas, List<(string Name, int X, int Y, int W, int H)> Regions);

    /// <summary>The collection files that hold listed pictures (those the generator writes).</summary>
    private static IEnumerable<SheetFile> GeneratedSheets(HashSet<string> listed)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        // Directory.GetFiles promises no order; sorting keeps the sheets, and so the first failure
        // reported, the same from run to run.
        foreach (var file in Directory.GetFiles(Path.Combine(Root, "Sprites"), "*.json").Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), options);
            // A file needs both an atlas and a sprite list to count; others in the folder are
            // skipped without failing.
            if (!doc.RootElement.TryGetProperty("atlas", out var atlas) || !doc.RootElement.TryGetProperty("sprites", out var sprites)) continue;
            var regions = new List<(string, int, int, int, int)>();
            bool ours = false;
            foreach (var sprite in sprites.EnumerateArray())
            {
                string name = sprite.GetProperty("name").GetString()!;
                // This comes before the region check, so a listed sprite without a region still
                // marks the file as one to yield.
                ours |= listed.Contains(name);
                if (!sprite.TryGetProperty("region", out var region)) continue;
                // Reading as double accepts both 12 and 12.0, and the cast drops any fraction. The
                // four values are taken in the order x, y, width, height.
                var r = region.EnumerateArray().Select(v => (int)v.GetDouble()).ToArray();
                regions.Add((name, r[0], r[1], r[2], r[3]));
            }

            // A collection without a name of its own goes by its file name, less the extension.
            string collection = doc.RootElement.TryGetProperty("name", out var n) ? n.GetString()! : Path.GetFileNameWithoutExtension(file);
            if (ours) yield return new SheetFile(Path.GetFileName(file), collection, atlas.GetString()!, regions);
        }
    }

    /// <summary>
    /// Comments and trailing commas are accepted. The caller owns the returned document and must
    /// dispose it, after reading what it needs from its elements.
    /// </summary>
    private static JsonDocument ReadJson(string relative)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        return JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, relative)), options);
    }

    /// <summary>
    /// Searches depth first and returns the first hit in document order: a property's own name is
    /// tested before its value is entered. Null means that the name occurs nowhere below the
    /// element.
    /// </summary>
    private static JsonElement? Find(JsonElement element, string property)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in element.EnumerateObject())
            {
                if (p.Name == property) return p.Value;
                if (Find(p.Value, property) is { } inner) return inner;
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                if (Find(item, property) is { } inner) return inner;
            }
        }

        return null;
    }

    /// <summary>
    /// Yields the string values of each property with this name, at any depth and in document
    /// order, repeats included. Values of another kind aren't yielded, but they are still searched.
    /// </summary>
    private static IEnumerable<string> Descendants(JsonElement element, string property)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                {
                    if (p.Name == property && p.Value.ValueKind == JsonValueKind.String) yield return p.Value.GetString()!;
                    foreach (var inner in Descendants(p.Value, property)) yield return inner;
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    foreach (var inner in Descendants(item, property)) yield return inner;
                }

                break;
        }
    }

    /// <summary>Names from tools/sprites/sprites.md: each picture line is "- `name` — where".</summary>
    private static IReadOnlyList<string> ReadListedNames() => MediaFiles.ReadListedNames("tools/sprites/sprites.md", '`');
}
