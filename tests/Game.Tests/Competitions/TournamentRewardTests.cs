using Lakeside.Engine.Backend;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Game.Backend;
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>
/// A tournament from the entry to its reward, in the main-menu scene on the in-memory backend: the result sent on
/// day 0, the next day the past entry opened for its reward, which is paid once, with its mark cleared in that save.
/// </summary>
public sealed class TournamentRewardTests : IDisposable
{
    private readonly MenusWorld _world = new();
    private readonly InMemoryBackendClient _client = new();

    public void Dispose()
    {
        Lakeside.Engine.Backend.Backend.Client = OfflineBackendClient.Instance;
        _world.Dispose();
    }

    private NCMBEventManager Manager => NCMBEventManager.Instance!;

    private static GameManager Game => MenusWorld.Game;

    private TournamentScreens Enter()
    {
        // Day 0, today's tournament (number 0): the play's result, 7 fish, is sent; three rivals did better.
        DayZeroTournamentResult.Send(_world, _client);
        Assert.True(Game.Save());
        // The next day it is past entry 0.
        Manager.eventCourseDay = 1;
        return GameGUIManager.Instance!.Tournaments!;
    }

    private void OpenPastEntryOne(TournamentScreens screens)
    {
        screens.Past!.OpenTournamentPastIndex();
        _world.Step();
        _world.Press(Key.Digit1);
        _world.Step(5);
    }

    [Fact]
    public void TheRewardIsPaidOnceAndItsMarkClearsInTheSameSave()
    {
        var screens = Enter();
        int money = Game.PlayerMoney;
        var mark = screens.Past!.Transform.Find(TournamentPastIndexGUI.EntryPath + "0/Reward")!;

        screens.Past.OpenTournamentPastIndex();
        _world.Step();
        Assert.True(mark.GameObject.ActiveSelf);
        _world.Press(Key.Digit1);
        _world.Step(5);

        Assert.Equal(4, Game.TournamentPlayerRank);
        Assert.Equal(money + 1500, Game.PlayerMoney);
        Assert.Equal(1, Game.getGoldTrophyNum(0));
        Assert.True(screens.Reward!.IsShown);
        var saved = Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack();
        Assert.False(saved.playerData!.getTournamentParticipationFlag(0));
        Assert.Equal(money + 1500, saved.playerData.Money);

        // The rank comes again (the receive window's Yes), and the entry is opened again: nothing more is paid.
        _world.Press(Key.Enter);
        Game.IsReReceiveFlag = true;
        _world.Step(5);
        _world.Press(Key.B);
        OpenPastEntryOne(screens);
        Assert.Equal(money + 1500, Game.PlayerMoney);
        Assert.Equal(1, Game.getGoldTrophyNum(0));
        Assert.False(screens.Reward.IsShown);
    }

    [Fact]
    public void ARankReplyDeliveredTwicePaysOnce()
    {
        var screens = Enter();
        int money = Game.PlayerMoney;
        _client.DoubleReplies = true;

        OpenPastEntryOne(screens);

        Assert.Equal(money + 1500, Game.PlayerMoney);
        Assert.Equal(1, Game.getGoldTrophyNum(0));
    }

    [Fact]
    public void ClosedBeforeThePaymentWasSavedTheRewardIsOfferedAgainAndPaidOnce()
    {
        var screens = Enter();
        int money = Game.PlayerMoney;
        // The rank comes, but the payment's save does not complete (as if the game closed first).
        PlatformServices.MarkDataFolderReadOnly();
        OpenPastEntryOne(screens);
        Assert.Equal(money, Game.PlayerMoney);
        Assert.True(Game.PlayerData!.getTournamentParticipationFlag(0));
        Assert.Equal(0, Game.getGoldTrophyNum(0));
        Assert.False(screens.Reward!.IsShown);
        Assert.True(screens.Tournament!.mRewardSaveFailedGUI!.IsShown);
        _world.Press(Key.Enter);

        // Started again on the files as they are: the reward is still due, and paid once.
        PlatformServices.OverrideDataFolder(PlatformServices.DataFolderPath);
        Game.Load();
        _world.Press(Key.B);
        OpenPastEntryOne(screens);
        Assert.Equal(money + 1500, Game.PlayerMoney);
        Game.Load();
        Assert.Equal(money + 1500, Game.PlayerMoney);
        Assert.False(Game.PlayerData!.getTournamentParticipationFlag(0));
    }

