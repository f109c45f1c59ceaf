using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;
using Lakeside.Game.Data;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The view above the water during the retrieve and the fight: from a set yaw, range and world height it follows the
/// lure (its camera root when it has one); its yaw offset is kept equal to the underwater fight camera's.
/// </summary>
public sealed class FightCamera : CameraBase
{
    public enum Phase
    {
        Init = 0,
        Move = 1,
        Num = 2,
    }

    private Vector3 swingTimer;
    public Vector3 swingSpeed;
    public Vector3 swingRate;
    public float m_CameraHeight;
    public float m_Rotation;
    public Vector3 m_Offset;
    public float m_Range;
    public GameObject? m_Lure;
    private Phase mPhase;

    // The starting values are the rig record's own, so a camera built without the scene's rig acts as one built with it.
    public FightCamera() => ApplyRig(new StageCameraRigParameter.FightCameraRig());

    /// <summary>Takes the camera's tuning from the stage camera rig (the scene's content).</summary>
    public void ApplyRig(StageCameraRigParameter.FightCameraRig values)
    {
        swingSpeed = values.swingSpeed;
        swingRate = values.swingRate;
        m_CameraHeight = values.m_CameraHeight;
        m_Rotation = values.m_Rotation;
        m_Offset = values.m_Offset;
        m_Range = values.m_Range;
    }

    public Phase CurrentPhase => mPhase;

    public override void Start() => Switchboard?.RegisterFightCamera(this);

    public void AddRotation(float addRotation) => m_Rotation += Time.DeltaTime * addRotation;

    public void SetRotation(float rotation) => m_Rotation = rotation;

    public override void ResetRotation(float rotation) => m_Rotation = rotation;

    public float GetRotation() => m_Rotation;

    public override void PhaseInit()
    {
        ReparentToSwitchboard();
        mPhase = Phase.Init;
    }

    public override void cameraSwing()
    {
        if (m_Lure == null) return;
        swingTimer += Time.DeltaTime * swingSpeed;
        var lure = m_Lure.Transform;
        lure.LocalPosition += new Vector3(0f, MathF.Sin(swingTimer.Y) * swingRate.Y, MathF.Sin(swingTimer.Z) * swingRate.Z);
        lure.LocalPosition += new Vector3(MathF.Sin(swingTimer.X) * swingRate.X, 0f, 0f);
    }

    public override void LateUpdate()
    {
        if (Angler is not { } player) return;
        float yaw = AnglerYaw(player) + m_Rotation;
        float dt = Time.DeltaTime;
        switch (mPhase)
        {
            case Phase.Init:
                if (m_Lure == null) return;
                Transform.Position = RingPoint(m_Lure.Transform.Position, yaw, m_Range, m_CameraHeight);
                Transform.LookAt(m_Lure.Transform.Position + m_Offset);
                mPhase = Phase.Move;
                break;
            case Phase.Move:
                var hub = AnglerHub;
                var t = (hub?.CurrentEquipLureCameraRoot ?? hub?.CurrentEquipLureRoot)?.Transform ?? m_Lure?.Transform;
                if (t == null) return;
                Transform.Position = VectorEx.Lerp(Transform.Position, RingPoint(t.Position, yaw, m_Range, m_CameraHeight), 1.5f * dt);
                var info = hub?.getLureStateInfo;
                if (info is null || !info.IsAction || info.IsPadControll)
                {
                    var d = t.Position - Transform.Position;
                    if (d.LengthSquared() > 1e-10f) Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(d), MathEx.Clamp01(3f * dt));
                }

                break;
        }
    }
}

/// <summary>A second lure-following camera at a set range and a height above the lure (registered, never switched to).</summary>
public sealed class FightPlayerCamera : CameraBase
{
    public enum Phase
    {
        Init = 0,
        Move = 1,
    }

    private Phase mPhase;
    public float m_CameraHeight;
    public float m_Rotation;
    public Vector3 m_Offset;
    public float m_Range;
    public GameObject? m_Lure;
    public float mDamping;

    // The starting values are the rig record's own, so a camera built without the scene's rig acts as one built with it.
    public FightPlayerCamera() => ApplyRig(new StageCameraRigParameter.FightPlayerCameraRig());

    /// <summary>Takes the camera's tuning from the stage camera rig (the scene's content).</summary>
    public void ApplyRig(StageCameraRigParameter.FightPlayerCameraRig values)
    {
        m_CameraHeight = values.m_CameraHeight;
        m_Rotation = values.m_Rotation;
        m_Offset = values.m_Offset;
        m_Range = values.m_Range;
        mDamping = values.mDamping;
    }

    public override void Start() => Switchboard?.RegisterFightPlayerCamera(this);

    public override void PhaseInit()
    {
        ReparentToSwitchboard();
        mPhase = Phase.Init;
    }

    public override void LateUpdate()
    {
        if (m_Lure == null || Angler is not { } player) return;
        var lure = m_Lure.Transform.Position;
        var goal = RingPoint(lure, AnglerYaw(player) + m_Rotation, m_Range, lure.Y + m_CameraHeight);
        Transform.Position = mPhase == Phase.Init ? goal : VectorEx.Lerp(Transform.Position, goal, mDamping * Time.DeltaTime);
        Transform.LookAt(lure + m_Offset);
        mPhase = Phase.Move;
    }
}

