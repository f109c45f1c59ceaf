/*
 * Checks the per-course data of a ContentSet against the sizes, ranges and cross-references the
 * game reads it by, and writes each breach into the Report under a rule name. Most tables that
 * aren't loaded are passed over, while a course table with the wrong number of courses is usually
 * reported and its rows skipped. Missions are walked course by course and handed singly to
 * CheckMission. CheckRivals then joins the VS missions to the rival tables by actor number and
 * mission number.
 */
using System.Globalization;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

public static partial class ContentValidator
{
    /// <summary>
    /// Covers the per-course map tables first and the shared VS point rows last. A wrong
    /// m_FreeMapData length returns early, so the point rows are reached only when that table has
    /// one entry per course.
    /// </summary>
    private static void CheckCourses(ContentSet content, Report report)
    {
        var map = content.Map?.GetBaseMapData();
        if (content.Map is null) return;
        if (map is null)
        {
            report.Fail("map-courses", "\"Data/MapInfo\" has no map entry (element 0 of m_MapInfo).");
            return;
        }

        // The course carousel maps display positions to courses through these values.
        if (report.Length(map.m_MapInfoTbl, CourseCount, "course-order", "m_MapInfoTbl"))
        {
            var segments = map.m_MapInfoTbl.Select(p => p.mapSegment).ToArray();
            // Sorting and comparing with 0 to 9 catches a duplicate, a gap and an out-of-range
            // value in one test: 0, 1, 1, 3 and so on differs from the range at its third place.
            if (!segments.OrderBy(s => s).SequenceEqual(Enumerable.Range(0, CourseCount)))
            {
                report.Fail("course-order", $"the courses' mapSegment values ({string.Join(", ", segments.Select(s => s.ToString(CultureInfo.InvariantCulture)))}) are not a permutation of 0-9.");
            }
        }

        report.Length(map.m_MissionMapData, CourseCount, "map-courses", "m_MissionMapData");
        if (!report.Length(map.m_FreeMapData, CourseCount, "map-courses", "m_FreeMapData")) return;
        for (int c = 0; c < CourseCount; c++)
        {
            var free = map.m_FreeMapData[c];
            var kinds = free?.m_FishType ?? [];
            if (kinds.Length == 0) report.Fail("course-kinds", string.Create(CultureInfo.InvariantCulture, $"course {c} lists no fish kinds for free fishing."));
            if (kinds.Length > MaxKindsPerCourse) report.Fail("course-kinds", string.Create(CultureInfo.InvariantCulture, $"course {c} lists {kinds.Length} fish kinds; at most {MaxKindsPerCourse}."));
            foreach (var kind in kinds)
            {
                // The value comes from data and may be any integer, so both ends are tested.
                // Course kinds stop at HighestCourseKind, while mission targets and rival rows are
                // held to FishKindCount.
                if ((int)kind < 0 || (int)kind > HighestCourseKind)
                {
                    report.Fail("course-kinds", string.Create(CultureInfo.InvariantCulture, $"course {c} lists fish kind {(int)kind}; course kinds are 0-{HighestCourseKind}."));
                }
            }

            if (kinds.Distinct().Count() != kinds.Length) report.Fail("course-kinds", string.Create(CultureInfo.InvariantCulture, $"course {c} lists a fish kind twice."));
            // The count is stored beside the list, so adding a kind to the data means raising
            // m_FishNum too.
            if (free is not null && free.m_FishNum != kinds.Length)
            {
                report.Fail("course-kinds", string.Create(CultureInfo.InvariantCulture, $"course {c} counts m_FishNum {free.m_FishNum} kinds but lists {kinds.Length}."));
            }
        }

        var status = content.Map.m_CommonMapStatus;
        if (status is null || status.Length == 0)
        {
            report.Fail("vs-points", "m_CommonMapStatus has no rows.");
        }
        else
        {
            // The ascending test below makes the first row the lowest. A start of 0 or 1 passes; 2
            // would leave level 1 without a row.
            if (status[0].m_Level > 1) report.Fail("vs-points", string.Create(CultureInfo.InvariantCulture, $"the first VS point row starts at level {status[0].m_Level}; it must cover level 1."));
            for (int i = 0; i < status.Length; i++)
            {
                if (status[i].m_Point is not { Length: 3 }) report.Fail("vs-points", string.Create(CultureInfo.InvariantCulture, $"VS point row {i} needs three values (1-3 stars)."));
                // Equal levels fail as well: rows at 1, 5, 5 are reported at row 2.
                if (i > 0 && status[i].m_Level <= status[i - 1].m_Level) report.Fail("vs-points", string.Create(CultureInfo.InvariantCulture, $"VS point row {i} is not in ascending level order."));
            }
        }
    }

