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
/// Angler                (AnglerModelParts)
///   Hips                (thighs, knees and shoes below)
///     Spine             (torso)
///       Neck / Head
///       ShoulderR / ElbowR / HandR / RodHolder / Rod
///       ShoulderL / ElbowL / HandL
/// </code>
/// </summary>
public static class AnglerModelFactory
{
    public const string TablePath = "Models/Anglers";
    public const int FaceCount = 20;
    public const int ClothesCount = 20;

    private static AnglerModelTable? _table;
    private static readonly Dictionary<(int, int), Mesh> Heads = new();
    private static readonly Dictionary<int, ClothesMeshes> Outfits = new();
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static AnglerFaceInfo Face(int face)
    {
        var faces = Table().Faces;
        if ((uint)face < (uint)faces.Length && faces[face] is { } info) return info;
        Report($"face {face}");
        return faces.Length > 0 && faces[0] is { } first ? first : new AnglerFaceInfo();
    }

    public static AnglerClothesInfo Clothes(int clothes)
    {
        var all = Table().Clothes;
        if ((uint)clothes < (uint)all.Length && all[clothes] is { } info) return info;
        Report($"clothes {clothes}");
        return all.Length > 0 && all[0] is { } first ? first : new AnglerClothesInfo();
    }

    /// <summary>An angler with a face (0-19) and an outfit (0-19); <paramref name="rod"/> adds the rod in the right hand.</summary>
    public static GameObject Build(int face, int clothes, bool rod = true, bool flyRod = false, Transform? parent = null)
    {
        var faceInfo = Face(face);
        var clothesInfo = Clothes(clothes);
        var outfit = OutfitMeshes(clothes, clothesInfo, faceInfo);
        var go = new GameObject("Angler", parent);
        var parts = go.AddComponent<AnglerModelParts>();
        parts.Face = face;
        parts.Clothes = clothes;

        var hips = ModelObjects.AddEmpty("Hips", go.Transform, new Vector3(0f, AnglerMeshBuilder.Thigh + AnglerMeshBuilder.Shin + 0.1f, 0f));
        var spine = ModelObjects.AddEmpty("Spine", hips.Transform, new Vector3(0f, 0.06f, 0f));
        ModelObjects.AddMesh("torso", spine.Transform, outfit.Torso);
        var neck = ModelObjects.AddEmpty("Neck", spine.Transform, new Vector3(0f, 0.5f, 0.005f));
        ModelObjects.AddMesh("neck", neck.Transform, outfit.Neck);
        var head = ModelObjects.AddEmpty("Head", neck.Transform, new Vector3(0f, 0.06f, 0f));
        // A slightly big head reads better from the boat camera and gives the figure its charm.
        head.Transform.LocalScale = new Vector3(1.32f);
        ModelObjects.AddMesh("head", head.Transform, HeadMesh(face, clothes, faceInfo, clothesInfo));
        parts.Head = head.Transform;

        // Arms in the stance of an angler working a lure: both hands forward at the waist.
        var handR = Arm(spine.Transform, "R", 1f, outfit, new Vector3(-28f, -12f, 6f), new Vector3(-58f, 0f, 0f));
        var handL = Arm(spine.Transform, "L", -1f, outfit, new Vector3(-22f, 18f, -10f), new Vector3(-66f, 0f, 0f));
        parts.RightHand = handR;
        parts.LeftHand = handL;
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side > 0 ? "R" : "L";
            var thigh = ModelObjects.AddEmpty("Thigh" + s, hips.Transform, new Vector3(side * 0.095f, 0f, 0f), new Vector3(0f, 0f, side * 2f));
            ModelObjects.AddMesh("thigh", thigh.Transform, outfit.Thigh);
            var knee = ModelObjects.AddEmpty("Knee" + s, thigh.Transform, new Vector3(0f, -AnglerMeshBuilder.Thigh, 0f));
            ModelObjects.AddMesh("shin", knee.Transform, outfit.Shin);
            var foot = ModelObjects.AddEmpty("Foot" + s, knee.Transform, new Vector3(0f, -AnglerMeshBuilder.Shin - 0.02f, 0f), new Vector3(0f, side * 8f, 0f));
            ModelObjects.AddMesh("shoe", foot.Transform, outfit.Shoe, localPosition: new Vector3(0f, -0.05f, -0.02f));
        }

