using System.Numerics;
using Lakeside.Game.Fish;
using FishState = Lakeside.Game.Fish.Fish.FishState;

namespace Lakeside.Game.Tests.Fish;

/// <summary>The search's rules on the fish's appeal: one fish at a time takes the lure; too much appeal puts a fish off for a while.</summary>
public sealed class NoticeAndInterestTests
{
    private static List<Lakeside.Game.Fish.Fish> Fish(FishWorld world, int count)
    {
        world.Spot(Vector3.Zero, [FishManager.FishType.BluefinTrevally], [100], [0, 0, 0, 0, 100], [0f, 0f, 100f, 0f]);
        // The stage hands its placement over and the first activity roll is made before the test's own frames.
        world.Step(30);
        var fish = world.Fish();
        Assert.True(fish.Count >= count, $"{fish.Count} fish");
        // Every fish in play (the activity roll may have hidden some).
        foreach (var f in fish)
        {
            for (var t = f.Transform; t is not null; t = t.Parent) t.GameObject.SetActive(true);
        }

        Assert.All(fish, f => Assert.True(f.GameObject.ActiveInHierarchy));
        return fish.Take(count).ToList();
    }

    private static void Thresholds(Lakeside.Game.Fish.Fish fish, float notice, float interest, float over)
    {
        fish.mNoticedValue = notice;
        fish.mInterestDecisionValue = interest;
        fish.mOverAppealValue = over;
    }

    [Fact]
    public void WhileOneFishHasNoticedTheLureAnotherNeitherNoticesNorLosesItsAppeal()
    {
        using var world = new FishWorld();
        var fish = Fish(world, 2);
        var second = fish[1];
        Thresholds(second, 5f, 15f, 60f);
        // Between notice and interest, a failed roll would fade its appeal (x 0.9 a frame); the first fish's notice
        // holds the lure, so nothing is rolled and nothing fades.
        second.AppealPoint = 10f;
        world.Manager.NoticeProbabilityFlag = true;
        world.Step(30);
        string chain = "";
        for (var t = second.Transform; t is not null; t = t.Parent) chain += $"{t.GameObject.Name}:{t.GameObject.ActiveSelf} ";
        Assert.True(second.GameObject.ActiveInHierarchy, chain);
        Assert.Equal(FishState.Normal, second.FishStateType);
        Assert.Equal(10f, second.AppealPoint);

        // With the lure free again the roll runs (without a lure to judge by it fails) and the appeal fades.
        world.Manager.NoticeProbabilityFlag = false;
        world.Step(10);
        Assert.True(second.AppealPoint < 10f * 0.9f, $"appeal {second.AppealPoint} phase {world.Manager.mFishSelectPhase} flag {world.Manager.NoticeProbabilityFlag} clock {world.Flow.IsTimeTimer} active {second.GameObject.ActiveInHierarchy} N {second.NoticedValue} I {second.InterestDecisionValue}");
        Assert.Equal(FishState.Normal, second.FishStateType);
    }

    [Fact]
    public void AFishGivenTooMuchAppealLosesInterestForSixToEightSecondsAndThenHasNone()
    {
        using var world = new FishWorld();
        var fish = Fish(world, 1)[0];
        Thresholds(fish, 5f, 15f, 60f);
        // A fish over 10 kg loses interest with 30 % a frame once its appeal reaches the over-appeal value.
        fish.mWeight = 12f;
        fish.AppealPoint = 80f;
        world.Manager.NoticeProbabilityFlag = true;
        world.Manager.IsFishSearch = false;
        Assert.True(world.StepUntil(() => fish.FishStateType == FishState.LossInterest, 90), "the fish never lost interest");
        Assert.InRange(fish.LossTime, 6f, 8f);
        Assert.True(world.Manager.IsFishSearch, "a new search was not asked for");
        Assert.False(world.Manager.NoticeProbabilityFlag);

        // It stays put off for its loss time (with appeal it does not act on), then has no appeal.
        int frames = 0;
        Assert.True(world.StepUntil(() =>
        {
            frames++;
            return fish.FishStateType != FishState.LossInterest;
        }, 300));
        Assert.InRange(frames / 30f, fish.LossTime - 0.1f, fish.LossTime + 0.2f);
        Assert.Equal(FishState.Normal, fish.FishStateType);
        Assert.Equal(0f, fish.AppealPoint);
    }

    [Fact]
    public void AppealBetweenTheOverAppealValueAndItsPowerMultipleKeepsTheFishAsItIs()
    {
        using var world = new FishWorld();
        var fish = Fish(world, 1)[0];
        Thresholds(fish, 5f, 15f, 60f);
        fish.mWeight = 12f;
        // Just under the over-appeal value times the lure's power (1 without an angler): no loss of interest.
        fish.AppealPoint = 59.9f;
        world.Manager.NoticeProbabilityFlag = true;
        world.Step(60);
        Assert.Equal(FishState.Normal, fish.FishStateType);
        Assert.Equal(59.9f, fish.AppealPoint);
    }
}
