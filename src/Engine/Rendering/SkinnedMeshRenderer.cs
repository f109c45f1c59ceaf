using System.Numerics;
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

    // Levels of detail per part (null: the part's own mesh at any distance), and whether past the last one the part
    // is left out.
    private readonly List<(LodLevel[]? Levels, bool CullPastLast)> _detail = new();

    public IReadOnlyList<SkinnedMeshPart> Parts => _parts;

    /// <summary>Adds a part; its mesh's vertices are in the bone's local space.</summary>
    public void AddPart(Transform bone, Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(bone);
        ArgumentNullException.ThrowIfNull(mesh);
        _parts.Add(new SkinnedMeshPart(bone, mesh));
        _detail.Add((null, false));
    }

    public void ClearParts()
    {
        _parts.Clear();
        _detail.Clear();
    }

    /// <summary>
    /// Levels of detail for one part, nearest first, as a <see cref="LodGroup"/> has them for a mesh renderer;
    /// <paramref name="cullPastLast"/> leaves the part out past the last level's distance.
    /// </summary>
    public void SetPartLevels(int part, bool cullPastLast, params LodLevel[] levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)part, (uint)_parts.Count, nameof(part));
        LodGroup.CheckRising(levels, nameof(levels));
        _detail[part] = (levels.Length == 0 ? null : levels, cullPastLast);
    }

    /// <summary>A part's levels of detail, nearest first (none when the part has only its own mesh).</summary>
    public ReadOnlySpan<LodLevel> PartLevels(int part) => _detail[part].Levels;

    /// <summary>
    /// The mesh to draw for a part, for a viewer at a world position: its level of detail when it has levels (null
    /// past the last when it is left out there), else its own mesh.
    /// </summary>
    public Mesh? PartMeshFor(int part, Vector3 viewer, float distanceScale = 1f)
    {
        var (bone, mesh) = _parts[part];
        var (levels, cull) = _detail[part];
        return levels is null ? mesh : LodGroup.Choose(levels, cull, viewer, bone.LocalToWorldMatrix, distanceScale);
    }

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
