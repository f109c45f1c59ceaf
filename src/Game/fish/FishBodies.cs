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
    /// Past this distance from the camera a fish's parts are not drawn: under the water's murk a fish that far is a
    /// few pixels behind a translucent sheet, and a lake holds dozens of them.
    /// </summary>
    public const float DrawnTo = 60f;

    /// <summary>Up to this distance a fish is drawn in full; past it, to <see cref="DrawnTo"/>, its far version.</summary>
    public const float FullDetailTo = 18f;

    public static string PathOf(int kind) => TemplateFolder + Math.Clamp(kind, 0, 99).ToString("00");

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
        fish.m_FishType = (FishManager.FishType)kind;
        fish.m_HeadBone = parts.Head;
        fish.m_JawBone = parts.Mouth;
        fish.m_BestLurePosition = parts.LurePosition;
        fish.m_LandingPosition = parts.CenterPosition;
        fish.m_DorsalFinPosition = parts.DorsalFinPosition;
        fish.m_CaudalFinPosition = parts.CaudalFinPosition;
        fish.m_Renderers = parts.Renderers;
        for (int i = 0; i < parts.Renderers.Length; i++)
        {
            var renderer = parts.Renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.GameObject.GetComponent<LodGroup>() is not null) continue;
            var far = i < parts.FarMeshes.Length ? parts.FarMeshes[i] : null;
            var lod = renderer.GameObject.AddComponent<LodGroup>();
            if (far is null) lod.SetLevels(new LodLevel(mesh, DrawnTo));
            else lod.SetLevels(new LodLevel(mesh, FullDetailTo), new LodLevel(far, DrawnTo));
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
        return go;
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A);
}
