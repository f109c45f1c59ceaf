using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Angler;

/// <summary>
/// The angler standing in the boat. One phase machine, advanced every frame, runs a turn from aiming through the
/// cast to the retrieve and back; this file holds its data, its creation, the per-frame dispatch, the stamina and the
/// rod attachment. Casting and the retrieve with the landing are in their own parts of the class.
/// </summary>
public sealed partial class Player : Behaviour, IAnglerFightButtons
{
    public enum Phase
    {
        Init = 0,
        Wait = 1,
        CastPointSetUp = 2,
        CastPoint = 3,
        CastLoop = 4,
        CastHold = 5,
        CastThrow = 6,
        WaitRitriave = 7,
        Ritriave = 8,
    }

    /// <summary>The retrieve pose.</summary>
    public enum Direction
    {
        Front = 0,
        Left = 1,
        Right = 2,
        FrontUp = 3,
        LeftUp = 4,
        RightUp = 5,
    }

    public enum FishingRod
    {
        Rod = 0,
        Lure = 1,
        Num = 2,
    }

    public enum AnimatorType
    {
        Face = 0,
        Body = 1,
        Num = 2,
    }

    /// <summary>The angler's rod power (fixed).</summary>
    public const int RodPower = 10;

    /// <summary>Stamina never exceeds this, whatever the level.</summary>
    public const float StaminaCeiling = 100f;

    /// <summary>Level 1 gives 20 stamina: level + this.</summary>
    public const int StaminaLevelOffset = 19;

    private Phase mPhase = Phase.Init;
    private Direction mRitriaveDir = Direction.Front;

    public float NowStamina = 20f;
    public float MaxStamina = 20f;

    /// <summary>Row of the fight drain table; the hooked fish sets it from its weight at the start of a fight.</summary>
    public int DecreaseStaminaCorrection;

    /// <summary>Retrieve-speed factor of the reel control's last tap grade.</summary>
    public float TapRetrieveSpeedCorrection;

    private readonly PlayerModel?[] mPlayerModel = new PlayerModel?[2];
    private PlayerModel? mCurrentPlayerModel;
    private readonly Animator?[] m_PlayerAnimator = new Animator?[(int)AnimatorType.Num];

    public Animator? m_RodAnimator;

    /// <summary>The rod objects by <see cref="FishingRod"/>; the lure end carries the lure state machine.</summary>
    public GameObject?[] _FishingRod = new GameObject?[(int)FishingRod.Num];

    /// <summary>The rod-and-lure object held in the right hand.</summary>
    public GameObject? m_SaoLure;

    public GameObject? m_PlayerRightHandAttach;

    public GameObject? m_UnderFightCamera;

    public Vector3 SaoLureDefaultLocalPos = new(0f, 0.25f, -4f);
    public Vector3 SaoLureJumpLocalPos = new(0f, 0f, -2f);

    public Vector3 m_RodOffset;
    public Vector3 m_RodOffsetY;

    /// <summary>The boat's top point: its horizontal position is the angler's reference position.</summary>
    public GameObject? _BoatTop;

    /// <summary>The rod tip the line leaves from.</summary>
    public Transform? _RodTip;

    /// <summary>The rod's bending bone.</summary>
    public Transform? _BendingRod;

    public Vector3 DefaultPlayerLocalEulerAngles = new(0f, 180f, 0f);
    public Vector3 SittingLocalPosition = new(-0.7f, 0f, -1.8f);

    private BassLure.LureType mCurrentEquipBassLure = BassLure.LureType.Popper;
    private TackleManager.TackleType mEquipRodType;
    private int mTargetFishNum = -1;
    private int m_TargetFishIndex = -1;
    private int mTargetFishIndex = -1;
    private GameObject? m_Target3D;
    private Vector3 m_ViewportPosition;
    private bool mTargetCamera;
    private int mCastingNum;

    /// <summary>Shown when a mission's cast limit is used up.</summary>
    public GameObject? mMissionFailed;

    private int mFishGetNum;
    private bool[] mGetFishFlag = new bool[2];
    private bool mDebugIsRitriaveEnd;

    private bool mReelIn;
    private bool mReelOut;
    private float mAppealPoint;
    private bool mIsLineDistDrawDelay;
    private bool mIsSplashdown;
    private bool mIsFished;
    private float mAddCameraYOffset;

    public Phase CurrentPhase => mPhase;

    public Direction getDirection => mRitriaveDir;

    public BassLure.LureType CurrentEquipBassLure
    {
        get => mCurrentEquipBassLure;
        set => mCurrentEquipBassLure = value;
    }

    public TackleManager.TackleType CurrentEquipRod
    {
        get => mEquipRodType;
        set => mEquipRodType = value;
    }

