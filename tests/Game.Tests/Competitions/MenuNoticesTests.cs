using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Backend;
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Tests.Backend;
using Lakeside.Game.Tests.Menus;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>The idle main menu's competition notices and the event upload on the way back, on the in-memory backend.</summary>
public sealed class MenuNoticesTests
{
    private sealed class CountingTournamentNotice : ITournamentResultNotice
    {
        public int Opened { get; private set; }

        public void OpenWindow() => Opened++;
    }

    [Theory]
    [InlineData(GameStatusNum.Mission, 0, true)] // the mission event sends after a mission play
    [InlineData(GameStatusNum.FreeFishing, 0, false)] // ... and only then
    [InlineData(GameStatusNum.FreeFishing, 7, true)] // a catch event after any play
    [InlineData(GameStatusNum.Mission, 49, false)] // the VS event sends from the clear itself
    public void TheLastPlaysEventProgressIsSentOnTheWayBackAndSavedEitherWay(GameStatusNum mode, int day, bool sent)
    {
        using var world = new OnlineWorld();
        world.Manager.eventCourseDay = day;
        var game = world.Game;
        game.GameStatus = mode;
        game.IsEventDataUpdate = true;
        game.setEventData00(2);
        var notices = new MenuNotices();

        notices.ReturnMainMenuSendEventData(game, world.Manager);
        world.Settle();

        int type = (int)game.CurrentEvent;
        Assert.Equal(sent, notices.SendEventFlag);
        Assert.Equal(sent ? 1 : 0, world.Client.Records(NCMBEventManager.EventClass(type)).Count);
        Assert.False(game.IsEventDataUpdate);
        Assert.NotEmpty(world.SaveFiles());

        // Nothing changed since: nothing more is sent.
        notices.ReturnMainMenuSendEventData(game, world.Manager);
        world.Settle();
        Assert.Equal(sent ? 1 : 0, world.Client.Records(NCMBEventManager.EventClass(type)).Count);
    }

    [Fact]
    public void ANewEventWeekResetsTheEventRecordAndTheBingoWeekDealsItsCardOnce()
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        int deals = 0;
        var notices = new MenuNotices { CreateRandomBingoCard = () => deals++ };
        game.setEventType((int)EventType.MissionClearChallenge);
        game.setEventData00(5);

        // Day 0 with the first event already started: nothing to start.
        notices.DrawTournamentInformation(game, world.Manager);
        Assert.Equal(5, game.getEventData00());
        Assert.Equal(0, deals);

        // Day 35: the bingo week (type 14) is a new event type.
        world.Manager.eventCourseDay = 35;
        notices.DrawTournamentInformation(game, world.Manager);
        Assert.Equal((int)EventType.BingoSheet, game.getEventType());
        Assert.Equal(35, game.getStartEventDay());
        Assert.Equal(0, game.getEventData00());
        Assert.Equal(1, deals);

        game.setEventData00(2);
        world.Manager.eventCourseDay = 36;
        notices.DrawTournamentInformation(game, world.Manager);
        Assert.Equal(2, game.getEventData00());
        Assert.Equal(1, deals);
    }

    [Fact]
    public void WhileTheBackendFailsTheWeekIsStartedOnlyOnceTheCalendarRuns()
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        int deals = 0;
        var notices = new MenuNotices { CreateRandomBingoCard = () => deals++ };
        game.setEventType((int)EventType.MissionClearChallenge);
        world.Manager.isConnectError = true;
        world.Manager.eventCourseDay = 35;
        game.setEventData00(4);

        notices.DrawTournamentInformation(game, world.Manager);
        // The error keeps the stored type; the first non-zero day still starts the week.
        Assert.Equal((int)EventType.MissionClearChallenge, game.getEventType());
        Assert.Equal(35, game.getStartEventDay());
        Assert.Equal(0, game.getEventData00());
        Assert.Equal(1, deals);
    }

    [Fact]
    public void AWaitingTournamentRewardShowsTheBadgeAndItsNoticeOpensOnceANewDay()
    {
        using var world = new OnlineWorld();
        var game = world.Game;
        // Course day 23: the tournament of day 20 (cycle 2, tournament 0) has its reward waiting.
        world.Manager.eventCourseDay = 23;
        game.PlayerData!.setTournamentParticipationIndex(0, 2);
        game.PlayerData.setTournamentParticipationFlag(0, true);
        game.OpenTournamentOneDayFlag = true;
        var badge = new GameObject("Badge").AddComponent<Engine.Sprites.Sprite>();
        var tournament = new CountingTournamentNotice();
        var notices = new MenuNotices { mCoinIcon = badge, mTournamentInformationWindowGUI = tournament };

        Assert.Equal(0, MenuNotices.WaitingTournament(game, 23));
        for (int frame = 0; frame < 3; frame++) notices.DrawTournamentInformation(game, world.Manager);
        Assert.Equal(1, tournament.Opened);
        Assert.False(game.OpenTournamentOneDayFlag);
        Assert.True(game.OpenTournamentRewardWindowFlag);
        Assert.Equal(23, game.TournamentInformationDay);
        Assert.True(notices.IsBadgeShown);

        // The reward taken: the badge goes.
        game.PlayerData.setTournamentParticipationFlag(0, false);
        notices.DrawTournamentInformation(game, world.Manager);
        Assert.False(notices.IsBadgeShown);
        Assert.Equal(-1, MenuNotices.WaitingTournament(game, 23));
    }
}

