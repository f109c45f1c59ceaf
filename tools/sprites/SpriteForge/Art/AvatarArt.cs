using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Art;

/// <summary>The anglers' faces and clothes as icons: a head and shoulders, or a shirt.</summary>
public static class AvatarArt
{
    private sealed record FaceLook(string Skin, string Hair, string Style, bool Female, string Extra = "", string Eyes = "#2A1E16");

    private static readonly FaceLook[] Faces =
    [
        new("#F4CFAE", "#2A1E16", "short", false, "cap"),
        new("#EFC39A", "#1A1A1A", "spiky", false),
        new("#D9A57A", "#5A3A22", "short", false, "glasses"),
        new("#F6D3B3", "#8A4A22", "long", true),
        new("#B97A50", "#1A1A1A", "buzz", false, "beard"),
        new("#F4CFAE", "#1A1A1A", "bob", true),
        new("#EFC39A", "#8A5A2A", "short", false, "bandana"),
        new("#F6D8BE", "#D8B060", "ponytail", true),
        new("#EFC39A", "#2A1E16", "spiky", false, "headband"),
        new("#D9A57A", "#3A2618", "long", true, "cap"),
        new("#F4CFAE", "#B8402A", "short", false, "beard"),
        new("#8A5634", "#1A1A1A", "ponytail", true),
        new("#EFC39A", "#5A3A22", "buzz", false, "glasses"),
        new("#F6D3B3", "#D8B060", "bob", true, "glasses"),
        new("#D9A57A", "#2A1E16", "short", false, "hat"),
        new("#F4CFAE", "#B8402A", "long", true, "headband"),
        new("#EFC39A", "#E4DED2", "buzz", false, "beard hat"),
        new("#B97A50", "#3A2618", "bob", true, "bandana"),
        new("#F4CFAE", "#5A3A22", "short", false, "crown beard"),
        new("#F6D8BE", "#D8B060", "long", true, "tiara"),
        new("#EFC39A", "#1A1A1A", "spiky", false, "cap"),
    ];

    private sealed record ShirtLook(string Main, string Second, string Pattern);

    private static readonly ShirtLook[] Shirts =
    [
        new("#3A7AC8", "#F4F4F0", "plain"), new("#5A7A3A", "#C8A060", "vest"), new("#1E4A8A", "#F4F4F0", "stripes"),
        new("#6A7A4A", "#3A4A2A", "camo"), new("#F2C020", "#E88A10", "rain"), new("#C83A2A", "#F4E8D8", "fleece"),
        new("#2A2A30", "#F2711C", "pro"), new("#F4F4F0", "#2A5AA8", "pro"), new("#3AC8C0", "#F4F4F0", "flowers"),
        new("#6A4A8A", "#F4F4F0", "fleece"), new("#8A5A3A", "#E8D8B8", "check"), new("#1A1A1E", "#E5483A", "plain"),
        new("#F2711C", "#FFD23F", "stripes"), new("#2E6A3A", "#8AC860", "vest"), new("#46AEE6", "#F4F4F0", "wave"),
        new("#2A7A80", "#D6F0FF", "check"), new("#14203A", "#7A8AE0", "stars"), new("#E8E8F0", "#23794F", "pro"),
        new("#B8283A", "#F7C531", "legend"), new("#F7C531", "#B8283A", "legend"), new("#5A6A78", "#F4F4F0", "plain"),
    ];

    public static int Count => Faces.Length;

    /// <summary>Head and shoulders of face <paramref name="face"/> in a square box.</summary>
    public static void Face(Canvas c, int face, float x, float y, float s, string shirt = "#3A7AC8") =>
        DrawFace(c, Faces[face % Faces.Length], x, y, s, shirt);

