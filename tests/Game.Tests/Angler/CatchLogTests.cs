using Lakeside.Engine.Core;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Angler;

public sealed class CatchLogTests
{
    private static PlayerManager.PlayerGetFishList Catch(int kind, float kg, float cm, bool counted = true, float time = 0f, int scale = 2) =>
        new() { fishType = kind, weight = kg, length = cm, smallOrMore = counted, gameTime = time, scale = scale };

    private static PlayerManager Hub(StageWorld world, params PlayerManager.PlayerGetFishList[] catches)
    {
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        hub.RegisterPlayer(new GameObject("Angler").AddComponent<Player>());
        foreach (var c in catches) hub.SetGetFish(c);
        return hub;
    }

    [Theory]
    // Metric: the kilogram sum rounded; US: that rounded sum in pounds, rounded again (3.58 x 2.2046225 = 7.8925).
    [InlineData("ja", "metric", 3.58f)]
    [InlineData("en", "metric", 3.58f)]
    [InlineData("en", "us", 7.89f)]
    public void TheTotalWeightAnswersInTheShownUnits(string language, string units, float expected)
    {
        using var world = new StageWorld();
        world.UseLanguage(language, units);
        var hub = Hub(world, Catch(3, 1.234f, 30f, time: 1f), Catch(4, 2.345f, 40f, time: 2f));
        Assert.Equal(expected, hub.getTotalWeight(), 2);
    }

