using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Data;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Frame;

// The working state the screens hand each other between scenes: what the menus chose, the values of the current
// stage play, one-shot window and tutorial flags, and the tables placed on the game state's object. None of it
// is saved; all of it lives as long as the app.
public partial class GameManager
{
    private const int CourseNum = (int)CourseType.Num;
    private const int PointMissionColumns = 8;
    private const int DirectionTypeNum = 4;

    public enum ShopNum
    {
        Item = 0,
        Boat = 1,
        Lure = 2,
        Face = 3,
        Clothes = 4,
    }

    public enum SettingView
    {
        Item = 0,
        Boat = 1,
        Lure = 2,
    }

    public enum TitleShopNum
    {
        Face = 0,
        Clothes = 1,
    }

    // Menu state of the aquarium screen.
    public bool IsAboutAquarium;
    public bool IsChangeAquarium;

    // Tables and values placed on the game state's object by the scene.
    public MissionInfoReleaseTbl[] m_MissionInfoRelease = [];
    public GameObject? m_NpcPlaceTable;
    public float levitationLength;
    public TutorialInitTbl? mTutorialInitTbl;
    public LureDivingFlameTbl? m_LureDivingFlame;
    public FishLifeGaugeTbl? mFishLifeGaugeTbl;
    // The blink of a running item's icon in its last minutes: phase speed per second and the alpha's bounds.
    public float mUseItemIconAlphaAnimaTime = 6f;
    public float mUseItemIconAlphaMin = 0.25f;
    public float mUseItemIconAlphaMax = 1f;
    public float mTutorialAutoMoveCastingPointReturn;
    public float debugStringPosY;
    public Color mFishOutWireFrameColor = Color.White;
    public Color mFishInWireFrameColor = Color.Yellow;

    private CourseType mCourseType = CourseType.HR_01;
    private CourseType mPreCourseType = CourseType.None;
    private int m_MissionNum;
    private int[,] mPointMissionNumMemory = new int[CourseNum, PointMissionColumns];
    private PreviewMenuManager.SelectModePreview mSelectModePreview = PreviewMenuManager.SelectModePreview.Mission;
    private readonly float[] mShopScrollBarPosY = new float[5];
    private readonly float[] mSettingViewScrollBarPosY = new float[3];
    private readonly float[] mTitleShopScrollBarPosY = new float[2];

    private float mKeeperSize = -1f;
    private int mClearStarNum;
    private bool mIsTimeUpFlag;
    private bool mIsFishingSendProfileData;

    private readonly int[] mFishSizeNum = new int[4];
    private readonly int[] mStageFishNum = new int[8];
    private int mDeepFishGroupMax;
    private int mDeepFishGroup;
    private int mDeepFish;
    private readonly int[] mPositionType = new int[4];
    private readonly int[] mOverKeeperSizeNum = new int[8];
    private readonly int[] mOverWeightNum = new int[8];
    private readonly int[] mFishCreateAverage = new int[8];
    private int mFishPointCount;

    private readonly bool[] mDirectionGUIDispFlag = new bool[DirectionTypeNum];
    private int mClearMissionNum = -1;

    /// <summary>The fish life gauge's settings; read from content on first use when the scene placed none.</summary>
    public FishLifeGaugeTbl FishLifeGaugeTbl => mFishLifeGaugeTbl ??= FishLifeGaugeTbl.Load();

    public CourseType getCourseType() => mCourseType;

    public void setCourseType(CourseType course) => mCourseType = course;

    public CourseType getPreCourseType() => mPreCourseType;

    public void setPreCourseType(CourseType course) => mPreCourseType = course;

    public int MissionNum
    {
        get => m_MissionNum;
        set => m_MissionNum = value;
    }

    public int PointCourseNumMemory { get; set; }

    /// <summary>The carousel's remembered mission per course (10 courses x 8).</summary>
    public int[,] PointMissionNumMemory
    {
        get => mPointMissionNumMemory;
        set => mPointMissionNumMemory = value ?? new int[CourseNum, PointMissionColumns];
    }

    /// <summary>The remembered mission of the current course (its first entry).</summary>
    public int PointMissionNumMemory_Specific
    {
        get => IsCourseIndex(mCourseType) ? mPointMissionNumMemory[(int)mCourseType, 0] : 0;
        set
        {
            if (IsCourseIndex(mCourseType)) mPointMissionNumMemory[(int)mCourseType, 0] = value;
        }
    }

