using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

/// <summary>
/// Hands out a finished tournament's reward, once: only with a final place of 1 or more and while the save still
/// marks the reward pending. The trophy, the coins (and a coin race's progress) and the cleared mark go into one save;
/// a save that fails takes all of it back, so the reward is offered again, never paid (nor raced) twice.
/// </summary>
public static class TournamentReward
{
    /// <summary>Days of an event on which a tournament's reward also counts in a coin race.</summary>
    public static int CoinRaceDays => ZelvanDefine.EventHoldingPeriodCul;

    /// <summary>How a reward ended: nothing was due, it was paid (with its band), or its save failed and it stays due.</summary>
    public readonly record struct Outcome(TournamentRewardBand? Band, bool SaveFailed);

    /// <summary>Pays the reward of a past tournament for a final place.</summary>
    public static Outcome Pay(GameManager game, int rank, TournamentSchedule.PastEntry entry)
    {
        if (TournamentRewardBand.Of(rank) is not { } band || game.PlayerData is not { } player) return default;
        if (!TournamentSchedule.RewardPending(game, entry)) return default;
        int n = entry.Number;
        var before = (Money: game.PlayerMoney, Gold: game.getGoldTrophyNum(n), Silver: game.getSilverTrophyNum(n), Bronze: game.getBronzeTrophyNum(n),
            CoinGet: player.CoinGetCount, Race: game.getEventData00(), RaceChanged: game.IsEventDataUpdate);
        player.setTournamentParticipationFlag(n, false);
        game.addTrophyNum(band.Trophy, n);
        game.AddPlayerMoney(band.Coins);
        bool race = AddToCoinRace(game, band.Coins, entry);
        bool kept = RewardCommit.Save(game, () =>
        {
            // Nothing of it is kept: the files still say the reward is due, and so does the game now.
            player.setTournamentParticipationFlag(n, true);
            game.setGoldTrophyNum(n, before.Gold);
            game.setSilverTrophyNum(n, before.Silver);
            game.setBronzeTrophyNum(n, before.Bronze);
            player.Money = before.Money;
            player.CoinGetCount = before.CoinGet;
            if (!race) return;
            // Put back as it was, not taken off: adding a negative amount is refused, and the coins would race twice.
            game.RestoreEventData00(before.Race);
            game.IsEventDataUpdate = before.RaceChanged;
        });
        if (!kept)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"TournamentReward: the save failed; the reward of tournament {n} is not paid and stays due."));
            return new Outcome(null, SaveFailed: true);
        }

        if (race && NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.SendEventData();
        return new Outcome(band, SaveFailed: false);
    }

    // During a coin race, a reward of a tournament that ran on one of the event's first six days counts in it.
    private static bool AddToCoinRace(GameManager game, int coins, TournamentSchedule.PastEntry entry)
    {
        if (game.CurrentEvent != GameManager.EventType.AcquisitionCoinRace) return false;
        for (int i = 0; i < CoinRaceDays; i++)
        {
            int day = game.getStartEventDay() + i;
            if (day % TournamentSchedule.Count != entry.Number || day / TournamentSchedule.Count != entry.Cycle) continue;
            game.AddEventData00(coins);
            return true;
        }

        return false;
    }
}
