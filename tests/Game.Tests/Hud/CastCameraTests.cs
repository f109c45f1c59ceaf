using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Missions;
using Lakeside.Game.Tests.Angler;
using Lakeside.Game.Visuals;
using CameraType = Lakeside.Game.Visuals.StageCameraManager.CameraType;

namespace Lakeside.Game.Tests.Hud;

/// <summary>The aiming camera's small window with its frame, and the cast-camera button, in the "Game" scene.</summary>
public sealed class CastCameraTests
{
    // The shipped small window: x 0.56, y 0.6, 0.32 x 0.36 of the screen.
    private static readonly ViewportRect Window = new(0.56f, 0.6f, 0.32f, 0.36f);

    [Fact]
    public void TheCastCameraKeyFillsTheScreenWithTheAimingViewAndAPressMoreBringsTheWindowBack()
    {
        using var world = Aiming();
        var board = StageCameraManager.Instance!;
        var common = InGameGUIManager.Instance!.m_CommonGUI!;
        var rig = board.getCastPointCamera()!;
        AssertWindow(board, common);

        Tap(world, Key.C);
        Assert.True(board.IsFullScreen);
        Assert.Equal(CameraType.CastPointCamera, board.getCameraType_Type());
        Assert.Equal(ViewportRect.Full, rig.getCastPointCamera()!.Rect);
        Assert.True(rig.IsCastPointActive);
        Assert.False(common.VirtualPad!.ActiveSelf);
        Assert.True(common.CameraController!.ActiveSelf);
        Assert.True(common.CameraChangeButton_After!.ActiveInHierarchy);
        Assert.False(common.CameraChangeButton!.ActiveInHierarchy);
        Assert.False(common.m_CameraWindow!.ActiveSelf);
        world.Step(4);
        Assert.Equal("bgmUnder", Music.ClipName);

        Tap(world, Key.C);
        AssertWindow(board, common);
        world.Step(4);
        Assert.Equal("bgmFishing", Music.ClipName);
    }

    [Fact]
    public void ACastFromTheFullScreenComesBackToTheSmallWindowAtTheNextCastingSetUp()
    {
        using var world = Aiming();
        var board = StageCameraManager.Instance!;
        var common = InGameGUIManager.Instance!.m_CommonGUI!;
        common.ChangeCastCamera();
        world.Step(6);
        Assert.True(board.IsFullScreen);
        Assert.Equal("bgmUnder", Music.ClipName);

        // The casting panel's cast, then the next casting set-up.
        common.InitCastCamera();
        Assert.False(board.IsFullScreen);
        Assert.True(common.VirtualPad!.ActiveSelf);
        Assert.False(common.CameraController!.ActiveSelf);
        board.ChangeCamera(CameraType.CastingMoveCamera);
        world.Step();
        Assert.False(common.CameraChangeButton!.ActiveInHierarchy);
        Assert.False(common.CameraChangeButton_After!.ActiveInHierarchy);
        InGameGUIManager.Instance!.castingCoroutine();
        world.Step(3);

        AssertWindow(board, common);
        world.Step(6);
        Assert.Equal("bgmFishing", Music.ClipName);
    }

    // Corner pictures (60 px at 0.7) whose elbow sits on the window's corner: their centres 15.4 px inside it. The
    // window spans x 537.6-844.8 and y 324-518.4 (pixels from the bottom) of a 960 x 540 screen.
    [Theory]
    [InlineData("Corner0", 553.0f, 503.0f)]
    [InlineData("Corner1", 829.4f, 503.0f)]
    [InlineData("Corner2", 553.0f, 339.4f)]
    [InlineData("Corner3", 829.4f, 339.4f)]
    public void TheFrameSitsOnTheWindowsCorners(string corner, float x, float y)
    {
        using var world = Aiming();
        Assert.Equal((960, 540), (Engine.Input.Screen.Width, Engine.Input.Screen.Height));
        var common = InGameGUIManager.Instance!.m_CommonGUI!;
        foreach (var frame in new[] { common.m_CameraFrameObject!, common.m_CameraFrame2Object! })
        {
            var piece = frame.Transform.Find(corner)!;
            var screen = GuiCamera.For(piece.GameObject)!.Projection.GuiToScreen(new Vector2(piece.Position.X, piece.Position.Y));
            Assert.Equal(x, screen.X, 1);
            Assert.Equal(y, screen.Y, 1);
        }
    }

    [Fact]
    public void ThePauseButtonIsClearOfTheFramedWindow()
    {
        using var world = Aiming();
        var common = InGameGUIManager.Instance!.m_CommonGUI!;
        var pause = common.m_PauseButton!;
        // The pause button is 84 x 90 px, 56 px in from the right edge and 56 px down: its left edge at 862, its right
        // at 946 and its top 11 px under the screen's top (it touched the corner before); the frame's right corners
        // reach 5.6 px past the window's right edge at 844.8.
        var centre = GuiCamera.For(pause)!.Projection.GuiToScreen(GuiHitArea.WorldCenter(pause));
        Assert.Equal(904f, centre.X, 1);
        Assert.Equal(484f, centre.Y, 1);
        Assert.True(centre.Y + 45f < 540f && centre.X + 42f < 960f, "the pause button runs off the screen's corner");
        var corner = common.m_CameraFrameObject!.Transform.Find("Corner1")!;
        var sprite = corner.GetComponent<Sprite>()!;
        float reach = GuiCamera.For(corner.GameObject)!.Projection.GuiToScreen(new Vector2(corner.Position.X, 0f)).X + 30f * sprite.Scale.X;
        Assert.Equal(850.4f, reach, 1);
        Assert.True(centre.X - 42f > reach);
    }

