using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// "ModelGallery": a lit showroom of the generated models, for looking at them and for screenshots. The twelve
/// species hang side by side at the same size, the ten lures lie on a shelf below them, the six boats stand on the
/// floor beside, and anglers in a few outfits wait next to the boats. <see cref="View"/> picks what the camera frames.
/// </summary>
public static class ModelGallery
{
    public const string SceneName = "ModelGallery";

    /// <summary>Size every species is shown at, so shapes compare at a glance.</summary>
    private const float ShowLength = 0.95f;

    private static readonly Vector3 FishArea = Vector3.Zero;
    private static readonly Vector3 LureShelf = new(0f, 0.35f, 0f);
    private static readonly Vector3 BoatArea = new(2f, 0f, 22f);
    private static readonly Vector3 AnglerArea = new(0f, 0f, -9f);

    public enum GalleryView
    {
        Overview = 0,
        Fish = 1,
        Lures = 2,
        Boats = 3,
        Anglers = 4,
        /// <summary>One species up close: <see cref="Focus"/> picks it (0-11).</summary>
        FishCloseUp = 5,
        /// <summary>All 32 kinds in a grid.</summary>
        Kinds = 6,

        /// <summary>One lure up close: <see cref="Focus"/> picks it (0-9).</summary>
        LureCloseUp = 7,

        /// <summary>One boat up close: <see cref="Focus"/> picks it (0-5).</summary>
        BoatCloseUp = 8,

        /// <summary>One of the six anglers' heads up close: <see cref="Focus"/> picks it (0-5).</summary>
        AnglerCloseUp = 9,
    }

    private static readonly RuntimeLocal<GalleryView> ViewSlot = new(static () => GalleryView.Overview);
    /// <summary>What the camera frames when the scene is built (set before loading it).</summary>
    public static GalleryView View { get => ViewSlot.Value; set => ViewSlot.Value = value; }

    private static readonly RuntimeLocal<int> FocusSlot = new();
    /// <summary>The species (0-11) or lure (0-9) a close-up shows.</summary>
    public static int Focus { get => FocusSlot.Value; set => FocusSlot.Value = value; }

    /// <summary>
    /// Registers the "ModelGallery" scene (and the model templates it shows, so it runs on its own), plus one scene per
    /// view for opening from the command line: "ModelGallery/Fish", "ModelGallery/FishCloseUp/3" and so on.
    /// </summary>
    public static void Register()
    {
        GameLayers.Register();
        ModelTemplates.Register();
        SceneManager.Register(SceneName, _ => Build());
        foreach (var view in Enum.GetValues<GalleryView>())
        {
            int count = FocusCount(view);
            if (count == 0)
            {
                SceneManager.Register($"{SceneName}/{view}", _ => BuildView(view, 0));
                continue;
            }

            for (int i = 0; i < count; i++)
            {
                int focus = i;
                SceneManager.Register(string.Create(CultureInfo.InvariantCulture, $"{SceneName}/{view}/{focus}"), _ => BuildView(view, focus));
            }
        }
    }

    /// <summary>How many subjects a close-up view can pick from (0 for the views of a whole group).</summary>
    public static int FocusCount(GalleryView view) => view switch
    {
        GalleryView.FishCloseUp => FishCatalog.SpeciesNames.Length,
        GalleryView.LureCloseUp => 10,
        GalleryView.BoatCloseUp => 6,
        GalleryView.AnglerCloseUp => 6,
        _ => 0,
    };

    // A view scene frames its own subject and leaves the plain scene's choice as it was.
    private static void BuildView(GalleryView view, int focus)
    {
        var (oldView, oldFocus) = (View, Focus);
        (View, Focus) = (view, focus);
        try
        {
            Build();
        }
        finally
        {
            (View, Focus) = (oldView, oldFocus);
        }
    }

