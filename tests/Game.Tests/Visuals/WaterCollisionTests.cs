/*
 * Drops a physical lure onto a built course and checks that, once it is in the water, it holds the
 * marker of that water with no force on it.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Physics;
using Lakeside.Game.Angler;
using Lakeside.Game.Scenes.Maps;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Visuals;

public sealed class WaterCollisionTests
{
    [Fact]
    public void ALureFallingOnACourseKeepsTheMarkerOfTheWaterItLandedIn()
    {
        using var engine = new CleanEngine("water-collision");
        var host = new HeadlessHost();
        var map = CourseBuilder.Build(0);
        var lure = new GameObject("Lure");
        // The lure starts at a height of 3 over the course's start point, so that it has to fall
        // into the water there.
        lure.Transform.Position = new Vector3(map.StartPoint!.Position.X, 3f, map.StartPoint.Position.Z);
        lure.AddComponent<SphereCollider>().Radius = 0.05f;
        lure.AddComponent<Rigidbody>();
        var water = lure.AddComponent<LureWaterMove>();
        // Steps until the lure reports water and gives up after 120 steps, so a lure that falls
        // through fails instead of hanging.
        Assert.True(host.StepUntil(() => water.IsWater, 120), "the lure never landed");
        var marker = Assert.IsType<WaterCollision>(water.WaterCollision);
        Assert.Equal("WaterCollision", marker.Name);
        Assert.Equal(Vector3.Zero, marker.WaterForce);
    }
}
