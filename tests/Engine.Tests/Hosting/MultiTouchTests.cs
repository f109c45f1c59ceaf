using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Tests.UI;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Engine.Tests.Hosting;

public sealed class MultiTouchTests
{
    private const int KeyFinger = EngineInput.BindingFingerBase + (int)Key.J;

    public MultiTouchTests() => GameLoop.ResetEngine();

    /// <summary>
    /// Frames are separated by "|"; in each, the actions taken before the frame runs: "dN"/"uN" put finger N down or
    /// up, "k"/"K" press and let go of the key J (bound to a screen point), "off"/"on" switch multi-touch.
    /// The expected column lists the fingers reported in each frame ("key" is the key's finger, "-" none).
    /// </summary>
    [Theory]
    // The second finger is not reported while the first is down, nor after the first lifts while it stays down.
    [InlineData("off d0 | d1 | . | u0 | . | u1 | d1", "0 | 0 | 0 | 0 | - | - | 1")]
    // A held key is a finger like any other: ignored behind the mouse, taken once it is pressed on its own.
    [InlineData("off d0 | k | K | u0 | . | k | K | .", "0 | 0 | 0 | 0 | - | key | key | -")]
    // The key first: the mouse is the second finger.
    [InlineData("off k | d0 | u0 | . | K", "key | key | key | key | key")]
    // Two fingers set down in one frame: the first one set down wins.
    [InlineData("off d1 d0 | u1 | .", "1 | 1 | -")]
    // Switched off while two fingers are down: the earlier one stays, the other vanishes until it lifts.
    [InlineData("d0 | d1 | off | u0 | on | u1 | d1", "0 | 0 1 | 0 | 0 | - | - | 1")]
    // On (the default): every finger and key.
    [InlineData("d0 | d1 k | u0 | .", "0 | 0 1 key | 0 1 key | 1 key")]
    public void OnlyTheFirstFingerDownIsReportedWhileMultiTouchIsOff(string actions, string expected)
    {
        var host = new HeadlessHost();
        KeyBindings.Bind(Key.J, () => new Vector2(800f, 100f), "reel");
        var frames = actions.Split('|');
        var wanted = expected.Split('|');
        Assert.Equal(frames.Length, wanted.Length);
        for (int f = 0; f < frames.Length; f++)
        {
            foreach (var action in frames[f].Split(' ', StringSplitOptions.RemoveEmptyEntries)) Apply(action);
            host.Step();
            var seen = string.Join(" ", EngineInput.Touches.Select(t => t.FingerId == KeyFinger ? "key" : t.FingerId.ToString(CultureInfo.InvariantCulture)));
            Assert.True(Same(wanted[f], seen), $"frame {f + 1} ({frames[f].Trim()}): expected {wanted[f].Trim()}, saw {(seen.Length == 0 ? "-" : seen)}");
        }
    }

    // A lure action's key held with the reel key is, minutes into a play, the first time two fingers are down at once;
    // the records of ten fingers are made ahead, so the first time four are down allocates nothing.
    [Fact]
    public void TheFirstTimeSeveralFingersAreDownAllocatesNothing()
    {
        var host = new HeadlessHost();
        KeyBindings.Bind(Key.J, () => new Vector2(800f, 100f), "reel");
        // One finger's tap first: the frames' own first run is not what is measured.
        EngineInput.SetPointerDown(0, new Vector2(10f, 10f));
        host.Step();
        EngineInput.SetPointerUp(0);
        host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        EngineInput.SetPointerDown(0, new Vector2(10f, 10f));
        EngineInput.SetPointerDown(1, new Vector2(20f, 10f));
        EngineInput.SetPointerDown(2, new Vector2(30f, 10f));
        EngineInput.SetKeyState(Key.J, true);
        host.Step();
        int down = EngineInput.Touches.Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, down);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void WithMultiTouchOffASecondFingerOrKeyCannotPressAnotherButton()
    {
        var gui = new GuiFixture();
        var held = gui.AddButton("Held", new Vector2(-200f, 0f));
        var other = gui.AddButton("Other", new Vector2(200f, 0f));
        var otherLog = new ButtonLog(other);
        KeyBindings.Bind(Key.J, "Other");
        EngineInput.MultiTouchEnabled = false;
        gui.Step();

        gui.Down(new Vector2(-200f, 0f));
        gui.Step();
        gui.Down(new Vector2(200f, 0f), finger: 1);
        EngineInput.SetKeyState(Key.J, true);
        gui.Step(3);
        gui.Up(new Vector2(200f, 0f), finger: 1);
        EngineInput.SetKeyState(Key.J, false);
        gui.Step(2);

        Assert.True(held.IsDown);
        Assert.Empty(otherLog.Events);

        // The first finger lifts: now the key presses the other button.
        gui.Up(new Vector2(-200f, 0f));
        gui.Step(2);
        EngineInput.SetKeyState(Key.J, true);
        gui.Step();
        EngineInput.SetKeyState(Key.J, false);
        gui.Step(2);
        Assert.Equal(new[] { "down", "up", "pressed" }, otherLog.Events);
    }

    private static void Apply(string action)
    {
        switch (action)
        {
            case ".":
                break;
            case "off":
                EngineInput.MultiTouchEnabled = false;
                break;
            case "on":
                EngineInput.MultiTouchEnabled = true;
                break;
            case "k":
                EngineInput.SetKeyState(Key.J, true);
                break;
            case "K":
                EngineInput.SetKeyState(Key.J, false);
                break;
            default:
                int finger = int.Parse(action[1..], CultureInfo.InvariantCulture);
                var point = new Vector2(100f + 50f * finger, 100f);
                if (action[0] == 'd') EngineInput.SetPointerDown(finger, point);
                else EngineInput.SetPointerUp(finger, point);
                break;
        }
    }

    private static bool Same(string expected, string seen)
    {
        var e = expected.Trim();
        return e == "-" ? seen.Length == 0 : e == seen;
    }
}
