using System.Numerics;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Hud;

/// <summary>The reeling frame's test box: the outermost band around the frame, by the fight's box rate.</summary>
public sealed class ReelingFrameTests
{
    [Theory]
    // Frame in the middle at full rate: the box runs from 0.275 to 0.725 both ways, edges included.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 1f, 1f, true)]
    [InlineData(0.725f, 0.5f, 0.5f, 0.5f, 1f, 1f, true)]
    [InlineData(0.275f, 0.275f, 0.5f, 0.5f, 1f, 1f, true)]
    [InlineData(0.74f, 0.5f, 0.5f, 0.5f, 1f, 1f, false)]
    [InlineData(0.5f, 0.2f, 0.5f, 0.5f, 1f, 1f, false)]
    // A far fish (rate 0.5) must sit within 0.1125 of the frame's centre.
    [InlineData(0.61f, 0.5f, 0.5f, 0.5f, 0.5f, 1f, true)]
    [InlineData(0.62f, 0.5f, 0.5f, 0.5f, 0.5f, 1f, false)]
    // An attacking fish at full rate: the box shrinks by 0.7 to a half-width of 0.1575.
    [InlineData(0.65f, 0.5f, 0.5f, 0.5f, 1f, 0.7f, true)]
    [InlineData(0.67f, 0.5f, 0.5f, 0.5f, 1f, 0.7f, false)]
    // The pad has pushed the frame to the right edge: a fish at 0.9 is inside, one in the middle is not.
    [InlineData(0.9f, 0.5f, 1f, 0.5f, 1f, 1f, true)]
    [InlineData(0.5f, 0.5f, 1f, 0.5f, 1f, 1f, false)]
    public void AFishIsInsideTheFrameByItsViewportPoint(float fx, float fy, float cx, float cy, float rate, float attack, bool inside)
    {
        Assert.Equal(inside, HitBoxFrameGUI.Inside(new Vector2(fx, fy), new Vector2(cx, cy), rate, attack));
    }
}

/// <summary>The reeling frame on the fight panel, steered by the pad's keys.</summary>
public sealed class ReelingFrameSteeringTests
{
    [Fact]
    public void ThePadPushesTheFrameToTheEdgeOfTheViewAndReleasedItComesBack()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.ChangeFightGUI();
        world.Step(2);
        var frame = world.Hud.m_HitBoxFrame!;
        float home = frame.FramePoint.X;
        Assert.Equal(0.5f, home, 2);

        Lakeside.Engine.Input.Input.SetKeyState(Lakeside.Engine.Input.Key.D, true);
        world.Step(2);
        // Full deflection puts the frame's centre on the right edge of the view.
        Assert.Equal(1f, frame.FramePoint.X, 2);
        Lakeside.Engine.Input.Input.SetKeyState(Lakeside.Engine.Input.Key.D, false);
        Lakeside.Engine.Input.Input.SetKeyState(Lakeside.Engine.Input.Key.S, true);
        world.Step(2);
        Assert.Equal(0.5f, frame.FramePoint.X, 2);
        Assert.True(frame.FramePoint.Y < 0.05f, $"frame at {frame.FramePoint}");
        Lakeside.Engine.Input.Input.SetKeyState(Lakeside.Engine.Input.Key.S, false);
    }
}
