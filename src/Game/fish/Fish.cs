using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>
/// One fish of a stage play. Its school member swims it while it wanders (this component disables itself at its
/// start); when the fish manager picks it as the lure's target it takes the body over through the approach, the
/// bite and the fight, and hands it back when the fish loses interest or comes off. This part holds the fish's data,
/// its set-up (weight, length, life, interest thresholds and scales), its looks above and under the water, the mouth
/// opening near the lure and the swim away after a hook-off.
/// </summary>
public sealed partial class Fish : Behaviour
{
    public enum Phase
    {
        Wait = 0,
        Init = 1,
        LureSearch = 2,
        FightWait = 3,
        FightInit = 4,
        FightMoveSelect = 5,
        FightUpdate = 6,
        JumpInit = 7,
        JumpUp = 8,
        JumpDown = 9,
        BiteDown = 10,
        DestroyWait = 11,
        LureSearchTopWater = 12,
        BiteDownWait = 13,
        HookOffMove = 14,
        HookOffLureSearch = 15,
        NonGameAttackInit = 16,
        NonGameAttack = 17,
        NonGameAttackEnd = 18,
    }

    public enum FishState
    {
        Normal = 0,
        Noticed = 1,
        Interest = 2,
        LossInterest = 3,
        HookOffReturnInterest = 4,
    }

    public enum Layer
    {
        LayerA = 0,
        LayerB = 1,
        LayerC = 2,
        Num = 3,
    }

    public enum BlockType
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public enum BehaviorPattern
    {
        Rampage = 0,
        Move = 1,
        Escape = 2,
        Jump = 3,
        Num = 4,
    }

    public enum MotionFlag
    {
        Swim00 = 0,
        Swim02 = 1,
        Swim03 = 2,
        Abare00 = 3,
        Abare01 = 4,
        Abare02 = 5,
        Jump00 = 6,
        Jump01 = 7,
        Jump02 = 8,
        TurnLeft = 9,
        TurnRight = 10,
        Landing00 = 11,
        Num = 12,
    }

    public const float BiteCompPosY = -1.75f;
    public const float BiteSpeed = -2.5f;
    public const float TurnMaxTime = 0.33f;
    public const float NextPhaseTime = 2.0f;
    public const float NextPhaseDistance = 0.18f;
    public const float RotSpeed = 270f;
    public const float m_FishLureMinMoveSpeed = 1.25f;
    public const float m_FishLureMaxMoveSpeed = 1.9f;
    public const float m_FishLureMaxMoveSpeedHookOff = 2.5f;
    public const float FishBasicSpeed = 1.8f;
    public const float FishSpeedRandomRateMin = 0.75f;
    public const float FishSpeedRandomRateMax = 1.25f;
    public const float FishAnimSpeedRateMin = 0.5f;
    public const float FishAnimSpeedRateMax = 1.25f;
    public const float MaxTensionValue = 1000f;
    public const int MovePointNum = 9;
    public const int EscapeMovePointNum = 18;
    public const int BlockMaxNum = 9;
    public const int MinLeftIndex = 0;
    public const int MaxLeftIndex = 2;
    public const int MinCenterIndex = 3;
    public const int MaxCenterIndex = 5;
    public const int MinRightIndex = 6;
    public const int MaxRightIndex = 8;
    public const int JumpMask = 57344;
    public const int AttackMask = 262240;
    public const int EscapeDeepMask = 2048;

    /// <summary>Distance from the lure at which the mouth starts to open.</summary>
    public const float MouthOpenDistance = 1.5f;

    /// <summary>Life factor per size grade (Monster first).</summary>
    public static readonly float[] SizeTypeRate = [1.5f, 1.2f, 1.0f, 0.8f];

    private static readonly RuntimeLocal<long> _nextIdSlot = new();
    private static ref long _nextId => ref _nextIdSlot.Value;

    // Kind and flags.
    public FishManager.FishType m_FishType;
    public SchoolChild.SizeType m_SizeType = SchoolChild.SizeType.None;
    public bool mIsBoss;
    public bool mIsSizeCorrection;
    public bool isBaitWinding;
    public bool mTutorialForcedFishFlag;
    public bool IsNonRadar;
    public bool mIsPullIn;
    public bool m_IsBoxFish;
    public bool mIsFished;
    public bool isFight;
    public bool mIsColliderHit;