    public int TargetFishNum
    {
        get => mTargetFishNum;
        set => mTargetFishNum = value;
    }

    public int TargetFishIndex
    {
        get => m_TargetFishIndex;
        set => m_TargetFishIndex = value;
    }

    public GameObject? Target3D
    {
        get => m_Target3D;
        set => m_Target3D = value;
    }

    public Vector3 ViewportPosition
    {
        get => m_ViewportPosition;
        set => m_ViewportPosition = value;
    }

    public int FishGetNum
    {
        get => mFishGetNum;
        set => mFishGetNum = value;
    }

    public bool[] GetFishFlag
    {
        get => mGetFishFlag;
        set => mGetFishFlag = value;
    }

    public bool ReelIn
    {
        get => mReelIn;
        set => mReelIn = value;
    }

    public bool ReelOut
    {
        get => mReelOut;
        set => mReelOut = value;
    }

    public float AppealPoint
    {
        get => mAppealPoint;
        set => mAppealPoint = value;
    }

    public bool IsLineDistDrawDelay
    {
        get => mIsLineDistDrawDelay;
        set => mIsLineDistDrawDelay = value;
    }

    public bool IsSplashdown
    {
        get => mIsSplashdown;
        set => mIsSplashdown = value;
    }

    public bool IsFished
    {
        get => mIsFished;
        set => mIsFished = value;
    }

    /// <summary>The reel control's touch flag (the hooked fish's tension reads it).</summary>
    public bool IsReelInTouch => m_ReelRotation?.IsReelTouch ?? false;

    public float AddCameraYOffset
    {
        get => mAddCameraYOffset;
        set => mAddCameraYOffset = value;
    }

    public Vector3 RodOffset
    {
        get => m_RodOffset;
        set => m_RodOffset = value;
    }

    public Vector3 RodOffsetY
    {
        get => m_RodOffsetY;
        set => m_RodOffsetY = value;
    }

    public bool IsDebugRitriaveEnd
    {
        get => mDebugIsRitriaveEnd;
        set => mDebugIsRitriaveEnd = value;
    }

    public PlayerModel? CurrentPlayerModel => mCurrentPlayerModel;

    public int getRodPower() => RodPower;

    public Transform? getBendingRod() => _BendingRod;

    public Transform? getRodBoneTop() => _RodTip;

    public GameObject? getFishingRod(int index) => (uint)index < (uint)_FishingRod.Length ? _FishingRod[index] : null;

    private static PlayerManager? Hub => PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    private static StageFlow? Stage => StageFlow.IsCreateAlive ? StageFlow.Instance : null;

    private CastingInfo Cast => Hub?.CastingInfo ?? _ownCast;

    private LineInfo LineRecord => Hub?.LineInfo ?? _ownLine;

    private readonly CastingInfo _ownCast = new();
    private readonly LineInfo _ownLine = new();

    private LureAction? LureEnd => getFishingRod((int)FishingRod.Lure)?.GetComponent<LureAction>();

    private static float Dt => Time.DeltaTime;

    public Player() => mFightCameraChange = new KeptWait(new WaitForSeconds(0.1f), ChangeToFightCamera);

    public override void Awake()
    {
        // The two angler models, by their rod kind (a later match overwrites an earlier one).
        var models = GetComponentsInChildren<PlayerModel>(true);
        for (int rod = 0; rod <= 1; rod++)
        {
            foreach (var model in models)
            {
                if ((int)model.RodType == rod) mPlayerModel[rod] = model;
            }
        }

        ChangePlayerType(LureInfo.RodType.Fly);
        setActiveFishingRod(false);
        Hub?.RegisterPlayer(this);
        ChooseStartingLure();
        UpdateStamina();
        NowStamina = MaxStamina;
        Hub?.ChangeDressTexture(false);
        if (Game is { } game) game.AnglerFightButtons = this;
        // The delayed calls are looked up now, not in the middle of the play's first cast and catch.
        MessageDispatch.Prepare(GameObject, nameof(DelayCameraPadDesplay));
        MessageDispatch.Prepare(GameObject, nameof(SizeIconAnimation));
    }

    public override void Start()
    {
        if (Hub is { } hub)
        {
            m_PlayerAnimator[(int)AnimatorType.Face] = hub.FaceAnimator;
            m_PlayerAnimator[(int)AnimatorType.Body] = hub.BodyAnimator;
        }

        mLanding.Prepare();
        float spread = GameTuning.Player.RandomMaxCastingAngle;
        Transform.LocalRotation = Rotation.Euler(0f, DefaultPlayerLocalEulerAngles.Y + Utility.Random(-spread, spread), 0f);
    }

