using Lakeside.Engine.Core;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Hud;

/// <summary>
/// The landed fish's close view comes on with the landing camera and is the catch result's picture: it goes when the
/// result does, also when the mission clear and the catch log take the screen from it while the landing camera stays.
/// </summary>
public sealed class CatchResultPicture : Behaviour
{
    public override void OnDisable()
    {
        if (StageCameraManager.IsCreateAlive) StageCameraManager.Instance!.GetCameraBase(StageCameraManager.CameraType.FishViewCamera)?.SetActive(false);
    }
}