/// <summary>The developer overlay's event lines.</summary>
public sealed class EventDebugOverlayTests
{
    [Fact]
    public void TheOverlayShowsTheDayBothEventsUnpackedAndTheirRanks()
    {
        using var world = new OnlineWorld();
        world.Manager.eventCourseDay = 63; // the bass hunt (type 6) of cycle 1; last week (day 56) the big-fish party (type 4)
        var game = world.Game;
        game.setEventIndexData(6, BackendPacking.EventScore(6, 1, 12, 345));
        game.setEventIndexData(4, BackendPacking.EventScore(4, 1, 3, 1250));
        game.setEventRewardFlag(6, 11);
        game.EventMyRank = 8;
        game.EventMyOldRank = 21;

        var lines = EventDebugOverlay.LeftLines(game, world.Manager);
        Assert.Equal(
        [
            "日付 : 63", "イベント周回数 : 1", "イベント番号 : 6", "釣果0 : 12", "釣果1 : 345", "通信フラグ : False",
            "イベント報酬受け取りフラグ : 11", "SaveDataIndex : 1", "過去イベント番号 : 4", "過去釣果0 : 3", "過去釣果1 : 1250",
            "過去通信フラグ : False", "SaveDataIndex : 1", "過去イベント周回数 : 1",
        ], lines.Take(14));
        Assert.Equal(["イベント順位 : 8", "過去イベント順位 : 21"], lines.Skip(17).Take(2));
        Assert.Contains("イベントデータ送信成功", EventDebugOverlay.RightLines(world.Manager));
    }
}

/// <summary>The event result notice on the main menu: once a day while last week's reward waits; Y opens it, N closes.</summary>
public sealed class EventNoticeOnMenuTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(Key.Y, true)]
    [InlineData(Key.N, false)]
    public void TheNoticeOpensOnceADayAndYesOpensLastWeeksResults(Key answer, bool opensResults)
    {
        // Day 14: last week's monster party (type 3) has its reward marked due, and the day's notice is allowed.
        using var online = new OnlineMainMenu(_world, 14);
        var game = MenusWorld.Game;
        game.setEventType(5);
        game.setStartEventDay(14);
        game.setEventIndexData(3, BackendPacking.EventScore(3, 0, 2, 500));
        game.setEventRewardFlag(3, 2);
        game.OpenEventOneDayFlag = true;

        var notice = MenusWorld.Find<EventInformationGUI>();
        Assert.True(_world.StepUntil(() => notice.IsOpen, 30), "the event notice opens");
        Assert.False(game.OpenEventOneDayFlag);

        _world.Press(answer);
        Assert.False(notice.IsOpen);
        var previous = MenusWorld.Find<OldEventGUI>();
        Assert.Equal(opensResults, previous.IsShown);
        if (!opensResults)
        {
            // Once a day: the menu does not ask again.
            _world.Step(10);
            Assert.False(notice.IsOpen);
            return;
        }

        Assert.True(_world.StepUntil(() => previous.Panel!.ActiveSelf, 30));
        Assert.True(previous.ReturnsToMainMenu);
        Assert.Equal(3, game.getOldEventRewardFlag(3));
        _world.Press(Key.Enter);
        _world.Press(Key.B);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.Equal(GameStatusNum.MainMenu, game.GameStatus);
    }
}
