using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>The event calendar, goals, rewards and rank texts as the event screens read them.</summary>
public sealed class EventRulesTests
{
    // Day 0: the mission event of group 0 with itself as the previous one; day 7: the monster party after it;
    // day 49: the second cycle turns group 0 to its second event, and the week before was group 6's first (42-48).
    [Theory]
    [InlineData(0, 0, 0, 0, 0, false, "event/event_description_00_00")]
    [InlineData(7, 3, 0, 0, 0, true, "event/event_description_01_00")]
    [InlineData(49, 1, 15, 1, 0, true, "event/event_description_00_01")]
    public void TheEventDaysScheduleTheWeeksEventAndTheOneBefore(int day, int current, int previous, int cycle, int previousCycle, bool hasPrevious, string description)
    {
        Assert.Equal(current, (int)GameManager.EventTypeOfDay(day));
        Assert.Equal(previous, (int)GameManager.EventTypeOfDay(EventRules.PreviousDay(day)));
        Assert.Equal(cycle, EventRules.Cycle(day));
        Assert.Equal(previousCycle, EventRules.Cycle(EventRules.PreviousDay(day)));
        Assert.Equal(hasPrevious, EventRules.HasPreviousEvent(day));
        Assert.Equal(description, EventRules.DescriptionFile(day));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)] // a goal reached heads for the next one
    [InlineData(49, 3)]
    [InlineData(50, 0)] // every goal reached: no goal left
    [InlineData(-1, 0)] // below the floor
    public void TheGoalIsTheFirstNotYetReached(int count, int goal)
    {
        int[] goals = [0, 10, 30, 50];
        Assert.Equal(goal, EventRules.GoalIndex(goals, count));
        Assert.Equal(count >= 50, EventRules.AllClear(goals, count));
    }

    [Theory]
    [InlineData(9, 0, 0)]
    [InlineData(10, 1, 100)]
    [InlineData(35, 2, 200)] // the highest goal reached pays, not the sum
    [InlineData(80, 3, 300)]
    public void ThePersonalRewardIsThatOfTheHighestGoalReached(int count, int reached, int coins)
    {
        var row = new EventInfoTable.EventInfo { personalGoalNum = [0, 10, 30, 50], personalReward = [100, 200, 300] };
        Assert.Equal((reached, coins), EventRules.PersonalReward(row, count));
    }

    [Theory]
    [InlineData(1, 900)]
    [InlineData(5, 700)]
    [InlineData(6, 500)]
    [InlineData(20, 500)]
    [InlineData(21, 300)]
    [InlineData(100, 300)]
    [InlineData(101, 100)]
    [InlineData(0, 0)] // no rank received yet
    [InlineData(-1, 0)] // the rank request failed
    public void TheRankBandsPayTheirCoinsAndNoRankPaysNothing(int rank, int coins)
    {
        var row = new EventInfoTable.EventInfo { rankReward = [900, 700, 500, 300, 100] };
        Assert.Equal(coins, EventRules.RankReward(row, rank));
    }

    [Theory]
    [InlineData(1, 1, false, "1st")]
    [InlineData(2, 1, false, "2nd")]
    [InlineData(3, 1, false, "3rd")]
    [InlineData(21, 1, false, "21th")]
    [InlineData(12, 1, true, "12位")]
    [InlineData(0, 1, false, "  -  th")]
    [InlineData(-1, 1, true, "  -  位")]
    [InlineData(4, 0, false, "  -  th")] // nothing sent this week: no rank to show
    public void TheRankIsWrittenWithItsSuffixOrTheDash(int rank, double scorePart, bool japanese, string text) =>
        Assert.Equal(text, EventRules.RankOrDash(scorePart, rank, japanese));

    [Theory]
    [InlineData(3, 12e7 + 345678, 12, 345678)] // the parties keep a weight below 10^7
    [InlineData(0, 2e12 + 7e6 + 12, 7, 12)] // the cycle is taken off
    [InlineData(17, 5e6, 0, 0)] // no such type
    [InlineData(0, -1, 0, 0)] // a damaged value
    public void APackedScoreGivesItsCountAndSecondValue(int type, double score, int count, long second)
    {
        Assert.Equal(count, EventRules.Count(score, type));
        Assert.Equal(second, EventRules.Second(score, type));
    }
}
