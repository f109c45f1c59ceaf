using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;

namespace Lakeside.Engine.UI.Gallery;

/// <summary>
/// The scene "EngineRenderGallery/Copies": two rows of one box mesh, turned and sized one by one, which the window
/// host draws as copies where they draw alike. The top row's six green boxes each have a copy of one material (so
/// they draw as one); the bottom row alternates green and red copies (a colour apart, so the reds are a group of
/// their own), and its last box is mirrored (it keeps a draw of its own). "EngineRenderGallery/Filter" shows the page
/// through a full-screen colour filter.
/// </summary>
public static class EngineRenderCopiesPage
{
    public const string SceneName = "EngineRenderGallery/Copies";

    /// <summary>The same page seen through a full-screen filter that halves the green (<see cref="Camera.PostFilter"/>).</summary>
    public const string FilteredSceneName = "EngineRenderGallery/Filter";

    public static readonly Color FilterColour = new(1f, 0.5f, 1f);

    /// <summary>Each box's screen point in the window's 960 x 540, row by row, left to right.</summary>
    public static readonly Vector2[] ScreenPoints = Points();

    public static readonly Color Green = Color.FromBytes(40, 200, 60);
    public static readonly Color Red = Color.FromBytes(210, 40, 40);

    public static void BuildFiltered(Scene scene) => BuildPage().PostFilter = new Material(FilterColour, "HalfGreen");

    public static void Build(Scene scene) => BuildPage();

    private static Camera BuildPage()
    {
        RenderSettings.Fog = false;
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromBytes(30, 30, 40);
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var mesh = MeshFactory.Box(1f);
        var green = new Material(Green, "Green") { Unlit = true };
        var red = new Material(Red, "Red") { Unlit = true };
        for (int i = 0; i < 12; i++)
        {
            bool top = i < 6;
            var material = new Material(top || i % 2 == 0 ? green : red);
            var box = Primitive.Create(mesh, material, "Box" + i.ToString(CultureInfo.InvariantCulture));
            box.Transform.Position = World(i);
            box.Transform.Rotation = Rotation.Euler(15f * i, 25f * i, 0f);
            box.Transform.LocalScale = new Vector3(0.6f + 0.05f * i) * (i == 11 ? new Vector3(-1f, 1f, 1f) : Vector3.One);
        }

        return camera;
    }

    private static Vector3 World(int i) => new(-5f + 2f * (i % 6), i < 6 ? 1.5f : -1.5f, 0f);

    // Where each box's centre falls on a 960 x 540 screen seen through the page's camera.
    private static Vector2[] Points()
    {
        float f = 270f / MathF.Tan(25f * MathF.PI / 180f);
        var points = new Vector2[12];
        for (int i = 0; i < 12; i++)
        {
            var p = World(i);
            points[i] = new Vector2(480f + p.X / 10f * f, 270f - p.Y / 10f * f);
        }

        return points;
    }
}
