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

public sealed class FightLineLookTests
{
    private static Lakeside.Game.Data.GameSettingParameter Settings() => new()
    {
        m_FightControlParam = { m_DecisionLineFontParameter = 1.5f, m_DecisionLineFlashingSpeed = 8f, m_LineNumRedDecision = 80 },
        m_LineParameter = { m_DangerousZoneColor = new Engine.Rendering.Color(1f, 0f, 0.5f) },
    };

    // Speed 8 at 1/32 s: a quarter a frame. Past the limit the blink falls from 1 (hidden), turns at 0 (shown),
    // rises to 1 (hidden again); the figure is the danger colour all the while.
    [Fact]
    public void PastTheDangerLimitTheFigureBlinksInTheDangerColour()
    {
        var blink = new LineLengthBlink();
        var settings = Settings();
        var shown = new List<bool>();
        for (int frame = 0; frame < 10; frame++)
        {
            var (tint, _, visible) = CommonGUI.FightLineLook(81f, 81f, 80f, blink, settings, 1f / 32f);
            Assert.Equal(new Engine.Rendering.Color(1f, 0f, 0.5f), tint);
            shown.Add(visible);
        }

        Assert.Equal([false, false, false, true, true, true, true, false, false, false], shown);
        // Back under the limit it shows at once, plain, and the blink runs out to its start.
        var back = CommonGUI.FightLineLook(70f, 70f, 80f, blink, settings, 1f / 32f);
        Assert.Equal((Engine.Rendering.Color.White, 1f, true), back);
    }

    [Theory]
    [InlineData(20.5f, 20f, true)]
    [InlineData(20f, 20f, false)]
    [InlineData(19.5f, 20f, false)]
    public void LineGoingOutMakesTheFigureLargerAndYellow(float distance, float old, bool grows)
    {
        var (tint, factor, visible) = CommonGUI.FightLineLook(distance, old, 80f, new LineLengthBlink(), Settings(), 1f / 30f);
        Assert.Equal(grows ? Engine.Rendering.Color.Yellow : Engine.Rendering.Color.White, tint);
        Assert.Equal(grows ? 1.5f : 1f, factor);
        Assert.True(visible);
    }
}