    // Body and rendering.
    public Transform? m_HeadBone;
    public Transform? m_JawBone;
    public Transform? m_BestLurePosition;
    public Transform? m_LandingPosition;
    public Transform? m_DorsalFinPosition;
    public Transform? m_CaudalFinPosition;
    public MeshRenderer[] m_Renderers = [];
    public Material? m_AquaticMaterial;
    public Material? mAquaticMaterial;
    public Material?[][] mt = [];
    public FishAnimController? m_AnimController;
    public SchoolChild? mSchoolChild;

    // Size, weight, life and tension.
    public float mWeight;
    public float mCentimeterSize;
    public float mSaveWeight;
    public float mSaveCentimeterSize;
    public float mAverageWeight = -1f;
    public float mWeightRange = -1f;
    public Vector3 mLandingSize;
    public Vector3 SaveScale;
    public float mHeadRotation;
    public float mJawRotation;
    public float mHeadBoneRotationX;
    public float mJawBoneRotationX;
    public FishActionProbability.ActionProbability_Parameter? m_FightActionParameter;
    public float mFightSpeedMin;
    public float mFightSpeedMax;
    public float mFightSpeed;
    public float mAttackDamage_Weight;
    public float mCurrentLife = 250f;
    public float mMaxLife = 250f;
    public float mCurrentTensionGaugeValue;

    // The fight's line tension rule (its first seconds are its own).
    private readonly FightTension mTension = new();

    // Interest in the lure.
    public FishState mFishState = FishState.Normal;
    public float mAppealPoint;
    public float mNoticedValue;
    public float mInterestDecisionValue;
    public float mOverAppealValue;
    public float mLossTime;
    public float mLossCountTimer;

    /// <summary>A number no other fish of this run has, so a slot that remembers a fish never points at another one.</summary>
    public long FishId { get; } = Interlocked.Increment(ref _nextId);

    public FishManager.FishType getFishType => m_FishType;

    public SchoolChild.SizeType SizeType => m_SizeType;

    public bool IsBoss
    {
        get => mIsBoss;
        set => mIsBoss = value;
    }

    public bool IsSizeCorrection
    {
        get => mIsSizeCorrection;
        set => mIsSizeCorrection = value;
    }

    public bool TutorialForcedFishFlag => mTutorialForcedFishFlag;

    public bool IsBoxFish
    {
        get => m_IsBoxFish;
        set => m_IsBoxFish = value;
    }

    public bool IsPullIn
    {
        get => mIsPullIn;
        set => mIsPullIn = value;
    }

    public bool IsFished
    {
        get => mIsFished;
        set => mIsFished = value;
    }

    public bool IsFight
    {
        get => isFight;
        set => isFight = value;
    }

    public Transform? BestLurePosition => m_BestLurePosition;

    public Transform? CenterPosition => m_LandingPosition;

    public Vector3 DorsalFinPos => m_DorsalFinPosition is { } fin ? fin.LocalPosition : Vector3.Zero;

    public FishAnimController? AnimController => m_AnimController;

    public float Weight
    {
        get => mWeight;
        set
        {
            mWeight = value;
            mSaveWeight = value;
        }
    }

    public float CentimeterSize
    {
        get => mCentimeterSize;
        set
        {
            mCentimeterSize = value;
            mSaveCentimeterSize = value;
        }
    }

    public float AverageWeight => mAverageWeight;

    public float WeightRange => mWeightRange;

    public Vector3 LandingSize => mLandingSize;

    public float FishCurrentLife
    {
        get => mCurrentLife;
        set => mCurrentLife = value < 0f ? 0f : value;
    }

    public float FishMaxtLife => mMaxLife;

    public float TensionGaugeValue
    {
        get => mCurrentTensionGaugeValue;
        set => mCurrentTensionGaugeValue = value;
    }

    public FishState FishStateType
    {
        get => mFishState;
        set => mFishState = value;
    }

    public float AppealPoint
    {
        get => mAppealPoint;
        set => mAppealPoint = value;
    }

    public float NoticedValue => mNoticedValue;

