using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

/// <summary>Percent changes of a generation rate by season (0 = no change).</summary>
public class SeasonGenerationRate
{
    public float m_SpringRate;
    public float m_SummerRate;
    public float m_AutumnRate;
    public float m_WinterRate;

    public float GetSeasonRate(GameManager.Season season) => season switch
    {
        GameManager.Season.Spring => m_SpringRate,
        GameManager.Season.Summer => m_SummerRate,
        GameManager.Season.Autumn => m_AutumnRate,
        GameManager.Season.Winter => m_WinterRate,
        _ => 0f,
    };
}

/// <summary>Percent changes by the four time bands of a play's end hour: 5-8, 10-13, 15-18 and (18, 21].</summary>
public class TimeGenerationRate
{
    public float m_FirstTimeRate;
    public float m_SecondTimeRate;
    public float m_ThreadTimeRate;
    public float m_FifthTimeRate;

    /// <summary>The band's rate; the hours between the bands have none (0). An hour of exactly 18 is in the third band.</summary>
    public float GetTimeRate(float hour)
    {
        if (hour >= 5f && hour <= 8f) return m_FirstTimeRate;
        if (hour >= 10f && hour <= 13f) return m_SecondTimeRate;
        if (hour >= 15f && hour <= 18f) return m_ThreadTimeRate;
        if (hour > 18f && hour <= 21f) return m_FifthTimeRate;
        return 0f;
    }
}

/// <summary>Percent changes by weather.</summary>
public class WeatherGenerationRate
{
    public float m_SunnyRate;
    public float m_CloudinessRate;
    public float m_RainyRate;

    public float GetWeatherRate(GameManager.Weather weather) => weather switch
    {
        GameManager.Weather.Sunny => m_SunnyRate,
        GameManager.Weather.Cloudiness => m_CloudinessRate,
        GameManager.Weather.Rainy => m_RainyRate,
        _ => 0f,
    };
}

/// <summary>The generation rate changes of one fish kind.</summary>
public class FishConditionGenerationRate
{
    public string m_Name = "";
    public SeasonGenerationRate m_SeasonGenerationRate = new();
    public TimeGenerationRate m_TimeGenerationRate = new();
    public WeatherGenerationRate m_WeatherGenerationRate = new();

    public string Name { get => m_Name; set => m_Name = value; }
    public SeasonGenerationRate SeasonGenerationRate { get => m_SeasonGenerationRate; set => m_SeasonGenerationRate = value; }
    public TimeGenerationRate TimeGenerationRate { get => m_TimeGenerationRate; set => m_TimeGenerationRate = value; }
    public WeatherGenerationRate WeatherGenerationRate { get => m_WeatherGenerationRate; set => m_WeatherGenerationRate = value; }

    /// <summary>(1 + time rate / 100) x default x (1 + weather rate / 100), truncated.</summary>
    public int GetStageGenerationRate(int defaultRate, float hour, GameManager.Weather weather)
    {
        float time = 1f + (m_TimeGenerationRate?.GetTimeRate(hour) ?? 0f) / 100f;
        float weatherRate = 1f + (m_WeatherGenerationRate?.GetWeatherRate(weather) ?? 0f) / 100f;
        return (int)(time * defaultRate * weatherRate);
    }

    /// <summary>The same with the season's change in front.</summary>
    public int GetStageGenerationRate(int defaultRate, GameManager.Season season, float hour, GameManager.Weather weather)
    {
        float seasonRate = 1f + (m_SeasonGenerationRate?.GetSeasonRate(season) ?? 0f) / 100f;
        float time = 1f + (m_TimeGenerationRate?.GetTimeRate(hour) ?? 0f) / 100f;
        float weatherRate = 1f + (m_WeatherGenerationRate?.GetWeatherRate(weather) ?? 0f) / 100f;
        return (int)(seasonRate * defaultRate * time * weatherRate);
    }
}

