using Lakeside.Engine.Backend;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using static Lakeside.Game.Backend.NCMBEventManager;

namespace Lakeside.Game.Tests.Backend;

/// <summary>
/// A personal coin present announced by the profile recovery, through the overwrite that saves and the window's OK
/// that pays: a kill at any rename of those saves, and a restart from the files it left, shows the present again
/// or finds it paid, once.
/// </summary>
public sealed class CoinPresentKillTests
{
    private const int Code = 1000050; // an operation present of 5,000 coins

    [Fact]
    public void AKillBeforeThePresentIsSeenShowsItAgainAndItIsPaidOnce()
    {
        var client = new InMemoryBackendClient();
        var snapshots = new List<string>();
        int money;
        string profile;
        using (var world = new OnlineWorld(client))
        {
            var game = world.Game;
            profile = world.Seed(ProfileClassName, ("PlayerName", "Back"), ("Lv", 4));
            game.NiftyCloudData!.ProfileId = profile;
            Assert.True(game.Save());
            money = game.PlayerMoney;
            world.Seed(RecoveryClassName, ("profileId", profile), ("coinPresent", Code), ("recoveryFlag", 1));
            SaveFileStore.BeforeReplace = _ => snapshots.Add(world.KeepSaveFiles());
            try
            {
                world.Manager.GetProfileRecovery();
                world.Settle();
                Assert.True(game.PersonCoinPresentFlag);
                Assert.Equal(4, game.PlayerLV);
                snapshots.Add(world.KeepSaveFiles());

                var present = TitleScene.Screen<CoinPresentGUI>(MainMenuScene.CoinPresentLayout, SceneGui.CreatePage())!;
                game.CoinPresentFlag = true;
                present.SetShown(true);
                world.Step();
                Assert.Equal(5000, present.coinNum);
                present.CloseCoinPresentWindow();
            }
            finally
            {
                SaveFileStore.BeforeReplace = null;
            }

            snapshots.Add(world.KeepSaveFiles());
        }

        // Each copy is what a kill at that moment leaves; the next start asks the backend again.
        var seen = new HashSet<string>();
        foreach (var copy in snapshots)
        {
            using var restarted = new OnlineWorld(client, copy);
            restarted.Manager.GetProfileRecovery();
            restarted.Settle();
            var game = restarted.Game;
            var state = (Shown: game.PersonCoinPresentFlag, Paid: game.PlayerMoney - money);
            Assert.True(state == (true, 0) || state == (false, 5000), $"a kill left {state}");
            seen.Add(state.Shown ? "shown again" : "paid once");
            Directory.Delete(copy, recursive: true);
        }

        Assert.Equal(["paid once", "shown again"], seen.Order());
    }
}
