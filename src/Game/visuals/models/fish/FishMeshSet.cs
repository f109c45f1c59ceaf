using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The meshes of one fish kind, built once and shared by every fish of that kind: the body (head, trunk, fins, eyes),
/// the lower jaw around its hinge and the tail around its pivot, with the marker points the game hangs things on.
/// Points are in the unit fish's space (nose at z = 0.5, tail tip at z = -0.5).
/// </summary>
public sealed class FishMeshSet
{
    public required string Species { get; init; }

    public required Mesh Body { get; init; }

    /// <summary>The lower jaw, in the hinge's space.</summary>
    public required Mesh Jaw { get; init; }

    /// <summary>The tail (rear body and tail fin), in the pivot's space.</summary>
    public required Mesh Tail { get; init; }

    public Vector3 JawHinge { get; init; }

    public Vector3 TailPivot { get; init; }

    /// <summary>The tip of the snout, where a hooked lure hangs.</summary>
    public Vector3 Head { get; init; }

    public Vector3 Center { get; init; }

    public Vector3 DorsalFin { get; init; }

    /// <summary>Middle of the tail fin (in the unit fish's space; the tail part carries it).</summary>
    public Vector3 CaudalFin { get; init; }

    public float JawOpenAngle { get; init; }

    /// <summary>
    /// The same fish with fewer rings and sides, for drawing from afar (only its meshes are used: its parts hang at
    /// this set's hinge and pivot); null where none was built.
    /// </summary>
    public FishMeshSet? Far { get; internal set; }

    /// <summary>The coarsest version, for a fish a few pixels long (meshes only, as <see cref="Far"/>); null where none was built.</summary>
    public FishMeshSet? Distant { get; internal set; }

    /// <summary>Length in metres a fish of this kind is drawn at by default.</summary>
    public float TypicalLength { get; init; }
}
