using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Competitions;

// The rows of the tournament condition table and their lookup, as the tournament set-up reads them.
public partial class TournamentConditionInfoTbl
{
    public TournamentConditionInfo[] m_TournamentConditionInfo = [];

    /// <summary>A copy of a row; an empty row, logged, outside the table.</summary>
    public TournamentConditionInfo getFishInfo(int index)
    {
        if (m_TournamentConditionInfo is { } rows && (uint)index < (uint)rows.Length) return rows[index];
        Log.Error($"TournamentConditionInfoTbl: there is no condition row {index}; an empty row is used.");
        return new TournamentConditionInfo();
    }
}
