/*
 * Checks whether the fish just landed clears the current mission. Each case builds a ResultWorld
 * in a game mode, sets a mission, writes the catches into the hub's log with the landed one last,
 * and then asks MissionClearTest.IsCleared. The landed fish is therefore given twice, as the last
 * log entry and as a LandedCatch, and the two must describe the same fish. One theory runs a table
 * of conditions and kinds; the other compares the weight threshold in metric and US units.
 */
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using static Lakeside.Game.Frame.GameManager;
using static Lakeside.Game.Tests.Hud.ResultWorld;

namespace Lakeside.Game.Tests.Hud;

public sealed class MissionClearTests
{
    private const SchoolChild.SizeType Monster = SchoolChild.SizeType.Monster;
    private const SchoolChild.SizeType Big = SchoolChild.SizeType.Big;
    private const SchoolChild.SizeType Small = SchoolChild.SizeType.Small;
    private const FishManager.FishType Any = FishManager.FishType.Any;

    /// <summary>A catch of the log: kind, grade, kilograms, centimetres, whether it counts.</summary>
    public sealed record Catch(FishManager.FishType Kind, SchoolChild.SizeType Size, float Kg, float Cm, bool Counts = true);

    /// <summary>
    /// One case of the table. Earlier holds the catches logged before the landed one, oldest first,
    /// and Cleared is the expected answer. Mode defaults to a solo mission, so a VS row has to pass
    /// GameStatusNum.VS as well as the VS mission type.
    /// </summary>
    public sealed record Row(string Why, MissionInfoTbl.MissionInfo Mission, Catch[] Earlier, Catch Landed, bool Cleared, GameStatusNum Mode = GameStatusNum.Mission)
    {
        /// <summary>
        /// A record's generated text would list its members; this names the case by its sentence
        /// instead.
        /// </summary>
        public override string ToString() => Why;
    }

    /// <summary>
    /// Leaves a row to name only the limits it is about: the count starts at 1, the other limits at
    /// 0 and the grade at Small. The arguments are passed on by position, and n, kg, gross and cm
    /// are all int, so a changed order would still compile and test the wrong limit.
    /// </summary>
    private static MissionInfoTbl.MissionInfo M(FishManager.FishType[] kinds, ConditionType condition, int n = 1, int kg = 0, int gross = 0, int cm = 0,
        FishConditionType combine = FishConditionType.Or, MissionType type = MissionType.Solo_Mission, SchoolChild.SizeType size = Small) =>
        CatchResultTests.Mission(kinds, condition, n, kg, gross, cm, combine, type, size);

