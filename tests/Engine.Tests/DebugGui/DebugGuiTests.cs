/*
 * Exercises the debug overlay's controls through a headless host. The constructor resets the
 * engine, attaches a Panel and steps once, so each test starts with one frame of controls already
 * drawn. Tests then set pointer state, step the host, and read either the counters that the
 * panel's OnGUI raised or the overlay's command list.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Overlay = Lakeside.Engine.DebugGui.DebugGui;

namespace Lakeside.Engine.Tests.DebugGui;

public sealed class DebugGuiTests
{
    /// <summary>
    /// Spans x 10 to 110 and y 100 to 130 from the top. Button and RepeatButton both use it, so one
    /// press drives both counters.
    /// </summary>
    private static readonly GuiRect ButtonRect = new(10f, 100f, 100f, 30f);

    private readonly HeadlessHost _host;
    private readonly Panel _panel;

    public DebugGuiTests()
    {
        GameLoop.ResetEngine();
        _panel = new GameObject("DebugPanel").AddComponent<Panel>();
        _host = new HeadlessHost();
        _host.Step();
    }

    [Fact]
    public void AButtonClickedHeadlessReturnsTrueOnce()
    {
        // (50, 110) from the top left is (50, 430) in touch space on a 540-pixel screen.
        Input.Input.SetPointerDown(0, new Vector2(50f, 430f));
        _host.Step(3);
        Assert.Equal(0, _panel.Clicks);
        Assert.Equal(3, _panel.HeldFrames);

        Input.Input.SetPointerUp(0);
        // Stepping past the release frame shows that the click is not counted again and that
        // HeldFrames stops at 3.
        _host.Step(3);

        Assert.Equal(1, _panel.Clicks);
        Assert.Equal(3, _panel.HeldFrames);
    }

    /// <summary>
    /// The first row presses at 540 - 300 = 240 from the top, below the button, and lifts inside
    /// it; the second presses inside and lifts at x 300, right of its edge.
    /// </summary>
    [Theory]
    [InlineData(50f, 300f, 50f, 430f)]
    [InlineData(50f, 430f, 300f, 430f)]
    public void APressThatStartsOrEndsOutsideIsNoClick(float fromX, float fromY, float toX, float toY)
    {
        Input.Input.SetPointerDown(0, new Vector2(fromX, fromY));
        _host.Step();
        Input.Input.SetPointerDown(0, new Vector2(toX, toY));
        _host.Step();
        Input.Input.SetPointerUp(0);
        _host.Step(2);

        Assert.Equal(0, _panel.Clicks);
    }

    [Fact]
    public void ControlsDrawInScreenPixelsFromTheTopLeftAndOnlyForTheirFrame()
    {
        var commands = Overlay.Commands;

        var button = commands.First(c => c.Kind == GuiDrawKind.Shape && c.Rect == ButtonRect);
        Assert.Equal(Vector2.Zero, button.Origin);
        var label = commands.Single(c => c.Text == "FPS 30");
        Assert.Equal((250f, 0f, 30f), (label.Rect.X, label.Rect.Y, label.FontSize));
        Assert.Contains(commands, c => c.Text == "Debug" && c.Rect.Y > ButtonRect.Y && c.Rect.Y < ButtonRect.YMax);

        _panel.Enabled = false;
        // With OnGUI no longer run, a fresh frame must leave the list empty.
        _host.Step();
        Assert.Empty(Overlay.Commands);
    }

    private sealed class Panel : Behaviour
    {
        public int Clicks { get; private set; }

        public int HeldFrames { get; private set; }

        public override void OnGUI()
        {
            Overlay.Label(new GuiRect(250f, 0f, 200f, 40f), "FPS 30", 30f);
            if (Overlay.Button(ButtonRect, "Debug")) Clicks++;
            if (Overlay.RepeatButton(ButtonRect, "Debug")) HeldFrames++;
            Overlay.Box(new GuiRect(0f, 200f, 120f, 80f), "ボックス");
        }
    }
}
