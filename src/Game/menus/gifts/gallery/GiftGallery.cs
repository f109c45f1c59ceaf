using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Menus;

/// <summary>
/// "GiftGallery" (a daily bonus of coins), "GiftGallery/Week" (the seven-day panel on the cycle's last day),
/// "GiftGallery/Present" (a coin present of 5,000 coins) and "GiftGallery/Release" (the release gift): the gift
/// windows over the menu's course as a backend that answers would open them, for judging them in the window and
/// in screenshots. The gallery's clock stands in for that backend; the run writes no save. Tab turns the page.
/// </summary>
public static class GiftGallery
{
    public const string SceneName = "GiftGallery";
    public const string WeekSceneName = SceneName + "/Week";
    public const string PresentSceneName = SceneName + "/Present";
    public const string ReleaseSceneName = SceneName + "/Release";

    private static readonly string[] Pages = [SceneName, WeekSceneName, PresentSceneName, ReleaseSceneName];

    public static void Register()
    {
        foreach (var page in Pages) SceneManager.Register(page, _ => Build(page));
    }

    private static void Build(string scene)
    {
        KeptManagers.EnsureCreated();
        // What a gallery page grants stays in memory: the player's save is not touched.
        PlatformServices.MarkDataFolderReadOnly();
        MenuBackdrop.Create();
        var page = SceneGui.CreatePage();
        page.GameObject.AddComponent<GiftGalleryControls>().NextPage = Pages[(Array.IndexOf(Pages, scene) + 1) % Pages.Length];
        var clock = new GalleryGiftClock();
        var game = GameManager.Instance!;
        game.GameStatus = GameManager.GameStatusNum.MainMenu;
        switch (scene)
        {
            case SceneName:
            case WeekSceneName:
                var daily = TitleScene.Screen<DailyBonusGUI>(MainMenuScene.DailyBonusLayout, page)!;
                daily.Clock = clock;
                game.EventBonusNum = scene == SceneName ? 1 : 6;
                game.BonusDayTime = clock.NowDayTime.AddDays(-1).Ticks;
                daily.EnsureWired();
                daily.Grant(game);
                if (scene == WeekSceneName) daily.OKPush1();
                break;
            case PresentSceneName:
                game.AnnounceCoinPresent(personal: false, 1000050);
                var present = TitleScene.Screen<CoinPresentGUI>(MainMenuScene.CoinPresentLayout, page)!;
                present.Clock = clock;
                present.SetShown(true);
                break;
            default:
                game.PlayerData!.ReleaseMemorialFlag = false;
                var release = TitleScene.Screen<ReleaseMemorialGUI>(MainMenuScene.ReleaseMemorialLayout, page)!;
                release.Clock = clock;
                release.openReleaseMemorialGUI();
                break;
        }
    }

    /// <summary>A backend that has answered: the server's day is a day after the last bonus, three days after release.</summary>
    private sealed class GalleryGiftClock : IGiftClock
    {
        public bool IsSyncConnecting => false;

        public bool IsPreparedNetwork => true;

        public DateTime NowDayTime { get; } = new(2026, 12, 19, 9, 0, 0);

        public int RemainReleaseTime => 3;

        public void RequestBonusTime()
        {
        }

        public int BonusPassTime(DateTime now) => 1;
    }
}

/// <summary>Tab turns a gallery's page (the gift and event galleries).</summary>
public sealed class GiftGalleryControls : Behaviour
{
    public string NextPage { get; set; } = GiftGallery.SceneName;

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Tab)) SceneManager.LoadScene(NextPage);
    }
}
