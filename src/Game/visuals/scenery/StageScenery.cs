/*
 * Builds one course's moving scenery when Build is called, and leaves all later motion to the
 * behaviours it attaches. Build looks up the course's row in the stage visuals, then makes a
 * mover, wind pump or water wheel for each usable entry under one new root. Glints hang under the
 * fish spots passed in, not under that root. Pumps and wheels are put together from boxes by Part,
 * while glints share one mesh and one material that are made on first use.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Tweens;
using Lakeside.Game.Data;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The moving scenery of a course, from its row of the stage visuals:
/// <code>
/// StageScenery
///   Mover_N          (MoveIsland: a boat cruising its waypoints; Waypoints/Waypoint_M beside it)
///     Wake           (Billboard: a foam ring kept flat whatever the boat does)
///   WindPump_N       (a wind pump on the bank; its Rotor turns by Rolleffect)
///   WaterWheel_N     (a water wheel by the dock, ModelRotation)
/// </code>
/// and over each fish spot a glint on the water (BillBoard, RenderSort, FishsEffectsController) that fades out of
/// the picture when the view comes close.
/// </summary>
public static class StageScenery
{
    /// <summary>
    /// Shared by the pumps and wheels of every course built, so changing one of these at run time
    /// recolours all the parts that use it.
    /// </summary>
    private static readonly Material Timber = new(new Color(0.45f, 0.32f, 0.2f), "Timber");
    private static readonly Material Steel = new(new Color(0.62f, 0.64f, 0.66f), "Steel");
    private static readonly Material Vane = new(new Color(0.86f, 0.22f, 0.18f), "Vane");

    public static GameObject Build(Transform parent, int course, HeightMap ground, IEnumerable<Transform> fishSpots)
    {
        var root = new GameObject(nameof(StageScenery), parent);
        var row = Engine.Assets.Resources.Load<StageVisualsParameter>(StageVisualsParameter.AssetPath)?.Row(course);
        if (row is null)
        {
            // A missing row also means no glints, because this return comes before the fish spots
            // are visited. The caller still gets an empty root, never null.
            Engine.Diagnostics.Log.Error(string.Create(CultureInfo.InvariantCulture, $"StageScenery: the stage visuals have no row for course {course}; the course has no moving scenery."));
            return root;
        }

        for (int i = 0; i < row.m_Movers.Length; i++) Mover(root.Transform, i, row.m_Movers[i]);
        for (int i = 0; i < row.m_WindPumps.Length; i++)
        {
            // An entry is x, z and facing in degrees; the height comes from the ground. Shorter
            // entries are skipped but still use up their index, so the names can have gaps.
            if (row.m_WindPumps[i] is { Length: >= 3 } p) WindPump(root.Transform, i, new Vector3(p[0], ground.SampleHeight(p[0], p[1]), p[1]), p[2]);
        }

        for (int i = 0; i < row.m_WaterWheels.Length; i++)
        {
            // Same layout as a wind pump entry, but the wheel's centre is set at height 0 whatever
            // the ground does there.
            if (row.m_WaterWheels[i] is { Length: >= 3 } p) WaterWheel(root.Transform, i, new Vector3(p[0], 0f, p[1]), p[2]);
        }

        foreach (var spot in fishSpots) Glint(spot);
        return root;
    }

    private static void Mover(Transform parent, int index, StageVisualsParameter.MoverParameter mover)
    {
        var points = mover.Points.Where(p => p is { Length: >= 2 }).Select(p => new Vector3(p[0], 0f, p[1])).ToArray();
        // One point gives no leg to sail, so such a mover gets neither boat nor waypoints.
        if (points.Length < 2) return;
        var boat = BoatModelFactory.Build(Math.Clamp(mover.Boat, 0, 5), parent);
        boat.Name = string.Create(CultureInfo.InvariantCulture, $"Mover_{index}");
        // MoveIsland sails to waypoint 0 first, so starting on the last point makes that first leg
        // the one that closes the loop.
        boat.Transform.Position = points[^1];
        // Beside the boat, not under it: as children the waypoints would move along with the boat
        // that is heading for them.
        var holder = new GameObject("Waypoints", parent);
        var legs = new MoveIsland.MoveInfo[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            // The point before, wrapping round: with 4 points, i = 0 gives (0 + 3) % 4 = 3. A
            // plain i - 1 would index -1.
            var from = points[(i + points.Length - 1) % points.Length];
            // Only the yaw is taken from this. A leg along +x gives 90 degrees from Atan2, then
            // 270 after the half turn; two equal points in a row give 0, then 180.
            var heading = points[i] - from;
            var waypoint = new GameObject(string.Create(CultureInfo.InvariantCulture, $"Waypoint_{index}_{i}"), holder.Transform).Transform;
            waypoint.Position = points[i];
            // The model's bow looks along its +z once turned half round, as the boats are built facing -z.
            waypoint.Rotation = Rotation.Euler(0f, MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI + 180f, 0f);
            // The loop type must stay None, since MoveIsland goes on to the next waypoint only
            // after a leg that does not loop. Each leg takes the same time, so longer legs are
            // sailed faster.
            legs[i] = new MoveIsland.MoveInfo { position = waypoint, time = mover.Time, delay = mover.Delay, loopType = LoopType.None };
        }

        // Already turned for the first leg, so the boat does not swing round as it sets off.
        boat.Transform.Rotation = legs[0].position!.Rotation;
        boat.AddComponent<MoveIsland>().moveTargets = legs;
        var wake = Flat(boat.Transform, "Wake", 6f, new Color(1f, 1f, 1f, 0.35f));
        // Mind the letter case: Billboard zeroes the rotation, which keeps the wake level, while
        // BillBoard would turn it to the camera.
        wake.AddComponent<Billboard>();
    }

    private static void WindPump(Transform parent, int index, Vector3 foot, float facing)
    {
        var pump = new GameObject(string.Create(CultureInfo.InvariantCulture, $"WindPump_{index}"), parent);
        pump.Transform.Position = foot;
        pump.Transform.Rotation = Rotation.Euler(0f, facing, 0f);
        // A box is placed by its centre, so 4.5 is half the 9 height and the tower's base rests on
        // the foot point.
        Part(pump.Transform, "Tower", MeshFactory.Box(new Vector3(0.5f, 9f, 0.5f)), Steel, new Vector3(0f, 4.5f, 0f));
        Part(pump.Transform, "Tail", MeshFactory.Box(new Vector3(0.08f, 1.2f, 2.2f)), Vane, new Vector3(0f, 9.2f, 1.4f));
        // An empty pivot at the hub, on the opposite side of the tower from the tail; turning it
        // carries all six blades round.
        var rotor = new GameObject("Rotor", pump.Transform);
        rotor.Transform.LocalPosition = new Vector3(0f, 9.2f, -0.45f);
        for (int b = 0; b < 6; b++)
        {
            var blade = Part(rotor.Transform, string.Create(CultureInfo.InvariantCulture, $"Blade_{b}"), MeshFactory.Box(new Vector3(0.35f, 1.8f, 0.04f)), Steel, Vector3.Zero);
            blade.Transform.LocalRotation = Rotation.Euler(0f, 0f, b * 60f);
            // Moves the blade's centre 1 out along its own turned y axis, so the 1.8 long blade
            // reaches from 0.1 to 1.9 from the hub. Blade 3, at 180 degrees, lands at (0, -1, 0).
            blade.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 1f, 0f), blade.Transform.LocalRotation);
        }

        // One degree a frame makes a full turn in 360 frames, so the speed follows the frame rate,
        // unlike the water wheel's.
        rotor.AddComponent<Rolleffect>();
    }

    private static void WaterWheel(Transform parent, int index, Vector3 centre, float facing)
    {
        var frame = new GameObject(string.Create(CultureInfo.InvariantCulture, $"WaterWheel_{index}"), parent);
        frame.Transform.Position = centre;
        // The axle lies along local z, so the extra 90 degrees sets it crosswise to the facing.
        frame.Transform.Rotation = Rotation.Euler(0f, facing + 90f, 0f);
        Part(frame.Transform, "Axle", MeshFactory.Box(new Vector3(0.2f, 0.2f, 1.6f)), Steel, Vector3.Zero);
        // Kept apart from the axle so that only the paddles turn; 24 degrees a second is one turn
        // in 15 seconds.
        var wheel = new GameObject("Wheel", frame.Transform);
        for (int p = 0; p < 8; p++)
        {
            var paddle = Part(wheel.Transform, string.Create(CultureInfo.InvariantCulture, $"Paddle_{p}"), MeshFactory.Box(new Vector3(0.12f, 1.3f, 1.1f)), Timber, Vector3.Zero);
            var turn = Rotation.Euler(0f, 0f, p * 45f);
            paddle.Transform.LocalRotation = turn;
            // Each paddle reaches from 0.25 to 1.55 from the axle: 0.9 out, give or take half of
            // 1.3.
            paddle.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0.9f, 0f), turn);
        }

        // Turned about its axle (local z): the water pushes it round at a steady pace.
        wheel.AddComponent<ModelRotation>().m_RotationValue = new Vector3(0f, 0f, -24f);
    }

    // A soft glint on the water over a school, seen from afar and gone when the view is close.
    private static void Glint(Transform spot)
    {
        var glint = new GameObject("FishsEffect", spot);
        glint.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        glint.AddComponent<MeshFilter>().SharedMesh = GlintMesh;
        var material = GlintMaterial;
        glint.AddComponent<MeshRenderer>().SharedMaterial = material;
        glint.AddComponent<RenderSort>().m_OrderInLayer = 1;
        glint.AddComponent<BillBoard>();
        // Switches the renderer added above on and off by distance; without a define table the
        // limit is 0, so the glint stays on.
        glint.AddComponent<FishsEffectsController>();
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>
    /// Makes a new mesh and material on each call, so one wake's colour can change without touching
    /// the others.
    /// </summary>
    private static GameObject Flat(Transform parent, string name, float size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        go.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Plane(size, size, 1, 1);
        var material = Material.CreateTransparent(color, name);
        material.MainTexture = Effects.RoundShadow.BlobTexture;
        material.Unlit = true;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    private static readonly RuntimeLocal<Mesh?> _glintMeshSlot = new();
    /// <summary>
    /// Returned by ref so that ??= below writes into the slot itself.
    /// </summary>
    private static ref Mesh? _glintMesh => ref _glintMeshSlot.Value;
    private static readonly RuntimeLocal<Material?> _glintMaterialSlot = new();
    private static ref Material? _glintMaterial => ref _glintMaterialSlot.Value;

    private static Mesh GlintMesh => _glintMesh ??= MeshFactory.Quad(1.4f, 0.7f);

    private static Material GlintMaterial => _glintMaterial ??= new Material(new Color(1f, 0.98f, 0.85f, 0.55f), "FishsGlint")
    {
        MainTexture = Effects.RoundShadow.BlobTexture,
        Unlit = true,
        DoubleSided = true,
        IsTransparent = true,
    };
}
