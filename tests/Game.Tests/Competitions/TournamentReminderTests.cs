using Lakeside.Engine.Backend;
using Lakeside.Engine.Input;
using Lakeside.Game.Backend;
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>
/// The main menu's once-a-day reminder of a waiting tournament reward, on the in-memory backend: a result sent on day
/// 0 is not waiting while its tournament still runs; the next day the reminder opens, Yes takes the player to the past
/// tournament, which pays once its final place comes, and No leaves the reward due.
/// </summary>
public sealed class TournamentReminderTests : IDisposable
{
    private readonly MenusWorld _world = new();
    private readonly InMemoryBackendClient _client = new();

    public void Dispose()
    {
        Lakeside.Engine.Backend.Backend.Client = OfflineBackendClient.Instance;
        _world.Dispose();
    }

    private static GameManager Game => MenusWorld.Game;

    private static TournamentInformationWindowGUI Reminder => MenusWorld.Find<TournamentInformationWindowGUI>();

    private void SendTodaysResult()
    {
        DayZeroTournamentResult.Send(_world, _client);
        Game.OpenTournamentOneDayFlag = true;
        Game.TournamentInformationDay = -1;
    }

    [Fact]
    public void TheReminderWaitsForTheTournamentToEndThenYesOpensItAndItPaysOnce()
    {
        SendTodaysResult();
        int money = Game.PlayerMoney;

        // Still day 0: today's tournament is running, so nothing is owed yet.
        _world.Step(5);
        Assert.False(Reminder.IsOpen);
        Assert.Equal(-1, MenuNotices.WaitingTournament(Game, 0));

        NCMBEventManager.Instance!.eventCourseDay = 1;
        Assert.True(_world.StepUntil(() => Reminder.IsOpen, 30), "the reminder opens on the next day");
        Assert.False(Game.OpenTournamentOneDayFlag);

        _world.Press(Key.Y);
        Assert.False(Reminder.IsOpen);
        var screens = GameGUIManager.Instance!.Tournaments!;
        Assert.True(_world.StepUntil(() => screens.Reward!.IsShown, 30), "the reward window opens once the place is known");
        Assert.Equal(0, screens.Tournament!.Day); // past entry 0 of day 1: the tournament of day 0
        Assert.Equal(money + 1500, Game.PlayerMoney);
        Assert.False(Game.PlayerData!.getTournamentParticipationFlag(0));
        Assert.False(Game.OpenTournamentRewardWindowFlag);

        // Once a day, and paid once: back on the menu nothing opens again.
        _world.Press(Key.Enter);
        _world.Press(Key.B);
        _world.Press(Key.B);
        _world.Step(10);
        Assert.False(Reminder.IsOpen);
        Assert.Equal(money + 1500, Game.PlayerMoney);
    }

    [Fact]
    public void NoClosesTheReminderAndTheRewardStaysDue()
    {
        SendTodaysResult();
        NCMBEventManager.Instance!.eventCourseDay = 1;
        Assert.True(_world.StepUntil(() => Reminder.IsOpen, 30));
        int money = Game.PlayerMoney;

        _world.Press(Key.N);

        Assert.False(Reminder.IsOpen);
        Assert.False(GameGUIManager.Instance!.Tournaments!.Tournament!.IsShown);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.Equal(money, Game.PlayerMoney);
        Assert.True(Game.PlayerData!.getTournamentParticipationFlag(0));
        _world.Step(10);
        Assert.False(Reminder.IsOpen);
    }
}
