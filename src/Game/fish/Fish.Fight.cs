using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Fish;

/// <summary>
/// The fish's phase machine from the moment the fish manager picks it: the approach to the lure (under water, or
/// to a floating lure), the bite on contact, the sink after a surface bite, and the fight hand-over.
/// </summary>
public sealed partial class Fish
{
    /// <summary>How far beyond a floating lure (seen from the fight camera) the fish aims its approach.</summary>
    public const float LevitationLength = 0.35f;

    /// <summary>Distance from the mouth to the lure at which the fish takes it.</summary>
    public const float BiteContactDistance = 0.12f;

    public const int FishInitPoint = 4;

    /// <summary>Fight speed factor range per size grade (Monster first), the same for every kind.</summary>
    public static readonly float[,] FishSizeSpeedTbl = { { 1.15f, 1.25f }, { 1.1f, 1.2f }, { 1.05f, 1.15f }, { 1.0f, 1.05f } };

    /// <summary>Frames (at 30 per second) of the pause after several moves, per size grade.</summary>
    public static readonly int[,] FishPatternChangeWaitTbl = { { 0, 10 }, { 0, 15 }, { 15, 30 }, { 30, 45 } };

    public Phase mPhase = Phase.Wait;
    public MoveSelectSubPhase mMoveSelectSubPhase = MoveSelectSubPhase.Init;
    public MoveSelectSubPhase mPreSubPhase = MoveSelectSubPhase.Init;
    public BehaviorPattern mCurrentBehaviorPattern = BehaviorPattern.Move;
    public float mFishMoveSpeed = 1f;
    public float mFishSpeedRate = 1f;
    public float mTurnTimer;
    public float mNextPhaseTimer;
    public float mAnimatorSpeed;
    public float mBiteDownWaitCount;
    public GameObject? uLure;
    public Transform? uBendingRodBone;
    public Vector3 mDefaultBoneRotation;
    public CastingInfo? mCastingInfo;
    public float mHitTimer;
    public Quaternion mFishQuaternion;
    public bool mIsFightWaitMoveRandom;
    public Transform?[] mBlockArrayA = new Transform?[BlockMaxNum];
    public Transform? mBlockB0;
    public Transform? mBlockB3;
    public Transform? mBlockB6;
    public Layer mCurrentLayer = Layer.LayerB;
    public int mCurrentPoint;
    public int mPreviewTargetPoint;
    public Transform? mTargetPoint;
    public bool mHookOffFlag;
    public float mHookOffWeight;
    public float mHookOffLength;
    public float mHookOffHP;
    public bool mRampageFlag;

    /// <summary>The fight's set-up has run for this bite (a surface bite runs it once, however long the dive takes).</summary>
    public bool mFightSetUpDone;

    public Phase FishPhase => mPhase;

    public float FishMoveSpeed => mFishMoveSpeed * mFishSpeedRate;

    public Layer CurrentLayer => mCurrentLayer;

    public int CurrentPoint
    {
        get => mCurrentPoint;
        set => mCurrentPoint = value;
    }

    public int PreviewPoint => mPreviewTargetPoint;

    /// <summary>The fight target point the fish steers to (read by the underwater fight camera).</summary>
    public Transform? TargetPoint => mTargetPoint;

    public bool HookOffFlag => mHookOffFlag;

    public float HookOffLength => mHookOffLength;

    public bool IsRampageFlag => mRampageFlag;

    public void SetPhase(Phase phase) => mPhase = phase;

    public static BlockType getBlockType(int index) => index switch
    {
        >= 0 and <= 2 => BlockType.Left,
        >= 3 and <= 5 => BlockType.Center,
        _ => BlockType.Right,
    };

