using System.Globalization;
using System.Text.Json.Serialization;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Data;

/// <summary>"Data/LureInfo": the rows of the ten lures: depths, menu slots, actions, appeal tables and growth by level.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class LureExcelData : BaseExcelData
{
    public const string AssetPath = "Data/LureInfo";

    public DepthRate[] depthRate = [];
    public LureSegment[] lureSegment = [];
    public LureCommon[] lureCommon = [];
    public ActionParameter[] actionParameter = [];
    public LineParameter[] lineParameter = [];
    public LureAppealPoint[] lureAppealPoint = [];
    public LureAverage[] lureAverage = [];
    public LureLevelUpAppealBase lureLevelUpAppealBase = new();
    public LureLevelUpAppeal[] lureLevelUpAppeal = [];
    public AppealCorrection appealCorrection = new();

    public DepthRate[] pDepthRate => depthRate;
    public LureSegment[] pLureSegment => lureSegment;
    public LureCommon[] pLureCommon => lureCommon;
    public ActionParameter[] pActionParameter => actionParameter;
    public LineParameter[] pLineParameter => lineParameter;
    public LureAppealPoint[] pLureAppealPoint => lureAppealPoint;
    public LureAverage[] pLureAverage => lureAverage;
    public LureLevelUpAppealBase pLureLevelUpAppealBase => lureLevelUpAppealBase;
    public LureLevelUpAppeal[] pLureLevelUpAppeal => lureLevelUpAppeal;
    public AppealCorrection pAppealCorrection => appealCorrection;

    public void AddDepthRateData(List<DepthRate> list) => depthRate = [.. list];
    public void AddLureSegment(List<LureSegment> list) => lureSegment = [.. list];
    public void AddLureCommon(List<LureCommon> list) => lureCommon = [.. list];
    public void AddActionParameterData(List<ActionParameter> list) => actionParameter = [.. list];
    public void AddLineParameterData(List<LineParameter> list) => lineParameter = [.. list];
    public void AddLureAppealPointData(List<LureAppealPoint> list) => lureAppealPoint = [.. list];
    public void AddLureAverage(List<LureAverage> list) => lureAverage = [.. list];
    public void AddLureLevelUpAppealBase(LureLevelUpAppealBase value) => lureLevelUpAppealBase = value;
    public void AddLureLevelUpAppeal(List<LureLevelUpAppeal> list) => lureLevelUpAppeal = [.. list];
    public void AddAppealCorrection(AppealCorrection value) => appealCorrection = value;

    public static LureExcelData? Load() => LoadAsset<LureExcelData>(AssetPath);

    /// <summary>The appeal table of a lure type, or null (logged) outside the rows.</summary>
    public LureAppealPoint? GetLureAppealPoint(int lureType) => Row(lureAppealPoint, lureType, "appeal table");

    public DepthRate? GetDepthRate(int lureType) => Row(depthRate, lureType, "depth row");

    /// <summary>Power at a level step: default + lv x growth, summed step by step (the default for lv 0 or less).</summary>
    public float GetPowerLevel(int type, int lv) => Grow(Row(lureLevelUpAppeal, type, "level row")?.PowerParameter, lv);

    /// <summary>Range factor at a level step, as <see cref="GetPowerLevel"/>.</summary>
    public float GetRangeLevel(int type, int lv) => Grow(Row(lureLevelUpAppeal, type, "level row")?.RangeParameter, lv);

    /// <summary>
    /// Hook strength at a level step: the base plus lv ninths of the way to 100, rounded to the nearest whole
    /// number (halves to even) and held within 0-100; step 9 (level 10) gives 100.
    /// </summary>
    public int GetHookLevel(int type, int lv)
    {
        var row = Row(lureLevelUpAppeal, type, "level row");
        if (row is null) return 0;
        float baseStrength = row.HookStrangeParameter;
        float step = (100f - baseStrength) / 9f;
        float sum = baseStrength;
        for (int i = 0; i < lv; i++) sum += step;
        return Math.Clamp((int)MathF.Round(sum, MidpointRounding.ToEven), 0, 100);
    }

    private static float Grow(AppealFluctuationParameter? parameter, int lv)
    {
        if (parameter is null) return 0f;
        float sum = parameter.DefaultAppeal;
        for (int i = 0; i < lv; i++) sum += parameter.AddAppeal;
        return sum;
    }

    private static T? Row<T>(T[]? rows, int index, string what)
        where T : class
    {
        if (rows is not null && (uint)index < (uint)rows.Length) return rows[index];
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"LureExcelData: no {what} for lure type {index}."));
        return null;
    }
}
