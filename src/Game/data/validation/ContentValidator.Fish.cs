/*
 * Tests species records, fight tables, notice tables and spawn weights for the lengths, order and
 * sums the fishing code needs, and reports each breach by rule name. CheckFish covers the species
 * and fight data, using CheckRows for tables keyed by a range and CheckMatrix for those with fixed
 * rows and columns. CheckGeneration covers how fish are created, and also reads the course map to
 * learn how many kinds each bait-ball table must serve. The result of a Length call often decides
 * whether a table may be indexed at all.
 */
using System.Globalization;

namespace Lakeside.Game.Data;

public static partial class ContentValidator
{
    // Each version of a fish is drawn farther than the one before it, and a fish is drawn somewhere.
    private static void CheckFishDetail(ContentSet content, Report report)
    {
        if (content.FishModels?.Detail is not { } detail) return;
        // The far length is only compared with the full one, which makes it positive as well; the
        // drawing distance just has to be above zero. Because these are conditions that must hold,
        // a NaN in any of them fails too.
        report.Require(detail.FullDetailLengths > 0f && detail.FarDetailLengths > detail.FullDetailLengths && detail.DrawnTo > 0f,
            "fish-detail", string.Create(CultureInfo.InvariantCulture, $"Models/FishSpecies Detail: the full ({detail.FullDetailLengths}) and far ({detail.FarDetailLengths}) lengths must be positive and rising, and the drawing distance ({detail.DrawnTo} m) positive."));
    }

