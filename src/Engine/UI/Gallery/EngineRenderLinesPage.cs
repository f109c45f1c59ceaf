using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI.Gallery;

/// <summary>
/// The scene "EngineRenderGallery/Lines": the transparent pass's sorting order (a far blue pane drawn over a near
/// red one because its order is higher; two green panes of one order sorted by distance), a textured line stretched
/// once and one tiled per world unit with a scrolling spark texture, and world text in its three alignments about
/// a post, with two lines and in Japanese.
/// </summary>
public static class EngineRenderLinesPage
{
    public const string SceneName = "EngineRenderGallery/Lines";

    public static void Build(Scene scene)
    {
        RenderSettings.SkyboxTopColor = Color.FromBytes(60, 70, 110);
        RenderSettings.SkyboxBottomColor = Color.FromBytes(140, 150, 180);
        RenderSettings.AmbientLight = new Color(0.55f, 0.55f, 0.6f);
        RenderSettings.Fog = false;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 1.5f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 1f;
        sun.Transform.EulerAngles = new Vector3(45f, 15f, 0f);
        var floor = Primitive.Create(PrimitiveType.Plane, new Material(Color.FromBytes(70, 78, 90)), "Floor");
        floor.Transform.LocalScale = new Vector3(3f, 1f, 3f);

        BuildSorting();
        BuildLines();
        BuildAlignments();
    }

    private static void BuildSorting()
    {
        // The red pane is nearer, yet the blue one draws over it: its sorting order is higher.
        Pane("NearRedPane", new Vector3(-3.6f, 2.6f, -1f), new Color(0.95f, 0.2f, 0.2f, 0.75f), sortingOrder: 0);
        Pane("FarBluePane", new Vector3(-3.0f, 2.2f, 1f), new Color(0.2f, 0.4f, 1f, 0.75f), sortingOrder: 1);
        // Same order: the nearer green pane is drawn last, over the farther one.
        Pane("NearGreenPane", new Vector3(-1.2f, 2.6f, -1f), new Color(0.2f, 0.9f, 0.3f, 0.6f), sortingOrder: 0);
        Pane("FarGreenPane", new Vector3(-0.6f, 2.2f, 1f), new Color(0.1f, 0.5f, 0.2f, 0.8f), sortingOrder: 0);
        Text("SortingCaption", "SortingOrder", new Vector3(-2.4f, 3.9f, 0f), 0.35f, Color.White, TextAlignment.Center);
    }

    private static void Pane(string name, Vector3 position, Color colour, int sortingOrder)
    {
        var pane = Primitive.Create(MeshFactory.Quad(1.6f, 1.6f), Material.CreateTransparent(colour, name), name);
        pane.Transform.Position = position;
        pane.GetComponent<MeshRenderer>()!.SortingOrder = sortingOrder;
    }

    private static void BuildLines()
    {
        var spark = SparkTexture();
        Line("StretchedLine", LineTextureMode.Stretch, spark, new Vector3(1.2f, 3.2f, 0f), new Vector3(4.8f, 2.6f, 0f));
        Line("TiledLine", LineTextureMode.Tile, spark, new Vector3(1.2f, 2.2f, 0f), new Vector3(4.8f, 1.6f, 0f));
        Text("StretchCaption", "Stretch", new Vector3(1.2f, 3.55f, 0f), 0.28f, Color.White, TextAlignment.Left);
        Text("TileCaption", "Tile", new Vector3(1.2f, 2.55f, 0f), 0.28f, Color.White, TextAlignment.Left);
    }

    private static void Line(string name, LineTextureMode mode, Texture2D texture, Vector3 from, Vector3 to)
    {
        var line = new GameObject(name).AddComponent<LineRenderer>();
        var material = Material.CreateTransparent(new Color(0.7f, 0.9f, 1f, 1f), name);
        material.MainTexture = texture;
        line.SharedMaterial = material;
        line.TextureMode = mode;
        line.Width = 0.3f;
        line.PositionCount = 8;
        for (int i = 0; i < 8; i++)
        {
            float t = i / 7f;
            line.SetPosition(i, Vector3.Lerp(from, to, t) + new Vector3(0f, 0.12f * MathF.Sin(t * MathF.PI * 2f), 0f));
        }

        line.GameObject.AddComponent<ScrollingTexture>().Material = material;
    }

    /// <summary>A bright zigzag spark across a dark band, so stretching and tiling show at a glance.</summary>
    private static Texture2D SparkTexture()
    {
        const int width = 32, height = 16;
        var pixels = new byte[width * height * 4];
        for (int x = 0; x < width; x++)
        {
            int spark = x < 16 ? 2 + x * 12 / 16 : 14 - (x - 16) * 12 / 16;
            for (int y = 0; y < height; y++)
            {
                int distance = Math.Abs(y - spark);
                byte glow = (byte)Math.Clamp(255 - distance * 70, 40, 255);
                int i = (y * width + x) * 4;
                pixels[i] = glow;
                pixels[i + 1] = glow;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(distance <= 2 ? 255 : 90);
            }
        }

        return new Texture2D("gallery_spark", width, height, pixels);
    }

    private static void BuildAlignments()
    {
        var post = Primitive.Create(MeshFactory.Box(new Vector3(0.08f, 2.6f, 0.08f)), new Material(Color.FromBytes(230, 200, 60)), "AlignmentPost");
        post.Transform.Position = new Vector3(0f, 1.3f, 0f);
        Text("LeftText", "Left", new Vector3(0f, 1.9f, 0f), 0.3f, Color.White, TextAlignment.Left);
        Text("CenterText", "Center", new Vector3(0f, 1.4f, 0f), 0.3f, Color.White, TextAlignment.Center);
        Text("RightText", "Right", new Vector3(0f, 0.9f, 0f), 0.3f, Color.White, TextAlignment.Right);
        Text("TwoLines", "Two lines\ncentred", new Vector3(3f, 0.8f, 0f), 0.3f, new Color(1f, 0.85f, 0.5f), TextAlignment.Center);
        Text("Japanese", "日本語のテキスト", new Vector3(-2.8f, 0.8f, 0f), 0.35f, new Color(0.7f, 0.95f, 1f), TextAlignment.Center);
    }

    private static void Text(string name, string text, Vector3 position, float size, Color colour, TextAlignment alignment)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var label = go.AddComponent<WorldText>();
        label.Text = text;
        label.Size = size;
        label.Color = colour;
        label.Alignment = alignment;
        label.FaceCamera = true;
    }

    /// <summary>Slides a material's texture along, as an electric line does.</summary>
    private sealed class ScrollingTexture : Behaviour
    {
        public Material? Material { get; set; }

        public override void Update()
        {
            if (Material is null) return;
            var offset = Material.MainTextureOffset;
            Material.MainTextureOffset = new Vector2((offset.X - 1.5f * Timing.Time.DeltaTime) % 1f, offset.Y);
        }
    }
}
