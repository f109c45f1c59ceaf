using System.Globalization;

namespace Lakeside.Game.Data;

/// <summary>The base water temperature (°C) by course, season and water-temperature type ("Data/Tables/WaterTemperatureTbl").</summary>
public class WaterTemperatureTbl
{
    public const string AssetPath = "Data/Tables/WaterTemperatureTbl";
    public const int WaterTemperatureTypeNum = 3;

    public CourseData[] m_CourseTbl = [.. Enumerable.Range(0, 10).Select(_ => new CourseData())];

    public static WaterTemperatureTbl Load() => TableAsset.Load<WaterTemperatureTbl>(AssetPath);

    public class CourseData
    {
        public SeasonData[] m_SeasonData = [.. Enumerable.Range(0, 5).Select(_ => new SeasonData())];

        /// <summary>The row of a season; an empty row (logged) outside the table.</summary>
        public SeasonData getSeasonData(int season)
        {
            if (m_SeasonData is { } rows && (uint)season < (uint)rows.Length && rows[season] is { } row) return row;
            DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"WaterTemperatureTbl: no season row {season}."));
            return new SeasonData();
        }
    }

    public class SeasonData
    {
        public int[] m_WaterTemperature = new int[WaterTemperatureTypeNum];

        /// <summary>The temperature of a type (Warm, Common, Cold); 0 (logged) outside the table.</summary>
        public int getWaterTemperature(int type)
        {
            if (m_WaterTemperature is { } values && (uint)type < (uint)values.Length) return values[type];
            DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"WaterTemperatureTbl: no water temperature type {type}."));
            return 0;
        }
    }

    /// <summary>The row of a course; an empty row (logged) outside the table.</summary>
    public CourseData getCourseData(int course)
    {
        if (m_CourseTbl is { } rows && (uint)course < (uint)rows.Length && rows[course] is { } row) return row;
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"WaterTemperatureTbl: no course row {course}."));
        return new CourseData();
    }
}
