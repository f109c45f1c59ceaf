/*
 * Checks the lure, player and general settings tables for their sizes, their value ranges and the
 * links between them. CheckLures, CheckPlayer and CheckSettings share no state but the report, and
 * each skips a table that is not loaded. Report.Length and Report.AtLeast return whether the shape
 * holds, and that result guards the indexing beneath them, so a check that reads by index belongs
 * inside the guarded block. Several rules join tables, such as button actions with appeal
 * statuses, or map rows with camera rows.
 */
using System.Globalization;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Data;

public static partial class ContentValidator
{
    /// <summary>
    /// Lure tables are indexed by lure type, 0 to 9, and lure masks use the same number as the bit
    /// position: type 3 is bit 0x8, and all ten together are 0x3FF.
    /// </summary>
    private static void CheckLures(ContentSet content, Report report)
    {
        var lure = content.Lure;
        if (lure is not null)
        {
            report.Length(lure.depthRate, LureTypeCount, "lure-tables", "depthRate");
            report.Length(lure.actionParameter, LureTypeCount, "lure-tables", "actionParameter");
            if (report.Length(lure.lureSegment, LureTypeCount, "lure-tables", "lureSegment"))
            {
                // A null slot becomes -1 and sorts to the front, so one comparison catches
                // missing, repeated and out-of-range numbers alike. Sorted values 0, 1, 1, 3
                // differ from 0, 1, 2, 3 at the third place.
                var shown = lure.lureSegment.Select(s => s?.DisplayNumber ?? -1).OrderBy(n => n);
                report.Require(shown.SequenceEqual(Enumerable.Range(0, LureTypeCount)), "lure-tables", "the lure slots' DisplayNumber values are not a permutation of 0-9.");
            }

            if (report.Length(lure.lureLevelUpAppeal, LureTypeCount, "lure-tables", "lureLevelUpAppeal"))
            {
                foreach (var row in lure.lureLevelUpAppeal)
                {
                    // The pattern also fails for a null row, which is then reported with an empty
                    // name; both 0 and 100 pass.
                    report.Require(row is { HookStrangeParameter: >= 0 and <= 100 }, "lure-tables", $"{row?.name}: HookStrangeParameter must lie in 0-100.");
                }
            }

            if (report.Length(lure.lureAppealPoint, LureTypeCount, "lure-tables", "lureAppealPoint"))
            {
                for (int t = 0; t < LureTypeCount; t++)
                {
                    var table = lure.lureAppealPoint[t];
                    // A missing table reaches Length as a null array and is reported as having no
                    // entries. Success therefore proves that the table exists, which the code
                    // below relies on.
                    if (!report.Length(table?.AppealState, (int)LureAppealPoint.LureActionName.Num, "lure-tables", string.Create(CultureInfo.InvariantCulture, $"lure {t} AppealState"))) continue;
                    // The result is not needed as a guard: the button loop below accepts a missing
                    // array and null slots, and does not index.
                    report.Length(table!.LureActionTypeInfo, 5, "lure-tables", string.Create(CultureInfo.InvariantCulture, $"lure {t} action buttons"));
                    foreach (var status in table.AppealState) report.AtLeast(status?.AppealRange, 4, "lure-tables", string.Create(CultureInfo.InvariantCulture, $"lure {t} {status?.name} AppealRange"));

                    // The periodic appeal and the buttons look up the status of the current action.
                    var actions = table.AppealState.Where(s => s is not null).Select(s => s.ActionType).ToHashSet();
                    // These two statuses are required whatever actions the lure's buttons carry.
                    foreach (var needed in new[] { BassLure.ActionType.None, BassLure.ActionType.LeeRingAndPause })
                    {
                        report.Require(actions.Contains(needed), "lure-tables", string.Create(CultureInfo.InvariantCulture, $"lure {t} has no appeal status for {needed}."));
                    }

                    foreach (var slot in table.LureActionTypeInfo ?? [])
                    {
                        // A button set to None needs no test here, since the loop above has
                        // already demanded a status for None.
                        if (slot is null || slot.ActionType == BassLure.ActionType.None) continue;
                        report.Require(actions.Contains(slot.ActionType), "lure-tables", string.Create(CultureInfo.InvariantCulture, $"lure {t}'s button action {slot.ActionType} has no appeal status."));
                    }
                }
            }
        }

        var settings = content.LureSettings?.m_CommonLureParameter;
        if (settings is not null)
        {
            // Every lure has a shape: small or big.
            int masks = settings.m_MiniLureMask | settings.m_BigLureMask;
            // Only the ten lure bits are compared, so higher bits do not matter. Masks 0x3FC and
            // 0x003 join to 0x3FF and pass; 0x1FC and 0x003 join to 0x1FF, which lacks bit 9, so
            // lure type 9 would have no shape.
            report.Require((masks & AllLureTypesMask) == AllLureTypesMask, "lure-masks",
                string.Create(CultureInfo.InvariantCulture, $"the small and big lure masks (0x{settings.m_MiniLureMask:X}, 0x{settings.m_BigLureMask:X}) do not cover all ten lure types."));
            report.Length(settings.m_EachMaxWaterDepth, LureTypeCount, "lure-tables", "m_EachMaxWaterDepth");
            report.Length(settings.m_InfiniteLureFlag, LureTypeCount, "lure-tables", "m_InfiniteLureFlag");

            // The angler starts with its default lure equipped, so it must be the starting lure and owned from the start.
            int start = (int)settings.m_InitEquipLure;
            // The constant and the data must agree: changing the starting lure in the settings
            // means changing AnglerDefaultLure as well.
            report.Require(start == AnglerDefaultLure, "start-lure", $"m_InitEquipLure is {settings.m_InitEquipLure}; the angler's default lure is {(BassLure.LureType)AnglerDefaultLure}.");
            // A missing record counts as an empty set, so the starting lure is then reported as
            // not owned.
            int initSet = content.LureSettings!.m_CommonLureOtherParameter?.m_InitLureSet ?? 0;
            // The range test must come before the shift, because C# uses only the low five bits of
            // an int's shift count: 34 would test bit 2. For start 2 the bit is 0x4, so a set of
            // 0x7 passes and 0x3 fails.
            report.Require(start is >= 0 and < LureTypeCount && (initSet & (1 << start)) != 0, "start-lure",
                string.Create(CultureInfo.InvariantCulture, $"the starting lure {settings.m_InitEquipLure} is not in the initial lure set (0x{initSet:X})."));
        }

        var sets = content.LureSettings?.m_LureSetParameter?.m_LureSet;
        if (sets is not null)
        {
            // ALL serves as the upper bound and is not tested itself; each band below it needs its
            // bit in at least one set.
            for (int band = 0; band < (int)GameManager.LureConditionType.ALL; band++)
            {
                report.Require(sets.Any(m => (m & (1 << band)) != 0), "lure-sets", $"no lure set holds the depth band {(GameManager.LureConditionType)band}.");
            }
        }

        if (content.LureTable is { } table2 && report.Length(table2.m_LureInfo, LureTypeCount, "lure-tables", "\"Data/Tables/LureInfoTbl\" lures"))
        {
            for (int t = 0; t < LureTypeCount; t++)
            {
                var boxes = table2.m_LureInfo[t].BoxScaleSize;
                if (!report.Length(boxes, CourseCount, "lure-tables", string.Create(CultureInfo.InvariantCulture, $"lure {t} reach boxes"))) continue;
                // The reach boxes are indexed by course. A null box and an empty boxSize both fail
                // the pattern, so each gets a message with its lure and course.
                for (int c = 0; c < CourseCount; c++) report.Require(boxes[c]?.boxSize is { Length: > 0 }, "lure-tables", string.Create(CultureInfo.InvariantCulture, $"lure {t} has no reach box on course {c}."));
            }
        }

        if (content.LureDistance is { } distance) report.Length(distance.m_LureActionInitTbl, LureTypeCount, "lure-tables", "m_LureActionInitTbl");
    }

