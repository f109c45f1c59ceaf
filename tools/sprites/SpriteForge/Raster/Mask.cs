/*
 * Turns vector shapes into per-pixel coverage and combines or reshapes the result. Shapes enter
 * through Rasterize, which cuts their contours into scanline crossings and lets AddSpan spread the
 * filled stretches over a row. FillUnion, Union, Subtract, Intersect and Scale change Data in
 * place and return the same mask for chaining, while Clone, Dilated, Eroded, Blurred and Shifted
 * leave it alone and return a new one. Operations on two masks pair values by index, so both masks
 * need the same width and height.
 */
namespace Lakeside.Tools.SpriteForge.Raster;

/// <summary>A coverage map (0-1 per pixel): the shape a paint is laid through.</summary>
public sealed class Mask
{
    /// <summary>
    /// Sample lines per pixel row; vertical coverage moves in steps of 1/5, while horizontal
    /// coverage is computed exactly.
    /// </summary>
    private const int SubRows = 5;

    public Mask(int width, int height)
    {
        Width = width;
        Height = height;
        Data = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public float[] Data { get; }

    /// <summary>
    /// Reading outside the mask gives 0; writing has no such check, so the caller must pass
    /// coordinates inside it.
    /// </summary>
    public float this[int x, int y]
    {
        get => x < 0 || y < 0 || x >= Width || y >= Height ? 0f : Data[y * Width + x];
        set => Data[y * Width + x] = value;
    }

    public static Mask Of(int width, int height, Shape path)
    {
        var mask = new Mask(width, height);
        mask.FillUnion(path);
        return mask;
    }

    public static Mask Of(int width, int height, IEnumerable<Shape> pieces)
    {
        var mask = new Mask(width, height);
        foreach (var piece in pieces) mask.FillUnion(piece);
        return mask;
    }

    public Mask Clone()
    {
        var copy = new Mask(Width, Height);
        Array.Copy(Data, copy.Data, Data.Length);
        return copy;
    }

    /// <summary>Adds a path's coverage (union: the larger of the two wins).</summary>
    public Mask FillUnion(Shape path)
    {
        var coverage = Rasterize(path);
        // Taking the larger value rather than the sum keeps the result within 0-1 and avoids a
        // bright seam where two soft edges overlap.
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Max(Data[i], coverage[i]);
        return this;
    }

    public Mask FillUnion(IEnumerable<Shape> pieces)
    {
        foreach (var piece in pieces) FillUnion(piece);
        return this;
    }

    /// <summary>Removes a path's coverage from the mask.</summary>
    public Mask Subtract(Shape path)
    {
        var coverage = Rasterize(path);
        // Multiplying by what the path leaves free keeps edges soft: 0.5 under a coverage of 0.5
        // becomes 0.25, and full coverage clears the pixel.
        for (int i = 0; i < Data.Length; i++) Data[i] *= 1f - coverage[i];
        return this;
    }

    public Mask Subtract(Mask other)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= 1f - other.Data[i];
        return this;
    }