    private static void Build()
    {
        RenderSettings.SkyboxTopColor = Color.FromBytes(58, 70, 86);
        RenderSettings.SkyboxBottomColor = Color.FromBytes(150, 160, 170);
        RenderSettings.AmbientLight = new Color(0.46f, 0.48f, 0.52f);
        RenderSettings.Fog = false;

        var key = new GameObject("Key Light").AddComponent<Light>();
        key.Type = LightType.Directional;
        key.Color = Color.FromBytes(255, 246, 232);
        key.Intensity = 0.85f;
        key.Transform.Rotation = Rotation.Euler(38f, 62f, 0f);
        AddPointLight("Fill Light", new Vector3(-3f, 3f, -2f), Color.FromBytes(190, 210, 255), 0.5f, 9f);
        AddPointLight("Rim Light", new Vector3(2.5f, 2.6f, 2.5f), Color.FromBytes(255, 230, 200), 0.35f, 8f);

        BuildRoom();
        if (View == GalleryView.Kinds) BuildKinds();
        else BuildSpecies();
        BuildLures();
        BuildBoats();
        BuildAnglers();
        PlaceCamera();
    }

    private static void AddPointLight(string name, Vector3 position, Color color, float intensity, float range)
    {
        var light = new GameObject(name).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        light.Transform.Position = position;
    }

    private static void BuildRoom()
    {
        var b = new MeshBuilder();
        var floor = Color.FromBytes(118, 124, 128);
        // A tiled floor: alternating shades read as depth in the screenshots.
        for (int i = -14; i < 14; i++)
        {
            for (int j = -14; j < 28; j++)
            {
                var c = ((i + j) & 1) == 0 ? floor : ModelShapes.Tint(floor, 0.9f);
                float x = i * 1.5f, z = j * 1.5f;
                b.AddFlatQuad(new Vector3(x, 0f, z), new Vector3(x, 0f, z + 1.5f), new Vector3(x + 1.5f, 0f, z + 1.5f), new Vector3(x + 1.5f, 0f, z), c);
            }
        }

        // A backdrop behind the fish wall.
        var wall = Color.FromBytes(84, 96, 110);
        b.AddFlatQuad(new Vector3(1.2f, 0f, 6f), new Vector3(1.2f, 4.5f, 6f), new Vector3(1.2f, 4.5f, -6f), new Vector3(1.2f, 0f, -6f), wall);
        ModelObjects.AddMesh("Showroom", null, b.ToMesh("Showroom"));
    }

    private static void BuildSpecies()
    {
        var wall = ModelObjects.AddEmpty("Species", null, FishArea);
        for (int i = 0; i < FishCatalog.SpeciesNames.Length; i++)
        {
            var fish = FishModelFactory.BuildSpecies(FishCatalog.SpeciesNames[i], wall.Transform);
            fish.Transform.LocalScale = new Vector3(ShowLength);
            fish.Transform.LocalPosition = FishSlot(i, 4, 3);
        }
    }

    private static void BuildKinds()
    {
        var wall = ModelObjects.AddEmpty("Kinds", null, FishArea);
        for (int k = 0; k < FishCatalog.KindCount; k++)
        {
            var fish = FishModelFactory.Build(k, wall.Transform);
            fish.Transform.LocalScale = new Vector3(ShowLength * 0.62f);
            int col = k % 8, row = k / 8;
            fish.Transform.LocalPosition = new Vector3(0f, 2.35f - row * 0.52f, 2.8f - col * 0.8f);
        }
    }

    /// <summary>Grid slot i (columns along z, rows downward), nose toward +z.</summary>
    private static Vector3 FishSlot(int i, int columns, int rows)
    {
        int col = i % columns, row = i / columns;
        float z = ((columns - 1) * 0.5f - col) * 1.12f;
        float y = 1.45f + ((rows - 1) * 0.5f - row) * 0.56f;
        return new Vector3(0f, y, z);
    }

    private static void BuildLures()
    {
        var shelf = ModelObjects.AddEmpty("Lures", null, LureShelf);
        var b = new MeshBuilder();
        ModelShapes.Box(b, new Vector3(0.1f, -0.03f, 0f), new Vector3(0.5f, 0.04f, 3.2f), Color.FromBytes(96, 74, 54));
        ModelShapes.Box(b, new Vector3(0.1f, -0.2f, 0f), new Vector3(0.4f, 0.3f, 3f), Color.FromBytes(70, 56, 44));
        ModelObjects.AddMesh("Shelf", shelf.Transform, b.ToMesh("Shelf"));
        for (int i = 0; i < LureModelFactory.LureCount; i++)
        {
            var lure = LureModelFactory.Build(i, shelf.Transform);
            lure.Transform.LocalScale = new Vector3(LureScale);
            lure.Transform.LocalPosition = LureSlot(i);
        }
    }

