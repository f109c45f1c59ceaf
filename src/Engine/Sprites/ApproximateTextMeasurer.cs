using System.Text;

namespace Lakeside.Engine.Sprites;

/// <summary>
/// Widths without a font file (headless runs and tests): typical proportions of a sans-serif face,
/// full width for kana, kanji and full-width forms. Steady across machines, so layouts in tests are too.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(FontAsset font, string line, float size)
    {
        float width = 0f;
        foreach (var rune in line.EnumerateRunes()) width += Advance(rune) * size;
        return width;
    }

    internal static float Advance(Rune rune)
    {
        int c = rune.Value;
        if (TextScripts.IsWide(c)) return 1f;
        if (c == ' ') return 0.32f;
        if (c < 0x80 && "iljtfI.,:;'!|()[]".Contains((char)c)) return 0.32f;
        if (c is >= 'A' and <= 'Z' or 'm' or 'w' or >= '0' and <= '9') return 0.64f;
        return 0.55f;
    }
}
