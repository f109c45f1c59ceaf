using Lakeside.Engine.Sprites;
using RL = Raylib_cs.Raylib;

namespace Lakeside.Engine.Raylib.Fonts;

/// <summary>Line widths from the rasterised glyphs; fonts not loaded yet are estimated.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Extra space between glyphs, in pixels at the drawn size; the drawer uses the same.</summary>
    public const float Spacing = 0f;

    private readonly RaylibFontCache _fonts;
    private readonly ApproximateTextMeasurer _fallback = new();

    public RaylibTextMeasurer(RaylibFontCache fonts)
    {
        _fonts = fonts;
    }

    public float MeasureWidth(FontAsset font, string line, float size)
    {
        if (!_fonts.TryGetLoaded(font, out var native)) return _fallback.MeasureWidth(font, line, size);
        return RL.MeasureTextEx(native, line, size, Spacing).X;
    }
}
