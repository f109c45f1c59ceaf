using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Builds the angler: a jointed low-poly figure in one of 20 faces and 20 outfits (content/Models/Anglers.json),
/// standing at the origin facing +z, holding a rod in a fishing stance.
/// <code>
/// Angler                        (AnglerModelParts)
///   orj_ctr:zelvan_pl_body00    (SkinnedMeshRenderer: the clothes on every joint; clothes texture)
///   Hips                        (thighs, knees and feet below)
///     Spine                     (torso)
///       Neck / Head / HatFit    (the face model "zelvan_man_headNN(Clone)" hangs under Head)
///       ShoulderR / ElbowR / HandR / RodHolder / Rod
///       ShoulderL / ElbowL / HandL
/// </code>
/// The body's geometry is the same for every outfit; the clothes texture decides what shows (its colours, and the
/// hat, vest and sleeves it wears). The face model brings the head's geometry and the face texture.
/// </summary>
public static class AnglerModelFactory
{
    public const string TablePath = "Models/Anglers";
    public const int FaceCount = 20;
    public const int ClothesCount = 20;

    /// <summary>The body renderer's object, as the dressing code finds it under the angler.</summary>
    public const string BodyRendererName = "orj_ctr:zelvan_pl_body00";

    public const string ClothesTexturePrefix = "zelvan_man_body";
    public const string ClothesTextureFolder = "Texture/Clothes/";

    /// <summary>Clothes cells below this alpha are cut away (what the outfit does not wear).</summary>
    public const float ClothesCutoff = 0.5f;

    private static readonly RuntimeLocal<AnglerModelTable?> _tableSlot = new();
    private static ref AnglerModelTable? _table => ref _tableSlot.Value;
    private static readonly RuntimeLocal<BodyMeshes?> _bodySlot = new();
    private static ref BodyMeshes? _body => ref _bodySlot.Value;
    private static readonly RuntimeLocal<Dictionary<int, Material>> ClothesMaterialsSlot = new(static () => new());
    private static Dictionary<int, Material> ClothesMaterials => ClothesMaterialsSlot.Value;
    private static readonly RuntimeLocal<HashSet<string>> ReportedSlot = new(static () => new(StringComparer.Ordinal));
    private static HashSet<string> Reported => ReportedSlot.Value;

    public static AnglerFaceInfo Face(int face)
    {
        var faces = Table().Faces;
        if ((uint)face < (uint)faces.Length && faces[face] is { } info) return info;
        Report(string.Create(CultureInfo.InvariantCulture, $"face {face}"));
        return faces.Length > 0 && faces[0] is { } first ? first : new AnglerFaceInfo();
    }

    public static AnglerClothesInfo Clothes(int clothes)
    {
        var all = Table().Clothes;
        if ((uint)clothes < (uint)all.Length && all[clothes] is { } info) return info;
        Report(string.Create(CultureInfo.InvariantCulture, $"clothes {clothes}"));
        return all.Length > 0 && all[0] is { } first ? first : new AnglerClothesInfo();
    }

    /// <summary>The clothes texture's name under "Texture/Clothes/" ("zelvan_man_body07").</summary>
    public static string ClothesTextureName(int clothes) => string.Create(CultureInfo.InvariantCulture, $"{ClothesTexturePrefix}{clothes:00}");

