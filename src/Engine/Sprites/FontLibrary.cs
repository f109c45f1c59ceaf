using System.Text;
using System.Text.Json;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// The fonts by name: "Latin" and "Japanese" always exist. A text asks for a font by name or leaves it to the
/// library, which gives the Japanese font to any text holding kana (half-width ones too), kanji or full-width forms.
/// </summary>
public static class FontLibrary
{
    public const string LatinFontName = "Latin";
    public const string JapaneseFontName = "Japanese";

    private static readonly Dictionary<string, FontAsset> Fonts = new(StringComparer.Ordinal);
    private static readonly RuntimeLocal<HashSet<string>> ReportedUnknownSlot = new(static () => new(StringComparer.Ordinal));
    private static HashSet<string> ReportedUnknown => ReportedUnknownSlot.Value;
    private static readonly RuntimeLocal<ITextMeasurer> _measurerSlot = new(static () => new ApproximateTextMeasurer());
    private static ref ITextMeasurer _measurer => ref _measurerSlot.Value;

    static FontLibrary()
    {
        Fonts[LatinFontName] = new FontAsset(LatinFontName, FontScript.Latin);
        Fonts[JapaneseFontName] = new FontAsset(JapaneseFontName, FontScript.Japanese);
    }

    public static FontAsset Latin => Fonts[LatinFontName];

    public static FontAsset Japanese => Fonts[JapaneseFontName];

    public static IReadOnlyCollection<FontAsset> All => Fonts.Values;

    /// <summary>How line widths are measured; the window host replaces the approximation with real glyph widths.</summary>
    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? new ApproximateTextMeasurer();
            MetricsVersion++;
        }
    }

    private static readonly RuntimeLocal<int> MetricsVersionSlot = new();
    /// <summary>Moves whenever measured widths may have changed (a font was rasterised again); layouts cached by it refresh.</summary>
    public static int MetricsVersion { get => MetricsVersionSlot.Value; private set => MetricsVersionSlot.Value = value; }

    /// <summary>Called by the host after it loaded glyphs, so cached layouts are measured again.</summary>
    public static void NotifyMetricsChanged() => MetricsVersion++;

    /// <summary>Adds a font name (a second face of a script); an existing name is returned as it is.</summary>
    public static FontAsset Register(string name, FontScript script)
    {
        if (Fonts.TryGetValue(name, out var existing)) return existing;
        var font = new FontAsset(name, script);
        Fonts[name] = font;
        // Texts that asked for this name before it existed were drawn in the Latin font.
        MetricsVersion++;
        return font;
    }

    public static FontAsset? Find(string name) => Fonts.GetValueOrDefault(name);

    /// <summary>
    /// The font a text is drawn with: the named one (the Latin font when the name is empty or unknown),
    /// switched to the Japanese font when a Latin font is asked to show Japanese characters.
    /// </summary>
    public static FontAsset Resolve(string? fontName, string? text)
    {
        var font = Latin;
        if (!string.IsNullOrEmpty(fontName))
        {
            if (Fonts.TryGetValue(fontName, out var named)) font = named;
            else if (ReportedUnknown.Add(fontName)) Log.Error($"Font \"{fontName}\" is not in the font library; the Latin font is used.");
        }

        return font.Script == FontScript.Latin && TextScripts.NeedsJapanese(text) ? Japanese : font;
    }

    /// <summary>Width of one line; a failing measurer falls back to the approximation.</summary>
    public static float MeasureWidth(FontAsset font, string line, float size)
    {
        if (line.Length == 0) return 0f;
        try
        {
            return _measurer.MeasureWidth(font, line, size);
        }
        catch (Exception ex)
        {
            Log.Error($"Measuring text failed ({ex.Message}); an estimate is used.");
            _measurer = new ApproximateTextMeasurer();
            MetricsVersion++;
            return _measurer.MeasureWidth(font, line, size);
        }
    }

    /// <summary>
    /// Notes every character of the game's texts and data (content/Text and content/Data), so the fonts hold
    /// them from the start instead of growing as screens open. Returns how many new code points were noted.
    /// </summary>
    public static int GatherContentText()
    {
        int before = Latin.CodePointCount + Japanese.CodePointCount;
        foreach (var folder in new[] { "Text", "Data" })
        {
            string root = Path.Combine(Resources.ContentRoot, folder);
            if (!Directory.Exists(root)) continue;
            IEnumerable<string> files;
            try
            {
                files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).ToArray();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Fonts: cannot list {root}: {ex.Message}");
                continue;
            }

            foreach (var file in files)
            {
                string extension = Path.GetExtension(file).ToLowerInvariant();
                if (extension is not (".txt" or ".json" or ".csv" or ".bytes")) continue;
                RequireFileText(file, extension == ".json");
            }
        }

        return Latin.CodePointCount + Japanese.CodePointCount - before;
    }

    /// <summary>Notes the characters of a text in the font that will draw it.</summary>
    public static void Require(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (TextScripts.NeedsJapanese(text)) Japanese.Require(text);
        else Latin.Require(text);
    }

    private static void RequireFileText(string file, bool json)
    {
        string text;
        try
        {
            text = File.ReadAllText(file, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Fonts: cannot read {file}: {ex.Message}");
            return;
        }

        if (json && TryCollectJsonStrings(text, out var strings))
        {
            foreach (var s in strings) Require(s);
            return;
        }

        foreach (var line in text.Split('\n')) Require(line);
    }

    private static bool TryCollectJsonStrings(string text, out List<string> strings)
    {
        strings = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            Collect(document.RootElement, strings);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void Collect(JsonElement element, List<string> strings)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                strings.Add(element.GetString() ?? "");
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Collect(item, strings);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject()) Collect(property.Value, strings);
                break;
        }
    }
}
