using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The main view of the retrieve and the fight under water. It follows close behind the lure, easing with the lure's
/// actions and climbing away from the lake bed; at the hook-up it swings to the angler's side, takes the hooked fish
/// as a child so the fish moves in the camera's frame (on the 27-point grid "Block_A0".."Block_C8" it carries), then
/// turns and tilts to keep the fish in view and widens or narrows with the fish's depth layer. After a hook-off it
/// watches the fish swim away, offers the retry half way through and pauses the play at the end.
/// </summary>
public sealed partial class UnderwaterFightCamera : CameraBase, Fish.IFightCameraGrid
{
    public enum Phase
    {
        Init = 0,
        CastingMove = 1,
        CameraInitTranslate = 2,
        FightMove = 3,
        FightEnd = 4,
        HookOffMove = 5,
    }

    public enum MoveType
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public const float CameraDelayMin = 2f;
    public const float CameraDelayMax = 5.5f;
    public const float CameraDelayDiff = 0.05f;
    public const float HeightMin = -0.1f;
    public const float HeightMax = 0.15f;
    public const float DefaultRotation = -135f;
    public const float DefaultHeight = 0.1f;
    public const float CameraAjustDamping = 8f;
    public const float FrontAngle = 180f;
    public const float CastingRange = 0.4f;
    public const float FightRange = 1.5f;
    public const float FightDamping = 2f;
    public const int fishSpeedArrayNum = 5;
    public const float DefaultFieldOfView = 60f;
    public const int BiteDownPhase = 10;

    /// <summary>The names of the grid's points: layer letter A-C, then the point 0-8 across the view.</summary>
    public static string BlockName(int layer, int point) =>
        (uint)layer < (uint)BlockNames.Length && (uint)point < (uint)BlockNames[layer].Length ? BlockNames[layer][point] : "Block_" + (char)('A' + layer) + point.ToString(CultureInfo.InvariantCulture);

    // Made once: a hooked fish picks its next point every second or two, and a name made each time is garbage.
    private static readonly string[][] BlockNames = [.. Enumerable.Range(0, 3).Select(layer => Enumerable.Range(0, 9).Select(point => "Block_" + (char)('A' + layer) + point.ToString(CultureInfo.InvariantCulture)).ToArray())];

    private bool mIsFightStart;
    public float m_CameraHeight;
    public float m_Rotation;
    public Vector3 m_Offset;
    public float m_Range;
    public GameObject? m_Lure;
    private float m_FightAdjustPos;
    public FightCamera? mFightCamera;
    private float mMoveTime;
    public float mMaxMoveTime;
    public GameObject? m_MoveBlock;
    private MoveType mMoveType = MoveType.Center;
    private float mCameraRot;
    private Vector3 mDefaultEulerAngles;
    private Vector3 mRetryEulerAngles;
    private float mCameraRotationY;
    private float mCameraRetryRortationY;
    private Transform? mDefaulttransform;
    private bool mIsInitTargetPos;
    private bool mIsCameraGroundNear;
    public float m_FightHeightMargin;
    public float m_FightCameraRotateSpeedAxisX;
    private Phase mPhase;
    private float mInitTransTimer;
    private float mCameraDelay = CameraDelayMax;
    private float m_FightCameraRotateSpeedAxisY;
    public float m_FightWidthMargin;
    public float SubMargin;
    public float FightCameraRotateSpeedAxisY;
    public float AddAxisYSpeed;
    public float DivAxisSpeed = 0.8f;
    private readonly int[] fishDirArray = new int[fishSpeedArrayNum];
    private bool isDrawHookOffReward;
    private Camera? mMyCamera;
    private float m_MinFishPosZ;
    private float m_MaxFishPosZ;

    // The starting values are the rig's own, so a camera built without the scene's rig acts as one built with it.
    public UnderwaterFightCamera() => ApplyRig(new StageCameraRigParameter.UnderwaterFightCameraRig());