    /// <summary>
    /// Ranks and experience are checked as ordered sequences, the other player tables by size, and
    /// the items by count and distinct keys.
    /// </summary>
    private static void CheckPlayer(ContentSet content, Report report)
    {
        var player = content.Player;
        if (player is not null)
        {
            if (report.Length(player.m_PlayerRank, 6, "player", "m_PlayerRank"))
            {
                // Together with the ascending order below, this leaves no level from 1 up without
                // a rank.
                report.Require(player.m_PlayerRank[0].m_ReleaseLv <= 1, "player", "the first rank must apply from level 1.");
                // The order is strict: release levels 1, 5, 5 are reported at rank 2, because two
                // ranks would start at the same level.
                for (int i = 1; i < 6; i++) report.Require(player.m_PlayerRank[i].m_ReleaseLv > player.m_PlayerRank[i - 1].m_ReleaseLv, "player", string.Create(CultureInfo.InvariantCulture, $"rank {i} is not in ascending level order."));
            }

            if (report.Length(player.m_TackleStatus, (int)TackleManager.TackleType.Num, "player", "m_TackleStatus"))
            {
                report.Require(player.m_TackleStatus[0].m_ReleaseLevel <= 1, "player", "the first rod must be released from level 1.");
            }

            report.Length(player.m_CharacterStatus, ZelvanDefine.FaceTypeNum, "player", "m_CharacterStatus");
            report.Length(player.m_ClothesStatus, ZelvanDefine.ClothesTypeNum, "player", "m_ClothesStatus");
            report.Length(player.m_PlayerStamina?.m_FightDecreaseStamina, 6, "player", "m_FightDecreaseStamina");
            // A missing list is read as an empty one, so the row count below reports it.
            var items = player.m_ItemBaseInfo?.list ?? [];
            report.Require(items.Count == ZelvanDefine.ItemKindMax, "player", string.Create(CultureInfo.InvariantCulture, $"the item table has {items.Count} rows; {ZelvanDefine.ItemKindMax} expected."));
            // Null rows share the null key, so two of them also count as a repeat.
            report.Require(items.Select(i => i?.Key).Distinct().Count() == items.Count, "player", "the item table repeats a key.");
        }

        // 100 rows are the minimum; a longer table is accepted and its extra rows are held to the
        // same order.
        if (content.Exp is { } exp && report.AtLeast(exp.m_PlayerExpInfo, 100, "player", "m_PlayerExpInfo"))
        {
            for (int i = 1; i < exp.m_PlayerExpInfo.Length; i++)
            {
                // Equal neighbours are allowed here, unlike in the ranks: 0, 10, 10 passes, while
                // 0, 10, 8 is reported at index 2.
                report.Require(exp.m_PlayerExpInfo[i].m_exp >= exp.m_PlayerExpInfo[i - 1].m_exp, "player", string.Create(CultureInfo.InvariantCulture, $"the experience table falls at level {i}."));
            }
        }

        if (content.Dress is { } dress) report.Length(dress.m_DressInfo, ZelvanDefine.FaceTypeNum, "player", "m_DressInfo");

        if (content.AnglerModels is { } models)
        {
            // The angler keeps one model per rod kind and shows the one of its rod.
            report.Require(models.FindModel(LureInfo.RodType.Fly) is not null, "angler-models", "no angler model uses the Fly rod type.");
            report.Require(models.FindModel(LureInfo.RodType.Lure) is not null, "angler-models", "no angler model uses the Lure rod type.");
        }
    }

