using System.Numerics;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Engine.Tests.Mathematics;

public sealed class RandomSourceTests : IDisposable
{
    public void Dispose() => RandomSource.Reseed(1);

    public static TheoryData<float, float> Ranges => new()
    {
        { 0.1f, 0.7f },
        { -3f, 5f },
        { 5f, -3f },
        { 1e-3f, 1e7f },
        { 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void FloatRangeReachesBothBoundsExactly(float min, float max)
    {
        RandomSource.ReplaceGenerator(new EdgeGenerator(lowest: true));
        Assert.Equal(min, RandomSource.Range(min, max));
        RandomSource.ReplaceGenerator(new EdgeGenerator(lowest: false));
        Assert.Equal(max, RandomSource.Range(min, max));
    }

    [Fact]
    public void FloatRangeStaysInsideItsBoundsAndFollowsTheSeed()
    {
        RandomSource.Reseed(42);
        var first = Enumerable.Range(0, 20000).Select(_ => RandomSource.Range(0.1f, 0.7f)).ToArray();
        RandomSource.Reseed(42);
        var second = Enumerable.Range(0, 20000).Select(_ => RandomSource.Range(0.1f, 0.7f)).ToArray();

        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, 0.1f, 0.7f));
        Assert.Equal(0.4, first.Average(), 2);
        // Spread evenly: each sixth of the range holds about a sixth of the draws.
        var sixths = first.GroupBy(v => Math.Min(5, (int)((v - 0.1f) / 0.1f))).Select(g => g.Count());
        Assert.All(sixths, n => Assert.InRange(n, 3000, 3700));
    }

    [Fact]
    public void RandomRotationsAreUniform()
    {
        RandomSource.Reseed(7);
        var rotations = Enumerable.Range(0, 40000).Select(_ => RandomSource.Rotation).ToArray();

        Assert.All(rotations, q => Assert.Equal(1f, q.Length(), 4));
        // A uniform rotation turns forward to anywhere on the sphere alike: the mean direction is near zero and
        // every octant gets an eighth.
        var forwards = rotations.Select(q => Vector3.Transform(Vector3.UnitZ, q)).ToArray();
        var mean = forwards.Aggregate(Vector3.Zero, (sum, v) => sum + v) / forwards.Length;
        Assert.True(mean.Length() < 0.02f, $"mean forward {mean}");
        var octants = forwards.GroupBy(v => (v.X > 0, v.Y > 0, v.Z > 0)).Select(g => g.Count()).ToArray();
        Assert.Equal(8, octants.Length);
        Assert.All(octants, n => Assert.InRange(n, 4700, 5300));
        // Turn angles have density (1 - cos a) / pi: a share (pi/2 - 1)/pi = 0.1817 turns by less than 90 degrees
        // (random Euler angles would give a different share).
        double under90 = rotations.Count(q => Rotation.Angle(Quaternion.Identity, q) < 90f) / (double)rotations.Length;
        Assert.Equal(0.1817, under90, 2);
    }

    /// <summary>A generator whose integer draws are always the lowest or always the highest value allowed.</summary>
    private sealed class EdgeGenerator(bool lowest) : Random
    {
        public override int Next(int minValue, int maxValue) => lowest ? minValue : maxValue - 1;
    }
}
