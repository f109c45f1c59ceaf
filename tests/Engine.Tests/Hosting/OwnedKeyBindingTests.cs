/*
 * Tests how several bindings of one key share it when each belongs to an owner: the binding made
 * last decides where a press lands, and removing it hands the key to the one before. Each test
 * makes bindings that return fixed screen points, sets the key state, steps a headless host so
 * that the key becomes a touch, and then looks that touch up by the key's finger id. Bindings and
 * input are static, so the engine is reset before each test.
 */
using System.Numerics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;

namespace Lakeside.Engine.Tests.Hosting;

public sealed class OwnedKeyBindingTests
{
    /// <summary>
    /// A key's touch carries the base id plus the key's own number, which is how the tests pick out
    /// the Enter press.
    /// </summary>
    private static readonly int Finger = Input.Input.BindingFingerBase + (int)Key.Enter;

    public OwnedKeyBindingTests() => GameLoop.ResetEngine();

    // A panel binds Enter, a window over it binds Enter too: the window's press while it is open; released, the
    // panel's press again. Releasing the panel first leaves the window's binding alone.
    [Theory]
    [InlineData("panel window", 900f)]
    [InlineData("panel window -window", 100f)]
    [InlineData("panel window -panel", 900f)]
    [InlineData("panel window -panel -window", -1f)]
    [InlineData("panel window unbind", -1f)]
    public void TheLastBoundOwnerPressesAndReleasingGivesTheKeyBack(string steps, float expectedX)
    {
        var host = new HeadlessHost();
        var panel = new object();
        var window = new object();
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "panel": KeyBindings.Bind(Key.Enter, () => new Vector2(100f, 50f), "next", owner: panel, description: "next"); break;
                case "window": KeyBindings.Bind(Key.Enter, () => new Vector2(900f, 50f), "ok", owner: window); break;
                case "-panel": KeyBindings.Release(panel); break;
                case "-window": KeyBindings.Release(window); break;
                case "unbind": KeyBindings.Unbind(Key.Enter); break;
            }
        }

        // Pressed only once all the steps are done, so the touch shows the binding left at the end
        // and not one along the way.
        Input.Input.SetKeyState(Key.Enter, true);
        host.Step();
        bool down = Input.Input.TryGetTouchByFinger(Finger, out var touch);
        // An expected x of -1 stands for no touch at all; any other value is the x of the binding
        // that must win.
        Assert.Equal(expectedX >= 0f, down);
        if (down) Assert.Equal(expectedX, touch.Position.X);
    }

    [Fact]
    public void AWindowOpeningWhileTheKeyIsHeldLiftsThePanelsFingerAndDisposingOneBindingRemovesOnlyIt()
    {
        var host = new HeadlessHost();
        var owner = new object();
        var next = KeyBindings.Bind(Key.Enter, () => new Vector2(100f, 50f), "next", owner);
        var other = KeyBindings.Bind(Key.Space, () => new Vector2(300f, 50f), "reel", owner);
        Input.Input.SetKeyState(Key.Enter, true);
        host.Step();
        Assert.True(Input.Input.TryGetTouchByFinger(Finger, out var held));
        Assert.Equal(TouchPhase.Began, held.Phase);

        var ok = KeyBindings.Bind(Key.Enter, () => new Vector2(900f, 50f), "ok", new object());
        // Enter has been held throughout. The old finger must end where a new binding takes over,
        // rather than jump from x 100 to x 900 as one continuing touch.
        host.Step();
        Assert.True(Input.Input.TryGetTouchByFinger(Finger, out var lifted));
        Assert.Equal(TouchPhase.Ended, lifted.Phase);

        ok.Dispose();
        // Only the newest binding was disposed, so Enter falls back to the earlier one, and the
        // same owner's Space binding is untouched.
        Assert.Same(next, KeyBindings.ActiveFor(Key.Enter));
        Assert.Same(other, KeyBindings.ActiveFor(Key.Space));
        Assert.Equal("next", KeyBindings.ActiveFor(Key.Enter)!.Label);
    }
}
