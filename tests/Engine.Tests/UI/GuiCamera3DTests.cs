using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Engine.Tests.UI;

/// <summary>
/// GUI objects below a perspective camera (60 degrees, 960 x 540): at 270 / tan 30 = 467.654 units ahead one unit
/// is one pixel, so a card there shows at its own size.
/// </summary>
public sealed class GuiCamera3DTests
{
    private const float OnePixelDistance = 467.654f;

    private readonly GuiFixture _gui = new();

    public enum Layout
    {
        NearCreatedFirst,
        NearCreatedLast,
        CameraTurnedAround,
        TouchOnlyOnTheFarCard,
        NearCardBehindTheCamera,
        NearCardTurnedEdgeOn,
        NearCardShowingItsBack,
    }

    [Theory]
    // Creation order would put the later card in front on a flat GUI; through the camera the nearer one wins.
    [InlineData(Layout.NearCreatedFirst, "Near")]
    [InlineData(Layout.NearCreatedLast, "Near")]
    // Turned to look down -z, the card at z -300 is the near one though its z is the smaller.
    [InlineData(Layout.CameraTurnedAround, "Near")]
    // The far card is wider: 120 to the right it is the only one under the finger.
    [InlineData(Layout.TouchOnlyOnTheFarCard, "Far")]
    [InlineData(Layout.NearCardBehindTheCamera, "Far")]
    // Turned 90 degrees the near card is a line the touch passes beside.
    [InlineData(Layout.NearCardTurnedEdgeOn, "Far")]
    // A card turned away shows its back, which takes no touches (nor is it drawn).
    [InlineData(Layout.NearCardShowingItsBack, "Far")]
    public void ATouchPressesTheFrontMostCardItsRayMeets(Layout layout, string pressed)
    {
        var camera = PerspectiveCamera();
        float sign = 1f;
        if (layout == Layout.CameraTurnedAround)
        {
            camera.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            sign = -1f;
        }

        UIButton near;
        UIButton far;
        if (layout == Layout.NearCreatedLast)
        {
            far = Card(camera, "Far", new Vector3(0f, 0f, 800f * sign), "back");
            near = Card(camera, "Near", new Vector3(0f, 0f, 300f * sign), "box");
        }
        else
        {
            near = Card(camera, "Near", new Vector3(0f, 0f, (layout == Layout.NearCardBehindTheCamera ? -300f : 300f) * sign), "box");
            far = Card(camera, "Far", new Vector3(0f, 0f, 800f * sign), "back");
        }

        if (layout == Layout.CameraTurnedAround)
        {
            // The cards' own transforms are in the camera's turned frame; put them back in front of it in the world.
            near.Transform.Position = new Vector3(0f, 0f, -300f);
            far.Transform.Position = new Vector3(0f, 0f, -800f);
            near.Transform.Rotation = far.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        }

        if (layout == Layout.NearCardTurnedEdgeOn) near.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        if (layout == Layout.NearCardShowingItsBack) near.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var presses = new List<string>();
        near.Pressed += _ => presses.Add("Near");
        far.Pressed += _ => presses.Add("Far");
        _gui.Step();

        // The near "box" (100 wide at 300) spans 480 +- 78 pixels; the far "back" (400 wide at 800) 480 +- 117.
        var point = new Vector2(layout == Layout.TouchOnlyOnTheFarCard ? 480f + 100f : 480f + 20f, 270f);
        EngineInput.SetPointerDown(0, point);
        _gui.Step();
        EngineInput.SetPointerUp(0, point);
        _gui.Step(2);

        Assert.Equal(new[] { pressed }, presses);
    }

