/*
 * Pins the pure rules of the tournaments without a scene or a backend: TournamentSchedule turns a
 * course day and an entry into a day value, number, cycle and condition row, TournamentRewardBand
 * turns a place into a prize, and TournamentScore turns a packed value into text. The cases sit on
 * the edges, where a day wraps, a band changes or a value passes its cap.
 */
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>The tournaments' rotation, past entries, condition rows, reward bands and the own record's text.</summary>
public sealed class TournamentRulesTests
{
    // course day, entry: the day value, the tournament number and its condition row (the entry counted once).
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 1, 1, 1, 1)]
    [InlineData(28, 1, 29, 9, 0)]
    [InlineData(29, 0, 29, 9, 0)]
    [InlineData(123, 1, 124, 4, 8)]
    public void AnOpenTournamentKeepsItsConditionRowFromNextEntryToTodays(int day, int entry, int dayValue, int number, int row)
    {
        // Entry 0 is the course day itself and entry 1 the day after, so day 123 with entry 1
        // gives 124.
        int d = TournamentSchedule.OpenDay(day, entry);

        // The number is the last digit of the day value, while the row turns over separately: day
        // value 29 is number 9 but row 0 again, and 124 is number 4 with row 8.
        Assert.Equal((dayValue, number, row), (d, TournamentSchedule.Number(d), TournamentSchedule.ConditionRow(d)));
        // The same tournament as today's entry a day later: the same conditions.
        if (entry == 1) Assert.Equal(row, TournamentSchedule.ConditionRow(TournamentSchedule.OpenDay(day + 1, 0)));
    }

    [Fact]
    public void OnDayZeroThePastEntriesAreNinetoTwoAndNoneOfThemRan()
    {
        var entries = Enumerable.Range(0, 8).Select(i => TournamentSchedule.Past(0, i)).ToList();

        // Counting back from day 0 wraps into 9 to 2 instead of going negative, so Ran is what
        // tells these entries from real ones.
        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2], entries.Select(e => e.Number));
        Assert.All(entries, e => Assert.False(e.Ran));
        Assert.Equal(9, TournamentSchedule.PastDay(0, 0));
    }

    [Fact]
    public void OnDayFifteenThePastEntriesSpanTwoCycles()
    {
        var entries = Enumerable.Range(0, 8).Select(i => TournamentSchedule.Past(15, i)).ToList();

        // Entry i is day 14 - i, so the eight entries cover days 14 down to 7. The cycle falls
        // from 1 to 0 between day 10 (number 0) and day 9 (number 9).
        Assert.Equal([4, 3, 2, 1, 0, 9, 8, 7], entries.Select(e => e.Number));
        Assert.Equal([1, 1, 1, 1, 1, 0, 0, 0], entries.Select(e => e.Cycle));
        Assert.All(entries, e => Assert.True(e.Ran));
    }

    /// <summary>
    /// Both sides of the edges 5/6, 20/21 and 100/101 are covered. Places past 100 still earn
    /// bronze, with fewer coins.
    /// </summary>
    [Theory]
    [InlineData(1, GameManager.TrophyType.Gold, 2000)]
    [InlineData(5, GameManager.TrophyType.Gold, 1500)]
    [InlineData(6, GameManager.TrophyType.Silver, 1000)]
    [InlineData(20, GameManager.TrophyType.Silver, 1000)]
    [InlineData(21, GameManager.TrophyType.Boronze, 500)]
    [InlineData(100, GameManager.TrophyType.Boronze, 500)]
    [InlineData(101, GameManager.TrophyType.Boronze, 300)]
    public void EachPlaceBandEarnsItsTrophyAndCoins(int rank, GameManager.TrophyType trophy, int coins)
    {
        var band = TournamentRewardBand.Of(rank)!.Value;

        Assert.Equal((trophy, coins), (band.Trophy, band.Coins));
    }

    /// <summary>
    /// A place of zero or below gives null rather than an empty band, so callers must check before
    /// reading coins.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void NoPlaceEarnsNothing(int rank) => Assert.Null(TournamentRewardBand.Of(rank));

    /// <summary>
    /// FishNum and MaxLength read the part above 10,000,000, while TotalWeight reads the whole
    /// value as hundredths. Values past the cap show the cap: 10,000,000 would be 100000.00 and
    /// shows 99999.99. The no-record flag wins over a stored value, as the case with 3 fish shows.
    /// </summary>
    [Theory]
    [InlineData(GameManager.TournamentConditionType.FishNum, 15L * 10_000_000 + 123456, false, "15")]
    [InlineData(GameManager.TournamentConditionType.FishNum, 10_000L * 10_000_000, false, "9999")]
    [InlineData(GameManager.TournamentConditionType.FishNum, 3L * 10_000_000, true, TournamentGUI.Dash)]
    [InlineData(GameManager.TournamentConditionType.TotalWeight, 123456, false, "1234.56")]
    [InlineData(GameManager.TournamentConditionType.TotalWeight, 10_000_000, false, "99999.99")]
    [InlineData(GameManager.TournamentConditionType.MaxLength, 4567L * 10_000_000 + 250, false, "45.67")]
    [InlineData(GameManager.TournamentConditionType.MaxLength, 100_000L * 10_000_000, false, "999.99")]
    public void TheOwnRecordShowsItsValueItsCapOrTheDash(GameManager.TournamentConditionType condition, long value, bool noRecord, string text) =>
        Assert.Equal(text, TournamentScore.RecordText(condition, value, noRecord, us: false));
}
