using Lakeside.Tools.SpriteForge.Fonts;
using Lakeside.Tools.SpriteForge.Raster;

namespace Lakeside.Tools.SpriteForge.Style;

/// <summary>
/// The shared look: rounded bodies with a dark ink outline, a soft top highlight and a drop shadow; raised buttons
/// that sink when pressed; outlined, shaded lettering.
/// </summary>
public static class Ui
{
    public const float Outline = 3f;

    /// <summary>A soft shadow under a shape (drawn first).</summary>
    public static void Shadow(Canvas c, Mask shape, float offset = 3f, float blur = 3f, float opacity = 0.45f)
    {
        var shadow = shape.Shifted(0, (int)MathF.Round(offset)).Blurred(blur);
        c.Fill(shadow, Palette.Ink, opacity);
    }

    /// <summary>
    /// A rounded panel: shadow, ink outline, a gradient body and a glossy band over its upper part.
    /// </summary>
    public static void Panel(Canvas c, float x, float y, float w, float h, float r, Palette.Tone tone,
        float outline = Outline, bool shadow = true, float gloss = 0.32f, Rgba? ink = null)
    {
        var outer = Shape.RoundRect(x, y, w, h, r);
        var outerMask = c.MaskOf(outer);
        if (shadow) Shadow(c, outerMask);
        c.Fill(outerMask, ink ?? Palette.Ink);
        float ix = x + outline, iy = y + outline, iw = w - outline * 2, ih = h - outline * 2;
        float ir = MathF.Max(0f, r - outline);
        var body = c.MaskOf(Shape.RoundRect(ix, iy, iw, ih, ir));
        c.Fill(body, Paints.Vertical(iy, iy + ih, tone.Top, tone.Bottom));
        // Inner rim: a thin light line just inside the top edge.
        var rim = body.Clone().Subtract(Shape.RoundRect(ix, iy + 1.6f, iw, ih - 1.6f, ir));
        c.Fill(rim, Rgba.White, 0.45f);
        if (gloss > 0f) Gloss(c, ix, iy, iw, ih, ir, gloss);
    }

    /// <summary>The glossy band over the top part of a body.</summary>
    public static void Gloss(Canvas c, float x, float y, float w, float h, float r, float strength)
    {
        float inset = MathF.Max(2f, MathF.Min(w, h) * 0.06f);
        float gh = h * 0.46f;
        var band = c.MaskOf(Shape.RoundRect(x + inset, y + inset * 0.7f, w - inset * 2, gh, MathF.Max(0f, r - inset), MathF.Max(0f, r - inset), gh * 0.5f, gh * 0.5f));
        c.Fill(band, Paints.Vertical(y, y + inset + gh, Rgba.White.WithAlpha(strength * 1.6f), Rgba.White.WithAlpha(0.02f)));
    }

    /// <summary>
    /// A raised button body: a darker base under the face; pressed, the face sinks onto the base and darkens.
    /// </summary>
    public static void Button(Canvas c, float x, float y, float w, float h, float r, Palette.Tone tone, bool pressed)
    {
        const float depth = 5f;
        var baseShape = Shape.RoundRect(x, y + depth, w, h - depth, r);
        var baseMask = c.MaskOf(baseShape);
        if (!pressed) Shadow(c, baseMask, 2f, 3f, 0.5f);
        c.Fill(baseMask, Palette.Ink);
        var inner = Shape.RoundRect(x + Outline, y + depth + Outline, w - Outline * 2, h - depth - Outline * 2, MathF.Max(0, r - Outline));
        c.Fill(inner, tone.Bottom.Darken(0.35f));
        float faceY = pressed ? y + depth - 1f : y;
        var active = pressed ? tone.Pressed : tone;
        Panel(c, x, faceY, w, h - depth, r, active, shadow: false, gloss: pressed ? 0.14f : 0.34f);
    }

    /// <summary>Where a button's face sits (its label goes in the middle of this), normal or pressed.</summary>
    public static (float X, float Y, float W, float H) ButtonFace(float x, float y, float w, float h, bool pressed) =>
        (x, pressed ? y + 4f : y, w, h - 5f);

    /// <summary>A circle body with outline, gradient and gloss.</summary>
    public static void Disc(Canvas c, float cx, float cy, float radius, Palette.Tone tone, float outline = Outline, bool shadow = true, float gloss = 0.35f)
    {
        var outer = c.MaskOf(Shape.Circle(cx, cy, radius));
        if (shadow) Shadow(c, outer);
        c.Fill(outer, Palette.Ink);
        float ir = radius - outline;
        c.Fill(Shape.Circle(cx, cy, ir), Paints.Vertical(cy - ir, cy + ir, tone.Top, tone.Bottom));
        if (gloss > 0f)
        {
            var band = c.MaskOf(Shape.Ellipse(cx, cy - ir * 0.42f, ir * 0.78f, ir * 0.5f));
            c.Fill(band, Paints.Vertical(cy - ir, cy, Rgba.White.WithAlpha(gloss * 1.5f), Rgba.White.WithAlpha(0.02f)));
        }
    }

