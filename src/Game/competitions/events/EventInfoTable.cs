using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The goals and rewards of the seventeen event types ("Data/Tables/EventInfoTbl"), one row per type number: the
/// coins of the five rank bands, the personal goals with their coins, the unit written after a goal and the name of
/// the goal message the event screen shows, and for the hunter events the fish kinds a catch must be to count.
/// </summary>
public class EventInfoTable
{
    public const string AssetPath = "Data/Tables/EventInfoTbl";

    /// <summary>The rank bands a row pays: rank 1, 2-5, 6-20, 21-100, 101 and worse.</summary>
    public const int RankBands = 5;

    private const int BigFishContest = 15;
    private const int HeavyFishContest = 16;

    /// <summary>The events that count catches of some kinds only (bass, largemouth, pike, bluegill, crappie, tilapia, bycatch).</summary>
    public static bool IsHunter(int type) => type is 6 or 7 or 8 or 10 or 11 or 12 or 13;

    /// <summary>One row per event type, by type number.</summary>
    public EventInfo[] m_EventInfo = [];

    /// <summary>Reads the table; a broken row is logged and pays nothing, so the other types keep their numbers.</summary>
    public static EventInfoTable Load()
    {
        var table = TableAsset.Load<EventInfoTable>(AssetPath);
        var rows = table.m_EventInfo ?? [];
        if (rows.Length != ZelvanDefine.EventNum) Log.Error(string.Create(CultureInfo.InvariantCulture, $"{AssetPath}: {rows.Length} rows; one per event type ({ZelvanDefine.EventNum}) expected."));
        for (int i = 0; i < rows.Length; i++)
        {
            if (RowProblem(i, rows[i]) is not { } problem) continue;
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"{AssetPath}: event type {i} {problem}; it pays nothing."));
            rows[i] = new EventInfo();
        }

        table.m_EventInfo = rows;
        return table;
    }

    /// <summary>
    /// What is wrong with a row as the event screens read it, or null: five rank rewards that never grow for a worse
    /// rank, at least one goal above a floor of 0 or more, strictly ascending goals below the type's count limit,
    /// one reward per goal, never less for a higher goal (only the highest goal reached pays), two units and a
    /// message name.
    /// </summary>
    public static string? RowProblem(int type, EventInfo? row)
    {
        if (row is null) return "is missing";
        if (row.rankReward is not { Length: RankBands } ranks) return string.Create(CultureInfo.InvariantCulture, $"has {row.rankReward?.Length ?? 0} rank rewards, not {RankBands}");
        for (int b = 0; b < ranks.Length; b++)
        {
            if (ranks[b] < 0) return string.Create(CultureInfo.InvariantCulture, $"pays {ranks[b]} coins to rank band {b}");
            if (b > 0 && ranks[b] > ranks[b - 1]) return string.Create(CultureInfo.InvariantCulture, $"pays rank band {b} more than the better band {b - 1}");
        }

        if (row.personalGoalNum is not { Length: >= 2 } goals) return "has no personal goal above its floor";
        if (goals[0] < 0) return string.Create(CultureInfo.InvariantCulture, $"starts its goals at {goals[0]}, below 0");
        int limit = (uint)type < (uint)ZelvanDefine.MaxEventData00Tbl.Length ? ZelvanDefine.MaxEventData00Tbl[type] : int.MaxValue;
        for (int g = 1; g < goals.Length; g++)
        {
            if (goals[g] <= goals[g - 1]) return string.Create(CultureInfo.InvariantCulture, $"has goal {g} ({goals[g]}) not above goal {g - 1} ({goals[g - 1]})");
            if (goals[g] >= limit) return string.Create(CultureInfo.InvariantCulture, $"has goal {g} ({goals[g]}) at or over the count limit {limit}");
        }

        if (row.personalReward is not { } rewards || rewards.Length != goals.Length - 1)
            return string.Create(CultureInfo.InvariantCulture, $"has {row.personalReward?.Length ?? 0} personal rewards for {goals.Length - 1} goals");
        for (int k = 0; k < rewards.Length; k++)
        {
            if (rewards[k] <= 0) return string.Create(CultureInfo.InvariantCulture, $"pays {rewards[k]} coins for goal {k + 1}");
            if (k > 0 && rewards[k] < rewards[k - 1]) return string.Create(CultureInfo.InvariantCulture, $"pays goal {k + 1} less than goal {k}");
        }

        if (row.unitText is not { Length: 2 } units || units.Any(string.IsNullOrEmpty)) return "needs two units (Japanese, then every other language)";
        if (string.IsNullOrEmpty(row.goalMessageType)) return "names no goal message";
        bool hunter = IsHunter(type);
        if (hunter && row.targetKinds is not { Length: > 0 }) return "is a hunter event and names no fish kind to hunt";
        if (!hunter && row.targetKinds is { Length: > 0 }) return "names fish kinds to hunt, which only the hunter events count";
        if (row.targetKinds?.Any(k => k < 0 || k >= FishManager.FishType.Num) == true) return "names a fish kind outside the kinds";
        if ((type == BigFishContest) != (row.leastLengthCm > 0)) return type == BigFishContest ? "is the big-fish contest and names no least length" : "names a least length, which only the big-fish contest counts by";
        if ((type == HeavyFishContest) != (row.leastWeightKg > 0)) return type == HeavyFishContest ? "is the heavy-fish contest and names no least weight" : "names a least weight, which only the heavy-fish contest counts by";
        return null;
    }

    /// <summary>A copy of the row of an event type; an empty row (no rewards), logged, outside the table.</summary>
    public EventInfo getEventInfo(int index)
    {
        if (m_EventInfo is { } rows && (uint)index < (uint)rows.Length && rows[index] is { } row) return row.Copy();
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"EventInfoTable: there is no reward row for event type {index}; no reward is counted."));
        return new EventInfo();
    }

    /// <summary>The whole row array (not a copy).</summary>
    public EventInfo[] getEventInfo() => m_EventInfo ??= [];

    /// <summary>The goals and rewards of one event type.</summary>
    public class EventInfo
    {
        /// <summary>Coins by rank band: rank 1, ranks 2-5, 6-20, 21-100, 101 and worse.</summary>
        public int[] rankReward = new int[RankBands];

        /// <summary>Ascending counts: entry 0 is the floor of the first band (never shown), entries 1 on are the goals.</summary>
        public int[] personalGoalNum = [];

        /// <summary>Coins of each goal: entry k pays goal k + 1.</summary>
        public int[] personalReward = [];

        /// <summary>The unit written after a goal in the reward table: [0] Japanese, [1] every other language.</summary>
        public string[] unitText = [];

        /// <summary>The name part of the goal message the event screen shows ("MessageType" + this + "_JP"/"_EN").</summary>
        public string goalMessageType = "";

        /// <summary>The hunter events: the fish kinds a catch must be to count (none for the other events).</summary>
        public FishManager.FishType[] targetKinds = [];

        /// <summary>The big-fish contest: the least length that counts, centimetres (0 for the other events).</summary>
        public float leastLengthCm;

        /// <summary>The heavy-fish contest: the least weight that counts, kilograms (0 for the other events).</summary>
        public float leastWeightKg;

        public EventInfo Copy() => new()
        {
            rankReward = [.. rankReward ?? []],
            personalGoalNum = [.. personalGoalNum ?? []],
            personalReward = [.. personalReward ?? []],
            unitText = [.. unitText ?? []],
            goalMessageType = goalMessageType ?? "",
            targetKinds = [.. targetKinds ?? []],
            leastLengthCm = leastLengthCm,
            leastWeightKg = leastWeightKg,
        };
    }
}
