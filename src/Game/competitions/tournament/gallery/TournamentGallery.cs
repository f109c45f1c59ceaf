using Lakeside.Engine.Backend;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Competitions;

/// <summary>
/// "CompetitionsGallery/Tournament..." pages: the tournament screen with today's tournament filled through the
/// game's own requests from a backend held in memory (the gallery's anglers as its top rankers, the player with a
/// record of her own), the past list, the reward window of a third place and the reward table. Nothing is saved.
/// </summary>
public static class TournamentGallery
{
    public static readonly IReadOnlyList<(string Scene, Action<TournamentScreens> Open)> Pages =
    [
        (RankingGallery.Prefix + "Tournament", s => s.Tournament?.openTournamentGUI()),
        (RankingGallery.Prefix + "Tournament/Next", s => s.Tournament?.openTournamentUnderGUI()),
        (RankingGallery.Prefix + "TournamentPast", s => s.Past?.OpenTournamentPastIndex()),
        (RankingGallery.Prefix + "TournamentReward", s => s.Reward?.openRewardWindow(3, 0, TournamentRewardBand.Of(3)!.Value)),
        (RankingGallery.Prefix + "TournamentRewardTable", s => s.RewardTable?.Open()),
        (RankingGallery.Prefix + "TournamentReminder", s => s.Reminder?.OpenWindow()),
    ];

    public static void Register() => RankingGallery.RegisterPages(Pages, Build);

    private static void Build(Lakeside.Engine.Core.Transform page, Action<TournamentScreens> open, string next)
    {
        var screens = TournamentScreens.Build(page, null, null);
        var controls = page.GameObject.AddComponent<RankingGalleryControls>();
        controls.NextPage = next;
        controls.Opening = () =>
        {
            var game = GameManager.Instance!;
            game.NiftyCloudData!.ProfileId = RankingGallery.OwnProfileId;
            game.PlayerName = "Rita";
            // Rita fished today's tournament (number 0, cycle 0, fish count): 7 fish, the heaviest 2.35 kg.
            game.GetTournamentNum = 0;
            game.setTournamentJoinFlag(0, 1);
            game.setTournamentRankingScoreIndex(0, 7 * TournamentScore.FishNum + 235);
            var client = new InMemoryBackendClient();
            foreach (var record in GalleryAnglers.TournamentRecords(0)) client.Seed(record);
            Engine.Backend.Backend.Client = client;
            if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.requestsSwitchedOn = true;
            open(screens);
        };
    }
}
