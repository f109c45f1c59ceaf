using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Engine.Tests.Sprites.Layouts;

/// <summary>
/// A layout's camera entry: a perspective camera that draws only the GUI objects below it. 467.654 ahead is where a
/// 60 degree lens on a 540-high GUI shows one unit per GUI unit (270 / tan 30).
/// </summary>
public sealed class LayoutCameraTests : IDisposable
{
    private const string Ring = """
        {
          "empty@Select": {
            "camera@Lens": { "pos": [0, 40, 0], "unitDistance": 467.654, "far": 4000,
              "button@Near": { "pos": [0, 0, 467.654], "sprite": "box" },
              "button@Far": { "pos": [0, 0, 1400], "sprite": "back" }
            },
            "button@Flat": { "pos": [300, 0], "sprite": "box" }
          }
        }
        """;

    private readonly LayoutFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<int, int, float, float> Windows => new()
    {
        // The design window: 60 degrees, the 100-unit card 100 pixels tall.
        { 960, 540, 60f, 100f },
        // A taller window shows 720 GUI units at one pixel each: the lens widens to 2 atan(360 / 467.654).
        { 960, 720, 75.178f, 100f },
        // Twice the design size: the same GUI area, each unit two pixels.
        { 1920, 1080, 60f, 200f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheLensKeepsOneUnitAtItsDistanceAtTheGuisOwnScale(int width, int height, float fov, float cardPixels)
    {
        _fixture.Write("Ring", Ring);
        LayoutBuilder.Build("Ring", _fixture.Gui.Camera.Transform);
        Lakeside.Engine.Input.Screen.SetSize(width, height);
        _fixture.Gui.Step();

        var lens = _fixture.Gui.Camera.Transform.Find("Select/Lens")!.GameObject.GetComponent<Camera>()!;
        Assert.Equal((CameraClearFlags.DepthOnly, 0), (lens.ClearFlags, lens.CullingMask));
        Assert.Equal(fov, lens.FieldOfView, 2);
        var near = _fixture.Gui.Camera.Transform.Find("Select/Lens/Near")!;
        var mapping = GuiView.For(near.GameObject).Mapping();
        Assert.True(mapping.IsPerspective);
        float top = mapping.WorldToScreen(near.TransformPoint(new Vector3(0f, 50f, 0f))).Y;
        float bottom = mapping.WorldToScreen(near.TransformPoint(new Vector3(0f, -50f, 0f))).Y;
        Assert.Equal(cardPixels, top - bottom, 1);
    }

    [Fact]
    public void PiecesBelowTheCameraAreTouchedThroughItAndTheFlatOnesAsBefore()
    {
        _fixture.Write("Ring", Ring);
        var root = LayoutBuilder.Build("Ring", _fixture.Gui.Camera.Transform)!;
        var presses = new List<string>();
        foreach (var name in new[] { "Lens/Near", "Lens/Far", "Flat" })
        {
            root.Transform.Find(name)!.GameObject.GetComponent<UIButton>()!.Pressed += b => presses.Add(b.GameObject.Name);
        }

        _fixture.Gui.Step();
        // The camera stands 40 above the screen's middle, so its cards show 40 below it: the near card (100 at
        // 467.654) covers 230 +- 50 pixels from the bottom; the far "back" card (400 x 300 at 1400: 134 x 100)
        // shows around it, and the flat button sits 300 right of the middle.
        Tap(new Vector2(480f, 240f));
        Tap(new Vector2(480f + 60f, 240f));
        Tap(new Vector2(480f + 300f, 270f));
        Assert.Equal(["Near", "Far", "Flat"], presses);
    }

    [Fact]
    public void FovAndUnitDistanceTogetherAreReportedAndTheDistanceSetsTheLens()
    {
        _fixture.Write("Both", """{ "camera@Lens": { "fov": 30, "unitDistance": 467.654 } }""");
        using var log = new LogCapture();
        var root = LayoutBuilder.Build("Both", _fixture.Gui.Camera.Transform)!;
        _fixture.Gui.Step();

        Assert.Contains(log.Errors, e => e.Contains("not both"));
        Assert.Equal(60f, root.GetComponent<Camera>()!.FieldOfView, 2);
    }

    private void Tap(Vector2 point)
    {
        EngineInput.SetPointerDown(0, point);
        _fixture.Gui.Step();
        EngineInput.SetPointerUp(0, point);
        _fixture.Gui.Step(2);
    }
}