    public float InterestDecisionValue => mInterestDecisionValue;

    public float OverAppealValue => mOverAppealValue;

    public float LossTime
    {
        get => mLossTime;
        set => mLossTime = value;
    }

    public float LossCountTimer
    {
        get => mLossCountTimer;
        set => mLossCountTimer = value;
    }

    public override void Awake()
    {
        mTurnEnd = FinishTurnMotion;
        m_AnimController ??= Transform.Find("Model")?.GameObject.GetComponent<FishAnimController>();
        if (FishManager.IsCreateAlive) FishManager.Instance!.addFishList(this);
        else DebugManager.DebugLog("魚が存在しません");
        if (GameManager.IsCreateAlive && GameManager.Instance!.TutorialForcedFishFlag) mTutorialForcedFishFlag = true;
        mSchoolChild ??= GameObject.GetComponent<SchoolChild>();
        if (m_AquaticMaterial is not null) mAquaticMaterial = new Material(m_AquaticMaterial);
        // The lists handed to the renderers at a surfacing are made with the fish: a fish that had not started yet
        // (switched off in its school) made them at the play's first jump after it came.
        for (int r = 0; r < m_Renderers.Length; r++) AquaticSlots(r);
    }

    public override void Start()
    {
        if (!StageFlow.IsCreateAlive) return;
        settingPhysicalFitness();
        Enabled = false;
        FindFightPoints();
        mt = m_Renderers.Select(r => r.SharedMaterials.ToArray()).ToArray();
        ChangeAquaticMaterial();
    }

    public override void OnDestroy()
    {
        RestoreRodBone();
        mAquaticMaterial = null;
    }

    public void setFishStateInit() => SetPhase(Phase.Init);

    /// <summary>The body values of a new fish from its kind's species record and its size grade.</summary>
    public void settingPhysicalFitness()
    {
        var table = FishManager.FishTable;
        var s = mSchoolChild?.getSizeType() ?? m_SizeType;
        if (DebugManager.IsDebugMode && DebugManager.IsCreateAlive && DebugManager.Instance!.debugSizeType != SchoolChild.SizeType.None) s = DebugManager.Instance!.debugSizeType;
        if (s is < SchoolChild.SizeType.Monster or > SchoolChild.SizeType.Small) s = SchoolChild.SizeType.Small;
        m_SizeType = s;
        int g = (int)s;
        var record = table?.GetBassFishData((int)m_FishType);
        var tuning = GameTuning.Fish;
        if (table is null || record is null || record.WeightRange.Length <= g || record.SizeRange.Length <= g)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Fish: kind {(int)m_FishType} has no species record for size {s}; the fish keeps its defaults."));
            return;
        }

        m_FightActionParameter = table.FishActionProbability?.ActionProbabilityParameter is { } actions && (uint)m_FishType < (uint)actions.Length ? actions[(int)m_FishType] : null;
        // The kind's behaviour chances are built as the fish is, not at its first roll in a fight.
        m_FightActionParameter?.GetParameter();
        mHeadRotation = record.HeadRotation;
        mJawRotation = record.JawRotation;

        // A small fish is never below its grade's average; the other grades spread both ways.
        float a = Utility.Random(0f, 1f);
        if (s != SchoolChild.SizeType.Small && Utility.Random(0, 2) == 1) a = -a;

        var weightRange = record.WeightRange[g];
        float w = a * weightRange.Range + weightRange.Average;
        float deviation = a * weightRange.Range;
        if (isBaitWinding && FishManager.GenerationTable is { } generation)
        {
            w = generation.GetBaitWindingMaxWeight((int)m_FishType, w);
            deviation = w - weightRange.Average;
        }

        if (w < 0f) Log.Error("体重がマイナスになっています");
        mWeight = w;
        mAverageWeight = weightRange.Average;
        mWeightRange = deviation;

        mCurrentLife = mMaxLife = tuning.DefaultLife * table.GetLifeCorrection(w) * SizeTypeRate[g];

