/*
 * Checks the lake courses, both as loaded scenes and as maps built directly: their layers and
 * named objects, the cheaper scenery at a distance, and the water depth where boats and fish go.
 * Scene tests call MapScenes.RegisterAll before SceneManager.LoadScene, while the others take the
 * CourseMap that CourseBuilder.Build returns. Courses feeds the tests that run once per course.
 * The water level is height 0 throughout, and the ray and depth checks rest on it. The last two
 * tests change static state and put it back in a finally block, so that later tests do not inherit
 * it.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Scenes.Maps;
using Lakeside.Game.Visuals;
using PhysicsQueries = Lakeside.Engine.Physics.Physics;

namespace Lakeside.Game.Tests.Visuals;

public sealed class CourseMapTests
{
    /// <summary>
    /// One row for each index from 0 to CourseCount - 1, so an added course is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Courses() => new(Enumerable.Range(0, CourseBuilder.CourseCount));

    [Fact]
    public void TheGameLayersHaveTheirNames()
    {
        // Has to come before the lookups, which go by name.
        GameLayers.Register();
        Assert.Equal(8, Layers.ToLayer("Ground"));
        Assert.True(Layers.ToLayer("AquaticGround") >= 8);
        Assert.True(Layers.ToLayer("WaterMove") >= 8);
        Assert.True(Layers.ToLayer("FishBox") >= 8);
        Assert.Equal(4, Layers.ToLayer("Water"));
        // The checks for 8 or more would pass if names shared a layer. Five distinct numbers make
        // sure that a ray masked for one layer does not hit another.
        Assert.Equal(5, new[] { "Ground", "AquaticGround", "WaterMove", "FishBox", "Water" }.Select(Layers.ToLayer).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void EveryCourseLoadsWithItsWaterGroundAndNamedPoints(int course)
    {
        using var scope = new VisualsTestScope();
        using var log = new LogCapture();
        MapScenes.RegisterAll();
        string name = $"HR_{course:00}";
        Assert.True(SceneManager.LoadScene(name));
        // Read straight after loading, so a course that loads but logs an error fails here, before
        // its objects are examined.
        Assert.Empty(log.Errors);

        var map = GameObject.FindObjectOfType<CourseMap>();
        Assert.NotNull(map);
        var terrain = GameObject.Find("Map/Terrain");
        Assert.NotNull(terrain);
        Assert.Equal("Ground", Layers.NameOf(terrain!.Layer));
        Assert.NotNull(terrain.GetComponent<HeightFieldCollider>());
        var collision = GameObject.Find("Map/Water/WaterCollision");
        Assert.NotNull(collision);
        // Tag and layer differ on purpose in this check: the object is tagged Water but lies on
        // the WaterMove layer, and the ray test below relies on both.
        Assert.Equal("Water", collision!.Tag);
        Assert.Equal("WaterMove", Layers.NameOf(collision.Layer));
        var front = GameObject.Find("Map/Water/FrontWater");
        Assert.NotNull(front);
        Assert.Equal(0f, front!.GetComponent<WaterSurface>()!.WaterHeight);
        Assert.True(front.GetComponent<Lakeside.Engine.Rendering.MeshRenderer>()!.SharedMaterial!.IsTransparent);
        // The menus and the underwater views hide the top sheet; the lake's body stays and is no water surface.
        var body = GameObject.Find("Map/Water/BaseWater");
        Assert.NotNull(body);
        Assert.NotNull(body!.GetComponent<WaterDrift>());
        Assert.Null(body.GetComponent<Lakeside.Game.Frame.IWaterSurface>());
        Assert.NotNull(GameObject.Find("ScenePoint"));
        Assert.NotNull(GameObject.Find("StartPoint"));
        Assert.NotEmpty(map!.MovePoints);
        Assert.NotEmpty(map.FishSpots);
        // A course without obstacles passes, as the loop then has nothing to check.
        foreach (var obstacle in GameObject.Find("Map/Obstacles")!.GetComponentsInChildren<BoxCollider>())
        {
            Assert.Equal("AquaticGround", Layers.NameOf(obstacle.GameObject.Layer));
        }
    }

    /// <summary>
    /// The two distances lie one metre either side of the switch: trees keep their near mesh at 139
    /// and must have left it at 141. The last value tells whether the kind is no longer drawn at
    /// all at 400.
    /// </summary>
    [Theory]
    // Scenery standing a metre from the course's middle (the chunk at the camera) and far across the course.
    [InlineData("Trees_", 139f, 141f, false)]
    [InlineData("Reeds_", 69f, 71f, false)]
    [InlineData("WeedBeds_", 59f, 61f, false)]
    [InlineData("LilyPads_", 59f, 61f, true)]
    [InlineData("Stumps_", 79f, 81f, false)]
    public void TheWoodsAndTheWatersEdgeDrawCheaperFarAway(string kind, float stillNear, float alreadyFar, bool goneFarOut)
    {
        using var scope = new VisualsTestScope();
        MapScenes.RegisterAll();
        var chunks = new List<Lakeside.Engine.Rendering.LodGroup>();
        // Stops at the first course that has chunks of this kind, as a course need not have them
        // all.
        for (int course = 0; course < CourseBuilder.CourseCount && chunks.Count == 0; course++)
        {
            Assert.True(SceneManager.LoadScene($"HR_{course:00}"));
            chunks = [.. GameObject.Find("Map/Scenery")!.GetComponentsInChildren<Lakeside.Engine.Rendering.LodGroup>().Where(l => l.GameObject.Name.StartsWith(kind, StringComparison.Ordinal))];
        }

        // Without this, a kind found on no course would pass with an empty loop.
        Assert.NotEmpty(chunks);
        foreach (var lod in chunks)
        {
            var renderer = lod.GameObject.GetComponent<Lakeside.Engine.Rendering.MeshRenderer>()!;
            var near = renderer.Mesh!;
            var box = near.Bounds;
            // A viewer straight above the chunk's box, the given height over its top.
            Vector3 Above(float gap) => box.Center + new Vector3(0f, box.Extents.Y + gap, 0f);
            // The gap counts from the top of the box, not its centre. For a box 10 high centred at
            // height 5, a gap of 139 puts the viewer at 149.
            Assert.Same(near, renderer.MeshFor(Above(stillNear)));
            // Null means that nothing is drawn at that distance, which is cheaper still, so
            // triangles are compared only when there is a mesh.
            var far = renderer.MeshFor(Above(alreadyFar));
            if (far is not null) Assert.True(far.TriangleCount < near.TriangleCount, $"{lod.GameObject.Name}: far {far.TriangleCount} triangles, near {near.TriangleCount}");
            Assert.Equal(goneFarOut, renderer.MeshFor(Above(400f)) is null);
        }
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void ARayDownOverTheLakeMeetsTheWaterThenTheBottom(int course)
    {
        using var scope = new VisualsTestScope();
        var map = CourseBuilder.Build(course);
        // Tests up to four fish spots and the middle of the lake, which is added separately and so
        // is covered even on a map with few spots.
        foreach (var spot in map.FishSpots.Take(4).Select(s => s.Transform.Position).Append(Vector3.Zero))
        {
            // From 60 above the spot, the 200 long rays below reach far under the water level.
            var from = spot + new Vector3(0f, 60f, 0f);
            Assert.True(PhysicsQueries.Raycast(from, -Vector3.UnitY, out var water, 200f, Layers.GetMask("WaterMove")), $"{course}: no water at {spot}");
            Assert.Equal(0f, water.Point.Y, 2);
            Assert.Equal("Water", water.Collider!.GameObject.Tag);
            // The mask leaves out the water layers, so the same ray now passes through the surface
            // and stops at the bottom.
            Assert.True(PhysicsQueries.Raycast(from, -Vector3.UnitY, out var ground, 200f, Layers.GetMask("Ground")), $"{course}: no bottom at {spot}");
            Assert.True(ground.Point.Y < -0.5f, $"{course}: bottom at {ground.Point.Y} under {spot}");
            Assert.True(ground.Distance > water.Distance);
            // Both ways the game casts: from the surface down to the bottom, and from above down to the water level.
            Assert.True(PhysicsQueries.Raycast(new Vector3(spot.X, 0f, spot.Z), -Vector3.UnitY, out var fromSurface, float.PositiveInfinity, Layers.GetMask("Ground")));
            Assert.Equal(ground.Point.Y, fromSurface.Point.Y, 2);
            // This mask is Water, not WaterMove. The layers are distinct, so a collider on the
            // Water layer must also lie at the surface.
            Assert.True(PhysicsQueries.Raycast(new Vector3(spot.X, 100f, spot.Z), -Vector3.UnitY, out var level, float.PositiveInfinity, Layers.GetMask("Water")));
            Assert.Equal(0f, level.Point.Y, 2);
        }
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void TheBoatsRouteSpotsAndStartLieInOpenWater(int course)
    {
        using var scope = new VisualsTestScope();
        var map = CourseBuilder.Build(course);
        var layout = map.Layout;
        // The map's origin is the start, so the rival boats' offsets below are turned about it
        // without adding a position.
        Assert.True(map.Depth(0f, 0f) > 3f, "the start is in deep water");
        // The menus' rival boats sit 25 m either side of the start.
        float heading = layout.StartPoint.Length > 2 ? layout.StartPoint[2] * MathF.PI / 180f : 0f;
        foreach (var (x, z) in new[] { (-25f, 15f), (25f, 20f) })
        {
            // Turns the offset by the heading. At 0 degrees (-25, 15) stays as it is; at 90
            // degrees it becomes (15, 25).
            float wx = x * MathF.Cos(heading) + z * MathF.Sin(heading), wz = -x * MathF.Sin(heading) + z * MathF.Cos(heading);
            Assert.True(map.Depth(wx, wz) > 1f, $"rival boat place ({wx:0}, {wz:0}) is not water");
        }

        foreach (var spot in map.FishSpots) Assert.True(spot.Depth > 0.6f, $"fish spot {spot.Index} ({spot.Kind}) is {spot.Depth:0.0} m deep");
        var route = map.MovePoints.Select(t => t.Position).ToList();
        for (int i = 0; i < route.Count; i++)
        {
            var a = route[i];
            // The remainder closes the route: the leg after the last point leads back to the
            // first.
            var b = route[(i + 1) % route.Count];
            // Eleven samples, both ends included, catch a shallow between two deep points. On a
            // leg of 100 m they are 10 m apart.
            for (int k = 0; k <= 10; k++)
            {
                var p = Vector3.Lerp(a, b, k / 10f);
                Assert.True(map.Depth(p.X, p.Z) > 0.7f, $"route leg {i} runs aground at ({p.X:0}, {p.Z:0})");
            }
        }
    }

    [Fact]
    public void TheCourseViewLooksOverTheWaterFromABoat()
    {
        using var scope = new VisualsTestScope();
        MapScenes.RegisterAll();
        // Set before loading, because the scene is expected to build the course chosen here.
        CourseView.Course = 3;
        try
        {
            Assert.True(SceneManager.LoadScene(CourseView.SceneName));
            var camera = Lakeside.Engine.Rendering.Camera.Main;
            Assert.NotNull(camera);
            // With the water at 0, this range is an eye height above the surface.
            Assert.InRange(camera!.Transform.Position.Y, 1.5f, 4f);
            Assert.NotNull(GameObject.FindObjectOfType<CourseMap>());
            Assert.Equal(3, GameObject.FindObjectOfType<CourseMap>()!.Course);
        }
        finally
        {
            CourseView.Course = 0;
        }
    }

    [Fact]
    public void AMissingLayoutStillBuildsAPlainLake()
    {
        using var scope = new VisualsTestScope();
        string empty = Path.Combine(Path.GetTempPath(), "lakeside-nomap-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            Lakeside.Engine.Assets.Resources.ContentRoot = empty;
            // A layout cached from the shipped content would hide that the file is missing, so the
            // cache is emptied after the root is changed.
            CourseBuilder.ClearCache();
            using var log = new LogCapture();
            var map = CourseBuilder.Build(4);
            // The missing layout must be named in the log, while Build still returns a map with
            // water in the middle.
            Assert.True(log.Contains("Maps/HR_04"));
            Assert.True(map.Depth(0f, 0f) > 1f);
            Assert.NotNull(GameObject.Find("Map/Water/WaterCollision"));
        }
        finally
        {
            // The root is restored before the cache is cleared, so the next build reads the
            // shipped layouts and not the plain lake made here.
            Lakeside.Engine.Assets.Resources.ContentRoot = VisualsTestScope.ShippedContent;
            CourseBuilder.ClearCache();
            Directory.Delete(empty, recursive: true);
        }
    }
}
