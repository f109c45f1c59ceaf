/*
 * Checks the tables around the rival roster for references that lead nowhere and for size chances
 * that do not fill a draw. CheckRivalTables takes the roster first, because the course lists point
 * into it by actor number and its actors name faces the face table must list. It then hands the
 * chances of the challenge fish, the course rivals and the timetables to CheckSizeChances. A table
 * the content does not have is passed over.
 */
using System.Globalization;
using Lakeside.Game.Missions.Rivals;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Data;

// The rival tables beside the roster: who fishes each course, the face models a rival may wear, the challenge fish;
// and the size chances every rival draw walks (a draw the chances do not cover would find no size class).
public static partial class ContentValidator
{
    private static void CheckRivalTables(ContentSet content, Report report)
    {
        // A missing roster counts as empty, so each actor a course list names is then reported as
        // lacking.
        var roster = content.Npc?.m_NpcInfoTable?.m_NPCInfo ?? [];
        if (content.CourseRivals is { } courses && report.Length(courses.m_CourseRival, CourseCount, "rival-tables", "m_CourseRival"))
        {
            for (int c = 0; c < CourseCount; c++)
            {
                var actors = courses.m_CourseRival[c]?.m_ActorNum;
                // A tournament's intro dresses two rivals from its course's list.
                if (!report.AtLeast(actors, ZelvanDefine.NpcMaxNum, "rival-tables", string.Create(CultureInfo.InvariantCulture, $"course {c}'s rival list"))) continue;
                foreach (int actor in actors!)
                {
                    // The cast lets one comparison cover both ends: actor -1 becomes 4294967295
                    // and fails just as a number past the roster does.
                    report.Require((uint)actor < (uint)roster.Length, "rival-tables", string.Create(CultureInfo.InvariantCulture, $"course {c}'s rival list names actor {actor}, which \"{BaseNPCExcelData.AssetPath}\" lacks."));
                }
            }
        }

        // The valid names are built from the face indices 0 to FaceCount - 1 and compared
        // ordinally, so a name that differs only in case is no match.
        var models = new HashSet<string>(Enumerable.Range(0, AnglerModelFactory.FaceCount).Select(AnglerFaceModel.ModelName), StringComparer.Ordinal);
        if (content.FaceModels is { } faces)
        {
            var rows = faces.m_FaceModelTbl ?? [];
            report.Require(rows.Length > 0, "rival-tables", "the face model table is empty.");
            for (int i = 0; i < rows.Length; i++)
            {
                report.Require(models.Contains(rows[i].faceUseModel ?? ""), "rival-tables", string.Create(CultureInfo.InvariantCulture, $"face model row {i} names \"{rows[i].faceUseModel}\", which is no face model."));
            }

            // Faces are checked in two links: table rows against the models above, actors against
            // the table rows here. An actor wearing a listed but unknown model therefore passes
            // this step, and the fault shows up at its row.
            var listed = new HashSet<string>(rows.Select(r => r.faceUseModel ?? ""), StringComparer.Ordinal);
            for (int a = 0; a < roster.Length; a++)
            {
                report.Require(listed.Contains(roster[a].faceUseModel ?? ""), "rival-tables", string.Create(CultureInfo.InvariantCulture, $"rival actor {a} wears \"{roster[a].faceUseModel}\", which the face model table lacks."));
            }
        }

        if (content.ChallengeFish is { } challenge)
        {
            var rows = challenge.m_NpcFishInfo ?? [];
            for (int i = 0; i < rows.Length; i++) CheckSizeChances(report, rows[i].fishSizeEstablishment, string.Create(CultureInfo.InvariantCulture, $"challenge fish row {i}"));
        }

        if (content.MissionNpc is { } npc)
        {
            var stages = npc.m_StageNpcInfoTable ?? [];
            for (int c = 0; c < stages.Length; c++)
            {
                var rows = stages[c]?.m_NpcFishingData ?? [];
                for (int r = 0; r < rows.Length; r++)
                {
                    foreach (var fish in rows[r].fishInfo ?? []) CheckSizeChances(report, fish.fishSizeEstablishment, string.Create(CultureInfo.InvariantCulture, $"course {c} rival row {r} kind {(int)fish.fishName}"));
                }
            }

            var speed = npc.m_SpeedFishNpcData ?? [];
            for (int c = 0; c < speed.Length; c++)
            {
                foreach (var level in speed[c]?.m_LevelNpcTable ?? [])
                {
                    var columns = level.TimeNpcTable ?? [];
                    for (int t = 0; t < columns.Length; t++) CheckSizeChances(report, columns[t].sizeEstablishment, string.Create(CultureInfo.InvariantCulture, $"course {c} timetable {level.Name} column {t}"));
                }
            }
        }
    }

    // The rivals walk the four size classes adding their chances against a draw from 1 to 100.
    private static void CheckSizeChances(Report report, int[]? chances, string where)
    {
        // Null and wrong lengths end here, null being reported as 0 chances, so the sum below
        // always has four values to work on.
        if (chances is not { Length: 4 })
        {
            report.Fail("rival-sizes", string.Create(CultureInfo.InvariantCulture, $"{where} has {chances?.Length ?? 0} size chances; 4 expected."));
            return;
        }

        // With 10, 20, 30, 40 the running sums are 10, 30, 60, 100, so a draw of 35 lands in the
        // third class. At a total of 99 a draw of 100 would land in none. The sign needs its own
        // test, since 120, -20, 0, 0 also sums to 100.
        report.Require(chances.Sum() == 100 && chances.All(p => p >= 0), "rival-sizes", string.Create(CultureInfo.InvariantCulture, $"{where}: the size chances sum to {chances.Sum()}; 100 needed."));
    }
}