    public override void Update()
    {
        switch (mPhase)
        {
            case Phase.Init:
                InitPhase();
                if (mIsFished) mPhase = Phase.DestroyWait;
                return;
            case Phase.LureSearch:
                LureSearch();
                break;
            case Phase.FightWait:
                FightWait();
                break;
            case Phase.FightInit:
                FightInit();
                break;
            case Phase.FightMoveSelect:
                if (Backend.NCMBEventManager.IsCreateAlive && Backend.NCMBEventManager.Instance!.IsSyncConnecting())
                {
                    if (m_AnimController is { } anim && anim.GetSpeed() != 0f)
                    {
                        mAnimatorSpeed = anim.GetSpeed();
                        anim.setAnimSpeed(0f);
                    }

                    return;
                }

                if (m_AnimController is { } a && a.GetSpeed() == 0f) a.setAnimSpeed(mAnimatorSpeed);
                FightMoveSelect();
                FightInEscape();
                CameraReturnAndNearness();
                break;
            case Phase.DestroyWait:
                FishingEndEffects();
                break;
            case Phase.LureSearchTopWater:
                LureSearchTopWater();
                break;
            case Phase.BiteDownWait:
                BiteDownWait();
                break;
            case Phase.HookOffLureSearch:
                LookMovie();
                InitRetryFight();
                break;
            case Phase.NonGameAttackInit:
                NonGameAttackInit();
                break;
            case Phase.NonGameAttack:
                if (NonGameAttack()) return;
                break;
            case Phase.NonGameAttackEnd:
                NonGameAttackEnd();
                return;
        }

        if (mPhase is >= Phase.FightMoveSelect and <= Phase.BiteDown) FightUpdateLater();
        if (mIsFished && mPhase != Phase.DestroyWait) mPhase = Phase.DestroyWait;
    }

    private void InitPhase()
    {
        var hub = Hub;
        uLure = hub?.SummaryLure;
        uBendingRodBone = hub?.Player?.getBendingRod();
        if (uBendingRodBone is not null) mDefaultBoneRotation = uBendingRodBone.LocalEulerAngles;
        mCastingInfo = hub?.CastingInfo;
        mHitTimer = 0f;
        mPhase = IsTopWaterLure() ? Phase.LureSearchTopWater : Phase.LureSearch;
    }

    private void LureSearch() => Approach(topWater: false);

    private void LureSearchTopWater() => Approach(topWater: true);

    private void Approach(bool topWater)
    {
        if (LureRoot() is { } lure)
        {
            var aim = lure.Position;
            if (topWater)
            {
                var from = FishLinks.Grid?.Transform.Position ?? (Hub?.Player?.Transform.Position ?? Vector3.Zero);
                var v = lure.Position - from;
                var flat = new Vector3(v.X, -0.02f, v.Z);
                if (flat.LengthSquared() > 1e-8f) aim = lure.Position + Vector3.Normalize(flat) * LevitationLength;
            }

            TurnToward(aim - Transform.Position, RotSpeed);
            float dt = Time.DeltaTime;
            switch (mFishState)
            {
                case FishState.LossInterest:
                    if (mSchoolChild is not null) mSchoolChild.Enabled = true;
                    Enabled = false;
                    break;
                case FishState.Interest:
                    Transform.Position += Transform.Forward * m_FishLureMaxMoveSpeed * dt;
                    break;
                case FishState.Noticed:
                    Transform.Position += Transform.Forward * m_FishLureMinMoveSpeed * dt;
                    break;
            }

            if (topWater && Vector3.Distance(Transform.Position, aim) < 0.25f) mPhase = Phase.LureSearch;
            if (!topWater && Enabled && MouthDistance(lure.Position) <= BiteContactDistance) TryBite(true);
        }

        if (FishManager.IsCreateAlive && FishManager.Instance!.IsFishSearch && mPhase is Phase.LureSearch or Phase.LureSearchTopWater) searchSuspended();
        mIsColliderHit = false;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Lure") TryBite(true);
    }

