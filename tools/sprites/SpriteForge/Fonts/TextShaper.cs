using System.Globalization;
using Lakeside.Tools.SpriteForge.Raster;

namespace Lakeside.Tools.SpriteForge.Fonts;

/// <summary>The faces the pictures' texts use, loaded once.</summary>
public static class Typefaces
{
    // Loaded once even when many pictures are drawn at the same time: the text code compares faces by reference.
    private static readonly Lazy<FontFace> LatinFace = new(() => Load("DejaVu Sans:style=Bold", "DejaVu Sans", "fonts-dejavu-core"), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<FontFace> CondensedFace = new(() => Load("DejaVu Sans Condensed:style=Condensed Bold", "DejaVu Sans", "fonts-dejavu-core"), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<FontFace> JapaneseFace = new(() => Load("Noto Sans CJK JP:style=Bold", "Noto Sans CJK JP", "fonts-noto-cjk"), LazyThreadSafetyMode.ExecutionAndPublication);

    public static FontFace Latin => LatinFace.Value;

    public static FontFace LatinCondensed => CondensedFace.Value;

    public static FontFace Japanese => JapaneseFace.Value;

    private static FontFace Load(string pattern, string family, string package)
    {
        var (file, index) = FontLocator.Find(pattern, family, package);
        return new FontFace(file, index);
    }
}

/// <summary>Lays a line of text out as one path (pixels, y down, the pen starting at x 0 on the baseline y 0).</summary>
public static class TextShaper
{
    /// <summary>The outline of <paramref name="text"/> and its advance width at <paramref name="size"/> pixels per em.</summary>
    public static (Shape Shape, float Width) Shape(string text, FontFace face, float size, float tracking = 0f)
    {
        var path = new Shape();
        float pen = 0f;
        bool first = true;
        foreach (var rune in text.EnumerateRunes())
        {
            var use = face;
            int glyph = use.GlyphOf(rune.Value);
            if (glyph == 0 && !ReferenceEquals(face, Typefaces.Japanese))
            {
                use = Typefaces.Japanese;
                glyph = use.GlyphOf(rune.Value);
            }

            float scale = size / use.UnitsPerEm;
            if (!first) pen += tracking;
            first = false;
            use.Outline(glyph, new Sink(path, scale, pen));
            pen += use.Advance(glyph) * scale;
        }

        return (path, pen);
    }

    /// <summary>Cap height and descent of a face at a size (for centring a line in a box).</summary>
    public static (float Ascent, float Descent) Metrics(FontFace face, float size)
    {
        float scale = size / face.UnitsPerEm;
        return (face.Ascender * scale, -face.Descender * scale);
    }

    /// <summary>Whether the text needs the Japanese face (kana, kanji or full-width forms).</summary>
    public static bool IsJapanese(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x3000) return true;
        }

        return false;
    }

    private sealed class Sink : IOutlineSink
    {
        private readonly Shape _path;
        private readonly float _scale;
        private readonly float _pen;

        public Sink(Shape path, float scale, float pen)
        {
            _path = path;
            _scale = scale;
            _pen = pen;
        }

        private float X(float x) => _pen + x * _scale;

        private float Y(float y) => -y * _scale;

        public void MoveTo(float x, float y) => _path.MoveTo(X(x), Y(y));

        public void LineTo(float x, float y) => _path.LineTo(X(x), Y(y));

        public void QuadTo(float cx, float cy, float x, float y) => _path.QuadTo(X(cx), Y(cy), X(x), Y(y));

        public void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
            _path.CubicTo(X(c1x), Y(c1y), X(c2x), Y(c2y), X(x), Y(y));

        public void Close() => _path.Close();
    }

    internal static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
