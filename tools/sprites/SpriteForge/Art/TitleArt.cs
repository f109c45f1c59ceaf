using System.Numerics;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Art;

/// <summary>
/// The title screen's pictures: the game's name lettered over a low sun, a bass leaping on a taut line out of the
/// water behind it, and the ribbon under it.
/// </summary>
public static class TitleArt
{
    public const int LogoWidth = 780;
    public const int LogoHeight = 320;

    private static readonly Ui.Lettering NameLettering = new()
    {
        Fill = new(Rgba.Hex("#FFF9D6"), Rgba.Hex("#FFB52E")),
        Ink = Palette.Ink,
        Halo = Rgba.Hex("#F4FBFF"),
        OutlineRatio = 0.075f,
        Tracking = 4f,
    };

    private static readonly Ui.Lettering SmallName = new()
    {
        Fill = new(Palette.Foam, Palette.Sky),
        OutlineRatio = 0.14f,
        Tracking = 10f,
    };

    /// <summary>The logo: <paramref name="name"/> big, and in the Japanese form the Latin name small beneath it.</summary>
    public static void Logo(Canvas c, string name, string? underName)
    {
        float textY = underName is null ? 196f : 184f;

        // A soft sun low behind the letters.
        var sun = c.MaskOf(Shape.Circle(LogoWidth * 0.5f, textY - 6f, 150f)).Blurred(10f);
        c.Fill(sun, Paints.Radial(LogoWidth * 0.5f, textY - 6f, 160f, Palette.Sun.WithAlpha(0.75f), Palette.Amber.WithAlpha(0f)), 0.7f);

        Waves(c, textY + 74f);
        Leap(c);

        Ui.Text(c, name, LogoWidth * 0.5f, textY, underName is null ? 132f : 110f, LogoWidth - 70f, NameLettering);
        if (underName is not null) Ui.Text(c, underName, LogoWidth * 0.5f, 270f, 38f, 360f, SmallName);
    }

    /// <summary>The ribbon with the kind of game under the logo.</summary>
    public static void Ribbon(Canvas c, string text)
    {
        float w = c.Width, h = c.Height;
        float notch = h * 0.32f;
        // Two swallow-tailed ends behind the band.
        foreach (float side in new[] { -1f, 1f })
        {
            float edge = side < 0 ? 6f : w - 6f;
            float inner = side < 0 ? 70f : w - 70f;
            var tail = Shape.Polygon(edge, 14, inner, 14, inner, h - 4, edge, h - 4, edge - side * notch, (h + 10) / 2f);
            var mask = c.MaskOf(tail);
            c.Fill(mask.Dilated(3f), Palette.Ink);
            c.Fill(mask, Paints.Vertical(14, h - 4, Palette.Lake.Darken(0.25f), Palette.Deep.Darken(0.3f)));
        }

        Ui.Panel(c, 40, 4, w - 80, h - 16, (h - 16) / 2f, new Palette.Tone(Palette.Sky, Palette.Deep), gloss: 0.28f);
        Ui.Text(c, text, w / 2f, 4 + (h - 16) / 2f, (h - 16) * 0.56f, w - 150f, Ui.White);
    }

    /// <summary>Two bands of rolling water under the letters.</summary>
    private static void Waves(Canvas c, float y)
    {
        var deep = Wave(y, 20f, 0.021f, 0.4f, 28f);
        var deepMask = c.MaskOf(deep);
        c.Fill(deepMask.Dilated(3f), Palette.Ink);
        c.Fill(deepMask, Paints.Vertical(y - 20, y + 28, Palette.Lake, Palette.Deep));
        var crest = Wave(y - 6f, 15f, 0.021f, 0.4f, 6f);
        c.Fill(crest, Palette.Foam, 0.85f);
        var front = Wave(y + 18f, 12f, 0.03f, 2.1f, 16f);
        var frontMask = c.MaskOf(front);
        c.Fill(frontMask.Dilated(3f), Palette.Ink);
        c.Fill(frontMask, Paints.Vertical(y + 6, y + 34, Palette.Sky, Palette.Lake));
    }

    private static Shape Wave(float y, float amplitude, float frequency, float phase, float thickness)
    {
        var shape = new Shape();
        const float left = 80f, right = LogoWidth - 80f;
        const int steps = 64;
        for (int i = 0; i <= steps; i++)
        {
            float x = left + (right - left) * i / steps;
            // Taper both ends so the band reads as a swell, not a bar.
            float taper = MathF.Sin(MathF.PI * i / steps);
            float top = y - amplitude * taper * (0.55f + 0.45f * MathF.Sin(x * frequency + phase));
            if (i == 0) shape.MoveTo(x, top); else shape.LineTo(x, top);
        }

        for (int i = steps; i >= 0; i--)
        {
            float x = left + (right - left) * i / steps;
            float taper = MathF.Sin(MathF.PI * i / steps);
            shape.LineTo(x, y + thickness * taper);
        }

        return shape.Close();
    }

    /// <summary>A largemouth bass jumping clear on the line, with the splash it leaves.</summary>
    private static void Leap(Canvas c)
    {
        var fish = new Canvas(300, 150);
        FishPainter.Draw(fish, FishBook.Kinds[5], 0, 0, 300, 150, new FishPainter.Options { Bend = 0.9f, Outline = 3f });
        const float fishX = 600f, fishY = 92f, angle = 0.42f;
        var mouth = new Vector2(fishX - 128f * MathF.Cos(angle), fishY - 128f * MathF.Sin(angle));

        // The line: from a rod tip off the left edge, sagging a little, into the fish's mouth.
        var line = new List<Vector2>();
        var start = new Vector2(-10f, 40f);
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f;
            var p = Vector2.Lerp(start, mouth, t);
            line.Add(p with { Y = p.Y + MathF.Sin(MathF.PI * t) * 26f });
        }

        c.Fill(c.MaskOf(Shape.Stroke(line, 2.2f)), Rgba.White, 0.9f);

        // Drops thrown off by the jump, falling back to the water.
        var drops = new (float X, float Y, float R)[] { (668, 150, 7), (690, 128, 5), (640, 170, 5), (705, 160, 4), (712, 118, 3), (652, 132, 4) };
        foreach (var (x, y, r) in drops)
        {
            var drop = c.MaskOf(Shape.Ellipse(x, y, r * 0.8f, r));
            c.Fill(drop.Dilated(2f), Palette.Ink, 0.8f);
            c.Fill(drop, Paints.Vertical(y - r, y + r, Rgba.White, Palette.Sky));
        }

        c.DrawRotated(fish, fishX, fishY, angle);
    }
}