    private static void DrawFace(Canvas c, FaceLook f, float x, float y, float s, string shirt)
    {
        var skin = Rgba.Hex(f.Skin);
        var hair = Rgba.Hex(f.Hair);
        float cx = x + s / 2f, cy = y + s * 0.44f, r = s * 0.27f;
        var all = c.NewMask();
        var shoulders = Shape.RoundRect(cx - s * 0.36f, y + s * 0.74f, s * 0.72f, s * 0.4f, s * 0.18f);
        var neck = Shape.Rect(cx - s * 0.08f, cy + r * 0.7f, s * 0.16f, s * 0.2f);
        var head = Shape.Ellipse(cx, cy, r * 0.95f, r * 1.05f);
        var ears = new[] { Shape.Ellipse(cx - r * 0.95f, cy + r * 0.1f, r * 0.16f, r * 0.22f), Shape.Ellipse(cx + r * 0.95f, cy + r * 0.1f, r * 0.16f, r * 0.22f) };
        var hairBack = HairBack(f, cx, cy, r);
        var hairTop = HairTop(f, cx, cy, r);
        foreach (var p in new[] { shoulders, neck, head, ears[0], ears[1] }) all.FillUnion(p);
        if (hairBack is not null) all.FillUnion(hairBack);
        all.FillUnion(hairTop);
        var clip = c.MaskOf(Shape.Rect(x, y, s, s));
        var inked = all.Dilated(MathF.Max(1.5f, s * 0.025f)).Intersect(clip);
        c.Fill(inked, Palette.Ink);
        if (hairBack is not null) c.Fill(c.MaskOf(hairBack).Intersect(clip), hair.Darken(0.1f));
        c.Fill(c.MaskOf(shoulders).Intersect(clip), Paints.Vertical(y + s * 0.74f, y + s, Rgba.Hex(shirt).Lighten(0.15f), Rgba.Hex(shirt).Darken(0.15f)));
        c.Fill(neck, skin.Darken(0.12f));
        foreach (var e in ears) c.Fill(e, skin.Darken(0.05f));
        c.Fill(head, Paints.Vertical(cy - r, cy + r, skin.Lighten(0.08f), skin.Darken(0.06f)));
        // Face.
        float eyeY = cy + r * 0.08f, eyeDx = r * 0.36f;
        foreach (float dx in new[] { -eyeDx, eyeDx })
        {
            c.Fill(Shape.Ellipse(cx + dx, eyeY, r * 0.1f, r * 0.14f), Rgba.Hex(f.Eyes));
            c.Fill(Shape.Circle(cx + dx - r * 0.03f, eyeY - r * 0.05f, r * 0.04f), Rgba.White);
            c.Fill(c.MaskOf(Shape.Capsule(cx + dx - r * 0.14f, eyeY - r * 0.28f, cx + dx + r * 0.14f, eyeY - r * 0.3f, r * 0.07f)), hair.Darken(0.2f));
        }

        c.Fill(Shape.Ellipse(cx - eyeDx - r * 0.1f, eyeY + r * 0.3f, r * 0.13f, r * 0.07f), Rgba.Hex("#F08A7A"), 0.45f);
        c.Fill(Shape.Ellipse(cx + eyeDx + r * 0.1f, eyeY + r * 0.3f, r * 0.13f, r * 0.07f), Rgba.Hex("#F08A7A"), 0.45f);
        var smile = c.MaskOf(Shape.Arc(cx, cy + r * 0.36f, r * 0.2f, r * 0.28f, 0.35f, MathF.PI - 0.35f));
        c.Fill(smile, Rgba.Hex("#7A3A2A"));
        if (f.Extra.Contains("beard"))
        {
            var beard = new Shape().MoveTo(cx - r * 0.8f, cy + r * 0.2f).QuadTo(cx - r * 0.7f, cy + r * 1.25f, cx, cy + r * 1.25f).QuadTo(cx + r * 0.7f, cy + r * 1.25f, cx + r * 0.8f, cy + r * 0.2f)
                .QuadTo(cx + r * 0.5f, cy + r * 0.75f, cx, cy + r * 0.55f).QuadTo(cx - r * 0.5f, cy + r * 0.75f, cx - r * 0.8f, cy + r * 0.2f).Close();
            c.Fill(beard, hair);
        }

        c.Fill(hairTop, Paints.Vertical(cy - r * 1.2f, cy, hair.Lighten(0.15f), hair.Darken(0.1f)));
        c.Fill(c.MaskOf(Shape.Ellipse(cx - r * 0.3f, cy - r * 0.8f, r * 0.35f, r * 0.12f)).Intersect(c.MaskOf(hairTop)), Rgba.White, 0.25f);
        if (f.Extra.Contains("glasses"))
        {
            var glasses = c.MaskOf(Shape.Arc(cx - eyeDx, eyeY, r * 0.17f, r * 0.24f, 0, MathF.Tau)).FillUnion(Shape.Arc(cx + eyeDx, eyeY, r * 0.17f, r * 0.24f, 0, MathF.Tau)).FillUnion(Shape.Rect(cx - eyeDx + r * 0.2f, eyeY - r * 0.03f, eyeDx * 2 - r * 0.4f, r * 0.06f));
            c.Fill(glasses, Palette.Ink);
        }

        Headwear(c, f, cx, cy, r);
    }

