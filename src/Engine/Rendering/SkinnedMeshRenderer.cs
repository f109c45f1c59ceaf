using Lakeside.Engine.Core;

namespace Lakeside.Engine.Rendering;

/// <summary>One piece of a skinned mesh: a mesh in the bone's own space, drawn wherever the bone is.</summary>
public readonly record struct SkinnedMeshPart(Transform Bone, Mesh Mesh);

/// <summary>
/// A figure drawn as one renderer over many bones (rigid skinning: each part follows one bone). Every part is drawn
/// with this renderer's materials, so one material change (a new texture) dresses the whole figure.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private readonly List<SkinnedMeshPart> _parts = new();

    public IReadOnlyList<SkinnedMeshPart> Parts => _parts;

    /// <summary>Adds a part; its mesh's vertices are in the bone's local space.</summary>
    public void AddPart(Transform bone, Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(bone);
        ArgumentNullException.ThrowIfNull(mesh);
        _parts.Add(new SkinnedMeshPart(bone, mesh));
    }

    public void ClearParts() => _parts.Clear();

    /// <summary>The box round every part whose bone is still there, in world space.</summary>
    public Bounds WorldBounds
    {
        get
        {
            bool any = false;
            var bounds = new Bounds(Transform.Position, default);
            foreach (var (bone, mesh) in _parts)
            {
                if (bone.IsDestroyed) continue;
                var part = mesh.Bounds.Transformed(bone.LocalToWorldMatrix);
                if (any) bounds.Encapsulate(part);
                else bounds = part;
                any = true;
            }

            return bounds;
        }
    }

    public override Bounds Bounds => WorldBounds;
}
