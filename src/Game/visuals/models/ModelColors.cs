using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>Colours in model data: "#RRGGBB" (or with alpha), or the name of an entry of the model's palette.</summary>
public static class ModelColors
{
    /// <summary>
    /// The colour a data entry names: a palette key (looked up, one level deep) or a hex text. A name the palette does
    /// not hold gives the fallback (palettes list only what they change); a malformed hex text is logged once and
    /// painted magenta-grey, so a typo shows on screen without stopping the build.
    /// </summary>
    public static Color Resolve(string? text, IReadOnlyDictionary<string, string>? palette, Color fallback)
    {
        if (string.IsNullOrWhiteSpace(text)) return fallback;
        if (palette is not null && palette.TryGetValue(text, out var named)) text = named;
        else if (!text.StartsWith('#')) return fallback;
        if (Color.TryParseHex(text, out var color)) return color;
        if (Reported.Add(text)) Log.Error($"Model colour \"{text}\" is neither a palette name nor #RRGGBB.");
        return new Color(0.7f, 0.4f, 0.7f);
    }

    public static Color Hex(string text) => Color.TryParseHex(text, out var color) ? color : Color.White;

    private static readonly RuntimeLocal<HashSet<string>> ReportedSlot = new(static () => new(StringComparer.Ordinal));
    private static HashSet<string> Reported => ReportedSlot.Value;
}
