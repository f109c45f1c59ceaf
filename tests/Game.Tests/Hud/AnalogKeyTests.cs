using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Hud;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Hud;

public sealed class AnalogKeyTests
{
    /// <summary>An analog key on a GUI page: the pad's button at (-200, -100), the knob on it.</summary>
    private sealed class Stick : IDisposable
    {
        private readonly CleanEngine _engine = new("analog");

        public Stick()
        {
            Host = new HeadlessHost { FixedFrameTime = 1f / 30f };
            Page = SceneGui.CreatePage();
            var root = new GameObject("AnalogKey", Page);
            root.SetActive(false);
            root.Transform.LocalPosition = new Vector3(-200f, -100f, 0f);
            var pad = new GameObject("Pad", root.Transform);
            pad.AddComponent<Sprite>().SpriteName = "g_pad_base";
            var button = pad.AddComponent<UIButton>();
            var knob = Sprite.Create("Knob", "g_pad_knob", root.Transform, new Vector3(0f, 0f, -1f));
            Key = root.AddComponent<AnalogKey>();
            Key.analogPad = button;
            Key.analogKey = knob;
            root.SetActive(true);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public Transform Page { get; }

        public AnalogKey Key { get; }

        /// <summary>The screen point of a place on the pad, in radii from its centre.</summary>
        public Vector2 At(float x, float y) =>
            GuiCamera.For(Page.GameObject)!.Projection.GuiToScreen(new Vector2(-200f + x * Key.moveRadius, -100f + y * Key.moveRadius));

        public void Dispose() => _engine.Dispose();
    }

    [Theory]
    // Past 0.3 of the radius upward the retrieve leans up (and to a side past 0.3 sideways); else to a side or ahead.
    [InlineData(0.5f, 0.5f, Player.Direction.RightUp)]
    [InlineData(-0.5f, 0.4f, Player.Direction.LeftUp)]
    [InlineData(0.2f, 0.31f, Player.Direction.FrontUp)]
    [InlineData(0.31f, 0f, Player.Direction.Right)]
    [InlineData(-0.5f, -0.8f, Player.Direction.Left)]
    [InlineData(0.29f, 0.29f, Player.Direction.Front)]
    [InlineData(0f, -0.9f, Player.Direction.Front)]
    public void TheKnobsPlaceSetsTheRetrieveDirection(float x, float y, Player.Direction direction)
    {
        using var stick = new Stick();
        Input.SetPointerDown(0, stick.At(0f, 0f));
        stick.Host.Step();
        Input.SetPointerDown(0, stick.At(x, y));
        stick.Host.Step(2);
        Assert.Equal(direction, stick.Key.LastDirection);
        Input.SetPointerUp(0);
        stick.Host.Step(2);
        Assert.Equal(Player.Direction.Front, stick.Key.LastDirection);
        Assert.False(stick.Key.touchFlg);
    }

    [Fact]
    public void TheKnobFollowsItsOwnFingerWhateverOtherFingersDo()
    {
        using var stick = new Stick();
        // A finger elsewhere first, then the one on the pad: the pad's finger is the second in the touch list.
        Input.SetPointerDown(4, stick.At(6f, 3f));
        stick.Host.Step();
        Input.SetPointerDown(0, stick.At(0f, 0f));
        stick.Host.Step();
        Assert.Equal(0, stick.Key.touchFingerId);
        Input.SetPointerDown(0, stick.At(1.2f, 0f));
        stick.Host.Step();
        // The knob stops at the rim.
        Assert.Equal(stick.Key.moveRadius, stick.Key.analogKey!.Transform.LocalPosition.X, 2);
        // The other finger lifts and a third lands up the screen: the knob stays with its own finger, to the right.
        Input.SetPointerUp(4);
        stick.Host.Step();
        Input.SetPointerDown(7, stick.At(0f, 2f));
        stick.Host.Step(2);
        Assert.Equal(Player.Direction.Right, stick.Key.LastDirection);
        Assert.True(stick.Key.touchFlg);
        Input.SetPointerUp(0);
        stick.Host.Step(2);
        Assert.Equal(-1, stick.Key.touchFingerId);
        Assert.Equal(new Vector3(0f, 0f, -1f), stick.Key.analogKey.Transform.LocalPosition);
    }
}