    private static Shape? HairBack(FaceLook f, float cx, float cy, float r) => f.Style switch
    {
        "long" => Shape.RoundRect(cx - r * 1.1f, cy - r * 0.9f, r * 2.2f, r * 2.1f, r * 0.8f),
        "bob" => Shape.RoundRect(cx - r * 1.12f, cy - r * 0.9f, r * 2.24f, r * 1.7f, r * 0.7f),
        "ponytail" => Shape.Ellipse(cx + r * 1.0f, cy + r * 0.2f, r * 0.35f, r * 0.8f),
        _ => null,
    };

    private static Shape HairTop(FaceLook f, float cx, float cy, float r)
    {
        switch (f.Style)
        {
            case "spiky":
            {
                var p = new Shape().MoveTo(cx - r * 1.0f, cy - r * 0.05f);
                for (int i = 0; i <= 6; i++)
                {
                    float a = MathF.PI + i * MathF.PI / 6f;
                    float rr = i % 2 == 0 ? r * 1.05f : r * 1.38f;
                    p.LineTo(cx + MathF.Cos(a) * rr, cy - r * 0.2f + MathF.Sin(a) * rr);
                }

                return p.LineTo(cx + r * 1.0f, cy - r * 0.05f).QuadTo(cx, cy - r * 0.55f, cx - r * 1.0f, cy - r * 0.05f).Close();
            }

            case "buzz":
                return new Shape().MoveTo(cx - r * 0.96f, cy - r * 0.1f).CubicTo(cx - r * 0.96f, cy - r * 1.25f, cx + r * 0.96f, cy - r * 1.25f, cx + r * 0.96f, cy - r * 0.1f)
                    .QuadTo(cx, cy - r * 0.75f, cx - r * 0.96f, cy - r * 0.1f).Close();
            default:
                return new Shape().MoveTo(cx - r * 1.05f, cy + r * 0.1f).CubicTo(cx - r * 1.15f, cy - r * 1.4f, cx + r * 1.15f, cy - r * 1.4f, cx + r * 1.05f, cy + r * 0.1f)
                    .QuadTo(cx + r * 0.5f, cy - r * 0.5f, cx - r * 0.2f, cy - r * 0.45f).QuadTo(cx - r * 0.8f, cy - r * 0.3f, cx - r * 1.05f, cy + r * 0.1f).Close();
        }
    }

