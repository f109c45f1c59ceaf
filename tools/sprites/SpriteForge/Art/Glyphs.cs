/*
 * Builds pictogram geometry from a centre and a box side, and paints shapes as outlined symbols.
 * The symbol methods only return shapes, so nothing appears until the result is handed to Paint,
 * which merges the pieces into one mask, widens it for the outline and fills both. Line turns box
 * units into canvas coordinates and supplies the strokes for several symbols; the others scale
 * their offsets by s themselves. Y grows downwards, so a negative vertical offset lies above the
 * centre. No state is kept between calls.
 */
using System.Numerics;
using Lakeside.Tools.SpriteForge.Raster;
using Lakeside.Tools.SpriteForge.Style;

namespace Lakeside.Tools.SpriteForge.Art;

/// <summary>
/// Pictograms drawn in a box of side <c>s</c> centred on (cx, cy): white line art with the ink outline, the symbols on
/// action buttons, locks and badges.
/// </summary>
public static class Glyphs
{
    /// <summary>A polyline through points given in box units (-0.5..0.5).</summary>
    public static List<Shape> Line(float cx, float cy, float s, float width, params float[] xy)
    {
        var points = new List<Vector2>();
        // Reads the numbers as x, y pairs; a last number without a partner is ignored. With cx =
        // 50 and s = 100, an x of -0.3 lands at 20.
        for (int i = 0; i + 1 < xy.Length; i += 2) points.Add(new Vector2(cx + xy[i] * s, cy + xy[i + 1] * s));
        // Width is a fraction of the box too, so 0.16 in a box of 100 gives a stroke of 16.
        return Shape.Stroke(points, width * s);
    }

    /// <summary>A smooth curve y = f(x) for x in [x0, x1] (box units).</summary>
    public static List<Shape> Curve(float cx, float cy, float s, float width, float x0, float x1, Func<float, float> f, int steps = 32)
    {
        var points = new List<Vector2>();
        // Takes steps + 1 samples so that both ends are included; steps must be above zero,
        // because it is the divisor. From -0.5 to 0.5 in 32 steps, sample 8 is at -0.25.
        for (int i = 0; i <= steps; i++)
        {
            float x = x0 + (x1 - x0) * i / steps;
            points.Add(new Vector2(cx + x * s, cy + f(x) * s));
        }

        return Shape.Stroke(points, width * s);
    }

    /// <summary>
    /// Places the tip at (x, y) in box units, pointing along angle in radians; -π/2 points up. Size
    /// is the length as a fraction of s.
    /// </summary>
    public static Shape Arrowhead(float cx, float cy, float s, float x, float y, float angle, float size)
    {
        var tip = new Vector2(cx + x * s, cy + y * s);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var side = new Vector2(-dir.Y, dir.X);
        float len = size * s;
        // The third point is a notch cut into the back, which gives the barbed look. For a length
        // of 20 the barbs lie 20 behind the tip and 12.4 to either side, the notch 14 behind it.
        return Shape.Polygon(tip, tip - dir * len + side * len * 0.62f, tip - dir * len * 0.7f, tip - dir * len - side * len * 0.62f);
    }

    /// <summary>Paints pieces as one white (or given) shape with an ink outline and a faint shadow.</summary>
    public static void Paint(Canvas c, IEnumerable<Shape> pieces, Rgba? fill = null, float outline = 3f, bool shadow = true)
    {
        // Merging the pieces first keeps ink out of the places where they overlap; outlining them
        // one by one would draw lines across the symbol.
        var mask = c.MaskOf(pieces);
        var outer = mask.Dilated(outline);
        if (shadow) Ui.Shadow(c, outer, 2f, 2f, 0.35f);
        // Ink covers the whole widened mask and the fill then covers its middle, so the outline is
        // what remains visible. The order of the fills cannot be swapped.
        c.Fill(outer, Palette.Ink);
        c.Fill(mask, fill ?? Rgba.White);
    }

    public static void Paint(Canvas c, Shape piece, Rgba? fill = null, float outline = 3f, bool shadow = true) =>
        Paint(c, [piece], fill, outline, shadow);

    // ---- symbols ----

    public static List<Shape> Padlock(float cx, float cy, float s)
    {
        var body = Shape.RoundRect(cx - s * 0.34f, cy - s * 0.06f, s * 0.68f, s * 0.5f, s * 0.09f);
        // Angles from π to 2π trace the upper half of the ring, centred on the top edge of the
        // body.
        var shackle = Shape.Arc(cx, cy - s * 0.06f, s * 0.15f, s * 0.25f, MathF.PI, MathF.Tau);
        // The legs have the same width and position as the ring's ends, 0.15 s to 0.25 s from the
        // centre, and run from 0.08 s to 0.02 s above it, so they overlap both ring and body and
        // close the join.
        var legs = new List<Shape>
        {
            Shape.Rect(cx - s * 0.25f, cy - s * 0.08f, s * 0.1f, s * 0.06f),
            Shape.Rect(cx + s * 0.15f, cy - s * 0.08f, s * 0.1f, s * 0.06f),
        };
        return [body, shackle, .. legs];
    }

