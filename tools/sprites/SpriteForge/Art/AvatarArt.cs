/*
 * Paints angler icons on a canvas from a JSON table that is read once, at the first face or outfit
 * asked for. Face and Body wrap their index into the table, then hand the entry to DrawFace, or to
 * DrawShirt and DrawHat. Veteran builds its own entry and needs no table. Painting runs from back
 * to front, so the order of the fills decides what covers what. Measures are fractions of the box
 * side s or the head radius r, with y growing downward, and styles are matched by exact name.
 */
using System.Text.Json;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Art;

/// <summary>
/// The anglers' faces and clothes as icons: a head and shoulders, or an outfit (its hat over its shirt). Both are
/// drawn from the angler table the game dresses its 3D angler from (content/Models/Anglers.json), so each picture
/// shows what the angler wears once it is chosen: the face's skin, hair, beard, glasses and eyes; the outfit's hat,
/// shirt colour and pattern, vest and sleeves.
/// </summary>
public static class AvatarArt
{
    /// <summary>The pictures drawn per kind: the table's 20 looks and one more (the first look again) that the icon
    /// names have always counted.</summary>
    public const int Count = 21;

    /// <summary>
    /// Relative on purpose: Load joins it to one folder after another while it climbs the tree.
    /// </summary>
    public const string TableFile = "content/Models/Anglers.json";

    // A shirt the face pictures show on the shoulders: none of the outfits, so a face picture claims no clothes.
    private static readonly Rgba NeutralShirt = Rgba.Hex("#8A9AAA");
    /// <summary>
    /// An outfit picture knows no face, so bare arms get this one skin tone whichever face is
    /// chosen.
    /// </summary>
    private static readonly Rgba Forearm = Rgba.Hex("#E8B896");

    /// <summary>
    /// Loading waits for the first Face or Body call. If Load throws, Lazy keeps the exception and
    /// throws it again at later calls, so a table put in place afterwards needs a restart.
    /// </summary>
    private static readonly Lazy<Table> Looks = new(Load);

    /// <summary>
    /// The property names must equal the JSON keys, case included, because Load deserializes
    /// without options. A key left out of the file keeps the default written here.
    /// </summary>
    private sealed class FaceInfo
    {
        /// <summary>
        /// Values 1 to 3 pick the square, long and broad heads; any other number draws the round
        /// one.
        /// </summary>
        public int Head { get; set; }
        public string Skin { get; set; } = "#E8B896";
        public string Hair { get; set; } = "#3A2A1C";
        /// <summary>
        /// "Bald", "Curly", "Long" and "Ponytail" have their own shapes; any other name gets the
        /// plain short top.
        /// </summary>
        public string HairStyle { get; set; } = "Short";
        /// <summary>
        /// A name that Beard does not list, "None" among them, leaves the chin bare.
        /// </summary>
        public string Beard { get; set; } = "None";
        /// <summary>
        /// "None" and an empty name draw nothing, "Sun" and "Square" have their own look, and any
        /// other name gives round frames.
        /// </summary>
        public string Glasses { get; set; } = "None";
        public string Eyes { get; set; } = "#3A2A1C";
        /// <summary>
        /// Clamped to 0 to 1 when drawn.
        /// </summary>
        public float Smile { get; set; } = 0.5f;
    }

    /// <summary>
    /// Read by the same name matching as FaceInfo, with the same fallback to these defaults.
    /// </summary>
    private sealed class ClothesInfo
    {
        public string Hat { get; set; } = "Cap";
        public string HatColor { get; set; } = "#2A5AA8";
        public string HatAccent { get; set; } = "#F0F0F0";
        public string Shirt { get; set; } = "#E8E8E8";
        public string ShirtPattern { get; set; } = "Plain";
        public string ShirtAccent { get; set; } = "#808080";
        /// <summary>
        /// A hex colour, or empty for an outfit without a vest.
        /// </summary>
        public string Vest { get; set; } = "";
        public bool ShortSleeves { get; set; }
    }

    /// <summary>
    /// The root of the JSON file. Both lists start empty, so a file that lacks one fails Load's
    /// length check with a clear message.
    /// </summary>
    private sealed class Table
    {
        public FaceInfo[] Faces { get; set; } = [];
        public ClothesInfo[] Clothes { get; set; } = [];
    }

