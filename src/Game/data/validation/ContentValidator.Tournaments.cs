/*
 * Judges the tournaments, their conditions and their rivals, in that order. Single rows are tested
 * by the methods of TournamentTables, which return null when nothing is wrong or a phrase that
 * completes the message begun here with the row's place. The rules that span rows or tables are
 * applied here, such as target kinds against a course's kinds and the order of a rival's catches.
 * The rivals come last because a missing or wrongly sized rival table leaves the method.
 */
using System.Globalization;
using Lakeside.Game.Competitions;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Data;

// The tournament tables: ten tournaments, 29 condition rows, ten rival tables of at most twenty catches per rival,
// every row as the rotation and the rival generator read it, and every counted kind one the course holds.
public static partial class ContentValidator
{
    private static void CheckTournaments(ContentSet content, Report report)
    {
        if (content.Tournaments is { } data && report.Length(data.m_TournamentData, TournamentTables.DataRows, "tournaments", $"{TournamentDataTbl.AssetPath} m_TournamentData"))
        {
            // The kinds a course holds come from the first map's free map table. Without it, free
            // stays null and only the target check is left out; the row rules still run.
            var free = content.Map?.m_MapInfo is { Length: > 0 } maps ? maps[0]?.m_FreeMapData : null;
            for (int i = 0; i < data.m_TournamentData.Length; i++)
            {
                var row = data.m_TournamentData[i];
                if (TournamentTables.DataRowProblem(row) is { } problem)
                {
                    report.Fail("tournaments", string.Create(CultureInfo.InvariantCulture, $"{TournamentDataTbl.AssetPath} tournament {i} {problem}."));
                    // The code below reads row.course and row.target[0], so only a row that passed
                    // its own rules may go on.
                    continue;
                }

                // A target the course never generates would make the tournament unwinnable.
                var courseKinds = free is not null && (int)row.course < free.Length ? free[(int)row.course]?.m_FishType : null;
                // Any in the first place asks for no particular kind, so there is nothing to look
                // up in the course.
                if (courseKinds is null || row.target[0] == FishManager.FishType.Any) continue;
                foreach (var kind in row.target)
                {
                    // For a course holding kinds 1, 4 and 7, target 4 is found at index 1, while
                    // target 9 gives -1 and is reported.
                    report.Require(Array.IndexOf(courseKinds, kind) >= 0, "tournaments",
                        string.Create(CultureInfo.InvariantCulture, $"{TournamentDataTbl.AssetPath} tournament {i} counts kind {(int)kind}, which course {(int)row.course} does not hold."));
                }
            }
        }

        if (content.TournamentConditions is { } conditions
            && report.Length(conditions.m_TournamentConditionInfo, TournamentTables.ConditionRows, "tournament-conditions", $"{TournamentConditionInfoTbl.AssetPath} m_TournamentConditionInfo"))
        {
            for (int i = 0; i < conditions.m_TournamentConditionInfo.Length; i++)
            {
                if (TournamentTables.ConditionRowProblem(conditions.m_TournamentConditionInfo[i]) is { } problem)
                    report.Fail("tournament-conditions", string.Create(CultureInfo.InvariantCulture, $"{TournamentConditionInfoTbl.AssetPath} row {i} {problem}."));
            }
        }

        // The order of the two tests matters: a table that was not loaded ends the method
        // silently, and Length reports only one that was.
        if (content.TournamentRivals is not { } rivals
            || !report.Length(rivals.m_Tables, TournamentTables.RivalTables, "tournament-rivals", $"{TournamentNpcDataTblSet.AssetPath} m_Tables")) return;
        for (int t = 0; t < rivals.m_Tables.Length; t++)
        {
            var table = rivals.m_Tables[t]?.m_TournamentNpcData;
            if (table is not { Length: > 0 })
            {
                report.Fail("tournament-rivals", string.Create(CultureInfo.InvariantCulture, $"{TournamentNpcDataTblSet.AssetPath} table {t} has no rival."));
                continue;
            }

            for (int k = 0; k < table.Length; k++)
            {
                // Messages count rivals from 1 but tables and catch rows from 0, so "rival 1" is
                // index 0 of its table.
                string where = string.Create(CultureInfo.InvariantCulture, $"{TournamentNpcDataTblSet.AssetPath} table {t}, rival {k + 1}");
                var catches = table[k]?.mTournamentNpcFishData;
                if (catches is null)
                {
                    report.Fail("tournament-rivals", $"{where} has no catch list.");
                    continue;
                }

                // A list of exactly ReplayDataNum rows still passes, and a longer one has all its
                // rows checked as well.
                report.Require(catches.Length <= ZelvanDefine.ReplayDataNum, "tournament-rivals", string.Create(CultureInfo.InvariantCulture, $"{where} has {catches.Length} catch rows, more than {ZelvanDefine.ReplayDataNum}."));
                for (int c = 0; c < catches.Length; c++)
                {
                    if (TournamentTables.CatchRowProblem(catches[c]) is { } problem) report.Fail("tournament-rivals", string.Create(CultureInfo.InvariantCulture, $"{where}, catch row {c} {problem}."));
                }

                // The generator gives a record's timed slots the rival's first rows: a no-catch row among them would
                // be a timed catch of no weight.
                int firstEmpty = Array.FindIndex(catches, c => c is not null && c.playDataWeight == -1);
                // A weight of -1 marks a no-catch row. Weights 300, 250, -1, -1 pass; 300, -1, 250
                // gives firstEmpty 1 and is reported for the 250 behind it. Null rows are ignored
                // in both searches, and a list without a no-catch row stops at the first test.
                if (firstEmpty >= 0 && catches.Skip(firstEmpty).Any(c => c is not null && c.playDataWeight != -1))
                    report.Fail("tournament-rivals", string.Create(CultureInfo.InvariantCulture, $"{where} has a catch after its no-catch row {firstEmpty}."));
            }
        }
    }
}
