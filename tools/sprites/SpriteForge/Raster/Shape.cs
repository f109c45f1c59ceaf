/*
 * Builds outlines as lists of points for Mask to rasterize. The pen methods extend one open
 * contour: MoveTo starts it, LineTo and the curve methods append to it, and Close ends it, after
 * which a LineTo starts another. The static factories build common figures through those same
 * calls, with point counts that grow with size so that curves stay smooth. Transformed, Translated
 * and Reversed return new shapes, while the pen methods and Add change the shape and return it for
 * chaining.
 */
using System.Numerics;

namespace Lakeside.Tools.SpriteForge.Raster;

/// <summary>
/// Closed outlines made of straight segments (curves are flattened as they are added). Filled with the non-zero
/// winding rule, so overlapping parts of one path merge and opposite windings cut holes.
/// </summary>
public sealed class Shape
{
    private readonly List<List<Vector2>> _contours = new();
    /// <summary>
    /// Null when no contour is open: at the start, after Close and after Add.
    /// </summary>
    private List<Vector2>? _current;
    /// <summary>
    /// Last point given to MoveTo or LineTo; curves start from it, so call MoveTo before the first
    /// curve of a contour.
    /// </summary>
    private Vector2 _pen;

    public IReadOnlyList<List<Vector2>> Contours => _contours;

    /// <summary>
    /// True with no contours, and when none has the three points that Mask needs to fill it.
    /// </summary>
    public bool IsEmpty => _contours.All(c => c.Count < 3);

    public Shape MoveTo(float x, float y)
    {
        _current = new List<Vector2> { new(x, y) };
        _contours.Add(_current);
        _pen = new Vector2(x, y);
        return this;
    }

    public Shape LineTo(float x, float y)
    {
        if (_current is null) return MoveTo(x, y);
        _pen = new Vector2(x, y);
        _current.Add(_pen);
        return this;
    }

    public Shape QuadTo(float cx, float cy, float x, float y)
    {
        var p0 = _pen;
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        // The control polygon is at least as long as the curve, so its length is a cautious
        // measure for the number of segments.
        int n = Steps(Vector2.Distance(p0, c) + Vector2.Distance(c, p1));
        // Starts at 1 because the pen's point is already in the contour; at i = n, u is 0 and the
        // curve ends exactly on (x, y).
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1f - t;
            var p = u * u * p0 + 2f * u * t * c + t * t * p1;
            LineTo(p.X, p.Y);
        }