    /// <summary>
    /// Works through the species, action and fight tables in turn, and loops over the kinds only
    /// after the table's length has been confirmed. Missing fight tables end the method, so the
    /// line-out and notice checks that follow run only when those tables are present.
    /// </summary>
    private static void CheckFish(ContentSet content, Report report)
    {
        CheckFishDetail(content, report);
        var fish = content.Fish;
        if (fish is null) return;
        if (report.Length(fish.m_BassFishData, FishKindCount, "fish-kinds", "m_BassFishData"))
        {
            for (int k = 0; k < FishKindCount; k++)
            {
                var record = fish.m_BassFishData[k];
                if (record is null)
                {
                    report.Fail("fish-kinds", string.Create(CultureInfo.InvariantCulture, $"fish kind {k} has no species record."));
                    continue;
                }

                foreach (var (table, name) in new[]
                         {
                             (record.m_WeightRange, "m_WeightRange"), (record.m_SizeRange, "m_SizeRange"), (record.m_ScaleRange, "m_ScaleRange"),
                             (record.m_ScaleSpeedRange, "m_ScaleSpeedRange"), (record.m_ScaleRange_Landing, "m_ScaleRange_Landing"),
                             (record.m_ScaleRange_Fight, "m_ScaleRange_Fight"),
                         })
                {
                    report.Length(table, 4, "fish-kinds", string.Create(CultureInfo.InvariantCulture, $"fish kind {k} {name}"));
                }

                report.Length(record.m_FishExp, 4, "fish-kinds", string.Create(CultureInfo.InvariantCulture, $"fish kind {k} m_FishExp"));
                report.Length(record.m_CoinNum, 4, "fish-kinds", string.Create(CultureInfo.InvariantCulture, $"fish kind {k} m_CoinNum"));

                // A fish's weight and length are the grade's average plus a random part of its range.
                foreach (var (table, name) in new[] { (record.m_WeightRange, "weight"), (record.m_SizeRange, "length") })
                {
                    // The bound is the table's own length, not 4, so a table already reported as
                    // too short still has its grades tested, and a missing one is skipped.
                    for (int g = 0; g < (table?.Length ?? 0); g++)
                    {
                        var grade = table![g];
                        // With an average of 2.0, a range of 2.0 passes while 2.5 and 0 fail.
                        // Writing !(range > 0) also catches NaN, which range <= 0 would let
                        // through.
                        if (grade is null || !(grade.m_Range > 0f) || grade.m_Range > grade.m_Average)
                        {
                            report.Fail("size-ranges", string.Create(CultureInfo.InvariantCulture, $"fish kind {k} grade {g} {name}: range {grade?.m_Range} must be positive and no larger than its average {grade?.m_Average}."));
                        }
                    }
                }

                // Both comparisons are strict, so 10, 20, 20 fails: it leaves no band between
                // interest and over-appeal.
                report.Require(record.m_NoticedValue < record.m_InterestDecisionValue && record.m_InterestDecisionValue < record.m_OverAppealValue,
                    "fish-kinds", string.Create(CultureInfo.InvariantCulture, $"fish kind {k}: the notice, interest and over-appeal values must rise in that order."));
            }
        }

        var actions = fish.m_FishActionProbability?.m_ActionProbabilityParameter;
        if (report.Length(actions, FishKindCount, "fish-kinds", "m_ActionProbabilityParameter"))
        {
            for (int k = 0; k < FishKindCount; k++)
            {
                var row = actions![k];
                // The four chances each pattern needs match the four patterns listed here. A
                // missing row yields four nulls, and so four failures for that kind.
                foreach (var pattern in new[] { row?.m_Violent, row?.m_Move, row?.m_Escape, row?.m_Jump })
                {
                    report.Require(pattern is { Length: 4 }, "fish-kinds", string.Create(CultureInfo.InvariantCulture, $"fish kind {k}: every fight pattern needs four next-pattern chances."));
                }
            }
        }

        var fight = fish.m_FishFightParameterSet;
        if (fight is null)
        {
            report.Fail("fight-tables", "\"Data/FishInfo\" has no fight tables.");
            return;
        }

        // Select carries a null row on as null bounds, which CheckRows reports as malformed; a
        // missing table arrives as null and is reported as having no rows.
        CheckRows(report, fight.m_TensionSizeSpeed?.Select(r => r?.m_SizeDecision), "m_TensionSizeSpeed", deepEscape: false);
        CheckRows(report, fight.m_AttackFishLifeCorrection?.Select(r => r?.m_SizeDecision), "m_AttackFishLifeCorrection", deepEscape: false);
        CheckRows(report, fight.m_ReelWeightChangeRate?.Select(r => r?.m_SizeDecision), "m_ReelWeightChangeRate", deepEscape: false);
        CheckRows(report, fight.m_OverAppealProbability?.Select(r => r?.m_SizeDecision), "m_OverAppealProbability", deepEscape: false);
        CheckRows(report, fight.m_SubLineFishLifeCorrection?.Select(r => r?.m_SizeDecision), "m_SubLineFishLifeCorrection", deepEscape: false);
        CheckRows(report, fight.m_SubLineFishWeightCorrection?.Select(r => r?.m_SizeDecision), "m_SubLineFishWeightCorrection", deepEscape: false);
        CheckRows(report, fight.m_EscapeDeepMoveProbability?.Select(r => r?.m_LifeRate), "m_EscapeDeepMoveProbability life rows", deepEscape: false);
        // This table is nested: the outer rows split the life rate, and each holds its own weight
        // rows, which must tile by themselves. Only these inner rows use the reversed open ends.
        for (int i = 0; i < (fight.m_EscapeDeepMoveProbability?.Length ?? 0); i++)
        {
            CheckRows(report, fight.m_EscapeDeepMoveProbability![i]?.m_SizeProbability?.Select(r => r?.m_SizeDecision),
                string.Create(CultureInfo.InvariantCulture, $"m_EscapeDeepMoveProbability row {i} weight rows"), deepEscape: true);
        }

        CheckMatrix(report, fight.m_HookSizeDecision, LureTypeCount, 4, "m_HookSizeDecision");
        CheckMatrix(report, fight.m_PlayerRankWaitCorrection, 6, 4, "m_PlayerRankWaitCorrection");
        report.Length(fight.m_TapEvaluationDecision, 4, "fight-tables", "m_TapEvaluationDecision");
        report.Require(fight.m_ComboDamageDecision is { Length: > 0 }, "fight-tables", "m_ComboDamageDecision is empty.");
        report.Require(fight.m_PlayerAttackGaugeCorrection is { Length: > 0 } gauge && gauge.All(r => r?.m_HookStrength is { Length: >= 2 }),
            "fight-tables", "every m_PlayerAttackGaugeCorrection row needs two entries.");
        // If the table has a single row, that row is both first and last and needs two entries.
        report.Require(fight.m_PlayerLineEffectTime is { Length: > 0 } line && line[0]?.m_HookStrength is { Length: >= 1 } && line[^1]?.m_HookStrength is { Length: >= 2 },
            "fight-tables", "m_PlayerLineEffectTime needs a first entry in its first row and a second in its last.");
        // Starting at 1 lets a missing, empty or single-row table pass. Equal weights fail: 1, 3,
        // 3 is reported at row 2.
        for (int i = 1; i < (fight.m_LifeSizeDecision?.Length ?? 0); i++)
        {
            report.Require(fight.m_LifeSizeDecision![i].m_SizeDecision > fight.m_LifeSizeDecision[i - 1].m_SizeDecision,
                "fight-tables", string.Create(CultureInfo.InvariantCulture, $"m_LifeSizeDecision row {i} is not in ascending weight order."));
        }

        // The deep-run pay-out picks one of eight weight bands and one of four life entries.
        if (report.Length(fish.m_FishLineOut, 8, "fight-tables", "m_FishLineOut"))
        {
            for (int i = 0; i < 8; i++) report.AtLeast(fish.m_FishLineOut[i]?.m_LineOut, 4, "fight-tables", string.Create(CultureInfo.InvariantCulture, $"m_FishLineOut row {i}"));
        }

        var notice = fish.m_FishNoticeProbability;
        if (notice is not null)
        {
            report.Length(notice.m_SizeRangeNoticeCorrection, 4, "notice-bands", "m_SizeRangeNoticeCorrection");
            report.Length(notice.m_SizeRangeNoticeCorrection_Big, 4, "notice-bands", "m_SizeRangeNoticeCorrection_Big");
            // Takes the longest band list across both size tables as the least length for each
            // kind's list: lengths 5, 6 and 5 ask for 6. DefaultIfEmpty is needed because Max
            // throws on an empty sequence of ints.
            int bands = (notice.m_SizeRangeNoticeCorrection ?? []).Concat(notice.m_SizeRangeNoticeCorrection_Big ?? [])
                .Select(r => r?.m_RangeNotices?.Length ?? 0).DefaultIfEmpty(0).Max();
            if (report.Length(notice.m_FishRangeNotice, FishKindCount, "notice-bands", "m_FishRangeNotice"))
            {
                for (int k = 0; k < FishKindCount; k++)
                {
                    // The kind's list is read at the band found in the size grade's list.
                    report.AtLeast(notice.m_FishRangeNotice[k]?.m_RangeNotices, bands, "notice-bands", string.Create(CultureInfo.InvariantCulture, $"fish kind {k}'s notice bands"));
                }
            }
        }
    }

