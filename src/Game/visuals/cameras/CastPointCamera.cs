/*
 * Steers a pivoted camera rig that follows either the cast point or a chosen fish. The inherited
 * LateUpdate looks for a target when none is usable, then calls FollowTarget, which moves and
 * turns the rig, fixes the pivot's height and places the reach box. Pad input only changes
 * mControlAngle, which FollowTarget adds to the angler's angles. FishFlag and FishArrayIndex must
 * be set before startFishTarget, and FishFlag cleared before endFishTarget, as each returns early
 * otherwise.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The aiming rig over the cast point: a small window beside the casting view or the full screen. The camera pad
/// turns and tilts it; with the appeal booster it can lock on to a fish and follow it. Its pivot sits a set depth
/// under the water, and the lure's reach box it shows never sinks into the lake bed.
/// </summary>
public sealed class CastPointCamera : PivotBasedCamera, Hud.ICastPointCameraForTarget
{
    public const float HeightMin = -40f;
    public const float HeightMax = 40f;
    public const float HeightInputRate = 120f;

    /// <summary>The layer of the lake bed the reach box stays above.</summary>
    public const int GroundLayer = 8;

    public float m_MoveSpeed;
    public Transform? m_CameraPos;
    public GameObject? m_CastPoint;
    public GameObject? m_CastPointTarget;
    public GameObject? m_FishRangeBox;
    public float[] FishRangeBoxOffset = [];
    public float m_FishRangeBoxLocalPosZ;
    public bool m_FishFlag;
    public int m_FishArrayIndex = -1;
    public int GroundMask = 1 << GroundLayer;
    public float mSettingOffsetDist;
    public Vector3 TopViewRotation;

    // The starting values are the rig record's own, so a camera built without the scene's rig acts as one built with it.
    public CastPointCamera()
    {
        m_UpdateType = UpdateType.AfterFrame;
        ApplyRig(new StageCameraRigParameter.CastPointCameraRig());
    }

    /// <summary>Takes the aiming view's tuning from the stage camera rig (its window and position are the builder's).</summary>
    public void ApplyRig(StageCameraRigParameter.CastPointCameraRig values)
    {
        m_MoveSpeed = values.m_MoveSpeed;
        FishRangeBoxOffset = values.FishRangeBoxOffset;
        m_FishRangeBoxLocalPosZ = values.m_FishRangeBoxLocalPosZ;
        mSettingOffsetDist = values.mSettingOffsetDist;
        TopViewRotation = values.TopViewRotation;
    }

    private ViewportRect mDefaultViewRect;
    private readonly ViewportRect mFullScreenViewRect = new(0f, 0f, 1f, 1f);
    private Vector3 mControlAngle;

    public Vector3 ControlAngle => mControlAngle;

    public bool IsCastPointActive => GameObject.ActiveInHierarchy;

    public ViewportRect CastPointViewRect => m_Camera != null ? m_Camera.Rect : mDefaultViewRect;

    /// <summary>The small window's viewport (the HUD frames it).</summary>
    public ViewportRect DefaultViewRect => mDefaultViewRect;

    public bool FishFlag
    {
        get => m_FishFlag;
        set => m_FishFlag = value;
    }

    public int FishArrayIndex
    {
        get => m_FishArrayIndex;
        set => m_FishArrayIndex = value;
    }

    public override void Awake()
    {
        // The base call finds m_Camera, so it must come before the window's rectangle is saved.
        // ScreenSwitching overwrites the camera's rectangle, and this copy is what brings the
        // small window back.
        base.Awake();
        if (m_Camera != null) mDefaultViewRect = m_Camera.Rect;
    }

    /// <summary>
    /// The base Start is not called, so targetRigidbody stays null and the search for a missing
    /// target is left to LateUpdate.
    /// </summary>
    public override void Start() => Switchboard?.RegisterCastPointCamera(this);

    public override void OnEnable() => mControlAngle = new Vector3(CameraSettings.CastPointCamera_InitAngleX, 0f, 0f);

    /// <summary>
    /// An input of 1 tilts by 120 degrees per second, so 0.1 seconds adds 12, held within -40 to
    /// 40.
    /// </summary>
    public void AddHeight(float Height) => mControlAngle.X = MathEx.Clamp(mControlAngle.X + Height * HeightInputRate * Time.DeltaTime, HeightMin, HeightMax);

    /// <summary>
    /// The caller's value is already a rate per second, and the sum is neither clamped nor wrapped.
    /// </summary>
    public void AddRotation(float Rotation) => mControlAngle.Y += Time.DeltaTime * Rotation;

    public float GetRotation() => mControlAngle.Y;

    public void startFishTarget()
    {
        bool booster = CameraSeams.Hud?.ItemFlagCheck(4) ?? false;
        if (!booster || m_FishArrayIndex == -1 || !m_FishFlag) return;
        if (CameraSeams.Fish?.getFishGameObject(m_FishArrayIndex) is not { } fish) return;
        SetTarget(fish.Transform);
        if (Angler is { } player) player.TargetFishNum = m_FishArrayIndex;
    }

    public void endFishTarget()
    {
        if (m_FishFlag) return;
        m_FishArrayIndex = -1;
        // With no cast point the target becomes null, and LateUpdate then looks for the object
        // tagged Player while m_AutoTargetPlayer is on.
        SetTarget(m_CastPoint?.Transform);
        m_FishFlag = false;
    }

    public void ScreenSwitching(bool Active)
    {
        if (m_Camera != null)
        {
            m_Camera.Rect = Active ? mFullScreenViewRect : mDefaultViewRect;
            m_Camera.Transform.LocalPosition = Active ? new Vector3(0f, 0f, -0.6f) : Vector3.Zero;
        }

        GameObject.SetActive(Active);
    }

    public Camera? getCastPointCamera() => m_Camera;

    public Vector3 GetFishRangeBoxPos() => m_FishRangeBox?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// Looks from m_CastPointTarget towards the followed target. The result is identity when either
    /// is missing or the two almost coincide, since no direction can be taken then.
    /// </summary>
    public Quaternion getTargetQuaternion()
    {
        if (m_CastPointTarget == null || m_Target == null) return Quaternion.Identity;
        var d = m_Target.Position - m_CastPointTarget.Transform.Position;
        return d.LengthSquared() > 1e-10f ? Rotation.LookRotation(d) : Quaternion.Identity;
    }

    public static float GetAim(Vector2 p1, Vector2 p2) => MathF.Atan2(p2.Y - p1.Y, p2.X - p1.X);

    public static float GetAim2(float x, float y, float x2, float y2) => MathF.Atan2(y2 - y, x2 - x);

    /// <summary>
    /// The flag and index alone are not enough: until startFishTarget swaps the target it is still
    /// the cast point, and the rig follows that as usual.
    /// </summary>
    private bool FishTargeted => m_FishFlag && m_FishArrayIndex != -1 && m_Target != null && (m_CastPoint == null || m_Target != m_CastPoint.Transform);

    protected override void FollowTarget(float deltaTime)
    {
        if (!(deltaTime > 0f) || m_Target == null || Angler is not { } player) return;
        bool fish = FishTargeted;
        if (!fish) Transform.Position = VectorEx.Lerp(Transform.Position, m_Target.Position, m_MoveSpeed * deltaTime);
        Transform.EulerAngles = player.Transform.EulerAngles + mControlAngle;
        if (m_CameraPos != null) m_CameraPos.LocalEulerAngles = TopViewRotation;
        if (fish)
        {
            // Forward is read after the new angles are set, so the goal swings round the fish as
            // the pad turns. Only its X and Z are used, which keeps the goal at the fish's own
            // height.
            var f = Transform.Forward;
            var t = m_Target.Position;
            var goal = new Vector3(t.X + f.X * mSettingOffsetDist, t.Y, t.Z + f.Z * mSettingOffsetDist);
            Transform.Position = VectorEx.Lerp(Transform.Position, goal, m_MoveSpeed * deltaTime);
        }

        float posY = CameraSettings.CastPointCamera_PosY;
        // The pivot hangs under the rig, so its world height is set again once the rig has moved.
        if (m_Pivot != null) m_Pivot.Position = m_Pivot.Position.WithY(-posY);
        PlaceRangeBox(player, posY);
    }

    private void PlaceRangeBox(Angler.Player player, float posY)
    {
        if (m_FishRangeBox == null || m_Camera == null) return;
        var box = m_FishRangeBox.Transform;
        int lure = Math.Clamp((int)player.CurrentEquipBassLure, 0, FishRangeBoxOffset.Length - 1);
        float height = (FishRangeBoxOffset.Length > 0 ? FishRangeBoxOffset[lure] : 0f) - posY;
        var p = box.Position;
        if (Physics.Raycast(new Vector3(p.X, 0f, p.Z), -Vector3.UnitY, out var hit, float.PositiveInfinity, GroundMask))
        {
            // The ray starts at world height 0, so the bed lies at -hit.Distance and floor is one
            // box scale above it. With a scale of 1 and a bed 3 down, floor is -2, and a wanted
            // height of -2.5 is raised to -2. With no hit the wanted height stands.
            float floor = box.LocalScale.Y - hit.Distance;
            if (floor > height) height = floor;
        }

        box.Position = p.WithY(height);
        // Local Z is set last, from a fresh read, because the world write above changes the local
        // position.
        var local = box.LocalPosition;
        box.LocalPosition = local with { Z = m_FishRangeBoxLocalPosZ };
    }

    private CameraSettingParameter CameraSettings => GameTuning.Camera;
}
