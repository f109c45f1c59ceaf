/*
 * Checks the physics queries (rays, sphere casts, overlaps and line casts) against small scenes
 * whose distances, points and normals can be worked out by hand. A test builds colliders with the
 * PhysicsScene helpers, queries them through the static Physics class and compares the hit with
 * those numbers, mostly without running a frame in between. Several tests change, move or remove
 * colliders between two queries, because whatever the queries keep from an earlier call must
 * follow the change. Engine state is static, so the constructor resets it and names the layers
 * before a test asks for masks by name.
 */
namespace Lakeside.Engine.Tests.Physics;

using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Rendering;
using static Lakeside.Engine.Tests.Physics.PhysicsScene;

public sealed class RaycastTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    public RaycastTests()
    {
        GameLoop.ResetEngine();
        NameLayers();
    }

    /// <summary>Ground with its top at 0, a thin water trigger with its top at 1, other layers off to the sides.</summary>
    private static void BuildLake()
    {
        // Boxes are placed by their centre: -0.5 plus half of 1 puts the ground's top at 0, and
        // 0.95 plus half of 0.1 puts the water's at 1.
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), Ground);
        var water = Box("Water", new Vector3(0f, 0.95f, 0f), new Vector3(10f, 0.1f, 10f), WaterMove, trigger: true);
        water.GameObject.Tag = "Water";
        Box("Bank", new Vector3(20f, 0f, 0f), new Vector3(4f, 4f, 4f), AquaticGround);
        Box("FishRange", new Vector3(-20f, 0f, 0f), new Vector3(4f, 4f, 4f), FishBox, trigger: true);
    }

    /// <summary>
    /// The ray starts at y 10, so ground is 10 away and water 9; with both in the mask the nearer
    /// water wins, whatever order the names come in. FishBox misses because its box stands at x
    /// -20, while an unknown name or an empty list selects no layer.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Ground" }, "Ground", 10f)]
    [InlineData(new[] { "WaterMove" }, "Water", 9f)]
    [InlineData(new[] { "Ground", "WaterMove" }, "Water", 9f)]
    [InlineData(new[] { "AquaticGround", "Ground" }, "Ground", 10f)]
    [InlineData(new[] { "FishBox" }, null, 0f)]
    [InlineData(new[] { "NoSuchLayer" }, null, 0f)]
    [InlineData(new string[] { }, null, 0f)]
    public void RayDownHitsOnlyLayersInTheMask(string[] layers, string? expected, float distance)
    {
        BuildLake();

        bool hit = Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out var info, float.PositiveInfinity, Layers.GetMask(layers));

        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, info.GameObject.Name);
        Assert.Equal(distance, info.Distance, 4);
        Assert.Equal(10f - distance, info.Point.Y, 4);
        Assert.Equal(Vector3.UnitY, info.Normal);
    }

    [Fact]
    public void TriggersCanBeLeftOutAndTheIgnoreRaycastLayerIsSkippedByDefault()
    {
        BuildLake();
        // Layer 2 is the one left out of a query that names no mask. The marker stands right in
        // the ray's path with its top at 5.5, so it would be the first hit if it counted.
        Box("Marker", new Vector3(0f, 5f, 0f), new Vector3(1f, 1f, 1f), layer: 2);
        var mask = Layers.GetMask("Ground", "WaterMove");

        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out var hit, 100f, mask, QueryTriggerInteraction.Ignore));
        Assert.Equal("Ground", hit.GameObject.Name);

        // This switch only sets what happens when a query says nothing about triggers; the
        // explicit Collide two lines down overrules it and finds the water again.
        Physics.QueriesHitTriggers = false;
        Assert.Equal("Ground", Physics.RaycastAll(new Vector3(0f, 10f, 0f), Down, 100f, mask).Single().GameObject.Name);
        Assert.Equal(2, Physics.RaycastAll(new Vector3(0f, 10f, 0f), Down, 100f, mask, QueryTriggerInteraction.Collide).Length);

        // Neither water nor marker shows up: the switch is still off and no mask is given. Asking
        // for all layers then brings the marker in, as the nearest hit.
        Assert.Equal("Ground", Physics.RaycastAll(new Vector3(0f, 10f, 0f), Down).Single().GameObject.Name);
        Assert.Equal("Marker", Physics.RaycastAll(new Vector3(0f, 10f, 0f), Down, 100f, Physics.AllLayers)[0].GameObject.Name);
    }

    [Fact]
    public void DisabledCollidersAndInactiveObjectsAreNotHit()
    {
        var near = Box("Near", new Vector3(0f, 0f, 5f), Vector3.One);
        var far = Box("Far", new Vector3(0f, 0f, 10f), Vector3.One);
        Box("Farthest", new Vector3(0f, 0f, 15f), Vector3.One);

        // The two ways of taking a collider out are tried together, one on the component and one
        // on its object, so the ray must pass both to reach the third box.
        near.Enabled = false;
        far.GameObject.SetActive(false);
        Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit);
        Assert.Equal("Farthest", hit.GameObject.Name);

        near.Enabled = true;
        far.GameObject.SetActive(true);
        Assert.Equal(["Near", "Far", "Farthest"], Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.GameObject.Name));

        // Immediate destruction has to show in the very next ray, as no frame runs between them.
        EngineObject.DestroyImmediate(near.GameObject);
        Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit);
        Assert.Equal("Far", hit.GameObject.Name);
    }

    [Fact]
    public void RaysWithOneMaskFollowLayerChangesAndCollidersThatComeAndGo()
    {
        int ground = Layers.GetMask("Ground");
        string? Nearest(int mask) => Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, float.PositiveInfinity, mask) ? hit.GameObject.Name : null;
        var near = Box("Near", new Vector3(0f, 0f, 5f), Vector3.One, FishBox);
        Box("Far", new Vector3(0f, 0f, 10f), Vector3.One, Ground);
        Assert.Equal("Far", Nearest(ground));

        // The box stays where it is and only its layer changes, which the next ray with the same
        // mask must notice both ways.
        near.GameObject.Layer = Ground;
        Assert.Equal("Near", Nearest(ground));
        near.GameObject.Layer = FishBox;
        Assert.Equal("Far", Nearest(ground));

        var nearer = Box("Nearer", new Vector3(0f, 0f, 2f), Vector3.One, Ground);
        Assert.Equal("Nearer", Nearest(ground));
        EngineObject.DestroyImmediate(nearer.GameObject);
        Assert.Equal("Far", Nearest(ground));

        // More masks than are kept, then the first again: it must still see a change made meanwhile.
        for (int layer = 0; layer < Layers.Count; layer++) Nearest(1 << layer);
        // The change comes after the loop has cast with one mask per layer, so an answer prepared
        // for the ground mask before the loop would be out of date here.
        near.GameObject.Layer = Ground;
        Assert.Equal("Near", Nearest(ground));
        // No collider is on this layer, so a mask that matches nothing must not return what an
        // earlier mask found.
        Assert.Null(Nearest(Layers.GetMask("WaterMove")));
    }

    // A menu's fish swims up to the lens long after the course came in, casting with masks no one cast with before.
    [Fact]
    public void AMasksFirstRayLongAfterTheCollidersCameMakesNothing()
    {
        BuildLake();
        for (int i = 0; i < 20; i++) Box("Reed" + i, new Vector3(30f + i, 0f, 0f), Vector3.One, AquaticGround);
        var host = new HeadlessHost();
        // Frames run after the last collider is made and before measuring, and neither mask has
        // been cast with yet, so the rays below are the first for their masks.
        host.Step(3);
        // The masks are worked out before the count starts, so that only the two rays fall inside
        // the measured span.
        int ground = Layers.GetMask("Ground");
        int bank = Layers.GetMask("AquaticGround");

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool hitGround = Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out var hit, float.PositiveInfinity, ground);
        int banks = Physics.Raycast(new Vector3(20f, 10f, 0f), Down, out _, float.PositiveInfinity, bank) ? 1 : 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The checks wait until the count has been read, since anything they allocate would
        // otherwise be counted too. The count covers the current thread.
        Assert.Equal(0, allocated);
        Assert.True(hitGround);
        Assert.Equal("Ground", hit.GameObject.Name);
        Assert.Equal(1, banks);
    }

    // A stone 2 x 4 x 2 standing on the origin (its top at 2) under a pile under an island, both at the origin; the
    // ray comes straight down from 10. Each move comes after a ray has kept the stone's shape.
    [Theory]
    [InlineData("nothing moves", 8f)]
    [InlineData("the stone rises 3", 5f)]
    [InlineData("the pile rises 2", 6f)]
    [InlineData("the island rises 1.5", 6.5f)]
    [InlineData("the pile is stretched 1.5 upwards", 7f)]
    [InlineData("the pile is laid on its side", 9f)]
    [InlineData("the stone goes under a rock at 5, keeping its local place", 3f)]
    [InlineData("the stone goes under a rock at 5, keeping its world place", 8f)]
    [InlineData("the stone rises 3 and its place is read before the ray", 5f)]
    [InlineData("the stone rises 3 and is put back", 8f)]
    public void AKeptShapeFollowsEveryMoveOfItsObjectOrAboveIt(string move, float distance)
    {
        var island = new GameObject("Island").Transform;
        var pile = new GameObject("Pile").Transform;
        // The chain is island, pile, stone, so a move of either object above must reach the
        // stone's shape although the stone's own local values do not change.
        pile.SetParent(island);
        var stone = Box("Stone", Vector3.Zero, new Vector3(2f, 4f, 2f), Ground);
        stone.Transform.SetParent(pile);
        var rock = new GameObject("Rock").Transform;
        rock.Position = new Vector3(0f, 5f, 0f);
        // A miss gives -1, which matches none of the expected distances.
        float Distance() => Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out var hit, 100f, Layers.GetMask("Ground")) ? hit.Distance : -1f;
        // This first ray matters: it makes the engine work out the stone's shape before the move,
        // so a shape that is not renewed would answer 8 again below.
        Assert.Equal(8f, Distance(), 4);

        switch (move)
        {
            case "the stone rises 3": stone.Transform.Position = new Vector3(0f, 3f, 0f); break;
            case "the pile rises 2": pile.Position = new Vector3(0f, 2f, 0f); break;
            case "the island rises 1.5": island.Position = new Vector3(0f, 1.5f, 0f); break;
            // The half height of 2 grows to 3, so the top is at 3 and the ray travels 7.
            case "the pile is stretched 1.5 upwards": pile.LocalScale = new Vector3(1f, 1.5f, 1f); break;
            // A quarter turn about z lays the long side flat. Half the width, 1, is now the height
            // above the origin, so the ray travels 9.
            case "the pile is laid on its side": pile.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f); break;
            // The local place is zero, so the stone's centre jumps to the rock at 5 and its top to
            // 7, leaving 3. Keeping the world place leaves it at 8.
            case "the stone goes under a rock at 5, keeping its local place": stone.Transform.SetParent(rock, worldPositionStays: false); break;
            case "the stone goes under a rock at 5, keeping its world place": stone.Transform.SetParent(rock, worldPositionStays: true); break;
            case "the stone rises 3 and its place is read before the ray":
                // Reading the position and bounds between the move and the ray must not hide the
                // move from the ray: the top is at 3 + 2, so the distance is 5.
                stone.Transform.Position = new Vector3(0f, 3f, 0f);
                Assert.Equal(3f, stone.Transform.Position.Y, 4);
                Assert.Equal(3f, stone.Bounds.Center.Y, 4);
                break;
            case "the stone rises 3 and is put back":
                stone.Transform.Position = new Vector3(0f, 3f, 0f);
                // The ray in the middle makes the engine keep the raised shape, so putting the
                // stone back is a second change to follow and not a return to the first kept
                // shape.
                Assert.Equal(5f, Distance(), 4);
                stone.Transform.Position = Vector3.Zero;
                break;
        }

        Assert.Equal(distance, Distance(), 4);
        // Asked again with nothing moved in between, the kept shape gives the same answer.
        Assert.Equal(distance, Distance(), 4);
    }

    [Fact]
    public void OfTwoCollidersAtOneDistanceTheFirstMadeIsHitWhicheverLayerComesFirst()
    {
        // Both boxes fill the same space, so distance cannot decide. Ground has the lower layer
        // number and is named first in the mask, yet the box made first must win.
        Box("Second layer, made first", new Vector3(0f, 0f, 5f), Vector3.One, AquaticGround);
        Box("First layer, made second", new Vector3(0f, 0f, 5f), Vector3.One, Ground);

        Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, float.PositiveInfinity, Layers.GetMask("Ground", "AquaticGround"));

        Assert.Equal("Second layer, made first", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    [Fact]
    public void UnlimitedRaysReachFarAndAllHitsComeNearestFirst()
    {
        // Made out of order, so a nearest-first result cannot come from the order of creation.
        Box("C", new Vector3(0f, 0f, 5000f), Vector3.One);
        Box("A", new Vector3(0f, 0f, 20f), Vector3.One);
        Box("B", new Vector3(0f, 0f, 300f), Vector3.One);

        // The direction is 3 long, yet the distance is the true 20 - 0.5 = 19.5: its length does
        // not scale the result.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var hit, float.PositiveInfinity));
        Assert.Equal(19.5f, hit.Distance, 3);
        // From z 100 box A is behind, and B's near face at 299.5 is 199.5 away, beyond the limit
        // of 150. Without a limit the next ray reaches it.
        Assert.False(Physics.Raycast(new Vector3(0f, 0f, 100f), Vector3.UnitZ, 150f));
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 100f), Vector3.UnitZ));

        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity);
        Assert.Equal(["A", "B", "C"], all.Select(h => h.GameObject.Name));
        Assert.Equal(4999.5f, all[2].Distance, 1);

        // Three boxes lie on the ray but the array holds two, so the count stops at 2 and the
        // second place holds B.
        var few = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, few));
        Assert.Equal("B", few[1].GameObject.Name);
    }

    [Fact]
    public void HitOnAnOrientedScaledBoxHasItsFacePointNormalAndDistance()
    {
        var box = Box("Crate", new Vector3(3f, 1f, 10f), new Vector3(2f, 2f, 2f));
        box.Transform.Rotation = Rotation.Euler(0f, 45f, 0f);
        box.Transform.LocalScale = new Vector3(1f, 1f, 1.5f);
        // The crate's back face (local -z) sits 1.5 from its centre after the scale.
        var faceNormal = Vector3.Transform(-Vector3.UnitZ, box.Transform.Rotation);
        var center = new Vector3(3f, 1f, 10f);
        // The ray starts 6 from the centre, straight out from the turned face that lies 1.5 from
        // it, so it travels 4.5. The last check stops at 4.4, just short of the face.
        var origin = center + faceNormal * 6f;

        Assert.True(Physics.Raycast(origin, -faceNormal, out var hit, 10f));

        Assert.Equal(4.5f, hit.Distance, 4);
        AssertNear(center + faceNormal * 1.5f, hit.Point);
        AssertNear(faceNormal, hit.Normal);
        Assert.Same(box.Transform, hit.Transform);
        // The box was made without a body, so the hit has none to report.
        Assert.Null(hit.Rigidbody);
        Assert.False(Physics.Raycast(origin, -faceNormal, 4.4f));
    }

    [Fact]
    public void RayStartingInsideASolidShapeDoesNotHitIt()
    {
        Box("Room", Vector3.Zero, new Vector3(4f, 4f, 4f));
        Sphere("Ball", new Vector3(0f, 0f, 10f), 1f);

        // The ray leaves through the room's wall without a hit there and goes on to the ball.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Ball", hit.GameObject.Name);
    }

    [Fact]
    public void HeightFieldHitFollowsItsTransformAndIsSolidBelow()
    {
        // Surface y = 2 + 0.5 * (x + 5) over x, z in [-5, 5].
        var field = Slope("Terrain", -5f, 2f, -5f);

        Assert.True(Physics.Raycast(new Vector3(1f, 20f, 3f), Down, out var hit, float.PositiveInfinity, Layers.GetMask("Ground")));

        // At x 1 the surface is 2 + 0.5 * 6 = 5, so a ray from y 20 travels 15. The normal leans
        // towards -x because the ground rises along +x.
        float surface = 2f + 0.5f * 6f;
        Assert.Equal(20f - surface, hit.Distance, 3);
        AssertNear(new Vector3(1f, surface, 3f), hit.Point);
        AssertNear(Vector3.Normalize(new Vector3(-0.5f, 1f, 0f)), hit.Normal);
        Assert.Same(field, hit.Collider);
        // The height of the point asked about plays no part: y -50 still gives the surface's world
        // height of 5.
        Assert.Equal(surface, field.SampleHeight(new Vector3(1f, -50f, 3f)), 4);

        // Under the surface, which is at 5 here, a ray finds nothing in either direction, up from
        // 0 or down from 3. At x 8 it passes outside the grid's edge at 5.
        Assert.False(Physics.Raycast(new Vector3(1f, 0f, 3f), Vector3.UnitY), "from below the ground");
        Assert.False(Physics.Raycast(new Vector3(1f, 3f, 3f), Down), "starting under the surface");
        Assert.False(Physics.Raycast(new Vector3(8f, 20f, 3f), Down), "beside the grid");

        // A slanted ray crossing several cells meets the slope where the line and the plane agree.
        Assert.True(Physics.Raycast(new Vector3(-4.9f, 10f, -4.9f), new Vector3(1f, -1f, 1f), out hit));
        // After t along each axis the ray is at y 10 - t and the surface at 2.05 + 0.5 t. They
        // meet at t 5.3, at x 0.4 and y 4.7, beyond the first cell's edge at x 0.
        Assert.True(hit.Point.X > 0f, "the hit lies past the first cell");
        Assert.Equal(2f + 0.5f * (hit.Point.X + 5f), hit.Point.Y, 3);
    }

    [Theory]
    [InlineData("sphere", 9f, 1f)]
    [InlineData("capsule", 8f, 1f)]
    [InlineData("mesh", 9.5f, 1f)]
    [InlineData("mesh-below", 0.5f, -1f)]
    public void RaysHitEveryShapeKind(string kind, float distance, float normalY)
    {
        float originY = 10f;
        switch (kind)
        {
            case "sphere":
                // Scaling by 2 doubles the radius to 1, so the top is at 1 and the distance 9.
                Sphere("Shape", Vector3.Zero, 0.5f).Transform.LocalScale = new Vector3(2f);
                break;
            case "capsule":
                var capsule = new GameObject("Shape").AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                // The height takes in the round ends: 4 in all puts the top at 2, so the ray
                // travels 8.
                capsule.Height = 4f;
                break;
            default:
                // The ray at x 0, z 0 meets the diagonal shared by the two triangles, so it must
                // not slip through between them. Cast from below, it hits the back of the same
                // quad.
                Quad("Shape", 0.5f, 2f);
                if (kind == "mesh-below") originY = 0f;
                break;
        }

        // The expected normal also picks the direction, since it faces back along the ray: up for
        // a ray going down, down for one going up.
        var direction = normalY > 0f ? Down : Vector3.UnitY;
        Assert.True(Physics.Raycast(new Vector3(0f, originY, 0f), direction, out var hit));
        Assert.Equal(distance, hit.Distance, 4);
        AssertNear(new Vector3(0f, normalY, 0f), hit.Normal);
    }

    [Fact]
    public void SphereCastTouchesGroundAndSlopeAndSkipsWhatItStartsIn()
    {
        BuildLake();
        Slope("Hill", 30f, 0f, -5f);
        int ground = Layers.GetMask("Ground");

        Assert.True(Physics.SphereCast(new Vector3(1f, 5f, 1f), 0.5f, Down, out var hit, float.PositiveInfinity, ground));
        // The distance is how far the centre travels: from 5 to one radius above the ground is
        // 4.5. The hit point is the touching point on the ground, not the centre.
        Assert.Equal(4.5f, hit.Distance, 3);
        AssertNear(new Vector3(1f, 0f, 1f), hit.Point);
        AssertNear(Vector3.UnitY, hit.Normal);

        // On the plane y = 0.5 (x - 30) the centre stops a radius away along the normal.
        Assert.True(Physics.SphereCast(new Vector3(35f, 10f, 0f), 0.5f, Down, out hit, 100f, ground));
        // The slope is at 2.5 under x 35. A centre 0.5 away along the normal is 0.5 * sqrt(1.25),
        // about 0.559, higher when measured straight up, so the cast travels about 6.94.
        Assert.Equal(10f - (2.5f + 0.5f * MathF.Sqrt(1.25f)), hit.Distance, 3);
        AssertNear(Vector3.Normalize(new Vector3(-0.5f, 1f, 0f)), hit.Normal);

        Assert.False(Physics.SphereCast(new Vector3(0f, -0.2f, 0f), 0.1f, Down, 10f, ground), "starts inside the ground");
        Assert.False(Physics.SphereCast(new Vector3(1f, 5f, 1f), 0.5f, Down, 4.4f, ground));
        // With no mask the water trigger counts too: its top at 1 is touched after 3.5 and the
        // ground after 4.5.
        Assert.Equal(["Water", "Ground"], Physics.SphereCastAll(new Vector3(1f, 5f, 1f), 0.5f, Down).Select(h => h.GameObject.Name));
    }

    [Fact]
    public void OverlapAndCheckSphereFindTouchingCollidersByMask()
    {
        BuildLake();
        Slope("Hill", 30f, 0f, -5f);

        // The sphere spans y -0.1 to 1.1 and touches both boxes. The result is not sorted by
        // distance: water is 0.4 from the centre and ground 0.5, yet ground comes first.
        Assert.Equal(["Ground", "Water"], Physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.6f).Select(c => c.GameObject.Name));
        Assert.Equal(["Ground"], Physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 0.6f, Layers.GetMask("Ground")).Select(c => c.GameObject.Name));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 3f, 0f), 0.5f));
        // The bank's top is at 2 and the sphere reaches down to 1.9. The check above it stays
        // clear, reaching 2.5 over water that ends at 1.
        Assert.True(Physics.CheckSphere(new Vector3(21f, 2.4f, 0f), 0.5f, Layers.GetMask("AquaticGround")));
        // Terrain counts as solid all the way down: its surface here is at 2.5, so the point is
        // 5.5 below it.
        Assert.True(Physics.CheckSphere(new Vector3(35f, -3f, 0f), 0.1f), "deep under the terrain");

        var results = new Collider[1];
        // Two colliders touch the sphere, but the count is held to the array's one place.
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vector3(0f, 0.5f, 0f), 0.6f, results));
    }

    [Fact]
    public void LinecastAndSingleColliderRaycast()
    {
        var box = Box("Wall", new Vector3(0f, 0f, 5f), Vector3.One, Ground);

        // The end point is the limit: the wall's near face at 4.5 lies between 0 and 10 but beyond
        // 4.
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 10f), out var hit));
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 4f)));

        Assert.True(box.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out hit, 10f));
        // Asking a collider directly does not get round its switch: disabled, it reports no hit
        // either.
        box.Enabled = false;
        Assert.False(box.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 10f));
    }

    [Fact]
    public void BadQueriesAndBadShapesFailSafely()
    {
        // The wall stands where a proper ray along +z would hit it, so the three misses below come
        // from the zero direction, the negative length and the NaN.
        Box("Wall", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, -1f));
        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(float.NaN, 0f, 1f)));

        using var log = new LogCapture();
        var mesh = Quad("Floor", 0f, 1f);
        // Index 2 points past the two vertices. The call is logged and refused as a whole, so the
        // floor keeps the two triangles it had, and the ray at the end still hits it.
        mesh.SetTriangles([Vector3.Zero, Vector3.UnitX], [0, 1, 2]);
        var field = new GameObject("Field").AddComponent<HeightFieldCollider>();
        // A grid of 2 x 2 needs four heights and gets three. This field had no earlier data to
        // fall back on, so it stays empty.
        field.SetHeights(2, 2, [0f, 1f, 2f], 1f, 1f);

        Assert.True(log.Contains("MeshCollider on 'Floor'"));
        Assert.True(log.Contains("HeightFieldCollider on 'Field'"));
        Assert.Equal(2, mesh.TriangleCount);
        Assert.False(field.HasData);
        Assert.True(Physics.Raycast(new Vector3(0.5f, 5f, 0.5f), Down, out var hit));
        Assert.Same(mesh, hit.Collider);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