    /// <summary>
    /// Sized to fit the body of a Padlock with the same centre and side, which spans -0.06 s to
    /// 0.44 s vertically. It is separate from the lock so that it can take another colour.
    /// </summary>
    public static Shape Keyhole(float cx, float cy, float s) =>
        new Shape().Add(Shape.Circle(cx, cy + s * 0.13f, s * 0.065f)).Add(Shape.Polygon(cx - s * 0.04f, cy + s * 0.15f, cx + s * 0.04f, cy + s * 0.15f, cx + s * 0.06f, cy + s * 0.32f, cx - s * 0.06f, cy + s * 0.32f));

    /// <summary>
    /// The bar ends at 0.14 s and the dot starts at 0.225 s, leaving a gap of 0.085 s.
    /// </summary>
    public static List<Shape> Exclamation(float cx, float cy, float s) =>
    [
        Shape.Polygon(cx - s * 0.1f, cy - s * 0.4f, cx + s * 0.1f, cy - s * 0.4f, cx + s * 0.06f, cy + s * 0.14f, cx - s * 0.06f, cy + s * 0.14f),
        Shape.Circle(cx, cy + s * 0.31f, s * 0.085f),
    ];

    public static List<Shape> Question(float cx, float cy, float s)
    {
        var pieces = new List<Shape>();
        var points = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            // Sweeps from 1.05π, just above the left end, over the top to 2.5π, the lowest point
            // of the circle, where the stem added afterwards continues straight down.
            float a = MathF.PI * (1.05f + 1.45f * i / 24f);
            points.Add(new Vector2(cx + MathF.Cos(a) * s * 0.2f, cy - s * 0.15f + MathF.Sin(a) * s * 0.2f));
        }