    [Fact]
    public void LockedOnAFishTheWindowWearsTheTargetFrame()
    {
        using var world = Aiming();
        var common = InGameGUIManager.Instance!.m_CommonGUI!;
        var rig = StageCameraManager.Instance!.getCastPointCamera()!;
        world.Player.TargetFishIndex = 2;
        rig.FishFlag = true;
        world.Step();
        Assert.True(common.m_CameraFrame2Object!.ActiveSelf);
        Assert.False(common.m_CameraFrameObject!.ActiveSelf);
        // The target mode's markers show on the window, the lock mark at its top middle.
        Assert.True(common.mTargetCamera!.ActiveInHierarchy);
        Assert.True(common.mTargetIcon!.ActiveInHierarchy);
        Assert.True(common.mTargetCamera.Transform.LocalPosition.Y > common.m_CameraFrame2Object.Transform.Find("Corner2")!.LocalPosition.Y);

        // Let go (the target button's second press): the plain frame comes back, the markers go.
        rig.FishFlag = false;
        world.Step();
        Assert.False(common.m_CameraFrame2Object.ActiveSelf);
        Assert.True(common.m_CameraFrameObject.ActiveSelf);
        Assert.False(common.mTargetCamera.ActiveSelf);
        Assert.False(common.mTargetIcon.ActiveSelf);

        // A lock without a target fish of the angler shows no markers.
        rig.FishFlag = true;
        world.Player.TargetFishIndex = -1;
        world.Step();
        Assert.False(common.mTargetCamera.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheButtonsHideUnderAWindowAndInThePauseMenu(bool paused)
    {
        using var world = Aiming();
        var hud = InGameGUIManager.Instance!;
        var common = hud.m_CommonGUI!;
        Assert.True(common.CameraChangeButton!.ActiveInHierarchy);
        if (paused) hud.IsPauseMenu = true;
        else common.IsCameraIconDisplay = false;
        world.Step();
        Assert.False(common.CameraChangeButton.ActiveInHierarchy);
        Assert.False(common.CameraChangeButton_After!.ActiveInHierarchy);
        // No key press reaches the hidden button.
        Assert.Null(KeyBindings.ActiveFor(Key.C));
        if (paused) hud.IsPauseMenu = false;
        else common.IsCameraIconDisplay = true;
        world.Step();
        Assert.True(common.CameraChangeButton.ActiveInHierarchy);
    }

    /// <summary>
    /// A paused log (the VS log of a match, the catch log of the other modes) puts the casting panel away: neither
    /// its controls nor the aiming window's frame come back while it is up; back in the play they do.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NothingOfTheCastingPanelShowsUnderAPausedLog(bool vsLog)
    {
        using var world = Aiming();
        var hud = InGameGUIManager.Instance!;
        var common = hud.m_CommonGUI!;
        var controls = hud.m_CastingGUI!.Transform.Find("Buttons")!.GameObject;
        var shown = new[] { controls, common.m_CameraWindow!, common.CameraChangeButton! };
        Assert.All(shown, piece => Assert.True(piece.ActiveInHierarchy, piece.Name));

        if (vsLog) BattleMissionLogGUI.Instance!.OpenBattleMissionLog(BattleMissionLogGUI.OpenType.PauseState);
        else common.m_FishiLogGUI!.OpenFishLog(FishLogGUI.OpenType.PauseState);
        world.Step(3);
        Assert.All(shown, piece => Assert.False(piece.ActiveInHierarchy, piece.Name));

        if (vsLog) BattleMissionLogGUI.Instance!.CloseBattleMissionLog();
        else common.m_FishiLogGUI!.CloseFishLog();
        world.Step(3);
        Assert.All(shown, piece => Assert.True(piece.ActiveInHierarchy, piece.Name));
    }

    private static void Tap(AnglerWorld world, Key key)
    {
        Input.SetKeyState(key, true);
        world.Step();
        Input.SetKeyState(key, false);
        world.Step();
    }

    private static AnglerWorld Aiming()
    {
        var world = new AnglerWorld();
        world.StartAiming();
        // The fade-in holds the touches; the small window comes on 0.05 s after the casting set-up.
        Assert.True(world.StepUntil(() => !Fade.Instance!.IsFading, 120));
        world.Step(3);
        return world;
    }

    private static void AssertWindow(StageCameraManager board, CommonGUI common)
    {
        var rig = board.getCastPointCamera()!;
        Assert.False(board.IsFullScreen);
        Assert.Equal(CameraType.CastingCamera, board.getCameraType_Type());
        Assert.True(rig.IsCastPointActive);
        Assert.Equal(Window, rig.getCastPointCamera()!.Rect);
        Assert.True(common.VirtualPad!.ActiveSelf);
        Assert.False(common.CameraController!.ActiveSelf);
        Assert.True(common.CameraChangeButton!.ActiveInHierarchy);
        Assert.False(common.CameraChangeButton_After!.ActiveInHierarchy);
        Assert.True(common.m_CameraWindow!.ActiveSelf);
        Assert.True(common.m_CameraFrameObject!.ActiveSelf);
        Assert.Equal("C", KeyBindings.ActiveFor(Key.C)?.Key.ToString());
    }

    private static Engine.Audio.AudioSource Music => SoundManager.Instance!.BGMSources[(int)SoundManager.BGMType.Primary];
}
