using System.Globalization;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

/// <summary>
/// How the event screens read the event calendar and the packed event values: the week's group and variant, the
/// day a week before, the count of a score, the goal band of a count, the rewards of a rank and of a count, and
/// the rank as the screens write it.
/// </summary>
public static class EventRules
{
    public const double CycleMultiplier = 1e12;

    /// <summary>The rank text when no rank is known.</summary>
    public const string JapaneseNoRank = "  -  位";
    public const string EnglishNoRank = "  -  th";

    /// <summary>The event group of a course day's week (0-6).</summary>
    public static int Group(int day) => Math.Max(0, day) / ZelvanDefine.EventHoldingPeriod % ZelvanDefine.EventGroupMax;

    /// <summary>The variant within the group: the 49-day cycle turned by the group's number of events.</summary>
    public static int Variant(int day) => Math.Max(0, day) / ZelvanDefine.EventsMaxNumDays % ZelvanDefine.EventGroupMaxNum[Group(day)];

    public static int Cycle(int day) => Math.Max(0, day) / ZelvanDefine.EventsMaxNumDays;

    /// <summary>The day of the previous event: a week before, or the day itself in the first week.</summary>
    public static int PreviousDay(int day) => day >= ZelvanDefine.EventHoldingPeriod ? day - ZelvanDefine.EventHoldingPeriod : Math.Max(0, day);

    /// <summary>Whether a previous event exists (day 7 on).</summary>
    public static bool HasPreviousEvent(int day) => day / ZelvanDefine.EventHoldingPeriod != 0;

    public static bool TypeOk(int type) => (uint)type < (uint)ZelvanDefine.EventNum;

    public static double Divisor(int type) => GameManager.EventCounterDivisor((GameManager.EventType)type);

    /// <summary>The score part of a packed event value (the cycle taken off).</summary>
    public static double ScorePart(double score) => score % CycleMultiplier;

    /// <summary>The first counter of a packed value; 0 for a type outside the seventeen or a damaged value.</summary>
    public static int Count(double score, int type)
    {
        if (!TypeOk(type) || double.IsNaN(score) || score < 0) return 0;
        double count = Math.Floor(ScorePart(score) / Divisor(type));
        return count > int.MaxValue ? int.MaxValue : (int)count;
    }

    /// <summary>The second counter of a packed value.</summary>
    public static long Second(double score, int type)
    {
        if (!TypeOk(type) || double.IsNaN(score) || score < 0) return 0;
        return (long)(ScorePart(score) % Divisor(type));
    }

    /// <summary>
    /// The goal the count is heading for: the first i with goals[i - 1] &lt;= n &lt; goals[i]; 0 when the count is below
    /// the floor or every goal is reached.
    /// </summary>
    public static int GoalIndex(int[] goals, int count)
    {
        for (int i = 1; i < goals.Length; i++)
        {
            if (goals[i - 1] <= count && count < goals[i]) return i;
        }

        return 0;
    }

    public static bool AllClear(int[] goals, int count) => goals.Length > 0 && count >= goals[^1];

    /// <summary>The coins of a rank: rank 1, 2-5, 6-20, 21-100, worse; a rank below 1 (none known) pays nothing.</summary>
    public static int RankReward(EventInfoTable.EventInfo row, int rank) => GameManager.RankReward(row.rankReward, rank);

    /// <summary>The goals reached in order and the coins of the highest of them (not a sum).</summary>
    public static (int Reached, int Coins) PersonalReward(EventInfoTable.EventInfo row, int count)
    {
        int reached = 0, coins = 0;
        var goals = row.personalGoalNum ?? [];
        var rewards = row.personalReward ?? [];
        while (reached + 1 < goals.Length && reached < rewards.Length && count >= goals[reached + 1])
        {
            coins = rewards[reached];
            reached++;
        }

        return (reached, coins);
    }

    /// <summary>A rank as the screens write it: "位" after it in Japanese, "st", "nd", "rd" or "th" otherwise.</summary>
    public static string RankText(int rank, bool japanese)
    {
        string number = rank.ToString(CultureInfo.InvariantCulture);
        if (japanese) return number + "位";
        return number + rank switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
    }

    /// <summary>The rank of a player with a score; the dash form while no score was sent or no rank is known.</summary>
    public static string RankOrDash(double scorePart, int rank, bool japanese) =>
        scorePart > 0 && rank > 0 ? RankText(rank, japanese) : japanese ? JapaneseNoRank : EnglishNoRank;

    /// <summary>The description file of an event week; English outside the USA reads the metric text of group 6.</summary>
    public static string DescriptionFile(int day)
    {
        int group = Group(day);
        string name = "event/event_description_" + group.ToString("D2", CultureInfo.InvariantCulture) + "_" + Variant(day).ToString("D2", CultureInfo.InvariantCulture);
        var language = LanguageManager.Instance;
        if (group == 6 && !language.ActiveJapaneseLanguage() && !language.CheckUSAEnglish()) name += ZelvanDefine.ChangeText;
        return name;
    }

    /// <summary>The label beside the count on the event screens.</summary>
    public static string CountLabel(int type) => type switch
    {
        0 => "event/event_ranking_mission_clear",
        1 => "event/event_ranking_vs_mission_clear",
        2 => "event/event_ranking_mission_value",
        9 => "event/event_ranking_coin",
        14 => "event/event_ranking_bingo",
        _ => "common/num",
    };

    /// <summary>The event's large picture in the player's language.</summary>
    public static string LargePicture(int type, bool japanese) =>
        "event_l_img" + (TypeOk(type) ? type : 0).ToString("D2", CultureInfo.InvariantCulture) + (japanese ? "_jp" : "_en");
}