        return this;
    }

    public Shape CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var p0 = _pen;
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var p1 = new Vector2(x, y);
        int n = Steps(Vector2.Distance(p0, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, p1));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1f - t;
            var p = u * u * u * p0 + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * p1;
            LineTo(p.X, p.Y);
        }

        return this;
    }

    public Shape Close()
    {
        _current = null;
        return this;
    }

    /// <summary>Adds every contour of another path.</summary>
    public Shape Add(Shape other)
    {
        // Copies the point lists, so later changes to either shape do not reach the other.
        foreach (var contour in other._contours) _contours.Add(new List<Vector2>(contour));
        _current = null;
        return this;
    }

    public Shape Transformed(Matrix3x2 m)
    {
        var result = new Shape();
        // A mirroring matrix flips the direction of the contours together, so holes remain holes.
        foreach (var contour in _contours) result._contours.Add(contour.Select(p => Vector2.Transform(p, m)).ToList());
        return result;
    }

    public Shape Translated(float dx, float dy) => Transformed(Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>The same outline with every contour reversed (to cut holes out of another shape in the same path).</summary>
    public Shape Reversed()
    {
        // Rect and Ellipse both run clockwise on screen for positive sizes, so adding
        // Ellipse(...).Reversed() to a Rect brings the winding inside the ellipse to 0 and cuts it
        // out.
        var result = new Shape();
        foreach (var contour in _contours)
        {
            var copy = new List<Vector2>(contour);
            copy.Reverse();
            result._contours.Add(copy);
        }

        return result;
    }

    public (float MinX, float MinY, float MaxX, float MaxY) Bounds()
    {
        // Without any points these start values are returned, leaving MinX above MaxX; callers
        // should expect that for a shape with no contours.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var contour in _contours)
        {
            foreach (var p in contour)
            {
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
        }

        return (minX, minY, maxX, maxY);
    }

    /// <summary>
    /// About one segment per 1.5 units, from 2 to 96: a length of 30 gives 20, and anything beyond
    /// 144 stays at 96.
    /// </summary>
    private static int Steps(float length) => Math.Clamp((int)MathF.Ceiling(length / 1.5f), 2, 96);

    // ---- shapes ----

    public static Shape Rect(float x, float y, float w, float h) =>
        new Shape().MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public static Shape RoundRect(float x, float y, float w, float h, float r) => RoundRect(x, y, w, h, r, r, r, r);

    /// <summary>A rectangle with its own radius per corner: top left, top right, bottom right, bottom left.</summary>
    public static Shape RoundRect(float x, float y, float w, float h, float tl, float tr, float br, float bl)
    {
        // Limits a radius to half the shorter side so that neighbouring corners cannot overlap: a
        // 20 by 10 box asked for radius 8 gets 5.
        float max = MathF.Min(w, h) / 2f;
        tl = MathF.Min(tl, max); tr = MathF.Min(tr, max); br = MathF.Min(br, max); bl = MathF.Min(bl, max);
        // Control points this fraction of the radius from the arc's ends make a cubic follow a
        // quarter circle closely.
        const float k = 0.5523f;
        var p = new Shape().MoveTo(x + tl, y);
        p.LineTo(x + w - tr, y);
        if (tr > 0) p.CubicTo(x + w - tr + tr * k, y, x + w, y + tr - tr * k, x + w, y + tr);
        p.LineTo(x + w, y + h - br);
        if (br > 0) p.CubicTo(x + w, y + h - br + br * k, x + w - br + br * k, y + h, x + w - br, y + h);
        p.LineTo(x + bl, y + h);
        if (bl > 0) p.CubicTo(x + bl - bl * k, y + h, x, y + h - bl + bl * k, x, y + h - bl);
        p.LineTo(x, y + tl);
        if (tl > 0) p.CubicTo(x, y + tl - tl * k, x + tl - tl * k, y, x + tl, y);
        return p.Close();
    }

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        // Sized by the larger radius: 20 gives 32 points, and tiny ellipses still get 16.
        int n = Math.Clamp((int)(MathF.Max(rx, ry) * 1.6f), 16, 160);
        var p = new Shape();
        for (int i = 0; i < n; i++)
        {
            float a = i / (float)n * MathF.Tau;
            if (i == 0) p.MoveTo(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
            else p.LineTo(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }

        return p.Close();
    }

    public static Shape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static Shape Polygon(params Vector2[] points)
    {
        var p = new Shape();
        for (int i = 0; i < points.Length; i++)
        {
            if (i == 0) p.MoveTo(points[i].X, points[i].Y);
            else p.LineTo(points[i].X, points[i].Y);
        }

        return p.Close();
    }

    public static Shape Polygon(params float[] xy)
    {
        // Reads x, y pairs; an odd last number is dropped by the integer division.
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return Polygon(points);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotation = 0f)
    {
        var p = new Shape();
        for (int i = 0; i < points * 2; i++)
        {
            // Starts at the top, since y points down, and takes half a tip's angle per step, so
            // even steps are tips and odd ones the notches between: five tips move by 36 degrees.
            float a = -MathF.PI / 2f + rotation + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            if (i == 0) p.MoveTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            else p.LineTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }

        return p.Close();
    }

    /// <summary>A thick line with round ends.</summary>
    public static Shape Capsule(float x0, float y0, float x1, float y1, float width)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        var d = b - a;
        float len = d.Length();
        // A line this short has no usable direction, and dividing by its length would fail, so it
        // becomes a round dot.
        if (len < 1e-4f) return Circle(x0, y0, width / 2f);
        var n = new Vector2(-d.Y, d.X) / len * (width / 2f);
        var dir = d / len;
        float r = width / 2f;
        int arc = Math.Clamp((int)(r * 1.5f), 6, 40);
        var p = new Shape();
        p.MoveTo((a + n).X, (a + n).Y);
        for (int i = 0; i <= arc; i++)
        {
            float t = MathF.PI * i / arc;
            // Sweeps a half circle from a + n around the back to a - n; the second loop does the
            // same around b, from b - n to b + n. The first point repeats the MoveTo, which is
            // harmless because Rasterize drops an edge without height.
            var q = a + n * MathF.Cos(t) - dir * r * MathF.Sin(t);
            p.LineTo(q.X, q.Y);
        }

        for (int i = 0; i <= arc; i++)
        {
            float t = MathF.PI * i / arc;
            var q = b - n * MathF.Cos(t) + dir * r * MathF.Sin(t);
            p.LineTo(q.X, q.Y);
        }

        return p.Close();
    }

    /// <summary>A thick polyline with round joins (a union of capsules, so fill it with <see cref="Mask.FillUnion"/>).</summary>
    public static List<Shape> Stroke(IReadOnlyList<Vector2> points, float width, bool closed = false)
    {
        var pieces = new List<Shape>();
        // An open line has one piece fewer than points, while a closed one also joins the last
        // point to the first. A single point gives nothing when open and a dot when closed.
        int count = closed ? points.Count : points.Count - 1;
        for (int i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            pieces.Add(Capsule(a.X, a.Y, b.X, b.Y, width));
        }

        return pieces;
    }

    /// <summary>An arc band (ring segment) from angle a0 to a1 (radians, 0 = right, clockwise on screen).</summary>
    public static Shape Arc(float cx, float cy, float r0, float r1, float a0, float a1)
    {
        // Segments of about 2 units along the outer edge: a quarter turn at r1 = 40 is 62.8 long
        // and gets 31.
        int n = Math.Clamp((int)(MathF.Abs(a1 - a0) * r1 / 2f), 8, 200);
        var p = new Shape();
        for (int i = 0; i <= n; i++)
        {
            float a = a0 + (a1 - a0) * i / n;
            float x = cx + r1 * MathF.Cos(a), y = cy + r1 * MathF.Sin(a);
            if (i == 0) p.MoveTo(x, y);
            else p.LineTo(x, y);
        }

        // Walks the inner edge backwards so that both edges form one contour. In a full turn they
        // run in opposite directions, which leaves the middle empty.
        for (int i = n; i >= 0; i--)
        {
            float a = a0 + (a1 - a0) * i / n;
            p.LineTo(cx + r0 * MathF.Cos(a), cy + r0 * MathF.Sin(a));
        }

        return p.Close();
    }
}
