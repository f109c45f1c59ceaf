using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The ripple picture tiled over the water: soft light and dark wavelets that tile without a seam, drawn once in code
/// and shared. White-ish, so the water material's colour and alpha set the lake's tint and clarity.
/// </summary>
public static class WaterTexture
{
    public const int Size = 128;

    private static readonly RuntimeLocal<Texture2D?> _ripplesSlot = new();
    private static ref Texture2D? _ripples => ref _ripplesSlot.Value;
    private static readonly RuntimeLocal<Texture2D?> _glintsSlot = new();
    private static ref Texture2D? _glints => ref _glintsSlot.Value;

    /// <summary>The base layer: broad swells.</summary>
    public static Texture2D Ripples => _ripples ??= Draw("WaterRipples", 4, 0.78f, 0.22f, 1f, 3);

    /// <summary>The second layer: finer, mostly clear, with bright glints.</summary>
    public static Texture2D Glints => _glints ??= Draw("WaterGlints", 9, 0.9f, 0.35f, 0.45f, 17);

    private static Texture2D Draw(string name, int cells, float baseLight, float contrast, float alpha, int seed)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size * cells, v = (float)y / Size * cells;
                float n = Tiled(u, v, cells, seed) * 0.65f + Tiled(u * 2f, v * 2f, cells * 2, seed + 5) * 0.35f;
                // Ridges of the noise read as wave crests.
                float crest = 1f - MathF.Abs(n * 2f - 1f);
                float light = baseLight + contrast * (crest * crest - 0.4f);
                byte l = (byte)Math.Clamp(light * 255f, 0f, 255f);
                int k = (y * Size + x) * 4;
                rgba[k] = l;
                rgba[k + 1] = l;
                rgba[k + 2] = (byte)Math.Clamp(light * 255f + 6f, 0f, 255f);
                rgba[k + 3] = (byte)Math.Clamp((alpha * (0.55f + 0.45f * crest * crest)) * 255f, 0f, 255f);
            }
        }

        return new Texture2D(name, Size, Size, rgba);
    }

    /// <summary>Value noise that repeats every <paramref name="period"/> cells.</summary>
    private static float Tiled(float x, float y, int period, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float H(int a, int b) => ModelNoise.Hash(((a % period) + period) % period, ((b % period) + period) % period, seed);
        float a0 = H(ix, iy), a1 = H(ix + 1, iy), b0 = H(ix, iy + 1), b1 = H(ix + 1, iy + 1);
        return a0 + (a1 - a0) * sx + (b0 - a0) * sy + (a0 - a1 - b0 + b1) * sx * sy;
    }
}