    /// <summary>
    /// The blocks are independent, so a finding in one settings table does not stop the checks of
    /// the next.
    /// </summary>
    private static void CheckSettings(ContentSet content, Report report)
    {
        if (content.MenuSettings is { } menu)
        {
            var courses = menu.AquariumCourse;
            report.Require(courses is { Length: > 0 }, "aquarium", "AquariumCourse is empty; the new player record starts with its first entry.");
            // A missing list has already been reported above and gives this loop nothing to do.
            foreach (var course in courses ?? [])
            {
                report.Require(course >= GameManager.CourseType.HR_00 && course <= GameManager.CourseType.HR_09, "aquarium", $"AquariumCourse holds {course}, not a course.");
            }

            report.Require(menu.m_GameStatusParameter?.mStatusIcon is { Length: > 0 }, "menu", "mStatusIcon is empty.");
        }

        if (content.FishSettings is { } fish)
        {
            report.Length(fish.SizeCorrectionRate, 4, "fish-settings", "m_SizeCorrectionRate");
            // If m_FishMissionGeneratedCommon is missing, the null passes through to Length, so
            // this and the next three checks each report their own array.
            report.Length(fish.m_FishMissionGeneratedCommon?.m_AssistSizeCorrection, 4, "fish-settings", "m_AssistSizeCorrection");
            report.Length(fish.m_FishMissionGeneratedCommon?.m_BossMission_AssistSizeCorrection, 4, "fish-settings", "m_BossMission_AssistSizeCorrection");
            report.Length(fish.m_FishMissionGeneratedCommon?.m_AssistMissionSizeCorrection_Big, 4, "fish-settings", "m_AssistMissionSizeCorrection_Big");
            report.Length(fish.m_FishMissionGeneratedCommon?.m_AssistMissionSizeCorrection_Monster, 4, "fish-settings", "m_AssistMissionSizeCorrection_Monster");
            report.Length(fish.FishIconData, FishKindCount, "fish-settings", "m_FishIconData");
        }

        if (content.GameSettings is { } game)
        {
            report.Length(game.FightControl_SwipeDirectionRate, 4, "game-settings", "m_SwipeDirectionRate");
            report.Require(game.Sonar_IconSprite is { Length: >= 2 }, "game-settings", "the sonar needs its normal and wide icons.");
            // The retrieve's slack runs between this floor and 0: a floor above 0 would bow the line upward.
            report.Require(game.Line_LineSlack_Retrieve <= 0f, "line-slack", string.Create(CultureInfo.InvariantCulture, $"m_LineSlack_Retrieve is {game.Line_LineSlack_Retrieve}; the retrieve's slack floor must be 0 or below."));
        }

        // The pattern needs both the table and its record. The else branch separates a loaded
        // table without the record, which is reported, from a table that was not loaded, which is
        // skipped.
        if (content.LifeGauge?.m_FishLifeGaugeTbl is { } life)
        {
            // The rampage icon steps to its next picture when its timer reaches the wait: a timer that never runs
            // freezes the icon, a wait of 0 or less flips it every frame.
            report.Require(life.IconChangeTime > 0f && float.IsFinite(life.IconChangeTime), "life-gauge", string.Create(CultureInfo.InvariantCulture, $"IconChangeTime is {life.IconChangeTime}; the icon's timer must run (above 0)."));
            // The finite test adds infinity to the rejected values, since infinity is above 0 and
            // a timer would not reach it; NaN already fails the comparison.
            report.Require(life.IconChangeWaitTime > 0f && float.IsFinite(life.IconChangeWaitTime), "life-gauge", string.Create(CultureInfo.InvariantCulture, $"IconChangeWaitTime is {life.IconChangeWaitTime}; the icon needs a wait above 0."));
        }
        else if (content.LifeGauge is not null)
        {
            report.Fail("life-gauge", $"{FishLifeGaugeTbl.AssetPath} has no m_FishLifeGaugeTbl record.");
        }

        if (content.Boats is { } boats) report.Require(boats.m_BoatInfo is { Length: Angler.BoatInfoTbl.BoatCount }, "boat-info", string.Create(CultureInfo.InvariantCulture, $"{Angler.BoatInfoTbl.AssetPath} needs one handling row per boat ({Angler.BoatInfoTbl.BoatCount})."));

        if (content.MapColors is { } colors)
        {
            var masks = colors.m_CameraMaskParameter ?? [];
            // The camera bits of the rows are joined into one mask, so a row may serve several
            // cameras: rows 0b011 and 0b100 together cover cameras 0 to 2. Null rows add nothing.
            int covered = masks.Where(m => m is not null).Aggregate(0, (all, m) => all | m.CameraType);
            // FishViewCamera is included as the last camera type that needs a row.
            for (int camera = 0; camera <= (int)StageCameraManager.CameraType.FishViewCamera; camera++)
            {
                report.Require((covered & (1 << camera)) != 0, "map-colours", $"no camera row holds the camera type {(StageCameraManager.CameraType)camera}.");
            }

            if (report.Length(colors.m_MapColorParameter, CourseCount, "map-colours", "m_MapColorParameter"))
            {
                for (int c = 0; c < CourseCount; c++)
                {
                    var weathers = colors.m_MapColorParameter[c]?.WeatherParameter;
                    // Success also proves that the course's own row exists, so the lines below can
                    // read it without a null test.
                    if (!report.Length(weathers, 3, "map-colours", string.Create(CultureInfo.InvariantCulture, $"course {c}'s weather rows"))) continue;
                    // The number of camera mask rows sets the minimum here and for the camera rows
                    // below. With four mask rows, each course needs four water rows and each time
                    // entry four camera rows, so adding a mask row means extending them all.
                    report.AtLeast(colors.m_MapColorParameter[c].CameraWaterScaleParameter, masks.Length, "map-colours", string.Create(CultureInfo.InvariantCulture, $"course {c}'s water rows"));
                    foreach (var weather in weathers!)
                    {
                        // Too few time rows skip only this weather; the course's other weathers
                        // are still checked.
                        if (!report.AtLeast(weather?.TimeParameter, 3, "map-colours", string.Create(CultureInfo.InvariantCulture, $"course {c}'s time rows"))) continue;
                        foreach (var time in weather!.TimeParameter) report.AtLeast(time?.CameraParameter, masks.Length, "map-colours", string.Create(CultureInfo.InvariantCulture, $"course {c}'s camera rows"));
                    }
                }
            }
        }

        if (content.MapSettings is { } mapSettings)
        {
            report.Require(!string.IsNullOrEmpty(mapSettings.MapSceneHeaderName), "map-settings", "MapSceneHeaderName is empty.");
        }
    }
}
