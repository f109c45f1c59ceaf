/*
 * Steps a boat camera and a second window camera in a stage world to check their start yaw, their
 * back-off distance and their behaviour when time stands still. Automatic targeting is off in all
 * the tests, so a rig follows the target a test gives it, or none. Poses are read after a step,
 * since the rigs do their work as the world advances.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Cameras;

public sealed class FollowRigTests
{
    [Theory]
    [InlineData(GameStatusNum.FreeFishing, 75f)] // the free-fishing start rotation's yaw
    [InlineData(GameStatusNum.Tournament, 0f)]
    [InlineData(GameStatusNum.Tutorial, 0f)]
    [InlineData(GameStatusNum.Mission, 0f)]
    [InlineData(GameStatusNum.Title, 40f)] // other modes keep the scene's yaw
    public void TheBoatCameraStartsWithTheYawOfTheMode(GameStatusNum mode, float yaw)
    {
        using var world = new StageWorld();
        world.Game.GameStatus = mode;
        var info = world.Game.GetFreeFishingInfo();
        // The yaw of 75 is stored for every mode, so the 0 and 40 expected elsewhere show that
        // those modes do not use it.
        info.initRotation = new Vector3(0f, 75f, 0f);
        world.Game.SetFreeFishingInfo(info);
        var boat = new GameObject("BoatCamera").AddComponent<BoatCamera>();
        boat.m_AutoTargetPlayer = false;
        boat.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
        world.Step();
        Assert.Equal(yaw, boat.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void TheSecondWindowBacksOffUntilAnObstacleOrItsDefaultDistance()
    {
        using var world = new StageWorld();
        var target = new GameObject("Boat").Transform;
        var rig = new GameObject("Window").AddComponent<AnotherWindowCamera>();
        rig.m_AutoTargetPlayer = false;
        rig.m_Target = target;
        rig.m_CameraPos = new GameObject("CameraPos", rig.Transform).Transform;
        world.Step(90);
        // Nothing behind: 100 units a second for the first half second, so from -3.5 eight steps of 3.33 pass -28
        // once, and there it stays.
        Assert.Equal(-3.5f - 8f * 100f / 30f, rig.UnderwaterViewPos.Z, 3);
        Assert.Equal(rig.UnderwaterViewPos, rig.m_CameraPos.LocalPosition);

        // A wall whose face is 10 behind the target: the node comes to 5 - 10.
        var wall = new GameObject("Wall").AddComponent<BoxCollider>();
        wall.Size = new Vector3(20f, 20f, 1f);
        // The wall is 1 thick, so centred on -10.5 it spans -11 to -10 and its near face is at
        // -10.
        wall.Transform.Position = new Vector3(0f, 0f, -10.5f);
        world.Step(2);
        Assert.Equal(-5f, rig.UnderwaterViewPos.Z, 3);
    }

    [Fact]
    public void AFollowWithATimeStepOfZeroChangesNothing()
    {
        using var world = new StageWorld();
        var target = new GameObject("Boat").Transform;
        target.Position = new Vector3(10f, 0f, 10f);
        target.EulerAngles = new Vector3(0f, 90f, 0f);
        var rig = new GameObject("Boat camera").AddComponent<BoatCamera>();
        rig.m_AutoTargetPlayer = false;
        rig.m_Target = target;
        rig.m_UpdateType = AbstractTarget.UpdateType.ManualUpdate;
        world.Step();
        Engine.Timing.Time.TimeScale = 0f;
        // This step makes the zero time scale count for the current frame before the follow is
        // called by hand.
        world.Step();
        rig.ManualUpdate();
        // A division by the zero time step would leave NaN in the pose, which fails these
        // comparisons as well.
        Assert.Equal(Vector3.Zero, rig.Transform.Position);
        Assert.Equal(Quaternion.Identity, rig.Transform.Rotation);
        // With time running again the same call moves the rig, so the stillness before came from
        // the zero step and not from a rig that was idle.
        Engine.Timing.Time.TimeScale = 1f;
        world.Step();
        rig.ManualUpdate();
        Assert.NotEqual(Vector3.Zero, rig.Transform.Position);
    }
}
