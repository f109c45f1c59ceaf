/*
 * Turns the marker each frame to match a camera picked through the stage's switchboard and, when
 * asked, sizes it by distance. Update reads the current camera type, picks the boat, cast or
 * underwater fight camera, and copies that camera's forward direction through Face. Scaling is a
 * separate step measured against mTargetCamera, which need not be the camera being faced.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals;

/// <summary>
/// A marker (a rival's name plate) that faces the view that is on, and optionally grows with its distance from a
/// camera so that it keeps a steady size on screen.
/// </summary>
public sealed class CameraBillboard : Behaviour
{
    public const int BootCameraNum = (int)StageCameraManager.CameraType.BoatCamera;
    public const int CastCameraNum = (int)StageCameraManager.CameraType.CastingCamera;

    public float fake2dScale_MinDistance = 0.1f;
    public float fake2dScale_MaxDistance = 45f;
    public float fake2dScale_BaseScale = 0.15f;
    public float fake2dScale_KeisyaCoeff = 1.91f;
    public float fake2dScale_LastCoeff = 0.02f;
    public bool fake2dScale;
    public Camera? mTargetCamera;
    private UnderwaterFightCamera? mUnderFightCamera;

    public Camera? TargetCamera
    {
        get => mTargetCamera;
        set => mTargetCamera = value;
    }

    /// <summary>
    /// A straight ramp with no upper cap. With the starting values, a distance up to 0.1 gives 0.02
    /// * 0.15 = 0.003, 45 gives 0.02 * (0.15 + 1.91) = 0.0412, and beyond 45 it keeps growing.
    /// </summary>
    public float ComputeMarkerScale(Vector3 markerPosition, Vector3 cameraPosition)
    {
        float distance = Vector3.Distance(markerPosition, cameraPosition);
        return fake2dScale_LastCoeff * (fake2dScale_BaseScale + fake2dScale_KeisyaCoeff * MathF.Max(0f, distance - fake2dScale_MinDistance) / (fake2dScale_MaxDistance - fake2dScale_MinDistance));
    }

    public override void Update()
    {
        var cameras = StageCameraManager.IsCreateAlive ? StageCameraManager.Instance : null;
        if (cameras is not null)
        {
            int type = cameras.getCameraType();
            mUnderFightCamera = cameras.GetCameraBase(StageCameraManager.CameraType.UnderwaterFightCamera) as UnderwaterFightCamera;
            var rivals = CameraSeams.Rivals;
            Camera? facing = null;
            // A missing boat or cast camera falls through to the underwater fight camera, if that
            // one is switched on. With no match the marker keeps its last rotation.
            if (type == BootCameraNum && rivals?.BoatCamera is { } boat) facing = boat;
            else if (type == CastCameraNum && rivals?.CastCamera is { } cast) facing = cast;
            else if (mUnderFightCamera != null && mUnderFightCamera.GameObject.ActiveSelf) facing = cameras.GetUnderFightCamera;
            if (facing != null) Face(facing.Transform.Forward);
        }

        if (fake2dScale && mTargetCamera != null)
        {
            float s = ComputeMarkerScale(Transform.Position, mTargetCamera.Transform.Position);
            Transform.LocalScale = new Vector3(s, s, s);
        }
    }

    private void Face(Vector3 forward)
    {
        if (forward.LengthSquared() > 1e-8f) Transform.Rotation = Engine.Mathematics.Rotation.LookRotation(forward);
    }
}