    /// <summary>Keeps only what also lies in <paramref name="other"/>.</summary>
    public Mask Intersect(Mask other)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= other.Data[i];
        return this;
    }

    public Mask Intersect(Shape path)
    {
        var coverage = Rasterize(path);
        for (int i = 0; i < Data.Length; i++) Data[i] *= coverage[i];
        return this;
    }

    public Mask Union(Mask other)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Max(Data[i], other.Data[i]);
        return this;
    }

    public Mask Scale(float factor)
    {
        // Not clamped, so a factor above 1 can lift values past 1; Canvas caps the coverage when
        // it paints.
        for (int i = 0; i < Data.Length; i++) Data[i] *= factor;
        return this;
    }

    /// <summary>Grows the shape by <paramref name="radius"/> pixels (a round pen), keeping soft edges.</summary>
    public Mask Dilated(float radius)
    {
        var result = new Mask(Width, Height);
        int r = (int)MathF.Ceiling(radius + 1f);
        var offsets = new List<(int Dx, int Dy, float Weight)>();
        for (int dy = -r; dy <= r; dy++)
        {
            for (int dx = -r; dx <= r; dx++)
            {
                // The pen is solid inside and fades over one pixel at its rim. For radius 2, the
                // offset (1, 0) gets 2.5 - 1, clamped to 1, (2, 0) gets 0.5, and (3, 0) gets 0 and
                // is dropped.
                float w = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (w > 0f) offsets.Add((dx, dy, w));
            }
        }

        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float best = 0f;
                foreach (var (dx, dy, w) in offsets)
                {
                    int sx = x + dx, sy = y + dy;
                    if (sx < 0 || sy < 0 || sx >= Width || sy >= Height) continue;
                    float v = Data[sy * Width + sx] * w;
                    if (v > best)
                    {
                        best = v;
                        // No weighted value can beat full coverage in a 0-1 mask, so the search
                        // may stop here.
                        if (best >= 1f) break;
                    }
                }

                result.Data[y * Width + x] = best;
            }
        }

        return result;
    }

    /// <summary>Shrinks the shape by <paramref name="radius"/> pixels.</summary>
    public Mask Eroded(float radius)
    {
        var inverse = new Mask(Width, Height);
        // Shrinking is growing the empty part and inverting back. Dilated ignores what lies beyond
        // the border, so a shape that touches the mask's edge is not eaten away from that side.
        for (int i = 0; i < Data.Length; i++) inverse.Data[i] = 1f - Data[i];
        var grown = inverse.Dilated(radius);
        for (int i = 0; i < Data.Length; i++) grown.Data[i] = 1f - grown.Data[i];
        return grown;
    }

    /// <summary>A soft copy (three box blurs, close to a gaussian of about <paramref name="radius"/>).</summary>
    public Mask Blurred(float radius)
    {
        var result = Clone();
        // At least 1, so even radius 0 blurs a little; radius 5 gives 5 / 1.7 = 2.9, rounded to 3,
        // a box 7 pixels wide.
        int r = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        var tmp = new float[Data.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            // The two directions go through tmp because a running sum must read values it has not
            // overwritten; after BoxV the pass is back in result.
            BoxH(result.Data, tmp, r);
            BoxV(tmp, result.Data, r);
        }

        return result;
    }

    public Mask Shifted(int dx, int dy)
    {
        var result = new Mask(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            int sy = y - dy;
            if (sy < 0 || sy >= Height) continue;
            for (int x = 0; x < Width; x++)
            {
                // Looks up the pixel that moves here, so a positive dx shifts right and a positive
                // dy down; uncovered pixels stay 0.
                int sx = x - dx;
                if (sx < 0 || sx >= Width) continue;
                result.Data[y * Width + x] = Data[sy * Width + sx];
            }
        }

        return result;
    }

    private void BoxH(float[] src, float[] dst, int r)
    {
        float norm = 1f / (2 * r + 1);
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width;
            float sum = 0f;
            // Pixels outside the row count as 0: Clamp merely keeps the index valid and the factor
            // cancels the value. Since norm still divides by the full width, coverage fades at the
            // border: a row 1, 1, 1 with r = 1 becomes 2/3, 1, 2/3.
            for (int x = -r; x <= r; x++) sum += src[row + Math.Clamp(x, 0, Width - 1)] * (x < 0 || x >= Width ? 0f : 1f);
            for (int x = 0; x < Width; x++)
            {
                dst[row + x] = sum * norm;
                int add = x + r + 1, sub = x - r;
                if (add < Width) sum += src[row + add];
                if (sub >= 0) sum -= src[row + sub];
            }
        }
    }

    private void BoxV(float[] src, float[] dst, int r)
    {
        float norm = 1f / (2 * r + 1);
        for (int x = 0; x < Width; x++)
        {
            float sum = 0f;
            for (int y = 0; y <= r && y < Height; y++) sum += src[y * Width + x];
            for (int y = 0; y < Height; y++)
            {
                dst[y * Width + x] = sum * norm;
                // Slides the window one row down: the row entering below is added and the one
                // leaving above is taken off, so the cost does not grow with r.
                int add = y + r + 1, sub = y - r;
                if (add < Height) sum += src[add * Width + x];
                if (sub >= 0) sum -= src[sub * Width + x];
            }
        }
    }

    /// <summary>
    /// Coverage of a path, non-zero winding: several sub-rows per pixel, exact coverage along each sub-row.
    /// </summary>
    private float[] Rasterize(Shape path)
    {
        var coverage = new float[Width * Height];
        var edges = new List<(float X0, float Y0, float X1, float Y1, int Dir)>();
        foreach (var contour in path.Contours)
        {
            // Fewer than three points enclose no area. The modulo below joins the last point to
            // the first, so contours are filled as closed even without Close.
            if (contour.Count < 3) continue;
            for (int i = 0; i < contour.Count; i++)
            {
                var a = contour[i];
                var b = contour[(i + 1) % contour.Count];
                // Horizontal edges cannot cross a sample line. The others are stored top to
                // bottom, with Dir recording whether the contour ran down (1) or up (-1).
                if (a.Y == b.Y) continue;
                edges.Add(a.Y < b.Y ? (a.X, a.Y, b.X, b.Y, 1) : (b.X, b.Y, a.X, a.Y, -1));
            }
        }

        if (edges.Count == 0) return coverage;
        float minY = edges.Min(e => e.Y0), maxY = edges.Max(e => e.Y1);
        int yStart = Math.Max(0, (int)MathF.Floor(minY)), yEnd = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        var crossings = new List<(float X, int Dir)>();
        var row = new float[Width + 2];
        const float weight = 1f / SubRows;
        for (int y = yStart; y <= yEnd; y++)
        {
            Array.Clear(row);
            for (int s = 0; s < SubRows; s++)
            {
                float sy = y + (s + 0.5f) / SubRows;
                crossings.Clear();
                foreach (var e in edges)
                {
                    // The upper end counts and the lower does not, so a vertex shared by two
                    // stacked edges gives one crossing instead of two.
                    if (sy < e.Y0 || sy >= e.Y1) continue;
                    float t = (sy - e.Y0) / (e.Y1 - e.Y0);
                    crossings.Add((e.X0 + (e.X1 - e.X0) * t, e.Dir));
                }

                if (crossings.Count < 2) continue;
                crossings.Sort((p, q) => p.X.CompareTo(q.X));
                int winding = 0;
                for (int i = 0; i < crossings.Count - 1; i++)
                {
                    winding += crossings[i].Dir;
                    // Zero winding means outside. For a Rect from 10 to 20 holding a reversed one
                    // from 12 to 15, the directions -1, 1, -1, 1 add up to -1, 0, -1, so the spans
                    // 10-12 and 15-20 are filled.
                    if (winding == 0) continue;
                    AddSpan(row, crossings[i].X, crossings[i + 1].X, weight);
                }
            }

            int offset = y * Width;
            for (int x = 0; x < Width; x++) coverage[offset + x] = MathF.Min(1f, row[x]);
        }

        return coverage;
    }

    private void AddSpan(float[] row, float x0, float x1, float weight)
    {
        x0 = Math.Clamp(x0, 0f, Width);
        x1 = Math.Clamp(x1, 0f, Width);
        if (x1 <= x0) return;
        // Split the end pixels by the part covered: 2.25 to 4.5 at weight 0.2 adds 0.15 to pixel
        // 2, 0.2 to pixel 3 and 0.1 to pixel 4.
        int i0 = (int)x0, i1 = (int)x1;
        if (i0 == i1)
        {
            row[i0] += (x1 - x0) * weight;
            return;
        }

        row[i0] += (i0 + 1 - x0) * weight;
        for (int i = i0 + 1; i < i1; i++) row[i] += weight;
        // A span that reaches the right border ends at i1 = Width, which has no pixel to fill.
        if (i1 < Width) row[i1] += (x1 - i1) * weight;
    }
}