    /// <summary>Takes the view's tuning from the stage camera rig (the scene's content).</summary>
    public void ApplyRig(StageCameraRigParameter.UnderwaterFightCameraRig values)
    {
        m_CameraHeight = values.m_CameraHeight;
        m_Rotation = values.m_Rotation;
        m_Offset = values.m_Offset;
        m_Range = values.m_Range;
        mMaxMoveTime = values.mMaxMoveTime;
        m_FightHeightMargin = values.m_FightHeightMargin;
        m_FightCameraRotateSpeedAxisX = values.m_FightCameraRotateSpeedAxisX;
        m_FightWidthMargin = values.m_FightWidthMargin;
        SubMargin = values.SubMargin;
        FightCameraRotateSpeedAxisY = values.FightCameraRotateSpeedAxisY;
        AddAxisYSpeed = values.AddAxisYSpeed;
    }

    public Phase GetPhase() => mPhase;

    public float MoveTime => mMoveTime;

    public float CameraHeight => m_CameraHeight;

    public float CameraDelay => mCameraDelay;

    public float FightAdjustPos => m_FightAdjustPos;

    public float YawRate => m_FightCameraRotateSpeedAxisY;

    public float TrackedYaw => mCameraRotationY;

    public MoveType LastMoveType => mMoveType;

    public IReadOnlyList<int> FishDirections => fishDirArray;

    public bool IsDrawHookOffReward => isDrawHookOffReward;

    public GameObject? MoveBlock => m_MoveBlock;

    public float MinFishPosZ => m_MinFishPosZ;

    public float MaxFishPosZ => m_MaxFishPosZ;

    public float FishPosZRate => m_MaxFishPosZ - m_MinFishPosZ;

    public Transform? getDefaultTransform() => mDefaulttransform;

    /// <summary>The render camera on this object (the fish test their viewport place in it).</summary>
    public Camera? UnderFightCamera => mMyCamera != null ? mMyCamera : GameObject.GetComponent<Camera>();

    /// <summary>Whether that camera type is the current one (the fish ask it through the grid).</summary>
    public bool IsCameraActive(int cameraType) => Switchboard?.IsCameraActive((StageCameraManager.CameraType)cameraType) ?? false;

    /// <summary>The switchboard's switch, as the fish call it through the grid.</summary>
    public void ChangeCamera(int cameraType) => Switchboard?.ChangeCamera(cameraType);

    bool Fish.IFightCameraGrid.IsActive => Switchboard?.getCameraType_Type() == StageCameraManager.CameraType.UnderwaterFightCamera && GameObject.ActiveInHierarchy;

    Transform? Fish.IFightCameraGrid.FindBlock(string name) => Transform.Find(name);

    Transform? Fish.IFightCameraGrid.MoveBlock => m_MoveBlock?.Transform;

    Camera? Fish.IFightCameraGrid.UnderFightCamera => mMyCamera ?? GameObject.GetComponent<Camera>();

    /// <summary>The hit effect on this camera: a fish that rams the fight view plays it.</summary>
    public Effects.BaseCameraEffect? CameraEffect;

    Fish.ICameraEffect? Fish.IFightCameraGrid.CameraEffect => CameraEffect != null && CameraEffect ? CameraEffect : GameObject.GetComponent<Fish.ICameraEffect>();

    bool Fish.IFightCameraGrid.IsCameraActive(int cameraType) => Switchboard?.IsCameraActive((StageCameraManager.CameraType)cameraType) ?? false;

    void Fish.IFightCameraGrid.ChangeCamera(int cameraType) => Switchboard?.ChangeCamera(cameraType);

    void Fish.IFightCameraGrid.SettingJumpRotation(Fish.Fish.BlockType block) => Switchboard?.GetFishJumpCamera_CameraBase()?.settingRotation((int)block);

    void Fish.IFightCameraGrid.SurfaceAndUnderCameraRotationReset(float rotation) => Switchboard?.SurfaceAndUnderCameraRotationReset(rotation);

    float Fish.IFightCameraGrid.JumpCameraYaw => Switchboard?.GetFishJumpCamera_CameraBase() is { } jump ? jump.Transform.EulerAngles.Y : 0f;

