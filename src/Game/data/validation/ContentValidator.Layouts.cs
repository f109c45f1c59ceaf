/*
 * Checks the screen layouts listed under the content root and sends each problem to the report.
 * CheckLayouts parses them one by one, reports the errors the parser collected, then walks the
 * entry tree and hands each entry to CheckLayoutNames. That method compares the entry's sprites,
 * text key and font with what the content holds, using one set of sprite names gathered before the
 * loop.
 */
using System.Text;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

public static partial class ContentValidator
{
    /// <summary>
    /// Screen layouts read soundly ("layout-format": JSON, types, properties, values, components), their names are
    /// unique among siblings, and every sprite, text key (in both languages) and font they name exists
    /// ("layout-names"). A sprite under a language switch needs both its "_jp" and "_en" pictures.
    /// </summary>
    private static void CheckLayouts(ContentSet content, Report report)
    {
        var names = LayoutFile.ListNames(content.Root);
        if (names.Count == 0) return;
        GameLayouts.RegisterComponents();
        // No report is passed, so a sprite collection that cannot be read is skipped silently
        // here; CheckPictures passes one and reports it.
        var sprites = SpriteNames(content.Root);
        foreach (var name in names)
        {
            string file = Path.Combine(content.Root, LayoutFile.Folder, name.Replace('/', Path.DirectorySeparatorChar) + ".json");
            LayoutFile layout;
            try
            {
                layout = LayoutFile.Parse(name, file, File.ReadAllText(file, Encoding.UTF8));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Only this layout is given up; the loop goes on with the next.
                report.Fail("layout-format", $"layout \"{name}\" cannot be read: {ex.Message}");
                continue;
            }

            // An error whose text also stands in DuplicateNames goes under "layout-names", any
            // other under "layout-format".
            foreach (var error in layout.Errors) report.Fail(layout.DuplicateNames.Contains(error) ? "layout-names" : "layout-format", error + ".");
            // Without a root there are no entries to walk, and the errors are already reported.
            if (layout.Root is null) continue;
            foreach (var entry in layout.Root.SelfAndDescendants()) CheckLayoutNames(layout, entry, sprites, content, report);
        }
    }

    private static void CheckLayoutNames(LayoutFile layout, LayoutEntry entry, HashSet<string> sprites, ContentSet content, Report report)
    {
        string where = $"layout \"{layout.Name}\" at {entry.Path}";
        bool switched = entry.TryGet(LayoutProperties.Components, out var components) && components.TryGetProperty(nameof(LanguageSpriteSwitch), out _);
        foreach (var sprite in entry.SpriteNames)
        {
            // Under a switch "title_jp" also requires "title_en", and the reverse. Each missing
            // picture fails separately.
            var wanted = new List<string> { sprite };
            if (switched && LanguageVariant(sprite) is { } other) wanted.Add(other);
            foreach (var picture in wanted.Where(p => !sprites.Contains(p)))
            {
                report.Fail("layout-names", $"{where}: the sprite \"{picture}\" is in no sprite collection.");
            }
        }

        if (entry.TextKey is { } key)
        {
            foreach (var language in Languages.Where(l => !content.TextExists(l, key)))
            {
                report.Fail("layout-names", $"{where}: the text key \"{key}\" has no file \"Text/{language}/{key}.txt\".");
            }
        }

        if (entry.FontName is { } font && FontLibrary.Find(font) is null)
        {
            report.Fail("layout-names", $"{where}: the font \"{font}\" is not in the font library ({string.Join(", ", FontLibrary.All.Select(f => f.Name))}).");
        }
    }

    private static string? LanguageVariant(string sprite)
    {
        // Swaps one language ending for the other; a name with neither gives null, so only the
        // sprite itself is required.
        if (sprite.EndsWith(LanguageSpriteSwitch.JAPANESE_SUFFIX, StringComparison.Ordinal)) return sprite[..^LanguageSpriteSwitch.JAPANESE_SUFFIX.Length] + LanguageSpriteSwitch.ENGLISH_SUFFIX;
        if (sprite.EndsWith(LanguageSpriteSwitch.ENGLISH_SUFFIX, StringComparison.Ordinal)) return sprite[..^LanguageSpriteSwitch.ENGLISH_SUFFIX.Length] + LanguageSpriteSwitch.JAPANESE_SUFFIX;
        return null;
    }
}
