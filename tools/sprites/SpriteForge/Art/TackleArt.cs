/*
 * Draws lures, rods, items and boats as icons, picked by index and scaled to the box they are
 * given. The drawing methods share a pattern: parts are joined into a mask, a widened copy is
 * filled with ink underneath, and colours and details go on top, clipped to the body where they
 * could overrun. LureIcon lets Lure draw on a canvas of its own and then turns the result, while
 * Item combines Glyphs, Ui, FishPainter and BaitBall. Nothing is kept between calls, but the order
 * of the fills within a method decides what stays visible.
 */
using System.Numerics;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Art;

/// <summary>Lures, rods, items and boats as icons.</summary>
public static class TackleArt
{
    /// <summary>
    /// Style selects the outline, lip, hooks and decoration in Lure by exact text. Length is a
    /// relative size, and Depth is the body height as a share of the drawn length.
    /// </summary>
    private sealed record LureLook(string Style, string Back, string Side, string Belly, string Accent, string Eye, float Length, float Depth);

    /// <summary>
    /// The position is the lure type. The two Minnow entries share their drawing code and differ
    /// only in colours and proportions. A Style that Lure does not name would get the default body
    /// with two hooks, no lip and no decoration.
    /// </summary>
    private static readonly LureLook[] Lures =
    [
        new("Pencil", "#E8E4D0", "#F4F0E0", "#FFFFFF", "#D23A2A", "#F0D020", 1f, 0.16f),
        new("Swisher", "#2A2A2E", "#F0C020", "#F8E890", "#F06A10", "#FFFFFF", 0.9f, 0.17f),
        new("Popper", "#3A6A3A", "#A8C870", "#F4F0D8", "#B02020", "#F0D020", 0.72f, 0.26f),
        new("Plug", "#3A7A20", "#D8E030", "#F07A1A", "#1A2A10", "#F0A010", 0.76f, 0.3f),
        new("Minnow", "#1E4A8A", "#D8E0E8", "#FFFFFF", "#1E4A8A", "#E8E8E8", 0.92f, 0.17f),
        new("MinnowSpinner", "#5A6A20", "#E0C040", "#F4E4C0", "#E04020", "#F0D020", 0.95f, 0.18f),
        new("Minnow", "#1A1A1A", "#D8B040", "#F0D890", "#1A1A1A", "#E02020", 0.84f, 0.19f),
        new("LongBill", "#2E6A1A", "#C8D830", "#F07A2A", "#102010", "#F0C010", 0.9f, 0.17f),
        new("Spoon", "#D8DADE", "#E0E2E6", "#F4F4F6", "#C82A22", "#101010", 0.62f, 0.24f),
        new("Vibe", "#3A7A3A", "#E0C030", "#F4F0E0", "#F4D020", "#101010", 0.6f, 0.3f),
    ];

    /// <summary>A lure of type 0-9 across a square box, nose up to the left, as an icon shows it.</summary>
    public static void LureIcon(Canvas c, int type, float x, float y, float s, float angle = -0.5f)
    {
        // The separate canvas lets the lure be drawn level, with its gradients and clipping, and
        // turned as a whole. Sizes are cut to whole numbers: s = 64 gives 76 by 39.
        var flat = new Canvas((int)(s * 1.2f), (int)(s * 0.62f));
        // The factor 1.35 deepens the body without lengthening it, so thin lures still read at
        // icon size.
        Lure(flat, type, 0, 0, flat.Width, flat.Height, 1.35f);
        c.DrawRotated(flat, x + s / 2f, y + s / 2f, angle, 0.84f);
    }

