/*
 * Presses the main menu's competition keys against the offline client and checks which window
 * answers and what state the menu is left in. OpenMenu brings up the scene and returns the
 * MainMenuCompetitions component, and OfflineNoticeIsOpen recognises the notice in the error
 * window that the backend manager shares between messages. Most tests press a key, step until the
 * window appears, then close it with Enter before the next press. The last class plays a recorded
 * key script instead and counts how often the notice opens.
 */
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Competitions;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;
using static Lakeside.Game.Frame.GameManager.GameStatusNum;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>
/// The main menu's tournament, event and ranking buttons, offline as the game ships: each stops at the network check
/// and tells the player the feature is not available offline, and the menu stays as it was.
/// </summary>
public sealed class MainMenuCompetitionsTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Arrival may take up to 300 frames; the five further frames let the menu settle before a key
    /// is pressed.
    /// </summary>
    private MainMenuCompetitions OpenMenu()
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
        _world.Step(5);
        return MenusWorld.Find<MainMenuCompetitions>();
    }

    /// <summary>
    /// Both the window type and the message key must match, because the same window also shows
    /// other messages, such as type 23 for the ended service. The manager and its window must
    /// already exist when this is called.
    /// </summary>
    internal static bool OfflineNoticeIsOpen()
    {
        var dialog = NCMBEventManager.Instance!.errorWindow!;
        return dialog.IsOpen && dialog.WindowType == 4 && dialog.MessageKey == "connect/commu_offline";
    }

    /// <summary>
    /// No course day is set here, so the icons are those of the starting state: tournaments 0 and
    /// 1, and event 0.
    /// </summary>
    [Fact]
    public void OfflineTheIconsShowTournamentsZeroAndOneAndEventZero()
    {
        var corner = OpenMenu();
        string SpriteOf(string path) => corner.Transform.Find(path)!.GetComponent<Sprite>()!.SpriteName;

        Assert.Equal("tournaments_main_img00_en", SpriteOf(MainMenuCompetitions.TournamentButton));
        Assert.Equal("tournaments_main_img01_en", SpriteOf(MainMenuCompetitions.NextTournamentButton));
        Assert.Equal("event_img00_en", SpriteOf(MainMenuCompetitions.EventButton));
    }

    [Theory]
    [InlineData(Key.T)]
    [InlineData(Key.U)]
    [InlineData(Key.E)]
    [InlineData(Key.L)]
    [InlineData(Key.H)]
    public void EachButtonShowsTheOfflineNoticeAndLeavesTheMenuAsItWas(Key key)
    {
        OpenMenu();
        var menu = MenusWorld.Find<MainMenuGUI>();
        Assert.False(OfflineNoticeIsOpen());

        _world.Press(key);
        Assert.True(_world.StepUntil(OfflineNoticeIsOpen, 30), $"{key} shows the offline notice");

        Assert.True(menu.IsShown);
        Assert.Equal(MainMenu, MenusWorld.Game.GameStatus);
        // An active filter would go on blocking the menu's buttons, so it must be off again once
        // the notice is up.
        Assert.False(menu.ButtonFilter!.ActiveSelf);

        // Enter closes the notice and the menu takes its keys again: the same button answers the same way.
        _world.Press(Key.Enter);
        Assert.True(_world.StepUntil(() => !OfflineNoticeIsOpen(), 30));
        _world.Press(key);
        Assert.True(_world.StepUntil(OfflineNoticeIsOpen, 30), $"{key} answers a second press too");
    }

    /// <summary>
    /// The tapped tournament is stored both in the game and in the corner: U gives index 1, T gives
    /// 0. The index is kept although the request then ends in the offline notice.
    /// </summary>
    [Fact]
    public void ATournamentTapWaitsBehindTheBlockerForTheServerTimeAndRemembersWhichTournament()
    {
        var corner = OpenMenu();
        var menu = MenusWorld.Find<MainMenuGUI>();

        _world.Press(Key.U);
        Assert.Equal(1, MenusWorld.Game.TournamentIndex);
        Assert.Equal(1, corner.TapIndex);
        Assert.True(_world.StepUntil(OfflineNoticeIsOpen, 30));
        // The failed check must end the wait as well as lift the blocker; otherwise the later T
        // press would not be taken.
        Assert.False(corner.IsWaitingForTournament);
        Assert.False(menu.ButtonFilter!.ActiveSelf);

        _world.Press(Key.Enter);
        _world.Step(5);
        _world.Press(Key.T);
        Assert.Equal(0, MenusWorld.Game.TournamentIndex);
        Assert.Equal(0, corner.TapIndex);
    }

    [Fact]
    public void OnceTheServiceHasEndedATournamentOrEventTapSaysSoInsteadOfTheOfflineNotice()
    {
        OpenMenu();
        var backend = NCMBEventManager.Instance!;
        // The state is set after the menu has opened, so the taps are the first to meet it.
        backend.state = MainMenuCompetitions.ServiceEndedState;

        foreach (var key in new[] { Key.T, Key.E })
        {
            _world.Press(key);
            Assert.True(_world.StepUntil(() => backend.errorWindow!.IsOpen, 30), $"{key} opens a window");
            Assert.Equal(23, backend.errorWindow!.WindowType);
            // Each window is closed before the next key, so the second key is judged by a window
            // it opened itself.
            _world.Press(Key.Enter);
            Assert.True(_world.StepUntil(() => !backend.errorWindow.IsOpen, 30));
        }
    }

    [Fact]
    public void TheBackdropOfARectangleOverTheLeaderboardClosesBothAndTheScreenFadesBackIn()
    {
        OpenMenu();
        var menu = MenusWorld.Find<MainMenuGUI>();
        var board = MenusWorld.Find<LeaderBoardIndexGUI>();
        board.Open();
        _world.Step(2);
        // As an ad rectangle over the leaderboard would bring it (this build shows none).
        var backdrop = board.Transform.Find(LeaderBoardIndexGUI.BackRectanglePath)!.GameObject;
        // The backdrop is switched on by hand, which changes what B does: it closes backdrop and
        // leaderboard together and starts a fade.
        backdrop.SetActive(true);
        _world.Step();

        _world.Press(Key.B);

        Assert.False(backdrop.ActiveSelf);
        Assert.False(board.IsShown);
        Assert.True(menu.IsShown);
        Assert.Equal(MainMenu, MenusWorld.Game.GameStatus);
        Assert.True(Lakeside.Game.Frame.Fade.Instance!.IsFading);

        // Without the backdrop, B is the leaderboard's own back, which does not fade.
        board.Open();
        // Waits out the fade started by the first half; without these frames IsFading could still
        // be true from that one and the last check would prove nothing.
        _world.Step(40);
        _world.Press(Key.B);
        Assert.True(menu.IsShown);
        Assert.False(Lakeside.Game.Frame.Fade.Instance!.IsFading);
    }
}

