using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The face models the dress tables name: "Face/zelvan_man_headNN", one per face, each with its own head shape, hair,
/// beard and glasses. An instance is
/// <code>
/// zelvan_man_headNN(Clone)        (AnglerFace)
///   orj_ctr:zelvan_man_headNN     (SkinnedMeshRenderer: head, neck, bare arms and hands; face texture)
/// </code>
/// Put under an angler, it draws its head on the angler's head joint and the skin on the angler's neck and arms.
/// </summary>
public static class AnglerFaceModel
{
    public const string TemplateFolder = "Face/";
    public const string ModelPrefix = "zelvan_man_head";
    public const string TexturePrefix = "zelvan_man_face";
    public const string TextureFolder = "Texture/Face/";
    public const string RendererPrefix = "orj_ctr:";

    private static readonly RuntimeLocal<Dictionary<int, Mesh>> HeadsSlot = new(static () => new());
    private static Dictionary<int, Mesh> Heads => HeadsSlot.Value;
    private static readonly RuntimeLocal<Dictionary<int, Material>> MaterialsSlot = new(static () => new());
    private static Dictionary<int, Material> Materials => MaterialsSlot.Value;
    private static readonly RuntimeLocal<SkinMeshes?> _skinSlot = new();
    private static ref SkinMeshes? _skin => ref _skinSlot.Value;

    /// <summary>The model name of a face ("zelvan_man_head07").</summary>
    public static string ModelName(int face) => string.Create(CultureInfo.InvariantCulture, $"{ModelPrefix}{face:00}");

    /// <summary>The face texture's name under "Texture/Face/" ("zelvan_man_face07").</summary>
    public static string TextureName(int face) => string.Create(CultureInfo.InvariantCulture, $"{TexturePrefix}{face:00}");

    public static string TemplatePath(int face) => TemplateFolder + ModelName(face);

    public static void RegisterTemplates()
    {
        for (int i = 0; i < AnglerModelFactory.FaceCount; i++)
        {
            int face = i;
            Templates.Register(TemplatePath(face), () => Create(face));
        }
    }

    /// <summary>A face model as its template builds it (standing alone until it is put under an angler).</summary>
    public static GameObject Create(int face, Transform? parent = null)
    {
        var info = AnglerModelFactory.Face(face);
        var go = new GameObject(ModelName(face) + "(Clone)", parent);
        var holder = new GameObject(RendererPrefix + ModelName(face), go.Transform);
        var renderer = holder.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMaterial = Material(face);
        var component = go.AddComponent<AnglerFace>();
        component.Face = face;
        component.HeadShape = info.Head;
        component.Renderer = renderer;
        component.HeadMesh = HeadMesh(face, info);
        component.Attach();
        return go;
    }

    /// <summary>The shared material of a face: white, lit, with the face texture.</summary>
    public static Material Material(int face)
    {
        if (Materials.TryGetValue(face, out var material)) return material;
        material = new Material(Color.White, ModelName(face)) { MainTexture = FaceTexture(face) };
        Materials[face] = material;
        return material;
    }

    /// <summary>The face texture from content; when it is missing (logged), the same picture painted in memory.</summary>
    public static Texture2D FaceTexture(int face) =>
        Resources.Load<Texture2D>(TextureFolder + TextureName(face))
        ?? new Texture2D(TextureFolder + TextureName(face), AnglerPalette.Size, AnglerPalette.Size, AnglerPalette.FaceTexels(AnglerModelFactory.Face(face)));

    internal static Mesh HeadMesh(int face, AnglerFaceInfo info)
    {
        if (Heads.TryGetValue(face, out var mesh)) return mesh;
        mesh = AnglerMeshBuilder.Head(info);
        Heads[face] = mesh;
        return mesh;
    }

    /// <summary>The bare skin every face draws on the angler's body (the same shapes for every face).</summary>
    internal static SkinMeshes Skin() => _skin ??= new SkinMeshes(
        AnglerMeshBuilder.Neck(), AnglerMeshBuilder.UpperArmSkin(), AnglerMeshBuilder.ForeArmSkin(), AnglerMeshBuilder.Hand());

    internal sealed record SkinMeshes(Mesh Neck, Mesh UpperArm, Mesh ForeArm, Mesh Hand);

    internal static void ClearCache()
    {
        Heads.Clear();
        Materials.Clear();
        _skin = null;
    }
}
