/*
 * Pins down the conventions of the rotation and angle helpers: the axis order and signs of Euler
 * angles, the range they read back in, and the short way between two angles. Most checks turn a
 * known axis by a quaternion and compare it with a vector worked out by hand. The last two tests
 * carry the same conventions into object transforms, through parenting and looking at a point, and
 * reset the engine first because they create game objects.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Engine.Tests.Mathematics;

public sealed class RotationTests
{
    public static TheoryData<Vector3, Vector3> ForwardUnderEuler => new()
    {
        // Turning right about up brings forward onto right; pitching by +x looks down.
        { new Vector3(0, 90, 0), new Vector3(1, 0, 0) },
        { new Vector3(0, -90, 0), new Vector3(-1, 0, 0) },
        { new Vector3(90, 0, 0), new Vector3(0, -1, 0) },
        { new Vector3(0, 0, 90), new Vector3(0, 0, 1) },
        { new Vector3(30, 90, 0), new Vector3(MathF.Cos(MathF.PI / 6), -0.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(ForwardUnderEuler))]
    public void EulerAnglesTurnForwardAsTheGameExpects(Vector3 euler, Vector3 expectedForward)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(euler));
        AssertClose(expectedForward, forward);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        // Roll first keeps right on the screen plane; the later yaw then turns it.
        var q = Rotation.Euler(0, 90, 90);
        // Roll by 90 takes right to up, and the yaw about up leaves it there. In the opposite
        // order yaw would first take right to (0, 0, -1), which roll about z cannot move.
        AssertClose(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 181, 5)]
    [InlineData(45, 0, 270)]
    [InlineData(0, 359, 0)]
    public void EulerReadsBackInZeroTo360(float x, float y, float z)
    {
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        // Angles are compared as plain numbers, without wrapping, so a 0 that read back as 359.99
        // would fail here although the rotation is the same.
        AssertClose(new Vector3(x, y, z), back, 0.01f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void NegativeAnglesReadBackWrapped()
    {
        AssertClose(new Vector3(0, 270, 0), Rotation.ToEuler(Rotation.Euler(0, -90, 0)), 0.01f);
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 90, 0)]
    [InlineData(0, 0, -1, 0, 180, 0)]
    [InlineData(0, -1, 1, 45, 0, 0)]
    public void LookRotationMatchesWorkedAngles(float fx, float fy, float fz, float ex, float ey, float ez)
    {
        // The directions need not have unit length: (0, -1, 1) is about 1.41 long and still gives
        // a pitch of 45, positive because it looks down.
        var q = Rotation.LookRotation(new Vector3(fx, fy, fz));
        AssertClose(new Vector3(ex, ey, ez), Rotation.ToEuler(q), 0.01f);
    }

    /// <summary>
    /// From 350 to 10 the plain difference is -340, and adding a turn gives 20. From 720 to 45 it
    /// is -675, and two turns give 45. An exact half turn comes out as +180.
    /// </summary>
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(720, 45, 45)]
    public void DeltaAngleTakesTheShortWay(float current, float target, float expected) =>
        Assert.Equal(expected, MathEx.DeltaAngle(current, target), 3);

    [Fact]
    public void SmoothDampReachesTheTargetWithoutOvershoot()
    {
        float value = 0f, velocity = 0f;
        for (int i = 0; i < 300; i++)
        {
            // The velocity is carried from call to call by reference. 300 steps of 1/30 make 10
            // seconds against a smoothing time of 0.3, and the bound is checked after each step,
            // so even a brief overshoot fails.
            value = MathEx.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 30f);
            Assert.True(value <= 10f);
        }

        Assert.Equal(10f, value, 2);
    }

    [Fact]
    public void ReparentingKeepsWorldOrLocalValuesAsAsked()
    {
        GameLoop.ResetEngine();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var keepWorld = new GameObject("World");
        keepWorld.Transform.Position = new Vector3(0, 1, 5);
        var keepLocal = new GameObject("Local");
        keepLocal.Transform.LocalPosition = new Vector3(0, 0, 1);

        keepWorld.Transform.SetParent(parent.Transform, worldPositionStays: true);
        keepLocal.Transform.SetParent(parent.Transform, worldPositionStays: false);

        AssertClose(new Vector3(0, 1, 5), keepWorld.Transform.Position, 1e-4f);
        AssertClose(new Vector3(0, 0, 1), keepLocal.Transform.LocalPosition);
        // Local +z under a parent turned 90 degrees about up, scaled by 2, lands 2 m along +x.
        AssertClose(new Vector3(12, 0, 0), keepLocal.Transform.Position, 1e-4f);
        // Going into the parent's space and out again must undo its shift, turn and scale
        // together.
        AssertClose(keepWorld.Transform.Position, parent.Transform.TransformPoint(parent.Transform.InverseTransformPoint(keepWorld.Transform.Position)), 1e-4f);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        GameLoop.ResetEngine();
        var eye = new GameObject("Eye");
        eye.Transform.Position = new Vector3(1, 2, 3);
        eye.Transform.LookAt(new Vector3(1, 2, 13));
        AssertClose(Vector3.UnitZ, eye.Transform.Forward);

        // This target is 10 along -x at the eye's own height, so the turn is pure yaw and up must
        // stay upright.
        eye.Transform.LookAt(new Vector3(-9, 2, 3));
        AssertClose(-Vector3.UnitX, eye.Transform.Forward);
        AssertClose(Vector3.UnitY, eye.Transform.Up);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
