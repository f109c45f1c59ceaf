/*
 * Turns a glyph number into move, line and quadratic calls on a sink. Range finds the glyph's
 * bytes; the sign of the contour count then sends them to Simple, which decodes points, or to
 * Composite, which calls Outline again for each component. The matrix a to f is passed down
 * through that recursion and applied to points only in EmitContour, as x' = a*x + c*y + e and y' =
 * b*x + d*y + f. The fields do not change after construction.
 */
namespace Lakeside.Tools.SpriteForge.Fonts;

/// <summary>TrueType outlines ("glyf" and "loca"): simple glyphs and composites.</summary>
internal sealed class GlyfOutlines : IGlyphOutlines
{
    private readonly FontData _data;
    private readonly int _glyf;
    private readonly int _loca;
    private readonly bool _longOffsets;
    private readonly int _glyphCount;

    public GlyfOutlines(FontData data, int glyf, int loca, bool longOffsets, int glyphCount)
    {
        _data = data;
        _glyf = glyf;
        _loca = loca;
        _longOffsets = longOffsets;
        _glyphCount = glyphCount;
    }

    public void Outline(int glyph, IOutlineSink sink) => Outline(glyph, sink, 1f, 0f, 0f, 1f, 0f, 0f, 0);

    private (int Start, int End) Range(int glyph)
    {
        // An unknown glyph gets an empty range and so draws nothing.
        if (glyph < 0 || glyph >= _glyphCount) return (0, 0);
        if (_longOffsets) return ((int)_data.U32(_loca + glyph * 4), (int)_data.U32(_loca + glyph * 4 + 4));
        // Short offsets are stored halved. Both forms read one entry past the glyph, as its end is
        // the start of the next.
        return (_data.U16(_loca + glyph * 2) * 2, _data.U16(_loca + glyph * 2 + 2) * 2);
    }

    private void Outline(int glyph, IOutlineSink sink, float a, float b, float c, float d, float e, float f, int depth)
    {
        var (start, end) = Range(glyph);
        // Equal offsets mark a glyph without an outline, such as a space. The depth limit ends the
        // recursion if a composite refers back to itself.
        if (end <= start || depth > 8) return;
        int at = _glyf + start;
        int contours = _data.I16(at);
        if (contours >= 0) Simple(at, contours, sink, a, b, c, d, e, f);
        else Composite(at, sink, a, b, c, d, e, f, depth);
    }

    private void Simple(int at, int contourCount, IOutlineSink sink, float a, float b, float c, float d, float e, float f)
    {
        // Skips the contour count and the bounding box, five 16-bit values.
        int p = at + 10;
        var ends = new int[contourCount];
        for (int i = 0; i < contourCount; i++) ends[i] = _data.U16(p + i * 2);
        p += contourCount * 2;
        // The ends are indices of last points, so ends 3 and 7 mean 8 points in two contours.
        int pointCount = contourCount == 0 ? 0 : ends[^1] + 1;
        int instructions = _data.U16(p);
        // The hinting instructions are skipped by their byte length; the flags follow directly.
        p += 2 + instructions;

        var flags = new byte[pointCount];
        for (int i = 0; i < pointCount;)
        {
            byte flag = _data.U8(p++);
            flags[i++] = flag;
            if ((flag & 8) != 0)
            {
                int repeat = _data.U8(p++);
                // The repeat count is for further copies: a count of 3 fills four entries in all.
                // The bound on i keeps a long run inside the array.
                for (int r = 0; r < repeat && i < pointCount; r++) flags[i++] = flag;
            }
        }

        var xs = new float[pointCount];
        var ys = new float[pointCount];
        int value = 0;
        for (int i = 0; i < pointCount; i++)
        {
            byte flag = flags[i];
            // Bit 2 means a one-byte distance with its sign in bit 16: byte 5 gives +5 with the
            // bit set, -5 without. Without bit 2, a clear bit 16 means a signed 16-bit difference,
            // and a set one means the same x as before, with no bytes stored.
            if ((flag & 2) != 0)
            {
                int dx = _data.U8(p++);
                value += (flag & 16) != 0 ? dx : -dx;
            }
            else if ((flag & 16) == 0)
            {
                value += _data.I16(p);
                p += 2;
            }

            xs[i] = value;
        }

        // All x values come before the y values, so p carries on from the first loop while the sum
        // restarts. Here bits 4 and 32 play the parts of 2 and 16.
        value = 0;
        for (int i = 0; i < pointCount; i++)
        {
            byte flag = flags[i];
            if ((flag & 4) != 0)
            {
                int dy = _data.U8(p++);
                value += (flag & 32) != 0 ? dy : -dy;
            }
            else if ((flag & 32) == 0)
            {
                value += _data.I16(p);
                p += 2;
            }

            ys[i] = value;
        }

        int first = 0;
        for (int k = 0; k < contourCount; k++)
        {
            int last = ends[k];
            EmitContour(first, last, xs, ys, flags, sink, a, b, c, d, e, f);
            first = last + 1;
        }
    }

