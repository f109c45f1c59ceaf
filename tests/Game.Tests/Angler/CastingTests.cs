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

    /// <summary>
    /// The model's hold-end event throws only a hold the angler is in, and ends it as the hold's timer does: the
    /// "Casting" flag goes off with it. Left on (the event came before the timer), the model went back to its hold
    /// pose after every turn and its event threw the lure by itself from the casting panel or the boat, nothing cast.
    /// </summary>
    [Fact]
    public void TheHoldEndEventThrowsOnlyAHoldAndLeavesTheHoldPoseOff()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        var model = world.Player.CurrentPlayerModel!;
        var animator = model.GetComponent<Lakeside.Engine.Animation.Animator>()!;

        model.AnimatorReceiveCastHoldEnd();
        world.Step();
        Assert.Equal(Player.Phase.CastPoint, world.Player.CurrentPhase);
        world.Player.CancelCast();
        model.AnimatorReceiveCastHoldEnd();
        world.Step();
        Assert.Equal(Player.Phase.Wait, world.Player.CurrentPhase);

        world.Player.StartCastPoint(true);
        world.PressCast();
        world.Step(3);
        Assert.True(animator.GetBool("Casting"));
        model.AnimatorReceiveCastHoldEnd();
        Assert.Equal(Player.Phase.CastThrow, world.Player.CurrentPhase);
        Assert.False(animator.GetBool("Casting"));
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.WaitRitriave, 120));

        // Back at the aim after the turn, the angler stands: the model never winds up on its own.
        world.Player.ReceiveRetrieveCancel();
        world.Player.StartCastPoint(true);
        for (int frame = 0; frame < 60; frame++)
        {
            world.Step();
            Assert.NotEqual("CastHold", animator.GetCurrentAnimatorStateInfo(0).Name);
        }

        Assert.Equal(Player.Phase.CastPoint, world.Player.CurrentPhase);
    }
}
