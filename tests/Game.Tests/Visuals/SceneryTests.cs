/*
 * Steps small scenery components in a headless engine and checks what they leave behind: a
 * transform, a renderer's enabled flag or a camera's post filter. Each test first opens an engine
 * scope of its own, then builds its objects, then steps the host, because the components do their
 * work as frames run. Where the result depends on time, the host is given a fixed frame time, so a
 * count of frames stands for an exact span of game time.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Tweens;
using Lakeside.Game.Tests.Cameras;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Visuals.StageCameraManager;

namespace Lakeside.Game.Tests.Visuals;

/// <summary>The small moving scenery: waypoint movers, rotors, sprites that face the view or stay upright, school glints.</summary>
public sealed class SceneryTests
{
    /// <summary>
    /// Lays three waypoints at x = 10, 20 and 30, one second apart. Only the first leg's loop type
    /// varies, and the legs are in place before the caller's first step.
    /// </summary>
    private static MoveIsland Mover(LoopType firstLoop, out Transform[] points)
    {
        var go = new GameObject("Mover");
        points = new Transform[3];
        var legs = new MoveIsland.MoveInfo[3];
        for (int i = 0; i < 3; i++)
        {
            points[i] = new GameObject($"P{i}").Transform;
            points[i].Position = new Vector3(10f * (i + 1), 0f, 0f);
            legs[i] = new MoveIsland.MoveInfo { position = points[i], time = 1f, loopType = i == 0 ? firstLoop : LoopType.None };
        }

        var mover = go.AddComponent<MoveIsland>();
        mover.moveTargets = legs;
        return mover;
    }

    [Fact]
    public void AMoverVisitsItsWaypointsInTurnAndRoundAgain()
    {
        using var engine = new CleanEngine("mover");
        var host = new HeadlessHost { FixedFrameTime = 0.1f };
        var mover = Mover(LoopType.None, out var points);
        var visited = new List<int>();
        // 45 frames of 0.1 s make 4.5 s, which ends halfway through the fifth one-second leg, so a
        // frame gained or lost at a change of leg does not alter the list.
        for (int frame = 0; frame < 45; frame++)
        {
            host.Step();
            // The index is noted only when it changes, so the list holds the order of the legs and
            // not the frames spent on each.
            if (visited.Count == 0 || visited[^1] != mover.mIslandIndex) visited.Add(mover.mIslandIndex);
        }

        Assert.Equal([0, 1, 2, 0, 1], visited);
    }

    [Fact]
    public void ALoopingFirstLegRepeatsWithoutMovingOn()
    {
        using var engine = new CleanEngine("mover-loop");
        var host = new HeadlessHost { FixedFrameTime = 0.1f };
        var mover = Mover(LoopType.Loop, out var points);
        host.Step(35);
        Assert.Equal(0, mover.mIslandIndex);
        // The index alone cannot prove the loop: after 3.5 s a mover that went on would be round
        // at index 0 again. The position settles it, as the other waypoints lie at x = 20 and 30.
        Assert.True(mover.Transform.Position.X <= 10f + 1e-3f);
    }

    [Theory]
    [InlineData(1f / 30f, 30f)]
    [InlineData(1f / 60f, 60f)]
    public void TheRotorTurnsOneDegreeAFrame(float frameTime, float degreesPerSecond)
    {
        using var engine = new CleanEngine("rotor");
        var host = new HeadlessHost { FixedFrameTime = frameTime };
        var rotor = new GameObject("Rotor").AddComponent<Rolleffect>();
        // Half a second of frames: 15 at 1/30 s and 30 at 1/60 s. Rounding comes before the cast
        // because the cast truncates, and a quotient just under 15 would lose a frame.
        int frames = (int)MathF.Round(0.5f / frameTime);
        host.Step(frames);
        // The turn goes by frames and not by seconds, so the same half second gives 15 degrees at
        // 30 frames a second and 30 degrees at 60.
        Assert.Equal(degreesPerSecond * 0.5f, rotor.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void AnUprightSpriteKeepsTheWorldsAxesUnderATurningParent()
    {
        using var engine = new CleanEngine("upright");
        var host = new HeadlessHost();
        var parent = new GameObject("Boat");
        parent.AddComponent<ModelRotation>().m_RotationValue = new Vector3(0f, 90f, 0f);
        var wake = new GameObject("Wake", parent.Transform).AddComponent<Billboard>();
        host.Step(10);
        // The parent must really have turned, or the check on the child would pass without proving
        // anything.
        Assert.NotEqual(0f, parent.Transform.EulerAngles.Y, 1);
        Assert.True(Rotation.Angle(Quaternion.Identity, wake.Transform.Rotation) < 0.01f);
    }

    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5.0f, true)]
    public void ASchoolsGlintShowsOnlyFromItsDisplayDistanceOn(float distance, bool shown)
    {
        using var w = new CameraWorld();
        // The threshold is set in the shared table once the world exists, so the cases do not hang
        // on the shipped value.
        Lakeside.Game.Data.DefineTable.Instance!.FishParame.m_FishEffects.m_FishsDisplayDistance = 5f;
        w.Board.ChangeCamera(CameraType.CastingCamera);
        var camera = w.Cameras[(int)CameraType.CastingCamera].Transform;
        var glint = Primitive.Create(MeshFactory.Quad(), new Material("Glint"), "Glint");
        glint.AddComponent<FishsEffectsController>();
        // This step lets a frame pass after the camera change, before the camera's position is
        // read to place the glint.
        w.World.Step();
        // The offset runs along x alone, so its length is the distance itself: 4.9 stays hidden,
        // and exactly 5.0 already shows.
        glint.Transform.Position = camera.Position + new Vector3(distance, 0f, 0f);
        w.World.Step();
        Assert.Equal(shown, glint.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void TheCameraFilterGoesWithItsCameraWhileItIsOnAndLeavesWhenItIsOff()
    {
        using var engine = new CleanEngine("camera-filter");
        var host = new HeadlessHost();
        var go = new GameObject("View");
        var camera = go.AddComponent<Camera>();
        var filter = go.AddComponent<CameraShader>();
        filter.mat = new Material(new Color(1f, 0.9f, 0.8f), "Warm");
        host.Step();
        Assert.Same(filter.mat, camera.PostFilter);

        // A material swapped later is the one the next draw goes through.
        var cold = new Material(new Color(0.8f, 0.9f, 1f), "Cold");
        filter.mat = cold;
        host.Step();
        Assert.Same(cold, camera.PostFilter);

        filter.Enabled = false;
        // Switching the filter off is checked after a further frame, by which time the camera must
        // hold no filter at all.
        host.Step();
        Assert.Null(camera.PostFilter);
    }
}
