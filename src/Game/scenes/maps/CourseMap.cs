using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Scenes.Maps;

/// <summary>
/// The root of a course map scene: its layout, the ground's height anywhere on it, the water surface, the fishing
/// spots, the boat's start and route, and the menus' scene point.
/// </summary>
public sealed class CourseMap : Component
{
    public CourseLayout Layout { get; internal set; } = new();

    public int Course { get; internal set; }

    internal HeightMap? Ground { get; set; }

    public WaterSurface? Water { get; internal set; }

    /// <summary>Height of the water surface (0 on every course).</summary>
    public float WaterHeight => Water is { } w && !w.IsDestroyed ? w.WaterHeight : 0f;

    public IReadOnlyList<FishSpot> FishSpots { get; internal set; } = [];

    public Transform? StartPoint { get; internal set; }

    /// <summary>The boat's route, in order (it loops).</summary>
    public IReadOnlyList<Transform> MovePoints { get; internal set; } = [];

    public Transform? ScenePoint { get; internal set; }

    /// <summary>The ground's height under a world point (lake bottom or bank).</summary>
    public float GroundHeight(float x, float z)
    {
        if (Ground is null) return 0f;
        var local = Transform.InverseTransformPoint(new Vector3(x, 0f, z));
        return Transform.Position.Y + Ground.SampleHeight(local.X, local.Z);
    }

    /// <summary>Water depth at a point (0 on land).</summary>
    public float Depth(float x, float z) => MathF.Max(0f, WaterHeight - GroundHeight(x, z));

    /// <summary>True over open water at least <paramref name="minDepth"/> deep.</summary>
    public bool IsWater(float x, float z, float minDepth = 0.3f) => Depth(x, z) >= minDepth;
}
