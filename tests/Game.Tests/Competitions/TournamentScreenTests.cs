/*
 * Drives the tournament screen in the main-menu scene by key presses and world steps, and checks
 * the windows, texts and game state that follow. Most tests start with Open, which brings the
 * screen up on a chosen entry through ReopenAfterPlay. Windows appear some steps after a call, so
 * the tests step the world, often until a condition holds, before they read. The course day is 0
 * throughout, so entry 0 is day value 0 and entry 1 is day value 1.
 */
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>The tournament screen offline: what it shows without backend data, its keys, the way back from a play and Go.</summary>
public sealed class TournamentScreenTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Entry 0 is today's tournament and 1 the next. Returns only once the window is active in the
    /// hierarchy, so callers can press keys and read texts at once; it fails if that takes more
    /// than 200 steps.
    /// </summary>
    private TournamentGUI Open(int entry)
    {
        _world.Open(MainMenuScene.Name);
        var screens = GameGUIManager.Instance!.Tournaments!;
        screens.ReopenAfterPlay(entry);
        // The mode's entry animation plays first; its end shows the window.
        Assert.True(_world.StepUntil(() => screens.Tournament!.Transform.Find(TournamentGUI.WindowPath)!.GameObject.ActiveInHierarchy, 200));
        _world.Step(2);
        return screens.Tournament!;
    }

    private static string Text(TournamentGUI screen, string path) => screen.Transform.Find(path)!.GetComponent<TextMesh>()!.Text;

    [Fact]
    public void TheNextTournamentOfDayZeroIsNumberOneWithConditionRowOneAndNoBackendData()
    {
        var screen = Open(1);
        var game = MenusWorld.Game;

        // Day 0 with entry 1 gives day value 1, whose last digit is the tournament number.
        Assert.Equal((1, 1), (screen.Day, game.GetTournamentNum));
        Assert.Equal(GameManager.GameStatusNum.Tournament, game.GameStatus);
        Assert.Equal("tournaments_img01_en", screen.Transform.Find(TournamentGUI.NamePath)!.GetComponent<Sprite>()!.SpriteName);
        // Condition row 1 (the next entry counted once): 10:00 to 13:00.
        Assert.Equal("10:00 - 13:00", Text(screen, TournamentGUI.TimePath));
        // Never joined in the first running: the dash for the record and the place, and no top rankers.
        Assert.Equal((TournamentGUI.Dash, TournamentGUI.Dash), (Text(screen, TournamentGUI.OwnRecordPath), Text(screen, TournamentGUI.OwnRankPath)));
        // The unit beside the place keeps its text even when the place itself is a dash.
        Assert.Equal("th", Text(screen, TournamentGUI.OwnRankUnitPath));
        Assert.Equal(TournamentGUI.Dash, Text(screen, TournamentGUI.TopRankerPath + "0/Name"));
        Assert.False(screen.Transform.Find(TournamentGUI.TopRankerPath + "0/Face")!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.L)]
    public void GoAndTheRankingsShowTheOfflineNoticeAndTheScreenStays(Key key)
    {
        var screen = Open(0);

        _world.Press(key);

        // The notice comes some steps after the key, so the test waits up to 30 steps. The screen
        // must still be shown behind it, or the player would be left without a window to return
        // to.
        Assert.True(_world.StepUntil(MainMenuCompetitionsTests.OfflineNoticeIsOpen, 30));
        Assert.True(screen.IsShown);
    }

    [Fact]
    public void TheRewardTableOpensWithTheFiveBandsAndBackGoesToTheMainMenu()
    {
        var screen = Open(0);
        var table = MenusWorld.Find<RewardConfirmationGUI>();

        _world.Press(Key.I);
        Assert.True(table.IsShown);
        // The bands run from the best place down, in the order of the numbered coin children 0 to
        // 4.
        Assert.Equal(["×2000", "×1500", "×1000", "×500", "×300"], Enumerable.Range(0, 5).Select(i => table.Transform.Find(RewardConfirmationGUI.CoinPath + i)!.GetComponent<TextMesh>()!.Text));
        // Back closes one window at a time: the first press takes only the reward table, the
        // second leaves the screen and sets the status back to MainMenu.
        _world.Press(Key.B);
        Assert.False(table.IsShown);
        Assert.True(screen.IsShown);

        _world.Press(Key.B);
        Assert.False(screen.IsShown);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.Equal(GameManager.GameStatusNum.MainMenu, MenusWorld.Game.GameStatus);
    }

    [Fact]
    public void PastTournamentsOpenFromTheScreenAndAnEntryShowsThatTournament()
    {
        var screen = Open(0);
        var past = MenusWorld.Find<TournamentPastIndexGUI>();

        _world.Press(Key.H);
        Assert.True(past.IsShown);
        Assert.Equal("09,08,07,06,05,04,03,02", past.ToString());
        // Digit keys count from 1 and entries from 0, so 3 picks the third listed number, 07.
        _world.Press(Key.Digit3);
        _world.Step(2);

        Assert.True(screen.IsShown);
        Assert.False(screen.IsOpenTournament);
        Assert.Equal(7, MenusWorld.Game.GetTournamentNum);
        // A past tournament can be viewed but not played, so Go is hidden.
        Assert.False(screen.Transform.Find(TournamentGUI.GoPath)!.GameObject.ActiveSelf);
        // Back returns to the list the entry was chosen from, not to the main menu.
        _world.Press(Key.B);
        Assert.True(past.IsShown);
    }

    [Fact]
    public void BackFromATournamentPlayTheScreenOfTheChosenEntryOpens()
    {
        // The status and the chosen entry are set before ArriveAt steps the world into the scene,
        // because they decide which window opens there. Index 1 on day 0 must give the screen of
        // day value 1, with the main menu hidden.
        SceneManager.LoadScene(MainMenuScene.Name);
        MenusWorld.Game.GameStatus = GameManager.GameStatusNum.Tournament;
        MenusWorld.Game.TournamentIndex = 1;
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));

        var screen = MenusWorld.Find<TournamentGUI>();
        Assert.True(screen.IsShown);
        Assert.Equal(1, screen.Day);
        Assert.False(MenusWorld.Find<MainMenuGUI>().IsShown);
    }

    [Fact]
    public void GoOfflineMarksTheEntryAndShowsTheNoticeWhileTheStartDrawsFreshRivals()
    {
        var screen = Open(0);
        var game = MenusWorld.Game;

        // The join flag of tournament 0 is set by the press itself, before the connection is
        // known, so it stays 1 although the offline notice stops the start and the scene does not
        // change.
        GameGUIManager.Instance!.PressFishingGo();
        Assert.Equal(1, game.getTournamentJoinFlag(0));
        Assert.True(_world.StepUntil(MainMenuCompetitionsTests.OfflineNoticeIsOpen, 30));
        Assert.Equal(MainMenuScene.Name, MenusWorld.Scene);

        // The start itself (with the network ready): the rivals of this play, not those left by an earlier one.
        game.NpcAId = -1;
        game.NpcBId = -1;
        screen.GoFishingPress();
        // The -1 set above lies outside both ranges, so passing proves that new rivals were drawn.
        // The ranges 0 to 4 and 5 to 9 do not overlap, so the two rivals can never be the same.
        Assert.InRange(game.NpcAId, 0, 4);
        Assert.InRange(game.NpcBId, 5, 9);
        // The levels carry the same values as the rival ids, so the two pairs must be set
        // together.
        Assert.Equal((game.NpcAId, game.NpcBId), (game.LevelA, game.LevelB));
        Assert.NotEqual(default, game.TournamentInitPos);
    }
}