    void Fish.IFightCameraGrid.ZoomJumpCamera(float degrees)
    {
        if (Switchboard?.GetFishJumpCamera_CameraBase()?.BaseCamera is { } camera) camera.FieldOfView -= degrees;
    }

    public override void Start()
    {
        Switchboard?.RegisterUnderwaterFightCamera(this);
        mMyCamera = GameObject.GetComponent<Camera>();
        ReadGridDepths();
    }

    /// <summary>The view depths of the grid's near and far centre points, which size the fish's reeling frame.</summary>
    public void ReadGridDepths()
    {
        if (mMyCamera == null) return;
        if (Transform.Find(BlockName(0, 4)) is { } near) m_MinFishPosZ = mMyCamera.WorldToViewportPoint(near.Position).Z;
        if (Transform.Find(BlockName(2, 4)) is { } far) m_MaxFishPosZ = mMyCamera.WorldToViewportPoint(far.Position).Z;
    }

    public void AddRotation(float addRotation) => m_Rotation += addRotation * Time.DeltaTime;

    public float GetRotation() => m_Rotation;

    public override void ResetRotation(float rotation) => m_Rotation = rotation;

    public void AddHeight(float addHeight)
    {
        if (LureLocksHeight) return;
        m_CameraHeight = MathEx.Clamp(m_CameraHeight + addHeight * Time.DeltaTime, HeightMin, HeightMax);
    }

    private bool LureLocksHeight => m_Lure != null && m_Lure.GetComponent<LureAction>() is { } lure && lure.getIsUnderCameraLock();

    public void SetHookOffCameraMode(Phase phase) => mPhase = phase;

    public void InitMoveTime() => mMoveTime = 0f;

    public void ActiveCullingMask(string layerName)
    {
        if (mMyCamera != null) mMyCamera.CullingMask |= 1 << Layers.ToLayer(layerName);
    }

    public void DisableCullingMask(string layerName)
    {
        if (mMyCamera != null) mMyCamera.CullingMask &= ~(1 << Layers.ToLayer(layerName));
    }

    public override void PhaseInit()
    {
        if (CameraSeams.IsFighting) return;
        ReparentToSwitchboard();
        mPhase = Phase.Init;
    }

    public override void OnEnable()
    {
        m_CameraHeight = DefaultHeight;
        mCameraDelay = CameraDelayMax;
        bool fighting = CameraSeams.IsFighting;
        if (m_Lure == null || Angler is not { } player) return;
        var lure = m_Lure.Transform.Position;
        float yaw = AnglerYaw(player);
        if (!fighting || mIsFightStart)
        {
            if (fighting) return;
            Transform.Position = RingPoint(lure, yaw + m_Rotation, m_Range, lure.Y + m_CameraHeight);
            Transform.LookAt(lure + m_Offset);
        }
        else
        {
            Transform.Position = RingPoint(lure, yaw - 180f, m_Range, Transform.Position.Y);
            mIsFightStart = true;
        }
    }

    // While a fish fights the camera runs with the frame, before the fish reads its grid; otherwise after the frame.
    public override void Update()
    {
        if (CameraSeams.IsFighting) CameraUpdate(Time.DeltaTime);
    }

    public override void LateUpdate()
    {
        if (!CameraSeams.IsFighting) CameraUpdate(Time.DeltaTime);
    }

    /// <summary>One camera update with the given frame time (the engine's own in play; tests call it directly).</summary>
    internal void CameraUpdate(float dt)
    {
        // A frame time of 0 (paused, or the first frame) changes nothing.
        if (!(dt > 0f)) return;
        switch (mPhase)
        {
            case Phase.Init:
                InitStep();
                break;
            case Phase.FightEnd:
                mPhase = Phase.CastingMove;
                break;
            case Phase.CastingMove:
                CastingMoveStep(dt);
                break;
            case Phase.CameraInitTranslate:
                InitTranslateStep(dt);
                break;
            case Phase.FightMove:
                if (NCMBEventManager.IsCreateAlive && NCMBEventManager.Instance!.IsSyncConnecting()) return;
                FightMoveStep(dt);
                break;
            case Phase.HookOffMove:
                HookOffStep(dt);
                break;
        }

        CapMoveBlock();
    }

