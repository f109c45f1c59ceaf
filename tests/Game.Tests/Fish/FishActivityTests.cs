/*
 * Checks which fish the manager switches on or off by the share, in percent, set for their kind
 * and hour. Bodies fills the world with fish of kind 0 and SetShare sets that kind's share, where
 * 100 keeps a rolled fish on and 0 switches it off, so the results don't hang on chance. The tests
 * cover the first roll, the band chosen for an end hour and the later rolls, in which the fish
 * switched off show whose turn it was.
 */
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Fish;

public sealed class FishActivityTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no fish or clock time carries over
    /// between cases.
    /// </summary>
    private readonly FishWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// ToList matters: a lazy sequence would create new fish each time a test went through it.
    /// </summary>
    private List<Lakeside.Game.Fish.Fish> Bodies(int n) =>
        Enumerable.Range(0, n).Select(_ => FishBodies.Create(0, _world.Summary.Transform)!.GetComponent<Lakeside.Game.Fish.Fish>()!).ToList();

    /// <summary>
    /// The four bands get the same share, so the hour of the trip makes no difference to a roll.
    /// </summary>
    private void SetShare(int percent) => _world.Manager.mFishGenerationInfo!.m_TimeGenerationList[0] =
        new TimeGenerationList { m_FirstTime = percent, m_SecondTime = percent, m_ThreadTime = percent, m_FifthTime = percent };

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void TheFirstRollFollowsTheKindsShareAndSparesBossesBaitFishAndTutorialFish(int share, bool active)
    {
        _world.Game.SetFreeFishingInfo(new GameManager.FreeFishingInfo { startTimeHour = 6, endTimeHour = 8 });
        SetShare(share);
        // Fish 0 to 3 each carry one mark that exempts them from the roll; 4 and 5 carry none and
        // follow the share.
        var fish = Bodies(6);
        fish[0].IsBoss = true;
        fish[1].isBaitWinding = true;
        fish[2].mTutorialForcedFishFlag = true;
        fish[3].IsPullIn = true;
        _world.Manager.InitChangeFishActive();
        Assert.All(fish.Take(4), f => Assert.True(f.GameObject.ActiveSelf));
        Assert.All(fish.Skip(4), f => Assert.Equal(active, f.GameObject.ActiveSelf));
        // The total counts fish that are switched off too: with a share of 0 only four are active,
        // yet it stays 6.
        Assert.Equal(6, _world.Manager.TotalFishNum);
    }

    [Theory]
    [InlineData(8, 8)]
    [InlineData(9, 8)] // between two bands: the earlier one
    [InlineData(14, 13)]
    [InlineData(3, 5)]
    [InlineData(23, 21)]
    [InlineData(16, 16)]
    public void EndHoursOutsideTheBandsTakeTheNearestBand(int endHour, int bandHour)
    {
        // Four different values, so an equal result means the same band was read.
        var list = new TimeGenerationList { m_FirstTime = 11, m_SecondTime = 22, m_ThreadTime = 33, m_FifthTime = 44 };
        Assert.Equal(list.GetTimeProbability(bandHour), FishManager.TimeProbabilityOf(list, endHour));
    }

    [Fact]
    public void ReRollsTakeOneQuarterAtATimeOncePerFifteenGameMinutes()
    {
        // Opened before the clock and the placement start, so that errors from the whole run reach
        // the check at the end.
        using var log = new LogCapture();
        _world.Game.SetFreeFishingInfo(new GameManager.FreeFishingInfo { startTimeHour = 5, startTimeMinute = 0, endTimeHour = 8 });
        var fish = Bodies(10);
        SetShare(100);
        _world.Flow.Awake(); // the clock takes the start time
        for (int i = 0; i < 120 && !_world.Game.LoadFishPlacementEnd; i++) _world.Step();
        _world.Step(2); // the placement is handed over and every fish rolled active
        Assert.All(fish, f => Assert.True(f.GameObject.ActiveSelf));
        // From here a rolled fish goes off and the others stay on, so counting the inactive ones
        // tells how far the rolls have come.
        SetShare(0);
        _world.Manager.ChangeFishActive();
        Assert.All(fish, f => Assert.True(f.GameObject.ActiveSelf)); // minute 0: too early

        // RunClockTo steps 30 frames at a time and may stop a little past the minute asked for.
        RunClockTo(16);
        _world.Manager.ChangeFishActive();
        // Ten fish don't divide evenly by four: the quarters end at 2, 5, 7 and 10, which is 2.5,
        // 5, 7.5 and 10 rounded down. The first roll takes places 0 and 1.
        Assert.True(new[] { false, false, true, true, true, true, true, true, true, true }.SequenceEqual(fish.Select(f => f.GameObject.ActiveSelf)),
            string.Join(",", fish.Select(f => f.GameObject.ActiveSelf)) + $" list {_world.Manager.mFishList.Count} m {_world.Flow.getTimeIndex()} {_world.Flow.getTimesCountTimer()}");
        _world.Manager.ChangeFishActive(); // the same quarter of an hour: no second roll
        Assert.Equal(2, fish.Count(f => !f.GameObject.ActiveSelf));
        RunClockTo(30); // 14 minutes after the last roll: not yet
        _world.Manager.ChangeFishActive();
        Assert.Equal(2, fish.Count(f => !f.GameObject.ActiveSelf));

        // 16 minutes after the roll at 16, so the second quarter is due.
        RunClockTo(32);
        _world.Manager.ChangeFishActive();
        Assert.Equal(5, fish.Count(f => !f.GameObject.ActiveSelf)); // places 2 to 4
        RunClockTo(48);
        _world.Manager.ChangeFishActive();
        Assert.Equal(7, fish.Count(f => !f.GameObject.ActiveSelf)); // places 5 and 6
        RunClockTo(64);
        _world.Manager.ChangeFishActive();
        Assert.All(fish, f => Assert.False(f.GameObject.ActiveSelf)); // places 7 to 9
        // Four rolls made one full round of the list, and the count reads 1, not 4.
        Assert.Equal(1, _world.Manager.mFishChangeCount);

        // The world holds the stage managers the play has: nothing is missing, so nothing is reported.
        Assert.Empty(log.Errors);
    }

    private void RunClockTo(int minute)
    {
        while (_world.Flow.getTimeIndex() * 60 + _world.Flow.getTimesCountTimer() < minute) _world.Step(30);
    }
}
