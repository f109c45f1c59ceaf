using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Builds fish objects by kind (0-31, <c>FishManager.FishType</c>). The meshes of a kind are made once and shared.
/// <code>
/// fishNN                (FishModelParts; scaled to the kind's typical length in metres)
///   Model               (FishSwimMotion)
///     Root              (the body root)
///       body            (mesh: head, trunk, fins, eyes)
///       head            (snout tip: a hooked lure hangs here)
///         LurePosition  (where the lure sits in the mouth)
///       mouth           (lower jaw, pivot at its hinge: turn about x to open)
///       tail            (pivot where the tail bends: turn about y to beat)
///         CaudalFin
///       Center, DorsalFin
/// </code>
/// The unit fish is one unit from nose to tail tip, looking along +z.
/// </summary>
public static class FishModelFactory
{
    private static readonly RuntimeLocal<Dictionary<int, FishMeshSet>> ByKindSlot = new(static () => new());
    private static Dictionary<int, FishMeshSet> ByKind => ByKindSlot.Value;
    private static readonly RuntimeLocal<Dictionary<string, FishMeshSet>> BySpeciesSlot = new(static () => new(StringComparer.Ordinal));
    private static Dictionary<string, FishMeshSet> BySpecies => BySpeciesSlot.Value;

    // The fish's fog is written into their surface at their start and at every camera change: a surface of their
    // own, so it reaches neither the boats, lures and rods that share the plain vertex-coloured one nor the fish of
    // another runtime (test worlds run side by side, and two threads writing one material's fog corrupt it).
    private static readonly RuntimeLocal<Material> SkinSlot = new(static () => new Material(ModelObjects.VertexColored) { Name = "FishSkin" });

    /// <summary>The surface every fish of this runtime is drawn with (vertex-coloured, with the fish's own fog).</summary>
    public static Material Skin => SkinSlot.Value;

    /// <summary>The shared meshes of a kind (built on first use).</summary>
    public static FishMeshSet MeshesOf(int fishKind)
    {
        if (ByKind.TryGetValue(fishKind, out var set)) return set;
        var kind = FishCatalog.Kind(fishKind);
        var species = FishCatalog.Species(kind.Species);
        set = FishMeshBuilder.Build(species, kind);
        set.Far = FishMeshBuilder.BuildFar(species, kind);
        set.Distant = FishMeshBuilder.BuildDistant(species, kind);
        ByKind[fishKind] = set;
        return set;
    }

    /// <summary>The shared meshes of a species as authored, without any kind's variation.</summary>
    public static FishMeshSet MeshesOfSpecies(string species)
    {
        if (BySpecies.TryGetValue(species, out var set)) return set;
        set = FishMeshBuilder.Build(FishCatalog.Species(species));
        BySpecies[species] = set;
        return set;
    }

    /// <summary>A fish of a kind, at its typical size.</summary>
    public static GameObject Build(int fishKind, Transform? parent = null)
    {
        var set = MeshesOf(fishKind);
        var go = Assemble(set, string.Create(CultureInfo.InvariantCulture, $"fish{Math.Clamp(fishKind, 0, 99):00}"), parent);
        go.GetComponent<FishModelParts>()!.Kind = fishKind;
        return go;
    }

    /// <summary>A fish of a species as authored (the model gallery's line-up).</summary>
    public static GameObject BuildSpecies(string species, Transform? parent = null) =>
        Assemble(MeshesOfSpecies(species), species, parent);

    /// <summary>Forgets the built meshes (after the model data changed).</summary>
    public static void ClearCache()
    {
        ByKind.Clear();
        BySpecies.Clear();
    }

    private static Mesh? Part(Mesh mesh) => mesh.TriangleCount > 0 ? mesh : null;

    private static GameObject Assemble(FishMeshSet set, string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalScale = new Vector3(set.TypicalLength);
        var model = ModelObjects.AddEmpty("Model", go.Transform);
        var root = ModelObjects.AddEmpty("Root", model.Transform);
        var skin = Skin;
        var body = ModelObjects.AddMesh("body", root.Transform, set.Body, skin);
        var head = ModelObjects.AddEmpty("head", root.Transform, set.Head);
        var lure = ModelObjects.AddEmpty("LurePosition", head.Transform, new Vector3(0f, -0.012f, -0.012f), new Vector3(0f, 180f, 0f));
        var mouth = ModelObjects.AddMesh("mouth", root.Transform, set.Jaw, skin, set.JawHinge);
        var tail = ModelObjects.AddMesh("tail", root.Transform, set.Tail, skin, set.TailPivot);
        var caudal = ModelObjects.AddEmpty("CaudalFin", tail.Transform, set.CaudalFin - set.TailPivot);
        var center = ModelObjects.AddEmpty("Center", root.Transform, set.Center);
        var dorsal = ModelObjects.AddEmpty("DorsalFin", root.Transform, set.DorsalFin);

        var motion = model.AddComponent<FishSwimMotion>();
        motion.Tail = tail.Transform;
        motion.Mouth = mouth.Transform;
        motion.Body = root.Transform;
        motion.JawOpenAngle = set.JawOpenAngle;

        var parts = go.AddComponent<FishModelParts>();
        parts.Species = set.Species;
        parts.Model = model.Transform;
        parts.BodyRoot = root.Transform;
        parts.Head = head.Transform;
        parts.Mouth = mouth.Transform;
        parts.Tail = tail.Transform;
        parts.LurePosition = lure.Transform;
        parts.CenterPosition = center.Transform;
        parts.DorsalFinPosition = dorsal.Transform;
        parts.CaudalFinPosition = caudal.Transform;
        parts.BodyRenderer = body.GetComponent<MeshRenderer>();
        parts.Renderers = [body.GetComponent<MeshRenderer>()!, mouth.GetComponent<MeshRenderer>()!, tail.GetComponent<MeshRenderer>()!];
        parts.JawOpenAngle = set.JawOpenAngle;
        parts.FarMeshes = set.Far is { } far ? [far.Body, far.Jaw, far.Tail] : [];
        // A part without a distant mesh of its own is drawn within the body's from there on.
        parts.DistantMeshes = set.Distant is { } distant ? [distant.Body, Part(distant.Jaw), Part(distant.Tail)] : [];
        return go;
    }
}
