/*
 * Checks the ranking arithmetic without a scene. RankingWalk.Walk takes a count, a test for valid
 * records and a key for each, and gives rows that hold the record's index, the row number and the
 * place. UsableCount, RowLimit and ContentHeight bound what is read, made and scrolled.
 * OwnPlaceDigits lays the player's place out in four digit slots, and RankingText.Rank writes a
 * place with its ending.
 */
using Lakeside.Game.Competitions;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>The list rules on their own: places and rows from a reply, the own place's digits, the rank's unit.</summary>
public sealed class RankingRulesTests
{
    // Places shared by equal keys; the next different record takes its row number.
    [Theory]
    [InlineData(new[] { 500, 400, 400, 300 }, new[] { 1, 2, 2, 4 })]
    [InlineData(new[] { 5000, 5000, 3000 }, new[] { 1, 1, 3 })]
    [InlineData(new[] { 9, 8, 7, 6, 5 }, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 7, 7, 7 }, new[] { 1, 1, 1 })]
    public void EqualRecordsSharePlacesAndTheNextTakesItsRowNumber(int[] values, int[] places)
    {
        // For 500, 400, 400, 300 the third record repeats the key before it and keeps place 2; the
        // fourth differs and takes its row number, 4.
        var rows = RankingWalk.Walk(values.Length, _ => true, j => new RankKey(values[j]));

        Assert.Equal(places, rows.Select(r => r.Place));
        Assert.Equal(Enumerable.Range(0, values.Length), rows.Select(r => r.Row));
    }

    [Fact]
    public void TwoPartKeysShareAPlaceOnlyWhenBothPartsAreEqual()
    {
        (int Points, int Clears)[] records = [(120, 10), (120, 10), (120, 9), (80, 12)];

        var rows = RankingWalk.Walk(records.Length, _ => true, j => new RankKey(records[j].Points, records[j].Clears));

        Assert.Equal([1, 1, 3, 4], rows.Select(r => r.Place));
    }

    [Fact]
    public void ASkippedRecordLeavesNoGapInTheRowsAndKeepsItsOwnIndex()
    {
        int[] values = [500, 0, 400, 400];

        var rows = RankingWalk.Walk(values.Length, j => values[j] != 0, j => new RankKey(values[j]));

        // Record 1 is skipped, so record 2 moves up to row 1 with place 2, and record 3 shares
        // that place in row 2. Place follows the rows made, not the record's index.
        Assert.Equal([(0, 0, 1), (2, 1, 2), (3, 2, 2)], rows.Select(r => (r.Record, r.Row, r.Place)));
    }

    // count, valid records among them: rows made and the content height (the view holds five rows of 60).
    [Theory]
    [InlineData(5, 5, 5, 300f)]
    [InlineData(0, 0, 0, 300f)]
    [InlineData(25, 22, 20, 1200f)]
    [InlineData(6, 3, 3, 180f)]
    [InlineData(6, 6, 6, 360f)]
    public void RowsStopAtTwentyAndTheContentGrowsPastFive(int count, int valid, int rowsMade, float height)
    {
        var rows = RankingWalk.Walk(count, j => j < valid, j => new RankKey(-j));

        Assert.Equal(rowsMade, rows.Count);
        // The height depends on the count as well as on the rows. Up to a count of five it stays
        // at 5 x 60 = 300, even with no rows; past five it is the rows times 60, so 6 records with
        // 3 valid give 180, and 22 valid ones stop at 20 rows, 1200.
        Assert.Equal(height, RankingWalk.ContentHeight(count, RankingWalk.RowLimit(count, valid)));
    }

    [Fact]
    public void ACountOutsideTheSlotsReadsOnlyTheSlots()
    {
        // The count is held between 0 and the number of slots, so a reply's count cannot lead to
        // an index outside them.
        Assert.Equal(25, RankingWalk.UsableCount(40, 25));
        Assert.Equal(0, RankingWalk.UsableCount(-3, 25));
        Assert.Equal(10, RankingWalk.UsableCount(12, 10));
    }

    [Fact]
    public void TheWalkNeverReadsPastTheCount()
    {
        var read = new List<int>();

        // Index 2 is refused so that the walk has to go on past a skipped record, the case in
        // which it could look for one more beyond the count.
        RankingWalk.Walk(4, j =>
        {
            read.Add(j);
            return j != 2;
        }, j => new RankKey(-j));

        Assert.All(read, j => Assert.InRange(j, 0, 3));
    }

    private static string[] ShownSprites(PlaceDigit[] digits) => digits.Where(d => d.Shown).Select(d => d.Sprite).ToArray();

    [Fact]
    public void AOneDigitPlaceStandsShiftedTowardsTheTensOrAtTheMinusSignsPlace()
    {
        // Slot 3 is the units. Shift moves a lone digit by 10.5, three tenths of the 35 between
        // the places: -335 - 10.5 = -345.5. Fixed puts it at -352, where the minus sign stands.
        var shifted = OwnPlaceDigits.Compute(5, noValue: false, OneDigitPlacement.Shift);
        var fixedAt = OwnPlaceDigits.Compute(7, noValue: false, OneDigitPlacement.Fixed);

        Assert.Equal(["num_b_5"], ShownSprites(shifted));
        // A third of the way from the units' place (-335) towards the tens' (-370).
        Assert.Equal(-345.5f, shifted[3].X, 3);
        Assert.Equal(["num_b_7"], ShownSprites(fixedAt));
        Assert.Equal(-352f, fixedAt[3].X);
    }

    [Fact]
    public void TwoDigitsStandAtTheTopPlacesAndThreeSmallerAtTheWidePlaces()
    {
        var two = OwnPlaceDigits.Compute(57, noValue: false, OneDigitPlacement.Shift);
        var three = OwnPlaceDigits.Compute(123, noValue: false, OneDigitPlacement.Shift);

        Assert.Equal(["num_b_5", "num_b_7"], ShownSprites(two));
        Assert.Equal((-370f, -335f, 1f), (two[2].X, two[3].X, two[3].Scale));
        Assert.Equal(["num_b_1", "num_b_2", "num_b_3"], ShownSprites(three));
        // The slots run from thousands at 0 to units at 3, so a place of three digits leaves slot
        // 0 hidden. The scale of 0.8 is set on that slot as well.
        Assert.False(three[0].Shown);
        Assert.Equal((-389f, -360f, -332f), (three[1].X, three[2].X, three[3].X));
        Assert.All(three, d => Assert.Equal(0.8f, d.Scale));
    }

    [Fact]
    public void AZeroInsideTheNumberShowsAndLeadingZerosDoNot()
    {
        // The zeros of 1004 stand after a shown digit and are kept; 20 keeps its last zero while
        // its two leading slots stay hidden.
        Assert.Equal(["num_b_1", "num_b_0", "num_b_0", "num_b_4"], ShownSprites(OwnPlaceDigits.Compute(1004, false, OneDigitPlacement.Shift)));
        Assert.Equal(["num_b_2", "num_b_0"], ShownSprites(OwnPlaceDigits.Compute(20, false, OneDigitPlacement.Shift)));
    }

    [Theory]
    [InlineData(10000, false, true)]
    [InlineData(3, true, true)]
    [InlineData(0, false, false)]
    [InlineData(-1, false, false)]
    public void APlacePast9999OrNoValueShowsTheMinusAndNoPlaceShowsNothing(int place, bool noValue, bool minus)
    {
        // noValue wins over a place that could be shown, so 3 gives the minus sign. Zero and -1
        // without it leave the four slots hidden.
        var digits = OwnPlaceDigits.Compute(place, noValue, OneDigitPlacement.Shift);

        Assert.Equal(minus ? ["num_b_minus"] : [], ShownSprites(digits));
        if (minus) Assert.Equal(-352f, digits[3].X);
    }

    // Only exactly 1, 2 and 3 take their own ending: 21 and 22 are "th" as every other place.
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(11, "11th")]
    [InlineData(21, "21th")]
    [InlineData(22, "22th")]
    public void OnlyOneTwoAndThreeTakeStNdRd(int rank, string expected) => Assert.Equal(expected, RankingText.Rank(rank, japanese: false));

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void ARankOfZeroOrBelowShowsTheDash(int rank)
    {
        // The dash takes the place of the number and the unit stays, in both languages.
        Assert.Equal(" - th", RankingText.Rank(rank, japanese: false));
        Assert.Equal(" - 位", RankingText.Rank(rank, japanese: true));
        Assert.Equal("5位", RankingText.Rank(5, japanese: true));
    }
}