    /// <summary>A lure of type 0-9 lying across the box, nose to the left.</summary>
    public static void Lure(Canvas c, int type, float x, float y, float w, float h, float plump = 1f)
    {
        // The index is not checked, so a type outside 0 to 9 throws here, before anything is
        // drawn.
        var look = Lures[type];
        var back = Rgba.Hex(look.Back);
        var side = Rgba.Hex(look.Side);
        var belly = Rgba.Hex(look.Belly);
        var accent = Rgba.Hex(look.Accent);
        // The square root evens out the lengths, so short lures do not become tiny: 0.6 counts as
        // about 0.77. In a box 100 wide the Vibe is about 62 long and, with plump at 1, 18.6 deep.
        float L = w * 0.8f * MathF.Sqrt(look.Length), D = L * look.Depth * plump;
        // The body sits 6% of the height above the middle to leave room for the hooks below.
        float cx = x + w / 2f, cy = y + h / 2f - h * 0.06f;
        float x0 = cx - L / 2f, x1 = cx + L / 2f;

        Shape body;
        switch (look.Style)
        {
            case "Spoon":
                // Tilts the ellipse about its own centre by 0.18 radians, about 10°.
                body = Shape.Ellipse(cx, cy, L / 2f, D / 2f).Transformed(Matrix3x2.CreateRotation(-0.18f, new Vector2(cx, cy)));
                break;

            case "Vibe":
                // The back's control points lie further from the axis than the belly's, which puts
                // the hump on top. The nose is a point, while the tail ends in a short upright
                // edge 0.25 D high.
                body = new Shape().MoveTo(x0, cy).CubicTo(x0 + L * 0.2f, cy - D * 0.8f, x0 + L * 0.6f, cy - D * 0.6f, x1, cy - D * 0.1f)
                    .LineTo(x1, cy + D * 0.15f).CubicTo(x0 + L * 0.6f, cy + D * 0.5f, x0 + L * 0.2f, cy + D * 0.5f, x0, cy).Close();
                break;

            default:
            {
                // Sets the height of the flat front edge that Close draws: 0.6 D for the Popper,
                // 0.24 D for the others. The Popper's mouth, painted later, is as tall as this
                // edge.
                float nose = look.Style == "Popper" ? 0.5f : 0.2f;
                body = new Shape().MoveTo(x0, cy - D * nose * 0.6f)
                    .CubicTo(x0 + L * 0.15f, cy - D * 0.55f, x0 + L * 0.7f, cy - D * 0.5f, x1, cy - D * 0.12f)
                    .LineTo(x1, cy + D * 0.12f)
                    .CubicTo(x0 + L * 0.7f, cy + D * 0.5f, x0 + L * 0.15f, cy + D * 0.55f, x0, cy + D * nose * 0.6f).Close();
                break;
            }
        }

        // Lip and hooks go under the body.
        if (look.Style is "Plug" or "Minnow" or "MinnowSpinner" or "LongBill")
        {
            // The lip grows with the lure: at L = 100 it is 34 for LongBill, 30 for Plug and 16
            // for the minnows.
            float lip = look.Style switch { "LongBill" => L * 0.34f, "Plug" => L * 0.3f, _ => L * 0.16f };
            // The two root corners lie behind the nose, inside the body, so the body painted later
            // hides the join.
            var lipShape = Shape.Polygon(x0 + L * 0.04f, cy + D * 0.05f, x0 - lip * 0.55f, cy + lip * 0.75f, x0 - lip * 0.3f, cy + lip * 0.95f, x0 + L * 0.12f, cy + D * 0.3f);
            c.Fill(c.MaskOf(lipShape).Dilated(2f), Palette.Ink, 0.8f);
            c.Fill(lipShape, Rgba.Hex("#C8E4F0B0"));
        }

        var hooks = new List<Shape>();
        // The fractions are positions along the body from the nose. Spoon and Vibe carry one hook
        // near the tail, the other styles one under the front half and one near the tail.
        foreach (float t in look.Style is "Spoon" or "Vibe" ? new[] { 0.92f } : new[] { 0.35f, 0.88f })
        {
            float hx = x0 + L * t, hy = cy + D * 0.45f;
            // The smaller of the two limits applies, so hooks fit both a low box and a short lure.
            hooks.AddRange(TrebleHook(hx, hy, MathF.Min(h * 0.2f, L * 0.16f)));
        }

        // Both hooks share one mask and are filled before the body, which then covers the tops of
        // their shanks.
        var hookMask = c.MaskOf(hooks);
        c.Fill(hookMask.Dilated(1.5f), Palette.Ink, 0.9f);
        c.Fill(hookMask, Rgba.Hex("#C8CCD2"));

        // Kept for the rest of the method: the decorations below are intersected with it to follow
        // the body's curve.
        var bodyMask = c.MaskOf(body);
        Ui.Shadow(c, bodyMask.Dilated(2.5f), 2f, 2.5f, 0.4f);
        c.Fill(bodyMask.Dilated(2.5f), Palette.Ink);
        c.Fill(bodyMask, Paints.Vertical3(cy - D / 2f, cy + D / 2f, back, side, belly));

        switch (look.Style)
        {
            case "Pencil":
                for (int i = 0; i < 5; i++) c.Fill(c.MaskOf(Shape.Circle(x0 + L * (0.35f + i * 0.12f), cy - D * 0.05f, D * 0.09f)).Intersect(bodyMask), accent, 0.8f);
                // The rectangle is deliberately taller than the body; the intersection turns it
                // into a coloured head over the first 22% of the length.
                c.Fill(c.MaskOf(Shape.Rect(x0, cy - D, L * 0.22f, D * 2)).Intersect(bodyMask), accent, 0.9f);
                break;
            case "Swisher":
                // The propellers stand 0.06 L beyond nose and tail. They are outside the body
                // mask, so they need an ink outline of their own.
                foreach (float px in new[] { x0 - L * 0.06f, x1 + L * 0.06f })
                {
                    var prop = new List<Shape> { Shape.Ellipse(px, cy - D * 0.3f, D * 0.12f, D * 0.38f), Shape.Ellipse(px, cy + D * 0.3f, D * 0.12f, D * 0.38f) };
                    var pm = c.MaskOf(prop);
                    c.Fill(pm.Dilated(1.5f), Palette.Ink);
                    c.Fill(pm, Rgba.Hex("#D4D6DA"));
                }

                c.Fill(c.MaskOf(Shape.Rect(x0, cy - D * 0.08f, L, D * 0.16f)).Intersect(bodyMask), accent, 0.8f);
                break;
            case "Popper":
                c.Fill(c.MaskOf(Shape.Ellipse(x0 + 1, cy, D * 0.12f, D * 0.3f)), Rgba.Hex("#B02020"));
                var feather = new List<Shape>();
                // Five strands start at the tail and fan out to 0.28 D above and below the axis.
                for (int i = -2; i <= 2; i++) feather.Add(Shape.Capsule(x1, cy, x1 + L * 0.22f, cy + i * D * 0.14f, D * 0.12f));
                // Removing the body from the mask keeps the feather colours off the tail, although
                // the feathers are painted after it.
                var fm = c.MaskOf(feather).Subtract(bodyMask);
                c.Fill(fm.Dilated(1.5f), Palette.Ink, 0.8f);
                c.Fill(fm, Paints.Horizontal(x1, x1 + L * 0.22f, Rgba.Hex("#F4F4F4"), Rgba.Hex("#D02A2A")));
                break;
            case "Plug":
            case "LongBill":
                for (int i = 0; i < 5; i++)
                {
                    float bx = x0 + L * (0.3f + i * 0.13f);
                    // Each triangle starts above the back and points down to the axis; clipping
                    // leaves a bar that narrows from the back's edge.
                    c.Fill(c.MaskOf(Shape.Polygon(bx, cy - D, bx + L * 0.05f, cy - D, bx + L * 0.02f, cy)).Intersect(bodyMask), accent, 0.7f);
                }

                break;
            case "MinnowSpinner":
            {
                // The blade's centre lies 0.08 L behind the tail, so it is outlined separately and
                // not clipped to the body.
                var blade = Shape.Ellipse(x1 + L * 0.08f, cy + D * 0.1f, D * 0.22f, D * 0.4f);
                Ui.Inked(c, blade, Paints.Vertical(cy - D * 0.3f, cy + D * 0.5f, Rgba.Hex("#FFF0A0"), Rgba.Hex("#C8A040")), 1.5f);
                c.Fill(c.MaskOf(Shape.Circle(x0 + L * 0.16f, cy + D * 0.25f, D * 0.14f)).Intersect(bodyMask), accent, 0.8f);
                break;
            }

            case "Spoon":
            {
                var stripe = c.MaskOf(Shape.Rect(cx - L * 0.05f, cy - D, L * 0.1f, D * 2)).Intersect(bodyMask);
                c.Fill(stripe, accent, 0.9f);
                c.Fill(c.MaskOf(Shape.Ellipse(cx - L * 0.12f, cy - D * 0.15f, L * 0.22f, D * 0.14f)).Intersect(bodyMask), Rgba.White, 0.6f);
                break;
            }

            case "Vibe":
                // Covers what lies more than 0.05 D below the axis, replacing the lower part of
                // the gradient with a flat belly.
                c.Fill(c.MaskOf(Shape.Rect(x0, cy + D * 0.05f, L, D)).Intersect(bodyMask), Rgba.Hex("#F4F0E0"), 0.9f);
                break;
        }

        // Gloss and eye.
        c.Fill(c.MaskOf(Shape.Ellipse(cx - L * 0.05f, cy - D * 0.22f, L * 0.36f, D * 0.14f)).Intersect(bodyMask), Rgba.White, 0.45f);
        if (look.Style != "Spoon")
        {
            // The eye has a radius of at least 2 so that it stays visible on thin lures; the
            // minimum applies while D is below 12.5. The Popper's eye sits further back, clear of
            // its mouth.
            float ex = x0 + L * (look.Style == "Popper" ? 0.2f : 0.13f), ey = cy - D * 0.08f, er = MathF.Max(2f, D * 0.16f);
            // Four circles from large to small, each covering the middle of the one before: ink
            // rim, iris, pupil and a highlight towards the upper left.
            c.Fill(Shape.Circle(ex, ey, er + 1.2f), Palette.Ink);
            c.Fill(Shape.Circle(ex, ey, er), Rgba.Hex(look.Eye));
            c.Fill(Shape.Circle(ex, ey, er * 0.5f), Rgba.Hex("#101010"));
            c.Fill(Shape.Circle(ex - er * 0.3f, ey - er * 0.3f, er * 0.25f), Rgba.White);
        }

        // Line tie.
        var ring = c.MaskOf(Shape.Arc(x0 - 2f, cy - D * 0.1f, 1.6f, 3.4f, 0, MathF.Tau));
        // The ring has fixed radii of 1.6 and 3.4, so it does not shrink with the lure.
        c.Fill(ring, Rgba.Hex("#C8CCD2"));
    }

