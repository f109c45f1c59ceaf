/*
 * Checks the catch lists that the rival manager keeps for each rival, and the counts, sums and
 * maxima it answers from them. StartVs sets up a mission and spawns the rivals, SetGetFish lands
 * fish into a rival's list, and the queries then read that list. Most expected numbers come from
 * the four fish in Catches, so changing one of them shifts results in several tests. Tests that
 * depend on units choose the language and unit system before landing fish. The last tests cover
 * goals, rival counts and ids.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Missions.Rivals;
using Lakeside.Game.Tests.Stage;
using static Lakeside.Game.Frame.GameManager;
using Kind = Lakeside.Game.Fish.FishManager.FishType;
using NPCInformation = Lakeside.Game.Frame.GameManager.NPCInformation;

namespace Lakeside.Game.Tests.Rivals;

public sealed class RivalTalliesTests : IDisposable
{
    private readonly StageWorld _world = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one. The registrations
    /// must come before StartVs, whose manager spawns its boats from the registered template.
    /// </summary>
    public RivalTalliesTests()
    {
        Lakeside.Game.Visuals.GameLayers.Register();
        Lakeside.Game.Visuals.Models.ModelTemplates.Register();
        NPCBoatTemplate.Register();
    }

    public void Dispose() => _world.Dispose();

    // Rival 0's catches, in landing order: two tuna, a batfish as long as the second tuna, a heavy marlin.
    private static readonly (Kind Kind, float Weight, float Length)[] Catches =
    [
        (Kind.BluefinTuna, 1.2f, 30f),
        (Kind.BatFish, 2.5f, 45.5f),
        (Kind.BluefinTuna, 0.8f, 45.5f),
        (Kind.BlueMarlin, 3.117f, 20f),
    ];

    /// <summary>
    /// The mode and mission are set before the manager exists, because the rivals are spawned from
    /// them; the single step lets that happen before the caller lands fish. Rival i gets actor
    /// number i.
    /// </summary>
    private NPCManager StartVs(ConditionType condition = ConditionType.VS_FishNum, int rivals = 2, int grossWeight = 0, int fishNum = 0)
    {
        _world.Game.GameStatus = GameStatusNum.VS;
        _world.Game.SetMissionInformation(new MissionInfoTbl.MissionInfo
        {
            missionType = MissionType.VS_Mission,
            conditionType = condition,
            targetFishName = [Kind.Any],
            fishGrossWeight = grossWeight,
            necessaryFishNum = fishNum,
            npcDataNum = [.. Enumerable.Range(0, rivals).Select(i => new NPCInformation { npcActorNum = i })],
        });
        var manager = new GameObject(nameof(NPCManager)).AddComponent<NPCManager>();
        _world.Step();
        return manager;
    }

    private static NPCManager.NPCGetFishList Fish(Kind kind, float weight, float length) =>
        new() { fishType = kind, scale = 2, weight = weight, length = length };

    /// <summary>
    /// All four fish go to rival 0, which leaves rival 1 as the case of a rival without a catch.
    /// </summary>
    private NPCManager WithCatches()
    {
        var manager = StartVs();
        foreach (var (kind, weight, length) in Catches) manager.SetGetFish(0, Fish(kind, weight, length));
        return manager;
    }

    [Fact]
    public void CountsTakeEachCatchOnceAndAKindListedTwiceTwice()
    {
        _world.UseLanguage("en", "metric");
        var m = WithCatches();

        Assert.Equal(4, m.getFishNum(0));
        Assert.Equal(0, m.getFishNum(1));
        Assert.Equal(2, m.getFishNum(0, Kind.BluefinTuna));
        // Each entry of the list is counted on its own and the results are added: two tuna for the
        // first entry and the same two for the second make 4.
        Assert.Equal(4, m.getFishNum(0, [Kind.BluefinTuna, Kind.BluefinTuna]));
        // The weight limit is inclusive: the 1.2 kg tuna counts along with 2.5 and 3.117, and only
        // the 0.8 kg one falls out.
        Assert.Equal(3, m.getFishNum(0, 1.2f));
        Assert.Equal(1, m.getFishNum(0, Kind.BluefinTuna, 1.0f));
        Assert.Equal(2, m.getFishNum(0, [Kind.BluefinTuna, Kind.BatFish], 1.0f));
        // A fish exactly as long counts without a kind; with a kind it must be longer.
        Assert.Equal(2, m.getFishNum_Length(0, 45.5f));
        Assert.Equal(0, m.getFishNum_Length(0, Kind.BluefinTuna, 45.5f));
        Assert.Equal(1, m.getFishNum_Length(0, [Kind.BatFish], 45f));
    }

    [Fact]
    public void SumsAndMaximaRoundToHundredthsAndKeepTheFirstOfTwoEquallyLongFish()
    {
        _world.UseLanguage("en", "metric");
        var m = WithCatches();

        // 1.2 + 2.5 + 0.8 + 3.117 is 7.617, which rounds to 7.62.
        Assert.Equal(7.62f, m.getTotalWeight(0));
        Assert.Equal(2.0f, m.getTotalWeight(0, Kind.BluefinTuna));
        Assert.Equal(4.0f, m.getTotalWeight(0, [Kind.BluefinTuna, Kind.BluefinTuna]));
        Assert.Equal(3.12f, m.getMaxWeight(0));
        Assert.Equal(1.2f, m.getMaxWeight(0, [Kind.BluefinTuna]));
        Assert.Equal(45.5f, m.getMaxLength(0, Kind.BluefinTuna));
        // This is the weight of the longest fish, not the greatest weight. The batfish and the
        // second tuna tie at 45.5 cm, and the batfish landed first, so the answer is its 2.5.
        Assert.Equal(2.5f, m.getMaxWeightOfLength(0));
        // Among the tuna the longest is the 0.8 kg one, although the shorter one weighs 1.2 kg.
        Assert.Equal(0.8f, m.getMaxWeightOfLength(0, Kind.BluefinTuna));
        // A kind that was not caught gives zero instead of an error.
        Assert.Equal(0f, m.getMaxWeight(0, Kind.Tarpon));
    }

    [Fact]
    public void UsUnitsCompareAndAnswerInPoundsAndInchesRoundedBeforeAndAfter()
    {
        _world.UseLanguage("en", "us");
        var m = WithCatches();

        // 2.5 kg is 5.51 lb and 3.117 kg 6.87 lb; the rest are lighter than 5 lb.
        Assert.Equal(2, m.getFishNum(0, 5.0f));
        // 45.5 cm is 17.91 in.
        Assert.Equal(2, m.getFishNum_Length(0, 17.0f));
        // 7.617 kg rounds to 7.62 first: 16.80 lb (unrounded it would be 16.79).
        Assert.Equal(16.8f, m.getTotalWeight(0), 3);
        // 3.117 kg becomes 3.12 before it is converted, which gives 6.88 lb; converting the
        // unrounded weight would give 6.87.
        Assert.Equal(6.88f, m.getMaxWeight(0), 3);
        Assert.Equal(17.91f, m.getMaxLength(0), 3);
    }

    [Fact]
    public void TheThreeHeaviestSortACopySoTheFirstThreeStayTheFirstLanded()
    {
        _world.UseLanguage("en", "metric");
        var m = WithCatches();

        // The plain top three adds the first three fish landed, 1.2 + 2.5 + 0.8, and so misses the
        // heavy marlin that came fourth.
        Assert.Equal(4.5f, m.getTotalWeightTop3(0), 3);
        // The tournament sum takes the heaviest three, 3.117 + 2.5 + 1.2. Asking for the plain sum
        // again afterwards shows that the sort did not reorder the stored list.
        Assert.Equal(6.817f, m.getTournamentTotalWeightTop3(0), 3);
        Assert.Equal(4.5f, m.getTotalWeightTop3(0), 3);
        Assert.Equal(Kind.BluefinTuna, m.GetFishList(0)[0].fishType);
        // Only two tuna exist, so fewer than three fish are simply added up.
        Assert.Equal(2.0f, m.getTournamentTotalWeightTop3(0, Kind.BluefinTuna), 3);
        // A kind listed twice fills two of the three places with each fish: 1.2, 1.2, 0.8.
        Assert.Equal(3.2f, m.getTournamentTotalWeightTop3(0, [Kind.BluefinTuna, Kind.BluefinTuna]), 3);
    }

    [Fact]
    public void ACatchForARivalTheSceneLacksIsRefusedAndOthersAreUntouched()
    {
        var m = StartVs(rivals: 1);
        // With one rival the only valid id is 0, so 1 lies just past the end and -1 just before
        // the start. Both calls must return without throwing.
        m.SetGetFish(1, Fish(Kind.BatFish, 1f, 30f));
        m.SetGetFish(-1, Fish(Kind.BatFish, 1f, 30f));
        m.SetGetFish(0, Fish(Kind.BatFish, 1f, 30f));

        Assert.Equal(1, m.NpcGetFishListCount);
        Assert.Equal(1, m.getFishNum(0));
        Assert.Equal(0, m.getFishNum(1));
    }

    /// <summary>(units, weights landed in kg, goal in kg, reached after the last).</summary>
    public static TheoryData<string, float[], int, bool> WeightGoals() => new()
    {
        { "metric", [2.0f], 4, false },
        { "metric", [2.0f, 2.0f], 4, true },
        // 4.41 lb is more than the number 4, but less than the goal of 4 kg (9 lb in the unit table).
        { "us", [2.0f], 4, false },
        { "us", [2.0f, 2.1f], 4, true },
    };

    [Theory]
    [MemberData(nameof(WeightGoals))]
    public void TheSpeedWeightGoalIsComparedInOneUnitSystem(string units, float[] weights, int goal, bool reached)
    {
        _world.UseLanguage("en", units);
        var m = StartVs(ConditionType.VS_SpeedFishingWeight, grossWeight: goal);
        // The goal is asked about after the last fish is already in the list. For the last row the
        // total is 4.1 kg, or 9.04 lb, which passes the 9 lb goal; in metric, exactly 4 kg already
        // counts as reached.
        foreach (var w in weights[..^1]) m.SetGetFish(0, Fish(Kind.BatFish, w, 30f));
        var last = Fish(Kind.BatFish, weights[^1], 30f);
        m.SetGetFish(0, last);

        Assert.Equal(reached, m.SpeedGoalReached(_world.Game, 0, last));
    }

    [Theory]
    [InlineData(GameStatusNum.VS, false, 2)]
    [InlineData(GameStatusNum.Tournament, false, 2)]
    [InlineData(GameStatusNum.FreeFishing, false, 0)]
    [InlineData(GameStatusNum.Tutorial, false, 0)]
    [InlineData(GameStatusNum.VS, true, 3)]
    [InlineData(GameStatusNum.FreeFishing, true, 3)]
    public void TheRivalCountFollowsTheModeAndTheMenusAlwaysHaveThree(GameStatusNum mode, bool menu, int expected)
    {
        _world.Game.GameStatus = mode;
        // The mission names two rivals in every row, so an answer of 0 comes from the mode and an
        // answer of 3 from the menu flag.
        _world.Game.SetMissionInformation(new MissionInfoTbl.MissionInfo { npcDataNum = [new NPCInformation(), new NPCInformation()] });

        Assert.Equal(expected, NPCManager.RivalCount(_world.Game, menu));
    }

    [Fact]
    public void EachBoatsRivalTakesTheNextIdAndWithNoneFreeTheAnswerIsZero()
    {
        var m = StartVs(rivals: 2);

        Assert.Equal(0, m.GetCharacter(0)!.Id);
        Assert.Equal(1, m.GetCharacter(1)!.Id);
        Assert.Equal(1, m.GetNpcId(1));
        // Both ids are taken by the spawned boats, so a call without an index answers 0. That is
        // also the first rival's id, so the number alone does not tell the two cases apart.
        Assert.Equal(0, m.GetNpcId());
        Assert.Equal(0, m.GetNpcId(5));
        Assert.Equal(0, m.GetNpcId(-1));
    }
}