    // The mission counts at their edges: a weight exactly at the goal counts (at least), a length exactly at the
    // goal counts alone but not with a kind (longer than); grades count theirs and bigger; US users give pounds
    // and inches (1 kg = 2.2046 lb, 25.4 cm = 10 in), everyone else kilograms and centimetres.
    public static TheoryData<string, string, Func<PlayerManager, int>, int> Edges => new()
    {
        { "weight at the goal", "metric", h => h.getFishNum(2f), 1 },
        { "weight just under", "metric", h => h.getFishNum(2.01f), 0 },
        { "kind and weight", "metric", h => h.getFishNum((FishManager.FishType)3, 2f), 1 },
        { "other kind and weight", "metric", h => h.getFishNum((FishManager.FishType)4, 0.5f), 1 },
        { "kind list and weight", "metric", h => h.getFishNum([(FishManager.FishType)3, (FishManager.FishType)4], 1f), 2 },
        { "length at the goal", "metric", h => h.getFishNum_Length(25.4f), 2 },
        { "kind, length at the goal", "metric", h => h.getFishNum_Length((FishManager.FishType)4, 25.4f), 0 },
        { "kind, length under", "metric", h => h.getFishNum_Length((FishManager.FishType)4, 25.3f), 1 },
        { "kind list, length at the goal", "metric", h => h.getFishNum_Length([(FishManager.FishType)3, (FishManager.FishType)4], 25.4f), 1 },
        { "grade middle or bigger", "metric", h => h.getFishNum_SizeType(SchoolChild.SizeType.Middle), 1 },
        { "grade small or bigger", "metric", h => h.getFishNum_SizeType(SchoolChild.SizeType.Small), 2 },
        { "kind and grade", "metric", h => h.getFishNum_SizeType((FishManager.FishType)4, SchoolChild.SizeType.Middle), 0 },
        { "kind list (one listed twice) and grade", "metric", h => h.getFishNum_SizeType([(FishManager.FishType)3, (FishManager.FishType)3, (FishManager.FishType)4], SchoolChild.SizeType.Middle), 2 },
        { "kilograms outside US", "metric", h => h.getFishNum(2.2f), 0 },
        { "pounds in US", "us", h => h.getFishNum(2.2f), 2 },
        { "inches in US", "us", h => h.getFishNum_Length(10f), 2 },
        { "kind, inches in US", "us", h => h.getFishNum_Length((FishManager.FishType)4, 10f), 0 },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void MissionCountsHoldAtTheirEdges(string edge, string units, Func<PlayerManager, int> query, int expected)
    {
        using var world = new StageWorld();
        world.UseLanguage("en", units);
        var hub = Hub(world, Catch(3, 2f, 40f, time: 1f, scale: 2), Catch(4, 1f, 25.4f, time: 2f, scale: 3));
        Assert.True(expected == query(hub), edge);
    }

    [Fact]
    public void QueriesCountOnlyCountedCatchesAndAKindListedTwiceCountsTwice()
    {
        using var world = new StageWorld();
        world.UseLanguage("en", "metric");
        var hub = Hub(world, Catch(3, 2f, 50f, time: 1f), Catch(3, 1f, 40f, counted: false, time: 2f), Catch(5, 4f, 50f, time: 3f));
        Assert.Equal(2, hub.getFishNum());
        Assert.Equal(1, hub.getFishNum(FishManager.FishType.MahiMahi));
        Assert.Equal(2, hub.getFishNum([FishManager.FishType.MahiMahi, FishManager.FishType.MahiMahi]));
        Assert.Equal(4f, hub.getTotalWeight([(FishManager.FishType)3, (FishManager.FishType)3]), 2);
        // A catch exactly as long as the argument counts for "at least", not for the kind's "longer than".
        Assert.Equal(2, hub.getFishNum_Length(50f));
        Assert.Equal(0, hub.getFishNum_Length(FishManager.FishType.MahiMahi, 50f));
        // Two of equal length: the weight of the one earlier in the log (newest first: the kind-5 catch).
        Assert.Equal(4f, hub.getMaxWeightOfLength(), 2);
        Assert.Equal(6f, hub.getTotalWeightTop3(), 2);
    }

    [Fact]
    public void AnEmptyLogAnswersNothingAndCombosStopAtNinetyNine()
    {
        using var world = new StageWorld();
        var hub = Hub(world);
        Assert.Equal(0, hub.getFishNum());
        Assert.Equal(0f, hub.getMaxLength());
        Assert.Equal(FishManager.FishType.Any, hub.getFishKindType(0));
        hub.ComboNum = 98;
        hub.AddCombo();
        Assert.Equal(99, hub.ComboNum);
        hub.AddCombo();
        Assert.Equal(99, hub.ComboNum);
    }

    [Theory]
    [InlineData(25, 5, 2)]
    [InlineData(24, 5, 2)]
    [InlineData(24, 7, 2)]
    [InlineData(29, 0, 3)]
    public void TheTournamentCycleCountsATomorrowsTournamentInTheNextDay(int day, int tournament, int cycle) =>
        Assert.Equal(cycle, PlayerManager.TournamentCycle(day, tournament));

    [Theory]
    // A stored score of the same cycle adds its count and keeps the better weight.
    [InlineData(3_000_000_000_000L + 12L * 10_000_000L + 345L, 3_000_000_000_000L + 14L * 10_000_000L + 345L)]
    // An earlier cycle's score is ignored; 2.10 kg x 100 in single precision truncates to 209.
    [InlineData(2_000_000_000_000L + 12L * 10_000_000L + 345L, 3_000_000_000_000L + 2L * 10_000_000L + 209L)]
    // 250 stored fish unpack as 250.
    [InlineData(3_000_000_000_000L + 250L * 10_000_000L, 3_000_000_000_000L + 252L * 10_000_000L + 209L)]
    public void ACountTournamentPacksTheCycleCountAndBestWeight(long stored, long packed)
    {
        using var world = new StageWorld();
        var hub = Hub(world, Catch(3, 2.10f, 40f, time: 1f), Catch(4, 1.5f, 30f, time: 2f));
        Assert.Equal(packed, hub.PackTournamentScore(30, 0, GameManager.TournamentConditionType.FishNum, [FishManager.FishType.Any], stored));
    }

    [Fact]
    public void ALengthTournamentCapsTheLength()
    {
        using var world = new StageWorld();
        var hub = Hub(world, Catch(3, 2.5f, 1000.5f, time: 1f));
        long packed = hub.PackTournamentScore(30, 0, GameManager.TournamentConditionType.MaxLength, [FishManager.FishType.Any], 0L);
        Assert.Equal(3_000_000_000_000L + 99999L * 10_000_000L + 250L, packed);
    }
}
