using System.Numerics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Game.Frame;

/// <summary>GUI scale, random numbers, circle tests and display rounding.</summary>
public static class Utility
{
    /// <summary>
    /// (target width / design width, target height / design height) of the GUI: how much the 960 x 540 layout is
    /// stretched on this screen.
    /// </summary>
    public static Vector2 GetResolutionScale() =>
        new((float)Screen.Width / Screen.DesignWidth, (float)Screen.Height / Screen.DesignHeight);

    /// <summary>A float between min and max, both included, from the run's one shared generator.</summary>
    /// <remarks>
    /// Every draw comes from the generator seeded once per run; reseeding from the clock on each call would make
    /// draws in one frame identical.
    /// </remarks>
    public static float Random(float min, float max) => RandomSource.Range(min, max);

    /// <summary>An int from min (included) to max (excluded), from the run's one shared generator.</summary>
    public static int Random(int min, int max) => RandomSource.Range(min, max);

    /// <summary><paramref name="num"/> distinct numbers from 0 to <paramref name="max"/> - 1 in random order; <paramref name="min"/> is unused.</summary>
    public static List<int> MultipleRandom(int num, int min, int max)
    {
        var list = new List<int>(Math.Max(0, max));
        for (int i = 0; i < max; i++) list.Add(i);
        for (int i = max - 1; i >= 1; i--)
        {
            int j = Random(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }

        return list.GetRange(0, Math.Clamp(num, 0, list.Count));
    }

    public static bool GetCircleToPointCollision(Vector2 centerPos, Vector2 pointPos, float radian) =>
        Vector2.DistanceSquared(centerPos, pointPos) <= radian * radian;

    /// <summary>The ground-plane form: x and z only.</summary>
    public static bool GetCircleToPointCollision(Vector3 centerPos, Vector3 pointPos, float radian) =>
        GetCircleToPointCollision(new Vector2(centerPos.X, centerPos.Z), new Vector2(pointPos.X, pointPos.Z), radian);

    /// <summary>Rounds half away from zero to a number of decimals; every shown weight and length goes through it.</summary>
    public static float ToHalfAdjust(float dValue, int iDigits)
    {
        float p = MathF.Pow(10f, iDigits);
        float rounded = dValue > 0f ? MathF.Floor(p * dValue + 0.5f) / p : MathF.Ceiling(p * dValue - 0.5f) / p;
        // Ceiling of a small negative is -0, which a number format writes "-0.00".
        return rounded == 0f ? 0f : rounded;
    }

    public static Vector2 SetVector2(float x, float y) => new(x, y);

    public static Vector3 SetVector3(float x, float y, float z) => new(x, y, z);
}
