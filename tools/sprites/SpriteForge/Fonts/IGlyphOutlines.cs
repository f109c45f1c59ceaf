namespace Lakeside.Tools.SpriteForge.Fonts;

/// <summary>Receives a glyph outline in font units (y up).</summary>
internal interface IOutlineSink
{
    void MoveTo(float x, float y);

    void LineTo(float x, float y);

    void QuadTo(float cx, float cy, float x, float y);

    void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y);

    void Close();
}

/// <summary>The outlines of a font's glyphs: TrueType quadratics or CFF cubics.</summary>
internal interface IGlyphOutlines
{
    void Outline(int glyph, IOutlineSink sink);
}
