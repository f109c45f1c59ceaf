/*
 * Moves the lure through the water once per frame, from the cast's landing to the reset or the
 * hooked fish. Update fetches the player, casting record and state flags from the hub, runs one
 * step of the current state, then decides on the camera and casts the ground rays. Buttons act
 * through the small setters, which store an action or state for the next Update to take up.
 * Heights go into the casting record, and BassLure copies them to the Transform in its LateUpdate
 * outside a fight. Position reads here therefore mostly see the previous frame's height.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;
using Lakeside.Game.Visuals.Effects;

namespace Lakeside.Game.Angler;

/// <summary>
/// The lure's state machine, on the lure end of the rod. From the moment the cast lure reaches its point until it is
/// reset or a fish takes it: the fall into the water, the waiting and moving states of the retrieve, the animated
/// lure actions the buttons start, the dive of diving lures to their action depth, the lure's pitch while reeled, the
/// surface effects, the switch between the surface and the underwater camera, and the ground checks under the lure.
/// It owns the lure's height (<see cref="CastingInfo.lurePos"/>.y; the water surface is 0, depths are negative).
/// </summary>
[ExecutionOrder(AfterFrameOrder)]
public sealed partial class LureAction : Behaviour
{
    /// <summary>After-frame order of the lure: the state machine, then the lure movement, then the line.</summary>
    public const int AfterFrameOrder = 10;

    /// <summary>
    /// The numeric order matters: Update and DivingCameraAndDepth compare states with
    /// InputButtonWait as numbers, so a state placed before or after it changes which camera and
    /// counting steps run. Wait and FishingUpdate have no step in RunState; the lure is left alone
    /// there.
    /// </summary>
    public enum BassLureState
    {
        Wait = 0,
        Start = 1,
        Init = 2,
        SplashDown = 3,
        InputButtonWait = 4,
        InputButtonMove = 5,
        RitriaveWait = 6,
        RitriaveMove = 7,
        DepthDivingWait = 8,
        Reset = 9,
        FishingInit = 10,
        FishingUpdate = 11,
        FastRitriaveReset = 12,
    }

    /// <summary>
    /// MotionOf picks the motion for an animated action. The motions wait, posing and reeling come
    /// from no action; the state steps choose them directly.
    /// </summary>
    public enum MotionFlag
    {
        wait = 0,
        twitch = 1,
        jerking = 2,
        dancing = 3,
        dogwalk = 4,
        hopping = 5,
        posing = 6,
        reeling = 7,
        lift_fall = 8,
        search = 9,
        wave = 10,
        bottom_bump = 11,
        step = 12,
        snake = 13,
        slalom = 14,
        flash = 15,
        jigging = 16,
        dive = 17,
        tornado = 18,
        Num = 19,
    }

    /// <summary>
    /// Row index into mRotationSpeedX: Insidious for tipping down while reeled, Return for
    /// levelling out while waiting.
    /// </summary>
    public enum RotationSpeedX
    {
        Insidious = 0,
        Return = 1,
    }

    /// <summary>
    /// Bit masks over the lure type number: 3 has bits 0 and 1 set, 48 has bits 4 and 5, so the
    /// combined mask is 51. Renumbering the lure types breaks them without a compile error.
    /// </summary>
    public const int TopMask = 3;
    public const int ShallowMask = 48;
    public const int TopShallowMask = TopMask | ShallowMask;

    /// <summary>
    /// Within this distance of the boat, lure types 4 and 5 get no more sinking or pitching from
    /// retrieveMove.
    /// </summary>
    public const float LureUpDist = 8.0f;
    /// <summary>
    /// Wave timer units per second. The sine in lureActTopWater repeats every 50 units, so one wave
    /// lasts 50 / 30, about 1.67 s.
    /// </summary>
    public const float WaveSpeed = 30.0f;
    /// <summary>
    /// Least time in seconds between two camera switches of a lure that does not dive; it keeps a
    /// lure bobbing around CameraChangePos from flipping the view each frame.
    /// </summary>
    public const float WaitCameraChangeTime = 0.5f;
    public const float CameraChangePos = -0.15f;
    /// <summary>
    /// Compared with the maximum depth minus the lure's height. With a maximum depth of -2, a lure
    /// at -1.5 gives -0.5 and counts as having margin, while one at -1.8 gives -0.2 and does not.
    /// </summary>
    public const float DivingMarginValue = -0.25f;

    /// <summary>How low the top-water lures' splash-down goes before they count as landed.</summary>
    public const float TopLandingHeight = -0.01f;

    /// <summary>
    /// Landing height for the valid types from 2 up. Falling at 1.5 per second, a lure released at
    /// height 1 needs 1.1 / 1.5, about 0.73 s, to reach it.
    /// </summary>
    public const float LandingHeight = -0.1f;
    public const float TopFallSpeed = 0.5f;
    public const float FallSpeed = 1.5f;

    // Per lure type: the pitch limit while reeled, and the pitch speeds down (reeling) and back (waiting).
    private readonly float[] mLimitRotationAxisX = [-30f, -30f, -30f, -30f, -35f, -35f, -40f, -30f, -30f, -30f];
    /// <summary>
    /// Degrees per second, indexed by RotationSpeedX and then by lure type, so a new lure type
    /// needs a column in both rows.
    /// </summary>
    private readonly float[,] mRotationSpeedX =
    {
        { 80f, 80f, 10f, 60f, 60f, 60f, 60f, 60f, 10f, 10f },
        { 10f, 10f, 10f, 60f, 60f, 60f, 60f, 60f, 10f, 10f },
    };

    /// <summary>
    /// Taken from the player in setupLureInfo and CastingAfterYPosition and nowhere else, so a
    /// retrieve keeps the type it started with. It indexes the per-type tables.
    /// </summary>
    private BassLure.LureType mBassLureType;
    private BassLureState mBassLureState;
    private BassLure.ActionType m_CurrentActionType;
    private bool mIsReelInButton;
    /// <summary>
    /// Raised here when an animated action begins and lowered here by lureReset; other releases
    /// come through setIsActionButtonLock.
    /// </summary>
    private bool mIsActionLock;
    /// <summary>
    /// True while a diving lure has been given an action but is still above the depth for it;
    /// moveAction holds the animation back until it clears.
    /// </summary>
    private bool mIsDivingActionWait;
    /// <summary>
    /// Set when moveAction itself starts the motion, as happens for an action pressed during
    /// reeling or one that needed a dive first. Such an action ends in actionToRitrieve instead of
    /// in None.
    /// </summary>
    private bool mIsInterruptAction;
    private float m_ratePosY;
    /// <summary>
    /// Usable water depth as a positive number. It keeps its last value when the depth ray finds no
    /// ground.
    /// </summary>
    private float mWaterSurfaceDepth = 1f;
    /// <summary>
    /// Share of the lure's working depth, with 1 for all of it. Heights come from it as minus rate
    /// times table factor times water depth: 0.5, 0.5 and 4 give -1.
    /// </summary>
    private float mDepthRate;
    private float mLureDownSpeed;
    private float mLureUpSpeed;
    private float mMaxDepth;
    private float SplashDownAppealPoint;
    /// <summary>
    /// Runs from 0 to 100, gaining 150 per second while moving and losing 60 per second while
    /// waiting. The pitch steps test it against 30, so tipping down starts 0.2 s after moving from
    /// 0, and levelling out about 1.17 s after stopping from 100.
    /// </summary>
    private float mLureCount;
    /// <summary>
    /// Wave strength from 0 to 1. It grows in lureActTopWater, and nothing here lowers it again.
    /// </summary>
    private float mLureActWaveVal;
    private float mWaveTimer;
    /// <summary>
    /// Starts above the ripple delay of 1.25 s, so the first ripple need not wait. The undertow
    /// timer starts above its 0.5 s for the same reason.
    /// </summary>
    private float mRippleTimer = 10f;
    private float mUndertowAppearTimer = 5f;
    private float cameraChangeTimer;
    private bool mIsUnderWaterCamera;
    /// <summary>
    /// Opens the diving lures' camera switch. It is raised during splash-down and lowered by the
    /// reset, so a reset lure cannot pull the view under water.
    /// </summary>
    private bool mIsChangeCamera;
    /// <summary>
    /// Tells that the lure has been given its working height. Until then DivingCameraAndDepth
    /// places the lure once, as soon as the underwater camera is active.
    /// </summary>
    private bool mInitPositionY;
    private float mLureMaxTimeDiving;
    private float mLureNowTimeDiving;
    private bool mIsUnderGround;
    private bool mIsUnderWaterCameraLock;
    private float mRayDirection = 1f;
    /// <summary>
    /// Set once lure types 6 and 7 come near the bottom, and kept until lureReset; from then on
    /// reeling knocks them up and down instead of sinking them.
    /// </summary>
    private bool mIsDeepCrankKnockStart;
    private bool mIsDeepCrankKnockUp;
    /// <summary>
    /// Set when a falling lure has reached its reeling depth. It stays set until the gap has grown
    /// to 0.5, so the lure does not keep correcting tiny differences.
    /// </summary>
    private bool mIsMoveComp;
    private LureShapeStatus mLureShapeStatus;

    /// <summary>The ground layers for every ray here.</summary>
    public int mLayerMask = (1 << GameLayers.Ground) | (1 << GameLayers.AquaticGround);

    public GameObject? m_DoubleSwisherPropeller0;
    public GameObject? m_DoubleSwisherPropeller1;

    /// <summary>
    /// These three are fetched anew in each Update. The step methods use mCast without a null test,
    /// so call them only from within Update, after the fetch.
    /// </summary>
    private Player? mPlayer;
    private CastingInfo? mCast;
    private PlayerManager.LureStateInfo? mFlags;
    private LureDivingFlameTbl? mDivingFrames;

    public BassLure.LureType BassLureType => mBassLureType;

    public LureShapeStatus LureShapeState => mLureShapeStatus;

    public bool TopActive => (TopMask & (1 << (int)mBassLureType)) != 0;

    public bool TopShallowActive => (TopShallowMask & (1 << (int)mBassLureType)) != 0;

    public GameObject? DoubleSwisher0
    {
        get => m_DoubleSwisherPropeller0;
        set => m_DoubleSwisherPropeller0 = value;
    }

    public GameObject? DoubleSwisher1
    {
        get => m_DoubleSwisherPropeller1;
        set => m_DoubleSwisherPropeller1 = value;
    }

    /// <summary>The action height the current action aims for (negative below the surface).</summary>
    public float RatePosY => m_ratePosY;

    public float WaterSurfaceDepth => mWaterSurfaceDepth;

    public float DepthRateValue => mDepthRate;

    public float LureCount => mLureCount;

    public float LureNowTimeDiving => mLureNowTimeDiving;

    public float LureMaxTimeDiving => mLureMaxTimeDiving;

    public bool IsUnderWaterCamera => mIsUnderWaterCamera;

    public float LureActWaveVal => mLureActWaveVal;

    private int Type => (int)mBassLureType;

    /// <summary>
    /// Guards the per-type tables: a type outside the enum's range would otherwise index past their
    /// ends.
    /// </summary>
    private bool ValidType => Type is >= 0 and < (int)BassLure.LureType.Num;

    private static float Dt => Time.DeltaTime;

    private static PlayerManager? Hub => PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;

    private static LureSettingParameter LureSettings => GameTuning.Lure;

    private static GameSettingParameter GameSettings => GameTuning.Game;

    private DepthRate? DepthRow => Hub?.LureInfoData?.GetDepthRate(Type);

    private bool IsDivingLure => ValidType && (DepthRow?.IsActionDivingLure ?? false);

    private bool IsFallLure => ValidType && ZelvanDefine.IsFallLure[Type];

    private bool AmountSpeedReeling => ValidType && ZelvanDefine.AmountSpeedReeling[Type];

    /// <summary>
    /// Looked up at each use, so it follows an exchange of the lure model, and it is null while no
    /// model is equipped.
    /// </summary>
    private LureAnimController? Anim => Hub?.CurrentEquipLure?.GetComponent<LureAnimController>();

    /// <summary>
    /// Passes straight through to the player. Before a player is known it reads false and a write
    /// is dropped.
    /// </summary>
    private bool ReelIn
    {
        get => mPlayer?.ReelIn ?? false;
        set
        {
            if (mPlayer is not null) mPlayer.ReelIn = value;
        }
    }

    /// <summary>Pitch of the lure object, read in -180..180.</summary>
    private float Pitch
    {
        // The pitch tests compare with 0 and with negative limits, so an angle stored as 350 has
        // to be read as -10.
        get => MathEx.DeltaAngle(0f, Transform.LocalEulerAngles.X);
        set
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(value, e.Y, e.Z);
        }
    }

    // Operations.

    public void startLureAction() => mBassLureState = BassLureState.Start;

    /// <summary>
    /// Only marks the reset. The next Update with a player runs lureReset and moves on to Wait.
    /// </summary>
    public void resetLureAction()
    {
        DebugManager.DebugLog("ResetLureAction");
        m_CurrentActionType = BassLure.ActionType.None;
        mBassLureState = BassLureState.Reset;
        mIsReelInButton = false;
    }

    /// <summary>
    /// The hand-over happens in the next Update: lureReset, then a move to the hooked fish, then
    /// FishingUpdate, where this class stops steering the height.
    /// </summary>
    public void fishingLureAction() => mBassLureState = BassLureState.FishingInit;

    public void setLureStateInputWait() => mBassLureState = BassLureState.InputButtonWait;

    public void InputButtonWaitMove()
    {
        mBassLureState = BassLureState.InputButtonWait;
        m_CurrentActionType = BassLure.ActionType.None;
    }

    public void setLureActionType(BassLure.ActionType type) => m_CurrentActionType = type;

    public void setIsReelInButton(bool value) => mIsReelInButton = value;

    public bool getIsReelInButton() => mIsReelInButton;

    public BassLure.ActionType getCurrentLureAction() => m_CurrentActionType;

    public bool getIsActiongButtonLock() => mIsActionLock;

    public void setIsActionButtonLock(bool value) => mIsActionLock = value;

    public bool getIsUnderGroundHit() => mIsUnderGround;

    public bool getIsUnderCameraLock() => mIsUnderWaterCameraLock;

    public BassLureState getBassLureState() => mBassLureState;

    /// <summary>The lure is in the water: from its splash-down until it is reset (reeled home) or a fish takes it.</summary>
    public bool IsInWater => mBassLureState is BassLureState.SplashDown or BassLureState.InputButtonWait or BassLureState.InputButtonMove
        or BassLureState.RitriaveWait or BassLureState.RitriaveMove or BassLureState.DepthDivingWait or BassLureState.FastRitriaveReset;

    /// <summary>Destroys at once every timed effect under the lure object.</summary>
    public void EffectsInit()
    {
        GameObject.GetComponentsInChildren(_effectTimers, includeInactive: true);
        foreach (var timer in _effectTimers) timer.NowDestroy();
        // Empties the reused list so that it does not hold on to destroyed timers until the next
        // reset.
        _effectTimers.Clear();
    }

    // Filled at each reset: the retrieve resets its effects often and makes no garbage for it.
    private readonly List<DestroyEffectTimer> _effectTimers = new();

    public override void Start()
    {
        mInitPositionY = false;
        mIsUnderWaterCamera = false;
        mIsChangeCamera = false;
        m_ratePosY = 0f;
        mLureMaxTimeDiving = 0f;
        mLureNowTimeDiving = 0f;
        cameraChangeTimer = 0f;
        // Idle until the cast lure reaches its cast point (startLureAction): waiting for a splash-down from the start
        // took the first cast's lure, hanging from the rod and dipping under the water line in the swing of the cast,
        // for landed, and turned the view under water before the throw.
        mBassLureState = BassLureState.Wait;
        mDivingFrames = LureDivingFlameTbl.Load();
    }

    public override void Update()
    {
        var hub = Hub;
        // Without a player the whole frame is skipped, including the camera timer, so a requested
        // state waits until the player exists.
        if (hub?.Player is not { } player) return;
        mPlayer = player;
        mCast = hub.CastingInfo;
        mFlags = hub.getLureStateInfo;

        // The state runs before this frame's ground rays, so its steps normally work with the
        // water depth measured in the previous Update. The camera decision follows, so that it
        // judges the new state.
        RunState();
        // Diving lures switch the view by counted frames, the others by height. For those others
        // the check begins at InputButtonWait, so a lure still falling in cannot switch the view
        // this way.
        if (IsDivingLure) DivingCameraAndDepth();
        else if ((int)mBassLureState >= (int)BassLureState.InputButtonWait) OtherLureCamera();
        groundCheck();
        cameraChangeTimer += Dt;
        if (GetComponent<BassLure>() is { } lure)
        {
            int level = GameManager.IsCreateAlive && GameManager.Instance!.PlayerData is { } data && ValidType ? data.getLureLv(Type) : 1;
            // The returned range is not used. The call is made for its effect of resizing the
            // debug spheres, and it does nothing while their display is off.
            for (int i = 0; i < 3; i++) lure.getAppealRange(level, Type, m_CurrentActionType, i);
        }
    }

    public override void LateUpdate()
    {
        // Lowers the flag each frame, so raising it lasts no longer than up to this call.
        if (Hub is { LureMoveAfterPosCalcFlag: true } hub) hub.LureMoveAfterPosCalcFlag = false;
    }

    private void RunState()
    {
        switch (mBassLureState)
        {
            // Start, Init and SplashDown take one Update each, so the fall begins in the third
            // Update after startLureAction. The counters are cleared here, so each cast measures
            // its own dive.
            case BassLureState.Start:
                mLureNowTimeDiving = 0f;
                mLureMaxTimeDiving = 0f;
                mInitPositionY = false;
                mIsUnderWaterCamera = false;
                m_ratePosY = 0f;
                cameraChangeTimer = 0f;
                mBassLureState = BassLureState.Init;
                break;
            case BassLureState.Init:
                setupLureInfo();
                break;
            case BassLureState.SplashDown:
                mIsChangeCamera = true;
                splashDown();
                break;
            case BassLureState.InputButtonWait:
                // The decision comes first and the height step second. retrieveWait therefore
                // still runs once in the frame that leaves this state.
                inputButtonWait();
                retrieveWait();
                break;
            case BassLureState.InputButtonMove:
                inputButtonMove();
                retrieveMove();
                break;
            case BassLureState.DepthDivingWait:
                depthDivingWait();
                break;
            case BassLureState.Reset:
                lureReset();
                mBassLureState = BassLureState.Wait;
                mIsChangeCamera = false;
                break;
            case BassLureState.FishingInit:
                lureReset();
                // lureReset has just levelled the lure; it now jumps to the fish. During the fight
                // BassLure holds it at the fish's mouth and does not copy the casting record's
                // position.
                if (AnglerSeams.FightFish is { } fish) Transform.Position = fish.Transform.Position;
                mBassLureState = BassLureState.FishingUpdate;
                break;
            case BassLureState.FastRitriaveReset:
                // Lasts one frame. The reset sets the state to InputButtonWait, and
                // inputButtonWait after it may replace that at once when an action is already
                // pending, so the order must stay.
                faseRitriaveReset();
                inputButtonWait();
                retrieveWait();
                break;
        }
    }

    private void setupLureInfo()
    {
        // The type has to be set first, because the shape and depth rows below are looked up by
        // it.
        mBassLureType = mPlayer?.CurrentEquipBassLure ?? BassLure.LureType.Popper;
        mLureShapeStatus = LureSettings.GetLureShapeStatus(Type);
        // Without a depth row the speeds, maximum depth and appeal points of the previous lure
        // stay in force.
        if (DepthRow is { } row)
        {
            mLureDownSpeed = row.LureDownSpeed;
            mLureUpSpeed = row.LureUPSpeed;
            mMaxDepth = row.SlowReelingFallLureDepthMax;
            SplashDownAppealPoint = row.SplashDownAppealPoint;
        }

        mBassLureState = BassLureState.SplashDown;
    }

    /// <summary>
    /// Lets the lure fall until it reaches its landing height, then places it and opens the
    /// retrieve. Top-water types 0 and 1 stay where they land; the other valid types are set to a
    /// depth computed from the water below them.
    /// </summary>
    private void splashDown()
    {
        var cast = mCast!;
        if (Hub?.CurrentEquipLure is { } model) model.Transform.LocalPosition = Vector3.Zero;
        GetComponent<BassLure>()?.StartRitriave();
        float fall = 0f;
        if (Type is 0 or 1)
        {
            fall = TopFallSpeed;
            if (cast.lurePos.Y <= TopLandingHeight)
            {
                AnglerSeams.Fish?.addAppealPoint(SplashDownAppealPoint);
                Vibrate(GameSettings.Vibration_SplashDown);
                mBassLureState = BassLureState.InputButtonWait;
            }
        }
        else if (ValidType)
        {
            fall = FallSpeed;
            if (cast.lurePos.Y <= LandingHeight)
            {
                AnglerSeams.Fish?.addAppealPoint(SplashDownAppealPoint);
                // Set before measuring, so a ray that finds no ground leaves a depth of 1 rather
                // than the last cast's.
                mWaterSurfaceDepth = 1f;
                mDepthRate = 1f;
                mInitPositionY = true;
                MeasureDepth(capAll: true);
                if (Type <= 7)
                {
                    // With a table factor of 0.5 over 4 of water, the lure is set to -2. Types up
                    // to 7 use the fast-reeling factor here, types 8 and 9 the slow one.
                    cast.lurePos.Y = -(mDepthRate * ZelvanDefine.FastReelingFallLureDepthRate[Type] * mWaterSurfaceDepth);
                }
                else
                {
                    ReelIn = false;
                    Anim?.changeMotion(MotionFlag.wait, null);
                    Anim?.setMotionSpeed(0.5f);
                    cast.lurePos.Y = -(mDepthRate * ZelvanDefine.SlowReelingFallLureDepthRate[Type] * mWaterSurfaceDepth);
                }

                var p = Transform.Position;
                // This height serves the ground rays and camera check of the current Update.
                // BassLure's LateUpdate then puts the casting record's position over it, unless a
                // fight is on.
                Transform.Position = new Vector3(p.X, -(mDepthRate * ZelvanDefine.SlowReelingFallLureDepthRate[Type] * mWaterSurfaceDepth), p.Z);
                Anim?.AnimatorEnabled(true);
                mBassLureState = BassLureState.InputButtonWait;
                Vibrate(GameSettings.Vibration_SplashDown);
                UnderMusic();
                AnglerSeams.Cameras?.ChangeCamera(StageCameraManager.CameraType.UnderwaterFightCamera);
            }
        }
        else
        {
            // An unknown lure type neither falls nor lands; it stays in this state until another
            // one is set from outside.
            groundCheck();
            return;
        }

        // Applied after the landing test, so landing is judged on the height reached in the
        // previous frame, and the landing frame still adds one last step.
        cast.lurePos.Y -= fall * Dt;
        groundCheck();
    }

    /// <summary>The lure's first height after the cast: at the surface for top-water lures, else its slow depth.</summary>
    public float CastingAfterYPosition()
    {
        // Reads the equipped lure itself, as setupLureInfo may not have run for this cast yet.
        // Without a player the last type is kept.
        mBassLureType = PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player ? player.CurrentEquipBassLure : mBassLureType;
        if (TopActive || !ValidType) return 0f;
        mWaterSurfaceDepth = 1f;
        mDepthRate = 1f;
        // Holds only until startLureAction: the Start step clears it again.
        mInitPositionY = true;
        MeasureDepth(capAll: true);
        return -(mDepthRate * ZelvanDefine.SlowReelingFallLureDepthRate[Type] * mWaterSurfaceDepth);
    }

    // The usable depth under the lure, capped at the lure type's deepest water (all types, or types 4 to 9).
    private void MeasureDepth(bool capAll)
    {
        var p = Transform.Position;
        // The ray starts at the water surface, so its hit distance is the depth of the bottom.
        // Without a hit the last measured depth stays.
        if (!Physics.Raycast(new Vector3(p.X + 0.01f, 0f, p.Z), -Vector3.UnitY, out var hit, float.PositiveInfinity, mLayerMask)) return;
        float d = hit.Distance - LureSettings.Common_HitGroundCorrection;
        // The caps are negative heights. A cap of -3 over a depth of 5 gives 3, while a depth of 2
        // is left at 2. groundCheck measures without capping types 0 to 3, so for types 2 and 3
        // the cap shapes only the heights set at landing and by CastingAfterYPosition.
        if ((capAll || Type >= 4) && ValidType && LureSettings.Common_EachMaxWaterDepth is { } caps && Type < caps.Length && caps[Type] is { } cap && cap.m_Parameter > -d)
        {
            d = -cap.m_Parameter;
        }

        mWaterSurfaceDepth = d;
    }

    private void inputButtonWait()
    {
        switch (m_CurrentActionType)
        {
            case BassLure.ActionType.None:
                // The frames a diving lure needs to reach its action depth; a frame of no time leaves the last count.
                if (IsDivingLure && mLureDownSpeed > 0f && Dt > 0f)
                {
                    // Depth divided by the distance sunk per frame: 1.5 deep at 0.5 per second and
                    // 50 frames per second gives 1.5 / 0.01 = 150 frames. LureTargetcalc picks its
                    // table row by this estimate.
                    mLureMaxTimeDiving = MathF.Max(mRayDirection, -ZelvanDefine.MinActionDivingDepth[Type]) / (mLureDownSpeed * Dt);
                    DebugManager.DebugLog($"mLureMaxTimeDiving{mLureMaxTimeDiving}");
                }

                break;
            case BassLure.ActionType.LeeRingAndPause:
                if (mIsReelInButton)
                {
                    ReelIn = true;
                    if (ActionRow?.ReeringAnimationEnable ?? false) Anim?.changeMotion(MotionFlag.reeling, null);
                    if (AmountSpeedReeling) Anim?.setMotionSpeed(1f);
                }

                // Entered even when the reel button is not held; inputButtonMove then ends the
                // action in its next step.
                mBassLureState = BassLureState.InputButtonMove;
                break;
            default:
                if (MotionOf(m_CurrentActionType) is { } motion) actionBeforeAngleAdjustment(motion);
                else mBassLureState = BassLureState.InputButtonMove;
                break;
        }
    }

    private ActionParameter? ActionRow => Hub?.LureInfoData?.pActionParameter is { } rows && ValidType && Type < rows.Length ? rows[Type] : null;

    /// <summary>The lure motion of an animated action, or null for the actions without one.</summary>
    public static MotionFlag? MotionOf(BassLure.ActionType action) => action switch
    {
        BassLure.ActionType.DogWalk => MotionFlag.dogwalk,
        BassLure.ActionType.Twitch => MotionFlag.twitch,
        BassLure.ActionType.Jerk => MotionFlag.jerking,
        BassLure.ActionType.LiftAndFall => MotionFlag.lift_fall,
        BassLure.ActionType.BottomBumping => MotionFlag.bottom_bump,
        BassLure.ActionType.Dancing => MotionFlag.dancing,
        BassLure.ActionType.Hopping => MotionFlag.hopping,
        BassLure.ActionType.Search => MotionFlag.search,
        BassLure.ActionType.Wave => MotionFlag.wave,
        BassLure.ActionType.Step => MotionFlag.step,
        BassLure.ActionType.Snake => MotionFlag.snake,
        BassLure.ActionType.Slalom => MotionFlag.slalom,
        BassLure.ActionType.Flash => MotionFlag.flash,
        BassLure.ActionType.Jigging => MotionFlag.jigging,
        BassLure.ActionType.Dive => MotionFlag.dive,
        BassLure.ActionType.Tornado => MotionFlag.tornado,
        _ => null,
    };

    /// <summary>
    /// Called each frame from the waiting state until the lure is ready to act. Some lures must
    /// first level out or dive, and the motion starts only when that is done.
    /// </summary>
    private void actionBeforeAngleAdjustment(MotionFlag motion)
    {
        var cast = mCast!;
        mIsActionLock = true;
        m_ratePosY = ZelvanDefine.MinActionDivingDepth[Type];
        // Raising the flag stops the height and pitch steps of the retrieve while the action
        // plays. A diving lure gets it later, since it must still be able to sink.
        if (!IsDivingLure && mFlags is not null) mFlags.IsAction = true;
        if (AmountSpeedReeling) Anim?.setMotionSpeed(1f);

        if (mBassLureType == BassLure.LureType.Suspend)
        {
            // The suspending minnow turns nose-up before it acts.
            Pitch += 400f * Dt;
            // From a pitch of -30 degrees this takes 30 / 400 = 0.075 s. Until then the state
            // stays at InputButtonWait and this method runs again.
            if (Pitch >= 0f)
            {
                Anim?.changeMotion(motion, Transform);
                mBassLureState = BassLureState.InputButtonMove;
            }
        }
        else if (IsDivingLure)
        {
            // Already deep enough, so the motion starts at once. Because the action flag goes up
            // here too, the end of the motion leads back to None and not to reeling.
            if (cast.lurePos.Y <= m_ratePosY)
            {
                ReelIn = false;
                Anim?.changeMotion(motion, Transform);
                mIsDivingActionWait = false;
                if (mFlags is not null) mFlags.IsAction = true;
                mBassLureState = BassLureState.InputButtonMove;
            }
            else
            {
                mIsDivingActionWait = true;
                m_ratePosY = ZelvanDefine.MinActionDivingDepth[Type];
                ReelIn = true;
                // The dive is not the action yet: with the flag still on from the last action's pose, the dive's
                // reeling would not move the lure and it would wait for its depth for ever.
                if (mFlags is not null) mFlags.IsAction = false;
                // The reel was switched on above because retrieveMove sinks the lure only while it
                // is reeled.
                mBassLureState = BassLureState.DepthDivingWait;
            }
        }
        else
        {
            Anim?.changeMotion(motion, Transform);
            mBassLureState = BassLureState.InputButtonMove;
        }

        // Keeps the target within reach of mRayDirection: with that at 1, a target of -1.5 becomes
        // -0.95, and the dive then ends at this height.
        if (m_ratePosY < -mRayDirection) m_ratePosY = -(mRayDirection - 0.05f);
    }

    private void depthDivingWait()
    {
        // Sinks the lure first, so the depth test below sees this frame's height.
        retrieveMove();
        mIsActionLock = true;
        if (mCast!.lurePos.Y <= m_ratePosY)
        {
            // The motion is not started here. The next moveAction clears this flag once the lure
            // is at its target, and starts it then.
            mIsDivingActionWait = true;
            m_ratePosY = ZelvanDefine.MinActionDivingDepth[Type];
            mBassLureState = BassLureState.InputButtonMove;
            if (m_ratePosY < -mRayDirection) m_ratePosY = -(mRayDirection - 0.05f);
        }
    }

    private void inputButtonMove()
    {
        switch (m_CurrentActionType)
        {
            case BassLure.ActionType.None:
                if (IsFallLure)
                {
                    // Fall lures keep reeling and pass through the one-frame reset, which turns
                    // their present height into a depth rate. Other lures simply stop the reel.
                    mBassLureState = BassLureState.FastRitriaveReset;
                }
                else
                {
                    ReelIn = false;
                    mBassLureState = BassLureState.InputButtonWait;
                }

                mIsReelInButton = false;
                break;
            case BassLure.ActionType.LeeRingAndPause:
                // Reeling goes on for as long as the button is held. On release the lure takes its
                // resting motion and the action becomes None, which leaves this state in the next
                // step.
                if (mIsReelInButton) break;
                if (ActionRow?.ReeringAnimationEnable ?? false)
                {
                    Anim?.changeMotion(ActionRow.PosingAnimationEnable ? MotionFlag.posing : MotionFlag.wait, null);
                }

                m_CurrentActionType = BassLure.ActionType.None;
                break;
            default:
                if (MotionOf(m_CurrentActionType) is { } motion) moveAction(motion);
                mIsReelInButton = false;
                break;
        }
    }

    /// <summary>
    /// Starts the action's motion if it is not running yet, and otherwise waits for its end. A
    /// diving lure above its target depth does neither.
    /// </summary>
    private void moveAction(MotionFlag motion)
    {
        var cast = mCast!;
        mIsActionLock = true;
        if (IsDivingLure)
        {
            if (cast.lurePos.Y <= m_ratePosY) mIsDivingActionWait = false;
            else m_ratePosY = ZelvanDefine.MinActionDivingDepth[Type];
        }

        if (!mIsDivingActionWait)
        {
            ReelIn = false;
            // A lowered action flag means the motion has not begun, so it starts here and is
            // marked as an interruption of the retrieve.
            if (mFlags is { IsAction: false })
            {
                mFlags.IsAction = true;
                mIsInterruptAction = true;
                Anim?.changeMotion(motion, Transform);
            }
            else if (Anim?.isEndAnimation() ?? true)
            {
                // Also reached when no animation controller exists, so an action without a model
                // ends at once instead of blocking the lure.
                Anim?.changeMotion(ActionRow?.PosingAnimationEnable ?? false ? MotionFlag.posing : MotionFlag.wait, null);
                // With both timers at 0, the next ripple and spray wait their full delay after the
                // action.
                mRippleTimer = 0f;
                mUndertowAppearTimer = 0f;
                if (mIsInterruptAction) actionToRitrieve();
                else m_CurrentActionType = BassLure.ActionType.None;
                mLureCount = 0f;
                // Called by name after the delay, so the method must stay a member without
                // parameters.
                if (IsFallLure) Invoke(nameof(FallActionAfter), 0.1f);
            }
        }

        if (m_ratePosY > -mRayDirection) m_ratePosY = -(mRayDirection - 0.05f);
    }

    /// <summary>
    /// Ends an interrupted retrieve's action by making reeling the current action again, staying in
    /// the moving state.
    /// </summary>
    private void actionToRitrieve()
    {
        mIsInterruptAction = false;
        mIsReelInButton = true;
        ReelIn = true;
        m_CurrentActionType = BassLure.ActionType.LeeRingAndPause;
        mBassLureState = BassLureState.InputButtonMove;
    }

    /// <summary>0.1 s after a fall lure's action: it swims on reeling.</summary>
    public void FallActionAfter()
    {
        Anim?.changeMotion(MotionFlag.reeling, null);
        // Lowering the flag lets the retrieve steps move the lure again; they stand still while it
        // is up.
        if (mFlags is not null) mFlags.IsAction = false;
    }

    private bool FightCameraActive => AnglerSeams.Cameras?.IsCameraActive(StageCameraManager.CameraType.FightCamera) ?? false;

    private bool UnderCameraActive => AnglerSeams.Cameras?.IsCameraActive(StageCameraManager.CameraType.UnderwaterFightCamera) ?? false;

    private void DriftDepthRate()
    {
        if (mWaterSurfaceDepth <= 0f) return;
        // Turns a sinking speed into a share of the depth: 0.5 per second over 2 of water is 0.25
        // per second, so a rate of 0.5 needs 2 s to reach 1. Above 1 it comes back at a tenth of
        // that pace.
        float rate = mLureDownSpeed / mWaterSurfaceDepth;
        if (mDepthRate < 1f) mDepthRate = MathF.Min(mDepthRate + rate * Dt, 1f);
        else if (mDepthRate > 1f) mDepthRate = MathF.Max(mDepthRate - 0.1f * rate * Dt, 1f);
    }

    /// <summary>
    /// Height and pitch of a lure that is not being reeled, by lure type. During an action the
    /// animation has the lure, so only the margin check and the reeling flag still run.
    /// </summary>
    private void retrieveWait()
    {
        var cast = mCast!;
        if (mFlags is not { IsAction: true })
        {
            switch (Type)
            {
                case 0 or 1:
                    RippleEffect(1.25f, -0.005f);
                    lureActTopWater(0f);
                    break;
                case 4 or 5:
                    if (FightCameraActive)
                    {
                        RippleEffect(1.25f, 0f);
                        lureActTopWater(0f);
                    }

                    DriftDepthRate();
                    // Sets the height outright from the depth rate, replacing any change made to
                    // it earlier in this case.
                    cast.lurePos.Y = -(mDepthRate * ZelvanDefine.FastReelingFallLureDepthRate[Type] * mWaterSurfaceDepth);
                    break;
                case 8 or 9:
                    DriftDepthRate();
                    // Waiting uses the slow-reeling factor and fallLureTargetMove the fast one, so
                    // these lures change depth between a pause and reeling.
                    cast.lurePos.Y = -(mDepthRate * ZelvanDefine.SlowReelingFallLureDepthRate[Type] * mWaterSurfaceDepth);
                    break;
                case 2 or 3 or 6 or 7:
                    if (FightCameraActive)
                    {
                        RippleEffect(1.25f, 0f);
                        lureActTopWater(0f);
                    }

                    // These types level out again once the counter has dropped to 30. The test
                    // comes before the step, so the pitch can end slightly above 0.
                    if (mLureCount <= 30f && Pitch <= 0f) Pitch += mRotationSpeedX[(int)RotationSpeedX.Return, Type] * Dt;
                    break;
            }

            mLureCount = MathF.Max(mLureCount - 60f * Dt, 0f);
        }

        divingMarginCheck();
        if (IsFallLure && mFlags is not null) mFlags.IsFastRitriave = false;
    }

    private bool DivingNow => UnderCameraActive && IsDivingLure;

    /// <summary>
    /// Height and pitch of a lure being moved, by lure type. Types 2 and 3 have no case, so this
    /// step leaves their height and pitch as they are.
    /// </summary>
    private void retrieveMove()
    {
        var cast = mCast!;
        if (mFlags is not { IsAction: true })
        {
            switch (Type)
            {
                case 0 or 1:
                    UndertowEffect();
                    // Brings a top-water lure back up; the last step may leave it up to one
                    // frame's rise above the surface.
                    if (cast.lurePos.Y <= 0f) cast.lurePos.Y += mLureUpSpeed * Dt;
                    break;
                case 4 or 5:
                    if ((mPlayer?.getBoatToLureDistance() ?? 0f) <= LureUpDist) break;
                    // Outside the underwater view the lure sinks at its own speed until it passes
                    // the target height. Under that view the depth rate below takes over.
                    if (ReelIn && !DivingNow && cast.lurePos.Y >= m_ratePosY) cast.lurePos.Y -= mLureDownSpeed * Dt;
                    PitchWhileReeling();
                    if (DivingNow)
                    {
                        if (mDepthRate <= 1f && mWaterSurfaceDepth > 0f) mDepthRate = MathF.Min(mDepthRate + mLureDownSpeed / mWaterSurfaceDepth * Dt, 1f);
                        float target = -(mDepthRate * ZelvanDefine.FastReelingFallLureDepthRate[Type] * mWaterSurfaceDepth);
                        // Closes a tenth of the gap per frame, so 1 becomes 0.9 and then 0.81. It
                        // does not use the frame time, so the pace follows the frame rate.
                        cast.lurePos.Y += (target - cast.lurePos.Y) * 0.1f;
                    }

                    break;
                case 6 or 7:
                    if (!ReelIn) break;
                    float h = Physics.Raycast(Transform.Position, -Transform.Up, out var hit, float.PositiveInfinity, mLayerMask) ? hit.Distance : 0f;
                    if (mIsDeepCrankKnockStart)
                    {
                        // The two different limits keep the direction from flipping every frame:
                        // the lure rises from 0.05 to 0.2 above the ground and then sinks back. At
                        // 0.2 per second each way takes about 0.75 s.
                        if (h <= 0.05f && !mIsDeepCrankKnockUp) mIsDeepCrankKnockUp = true;
                        else if (h >= 0.2f && mIsDeepCrankKnockUp) mIsDeepCrankKnockUp = false;
                        cast.lurePos.Y += (mIsDeepCrankKnockUp ? 0.2f : -0.2f) * Dt;
                    }
                    else if (h <= 0.1f)
                    {
                        mIsDeepCrankKnockStart = true;
                    }
                    else if (!DivingNow && cast.lurePos.Y >= m_ratePosY)
                    {
                        cast.lurePos.Y -= mLureDownSpeed * Dt;
                    }

                    PitchWhileReeling();
                    if (DivingNow)
                    {
                        if (mDepthRate <= 1f && mWaterSurfaceDepth > 0f) mDepthRate += mLureDownSpeed / mWaterSurfaceDepth * Dt;
                        float target = -(mDepthRate * ZelvanDefine.FastReelingFallLureDepthRate[Type] * mWaterSurfaceDepth);
                        cast.lurePos.Y += (target - cast.lurePos.Y) * 0.1f;
                    }

                    break;
                case 8 or 9:
                    bool held = DivingNow && cast.lurePos.Y <= m_ratePosY;
                    if (ReelIn && !held && cast.lurePos.Y >= m_ratePosY) cast.lurePos.Y -= mLureDownSpeed * Dt;
                    fallLureTargetMove();
                    break;
            }

            mLureCount = MathF.Min(mLureCount + 150f * Dt, 100f);
        }

        divingMarginCheck();
        if (IsFallLure && mFlags is not null) mFlags.IsFastRitriave = true;
    }

    private void PitchWhileReeling()
    {
        // Type 6, with a limit of -40 degrees at 60 per second, tips fully down in about 0.67 s.
        // The limit is tested before the step, so it can be passed by one frame's turn.
        if (mLureCount >= 30f && Pitch >= mLimitRotationAxisX[Type]) Pitch -= mRotationSpeedX[(int)RotationSpeedX.Insidious, Type] * Dt;
    }

    private void fallLureTargetMove()
    {
        var cast = mCast!;
        // The target shares the lure's x and z, so the movement below is purely vertical.
        var target = new Vector3(cast.lurePos.X, -(ZelvanDefine.FastReelingFallLureDepthRate[Type] * mWaterSurfaceDepth), cast.lurePos.Z);
        float distance = Vector3.Distance(cast.lurePos, target);
        if (distance <= 0.05f && !mIsMoveComp)
        {
            mIsMoveComp = true;
            return;
        }

        if (distance >= 0.5f) mIsMoveComp = false;
        if (mIsMoveComp || distance <= 0f) return;
        // At 0.25 per second a gap of 0.5 shrinks to 0.05 in 1.8 s.
        cast.lurePos += Vector3.Normalize(target - cast.lurePos) * 0.25f * Dt;
    }

    private void divingMarginCheck()
    {
        if (mFlags is not null && mCast is not null) mFlags.IsDivingMargin = mMaxDepth - mCast.lurePos.Y < DivingMarginValue;
    }

    private void lureActTopWater(float posY)
    {
        var cast = mCast!;
        // Grows by 0.1 per frame while the lure is below the given height, so the wave has full
        // strength after ten such frames.
        if (cast.lurePos.Y < posY) mLureActWaveVal = MathF.Min(mLureActWaveVal + 0.1f, 1f);
        mWaveTimer += WaveSpeed * Dt;
        // The sine is added to the height each frame, not set as the height, so the bobbing builds
        // on wherever the lure is.
        cast.lurePos.Y += MathF.Sin(2f * MathF.PI * (mWaveTimer % 50f) / 50f) * 0.00075f * mLureActWaveVal;
        bool hookedOff = AnglerSeams.FightFish is { HookOffFlag: true };
        // Lifts a sunken lure by a sixteenth of its depth per frame: -0.16 becomes -0.15. The lift
        // is left out while a fish that has come off is pending.
        if (!hookedOff && cast.lurePos.Y < 0f) cast.lurePos.Y += cast.lurePos.Y * -0.0625f;
    }

    private void RippleEffect(float delayTime, float apperHeight)
    {
        if (mRippleTimer >= delayTime && Transform.Position.Y >= apperHeight)
        {
            var model = Hub?.CurrentEquipLure;
            if (EffectManager.IsCreateAlive && model is not null && EffectManager.Instance!.callEffect((int)EffectManager.EffectType.Ripple, model) is { } ripple)
            {
                var local = model.Transform.LocalPosition;
                ripple.Transform.LocalPosition = new Vector3(local.X, local.Y + 0.0065f, local.Z + 0.025f);
                // Detached after being placed beside the lure, so the ring stays on the water
                // where it appeared while the lure moves on.
                ripple.Transform.SetParent(null, true);
            }

            // Restarts even when no effect could be made, so the next try comes after a full
            // delay.
            mRippleTimer = 0f;
        }

        mRippleTimer += Dt;
    }

    private void UndertowEffect()
    {
        if (mUndertowAppearTimer >= 0.5f)
        {
            if (EffectManager.IsCreateAlive && EffectManager.Instance!.callEffect((int)EffectManager.EffectType.Spray00, GameObject) is { } spray)
            {
                spray.Transform.LocalRotation = Quaternion.Identity;
                spray.Transform.LocalPosition += new Vector3(0f, 0.01f, 0.02f);
            }

            mUndertowAppearTimer = 0f;
        }

        mUndertowAppearTimer += Dt;
    }

    private void groundCheck()
    {
        var p = Transform.Position;
        float contact = mFlags is { IsAction: true } ? ZelvanDefine.ActionRayHitDirection : ZelvanDefine.RayHitDirection;
        // Starts 0.05 above the lure, so ground level with the lure, or just over it, is still
        // hit. The reach differs while an action plays.
        mIsUnderGround = Physics.Raycast(new Vector3(p.X + 0.01f, p.Y + 0.05f, p.Z), -Vector3.UnitY, contact, mLayerMask);
        mRayDirection = 1f;
        // The ray is 0.5 long and starts 0.05 above the lure, so the lock holds when the bottom
        // lies within 0.45 below it.
        mIsUnderWaterCameraLock = Physics.Raycast(new Vector3(p.X, p.Y + 0.05f, p.Z), -Vector3.UnitY, 0.5f, mLayerMask);
        MeasureDepth(capAll: false);
        // How far down the lure is, as a share of the water: at -1 over a depth of 4 this is 0.25.
        // Near the surface, or without usable depth, it is 0, which also avoids a division by
        // zero.
        if (mFlags is not null) mFlags.LureDivingRate = p.Y < -0.05f && mWaterSurfaceDepth > 0f ? MathF.Abs(p.Y / mWaterSurfaceDepth) : 0f;
    }

    /// <summary>Whether a diving lure has dived long enough for the underwater view, by the scene's frame table.</summary>
    public bool LureTargetcalc()
    {
        bool result = false;
        foreach (var row in mDivingFrames?.getLureFlameInfoTbl() ?? [])
        {
            // A row with -1 as either limit takes no part in the choice.
            if (row.FlameMaxParam == -1f || row.FlameMinParam == -1f) continue;
            // The lower limit is excluded and the upper included, so an estimate on the border of
            // two adjoining rows matches just the first. The view is ready once the counted frames
            // reach that row's Flame.
            if (row.FlameMinParam < mLureMaxTimeDiving && mLureMaxTimeDiving <= row.FlameMaxParam && mLureNowTimeDiving >= row.Flame) result = true;
        }

        return result;
    }

    private void DivingCameraAndDepth()
    {
        var cast = mCast!;
        var cameras = AnglerSeams.Cameras;
        bool biteWait = AnglerSeams.Fish?.BiteDownWaitFlag ?? false;
        if (LureTargetcalc() && !mIsUnderWaterCamera && !biteWait && mIsChangeCamera)
        {
            if (cameras is not null && !cameras.IsCameraActive(StageCameraManager.CameraType.UnderwaterFightCamera)) cameras.ChangeCamera(StageCameraManager.CameraType.UnderwaterFightCamera);
            cameraChangeTimer = 0f;
            // Set even when the underwater camera was already active, so the switch is not tried
            // again during this cast.
            mIsUnderWaterCamera = true;
        }

        // One count per frame that passes time; a frame of no time (a pause) counts nothing.
        if (((int)mBassLureState > (int)BassLureState.InputButtonWait || mBassLureType is BassLure.LureType.MetalBug or BassLure.LureType.Spoon) && Dt > 0f) mLureNowTimeDiving += 1f;

        if (UnderCameraActive && !mInitPositionY)
        {
            // Takes the shallower of the two: an action depth of -1.5 against a reach of 1 gives
            // -1.
            cast.lurePos.Y = MathF.Max(ZelvanDefine.MinActionDivingDepth[Type], -mRayDirection);
            mInitPositionY = true;
            float span = MathF.Abs(ZelvanDefine.FastReelingFallLureDepthRate[Type] * mWaterSurfaceDepth);
            // Works the rate back from the height, so the depth formula gives the same height and
            // the lure does not jump. A lure at -1 with a span of 2 gets 0.5.
            mDepthRate = span > 0f ? MathF.Abs(cast.lurePos.Y / span) : 1f;
            if (!AnglerSeams.IsFighting) UnderMusic();
        }
    }

    private void OtherLureCamera()
    {
        var cameras = AnglerSeams.Cameras;
        float height = Transform.Position.Y;
        bool biteWait = AnglerSeams.Fish?.BiteDownWaitFlag ?? false;
        // A pending bite holds back the switch under water, but not the switch back to the
        // surface.
        if (cameraChangeTimer >= WaitCameraChangeTime && height < CameraChangePos && !mIsUnderWaterCamera && !biteWait)
        {
            cameras?.ChangeCamera(StageCameraManager.CameraType.UnderwaterFightCamera);
            cameraChangeTimer = 0f;
            mIsUnderWaterCamera = true;
        }
        else if (cameraChangeTimer >= WaitCameraChangeTime && height > CameraChangePos && mIsUnderWaterCamera && !AnglerSeams.IsFighting && !LostFishPending)
        {
            cameras?.ChangeCamera(StageCameraManager.CameraType.FightCamera);
            cameraChangeTimer = 0f;
            mIsUnderWaterCamera = false;
        }
    }

    // A fish that has come off stays the hooked fish until it is retried or given up: the view is the underwater
    // camera's then, drawing back from it to offer the retry, and the freed lure rising to the surface must not cut
    // that short (the offer would never come and the play would wait for it).
    private static bool LostFishPending => AnglerSeams.FightFish is { HookOffFlag: true };

    /// <summary>
    /// Clears what belongs to a single retrieve. The dive counters and the target height are not
    /// touched here; the Start step of the next cast clears them.
    /// </summary>
    private void lureReset()
    {
        Transform.LocalRotation = Quaternion.Identity;
        cameraChangeTimer = 0f;
        mDepthRate = 0f;
        mIsActionLock = false;
        mIsDeepCrankKnockStart = false;
        mIsDeepCrankKnockUp = false;
        mIsDivingActionWait = false;
        mIsMoveComp = false;
        m_CurrentActionType = BassLure.ActionType.None;
        // Above the ripple delay of 1.25 s, so the next ripple can appear without waiting.
        mRippleTimer = 2f;
        ReelIn = false;
        if (IsFallLure && mFlags is not null) mFlags.IsFastRitriave = false;
        Anim?.setMotionSpeed(1f);
    }

    private void faseRitriaveReset()
    {
        var cast = mCast!;
        ReelIn = true;
        if (AmountSpeedReeling) Anim?.setMotionSpeed(0.5f);
        mIsMoveComp = false;
        float span = mWaterSurfaceDepth * ZelvanDefine.SlowReelingFallLureDepthRate[Type];
        // Expresses the present height in the slow-reeling scale, so types 8 and 9 go on from
        // where they are. A lure at -3 with a span of 2 gets 1.5, and DriftDepthRate then eases it
        // up towards -2.
        mDepthRate = span != 0f ? MathF.Abs(cast.lurePos.Y / span) : 1f;
        mBassLureState = BassLureState.InputButtonWait;
    }

    private static void UnderMusic()
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlayFadeBGM("bgmUnder", SoundManager.BGMType.Primary, 0.1f);
    }

    private static void Vibrate(long milliseconds)
    {
        if (GameManager.IsCreateAlive) GameManager.Instance!.VibrationActive(milliseconds);
    }
}