    private static void CheckMissions(ContentSet content, Report report)
    {
        if (content.Map is null) return;
        var solo = content.SoloMissions;
        var vs = content.VsMissions;
        // A table with the wrong number of courses is replaced by an empty one once reported, so
        // its loop below does not run, while the other table is still checked.
        if (!report.Length(solo, CourseCount, "mission-count", "the solo mission table")) solo = [];
        if (!report.Length(vs, CourseCount, "mission-count", "the VS mission table")) vs = [];
        for (int c = 0; c < solo.Length; c++)
        {
            report.Length(solo[c], SoloMissionsPerCourse, "mission-count", string.Create(CultureInfo.InvariantCulture, $"course {c}'s solo missions"));
            for (int m = 0; m < solo[c].Length; m++) CheckMission(content, report, solo[c][m], string.Create(CultureInfo.InvariantCulture, $"course {c} mission {m}"), m, false);
        }

        for (int c = 0; c < vs.Length; c++)
        {
            report.Length(vs[c], VsMissionsPerCourse, "mission-count", string.Create(CultureInfo.InvariantCulture, $"course {c}'s VS missions"));
            for (int m = 0; m < vs[c].Length; m++) CheckMission(content, report, vs[c][m], string.Create(CultureInfo.InvariantCulture, $"course {c} VS mission {m}"), m, true);
        }
    }

