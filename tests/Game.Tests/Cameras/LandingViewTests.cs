/*
 * Casts, hooks and reels in a fish with the stage's own cameras, then measures where the fish view
 * shows it. The fight is cut short by taking the fish's life to zero, but the landing itself is
 * reached through the reel's touch events.
 */
using Lakeside.Engine.Rendering;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Tests.Angler;
using Lakeside.Game.Visuals;
using CameraType = Lakeside.Game.Visuals.StageCameraManager.CameraType;

namespace Lakeside.Game.Tests.Cameras;

/// <summary>The landing as the stage cameras show it in the "Game" scene.</summary>
public sealed class LandingViewTests
{
    [Fact]
    public void TheFishViewBesideTheLandingViewLooksDownOnTheLandedFish()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        var board = StageCameraManager.Instance!;
        world.PressCast();
        // The phase alone is not enough: the lure must also be below height 0 before a fish is
        // hooked.
        Assert.True(world.StepUntil(() => world.Player.CurrentPhase == Player.Phase.WaitRitriave && world.Hub.CurrentEquipLureRoot!.Transform.Position.Y < 0f, 600));
        Assert.True(Lakeside.Game.Scenes.StageCameraDevKeys.HookNearestFish());
        Assert.True(world.StepUntil(() => FishManager.Instance!.IsFighting, 300), "no bite");
        // The reference is taken during the fight because the same fish is measured after the
        // landing.
        var fish = FishManager.Instance!.FightFish!;
        fish.GetComponent<Lakeside.Game.Fish.Fish>()!.mCurrentLife = 0f;
        world.Player.NowStamina = world.Player.MaxStamina = 1000f;
        int frame = 0;
        bool landed = world.StepUntil(() =>
        {
            frame++;
            // Presses fall on frames 6, 12, 18 and releases on 3, 9, 15, so the reel is held for
            // three frames and free for three.
            if (frame % 6 == 0) world.Player.m_ReelRotation!.TouchDownEvent();
            if (frame % 6 == 3) world.Player.m_ReelRotation!.TouchUpEvent();
            return board.getCameraType_Type() == CameraType.LandingCamera;
        }, 3000);
        Assert.True(landed, "the fish was never landed");

        var view = board.GetCameraBase(CameraType.FishViewCamera)!;
        Assert.True(view.GameObject.ActiveInHierarchy);
        var seen = view.GetComponent<Camera>()!.WorldToViewportPoint(fish.Transform.Position);
        // Laid out 0.5 below the camera, in the middle of its window.
        Assert.InRange(seen.X, 0.35f, 0.65f);
        Assert.InRange(seen.Y, 0.35f, 0.65f);
        // Z is the depth along the view axis; a fish behind the camera would give a negative
        // value.
        Assert.Equal(0.5f, seen.Z, 2);
    }
}
