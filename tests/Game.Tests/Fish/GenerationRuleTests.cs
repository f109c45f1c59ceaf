using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Fish;

/// <summary>Generation rules at their edges: the mission assist fish's own appearance chance and the rounding of a mission's kind weights.</summary>
public sealed class GenerationRuleTests
{
    // An assist fish (a mission's size-corrected target) shows by the assist's 80 in 100, whatever its kind's share
    // of the hour; a plain fish by that share.
    [Theory]
    [InlineData(0, true, 80)]
    [InlineData(100, true, 80)]
    [InlineData(0, false, 0)]
    [InlineData(100, false, 100)]
    public void AnAssistFishAppearsByTheAssistsChanceNotItsKindsShare(int share, bool assist, int percent)
    {
        using var world = new FishWorld();
        world.Game.SetFreeFishingInfo(new GameManager.FreeFishingInfo { startTimeHour = 6, endTimeHour = 8 });
        world.Manager.mFishGenerationInfo!.m_TimeGenerationList[0] =
            new Lakeside.Game.Data.TimeGenerationList { m_FirstTime = share, m_SecondTime = share, m_ThreadTime = share, m_FifthTime = share };
        var fish = Enumerable.Range(0, 200).Select(_ => FishBodies.Create(0, world.Summary.Transform)!.GetComponent<Lakeside.Game.Fish.Fish>()!).ToList();
        foreach (var f in fish) f.IsSizeCorrection = assist;
        world.Manager.InitChangeFishActive();
        int shown = fish.Count(f => f.GameObject.ActiveSelf);
        // 200 draws at 80 %: 160, and well within 140..180.
        Assert.InRange(shown, percent * 2 - 20, percent * 2 + 20);
    }

    public static TheoryData<int[], int[], int, int[]> Rounded => new()
    {
        // kinds, targets, assist weight, weights after
        { [5, 6, 7, 8], [5], 50, [50, 17, 17, 17] }, // the others share 50 / 3 = 16.7, rounded up
        { [5, 6, 7, 8], [5, 6, 7], 50, [16, 16, 16, 50] }, // the targets share 50 / 3, rounded down
        { [5, 6, 7, 8, 9, 10, 11, 12], [5], 60, [60, 9, 9, 9, 9, 9, 9, 9] }, // 60 / 7 = 8.6 up to 9
    };

    [Theory]
    [MemberData(nameof(Rounded))]
    public void AMissionsKindWeightsRoundTheOthersUpAndTheTargetsDown(int[] kinds, int[] targets, int assist, int[] after)
    {
        var weights = new int[kinds.Length];
        Array.Fill(weights, 10);
        FishGenerationWalks.MissionReweight(weights, kinds, targets, assist);
        Assert.Equal(after, weights);
    }

    // Every fish of the spot rolls Monster. In a boss mission only the boss may be one: the others are made Big; any
    // other mission keeps its monsters.
    [Theory]
    [InlineData(GameManager.ConditionType.BossMission, SchoolChild.SizeType.Big)]
    [InlineData(GameManager.ConditionType.Solo_FishNum, SchoolChild.SizeType.Monster)]
    public void InABossMissionOnlyTheBossIsAMonster(GameManager.ConditionType condition, SchoolChild.SizeType others)
    {
        using var world = new FishWorld(mode: GameManager.GameStatusNum.Mission);
        world.Game.PlayerLV = 99; // past the mission assist, which would pick the sizes itself
        FishGenerationTests.SetMission(world.Game, new Lakeside.Game.Data.MissionInfoTbl.MissionInfo
        {
            targetFishName = [FishManager.FishType.MahiMahi],
            conditionType = condition,
            lureTypeRestriction = GameManager.LureConditionType.ALL,
        });
        world.Spot(System.Numerics.Vector3.Zero, [FishManager.FishType.BlackJack], [100], [0, 0, 0, 0, 0, 100], [100f, 0f, 0f, 0f]);
        world.Step();
        var fish = world.Fish();
        Assert.NotEmpty(fish);
        Assert.All(fish, f => Assert.Equal(others, f.SizeType));
    }
}