    [Fact]
    public void WithoutAFinalPlaceNothingIsPaidAndTheRewardStaysDue()
    {
        var screens = Enter();
        int money = Game.PlayerMoney;
        _client.IsReachable = false;

        OpenPastEntryOne(screens);

        Assert.Equal(money, Game.PlayerMoney);
        Assert.True(Game.PlayerData!.getTournamentParticipationFlag(0));
    }
}

/// <summary>Which past tournament owes a reward: the participation mark of that very running, and only it pays.</summary>
public sealed class TournamentPendingRewardTests
{
    // (the cycle the player last took part in tournament 1, its participation flag): on day 12 past entry 0 is
    // tournament 1 of cycle 1 (day 11). A flag left from cycle 0 is a reward paid or lapsed long ago.
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void OnlyTheEntrysOwnRunningMarksAndPaysAReward(int cycle, bool flag, bool due)
    {
        using var world = new Lakeside.Game.Tests.Backend.OnlineWorld();
        var game = world.Game;
        world.Manager.eventCourseDay = 12;
        var entry = TournamentSchedule.Past(12, 0);
        Assert.Equal((11, 1, 1), (entry.Day, entry.Number, entry.Cycle));
        game.PlayerData!.setTournamentParticipationIndex(1, cycle);
        game.PlayerData.setTournamentParticipationFlag(1, flag);
        int money = game.PlayerMoney;

        Assert.Equal(due, TournamentSchedule.RewardPending(game, entry));
        var outcome = TournamentReward.Pay(game, 3, entry);

        Assert.Equal(due ? 1500 : 0, outcome.Band?.Coins ?? 0);
        Assert.Equal((due ? money + 1500 : money, due ? 1 : 0), (game.PlayerMoney, game.getGoldTrophyNum(1)));
    }
}

/// <summary>
/// A tournament reward during a coin race, on the in-memory backend's game state: the coins count in the race once,
/// also when the first try's save failed and the reward was offered again.
/// </summary>
public sealed class TournamentCoinRaceTests
{
    [Fact]
    public void ARewardWhoseSaveFailedCountsInTheCoinRaceOnceWhenPaid()
    {
        using var world = new Lakeside.Game.Tests.Backend.OnlineWorld();
        var game = world.Game;
        // Day 22 is in the coin race's week (group 3), which started on day 21; tournament 1 ran on day 21, cycle 2.
        world.Manager.eventCourseDay = 22;
        Assert.Equal(GameManager.EventType.AcquisitionCoinRace, game.CurrentEvent);
        game.setStartEventDay(21);
        var entry = new TournamentSchedule.PastEntry(21, 1, 2, true);
        game.PlayerData!.setTournamentParticipationIndex(1, 2);
        game.PlayerData.setTournamentParticipationFlag(1, true);
        Assert.True(game.Save());
        int money = game.PlayerMoney;

        PlatformServices.MarkDataFolderReadOnly();
        var failed = TournamentReward.Pay(game, 3, entry);
        Assert.Equal((null, true), (failed.Band, failed.SaveFailed));
        Assert.Equal((money, 0, 0), (game.PlayerMoney, game.getGoldTrophyNum(1), game.getEventData00()));

        PlatformServices.OverrideDataFolder(PlatformServices.DataFolderPath);
        var paid = TournamentReward.Pay(game, 3, entry);
        Assert.Equal(1500, paid.Band!.Value.Coins);
        Assert.Equal((money + 1500, 1, 1500), (game.PlayerMoney, game.getGoldTrophyNum(1), game.getEventData00()));
        Assert.Equal(1500, Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().eventData!.getEventData00());
    }
}