    /// <summary>
    /// Range rows must tile the number line: one row open below, one open above, and each closed edge shared by
    /// two neighbouring rows (-1 marks an open end; the deep-escape weight test reads the open ends the other way round).
    /// </summary>
    private static void CheckRows(Report report, IEnumerable<float[]?>? rows, string table, bool deepEscape)
    {
        var list = rows?.ToList() ?? [];
        if (list.Count == 0)
        {
            report.Fail("range-rows", $"{table} has no rows.");
            return;
        }

        var intervals = new List<(double Lo, double Hi)>();
        foreach (var row in list)
        {
            // One malformed row, null included, ends the check, since the tiling can't be judged
            // without it.
            if (row is not { Length: 2 })
            {
                report.Fail("range-rows", $"{table}: every row needs two bounds.");
                return;
            }

            double lo = row[0], hi = row[1];
            if (lo < 0 && hi < 0)
            {
                report.Fail("range-rows", $"{table}: a row is open at both ends.");
                return;
            }

            // A negative bound counts as open, whatever its size. (-1, 2) normally means
            // everything up to 2, but 2 and above with deepEscape; (5, -1) means 5 and above, or
            // everything up to 5 with deepEscape.
            if (lo < 0) intervals.Add(deepEscape ? (hi, double.PositiveInfinity) : (double.NegativeInfinity, hi));
            else if (hi < 0) intervals.Add(deepEscape ? (double.NegativeInfinity, lo) : (lo, double.PositiveInfinity));
            else intervals.Add((lo, hi));
        }

        // After sorting, each interval only has to meet the one before it, so the rows may stand
        // in any order in the data.
        intervals.Sort((a, b) => a.Lo.CompareTo(b.Lo));
        // The rows (-1, 2), (2, 5), (5, -1) pass, as each lower edge equals the upper edge before
        // it. With (6, -1) as the last row there is a gap, with (4, -1) an overlap, and both fail;
        // edges are compared exactly, without tolerance. The Lo < Hi test refuses an empty or
        // reversed row such as (5, 2). A single row can't pass, since one of its ends is closed.
        bool tiled = double.IsNegativeInfinity(intervals[0].Lo) && double.IsPositiveInfinity(intervals[^1].Hi);
        for (int i = 1; i < intervals.Count && tiled; i++) tiled = intervals[i].Lo == intervals[i - 1].Hi && intervals[i].Lo < intervals[i].Hi;
        if (!tiled) report.Fail("range-rows", $"{table}: the rows are not contiguous with -1 open ends ({string.Join(", ", list.Select(r => string.Create(CultureInfo.InvariantCulture, $"({r![0]}, {r[1]})")))}).");
    }

