using System.Globalization;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Tests.Data;
using SizeType = Lakeside.Game.Fish.SchoolChild.SizeType;

namespace Lakeside.Game.Tests.Missions;

/// <summary>
/// Every mission's goal for one fish (a least weight or length) against the shipped fish table: a fish of the size
/// class named for it can meet it, in metric and in US units (whose thresholds are a table of their own: 2 kg is
/// 4.5 lbs, 70 cm is 28 in).
/// </summary>
public sealed class MissionGoalReachTests
{
    // Solo missions are "mission", VS missions "vs"; course and place in the course's list, the target kind, the goal
    // in kg or cm, and the class that must be able to meet it.
    public static TheoryData<string, int, int, string, int, string, SizeType> Goals => new()
    {
        // A big smallmouth bass or rainbow trout reaches 1 kg (2 lbs); a monster is 2% of fish.
        { "mission", 3, 5, "Smallmouth Bass", 1, "kg", SizeType.Big },
        { "mission", 7, 5, "Rainbow Trout", 1, "kg", SizeType.Big },
        // 28 in is 71.1 cm and 24 in 61 cm, past the metric goals.
        { "mission", 2, 6, "Northern Pike", 70, "cm", SizeType.Big },
        { "mission", 4, 6, "Snakehead", 60, "cm", SizeType.Big },
        { "vs", 2, 5, "Northern Pike", 70, "cm", SizeType.Big },
        { "vs", 4, 5, "Snakehead", 60, "cm", SizeType.Big },
        // 2 kg is 4.5 lbs (2.04 kg) and 4 kg 9 lbs (4.08 kg).
        { "mission", 4, 5, "Snakehead", 2, "kg", SizeType.Big },
        { "mission", 5, 5, "Striped Bass", 4, "kg", SizeType.Big },
        { "mission", 9, 5, "Striped Bass", 4, "kg", SizeType.Big },
        { "mission", 0, 5, "Largemouth Bass", 1, "kg", SizeType.Big },
        { "mission", 1, 5, "Largemouth Bass", 1, "kg", SizeType.Big },
        { "mission", 2, 5, "Northern Pike", 3, "kg", SizeType.Big },
        { "mission", 6, 5, "Largemouth Bass", 1, "kg", SizeType.Big },
        { "mission", 8, 5, "Largemouth Bass", 1, "kg", SizeType.Big },
        { "mission", 0, 6, "Largemouth Bass", 40, "cm", SizeType.Big },
        { "mission", 1, 6, "Largemouth Bass", 40, "cm", SizeType.Big },
        { "mission", 3, 6, "Smallmouth Bass", 35, "cm", SizeType.Big },
        { "mission", 5, 6, "Striped Bass", 60, "cm", SizeType.Big },
        { "mission", 6, 6, "Largemouth Bass", 40, "cm", SizeType.Big },
        { "mission", 7, 6, "Rainbow Trout", 40, "cm", SizeType.Big },
        { "mission", 8, 6, "Largemouth Bass", 40, "cm", SizeType.Big },
        { "mission", 9, 6, "Striped Bass", 60, "cm", SizeType.Big },
        { "vs", 0, 5, "Largemouth Bass", 40, "cm", SizeType.Big },
        { "vs", 1, 5, "Largemouth Bass", 40, "cm", SizeType.Big },
        { "vs", 3, 5, "Smallmouth Bass", 35, "cm", SizeType.Big },
        { "vs", 5, 5, "Striped Bass", 60, "cm", SizeType.Big },
        { "vs", 6, 5, "Largemouth Bass", 40, "cm", SizeType.Big },
        { "vs", 7, 5, "Rainbow Trout", 40, "cm", SizeType.Big },
        { "vs", 8, 5, "Largemouth Bass", 40, "cm", SizeType.Big },
        { "vs", 9, 5, "Striped Bass", 60, "cm", SizeType.Big },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void AFishOfTheNamedClassCanMeetTheGoalInEitherUnits(string list, int course, int place, string kindName, int goal, string unit, SizeType size)
    {
        using var scope = new DataTestScope();
        var mission = Mission(MapExcelData.Load()!, list, course, place);
        bool weight = unit == "kg";
        Assert.Equal(goal, weight ? mission.necessaryFishWeight : mission.necessaryFishLength);
        var kind = Assert.Single(mission.targetFishName);
        var fish = FishExcelData.Load()!.GetBassFishData((int)kind)!;
        Assert.Equal(kindName, fish.m_FishName);

        var range = (weight ? fish.m_WeightRange : fish.m_SizeRange)[(int)size];
        float most = range.m_Average + range.m_Range;
        var localize = LocalizeInfoData.Load()!;
        foreach (bool us in new[] { false, true })
        {
            DataContext.UsesUsUnits = () => us;
            float threshold = weight ? localize.GetLbsToGlamb(goal) : localize.GetFtToLength(goal);
            float reach = weight ? DisplayUnits.Weight(most, us) : DisplayUnits.Length(most, us);
            Assert.True(reach >= threshold, string.Create(CultureInfo.InvariantCulture,
                $"{kindName} {size}: at most {reach} {(weight ? DisplayUnits.WeightUnit(us) : DisplayUnits.LengthUnit(us))}, the goal {threshold}"));
        }
    }

    [Fact]
    public void EveryMissionWithAGoalForOneFishIsInTheTable()
    {
        using var scope = new DataTestScope();
        var map = MapExcelData.Load()!;
        var listed = Goals.Select(row => ((string)row[0], (int)row[1], (int)row[2], (string)row[5])).ToHashSet();
        var missing = new List<string>();
        foreach (var list in new[] { "mission", "vs" })
        {
            for (int course = 0; course < 10; course++)
            {
                var missions = list == "vs" ? map.GetVSMissionList(course) : map.GetMissionList(course);
                for (int place = 0; place < missions.Length; place++)
                {
                    if (missions[place].necessaryFishWeight > 0 && !listed.Contains((list, course, place, "kg"))) missing.Add(Name(list, course, place, "kg"));
                    if (missions[place].necessaryFishLength > 0 && !listed.Contains((list, course, place, "cm"))) missing.Add(Name(list, course, place, "cm"));
                }
            }
        }

        Assert.Empty(missing);
    }

    private static MissionInfoTbl.MissionInfo Mission(MapExcelData map, string list, int course, int place) =>
        list == "vs" ? map.GetVSMissionInfo(course, place) : map.GetMissionInfo(course, place);

    private static string Name(string list, int course, int place, string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"{list} {course}/{place} ({unit})");
}