    public PreviewMenuManager.SelectModePreview PreviewIsSelectMode
    {
        get => mSelectModePreview;
        set => mSelectModePreview = value;
    }

    public void SetShopScrollBarPosY(ShopNum shop, float y) => SetEntry(mShopScrollBarPosY, (int)shop, y);

    public float GetShopScrollBarPosY(ShopNum shop) => GetEntry(mShopScrollBarPosY, (int)shop);

    public void SetSettingScrollBarPosY(SettingView view, float y) => SetEntry(mSettingViewScrollBarPosY, (int)view, y);

    public float GetSettingScrollBarPosY(SettingView view) => GetEntry(mSettingViewScrollBarPosY, (int)view);

    public int SettingViewNum { get; set; }

    public void SetTitleShopScrollBarPosY(TitleShopNum shop, float y) => SetEntry(mTitleShopScrollBarPosY, (int)shop, y);

    public float GetTitleShopScrollBarPosY(TitleShopNum shop) => GetEntry(mTitleShopScrollBarPosY, (int)shop);

    // Values of the current stage play.

    /// <summary>The keeper size of the play: 0 in free fishing, the tournament's own in a tournament, -1 before any play.</summary>
    public float KeeperSize => mKeeperSize;

    public int ClearStarNum
    {
        get => mClearStarNum;
        set => mClearStarNum = value;
    }

    public bool IsTimeUpFlag
    {
        get => mIsTimeUpFlag;
        set => mIsTimeUpFlag = value;
    }

    public bool IsFishingSendProfileData
    {
        get => mIsFishingSendProfileData;
        set => mIsFishingSendProfileData = value;
    }

    public float FightFishWeight { get; set; }

    public float FightFishLength { get; set; }

    public bool TouchingReelButtonFlag { get; set; }

    /// <summary>The rivals act only while this is set.</summary>
    public bool NpcPauseFlag
    {
        get => mNpcPauseFlag;
        set => mNpcPauseFlag = value;
    }

    public int CountFishingPointNum { get; set; }

    public int TutorialFishPointNum { get; set; }

    public bool TutorialForcedFishFlag { get; set; }

    // Debug statistics of the stage's fish generation (the in-game debug overlay shows them).

    public void FishSizeNum(int size) => AddEntry(mFishSizeNum, size, 1);

    public int GetFishSizeNum(int size) => GetEntry(mFishSizeNum, size);

    public void StageFishNum(int kind) => AddEntry(mStageFishNum, kind, 1);

    public int GetStageFishNum(int kind) => GetEntry(mStageFishNum, kind);

    public void DeepFishGroupAddMax(int n) => mDeepFishGroupMax += n;

    public void DeepFishGroupAdd() => mDeepFishGroup++;

    public void DeepFishAdd(int n) => mDeepFish += n;

    public int GetDeepFishGroupMax() => mDeepFishGroupMax;

    public int GetDeepFishGroup() => mDeepFishGroup;

    public int GetDeepFish() => mDeepFish;

    public void PositionType(int type) => AddEntry(mPositionType, type, 1);

    public int GetPositionType(int type) => GetEntry(mPositionType, type);

    public void SetOverKeeperSizeNum(int i) => AddEntry(mOverKeeperSizeNum, i, 1);

    public int GetOverKeeperSizeNum(int i) => GetEntry(mOverKeeperSizeNum, i);

    public void SetOverWeightNum(int i) => AddEntry(mOverWeightNum, i, 1);

    public int GetOverWeightNum(int i) => GetEntry(mOverWeightNum, i);

    /// <summary>Adds a fishing point's generation probability of column i.</summary>
    public void SetFishCreateAverage(int i, int p) => AddEntry(mFishCreateAverage, i, p);

    public void SetFishPointCount() => mFishPointCount++;

    /// <summary>Turns the sums into averages over the fishing points (whole-number division); nothing with no points.</summary>
    public void SetFishCreateAverageProbability()
    {
        if (mFishPointCount == 0) return;
        for (int i = 0; i < mFishCreateAverage.Length; i++) mFishCreateAverage[i] /= mFishPointCount;
    }

    public int GetFishCreateAverage(int i) => GetEntry(mFishCreateAverage, i);

    // One-shot window and tutorial flags.

    public bool IsEventDataUpdate { get; set; }

    public bool DrawEventRewardFlag { get; set; }

    public bool OpenTournamentRewardWindowFlag { get; set; }

