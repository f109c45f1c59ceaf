/*
 * Checks the underwater fight camera: how its yaw follows the side the fish is on, how the watch
 * after a hook-off offers a retry and ends in a pause, and what a reset brings back. Fight sets up
 * a hooked fish and the fight phase; the tests then pass time themselves by calling CameraUpdate,
 * so the expected values come from counting updates of 1/30 s. The grid test builds the camera rig
 * instead and looks up its blocks through IFightCameraGrid. Each test makes its own CameraWorld
 * and disposes it at the end.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Visuals.StageCameraManager;

namespace Lakeside.Game.Tests.Cameras;

public sealed class UnderwaterFightCameraTests
{
    private const float Frame = 1f / 30f;

    /// <summary>
    /// The casting camera stays selected, since the tests call CameraUpdate directly. The caller
    /// owns the world and disposes it with using (w), because the tuple itself cannot be disposed.
    /// Point 7, the default, is one the camera reads as the right side.
    /// </summary>
    private static (CameraWorld World, UnderwaterFightCamera Camera) Fight(int point = 7)
    {
        var w = new CameraWorld();
        w.Board.ChangeCamera(CameraType.CastingCamera);
        var camera = (UnderwaterFightCamera)w.Cameras[(int)CameraType.UnderwaterFightCamera];
        w.Fish.Fighting = true;
        w.Fish.Hooked = new GameObject("Hooked").AddComponent<FakeFightFish>();
        w.Fish.Hooked.Point = point;
        w.Fish.Hooked.Transform.Position = new Vector3(0f, 0f, 3f);
        // The base of the expected yaws: the fifth update gives 30 + 70/30 x 1/30 = 30.07778.
        camera.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        camera.SetHookOffCameraMode(UnderwaterFightCamera.Phase.FightMove);
        return (w, camera);
    }

    [Theory]
    [InlineData(4, 30f)] // the oldest of five sides is still the start's: no turn yet
    [InlineData(5, 30.07778f)] // the rate has grown by 70/s² for one frame: 2.333°/s for 1/30 s
    [InlineData(6, 30.23333f)] // 4.667°/s on top
    public void TheFightViewTurnsTowardsTheFishFiveUpdatesAfterItChangesSide(int updates, float yaw)
    {
        var (w, camera) = Fight(point: 7);
        using (w)
        {
            for (int i = 0; i < updates; i++) camera.CameraUpdate(Frame);
            Assert.Equal(yaw, camera.TrackedYaw, 3);
            Assert.Equal(yaw, camera.Transform.EulerAngles.Y, 3);
            // The side already reads Right after four updates, while the yaw is still 30: the
            // delay lies in the turn, not in reading the side.
            Assert.Equal(UnderwaterFightCamera.MoveType.Right, camera.LastMoveType);
        }
    }

    [Fact]
    public void AJumpingFishCountsAsCentreAndTheTurnDecays()
    {
        var (w, camera) = Fight(point: 7);
        using (w)
        {
            for (int i = 0; i < 6; i++) camera.CameraUpdate(Frame);
            // Two of the six updates turn, the fifth and the sixth, and each adds 70/30 to the
            // rate: 4.667°/s.
            Assert.Equal(70f / 30f * 2f, camera.YawRate, 3);
            w.Fish.Hooked!.Jumping = true;
            // The history still holds "right" for five updates; then the centre makes the rate fall by 0.8 a step.
            for (int i = 0; i < 5; i++) camera.CameraUpdate(Frame);
            // Read just before the last update, so the check compares a single step, whatever the
            // rate has come to by then.
            float before = camera.YawRate;
            camera.CameraUpdate(Frame);
            Assert.Equal(before * 0.8f, camera.YawRate, 3);
            Assert.Equal(UnderwaterFightCamera.MoveType.Center, camera.LastMoveType);
        }
    }

    public static TheoryData<UnderwaterFightCamera.Phase> Phases => new()
    {
        UnderwaterFightCamera.Phase.Init,
        UnderwaterFightCamera.Phase.CastingMove,
        UnderwaterFightCamera.Phase.FightMove,
        UnderwaterFightCamera.Phase.HookOffMove,
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void AFrameTimeOfZeroChangesNothing(UnderwaterFightCamera.Phase phase)
    {
        var (w, camera) = Fight();
        using (w)
        {
            camera.SetHookOffCameraMode(phase);
            // Set after the phase, so that a pose written by the phase change cannot be taken for
            // a move made by the update.
            camera.Transform.Position = new Vector3(1f, -1f, 2f);
            var rotation = camera.Transform.Rotation;
            camera.CameraUpdate(0f);
            Assert.Equal(phase, camera.GetPhase());
            Assert.Equal(new Vector3(1f, -1f, 2f), camera.Transform.Position);
            Assert.Equal(rotation, camera.Transform.Rotation);
            Assert.Equal(0f, camera.MoveTime);
            // Still 0 although the transform's yaw is 30: an update in which no time passes does
            // not take that yaw over.
            Assert.Equal(0f, camera.TrackedYaw);
        }
    }

    [Theory]
    [InlineData(0, 1, 1)] // a retry left: offered once
    [InlineData(1, 1, 0)] // none left: no offer
    [InlineData(0, 3, 1)] // several left: still once per hook-off
    public void TheRetryIsOfferedOnceAtHalfTheWatchWhileRetriesRemainAndThePlayPausesAtTheEnd(int used, int max, int offers)
    {
        var (w, camera) = Fight();
        using (w)
        {
            w.Hud.Used = used;
            w.Hud.Max = max;
            w.Board.SetRewardsUnderwaterFightCameraMode(UnderwaterFightCamera.Phase.HookOffMove);
            // 90 units of 1/30 s: half way is 45 updates.
            for (int i = 0; i < 45; i++) camera.CameraUpdate(Frame);
            // Exactly half is not enough: 45 updates give no offer, the 46th does.
            Assert.Equal(0, w.Hud.Offers);
            Assert.False(PauseManager.Instance!.IsPause);
            camera.CameraUpdate(Frame);
            Assert.Equal(offers, w.Hud.Offers);
            // Brings the count to 90 updates, the full 3 s, still without a pause; the 91st update
            // pauses.
            for (int i = 0; i < 44; i++) camera.CameraUpdate(Frame);
            Assert.False(PauseManager.Instance!.IsPause);
            camera.CameraUpdate(Frame);
            // The same count as after the 46th update: the second half adds no offer, even with 0
            // of 3 retries used.
            Assert.Equal(offers, w.Hud.Offers);
            Assert.True(PauseManager.Instance!.IsPause);
            Assert.False(StageFlow.Instance!.IsTimeTimer);
        }
    }

    [Fact]
    public void ResetRetryCameraRestoresTheYawSavedAtTheOffer()
    {
        var (w, camera) = Fight(point: 7);
        using (w)
        {
            for (int i = 0; i < 8; i++) camera.CameraUpdate(Frame);
            float tracked = camera.TrackedYaw;
            w.Board.SetRewardsUnderwaterFightCameraMode(UnderwaterFightCamera.Phase.HookOffMove);
            // The 46th update is the first past half of the watch, where the offer comes and the
            // yaw is saved; stopping at 45 would be too early.
            for (int i = 0; i < 46; i++) camera.CameraUpdate(Frame);
            var saved = camera.Transform.EulerAngles;

            // The watch goes on and the fight view turns on after the retry; the reset brings both back.
            for (int i = 0; i < 10; i++) camera.CameraUpdate(Frame);
            camera.SetHookOffCameraMode(UnderwaterFightCamera.Phase.FightMove);
            for (int i = 0; i < 10; i++) camera.CameraUpdate(Frame);
            // Without this the reset could pass while restoring nothing, because the yaw might
            // never have moved on.
            Assert.NotEqual(tracked, camera.TrackedYaw, 2);

            camera.ResetRetryCamera();
            Assert.Equal(tracked, camera.TrackedYaw, 4);
            // The rate and the side history are cleared, not restored: the next turn has to build
            // up again from a history full of centre.
            Assert.Equal(0f, camera.YawRate);
            Assert.Equal(saved.Y, camera.Transform.EulerAngles.Y, 3);
            Assert.Same(camera.Transform, w.Fish.Hooked!.Transform.Parent);
            Assert.All(camera.FishDirections, d => Assert.Equal((int)UnderwaterFightCamera.MoveType.Center, d));
        }
    }

    [Fact]
    public void ASwitchDuringAFightKeepsTheFightPhase()
    {
        var (w, camera) = Fight();
        using (w)
        {
            camera.CameraUpdate(Frame);
            w.Board.ChangeCamera(CameraType.FishJumpCamera);
            w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);
            Assert.Equal(UnderwaterFightCamera.Phase.FightMove, camera.GetPhase());
            w.Fish.Fighting = false;
            // The camera is already the selected one, yet selecting it again still sets the phase:
            // with no fight going on, that gives Init.
            w.Board.ChangeCamera(CameraType.UnderwaterFightCamera);
            Assert.Equal(UnderwaterFightCamera.Phase.Init, camera.GetPhase());
        }
    }
}

public sealed class FightGridTests
{
    [Fact]
    public void TheGameScenesUnderwaterCameraCarriesTheTwentySevenPointsAndTellsTheFishWhenItIsOn()
    {
        using var w = new CameraWorld(build: false);
        var board = Scenes.StageCameraRig.BuildSwitchboard().Switchboard;
        var go = new GameObject("Under", board.Transform);
        go.AddComponent<Engine.Rendering.Camera>();
        var grid = (Lakeside.Game.Fish.IFightCameraGrid)go.AddComponent<UnderwaterFightCamera>();
        // A camera added bare has no blocks: the lookup returns null and does not throw, even for
        // a name the built rig does have.
        Assert.Null(grid.FindBlock("Block_A4"));
        var built = (Lakeside.Game.Fish.IFightCameraGrid)Scenes.StageCameraRig.BuildUnderwater(board.Transform, null, new List<FogOnCamera>(), Lakeside.Game.Data.StageCameraRigParameter.Load());
        // Three letters times the digits 0 to 8 make 27 names, Block_A0 to Block_C8.
        string[] names = [.. from l in "ABC" from p in Enumerable.Range(0, 9) select $"Block_{l}{p}"];
        Assert.All(names, n => Assert.NotNull(built.FindBlock(n)));
        Assert.NotNull(built.MoveBlock);
        w.World.Step();
        board.ChangeCamera(StageCameraManager.CameraType.UnderwaterFightCamera);
        Assert.True(built.IsActive);
        // The near centre point lies closer to the camera than the far one: the depth range the reeling frame uses.
        var camera = (UnderwaterFightCamera)built;
        Assert.True(camera.MinFishPosZ > 0f && camera.FishPosZRate > 0f);
        board.ChangeCamera(StageCameraManager.CameraType.CastingCamera);
        Assert.False(built.IsActive);
    }
}
