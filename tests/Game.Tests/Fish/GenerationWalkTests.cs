using Lakeside.Game.Fish;

namespace Lakeside.Game.Tests.Fish;

public sealed class GenerationWalkTests
{
    [Theory]
    [InlineData(new[] { 20, 30, 50 }, 0, 1)]
    [InlineData(new[] { 20, 30, 50 }, 19, 1)]
    [InlineData(new[] { 20, 30, 50 }, 20, 2)]
    [InlineData(new[] { 20, 30, 50 }, 49, 2)]
    [InlineData(new[] { 20, 30, 50 }, 50, 3)]
    [InlineData(new[] { 20, 30, 50 }, 99, 3)]
    [InlineData(new[] { 20, 30 }, 60, 0)] // weights summing below the draw: no fish
    [InlineData(new[] { 0, 50, 50 }, 10, 2)] // an empty first entry is skipped
    [InlineData(new int[0], 0, 0)]
    public void TheCountIsTheFirstEntryWhoseRunningSumExceedsTheDraw(int[] weights, int draw, int expected) =>
        Assert.Equal(expected, FishGenerationWalks.CountByUpperBound(weights, draw));

    [Theory]
    [InlineData(new[] { 60, 40 }, 70, 1)]
    [InlineData(new[] { 60, 40 }, 60, 0)]
    [InlineData(new[] { 10, 10 }, 50, 0)] // 10, 20, 30, 40, 50: the third pass over the list
    [InlineData(new[] { 10, 10 }, 40, 1)]
    [InlineData(new[] { 0, 30, 0 }, 99, 1)] // zeros are skipped, the walk wraps to the one kind
    [InlineData(new[] { 0, 0 }, 5, -1)] // no weight: nothing, and no endless walk
    [InlineData(new[] { -10, 0 }, 5, -1)]
    public void TheKindWalkWrapsAroundCarryingItsTotal(int[] weights, int e, int expected) =>
        Assert.Equal(expected, FishGenerationWalks.KindIndex(weights, e));

    [Theory]
    [InlineData(40, 60)] // after a pick of 40 the next draw is 0 .. 59
    [InlineData(99, 1)]
    [InlineData(150, 1)] // a bound below 0 is 0: only 0 can be drawn
    public void TheNextKindDrawShrinksByThePickedWeight(int picked, int exclusiveBound) =>
        Assert.Equal(exclusiveBound, FishGenerationWalks.NextKindDrawBound(picked));

    [Theory]
    [InlineData(new[] { 10f, 20f, 30f, 40f }, 10f, false, SchoolChild.SizeType.Monster)]
    [InlineData(new[] { 10f, 20f, 30f, 40f }, 10.5f, false, SchoolChild.SizeType.Big)]
    [InlineData(new[] { 10f, 20f, 30f, 40f }, 100f, false, SchoolChild.SizeType.Small)]
    [InlineData(new[] { 10f, 20f, 30f, 40f }, 5f, true, SchoolChild.SizeType.Big)] // a boss mission's others skip Monster
    [InlineData(new[] { 0f, 0f, 0f, 100f }, 0f, false, SchoolChild.SizeType.Small)] // a class of weight 0 never wins
    [InlineData(new[] { 10f, 10f, 10f, 10f }, 90f, false, SchoolChild.SizeType.Small)] // past the sum: Small
    public void TheSizeIsTheFirstClassWhoseRunningSumReachesTheDraw(float[] weights, float r, bool boss, SchoolChild.SizeType expected) =>
        Assert.Equal(expected, FishGenerationWalks.SizeOf(weights, r, boss));

    public static TheoryData<int[], int[], int[], int[]> Reweights => new()
    {
        // kinds, targets, weights before, after (assist weight 60)
        { [5, 6, 7], [5], [10, 20, 70], [60, 30, 30] },
        { [5, 6, 7], [5, 6], [10, 20, 70], [30, 30, 60] },
        { [5, 6, 7], [9], [10, 20, 70], [20, 20, 20] }, // no target at the spot: all are others
        { [5], [5, 6], [40], [40] }, // more targets than kinds: no other kind, nothing rewritten
        { [5, 6], [5, 6, 7], [40, 60], [40, 60] },
    };

    [Theory]
    [MemberData(nameof(Reweights))]
    public void MissionReweightingCountsOnlyTheTargetsAtTheSpot(int[] kinds, int[] targets, int[] before, int[] after)
    {
        var weights = (int[])before.Clone();
        FishGenerationWalks.MissionReweight(weights, kinds, targets, 60);
        Assert.Equal(after, weights);
    }

    [Fact]
    public void ASelfFillingSchoolGivesEveryTargetTheWholeAssistWeight()
    {
        var weights = new[] { 10, 20, 70 };
        FishGenerationWalks.MissionReweight(weights, [5, 6, 7], [5, 6], 60, divideTargets: false);
        Assert.Equal(new[] { 60, 60, 60 }, weights);
    }
}
