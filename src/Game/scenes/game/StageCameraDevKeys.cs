using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Scenes;

/// <summary>
/// DEVELOPER KEYS (--debug only), to look at every stage camera by eye: F7 switches to the next camera type, F8 flips
/// the aiming view between its small window and the full screen as the HUD's camera button does.
/// </summary>
public sealed class StageCameraDevKeys : Behaviour
{
    public override void Update()
    {
        if (!DebugManager.IsDebugMode || !StageCameraManager.IsCreateAlive) return;
        var cameras = StageCameraManager.Instance!;
        if (Input.GetKeyDown(Key.F7)) cameras.ChangeCamera((cameras.getCameraType() + 1) % StageCameraManager.Num);
        if (Input.GetKeyDown(Key.F8))
        {
            cameras.IsFullScreen = !cameras.IsFullScreen;
            cameras.getCastPointCamera()?.ScreenSwitching(cameras.IsFullScreen);
            cameras.ChangeCamera(cameras.IsFullScreen ? StageCameraManager.CameraType.CastPointCamera : StageCameraManager.CameraType.CastingCamera);
        }
    }
}
