namespace Lakeside.Engine.Mathematics;

/// <summary>
/// The run's one random generator, seeded once (from the clock, or from --seed so a run can be replayed).
/// Every draw of the game goes through it.
/// </summary>
public static class RandomSource
{
    private static Random _random = new();

    public static int? Seed { get; private set; }

    public static Random Shared => _random;

    public static void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    /// <summary>An int in [min, max); max at or below min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
