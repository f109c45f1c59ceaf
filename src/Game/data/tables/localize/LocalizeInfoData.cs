using System.Globalization;
using System.Text.Json.Serialization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Game.Data;

/// <summary>
/// "Data/LocalizeInfo": the US-unit values of the mission thresholds, so that a threshold shown as a whole
/// US value is tested against that same value.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class LocalizeInfoData : BaseExcelData
{
    public const string AssetPath = "Data/LocalizeInfo";

    public FishLocalize m_FishLocalize = new();

    public FishLocalize FishLocalize => m_FishLocalize;

    public static LocalizeInfoData? Load() => LoadAsset<LocalizeInfoData>(AssetPath);

    /// <summary>
    /// A weight threshold (kilograms) in the units shown: unchanged unless US units apply. A threshold without a US
    /// pair is converted and logged, so a mission check never compares against a meaningless -1.
    /// </summary>
    public float GetLbsToGlamb(int glamb)
    {
        if (!DataContext.UsesUsUnits()) return glamb;
        if (FindPair(m_FishLocalize?.m_WaitLocalize, glamb) is { } pair) return pair.LocalizeNum;
        float pounds = DisplayUnits.Weight(glamb, true);
        Log.Error("重量が存在しません:" + glamb.ToString(CultureInfo.InvariantCulture) + "kg (converted to " + pounds.ToString(CultureInfo.InvariantCulture) + " lbs)");
        return pounds;
    }

    /// <summary>A length threshold (centimetres) in the units shown; converted and logged without a pair. The flag has no effect.</summary>
    public float GetFtToLength(int length, bool flag = false)
    {
        if (!DataContext.UsesUsUnits()) return length;
        if (FindPair(m_FishLocalize?.m_SizeLocalize, length) is { } pair) return pair.LocalizeNum;
        float inches = DisplayUnits.Length(length, true);
        Log.Error("長さが存在しません:" + length.ToString(CultureInfo.InvariantCulture) + "cm (converted to " + inches.ToString(CultureInfo.InvariantCulture) + " in)");
        return inches;
    }

    private static UnitValueLocalize_32f? FindPair(UnitValueLocalize_32f[]? pairs, int decision)
    {
        if (pairs is null) return null;
        foreach (var pair in pairs)
        {
            if (pair is not null && MathEx.RoundToInt(pair.DecisionNum) == decision) return pair;
        }

        return null;
    }
}