        points.Add(new Vector2(cx, cy + s * 0.12f));
        pieces.AddRange(Shape.Stroke(points, s * 0.14f));
        pieces.Add(Shape.Circle(cx, cy + s * 0.33f, s * 0.08f));
        return pieces;
    }

    public static List<Shape> Check(float cx, float cy, float s) => Line(cx, cy, s, 0.16f, -0.3f, 0f, -0.08f, 0.22f, 0.32f, -0.25f);

    /// <summary>
    /// Two separate strokes, since a single polyline through the four ends would also draw an edge
    /// between two of them. Paint merges the crossing.
    /// </summary>
    public static List<Shape> Cross(float cx, float cy, float s) =>
    [
        .. Line(cx, cy, s, 0.16f, -0.26f, -0.26f, 0.26f, 0.26f),
        .. Line(cx, cy, s, 0.16f, 0.26f, -0.26f, -0.26f, 0.26f),
    ];

    public static Shape StarShape(float cx, float cy, float s) => Shape.Star(cx, cy + s * 0.04f, s * 0.5f, s * 0.22f, 5);

    /// <summary>
    /// The handle starts about 0.255 s from the lens centre, between the ring's radii of 0.17 s and
    /// 0.28 s, so it joins the rim without its axis entering the opening.
    /// </summary>
    public static List<Shape> Magnifier(float cx, float cy, float s) =>
    [
        Shape.Arc(cx - s * 0.08f, cy - s * 0.08f, s * 0.17f, s * 0.28f, 0f, MathF.Tau),
        Shape.Capsule(cx + s * 0.1f, cy + s * 0.1f, cx + s * 0.3f, cy + s * 0.3f, s * 0.15f),
    ];

    /// <summary>
    /// The six corners run round the outline in order; changing their order would make the edges
    /// cross.
    /// </summary>
    public static Shape Lightning(float cx, float cy, float s) =>
        Shape.Polygon(cx + 0.08f * s, cy - 0.46f * s, cx - 0.26f * s, cy + 0.06f * s, cx - 0.02f * s, cy + 0.06f * s,
            cx - 0.12f * s, cy + 0.46f * s, cx + 0.26f * s, cy - 0.08f * s, cx + 0.02f * s, cy - 0.08f * s);

    /// <summary>
    /// The crank ends about 0.4 s from the centre, beyond the ring's outer radius of 0.3 s, so the
    /// knob stands clear of the rim.
    /// </summary>
    public static List<Shape> Reel(float cx, float cy, float s)
    {
        return
        [
            Shape.Arc(cx, cy, s * 0.13f, s * 0.3f, 0f, MathF.Tau),
            Shape.Capsule(cx, cy, cx + s * 0.3f, cy - s * 0.26f, s * 0.09f),
            Shape.Circle(cx + s * 0.3f, cy - s * 0.26f, s * 0.08f),
        ];
    }

    public static List<Shape> Hook(float cx, float cy, float s)
    {
        var points = new List<Vector2> { new(cx + s * 0.08f, cy - s * 0.42f), new(cx + s * 0.08f, cy + s * 0.1f) };
        // Half an ellipse below the shank: angle 0 repeats the shank's lower end, so the bend
        // starts without a gap, and π ends at x = -0.24 s, where the point rises.
        for (int i = 0; i <= 16; i++)
        {
            float a = i / 16f * MathF.PI;
            points.Add(new Vector2(cx - s * 0.08f + MathF.Cos(a) * s * 0.16f, cy + s * 0.1f + MathF.Sin(a) * s * 0.2f));
        }

        points.Add(new Vector2(cx - s * 0.24f, cy - s * 0.02f));
        var pieces = Shape.Stroke(points, s * 0.1f);
        // The base of the barb sits exactly on the end of the stroke, with the tip 0.14 s above
        // it.
        pieces.Add(Shape.Polygon(cx - s * 0.3f, cy - s * 0.02f, cx - s * 0.18f, cy - s * 0.02f, cx - s * 0.24f, cy - s * 0.16f));
        pieces.Add(Shape.Arc(cx + s * 0.08f, cy - s * 0.44f, s * 0.04f, s * 0.1f, 0f, MathF.Tau));
        return pieces;
    }

    public static List<Shape> Clock(float cx, float cy, float s) =>
    [
        Shape.Arc(cx, cy, s * 0.3f, s * 0.4f, 0f, MathF.Tau),
        .. Line(cx, cy, s, 0.09f, 0f, -0.22f, 0f, 0f, 0.16f, 0.1f),
    ];

    /// <summary>
    /// The band starts 0.02 s below the body. At s = 100 that gap is 2, narrower than Paint's
    /// default outline, so it shows as an ink line.
    /// </summary>
    public static List<Shape> Crown(float cx, float cy, float s) =>
    [
        Shape.Polygon(cx - s * 0.42f, cy + s * 0.26f, cx - s * 0.46f, cy - s * 0.22f, cx - s * 0.2f, cy + s * 0.02f,
            cx, cy - s * 0.34f, cx + s * 0.2f, cy + s * 0.02f, cx + s * 0.46f, cy - s * 0.22f, cx + s * 0.42f, cy + s * 0.26f),
        Shape.Circle(cx - s * 0.46f, cy - s * 0.26f, s * 0.07f),
        Shape.Circle(cx, cy - s * 0.38f, s * 0.07f),
        Shape.Circle(cx + s * 0.46f, cy - s * 0.26f, s * 0.07f),
        Shape.RoundRect(cx - s * 0.42f, cy + s * 0.28f, s * 0.84f, s * 0.12f, s * 0.03f),
    ];

    /// <summary>
    /// Two mirrored curves meet at the notch and at the lower point. Control points reach 0.6 s
    /// sideways, but the curve itself only gets to about 0.35 s.
    /// </summary>
    public static Shape Heart(float cx, float cy, float s)
    {
        var p = new Shape().MoveTo(cx, cy + s * 0.38f);
        p.CubicTo(cx - s * 0.6f, cy - s * 0.05f, cx - s * 0.3f, cy - s * 0.5f, cx, cy - s * 0.18f);
        p.CubicTo(cx + s * 0.3f, cy - s * 0.5f, cx + s * 0.6f, cy - s * 0.05f, cx, cy + s * 0.38f);
        return p.Close();
    }

    /// <summary>
    /// Only the plate; PlayTriangle is apart because pieces painted in one call share a fill and
    /// the triangle would vanish into it.
    /// </summary>
    public static List<Shape> Play(float cx, float cy, float s) =>
    [
        Shape.RoundRect(cx - s * 0.42f, cy - s * 0.3f, s * 0.84f, s * 0.6f, s * 0.12f),
    ];

    public static Shape PlayTriangle(float cx, float cy, float s) =>
        Shape.Polygon(cx - s * 0.12f, cy - s * 0.17f, cx + s * 0.18f, cy, cx - s * 0.12f, cy + s * 0.17f);

    /// <summary>
    /// The waves open 0.9 radians, about 52°, above and below the rightward axis, centred on the
    /// mouth of the cone.
    /// </summary>
    public static List<Shape> Speaker(float cx, float cy, float s) =>
    [
        Shape.Polygon(cx - s * 0.38f, cy - s * 0.12f, cx - s * 0.2f, cy - s * 0.12f, cx + s * 0.02f, cy - s * 0.32f,
            cx + s * 0.02f, cy + s * 0.32f, cx - s * 0.2f, cy + s * 0.12f, cx - s * 0.38f, cy + s * 0.12f),
        Shape.Arc(cx + s * 0.02f, cy, s * 0.14f, s * 0.22f, -0.9f, 0.9f),
        Shape.Arc(cx + s * 0.02f, cy, s * 0.3f, s * 0.38f, -0.9f, 0.9f),
    ];

    public static List<Shape> Vibration(float cx, float cy, float s) =>
    [
        Shape.RoundRect(cx - s * 0.16f, cy - s * 0.32f, s * 0.32f, s * 0.64f, s * 0.07f),
        .. Line(cx, cy, s, 0.06f, -0.3f, -0.2f, -0.38f, -0.1f, -0.3f, 0f, -0.38f, 0.1f, -0.3f, 0.2f),
        .. Line(cx, cy, s, 0.06f, 0.3f, -0.2f, 0.38f, -0.1f, 0.3f, 0f, 0.38f, 0.1f, 0.3f, 0.2f),
    ];
}