    private static void Headwear(Canvas c, FaceLook f, float cx, float cy, float r)
    {
        if (f.Extra.Contains("cap"))
        {
            var cap = new Shape().MoveTo(cx - r * 1.0f, cy - r * 0.35f).CubicTo(cx - r * 1.0f, cy - r * 1.45f, cx + r * 1.0f, cy - r * 1.45f, cx + r * 1.0f, cy - r * 0.35f).Close();
            var bill = Shape.Ellipse(cx - r * 0.75f, cy - r * 0.38f, r * 0.7f, r * 0.16f);
            Ui.Inked(c, bill, Rgba.Hex("#1B3A55"), 1.5f);
            Ui.Inked(c, cap, Paints.Vertical(cy - r * 1.3f, cy - r * 0.35f, Rgba.Hex("#E5483A"), Rgba.Hex("#B8283A")), 1.5f);
            c.Fill(Shape.Circle(cx, cy - r * 0.85f, r * 0.16f), Rgba.White);
        }
        else if (f.Extra.Contains("hat"))
        {
            var brim = Shape.Ellipse(cx, cy - r * 0.45f, r * 1.45f, r * 0.28f);
            var crown = Shape.RoundRect(cx - r * 0.75f, cy - r * 1.3f, r * 1.5f, r * 0.9f, r * 0.35f);
            Ui.Inked(c, brim, Rgba.Hex("#B89A60"), 1.5f);
            Ui.Inked(c, crown, Paints.Vertical(cy - r * 1.3f, cy - r * 0.4f, Rgba.Hex("#D8BE84"), Rgba.Hex("#A88A50")), 1.5f);
            c.Fill(Shape.Rect(cx - r * 0.75f, cy - r * 0.72f, r * 1.5f, r * 0.16f), Rgba.Hex("#2A5A3A"));
        }
        else if (f.Extra.Contains("bandana") || f.Extra.Contains("headband"))
        {
            var band = Shape.RoundRect(cx - r * 1.02f, cy - r * 0.62f, r * 2.04f, r * 0.26f, r * 0.1f);
            Ui.Inked(c, band, f.Extra.Contains("bandana") ? Rgba.Hex("#2A5AA8") : Rgba.Hex("#F2711C"), 1.2f);
        }
        else if (f.Extra.Contains("crown"))
        {
            Glyphs.Paint(c, Glyphs.Crown(cx, cy - r * 1.25f, r * 1.3f), Palette.Gold, 1.5f, false);
        }
        else if (f.Extra.Contains("tiara"))
        {
            Glyphs.Paint(c, Shape.Polygon(cx - r * 0.7f, cy - r * 0.75f, cx - r * 0.35f, cy - r * 1.05f, cx, cy - r * 1.3f, cx + r * 0.35f, cy - r * 1.05f, cx + r * 0.7f, cy - r * 0.75f), Palette.Gold, 1.5f, false);
            c.Fill(Shape.Circle(cx, cy - r * 1.0f, r * 0.1f), Palette.Coral);
        }
    }