    /// <summary>Head and shoulders of face <paramref name="face"/> in a square box.</summary>
    public static void Face(Canvas c, int face, float x, float y, float s)
    {
        var faces = Looks.Value.Faces;
        // The index wraps: with 20 faces, 20 shows face 0 again. It must not be negative, since
        // the remainder would be negative too. The length is above zero because Load refuses an
        // empty list.
        DrawFace(c, faces[face % faces.Length], x, y, s, hat: null);
    }

    /// <summary>Outfit <paramref name="clothes"/> in a square box: its hat above its shirt.</summary>
    public static void Body(Canvas c, int clothes, float x, float y, float s)
    {
        var outfits = Looks.Value.Clothes;
        var look = outfits[clothes % outfits.Length];
        // The shirt gets a smaller box, lowered to leave room for the hat. At s = 100 it starts 8
        // in and 20 down with a side of 84, and the hem at 0.9 of that ends near 96, inside the
        // icon.
        DrawShirt(c, look, clothes, x + s * 0.08f, y + s * 0.2f, s * 0.84f);
        // Drawn after the shirt so the hat lies on top where they meet. Its foot is at 0.2 s from
        // the top.
        if (look.Hat != "None") DrawHat(c, look.Hat, Rgba.Hex(look.HatColor), Rgba.Hex(look.HatAccent), x + s / 2f, y + s * 0.2f, s * 0.2f);
    }

    /// <summary>The old guide's face: white hair and beard, fishing hat.</summary>
    public static void Veteran(Canvas c, float x, float y, float s) =>
        DrawFace(c, new FaceInfo { Head = 3, Skin = "#E8B890", Hair = "#F0ECE4", HairStyle = "Bald", Beard = "Full", Eyes = "#3A2A1A", Smile = 0.6f }, x, y, s,
            hat: ("Bucket", Rgba.Hex("#D8BE84"), Rgba.Hex("#2A5A3A")));

    /// <summary>
    /// Finds the table, reads it and refuses one that cannot serve the index arithmetic in Face and
    /// Body.
    /// </summary>
    private static Table Load()
    {
        // The working folder and its parents win; the program's own folder is searched only when
        // they hold no table.
        string? path = Find(Directory.GetCurrentDirectory()) ?? Find(AppContext.BaseDirectory);
        if (path is null) throw new FileNotFoundException($"the angler table {TableFile} is not above {Directory.GetCurrentDirectory()}");
        // A file holding only the JSON word null deserializes to null. The empty table put in its
        // place is then refused by the next check.
        var table = JsonSerializer.Deserialize<Table>(File.ReadAllText(path)) ?? new Table();
        if (table.Faces.Length == 0 || table.Clothes.Length == 0) throw new InvalidDataException($"{path} holds no faces or no outfits");
        return table;

        // Climbs from the given folder to the root and returns the nearest match, or null when the
        // root has no parent left to try.
        static string? Find(string from)
        {
            for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
            {
                string candidate = System.IO.Path.Combine(dir.FullName, TableFile);
                if (File.Exists(candidate)) return candidate;
            }

            return null;
        }
    }

