using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The named parts of a built fish, for the game's fish component to wire up: the head (where a hooked lure hangs),
/// the jaw ("mouth", opened by turning about its x axis), the tail (beating about its y axis), the lure mount,
/// the landing centre and the fin markers.
/// </summary>
public sealed class FishModelParts : Component
{
    public int Kind { get; internal set; }

    public string Species { get; internal set; } = "";

    public Transform? Model { get; internal set; }

    public Transform? BodyRoot { get; internal set; }

    public Transform? Head { get; internal set; }

    public Transform? Mouth { get; internal set; }

    public Transform? Tail { get; internal set; }

    public Transform? LurePosition { get; internal set; }

    public Transform? CenterPosition { get; internal set; }

    public Transform? DorsalFinPosition { get; internal set; }

    public Transform? CaudalFinPosition { get; internal set; }

    public MeshRenderer? BodyRenderer { get; internal set; }

    /// <summary>Every renderer of the fish (body, jaw, tail), for material swaps above and below the water.</summary>
    public MeshRenderer[] Renderers { get; internal set; } = [];

    /// <summary>The far versions of <see cref="Renderers"/>' meshes, in the same order (empty where there are none).</summary>
    public Mesh?[] FarMeshes { get; internal set; } = [];

    /// <summary>
    /// The distant versions (a fish a few pixels long), in the same order (empty where there are none); a null entry
    /// is a part the body's distant mesh takes in, drawn by nothing of its own at that distance.
    /// </summary>
    public Mesh?[] DistantMeshes { get; internal set; } = [];

    /// <summary>Degrees the jaw turns down when fully open.</summary>
    public float JawOpenAngle { get; internal set; } = 28f;
}