    /// <summary>
    /// Tests one mission record. The index is its place in the course's row, isVs says which of the
    /// two tables it came from, and where opens the messages so that the record can be found in the
    /// data.
    /// </summary>
    private static void CheckMission(ContentSet content, Report report, MissionInfoTbl.MissionInfo mission, string where, int index, bool isVs)
    {
        // The stored number must equal the slot, counted from 0. CheckRivals relies on it when it
        // looks for a timetable at missionNumber + 1.
        report.Require(mission.missionNumber == index, "mission-record", string.Create(CultureInfo.InvariantCulture, $"{where} has missionNumber {mission.missionNumber}."));
        report.Require(mission.missionType == (isVs ? GameManager.MissionType.VS_Mission : GameManager.MissionType.Solo_Mission),
            "mission-record", $"{where} has missionType {mission.missionType}.");
        var targets = mission.targetFishName ?? [];
        if (targets.Length == 0) report.Fail("mission-record", string.Create(CultureInfo.InvariantCulture, $"{where} has no target kind (use {(int)FishManager.FishType.Any} for any kind)."));
        foreach (var kind in targets)
        {
            // Any is let through before the range test, whatever its number; every other target
            // must be a kind from 0 to FishKindCount - 1.
            bool any = kind == FishManager.FishType.Any;
            if (!any && ((int)kind < 0 || (int)kind >= FishKindCount)) report.Fail("mission-record", string.Create(CultureInfo.InvariantCulture, $"{where} targets fish kind {(int)kind}."));
        }

        // This rests on the order of the ConditionType enum: VS_FishNum and the values above it
        // count as VS conditions, those below as solo ones. A new condition on the wrong side of
        // it makes its missions fail here.
        bool vsCondition = mission.conditionType >= GameManager.ConditionType.VS_FishNum;
        report.Require(vsCondition == isVs, "mission-record", $"{where} has the condition {mission.conditionType}.");
        int rivals = mission.npcDataNum?.Length ?? 0;
        if (isVs) report.Require(rivals >= 1 && rivals <= ZelvanDefine.NpcMaxNum, "mission-record", string.Create(CultureInfo.InvariantCulture, $"{where} has {rivals} rivals; 1-{ZelvanDefine.NpcMaxNum} expected."));
        else report.Require(rivals == 0, "mission-record", $"{where} is a solo mission with rivals.");

        // The stage clock indexes the hours 5-21, and the fish are active only in the time bands of the end hour.
        report.Require(mission.startTimeHour >= ZelvanDefine.TimesOfDay[0] && mission.startTimeHour <= ZelvanDefine.TimesOfDay[^1],
            "play-hours", string.Create(CultureInfo.InvariantCulture, $"{where} starts at hour {mission.startTimeHour}, outside {ZelvanDefine.TimesOfDay[0]}-{ZelvanDefine.TimesOfDay[^1]}."));
        // The end hour has the stricter test: hour 9 lies within 5-21 and may start a mission, but
        // it falls between two bands and can't end one. IsInTimeBand asks GetTimeProbability, so
        // changing the bands there also calls for new hours in this message.
        report.Require(IsInTimeBand(mission.endTimeHour), "play-hours", string.Create(CultureInfo.InvariantCulture, $"{where} ends at hour {mission.endTimeHour}, outside the time bands 5-8, 10-13 and 15-21."));
        // Times are compared as minutes of one day: 10:30 gives 630 and 9:45 gives 585. An equal
        // start and end fails, and a mission can't run past midnight.
        report.Require(mission.endTimeHour * 60 + mission.endTimeMinute > mission.startTimeHour * 60 + mission.startTimeMinute,
            "play-hours", $"{where} ends before it starts.");
        // Needed beside the comparison above, which would take 9:75 as 615 without complaint.
        report.Require(mission.startTimeMinute is >= 0 and < 60 && mission.endTimeMinute is >= 0 and < 60, "play-hours", $"{where} has minutes outside 0-59.");

        var pairs = content.Localize?.m_FishLocalize;
        if (pairs is not null)
        {
            // Each limit needs an entry of its own in the unit table, and 0 is no exception.
            // Without localization data the whole step is skipped.
            foreach (var (value, name) in new[] { (mission.necessaryFishWeight, "necessaryFishWeight"), (mission.fishGrossWeight, "fishGrossWeight") })
            {
                if (!HasPair(pairs.m_WaitLocalize, value)) report.Fail("us-units", string.Create(CultureInfo.InvariantCulture, $"{where}: {name} {value} kg has no US pair in \"Data/LocalizeInfo\"."));
            }

            if (!HasPair(pairs.m_SizeLocalize, mission.necessaryFishLength))
            {
                report.Fail("us-units", string.Create(CultureInfo.InvariantCulture, $"{where}: necessaryFishLength {mission.necessaryFishLength} cm has no US pair in \"Data/LocalizeInfo\"."));
            }
        }
    }

    /// <summary>Whether an end hour lies in one of the time bands in which fish are active (5-8, 10-13, 15-21).</summary>
    public static bool IsInTimeBand(int hour) => new TimeGenerationList { m_FirstTime = 1, m_SecondTime = 1, m_ThreadTime = 1, m_FifthTime = 1 }.GetTimeProbability(hour) > 0;

    /// <summary>
    /// The table's key is rounded before it is compared, so 4.8 matches 5. There is no nearest
    /// match, and a missing table matches nothing.
    /// </summary>
    private static bool HasPair(UnitValueLocalize_32f[]? pairs, int decision) =>
        pairs is not null && pairs.Any(p => p is not null && MathEx.RoundToInt(p.DecisionNum) == decision);