    /// <summary>
    /// Checks the row count before indexing, so a table of the wrong height gets one message
    /// instead of one per row.
    /// </summary>
    private static void CheckMatrix(Report report, HookSizeDecision[]? rows, int rowCount, int columns, string table)
    {
        if (!report.Length(rows, rowCount, "fight-tables", table)) return;
        for (int i = 0; i < rowCount; i++) report.Length(rows![i]?.m_HookStrength, columns, "fight-tables", string.Create(CultureInfo.InvariantCulture, $"{table} row {i}"));
    }

    private static void CheckGeneration(ContentSet content, Report report)
    {
        var generation = content.Generation;
        if (generation is not null)
        {
            report.Length(generation.m_FishConditionGenerationRate, FishKindCount, "generation", "m_FishConditionGenerationRate");
            report.Length(generation.m_TimeGenerationList, FishKindCount, "generation", "m_TimeGenerationList");
            var bait = generation.m_BaitWindingFishCreateParameter;
            report.Length(bait?.m_BatWindinigsSizeProbability, 3, "generation", "m_BatWindinigsSizeProbability");
            if (report.Length(bait?.m_CoursehCreateParameter, CourseCount, "generation", "m_CoursehCreateParameter"))
            {
                var map = content.Map?.GetBaseMapData();
                for (int c = 0; c < CourseCount; c++)
                {
                    var entries = bait!.m_CoursehCreateParameter[c]?.m_FishCreateParameter ?? [];
                    var kinds = map?.m_FreeMapData is { Length: CourseCount } free ? free[c]?.m_FishType ?? [] : [];
                    // Bait balls read as many entries as the course lists kinds.
                    report.AtLeast(entries, kinds.Length, "generation", string.Create(CultureInfo.InvariantCulture, $"course {c}'s bait-ball entries"));
                    foreach (var entry in entries) report.Length(entry?.m_Frequency, 3, "generation", string.Create(CultureInfo.InvariantCulture, $"course {c} bait-ball frequencies"));

                    // Each fish of a bait ball draws 0-98 against the running sum of the listed kinds' frequencies of
                    // its class: below 99 a draw may find no kind, and the fish falls back to any kind, logged.
                    for (int size = 0; size < 3; size++)
                    {
                        // Only entries that stand against a listed kind count: with two kinds,
                        // frequencies of 60, 30 and 20 sum to 90 and fail, though all three make
                        // 110. A negative value counts as 0, and so does a class that a short
                        // frequency list lacks.
                        int sum = entries.Take(kinds.Length).Sum(e => e?.m_Frequency is { Length: > 0 } f && size < f.Length ? Math.Max(f[size], 0) : 0);
                        report.Require(sum >= 99, "bait-ball-kinds", string.Create(CultureInfo.InvariantCulture, $"course {c}'s bait-ball frequencies of class {size} sum to {sum}; at least 99 needed."));
                    }
                }
            }
        }

        var spots = content.SpotTable;
        if (spots is null) return;
        // No return is needed after this failure, as the loop below has a bound of 0 for a missing
        // or empty list.
        if (spots.sheets is not { Count: > 0 }) report.Fail("spot-weights", "\"Data/InitFishingPointExcelData\" has no sheets.");
        for (int s = 0; s < (spots.sheets?.Count ?? 0); s++)
        {
            var rows = spots.sheets![s]?.list ?? [];
            for (int r = 0; r < rows.Count; r++)
            {
                var row = rows[r];
                string where = string.Create(CultureInfo.InvariantCulture, $"spot sheet {s} row {r}");
                // A spot draws its fish count and each fish's kind from these weights; all zero means no fish ever.
                report.Require((row?.mSpotFishNumProbabilityShallow ?? []).Sum() > 0, "spot-weights", $"{where}: the fish-count weights sum to 0.");
                // A missing row or weight list sums to 0 and fails the same way.
                report.Require((row?.mSpotTargetProbability ?? []).Sum() > 0, "spot-weights", $"{where}: the kind weights sum to 0.");
                // Three kinds with two weights would leave one kind without a chance. Two missing
                // lists count as equal here, and the sum above reports them.
                report.Require((row?.mSpotTargetFishKind?.Length ?? 0) == (row?.mSpotTargetProbability?.Length ?? 0),
                    "spot-weights", string.Create(CultureInfo.InvariantCulture, $"{where}: {row?.mSpotTargetFishKind?.Length} kinds but {row?.mSpotTargetProbability?.Length} weights."));
            }
        }
    }
}