    /// <summary>
    /// Yields a shank and two mirrored prongs. (x, y) is where the hook hangs; the shank begins 0.2
    /// s above it so that the body can overlap it.
    /// </summary>
    private static IEnumerable<Shape> TrebleHook(float x, float y, float s)
    {
        // The width does not fall below 1.4, so small hooks keep a visible wire.
        yield return Shape.Capsule(x, y - s * 0.2f, x, y + s * 0.5f, MathF.Max(1.4f, s * 0.1f));
        foreach (float dir in new[] { -1f, 1f })
        {
            var pts = new List<Vector2>();
            for (int i = 0; i <= 8; i++)
            {
                float a = MathF.PI * i / 8f;
                // Follows a half ellipse from the foot of the shank outwards, and lifts the last
                // point by 0.2 s to form the upturned tip. With s = 20 the tip is 8.8 to the side
                // and 6 below y, while the bend reaches 14 below.
                pts.Add(new Vector2(x + dir * (s * 0.22f - MathF.Cos(a) * s * 0.22f), y + s * 0.5f + MathF.Sin(a) * s * 0.2f - (i == 8 ? s * 0.2f : 0)));
            }

            foreach (var p in Shape.Stroke(pts, MathF.Max(1.4f, s * 0.09f))) yield return p;
        }
    }

