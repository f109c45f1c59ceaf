using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Angler;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Angler;

public sealed class CastingTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void TheLureReleasesAfterTheWindUpAndLandsAboutOneAndAThirdSecondsLater(int fps)
    {
        using var world = new AnglerWorld(fps);
        world.StartAiming();
        world.PressCast();
        Assert.Equal(Player.Phase.CastHold, world.Player.CurrentPhase);
        var shoulder = world.Player.CurrentPlayerModel!.Transform.Find("Hips/Spine/ShoulderR")!;
        float restX = shoulder.LocalEulerAngles.X;
        world.Step(fps * 2 / 5);
        // The hold swings the rod back over the shoulder: the arm rises far past its resting forward angle.
        Assert.True(MathF.Abs(Engine.Mathematics.MathEx.DeltaAngle(restX, shoulder.LocalEulerAngles.X)) > 20f || MathF.Abs(Engine.Mathematics.MathEx.DeltaAngle(0f, shoulder.LocalEulerAngles.Y)) > 90f);
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.CastThrow, fps * 2));
        // The throw counter runs through the wind-up and drops back to 18 at the release.
        int windUp = 0;
        float before = world.Cast.castCnt3;
        Assert.True(world.StepUntil(() =>
        {
            windUp++;
            bool released = world.Cast.castCnt3 < before;
            before = world.Cast.castCnt3;
            return released;
        }, fps * 3));
        Assert.Equal(18f, world.Cast.castCnt3, 3);

        Assert.InRange(world.Seconds(windUp), 15f / 30f - 0.05f, 16f / 30f + 0.05f);
        int flight = 0;
        Assert.True(world.StepUntil(() => { flight++; return world.Player.CurrentPhase == Player.Phase.WaitRitriave; }, fps * 4));
        // The lure flies from the rod tip, a little ahead of the angler: 10 frames of delay, then under a second.
        Assert.InRange(world.Seconds(flight), 1.0f, 1.4f);
    }
}
