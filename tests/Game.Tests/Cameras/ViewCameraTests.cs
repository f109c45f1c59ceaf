/*
 * Checks the cameras for the cast, the fish's jump, the aim and the landing, each on its own in a
 * fresh StageWorld. A test creates the transforms its camera reads, then steps the world or calls
 * the camera's own method, and reads the resulting pose or state. In the cast and aiming tests the
 * order matters, as each stage starts from the state the last one left.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Cameras;

public sealed class ViewCameraTests
{
    [Fact]
    public void TheCastCameraRunsUpToTheLureAndChasesItOnlyOnceItIsFarEnough()
    {
        using var world = new StageWorld();
        var casting = new GameObject("Casting").Transform;
        casting.Position = new Vector3(0f, 2f, -2f);
        var top = new GameObject("Top").Transform;
        top.Position = new Vector3(0f, 2f, 0f);
        var lure = new GameObject("Lure").Transform;
        lure.Position = new Vector3(0f, 0f, 2f);
        var camera = new GameObject("Move").AddComponent<CastingMoveCamera>();
        // Assigned before the first step, which already puts the camera at the casting camera's
        // position.
        camera.m_CastingCamera = casting;
        camera.m_LureTop = top;
        camera.m_LureTranslate = lure;

        world.Step();
        Assert.Equal(CastingMoveCamera.Phase.Alignment, camera.CurrentPhase);
        Assert.Equal(casting.Position, camera.Transform.Position);
        // Gives up after 120 frames, so a run-up that never arrives fails here and does not hang.
        Assert.True(world.Host.StepUntil(() => camera.CurrentPhase == CastingMoveCamera.Phase.Move, 120));

        // The lure 2 away (closer than 3): no chase.
        var held = camera.Transform.Position;
        world.Step(10);
        Assert.False(camera.IsPursuit);
        Assert.Equal(held, camera.Transform.Position);

        // Once 3 away the chase starts, and goes on when the lure comes close again.
        lure.Position = new Vector3(0f, 0f, 5f);
        world.Step();
        Assert.True(camera.IsPursuit);
        // Half a unit is well inside the limit of 3, so a chase that tested the distance anew each
        // frame would stop here.
        lure.Position = camera.Transform.Position + new Vector3(0f, 0f, 0.5f);
        var before = camera.Transform.Position;
        world.Step();
        Assert.True(camera.IsPursuit);
        Assert.NotEqual(before, camera.Transform.Position);

        // A switch starts it over from the casting camera's pose.
        camera.PhaseInit();
        Assert.False(camera.IsPursuit);
        Assert.Equal(CastingMoveCamera.Phase.Init, camera.CurrentPhase);
    }

    /// <summary>
    /// The two angles lie 45 degrees either side of 180, mirror images of each other.
    /// </summary>
    [Theory]
    [InlineData(2, 135f)] // right block
    [InlineData(0, 225f)] // left block
    public void TheJumpCameraTakesTheSideOfTheFishsBlock(int block, float rotation)
    {
        using var world = new StageWorld();
        var jump = new GameObject("Jump").AddComponent<FishJumpCamera>();
        jump.settingRotation(block);
        Assert.Equal(rotation, jump.AddRotation);
    }

    [Fact]
    public void AJumpFromTheCentreTakesEitherSideAboutEquallyOften()
    {
        using var world = new StageWorld();
        var jump = new GameObject("Jump").AddComponent<FishJumpCamera>();
        int left = 0;
        for (int i = 0; i < 400; i++)
        {
            jump.settingRotation(1);
            Assert.True(jump.AddRotation is 135f or 225f);
            if (jump.AddRotation == 225f) left++;
        }

        // 400 even draws give 200 on average with a standard deviation of 10, so the range leaves
        // five deviations each way and a fair draw hardly ever fails.
        Assert.InRange(left, 150, 250);
    }

    [Fact]
    public void TheAimingPitchStopsAtItsLimits()
    {
        using var world = new StageWorld();
        var aim = new GameObject("Aim").AddComponent<CastPointCamera>();
        world.Step();
        // The shipped start pitch is 20; 0.2 x 120 a second is 0.8 a frame.
        Assert.Equal(20f, aim.ControlAngle.X);
        // 30 x 0.8 = 24 would take the pitch from 20 to 44, so the limit of 40 has to cut it.
        for (int i = 0; i < 30; i++) aim.AddHeight(0.2f);
        Assert.Equal(40f, aim.ControlAngle.X);
        // 100 calls cover the way from 40 to -40; the other 100 push against the limit.
        for (int i = 0; i < 200; i++) aim.AddHeight(-0.2f);
        Assert.Equal(-40f, aim.ControlAngle.X);
        aim.AddHeight(0.2f);
        // One call moves the pitch off the limit at once: the surplus of those 100 calls is not
        // stored.
        Assert.Equal(-39.2f, aim.ControlAngle.X, 3);
    }

    [Fact]
    public void TheLandingCameraStandsInFrontOfTheAnglerFacingHim()
    {
        using var world = new StageWorld();
        var angler = new GameObject("Angler").Transform;
        var landing = new GameObject("Landing", angler).AddComponent<LandingCamera>();
        landing.GameObject.SetActive(false);
        landing.GameObject.SetActive(true);
        // Checked in the angler's own space: 3 in front, 1 up and turned half round to look back.
        Assert.Equal(new Vector3(0f, 1f, 3f), landing.Transform.LocalPosition);
        Assert.Equal(180f, landing.Transform.LocalEulerAngles.Y, 3);
    }
}