    /// <summary>
    /// The bite on contact with the lure. Only the target the fish manager chose, with this component on, can bite;
    /// a fish that came off bites again only through its way back to the lure.
    /// </summary>
    public bool TryBite(bool lureContact)
    {
        if (!StageFlow.IsCreateAlive || !FishManager.IsCreateAlive) return false;
        var manager = FishManager.Instance!;
        if (!manager.IsBiteAllowed(this) || !lureContact || mIsColliderHit || !IsLureInWater()) return false;
        var lure = LureRoot();
        if (!manager.IsFighting && mFishState is FishState.Noticed or FishState.Interest && StageFlow.Instance!.IsTimeTimer)
        {
            mHookOffFlag = false;
            BiteCommon(manager, lure, switchToPad: true);
            float level = GameManager.IsCreateAlive ? GameManager.Instance!.PlayerLV : 1;
            float w = Utility.Random(1f, MathF.Min(ZelvanDefine.MaxWeightCorrectionNum, ZelvanDefine.WeightCorrectionNum * (level - 1f) + 1f));
            float l = Utility.Random(1f, MathF.Min(ZelvanDefine.MaxLengthCorrectionNum, ZelvanDefine.LengthCorrectionNum * (level - 1f) + 1f));
            mWeight = w * mSaveWeight;
            mCentimeterSize = l * mSaveCentimeterSize;
            BiteEnd(manager);
            manager.NoticeProbabilityFlag = false;
            return true;
        }

        if (mHookOffFlag && mFishState == FishState.HookOffReturnInterest)
        {
            BiteCommon(manager, lure, switchToPad: false);
            manager.ReelBoxRangeRate = manager.FishExcelData?.GetReelWeightChangeRate(mWeightRange) ?? 1f;
            mWeight = mHookOffWeight;
            mCentimeterSize = mHookOffLength;
            BiteEnd(manager);
            mHookOffFlag = false;
            return true;
        }

        return false;
    }

    // A fish takes only a lure that is fished: in the water, with the angler retrieving it. A lure at the rod tip
    // (aiming, the catch result, the lure window) is out of its reach, whatever fish swims up to it. A world with no
    // angler in it (the fish alone) has no rod to hold the lure back.
    private static bool IsLureInWater() =>
        Hub is not { Player: { } angler } hub
        || (angler.CurrentPhase is Player.Phase.WaitRitriave or Player.Phase.Ritriave && hub.getLureAction is { IsInWater: true });

    private void BiteCommon(FishManager manager, Transform? lure, bool switchToPad)
    {
        PutOnTheLine(manager, lure);
        if (FishLinks.Hud is { } hud)
        {
            hud.ChangeFightGUI();
            hud.hideButton();
            if (switchToPad) hud.changeButton(0);
            hud.setActiveModeHud(false);
        }
    }

    private void BiteEnd(FishManager manager)
    {
        StartTheFight(manager);
        FishLinks.Hud?.startFishOnMessage();
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE("seFishhit");
    }

    /// <summary>
    /// The fish takes the lure, on a bite or on a retry: it swims at the lure under the angler, becomes the hooked
    /// fish, and the lure's own motion is held still while the fish carries it.
    /// </summary>
    private void PutOnTheLine(FishManager? manager, Transform? lure)
    {
        m_AnimController?.changeMotion((int)MotionFlag.Swim00);
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlayFadeBGM("bgmFight", SoundManager.BGMType.Primary, 0.1f);
        if (lure is not null) Transform.Position = lure.Position;
        if (manager is not null) manager.FightFish = GameObject;
        mIsFightWaitMoveRandom = Utility.Random(0, 2) == 0;
        if (Hub?.Player is { } player) Transform.SetParent(player.Transform, true);
        if (Hub?.CurrentEquipLure?.GetComponent<LureAnimController>() is { } anim)
        {
            anim.AnimatorEnabled(false);
            if (Hub.CurrentEquipLureRoot is { } root) root.Transform.LocalPosition = Vector3.Zero;
            anim.Play(LureAction.MotionFlag.wait);
            anim.TimerReset();
        }
    }

    /// <summary>The fight begins from its waiting phase: the lure's action and the angler's appeal are over.</summary>
    private void StartTheFight(FishManager? manager)
    {
        if (Hub is { } hub)
        {
            hub.getLureStateInfo.IsAction = false;
            if (hub.Player is { } player) player.AppealPoint = 0f;
        }

        mFishQuaternion = Transform.LocalRotation;
        if (manager is not null) manager.IsFighting = true;
        mFightSetUpDone = false;
        mPhase = Phase.FightWait;
    }

    /// <summary>The fish's search ends: back to its school.</summary>
    public void searchSuspended()
    {
        mPhase = Phase.Wait;
        if (mSchoolChild is not null) mSchoolChild.Enabled = true;
        Enabled = false;
    }

    /// <summary>The sink after a surface bite, down to the fight depth; then the fight moves begin.</summary>
    public void BiteDown()
    {
        mRampageFlag = false;
        mRampageTimer = 0f;
        if (Transform.Position.Y >= BiteCompPosY)
        {
            Transform.Position += new Vector3(0f, BiteSpeed * Time.DeltaTime, 0f);
            return;
        }

        DrawSpeedRate();
        mPhase = Phase.FightMoveSelect;
    }