/// <summary>The share (percent) of a kind's fish that are active in each time band.</summary>
public class TimeGenerationList
{
    public string m_Name = "";
    public int m_FirstTime;
    public int m_SecondTime;
    public int m_ThreadTime;
    public int m_FifthTime;

    public string Name { get => m_Name; set => m_Name = value; }
    public int FirstTime { get => m_FirstTime; set => m_FirstTime = value; }
    public int SecondTime { get => m_SecondTime; set => m_SecondTime = value; }
    public int ThreadTime { get => m_ThreadTime; set => m_ThreadTime = value; }
    public int FifthTime { get => m_FifthTime; set => m_FifthTime = value; }

    /// <summary>The share for an end hour: 5-8, 10-13, 15-18, 19-21; other hours (9, 14, before 5, after 21) give 0.</summary>
    public int GetTimeProbability(int hour)
    {
        if (hour >= 5 && hour <= 8) return m_FirstTime;
        if (hour >= 10 && hour <= 13) return m_SecondTime;
        if (hour >= 15 && hour <= 18) return m_ThreadTime;
        if (hour >= 19 && hour <= 21) return m_FifthTime;
        return 0;
    }
}

/// <summary>Generation rates of one fishing-point condition (the stage tables the game does not read).</summary>
public class FishPointGenerationRate
{
    public float m_DefaultRate;
    public SeasonGenerationRate m_SeasonGenerationRate = new();
    public TimeGenerationRate m_TimeGenerationRate = new();
    public WeatherGenerationRate m_WeatherGenerationRate = new();

    public float DefaultRate { get => m_DefaultRate; set => m_DefaultRate = value; }
    public SeasonGenerationRate SeasonGenerationRate { get => m_SeasonGenerationRate; set => m_SeasonGenerationRate = value; }
    public TimeGenerationRate TimeGenerationRate { get => m_TimeGenerationRate; set => m_TimeGenerationRate = value; }
    public WeatherGenerationRate WeatherGenerationRate { get => m_WeatherGenerationRate; set => m_WeatherGenerationRate = value; }
}

public class ConditionGenerationRate
{
    public string m_Name = "";
    public FishPointGenerationRate[] m_FishPointGenerationRate = [];

    public string Name => m_Name;
    public FishPointGenerationRate[] FishPointGenerationRate => m_FishPointGenerationRate;

    public void SetFishPointGenerationRate(List<FishPointGenerationRate> list) => m_FishPointGenerationRate = [.. list];

    /// <summary>The default rate of a point condition with its season, time and weather changes, not truncated; 0 for a missing row.</summary>
    public float GetStageGenerationRate(int pointCondition, GameManager.Season season, float endTime, GameManager.Weather weather)
    {
        var rows = m_FishPointGenerationRate;
        if (rows is null || (uint)pointCondition >= (uint)rows.Length || rows[pointCondition] is not { } row) return 0f;
        return row.m_DefaultRate
            * (1f + (row.m_SeasonGenerationRate?.GetSeasonRate(season) ?? 0f) / 100f)
            * (1f + (row.m_TimeGenerationRate?.GetTimeRate(endTime) ?? 0f) / 100f)
            * (1f + (row.m_WeatherGenerationRate?.GetWeatherRate(weather) ?? 0f) / 100f);
    }
}

/// <summary>Generation rates per stage and named fishing-point condition (not read by the game).</summary>
public class StageGenerationRate
{
    public string m_Name = "";
    public ConditionGenerationRate[] m_ConditionGenerationRate = [];

    public string Name => m_Name;
    public ConditionGenerationRate[] ConditionGenerationRate => m_ConditionGenerationRate;

    public ConditionGenerationRate? GetPointCondition(string name)
    {
        foreach (var row in m_ConditionGenerationRate ?? [])
        {
            if (row is not null && row.m_Name == name) return row;
        }

        Log.Error("FishConditionGenerationRate:情報がありません。");
        return null;
    }
}
