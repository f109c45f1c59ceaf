/*
 * Checks the counter that shows a number as a row of digit sprites: alignment, choice of font by
 * value, rounding of fractions, infinity, overflow and hiding. MakeCounter builds a row in the
 * world the test has opened, the test sets a value, and Shown turns the row into one line of text
 * to compare. The number asked for and the pictures shown are checked separately, since they can
 * differ.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.UiToolkit;

public class NumberCounterTests
{
    /// <summary>
    /// Digits stand 30 apart from x = 0, all starting as "d0" at y 5 and z 1. With no fonts given
    /// the font list is empty and the base name "d" is used. The fields are filled inside the Build
    /// callback, so the counter has them when it starts.
    /// </summary>
    private static NumberCounter MakeCounter(int digits, NumberCounter.Type align, params (string Prefix, int From)[] fonts) =>
        UiToolkitWorld.Build(() =>
        {
            var row = new GameObject("Row");
            var sprites = new Sprite[digits];
            for (int i = 0; i < digits; i++) sprites[i] = Sprite.Create($"Digit{i}", "d0", row.Transform, new Vector3(i * 30f, 5f, 1f));
            var counter = row.AddComponent<NumberCounter>();
            counter.baseSpriteName = "d";
            counter.numbers = sprites;
            counter.align = align;
            counter.rankUpChangeFontName = fonts.Select(f => new NumberCounter.RankUpChangeFontName { spriteName = f.Prefix, rankNum = f.From }).ToArray();
            return counter;
        });

    /// <summary>
    /// Gives each position's picture from left to right, with "-" before a hidden one. Hidden
    /// positions are listed too, because their pictures are also part of what the tests fix.
    /// </summary>
    private static string Shown(NumberCounter counter) =>
        string.Join(" ", counter.numbers.Select(s => (s.GameObject.ActiveSelf ? "" : "-") + s.SpriteName));

    [Theory]
    [InlineData(NumberCounter.Type.RightAligned, 40, "-d0 -d0 d4 d0")]
    [InlineData(NumberCounter.Type.LeftAligned, 40, "d4 d0 -d4 -d0")]
    [InlineData(NumberCounter.Type.CenterAligned, 40, "-d0 -d0 d4 d0")]
    [InlineData(NumberCounter.Type.ZeroAligned, 40, "d0 d0 d4 d0")]
    [InlineData(NumberCounter.Type.RightAligned, 0, "-d0 -d0 -d0 d0")]
    [InlineData(NumberCounter.Type.LeftAligned, 0, "d0 -d0 -d0 -d0")]
    [InlineData(NumberCounter.Type.RightAligned, 1005, "d1 d0 d0 d5")]
    [InlineData(NumberCounter.Type.LeftAligned, 305, "d3 d0 d5 -d5")]
    public void Four_positions_lay_out_by_alignment(NumberCounter.Type align, int value, string expected)
    {
        using var world = new UiToolkitWorld();
        var counter = MakeCounter(4, align);
        // Hidden positions still carry the digit they would have if right-aligned: 305 is 0305 in
        // four places, so left-aligned it shows 3 0 5 and the hidden last place keeps its 5. Zero
        // still shows one digit.
        counter.SetNum(value);
        Assert.Equal(expected, Shown(counter));
        Assert.Equal(value, counter.mDispNum);
    }

    [Fact]
    public void Zero_aligned_keeps_each_position_as_it_was()
    {
        using var world = new UiToolkitWorld();
        var counter = MakeCounter(4, NumberCounter.Type.ZeroAligned);
        // Zero alignment changes pictures only: a position hidden beforehand is not switched on,
        // though its digit is written.
        counter.numbers[1].GameObject.SetActive(false);
        counter.SetNum(40);
        Assert.Equal("d0 -d0 d4 d0", Shown(counter));
    }

    [Fact]
    public void Centre_aligned_spaces_shown_digits_by_the_widest_around_the_row_centre()
    {
        using var world = new UiToolkitWorld();
        var counter = MakeCounter(4, NumberCounter.Type.CenterAligned);
        // Three digits of 20 make 60, from 15 to 75, so their centres are 25, 45 and 65. The
        // hidden first position is put on the row centre.
        counter.SetNum(305);
        // Row centre: the mean of 0, 30, 60, 90 = 45; digits 20 wide.
        Assert.Equal([45f, 25f, 45f, 65f], counter.numbers.Select(s => s.Transform.LocalPosition.X).ToArray());
        Assert.All(counter.numbers, s => Assert.Equal(new Vector2(5f, 1f), new Vector2(s.Transform.LocalPosition.Y, s.Transform.LocalPosition.Z)));
    }

    [Theory]
    [InlineData(99, "d")]
    [InlineData(100, "g")]
    [InlineData(250, "g")]
    public void The_second_font_takes_over_from_its_value(int value, string prefix)
    {
        using var world = new UiToolkitWorld();
        var counter = MakeCounter(3, NumberCounter.Type.RightAligned, ("d", 0), ("g", 100));
        // A font applies from its value onwards, so 100 already uses "g" while 99 uses "d". Hidden
        // leading positions change font as well.
        counter.SetNum(value);
        Assert.Equal(prefix, counter.nowSpriteName);
        Assert.All(counter.numbers, s => Assert.StartsWith(prefix, s.SpriteName, StringComparison.Ordinal));
    }

    [Fact]
    public void A_counter_set_again_shows_each_new_value_in_its_own_font_and_alignment()
    {
        using var world = new UiToolkitWorld();
        var counter = MakeCounter(3, NumberCounter.Type.CenterAligned, ("d", 0), ("g", 100));
        var seen = new List<string>();
        // The values shrink and grow across the font limit at 100, so hidden digits must return
        // and the font must switch back. The last 250 must look just like the first, whatever was
        // shown between.
        foreach (int value in new[] { 250, 7, 104, 99, 250 })
        {
            counter.SetNum(value);
            seen.Add(Shown(counter) + " @" + string.Join(",", counter.numbers.Select(s => s.Transform.LocalPosition.X)));
        }

        // Row centre 30 (the mean of 0, 30, 60); digits 20 wide.
        Assert.Equal(
            [
                "g2 g5 g0 @10,30,50",
                "-d0 -d0 d7 @30,30,30",
                "g1 g0 g4 @10,30,50",
                "-d0 d9 d9 @30,20,40",
                "g2 g5 g0 @10,30,50",
            ],
            seen);
    }

    [Fact]
    public void A_single_font_entry_is_the_default_below_its_value()
    {
        using var world = new UiToolkitWorld();
        var counter = MakeCounter(3, NumberCounter.Type.RightAligned, ("g", 50));
        // 10 is below the entry's 50, yet "g" is used rather than the base name "d", as there is
        // no lower font to fall back on.
        counter.SetNum(10);
        Assert.Equal("-g0 g1 g0", Shown(counter));
    }

    [Theory]
    [InlineData(0.53f, 53)]
    [InlineData(0.29f, 29)]
    [InlineData(12.345f, 1235)]
    [InlineData(3.999f, 400)]
    public void Float_values_round_half_away_from_zero(float value, int shown)
    {
        using var world = new UiToolkitWorld();
        var counter = MakeCounter(4, NumberCounter.Type.ZeroAligned);
        // Two decimals means the value is shown times 100. 0.53f is stored slightly below 0.53, so
        // cutting off would give 52, and 12.345 comes to about 1234.5, which has to go up to 1235.
        counter.decimalPoint = 2;
        counter.SetNum(value);
        Assert.Equal(shown, counter.mDispNum);
        Assert.Equal(shown.ToString("0000", CultureInfo.InvariantCulture), string.Concat(counter.numbers.Select(s => s.SpriteName[1..])));
    }

    [Fact]
    public void Infinity_shows_one_picture_in_the_base_font()
    {
        using var world = new UiToolkitWorld();
        var counter = MakeCounter(3, NumberCounter.Type.RightAligned, ("g", 0));
        counter.SetNum(123);
        // The first position takes the base name "d" plus "mugen", even though the value font is
        // "g". The others are hidden with their old digits, and the number set before is kept.
        counter.SetInfinity();
        Assert.Equal("dmugen -g2 -g3", Shown(counter));
        Assert.Equal(123, counter.nowNum);
    }

    [Fact]
    public void A_value_wider_than_the_row_is_shown_at_its_largest_and_logged()
    {
        using var world = new UiToolkitWorld();
        using var log = new Lakeside.Engine.Diagnostics.LogCapture();
        var counter = MakeCounter(2, NumberCounter.Type.RightAligned);
        // Two places hold at most 99, so that is shown, while nowNum keeps the real 123.
        counter.SetNum(123);
        Assert.Equal("d9 d9", Shown(counter));
        Assert.Equal(123, counter.nowNum);
        Assert.Contains(log.Errors, e => e.Contains("does not fit 2 digits"));
    }

    [Fact]
    public void Showing_the_row_again_keeps_leading_positions_hidden()
    {
        using var world = new UiToolkitWorld();
        var counter = MakeCounter(4, NumberCounter.Type.RightAligned);
        counter.SetNum(40);
        counter.SetActive(false);
        Assert.All(counter.numbers, s => Assert.False(s.GameObject.ActiveSelf));
        // Switching on must go by the digits of 40, not turn on every position, or two leading
        // zeros would appear.
        counter.SetActive(true);
        Assert.Equal("-d0 -d0 d4 d0", Shown(counter));
    }
}
