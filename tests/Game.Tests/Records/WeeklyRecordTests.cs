/*
 * Tests the weekly best catch and the weekly experience, each kept in seven slots, one per day of
 * the week. A slot value carries its week number as a multiple of Week or ExpWeek, with the week's
 * result added below it. A write on a given day fills the slots of that day and of the days left
 * in the week; slots of days already past stand for the same days of the next week and read as
 * that week's empty value. Tests therefore move the course day forward and check all slots after
 * each write.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Records;

public sealed class WeeklyRecordTests : IDisposable
{
    private const int Kind = 3;
    private const long Week = 100_000_000_000L;
    private const long ExpWeek = 10_000_000L;

    private readonly StageWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheWeeklyBestIsATrueMaximumOfItsWeekAndNextWeekStartsEmpty()
    {
        _world.SetCourseDay(0);
        Assert.True(_world.Game.setWeeklyFishData(Kind, 2.5f, 45.5f));
        // Weight in hundredths times 100,000 plus length in hundredths: 2.5 gives 25,000,000 and
        // 45.5 gives 4,550.
        Assert.All(Slots(), slot => Assert.Equal(25004550L, slot));
        // Longer but lighter, so no new best: the weight decides.
        Assert.False(_world.Game.setWeeklyFishData(Kind, 1.0f, 60f));
        Assert.All(Slots(), slot => Assert.Equal(25004550L, slot));

        // Day 6 is the last of week 0: slot 6 gets the better catch; slots 0-5 stand for days 7-12, still empty.
        _world.SetCourseDay(6);
        Assert.True(_world.Game.setWeeklyFishData(Kind, 3.0f, 50f));
        Assert.Equal(30005000L, Slots()[6]);
        Assert.All(Slots()[..6], slot => Assert.Equal(Week, slot));
        Assert.False(_world.Game.setWeeklyFishData(Kind, 2.0f, 40f));
        Assert.Equal(30005000L, Slots()[6]);

        // A new week: a light catch is the week's best, on every day of week 1.
        _world.SetCourseDay(7);
        Assert.True(_world.Game.setWeeklyFishData(Kind, 1.0f, 20f));
        Assert.All(Slots(), slot => Assert.Equal(Week + 10002000L, slot));

        _world.SetCourseDay(8);
        Assert.False(_world.Game.setWeeklyFishData(Kind, 0.5f, 30f));
        Assert.True(_world.Game.setWeeklyFishData(Kind, 1.5f, 25f));
        Assert.Equal(Week + 15002500L, Slots()[1]);
        // Slot 0 was day 7, which is past on day 8; it now stands for day 14 and carries week 2
        // with no catch.
        Assert.Equal(2 * Week, Slots()[0]);

        _world.SetCourseDay(13);
        // Day 13 is still in week 1, so 1.4 has to beat the 1.5 of day 8 and fails, whatever its
        // length.
        Assert.False(_world.Game.setWeeklyFishData(Kind, 1.4f, 90f));
        Assert.Equal(Week + 15002500L, Slots()[6]);

        _world.SetCourseDay(14);
        Assert.True(_world.Game.setWeeklyFishData(Kind, 0.5f, 30f));
        Assert.All(Slots(), slot => Assert.Equal(2 * Week + 5003000L, slot));
    }

    [Fact]
    public void WeeklyExperienceIsTheTotalOfItsWeek()
    {
        _world.SetCourseDay(0);
        _world.Game.setWeeklyExp(100);
        _world.Game.setWeeklyExp(50);
        // Unlike the catch, experience adds up: 100 + 50, seen from each day of week 0.
        Assert.All(ExpSlots(), slot => Assert.Equal(150L, slot));

        _world.SetCourseDay(6);
        _world.Game.setWeeklyExp(10);
        Assert.Equal(160L, ExpSlots()[6]);
        Assert.All(ExpSlots()[..6], slot => Assert.Equal(ExpWeek, slot));

        _world.SetCourseDay(7);
        _world.Game.setWeeklyExp(20);
        Assert.All(ExpSlots(), slot => Assert.Equal(ExpWeek + 20, slot));

        _world.SetCourseDay(8);
        _world.Game.setWeeklyExp(5);
        // 20 from day 7 and 5 from day 8, on top of one ExpWeek for week 1.
        Assert.Equal(ExpWeek + 25, ExpSlots()[1]);

        _world.SetCourseDay(13);
        _world.Game.setWeeklyExp(1);
        Assert.Equal(ExpWeek + 26, ExpSlots()[6]);
        Assert.All(ExpSlots()[..6], slot => Assert.Equal(2 * ExpWeek, slot));

        _world.SetCourseDay(14);
        _world.Game.setWeeklyExp(7);
        // Day 14 opens week 2, so the 26 of week 1 is not carried over.
        Assert.Equal(2 * ExpWeek + 7, ExpSlots()[0]);
    }

    [Fact]
    public void ANegativeCourseDayCountsAsDayZero()
    {
        using var log = new LogCapture();
        _world.SetCourseDay(-3);
        Assert.True(_world.Game.setWeeklyFishData(Kind, 1f, 10f));
        _world.Game.setWeeklyExp(9);

        Assert.All(Slots(), slot => Assert.Equal(10001000L, slot));
        Assert.All(ExpSlots(), slot => Assert.Equal(9L, slot));
        // Both writes and all the reads above meet the same bad day, yet it is logged just once.
        Assert.Equal(1, log.Count("course day -3"));
    }

    private long[] Slots() => [.. Enumerable.Range(0, 7).Select(slot => _world.Game.getWeeklyFishData(Kind, slot))];

    private long[] ExpSlots() => [.. Enumerable.Range(0, 7).Select(slot => _world.Game.getWeeklyExp(slot))];
}
