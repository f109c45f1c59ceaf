/*
 * Checks which competition runs on a given course day, which one ran a week earlier, and whether a
 * reward from it is waiting. The constructor gives the game an event table in which row 0 alone
 * has rewards and goals. Each test sets the day through SetCourseDay before asking the game,
 * because the current event, the previous event and the reward check depend on it.
 */
using Lakeside.Game.Competitions;
using Lakeside.Game.Tests.Stage;
using static Lakeside.Game.Frame.GameManager;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Tests.Records;

public sealed class EventScheduleTests : IDisposable
{
    private readonly StageWorld _world = new();

    public EventScheduleTests()
    {
        var rows = Enumerable.Range(0, 17).Select(_ => new EventInfoTable.EventInfo()).ToArray();
        // The second personal goal, 10, is the boundary that the reward cases of 9 and 10 test.
        rows[0] = new EventInfoTable.EventInfo { rankReward = [500, 300, 200, 100, 0], personalGoalNum = [5, 10, 20] };
        _world.Game.m_EventInfoTable = new EventInfoTable { m_EventInfo = rows };
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Days 0 and 6 share the first week and day 7 starts the next. Day 49 opens another group, and
    /// day 147, which is 3 × 49, is back at the event of day 0.
    /// </summary>
    [Theory]
    [InlineData(0, EventType.MissionClearChallenge)]
    [InlineData(6, EventType.MissionClearChallenge)]
    [InlineData(7, EventType.MonsterFishParty)]
    [InlineData(30, EventType.BluegillHunter)]
    [InlineData(49, EventType.VSMissionChallenge)]
    [InlineData(98, EventType.MissionEvaluationChallenge)]
    [InlineData(147, EventType.MissionClearChallenge)]
    [InlineData(-5, EventType.MissionClearChallenge)]
    public void TheEventFollowsTheWeekGroupAndTheFortyNineDayCycle(int day, EventType expected)
    {
        Assert.Equal(expected, EventTypeOfDay(day));
        // Capturing starts before the day is set, so the refusal of -5 is caught; the other days
        // must log no error.
        using var log = new LogCapture();
        _world.SetCourseDay(day);
        Assert.Equal(expected, _world.Game.CurrentEventType());
        // A day below 0 is refused with an error and read as day 0.
        Assert.Equal(day < 0 ? [$"GameManager: the backend reported course day {day}; day 0 is used."] : [], log.Errors);
    }

    /// <summary>
    /// Day 10 looks back to day 3 and day 14 to day 7. Day 0 has no week before it and still
    /// answers with the first event.
    /// </summary>
    [Theory]
    [InlineData(0, EventType.MissionClearChallenge)]
    [InlineData(7, EventType.MissionClearChallenge)]
    [InlineData(10, EventType.MissionClearChallenge)]
    [InlineData(14, EventType.MonsterFishParty)]
    public void ThePreviousEventIsThatOfTheDayAWeekBefore(int day, EventType expected)
    {
        _world.SetCourseDay(day);
        Assert.Equal(expected, _world.Game.PreviousEventType());
    }

    /// <summary>
    /// On day 0 even a marked reward does not wait. On day 7 the mark suffices by itself, while
    /// GetReward and NoJoiningEvent refuse rank 1 with counter 99. For JoiningEvent, rank 3 or
    /// counter 10 is enough, but ranks 0 and -1 earn nothing.
    /// </summary>
    [Theory]
    [InlineData(0, EventRewardState.RewardReceive, 1, 0, false)]
    [InlineData(7, EventRewardState.RewardReceive, 150, 0, true)]
    [InlineData(7, EventRewardState.GetReward, 1, 99, false)]
    [InlineData(7, EventRewardState.NoJoiningEvent, 1, 99, false)]
    [InlineData(7, EventRewardState.JoiningEvent, 150, 9, false)]
    [InlineData(7, EventRewardState.JoiningEvent, 150, 10, true)]
    [InlineData(7, EventRewardState.JoiningEvent, 3, 0, true)]
    [InlineData(7, EventRewardState.JoiningEvent, 0, 0, false)]
    [InlineData(7, EventRewardState.JoiningEvent, -1, 0, false)]
    public void ARewardWaitsWhenMarkedOrWhenRankOrSecondGoalEarnsIt(int day, EventRewardState state, int rank, int counter, bool waits)
    {
        _world.SetCourseDay(day);
        _world.Game.setEventRewardFlag(0, (int)state);
        // The counter sits in the millions of the stored number: 9 is stored as 9000007 and must
        // still read as 9, one short of the goal.
        _world.Game.setEventIndexData(0, counter * 1e6 + 7);
        _world.Game.EventMyOldRank = rank;

        Assert.Equal(waits, _world.Game.CheckEventReward());
    }
}
