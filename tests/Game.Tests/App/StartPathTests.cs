using Lakeside.App;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.GameState;

namespace Lakeside.Game.Tests.App;

/// <summary>
/// The program's start: a player's start shows the loading screen on its first frame and builds the title behind it;
/// nothing the title or the menu after it reads may be missing for having come a frame later.
/// </summary>
public sealed class StartPathTests : IDisposable
{
    private readonly GameStateWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void APlayersStartShowsTheLoadingScreenFirstThenTheTitleAndTheMenuAfterIt()
    {
        using var log = new LogCapture();
        // What frame 1 showed, seen as it ends (before the work left for after it runs).
        (string Scene, bool GameState, bool Resident, bool Black, bool Indicator) first = default;
        _world.Host.Session.AfterNextFrame(() => first = (SceneManager.ActiveScene.Name, GameManager.IsCreateAlive, ResidentSystem.IsCreateAlive,
            Fade.Instance!.filter!.ActiveSelf, NCMBEventManager.Instance!.LoadObj!.ActiveSelf));
        StartPath.Begin(_world.Host.Session, TitleScene.Name, named: false);

        // Frame 1: black, with the loading indicator the title's course load shows next; no save read yet, and
        // nothing made that does not draw it (the resident system comes with the title).
        _world.Step();
        Assert.NotEqual(TitleScene.Name, first.Scene);
        Assert.False(first.GameState);
        Assert.False(first.Resident);
        Assert.True(first.Black);
        Assert.True(first.Indicator);

        // The title is built once frame 1 is shown; frame 2 is its first, on the same kept fader and backend client.
        Assert.Equal(TitleScene.Name, SceneManager.ActiveScene.Name);
        // A returning player (the first start done): the title goes straight on to the menu.
        GameManager.Instance!.PlayerData!.FirstStart = true;
        _world.Step();
        Assert.Equal(GameManager.GameStatusNum.Title, GameManager.Instance!.GameStatus);
        Assert.Single(GameObject.FindObjectsOfType<Fade>(includeInactive: true));
        Assert.Single(GameObject.FindObjectsOfType<NCMBEventManager>(includeInactive: true));
        Assert.Single(GameObject.FindObjectsOfType<ResidentSystem>(includeInactive: true));

        // The title fades in over its course, the indicator goes, and Enter opens the menu.
        Assert.True(_world.Host.StepUntil(() => !Fade.Instance!.filter!.ActiveSelf, 150), "the title did not fade in");
        Assert.False(NCMBEventManager.Instance!.LoadObj!.ActiveSelf);
        Assert.Equal("bgmMenu", SoundManager.Instance!.BGMSources[0].ClipName);
        Press(Key.Enter);
        Assert.True(_world.Host.StepUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 120), "the main menu did not open");
        Assert.True(_world.Host.StepUntil(() => !Fade.Instance!.filter!.ActiveSelf && !GameManager.Instance!.IsSceneChanging, 150), "the main menu did not fade in");
        Assert.Equal(GameManager.GameStatusNum.MainMenu, GameManager.Instance!.GameStatus);
        Assert.Empty(log.Errors);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void APlayersStartRegistersTheScenesBehindItsLoadingScreen()
    {
        // As the program starts a player's run: no scene registered before frame 1.
        SceneManager.ClearRegistrations();
        StartPath.Begin(_world.Host.Session, TitleScene.Name, named: false);
        Assert.False(SceneManager.IsRegistered(TitleScene.Name));

        _world.Step();
        Assert.True(SceneManager.IsRegistered(MainMenuScene.Name));
        Assert.Equal(TitleScene.Name, SceneManager.ActiveScene.Name);
        _world.Step();
        Assert.Equal(GameManager.GameStatusNum.Title, GameManager.Instance!.GameStatus);
    }

    [Fact]
    public void InDebugModeTheTitleHearsOfTheBackendClientMadeForTheLoadingScreen()
    {
        // The title's debug buttons wait for the word that the client was made; the client came before the resident
        // system that keeps that word.
        DebugManager.ForceDebugMode = true;
        StartPath.Begin(_world.Host.Session, TitleScene.Name, named: false);
        _world.Step(2);
        Assert.True(DebugManager.Instance!.IsCreateNCMBEventManagerFlag);
    }

    [Fact]
    public void ASceneNamedOnTheCommandLineOpensBeforeTheFirstFrame()
    {
        StartPath.Begin(_world.Host.Session, TitleScene.Name, named: true);
        Assert.Equal(TitleScene.Name, SceneManager.ActiveScene.Name);
        Assert.True(GameManager.IsCreateAlive);
        _world.Step();
        Assert.Equal(GameManager.GameStatusNum.Title, GameManager.Instance!.GameStatus);
    }

    [Fact]
    public void OnlyAFirstStartsTitleBuildsTheFirstStartShop()
    {
        SceneManager.LoadScene(TitleScene.Name);
        _world.Step();
        Assert.NotNull(GameObject.FindObjectOfType<FirstStartShopGUIManager>(includeInactive: true));

        // The same run's title again, the first start now done (as after the name window): no shop.
        GameManager.Instance!.PlayerData!.FirstStart = true;
        SceneManager.LoadScene(TitleScene.Name);
        _world.Step();
        Assert.Null(GameObject.FindObjectOfType<FirstStartShopGUIManager>(includeInactive: true));
        Assert.True(_world.Host.StepUntil(() => !Fade.Instance!.filter!.ActiveSelf, 150), "the title did not fade in");
    }

    private void Press(Key key)
    {
        Input.SetKeyState(key, true);
        _world.Step(2);
        Input.SetKeyState(key, false);
        _world.Step(2);
    }
}
