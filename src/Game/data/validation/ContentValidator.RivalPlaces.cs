/*
 * Tests rival and menu boat positions against the course shapes and the player's start poses.
 * CheckRivalPlaces prepares both once, then takes the VS missions, the rivals' move points and the
 * menu boats in turn, with the course index joining a position to its map and starts. OnWater and
 * ClearOfPlayer do the measuring on flat X/Z points. Menu and title boats are tested for water
 * only.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Game.Missions.Rivals;
using Lakeside.Game.Scenes.Maps;

namespace Lakeside.Game.Data;

// Where rival boats lie: a VS mission's rival starts, the rivals' move points and the menu boats must float on
// water deep enough for a boat (not on a bank or an island), and a play's rivals must not start on top of the
// player's boat.
public static partial class ContentValidator
{
    /// <summary>Closest a rival may lie to any of the player's start poses, metres.</summary>
    public const float RivalClearOfPlayer = 15f;

    private static void CheckRivalPlaces(ContentSet content, Report report)
    {
        // A missing map keeps its place as null, so shapes[c] stays the shape of course c.
        var shapes = content.CourseMaps.Select(m => m is null ? null : new CourseShape(m)).ToArray();
        var starts = content.StartPoses?.m_FreeFishingTransInfo ?? [];

        var vs = content.VsMissions;
        for (int c = 0; c < vs.Length && c < shapes.Length; c++)
        {
            foreach (var mission in vs[c])
            {
                var rivals = mission.npcDataNum ?? [];
                for (int i = 0; i < rivals.Length; i++)
                {
                    var at = new Vector2(rivals[i].postionNumX, rivals[i].postionNumZ);
                    string where = string.Create(CultureInfo.InvariantCulture, $"course {c} VS mission {mission.missionNumber} rival {i}");
                    OnWater(report, "rival-starts", shapes[c], at, where);
                    ClearOfPlayer(report, "rival-starts", c < starts.Length ? starts[c].initPosition : null, at, where);
                    // Looking only at earlier rivals tests each pair once: rival 2 is measured
                    // against 0 and 1. The limit is the one used for the player, and exactly 15 m
                    // apart passes.
                    for (int j = 0; j < i; j++)
                    {
                        report.Require(Vector2.Distance(at, new Vector2(rivals[j].postionNumX, rivals[j].postionNumZ)) >= RivalClearOfPlayer,
                            "rival-starts", string.Create(CultureInfo.InvariantCulture, $"{where} starts on top of rival {j}."));
                    }
                }
            }
        }

        // The length check guards the indexing in the loop, which runs to CourseCount and not to
        // the table's own length.
        if (content.RivalPoints is { } points && report.Length(points.m_CourseMovePos, CourseCount, "rival-points", "m_CourseMovePos"))
        {
            for (int c = 0; c < CourseCount; c++)
            {
                var list = points.m_CourseMovePos[c]?.m_NPCMovePos;
                if (!report.Length(list, NPCMovePosTbl.PointNum, "rival-points", string.Create(CultureInfo.InvariantCulture, $"course {c}'s rival move points"))) continue;
                for (int i = 0; i < list!.Length; i++)
                {
                    var at = new Vector2(list[i].mPos.X, list[i].mPos.Z);
                    // This loop can run past the maps or the start poses. A null passed in their
                    // place skips that one test and leaves the other to run.
                    OnWater(report, "rival-points", c < shapes.Length ? shapes[c] : null, at, string.Create(CultureInfo.InvariantCulture, $"course {c} move point {i}"));
                    ClearOfPlayer(report, "rival-points", c < starts.Length ? starts[c].initPosition : null, at, string.Create(CultureInfo.InvariantCulture, $"course {c} move point {i}"));
                }
            }
        }

        if (content.BoatPoses is { } boats)
        {
            var records = boats.m_SettingBoatParamPosition ?? [];
            for (int c = 0; c < records.Length && c < shapes.Length; c++)
            {
                var poses = records[c].NpcData ?? [];
                for (int i = 0; i < poses.Length; i++) OnWater(report, "boat-poses", shapes[c], new Vector2(poses[i].BoatPos.X, poses[i].BoatPos.Z), string.Create(CultureInfo.InvariantCulture, $"course {c} menu boat {i}"));
                OnWater(report, "boat-poses", shapes[c], new Vector2(records[c].TitleBoatPos.X, records[c].TitleBoatPos.Z), string.Create(CultureInfo.InvariantCulture, $"course {c}'s title boat"));
            }
        }
    }

    private static void OnWater(Report report, string rule, CourseShape? shape, Vector2 at, string where)
    {
        if (shape is null) return;
        // Heights are negative below the water line, so the sign is turned: a bed at -2.5 gives a
        // depth of 2.5 m. Ground at 1 gives -1, which the message shows as 0. The Y of the flat
        // point holds the world's Z.
        float depth = -shape.Height(at.X, at.Y);
        report.Require(depth >= NPCMovePosTbl.LeastDepth, rule, string.Create(CultureInfo.InvariantCulture, $"{where} at ({at.X}, {at.Y}) lies in {MathF.Max(0f, depth):0.##} m of water; at least {NPCMovePosTbl.LeastDepth} m needed."));
    }

    private static void ClearOfPlayer(Report report, string rule, Vector3[]? starts, Vector2 at, string where)
    {
        // Stops at the first start that is too near, so a position brings at most one finding.
        // That start need not be the nearest: with starts 9 m and then 6 m away, the message names
        // the one at 9 m.
        foreach (var start in starts ?? [])
        {
            float distance = Vector2.Distance(at, new Vector2(start.X, start.Z));
            if (distance >= RivalClearOfPlayer) continue;
            report.Fail(rule, string.Create(CultureInfo.InvariantCulture, $"{where} at ({at.X}, {at.Y}) lies {distance:0.#} m from a player start at ({start.X}, {start.Z}); at least {RivalClearOfPlayer} m needed."));
            return;
        }
    }
}
