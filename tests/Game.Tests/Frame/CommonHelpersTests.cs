/*
 * Checks the number, random, angle and collision helpers of Utility and Common against fixed
 * examples. The rounding, angle and collision tests are pure input and output, while the random
 * tests first reseed RandomSource, since the draws come from that shared generator. Nothing here
 * needs an engine world, so the class has no set-up or clean-up.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Frame;

public sealed class CommonHelpersTests
{
    [Theory]
    [InlineData(2.345f, 2, 2.35f)]
    [InlineData(-2.345f, 2, -2.35f)]
    [InlineData(0.5f, 0, 1f)]
    [InlineData(-0.5f, 0, -1f)]
    [InlineData(0.53f, 2, 0.53f)]
    [InlineData(1.004f, 2, 1f)]
    [InlineData(0f, 2, 0f)]
    public void ToHalfAdjustRoundsHalfAwayFromZero(float value, int digits, float expected) =>
        Assert.Equal(expected, Utility.ToHalfAdjust(value, digits), 4);

    /// <summary>
    /// A small negative such as -0.004 rounds to zero but could keep its sign, which "F2" would
    /// write as "-0.00". The -0.006 row shows that a real negative result, -0.01, keeps its minus.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.00")]
    [InlineData(-0.001f, "0.00")]
    [InlineData(-0.004f, "0.00")]
    [InlineData(0.004f, "0.00")]
    [InlineData(-0.006f, "-0.01")]
    [InlineData(9f, "9.00")]
    public void ToHalfAdjustNeverWritesANegativeZero(float value, string written) =>
        Assert.Equal(written, Utility.ToHalfAdjust(value, 2).ToString("F2", CultureInfo.InvariantCulture));

    /// <summary>
    /// Distance is measured around the circle: from 350, 10 is 20 degrees away and 300 is 50. From
    /// 0, both 90 and -90 are 90 away, so lhs wins the tie.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 300f, 10f)]
    [InlineData(0f, 90f, -90f, 90f)]
    [InlineData(180f, 170f, 190f, 170f)]
    [InlineData(5f, 355f, 20f, 355f)]
    public void NearAngleTakesTheNearerOnTheCircleWithTiesToTheLeft(float main, float lhs, float rhs, float expected) =>
        Assert.Equal(expected, Common.NearAngle(main, lhs, rhs));

    /// <summary>
    /// The 10 of 10 row must use up the whole range, so one repeated draw would fail it.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 10)]
    [InlineData(10, 10)]
    public void MultipleRandomGivesDistinctNumbersBelowMax(int num, int max)
    {
        RandomSource.Reseed(1234);
        var picks = Utility.MultipleRandom(num, 0, max);

        Assert.Equal(num, picks.Count);
        Assert.Equal(num, picks.Distinct().Count());
        Assert.All(picks, p => Assert.InRange(p, 0, max - 1));
    }

    [Fact]
    public void DrawsInOneFrameDifferAndRepeatWithTheSameSeed()
    {
        RandomSource.Reseed(99);
        var first = Enumerable.Range(0, 5).Select(_ => Utility.Random(0f, 1000f)).ToArray();
        RandomSource.Reseed(99);
        var second = Enumerable.Range(0, 5).Select(_ => Utility.Random(0f, 1000f)).ToArray();

        Assert.Equal(first, second);
        Assert.True(first.Distinct().Count() > 1);
        // The integer form leaves out its upper bound: Random(3, 5) gives 3 or 4.
        Assert.All(Enumerable.Range(0, 200).Select(_ => Utility.Random(3, 5)), v => Assert.InRange(v, 3, 4));
    }

    [Fact]
    public void PointExactlyOnTheCircleCollides()
    {
        // The offset (3, 4) has length exactly 5, so this pins the comparison as inclusive.
        Assert.True(Utility.GetCircleToPointCollision(new Vector2(0, 0), new Vector2(3, 4), 5f));
        Assert.False(Utility.GetCircleToPointCollision(new Vector2(0, 0), new Vector2(3, 4.01f), 5f));
        // The ground-plane form ignores height.
        Assert.True(Utility.GetCircleToPointCollision(new Vector3(0, 100, 0), new Vector3(3, -50, 4), 5f));
    }

    /// <summary>
    /// In the last row the target (1, 5, 0) flattens to (1, 0, 0) on the plane across the Y axis,
    /// which gives 0 degrees.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 0, 1, 0, 1, 0, -90f)]
    [InlineData(1, 0, 0, 0, 0, -1, 0, 1, 0, 90f)]
    [InlineData(1, 0, 0, 1, 5, 0, 0, 1, 0, 0f)]
    public void AxisAngleOnAxisPlaneIsSignedAroundTheAxis(float fx, float fy, float fz, float tx, float ty, float tz, float ax, float ay, float az, float expected)
    {
        float angle = Common.AxisAngleOnAxisPlane(Vector3.Zero, new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), new Vector3(ax, ay, az));
        Assert.Equal(expected, angle, 3);
    }
}
