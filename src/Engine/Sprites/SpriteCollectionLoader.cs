/*
 * Turns a JSON file into a SpriteCollection in two stages: LoadFile deserializes it, then Build
 * loads the atlas and converts the entries one at a time through BuildSprite. Problems are logged
 * where they are found and handled at the smallest scale possible: a bad colour or pair falls
 * back, a bad entry is dropped, and only an unreadable or null document gives no collection.
 * SpriteCollections calls LoadFile for each file it lists and leaves out the null results.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Sprites;

/// <summary>Reads sprite collection files; a bad entry is logged and skipped, a bad file gives no collection.</summary>
internal static class SpriteCollectionLoader
{
    /// <summary>
    /// A copy of the shared options, so ignoring the case of property names here does not change
    /// how other JSON is read. It lets "borderWidth" fill BorderWidth.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new(Resources.JsonOptions) { PropertyNameCaseInsensitive = true };

    public static SpriteCollection? LoadFile(string file)
    {
        // Taken before reading, since the error messages need a name even when the file cannot be
        // parsed. It also names the collection when the file gives none.
        string fallbackName = Path.GetFileNameWithoutExtension(file);
        SpriteCollectionFile? data;
        try
        {
            using var stream = File.OpenRead(file);
            data = JsonSerializer.Deserialize(stream, (JsonTypeInfo<SpriteCollectionFile>)Options.GetTypeInfo(typeof(SpriteCollectionFile)));
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Sprite collection \"{fallbackName}\" cannot be read: {ex.Message}");
            return null;
        }

        // A file holding just the JSON literal null parses without an exception and lands here; a
        // zero-length file throws JsonException above instead.
        if (data is null)
        {
            Log.Error($"Sprite collection \"{fallbackName}\" is empty.");
            return null;
        }

        return Build(data, fallbackName);
    }

    public static SpriteCollection Build(SpriteCollectionFile data, string fallbackName)
    {
        string name = string.IsNullOrWhiteSpace(data.Name) ? fallbackName : data.Name!;
        Texture2D? atlas = null;
        if (!string.IsNullOrWhiteSpace(data.Atlas))
        {
            // A missing atlas does not stop the build: region sprites are still defined, but
            // without the bounds check in BuildSprite.
            atlas = Resources.Load<Texture2D>("Sprites/" + data.Atlas);
            if (atlas is null) Log.Error($"Sprite collection \"{name}\": atlas \"{data.Atlas}\" is missing; its region sprites draw as placeholders.");
        }

        var sprites = new List<SpriteDefinition>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // A file without a sprites list gives an empty collection, not a failure.
        foreach (var entry in data.Sprites ?? new List<SpriteCollectionFile.SpriteEntry>())
        {
            if (string.IsNullOrWhiteSpace(entry.Name))
            {
                Log.Error($"Sprite collection \"{name}\": a sprite without a name is skipped.");
                continue;
            }

            // Names are compared by exact case, so "Icon" and "icon" are two sprites.
            // SpriteCollection drops repeats too, but silently; checking here gets the repeat
            // logged.
            if (!seen.Add(entry.Name))
            {
                Log.Warning($"Sprite collection \"{name}\": \"{entry.Name}\" appears twice; the first is kept.");
                continue;
            }

            var definition = BuildSprite(name, entry, atlas);
            if (definition is not null) sprites.Add(definition);
        }

        return new SpriteCollection(name, sprites, atlas);
    }

    /// <summary>
    /// The presence of a region decides the kind of sprite: with one it is cut from the atlas,
    /// without one it is a drawn shape that must state its size. Null means the entry was rejected
    /// and already logged.
    /// </summary>
    private static SpriteDefinition? BuildSprite(string collection, SpriteCollectionFile.SpriteEntry entry, Texture2D? atlas)
    {
        string where = $"Sprite collection \"{collection}\", sprite \"{entry.Name}\"";
        Vector2? size = ReadPair(entry.Size, where, "size");
        var anchor = ReadPair(entry.Anchor, where, "anchor") ?? new Vector2(0.5f, 0.5f);
        if (entry.Region is not null)
        {
            // The length is tested first so that the indexes after it are valid.
            if (entry.Region.Length != 4 || entry.Region[2] <= 0f || entry.Region[3] <= 0f)
            {
                Log.Error($"{where}: region must be [x, y, width, height] with a positive size; skipped.");
                return null;
            }

            var region = new GuiRect(entry.Region[0], entry.Region[1], entry.Region[2], entry.Region[3]);
            // On a 256x256 atlas, [240, 0, 32, 32] reaches x = 272 and is cut to a width of 16.
            // Since region is replaced before the definition is made, a sprite with no size of its
            // own becomes 16x32.
            if (atlas is not null && (region.X < 0f || region.Y < 0f || region.XMax > atlas.Width || region.YMax > atlas.Height))
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"{where}: region {region} lies outside the {atlas.Width}x{atlas.Height} atlas; it is cut to the atlas."));
                region = region.Intersect(new GuiRect(0f, 0f, atlas.Width, atlas.Height));
            }

            return new SpriteDefinition
            {
                Name = entry.Name!,
                Kind = SpriteKind.Region,
                Region = region,
                Size = size ?? region.Size,
                Anchor = anchor,
                Fill = ReadColor(entry.Fill, Color.White, where, "fill"),
            };
        }

        // A malformed size was logged by ReadPair and came back as null, so for a shape it ends
        // here with a second message; a region sprite would use its region's size instead.
        if (size is null || size.Value.X <= 0f || size.Value.Y <= 0f)
        {
            Log.Error($"{where}: a shape needs a positive size [width, height]; skipped.");
            return null;
        }

        // Negative border widths and corner radii become 0. A font size that is missing, zero or
        // negative becomes 24, because the pattern also fails on null. An empty label becomes
        // null, which makes Sprite skip the label drawing.
        return new SpriteDefinition
        {
            Name = entry.Name!,
            Kind = SpriteKind.Shape,
            Size = size.Value,
            Anchor = anchor,
            Fill = ReadColor(entry.Fill, Color.White, where, "fill"),
            Border = ReadColor(entry.Border, Color.Clear, where, "border"),
            BorderWidth = Math.Max(0f, entry.BorderWidth),
            CornerRadius = Math.Max(0f, entry.CornerRadius),
            Label = string.IsNullOrEmpty(entry.Label) ? null : entry.Label,
            FontSize = entry.FontSize is > 0f ? entry.FontSize.Value : 24f,
            LabelColor = ReadColor(entry.LabelColor, Color.White, where, "labelColor"),
            Font = string.IsNullOrWhiteSpace(entry.Font) ? null : entry.Font,
        };
    }

    /// <summary>
    /// Null stands for both an absent field and a malformed one, but only the malformed one is
    /// logged. Signs are not checked here.
    /// </summary>
    private static Vector2? ReadPair(float[]? values, string where, string field)
    {
        if (values is null) return null;
        if (values.Length == 2) return new Vector2(values[0], values[1]);
        Log.Error($"{where}: {field} must be [x, y]; ignored.");
        return null;
    }

    /// <summary>
    /// An absent colour takes the fallback quietly; text that does not parse takes it with an
    /// error, so a mistyped colour never costs the whole sprite.
    /// </summary>
    private static Color ReadColor(string? text, Color fallback, string where, string field)
    {
        if (text is null) return fallback;
        if (Color.TryParseHex(text, out var color)) return color;
        Log.Error($"{where}: {field} \"{text}\" is not a colour such as #RRGGBB or #RRGGBBAA; using {fallback.ToHex()}.");
        return fallback;
    }
}