    /// <summary>
    /// Paints one face: ink silhouette, back hair, shoulders, neck, ears, head, features, beard,
    /// top hair, glasses and last the hat. A null hat leaves the head uncovered.
    /// </summary>
    private static void DrawFace(Canvas c, FaceInfo f, float x, float y, float s, (string Kind, Rgba Crown, Rgba Trim)? hat)
    {
        var skin = Rgba.Hex(f.Skin);
        var hair = Rgba.Hex(f.Hair);
        // At s = 100 the head's centre is (50, 44) from the box corner and r is 27. The parts of
        // the face scale with r, so the two must change together.
        float cx = x + s / 2f, cy = y + s * 0.44f, r = s * 0.27f;
        // Head shapes 0-3 as the model's: round, square, long, broad.
        (float rx, float ry) = f.Head switch { 1 => (1.0f, 1.0f), 2 => (0.88f, 1.14f), 3 => (1.06f, 0.98f), _ => (0.95f, 1.05f) };
        var head = f.Head == 1 ? Shape.RoundRect(cx - r * rx, cy - r * ry, r * rx * 2f, r * ry * 2f, r * 0.55f) : Shape.Ellipse(cx, cy, r * rx, r * ry);
        var all = c.NewMask();
        // The shoulders reach 1.14 s, below the box, so that the clip cuts them off straight at
        // the lower edge.
        var shoulders = Shape.RoundRect(cx - s * 0.36f, y + s * 0.74f, s * 0.72f, s * 0.4f, s * 0.18f);
        var neck = Shape.Rect(cx - s * 0.08f, cy + r * 0.7f, s * 0.16f, s * 0.2f);
        // Centred on the head's side edge through rx, so they follow a wide or narrow head. The
        // head is filled later and hides their inner halves.
        var ears = new[] { Shape.Ellipse(cx - r * rx, cy + r * 0.1f, r * 0.16f, r * 0.22f), Shape.Ellipse(cx + r * rx, cy + r * 0.1f, r * 0.16f, r * 0.22f) };
        var hairBack = HairBack(f.HairStyle, cx, cy, r);
        var hairTop = HairTop(f.HairStyle, cx, cy, r);
        foreach (var p in new[] { shoulders, neck, head, ears[0], ears[1] }) all.FillUnion(p);
        if (hairBack is not null) all.FillUnion(hairBack);
        if (hairTop is not null) all.FillUnion(hairTop);
        // Keeps the ink, the back hair and the shoulders inside the square, so they do not spill
        // into whatever lies beside it.
        var clip = c.MaskOf(Shape.Rect(x, y, s, s));
        // The union of the parts is widened, not each part alone, so the ink rings the whole
        // figure without lines between neck, ears and head. Its width is s / 40 but at least 1.5:
        // a box of 40 would give 1 and gets 1.5.
        var inked = all.Dilated(MathF.Max(1.5f, s * 0.025f)).Intersect(clip);
        c.Fill(inked, Palette.Ink);
        // Must come before the shoulders and the head, which cover its middle and leave only the
        // sides in view.
        if (hairBack is not null) c.Fill(c.MaskOf(hairBack).Intersect(clip), hair.Darken(0.1f));
        c.Fill(c.MaskOf(shoulders).Intersect(clip), Paints.Vertical(y + s * 0.74f, y + s, NeutralShirt.Lighten(0.15f), NeutralShirt.Darken(0.15f)));
        c.Fill(neck, skin.Darken(0.12f));
        foreach (var e in ears) c.Fill(e, skin.Darken(0.05f));
        c.Fill(head, Paints.Vertical(cy - r, cy + r, skin.Lighten(0.08f), skin.Darken(0.06f)));

        // Glasses receives the same eye height and spacing, so lenses stay on the eyes if these
        // move.
        float eyeY = cy + r * 0.08f, eyeDx = r * 0.36f;
        foreach (float dx in new[] { -eyeDx, eyeDx })
        {
            c.Fill(Shape.Ellipse(cx + dx, eyeY, r * 0.1f, r * 0.14f), Rgba.Hex(f.Eyes));
            c.Fill(Shape.Circle(cx + dx - r * 0.03f, eyeY - r * 0.05f, r * 0.04f), Rgba.White);
            // The brows take their colour from the hair, so a bald face still needs a hair colour.
            c.Fill(c.MaskOf(Shape.Capsule(cx + dx - r * 0.14f, eyeY - r * 0.28f, cx + dx + r * 0.14f, eyeY - r * 0.3f, r * 0.07f)), hair.Darken(0.2f));
        }

        c.Fill(Shape.Ellipse(cx - eyeDx - r * 0.1f, eyeY + r * 0.3f, r * 0.13f, r * 0.07f), Rgba.Hex("#F08A7A"), 0.45f);
        c.Fill(Shape.Ellipse(cx + eyeDx + r * 0.1f, eyeY + r * 0.3f, r * 0.13f, r * 0.07f), Rgba.Hex("#F08A7A"), 0.45f);
        // The smile opens wider the more the face smiles.
        float open = 0.55f - 0.35f * Math.Clamp(f.Smile, 0f, 1f);
        // With y downward, angles from 0 to pi run along the lower half of the ring. A smile of 0
        // gives the arc 0.55 to 2.59, a smile of 1 the longer arc 0.2 to 2.94.
        c.Fill(c.MaskOf(Shape.Arc(cx, cy + r * 0.36f, r * 0.2f, r * 0.28f, open, MathF.PI - open)), Rgba.Hex("#7A3A2A"));
        Beard(c, f.Beard, skin, hair, cx, cy, r);
        if (hairTop is not null)
        {
            c.Fill(hairTop, Paints.Vertical(cy - r * 1.2f, cy, hair.Lighten(0.15f), hair.Darken(0.1f)));
            // Cut to the hair's own mask, so the shine does not fall on the skin.
            c.Fill(c.MaskOf(Shape.Ellipse(cx - r * 0.3f, cy - r * 0.8f, r * 0.35f, r * 0.12f)).Intersect(c.MaskOf(hairTop)), Rgba.White, 0.25f);
        }

        Glasses(c, f.Glasses, cx, eyeY, eyeDx, r);
        // The foot sits 0.45 r above the head's centre, clear of the eyes, and the hat covers hair
        // and glasses painted before it.
        if (hat is { } h) DrawHat(c, h.Kind, h.Crown, h.Trim, cx, cy - r * 0.45f, r);
    }

