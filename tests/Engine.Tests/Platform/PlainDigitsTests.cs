/*
 * Checks PlainDigits.TryParse and Write against tables of edge cases, with int.TryParse as a
 * second opinion on what counts as a number.
 */
using Lakeside.Engine.Platform;

namespace Lakeside.Engine.Tests.Platform;

/// <summary>Whole numbers read and written without a culture, as the invariant culture reads and writes them.</summary>
public sealed class PlainDigitsTests
{
    [Theory]
    [InlineData("0", false, true, 0)]
    [InlineData("7", false, true, 7)]
    [InlineData("030", false, true, 30)]
    [InlineData("2147483647", false, true, int.MaxValue)]
    [InlineData("2147483648", false, false, 0)]
    [InlineData("99999999999999999999", false, false, 0)]
    [InlineData("-3", false, false, 0)]
    [InlineData("-3", true, true, -3)]
    [InlineData("+5", true, true, 5)]
    [InlineData("-2147483648", true, true, int.MinValue)]
    [InlineData("-2147483649", true, false, 0)]
    [InlineData("", true, false, 0)]
    [InlineData("-", true, false, 0)]
    [InlineData("1a", false, false, 0)]
    [InlineData(" 1", false, false, 0)]
    [InlineData("1 ", false, false, 0)]
    [InlineData("1.0", false, false, 0)]
    [InlineData("\u0661", false, false, 0)]
    public void ReadsWhatTheInvariantCultureReadsAndNothingElse(string text, bool allowSign, bool read, int value)
    {
        // Tuple items are evaluated from left to right, so got is filled before it is compared; a
        // refused text must leave it 0.
        Assert.Equal((read, value), (PlainDigits.TryParse(text, allowSign, out int got), got));
        var styles = allowSign ? System.Globalization.NumberStyles.AllowLeadingSign : System.Globalization.NumberStyles.None;
        Assert.Equal(read, int.TryParse(text, styles, System.Globalization.CultureInfo.InvariantCulture, out _));
    }

    /// <summary>
    /// The digits argument is a least width, not a limit: 1234 at width 3 stays whole, while 5 at
    /// width 12 gets eleven zeros.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "000")]
    [InlineData(7, 3, "007")]
    [InlineData(42, 1, "42")]
    [InlineData(1234, 3, "1234")]
    [InlineData(int.MaxValue, 1, "2147483647")]
    [InlineData(5, 12, "000000000005")]
    public void WritesAsD3Does(int value, int digits, string text) => Assert.Equal(text, PlainDigits.Write(value, digits));
}
