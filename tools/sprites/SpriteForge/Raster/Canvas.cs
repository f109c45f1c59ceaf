/*
 * Composes a sprite by blending colours into one float buffer, Pixels, so a later call lands on
 * top of what earlier calls left there. MaskOf turns a shape into coverage, then Fill asks the
 * paint for a straight-alpha colour at the covered pixels and Over premultiplies and blends it.
 * Draw and DrawRotated blend another canvas, whose pixels are premultiplied already. Recolor and
 * ToRgba8 divide by alpha to get straight colour back, and ToRgba8 yields the byte layout that
 * PngFile.Encode reads.
 */
namespace Lakeside.Tools.SpriteForge.Raster;

/// <summary>An RGBA picture (premultiplied floats) that masks are painted onto, source over.</summary>
public sealed class Canvas
{
    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied R, G, B, A per pixel, rows from the top.</summary>
    public float[] Pixels { get; }

    public Mask NewMask() => new(Width, Height);

    public Mask MaskOf(Shape path) => Mask.Of(Width, Height, path);

    public Mask MaskOf(IEnumerable<Shape> pieces) => Mask.Of(Width, Height, pieces);

    /// <summary>
    /// The mask is indexed with this canvas's Width, so it must have the canvas's size, as masks
    /// from NewMask and MaskOf do.
    /// </summary>
    public void Fill(Mask mask, Paint paint, float opacity = 1f)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float c = mask.Data[y * Width + x] * opacity;
                if (c <= 0f) continue;
                Over(x, y, paint(x + 0.5f, y + 0.5f), c);
            }
        }
    }

    public void Fill(Mask mask, Rgba color, float opacity = 1f) => Fill(mask, Paints.Solid(color), opacity);

    public void Fill(Shape path, Paint paint, float opacity = 1f) => Fill(MaskOf(path), paint, opacity);

    public void Fill(Shape path, Rgba color, float opacity = 1f) => Fill(MaskOf(path), Paints.Solid(color), opacity);

    /// <summary>Lays another canvas over this one at (dx, dy).</summary>
    public void Draw(Canvas source, int dx, int dy, float opacity = 1f)
    {
        for (int y = 0; y < source.Height; y++)
        {
            int ty = y + dy;
            if (ty < 0 || ty >= Height) continue;
            for (int x = 0; x < source.Width; x++)
            {
                int tx = x + dx;
                if (tx < 0 || tx >= Width) continue;
                int s = (y * source.Width + x) * 4, d = (ty * Width + tx) * 4;
                // Opacity scales premultiplied colour and alpha alike: red 0.5 with alpha 0.5 at
                // opacity 0.5 adds 0.25 to both and keeps 0.75 of what lies below.
                float a = source.Pixels[s + 3] * opacity;
                if (a <= 0f) continue;
                float k = 1f - a;
                Pixels[d] = source.Pixels[s] * opacity + Pixels[d] * k;
                Pixels[d + 1] = source.Pixels[s + 1] * opacity + Pixels[d + 1] * k;
                Pixels[d + 2] = source.Pixels[s + 2] * opacity + Pixels[d + 2] * k;
                Pixels[d + 3] = a + Pixels[d + 3] * k;
            }
        }
    }

    /// <summary>Lays another canvas over this one turned by <paramref name="angle"/> (radians) about its centre, which lands on (cx, cy).</summary>
    public void DrawRotated(Canvas source, float cx, float cy, float angle, float scale = 1f)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float hw = source.Width / 2f, hh = source.Height / 2f;
        // Half the diagonal bounds the source at any angle; the extra 2 pixels leave room for the
        // soft border.
        float reach = MathF.Sqrt(hw * hw + hh * hh) * scale + 2f;
        int x0 = Math.Max(0, (int)(cx - reach)), x1 = Math.Min(Width - 1, (int)(cx + reach));
        int y0 = Math.Max(0, (int)(cy - reach)), y1 = Math.Min(Height - 1, (int)(cy + reach));
        Span<float> px = stackalloc float[4];
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float dx = (x + 0.5f - cx) / scale, dy = (y + 0.5f - cy) / scale;
                // Maps the target pixel back into the source, so the turned picture gets no gaps.
                // With y down, a positive angle turns it clockwise on screen. Taking off 0.5 puts
                // source pixel centres on whole numbers: for a source 4 wide at cx 10, angle 0 and
                // scale 1, x = 8 gives -1.5 + 2 - 0.5 = column 0.
                float sx = dx * cos + dy * sin + hw - 0.5f, sy = -dx * sin + dy * cos + hh - 0.5f;
                if (sx < -1 || sy < -1 || sx > source.Width || sy > source.Height) continue;
                int ix = (int)MathF.Floor(sx), iy = (int)MathF.Floor(sy);
                float fx = sx - ix, fy = sy - iy;
                for (int k = 0; k < 4; k++)
                {
                    // Bilinear blend of the four nearest source pixels; Sample returns 0 outside
                    // the source, which softens its border.
                    px[k] = Sample(source, ix, iy, k) * (1 - fx) * (1 - fy) + Sample(source, ix + 1, iy, k) * fx * (1 - fy)
                        + Sample(source, ix, iy + 1, k) * (1 - fx) * fy + Sample(source, ix + 1, iy + 1, k) * fx * fy;
                }

                float a = px[3];
                if (a <= 0f) continue;
                int d = (y * Width + x) * 4;
                float keep = 1f - a;
                Pixels[d] = px[0] + Pixels[d] * keep;
                Pixels[d + 1] = px[1] + Pixels[d + 1] * keep;
                Pixels[d + 2] = px[2] + Pixels[d + 2] * keep;
                Pixels[d + 3] = a + Pixels[d + 3] * keep;
            }
        }
    }

    private static float Sample(Canvas c, int x, int y, int channel) =>
        x < 0 || y < 0 || x >= c.Width || y >= c.Height ? 0f : c.Pixels[(y * c.Width + x) * 4 + channel];

    /// <summary>The picture's own alpha as a mask (to outline or shadow what was drawn).</summary>
    public Mask AlphaMask()
    {
        var mask = NewMask();
        for (int i = 0; i < mask.Data.Length; i++) mask.Data[i] = Pixels[i * 4 + 3];
        return mask;
    }

    /// <summary>Multiplies the colour (not the alpha) by a tint, to grey out or darken a finished picture.</summary>
    public void Recolor(Func<Rgba, Rgba> change)
    {
        for (int i = 0; i < Width * Height; i++)
        {
            float a = Pixels[i * 4 + 3];
            // Transparent pixels have no colour to divide out, so change is not called for them.
            // The alpha it returns is stored, so a tint must pass alpha through to keep it.
            if (a <= 0f) continue;
            var c = change(new Rgba(Pixels[i * 4] / a, Pixels[i * 4 + 1] / a, Pixels[i * 4 + 2] / a, a));
            Pixels[i * 4] = c.R * c.A;
            Pixels[i * 4 + 1] = c.G * c.A;
            Pixels[i * 4 + 2] = c.B * c.A;
            Pixels[i * 4 + 3] = c.A;
        }
    }

    /// <summary>Straight-alpha 8-bit RGBA bytes.</summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = Math.Clamp(Pixels[i * 4 + 3], 0f, 1f);
            byte ab = (byte)MathF.Round(a * 255f);
            // Pixels whose alpha rounds to 0 stay four zero bytes, which also keeps the division
            // by a below away from 0.
            if (ab == 0) continue;
            for (int c = 0; c < 3; c++) bytes[i * 4 + c] = (byte)MathF.Round(Math.Clamp(Pixels[i * 4 + c] / a, 0f, 1f) * 255f);
            bytes[i * 4 + 3] = ab;
        }

        return bytes;
    }

    private void Over(int x, int y, Rgba color, float coverage)
    {
        int i = (y * Width + x) * 4;
        // Coverage is capped because Mask.Scale or an opacity above 1 can push it past 1. White of
        // alpha 0.5 at coverage 0.5 gives a = 0.25; over opaque black that stores 0.25 in R, G and
        // B and alpha 0.25 + 0.75 = 1.
        float a = color.A * Math.Min(coverage, 1f);
        float k = 1f - a;
        Pixels[i] = color.R * a + Pixels[i] * k;
        Pixels[i + 1] = color.G * a + Pixels[i + 1] * k;
        Pixels[i + 2] = color.B * a + Pixels[i + 2] * k;
        Pixels[i + 3] = a + Pixels[i + 3] * k;
    }
}