    /// <summary>An angler with a face (0-19) and an outfit (0-19); <paramref name="rod"/> adds the rod in the right hand.</summary>
    public static GameObject Build(int face, int clothes, bool rod = true, bool flyRod = false, Transform? parent = null)
    {
        // An unknown number is reported once and drawn as the first face or outfit.
        if ((uint)face >= (uint)Table().Faces.Length)
        {
            Face(face);
            face = 0;
        }

        if ((uint)clothes >= (uint)Table().Clothes.Length)
        {
            Clothes(clothes);
            clothes = 0;
        }

        var meshes = Body();
        var go = new GameObject("Angler", parent);
        var parts = go.AddComponent<AnglerModelParts>();
        parts.Face = face;
        parts.Clothes = clothes;
        var bodyObject = new GameObject(BodyRendererName, go.Transform);
        var body = bodyObject.AddComponent<SkinnedMeshRenderer>();
        body.SharedMaterial = ClothesMaterial(clothes);
        parts.Body = body;

        var hips = ModelObjects.AddEmpty("Hips", go.Transform, new Vector3(0f, AnglerMeshBuilder.Thigh + AnglerMeshBuilder.Shin + 0.1f, 0f));
        var spine = ModelObjects.AddEmpty("Spine", hips.Transform, new Vector3(0f, 0.06f, 0f));
        body.AddPart(spine.Transform, meshes.Torso);
        var neck = ModelObjects.AddEmpty("Neck", spine.Transform, new Vector3(0f, 0.5f, 0.005f));
        var head = ModelObjects.AddEmpty("Head", neck.Transform, new Vector3(0f, 0.06f, 0f));
        // A slightly big head reads better from the boat camera and gives the figure its charm.
        head.Transform.LocalScale = new Vector3(1.32f);
        var hatFit = ModelObjects.AddEmpty("HatFit", head.Transform);
        body.AddPart(hatFit.Transform, meshes.Hats);
        parts.Head = head.Transform;
        parts.Neck = neck.Transform;
        parts.HatFit = hatFit.Transform;

        // Arms in the stance of an angler working a lure: both hands forward at the waist.
        (parts.ShoulderR, parts.ElbowR, parts.RightHand) = Arm(spine.Transform, "R", 1f, body, meshes, new Vector3(-28f, -12f, 6f), new Vector3(-58f, 0f, 0f));
        (parts.ShoulderL, parts.ElbowL, parts.LeftHand) = Arm(spine.Transform, "L", -1f, body, meshes, new Vector3(-22f, 18f, -10f), new Vector3(-66f, 0f, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side > 0 ? "R" : "L";
            var thigh = ModelObjects.AddEmpty("Thigh" + s, hips.Transform, new Vector3(side * 0.095f, 0f, 0f), new Vector3(0f, 0f, side * 2f));
            body.AddPart(thigh.Transform, meshes.Thigh);
            var knee = ModelObjects.AddEmpty("Knee" + s, thigh.Transform, new Vector3(0f, -AnglerMeshBuilder.Thigh, 0f));
            body.AddPart(knee.Transform, meshes.Shin);
            var foot = ModelObjects.AddEmpty("Foot" + s, knee.Transform, new Vector3(0f, -AnglerMeshBuilder.Shin - 0.02f, 0f), new Vector3(0f, side * 8f, 0f));
            body.AddPart(foot.Transform, meshes.Shoe);
        }

        // The face model hangs under the head joint and binds itself to this angler's joints.
        AnglerFaceModel.Create(face, head.Transform);

        if (rod)
        {
            var handR = parts.RightHand!;
            var holder = ModelObjects.AddEmpty("RodHolder", handR, new Vector3(0f, -0.05f, 0.02f));
            // Point the rod forward and up whatever the arm's pose: undo the hand's own turn, then tilt 35 degrees up.
            var handWorld = handR.Rotation;
            var want = Rotation.Euler(-35f, -4f, 0f);
            holder.Transform.LocalRotation = Quaternion.Inverse(Quaternion.Inverse(go.Transform.Rotation) * handWorld) * want;
            var rodGo = RodModelFactory.Build(flyRod, flyRod ? "#4A3A2A" : "#1E2A44", holder.Transform);
            // Hold it at the reel seat.
            rodGo.Transform.LocalPosition = new Vector3(0f, 0f, -0.19f);
            parts.Rod = rodGo.GetComponent<RodModel>();
        }

        return go;
    }

    private static (Transform Shoulder, Transform Elbow, Transform Hand) Arm(Transform spine, string side, float sign, SkinnedMeshRenderer body, BodyMeshes meshes, Vector3 shoulderEuler, Vector3 elbowEuler)
    {
        var shoulder = ModelObjects.AddEmpty("Shoulder" + side, spine, new Vector3(sign * 0.205f, 0.44f, 0f), shoulderEuler * new Vector3(1f, sign, sign));
        body.AddPart(shoulder.Transform, meshes.UpperSleeve);
        var elbow = ModelObjects.AddEmpty("Elbow" + side, shoulder.Transform, new Vector3(0f, -AnglerMeshBuilder.UpperArm, 0f), elbowEuler);
        body.AddPart(elbow.Transform, meshes.ForeSleeve);
        var hand = ModelObjects.AddEmpty("Hand" + side, elbow.Transform, new Vector3(0f, -AnglerMeshBuilder.ForeArm, 0f));
        return (shoulder.Transform, elbow.Transform, hand.Transform);
    }

    /// <summary>The shared body material of an outfit: white, lit, the clothes texture, cutting out what is not worn.</summary>
    public static Material ClothesMaterial(int clothes)
    {
        if (ClothesMaterials.TryGetValue(clothes, out var material)) return material;
        material = new Material(Color.White, ClothesTextureName(clothes)) { MainTexture = ClothesTexture(clothes) };
        material.SetFloat(Material.CutoffProperty, ClothesCutoff);
        ClothesMaterials[clothes] = material;
        return material;
    }

    /// <summary>The clothes texture from content; when it is missing (logged), the same picture painted in memory.</summary>
    public static Texture2D ClothesTexture(int clothes) =>
        Resources.Load<Texture2D>(ClothesTextureFolder + ClothesTextureName(clothes))
        ?? new Texture2D(ClothesTextureFolder + ClothesTextureName(clothes), AnglerPalette.Size, AnglerPalette.Size, AnglerPalette.ClothesTexels(Clothes(clothes)));

    internal sealed record BodyMeshes(Mesh Torso, Mesh Hats, Mesh UpperSleeve, Mesh ForeSleeve, Mesh Thigh, Mesh Shin, Mesh Shoe);

    /// <summary>The body's meshes, the same for every outfit.</summary>
    internal static BodyMeshes Body() => _body ??= new BodyMeshes(
        AnglerMeshBuilder.Torso(),
        AnglerMeshBuilder.Hats(),
        AnglerMeshBuilder.UpperSleeve(),
        AnglerMeshBuilder.ForeSleeve(),
        AnglerMeshBuilder.ThighMesh(),
        AnglerMeshBuilder.ShinMesh(),
        AnglerMeshBuilder.Shoe());

    private static AnglerModelTable Table()
    {
        if (_table is not null) return _table;
        _table = Resources.Load<AnglerModelTable>(TablePath) ?? new AnglerModelTable();
        return _table;
    }

    private static void Report(string what)
    {
        if (Reported.Add(what)) Log.Error($"Angler {what} is not in {TablePath}; using the first one.");
    }

    public static void ClearCache()
    {
        _table = null;
        _body = null;
        ClothesMaterials.Clear();
        Reported.Clear();
        AnglerFaceModel.ClearCache();
    }
}
