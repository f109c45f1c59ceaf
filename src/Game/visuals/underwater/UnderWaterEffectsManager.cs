using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The light curtains and bubbles of the underwater view: shown while the view is under water and hidden above it,
/// and kept on the water plane (height 0) under the object the view follows, turned to face the viewer.
/// </summary>
public sealed class UnderWaterEffectsManager : Behaviour
{
    public Transform? m_LightCurtainEffects;
    public Transform? m_LightCurtainEffects_Little;
    public Transform? m_BubblesEffects;

    /// <summary>Followed in the views of the cast: the landing, cast-point and boat cameras.</summary>
    public Transform? m_CastingHomingObject;

    /// <summary>Followed in every other view.</summary>
    public Transform? m_ReadingHomingObject;

    public Transform? mHomingObject;

    public override void Awake()
    {
        m_LightCurtainEffects?.GameObject.SetActive(true);
        m_LightCurtainEffects_Little?.GameObject.SetActive(false);
    }

    public override void Update()
    {
        if (StageCameraManager.IsCreateAlive && StageCameraManager.Instance is { } board)
        {
            var type = board.getCameraType_Type();
            bool under = board.GetCameraBase(type) is { IsUnderWaterCamera: true };
            SetShown(under);
            if (!under) return;
            bool casting = type is StageCameraManager.CameraType.LandingCamera or StageCameraManager.CameraType.CastPointCamera or StageCameraManager.CameraType.BoatCamera;
            Follow(casting ? m_CastingHomingObject : m_ReadingHomingObject);
            return;
        }

        if (!Menus.GameGUIManager.IsCreateAlive) return;
        Follow(m_CastingHomingObject ?? m_ReadingHomingObject);
    }

    private void SetShown(bool shown)
    {
        if (m_LightCurtainEffects is { } curtain && curtain.GameObject.ActiveSelf != shown) curtain.GameObject.SetActive(shown);
        if (m_BubblesEffects is { } bubbles && bubbles.GameObject.ActiveSelf != shown) bubbles.GameObject.SetActive(shown);
    }

    private void Follow(Transform? homing)
    {
        if (homing is null || homing.IsDestroyed) return;
        mHomingObject = homing;
        var p = homing.Position;
        Transform.Position = new Vector3(p.X, 0f, p.Z);
        var back = -homing.Forward;
        if (back.LengthSquared() < 1e-12f) return;
        float yaw = Rotation.ToEuler(Rotation.LookRotation(Vector3.Normalize(back))).Y;
        Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
    }
}