/// <summary>A camera from beside the angler towards the hooked fish (registered, never switched to).</summary>
public sealed class FishHitCamera : CameraBase
{
    public const string NoTargetMessage = "TargetCamera has not been set";

    public float rotationOffset;
    public float rotationChaseSpeed;
    public Vector3 positionOffset;
    public float lookAtHeightOffset;

    // The starting values are the rig record's own, so a camera built without the scene's rig acts as one built with it.
    public FishHitCamera() => ApplyRig(new StageCameraRigParameter.FishHitCameraRig());

    /// <summary>Takes the camera's tuning from the stage camera rig (the scene's content).</summary>
    public void ApplyRig(StageCameraRigParameter.FishHitCameraRig values)
    {
        rotationOffset = values.rotationOffset;
        rotationChaseSpeed = values.rotationChaseSpeed;
        positionOffset = values.positionOffset;
        lookAtHeightOffset = values.lookAtHeightOffset;
    }
    public Transform? playerTarget;
    private Transform? mLookTarget;
    private Transform? mCameraTarget;

    public Transform? LookTarget
    {
        set => mLookTarget = value;
    }

    public override void Start()
    {
        Switchboard?.RegisterFishHitCamera(this);
        mCameraTarget = Transform;
    }

    public override void LateUpdate()
    {
        if (!Targets(out var player, out var look)) return;
        var q = Heading(player, look);
        Transform.Position = look.Position + Vector3.Transform(positionOffset, q);
        var before = Transform.LocalRotation;
        Transform.LookAt(look.Position + new Vector3(0f, lookAtHeightOffset, 0f));
        Transform.LocalRotation = Quaternion.Slerp(before, Transform.LocalRotation, MathEx.Clamp01(Time.DeltaTime * rotationChaseSpeed));
    }

    public override void UpdateImmediately()
    {
        if (!Targets(out var player, out var look)) return;
        Transform.Position = player.Position + Vector3.Transform(positionOffset, Heading(player, look));
        Transform.LookAt(look.Position);
    }

    private bool Targets(out Transform player, out Transform look)
    {
        player = playerTarget!;
        look = mLookTarget!;
        if (mCameraTarget != null && mLookTarget != null && playerTarget != null) return true;
        DebugManager.DebugLog(NoTargetMessage);
        return false;
    }

    private Quaternion Heading(Transform player, Transform look)
    {
        var d = VectorEx.NormalizedOrZero(look.Position - player.Position);
        float y = d.LengthSquared() > 0f ? Rotation.ToEuler(Rotation.LookRotation(d)).Y : 0f;
        return Rotation.Euler(0f, y + rotationOffset, 0f);
    }
}

/// <summary>
/// The view beside a jumping hooked fish. The fish picks the side (a yaw offset) when the jump starts; range and
/// height follow the size of the jump. While it is on, the HUD's reeling frame is hidden.
/// </summary>
public sealed class FishJumpCamera : CameraBase
{
    public const float NormalRange = 0.8f;
    public const float NormalHeight = 0.35f;
    public const float LargeJumpRange = 0.75f;
    public const float LargeJumpHeight = 1.1f;

    public float m_AddRotation = 225f;
    public float m_Range = NormalRange;
    public float m_Height = NormalHeight;
    public GameObject? m_HitBoxFrame;
    private Camera? mCamera;

    public Camera? BaseCamera => mCamera;

    public float AddRotation => m_AddRotation;

    public override void Awake() => mCamera = GameObject.GetComponent<Camera>();

    public override void Start() => Switchboard?.RegisterFishJumpCamera(this);

    /// <summary>Block 0 is left, 1 centre, 2 right.</summary>
    public void settingRotation(int blockType)
    {
        m_AddRotation = blockType switch
        {
            2 => 135f,
            0 => 225f,
            _ => RandomSource.Range(0, 2) == 0 ? 225f : 135f,
        };
    }

    public override void OnEnable()
    {
        bool large = CameraSeams.Fish?.LargeJump ?? false;
        m_Range = large ? LargeJumpRange : NormalRange;
        m_Height = large ? LargeJumpHeight : NormalHeight;
        if (Place(out var root)) Transform.LookAt(root.Position);
        m_HitBoxFrame?.SetActive(false);
    }

    public override void LateUpdate()
    {
        if (Place(out var root) && (CameraSeams.Fish?.IsJumpLookAt ?? false)) Transform.LookAt(root.Position);
    }

    public override void OnDisable() => m_HitBoxFrame?.SetActive(true);

    private bool Place(out Transform root)
    {
        root = null!;
        if (CameraSeams.Fish?.getFightFishRoot() is not { } r || r.IsDestroyed || Angler is not { } player) return false;
        root = r;
        Transform.Position = RingPoint(r.Position, AnglerYaw(player) + m_AddRotation, m_Range, m_Height);
        return true;
    }
}

/// <summary>The view in front of the angler at the landing: 3 ahead at height 1, facing him.</summary>
public sealed class LandingCamera : CameraBase
{
    public override void Start()
    {
        Switchboard?.RegisterLandingCamera(this);
        if (Angler is { } player) Transform.SetParent(player.Transform, false);
    }

    public override void OnEnable()
    {
        Transform.LocalPosition = new Vector3(0f, 1f, 3f);
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
    }
}

/// <summary>The second view that comes on with the landing camera.</summary>
public sealed class FishViewCamera : CameraBase
{
    public override void Start() => Switchboard?.RegisterFishViewCamera(this);
}
