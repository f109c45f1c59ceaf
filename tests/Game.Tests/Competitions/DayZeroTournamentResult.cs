using Lakeside.Engine.Backend;
using Lakeside.Game.Backend;
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>
/// The main menu on the in-memory backend with the player's result of day 0's tournament (number 0, fish count) sent:
/// 7 fish, behind three rivals, so her final place is 4 (gold, 1500 coins). Still day 0: the tournament is running.
/// </summary>
internal static class DayZeroTournamentResult
{
    public static void Send(MenusWorld world, InMemoryBackendClient client)
    {
        world.Open(MainMenuScene.Name);
        Lakeside.Engine.Backend.Backend.Client = client;
        var backend = NCMBEventManager.Instance!;
        backend.requestsSwitchedOn = true;
        foreach (long sort in new[] { 40L * 10_000_000, 30L * 10_000_000, 20L * 10_000_000 })
        {
            var record = new BackendObject(NCMBEventManager.TournamentClass(0));
            record[NCMBEventManager.PlayerNameField] = "Rival";
            record[NCMBEventManager.SortKeyField] = sort;
            client.Seed(record);
        }

        var game = MenusWorld.Game;
        game.GetTournamentNum = 0;
        game.TournamentIndex = 0;
        game.setTournamentJoinFlag(0, 1);
        game.setTournamentRankingScoreIndex(0, 7 * TournamentScore.FishNum + 235);
        backend.SetTournamentData();
        world.Step(5);
        Assert.True(game.PlayerData!.getTournamentParticipationFlag(0));
    }
}
