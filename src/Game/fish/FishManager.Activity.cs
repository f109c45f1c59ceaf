using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>
/// Which fish are active: every fish is rolled once when the placement is in, and a quarter of the list is rolled
/// again at each return to casting once 15 game minutes have passed, with the kind's percentage for the time band of
/// the play's end hour. Bosses, bait-ball fish, the tutorial's forced fish and a fish being landed keep their state.
/// </summary>
public partial class FishManager
{
    public const int ActivityStepMinutes = 15;

    public int mFishChangeCount = 1;
    public int mFishTimeMinutes = ActivityStepMinutes;
    public int[] FishActiveNum = new int[8];

    public void InitChangeFishActive()
    {
        TotalFishNum = m_Summary is { } s && s ? s.Transform.ChildCount : 0;
        if (DebugManager.Params.IsAllFishActive)
        {
            SetAllActive();
            return;
        }

        for (int i = 0; i < mFishList.Count; i++) RollActivity(getFish(i), initial: true);
    }

    public void ChangeFishActive()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game is null || !StageFlow.IsCreateAlive) return;
        var flow = StageFlow.Instance!;
        int m = (flow.getTimeIndex() + StageFlow.initTimeHour - game.GetStartTime()) * 60 + (int)flow.getTimesCountTimer();
        if (m <= mFishTimeMinutes) return;
        TotalFishNum = m_Summary is { } s && s ? s.Transform.ChildCount : 0;
        if (DebugManager.Params.IsAllFishActive)
        {
            SetAllActive();
            return;
        }

        mFishTimeMinutes = m + ActivityStepMinutes;
        int n = mFishChangeCount;
        for (int i = (int)((n - 1) * 0.25f * mFishList.Count); i < (int)(n * 0.25f * mFishList.Count); i++) RollActivity(getFish(i), initial: false);
        mFishChangeCount = n >= 4 ? 1 : n + 1;
    }

    /// <summary>The kind's percentage for the end hour; hours outside the bands take the nearest band.</summary>
    public static int TimeProbabilityOf(Data.TimeGenerationList? list, int endHour)
    {
        if (list is null) return 0;
        int hour = endHour switch
        {
            < 5 => 5,
            9 => 8,
            14 => 13,
            > 21 => 21,
            _ => endHour,
        };
        return list.GetTimeProbability(hour);
    }

    private void RollActivity(Fish? fish, bool initial)
    {
        if (fish is null || fish.isBaitWinding || fish.IsBoss || fish.IsPullIn || fish.TutorialForcedFishFlag) return;
        int r = Utility.Random(0, 100);
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        int p = TimeProbabilityOf(mFishGenerationInfo?.GetTimeGenerationList((int)fish.getFishType), game?.GetEndTime() ?? 0);
        if (fish.IsSizeCorrection) p = GameTuning.Fish.MissionAssist_AssistAppearanceProbability;
        bool was = fish.GameObject.ActiveSelf;
        bool now = r < p;
        fish.GameObject.SetActive(now);
        if (!DebugManager.IsDebugMode || game?.GetFreeMapInfoPoint()?.FishType is not { } kinds) return;
        int slot = Array.IndexOf(kinds, fish.getFishType);
        if ((uint)slot >= (uint)FishActiveNum.Length) return;
        if (initial) FishActiveNum[slot] += now ? 1 : 0;
        else if (now != was) FishActiveNum[slot] += now ? 1 : -1;
    }

    private void SetAllActive()
    {
        foreach (var f in mFishList)
        {
            if (f) f.GameObject.SetActive(true);
        }
    }
}
