namespace Lakeside.Tools.SkyForge;

/// <summary>Smooth value noise from a hashed lattice, and its fractal sum; the seed picks a different field.</summary>
public sealed class ValueNoise
{
    private readonly uint _seed;

    public ValueNoise(uint seed) => _seed = seed;

    /// <summary>Noise in [0, 1] at a point.</summary>
    public double At(double x, double y)
    {
        double fx = Math.Floor(x), fy = Math.Floor(y);
        int ix = (int)fx, iy = (int)fy;
        double tx = Fade(x - fx), ty = Fade(y - fy);
        double a = Lattice(ix, iy), b = Lattice(ix + 1, iy);
        double c = Lattice(ix, iy + 1), d = Lattice(ix + 1, iy + 1);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    /// <summary>
    /// Fractal sum in [0, 1]. Octaves finer than <paramref name="footprint"/> (the size one pixel covers) are replaced by
    /// their average, so far-away clouds near the horizon blur instead of sparkling.
    /// </summary>
    public double Fractal(double x, double y, int octaves, double footprint = 0, double gain = 0.5, double lacunarity = 2.03)
    {
        double sum = 0, amplitude = 0.5, total = 0, frequency = 1;
        for (int o = 0; o < octaves; o++)
        {
            double detail = footprint <= 0 ? 1 : Math.Clamp(1.5 - 2.0 * frequency * footprint, 0, 1);
            double value = detail >= 1 ? At(x * frequency + o * 17.13, y * frequency - o * 9.71) : 0.5;
            if (detail > 0 && detail < 1) value = 0.5 + (At(x * frequency + o * 17.13, y * frequency - o * 9.71) - 0.5) * detail;
            sum += value * amplitude;
            total += amplitude;
            amplitude *= gain;
            frequency *= lacunarity;
        }

        return sum / total;
    }

    private double Lattice(int x, int y)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ _seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777215.0;
    }

    private static double Fade(double t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;
}