    public bool OpenRectangleFlag { get; set; }

    public bool IsOpenBackKeyWindowFlag { get; set; }

    public bool IsCheckNPCUpdataFlag { get; set; }

    public bool StartTutorialFlag { get; set; }

    public bool StartPlaceTutorialFlag { get; set; }

    public bool IsTutorialStartFlag { get; set; }

    public bool FastLockMissionFlag { get; set; }

    public bool RotationGUIOpen { get; set; }

    public bool UnLockCheckFlag { get; set; }

    public bool IsTutorialAd { get; set; }

    public bool DrawLogInBonusFlag { get; set; }

    public bool DrawReleaseMemorialFlag { get; set; }

    /// <summary>An unlock window of the mission panels is open; touches are ignored meanwhile.</summary>
    public bool OpenMissionWindowFlag { get; set; }

    public bool AllCoinPresentFlag { get; set; }

    public bool PersonCoinPresentFlag { get; set; }

    public bool CoinPresentFlag { get; set; }

    public bool IsReReceiveFlag { get; set; }

    public bool IsReReceiveEventDataFlag { get; set; }

    /// <summary>Ask the backend for the server time on the way back to the menu.</summary>
    public bool IsGetNiftyTimeFlag
    {
        get => mIsGetNiftyTimeFlag;
        set => mIsGetNiftyTimeFlag = value;
    }

    /// <summary>The takeover outcome the backend last reported (a <c>DATAMIGRATION_TYPE</c>; 0 until it reports).</summary>
    public int ReceiveDataTakeoverSendState { get; set; }

    public int ClearMissionNum
    {
        get => mClearMissionNum;
        set => mClearMissionNum = value;
    }

    /// <summary>Set when a stage starts loading its fish placement; cleared when a tournament starts.</summary>
    public bool DrawErrorMessageFlag { get; set; }

    public void setDirectionGUIDisp(int type, bool flag)
    {
        if ((uint)type < DirectionTypeNum) mDirectionGUIDispFlag[type] = flag;
    }

    public void setAllDirectionGUIDisp(bool flag) => Array.Fill(mDirectionGUIDispFlag, flag);

    public bool getAllDirectionGUIDisp(int type) => (uint)type < DirectionTypeNum && mDirectionGUIDispFlag[type];

    // Scene-placed references.

    public float LevitationLength => levitationLength;

    public TutorialInitTbl? TutorialInit => mTutorialInitTbl;

    public GameObject? getNpcPlaceTable() => m_NpcPlaceTable;

    public float UseItemIconAlphaAnimaTime => mUseItemIconAlphaAnimaTime;

    public float UseItemIconAlphaMin => mUseItemIconAlphaMin;

    public float UseItemIconAlphaMax => mUseItemIconAlphaMax;

    public float TutorialAutoMoveCastingPointReturn => mTutorialAutoMoveCastingPointReturn;

    /// <summary>How far debug texts are raised (layout units).</summary>
    public float getDebugStringPosY => debugStringPosY;

    /// <summary>The per-play counters and statistics a stage-play start clears.</summary>
    private void ClearStagePlayCounters()
    {
        Array.Clear(mFishSizeNum);
        Array.Clear(mStageFishNum);
        mDeepFishGroupMax = 0;
        mDeepFishGroup = 0;
        mDeepFish = 0;
        Array.Clear(mPositionType);
        Array.Clear(mOverKeeperSizeNum);
        Array.Clear(mFishCreateAverage);
        mFishPointCount = 0;
        // All eight: a partial clear would carry the last play's counts of the later kinds into this one.
        Array.Clear(mOverWeightNum);
    }

    /// <summary>Sets the keeper size of the coming play (the tournament set-up).</summary>
    internal void SetKeeperSize(float size) => mKeeperSize = size;

    private static bool IsCourseIndex(CourseType course) => course is >= CourseType.HR_00 and < CourseType.Num;

    private static void SetEntry(float[] entries, int index, float value)
    {
        if ((uint)index < (uint)entries.Length) entries[index] = value;
    }

    private static float GetEntry(float[] entries, int index) => (uint)index < (uint)entries.Length ? entries[index] : 0f;

    private static int GetEntry(int[] entries, int index) => (uint)index < (uint)entries.Length ? entries[index] : 0;

    private static void AddEntry(int[] entries, int index, int amount)
    {
        if ((uint)index < (uint)entries.Length) entries[index] += amount;
    }
}
