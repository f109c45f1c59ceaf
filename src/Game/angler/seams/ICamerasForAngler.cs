using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Angler;

/// <summary>
/// The stage camera switch as the angler, the lure and the fight controls ask it. The camera switch implements it;
/// without one the play keeps whatever camera the scene has.
/// </summary>
public interface ICamerasForAngler
{
    void ChangeCamera(StageCameraManager.CameraType type);

    /// <summary>Back to the casting view with its aiming window, as at the start of a turn.</summary>
    void ReturnToCasting() => ChangeCamera(StageCameraManager.CameraType.CastingCamera);

    StageCameraManager.CameraType getCameraType_Type();

    /// <summary>False when no camera of that type is registered, else whether its object is active.</summary>
    bool IsCameraActive(StageCameraManager.CameraType type);

    /// <summary>Whether a camera of that type is registered.</summary>
    bool HasCamera(StageCameraManager.CameraType type);

    /// <summary>The underwater fight camera (the rod hangs in front of it during a fight), or null.</summary>
    Camera? GetUnderFightCamera();

    /// <summary>The fish-jump camera's object, or null.</summary>
    GameObject? GetFishJumpCamera();

    bool IsFullScreen { get; }

    /// <summary>The player camera follows and looks at these.</summary>
    void SetPlayerCameraTargets(Transform moveTarget, Transform lookTarget);

    /// <summary>The aiming camera has a fish targeted.</summary>
    bool CastPointFishFlag { get; }

    int CastPointFishArrayIndex { get; }

    Quaternion CastPointTargetRotation { get; }

    /// <summary>The aiming camera's position.</summary>
    Vector3 CastPointCameraPosition { get; }

    /// <summary>The aiming camera itself (the target marker is projected through it), or null.</summary>
    Camera? CastPointCameraView => null;
}
