/*
 * Plays one catch from cast to landing in a single world and checks which stage camera shows each
 * part of it. The lure is cast, a fish and its school are moved beside it, and the lure is
 * twitched until the fish bites. The underwater fight view, the clash burst and the landing view
 * are then checked in that order. Every stage starts from the state the one before it left, so the
 * blocks cannot be reordered.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Tests.Angler;
using Lakeside.Game.Tests.Fish;
using Lakeside.Game.Visuals;
using CameraType = Lakeside.Game.Visuals.StageCameraManager.CameraType;

namespace Lakeside.Game.Tests.Cameras;

/// <summary>A hooked fish in the "Game" scene with the stage's own cameras.</summary>
public sealed class CatchWithStageCamerasTests
{
    [Fact]
    public void AHookedFishIsFoughtInTheUnderwaterCameraAndLandedInTheLandingView()
    {
        using var world = new AnglerWorld();
        var hud = new GameObject("Hud").AddComponent<RecordingHud>();
        world.StartAiming();
        world.RemoveDevControls();
        FishLinks.Reset();
        Lakeside.Game.Frame.StageFlow.Instance!.IsTimeTimer = true;
        world.Player.m_ReelRotation = new GameObject("Reel").AddComponent<ReelRotation>();
        var manager = FishManager.Instance!;
        var board = StageCameraManager.Instance!;
        // The fish list is read further down, so the wait for the summary has to come before the
        // cast.
        Assert.True(world.StepUntil(() => manager.Summary is not null, 600));
        world.Step(3);
        world.PressCast();
        Assert.True(world.StepUntil(() => world.Lure.getBassLureState() == LureAction.BassLureState.InputButtonWait, 300));
        board.ChangeCamera(CameraType.UnderwaterFightCamera);
        var lure = world.Hub.CurrentEquipLureRoot!.Transform;
        // The filter drops entries that no longer convert to true, and First throws if nothing is
        // left.
        var fish = manager.mFishList.Where(f => f).OrderBy(f => Vector3.Distance(f.Transform.Position, lure.Position)).First();
        fish.GameObject.SetActive(true);
        var school = fish.mSchoolChild!._spawner!;
        var spot = school.Transform.Parent!;
        // With the local X and Z at zero, moving the parent spot over the lure puts the school
        // there too. Its own height is kept.
        school.Transform.LocalPosition = new Vector3(0f, school.Transform.LocalPosition.Y, 0f);
        fish.mSchoolChild.basePos = Vector3.Zero;
        school.mBaseArea = 1.5f;
        fish.Transform.Position = lure.Position + new Vector3(1.2f, -0.4f, 0.8f);
        bool bitten = world.StepUntil(() =>
        {
            // The twitches can move the lure, so the spot is carried along on every frame. X and Z
            // are copied while the height stays 0.
            spot.Position = new Vector3(lure.Position.X, 0f, lure.Position.Z);
            // A twitch is sent on every 30th frame, and only while the lure waits for input.
            if (Engine.Timing.Time.FrameCount % 30 == 0 && world.Lure.getBassLureState() == LureAction.BassLureState.InputButtonWait) world.Lure.setLureActionType(BassLure.ActionType.Twitch);
            return manager.IsFighting;
        }, 3000);
        Assert.True(bitten, "no bite");

        var under = (UnderwaterFightCamera)board.GetCameraBase(CameraType.UnderwaterFightCamera)!;
        // The message is built after the wait has run, so on a failure it names the phase and
        // camera the wait ended with.
        Assert.True(world.StepUntil(() => under.GetPhase() == UnderwaterFightCamera.Phase.FightMove, 300), $"phase {under.GetPhase()} camera {board.getCameraType_Type()}");
        // The swing ends once the yaw offset lies within a degree of the side view.
        Assert.InRange(MathF.Abs(under.GetRotation()), 179f, 181f);
        Assert.Same(under.Transform, manager.FightFish!.Transform.Parent);
        world.Step(60);
        Assert.True(manager.FightFish!.ActiveInHierarchy);

        // A charge that reaches the angler clashes: the fight view bursts around the fish's point of the screen.
        var hooked = manager.FightFish!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        Assert.False(Engine.Effects.ScreenEffects.AnyVisible);
        // Aiming the charge at the fish's own position leaves it no distance to cover, so one step
        // is enough for the clash.
        hooked.mAttackTargetPoint = hooked.Transform.Position;
        hooked.SetFightStatus((int)Lakeside.Game.Fish.Fish.MoveSelectSubPhase.AttackMove);
        world.Step();
        Assert.True(Engine.Effects.ScreenEffects.ShockWave.Enabled, $"no burst at the clash ({hooked.NowFightSubPhase})");
        var hit = board.GetUnderFightCamera!.WorldToViewportPoint(hooked.Transform.Position);
        Assert.True(Vector2.Distance(new Vector2(hit.X, hit.Y), Engine.Effects.ScreenEffects.ShockWave.Center) < 0.1f);
        // The steps have to outlast the burst's one second; at 30 steps a second, 31 do so by one
        // step.
        world.Step(31);
        Assert.False(Engine.Effects.ScreenEffects.AnyVisible, "the burst outlived its second");

        // Reeled in to the landing: the landing view with its fish view comes on.
        world.Player.NowStamina = world.Player.MaxStamina = 1000f;
        var seen = new HashSet<CameraType>();
        int frame = 0;
        bool landing = world.StepUntil(() =>
        {
            frame++;
            // The reel is pressed on frames 12, 24, 36 and released on 15, 27, 39: three frames
            // held, nine free.
            if (frame % 12 == 0) world.Player.m_ReelRotation!.TouchDownEvent();
            if (frame % 12 == 3) world.Player.m_ReelRotation!.TouchUpEvent();
            seen.Add(board.getCameraType_Type());
            return board.getCameraType_Type() == CameraType.LandingCamera;
        }, 9000);
        Assert.True(landing, $"cameras seen: {string.Join(", ", seen)}; fighting {manager.IsFighting}");
        Assert.True(board.IsCameraActive(CameraType.FishViewCamera));
        Assert.Contains(CameraType.UnderwaterFightCamera, seen);
    }
}
