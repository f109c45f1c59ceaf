using Lakeside.Game.Angler;
using Lakeside.Game.Tests.Angler;
using Lakeside.Game.Visuals;
using CameraType = Lakeside.Game.Visuals.StageCameraManager.CameraType;

namespace Lakeside.Game.Tests.Cameras;

/// <summary>The cast as the stage cameras show it in the "Game" scene.</summary>
public sealed class CastViewTests
{
    [Fact]
    public void TheFirstCastOfAPlayIsFollowedByTheCastingMoveCameraUntilTheLureLands()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        world.RemoveDevControls();
        var board = StageCameraManager.Instance!;
        world.PressCast();
        // The cast button's own switch.
        board.ChangeCamera(CameraType.CastingMoveCamera);
        var seen = new HashSet<CameraType>();

        bool landed = world.StepUntil(() =>
        {
            if (world.Player.CurrentPhase is Player.Phase.CastHold or Player.Phase.CastThrow) seen.Add(board.getCameraType_Type());
            return world.Player.CurrentPhase == Player.Phase.WaitRitriave;
        }, 600);

        // The lure hangs from the rod through the swing of the cast; dipping under the water line there is no landing.
        Assert.True(landed, "the lure never landed");
        Assert.Equal([CameraType.CastingMoveCamera], seen);
    }

    [Fact]
    public void EachCastingSetUpTurnsBothFightViewsBackToTheSetAngle()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        var board = StageCameraManager.Instance!;
        var under = board.RewardsUnderwaterFightCamera!;
        var fight = (FightCamera)board.GetCameraBase(CameraType.FightCamera)!;
        // Where the hook-up's swing to the angler's side leaves them.
        board.SurfaceAndUnderCameraRotationReset(-180f);

        Lakeside.Game.Hud.InGameGUIManager.Instance!.castingCoroutine();

        // The shipped start angle is 0: behind the lure as seen from the boat.
        Assert.Equal(0f, under.GetRotation());
        Assert.Equal(0f, fight.GetRotation());
    }
}