    private static void CheckRivals(ContentSet content, Report report)
    {
        var roster = content.Npc?.m_NpcInfoTable?.m_NPCInfo;
        // An absent Npc passes quietly, but one with a null or empty roster fails. An empty roster
        // then also fails each rival number below, while a null one skips that loop.
        if (content.Npc is not null && (roster is null || roster.Length == 0)) report.Fail("rivals", "\"Data/NPCInfo\" has no rival actors.");
        var vs = content.VsMissions;
        if (roster is not null)
        {
            for (int c = 0; c < vs.Length; c++)
            {
                foreach (var mission in vs[c])
                {
                    foreach (var rival in mission.npcDataNum ?? [])
                    {
                        // The cast folds two tests into one: -1 becomes 4294967295 and fails like
                        // a number past the end.
                        if ((uint)rival.npcActorNum >= (uint)roster.Length)
                        {
                            report.Fail("rivals", string.Create(CultureInfo.InvariantCulture, $"course {c} VS mission {mission.missionNumber} names rival actor {rival.npcActorNum}, which \"Data/NPCInfo\" lacks."));
                        }
                    }
                }
            }
        }

        var npc = content.MissionNpc;
        if (npc is null) return;
        if (report.Length(npc.m_StageNpcInfoTable, CourseCount, "rivals", "m_StageNpcInfoTable"))
        {
            for (int c = 0; c < CourseCount; c++)
            {
                var rows = npc.m_StageNpcInfoTable[c]?.m_NpcFishingData ?? [];
                // The rivals pick their row by mission number.
                report.AtLeast(rows, SoloMissionsPerCourse, "rivals", string.Create(CultureInfo.InvariantCulture, $"course {c}'s rival fishing rows"));
                for (int r = 0; r < rows.Length; r++) CheckFishingRow(report, rows[r], string.Create(CultureInfo.InvariantCulture, $"course {c} rival row {r}"));
            }
        }

        if (report.Length(npc.m_SpeedFishNpcData, CourseCount, "rivals", "m_SpeedFishNpcData"))
        {
            for (int c = 0; c < CourseCount; c++)
            {
                var levels = npc.m_SpeedFishNpcData[c]?.m_LevelNpcTable ?? [];
                // The VS table may be shorter than CourseCount; a course beyond its end has no
                // missions to match, but its timetables are still measured below.
                foreach (var mission in c < vs.Length ? vs[c] : [])
                {
                    if (mission.conditionType < GameManager.ConditionType.VS_SpeedFishingNum) continue;
                    // Levels count from 1 and missions from 0, so mission 0 looks for NpcLevel 1
                    // and mission 4 for NpcLevel 5. The place of a level in the list doesn't
                    // matter.
                    if (!levels.Any(l => l.NpcLevel == mission.missionNumber + 1))
                    {
                        report.Fail("rivals", string.Create(CultureInfo.InvariantCulture, $"course {c} has no speed-fishing timetable for VS mission {mission.missionNumber} (NpcLevel {mission.missionNumber + 1})."));
                    }
                }

                foreach (var level in levels)
                {
                    report.Length(level.TimeNpcTable, SpeedFishNpcData.AfterTimeNum, "rivals", string.Create(CultureInfo.InvariantCulture, $"course {c} timetable {level.Name}"));
                }
            }
        }
    }

    private static void CheckFishingRow(Report report, NPCInfoTbl.NpcFishingData row, string where)
    {
        // The rival draws a number from 1 to 100 against the running sum of shares: below 100 a catch may find no kind.
        int shares = (row.fishInfo ?? []).Sum(f => f.fishOnEstablishment);
        // Shares of 50, 30 and 10 sum to 90, so a draw from 91 to 100 would run off the end. A sum
        // above 100 is accepted.
        report.Require(shares >= 100, "rivals", string.Create(CultureInfo.InvariantCulture, $"{where}: the kind shares sum to {shares}; at least 100 needed."));
        foreach (var fish in row.fishInfo ?? [])
        {
            report.Require((int)fish.fishName >= 0 && (int)fish.fishName < FishKindCount, "rivals", string.Create(CultureInfo.InvariantCulture, $"{where} names fish kind {(int)fish.fishName}."));
            report.Require(fish.fishSizeEstablishment is { Length: 4 }, "rivals", $"{where}: a kind needs four size chances.");
        }
    }

