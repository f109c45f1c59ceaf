using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The ten tournaments ("Data/Tables/TournamentDataTbl"), one row per tournament number 0-9: the course it is fished
/// on, what it ranks by, the kinds that count, the lure band and the keeper size.
/// </summary>
public class TournamentDataTbl
{
    public const string AssetPath = "Data/Tables/TournamentDataTbl";

    public TournamentData[] m_TournamentData = [];

    /// <summary>The whole row array (not a copy).</summary>
    public TournamentData[] getTournamentData() => m_TournamentData ??= [];

    /// <summary>A copy of a row (its target list copied too); an empty row, logged, outside the table.</summary>
    public TournamentData getTournamentData(int index)
    {
        if (m_TournamentData is { } rows && (uint)index < (uint)rows.Length) return rows[index].Copy();
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"TournamentDataTbl: there is no tournament row {index}; a row on no course is used."));
        return new TournamentData { course = GameManager.CourseType.None };
    }

    /// <summary>One tournament: course, condition, target kinds, lure band and keeper size.</summary>
    public struct TournamentData
    {
        public GameManager.CourseType course;
        public GameManager.TournamentConditionType condition;

        /// <summary>The kinds that count; a first entry <see cref="FishManager.FishType.Any"/> means any kind.</summary>
        public FishManager.FishType[] target;

        public GameManager.LureConditionType lureCondition;

        /// <summary>Shortest fish that counts, in centimetres.</summary>
        public float KeeperSize_cm;

        /// <summary>The same minimum in inches (US English).</summary>
        public float KeeperSize_in;

        /// <summary>The inch value the tournament screen shows in US English.</summary>
        public float DrawKeeperSize_in;

        public TournamentData()
        {
            target = [];
            lureCondition = GameManager.LureConditionType.ALL;
        }

        /// <summary>Whether a kind counts: any kind when the first target is <see cref="FishManager.FishType.Any"/>.</summary>
        public readonly bool Counts(FishManager.FishType kind) =>
            target is { Length: > 0 } && (target[0] == FishManager.FishType.Any || Array.IndexOf(target, kind) >= 0);

        /// <summary>A copy that shares nothing with this row.</summary>
        public readonly TournamentData Copy() => this with { target = [.. target ?? []] };
    }
}
