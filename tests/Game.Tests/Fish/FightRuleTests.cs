using System.Numerics;
using Lakeside.Game.Fish;
using static Lakeside.Game.Fish.Fish;

namespace Lakeside.Game.Tests.Fish;

public sealed class FightRuleTests
{
    private static readonly float[] Edges = [0f, 3f, 6f, 12f];

    [Theory]
    [InlineData(1f, 3f, 0)] // exactly on the edge between the near and the middle band: near
    [InlineData(1f, 3.01f, 1)]
    [InlineData(1f, 12f, 2)]
    [InlineData(1f, 12.01f, -1)] // beyond the far band: no appeal at all
    [InlineData(1.5f, 4.5f, 0)] // the lure's range factor stretches every band
    [InlineData(1.5f, 18.01f, -1)]
    public void AppealBandsIncludeBothEdgesAndScaleWithTheLuresRange(float range, float distance, int band) =>
        Assert.Equal(band, FishManager.AppealBand(Edges, range, distance));

    [Theory]
    [InlineData(1, SchoolChild.SizeType.Monster, 1f)]
    [InlineData(1, SchoolChild.SizeType.Small, 1f)]
    [InlineData(11, SchoolChild.SizeType.Monster, 1.3f)]
    [InlineData(11, SchoolChild.SizeType.Big, 1.2f)]
    [InlineData(11, SchoolChild.SizeType.Middle, 1.1f)]
    [InlineData(11, SchoolChild.SizeType.Small, 1f)]
    public void BiggerFishTakeMoreOfAHigherLevelPlayersAppeal(int level, SchoolChild.SizeType size, float weight) =>
        Assert.Equal(weight, FishManager.AppealLevelWeight(level, (int)size), 4);

    // Chances after a Move: Rampage 20, Move 50, Escape 20, Jump 10.
    private static float[,] Matrix()
    {
        var m = new float[4, 4];
        for (int r = 0; r < 4; r++)
        {
            m[r, 0] = 20f;
            m[r, 1] = 50f;
            m[r, 2] = 20f;
            m[r, 3] = 10f;
        }

        return m;
    }

    public static TheoryData<int, float, float, float, bool, BehaviorPattern?> Choices => new()
    {
        // draw, line distance (m), life rate, current life, assist, chosen pattern
        { 15, 10f, 1f, 500f, false, BehaviorPattern.Rampage },
        { 21, 10f, 1f, 500f, false, BehaviorPattern.Move },
        { 80, 10f, 1f, 500f, false, BehaviorPattern.Escape },
        { 95, 10f, 1f, 500f, false, BehaviorPattern.Jump },
        { 15, 2.5f, 0.5f, 500f, false, BehaviorPattern.Escape }, // brought close while strong: it bolts
        { 15, 2.5f, 0.3f, 150f, false, BehaviorPattern.Rampage }, // close but tired: the normal roll
        { 15, 4f, 1f, 500f, false, BehaviorPattern.Rampage }, // between 3 and 5 m: the normal roll
        { 15, 10f, 1f, 500f, true, BehaviorPattern.Move }, // the assist halves the rampage chance
        { 9, 10f, 1f, 500f, true, BehaviorPattern.Rampage },
        { 75, 10f, 0f, 0f, false, BehaviorPattern.Escape }, // no life left: an escape takes its turn
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheBehaviourRollReadsDistanceLifeAndAssist(int draw, float distance, float lifeRate, float life, bool assist, BehaviorPattern? expected) =>
        Assert.Equal(expected, ChooseBehavior(draw, Matrix(), BehaviorPattern.Move, false, false, 3, assist, distance, lifeRate, life));

    [Fact]
    public void TheTutorialFishAlwaysMovesAndKindsPastItsTableTakeTheNeutralRow()
    {
        for (int draw = 1; draw <= 100; draw += 11) Assert.Equal(BehaviorPattern.Move, ChooseBehavior(draw, Matrix(), BehaviorPattern.Move, false, true, 3, false, 10f, 1f, 500f));
        Assert.Equal(5f, TutorialPatternWeight(9, (int)BehaviorPattern.Rampage, (int)BehaviorPattern.Escape));
        Assert.Equal(0f, TutorialPatternWeight(7, (int)BehaviorPattern.Rampage, (int)BehaviorPattern.Escape));
        Assert.Equal(100f, TutorialPatternWeight(20, (int)BehaviorPattern.Jump, (int)BehaviorPattern.Move));
        Assert.Equal(0f, TutorialPatternWeight(31, (int)BehaviorPattern.Move, (int)BehaviorPattern.Escape));
    }

    [Theory]
    [InlineData(1000f, 1000f, 0)]
    [InlineData(800f, 1000f, 0)]
    [InlineData(799f, 1000f, 1)]
    [InlineData(500f, 1000f, 1)]
    [InlineData(300f, 1000f, 2)]
    [InlineData(299f, 1000f, 3)]
    [InlineData(10f, 0f, 3)] // no maximum life: the last entry, no division by zero
    public void ADeepRunsLineOutFollowsTheLifePercent(float life, float max, int entry) => Assert.Equal(entry, DeepRunLifeEntry(life, max));

    [Theory]
    [InlineData(4.9f, 7)]
    [InlineData(5f, 6)]
    [InlineData(199f, 3)]
    [InlineData(350f, 1)]
    [InlineData(600f, 0)]
    public void ADeepRunsLineOutRowFollowsTheWeight(float weight, int band) => Assert.Equal(band, DeepRunWeightBand(weight));

    [Theory]
    [InlineData(0, 50, 6)] // 20 + 7.5 + 2.5 = 30 short of 50; point 6 brings it to 60
    [InlineData(4, 10, 0)]
    [InlineData(4, 11, 1)]
    [InlineData(8, 100, 5)]
    public void TheNextTargetPointIsTheFirstColumnWhoseRunningSumReachesTheDraw(int from, int draw, int to) =>
        Assert.Equal(to, PickColumn(MovingStateProbabilityTbl, from, draw));

    [Fact]
    public void AnEscapeFromTheMiddleLayerAlwaysCrossesToAnotherBlock()
    {
        for (int row = 0; row < 9; row++)
        {
            for (int draw = 1; draw <= 100; draw++)
            {
                int to = PickColumn(EscapeStateProbabilityTbl, row, draw);
                Assert.NotEqual(getBlockType(row), getBlockType(to));
            }
        }
    }

    // A good tap against an attack shows the defence sign for the settings' second (30 frames at 30 a second) from the
    // frame after it; a second defence half way runs alongside, and the first to end clears the sign. A fight defends
    // again and again: after the first, defences leave no garbage.
    [Fact]
    public void ADefenceSignLastsItsSecondTheFirstToEndClearsItAndDefencesMakeNoGarbage()
    {
        using var world = new FishWorld();
        var manager = world.Manager;
        world.Step();

        manager.DefenseDisplay();
        world.Step(15);
        manager.DefenseDisplay();
        world.Step(13);
        Assert.True(manager.IsDefenseSucces, "28 frames in");
        world.Step(3);
        Assert.False(manager.IsDefenseSucces, "the first defence's second is over");
        manager.IsDefenseSucces = true;
        world.Step(13);
        Assert.True(manager.IsDefenseSucces, "the second defence has a frame to go");
        world.Step(2);
        Assert.False(manager.IsDefenseSucces);

        long allocated = 0;
        for (int i = 0; i < 6; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            manager.DefenseDisplay();
            manager.LateUpdate();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            world.Step(31);
            Assert.False(manager.IsDefenseSucces);
        }

        Assert.Equal(0, allocated);
    }
}
