using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Mathematics;

/// <summary>
/// The run's one random generator, seeded once (from the clock, or from --seed so a run can be replayed).
/// Every draw of the game goes through it.
/// </summary>
public static class RandomSource
{
    private static readonly RuntimeLocal<Random> _randomSlot = new(static () => new());
    private static ref Random _random => ref _randomSlot.Value;

    private static readonly RuntimeLocal<int?> SeedSlot = new();
    public static int? Seed { get => SeedSlot.Value; private set => SeedSlot.Value = value; }

    public static Random Shared => _random;

    public static void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>Draws from the given generator from now on (tests that need a draw's edge cases).</summary>
    internal static void ReplaceGenerator(Random generator)
    {
        Seed = null;
        _random = generator;
    }

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>Evenly spaced steps of a closed-range draw: as fine as a float's 24-bit fraction, both ends included.</summary>
    internal const int RangeSteps = 1 << 24;

    /// <summary>A float in [min, max], both bounds reachable (in either order of the bounds).</summary>
    public static float Range(float min, float max) => RangeAt(min, max, _random.Next(0, RangeSteps + 1));

    /// <summary>A uniformly random rotation (every orientation equally likely).</summary>
    public static Quaternion Rotation
    {
        get
        {
            // Uniform on the unit quaternions, hence on rotations (Shoemake's subgroup method).
            double u1 = _random.NextDouble();
            double a = 2.0 * Math.PI * _random.NextDouble();
            double b = 2.0 * Math.PI * _random.NextDouble();
            double low = Math.Sqrt(1.0 - u1);
            double high = Math.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion((float)(low * Math.Sin(a)), (float)(low * Math.Cos(a)), (float)(high * Math.Sin(b)), (float)(high * Math.Cos(b))));
        }
    }

    /// <summary>An int in [min, max); max at or below min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Step <paramref name="step"/> of <see cref="RangeSteps"/> from min to max: step 0 is min, the last is max.</summary>
    internal static float RangeAt(float min, float max, int step)
    {
        float t = (float)step / RangeSteps;
        float value = min * (1f - t) + max * t;
        float low = MathF.Min(min, max);
        float high = MathF.Max(min, max);
        return value < low ? low : value > high ? high : value;
    }
}
