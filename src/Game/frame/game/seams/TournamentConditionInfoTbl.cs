using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

// The tournament condition table as far as the play conditions read it; the tournament tables extend this
// partial class with their rows and lookups.
public partial class TournamentConditionInfoTbl
{
    /// <summary>The conditions of one tournament: hours, season, weather, time of day and water temperature.</summary>
    public struct TournamentConditionInfo
    {
        public int startTimeHour;
        public int startTimeMinute;
        public int endTimeHour;
        public int endTimeMinute;
        public GameManager.Season season;
        public GameManager.Weather weather;
        public GameManager.TimeZone time;
        public GameManager.WaterTemperatureType waterTemperature;
    }
}
