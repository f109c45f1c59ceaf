/*
 * Drives a real hooked fish through one jump, then checks the cameras and motion table that a jump
 * relies on. The first test forces the jump pattern, samples the fight root's height on each step
 * and compares the peak with the table of tops, keyed by the motion that played. The camera tests
 * call the underwater camera through its grid interface and read the result from the jump and
 * fight cameras. The last test loads the motions with the content root pointed at a test folder.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Fish;
using Lakeside.Game.Tests.Cameras;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals;
using FishBody = Lakeside.Game.Fish.Fish;

namespace Lakeside.Game.Tests.Fish;

/// <summary>A hooked fish's jump leaves the water and comes back, and the fish tells the cameras where it jumps and when it comes off.</summary>
public sealed class JumpTests
{
    // From 0.3 under the surface, each motion's leap tops out at these heights (the arc's top key).
    private static readonly Dictionary<string, float> Tops = new()
    {
        ["Jump00"] = 0.5f,
        ["Jump01"] = 0.7f,
        ["Jump02"] = 1.1f,
    };

    [Fact]
    public void AJumpingFishRisesOutOfTheWaterAndFallsBackUnderIt()
    {
        using var play = new CatchEndToEndTests.Play();
        var hooked = play.HookAFish();
        Assert.True(play.World.StepUntil(() => hooked.FishPhase == FishBody.Phase.FightMoveSelect, 120));
        play.World.Player.NowStamina = play.World.Player.MaxStamina = 1000f;
        // Setting the pattern by hand makes nextPhaseDecide act on a jump instead of whatever the
        // fish had rolled.
        hooked.mCurrentBehaviorPattern = FishBody.BehaviorPattern.Jump;
        hooked.nextPhaseDecide();
        // Read before the jump starts, because the side reported to the cameras is checked against
        // this point at the end.
        int point = hooked.mCurrentPoint;
        Assert.True(play.World.StepUntil(() => hooked.NowFightSubPhase == FishBody.MoveSelectSubPhase.Jump, 600), $"no jump: {hooked.NowFightSubPhase}");

        string motion = hooked.AnimController!.NowMotion;
        var root = play.Manager.getFightFishRoot()!.Transform;
        var heights = new List<float>();
        bool surfaced = false;
        // The phase is tested before sampling, so the last height belongs to the jump itself. The
        // result is not asserted here: a jump outlasting 200 steps fails the JumpEndTargetPoint
        // check below.
        play.World.StepUntil(() =>
        {
            if (hooked.NowFightSubPhase != FishBody.MoveSelectSubPhase.Jump) return true;
            heights.Add(root.Position.Y);
            surfaced |= hooked.mIsSurfaceWater;
            return false;
        }, 200);

        // Compared to one decimal, so a Jump01 peak of 0.68 rounds to 0.7 and passes. A motion
        // missing from the table throws here.
        Assert.Equal(Tops[motion], heights.Max(), 1);
        Assert.True(heights.Max() > 0.2f);
        Assert.True(surfaced, "the fish never counted as out of the water");
        Assert.True(heights[^1] < 0f, $"the jump ended {heights[^1]} above the surface");
        // Back under water after the jump, level again, on the underwater camera.
        Assert.Equal(FishBody.MoveSelectSubPhase.JumpEndTargetPoint, hooked.NowFightSubPhase);
        Assert.True(root.Position.Y <= 0f);
        Assert.False(hooked.mIsSurfaceWater);
        Assert.Equal(StageCameraManager.CameraType.UnderwaterFightCamera, play.Cameras.Current);
        // The whole list is compared, so a second report for the same jump would fail too.
        Assert.Equal([FishBody.getBlockType(point)], play.Cameras.JumpSides);
    }

    [Theory]
    [InlineData(FishBody.BlockType.Left, 225f)]
    [InlineData(FishBody.BlockType.Right, 135f)]
    public void TheJumpCameraWatchesFromTheSideOfTheBlock(FishBody.BlockType block, float yaw)
    {
        using var w = new CameraWorld();
        var grid = (IFightCameraGrid)w.Cameras[(int)StageCameraManager.CameraType.UnderwaterFightCamera];
        var jump = (FishJumpCamera)w.Cameras[(int)StageCameraManager.CameraType.FishJumpCamera];
        // The other side first, so the call is seen to change it.
        grid.SettingJumpRotation(block == FishBody.BlockType.Left ? FishBody.BlockType.Right : FishBody.BlockType.Left);

        grid.SettingJumpRotation(block);

        Assert.Equal(yaw, jump.AddRotation);
    }

    [Fact]
    public void AJumpFromTheCentreIsWatchedFromEitherSide()
    {
        using var w = new CameraWorld();
        var grid = (IFightCameraGrid)w.Cameras[(int)StageCameraManager.CameraType.UnderwaterFightCamera];
        var jump = (FishJumpCamera)w.Cameras[(int)StageCameraManager.CameraType.FishJumpCamera];
        // The fixed seed makes the 20 draws repeatable, enough of them for both sides to turn up.
        RandomSource.Reseed(5);
        var seen = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            grid.SettingJumpRotation(FishBody.BlockType.Center);
            seen.Add(jump.AddRotation);
        }

        // Sorting the set removes draw order; a third yaw or a missing side fails.
        Assert.Equal([135f, 225f], seen.Order());
    }

    [Fact]
    public void TheFightViewsTurnBackToTheirHookOffYawThroughTheGrid()
    {
        using var w = new CameraWorld();
        var under = (UnderwaterFightCamera)w.Cameras[(int)StageCameraManager.CameraType.UnderwaterFightCamera];
        var fight = (FightCamera)w.Cameras[(int)StageCameraManager.CameraType.FightCamera];
        // Both views start away from -135, so the single call on the underwater camera must have
        // turned each of them.
        under.ResetRotation(-180f);
        fight.ResetRotation(-180f);

        ((IFightCameraGrid)under).SurfaceAndUnderCameraRotationReset(-135f);

        Assert.Equal((-135f, -135f), (under.GetRotation(), fight.GetRotation()));
    }

    [Fact]
    public void WithoutTheirContentTheFishKeepEveryMotionButJumpInPlace()
    {
        using var engine = new CleanEngine("fish-motions");
        Resources.ContentRoot = engine.DataFolder;
        using var log = new LogCapture();

        // Reading the controller is what logs the load error, so the content root and log capture
        // have to be set up first.
        var motions = FishMotions.Controller;

        Assert.Contains(log.Errors, e => e.Contains("Animation/FishModel", StringComparison.Ordinal));
        Assert.Equal(FishAnimController.MotionName, motions.Layers[0].States.Select(s => s.Name));
        // States without tracks hold no keys to move the fish, yet every motion name can still be
        // found.
        Assert.All(motions.Layers[0].States, s => Assert.Empty(s.Tracks));
    }
}
