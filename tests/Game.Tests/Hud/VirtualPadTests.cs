/*
 * Drives the pad with simulated pointers and keys and checks the axes and touch state it reports.
 * Each test begins a HudWorld, sets input, steps frames so that the pad can take it in, and only
 * then asserts. Finger positions start from the pad's centre, are offset by multiples of
 * MoveRadius and pass through ScreenOfGui, so an axis value of 1 means one full radius.
 */
using System.Numerics;
using Lakeside.Engine.Input;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Hud;

public sealed class VirtualPadTests
{
    // A finger pressed on the pad and slid by an offset (in radii): the axes are the offset, clamped to the rim.
    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(0f, -0.25f, 0f, -0.25f)]
    [InlineData(2f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    public void TheAxesFollowTheFingerThatPressedThePad(float dx, float dy, float x, float y)
    {
        using var world = new HudWorld();
        world.Begin();
        var pad = VirtualPad.Instance!;
        var centre = pad.Transform.Position;
        var start = world.ScreenOfGui(new Vector2(centre.X, centre.Y));
        // The press at the centre gets its own frame, so pointer 0 already belongs to the pad when
        // the next call slides it, even to two radii out.
        Input.SetPointerDown(0, start);
        world.Step();
        Input.SetPointerDown(0, world.ScreenOfGui(new Vector2(centre.X + dx * pad.MoveRadius, centre.Y + dy * pad.MoveRadius)));
        world.Step(2);
        // The clamp keeps the direction: (1, 1) is 1.414 radii long, so each axis becomes 1 /
        // 1.414 = 0.7071.
        Assert.Equal(x, pad.getAxisX(), 3);
        Assert.Equal(y, pad.getAxisY(), 3);
        Assert.True(pad.isTouch());

        Input.SetPointerUp(0);
        world.Step(2);
        Assert.Equal(0f, pad.getAxisX());
        Assert.Equal(0f, pad.getAxisY());
        Assert.False(pad.isTouch());
    }

    [Fact]
    public void AnotherFingerLiftingLeavesThePadItsOwnFinger()
    {
        using var world = new HudWorld();
        world.Begin();
        var pad = VirtualPad.Instance!;
        var centre = pad.Transform.Position;
        // Finger 3 goes down first and off the pad, so its later lift happens while finger 0 holds
        // the knob.
        Input.SetPointerDown(3, world.ScreenOfGui(new Vector2(500f, 0f)));
        world.Step();
        Input.SetPointerDown(0, world.ScreenOfGui(new Vector2(centre.X, centre.Y)));
        world.Step();
        Input.SetPointerDown(0, world.ScreenOfGui(new Vector2(centre.X + pad.MoveRadius, centre.Y)));
        world.Step();
        Input.SetPointerUp(3);
        world.Step(2);
        Assert.True(pad.isTouch());
        Assert.Equal(1f, pad.getAxisX(), 3);
        // A second finger on the pad does not take it over.
        Input.SetPointerDown(5, world.ScreenOfGui(new Vector2(centre.X, centre.Y - pad.MoveRadius)));
        // Had finger 5 taken over, the axes would read (0, -1) instead of (1, 0).
        world.Step(2);
        Assert.Equal(1f, pad.getAxisX(), 3);
        Assert.Equal(0f, pad.getAxisY(), 3);
    }

    // Keys push the knob to the rim; the arrows drive the pad except in the fight, where they are the rod's.
    [Theory]
    [InlineData(Key.D, false, 1f, 0f)]
    [InlineData(Key.A, false, -1f, 0f)]
    [InlineData(Key.W, true, 0f, 1f)]
    [InlineData(Key.Up, false, 0f, 1f)]
    [InlineData(Key.Down, false, 0f, -1f)]
    [InlineData(Key.Left, true, 0f, 0f)]
    public void KeysMoveThePad(Key key, bool fight, float x, float y)
    {
        using var world = new HudWorld();
        world.Begin();
        // The fight has to be on before the key goes down: there Left must leave the axes at 0
        // while W still gives 1.
        if (fight) world.Hud.ChangeFightGUI();
        var pad = VirtualPad.Instance!;
        Input.SetKeyState(key, true);
        world.Step(2);
        Assert.Equal(x, pad.getAxisX(), 3);
        Assert.Equal(y, pad.getAxisY(), 3);
        Input.SetKeyState(key, false);
        world.Step(2);
        Assert.Equal(0f, pad.getAxisX());
        Assert.Equal(0f, pad.getAxisY());
    }
}
