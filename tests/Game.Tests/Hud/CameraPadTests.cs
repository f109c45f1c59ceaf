using System.Numerics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Flows;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Visuals.StageCameraManager;

namespace Lakeside.Game.Tests.Hud;

/// <summary>The camera pad of a play: its dead zone, the cameras it turns and tilts, its dial, and its rest in a fight.</summary>
public sealed class CameraPadTests
{
    private static PlayWorld StartedPlay()
    {
        var world = new PlayWorld(null);
        Assert.True(world.StepUntil(() => InGameGUIManager.Instance is { IsStarted: true } && !Fade.Instance!.IsFading, 200), "the play never started");
        world.Step(5);
        return world;
    }

    private static CameraPad ShowPad(PlayWorld world, CameraType camera)
    {
        var cameras = StageCameraManager.Instance!;
        cameras.ChangeCamera(camera);
        InGameGUIManager.Instance!.changeButton((int)CommonGUI.ButtonType.CameraController);
        world.Step();
        return InGameGUIManager.Instance!.Common!.CameraController!.GetComponent<CameraPad>()!;
    }

    // Holds a finger on the pad at an offset in radii for a number of frames.
    private static void Hold(PlayWorld world, CameraPad pad, Vector2 offset, int frames)
    {
        var camera = GuiCamera.For(pad.GameObject)!;
        var centre = pad.Transform.Position;
        Input.SetPointerDown(0, camera.Projection.GuiToScreen(new Vector2(centre.X, centre.Y)));
        world.Step();
        Input.SetPointerDown(0, camera.Projection.GuiToScreen(new Vector2(centre.X + offset.X * pad.MoveRadius, centre.Y + offset.Y * pad.MoveRadius)));
        world.Step(frames);
    }

    private static float Yaw(CameraType camera) => StageCameraManager.Instance!.GetCameraBase(camera) switch
    {
        CastPointCamera aim => aim.GetRotation(),
        UnderwaterFightCamera under => under.GetRotation(),
        FightCamera surface => surface.GetRotation(),
        _ => float.NaN,
    };

    // The camera in use, the knob's deflection (radii) and the turn after 30 frames: 45 degrees a second past the
    // dead zone, whatever the deflection; nothing inside it.
    [Theory]
    [InlineData(CameraType.CastPointCamera, 0.19f, 0f)]
    [InlineData(CameraType.CastPointCamera, 0.21f, 45f)]
    [InlineData(CameraType.CastPointCamera, -1f, -45f)]
    [InlineData(CameraType.UnderwaterFightCamera, 0.19f, 0f)]
    [InlineData(CameraType.UnderwaterFightCamera, 0.6f, 45f)]
    [InlineData(CameraType.FightCamera, -0.21f, -45f)]
    public void PastTheDeadZoneTheViewTurnsAtItsFullRate(CameraType camera, float dx, float turn)
    {
        using var world = StartedPlay();
        var pad = ShowPad(world, camera);
        float before = Yaw(camera);
        Hold(world, pad, new Vector2(dx, 0f), 30);
        // One frame goes to the first press, before the knob moves out.
        float low = Math.Min(turn * 29f / 30f, turn * 31f / 30f), high = Math.Max(turn * 29f / 30f, turn * 31f / 30f);
        Assert.InRange(Yaw(camera) - before, low - 0.01f, high + 0.01f);
        Assert.True(PlayerManager.Instance!.getLureStateInfo.IsPadControll);

        // Let go: the underwater camera is told 0.4 s later that the player no longer steers.
        Input.SetPointerUp(0);
        world.Step(6);
        Assert.True(PlayerManager.Instance!.getLureStateInfo.IsPadControll);
        world.Step(10);
        Assert.False(PlayerManager.Instance!.getLureStateInfo.IsPadControll);
    }

    [Fact]
    public void KnobUpTiltsTheAimDownAndTheDialShowsTheYaw()
    {
        using var world = StartedPlay();
        var pad = ShowPad(world, CameraType.CastPointCamera);
        var aim = StageCameraManager.Instance!.getCastPointCamera()!;
        // The pad's keys push the knob to the rim, as a finger would.
        Input.SetKeyState(Key.D, true);
        world.Step(15);
        Input.SetKeyState(Key.D, false);
        world.Step();
        // With the aiming camera in use the dial shows the yaw itself; with another camera the yaw less 180.
        Assert.Equal(aim.GetRotation(), pad.DialAngle, 2);
        float height = aim.ControlAngle.X;
        Input.SetKeyState(Key.W, true);
        world.Step(10);
        Input.SetKeyState(Key.W, false);
        Assert.True(aim.ControlAngle.X < height || aim.ControlAngle.X == CastPointCamera.HeightMin, "knob up did not lower the aim's height angle");

        var under = ShowPad(world, CameraType.UnderwaterFightCamera);
        world.Step();
        Assert.Equal(((UnderwaterFightCamera)StageCameraManager.Instance!.GetCameraBase(CameraType.UnderwaterFightCamera)!).GetRotation() - 180f, under.DialAngle, 2);
    }

    // The pad's key and the underwater camera's height 10 frames later: knob up lowers it, knob down raises it.
    [Theory]
    [InlineData(Key.W, -1)]
    [InlineData(Key.S, 1)]
    public void TheKnobTiltsTheUnderwaterCamera(Key key, int sign)
    {
        using var world = StartedPlay();
        ShowPad(world, CameraType.UnderwaterFightCamera);
        var under = (UnderwaterFightCamera)StageCameraManager.Instance!.GetCameraBase(CameraType.UnderwaterFightCamera)!;
        world.Step();
        float before = under.CameraHeight;
        Input.SetKeyState(key, true);
        world.Step(10);
        Input.SetKeyState(key, false);
        // 0.2 a second for about 10 frames, kept within -0.1..0.15.
        float expected = Math.Clamp(before + sign * 0.2f * 10f / 30f, -0.1f, 0.15f);
        Assert.NotEqual(before, expected);
        Assert.Equal(expected, under.CameraHeight, 2);
    }

    [Fact]
    public void InAFightThePadRests()
    {
        using var world = StartedPlay();
        var pad = ShowPad(world, CameraType.UnderwaterFightCamera);
        FishManager.Instance!.IsFighting = true;
        float before = Yaw(CameraType.UnderwaterFightCamera);
        Input.SetKeyState(Key.D, true);
        world.Step(20);
        Input.SetKeyState(Key.D, false);
        Assert.Equal(0f, pad.getAxisX());
        Assert.Equal(before, Yaw(CameraType.UnderwaterFightCamera), 3);
    }
}
