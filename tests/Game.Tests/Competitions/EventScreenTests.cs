/*
 * Drives the event screen through MenusWorld, which steps frames and feeds keys and clicks, with
 * OnlineMainMenu supplying the in-memory backend and the course day. A typical test sets the
 * language, opens the menu at a day, stores scores or seeds rival records, and only then shows the
 * screen, because the texts, rank and badge are checked as they stand after opening. The day
 * decides which event is current and which was the previous one. EventGoalTextTests needs no menu
 * and checks the goal sentences straight from the text table.
 */
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Tests.Menus;
using static Lakeside.Game.Frame.GameManager.GameStatusNum;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>
/// The event screen on the main menu, as a backend that answers would open it (an in-memory backend, its requests
/// switched on): the week's event, goals, rank and time left, the previous event's button and badge, and its keys.
/// </summary>
public sealed class EventScreenTests : IDisposable
{
    private readonly MenusWorld _world = new();
    /// <summary>
    /// Null until OpenAtDay runs, so a test must call that before it seeds records or changes the
    /// client.
    /// </summary>
    private OnlineMainMenu? _online;

    public void Dispose()
    {
        // The online menu goes first, so the offline client is back in place before the world is
        // torn down.
        _online?.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Remain is the time left today with hours and minutes as digits, so 1245 means 12 h 45 min.
    /// The screen is only returned here, not opened, which leaves room to prepare scores and
    /// records first.
    /// </summary>
    private EventGUI OpenAtDay(int day, int remain = 0)
    {
        _online = new OnlineMainMenu(_world, day, remain);
        return GameGUIManager.Instance!.m_EventGUI!;
    }

    /// <summary>
    /// The panel may take some frames to appear after the call, so this steps up to 30 of them and
    /// fails the test if it stays hidden.
    /// </summary>
    private void Show(EventGUI screen)
    {
        screen.openEventGUI();
        Assert.True(_world.StepUntil(() => screen.Panel!.ActiveSelf, 30), "the event panel shows");
    }

    private static void UseLanguage(bool japanese, bool us = true)
    {
        var language = LanguageManager.Instance;
        language.SetLanguage(japanese ? LanguageManager.Japanese : LanguageManager.English);
        // ChangeEnglish takes no target, so it is called only when the current variant differs
        // from the wanted one; an unconditional call could leave the wrong units. Japanese skips
        // this step.
        if (!japanese && language.CheckUSAEnglish() != us) language.ChangeEnglish();
    }

    /// <summary>
    /// With no score stored and no record seeded there is no rank, so the dash is expected. Day 0
    /// also has no week before it, which keeps the previous event's button hidden.
    /// </summary>
    [Fact]
    public void DayZeroShowsTheMissionEventOverTheMenuWithNoRankAndNoPreviousEventAndBackReturns()
    {
        UseLanguage(japanese: false);
        var screen = OpenAtDay(0, remain: 1245);
        var menu = MenusWorld.Find<MainMenuGUI>();
        Show(screen);

        Assert.False(menu.IsShown);
        Assert.Equal(Event, MenusWorld.Game.GameStatus);
        Assert.Equal(0, screen.ShownType);
        Assert.Equal(0, screen.ShownCount);
        Assert.Equal("  -  th", screen.RankLine);
        Assert.Equal("156hr. 45min.", screen.RemainingText); // 12 h 45 min left today and six more days
        Assert.False(screen.IsOldEventButtonShown);
        Assert.Equal("event_l_img00_en", screen.Transform.Find(EventPanelScreen.IconPath)!.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal("event/event_description_00_00", screen.Transform.Find(EventPanelScreen.DescriptionPath)!.GetComponent<AutoTextSetter>()!.textFileName);
        Assert.False(screen.Transform.Find(EventPanelScreen.BingoPath)!.GameObject.ActiveSelf);

        _world.Press(Key.B);
        Assert.True(menu.IsShown);
        Assert.False(screen.IsShown);
        Assert.Equal(MainMenu, MenusWorld.Game.GameStatus);
    }

    // The shipped mission row: goals 3, 10, 25, 50.
    [Theory]
    [InlineData(0, "Clear the 3 missions!", "MessageTypeMission_EN", "3")]
    [InlineData(10, "Clear the 25 missions!", "MessageTypeMission_EN", "15")]
    [InlineData(50, "Clear the mission!", null, null)]
    public void TheGoalSentenceNamesTheNextGoalAndWhatIsMissingUntilAllAreReached(int clears, string sentence, string? message, string? missing)
    {
        UseLanguage(japanese: false);
        var screen = OpenAtDay(3);
        // Day 3 still belongs to the first week, so the score goes under type 0. With 10 clears
        // the goal of 10 counts as reached, the next is 25 and 15 are missing; with 50 no goal is
        // left, so no message object is expected.
        MenusWorld.Game.setEventIndexData(0, BackendPacking.EventScore(0, 0, clears, 0));
        Show(screen);

        Assert.Equal(sentence, screen.GoalSentence);
        Assert.Equal(message, screen.GoalMessageName);
        Assert.Equal(clears >= 50, screen.Transform.Find(EventPanelScreen.AllClearPath)!.GameObject.ActiveSelf);
        if (missing is not null)
            Assert.Equal(missing, screen.Transform.Find(EventPanelScreen.MessagesPath + "/" + message + "/Num")!.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void TheBingoWeekInJapaneseShowsTheLinesGoalTheRankFromTheBackendAndTheCardByKey()
    {
        UseLanguage(japanese: true);
        var screen = OpenAtDay(35);
        int bingo = (int)GameManager.EventType.BingoSheet;
        double own = BackendPacking.EventScore(bingo, 0, 2, 100);
        MenusWorld.Game.setEventIndexData(bingo, own);
        // Three rivals score 1, 2 and 3 above the player's own value, which puts the player
        // fourth. The own count of 2 lines makes 3 the next goal.
        for (int i = 0; i < 3; i++) _online!.Seed(bingo, own + 1 + i);

        Show(screen);
        Assert.Equal("4位", screen.RankLine);
        Assert.Equal("3ビンゴを完成させよう！", screen.GoalSentence);
        Assert.Equal("MessageTypeBingo_JP", screen.GoalMessageName);

        _world.Press(Key.G);
        var card = MenusWorld.Find<EventBingoCardGUI>();
        Assert.True(card.IsShown);
        // Back closes only the card; the event panel beneath it must still be active.
        _world.Press(Key.B);
        Assert.False(card.IsShown);
        Assert.True(screen.Panel!.ActiveSelf);
    }

    /// <summary>
    /// Follows the reward flag of type 0 through its steps: 1 as stored, 2 once the event screen
    /// has found a reached goal, 3 once the previous event's screen has opened and paid.
    /// </summary>
    [Fact]
    public void FromDaySevenThePreviousEventShowsWithItsBadgeWhileItsRewardWaitsAndVOpensIt()
    {
        UseLanguage(japanese: false);
        var screen = OpenAtDay(7);
        var game = MenusWorld.Game;
        // On day 7 type 0 is last week's event. Its 4 clears pass the first goal of 3 but not the
        // second of 10, which is enough for a reward to be due.
        game.setEventIndexData(0, BackendPacking.EventScore(0, 0, 4, 0));
        game.setEventRewardFlag(0, 1);
        Show(screen);
        Assert.True(screen.IsOldEventButtonShown);
        Assert.True(screen.IsBadgeShown);
        // The goal of 3 reached marks the reward due (in memory, for the next save).
        Assert.Equal(2, game.getOldEventRewardFlag(0));

        _world.Press(Key.V);
        var previous = MenusWorld.Find<OldEventGUI>();
        Assert.True(_world.StepUntil(() => previous.Panel!.ActiveSelf, 30));
        Assert.Equal(0, previous.ShownType);
        Assert.Equal(4, previous.ShownCount);
        Assert.Equal(3, game.getOldEventRewardFlag(0));
        var window = MenusWorld.Find<EventRewardWindowGUI>();
        Assert.True(window.IsShown);
        // The reward window has to be closed first, so that the next B reaches the previous
        // event's screen.
        _world.Press(Key.Enter);
        Assert.False(window.IsShown);

        // The badge goes once the reward is taken; back returns to the event screen.
        _world.Press(Key.B);
        Assert.False(previous.IsShown);
        Assert.True(screen.Panel!.ActiveSelf);
        // The badge is checked after two more frames, which gives the event screen time to refresh
        // it.
        _world.Step(2);
        Assert.False(screen.IsBadgeShown);
    }

    [Fact]
    public void TheRewardTableShowsTheRankBandsThenTheGoalsOfTheWeeksEvent()
    {
        UseLanguage(japanese: false);
        var screen = OpenAtDay(0);
        Show(screen);
        _world.Press(Key.I);
        var table = MenusWorld.Find<EventRewardConfirmation>();
        Assert.True(table.IsShown);
        Assert.Equal(["×10000", "×6000", "×3000", "×1500", "×500"], table.RankLines);
        Assert.Equal("button_rank_on_en", table.Transform.Find(EventRewardConfirmation.RankButtonPath)!.GetComponent<Sprite>()!.SpriteName);

        // The table opens on the rank page, and 2 turns it to the personal goals. Line0 holds the
        // lowest goal, 3 clears for 300 coins.
        _world.Press(Key.Digit2);
        Assert.True(table.IsPersonalPage);
        var first = table.Transform.Find(EventRewardConfirmation.PersonalLinesPath + "/Line0")!;
        Assert.Equal("3 clears", first.Find("Goal")!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("×300", first.Find("Num")!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("event/event_personal_goal_description_00", table.Transform.Find(EventRewardConfirmation.DescriptionPath)!.GetComponent<AutoTextSetter>()!.textFileName);

        _world.Press(Key.B);
        Assert.False(table.IsShown);
        Assert.True(screen.IsShown);
    }

    [Fact]
    public void ByMouseTheRankingButtonOpensTheWeeksRankingAndItsCrossComesBack()
    {
        UseLanguage(japanese: false);
        var screen = OpenAtDay(14);
        // Type 5 is the event of the week that starts on day 14. The single record must come back
        // as exactly one row in the list.
        _online!.Seed(5, 20e6 + 10, "Ann");
        Show(screen);

        _world.Click(screen.Transform.Find(EventPanelScreen.RankingPath)!.GameObject);
        var ranking = MenusWorld.Find<EventRankingScreenGUI>();
        // The list is filled from the backend's answer, so the test waits for it before counting
        // rows.
        Assert.True(_world.StepUntil(() => ranking.Current!.IsListShown, 30));
        Assert.False(screen.Panel!.ActiveSelf);
        Assert.Single(ranking.Current!.Rows);

        _world.Click(ranking.Transform.Find(RankingScreenGUI.ClosePath)!.GameObject);
        Assert.False(ranking.IsShown);
        Assert.True(screen.Panel!.ActiveSelf);
    }

    [Fact]
    public void APreviousRankThatFailedOffersToAskAgainInsteadOfOpeningThePreviousEvent()
    {
        UseLanguage(japanese: false);
        var screen = OpenAtDay(14);
        // The client has to fail before the screen opens, since opening is what asks for the
        // ranks. The failed request leaves -1 as the old rank.
        _online!.Client.IsReachable = false;
        Show(screen);
        Assert.Equal(-1, MenusWorld.Game.EventMyOldRank);

        // The same key opens the previous event when its rank is known. Here the window type tells
        // the offer to ask again apart from other messages in the shared error window.
        _world.Press(Key.V);
        var dialog = NCMBEventManager.Instance!.errorWindow!;
        Assert.True(dialog.IsOpen);
        Assert.Equal(EventGUI.ReReceiveWindowType, dialog.WindowType);
        Assert.False(MenusWorld.Find<OldEventGUI>().IsShown);
    }
}

/// <summary>The goal sentences by language: Japanese, US English (inches, pounds) and metric English.</summary>
public sealed class EventGoalTextTests
{
    /// <summary>
    /// Types 15 and 9 run in US English and type 16 in metric, so the length limit reads 10 in or
    /// 30 cm for the same type. The us value has no effect on the Japanese row.
    /// </summary>
    [Theory]
    [InlineData(15, "en", true, 5, "Catch 5 fishes over 10 in!")]
    [InlineData(15, "en", false, 5, "Catch 5 fishes over 30 cm!")]
    [InlineData(16, "en", false, 3, "Catch 3 fishes over 1000 g!")]
    [InlineData(9, "en", true, 2000, "Collect 2000 coins!")]
    [InlineData(3, "ja", true, 1, "モンスターサイズの魚を1匹釣ろう！")]
    public void TheSentenceFollowsTheLanguageAndItsUnits(int type, string language, bool us, int goal, string sentence)
    {
        using var world = new Stage.StageWorld();
        var manager = LanguageManager.Instance;
        manager.SetLanguage(language == "ja" ? LanguageManager.Japanese : LanguageManager.English);
        if (manager.CheckUSAEnglish() != us && language != "ja") manager.ChangeEnglish();
        Assert.Equal(sentence, EventGoalTextTbl.Load().GoalSentence(type, goal));
    }
}