    private void CapMoveBlock()
    {
        if (m_MoveBlock == null) return;
        float cap = GameTuning.Fish.FightHeightPos;
        var p = m_MoveBlock.Transform.Position;
        if (p.Y > cap) m_MoveBlock.Transform.Position = p.WithY(cap);
    }

    private void InitStep()
    {
        if (m_Lure == null || Angler is not { } player) return;
        var lure = m_Lure.Transform.Position;
        Transform.Position = RingPoint(lure, AnglerYaw(player) + m_Rotation, m_Range, lure.Y + m_CameraHeight);
        Transform.LookAt(lure + m_Offset);
        mIsInitTargetPos = false;
        mIsCameraGroundNear = false;
        mPhase = Phase.CastingMove;
    }

    private void CastingMoveStep(float dt)
    {
        var hub = AnglerHub;
        var target = hub?.CurrentEquipLureRoot?.Transform ?? m_Lure?.Transform;
        m_Range = CastingRange;
        if (CameraSeams.IsFighting && CameraSeams.FightFish is { } fish && fish.FishPhase != BiteDownPhase)
        {
            mPhase = Phase.CameraInitTranslate;
            return;
        }

        if (target == null || Angler is not { } player) return;
        if (Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, 10f) && hit.Distance < 0.1f)
        {
            mIsCameraGroundNear = true;
            m_CameraHeight = MathF.Min(m_CameraHeight + 0.25f * dt, 0.5f);
        }
        else
        {
            mIsCameraGroundNear = false;
        }

        var info = hub?.getLureStateInfo;
        bool action = info?.IsAction ?? false;
        bool pad = info?.IsPadControll ?? false;
        mCameraDelay = action ? MathF.Max(mCameraDelay - CameraDelayDiff, CameraDelayMin) : MathF.Min(mCameraDelay + CameraDelayDiff, CameraDelayMax);
        var t = target.Position;
        Transform.Position = VectorEx.Lerp(Transform.Position, RingPoint(t, AnglerYaw(player) + m_Rotation, m_Range, t.Y + m_CameraHeight), mCameraDelay * dt);
        if (pad || !action || mIsCameraGroundNear)
        {
            float r = pad || mIsCameraGroundNear ? 5.5f : FightDamping;
            var d = t - Transform.Position;
            if (d.LengthSquared() > 1e-10f) Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(d), MathEx.Clamp01(dt * r));
        }
    }

    private void InitTranslateStep(float dt)
    {
        mIsInitTargetPos = false;
        m_Range = FightRange;
        if (m_Lure != null && Angler is { } player)
        {
            var lure = m_Lure.Transform.Position;
            var goal = RingPoint(lure, AnglerYaw(player) + m_Rotation, m_Range, MathF.Min(lure.Y + m_CameraHeight, -1f));
            m_Rotation = MathEx.Lerp(m_Rotation, -FrontAngle, CameraAjustDamping * dt);
            m_CameraHeight = MathEx.Lerp(m_CameraHeight, DefaultHeight, CameraAjustDamping * dt);
            Transform.Position = VectorEx.Lerp(Transform.Position, goal, CameraAjustDamping * dt);
            Transform.LookAt(lure + m_Offset);
            var local = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = local with { X = 0f };
        }

        float magnitude = MathF.Abs(m_Rotation);
        if (mInitTransTimer >= 0.3f && magnitude >= 179f && magnitude <= 181f)
        {
            if (CameraSeams.FightFish is { } fish) fish.Transform.SetParent(Transform, true);
            mPhase = Phase.FightMove;
            mInitTransTimer = 0f;
            Array.Clear(fishDirArray);
        }

        mInitTransTimer += dt;
    }
}
