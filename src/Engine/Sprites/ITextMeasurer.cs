namespace Lakeside.Engine.Sprites;

/// <summary>Measures one line of text; the window host puts in one that reads the real glyphs.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of a line without line breaks, in the same units as <paramref name="size"/> (the text height).</summary>
    float MeasureWidth(FontAsset font, string line, float size);
}
