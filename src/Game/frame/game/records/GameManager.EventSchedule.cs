using Lakeside.Game.Competitions;
using Lakeside.Game.Data;

namespace Lakeside.Game.Frame;

// The event calendar: each week of the course day belongs to one of seven groups, and inside a group the event
// type moves on every 49 days. The previous event is that of the day a week earlier.
public partial class GameManager
{
    private const double EventPeriodMultiplier = 1e12;

    public enum EventType
    {
        MissionClearChallenge = 0,
        VSMissionChallenge = 1,
        MissionEvaluationChallenge = 2,
        MonsterFishParty = 3,
        BigFishParty = 4,
        CumulativeNumAnimals = 5,
        BassHunter = 6,
        LargeMouthBassHunter = 7,
        PikeHunter = 8,
        AcquisitionCoinRace = 9,
        BluegillHunter = 10,
        CrappieHunter = 11,
        TilapiaHunter = 12,
        HereticalDoctrineHunter = 13,
        BingoSheet = 14,
        BigFishContest = 15,
        HeavyFishContest = 16,
    }

    /// <summary>The player's state in one event, kept as period x 10 + state.</summary>
    public enum EventRewardState
    {
        NoJoiningEvent = 0,
        JoiningEvent = 1,
        RewardReceive = 2,
        GetReward = 3,
    }

    /// <summary>The event reward table, one row per event type (placed on the game state's object).</summary>
    public EventInfoTable? m_EventInfoTable;

    private EventType mCurrentEvent;
    private EventType mCurrentEventOld;
    private int mEventMyRank;
    private int mEventMyOldRank;

    /// <summary>The event of the current course day (what <c>CurrentEvent</c> answers).</summary>
    public EventType CurrentEventType() => mCurrentEvent = EventTypeOfDay(CourseDay);

    /// <summary>The event of the day a week before, of the day itself in the first week (what <c>CurrentEventOld</c> answers).</summary>
    public EventType PreviousEventType() => mCurrentEventOld = EventTypeOfDay(WeekBefore(CourseDay));

    /// <summary>The player's rank in the current event; only the backend's reply sets it (0 until then).</summary>
    public int EventMyRank
    {
        get => mEventMyRank;
        set => mEventMyRank = value;
    }

    /// <summary>The player's rank in the previous event; only the backend's reply sets it (0 until then).</summary>
    public int EventMyOldRank
    {
        get => mEventMyOldRank;
        set => mEventMyOldRank = value;
    }

    /// <summary>The event type of a course day: the group of its week, turned by its 49-day cycle.</summary>
    public static EventType EventTypeOfDay(int day)
    {
        day = Math.Max(0, day);
        int group = day / ZelvanDefine.EventHoldingPeriod % ZelvanDefine.EventGroupMax;
        int cycle = day / ZelvanDefine.EventsMaxNumDays;
        return (EventType)(ZelvanDefine.EventGroupMaxTbl[group] + cycle % ZelvanDefine.EventGroupMaxNum[group]);
    }

    /// <summary>
    /// Whether a reward of the previous event waits: a reward marked for receipt, or, while the player took part,
    /// a rank reward or the second personal goal reached. No previous event exists in the first week.
    /// </summary>
    public bool CheckEventReward()
    {
        int day = CourseDay;
        if (day / ZelvanDefine.EventHoldingPeriod == 0) return false;

        var type = PreviousEventType();
        int state = getOldEventRewardFlag((int)type) % 10;
        if (state == (int)EventRewardState.RewardReceive) return true;
        if (state != (int)EventRewardState.JoiningEvent) return false;

        var info = EventRewardInfo(type);
        int rankReward = RankReward(info.rankReward, mEventMyOldRank);
        double score = getEventIndexData((int)type) % EventPeriodMultiplier;
        long firstCounter = (long)(score / EventCounterDivisor(type));
        bool goalReached = info.personalGoalNum is { Length: > 1 } goals && firstCounter >= goals[1];
        return goalReached || rankReward != 0;
    }

    /// <summary>The divisor between the two counters of an event's progress value.</summary>
    internal static double EventCounterDivisor(EventType type) =>
        type is EventType.MonsterFishParty or EventType.BigFishParty ? 1e7 : 1e6;

    /// <summary>
    /// The rank reward of a rank: rank 1, 2-5, 6-20, 21-100, worse. A rank of 0 or less means the backend has
    /// not ranked the player, so there is nothing to give.
    /// </summary>
    internal static int RankReward(int[]? rewards, int rank)
    {
        if (rank <= 0) return 0;
        int band = rank == ZelvanDefine.TournamentRank1 ? 0
            : rank <= ZelvanDefine.TournamentRank5 ? 1
            : rank <= ZelvanDefine.TournamentRank20 ? 2
            : rank <= ZelvanDefine.TournamentRank100 ? 3
            : 4;
        return rewards is not null && band < rewards.Length ? rewards[band] : 0;
    }

    /// <summary>The event reward table, read from content on first use unless one was placed.</summary>
    public EventInfoTable EventInfo => m_EventInfoTable ??= EventInfoTable.Load();

    private EventInfoTable.EventInfo EventRewardInfo(EventType type) => EventInfo.getEventInfo((int)type);

    private static int WeekBefore(int day) => day >= ZelvanDefine.EventHoldingPeriod ? day - ZelvanDefine.EventHoldingPeriod : day;
}