    /// <summary>
    /// Many rows sit on a limit or just beside it. For total weight, 3 + 2 = 5 kg meets a gross of
    /// 5, while 3 + 2.9 = 5.9 kg misses 6. For length, fish of 40 and 41 cm both count towards 40
    /// when any kind will do, but a listed kind of exactly 40 cm does not. With And, a 2 kg Bass
    /// misses a gross of 4 despite the 3 kg Crappie; with Or the two make 5 and pass.
    /// </summary>
    public static TheoryData<Row> Rows => new()
    {
        new("outside a mission nothing clears", M([Any], ConditionType.Solo_FishNum, n: 1), [], new(Bass, Big, 2f, 40f), false, GameStatusNum.FreeFishing),
        new("any kind, count reached with the landed fish", M([Any], ConditionType.Solo_FishNum, n: 2), [new(Pike, Small, 1f, 30f)], new(Bass, Small, 1f, 30f), true),
        new("any kind, one short", M([Any], ConditionType.Solo_FishNum, n: 3), [new(Pike, Small, 1f, 30f)], new(Bass, Small, 1f, 30f), false),
        new("a catch that does not count is not counted", M([Any], ConditionType.Solo_FishNum, n: 2), [new(Pike, Small, 1f, 30f, Counts: false)], new(Bass, Small, 1f, 30f), false),
        new("the landed fish under the weight threshold clears nothing", M([Any], ConditionType.Solo_FishNum, n: 1, kg: 2), [new(Pike, Big, 5f, 60f)], new(Bass, Small, 1.5f, 30f), false),
        new("kinds: the landed kind is marked", M([Any], ConditionType.Solo_FishNumKide, n: 1), [], new(Bass, Small, 1f, 30f), true),
        new("total weight reaches the gross", M([Any], ConditionType.Solo_FishTotalWeigtht, gross: 5), [new(Pike, Big, 3f, 50f)], new(Bass, Big, 2f, 40f), true),
        new("total weight short of the gross", M([Any], ConditionType.Solo_FishTotalWeigtht, gross: 6), [new(Pike, Big, 3f, 50f)], new(Bass, Big, 2.9f, 40f), false),
        new("weight each: both heavy enough", M([Any], ConditionType.Solo_FishWeigthtThatsAll, n: 2, kg: 2), [new(Pike, Big, 2f, 50f)], new(Bass, Big, 2.5f, 40f), true),
        new("length: two reach 40 cm", M([Any], ConditionType.Solo_FishSize, n: 2, cm: 40), [new(Pike, Big, 2f, 40f)], new(Bass, Big, 2f, 41f), true),
        new("grade: a Big counts as Big or larger", M([Any], ConditionType.Solo_FishSizeType, n: 1, size: Big), [], new(Bass, Big, 2f, 40f), true),
        new("grade: a Small is not Big", M([Any], ConditionType.Solo_FishSizeType, n: 1, size: Big), [], new(Bass, Small, 2f, 40f), false),
        new("Or: two listed kinds count together", M([Bass, Crappie], ConditionType.Solo_FishNum, n: 2), [new(Crappie, Small, 1f, 30f)], new(Bass, Small, 1f, 30f), true),
        new("And: each listed kind must reach the count", M([Bass, Crappie], ConditionType.Solo_FishNum, n: 2, combine: FishConditionType.And),
            [new(Crappie, Small, 1f, 30f), new(Bass, Small, 1f, 30f), new(Bass, Small, 1f, 30f)], new(Bass, Small, 1f, 30f), false),
        new("And: both kinds twice", M([Bass, Crappie], ConditionType.Solo_FishNum, n: 2, combine: FishConditionType.And),
            [new(Crappie, Small, 1f, 30f), new(Crappie, Small, 1f, 30f), new(Bass, Small, 1f, 30f)], new(Bass, Small, 1f, 30f), true),
        new("a kind not listed never clears a listed mission", M([Bass, Crappie], ConditionType.Solo_FishNum, n: 2),
            [new(Crappie, Small, 1f, 30f), new(Bass, Small, 1f, 30f)], new(Pike, Small, 1f, 30f), false),
        new("And total weight takes the landed kind alone", M([Bass, Crappie], ConditionType.Solo_FishTotalWeigtht, gross: 4, combine: FishConditionType.And),
            [new(Crappie, Big, 3f, 40f)], new(Bass, Big, 2f, 40f), false),
        new("Or total weight sums the listed kinds", M([Bass, Crappie], ConditionType.Solo_FishTotalWeigtht, gross: 4),
            [new(Crappie, Big, 3f, 40f), new(Pike, Big, 9f, 90f)], new(Bass, Big, 2f, 40f), true),
        new("listed length counts catches longer than the length", M([Bass], ConditionType.Solo_FishSize, n: 1, cm: 40), [], new(Bass, Big, 2f, 40f), false),
        new("boss: Monster catches of every kind, whatever is listed", M([Bass], ConditionType.BossMission, n: 2), [new(Pike, Monster, 9f, 90f)], new(Bass, Monster, 6f, 70f), true),
        // The boss is a Monster whatever grade the record names: a Big never counts, listed kind or any.
        new("boss: a Big is no boss though the record names Small", M([Any], ConditionType.BossMission, n: 2, size: Small), [new(Pike, Big, 5f, 60f)], new(Bass, Monster, 6f, 70f), false),
        new("boss of a listed kind: a Big is no boss though the record names Small", M([Bass], ConditionType.BossMission, n: 2, size: Small), [new(Bass, Big, 5f, 60f)], new(Bass, Monster, 6f, 70f), false),
        new("VS speed count, any kind", M([Any], ConditionType.VS_SpeedFishingNum, n: 2, type: MissionType.VS_Mission), [new(Pike, Small, 1f, 30f)], new(Bass, Small, 1f, 30f), true, GameStatusNum.VS),
        new("VS speed count of listed kinds", M([Bass], ConditionType.VS_SpeedFishingNum, n: 2, type: MissionType.VS_Mission), [new(Pike, Small, 1f, 30f)], new(Bass, Small, 1f, 30f), false, GameStatusNum.VS),
        new("VS speed weight", M([Any], ConditionType.VS_SpeedFishingWeight, gross: 3, type: MissionType.VS_Mission), [new(Pike, Big, 1.5f, 40f)], new(Bass, Big, 1.5f, 40f), true, GameStatusNum.VS),
        new("VS speed length of listed kinds takes the longest", M([Bass], ConditionType.VS_SpeedFishingLength, cm: 50, type: MissionType.VS_Mission), [new(Bass, Big, 2f, 52f)], new(Bass, Small, 1f, 30f), true, GameStatusNum.VS),
        new("VS heaviest fish is decided at time-up, never on a catch", M([Any], ConditionType.VS_MaxWeight, n: 1, type: MissionType.VS_Mission), [], new(Bass, Monster, 9f, 90f), false, GameStatusNum.VS),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void AMissionClearsOnACatchByItsCondition(Row row)
    {
        using var world = new ResultWorld(row.Mode);
        world.SetMission(row.Mission);
        // Gives the log rising times: with three earlier catches they get 0, 1 and 2, and the
        // landed fish gets 3, the latest.
        float time = 0f;
        foreach (var c in row.Earlier) world.Hub.SetGetFish(Entry(c, time++));
        world.Hub.SetGetFish(Entry(row.Landed, time));

        // The landed fish is in the log already and must not be added again: one earlier catch and
        // the landed one make 2, which clears a count of 2 but not of 3. It must also qualify
        // itself, as an earlier 5 kg Pike does not clear a 2 kg mission when a 1.5 kg Bass is
        // landed.
        Assert.Equal(row.Cleared, MissionClearTest.IsCleared(world.Game, world.Hub, new LandedCatch(row.Landed.Kind, row.Landed.Size, row.Landed.Kg, row.Landed.Cm)));
    }

    [Theory]
    // The localisation table makes a 2 kg mission threshold 4.5 lbs in US English: 2.05 kg (4.52 lbs) passes and
    // 2.0 kg (4.41 lbs) does not, in solo and VS missions alike; in metric units 2.0 kg meets 2 kg. A 1 kg threshold
    // is 2.2 lbs, not 2: 0.95 kg (2.09 lbs) falls short of it, as it does of 1 kg.
    [InlineData("us", 2, 2.05f, true, MissionType.Solo_Mission)]
    [InlineData("us", 2, 2.0f, false, MissionType.Solo_Mission)]
    [InlineData("us", 2, 2.05f, true, MissionType.VS_Mission)]
    [InlineData("us", 2, 2.0f, false, MissionType.VS_Mission)]
    [InlineData("metric", 2, 2.0f, true, MissionType.Solo_Mission)]
    [InlineData("us", 1, 1.0f, true, MissionType.Solo_Mission)]
    [InlineData("us", 1, 0.95f, false, MissionType.Solo_Mission)]
    public void InUsEnglishTheWeightThresholdIsComparedInPounds(string units, int thresholdKg, float kilograms, bool cleared, MissionType type)
    {
        // The world's mode, the condition and the mission's type all follow from the one type
        // argument, so that they agree in each row.
        using var world = new ResultWorld(type == MissionType.VS_Mission ? GameStatusNum.VS : GameStatusNum.Mission);
        // The language is English in every row, so the metric row shows that the units setting,
        // not the language alone, brings in the pounds.
        world.UseLanguage("en", units);
        var condition = type == MissionType.VS_Mission ? ConditionType.VS_SpeedFishingNum : ConditionType.Solo_FishWeigthtThatsAll;
        // With a count of 1 and nothing logged before, the landed fish's weight alone decides the
        // answer.
        world.SetMission(M([Any], condition, n: 1, kg: thresholdKg, type: type));
        var landed = new Catch(Bass, Big, kilograms, 40f);
        world.Hub.SetGetFish(Entry(landed, 1f));

        Assert.Equal(cleared, MissionClearTest.IsCleared(world.Game, world.Hub, new LandedCatch(Bass, Big, kilograms, 40f)));
    }

    /// <summary>
    /// Turns a catch into the hub's log entry, with kind and grade stored as the int values of
    /// their enums. Counts goes into smallOrMore, the flag that keeps a catch out of the mission's
    /// count when false; designationKind stays true, so it never makes the difference between rows.
    /// </summary>
    private static PlayerManager.PlayerGetFishList Entry(Catch c, float gameTime) => new()
    {
        fishType = (int)c.Kind,
        scale = (int)c.Size,
        weight = c.Kg,
        length = c.Cm,
        smallOrMore = c.Counts,
        designationKind = true,
        gameTime = gameTime,
    };
}