    /// <summary>Rod 0-9 drawn diagonally with its reel; higher rods get richer colours.</summary>
    public static void Rod(Canvas c, int rod, float x, float y, float w, float h)
    {
        // Blank and wrap colours are matched by position, so both arrays need an entry for the
        // same rod. A number outside them throws.
        string[] blanks = ["#8A6A42", "#5A7A9A", "#2E8A5A", "#3A5AB0", "#1E6A8A", "#8A2A2A", "#4A2A8A", "#1A1A1E", "#C89A20", "#E8E8F0"];
        string[] wraps = ["#E8D8A8", "#F0C040", "#F0F0F0", "#F07A1A", "#FFD23F", "#F0F0F0", "#FFD23F", "#E5483A", "#1A1A1E", "#3A8AE0"];
        var blank = Rgba.Hex(blanks[rod]);
        var wrap = Rgba.Hex(wraps[rod]);
        // Runs from the butt at the lower left to the tip at the upper right; the other parts are
        // placed along this line.
        var a = new Vector2(x + w * 0.14f, y + h * 0.86f);
        var b = new Vector2(x + w * 0.9f, y + h * 0.1f);
        var dir = Vector2.Normalize(b - a);
        var pieces = new List<Shape>();
        float thick = w * 0.06f;
        int segs = 8;
        for (int i = 0; i < segs; i++)
        {
            var p0 = Vector2.Lerp(a, b, i / (float)segs);
            var p1 = Vector2.Lerp(a, b, (i + 1) / (float)segs);
            // Tapers in steps from the full thickness to about a third: in a box 100 wide the
            // segments go from 6 down to about 2.
            float t0 = thick * (1f - 0.75f * i / segs);
            pieces.Add(Shape.Capsule(p0.X, p0.Y, p1.X, p1.Y, t0));
        }

        var rodMask = c.MaskOf(pieces);
        var grip = Shape.Capsule(a.X, a.Y, a.X + dir.X * w * 0.26f, a.Y + dir.Y * w * 0.26f, thick * 1.7f);
        // Grip, reel and reel foot join the mask before it is widened, so the ink goes round the
        // whole silhouette and not round each part.
        rodMask.FillUnion(grip);
        // Moves 0.2 w up the rod, then 0.1 w at right angles to it. With y growing downwards that
        // side is the lower right, so the reel hangs under the rod.
        var reelC = a + dir * w * 0.2f + new Vector2(dir.Y, -dir.X) * -w * 0.1f;
        var reel = Shape.Circle(reelC.X, reelC.Y, w * 0.11f);
        rodMask.FillUnion(reel);
        // This foot is only part of the inked mask; where grip and reel do not cover it, it stays
        // ink coloured.
        rodMask.FillUnion(Shape.Capsule(reelC.X, reelC.Y, a.X + dir.X * w * 0.2f, a.Y + dir.Y * w * 0.2f, thick));
        var inked = rodMask.Dilated(2.5f);
        Ui.Shadow(c, inked, 2f, 2.5f, 0.4f);
        c.Fill(inked, Palette.Ink);
        c.Fill(c.MaskOf(pieces), Paints.Horizontal(a.X, b.X, blank.Lighten(0.15f), blank.Darken(0.1f)));
        c.Fill(grip, Paints.Vertical(a.Y - thick, a.Y + thick, Rgba.Hex("#3A2A20"), Rgba.Hex("#1A120C")));
        for (int i = 1; i < 5; i++)
        {
            // Four wraps at 45%, 58%, 71% and 84% of the length. Their radius shrinks from 0.67 to
            // 0.43 of the thickness, following the taper.
            var p = Vector2.Lerp(a, b, 0.32f + i * 0.13f);
            c.Fill(Shape.Circle(p.X, p.Y, thick * (0.75f - i * 0.08f)), wrap);
        }

        c.Fill(reel, Paints.Vertical(reelC.Y - w * 0.11f, reelC.Y + w * 0.11f, Rgba.Hex("#E8ECF0"), Rgba.Hex("#8A949E")));
        c.Fill(Shape.Circle(reelC.X, reelC.Y, w * 0.05f), wrap);
        // The highlight has one width all along, so it is clipped to the blank, which gets thinner
        // towards the tip.
        c.Fill(c.MaskOf(Shape.Capsule(a.X, a.Y, b.X, b.Y, thick * 0.3f)).Intersect(c.MaskOf(pieces)), Rgba.White, 0.35f);
    }