        if (rod)
        {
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

    private static Transform Arm(Transform spine, string side, float sign, ClothesMeshes outfit, Vector3 shoulderEuler, Vector3 elbowEuler)
    {
        var shoulder = ModelObjects.AddEmpty("Shoulder" + side, spine, new Vector3(sign * 0.205f, 0.44f, 0f), shoulderEuler * new Vector3(1f, sign, sign));
        ModelObjects.AddMesh("upperarm", shoulder.Transform, outfit.UpperArm);
        var elbow = ModelObjects.AddEmpty("Elbow" + side, shoulder.Transform, new Vector3(0f, -AnglerMeshBuilder.UpperArm, 0f), elbowEuler);
        ModelObjects.AddMesh("forearm", elbow.Transform, outfit.ForeArm);
        var hand = ModelObjects.AddEmpty("Hand" + side, elbow.Transform, new Vector3(0f, -AnglerMeshBuilder.ForeArm, 0f));
        ModelObjects.AddMesh("hand", hand.Transform, outfit.Hand);
        return hand.Transform;
    }

    private static Mesh HeadMesh(int face, int clothes, AnglerFaceInfo faceInfo, AnglerClothesInfo clothesInfo)
    {
        if (Heads.TryGetValue((face, clothes), out var mesh)) return mesh;
        mesh = AnglerMeshBuilder.Head(faceInfo, clothesInfo);
        Heads[(face, clothes)] = mesh;
        return mesh;
    }

    private sealed record ClothesMeshes(Mesh Torso, Mesh Neck, Mesh UpperArm, Mesh ForeArm, Mesh Hand, Mesh Thigh, Mesh Shin, Mesh Shoe);

    /// <summary>Body meshes depend on the outfit and the skin; they are shared per outfit and skin tone.</summary>
    private static ClothesMeshes OutfitMeshes(int clothes, AnglerClothesInfo info, AnglerFaceInfo face)
    {
        int key = clothes * 1000 + (face.Skin.GetHashCode() & 0x3FF);
        if (Outfits.TryGetValue(key, out var meshes)) return meshes;
        var skin = ModelColors.Hex(face.Skin);
        var shirt = ModelColors.Hex(info.Shirt);
        var pants = ModelColors.Hex(info.Pants);
        var sleeve = shirt;
        meshes = new ClothesMeshes(
            AnglerMeshBuilder.Torso(info),
            AnglerMeshBuilder.Limb(0.08f, 0.045f, 0.045f, skin, name: "AnglerNeck"),
            AnglerMeshBuilder.Limb(AnglerMeshBuilder.UpperArm, 0.055f, 0.045f, sleeve, info.ShortSleeves ? skin : null, info.ShortSleeves ? 0.55f : 1f, "AnglerUpperArm"),
            AnglerMeshBuilder.Limb(AnglerMeshBuilder.ForeArm, 0.045f, 0.036f, info.ShortSleeves ? skin : sleeve, skin, 0.88f, "AnglerForeArm"),
            AnglerMeshBuilder.Hand(skin),
            AnglerMeshBuilder.Limb(AnglerMeshBuilder.Thigh, 0.095f, 0.072f, pants, name: "AnglerThigh"),
            AnglerMeshBuilder.Limb(AnglerMeshBuilder.Shin, 0.072f, 0.058f, pants, name: "AnglerShin"),
            AnglerMeshBuilder.Shoe(ModelColors.Hex(info.Shoes)));
        Outfits[key] = meshes;
        return meshes;
    }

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
        Heads.Clear();
        Outfits.Clear();
        Reported.Clear();
    }
}
