/*
 * Checks how figures are packed as decimal digit groups into one number and taken apart again. The
 * packing rows call BackendPacking while their data is built, so their theory only compares two
 * numbers. Reading back starts from literals instead of packed results, so a mistake made alike in
 * both directions would still show. Version texts and the seven weekly sort fields have theories
 * of their own. No world or backend is needed, and the tests share no state.
 */
using Lakeside.Game.Backend;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Tests.Backend;

/// <summary>The packed numbers of the backend records, on worked values, and read back.</summary>
public sealed class PackingTests
{
    /// <summary>
    /// Each row is a label, the packed result and the expected number. Fish data is count ×
    /// 10,000,000 + weight × 100, so 3 and 12.34 give 30,000,000 + 1,234. At the caps both digit
    /// groups are all nines, which shows that the weight does not carry into the count.
    /// </summary>
    public static TheoryData<string, long, long> Packs => new()
    {
        // 3 largemouth monsters, heaviest 12.34 kg.
        { "fish data", BackendPacking.FishData(3, 12.34f), 30001234 },
        { "fish data at its caps", BackendPacking.FishData(99999, 99999.99f), 999999999999 },
        { "fish data of no catch", BackendPacking.FishData(0, 0f), 0 },
        { "clears and stars", BackendPacking.ClearStars(2, 5), 2005 },
        { "trophies of one tournament", BackendPacking.Trophies(1, 2, 3), 1002003 },
        // Every packing is 64-bit: 2,148 gold trophies pass what 32 bits hold (32 bits wrapped them to -2,146,962,290).
        { "trophies past 32 bits", BackendPacking.Trophies(2148, 5, 6), 2148005006 },
        { "trophies at the count's cap", BackendPacking.Trophies(9999, 999, 999), 9999999999 },
        { "clears and stars past 32 bits", BackendPacking.ClearStars(3000000, 5), 3000000005 },
        { "mission totals", BackendPacking.Totals(300000, 120), 3000000120 },
        // An empty entry is kind 32 (+1) with length 0.
        { "empty size entry", BackendPacking.SizeEntry(new SaveData.PlayerData.FishSizeRanking()), 330000000 },
        { "big fish", BackendPacking.BigFish(3.25f, 48.5f), 32504850 },
        // Day 56: cycle 1, event type 4 multiplies by 10^7.
        { "event score of a big-fish party", (long)BackendPacking.EventScore(4, 1, 12, 3456789), 1000123456789 },
        { "event score of a mission event", (long)BackendPacking.EventScore(0, 3, 12, 345678), 3000012345678 },
        { "event score at cycle 0", (long)BackendPacking.EventScore(0, 0, 7, 5), 7000005 },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void PacksPutTheFirstFigureInTheHighDigits(string what, long packed, long expected) => Assert.True(packed == expected, $"{what}: {packed}");

    /// <summary>
    /// The literals follow the digit groups by hand: 3004005 splits at each third digit into 3, 4
    /// and 5.
    /// </summary>
    [Fact]
    public void PacksReadBack()
    {
        Assert.Equal((3, 4, 5), BackendPacking.UnpackTrophies(3004005));
        Assert.Equal((2, 3, 4), BackendPacking.UnpackTrophies(2003004));
        Assert.Equal((2, 5), BackendPacking.UnpackClearStars(2005));
        Assert.Equal((300000, 120), BackendPacking.UnpackTotals(3000000120));
        var (monsters, weight) = BackendPacking.UnpackFishData(2 * 10000000 + 4550);
        Assert.Equal(2, monsters);
        Assert.Equal(45.5f, weight, 3);
        // A size entry holds the kind plus one, so a leading 4 reads as kind 3.
        var size = BackendPacking.UnpackSizeEntry(4 * 10000000L + 1234);
        Assert.Equal((FishManager.FishType)3, size.Fish);
        Assert.Equal(12.34f, size.FishLength, 3);
        // 33 − 1 = 32 is FishType.Num, the value an entry without a fish reads as.
        Assert.Equal(FishManager.FishType.Num, BackendPacking.UnpackSizeEntry(330000000).Fish);
        var (w, l) = BackendPacking.UnpackBigFish(32504850);
        Assert.Equal(3.25f, w, 3);
        Assert.Equal(48.5f, l, 3);
        // The event type is passed in because it sets where the score ends: seven digits for type
        // 4, six for type 0.
        Assert.Equal((1L, 12L, 3456789L), BackendPacking.UnpackEventScore(4, 1000123456789));
    }

    [Theory]
    [InlineData(10203, "1.2.3")]
    [InlineData(11203, "1.12.3")]
    [InlineData(20000, "2.0.0")]
    public void TheVersionTextHasNoLeadingZeros(int version, string text) => Assert.Equal(text, BackendPacking.VersionText(version));

    /// <summary>
    /// The slot is day % 7 and the week day / 7. In the last row the slot's tag is 1 while day 15
    /// is in week 2, so its figure is dropped and only the week tags remain.
    /// </summary>
    public static TheoryData<int, long, long, long[]> WeeklyCases => new()
    {
        // Day 9 (slot 2, week 1), today's slot fresh: slots 2-6 carry week 1, slots 0 and 1 the next week.
        { 9, 10000500, 10000000, [20000500, 20000500, 10000500, 10000500, 10000500, 10000500, 10000500] },
        // Today's slot still holds day 2 (seven days back): the figure counts as 0.
        { 9, 500, 10000000, [20000000, 20000000, 10000000, 10000000, 10000000, 10000000, 10000000] },
        // The fish ranking's day 15 (slot 1, week 2) with the 10^11 week multiplier.
        { 15, 200032504850, 100000000000, [300032504850, 200032504850, 200032504850, 200032504850, 200032504850, 200032504850, 200032504850] },
        { 15, 100032504850, 100000000000, [300000000000, 200000000000, 200000000000, 200000000000, 200000000000, 200000000000, 200000000000] },
    };

    [Theory]
    [MemberData(nameof(WeeklyCases))]
    public void WeeklyFieldsCarryTodaysFigureTaggedWithTheWeekOfEachSlot(int day, long todaysSlot, long multiplier, long[] expected) =>
        Assert.Equal(expected, BackendPacking.WeeklySortFields(day, todaysSlot, multiplier));
}
