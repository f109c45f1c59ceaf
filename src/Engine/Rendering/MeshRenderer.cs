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
    public Mesh? MeshFor(Vector3 viewer, float distanceScale = 1f)
    {
        if (!_lodLooked || _lod is { IsDestroyed: true })
        {
            _lod = GameObject.GetComponent<LodGroup>();
            _lodLooked = true;
        }

        return _lod is { Levels.Count: > 0 } lod ? lod.MeshFor(viewer, Transform.LocalToWorldMatrix, distanceScale) : Mesh;
    }

    /// <summary>Looks for the object's <see cref="LodGroup"/> again (one was added after the first draw).</summary>
    internal void ForgetLod() => _lodLooked = false;

    public override Bounds Bounds => Mesh is { } mesh ? mesh.Bounds.Transformed(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, default);
}
