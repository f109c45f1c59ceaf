/*
 * Runs the event ranking screen over an in-memory backend and reads back the texts and sprites it
 * draws. A test first calls AtDay, which puts the online main menu on a course day and so decides
 * the running event; only then can Seed add records, since it goes through that menu. Shown opens
 * a tab and steps the world until its list is up, so records and the player's own values must be
 * set before it.
 */
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>
/// The event ranking on the ranking lists' design, filled from an in-memory backend: which records it lists, how it
/// writes them, the own row, its two tabs and where back goes.
/// </summary>
public sealed class EventRankingTests : IDisposable
{
    private readonly MenusWorld _world = new();
    /// <summary>
    /// Null until AtDay runs, so a test that seeds earlier fails on the null reference.
    /// </summary>
    private OnlineMainMenu? _online;

    /// <summary>
    /// The online menu was built on the world, so it goes first, while the world still stands.
    /// </summary>
    public void Dispose()
    {
        _online?.Dispose();
        _world.Dispose();
    }

    private EventRankingScreenGUI AtDay(int day)
    {
        _online = new OnlineMainMenu(_world, day);
        return MenusWorld.Find<EventRankingScreenGUI>();
    }

    private void Seed(int type, double score, string name) => _online!.Seed(type, score, name);

    private static string Text(Lakeside.Engine.Core.Transform row, string child) => row.Find(child)!.GetComponent<TextMesh>()!.Text;

    /// <summary>
    /// The list is not up at once after opening: the world is stepped until IsListShown, with 30 as
    /// the bound, so a list that never comes fails here and not in a later row check.
    /// </summary>
    private EventRankingGUI Shown(EventRankingScreenGUI screen, bool previous = false)
    {
        if (previous) screen.OpenOldEventRanking();
        else screen.OpenEventRanking();
        var list = previous ? screen.Previous! : screen.Current!;
        Assert.True(_world.StepUntil(() => list.IsListShown, 30), "the list shows");
        return list;
    }

    [Fact]
    public void NothingSentShowsNoRowAndTheOwnRowsDashesUnderTheEventsName()
    {
        var screen = AtDay(0);
        var list = Shown(screen);
        Assert.Empty(list.Rows);
        Assert.Equal("-", Text(list.OwnValues!, "Data00"));
        Assert.Equal("-", Text(list.OwnValues!, "Data01"));
        Assert.Equal(["num_b_minus"], list.OwnDigits.Where(d => d!.GameObject.ActiveSelf).Select(d => d!.SpriteName));
        Assert.Equal("Mission Clear Challenge", Text(screen.Transform, RankingScreenGUI.TitlePath));
    }

    /// <summary>
    /// A type 5 score packs cycle x 1e12 + count x 1e6 + points: 40e6 + 200 reads as count 40 and
    /// 200 points in cycle 0. Ann and Ben share place 1, so Cal is third and no one second.
    /// </summary>
    [Fact]
    public void OnlyRecordsOfTheListsCycleWithinTheLimitsAreListedAndBothValuesDecideEqualPlaces()
    {
        var screen = AtDay(14); // the cumulative-catch event (type 5) of cycle 0
        Seed(5, 1e12 + 50e6, "NextCycle"); // cycle 1: never this list's
        Seed(5, 40e6 + 300, "Ann");
        Seed(5, 40e6 + 300, "Ben"); // both values equal: Ann's place
        Seed(5, 40e6 + 200, "Cal"); // the count equal, the points not: a place of its own
        Seed(5, 9999e6 + 1, "Max"); // at the count limit
        Seed(5, 30e6, "Dee");
        var list = Shown(screen);

        Assert.Equal(["Ann", "Ben", "Cal", "Dee"], list.Rows.Select(r => Text(r, "Name")));
        // The last character of the sprite name is the place digit, enough while places stay below
        // ten.
        Assert.Equal(["1", "1", "3", "4"], list.Rows.Select(r => r.Find("Rank1")!.GetComponent<Sprite>()!.SpriteName[^1..]));
        Assert.Equal("40", Text(list.Rows[2], "Data00"));
        Assert.Equal("200", Text(list.Rows[2], "Data01"));
        Assert.Equal("", Text(list.Rows[2], "Unit01"));
    }

