namespace Lakeside.Game.Data.Save;

/// <summary>Another player's profile as the profile window shows it (LMB and SMB: largemouth and smallmouth bass).</summary>
public sealed class cTournamentParams
{
    private const int BestCatchCount = 3;

    public string? mName;
    public int mRank;
    public int mLv;
    public int mExp;
    public int mAvatarID;
    public int mAvatarClothes;
    public float mLMBmaxWeight;
    public int mLMBmonsterNum;
    public float mSMBmaxWeight;
    public int mSMBmonsterNum;
    public int mMissionClearNum;
    public int mMissionStarNum;
    public int mVSClearNum;
    public int mVSStarNum;
    public int[] mTournamentTrophyNum = new int[ZelvanDefine.TournamentNum];
    public int mTournamentAllTrophyNum;
    public string? mProfileId;
    public SaveData.PlayerData.FishSizeRanking[] mSizeFishList = SaveData.PlayerData.EmptyRanking(BestCatchCount);
    public long mWeeklyExp;
    public int mMissionTotalPoint;
    public int mMissionTotalClearNum;
    public int mVSTotalPoint;
    public int mVSTotalClearNum;

    /// <summary>Clears what a new profile reply fills; the VS values and the best catches keep theirs.</summary>
    public void Initialize()
    {
        mName = null;
        mProfileId = null;
        mRank = 0;
        mLv = 0;
        mExp = 0;
        mAvatarID = 0;
        mMissionClearNum = 0;
        mMissionStarNum = 0;
        mLMBmaxWeight = 0f;
        mLMBmonsterNum = 0;
        mSMBmaxWeight = 0f;
        mSMBmonsterNum = 0;
        Array.Clear(mTournamentTrophyNum);
        mTournamentAllTrophyNum = 0;
        mWeeklyExp = 0;
        mMissionTotalPoint = 0;
        mMissionTotalClearNum = 0;
    }
}
