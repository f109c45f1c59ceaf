using System.Numerics;
using Lakeside.Engine.Input;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Hud;

public sealed class ReelingFrameTests
{
    // The outermost band is 0.275-0.725: half of 0.45 around the frame, times the box rate and the correction.
    [Theory]
    [InlineData(0.725f, 0.5f, 0.5f, 0.5f, 1f, 1f, true)]
    [InlineData(0.7251f, 0.5f, 0.5f, 0.5f, 1f, 1f, false)]
    [InlineData(0.5f, 0.275f, 0.5f, 0.5f, 1f, 1f, true)]
    [InlineData(0.5f, 0.2749f, 0.5f, 0.5f, 1f, 1f, false)]
    [InlineData(0.6125f, 0.5f, 0.5f, 0.5f, 0.5f, 1f, true)]
    [InlineData(0.62f, 0.5f, 0.5f, 0.5f, 0.5f, 1f, false)]
    [InlineData(0.66f, 0.5f, 0.5f, 0.5f, 1f, 0.7f, false)]
    [InlineData(0.65f, 0.5f, 0.5f, 0.5f, 1f, 0.7f, true)]
    [InlineData(0.95f, 0.3f, 0.8f, 0.4f, 1f, 1f, true)]
    [InlineData(0.5f, 0.5f, 0.8f, 0.4f, 1f, 1f, false)]
    public void TheFishIsInsideTheFrameUpToItsEdges(float fx, float fy, float cx, float cy, float boxRate, float correction, bool inside) =>
        Assert.Equal(inside, HitBoxCollision.Inside(new Vector2(fx, fy), new Vector2(cx, cy), boxRate, correction));

    // The shipped correction is 0.7, and only for an attack from close by.
    [Theory]
    [InlineData(true, 1f, 0.7f)]
    [InlineData(true, 1.2f, 0.7f)]
    [InlineData(true, 0.99f, 1f)]
    [InlineData(false, 1f, 1f)]
    public void TheAttackCorrectionNeedsACloseFish(bool attacking, float boxRate, float k)
    {
        using var world = new HudWorld();
        Assert.Equal(k, HitBoxCollision.FrameCorrection(attacking, boxRate), 4);
    }

    [Fact]
    public void ThePadSteersTheFrameAndTheFightSizesIt()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.ChangeFightGUI();
        var frame = world.Hud.m_HitBoxFrame!;
        world.Fish.ReelBoxRangeRate = 1.2f;
        world.Step(2);
        Assert.Equal(Vector3.Zero, frame.Transform.LocalPosition);
        // The corners: 120 across times the weight class's spread, 90 up and 72 down.
        Assert.Equal(new Vector2(-144f, 90f), Corner(frame, 0));
        Assert.Equal(new Vector2(144f, -72f), Corner(frame, 3));

        Input.SetKeyState(Key.D, true);
        world.Step(3);
        Assert.Equal(480f, frame.Transform.LocalPosition.X, 2);
        Input.SetKeyState(Key.D, false);
        Input.SetKeyState(Key.S, true);
        world.Step(3);
        Assert.Equal(new Vector3(0f, -270f, 0f), frame.Transform.LocalPosition);
        Input.SetKeyState(Key.S, false);
        world.Step(3);
        Assert.Equal(Vector3.Zero, frame.Transform.LocalPosition);

        // A far fish halves the frame.
        world.Fish.ReelBoxRate = 0.5f;
        world.Step();
        Assert.Equal(0.5f, frame.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void TheTestRunsOnlyInAFightAndColoursTheCorners()
    {
        using var world = new HudWorld();
        world.Begin();
        world.Hud.ChangeFightGUI();
        var test = world.Hud.m_HitBoxCollision!;
        world.Step(2);
        Assert.All(test.mFightFrame, (c, i) => Assert.Equal("g_reeling_area_0" + i, c!.SpriteName));

        // A fight with no fish in sight: outside, red.
        world.Fish.IsFighting = true;
        world.Step();
        Assert.False(test.isHitBox);
        Assert.All(test.mFightFrame, (c, i) => Assert.Equal("g_reeling_area_red_0" + i, c!.SpriteName));
    }

    private static Vector2 Corner(HitBoxFrameGUI frame, int i) => new(frame.Corners[i]!.Transform.LocalPosition.X, frame.Corners[i]!.Transform.LocalPosition.Y);
}
