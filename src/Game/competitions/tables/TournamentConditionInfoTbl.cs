using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The play conditions of the tournaments ("Data/Tables/TournamentConditionInfoTbl"), 29 rows: the game clock at the
/// start and end of the play, season, weather, time of day and water temperature. A tournament takes row
/// (index + day) % 29, so the conditions drift against the ten-day rotation.
/// </summary>
public class TournamentConditionInfoTbl
{
    public const string AssetPath = "Data/Tables/TournamentConditionInfoTbl";

    public TournamentConditionInfo[] m_TournamentConditionInfo = [];

    /// <summary>The whole row array (not a copy).</summary>
    public TournamentConditionInfo[] getFishInfo() => m_TournamentConditionInfo ??= [];

    /// <summary>A copy of a row; an empty row, logged, outside the table.</summary>
    public TournamentConditionInfo getFishInfo(int index)
    {
        if (m_TournamentConditionInfo is { } rows && (uint)index < (uint)rows.Length) return rows[index];
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"TournamentConditionInfoTbl: there is no condition row {index}; an empty row is used."));
        return new TournamentConditionInfo();
    }

    /// <summary>The conditions of one tournament play.</summary>
    public struct TournamentConditionInfo
    {
        /// <summary>Game clock at the start, hour (5-21) and minute.</summary>
        public int startTimeHour;
        public int startTimeMinute;

        /// <summary>Game clock at the end; the hour lies in a time band (5-8, 10-13, 15-21).</summary>
        public int endTimeHour;
        public int endTimeMinute;

        public GameManager.Season season;
        public GameManager.Weather weather;
        public GameManager.TimeZone time;
        public GameManager.WaterTemperatureType waterTemperature;
    }
}