        float c = Utility.Random(0.8f, 1.2f);
        float k = tuning.SizeCorrectionRate is { } rates && rates.Length > g ? rates[g] : 1f;
        mNoticedValue = c * k * record.NoticedValue;
        mInterestDecisionValue = c * k * record.InterestDecisionValue;
        mOverAppealValue = c * k * record.OverAppealValue;
        if (mIsBoss) mNoticedValue *= tuning.MissionAssist_NoticeCorrection_Boss;
        if (mIsSizeCorrection) mNoticedValue *= tuning.MissionAssist_NoticeCorrection_Size;

        a += Utility.Random(-0.05f, 0.05f);
        if (s == SchoolChild.SizeType.Small) a = Math.Clamp(a, 0f, 1f);
        var sizeRange = record.SizeRange[g];
        float length = a * sizeRange.Range + sizeRange.Average_int;
        if (isBaitWinding && FishManager.GenerationTable is { } bait) length = bait.GetBaitWindingMaxSize((int)m_FishType, length);
        mCentimeterSize = length;

        mFishSpeedRate = 1f;
        var baseScale = isBaitWinding ? Vector3.One : Transform.LocalScale;
        mLandingSize = baseScale;
        var underWater = baseScale;
        float p = sizeRange.Range != 0f ? (length - sizeRange.Average) / sizeRange.Range : 0f;
        if (isBaitWinding) Transform.LocalScale = Vector3.One;
        Transform.LocalScale *= ScaleOf(record.ScaleRange, g, p);
        mLandingSize *= ScaleOf(record.ScaleRange_Landing, g, p);
        underWater *= ScaleOf(record.ScaleRange_Fight, g, p);
        if (mSchoolChild is not null) mSchoolChild.UnderWaterScale = underWater;
        if (underWater.X < 0f) Log.Error("マイナスが入っています:" + GameObject.Name);
        if (mIsBoss)
        {
            Transform.LocalScale *= tuning.BossSizeCorrection;
            mLandingSize *= tuning.BossSizeCorrection;
        }

        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game is not null && length >= game.KeeperSize) CountForCourse(game, game.SetOverKeeperSizeNum);
        if (mCentimeterSize < 0f) mCentimeterSize = -mCentimeterSize;
        mSaveCentimeterSize = mCentimeterSize;

        float threshold = game is not null && game.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS
            ? game.GetMissionInformation.necessaryFishWeight
            : 0f;
        mSaveWeight = mWeight;
        if (game is not null && threshold <= mWeight) CountForCourse(game, game.SetOverWeightNum);

        if (record.ScaleSpeedRange.Length > g)
        {
            mFightSpeedMin = record.ScaleSpeedRange[g].Average;
            mFightSpeedMax = record.ScaleSpeedRange[g].Range;
        }

        mAttackDamage_Weight = table.GetTensionSpeedCorrection(mWeight);
    }

    /// <summary>The look of a fish seen from above the water: one tinted copy of the aquatic material on every part.</summary>
    public void ChangeAquaticMaterial()
    {
        if (mAquaticMaterial is null || m_Renderers.Length == 0) return;
        // The body's texture read from the material as assigned: reading the renderer's own copy would copy the
        // kept under-water materials in place (that list is the renderer's while under water) at every jump.
        if (m_Renderers[0].SharedMaterial is { } current) mAquaticMaterial.MainTexture = current.MainTexture;
        for (int r = 0; r < m_Renderers.Length; r++) m_Renderers[r].SharedMaterials = AquaticSlots(r);
    }

    // One list per renderer, every slot the aquatic copy: made once, handed to the renderer at every surfacing.
    private Material?[]?[] mAquaticSlots = [];

    private Material?[] AquaticSlots(int renderer)
    {
        if (mAquaticSlots.Length != m_Renderers.Length) mAquaticSlots = new Material?[m_Renderers.Length][];
        int count = m_Renderers[renderer].SharedMaterials.Length;
        if (mAquaticSlots[renderer] is not { } slots || slots.Length != count)
        {
            slots = new Material?[count];
            Array.Fill(slots, mAquaticMaterial);
            mAquaticSlots[renderer] = slots;
        }

        return slots;
    }

    /// <summary>The under-water look: the materials the body had at its start.</summary>
    public void ChangeUnderWaterMaterial()
    {
        if (mAquaticMaterial is null || m_Renderers.Length == 0) return;
        for (int i = 0; i < m_Renderers.Length && i < mt.Length; i++) m_Renderers[i].SharedMaterials = mt[i]!;
    }

    public void ChangeAlpha(float alpha)
    {
        foreach (var renderer in m_Renderers)
        {
            foreach (var material in renderer.SharedMaterials)
            {
                if (material is not null) material.Color = new Color(1f, 1f, 1f, alpha);
            }
        }
    }

    // The turn as a next-frame call rather than a routine: fish turn every few seconds all through a play (and on
    // the menus' aquarium), and a routine each time is garbage. Each turn keeps its own start, in the order asked;
    // one whose call was dropped some other way (its routines stopped) is older than the last frame and goes.
    private readonly Queue<(float Before, int Frame)> mTurns = new(2);
    private Action? mTurnEnd;

    /// <summary>Turns left or right by how the heading moves over the next frame (no move at all counts as left).</summary>
    public void StartTurnMotion()
    {
        // Switched off, the fish turns no more than a routine started now would run.
        if (IsDestroyed || !IsActiveAndEnabled) return;
        mTurns.Enqueue((SignedYaw(), Time.FrameCount));
        CallNextFrame(mTurnEnd ??= FinishTurnMotion);
    }

    // Switching the fish off drops its waiting calls, so their turns go with them.
    public override void OnDisable() => mTurns.Clear();

    private void FinishTurnMotion()
    {
        while (mTurns.Count > 0 && mTurns.Peek().Frame < Time.FrameCount - 1) mTurns.Dequeue();
        if (!mTurns.TryDequeue(out var turn)) return;
        float after = SignedYaw();
        m_AnimController?.changeMotion(turn.Before >= after ? (int)MotionFlag.TurnLeft : (int)MotionFlag.TurnRight);
    }

    public override void LateUpdate()
    {
        if (mPhase == Phase.HookOffMove && LureRoot() is { } lure)
        {
            var away = Transform.Position - lure.Position;
            away.Y = 0f;
            if (away.LengthSquared() > 1e-8f)
            {
                var target = Rotation.LookRotation(away);
                float step = RotSpeed * Time.DeltaTime;
                float angle = Rotation.Angle(Transform.Rotation, target);
                Transform.Rotation = angle <= step ? target : Quaternion.Slerp(Transform.Rotation, target, step / angle);
            }

            Transform.Position += Transform.Forward * m_FishLureMaxMoveSpeed * Time.DeltaTime;
        }

        if (mPhase == Phase.LureSearch && LureObject() is { } bait && Vector3.Distance(bait.Position, Transform.Position) < MouthOpenDistance) OpenMouth();
    }

    private void OpenMouth()
    {
        float dt = Time.DeltaTime;
        if (m_JawBone is null) return;
        if (m_HeadBone is not null)
        {
            mHeadBoneRotationX += mHeadRotation * dt;
            if (!(mHeadBoneRotationX > mHeadRotation)) mHeadBoneRotationX = mHeadRotation;
            var h = m_HeadBone.LocalEulerAngles;
            m_HeadBone.LocalEulerAngles = new Vector3(mHeadBoneRotationX, h.Y, h.Z);
        }

        mJawBoneRotationX += mJawRotation * dt;
        if (!(mJawBoneRotationX < mJawRotation)) mJawBoneRotationX = mJawRotation;
        var j = m_JawBone.LocalEulerAngles;
        m_JawBone.LocalEulerAngles = new Vector3(mJawBoneRotationX, j.Y, j.Z);
    }

    private float SignedYaw()
    {
        float y = Transform.EulerAngles.Y;
        return y > 180f ? y - 360f : y;
    }

    private static float ScaleOf(BassFishData.FishSizeAverageRange[] rows, int g, float p) =>
        rows.Length > g ? p * rows[g].Range + rows[g].Average : 1f;

    private void CountForCourse(GameManager game, Action<int> count)
    {
        int course = (int)game.getCourseType();
        var flags = GameManager.GetFishFlgData;
        if ((uint)course >= (uint)flags.GetLength(0)) return;
        for (int i = 0; i < flags.GetLength(1) && i < 5; i++)
        {
            if (flags[course, i] == (int)m_FishType) count(i);
        }
    }
}