    /// <summary>The ten items.</summary>
    public static void Item(Canvas c, int item, float x, float y, float s)
    {
        float cx = x + s / 2f, cy = y + s / 2f;
        switch (item)
        {
            case 0: // energy snack: a heart with a plus (stamina refilled)
                // The heart is shifted left and down to make room for the plus. That is a second
                // Paint call, so it has its own colour and an outline where it meets the heart.
                Glyphs.Paint(c, Glyphs.Heart(cx - s * 0.04f, cy + s * 0.04f, s * 0.78f), Palette.Coral, 2.5f);
                Glyphs.Paint(c, [Shape.Capsule(cx + s * 0.2f, cy - s * 0.3f, cx + s * 0.42f, cy - s * 0.3f, s * 0.09f), Shape.Capsule(cx + s * 0.31f, cy - s * 0.41f, cx + s * 0.31f, cy - s * 0.19f, s * 0.09f)], Palette.Go.Bottom, 2f);
                break;
            case 1: // small bait ball
                BaitBall(c, cx, cy, s, 0.26f, 3);
                break;
            case 2: // target: crosshair on a fish
                // Needs at least six entries in FishBook.Kinds. The fish is drawn first so that
                // the crosshair lies over it.
                FishPainter.Draw(c, FishBook.Kinds[5], x + s * 0.08f, y + s * 0.2f, s * 0.84f, s * 0.6f, new() { Outline = 2f });
                // The four arms run from 0.16 s to 0.38 s and cross the ring, which leaves the
                // centre open. Shadow is off, so none falls on the fish.
                Glyphs.Paint(c, [Shape.Arc(cx, cy, s * 0.2f, s * 0.26f, 0, MathF.Tau), .. Glyphs.Line(cx, cy, s, 0.05f, -0.38f, 0, -0.16f, 0), .. Glyphs.Line(cx, cy, s, 0.05f, 0.16f, 0, 0.38f, 0), .. Glyphs.Line(cx, cy, s, 0.05f, 0, -0.38f, 0, -0.16f), .. Glyphs.Line(cx, cy, s, 0.05f, 0, 0.16f, 0, 0.38f)], Palette.Coral, 2f, false);
                break;
            case 3: // middle bait ball
                BaitBall(c, cx, cy, s, 0.34f, 5);
                break;
            case 4: // hi-spec sonar
            {
                Ui.Disc(c, cx, cy, s * 0.42f, new Palette.Tone(Rgba.Hex("#1E7A5E"), Rgba.Hex("#06261F")));
                // The radii scale with the icon, but the rings stay 2 wide at every size.
                foreach (float r in new[] { 0.14f, 0.26f, 0.36f }) c.Fill(c.MaskOf(Shape.Arc(cx, cy, s * r - 1, s * r + 1, 0, MathF.Tau)), Rgba.Hex("#5CF0B0"), 0.6f);
                c.Fill(Shape.Circle(cx + s * 0.12f, cy - s * 0.1f, s * 0.05f), Rgba.Hex("#E8FFF4"));
                c.Fill(Shape.Circle(cx - s * 0.16f, cy + s * 0.12f, s * 0.04f), Rgba.Hex("#E8FFF4"));
                Glyphs.Paint(c, Shape.Star(cx + s * 0.3f, cy - s * 0.3f, s * 0.17f, s * 0.07f, 5), Palette.Sun, 2f);
                break;
            }

            case 5: // big bait ball, deep down
                BaitBall(c, cx, cy + s * 0.04f, s, 0.42f, 8);
                break;
            case 6: // experience up: a star and an up arrow
                Glyphs.Paint(c, Shape.Star(cx - s * 0.08f, cy + s * 0.06f, s * 0.36f, s * 0.15f, 5), Palette.Gold, 2.5f);
                // The arrowhead gets a box side of 1 and a zero offset, so the first two arguments
                // are the tip itself and the last is the length in canvas units. Its notch lies
                // below the top of the shaft, so the two overlap.
                Glyphs.Paint(c, [Shape.Capsule(cx + s * 0.3f, cy - s * 0.06f, cx + s * 0.3f, cy - s * 0.3f, s * 0.07f), Glyphs.Arrowhead(cx + s * 0.3f, cy - s * 0.38f, 1, 0, 0, -MathF.PI / 2f, s * 0.18f)], Palette.Go.Bottom, 2f);
                break;
            case 7: // line saver: a spool of line under a shield
            {
                Ui.Disc(c, cx - s * 0.06f, cy + s * 0.04f, s * 0.34f, new Palette.Tone(Rgba.Hex("#E8ECF0"), Rgba.Hex("#7A848E")));
                foreach (float r in new[] { 0.24f, 0.18f, 0.12f }) c.Fill(c.MaskOf(Shape.Arc(cx - s * 0.06f, cy + s * 0.04f, s * r - 1, s * r + 1, 0, MathF.Tau)), Palette.Sky, 0.9f);
                // The shield is centred on 0.28 s, the right edge of the spool, and is painted
                // afterwards, so it covers part of the spool.
                var guard = new Shape().MoveTo(cx + s * 0.28f, cy - s * 0.42f).LineTo(cx + s * 0.44f, cy - s * 0.36f).LineTo(cx + s * 0.42f, cy - s * 0.18f).QuadTo(cx + s * 0.38f, cy - s * 0.06f, cx + s * 0.28f, cy - s * 0.02f).QuadTo(cx + s * 0.18f, cy - s * 0.06f, cx + s * 0.14f, cy - s * 0.18f).LineTo(cx + s * 0.12f, cy - s * 0.36f).Close();
                Ui.Inked(c, guard, Paints.Vertical(cy - s * 0.42f, cy, Palette.Moss, Palette.Forest), 2f);
                break;
            }

            case 8: // strong hook
            {
                var shield = new Shape().MoveTo(cx, cy - s * 0.42f).LineTo(cx + s * 0.34f, cy - s * 0.3f).LineTo(cx + s * 0.3f, cy + s * 0.08f).QuadTo(cx + s * 0.22f, cy + s * 0.34f, cx, cy + s * 0.44f).QuadTo(cx - s * 0.22f, cy + s * 0.34f, cx - s * 0.3f, cy + s * 0.08f).LineTo(cx - s * 0.34f, cy - s * 0.3f).Close();
                Ui.Inked(c, shield, Paints.Vertical(cy - s * 0.42f, cy + s * 0.44f, Palette.Sky, Palette.Deep), 2.5f);
                // Drawn at 0.7 of the icon size to stay inside the shield.
                Glyphs.Paint(c, Glyphs.Hook(cx, cy, s * 0.7f), Palette.Silver, 2f, false);
                break;
            }

            // Takes 9 and also every number that has no case above, so an unknown item shows the
            // can and does not fail.
            default: // energy drink: a can with a bolt (stamina refilled)
            {
                var can = Shape.RoundRect(cx - s * 0.24f, cy - s * 0.4f, s * 0.48f, s * 0.82f, s * 0.1f);
                Ui.Inked(c, can, Paints.Vertical(cy - s * 0.4f, cy + s * 0.42f, Palette.Sky, Palette.Deep), 2.5f);
                c.Fill(Shape.Rect(cx - s * 0.24f, cy - s * 0.3f, s * 0.48f, s * 0.06f), Palette.Silver);
                Glyphs.Paint(c, Glyphs.Lightning(cx, cy + s * 0.06f, s * 0.5f), Palette.Sun, 2f);
                break;
            }
        }
    }

