using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Visuals;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Fish;

/// <summary>
/// The fish body templates, one per kind ("FishBody/00" .. "FishBody/31"): the kind's model with its
/// <see cref="Fish"/>, <see cref="SchoolChild"/>, a trigger collider for the bite contact and the reach box, and on
/// "Model" the animator with the "Model" controller and its animation wrapper.
/// </summary>
public static class FishBodies
{
    public const string TemplateFolder = "FishBody/";

    /// <summary>Radius of the body's trigger sphere, in the fish's own units (the model is one unit long).</summary>
    public const float TriggerRadius = 0.18f;

    /// <summary>How a fish looks from above the water: darker and bluer, as seen through the surface.</summary>
    public static readonly Color AquaticTint = new(0.55f, 0.66f, 0.72f, 1f);

    /// <summary>
    /// The levels of detail of one part of a fish of a length in metres: its full mesh, then its far and distant
    /// versions, by <see cref="FishCatalog.Detail"/> (distances in fish lengths); nothing past the last. A level that
    /// would end no farther than the one before is left out (a big fish keeps its full mesh to the end).
    /// A part folded into the body's distant mesh (<paramref name="foldedIntoBody"/>: the jaw and tail) stops one
    /// fish length past its far version instead: the body, measured from its own box, has turned distant by then, so
    /// the part is never missing (at worst drawn twice, inside itself, for a moment).
    /// </summary>
    public static LodLevel[] DetailLevels(Mesh full, Mesh? far, Mesh? distant, float length, FishDetailInfo detail, bool foldedIntoBody = false)
    {
        var levels = new List<LodLevel>(3);
        float drawnTo = detail.DrawnTo;
        void Add(Mesh? mesh, float to)
        {
            to = MathF.Min(to, drawnTo);
            if (mesh is null || levels.Count > 0 && to <= levels[^1].MaxDistance) return;
            levels.Add(new LodLevel(mesh, to));
        }

        bool coarser = far is not null || distant is not null || foldedIntoBody;
        Add(full, coarser ? detail.FullDetailLengths * length : drawnTo);
        if (far is not null) Add(far, distant is not null || foldedIntoBody ? detail.FarDetailLengths * length + (foldedIntoBody ? length : 0f) : drawnTo);
        Add(distant, drawnTo);
        // Whatever the table says, the last level of a part drawn on its own reaches the drawing distance.
        if (!foldedIntoBody && levels[^1].MaxDistance < drawnTo) levels[^1] = levels[^1] with { MaxDistance = drawnTo };
        return [.. levels];
    }

    public static string PathOf(int kind) => TemplateFolder + Math.Clamp(kind, 0, 99).ToString("00", CultureInfo.InvariantCulture);

    public static void Register()
    {
        for (int kind = 0; kind < (int)FishManager.FishType.Num; kind++)
        {
            int k = kind;
            Templates.Register(PathOf(k), () => Build(k));
        }
    }

    /// <summary>A body of a kind under a parent (built through its template so every part exists before it runs).</summary>
    public static GameObject? Create(int kind, Transform? parent) => Templates.Exists(PathOf(kind))
        ? Templates.Instantiate(PathOf(kind), parent)
        : Build(kind, parent);

    public static GameObject Build(int kind) => Build(kind, null);

    private static GameObject Build(int kind, Transform? parent)
    {
        var go = FishModelFactory.Build(kind, parent);
        var parts = go.GetComponent<FishModelParts>()!;
        var model = parts.Model!;
        var animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = FishMotions.Controller;
        model.GameObject.AddComponent<FishAnimController>().m_Animator = animator;
        var bridge = model.GameObject.AddComponent<FishMotionBridge>();
        bridge.Animator = animator;
        bridge.Motion = model.GameObject.GetComponent<FishSwimMotion>();

        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        trigger.Center = new Vector3(0f, 0f, 0.3f);

        var fish = go.AddComponent<Fish>();
        go.AddComponent<FishBoxSensor>();
        fish.m_FishType = (FishManager.FishType)kind;
        fish.m_HeadBone = parts.Head;
        fish.m_JawBone = parts.Mouth;
        fish.m_BestLurePosition = parts.LurePosition;
        fish.m_LandingPosition = parts.CenterPosition;
        fish.m_DorsalFinPosition = parts.DorsalFinPosition;
        fish.m_CaudalFinPosition = parts.CaudalFinPosition;
        fish.m_Renderers = parts.Renderers;
        var detail = FishCatalog.Detail;
        float length = FishModelFactory.MeshesOf(kind).TypicalLength;
        for (int i = 0; i < parts.Renderers.Length; i++)
        {
            var renderer = parts.Renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.GameObject.GetComponent<LodGroup>() is not null) continue;
            var far = i < parts.FarMeshes.Length ? parts.FarMeshes[i] : null;
            var distant = i < parts.DistantMeshes.Length ? parts.DistantMeshes[i] : null;
            bool folded = parts.DistantMeshes.Length > i && distant is null;
            var lod = renderer.GameObject.AddComponent<LodGroup>();
            lod.SetLevels(DetailLevels(mesh, far, distant, length, detail, folded));
            lod.CullPastLast = true;
        }

        // The jump motions' key frames splash where the body breaks the surface and where it falls back in.
        var splashes = model.GameObject.AddComponent<Visuals.Effects.AnimationKeyFrameEffect>();
        splashes.m_FishRoot = parts.BodyRoot?.GameObject;
        splashes.mFish = fish;
        var baseMaterial = parts.BodyRenderer?.SharedMaterial;
        fish.m_AquaticMaterial = baseMaterial is not null
            ? new Material(baseMaterial) { Name = "Aquatic", Color = Multiply(baseMaterial.Color, AquaticTint) }
            : new Material(AquaticTint, "Aquatic");
        go.AddComponent<SchoolChild>();
        go.AddComponent<Visuals.UnderWaterFish>();
        return go;
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A);
}
