using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI.Gallery;

/// <summary>
/// The scene "EngineRenderGallery": one small lake seen by two cameras side by side. The left one turns fog on for its
/// own picture in its render calls, the right one draws with the scene's settings (no fog), so a far red marker
/// shows through the fog on the right only. Two rival boats carry name plates of world text that turn to each camera
/// (one Latin, one Japanese), a fish carries a "Target" label, and a sign carries text that keeps its own rotation and
/// hides behind the post in front of it. "EngineRenderGallery/Lines" is the second page, "EngineRenderGallery/Copies" the third.
/// </summary>
public static class EngineRenderGallery
{
    public const string SceneName = "EngineRenderGallery";

    /// <summary>Distance of the far marker ahead of the cameras (past the left camera's fog end).</summary>
    public const float FarMarkerDistance = 70f;

    public static void Register()
    {
        SceneManager.Register(SceneName, Build);
        SceneManager.Register(EngineRenderLinesPage.SceneName, EngineRenderLinesPage.Build);
        SceneManager.Register(EngineRenderCopiesPage.SceneName, EngineRenderCopiesPage.Build);
        SceneManager.Register(EngineRenderCopiesPage.FilteredSceneName, EngineRenderCopiesPage.BuildFiltered);
    }

    public static void Build(Scene scene)
    {
        RenderSettings.SkyboxTopColor = Color.FromBytes(84, 140, 210);
        RenderSettings.SkyboxBottomColor = Color.FromBytes(200, 220, 236);
        RenderSettings.AmbientLight = new Color(0.5f, 0.52f, 0.56f);
        RenderSettings.Fog = false;

        var fogged = MakeCamera("FogCamera", new ViewportRect(0f, 0f, 0.5f, 1f), depth: 0f);
        fogged.GameObject.AddComponent<GalleryFogCamera>();
        MakeCamera("ClearCamera", new ViewportRect(0.5f, 0f, 0.5f, 1f), depth: 1f);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.05f;
        sun.Transform.EulerAngles = new Vector3(50f, 20f, 0f);

        var water = Primitive.Create(PrimitiveType.Plane, new Material(Color.FromBytes(46, 110, 128)), "Water");
        water.Transform.LocalScale = new Vector3(12f, 1f, 12f);
        water.Transform.Position = new Vector3(0f, 0f, 40f);
        var marker = Primitive.Create(MeshFactory.Box(new Vector3(10f, 10f, 2f)), new Material(Color.FromBytes(220, 40, 36)) { Unlit = true }, "FarMarker");
        marker.Transform.Position = new Vector3(0f, 2f, FarMarkerDistance - 10f);
        for (int i = 0; i < 5; i++)
        {
            var buoy = Primitive.Create(PrimitiveType.Sphere, new Material(i % 2 == 0 ? Color.FromBytes(250, 150, 30) : Color.White), "Buoy" + i.ToString(CultureInfo.InvariantCulture));
            buoy.Transform.Position = new Vector3(-6f + i * 3f, 0.3f, 4f + i * 9f);
            buoy.Transform.LocalScale = new Vector3(0.8f);
        }

        BuildNamePlates();
        BuildCaptions();
    }

    private static void BuildNamePlates()
    {
        var hull = new Material(Color.FromBytes(236, 236, 228));
        Boat("RivalBoatA", new Vector3(-3.2f, 0.25f, 9f), hull, "Rival: Ken", new Color(1f, 0.92f, 0.4f));
        Boat("RivalBoatB", new Vector3(3.6f, 0.25f, 16f), hull, "ライバル：ハナコ", new Color(0.6f, 0.95f, 1f));

        var fish = Primitive.Create(MeshFactory.Capsule(0.25f, 1.4f), new Material(Color.FromBytes(120, 150, 70)), "TargetFish");
        fish.Transform.Position = new Vector3(0.6f, 0.4f, 3f);
        fish.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        Label(fish.Transform.Parent, "TargetLabel", "Target", new Vector3(0.6f, 1.15f, 3f), 0.35f, new Color(1f, 0.35f, 0.3f), faceCamera: true);

        var sign = Primitive.Create(MeshFactory.Box(new Vector3(3.2f, 1.2f, 0.1f)), new Material(Color.FromBytes(70, 52, 40)), "Sign");
        sign.Transform.Position = new Vector3(-2.3f, 3.2f, 14f);
        sign.Transform.EulerAngles = new Vector3(0f, -25f, 0f);
        var signText = Label(sign.Transform, "SignText", "Fixed text\nkeeps its turn", new Vector3(0f, 0f, -0.08f), 0.42f, Color.White, faceCamera: false);
        signText.Transform.LocalEulerAngles = Vector3.Zero;
        var post = Primitive.Create(MeshFactory.Box(new Vector3(0.35f, 3f, 0.35f)), new Material(Color.FromBytes(90, 90, 96)), "Post");
        post.Transform.Position = new Vector3(-1.6f, 1.5f, 12f);
    }

    private static void Boat(string name, Vector3 position, Material hull, string rivalName, Color plateColour)
    {
        var boat = Primitive.Create(MeshFactory.Box(new Vector3(1.4f, 0.5f, 3.4f)), hull, name);
        boat.Transform.Position = position;
        boat.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var plate = Label(boat.Transform, "NamePlate", rivalName, new Vector3(0f, 1.6f, 0f), 0.5f, plateColour, faceCamera: true);
        plate.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
    }

    private static WorldText Label(Transform? parent, string name, string text, Vector3 position, float size, Color colour, bool faceCamera)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var label = go.AddComponent<WorldText>();
        label.Text = text;
        label.Size = size;
        label.Color = colour;
        label.FaceCamera = faceCamera;
        return label;
    }

    private static Camera MakeCamera(string name, ViewportRect rect, float depth)
    {
        var go = new GameObject(name);
        // Eye height level with the marker's middle, so it sits at the centre of each half.
        go.Transform.Position = new Vector3(0f, 2f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Rect = rect;
        camera.Depth = depth;
        return camera;
    }

    private static void BuildCaptions()
    {
        var gui = new GameObject("GUICamera");
        gui.AddComponent<GuiCamera>();
        Caption(gui.Transform, "FogCaption", "OnPreRender: fog on for this camera", new Vector3(-240f, 240f, 0f));
        Caption(gui.Transform, "ClearCaption", "Scene settings: no fog", new Vector3(240f, 240f, 0f));
    }

    private static void Caption(Transform parent, string name, string text, Vector3 position)
    {
        var mesh = new GameObject(name, parent).AddComponent<TextMesh>();
        mesh.Transform.LocalPosition = position;
        mesh.Text = text;
        mesh.Size = 20f;
        mesh.Color = Color.White;
    }
}