/// <summary>The whole road by keys, as a player would take it: the main menu, each competition button, its notice, back.</summary>
public sealed class CompetitionsOfflineScriptTests
{
    [Fact]
    public void TheMainMenuByKeysOfflineMeetsTheNoticeAtEveryCompetitionButton()
    {
        using var world = new MenusWorld(Path.Combine(AppContext.BaseDirectory, "Competitions", "scripts", "competitions-offline-keys.txt"));
        SceneManager.LoadScene(MainMenuScene.Name);
        int notices = 0;
        bool wasOpen = false;
        // The script supplies the keys, so the loop only steps and watches. A notice stays open
        // over many frames, so just the change from closed to open is counted.
        for (int frame = 0; frame < 420; frame++)
        {
            world.Step();
            // Early frames may run before the manager or its window exists, and the helper would
            // fail on null there.
            if (!NCMBEventManager.IsCreateAlive || NCMBEventManager.Instance!.errorWindow is null) continue;
            bool open = MainMenuCompetitionsTests.OfflineNoticeIsOpen();
            if (open && !wasOpen) notices++;
            wasOpen = open;
        }

        // One notice for each of the five buttons, T, U, E, L and H in the test above.
        Assert.Equal(5, notices);
        Assert.False(wasOpen, "the last notice is closed by Enter");
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.Equal(MainMenu, MenusWorld.Game.GameStatus);
    }
}