    // A ball of small bait fish: a sphere of water with silver fish around its rim, more for a bigger ball.
    private static void BaitBall(Canvas c, float cx, float cy, float s, float radius, int fish)
    {
        // Only the ball scales with radius; the fish are sized from s and so are equally large in
        // balls of different size.
        Ui.Disc(c, cx, cy, s * radius, Palette.Water);
        for (int i = 0; i < fish; i++)
        {
            // Spreads the fish evenly, starting 0.4 radians off the rightward axis. Three fish are
            // 120° apart.
            float a = MathF.Tau * i / fish + 0.4f;
            float fx = cx + MathF.Cos(a) * s * radius * 0.6f, fy = cy + MathF.Sin(a) * s * radius * 0.6f;
            c.Fill(Shape.Ellipse(fx, fy, s * 0.07f, s * 0.035f), Palette.Silver);
            // The tail is on the right of each body, so the whole shoal faces left wherever a fish
            // sits on the ring.
            c.Fill(Shape.Polygon(fx + s * 0.06f, fy, fx + s * 0.11f, fy - s * 0.035f, fx + s * 0.11f, fy + s * 0.035f), Palette.Silver);
        }
    }

    /// <summary>A boat from the side, in its hull colours.</summary>
    public static void Boat(Canvas c, int boat, float x, float y, float w, float h)
    {
        (string Hull, string Bottom, string Stripe, string Motor, string Style)[] boats =
        [
            ("#A8ADB0", "#8C9296", "#5E6E3A", "#3A3E44", "Jon"),
            ("#B83228", "#F0F0EC", "#F4F4F0", "#202226", "Skiff"),
            ("#2A5AA8", "#F2F2F2", "#D8DCE0", "#1A1A1E", "Bass"),
            ("#B8141E", "#1A1A1E", "#E8E8EC", "#101012", "Bass"),
            ("#D8DCDE", "#7A6A58", "#2A7A80", "#E8E8E8", "Pontoon"),
            ("#1E6A3A", "#D8B030", "#E8C040", "#0E0E10", "Bass"),
        ];
        // The number is used unchecked, so it must be from 0 to 5.
        var b = boats[boat];
        // The water line lies level with the lower edge of the flat hull and the stern, at 0.72 of
        // the height.
        float waterY = y + h * 0.72f;
        var hull = b.Style switch
        {
            "Jon" => Shape.Polygon(x + w * 0.08f, y + h * 0.42f, x + w * 0.9f, y + h * 0.42f, x + w * 0.88f, y + h * 0.72f, x + w * 0.18f, y + h * 0.72f, x + w * 0.08f, y + h * 0.56f),
            "Pontoon" => Shape.RoundRect(x + w * 0.1f, y + h * 0.6f, w * 0.8f, h * 0.14f, h * 0.07f),
            _ => new Shape().MoveTo(x + w * 0.04f, y + h * 0.38f).LineTo(x + w * 0.9f, y + h * 0.46f).LineTo(x + w * 0.88f, y + h * 0.72f)
                .LineTo(x + w * 0.3f, y + h * 0.74f).QuadTo(x + w * 0.1f, y + h * 0.7f, x + w * 0.04f, y + h * 0.38f).Close(),
        };
        var parts = c.MaskOf(hull);
        // Only the Pontoon has a deck; it is null for the other styles, and the painting below
        // tests it again.
        Shape? deck = b.Style == "Pontoon" ? Shape.RoundRect(x + w * 0.12f, y + h * 0.38f, w * 0.74f, h * 0.2f, h * 0.04f) : null;
        if (deck is not null) parts.FillUnion(deck);
        var motor = Shape.RoundRect(x + w * 0.86f, y + h * 0.26f, w * 0.1f, h * 0.26f, w * 0.03f);
        // The shaft reaches from inside the motor down to 0.8 h, past the water line.
        var shaft = Shape.Rect(x + w * 0.895f, y + h * 0.5f, w * 0.03f, h * 0.3f);
        parts.FillUnion(motor);
        parts.FillUnion(shaft);
        if (b.Style is "Bass" or "Skiff")
        {
            var console = Shape.RoundRect(x + w * 0.48f, y + h * 0.28f, w * 0.12f, h * 0.16f, w * 0.02f);
            parts.FillUnion(console);
        }

        // Water line.
        var water = c.MaskOf(Shape.RoundRect(x + w * 0.02f, waterY, w * 0.96f, h * 0.1f, h * 0.05f));
        // Painted before the boat, so the hull stands in front of the water.
        c.Fill(water.Blurred(2f), Palette.Sky, 0.6f);
        var inked = parts.Dilated(2.5f);
        Ui.Shadow(c, inked, 2f, 2.5f, 0.35f);
        c.Fill(inked, Palette.Ink);
        // Gives all parts the motor colour first. Hull, deck and motor are painted over below; the
        // shaft and the console get no fill of their own and keep it.
        c.Fill(parts, Rgba.Hex(b.Motor));
        c.Fill(hull, Paints.Vertical(y + h * 0.38f, y + h * 0.74f, Rgba.Hex(b.Hull).Lighten(0.2f), Rgba.Hex(b.Hull).Darken(0.15f)));
        // Clipping makes the band follow the hull. A Pontoon's hull only starts at 0.6 h, below
        // this band, so its stripe is drawn on the deck instead.
        var stripe = c.MaskOf(Shape.Rect(x, y + h * 0.52f, w, h * 0.05f)).Intersect(c.MaskOf(hull));
        c.Fill(stripe, Rgba.Hex(b.Stripe));
        // The rectangle reaches far below the boat on purpose; the intersection leaves the hull
        // from 0.64 h down.
        var bottom = c.MaskOf(Shape.Rect(x, y + h * 0.64f, w, h)).Intersect(c.MaskOf(hull));
        c.Fill(bottom, Rgba.Hex(b.Bottom));
        if (deck is not null)
        {
            c.Fill(deck, Paints.Vertical(y + h * 0.38f, y + h * 0.58f, Rgba.Hex("#F4F2EC"), Rgba.Hex("#C8C4BA")));
            c.Fill(c.MaskOf(Shape.Rect(x + w * 0.12f, y + h * 0.5f, w * 0.74f, h * 0.04f)).Intersect(c.MaskOf(deck)), Rgba.Hex(b.Stripe));
        }

        c.Fill(motor, Paints.Vertical(y + h * 0.26f, y + h * 0.52f, Rgba.Hex(b.Motor).Lighten(0.25f), Rgba.Hex(b.Motor)));
        c.Fill(c.MaskOf(Shape.Rect(x + w * 0.86f, y + h * 0.36f, w * 0.1f, h * 0.04f)).Intersect(c.MaskOf(motor)), Rgba.Hex(b.Hull));
        var gloss = c.MaskOf(Shape.Rect(x, y + h * 0.4f, w, h * 0.08f)).Intersect(c.MaskOf(hull));
        c.Fill(gloss, Rgba.White, 0.35f);
        // Brightens the water only outside the inked silhouette, so no white falls on the boat.
        // Subtract changes the mask itself, so water must not be needed in full after this.
        c.Fill(water.Subtract(parts.Dilated(2.5f)), Rgba.White, 0.5f);
    }
}