    // The play's first lure: the lure settings' one, or the first released lure a restricted play allows.
    private void ChooseStartingLure() => mCurrentEquipBassLure = Hud.LureRestriction.StartLure(Game);

    public override void Update()
    {
        switch (mPhase)
        {
            case Phase.Init:
                mPhase = Phase.Wait;
                break;
            case Phase.CastPointSetUp:
                CastPointSetUp();
                break;
            case Phase.CastPoint:
                CastPointStep();
                break;
            case Phase.CastHold:
                CastHoldStep();
                break;
            case Phase.CastThrow:
                CastThrowStep();
                mCurrentPlayerModel?.StateCastThrow();
                break;
            case Phase.WaitRitriave:
            case Phase.Ritriave:
                RetrieveStep();
                break;
        }

        RodAttachment();
        TargetRangeCheck();
        UpdateStaminaStep();
        if (DebugManager.IsCreateAlive && DebugManager.Instance!.DebugStaminaMax) NowStamina = MaxStamina;
    }

    // Phase entry points.

    public void StartCastPoint(bool isForcePlay)
    {
        Cast.Clear();
        mCurrentPlayerModel?.StateWait(isForcePlay);
        mRitriaveDir = Direction.Front;
        SetMotionSpeed(1f);
        Cast.castPointDist = 0f;
        mPhase = Phase.CastPoint;
    }

    public void CancelCast()
    {
        StartCastPoint(false);
        mPhase = Phase.Wait;
    }

    /// <summary>
    /// The model's hold-end event: the throw starts now if the angler is holding a cast, as the hold timer would
    /// start it. The hold's animator flag goes off with it; left on, the model would go back to the hold pose and its
    /// event would throw the lure from any phase, with nothing cast.
    /// </summary>
    public void StartCastThrow()
    {
        if (mPhase != Phase.CastHold) return;
        EndCastHold();
    }

    public void StartRitriave()
    {
        mCurrentPlayerModel?.StateRitriave();
        mPhase = Phase.Ritriave;
        mRitriaveDir = Direction.Front;
        if (mCurrentPlayerModel is not null) mCurrentPlayerModel.AnimationReel = false;
    }

    public void Init() => mPhase = Phase.Wait;

    public void Wait()
    {
    }

    // Stamina.

    /// <summary>Upper weight edges (kilograms) of the fight drain bands 0 to 4; heavier fish are band 5.</summary>
    public static readonly float[] StaminaBandEdges = [5f, 10f, 50f, 100f, 350f];

    /// <summary>
    /// The fight drain band of a hooked fish's weight, rising with the weight: a heavier fish never drains less
    /// stamina than a lighter one. The hooked fish sets <see cref="DecreaseStaminaCorrection"/> from it.
    /// </summary>
    public static int StaminaBandOf(float weight)
    {
        for (int band = 0; band < StaminaBandEdges.Length; band++)
        {
            if (weight < StaminaBandEdges[band]) return band;
        }

        return StaminaBandEdges.Length;
    }

    /// <summary>The stamina ceiling of the player's level: level + 19, at most 100.</summary>
    public void UpdateStamina()
    {
        int level = Game?.PlayerLV ?? 1;
        MaxStamina = Math.Clamp(level + StaminaLevelOffset, 0, (int)StaminaCeiling);
    }

    public void RetryStamina() => NowStamina = MaxStamina;

    public void InitStamina() => NowStamina = MaxStamina;

    /// <summary>The fight drain per second of the current weight band.</summary>
    public float DecreaseStamina => Hub?.PlayerInfoData?.PlayerStamina.GetFightDecreaseStamina(DecreaseStaminaCorrection) ?? 0f;

    private void UpdateStaminaStep()
    {
        // A fight the pause system holds (the lesson explaining, a jump waiting for its answer) costs no stamina: the
        // fish is still, and a lesson waited out must not end with the fish coming off at once.
        bool held = PauseManager.IsCreateAlive && PauseManager.Instance!.IsPause;
        if (!AnglerSeams.IsFighting) NowStamina += (Hub?.PlayerInfoData?.PlayerStamina.GameRecoveryStamina ?? 0f) * 30f * Dt;
        else if (!held) NowStamina -= DecreaseStamina * Dt;

        NowStamina = Math.Clamp(NowStamina, 0f, MaxStamina);
    }

