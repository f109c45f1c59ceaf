using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>
/// The fish manager of the stage play: the registry of every fish and school member, the two fish tables, the
/// hooked fish's shared state, the looks above and under the water, and each frame the school movement while the
/// stage clock runs. A fish is addressed by its place in the fish list; a destroyed fish's place reads as absent
/// until <see cref="NoneFishClear"/> closes the gaps.
/// </summary>
public partial class FishManager : Singleton<FishManager>, IFishHost
{
    public enum HookOffState
    {
        None = 0,
        HookOff = 1,
        HookOffRetry = 2,
        LineBreak = 3,
        LineBreakImpossible = 4,
        LineBreakSizeOver = 5,
        Num = 6,
    }

    public const int LineBreakMask = 56;
    public const int NotReturnLineBreakMask = 48;
    public const int MonsterCorrection = 3;
    public const int BigCorrection = 2;
    public const int MiddleCorrection = 1;
    public const int BigSearcherIconMax = 10;
    public const float FishViewAngle = 15.0f;

    private static readonly RuntimeLocal<FishExcelData?> _fishTableSlot = new();
    private static ref FishExcelData? _fishTable => ref _fishTableSlot.Value;
    private static readonly RuntimeLocal<FishGenerationExcelData?> _generationTableSlot = new();
    private static ref FishGenerationExcelData? _generationTable => ref _generationTableSlot.Value;

    public FishExcelData? m_FishExcelData;
    public FishGenerationExcelData? mFishGenerationInfo;
    public List<Fish> mFishList = new();
    public List<SchoolChild> mSchoolChild = new();
    public GameObject? m_Summary;
    public int TotalFishNum;

    // The hooked fish's state.
    public GameObject? m_FightFish;
    public Fish? m_FightFishGameObject;
    public bool mIsFighting;
    public bool mIsJump;
    public bool mIsLargeJump;
    public bool mIsJumpLookAt = true;
    public float m_ReelOutSpd;
    public bool mBiteDownWaitFlag;
    public float ReelBoxRangeRate = 1f;
    public float ReelBoxRate = 1f;
    public HookOffState HookOffStatus = HookOffState.None;
    public bool IsDefenseSucces;

    private bool mInitialRollPending;

    /// <summary>The fish table of the play (the scene's manager's, else the content's, loaded once).</summary>
    public static FishExcelData? FishTable => IsCreateAlive && Instance!.m_FishExcelData is { } t ? t : _fishTable ??= FishExcelData.Load();

    /// <summary>The generation table of the play (the scene's manager's, else the content's, loaded once).</summary>
    public static FishGenerationExcelData? GenerationTable =>
        IsCreateAlive && Instance!.mFishGenerationInfo is { } t ? t : _generationTable ??= FishGenerationExcelData.Load();

    public FishExcelData? FishExcelData => m_FishExcelData;

    public FishGenerationExcelData? FishGenerationInfo => mFishGenerationInfo;

    /// <summary>The placement's root of the fish; handing it over makes the first activity roll on the next frame.</summary>
    public GameObject? Summary
    {
        get => m_Summary;
        set
        {
            m_Summary = value;
            mInitialRollPending = value is not null;
        }
    }

    public GameObject? FightFish
    {
        get => m_FightFish;
        set => m_FightFish = value;
    }

    public Fish? FightFishGameObject => m_FightFishGameObject;

    public bool IsFighting
    {
        get => mIsFighting;
        set => mIsFighting = value;
    }

    public bool IsJump
    {
        get => mIsJump;
        set => mIsJump = value;
    }

    public bool LargeJump
    {
        get => mIsLargeJump;
        set => mIsLargeJump = value;
    }

    public bool IsJumpLookAt
    {
        get => mIsJumpLookAt;
        set => mIsJumpLookAt = value;
    }

    public float ReelOutSpd
    {
        get => m_ReelOutSpd;
        set => m_ReelOutSpd = value;
    }

    public bool BiteDownWaitFlag
    {
        get => mBiteDownWaitFlag;
        set => mBiteDownWaitFlag = value;
    }

    /// <summary>Forgets the content tables loaded without a scene manager (tests that change the content folder).</summary>
    public static void ResetStatics()
    {
        _fishTable = null;
        _generationTable = null;
    }

    public override void Awake()
    {
        m_FishExcelData = FishExcelData.Load();
        mFishGenerationInfo = FishGenerationExcelData.Load();
        if (m_FishExcelData is null) Log.Error("FishManager: \"Data/FishInfo\" is missing; fish keep their default bodies.");
        if (mFishGenerationInfo is null) Log.Error("FishManager: \"Data/FishGenerationInfo\" is missing; fishing spots use their own weights only.");
        InitSearcher();
        mFishChangeCount = 1;
    }