    /// <summary>The shirt of clothes <paramref name="clothes"/> in a square box.</summary>
    public static void Body(Canvas c, int clothes, float x, float y, float s)
    {
        var look = Shirts[clothes % Shirts.Length];
        var main = Rgba.Hex(look.Main);
        var second = Rgba.Hex(look.Second);
        float cx = x + s / 2f;
        var shirt = new Shape().MoveTo(cx - s * 0.14f, y + s * 0.12f).LineTo(cx - s * 0.3f, y + s * 0.18f).LineTo(cx - s * 0.46f, y + s * 0.44f)
            .LineTo(cx - s * 0.34f, y + s * 0.54f).LineTo(cx - s * 0.26f, y + s * 0.44f).LineTo(cx - s * 0.26f, y + s * 0.9f)
            .LineTo(cx + s * 0.26f, y + s * 0.9f).LineTo(cx + s * 0.26f, y + s * 0.44f).LineTo(cx + s * 0.34f, y + s * 0.54f)
            .LineTo(cx + s * 0.46f, y + s * 0.44f).LineTo(cx + s * 0.3f, y + s * 0.18f).LineTo(cx + s * 0.14f, y + s * 0.12f)
            .QuadTo(cx, y + s * 0.24f, cx - s * 0.14f, y + s * 0.12f).Close();
        var mask = c.MaskOf(shirt);
        Ui.Shadow(c, mask.Dilated(2f), 2f, 2f, 0.35f);
        c.Fill(mask.Dilated(MathF.Max(1.5f, s * 0.025f)), Palette.Ink);
        c.Fill(mask, Paints.Vertical(y + s * 0.12f, y + s * 0.9f, main.Lighten(0.15f), main.Darken(0.12f)));
        var pattern = c.NewMask();
        switch (look.Pattern)
        {
            case "stripes":
                for (int i = 0; i < 5; i++) pattern.FillUnion(Shape.Rect(x, y + s * (0.3f + i * 0.12f), s, s * 0.05f));
                break;
            case "vest":
                pattern.FillUnion(Shape.Polygon(cx - s * 0.26f, y + s * 0.3f, cx - s * 0.06f, y + s * 0.3f, cx - s * 0.04f, y + s * 0.9f, cx - s * 0.26f, y + s * 0.9f));
                pattern.FillUnion(Shape.Polygon(cx + s * 0.26f, y + s * 0.3f, cx + s * 0.06f, y + s * 0.3f, cx + s * 0.04f, y + s * 0.9f, cx + s * 0.26f, y + s * 0.9f));
                break;
            case "camo":
            {
                var rng = new Random(clothes);
                for (int i = 0; i < 10; i++) pattern.FillUnion(Shape.Ellipse(x + s * (0.2f + 0.6f * (float)rng.NextDouble()), y + s * (0.2f + 0.7f * (float)rng.NextDouble()), s * 0.09f, s * 0.06f));
                break;
            }

            case "rain":
                pattern.FillUnion(Shape.Rect(cx - s * 0.02f, y + s * 0.2f, s * 0.04f, s * 0.7f));
                pattern.FillUnion(Shape.Rect(x, y + s * 0.78f, s, s * 0.04f));
                break;
            case "fleece":
                pattern.FillUnion(Shape.Rect(x, y + s * 0.5f, s, s * 0.08f));
                break;
            case "pro":
                pattern.FillUnion(Shape.Polygon(cx - s * 0.46f, y + s * 0.44f, cx - s * 0.3f, y + s * 0.18f, cx - s * 0.22f, y + s * 0.18f, cx - s * 0.36f, y + s * 0.5f));
                pattern.FillUnion(Shape.Polygon(cx + s * 0.46f, y + s * 0.44f, cx + s * 0.3f, y + s * 0.18f, cx + s * 0.22f, y + s * 0.18f, cx + s * 0.36f, y + s * 0.5f));
                pattern.FillUnion(Shape.Rect(cx - s * 0.26f, y + s * 0.56f, s * 0.52f, s * 0.06f));
                break;
            case "flowers":
            {
                var rng = new Random(clothes);
                for (int i = 0; i < 9; i++) pattern.FillUnion(Shape.Star(x + s * (0.25f + 0.5f * (float)rng.NextDouble()), y + s * (0.3f + 0.55f * (float)rng.NextDouble()), s * 0.06f, s * 0.03f, 5));
                break;
            }

            case "check":
                for (int i = 0; i < 6; i++)
                {
                    pattern.FillUnion(Shape.Rect(x + s * (0.2f + i * 0.11f), y, s * 0.04f, s));
                    pattern.FillUnion(Shape.Rect(x, y + s * (0.25f + i * 0.11f), s, s * 0.04f));
                }

                break;
            case "wave":
                for (int i = 0; i < 3; i++) pattern.FillUnion(Shape.Stroke(Enumerable.Range(0, 21).Select(k => new System.Numerics.Vector2(x + s * k / 20f, y + s * (0.45f + i * 0.15f) + MathF.Sin(k * 0.9f) * s * 0.025f)).ToList(), s * 0.035f));
                break;
            case "stars":
                foreach (var (px, py) in new[] { (0.38f, 0.4f), (0.6f, 0.55f), (0.42f, 0.72f), (0.62f, 0.32f) }) pattern.FillUnion(Shape.Star(x + s * px, y + s * py, s * 0.06f, s * 0.025f, 5));
                break;
            case "legend":
                pattern.FillUnion(Shape.Star(cx, y + s * 0.55f, s * 0.16f, s * 0.07f, 5));
                pattern.FillUnion(Shape.Rect(x, y + s * 0.82f, s, s * 0.04f));
                break;
        }

        c.Fill(pattern.Intersect(mask), second, 0.9f);
        var collar = c.MaskOf(Shape.Arc(cx, y + s * 0.12f, s * 0.12f, s * 0.17f, 0.2f, MathF.PI - 0.2f)).Intersect(mask);
        c.Fill(collar, second.Lighten(0.2f));
        c.Fill(c.MaskOf(Shape.Rect(x, y, s, s * 0.36f)).Intersect(mask), Rgba.White, 0.16f);
    }

    /// <summary>The old guide's face: white beard, fishing hat.</summary>
    public static void Veteran(Canvas c, float x, float y, float s) =>
        DrawFace(c, new FaceLook("#E8B890", "#F0ECE4", "buzz", false, "beard hat", "#3A2A1A"), x, y, s, "#5A7A3A");
}
