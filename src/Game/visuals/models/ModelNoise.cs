namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Deterministic noise for generated shapes: the same seed always gives the same rock, shoreline or spot pattern,
/// independent of the game's shared random generator (which the play's logic draws from).
/// </summary>
public static class ModelNoise
{
    /// <summary>A hash of two integers and a seed, 0 (inclusive) to 1 (exclusive).</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    public static float Hash(int x, int seed) => Hash(x, 0x51ED27, seed);

    /// <summary>Smooth value noise, 0-1, with features about one unit apart.</summary>
    public static float Value(float x, float y, int seed)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float u = fx * fx * (3f - 2f * fx), v = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed);
        float c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Fractal value noise, roughly -1 to 1.</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 4)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += (Value(x, y, seed + o * 131) * 2f - 1f) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            x *= 2.03f;
            y *= 2.03f;
        }

        return sum / total;
    }

    /// <summary>A reproducible stream of draws for placing many small things.</summary>
    public sealed class Stream
    {
        private int _index;
        private readonly int _seed;

        public Stream(int seed) => _seed = seed;

        public float Next() => Hash(_index++, _seed);

        public float Range(float min, float max) => min + (max - min) * Next();

        public int Range(int min, int maxExclusive) => Math.Min(maxExclusive - 1, min + (int)((maxExclusive - min) * Next()));
    }
}