    public override void Update()
    {
        if (mInitialRollPending)
        {
            // Kept until the HUD's start of play makes this first roll itself.
            mInitialRollPending = false;
            InitChangeFishActive();
        }

        UpdateSearch();
        if (StageFlow.IsCreateAlive && StageFlow.Instance!.IsTimeTimer)
        {
            for (int i = 0; i < mSchoolChild.Count; i++)
            {
                var member = mSchoolChild[i];
                if (member && member.Enabled && member.GameObject.ActiveInHierarchy) member.GameUpdate();
            }
        }
    }

    public void addFishList(Fish fish) => mFishList.Add(fish);

    public void addSchoolChild(SchoolChild member) => mSchoolChild.Add(member);

    public Fish? getFish(int index) => (uint)index < (uint)mFishList.Count && mFishList[index] is { } f && f ? f : null;

    public GameObject? getFishGameObject(int index) => getFish(index)?.GameObject;

    public int getRegisterFishCount() => mFishList.Count;

    /// <summary>The place of a fish in the list now, or -1 when it is gone.</summary>
    public int IndexOf(Fish? fish) => fish is null || !fish ? -1 : mFishList.IndexOf(fish);

    /// <summary>The place of the fish with that id now, or -1 when it is gone.</summary>
    public int IndexOfId(long fishId)
    {
        for (int i = 0; i < mFishList.Count; i++)
        {
            if (mFishList[i] is { } f && f && f.FishId == fishId) return i;
        }

        return -1;
    }

    public void NoneFishClear()
    {
        mFishList.RemoveAll(f => f is null || !f);
        mSchoolChild.RemoveAll(c => c is null || !c);
    }

    // Loops rather than queries with a predicate, which would make garbage at every ask during a play.
    public bool checkFindFish(FishType kind)
    {
        foreach (var f in mFishList)
        {
            if (f && f.getFishType == kind) return true;
        }

        return false;
    }

    public bool IsRampageFlag
    {
        get
        {
            foreach (var f in mFishList)
            {
                if (f && f.IsRampageFlag) return true;
            }

            return false;
        }
    }

    public void StartFightFlagDownHitBox()
    {
        foreach (var f in mFishList)
        {
            if (f) f.IsBoxFish = false;
        }
    }

    public int checkFishBox()
    {
        for (int i = 0; i < mFishList.Count; i++)
        {
            if (getFish(i) is { IsFished: false, IsBoxFish: true }) return i;
        }

        return -1;
    }

    public bool checkFishBox(int index) => getFish(index)?.IsBoxFish ?? false;

    /// <summary>The first fish in the reach box, when it lies farther than the least target range from the boat; else -1.</summary>
    public int checkFishBoxRange(System.Numerics.Vector3 boatPosition)
    {
        int i = checkFishBox();
        if (i < 0) return -1;
        return System.Numerics.Vector3.Distance(mFishList[i].Transform.Position, boatPosition) > ZelvanDefine.MinTargetRange ? i : -1;
    }

    public GameObject? getFightFishRoot() => m_FightFish is { } f && f ? f.Transform.Find("Model/Root")?.GameObject : null;

    public float getFightFishCurrentLife()
    {
        if (FightFishComponent() is { } fish) return fish.FishCurrentLife;
        DebugManager.DebugLog("魚の体力を取得できませんでした");
        return -1f;
    }

    public float getFightFishMaxLife()
    {
        if (FightFishComponent() is { } fish) return fish.FishMaxtLife;
        DebugManager.DebugLog("魚の最大体力を取得できませんでした");
        return -1f;
    }

    public float getTensionGaugeValue()
    {
        if (FightFishComponent() is { } fish) return fish.TensionGaugeValue;
        DebugManager.DebugLog("テンションゲージ値を取得できませんでした");
        return -1f;
    }

    public void setTensionGaugeValue(float value)
    {
        if (FightFishComponent() is { } fish) fish.TensionGaugeValue = value;
        else DebugManager.DebugLog("テンションゲージ値を取得できませんでした");
    }

    public bool LineBreakActive() => (LineBreakMask & (1 << (int)HookOffStatus)) != 0;

    public bool IsNotReturnLineBreak() => (NotReturnLineBreakMask & (1 << (int)HookOffStatus)) != 0;

    public void ChangeFishAquaticMaterial()
    {
        foreach (var f in mFishList)
        {
            if (f) f.ChangeAquaticMaterial();
        }
    }

    public void ChangeFishUnderWaterMaterial()
    {
        foreach (var f in mFishList)
        {
            if (f) f.ChangeUnderWaterMaterial();
        }
    }

    public void ChangeFightFishAquaticMaterial() => FightFishComponent()?.ChangeAquaticMaterial();

    public void ChangeFightFishUnderWaterMaterial() => FightFishComponent()?.ChangeUnderWaterMaterial();

    public void ChangeFishScale(int cameraType)
    {
        foreach (var member in mSchoolChild)
        {
            if (member && member.Enabled) member.ChangeScaling(cameraType);
        }
    }

    private Fish? FightFishComponent() => m_FightFish is { } go && go ? go.GetComponent<Fish>() : null;
}