    [Theory]
    // Facing the camera at the one-pixel distance: 100 x 100 at the centre.
    [InlineData(0f, 100f)]
    // Turned 60 degrees about y it shows cos 60 of its width.
    [InlineData(60f, 50f)]
    public void CardsAreDrawnThroughTheCameraFarthestFirst(float yaw, float width)
    {
        var camera = PerspectiveCamera();
        var card = Card(camera, "Card", new Vector3(0f, 0f, OnePixelDistance), "box");
        card.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var far = Card(camera, "Far", new Vector3(0f, 0f, 2f * OnePixelDistance), "wide");
        far.GetComponent<Sprite>()!.Color = Color.Yellow;
        Card(camera, "Behind", new Vector3(0f, 0f, -OnePixelDistance), "plain").GetComponent<Sprite>()!.Color = Color.Black;

        var commands = GuiRenderer.BuildDrawList();

        Assert.Equal(2, commands.Count);
        // The far card (200 x 40 at twice the distance: 100 x 20) first, the near one over it.
        Assert.Equal(Color.Yellow * Color.Green, commands[0].Color);
        Assert.Equal(100f, commands[0].Rect.Width, 1);
        Assert.Equal(20f, commands[0].Rect.Height, 1);
        var near = commands[1];
        Assert.Equal(new Vector2(480f, 270f), near.Origin);
        Assert.Equal(width, near.Rect.Width, 1);
        Assert.Equal(100f, near.Rect.Height, 1);
    }

    /// <summary>
    /// Per unit at the card's middle (y -200, z 467.654) the local x axis lands at (cos yaw, -200 sin yaw / 467.654)
    /// and the local up at (0, 1), in units of one pixel: 40 degrees gives x (0.766, -0.275), length 0.814, and an up
    /// of 0.941 across it, so text is 0.814 / 0.941 = 0.8647 as wide; -55 degrees gives (0.574, 0.351), 0.672 and
    /// 0.854, so 0.7875.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.8647f)]
    [InlineData(-55f, 0.7875f)]
    public void ACardBelowTheHorizonSlantsSoItsUprightsStayUpright(float yaw, float glyphStretch)
    {
        // A card turned about y keeps its vertical edges vertical on screen while its rows slope towards the horizon.
        var camera = PerspectiveCamera();
        var card = Card(camera, "Card", new Vector3(0f, -200f, OnePixelDistance), "box");
        card.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var label = new GameObject("Label", card.Transform).AddComponent<TextMesh>();
        label.Text = "Course";

        var commands = GuiRenderer.BuildDrawList();

        Assert.Equal(2, commands.Count);
        foreach (var command in commands)
        {
            Assert.NotEqual(0f, command.Rotation);
            float radians = command.Rotation * MathF.PI / 180f;
            // The local up, slanted then turned: (shear, 1) rotated.
            float upX = command.Shear * MathF.Cos(radians) - MathF.Sin(radians);
            Assert.Equal(0f, upX, 4);
        }

        // The text narrows with the card: its frame's width against its height.
        var text = commands.Single(c => c.Kind == GuiDrawKind.Text);
        Assert.Equal(glyphStretch, text.GlyphStretch, 2);
    }

    [Fact]
    public void AClipGroupUnderTheCameraCutsWhatItsRectangleDoesNotCoverOnScreen()
    {
        var camera = PerspectiveCamera();
        var group = new GameObject("Window", camera.Transform);
        group.Transform.LocalPosition = new Vector3(0f, 0f, OnePixelDistance);
        group.AddComponent<ClipGroup>().Size = new Vector2(60f, 60f);
        var card = Sprite.Create("Card", "box", group.Transform).GameObject.AddComponent<UIButton>();
        int presses = 0;
        card.Pressed += _ => presses++;
        _gui.Step();

        var command = Assert.Single(GuiRenderer.BuildDrawList());
        var clip = command.Clip!.Value;
        Assert.Equal(new[] { 450f, 240f, 60f, 60f }, new[] { clip.X, clip.Y, clip.Width, clip.Height }.Select(v => MathF.Round(v, 2)));

        // 40 pixels right of the centre the card is there but the window is not.
        _gui.Tap(_gui.Camera.Projection.ScreenToGui(new Vector2(520f, 270f)));
        Assert.Equal(0, presses);
        _gui.Tap(_gui.Camera.Projection.ScreenToGui(new Vector2(500f, 270f)));
        Assert.Equal(1, presses);
    }

    private static Camera PerspectiveCamera()
    {
        var go = new GameObject("GUI3DCamera");
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 3000f;
        return camera;
    }

    private static UIButton Card(Camera camera, string name, Vector3 position, string picture) =>
        Sprite.Create(name, picture, camera.Transform, position).GameObject.AddComponent<UIButton>();
}