    /// <summary>Lures are shown three times their size.</summary>
    private const float LureScale = 3f;

    private static Vector3 LureSlot(int i)
    {
        int col = i % 5, row = i / 5;
        return new Vector3(-0.05f + row * 0.26f, 0.075f, (2f - col) * 0.6f);
    }

    private static void BuildBoats()
    {
        var area = ModelObjects.AddEmpty("Boats", null, BoatArea);
        for (int i = 0; i < BoatModelFactory.BoatCount; i++)
        {
            var boat = BoatModelFactory.Build(i, area.Transform);
            int col = i % 3, row = i / 3;
            boat.Transform.LocalPosition = BoatSlot(i) - BoatArea;
            boat.Transform.LocalRotation = Rotation.Euler(0f, 215f, 0f);
        }
    }

    private static Vector3 BoatSlot(int i) => BoatArea + new Vector3(i / 3 * 7f, 0.45f, (1 - i % 3) * 8f);

    private static void BuildAnglers()
    {
        var area = ModelObjects.AddEmpty("Anglers", null, AnglerArea);
        for (int i = 0; i < 6; i++)
        {
            int face = Focus > 0 && View == GalleryView.Anglers ? (Focus + i) % AnglerModelFactory.FaceCount : i * 3 % AnglerModelFactory.FaceCount;
            int clothes = Focus > 0 && View == GalleryView.Anglers ? (Focus * 2 + i) % AnglerModelFactory.ClothesCount : i * 7 % AnglerModelFactory.ClothesCount;
            var angler = AnglerModelFactory.Build(face, clothes, rod: true, flyRod: i == 5, parent: area.Transform);
            angler.Transform.LocalPosition = new Vector3(0f, 0f, (2.5f - i) * 1.1f);
            angler.Transform.LocalRotation = Rotation.Euler(0f, -62f, 0f);
        }
    }

    private static void PlaceCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 300f;
        (Vector3 from, Vector3 to) = View switch
        {
            GalleryView.Fish => (new Vector3(-4.1f, 1.45f, 0f), new Vector3(0f, 1.45f, 0f)),
            GalleryView.Kinds => (new Vector3(-5.4f, 1.55f, 0f), new Vector3(0f, 1.55f, 0f)),
            GalleryView.FishCloseUp => CloseUp(FishSlot(Math.Clamp(Focus, 0, 11), 4, 3)),
            GalleryView.Lures => (LureShelf + new Vector3(-2.3f, 1.15f, 0f), LureShelf + new Vector3(0.1f, 0f, 0f)),
            GalleryView.LureCloseUp => (LureShelf + LureSlot(Math.Clamp(Focus, 0, 9)) + new Vector3(-0.45f, 0.16f, -0.1f), LureShelf + LureSlot(Math.Clamp(Focus, 0, 9))),
            GalleryView.Boats => (BoatArea + new Vector3(-15f, 8f, -1f), BoatArea + new Vector3(3.5f, 0.3f, 0f)),
            GalleryView.BoatCloseUp => (BoatSlot(Math.Clamp(Focus, 0, 5)) + new Vector3(-4.5f, 3.2f, -4.5f), BoatSlot(Math.Clamp(Focus, 0, 5)) + new Vector3(0f, 0.4f, 0f)),
            GalleryView.Anglers => (AnglerArea + new Vector3(-5.6f, 1.6f, 0f), AnglerArea + new Vector3(0f, 1.05f, 0f)),
            GalleryView.AnglerCloseUp => (AnglerArea + new Vector3(-1.3f, 1.65f, 2.75f - 1.1f * Math.Clamp(Focus, 0, 5)), AnglerArea + new Vector3(0f, 1.5f, 2.75f - 1.1f * Math.Clamp(Focus, 0, 5))),
            _ => (new Vector3(-5.2f, 1.5f, 0f), new Vector3(0f, 1.2f, 0f)),
        };
        go.Transform.Position = from;
        go.Transform.LookAt(to);
    }

    private static (Vector3, Vector3) CloseUp(Vector3 slot) => (slot + new Vector3(-1.25f, 0.12f, 0.15f), slot);
}
