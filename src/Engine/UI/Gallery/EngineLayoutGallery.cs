using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;

namespace Lakeside.Engine.UI.Gallery;

/// <summary>
/// The scene "EngineGallery/Layout": a screen built from the layout file "Gallery/EngineLayout": a piece at each of
/// the nine anchors, texts, a button bound to Space that shows a group which starts switched off, a clip group and
/// a filled bar. Make the window wider or taller and the anchored pieces keep to their edges.
/// </summary>
public static class EngineLayoutGallery
{
    public const string SceneName = EngineGallery.SceneName + "/Layout";
    public const string LayoutName = "Gallery/EngineLayout";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("GUICamera");
        camera.AddComponent<GuiCamera>();
        var page = new GameObject("Page", camera.Transform).Transform;
        page.LocalPosition = new Vector3(0f, 0f, 10f);
        var root = LayoutBuilder.Build(LayoutName, page);
        if (root is null) return;
        root.AddComponent<EngineLayoutGalleryController>();
    }
}

/// <summary>The page's one behaviour: its button shows and hides the group that starts switched off.</summary>
public sealed class EngineLayoutGalleryController : Behaviour
{
    private GameObject? _details;

    public override void Awake()
    {
        var button = Transform.Find("Toggle")?.GameObject.GetComponent<UIButton>();
        _details = Transform.Find("Details")?.GameObject;
        if (button is null || _details is null)
        {
            Log.Error($"Layout gallery: \"{EngineLayoutGallery.LayoutName}\" lacks its Toggle button or its Details group.");
            return;
        }

        button.Pressed += _ => _details.SetActive(!_details.ActiveSelf);
    }
}
