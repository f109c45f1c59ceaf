using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Data;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// Distance detail of the rival boats ("Models/RivalDetail"): a rival is seen from tens of metres across the water,
/// where its hull, figure and rod at full detail cost thousands of triangles a few pixels show. Each part draws its
/// own mesh up to the first level's distance, then copies clustered on a coarser grid; parts smaller than
/// <see cref="SmallPartSize"/> (the lure, hands, shoes) are left out past <see cref="SmallPartsTo"/>.
/// </summary>
public sealed class RivalDetail
{
    public const string AssetPath = "Models/RivalDetail";

    /// <summary>Nearest first; the first level usually has no grid (the model as built).</summary>
    public RivalDetailLevel[] Levels = [];

    /// <summary>Metres across a part's box (corner to corner) under which it counts as small.</summary>
    public float SmallPartSize = 0.2f;

    /// <summary>Metres past which a small part is not drawn.</summary>
    public float SmallPartsTo = 25f;

    private static readonly RuntimeLocal<RivalDetail?> _loadedSlot = new();
    private static ref RivalDetail? _loaded => ref _loadedSlot.Value;
    private static readonly RuntimeLocal<Dictionary<(Mesh, float), Mesh>> CoarseSlot = new(static () => new());
    private static Dictionary<(Mesh, float), Mesh> Coarse => CoarseSlot.Value;

    /// <summary>The shipped table; without it (logged) the rivals keep their full detail at every distance.</summary>
    public static RivalDetail Table => _loaded ??= TableAsset.Load<RivalDetail>(AssetPath);

    /// <summary>Gives every mesh part under <paramref name="root"/> its levels (a part that already has some keeps them).</summary>
    public void Apply(GameObject root)
    {
        if (Levels.Length == 0) return;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh || renderer.GameObject.GetComponent<LodGroup>() is not null) continue;
            var (levels, cull) = LevelsOf(mesh);
            var lod = renderer.GameObject.AddComponent<LodGroup>();
            lod.SetLevels(levels);
            lod.CullPastLast = cull;
        }

        foreach (var skinned in root.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            for (int p = 0; p < skinned.Parts.Count; p++)
            {
                var (levels, cull) = LevelsOf(skinned.Parts[p].Mesh);
                skinned.SetPartLevels(p, cull, levels);
            }
        }
    }

    /// <summary>The levels of one mesh: a level whose grid leaves the mesh as it was stretches the one before it.</summary>
    public (LodLevel[] Levels, bool CullPastLast) LevelsOf(Mesh mesh)
    {
        var size = mesh.Bounds.Size;
        bool small = size.Length() < SmallPartSize;
        // No grid coarser than half the part's thinnest side, so a rod or a seat thins out but is never folded flat.
        float thinnest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        var levels = new List<LodLevel>(Levels.Length);
        foreach (var level in Levels)
        {
            float to = small ? MathF.Min(level.To, SmallPartsTo) : level.To;
            if (levels.Count > 0 && to <= levels[^1].MaxDistance) break;
            float cell = MathF.Min(level.Cell, MathF.Max(thinnest * 0.5f, 0f));
            var drawn = CoarseOf(mesh, cell);
            // A grid that folds the part away entirely draws the level before it instead.
            if (drawn.TriangleCount == 0) drawn = levels.Count > 0 ? levels[^1].Mesh! : mesh;
            if (levels.Count > 0 && ReferenceEquals(drawn, levels[^1].Mesh)) levels[^1] = levels[^1] with { MaxDistance = to };
            else levels.Add(new LodLevel(drawn, to));
        }

        return ([.. levels], small);
    }

    private static Mesh CoarseOf(Mesh mesh, float cell)
    {
        if (!(cell > 0f)) return mesh;
        if (Coarse.TryGetValue((mesh, cell), out var coarse)) return coarse;
        coarse = MeshSimplifier.Cluster(mesh, cell);
        Coarse[(mesh, cell)] = coarse;
        return coarse;
    }
}

/// <summary>One level of a rival's detail: drawn up to <see cref="To"/> metres, on a grid of <see cref="Cell"/> metres (0: as built).</summary>
public sealed class RivalDetailLevel
{
    public float To;

    public float Cell;
}
