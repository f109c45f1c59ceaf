using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Ads;
using Lakeside.Game.Data;

namespace Lakeside.Game.Frame;

// The operations with logic among the working state: the routing of rewarded-video results, the VS mission
// tests, the rivals' fishing-time order, the mission table lookups and the screen ratios.
public partial class GameManager : IRewardResultReceiver
{
    private readonly int[] mNpcFishingTimeIndex = new int[ZelvanDefine.NpcFishingTimeIndexMax];
    private float mHeightResolutionRate;
    private float mWidthResolutionRate;

    /// <summary>The in-game HUD of the running stage play; it registers itself at its creation.</summary>
    public IInGameHud? InGameHud { get; set; }

    /// <summary>The angler's fight buttons; the angler registers itself at its creation.</summary>
    public IAnglerFightButtons? AnglerFightButtons { get; set; }

    /// <summary>The main menu; it registers itself at its creation.</summary>
    public IMainMenuScreens? MainMenuScreens { get; set; }

    /// <summary>The rectangle ads are not shown in this game.</summary>
    public bool IsAdmobRectangleActive => false;

    /// <summary>The mode is VS and the condition is one of the three speed-fishing ones.</summary>
    public bool GetInfiniteTimeMission => IsVSCondition(InfiniteTimeMissionMask);

    /// <summary>The mode is VS and the condition is the count, heaviest or longest fish.</summary>
    public bool GetCommonVSMission => IsVSCondition(CommonVSMissionMask);

    public float HeightResolutionRate => mHeightResolutionRate = Screen.Height / ZelvanDefine.OriginalHeight;

    public float WidthResolutionRate => mWidthResolutionRate = Screen.Width / ZelvanDefine.OriginalWidth;

    /// <summary>A video closed with its reward: the reward of its kind, in a play or in the menu.</summary>
    public void RewardSucces(AdmobRewardManager.RewardState status)
    {
        if (LiveOrNull(InGameHud) is { } hud)
        {
            switch (status)
            {
                case AdmobRewardManager.RewardState.CoinPresents:
                    hud.GetRewardCoin();
                    break;
                case AdmobRewardManager.RewardState.TimeUp:
                    ContinueAfterTimeUp(hud);
                    break;
                case AdmobRewardManager.RewardState.HookOff:
                    hud.LookEndMovie();
                    break;
            }

            return;
        }

        if (LiveOrNull(MainMenuScreens) is not { } menu) return;
        switch (status)
        {
            case AdmobRewardManager.RewardState.CoinPresents:
                menu.StartCoinBonusShuffle();
                break;
            case AdmobRewardManager.RewardState.ItemPresents:
                menu.GetRewardItem();
                break;
            case AdmobRewardManager.RewardState.StageRelease:
                UnLockCheckFlag = true;
                break;
        }
    }

    /// <summary>
    /// A video closed without its reward. A time-up continue goes on exactly as after a watched video (the game
    /// grants the continue either way; only a rewarded video moves the end time later, so an unwatched one ends the
    /// play again at once, without a second offer).
    /// </summary>
    public void RewardFailure(AdmobRewardManager.RewardState status)
    {
        if (LiveOrNull(InGameHud) is not { } hud) return;
        switch (status)
        {
            case AdmobRewardManager.RewardState.TimeUp:
                ContinueAfterTimeUp(hud);
                break;
            case AdmobRewardManager.RewardState.HookOff:
                hud.FailureMovieReward();
                break;
        }
    }

    public void UnLockMission() => UnLockCheckFlag = true;

    /// <summary>
    /// The first-clear coins of mission <paramref name="index"/> of the current course, from the table of the mode
    /// played (a VS mission's own coins, as its card shows them, not those of the solo mission of that number).
    /// </summary>
    public int getMissionFastClearCoinNum(int index) => GetModeMissionInfo(index).CoinNum;

    /// <summary>Mission <paramref name="index"/> of the current course in the mode's table: the VS table in VS mode.</summary>
    public MissionInfoTbl.MissionInfo GetModeMissionInfo(int index) => m_GameStatus == GameStatusNum.VS ? GetVSInfo(index) : GetMissionInfo(index);

    /// <summary>A copy of mission <paramref name="index"/> of the current course (an empty mission, logged, without map data).</summary>
    public MissionInfoTbl.MissionInfo GetMissionInfo(int index) =>
        m_MapExcelData?.GetMissionInfo((int)mCourseType, index) ?? MissingMapMission();

    public MissionInfoTbl.MissionInfo GetVSInfo(int index) =>
        m_MapExcelData?.GetVSMissionInfo((int)mCourseType, index) ?? MissingMapMission();

    public BaseMapData.FreeMapData? GetFreeMapInfoPoint() => m_MapExcelData?.GetFreeMapInfoPoint((int)mCourseType);

    public BaseMapData.DefaultMap? GetMissionMapInfoPoint() => GetMissionMapInfoPoint((int)mCourseType);

    public void InitNpcFishingTimeIndex()
    {
        for (int i = 0; i < mNpcFishingTimeIndex.Length; i++) mNpcFishingTimeIndex[i] = i;
    }

    /// <summary>Swaps every entry, in order, with a random one of the 19 (a permutation stays a permutation).</summary>
    public void ShuffleNpcFishingTimeIndex()
    {
        for (int i = 0; i < mNpcFishingTimeIndex.Length; i++)
        {
            int a = RandomSource.Range(0, mNpcFishingTimeIndex.Length);
            (mNpcFishingTimeIndex[i], mNpcFishingTimeIndex[a]) = (mNpcFishingTimeIndex[a], mNpcFishingTimeIndex[i]);
        }
    }

    public int NpcFishingTimeIndex(int index) => (uint)index < (uint)mNpcFishingTimeIndex.Length ? mNpcFishingTimeIndex[index] : 0;

    public float getScrollViewPosMargin() => Screen.Height / ZelvanDefine.OriginalHeight * ScrollPosPosMargin;

    public void OpenRectangle()
    {
    }

    /// <summary>A black fade-in with the default time (it also hides the loading indicator).</summary>
    public void CloseRectangle()
    {
        if (Fade.IsCreateAlive) Fade.Instance!.FadeIn();
    }

    // Time-up continue after a paid video: fight buttons back, the restart message, and the play goes on.
    private void ContinueAfterTimeUp(IInGameHud hud)
    {
        if (LiveOrNull(AnglerFightButtons) is { } buttons) buttons.FightButtonCollisionActive(true);
        hud.DrawReStartMessage();
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsContinue = true;
        else Log.Error("GameManager: a time-up continue without a stage flow; the play cannot be continued.");
    }

    private bool IsVSCondition(int mask) =>
        m_GameStatus == GameStatusNum.VS && (mask & (1 << (int)m_MissionInformation.conditionType)) != 0;

    private static MissionInfoTbl.MissionInfo MissingMapMission()
    {
        Log.Error("GameManager: no map data; an empty mission is used.");
        return new MissionInfoTbl.MissionInfo();
    }

    // A registered screen that was destroyed with its scene counts as absent.
    private static T? LiveOrNull<T>(T? target)
        where T : class => target is EngineObject engineObject && engineObject == null ? null : target;
}
