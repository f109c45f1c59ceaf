/*
 * Loads the tournament, condition and rival tables and cleans them before a caller sees them. Each
 * loader treats a null array as empty, compares the count with the expected one, and runs the
 * matching row check on what is there. A check returns null for a sound row, or the phrase that
 * completes the log sentence. Tournament and condition rows that fail are overwritten in place,
 * while failing catch rows are removed from their rival's list. Nothing is cached here, so a
 * loader asks TableAsset again on each call.
 */
using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

/// <summary>
/// Reads the tournament tables from content and holds the rules their rows must keep. The content check reports a
/// broken row; at run time the same rule logs it and the row is left out (an empty row in its place for the indexed
/// tables, so the other tournaments keep their numbers).
/// </summary>
public static class TournamentTables
{
    public const int DataRows = GameManager.TournamentMaxNum;
    public const int ConditionRows = GameManager.TournamentInfoNum;
    public const int RivalTables = 10;

    /// <summary>
    /// Exclusive upper bound: a valid kind lies between 0 and FishKinds - 1.
    /// </summary>
    private const int FishKinds = (int)FishManager.FishType.Num;

    /// <summary>What stands in a left-out tournament's place: fished on no course, so nothing takes it.</summary>
    private static TournamentDataTbl.TournamentData LeftOut => new() { course = GameManager.CourseType.None };

