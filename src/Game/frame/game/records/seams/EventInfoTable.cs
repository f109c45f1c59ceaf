using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Competitions;

// The event reward table as far as the event schedule reads it; the event screens extend this partial class.
public partial class EventInfoTable
{
    /// <summary>One row per event type, by type number.</summary>
    public EventInfo[] m_EventInfo = [];

    /// <summary>A copy of the row of an event type; an empty row (no rewards), logged, outside the table.</summary>
    public EventInfo getEventInfo(int index)
    {
        if (m_EventInfo is { } rows && (uint)index < (uint)rows.Length && rows[index] is { } row) return row.Copy();
        Log.Error($"EventInfoTable: there is no reward row for event type {index}; no reward is counted.");
        return new EventInfo();
    }

    /// <summary>The rewards of one event type.</summary>
    public class EventInfo
    {
        /// <summary>Rewards by rank band: rank 1, ranks 2-5, 6-20, 21-100, 101 and worse.</summary>
        public int[] rankReward = new int[5];

        /// <summary>The personal goals, ascending.</summary>
        public int[] personalGoalNum = [];

        public int[] personalReward = [];
        public string[] unitText = [];
        public string goalMessageType = "";

        public EventInfo Copy() => new()
        {
            rankReward = [.. rankReward ?? []],
            personalGoalNum = [.. personalGoalNum ?? []],
            personalReward = [.. personalReward ?? []],
            unitText = [.. unitText ?? []],
            goalMessageType = goalMessageType ?? "",
        };
    }
}