    /// <summary>
    /// Hair seen behind the head. "Long" and "Ponytail" get the default top from HairTop as well;
    /// other styles return null and have no back layer.
    /// </summary>
    private static Shape? HairBack(string style, float cx, float cy, float r) => style switch
    {
        "Long" => Shape.RoundRect(cx - r * 1.1f, cy - r * 0.9f, r * 2.2f, r * 2.1f, r * 0.8f),
        "Ponytail" => Shape.Ellipse(cx + r * 1.0f, cy + r * 0.2f, r * 0.35f, r * 0.8f),
        _ => null,
    };

    private static Shape? HairTop(string style, float cx, float cy, float r)
    {
        switch (style)
        {
            case "Bald":
                return null;
            case "Curly":
            {
                // Rounded bumps all over the crown.
                var p = new Shape().MoveTo(cx - r * 1.02f, cy - r * 0.05f);
                // Nine points run over the crown from left to right. Odd ones stand out at 1.28 r
                // and even ones at 1.08 r, which makes four bumps and leaves both ends low, near
                // the side points at 1.02 r.
                for (int i = 0; i <= 8; i++)
                {
                    float a = MathF.PI + i * MathF.PI / 8f;
                    float rr = i % 2 == 0 ? r * 1.08f : r * 1.28f;
                    p.LineTo(cx + MathF.Cos(a) * rr, cy - r * 0.2f + MathF.Sin(a) * rr);
                }

                return p.LineTo(cx + r * 1.02f, cy - r * 0.05f).QuadTo(cx, cy - r * 0.5f, cx - r * 1.02f, cy - r * 0.05f).Close();
            }

            default:
                // The outer curve goes over the crown from temple to temple. The way back meets
                // left of the centre, at -0.2 r, which gives the fringe a side parting.
                return new Shape().MoveTo(cx - r * 1.05f, cy + r * 0.1f).CubicTo(cx - r * 1.15f, cy - r * 1.4f, cx + r * 1.15f, cy - r * 1.4f, cx + r * 1.05f, cy + r * 0.1f)
                    .QuadTo(cx + r * 0.5f, cy - r * 0.5f, cx - r * 0.2f, cy - r * 0.45f).QuadTo(cx - r * 0.8f, cy - r * 0.3f, cx - r * 1.05f, cy + r * 0.1f).Close();
        }
    }

    private static void Beard(Canvas c, string beard, Rgba skin, Rgba hair, float cx, float cy, float r)
    {
        // A crescent from cheek to cheek, its lower edge at 1.25 r and its upper edge at 0.55 r
        // under the centre. Full beard and stubble share it and differ only in colour.
        var jaw = new Shape().MoveTo(cx - r * 0.8f, cy + r * 0.2f).QuadTo(cx - r * 0.7f, cy + r * 1.25f, cx, cy + r * 1.25f).QuadTo(cx + r * 0.7f, cy + r * 1.25f, cx + r * 0.8f, cy + r * 0.2f)
            .QuadTo(cx + r * 0.5f, cy + r * 0.75f, cx, cy + r * 0.55f).QuadTo(cx - r * 0.5f, cy + r * 0.75f, cx - r * 0.8f, cy + r * 0.2f).Close();
        switch (beard)
        {
            case "Full":
                c.Fill(jaw, hair);
                break;
            case "Stubble":
                // The model's stubble: a shade between skin and hair.
                c.Fill(jaw, Rgba.Lerp(skin, hair, 0.35f));
                break;
            case "Moustache":
                c.Fill(Shape.RoundRect(cx - r * 0.3f, cy + r * 0.24f, r * 0.6f, r * 0.12f, r * 0.06f), hair);
                break;
            case "Goatee":
                c.Fill(Shape.Ellipse(cx, cy + r * 0.82f, r * 0.22f, r * 0.2f), hair);
                break;
        }
    }