    public static TournamentDataTbl LoadData()
    {
        var table = TableAsset.Load<TournamentDataTbl>(TournamentDataTbl.AssetPath);
        var rows = table.m_TournamentData ?? [];
        // A wrong count is only logged; loading goes on with the rows there are, and a later
        // lookup past the end gets the table's own empty row.
        CheckCount(rows.Length, DataRows, TournamentDataTbl.AssetPath);
        for (int i = 0; i < rows.Length; i++)
        {
            // Null means the row is sound. Otherwise the phrase lands in the message, for example
            // "tournament 3 names no target kind; it is left out."
            if (DataRowProblem(rows[i]) is not { } problem) continue;
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"{TournamentDataTbl.AssetPath}: tournament {i} {problem}; it is left out."));
            rows[i] = LeftOut;
        }

        table.m_TournamentData = rows;
        return table;
    }

    public static TournamentConditionInfoTbl LoadConditions()
    {
        var table = TableAsset.Load<TournamentConditionInfoTbl>(TournamentConditionInfoTbl.AssetPath);
        var rows = table.m_TournamentConditionInfo ?? [];
        CheckCount(rows.Length, ConditionRows, TournamentConditionInfoTbl.AssetPath);
        for (int i = 0; i < rows.Length; i++)
        {
            if (ConditionRowProblem(rows[i]) is not { } problem) continue;
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"{TournamentConditionInfoTbl.AssetPath}: condition row {i} {problem}; it is left out."));
            // The row is blanked, not removed, because tournaments reach conditions by a computed
            // index; removing one would shift every later row. A blank row has 0:00 as both start
            // and end.
            rows[i] = new TournamentConditionInfoTbl.TournamentConditionInfo();
        }

        table.m_TournamentConditionInfo = rows;
        return table;
    }

    /// <summary>The ten rival tables; a rival with a broken catch row loses that row, a missing table is empty.</summary>
    public static TournamentNpcDataTbl[] LoadRivals()
    {
        var set = TableAsset.Load<TournamentNpcDataTblSet>(TournamentNpcDataTblSet.AssetPath);
        var tables = set.m_Tables ?? [];
        CheckCount(tables.Length, RivalTables, TournamentNpcDataTblSet.AssetPath);
        // At least ten slots, and more if content holds more: 7 loaded tables give 10 slots with
        // three empty tables, 12 give 12.
        var result = new TournamentNpcDataTbl[Math.Max(tables.Length, RivalTables)];
        for (int t = 0; t < result.Length; t++)
        {
            // An absent or null table becomes an empty one, so callers can index the result
            // without a null check.
            var table = t < tables.Length && tables[t] is { } given ? given : new TournamentNpcDataTbl();
            var rivals = table.m_TournamentNpcData ?? [];
            for (int k = 0; k < rivals.Length; k++)
            {
                // A null rival is filled in, not dropped, since rival k must stay the one numbered
                // k + 1.
                rivals[k] ??= new TournamentNpcDataTbl.TournamentNpcData();
                var catches = rivals[k].mTournamentNpcFishData ?? [];
                var kept = new List<TournamentNpcDataTbl.TournamentNpcFishData>();
                for (int c = 0; c < catches.Length; c++)
                {
                    // The limit applies to the row's position in content, not to how many were
                    // kept: with a limit of 20, row 20 is dropped even if an earlier row was
                    // dropped too. It is tested first, so such a row is not examined further.
                    string? why = c >= ZelvanDefine.ReplayDataNum
                        ? string.Create(CultureInfo.InvariantCulture, $"is beyond the {ZelvanDefine.ReplayDataNum} a rival can hold")
                        : CatchRowProblem(catches[c]);
                    if (why is not null)
                    {
                        Log.Error(string.Create(CultureInfo.InvariantCulture, $"{TournamentNpcDataTblSet.AssetPath}: table {t}, rival {k + 1}, catch row {c} {why}; it is left out."));
                        continue;
                    }

                    kept.Add(catches[c]);
                }

                // Kept catches close up but hold their order, so after row 3 is dropped the former
                // row 4 sits at index 3. Logged indexes refer to content, not to this list.
                rivals[k].mTournamentNpcFishData = [.. kept];
            }

            table.m_TournamentNpcData = rivals;
            result[t] = table;
        }

        return result;
    }

    /// <summary>What is wrong with a tournament row, or null when it is sound.</summary>
    public static string? DataRowProblem(TournamentDataTbl.TournamentData row)
    {
        // The checks run in order and the first failure is returned, so a row with several faults
        // reports one at a time.
        if (row.course is < GameManager.CourseType.HR_00 or >= GameManager.CourseType.Num) return string.Create(CultureInfo.InvariantCulture, $"is fished on no course ({(int)row.course})");
        if (!Enum.IsDefined(row.condition)) return string.Create(CultureInfo.InvariantCulture, $"ranks by no known criterion ({(int)row.condition})");
        if (!Enum.IsDefined(row.lureCondition)) return string.Create(CultureInfo.InvariantCulture, $"has no known lure band ({(int)row.lureCondition})");
        if (row.target is not { Length: > 0 }) return "names no target kind";
        // Reading target[0] relies on the length check just above. When it is Any the other
        // entries are not range-checked, matching Counts, which then accepts every kind.
        if (row.target[0] != FishManager.FishType.Any && row.target.Any(k => (int)k is < 0 or >= FishKinds))
            return string.Create(CultureInfo.InvariantCulture, $"names a target kind outside 0-{FishKinds - 1}");
        // Written as a negated >= so that NaN is refused as well; a plain "< 0" would let it
        // through. Zero is allowed.
        if (!(row.KeeperSize_cm >= 0f) || !(row.KeeperSize_in >= 0f) || !(row.DrawKeeperSize_in >= 0f)) return "has a negative keeper size";
        return null;
    }

    public static string? ConditionRowProblem(TournamentConditionInfoTbl.TournamentConditionInfo row)
    {
        // The start may be any hour from the first to the last of TimesOfDay, both included, while
        // the end must fall inside a time band. An end at hour 9 or 14 is therefore refused.
        if (row.startTimeHour < ZelvanDefine.TimesOfDay[0] || row.startTimeHour > ZelvanDefine.TimesOfDay[^1])
            return string.Create(CultureInfo.InvariantCulture, $"starts at hour {row.startTimeHour}, outside {ZelvanDefine.TimesOfDay[0]}-{ZelvanDefine.TimesOfDay[^1]}");
        if (!ContentValidator.IsInTimeBand(row.endTimeHour)) return string.Create(CultureInfo.InvariantCulture, $"ends at hour {row.endTimeHour}, outside the time bands 5-8, 10-13 and 15-21");
        if (row.startTimeMinute is < 0 or >= 60 || row.endTimeMinute is < 0 or >= 60) return "has minutes outside 0-59";
        // Both times are compared as minutes of the day, so a play cannot cross midnight or last
        // no time: 10:30 is 630, and an end of 10:30 fails while 11:00 (660) passes.
        if (row.endTimeHour * 60 + row.endTimeMinute <= row.startTimeHour * 60 + row.startTimeMinute) return "ends before it starts";
        // This range test and the three after it depend on the declared order of the enums; a
        // member added outside the named ends would be refused until the bounds change.
        if (row.season is < GameManager.Season.Spring or > GameManager.Season.Winter) return string.Create(CultureInfo.InvariantCulture, $"has no season ({(int)row.season})");
        if (row.weather is < GameManager.Weather.Sunny or > GameManager.Weather.Rainy) return string.Create(CultureInfo.InvariantCulture, $"has no weather ({(int)row.weather})");
        if (row.time is < GameManager.TimeZone.EarlyMorning or > GameManager.TimeZone.Evening) return string.Create(CultureInfo.InvariantCulture, $"has no time of day ({(int)row.time})");
        if (row.waterTemperature is < GameManager.WaterTemperatureType.Warm or > GameManager.WaterTemperatureType.Cold)
            return string.Create(CultureInfo.InvariantCulture, $"has no water temperature ({(int)row.waterTemperature})");
        return null;
    }

    /// <summary>
    /// A weight of -1 marks a row without a catch. Such a row passes and stays in the list,
    /// skipping the length and lowest-value checks, though its kind and spreads must still be
    /// valid.
    /// </summary>
    public static string? CatchRowProblem(TournamentNpcDataTbl.TournamentNpcFishData? row)
    {
        if (row is null) return "is empty";
        if ((int)row.playDataFishKind is < 0 or >= FishKinds) return string.Create(CultureInfo.InvariantCulture, $"names kind {(int)row.playDataFishKind}, outside 0-{FishKinds - 1}");
        if (row.playDataWeight < -1) return string.Create(CultureInfo.InvariantCulture, $"weighs {row.playDataWeight} (only -1 marks no catch)");
        if (row.playDataWeight >= 0 && row.playDataLength <= 0) return "is a catch without a length";
        if (row.weightRange < 0 || row.lengthRange < 0) return "has a negative spread";
        // The generator spreads a catch by up to a tenth of its range below the row's value: keep it above 0.
        if (row.playDataWeight >= 0 && row.playDataWeight * 10 < row.weightRange) return "can be spread below 0 kg";
        // A length of 30 allows a range up to 300, since 30 - 300 / 10 = 0; 301 is refused. By the
        // same rule a weight of 0 allows no weight spread.
        if (row.playDataWeight >= 0 && row.playDataLength * 10 < row.lengthRange) return "can be spread below 0 cm";
        return null;
    }

    /// <summary>
    /// Only reports the mismatch; padding or replacing is left to the loaders.
    /// </summary>
    private static void CheckCount(int count, int expected, string path)
    {
        if (count != expected) Log.Error(string.Create(CultureInfo.InvariantCulture, $"{path}: holds {count} rows where the tournaments use {expected}."));
    }
}