    /// <summary>
    /// Each course block asks first whether its table is loaded and then whether it has one row per
    /// course; the order of the &amp;&amp; keeps the loop from indexing a missing or short table. A
    /// failure in one block leaves the others running.
    /// </summary>
    private static void CheckCourseTables(ContentSet content, Report report)
    {
        if (content.StartPoses is { } poses && report.Length(poses.m_FreeFishingTransInfo, CourseCount, "start-poses", "m_FreeFishingTransInfo"))
        {
            for (int c = 0; c < CourseCount; c++)
            {
                var row = poses.m_FreeFishingTransInfo[c];
                int positions = row.initPosition?.Length ?? 0;
                int rotations = row.initRotation?.Length ?? 0;
                // The start screens draw one of nine poses.
                report.Require(positions >= FreeFishingInitTransTbl.StartPoseCount && rotations >= FreeFishingInitTransTbl.StartPoseCount,
                    "start-poses", string.Create(CultureInfo.InvariantCulture, $"course {c} has {Math.Min(positions, rotations)} start poses; at least {FreeFishingInitTransTbl.StartPoseCount} needed."));
                // Both lists can be long enough and still disagree: ten positions with nine
                // rotations passes the test above but fails here.
                report.Require(positions == rotations, "start-poses", string.Create(CultureInfo.InvariantCulture, $"course {c} has {positions} start positions but {rotations} rotations."));
            }
        }

        if (content.BoatPoses is { } boats && report.Length(boats.m_SettingBoatParamPosition, CourseCount, "boat-poses", "m_SettingBoatParamPosition"))
        {
            for (int c = 0; c < CourseCount; c++)
            {
                // The title and the main menu show three boats, the player's own first.
                report.AtLeast(boats.m_SettingBoatParamPosition[c].NpcData, Lakeside.Game.Missions.Rivals.NPCManager.MenuNpcNum, "boat-poses", string.Create(CultureInfo.InvariantCulture, $"course {c}'s menu boat poses"));
            }
        }

        if (content.WaterTemperature is { } water && report.Length(water.m_CourseTbl, CourseCount, "water-temperature", "m_CourseTbl"))
        {
            for (int c = 0; c < CourseCount; c++)
            {
                var seasons = water.m_CourseTbl[c]?.m_SeasonData;
                if (!report.Length(seasons, 5, "water-temperature", string.Create(CultureInfo.InvariantCulture, $"course {c}'s seasons"))) continue;
                for (int s = 0; s < seasons!.Length; s++) report.Length(seasons[s]?.m_WaterTemperature, WaterTemperatureTbl.WaterTemperatureTypeNum, "water-temperature", string.Create(CultureInfo.InvariantCulture, $"course {c} season {s}"));
            }
        }

        if (content.Release is { } release && report.Length(release, CourseCount, "mission-release", "the mission release tables"))
        {
            for (int c = 0; c < CourseCount; c++)
            {
                var rules = release[c]?.m_MissionInfo;
                // More rules than solo missions are allowed, fewer are not. The surplus rules are
                // tested too, and a null rule fails like one with the wrong number of slots.
                if (!report.AtLeast(rules, SoloMissionsPerCourse, "mission-release", string.Create(CultureInfo.InvariantCulture, $"course {c}'s release rules"))) continue;
                foreach (var rule in rules!) report.Require(rule?.MissionData is { Length: 5 }, "mission-release", string.Create(CultureInfo.InvariantCulture, $"course {c}: a release rule needs five MissionData slots."));
            }
        }

        if (content.Tutorial is { } tutorial)
        {
            report.Require(tutorial.m_TutorialInit.RoutePoint is { Length: > 0 }, "tutorial", "the tutorial has no route points.");
        }
    }
}