    private static void Glasses(Canvas c, string glasses, float cx, float eyeY, float eyeDx, float r)
    {
        if (glasses is "None" or "") return;
        // Spans the gap between the lenses: with r = 27 the eyes are 9.72 from the middle and the
        // bridge is 8.64 wide.
        var bridge = Shape.Rect(cx - eyeDx + r * 0.2f, eyeY - r * 0.03f, eyeDx * 2 - r * 0.4f, r * 0.06f);
        if (glasses == "Sun")
        {
            // The dark lenses are opaque and painted after the eyes, so they hide them.
            var lenses = c.MaskOf(Shape.Ellipse(cx - eyeDx, eyeY, r * 0.22f, r * 0.18f)).FillUnion(Shape.Ellipse(cx + eyeDx, eyeY, r * 0.22f, r * 0.18f)).FillUnion(bridge);
            c.Fill(lenses, Rgba.Hex("#18202A"));
            return;
        }

        // Frames must leave the eyes visible. The square ones subtract a smaller rectangle from a
        // larger one, leaving a rim of 0.05 r; the round ones are rings from 0.17 r to 0.24 r.
        Mask frames = glasses == "Square"
            ? c.MaskOf(Shape.RoundRect(cx - eyeDx - r * 0.2f, eyeY - r * 0.18f, r * 0.4f, r * 0.36f, r * 0.05f)).FillUnion(Shape.RoundRect(cx + eyeDx - r * 0.2f, eyeY - r * 0.18f, r * 0.4f, r * 0.36f, r * 0.05f))
                .Subtract(Shape.RoundRect(cx - eyeDx - r * 0.15f, eyeY - r * 0.13f, r * 0.3f, r * 0.26f, r * 0.03f)).Subtract(Shape.RoundRect(cx + eyeDx - r * 0.15f, eyeY - r * 0.13f, r * 0.3f, r * 0.26f, r * 0.03f))
            : c.MaskOf(Shape.Arc(cx - eyeDx, eyeY, r * 0.17f, r * 0.24f, 0, MathF.Tau)).FillUnion(Shape.Arc(cx + eyeDx, eyeY, r * 0.17f, r * 0.24f, 0, MathF.Tau));
        c.Fill(frames.FillUnion(bridge), Palette.Ink);
    }

    /// <summary>A hat of the model's four kinds in its two colours, its foot centred on (<paramref name="cx"/>, <paramref name="foot"/>).</summary>
    private static void DrawHat(Canvas c, string kind, Rgba crown, Rgba trim, float cx, float foot, float r)
    {
        // A kind not listed here draws nothing.
        switch (kind)
        {
            case "Cap":
            {
                var dome = new Shape().MoveTo(cx - r * 1.0f, foot).CubicTo(cx - r * 1.0f, foot - r * 1.1f, cx + r * 1.0f, foot - r * 1.1f, cx + r * 1.0f, foot).Close();
                // The brim comes first so the dome covers its inner part. It runs from 1.5 r left
                // of the centre to the centre, so the cap points left.
                Ui.Inked(c, Shape.Ellipse(cx - r * 0.75f, foot - r * 0.03f, r * 0.75f, r * 0.17f), trim, 1.5f);
                Ui.Inked(c, dome, Paints.Vertical(foot - r * 1.0f, foot, crown.Lighten(0.12f), crown.Darken(0.1f)), 1.5f);
                c.Fill(Shape.Circle(cx, foot - r * 0.5f, r * 0.16f), trim);
                break;
            }

            case "Bucket":
            {
                Ui.Inked(c, Shape.Ellipse(cx, foot, r * 1.45f, r * 0.28f), crown.Darken(0.08f), 1.5f);
                Ui.Inked(c, Shape.RoundRect(cx - r * 0.78f, foot - r * 0.9f, r * 1.56f, r * 0.9f, r * 0.35f), Paints.Vertical(foot - r * 0.9f, foot, crown.Lighten(0.12f), crown.Darken(0.1f)), 1.5f);
                c.Fill(Shape.Rect(cx - r * 0.78f, foot - r * 0.32f, r * 1.56f, r * 0.18f), trim);
                break;
            }

            case "Visor":
            {
                Ui.Inked(c, Shape.Ellipse(cx - r * 0.7f, foot - r * 0.02f, r * 0.75f, r * 0.17f), trim, 1.5f);
                Ui.Inked(c, Shape.RoundRect(cx - r * 1.0f, foot - r * 0.36f, r * 2.0f, r * 0.32f, r * 0.14f), crown, 1.5f);
                break;
            }

            case "Beanie":
            {
                Ui.Inked(c, new Shape().MoveTo(cx - r * 0.98f, foot - r * 0.2f).CubicTo(cx - r * 0.98f, foot - r * 1.35f, cx + r * 0.98f, foot - r * 1.35f, cx + r * 0.98f, foot - r * 0.2f).Close(),
                    Paints.Vertical(foot - r * 1.2f, foot, crown.Lighten(0.12f), crown.Darken(0.1f)), 1.5f);
                // The cuff is drawn last and spans the dome's lower edge at 0.2 r, hiding the
                // seam.
                Ui.Inked(c, Shape.RoundRect(cx - r * 1.02f, foot - r * 0.34f, r * 2.04f, r * 0.36f, r * 0.12f), trim, 1.5f);
                break;
            }
        }
    }

