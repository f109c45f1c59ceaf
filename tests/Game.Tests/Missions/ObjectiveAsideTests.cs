/*
 * Checks that hiding and showing the mode HUD takes a mission's objective panel away and brings
 * the same one back. Each row of Goals becomes a one-record mission through Goal, World writes it
 * into the course's list and loads it, and the test compares the panel's active children before,
 * during and after. The HUD must have begun before the first reading, since that reading is the
 * standard for the last.
 */
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Tests.Hud;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Missions;

/// <summary>
/// A fish on the line puts the objective panel aside, whichever condition it shows, and the fight's end brings back
/// the same panel: nothing of it stays over the fight, and no other condition's panel comes in its place.
/// </summary>
public sealed class ObjectiveAsideTests
{
    private static HudWorld World(MissionInfoTbl.MissionInfo record) => new(GameStatusNum.Mission, setUp: game =>
    {
        // The course and mission number are set and the record is written into the list before
        // SetmissionInfo, which is to load that record and not the one the list came with.
        game.setCourseType(CourseType.HR_00);
        game.MissionNum = 0;
        game.MapExcelData!.GetMissionList(0)[0] = record;
        game.SetmissionInfo();
    });

    private static MissionInfoTbl.MissionInfo Goal(ConditionType condition, FishManager.FishType[] kinds, int needed) => new()
    {
        missionType = MissionType.Solo_Mission, conditionType = condition, targetFishName = kinds, necessaryFishNum = needed,
        fishConditionType = FishConditionType.Null, startTimeHour = 6, endTimeHour = 8, castingRestriction = -1,
    };

    /// <summary>
    /// Each row's name serves the failure message. Fields that a single condition needs are added
    /// using "with", so "total weight" is the basic goal plus a gross weight of 5.
    /// </summary>
    public static TheoryData<string, MissionInfoTbl.MissionInfo> Goals => new()
    {
        { "count of any kind", Goal(ConditionType.Solo_FishNum, [FishManager.FishType.Any], 3) },
        { "catch three kinds", Goal(ConditionType.Solo_FishNumKide, [FishManager.FishType.Any], 3) },
        { "count of one kind", Goal(ConditionType.Solo_FishNumKide, [(FishManager.FishType)2], 2) },
        { "total weight", Goal(ConditionType.Solo_FishTotalWeigtht, [FishManager.FishType.Any], 1) with { fishGrossWeight = 5 } },
        { "over a weight", Goal(ConditionType.Solo_FishWeigthtThatsAll, [(FishManager.FishType)2], 2) with { necessaryFishWeight = 2 } },
        { "over a length", Goal(ConditionType.Solo_FishSize, [(FishManager.FishType)2], 1) with { necessaryFishLength = 40 } },
        { "size class", Goal(ConditionType.Solo_FishSizeType, [FishManager.FishType.Any], 2) with { necessarySizeType = SchoolChild.SizeType.Big } },
        { "boss", Goal(ConditionType.BossMission, [(FishManager.FishType)8], 1) },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void AFishOnTheLinePutsTheConditionsPanelAsideAndTheFightsEndBringsTheSameBack(string goal, MissionInfoTbl.MissionInfo record)
    {
        using var world = World(record);
        world.Begin();
        var panel = world.Piece("SoloMissionGUI").Transform;
        // A local function, so each call reads the children afresh. "Info" is left out, so its
        // being active neither fails the hidden check nor counts as a panel.
        string[] Shown() => panel.Children.Where(c => c.GameObject.ActiveSelf && c.GameObject.Name != "Info").Select(c => c.GameObject.Name).ToArray();
        var before = Shown();
        // Without this, a condition that showed no panel would pass the two checks below with
        // empty lists.
        Assert.NotEmpty(before);

        // No fish is hooked here: the HUD switch itself plays the fight's start and, with true,
        // its end.
        world.Hud.setActiveModeHud(false);
        Assert.True(Shown().Length == 0, $"{goal}: {string.Join(", ", Shown())} stays over the fight");
        world.Hud.setActiveModeHud(true);
        Assert.Equal(before, Shown());
    }
}
