using Lakeside.Engine.Ads;

namespace Lakeside.Game.Tests.Flows;

/// <summary>
/// Free-fishing plays on course 0 (Thunder Lake) driven by random keys from a seed (<see cref="PlayDriver"/>): three
/// minutes each, the back-key window opened and closed at random moments of the fights and of the seconds after their
/// ends, the catch result and the lure window answered at random moments after the landings. Each play holds to the play's rules on every frame; a
/// failure names its seed, which plays the same keys again.
/// </summary>
[RunsLong]
public sealed class DrivenPlayTests
{
    private const int PlaySeconds = 180;

    /// <summary>Seeds 1 to 60; LAKESIDE_DRIVEN_SEEDS ("118", "1-200") plays others, to replay a failure or to search wider.</summary>
    public static TheoryData<int> Seeds()
    {
        var (first, last) = (1, 60);
        if (Environment.GetEnvironmentVariable("LAKESIDE_DRIVEN_SEEDS") is { Length: > 0 } asked)
        {
            var ends = asked.Split('-');
            first = int.Parse(ends[0], System.Globalization.CultureInfo.InvariantCulture);
            last = ends.Length > 1 ? int.Parse(ends[1], System.Globalization.CultureInfo.InvariantCulture) : first;
        }

        var seeds = new TheoryData<int>();
        for (int seed = first; seed <= last; seed++) seeds.Add(seed);
        return seeds;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void APlayByRandomKeysAlwaysHasAPanelAndHooksFishOnlyOnACastLure(int seed)
    {
        using var world = new PlayWorld(null, seed, startHour: 5, endHour: 12);
        // A video of a second: the retry offers are watched without spending the play's minutes on them.
        AdsSettings.RewardedVideoSeconds = 1f;
        var driver = new PlayDriver(world, seed);
        driver.Run(PlaySeconds * 30);
        // The play was fished: the angler cast (on most seeds fish bite too, but a lure at random may take none).
        Assert.True(driver.Casts > 0, $"seed {seed}: no cast in {PlaySeconds} s: {driver.Report()}");
    }

    /// <summary>
    /// Plays whose clock ends at 5:40, some two minutes of a running clock in (half an hour later when the driver takes
    /// the extension): the time-up comes in the middle of the driver's fishing, on some seeds in a fight, whose end is
    /// said as every end of a fight is, and whatever the driver answers the offer with, each play ends on its catch log.
    /// Seeds 1 to 24 one after another, until the end; at least one of them must cut a fight short.
    /// </summary>
    [Fact]
    public void PlaysEndedByTheClockSayHowTheirLastFightEndedAndEndOnTheCatchLog()
    {
        int cut = 0;
        for (int seed = 1; seed <= 24; seed++)
        {
            using var world = new PlayWorld(null, seed, startHour: 5, endHour: 5, endMinute: 40);
            AdsSettings.RewardedVideoSeconds = 1f;
            var driver = new PlayDriver(world, seed);
            driver.Run(4 * PlaySeconds * 30);
            Assert.True(driver.EndedOnTheCatchLog, $"seed {seed}: the play did not end on its catch log: {driver.Report()}");
            cut += driver.TimeUpFights;
        }

        Assert.True(cut > 0, "no play's time-up came in a fight");
    }
}