    private static void EmitContour(int first, int last, float[] xs, float[] ys, byte[] flags, IOutlineSink sink,
        float a, float b, float c, float d, float e, float f)
    {
        int n = last - first + 1;
        // A lone point encloses no area and is skipped.
        if (n < 2) return;
        (float X, float Y) P(int i) { i = first + ((i % n) + n) % n; return (a * xs[i] + c * ys[i] + e, b * xs[i] + d * ys[i] + f); }
        // Wraps the index as P does, so with n = 4 index 4 is the contour's first point again.
        bool On(int i) => (flags[first + ((i % n) + n) % n] & 1) != 0;

        // Start on an on-curve point; a contour of off-curve points only starts between its first two.
        int startIndex = -1;
        for (int i = 0; i < n; i++)
        {
            if (On(i)) { startIndex = i; break; }
        }

        bool allOff = startIndex < 0;
        (float X, float Y) start;
        if (allOff)
        {
            var p0 = P(0);
            var p1 = P(1);
            start = ((p0.X + p1.X) / 2f, (p0.Y + p1.Y) / 2f);
            startIndex = 0;
        }
        else
        {
            start = P(startIndex);
        }

        sink.MoveTo(start.X, start.Y);
        (float X, float Y)? control = null;
        // With an on-curve start the other n - 1 points remain. With a midpoint start all n are
        // visited, from point 1 round to point 0, whose curve is then closed below.
        int steps = allOff ? n : n - 1;
        for (int k = 1; k <= steps; k++)
        {
            int i = startIndex + k;
            var pt = P(i);
            if (On(i))
            {
                if (control is { } cp) sink.QuadTo(cp.X, cp.Y, pt.X, pt.Y);
                else sink.LineTo(pt.X, pt.Y);
                control = null;
            }
            else
            {
                // Two off-curve points in a row imply an on-curve point halfway: controls (0,0)
                // and (10,0) join at (5,0).
                if (control is { } cp) sink.QuadTo(cp.X, cp.Y, (cp.X + pt.X) / 2f, (cp.Y + pt.Y) / 2f);
                control = pt;
            }
        }

        // A control point still pending bends the closing segment; otherwise it is straight.
        if (control is { } last2) sink.QuadTo(last2.X, last2.Y, start.X, start.Y);
        else sink.LineTo(start.X, start.Y);
        sink.Close();
    }

    private void Composite(int at, IOutlineSink sink, float a, float b, float c, float d, float e, float f, int depth)
    {
        int p = at + 10;
        while (true)
        {
            int flags = _data.U16(p);
            int glyph = _data.U16(p + 2);
            p += 4;
            float dx, dy;
            if ((flags & 1) != 0)
            {
                dx = _data.I16(p);
                dy = _data.I16(p + 2);
                p += 4;
            }
            else
            {
                dx = _data.I8(p);
                dy = _data.I8(p + 1);
                p += 2;
            }

            float m0 = 1f, m1 = 0f, m2 = 0f, m3 = 1f;
            if ((flags & 8) != 0)
            {
                // Scales are signed fixed-point numbers with 14 fraction bits, so 8192 means 0.5.
                m0 = m3 = _data.I16(p) / 16384f;
                p += 2;
            }
            else if ((flags & 0x40) != 0)
            {
                m0 = _data.I16(p) / 16384f;
                m3 = _data.I16(p + 2) / 16384f;
                p += 4;
            }
            else if ((flags & 0x80) != 0)
            {
                m0 = _data.I16(p) / 16384f;
                m1 = _data.I16(p + 2) / 16384f;
                m2 = _data.I16(p + 4) / 16384f;
                m3 = _data.I16(p + 6) / 16384f;
                p += 8;
            }

            // Point-matching placement (ARGS_ARE_XY_VALUES clear) is not used by the fonts drawn here.
            if ((flags & 2) == 0) dx = dy = 0f;

            // Compose: parent (a b c d e f) after child (m0 m1 m2 m3 dx dy).
            float na = a * m0 + c * m1, nb = b * m0 + d * m1;
            float nc = a * m2 + c * m3, nd = b * m2 + d * m3;
            // The parent's matrix scales the offset, the child's own does not: with a = 2, c = 0,
            // e = 10 and dx = 3, ne is 16.
            float ne = a * dx + c * dy + e, nf = b * dx + d * dy + f;
            Outline(glyph, sink, na, nb, nc, nd, ne, nf, depth + 1);
            // Bit 0x20 says another component record follows at p.
            if ((flags & 0x20) == 0) break;
        }
    }
}
