/*
 * Renders a finished atlas as an opaque PNG for the eye. OverBackdrop fills a canvas with a
 * vertical gradient, lightens the outline of each region through Tint, draws the atlas on top and
 * enlarges the outcome with Zoom when asked, then encodes it. The Result passed in is only read.
 */
using Lakeside.Tools.SpriteForge.Raster;

namespace Lakeside.Tools.SpriteForge.Atlas;

/// <summary>An atlas laid over a dark lake-blue backdrop with faint region boxes, for looking at the pictures.</summary>
public static class Preview
{
    public static byte[] OverBackdrop(AtlasBuilder.Result result, int zoom = 1)
    {
        int w = result.Width, h = result.Height;
        var canvas = new Canvas(w, h);
        var top = Rgba.Hex("#2C4C66");
        var bottom = Rgba.Hex("#1A3144");
        for (int y = 0; y < h; y++)
        {
            var c = Rgba.Lerp(top, bottom, y / (float)h);
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                canvas.Pixels[i] = c.R;
                canvas.Pixels[i + 1] = c.G;
                canvas.Pixels[i + 2] = c.B;
                canvas.Pixels[i + 3] = 1f;
            }
        }

        // The boxes lie on the outermost pixels inside each region and go in before the atlas, so
        // the pictures are drawn over them. Corners are tinted by both loops and come out a little
        // lighter.
        foreach (var region in result.Regions)
        {
            for (int x = region.X; x < region.X + region.Job.Width; x++)
            {
                Tint(canvas, x, region.Y);
                Tint(canvas, x, region.Y + region.Job.Height - 1);
            }

            for (int y = region.Y; y < region.Y + region.Job.Height; y++)
            {
                Tint(canvas, region.X, y);
                Tint(canvas, region.X + region.Job.Width - 1, y);
            }
        }

        canvas.Draw(result.Atlas, 0, 0);
        if (zoom > 1) canvas = Zoom(canvas, zoom);
        return Lakeside.Engine.Rendering.PngEncoder.Encode(canvas.Width, canvas.Height, canvas.ToRgba8());
    }

    private static Canvas Zoom(Canvas source, int zoom)
    {
        var big = new Canvas(source.Width * zoom, source.Height * zoom);
        for (int y = 0; y < big.Height; y++)
        {
            for (int x = 0; x < big.Width; x++)
            {
                // Integer division repeats each source pixel as a zoom by zoom block: at zoom 2,
                // target (5, 3) reads source (2, 1).
                int s = ((y / zoom) * source.Width + x / zoom) * 4, d = (y * big.Width + x) * 4;
                for (int k = 0; k < 4; k++) big.Pixels[d + k] = source.Pixels[s + k];
            }
        }

        return big;
    }

    private static void Tint(Canvas c, int x, int y)
    {
        int i = (y * c.Width + x) * 4;
        // Moves each colour 15% of the way to white, so 0.2 becomes 0.32; alpha is left alone.
        for (int k = 0; k < 3; k++) c.Pixels[i + k] = c.Pixels[i + k] * 0.85f + 0.15f;
    }
}
