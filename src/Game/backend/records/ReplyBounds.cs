using System.Globalization;
using Lakeside.Engine.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

/// <summary>
/// What a backend reply may put into the save, one limit per value, shared by every reply that writes the save (the
/// data takeover's restore, the profile overwrite, the coin presents). A value past its limit is no value the game
/// could have sent: the record it came in is refused before anything of it reaches the save, so a hostile or damaged
/// reply never stores a level that wrapped to a negative number or a trophy count no screen can show.
/// </summary>
public static class ReplyBounds
{
    public const int LevelMin = 1;
    public const int LevelMax = 999;
    public const int MoneyMax = 999999;
    public const int DressMax = 19;
    public const int BoatMax = 5;
    public const int ItemMax = 9;
    public const int LureLevelMax = 10;
    public const int StarMax = 3;

    /// <summary>Experience stops at its cap when it is earned; a larger one would wrap at the next catch.</summary>
    public static int ExpMax => ZelvanDefine.ExpMax;

    public static int RankMax => (int)GameManager.PlayerRankNum.Champio;

    /// <summary>A tournament's trophies packed: gold at most 9999 (a count stops there), silver and bronze three digits each.</summary>
    public static long TrophiesMax => 9999L * ZelvanDefine.GOLDNUM + 999L * ZelvanDefine.SILVERNUM + 999;

    /// <summary>A monster record packed: at most 99999 monsters above the heaviest weight in hundredths (below 10^7).</summary>
    public static long FishDataMax => 99999L * NCMBEventManager.FISHDATASOAT + NCMBEventManager.FISHDATASOAT - 1;

    /// <summary>A heaviest catch packed: the weight's hundredths (at most 99999.99 kg) above the length's (five digits).</summary>
    public static long BigFishMax => WeightHundredthsMax * NCMBEventManager.WEEKLYWEIGHTSORT + NCMBEventManager.WEEKLYWEIGHTSORT - 1;

    /// <summary>A size entry packed: a kind 0-31, or 32 for an empty entry, plus one, above the length's hundredths.</summary>
    public static long SizeEntryMin => ZelvanDefine.SizeRankingNum;

    public static long SizeEntryMax => (ContentValidator.FishKindCount + 2) * ZelvanDefine.SizeRankingNum - 1;

    /// <summary>A size entry's weight in hundredths, at most 99999.99 kg.</summary>
    public static long WeightHundredthsMax => BackendPacking.Hundredths(ZelvanDefine.RankingMaxWeight);

    /// <summary>
    /// The last course day a calendar can reach: the days a date can span. A day, or a count of days (the daily
    /// bonuses), beyond it is no day of any calendar.
    /// </summary>
    public static int CourseDayMax => (DateTime.MaxValue - DateTime.MinValue).Days;

    /// <summary>The last tournament cycle: a tournament day value (a course day, or the next) in tens.</summary>
    public static int TournamentCycleMax => CourseDayMax / ZelvanDefine.TournamentNum + 1;

    /// <summary>A weekly experience slot: its week (a course day in sevens) above the week's experience (below 10^7).</summary>
    public static long WeeklyExpMax => (CourseDayMax / 7 + 1L) * ZelvanDefine.offsetWeeklyExp - 1;

    /// <summary>A weekly heaviest catch: its week above the packed weight and length (below 10^11).</summary>
    public static long WeeklyFishMax => (CourseDayMax / 7 + 1L) * NCMBEventManager.WEEKLYSORT - 1;

    /// <summary>A packed tournament score: its cycle above the score of that cycle (below 10^12).</summary>
    public static long TournamentScoreMax => (TournamentCycleMax + 1L) * ZelvanDefine.FishNumIndexSort - 1;

    /// <summary>An event reward flag: the event's cycle (49 days) in tens and the state's digit.</summary>
    public static int EventRewardFlagMax => (CourseDayMax / ZelvanDefine.EventsMaxNumDays + 1) * 10 - 1;

    /// <summary>An event's progress: its cycle above the score of that cycle (below 10^12).</summary>
    public static double EventScoreMax => (CourseDayMax / ZelvanDefine.EventsMaxNumDays + 1.0) * ZelvanDefine.FishNumIndexSort;

    /// <summary>A coin present code: its kind (0 to the release present's 3) in the millions; 0 is no present.</summary>
    public static int PresentCodeMax => (Menus.CoinPresentGUI.ReleasePresentKind + 1) * Menus.CoinPresentGUI.CoinPresentMessage - 1;

    /// <summary>Whether a field holds a whole number (of any width) and no text.</summary>
    public static bool TryWhole(BackendObject record, string key, out long value)
    {
        value = 0;
        return record[key] is not string && record.TryGetLong(key, out value);
    }

    /// <summary>
    /// A whole number within its limits; null when it is, else what is wrong. A field that is not there is wrong only
    /// when <paramref name="required"/>.
    /// </summary>
    public static string? Number(BackendObject record, string key, long min, long max, bool required = true)
    {
        if (record[key] is null && !required) return null;
        if (!TryWhole(record, key, out long value)) return $"\"{key}\" is missing or not a number";
        return value < min || value > max ? $"\"{key}\" is {value.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)}-{max.ToString(CultureInfo.InvariantCulture)}" : null;
    }

    /// <summary>
    /// A list of whole numbers within their limits, of exactly <paramref name="length"/> entries when given; its
    /// values, or what is wrong. A list that is not there is wrong only when <paramref name="required"/>.
    /// </summary>
    public static string? Numbers(BackendObject record, string key, long min, long max, out long[]? values, int? length = null, bool required = true)
    {
        values = null;
        if (record[key] is null && !required) return null;
        if (record.GetList(key) is not { } list) return $"\"{key}\" is missing or not a list";
        if (length is { } expected && list.Count != expected) return string.Create(CultureInfo.InvariantCulture, $"\"{key}\" holds {list.Count} entries, not {expected}");
        var result = new long[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not (int or long)) return string.Create(CultureInfo.InvariantCulture, $"\"{key}\" entry {i} is not a whole number");
            long v = Convert.ToInt64(list[i], CultureInfo.InvariantCulture);
            if (v < min || v > max) return string.Create(CultureInfo.InvariantCulture, $"\"{key}\" entry {i} is {v.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)}-{max.ToString(CultureInfo.InvariantCulture)}");
            result[i] = v;
        }

        values = result;
        return null;
    }

    /// <summary>
    /// A player name from a reply as the name entry would store it (the same cleaning and rules); null when those
    /// rules refuse it, and then the save keeps the name it has.
    /// </summary>
    public static string? Name(string? name) => Menus.NameRules.Clean(name);
}
