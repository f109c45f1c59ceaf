using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Game.Fish;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Fish;

/// <summary>
/// A school member's short avoidance rays, one steering step at a time: a fish at the origin looks along +z with
/// speed 2 and target speed 2; the school turns at 100 degrees per unit, steps 0.1 s, looks 4 ahead to the sides,
/// down and up and stops for what lies within 3 straight ahead.
/// </summary>
public sealed class SchoolAvoidanceTests : IDisposable
{
    private readonly FishWorld _world = new();
    private readonly SchoolChild _member;

    public SchoolAvoidanceTests()
    {
        var school = new GameObject("FishSchool_Test").AddComponent<SchoolController>();
        school._childAmount = 0;
        school._avoidance = true;
        school._avoidSpeed = 100f;
        school._avoidDistance = 4f;
        school._stopDistance = 3f;
        school._stopSpeedMultiplier = 5f;
        school._avoidAngle = 1f;
        school._avoidanceMask = 1 << GameLayers.AquaticGround;
        school._newDelta = 0.1f;
        _member = FishBodies.Create(0, null)!.GetComponent<SchoolChild>()!;
        _member._spawner = school;
        _member.Transform.Position = Vector3.Zero;
        _member.Transform.Rotation = Quaternion.Identity;
        _member._speed = 2f;
        _member._targetSpeed = 2f;
    }

    public void Dispose() => _world.Dispose();

    private static GameObject Obstacle(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Obstacle") { Layer = GameLayers.AquaticGround };
        go.AddComponent<BoxCollider>().Size = size;
        go.Transform.Position = centre;
        return go;
    }

    /// <summary>An angle in degrees brought into (-180, 180].</summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void AWallAheadTurnsTheFishLeftAndSlowsItInProportionToHowCloseItIs()
    {
        Obstacle(new Vector3(0f, 0f, 2f), new Vector3(4f, 4f, 1f)); // its face 1.5 ahead: half the stop distance left
        Assert.True(_member.Avoidance());
        var e = _member.Transform.EulerAngles;
        // f = (3 - 1.5) / 3 = 0.5 (the stop ray wavers by at most 0.1 sideways): yaw -= 0.5 x 100 x 0.1 x (2 + 3).
        Assert.Equal(-25f, Signed(e.Y), 0.2f);
        Assert.Equal(0f, Signed(e.X), 3);
        // speed -= 0.5 x 0.1 x 5 x 2.
        Assert.Equal(1.5f, _member._speed, 0.01f);
    }

    [Fact]
    public void SideRaysTurnAwayAndBuildUpTheirOwnCounterOnly()
    {
        // A post on the right-forward diagonal, met 1.5 x sqrt 2 along the ray: f = (4 - 2.121) / 4.
        var post = Obstacle(new Vector3(2f, 0f, 2f), new Vector3(1f, 1f, 1f));
        _member._rotateCounterR = 0.7f;
        Assert.True(_member.Avoidance());
        float f = (4f - 1.5f * MathF.Sqrt(2f)) / 4f;
        Assert.Equal(-f * 100f * 0.1f * 0.1f * 3f, Signed(_member.Transform.EulerAngles.Y), 0.01f);
        Assert.Equal(0.1f, _member._rotateCounterL, 5);
        Assert.Equal(0f, _member._rotateCounterR);

        // Turned back straight, a post on the left diagonal: the other counter.
        _member.Transform.Rotation = Quaternion.Identity;
        post.Transform.Position = new Vector3(-2f, 0f, 2f);
        _member._rotateCounterL = 0.1f;
        Assert.True(_member.Avoidance());
        Assert.Equal(0f, _member._rotateCounterL);
        Assert.Equal(0.1f, _member._rotateCounterR, 5);
        Assert.True(Signed(_member.Transform.EulerAngles.Y) > 0f, "the fish did not turn right, away from the post");
    }

    [Fact]
    public void GroundBelowLiftsTheNoseWithoutCountingAsAnAvoidance()
    {
        Obstacle(new Vector3(0f, -1.5f, 0f), new Vector3(10f, 1f, 10f)); // its top 1 below the fish
        _member._rotateCounterL = _member._rotateCounterR = 0.5f;
        Assert.False(_member.Avoidance());
        // The down ray leans 0.1 forward, so it meets the top at 1.005: f = (4 - 1.005) / 4; pitch -= f x 100 x 0.1 x 3.
        float f = (4f - MathF.Sqrt(1.01f)) / 4f;
        Assert.Equal(-f * 30f, Signed(_member.Transform.EulerAngles.X), 0.05f);
        Assert.Equal(0f, _member._rotateCounterL);
        Assert.Equal(0f, _member._rotateCounterR);
    }

    [Fact]
    public void WithAvoidanceOffNothingIsLookedAt()
    {
        Obstacle(new Vector3(0f, 0f, 2f), new Vector3(4f, 4f, 1f));
        _member._spawner!._avoidance = false;
        Assert.False(_member.Avoidance());
        Assert.Equal(Quaternion.Identity, _member.Transform.Rotation);
        Assert.Equal(2f, _member._speed);
    }
}
