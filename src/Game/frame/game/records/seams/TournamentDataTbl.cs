using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

// The tournament data table as far as the tournament set-up reads it; the tournament tables extend this partial
// class with whatever else their screens need.
public partial class TournamentDataTbl
{
    public TournamentData[] m_TournamentData = [];

    /// <summary>A copy of a row (its target list copied too); an empty row, logged, outside the table.</summary>
    public TournamentData getTournamentData(int index)
    {
        if (m_TournamentData is { } rows && (uint)index < (uint)rows.Length) return rows[index].Copy();
        Log.Error($"TournamentDataTbl: there is no tournament row {index}; an empty row is used.");
        return new TournamentData();
    }

    /// <summary>One tournament: course, condition, target kinds, lure band and keeper size.</summary>
    public struct TournamentData
    {
        public GameManager.CourseType course;
        public GameManager.TournamentConditionType condition;

        /// <summary>The target kinds; a first entry <see cref="FishManager.FishType.Any"/> means any kind.</summary>
        public FishManager.FishType[] target;

        public GameManager.LureConditionType lureCondition;
        public float KeeperSize_cm;
        public float KeeperSize_in;
        public float DrawKeeperSize_in;

        public TournamentData()
        {
            target = [];
            lureCondition = GameManager.LureConditionType.ALL;
        }

        /// <summary>A copy that shares nothing with this row.</summary>
        public readonly TournamentData Copy() => this with { target = [.. target ?? []] };
    }
}