    // The rod: in the right hand, or in front of the fight camera while a fish is fought.
    private void RodAttachment()
    {
        if (m_SaoLure is null) return;
        var cameras = AnglerSeams.Cameras;
        if (!AnglerSeams.IsFighting || cameras is null)
        {
            if (m_PlayerRightHandAttach is null) return;
            if (mCurrentPlayerModel?.GetComponent<IKCtrl>() is { } hold) hold.ikActive = false;
            if (m_SaoLure.Transform.Parent != m_PlayerRightHandAttach.Transform) m_SaoLure.Transform.SetParent(m_PlayerRightHandAttach.Transform, false);
            m_SaoLure.Transform.LocalPosition = Vector3.Zero;
            m_SaoLure.Transform.LocalRotation = Quaternion.Identity;
            return;
        }

        if (mCurrentPlayerModel?.GetComponent<IKCtrl>() is { } reach) reach.ikActive = true;
        bool jump = AnglerSeams.Fish?.IsJump ?? false;
        var holder = jump ? cameras.GetFishJumpCamera() : cameras.GetUnderFightCamera()?.GameObject ?? m_UnderFightCamera;
        if (holder is null) return;
        if (m_SaoLure.Transform.Parent != holder.Transform) m_SaoLure.Transform.SetParent(holder.Transform, false);
        m_SaoLure.Transform.LocalPosition = (jump ? SaoLureJumpLocalPos : SaoLureDefaultLocalPos) + m_RodOffset + m_RodOffsetY;
        m_SaoLure.Transform.Rotation = Quaternion.Identity;
        m_SaoLure.Transform.LocalRotation = Rotation.Euler(300f, 0f, 0f);
    }

    // A targeted fish that swims too close to the boat is let go.
    private void TargetRangeCheck()
    {
        var cameras = AnglerSeams.Cameras;
        if (cameras is null || !cameras.CastPointFishFlag || m_TargetFishIndex == -1 || mTargetFishNum == -1) return;
        var fish = AnglerSeams.Fish?.getFishGameObject(mTargetFishNum);
        if (fish is null) return;
        var boat = GetBoatPos();
        var at = fish.Transform.Position;
        if (Vector3.Distance(boat, at) < ZelvanDefine.MinTargetRange)
        {
            AnglerSeams.Hud?.TargetItemCancel();
            mTargetCamera = false;
            m_Target3D = null;
            m_TargetFishIndex = -1;
        }
    }

    // Models, rods and poses.

    public void ChangePlayerType(LureInfo.RodType rodType)
    {
        for (int i = 0; i < mPlayerModel.Length; i++)
        {
            var model = mPlayerModel[i];
            if (model is null) continue;
            bool active = model.RodType == rodType;
            model.GameObject.SetActive(active);
            if (active) mCurrentPlayerModel = model;
        }
    }

    public void setActiveFishingRod(bool active)
    {
        foreach (var rod in _FishingRod) rod?.SetActive(active);
    }

    /// <summary>Sets the "Casting" flag on every angler animator but the face, and on the rod.</summary>
    public void CastAnimation(bool active)
    {
        for (int i = 1; i < m_PlayerAnimator.Length; i++) m_PlayerAnimator[i]?.SetBool("Casting", active);
        m_RodAnimator?.SetBool("Casting", active);
    }

    public void startAnimation(string stateName)
    {
        mCurrentPlayerModel?.startAnimation(stateName);
        if (m_RodAnimator is { } rod && rod.HasState(0, "Wait")) rod.Play("Wait");
    }

    public void SetMotionSpeed(float speed) => mCurrentPlayerModel?.SetMotionSpeed(speed);

    public void setLocalPosition(string stateName)
    {
        if (stateName == "Wait") Transform.LocalPosition = GameTuning.Player.CastingLocalPosition;
        else if (stateName == "boat_sitting") Transform.LocalPosition = SittingLocalPosition;
    }

    public void EndTargetCamera()
    {
        mTargetCamera = false;
        m_Target3D = null;
        m_TargetFishIndex = -1;
    }

    /// <summary>Switches the fight buttons' colliders (the reel's, and the rod buttons' when there are any).</summary>
    public void FightButtonCollisionActive(bool active)
    {
        m_ReelRotation?.RodCollisionSetActive(active);
        m_RodButtonGUI?.RodCollisionSetActive(active);
    }

    /// <summary>The boat top's position at the water level.</summary>
    public Vector3 GetBoatPos()
    {
        var p = _BoatTop?.Transform.Position ?? Transform.Position;
        return new Vector3(p.X, 0f, p.Z);
    }

    public float getBoatToLureDistance() => mLureDist;

    /// <summary>The start point's data; the angler takes nothing from it.</summary>
    public void SetStartData(StartPoint.StartData startData)
    {
    }

    /// <summary>The stage's preparation message: the player camera follows and looks at the angler.</summary>
    public void ReceiveCompletePreparation() => AnglerSeams.Cameras?.SetPlayerCameraTargets(Transform, Transform);

    public ReelRotation? m_ReelRotation;

    public RodButtonGUI? m_RodButtonGUI;
}