    /// <summary>
    /// Type 3 gives its second value seven digits, in hundredths of a kilogram: 12e7 + 345678 is 12
    /// fish and 3456.78 kg.
    /// </summary>
    [Theory]
    [InlineData(true, "3456.78", "kg")]
    [InlineData(false, "7620.90", "lbs")] // 3456.78 kg x 2.2046225 = 7620.895
    public void TheMonsterPartyWritesTheHeaviestFishInTheLanguagesUnit(bool japanese, string weight, string unit)
    {
        // The language is set before the screen opens, and English is switched on to its US form
        // when needed, as the expected pounds depend on it.
        var language = LanguageManager.Instance;
        language.SetLanguage(japanese ? LanguageManager.Japanese : LanguageManager.English);
        if (!japanese && !language.CheckUSAEnglish()) language.ChangeEnglish();
        var screen = AtDay(7); // the monster party (type 3)
        Seed(3, 12e7 + 345678, "Big");
        var list = Shown(screen);
        Assert.Equal("12", Text(list.Rows[0], "Data00"));
        Assert.Equal(weight, Text(list.Rows[0], "Data01"));
        Assert.Equal(unit, Text(list.Rows[0], "Unit01"));
    }

    [Fact]
    public void TheOwnRowShowsThePlayersCountAndPlaceAndTheMinusWithoutASecondValue()
    {
        var screen = AtDay(14);
        var game = MenusWorld.Game;
        game.setEventIndexData(5, BackendPacking.EventScore(5, 0, 12, 340));
        game.EventMyRank = 7;
        var list = Shown(screen);
        Assert.Equal("12", Text(list.OwnValues!, "Data00"));
        Assert.Equal("340", Text(list.OwnValues!, "Data01"));
        Assert.Equal(["num_b_7"], list.OwnDigits.Where(d => d!.GameObject.ActiveSelf).Select(d => d!.SpriteName));

        // Closed and opened again so the list is filled from the new score. With a second value of
        // 0 the count of 12 is not shown either.
        screen.CloseTabs();
        game.setEventIndexData(5, BackendPacking.EventScore(5, 0, 12, 0));
        list = Shown(screen);
        Assert.Equal("-", Text(list.OwnValues!, "Data00"));
        Assert.Equal(["num_b_minus"], list.OwnDigits.Where(d => d!.GameObject.ActiveSelf).Select(d => d!.SpriteName));
    }

    /// <summary>
    /// Day 14 runs type 5, and the week before it, day 7, ran type 3. Back leads to the previous
    /// event's panel although the current tab is showing by then: the way in decides, not the tab.
    /// </summary>
    [Fact]
    public void TheTabsSwitchWeeksByKeyAndBackReturnsToTheScreenItWasOpenedFrom()
    {
        var screen = AtDay(14);
        Seed(5, 10e6, "ThisWeek");
        Seed(3, 10e7, "LastWeek");
        var current = MenusWorld.Find<EventGUI>();
        var previous = MenusWorld.Find<OldEventGUI>();

        Shown(screen, previous: true);
        Assert.Equal(3, screen.Previous!.EventType);
        Assert.Equal("LastWeek", Text(screen.Previous.Rows[0], "Name"));
        _world.Press(Key.C);
        Assert.True(_world.StepUntil(() => screen.Current!.IsListShown, 30));
        Assert.Equal("ThisWeek", Text(screen.Current!.Rows[0], "Name"));
        Assert.False(screen.Previous.GameObject.ActiveSelf);

        _world.Press(Key.B);
        Assert.False(screen.IsShown);
        Assert.True(previous.Panel!.ActiveSelf);
        Assert.False(current.Panel!.ActiveSelf);
    }
}