    private void BiteDownWait()
    {
        if (Transform.Position.Y >= BiteCompPosY) Transform.Position += new Vector3(0f, -0.75f * Time.DeltaTime, 0f);
        mBiteDownWaitCount += 30f * Time.DeltaTime;
        if (mBiteDownWaitCount < ZelvanDefine.BiteDownWaitMax) return;
        mBiteDownWaitCount = 0f;
        DrawSpeedRate();
        if (FishManager.IsCreateAlive) FishManager.Instance!.BiteDownWaitFlag = false;
        EnterFightMoveSelect();
    }

    private void DrawSpeedRate()
    {
        int g = Math.Clamp((int)m_SizeType, 0, 3);
        mFishSpeedRate = Utility.Random(FishSizeSpeedTbl[g, 0], FishSizeSpeedTbl[g, 1]);
    }

    /// <summary>Into the fight moves; a top-water bite's wait always ends here.</summary>
    private void EnterFightMoveSelect()
    {
        if (FishManager.IsCreateAlive) FishManager.Instance!.BiteDownWaitFlag = false;
        mPhase = Phase.FightMoveSelect;
    }

    private void CameraReturnAndNearness()
    {
        var grid = FishLinks.Grid;
        if (grid is null) return;
        if (!JumpMaskActive && grid.IsCameraActive((int)StageCameraManager.CameraType.FishJumpCamera) && !(Hub?.Player?.IsFished ?? false))
        {
            if (FishManager.IsCreateAlive) FishManager.Instance!.IsJump = false;
            Transform.SetParent(grid.Transform, true);
            grid.ChangeCamera((int)StageCameraManager.CameraType.UnderwaterFightCamera);
        }

        if (grid.UnderFightCamera is { } camera && FishManager.IsCreateAlive)
        {
            float z = camera.WorldToViewportPoint(Transform.Position).Z;
            float t = z == grid.MinFishPosZ || grid.FishPosZRate == 0f ? 1f : 1f - (z - grid.MinFishPosZ) / grid.FishPosZRate;
            FishManager.Instance!.ReelBoxRate = 0.5f + 0.5f * MathEx.Clamp01(t);
        }
    }

    /// <summary>Turns toward a direction by at most the given degrees per second.</summary>
    private void TurnToward(Vector3 direction, float degreesPerSecond)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        var look = Rotation.LookRotation(direction);
        float step = degreesPerSecond * Time.DeltaTime;
        float angle = Rotation.Angle(Transform.Rotation, look);
        Transform.Rotation = angle <= step ? look : Quaternion.Slerp(Transform.Rotation, look, step / angle);
    }

    private float MouthDistance(Vector3 point)
    {
        var mouth = m_BestLurePosition?.Position ?? Transform.Position;
        return MathF.Min(Vector3.Distance(mouth, point), Vector3.Distance(Transform.Position, point));
    }

    private bool IsTopWaterLure()
    {
        var lure = Hub?.Player?.CurrentEquipBassLure ?? BassLure.LureType.Num;
        return lure is BassLure.LureType.Pencil or BassLure.LureType.DoublesAcmeShah;
    }

    private void FindFightPoints()
    {
        if (FishLinks.Grid is not { } grid) return;
        for (int i = 0; i < BlockMaxNum; i++) mBlockArrayA[i] = grid.FindBlock(UnderwaterFightCamera.BlockName(0, i));
        mBlockB0 = grid.FindBlock("Block_B0");
        mBlockB3 = grid.FindBlock("Block_B3");
        mBlockB6 = grid.FindBlock("Block_B6");
    }

    private void RestoreRodBone()
    {
        if (uBendingRodBone is null || !uBendingRodBone) return;
        var e = uBendingRodBone.LocalEulerAngles;
        uBendingRodBone.LocalEulerAngles = new Vector3(0f, 0f, e.Z);
    }

    private static PlayerManager? Hub => PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;

    private static Transform? LureRoot() => Hub?.CurrentEquipLureRoot?.Transform;

    private static Transform? LureObject() => Hub?.CurrentEquipLure?.Transform;
}
