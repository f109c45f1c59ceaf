/*
 * Checks the text StageClockLabel.Face makes for an hour and minute, and that it is reused.
 */
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Stage;

public sealed class StageClockLabelTests
{
    [Theory]
    [InlineData(5, 0, "5:00")]
    [InlineData(13, 7, "13:07")]
    [InlineData(23, 59, "23:59")]
    [InlineData(0, 9, "0:09")]
    public void ClockFaceIsHourThenTwoDigitMinutes(int hour, int minute, string expected) =>
        Assert.Equal(expected, StageClockLabel.Face(hour, minute));

    [Fact]
    public void ClockFaceIsKeptSoAnUnchangedClockMakesNoNewText()
    {
        // Same compares references, so an equal string built anew by the second call would fail
        // here.
        Assert.Same(StageClockLabel.Face(9, 30), StageClockLabel.Face(9, 30));
        Assert.NotSame(StageClockLabel.Face(9, 30), StageClockLabel.Face(9, 31));
    }
}
