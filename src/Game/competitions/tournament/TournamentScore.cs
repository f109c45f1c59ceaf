using System.Globalization;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

/// <summary>
/// A packed tournament score: cycle × 10^12 + a value by condition (a count × 10^7 + the heaviest in hundredths; the
/// three heaviest's weight in hundredths; the longest in hundredths × 10^7 + its weight in hundredths).
/// </summary>
public static class TournamentScore
{
    public const long FishNum = 10_000_000L;

    /// <summary>The value's figures: count, weight (kg) and length (cm) as the condition holds them.</summary>
    public static (int Count, float Weight, float Length) Decode(GameManager.TournamentConditionType condition, long value) => condition switch
    {
        GameManager.TournamentConditionType.FishNum => ((int)(value / FishNum), Hundredths(value % FishNum), 0f),
        GameManager.TournamentConditionType.TotalWeight => (0, Hundredths(value), 0f),
        _ => (0, Hundredths(value % FishNum), value / FishNum * 0.01f),
    };

    private static float Hundredths(long value) => value >= 1 ? value / 100f : 0f;

    /// <summary>A value a record may hold: no count past 9999, no weight past 99999.99 kg, no length past 999.99 cm.</summary>
    public static bool InRange(GameManager.TournamentConditionType condition, long value)
    {
        var (count, weight, length) = Decode(condition, value);
        return count <= ZelvanDefine.RankingMaxFishNum && weight <= ZelvanDefine.RankingMaxWeight && length <= ZelvanDefine.RankingMaxLength;
    }

    /// <summary>The own record as the tournament screen writes it: a value past its cap shows the cap, no record the dash.</summary>
    public static string RecordText(GameManager.TournamentConditionType condition, long value, bool noRecord, bool us)
    {
        var (count, weight, length) = Decode(condition, value);
        switch (condition)
        {
            case GameManager.TournamentConditionType.FishNum:
                if (count > ZelvanDefine.RankingMaxFishNum) return "9999";
                return noRecord ? TournamentGUI.Dash : count.ToString(CultureInfo.InvariantCulture);
            case GameManager.TournamentConditionType.TotalWeight:
                if (weight > ZelvanDefine.RankingMaxWeight) return "99999.99";
                return noRecord ? TournamentGUI.Dash : RankingText.Weight(weight, us);
            default:
                if (length > ZelvanDefine.RankingMaxLength) return "999.99";
                return noRecord ? TournamentGUI.Dash : RankingText.Length(length, us);
        }
    }
}
