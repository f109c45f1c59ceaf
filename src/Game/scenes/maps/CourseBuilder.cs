using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Visuals;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Scenes.Maps;

/// <summary>
/// Builds a course map scene from its layout (content/Maps/HR_0N.json). The scene holds:
/// <code>
/// Map                   (CourseMap)
///   UnderWaterMaterialManager (refreshes the underwater fog of the bed, weeds, stumps and rocks at camera changes)
///   Terrain             (layer "Ground": the bottom and the banks, a height field; UnderWater)
///   Water
///     BaseWater         (layer "Water": the lake's translucent, drifting body; always shown)
///     FrontWater        (layer "Water": the glinting top sheet; WaterSurface, off in menus and under water)
///     BackWater         (layer "Water": the underside, drawn only under water; BackWater)
///     WaterCollision    (layer "WaterMove", tag "Water": the solid top the lure lands on; WaterCollision)
///     WaterLevel        (layer "Water": a trigger at the surface for height checks by ray)
///   Scenery             (woods, reeds, weeds, pads, stumps, rocks, docks, cabins, works)
///   Obstacles           (layer "AquaticGround": boxes round what stands in the water)
///   FishSpots/FishSpot_NN (FishsEffect: a glint over the school), StartPoint/MovePoint_NN, ScenePoint
///   StageScenery        (boats on waypoints, wind pumps, water wheels)
///   Sun
/// </code>
/// The heavy parts (terrain and scenery meshes) are made once per course and shared by later loads.
/// </summary>
public static class CourseBuilder
{
    public const int CourseCount = 10;

    // Shared by every engine runtime (test worlds run side by side): the parts are made from content alone and not
    // changed once made. By content folder, so a world that reads other content builds its own.
    private static readonly ConcurrentDictionary<(string Root, int Course), CourseParts> Cache = new();

    /// <summary>The scene name of a course ("HR_00" to "HR_09").</summary>
    public static string SceneName(int course) => "HR_" + course.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The layout of a course, read from content; a missing or broken file gives a plain round lake (logged).</summary>
    public static CourseLayout Layout(int course)
    {
        var name = SceneName(course);
        var layout = Resources.Load<CourseLayout>("Maps/" + name);
        if (layout is null || layout.Water.Length == 0)
        {
            if (layout is not null) Log.Error($"Course {name}: its layout has no water shapes; building a plain round lake.");
            return Fallback(name);
        }

        return layout;
    }

    /// <summary>Forgets the built meshes (after the layouts changed).</summary>
    public static void ClearCache() => Cache.Clear();

    /// <summary>Builds the course into the scene being loaded and returns its root.</summary>
    public static CourseMap Build(int course)
    {
        GameLayers.Register();
        var parts = Parts(course);
        var layout = parts.Layout;
        ApplyLight(layout.Light ?? new CourseLight());

        var root = new GameObject("Map");
        var map = root.AddComponent<CourseMap>();
        map.Layout = layout;
        map.Course = course;
        map.Ground = parts.Ground;

        // What lies under the water has a material of its own, which takes the view's underwater fog.
        new GameObject(nameof(UnderWaterMaterialManager), root.Transform).AddComponent<UnderWaterMaterialManager>();
        var bed = new Material(ModelObjects.VertexColored) { Name = "LakeBed" };
        var terrain = ModelObjects.AddEmpty("Terrain", root.Transform);
        terrain.Layer = GameLayers.Ground;
        terrain.AddComponent<UnderWater>();
        foreach (var (name, levels) in parts.TerrainTiles)
        {
            var tile = ModelObjects.AddMesh(name, terrain.Transform, levels[0].Mesh!, bed);
            tile.Layer = GameLayers.Ground;
            tile.AddComponent<LodGroup>().SetLevels(levels);
        }

        var field = terrain.AddComponent<HeightFieldCollider>();
        field.SetHeights(parts.Ground.Columns + 1, parts.Ground.Rows + 1, parts.Heights, parts.Ground.Size.X, parts.Ground.Size.Y);
        field.Origin = new Vector3(-parts.Ground.Size.X * 0.5f, 0f, -parts.Ground.Size.Y * 0.5f);
        field.Thickness = layout.MaxDepth + 20f;

        map.Water = BuildWater(root.Transform, layout, parts.Ground.Size, course);

        var scenery = ModelObjects.AddEmpty("Scenery", root.Transform);
        foreach (var (name, mesh) in parts.Solid.Concat(parts.Sheets))
        {
            bool submerged = SubmergedScenery.Any(name.StartsWith);
            var part = ModelObjects.AddMesh(name, scenery.Transform, mesh, submerged ? bed : null);
            if (submerged) part.AddComponent<UnderWater>();
            if (!parts.Detail.TryGetValue(name, out var levels)) continue;
            var lod = part.AddComponent<LodGroup>();
            lod.SetLevels(levels);
            lod.CullPastLast = levels[^1].MaxDistance < float.MaxValue;
        }

        var obstacles = ModelObjects.AddEmpty("Obstacles", root.Transform);
        obstacles.Layer = GameLayers.AquaticGround;
        for (int i = 0; i < parts.Obstacles.Count; i++)
        {
            var (center, size, heading, kind) = parts.Obstacles[i];
            var box = ModelObjects.AddEmpty(string.Create(CultureInfo.InvariantCulture, $"{kind}_{i:000}"), obstacles.Transform, center, new Vector3(0f, heading, 0f));
            box.Layer = GameLayers.AquaticGround;
            box.AddComponent<BoxCollider>().Size = size;
        }

        map.FishSpots = BuildFishSpots(root.Transform, layout, parts);
        StageScenery.Build(root.Transform, course, parts.Ground, map.FishSpots.Select(s => s.Transform));
        BuildRoute(root.Transform, layout, map);
        var scene = layout.ScenePoint.Length >= 3 ? layout.ScenePoint : [-6f, 2.5f, -8f, 35f, 8f];
        map.ScenePoint = ModelObjects.AddEmpty("ScenePoint", root.Transform, new Vector3(scene[0], scene[1], scene[2]),
            new Vector3(scene.Length > 4 ? scene[4] : 8f, scene.Length > 3 ? scene[3] : 0f, 0f)).Transform;

        var light = layout.Light ?? new CourseLight();
        var sun = new GameObject("Sun", root.Transform).AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = ModelColors.Hex(light.Sun);
        sun.Intensity = light.SunIntensity;
        sun.Transform.Rotation = Rotation.Euler(light.SunPitch, light.SunHeading, 0f);
        return map;
    }

