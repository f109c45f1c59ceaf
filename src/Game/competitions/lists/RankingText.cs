using System.Globalization;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

/// <summary>How the competition screens write places, weights and lengths.</summary>
public static class RankingText
{
    /// <summary>What an own value shows when the player has none.</summary>
    public const string NoValue = "  -  ";

    /// <summary>The place a rank of 0 or below shows: the backend gave none.</summary>
    public const string NoPlace = " - ";

    /// <summary>The place's unit: "位" in Japanese; in English "st", "nd", "rd" for exactly 1, 2 and 3, "th" for any other.</summary>
    public static string RankSuffix(int rank, bool japanese) =>
        japanese ? "位" : rank switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };

    /// <summary>A place with its unit, or the dash for a place the backend did not give.</summary>
    public static string Rank(int rank, bool japanese) =>
        (rank >= 1 ? rank.ToString(CultureInfo.InvariantCulture) : NoPlace) + RankSuffix(rank, japanese);

    /// <summary>A stored weight (kg) as shown: pounds with US units, two decimals.</summary>
    public static string Weight(float kg, bool us) => (us ? kg * ZelvanDefine.OneLbs : kg).ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>A stored length (cm) as shown: inches with US units, two decimals.</summary>
    public static string Length(float cm, bool us) => (us ? cm / ZelvanDefine.OneInch : cm).ToString("F2", CultureInfo.InvariantCulture);

    public static string Count(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A picture number of a face or clothes kept to the pictures there are (0 for one outside them).</summary>
    public static int Look(int number, int max) => number < 0 || number > max ? 0 : number;

    public static bool UsUnits => LanguageManager.Instance.CheckUSAEnglish();

    public static bool Japanese => LanguageManager.Instance.ActiveJapaneseLanguage();
}
