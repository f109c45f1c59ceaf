using Lakeside.Tools.SpriteForge.Raster;

namespace Lakeside.Tools.SpriteForge.Style;

/// <summary>Ready-made parts built from <see cref="Ui"/>: buttons with labels, banners, badges, plates, frames.</summary>
public static class Kit
{
    /// <summary>A raised rounded button filling the canvas, its label lettered on the face.</summary>
    public static void TextButton(Canvas c, string label, Palette.Tone tone, bool pressed = false, float fontSize = 0f, Ui.Lettering? style = null)
    {
        float r = MathF.Min(c.Height * 0.32f, 22f);
        Ui.Button(c, 3, 2, c.Width - 6, c.Height - 5, r, tone, pressed);
        var face = Ui.ButtonFace(3, 2, c.Width - 6, c.Height - 5, pressed);
        float size = fontSize > 0 ? fontSize : face.H * 0.46f;
        Ui.Text(c, label, face.X + face.W / 2f, face.Y + face.H / 2f, size, face.W - 26f, style ?? Ui.White);
    }

    /// <summary>A round raised button filling the canvas; the picture is drawn by <paramref name="glyph"/> on its face.</summary>
    public static void RoundButton(Canvas c, Palette.Tone tone, bool pressed, Action<Canvas, float, float, float> glyph, bool lit = false)
    {
        float d = MathF.Min(c.Width, c.Height - 6);
        float cx = c.Width / 2f, r = d / 2f - 4f;
        float cy = r + 4f + (pressed ? 4f : 0f);
        if (lit)
        {
            var glow = c.MaskOf(Shape.Circle(cx, cy, r + 2f)).Blurred(5f);
            c.Fill(glow, Palette.Sun, 0.95f);
        }

        var baseMask = c.MaskOf(Shape.Circle(cx, r + 9f, r));
        if (!pressed) Ui.Shadow(c, baseMask, 2f, 3f, 0.5f);
        c.Fill(baseMask, Palette.Ink);
        c.Fill(Shape.Circle(cx, r + 9f, r - Ui.Outline), tone.Bottom.Darken(0.4f));
        var active = pressed ? tone.Pressed : tone;
        Ui.Disc(c, cx, cy, r, active, shadow: false, gloss: pressed ? 0.14f : 0.34f);
        if (lit) c.Fill(c.MaskOf(Shape.Arc(cx, cy, r - 6f, r - 2.5f, 0f, MathF.Tau)), Rgba.White, 0.65f);
        glyph(c, cx, cy, r * 1.15f);
    }

    /// <summary>A big word with outline, halo and shadow (grades and messages on the HUD).</summary>
    public static void Banner(Canvas c, string text, Palette.Tone fill, Rgba halo, float size = 0f, float tilt = 0f)
    {
        float s = size > 0 ? size : c.Height * 0.62f;
        var style = new Ui.Lettering { Fill = fill, Halo = halo, OutlineRatio = 0.09f, Tracking = s * 0.02f };
        Ui.Text(c, text, c.Width / 2f, c.Height / 2f, s, c.Width - s * 0.5f, style);
    }

    /// <summary>A pill badge with a label (size grades, ranks, small notices).</summary>
    public static void Pill(Canvas c, string label, Palette.Tone tone, Ui.Lettering? style = null, float fontScale = 0.5f)
    {
        float h = c.Height - 7f;
        Ui.Panel(c, 3, 2, c.Width - 6, h, h / 2f, tone);
        Ui.Text(c, label, c.Width / 2f, 2 + h / 2f, h * fontScale, c.Width - h * 0.7f, style ?? Ui.White);
    }

    /// <summary>A title plate: a wide rounded bar with a label (page titles, tutorial titles).</summary>
    public static void Plate(Canvas c, string label, Palette.Tone tone, Ui.Lettering? style = null, float fontScale = 0.5f)
    {
        float h = c.Height - 8f;
        Ui.Panel(c, 4, 2, c.Width - 8, h, MathF.Min(16f, h * 0.4f), tone);
        Ui.Text(c, label, c.Width / 2f, 2 + h / 2f, h * fontScale, c.Width - 40f, style ?? Ui.White);
    }

    /// <summary>A window body filling the canvas: frame, paper face and a title strip.</summary>
    public static void Window(Canvas c, Palette.Tone frame, bool titleStrip)
    {
        float w = c.Width - 8, h = c.Height - 10;
        Ui.Panel(c, 4, 2, w, h, 22f, frame, outline: 3.5f, gloss: 0.18f);
        float inset = 12f;
        float top = titleStrip ? 58f : inset;
        var paper = Shape.RoundRect(4 + inset, 2 + top, w - inset * 2, h - top - inset, 14f);
        c.Fill(c.MaskOf(paper).Dilated(2f), Palette.Ink, 0.55f);
        c.Fill(paper, Paints.Vertical(2 + top, 2 + h - inset, Palette.Paper, Rgba.Hex("#DCE8F1")));
    }

    /// <summary>A frame around an empty middle (slots, photo frames, cursors).</summary>
    public static void Frame(Canvas c, float x, float y, float w, float h, float r, float thickness, Palette.Tone tone, bool shadow = true)
    {
        var outer = c.MaskOf(Shape.RoundRect(x, y, w, h, r));
        var hole = c.MaskOf(Shape.RoundRect(x + thickness, y + thickness, w - thickness * 2, h - thickness * 2, MathF.Max(0f, r - thickness)));
        var ring = outer.Clone().Subtract(hole);
        var inked = ring.Dilated(2.5f);
        if (shadow) Ui.Shadow(c, inked, 2f, 2.5f, 0.4f);
        c.Fill(inked, Palette.Ink);
        c.Fill(ring, Paints.Vertical(y, y + h, tone.Top, tone.Bottom));
        var shine = ring.Clone().Intersect(Shape.Rect(x, y, w, thickness * 0.6f + 1f));
        c.Fill(shine, Rgba.White, 0.3f);
    }
}