    // Scenery that stands in the water and fades with it; the rest (woods, docks, cabins, pads on top) stays clear.
    private static readonly string[] SubmergedScenery = ["WeedBeds", "Stumps", "Rocks"];

    /// <summary>Sets the scene's fog, ambient light and sky colours for a course.</summary>
    public static void ApplyLight(CourseLight light)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = ModelColors.Hex(light.Fog);
        RenderSettings.FogStartDistance = light.FogStart;
        RenderSettings.FogEndDistance = MathF.Max(light.FogStart + 1f, light.FogEnd);
        RenderSettings.AmbientLight = ModelColors.Hex(light.Ambient);
        RenderSettings.SkyboxTopColor = ModelColors.Hex(light.SkyTop);
        RenderSettings.SkyboxBottomColor = ModelColors.Hex(light.SkyBottom);
    }

    private static WaterSurface BuildWater(Transform root, CourseLayout layout, Vector2 size, int course)
    {
        var palette = layout.Palette ?? new CoursePalette();
        var light = layout.Light ?? new CourseLight();
        var water = ModelObjects.AddEmpty("Water", root);
        var surfaceMesh = MeshFactory.Plane(size.X, size.Y, 16, 16);
        var tint = ModelColors.Hex(palette.Water).WithAlpha(Math.Clamp(palette.WaterAlpha, 0.2f, 1f));
        var swell = Material.CreateTransparent(tint, "WaterSwell");
        swell.MainTexture = WaterTexture.Ripples;
        swell.MainTextureScale = new Vector2(size.X / 14f, size.Y / 14f);
        var speed = light.WaveSpeed.Length >= 4 ? new Vector4(light.WaveSpeed[0], light.WaveSpeed[1], light.WaveSpeed[2], light.WaveSpeed[3]) : new Vector4(0.012f, 0.007f, -0.006f, 0.011f);
        swell.SetVector(WaterDrift.WaveSpeedProperty, speed);
        swell.SetFloat("_WaveScale", 0.07f);
        var glints = Material.CreateTransparent(new Color(1f, 1f, 1f, 0.22f), "WaterGlints");
        glints.MainTexture = WaterTexture.Glints;
        glints.MainTextureScale = new Vector2(size.X / 5f, size.Y / 5f);
        glints.RenderQueue = Material.TransparentQueue + 1;
        // The top sheet drifts at the second wave speed: it moves its only layer at the material's (x, y).
        glints.SetVector(WaterDrift.WaveSpeedProperty, new Vector4(speed.Z, speed.W, 0f, 0f));

        var body = new GameObject("BaseWater", water.Transform);
        body.Layer = GameLayers.Water;
        body.AddComponent<MeshFilter>().SharedMesh = surfaceMesh;
        body.AddComponent<MeshRenderer>().SharedMaterial = swell;
        body.AddComponent<WaterDrift>();

        var front = new GameObject("FrontWater", water.Transform);
        front.Layer = GameLayers.Water;
        front.AddComponent<MeshFilter>().SharedMesh = surfaceMesh;
        front.AddComponent<MeshRenderer>().SharedMaterial = glints;
        var surface = front.AddComponent<WaterSurface>();

        // The underside, seen from the underwater views: it mirrors the lake below and shows the sky through the waves.
        var under = Material.CreateTransparent(tint.WithAlpha(1f), "WaterUnderside");
        under.IsTransparent = false;
        under.ShaderName = "Lakeside/Water";
        under.SetOverrideTag(BackWater.ModeTag, "Refractive");
        under.MainTexture = WaterTexture.Ripples;
        under.DoubleSided = true;
        // Until a play sets the view's own, the waves run at the underwater view's speed of the course's table.
        var colours = Frame.GameTuning.MapColour;
        under.SetVector(BackWater.WaveSpeedProperty, colours.WaterSpeed(course, 0, 0, (int)StageCameraManager.CameraType.UnderwaterFightCamera));
        under.SetFloat("_WaveScale", 0.07f);
        var back = new GameObject("BackWater", water.Transform);
        back.Layer = GameLayers.Water;
        back.AddComponent<MeshFilter>().SharedMesh = surfaceMesh;
        back.AddComponent<MeshRenderer>().SharedMaterial = under;
        back.GetComponent<MeshRenderer>()!.Enabled = false;
        back.AddComponent<BackWater>();

        var collision = ModelObjects.AddEmpty("WaterCollision", water.Transform);
        collision.Tag = GameLayers.WaterTag;
        collision.Layer = GameLayers.WaterMove;
        var force = layout.WaterForce is { Length: >= 3 } f ? new Vector3(f[0], f[1], f[2]) : Vector3.Zero;
        collision.AddComponent<WaterCollision>()._WaterForce = force;
        var solid = collision.AddComponent<BoxCollider>();
        solid.Size = new Vector3(size.X, 1f, size.Y);
        solid.Center = new Vector3(0f, -0.5f, 0f);

        var level = ModelObjects.AddEmpty("WaterLevel", water.Transform);
        level.Layer = GameLayers.Water;
        var trigger = level.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(size.X, 0.5f, size.Y);
        trigger.Center = new Vector3(0f, -0.25f, 0f);
        return surface;
    }

    private static List<FishSpot> BuildFishSpots(Transform root, CourseLayout layout, CourseParts parts)
    {
        var holder = ModelObjects.AddEmpty("FishSpots", root);
        var spots = new List<FishSpot>();
        for (int i = 0; i < layout.FishSpots.Length; i++)
        {
            var info = layout.FishSpots[i];
            if (info?.Position is not { Length: >= 2 } p) continue;
            var go = ModelObjects.AddEmpty(string.Create(CultureInfo.InvariantCulture, $"FishSpot_{i:00}"), holder.Transform, new Vector3(p[0], 0f, p[1]));
            var spot = go.AddComponent<FishSpot>();
            spot.Index = i;
            spot.Kind = info.Kind;
            spot.Depth = MathF.Max(0f, -parts.Ground.SampleHeight(p[0], p[1]));
            spots.Add(spot);
        }

        return spots;
    }

    private static void BuildRoute(Transform root, CourseLayout layout, CourseMap map)
    {
        var start = layout.StartPoint.Length >= 2 ? layout.StartPoint : [0f, 0f, 0f];
        var point = ModelObjects.AddEmpty("StartPoint", root, new Vector3(start[0], 0f, start[1]), new Vector3(0f, start.Length > 2 ? start[2] : 0f, 0f));
        map.StartPoint = point.Transform;
        var moves = new List<Transform>();
        for (int i = 0; i < layout.MovePath.Length; i++)
        {
            if (layout.MovePath[i] is not { Length: >= 2 } p) continue;
            // Move points sit under the start point but keep their world places.
            var mp = new GameObject(string.Create(CultureInfo.InvariantCulture, $"MovePoint_{i:00}"));
            mp.Transform.Position = new Vector3(p[0], 0f, p[1]);
            mp.Transform.SetParent(point.Transform, worldPositionStays: true);
            moves.Add(mp.Transform);
        }

        map.MovePoints = moves;
    }

    // ---- The heavy part, made once per course ----

    private sealed class CourseParts
    {
        public required CourseLayout Layout { get; init; }

        public required CourseShape Shape { get; init; }

        public required HeightMap Ground { get; init; }

        public required float[] Heights { get; init; }

        /// <summary>The ground in tiles, each with its levels of detail (nearest first).</summary>
        public required List<(string Name, LodLevel[] Levels)> TerrainTiles { get; init; }

        public required List<(string Name, Mesh Mesh)> Solid { get; init; }

        public required List<(string Name, Mesh Mesh)> Sheets { get; init; }

        public required Dictionary<string, LodLevel[]> Detail { get; init; }

        public required List<(Vector3 Center, Vector3 Size, float Heading, string Kind)> Obstacles { get; init; }
    }

    private static CourseParts Parts(int course)
    {
        var key = (Resources.ContentRoot, course);
        if (Cache.TryGetValue(key, out var cached)) return cached;
        var layout = Layout(course);
        var shape = new CourseShape(layout);
        float cell = Math.Clamp(layout.CellSize, 1f, 10f);
        int cols = Math.Max(8, (int)MathF.Round(shape.SizeX / cell));
        int rows = Math.Max(8, (int)MathF.Round(shape.SizeZ / cell));
        var heights = new float[(cols + 1) * (rows + 1)];
        for (int j = 0; j <= rows; j++)
        {
            float z = -shape.SizeZ * 0.5f + shape.SizeZ * j / rows;
            for (int i = 0; i <= cols; i++)
            {
                float x = -shape.SizeX * 0.5f + shape.SizeX * i / cols;
                heights[j * (cols + 1) + i] = shape.Height(x, z);
            }
        }

        var ground = new HeightMap(cols, rows, new Vector2(shape.SizeX, shape.SizeZ), heights);
        var terrain = TerrainTiles(SceneName(course), ground, TerrainPainter(layout, shape));
        var scenery = new CourseScenery(layout, shape, ground);
        scenery.Build();
        var murk = Color.Lerp(ModelColors.Hex((layout.Palette ?? new CoursePalette()).Water), ModelColors.Hex((layout.Palette ?? new CoursePalette()).DeepBottom), 0.5f);
        foreach (var (_, mesh) in scenery.Solid) Submerge(mesh, murk);
        foreach (var (_, mesh) in scenery.Sheets) Submerge(mesh, murk);
        foreach (var levels in scenery.Detail.Values)
        {
            // The first level is the mesh itself, already done above.
            for (int i = 1; i < levels.Length; i++)
            {
                if (levels[i].Mesh is { } far) Submerge(far, murk);
            }
        }
        var parts = new CourseParts
        {
            Layout = layout,
            Shape = shape,
            Ground = ground,
            Heights = heights,
            TerrainTiles = terrain,
            Solid = scenery.Solid,
            Sheets = scenery.Sheets,
            Detail = scenery.Detail,
            Obstacles = scenery.Obstacles,
        };
        // Two worlds building the same course at once both keep the first one made.
        return Cache.GetOrAdd(key, parts);
    }

    /// <summary>
    /// Fades what lies under the surface into the water's murk with depth: the surface is one even sheet, so without
    /// this a post ten metres down would show as clearly as one just under the top.
    /// </summary>
    private static void Submerge(Mesh mesh, Color murk)
    {
        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        if (colors.Length != vertices.Length) return;
        for (int i = 0; i < vertices.Length; i++)
        {
            float y = vertices[i].Y;
            if (y >= 0f) continue;
            colors[i] = Color.Lerp(colors[i], murk, 0.25f + 0.7f * FishSurface.SmoothStep(0f, 5f, -y));
        }

        mesh.Colors = colors;
    }

    // The ground is drawn in square tiles of this many cells, each at a detail that follows its distance: every
    // sample near by, every second one from the first distance on, every fourth past the second. Tiles that hold the
    // shoreline never go past every second sample and keep full detail farther out, so the water's edge keeps its shape.
    private const int TileCells = 32;

    private static readonly (int Step, float Distance)[] GroundDetail = [(1, 70f), (2, 175f), (4, float.MaxValue)];
    private static readonly (int Step, float Distance)[] ShoreDetail = [(1, 110f), (2, float.MaxValue)];

    // A lake bed wholly two metres down or more is seen only through the water's murk, so it coarsens sooner.
    private static readonly (int Step, float Distance)[] DeepDetail = [(1, 40f), (2, 105f), (4, float.MaxValue)];

    private static List<(string Name, LodLevel[] Levels)> TerrainTiles(string course, HeightMap ground, Func<Vector3, Vector3, Color> paint)
    {
        var tiles = new List<(string, LodLevel[])>();
        for (int row = 0; row < ground.Rows; row += TileCells)
        {
            for (int column = 0; column < ground.Columns; column += TileCells)
            {
                int columns = Math.Min(TileCells, ground.Columns - column), rows = Math.Min(TileCells, ground.Rows - row);
                float low = float.MaxValue, high = float.MinValue;
                for (int j = row; j <= row + rows; j++)
                {
                    for (int i = column; i <= column + columns; i++)
                    {
                        low = MathF.Min(low, ground[i, j]);
                        high = MathF.Max(high, ground[i, j]);
                    }
                }

                bool shore = low < 0.3f && high > -0.3f;
                // Deep enough to close any gap a coarser neighbour's edge leaves over this tile's slopes.
                float skirt = Math.Clamp(0.5f + 0.15f * (high - low), 0.5f, 8f);
                string name = string.Create(CultureInfo.InvariantCulture, $"Tile_{column / TileCells:00}_{row / TileCells:00}");
                var detail = shore ? ShoreDetail : high < -2f ? DeepDetail : GroundDetail;
                var levels = new LodLevel[detail.Length];
                for (int d = 0; d < detail.Length; d++)
                {
                    var mesh = ground.ToTileMesh(column, row, columns, rows, detail[d].Step, skirt, paint, string.Create(CultureInfo.InvariantCulture, $"{course} terrain {name} /{detail[d].Step}"));
                    levels[d] = new LodLevel(mesh, detail[d].Distance);
                }

                tiles.Add((name, levels));
            }
        }

        return tiles;
    }

    /// <summary>Paints the ground: dark deeps, sandy shallows and beaches, meadows, woodland floor and bare rock.</summary>
    private static Func<Vector3, Vector3, Color> TerrainPainter(CourseLayout layout, CourseShape shape)
    {
        var p = layout.Palette ?? new CoursePalette();
        var deep = ModelColors.Hex(p.DeepBottom);
        var shallow = ModelColors.Hex(p.ShallowBottom);
        var sand = ModelColors.Hex(p.Sand);
        var grass = ModelColors.Hex(p.Grass);
        var meadow = ModelColors.Hex(p.Meadow);
        var forest = ModelColors.Hex(p.Forest);
        var rock = ModelColors.Hex(p.Rock);
        float clumping = (layout.Trees ?? new CourseTrees()).Clumping;
        return (v, normal) =>
        {
            float h = v.Y;
            float n = ModelNoise.Fractal(v.X * 0.05f, v.Z * 0.05f, layout.Seed + 41, 3);
            float slope = normal.Y;
            Color c;
            if (h < -0.05f)
            {
                float t = Math.Clamp(-h / MathF.Max(1f, layout.MaxDepth), 0f, 1f);
                c = Color.Lerp(Color.Lerp(sand, shallow, FishSurface.SmoothStep(0f, 0.08f, t)), deep, FishSurface.SmoothStep(0.06f, 0.65f, t));
            }
            else
            {
                float d = shape.ShoreDistance(v.X, v.Z);
                // Beaches only where the shore is gentle; steep banks show earth and rock instead.
                float beach = (1f - FishSurface.SmoothStep(0.3f, 1.4f + 0.6f * n, h)) * FishSurface.SmoothStep(0.55f, 0.85f, slope);
                float grove = ModelNoise.Value(v.X * 0.025f + 3f, v.Z * 0.025f, layout.Seed + 21);
                var green = Color.Lerp(grass, meadow, FishSurface.SmoothStep(-0.3f, 0.5f, n));
                if (grove > clumping * 0.55f && d < -5f) green = Color.Lerp(green, forest, 0.75f);
                c = Color.Lerp(green, sand, beach);
                float rocky = Math.Max(1f - FishSurface.SmoothStep(0.5f, 0.72f, slope), FishSurface.SmoothStep(layout.RimHeight * 0.55f, layout.RimHeight * 0.9f, h));
                c = Color.Lerp(c, rock, rocky);
            }

            return ModelShapes.Tint(c, 0.93f + 0.1f * n);
        };
    }

    private static CourseLayout Fallback(string name) => new()
    {
        Name = name,
        Title = name,
        Size = [300f, 300f],
        Water = [new CourseWaterShape { Shape = "Ellipse", Center = [0f, 20f], Radius = [100f, 90f] }],
        StartPoint = [0f, 0f, 0f],
        MovePath = [[0f, 0f], [40f, 40f], [0f, 70f], [-40f, 40f]],
        FishSpots = [new CourseFishSpot { Position = [30f, 50f], Kind = "Open" }],
    };
}