    /// <summary>
    /// Paints shadow, ink, cloth, pattern, vest, bare arms, collar and sheen in that order. What
    /// follows the cloth is cut to the shirt's mask, so patterns may be drawn larger than the
    /// shirt.
    /// </summary>
    private static void DrawShirt(Canvas c, ClothesInfo look, int clothes, float x, float y, float s)
    {
        var main = Rgba.Hex(look.Shirt);
        var accent = Rgba.Hex(look.ShirtAccent);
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
        // Stays empty for "Plain" or an unknown name, and the fill below then changes nothing.
        var pattern = c.NewMask();
        switch (look.ShirtPattern)
        {
            case "Stripes":
                for (int i = 0; i < 5; i++) pattern.FillUnion(Shape.Rect(x, y + s * (0.3f + i * 0.12f), s, s * 0.055f));
                break;
            case "Camo":
            {
                // Seeded with the outfit's number, so the same outfit gets the same blotches on
                // each run. Every blotch draws two numbers, x and then y; another draw in between
                // would move them all.
                var rng = new Random(clothes);
                for (int i = 0; i < 10; i++) pattern.FillUnion(Shape.Ellipse(x + s * (0.2f + 0.6f * (float)rng.NextDouble()), y + s * (0.2f + 0.7f * (float)rng.NextDouble()), s * 0.09f, s * 0.06f));
                break;
            }

            case "Check":
                // Bars both ways join one mask that is filled once, so the crossings are no darker
                // than the bars.
                for (int i = 0; i < 6; i++)
                {
                    pattern.FillUnion(Shape.Rect(x + s * (0.2f + i * 0.11f), y, s * 0.04f, s));
                    pattern.FillUnion(Shape.Rect(x, y + s * (0.25f + i * 0.11f), s, s * 0.04f));
                }

                break;
        }

        c.Fill(pattern.Intersect(mask), accent, 0.9f);
        if (!string.IsNullOrEmpty(look.Vest))
        {
            // Two panels with a gap that narrows from 0.12 s to 0.08 s at the hem, where the shirt
            // shows through.
            var vest = c.MaskOf(Shape.Polygon(cx - s * 0.26f, y + s * 0.3f, cx - s * 0.06f, y + s * 0.3f, cx - s * 0.04f, y + s * 0.9f, cx - s * 0.26f, y + s * 0.9f))
                .FillUnion(Shape.Polygon(cx + s * 0.26f, y + s * 0.3f, cx + s * 0.06f, y + s * 0.3f, cx + s * 0.04f, y + s * 0.9f, cx + s * 0.26f, y + s * 0.9f))
                .Intersect(mask);
            c.Fill(vest, Rgba.Hex(look.Vest));
        }

        if (look.ShortSleeves)
        {
            // The forearms below short sleeves.
            var arms = c.MaskOf(Shape.Polygon(cx - s * 0.46f, y + s * 0.44f, cx - s * 0.4f, y + s * 0.34f, cx - s * 0.28f, y + s * 0.46f, cx - s * 0.34f, y + s * 0.54f))
                .FillUnion(Shape.Polygon(cx + s * 0.46f, y + s * 0.44f, cx + s * 0.4f, y + s * 0.34f, cx + s * 0.28f, y + s * 0.46f, cx + s * 0.34f, y + s * 0.54f))
                .Intersect(mask);
            // Painted over cloth and pattern, which turns the ends of the sleeves into skin.
            c.Fill(arms, Forearm);
        }

        var collar = c.MaskOf(Shape.Arc(cx, y + s * 0.12f, s * 0.12f, s * 0.17f, 0.2f, MathF.PI - 0.2f)).Intersect(mask);
        c.Fill(collar, accent.Lighten(0.2f));
        // A faint white over the top 0.36 s, laid last so that it lightens vest, arms and collar
        // as well.
        c.Fill(c.MaskOf(Shape.Rect(x, y, s, s * 0.36f)).Intersect(mask), Rgba.White, 0.16f);
    }
}
