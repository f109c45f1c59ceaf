using System.Numerics;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Competitions;
using Lakeside.Game.Data;

namespace Lakeside.Game.Frame;

// The conditions a stage play runs under (season, water temperature, weather, hours) and where each mode takes
// them from: missions and VS missions from their record, a tournament from its condition row, every other mode
// from the free-fishing choice.
public partial class GameManager
{
    /// <summary>The end-hour band of the visuals: 0 morning to 3 night.</summary>
    public const int EndTimeBandMax = 3;

    public enum TimeStatus
    {
        Morning = 0,
        Noon = 1,
        Evening = 2,
        Night = 3,
    }

    /// <summary>The player's free-fishing choice and the boat's start pose.</summary>
    public struct FreeFishingInfo
    {
        public int startTimeHour;
        public int startTimeMinute;
        public int endTimeHour;
        public int endTimeMinute;
        public Season season;
        public Weather weather;
        public WaterTemperatureType waterTemperature;
        public Vector3 initPosition;
        public Vector3 initRotation;
    }

    // Scene values used only by GameSceneStartInit.
    public Weather m_StartWeather;
    public TimeStatus m_StartTime;

    private TournamentConditionInfoTbl.TournamentConditionInfo m_TournamentConditionInformation;
    private FreeFishingInfo m_FreeFishingInfo;

    /// <summary>A copy of the mission record of the coming or current play.</summary>
    public MissionInfoTbl.MissionInfo GetMissionInformation => m_MissionInformation;

    public TournamentConditionInfoTbl.TournamentConditionInfo GetTournamentConditionInformation => m_TournamentConditionInformation;

    public FreeFishingInfo GetFreeFishingInfo() => m_FreeFishingInfo;

    public void SetFreeFishingInfo(FreeFishingInfo info) => m_FreeFishingInfo = info;

    /// <summary>The season of the mode's source; a mission's random season is drawn once and kept for the play.</summary>
    public Season getSeason()
    {
        if (!UsesMissionRecord) return m_GameStatus == GameStatusNum.Tournament ? m_TournamentConditionInformation.season : m_FreeFishingInfo.season;
        if (m_MissionInformation.season == Season.Random)
        {
            int r = RandomSource.Range(0, 100);
            m_MissionInformation.season = r <= 25 ? Season.Spring : r <= 50 ? Season.Summer : r <= 75 ? Season.Autumn : Season.Winter;
        }

        return m_MissionInformation.season;
    }

    public WaterTemperatureType getWaterTemperatureType()
    {
        if (!UsesMissionRecord)
            return m_GameStatus == GameStatusNum.Tournament ? m_TournamentConditionInformation.waterTemperature : m_FreeFishingInfo.waterTemperature;
        if (m_MissionInformation.waterTemperature == WaterTemperatureType.Random)
        {
            int r = RandomSource.Range(0, 99);
            m_MissionInformation.waterTemperature = r <= 33 ? WaterTemperatureType.Warm : r <= 66 ? WaterTemperatureType.Common : WaterTemperatureType.Cold;
        }

        return m_MissionInformation.waterTemperature;
    }

    /// <summary>The weather of the mode's source (the debug weather first); a mission's random weather is never rain.</summary>
    public Weather getWeather()
    {
        if (DebugManager.IsDebugMode && DebugManager.Params.IsWeatherChange is Weather.Sunny or Weather.Cloudiness or Weather.Rainy)
            return DebugManager.Params.IsWeatherChange;
        if (!UsesMissionRecord) return m_GameStatus == GameStatusNum.Tournament ? m_TournamentConditionInformation.weather : m_FreeFishingInfo.weather;
        if (m_MissionInformation.weather == Weather.Random)
            m_MissionInformation.weather = RandomSource.Range(0, 100) >= 50 ? Weather.Cloudiness : Weather.Sunny;
        return m_MissionInformation.weather;
    }

    /// <summary>The start hour of the mode's source; 0 in the modes without conditions.</summary>
    public int GetStartTime() => m_GameStatus switch
    {
        GameStatusNum.FreeFishing => m_FreeFishingInfo.startTimeHour,
        GameStatusNum.Mission or GameStatusNum.VS => m_MissionInformation.startTimeHour,
        GameStatusNum.Tournament => m_TournamentConditionInformation.startTimeHour,
        _ => 0,
    };

    public int GetEndTime() => m_GameStatus switch
    {
        GameStatusNum.FreeFishing => m_FreeFishingInfo.endTimeHour,
        GameStatusNum.Mission or GameStatusNum.VS => m_MissionInformation.endTimeHour,
        GameStatusNum.Tournament => m_TournamentConditionInformation.endTimeHour,
        _ => 0,
    };

    /// <summary>
    /// The time band of the end hour for the sky, water and camera colours: before 10 gives 0, before 14 gives 1,
    /// before 19 gives 2, later 3. Late hours stay in the night band so no colour table is indexed past its end.
    /// </summary>
    public int GetEndTimeParameter() => EndTimeBand(GetEndTime());

    internal static int EndTimeBand(int hour) => hour < 10 ? 0 : hour < 14 ? 1 : hour < 19 ? 2 : EndTimeBandMax;

    /// <summary>
    /// The time slot of an hour on the stage clock (slot 0 is 5 o'clock, the last 21 o'clock), kept inside the
    /// clock's table so an hour outside 5-21 can never index past it.
    /// </summary>
    public static int TimeSlotOf(int hour) => Math.Clamp(hour - ZelvanDefine.TimesOfDay[0], 0, ZelvanDefine.TimesOfDay.Length - 1);

    /// <summary>The band of the device clock's local hour: before 6 gives 0, 6-10 gives 1, 11-15 gives 2, 16-23 gives 3.</summary>
    public int GetTime() => TimeBandOfHour(DateTime.Now.Hour);

    internal static int TimeBandOfHour(int hour) => hour < 6 ? 0 : hour <= 10 ? 1 : hour <= 15 ? 2 : 3;

    public void GameSceneStartInit()
    {
        m_FreeFishingInfo.weather = m_StartWeather;
        (m_FreeFishingInfo.startTimeHour, m_FreeFishingInfo.endTimeHour) = m_StartTime switch
        {
            TimeStatus.Morning => (5, 8),
            TimeStatus.Noon => (10, 13),
            TimeStatus.Evening => (15, 18),
            TimeStatus.Night => (18, 21),
            _ => (0, 0),
        };
    }

    /// <summary>Sets the tournament's condition record (the tournament set-up picks the row).</summary>
    internal void SetTournamentConditionInformation(TournamentConditionInfoTbl.TournamentConditionInfo info) => m_TournamentConditionInformation = info;

    /// <summary>Sets the mission record of the coming play directly (the mission carousel, tests).</summary>
    internal void SetMissionInformation(MissionInfoTbl.MissionInfo info) => m_MissionInformation = info;

    private bool UsesMissionRecord => m_GameStatus is GameStatusNum.Mission or GameStatusNum.VS;
}
