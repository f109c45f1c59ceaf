using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;
    private LodGroup? _lod;
    private bool _lodLooked;

    /// <summary>
    /// True for a closed, opaque dome round the whole view, such as a sky sphere. Where it is fogged through, every
    /// pixel behind the world shows the fog's colour, so the renderer skips what lies wholly in the fog in front of it
    /// (<see cref="CameraRenderState.BackdropIsAllFog"/>) as it does over a fog-coloured clear.
    /// </summary>
    public bool IsBackdrop { get; set; }

    /// <summary>The mesh drawn: the shared mesh of the filter on this object, or null.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GameObject.GetComponent<MeshFilter>();
            return _filter?.SharedMesh;
        }
    }

    /// <summary>
    /// The mesh to draw for a viewer at a world position: the level of the object's <see cref="LodGroup"/> for that
    /// distance when it has one, else <see cref="Mesh"/>. Null draws nothing.
    /// </summary>
    public Mesh? MeshFor(Vector3 viewer, float distanceScale = 1f) => MeshFor(viewer, distanceScale, out _);

    /// <summary>As <see cref="MeshFor(Vector3, float)"/>, with the drawn mesh's box in the world (default when none).</summary>
    internal Mesh? MeshFor(Vector3 viewer, float distanceScale, out Bounds worldBounds)
    {
        if (!_lodLooked || _lod is { IsDestroyed: true })
        {
            _lod = GameObject.GetComponent<LodGroup>();
            _lodLooked = true;
        }

        worldBounds = default;
        if (_lod is not { HasLevels: true } lod)
        {
            if (Mesh is not { } mesh) return null;
            KeepBoxes(null, mesh);
            worldBounds = _kept[0].World;
            return mesh;
        }

        // Picked as LodGroup.Choose picks: the first level whose box is near enough, else the last unless culled.
        KeepBoxes(lod.LevelArray, null);
        var kept = _kept;
        for (int i = 0; i < kept.Length; i++)
        {
            ref readonly var level = ref kept[i];
            if (level.Mesh is null) continue;
            if (LodGroup.DistanceTo(level.World, viewer) * distanceScale <= level.MaxDistance)
            {
                worldBounds = level.World;
                return level.Mesh;
            }
        }

        if (lod.CullPastLast) return null;
        worldBounds = kept[^1].World;
        return kept[^1].Mesh;
    }

    // The world boxes of the meshes it may draw (its levels', or its one mesh's), kept while nothing they come from
    // has changed: the transform (its count of moves), the levels, the mesh, any mesh's box. A camera's walk over
    // many still renderers then reads neither their matrices nor their meshes.
    private struct KeptBox
    {
        public Mesh? Mesh;
        public float MaxDistance;
        public Bounds World;
    }

    private KeptBox[] _kept = [];
    private LodLevel[]? _keptLevels;
    private Mesh? _keptMesh;
    private int _keptMoves;
    private int _keptBoundsEdits;
    private bool _keptAny;

    private void KeepBoxes(LodLevel[]? levels, Mesh? mesh)
    {
        var transform = Transform;
        if (_keptAny && ReferenceEquals(levels, _keptLevels) && ReferenceEquals(mesh, _keptMesh) && _keptBoundsEdits == Rendering.Mesh.BoundsEdits
            && transform.WorldUnchangedSince(_keptMoves)) return;

        var toWorld = transform.LocalToWorldMatrix;
        int count = levels?.Length ?? 1;
        if (_kept.Length != count) _kept = new KeptBox[count];
        for (int i = 0; i < count; i++)
        {
            var drawn = levels is null ? mesh : levels[i].Mesh;
            _kept[i] = new KeptBox
            {
                Mesh = drawn,
                MaxDistance = levels is null ? float.PositiveInfinity : levels[i].MaxDistance,
                World = drawn is null ? default : drawn.Bounds.Transformed(toWorld),
            };
        }

        (_keptLevels, _keptMesh, _keptBoundsEdits, _keptMoves, _keptAny) = (levels, mesh, Rendering.Mesh.BoundsEdits, transform.Moves, true);
    }

    /// <summary>Looks for the object's <see cref="LodGroup"/> again (one was added after the first draw).</summary>
    internal void ForgetLod() => _lodLooked = false;

    public override Bounds Bounds => Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, default);
}
