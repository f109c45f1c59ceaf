/*
 * Checks how the boat turns pad input into engine speed, travel, heading and pitch, using a bare
 * StageWorld with a boat, its manager and a fake pad. Build makes those three and then resets the
 * angler seams; each test sets the pad's axes, steps the world and reads the boat back. The
 * numbers are per step, not per second, so the throttle test expects the same increments at 30 and
 * 60 frames.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Angler;

public sealed class BoatTests
{
    private static (Boat Boat, FakePad Pad) Build(StageWorld world)
    {
        new GameObject(nameof(BoatManager)).AddComponent<BoatManager>();
        var boat = new GameObject("Boat").AddComponent<Boat>();
        var pad = new GameObject("Pad").AddComponent<FakePad>();
        AnglerSeams.Reset();
        return (boat, pad);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void FullThrottleClimbsTheEngineSpeedByItsStepsAndTheSpeedByHalfAKilometrePerStep(int fps)
    {
        using var world = new StageWorld();
        world.Host.FixedFrameTime = 1f / fps;
        // Frame and fixed step get the same length, so that each Step yields one reading per boat
        // update and neighbouring list entries differ by one increment.
        Time.FixedDeltaTime = 1f / fps;
        var (boat, pad) = Build(world);
        pad.Y = 1f;
        var rpm = new List<int>();
        var speed = new List<float>();
        for (int step = 0; step < 60; step++)
        {
            world.Step();
            rpm.Add(boat.RotationalSpeed);
            speed.Add(boat.getSpeed());
        }

        // The first step starts from a closed throttle; then 20 a step up to 450, 15 a step to 600.
        int first = rpm.FindIndex(r => r > 0);
        Assert.Equal(20, rpm[first]);
        // Climbing by 20 from 20 passes 440 and then 460, where the loop ends; the next reading
        // must be 475, the first of the smaller steps.
        for (int i = first + 1; i < rpm.Count && rpm[i] <= 450; i++) Assert.Equal(20, rpm[i] - rpm[i - 1]);
        int past = rpm.FindIndex(r => r > 450);
        Assert.True(past > 0);
        Assert.Equal(15, rpm[past + 1] - rpm[past]);
        for (int i = 1; i < speed.Count; i++) Assert.InRange(speed[i] - speed[i - 1], -0.0001f, 0.5001f);
        // The extra 0.5 lets the speed overshoot its maximum by one step.
        Assert.InRange(speed[^1], 0.1f, Boat.BOAT_SPEED_MAX + 0.5f);
        // The bow is the boat's -z: full throttle at heading 0 drives it that way, bow up.
        Assert.True(boat.Transform.Position.Z < -0.5f, $"the boat stands at {boat.Transform.Position}");
        // DeltaAngle turns a reading such as 359 into -1, so a bow tipped the wrong way fails
        // instead of passing as a large positive angle.
        Assert.InRange(Engine.Mathematics.MathEx.DeltaAngle(0f, boat.Transform.EulerAngles.X), 0.01f, 5f);
    }

    [Fact]
    public void SteeringWhileReversingTurnsTheOtherWay()
    {
        using var world = new StageWorld();
        var (boat, pad) = Build(world);
        pad.X = 1f;
        pad.Y = 1f;
        world.Step(10);
        float forwardYaw = boat.Transform.EulerAngles.Y;
        Assert.InRange(forwardYaw, 1f, 180f);
        // Turned to 180 before reversing, so that a turn the other way reads as a plain drop below
        // 180 and does not wrap past 0.
        boat.Transform.EulerAngles = new System.Numerics.Vector3(0f, 180f, 0f);
        pad.Y = -1f;
        world.Step(10);
        Assert.InRange(boat.Transform.EulerAngles.Y, 90f, 179f);
    }

    [Fact]
    public void WithTheClockStoppedThePadIsIgnoredAndTheThrottleRunsDown()
    {
        // Opened before the world, so that errors logged while the stage is built and stepped are
        // all caught.
        using var log = new LogCapture();
        using var world = new StageWorld();
        var (boat, pad) = Build(world);
        pad.Y = 1f;
        world.Step(30);
        Assert.True(boat.Accel > 50f);
        var stage = new GameObject("StageFlow").AddComponent<Lakeside.Game.Frame.StageFlow>();
        // The pad stays at full throttle, so the fall from above 50 to exactly 0 can only come
        // from the stopped clock.
        stage.IsTimeTimer = false;
        world.Step(30);
        Assert.Equal(0f, boat.Accel);

        // The fixture's scene is not the whole play: what it lacks is reported.
        Assert.Contains("StageFlow: the scene has no map-scene loader; the course shows without its map.", log.Errors);
        Assert.Contains("An instance of PauseManager is needed in the scene, but there is none.", log.Errors);
    }
}