    /// <summary>Draws a filled shape with the ink outline around it (icons' parts).</summary>
    public static void Inked(Canvas c, Shape shape, Paint fill, float outline = 2.5f)
    {
        var mask = c.MaskOf(shape);
        c.Fill(mask.Dilated(outline), Palette.Ink);
        c.Fill(mask, fill);
    }

    public static void Inked(Canvas c, Shape shape, Rgba fill, float outline = 2.5f) => Inked(c, shape, Paints.Solid(fill), outline);

    // ---- lettering ----

    /// <summary>How a text is lettered.</summary>
    public sealed record Lettering
    {
        public Palette.Tone Fill { get; init; } = new(Rgba.White, Palette.Foam);

        public Rgba Ink { get; init; } = Palette.Ink;

        /// <summary>Outline width as a share of the font size.</summary>
        public float OutlineRatio { get; init; } = 0.12f;

        public float MinOutline { get; init; } = 1.6f;

        public bool Shadow { get; init; } = true;

        /// <summary>A second, wider outer outline (banner words), or null.</summary>
        public Rgba? Halo { get; init; }

        public float Tracking { get; init; }

        public bool Bold { get; init; } = true;
    }

    public static readonly Lettering White = new();

    public static readonly Lettering Dark = new() { Fill = new(Palette.InkSoft, Palette.Ink), Ink = Rgba.White.WithAlpha(0f), OutlineRatio = 0f, MinOutline = 0f, Shadow = false };

    public static readonly Lettering Golden = new() { Fill = new(Rgba.Hex("#FFF3A0"), Rgba.Hex("#FFA51F")) };

    /// <summary>
    /// Letters <paramref name="text"/> centred on (cx, cy), shrunk to fit <paramref name="maxWidth"/>; the face is picked
    /// by the text (Japanese or Latin, condensed Latin when a long word would otherwise shrink a lot).
    /// </summary>
    public static void Text(Canvas c, string text, float cx, float cy, float size, float maxWidth, Lettering style)
    {
        var face = TextShaper.IsJapanese(text) ? Typefaces.Japanese : Typefaces.Latin;
        var (shape, width) = TextShaper.Shape(text, face, size, style.Tracking);
        if (width > maxWidth && ReferenceEquals(face, Typefaces.Latin))
        {
            face = Typefaces.LatinCondensed;
            (shape, width) = TextShaper.Shape(text, face, size, style.Tracking);
        }

        if (width > maxWidth)
        {
            size *= maxWidth / width;
            (shape, width) = TextShaper.Shape(text, face, size, style.Tracking);
        }

        // Centre on the ink of the letters themselves, so mixed scripts sit level.
        var bounds = shape.Bounds();
        float capTop = bounds.MinY, baseLine = MathF.Max(bounds.MaxY, 0f);
        float visualMid = TextShaper.IsJapanese(text) ? (bounds.MinY + bounds.MaxY) / 2f : (capTop + MathF.Min(baseLine, size * 0.05f)) / 2f;
        var placed = shape.Translated(cx - width / 2f, cy - visualMid);
        DrawLetters(c, placed, size, style);
    }

    public static void DrawLetters(Canvas c, Shape letters, float size, Lettering style)
    {
        var mask = c.MaskOf(letters);
        float outline = MathF.Max(style.MinOutline, size * style.OutlineRatio);
        var outlined = outline > 0f ? mask.Dilated(outline) : mask;
        Mask? halo = style.Halo is not null ? outlined.Dilated(MathF.Max(2f, size * 0.08f)) : null;
        if (style.Shadow) Shadow(c, halo ?? outlined, MathF.Max(1.5f, size * 0.06f), MathF.Max(1.5f, size * 0.05f), 0.5f);
        if (halo is not null) c.Fill(halo, style.Halo!.Value);
        if (outline > 0f) c.Fill(outlined, style.Ink);
        var b = letters.Bounds();
        c.Fill(mask, Paints.Vertical(b.MinY, b.MaxY, style.Fill.Top, style.Fill.Bottom));
        // A light upper half gives the letters a little gloss.
        var upper = mask.Clone().Intersect(Shape.Rect(b.MinX - 2, b.MinY - 2, b.MaxX - b.MinX + 4, (b.MaxY - b.MinY) * 0.45f + 2));
        c.Fill(upper, Rgba.White, 0.22f);
    }

    /// <summary>The width a text takes at a size (after the same face choice as <see cref="Text"/>).</summary>
    public static float Measure(string text, float size)
    {
        var face = TextShaper.IsJapanese(text) ? Typefaces.Japanese : Typefaces.Latin;
        return TextShaper.Shape(text, face, size).Width;
    }
}
