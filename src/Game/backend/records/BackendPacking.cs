using System.Globalization;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Backend;

/// <summary>
/// The packed numbers of the backend records. Each packing puts the figure that ranks first in the high digits, so
/// one descending order of the packed number ranks players by that figure, then by the second. Weights and lengths
/// go in as hundredths: the single-precision value × 100, truncated toward zero.
/// </summary>
public static class BackendPacking
{
    /// <summary>A stored kilogram or centimetre value in hundredths (float × 100, truncated).</summary>
    public static long Hundredths(float value) => (long)(value * 100f);

    /// <summary>Monster count in the high digits, the heaviest weight in hundredths below 10^7.</summary>
    public static long FishData(int monsters, float maxWeight) =>
        (long)monsters * NCMBEventManager.FISHDATASOAT + Hundredths(maxWeight);

    public static (int Monsters, float Weight) UnpackFishData(long value) =>
        ((int)(value / NCMBEventManager.FISHDATASOAT), (value % NCMBEventManager.FISHDATASOAT) * 0.01f);

    public static long ClearStars(int clears, int stars) => (long)clears * NCMBEventManager.STARNUMSORT + stars;

    public static (int Clears, int Stars) UnpackClearStars(long value) =>
        ((int)(value / NCMBEventManager.STARNUMSORT), (int)(value % NCMBEventManager.STARNUMSORT));

    /// <summary>Gold in the high digits, then silver and bronze, three digits each.</summary>
    public static long Trophies(int gold, int silver, int bronze) => bronze + (long)gold * ZelvanDefine.GOLDNUM + (long)silver * ZelvanDefine.SILVERNUM;

    public static (int Gold, int Silver, int Bronze) UnpackTrophies(long value) =>
        ((int)(value / ZelvanDefine.GOLDNUM), (int)(value % ZelvanDefine.GOLDNUM / ZelvanDefine.SILVERNUM), (int)(value % ZelvanDefine.SILVERNUM));

    /// <summary>Total points in the high digits, total clears below 10^4. Mission totals are capped to fit.</summary>
    public static long Totals(int points, int clears) => (long)points * ZelvanDefine.MissionRankingSortNum + clears;

    public static (int Points, int Clears) UnpackTotals(long value) =>
        ((int)(value / ZelvanDefine.MissionRankingSortNum), (int)(value % ZelvanDefine.MissionRankingSortNum));

    /// <summary>Fish kind + 1 in the high digits (33 for an empty entry), the length in hundredths below 10^7.</summary>
    public static long SizeEntry(SaveData.PlayerData.FishSizeRanking entry) =>
        ((long)entry.Fish + 1) * ZelvanDefine.SizeRankingNum + Hundredths(entry.FishLength);

    public static SaveData.PlayerData.FishSizeRanking UnpackSizeEntry(long value) =>
        new((FishManager.FishType)(value / ZelvanDefine.SizeRankingNum - 1), value % ZelvanDefine.SizeRankingNum / 100f, 0f);

    /// <summary>The heaviest catch of a kind: weight in hundredths above the length in hundredths.</summary>
    public static long BigFish(float weight, float length) => Hundredths(weight) * NCMBEventManager.WEEKLYWEIGHTSORT + Hundredths(length);

    public static (float Weight, float Length) UnpackBigFish(long value) =>
        (value / NCMBEventManager.WEEKLYWEIGHTSORT * 0.01f, value % NCMBEventManager.WEEKLYWEIGHTSORT * 0.01f);

    /// <summary>The app version a.b.c, held as a × 10000 + b × 100 + c, as text without leading zeros.</summary>
    public static string VersionText(int version) => string.Create(CultureInfo.InvariantCulture, $"{version / 10000}.{version / 100 % 100}.{version % 100}");

    /// <summary>
    /// The seven weekly sort fields, by weekday slot, from today's slot value. Each holds today's figure tagged with
    /// the week of the next day (today included) on that slot; a figure older than seven days counts as 0, so a field
    /// nobody refreshes sorts below every current one.
    /// </summary>
    public static long[] WeeklySortFields(int courseDay, long todaysSlot, long weekMultiplier)
    {
        int d = Math.Max(0, courseDay);
        int t = d % 7;
        long week = d / 7;
        long slotDay = todaysSlot / weekMultiplier * 7 + t;
        long remainder = todaysSlot % weekMultiplier;
        long figure = slotDay >= 0 && slotDay > d - 7 && slotDay <= d && remainder >= 1 ? remainder : 0;
        var fields = new long[7];
        for (int j = 0; j < 7; j++)
        {
            int slot = t + j;
            fields[slot % 7] = (slot > 6 ? week + 1 : week) * weekMultiplier + figure;
        }

        return fields;
    }

    /// <summary>The field name of a weekday slot: the prefix and the slot as two digits.</summary>
    public static string SlotField(string prefix, int slot) => prefix + slot.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>The event score: cycle × 10^12 + data00 × D + data01, D = 10^7 for event types 3 and 4, else 10^6.</summary>
    public static double EventScore(int eventType, int cycle, int data00, int data01) =>
        cycle * 1000000000000.0 + Math.Truncate(data00 * (double)EventMultiplier(eventType)) + data01;

    public static (long Cycle, long Data00, long Data01) UnpackEventScore(int eventType, double score)
    {
        long d = EventMultiplier(eventType);
        long cycle = (long)Math.Truncate(score / 1000000000000.0);
        double rest = score - cycle * 1000000000000.0;
        return (cycle, (long)Math.Truncate(rest / d), (long)Math.Truncate(rest % d));
    }

    public static long EventMultiplier(int eventType) => eventType is 3 or 4 ? 10000000L : 1000000L;
}
