using Lakeside.Tools.SpriteForge.Raster;

namespace Lakeside.Tools.SpriteForge.Art;

/// <summary>
/// A boat's surface finish, tiled over the hull: near white so the hull's own colours show through the multiply,
/// with the grain of its material: brushed aluminium for the jon boat and the pontoon, gelcoat for the skiff and
/// metal flake for the bass boats.
/// </summary>
public static class BoatFinish
{
    public static void Draw(Canvas c, int type)
    {
        var random = new Random(4100 + type);
        int w = c.Width, h = c.Height;
        var pixels = c.Pixels;
        bool brushed = type is 0 or 4;
        bool flake = type is 2 or 3 or 5;
        // Rows of brushing are drawn once so the grain runs along the hull.
        var rowShade = new float[h];
        for (int y = 0; y < h; y++) rowShade[y] = (float)random.NextDouble();
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float v = 0.97f;
                if (brushed) v = 0.93f + 0.05f * rowShade[y] + 0.02f * (float)random.NextDouble();
                else if (flake) v = random.NextDouble() < 0.04 ? 1f : 0.95f + 0.02f * (float)random.NextDouble();
                else v = 0.965f + 0.02f * (float)random.NextDouble();
                int i = (y * w + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = v;
                // Metal flake sparkles a little warm, aluminium a little cool.
                if (flake) pixels[i] = MathF.Min(1f, v + 0.01f);
                if (brushed) pixels[i + 2] = MathF.Min(1f, v + 0.015f);
                pixels[i + 3] = 1f;
            }
        }

        // The texel the hull samples when it has no texture coordinates stays plain.
        for (int i = 0; i < 4; i++) pixels[i] = i == 3 ? 1f : 0.97f;
    }
}
