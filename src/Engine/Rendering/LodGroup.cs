using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// Levels of detail for the mesh renderer on this object: the renderer draws the first level whose distance reaches
/// the viewer (measured to the nearest point of the level's bounds), and nothing past the last level when
/// <see cref="CullPastLast"/> is set. Without levels the renderer draws its filter's mesh as usual.
/// </summary>
public sealed class LodGroup : Component
{
    private LodLevel[] _levels = [];

    /// <summary>Nearest first: each level is drawn up to its distance (metres from the viewer to its bounds).</summary>
    public IReadOnlyList<LodLevel> Levels => _levels;

    /// <summary>True draws nothing past the last level's distance; false keeps the last level out to any distance.</summary>
    public bool CullPastLast { get; set; }

    /// <summary>Sets the levels, nearest first; distances must rise.</summary>
    public void SetLevels(params LodLevel[] levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        CheckRising(levels, nameof(levels));

        // A copy: what a renderer keeps worked out from the levels holds until they are set again.
        _levels = (LodLevel[])levels.Clone();
        // A renderer that drew before this group had levels looks it up again.
        GameObject.GetComponent<MeshRenderer>()?.ForgetLod();
    }

    /// <summary>
    /// The mesh to draw for a viewer at a world position, or null for none; <paramref name="distanceScale"/>
    /// stretches the distance for a small view (<see cref="Camera.DetailDistanceScale"/>).
    /// </summary>
    public Mesh? MeshFor(Vector3 viewer, Matrix4x4 localToWorld, float distanceScale = 1f) =>
        _levels.Length == 0 ? null : Choose(_levels, CullPastLast, viewer, localToWorld, distanceScale);

    internal bool HasLevels => _levels.Length > 0;

    /// <summary>The levels as set (a copy of the caller's array, never changed in place).</summary>
    internal LodLevel[] LevelArray => _levels;

    /// <summary>The level of <paramref name="levels"/> (nearest first) for a viewer, as <see cref="MeshFor"/> picks it.</summary>
    public static Mesh? Choose(ReadOnlySpan<LodLevel> levels, bool cullPastLast, Vector3 viewer, Matrix4x4 localToWorld, float distanceScale = 1f)
    {
        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            if (level.Mesh is null) continue;
            if (DistanceTo(level.Mesh.Bounds.Transformed(localToWorld), viewer) * distanceScale <= level.MaxDistance) return level.Mesh;
        }

        return cullPastLast || levels.Length == 0 ? null : levels[^1].Mesh;
    }

    /// <summary>Throws unless the distances rise from the nearest level on.</summary>
    internal static void CheckRising(LodLevel[] levels, string parameter)
    {
        for (int i = 1; i < levels.Length; i++)
        {
            if (levels[i].MaxDistance <= levels[i - 1].MaxDistance) throw new ArgumentException("Level distances must rise from the nearest level on.", parameter);
        }
    }

    /// <summary>Distance from a point to a box (0 inside it).</summary>
    public static float DistanceTo(Bounds bounds, Vector3 point)
    {
        var outside = Vector3.Max(Vector3.Zero, Vector3.Abs(point - bounds.Center) - bounds.Extents);
        return outside.Length();
    }
}

/// <summary>One level of detail: a mesh and the farthest distance it is drawn at.</summary>
public readonly record struct LodLevel(Mesh? Mesh, float MaxDistance);
