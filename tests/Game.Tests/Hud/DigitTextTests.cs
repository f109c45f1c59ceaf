using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Flows;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Hud;

public sealed class DigitTextTests
{
    private static string Shown(DigitText digits) =>
        string.Join(" ", digits.Transform.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf).Select(g => g.GetComponent<Sprite>()!.SpriteName));

    // The line's length first shows as the lure lands and gains a digit as it goes out: with the glyphs made ahead,
    // neither makes garbage (each made its sprites), and both show whole; a made glyph not in use stays hidden.
    [Fact]
    public void AFigureWithItsGlyphsMadeAheadShowsAndGrowsWithoutGarbage()
    {
        using var engine = new CleanEngine("digits");
        var digits = new GameObject("LineLength").AddComponent<DigitText>();
        digits.MakeGlyphs(8);
        Assert.Equal("", Shown(digits));
        digits.SetText("0.00m".AsSpan());

        long before = GC.GetAllocatedBytesForCurrentThread();
        digits.SetText("9.87m".AsSpan());
        digits.SetText("10.25m".AsSpan());
        digits.SetText("123.50ft".AsSpan());
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("num_a_1 num_a_2 num_a_3 num_a_point num_a_5 num_a_0 num_a_ft", Shown(digits));
    }

    // The line's length shows for the first time as the lure lands: with the figure's glyphs made ahead, its picture
    // names are made with them, and that first showing makes no garbage.
    [Fact]
    public void AFigureWithItsGlyphsMadeAheadFirstShowsWithoutGarbage()
    {
        using var engine = new CleanEngine("digits");
        var digits = new GameObject("LineLength").AddComponent<DigitText>();
        digits.MakeGlyphs(8);

        long before = GC.GetAllocatedBytesForCurrentThread();
        digits.SetText("12.50m".AsSpan());
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("num_a_1 num_a_2 num_a_point num_a_5 num_a_0 num_a_m", Shown(digits));
    }

    // One figure after another on the same row, as a clock and a line length change: each shows its own glyphs,
    // a shorter one hides the rest, a longer one than any before still shows whole, the same one again stays.
    [Fact]
    public void EachNewFigureShowsItsOwnGlyphs()
    {
        using var engine = new CleanEngine("digits");
        var digits = new GameObject("Clock").AddComponent<DigitText>();
        (string Text, string Glyphs)[] steps =
        [
            ("05:12", "num_a_0 num_a_5 num_a_colon num_a_1 num_a_2"),
            ("05:13", "num_a_0 num_a_5 num_a_colon num_a_1 num_a_3"),
            ("05:13", "num_a_0 num_a_5 num_a_colon num_a_1 num_a_3"),
            ("9.5ft", "num_a_9 num_a_point num_a_5 num_a_ft"),
            ("12.0m", "num_a_1 num_a_2 num_a_point num_a_0 num_a_m"),
            ("x1234567890", "num_a_x num_a_1 num_a_2 num_a_3 num_a_4 num_a_5 num_a_6 num_a_7 num_a_8 num_a_9 num_a_0"),
            ("", ""),
            ("7", "num_a_7"),
        ];
        foreach (var (text, glyphs) in steps)
        {
            digits.Text = text;
            Assert.Equal(text, digits.Text);
            Assert.Equal(glyphs, Shown(digits));
        }

        // Set from characters (a stack buffer), read back as the same text.
        digits.SetText("10:05".AsSpan());
        Assert.Equal("10:05", digits.Text);
        Assert.Equal("num_a_1 num_a_0 num_a_colon num_a_0 num_a_5", Shown(digits));

        // Another font: the same figure in its pictures.
        digits.Font = "num_b_";
        digits.Text = "10:06";
        Assert.Equal("num_b_1 num_b_0 num_b_colon num_b_0 num_b_6", Shown(digits));
    }

    // The play's clock follows the stage's minutes: from 5:00, each minute that passes shows on the clock.
    [Fact]
    public void ThePlayClockShowsEachNewMinute()
    {
        using var world = new PlayWorld(null);
        Assert.True(world.StepUntil(() => InGameGUIManager.Instance?.m_TimeManage?.m_Clock is not null && StageFlow.IsCreateAlive, 300));
        var clock = InGameGUIManager.Instance!.m_TimeManage!.m_Clock!;
        var stage = StageFlow.Instance!;
        world.Step();
        Assert.Equal("05:00", clock.Text);
        Assert.Equal("num_a_0 num_a_5 num_a_colon num_a_0 num_a_0", Shown(clock));
        Assert.True(world.StepUntil(() => (int)stage.getTimesCountTimer() >= 2, 30 * 30));
        world.Step();
        Assert.Equal("05:02", clock.Text);
        Assert.Equal("num_a_0 num_a_5 num_a_colon num_a_0 num_a_2", Shown(clock));
    }
}
