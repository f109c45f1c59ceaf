using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Hud;

public sealed class FishDistanceTests
{
    // One frame of 1/30 s at a reel speed of 3: far out the full 0.1 m, within 3 m 1% of it, reeling out 0.5378313
    // of it, a spent fish 0.4 more; feet with US units (the factor 3.28084 on the display, not on the metres), and
    // with US units both figures are floored at 3.0 instead of 1.5.
    [Theory]
    [InlineData(10f, 10f, false, false, false, 9.9f, 9.9f)]
    [InlineData(2.5f, 2.5f, false, false, false, 2.499f, 2.499f)]
    [InlineData(10f, 10f, true, false, false, 9.946217f, 9.946217f)]
    [InlineData(10f, 10f, false, true, false, 9.5f, 9.5f)]
    [InlineData(1.55f, 1.55f, false, true, false, 1.5f, 1.5f)]
    [InlineData(30f, 9.144f, false, false, true, 29.671916f, 9.044f)]
    [InlineData(9f, 2.7432f, false, false, true, 8.996719f, 3.0f)]
    [InlineData(3.1f, 3.1f, false, false, true, 3.096719f, 3.099f)]
    [InlineData(3.05f, 3.05f, false, true, true, 3.0f, 3.0f)]
    public void TheFightDistanceFollowsTheReel(float distance, float metres, bool reelOut, bool spent, bool us, float expected, float expectedMetres)
    {
        var (d, m) = CommonGUI.NextFightDistance(distance, metres, 3f, 1f / 30f, reelOut, spent, us);
        Assert.Equal(expected, d, 4);
        Assert.Equal(expectedMetres, m, 4);
    }
}
