/*
 * Plays the way from the title to the main menu and from a play back to it, by stepping frames and
 * feeding touches and keys. The tests load a scene, wait until the fade's filter is off where
 * input must follow, then read the active scene and the manager's status. Game and Fader look up
 * the current instances at each use, so they follow a replacement, while a reference kept in a
 * local does not.
 */
using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.GameState;

public sealed class TitleFlowTests : IDisposable
{
    private static readonly Vector2 ScreenCentre = new(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own world
    /// and disposes it.
    /// </summary>
    private readonly GameStateWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static GameManager Game => GameManager.Instance!;

    private static Fade Fader => Fade.Instance!;

    [Fact]
    public void TheTitleFadesInWithTheMenuMusicAndATouchGoesToTheMainMenuThroughBlack()
    {
        SceneManager.LoadScene(TitleScene.Name);
        LaterStart();
        _world.Step();
        Assert.Equal(GameManager.GameStatusNum.Title, Game.GameStatus);
        Assert.True(Fader.filter!.ActiveSelf);
        Assert.True(_world.Host.StepUntil(() => !Fader.filter!.ActiveSelf, 120));
        var music = SoundManager.Instance!.BGMSources[0];
        Assert.Equal("bgmMenu", music.ClipName);
        Assert.True(music.IsPlaying);

        Click(ScreenCentre);
        // The second touch comes after the first has had its two frames. The change must still be
        // under way and still lead to MainMenu.
        Click(ScreenCentre);
        Assert.True(Game.IsSceneChanging);
        Assert.Equal("MainMenu", Game.NextSceneName);

        // Black after the fade-out, with the loading indicator, for the second of hold.
        Assert.True(_world.Host.StepUntil(() => Fader.LoadingIndicator!.IsShown, 30));
        // Unscaled time is taken when the indicator appears. The menu must become active between 1
        // and 1 + 6/30 = 1.2 seconds later.
        float faded = Time.UnscaledTime;
        Assert.True(Fader.filter!.ActiveSelf);
        Assert.True(_world.Host.StepUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 60));
        Assert.InRange(Time.UnscaledTime - faded, 1f, 1f + 6f / 30f);

        _world.Step();
        Assert.Equal(GameManager.GameStatusNum.MainMenu, Game.GameStatus);
        Assert.True(_world.Host.StepUntil(() => !Fader.filter!.ActiveSelf, 120));
        Assert.False(Fader.LoadingIndicator!.IsShown);
        Assert.False(Game.IsSceneChanging);
        // The main menu and the saved course behind it (a new player starts on HR_01).
        Assert.Equal(new[] { "MainMenu", "HR_01" }, SceneBuildNamesLoaded());
        // A second manager brought in by a scene load and left alive would make this 2.
        Assert.Equal(1, GameManagersAlive());
    }

    [Fact]
    public void TheEndOfAPlayLeadsBackToTheMainMenuWithTheSameManagers()
    {
        SceneManager.LoadScene(GameSceneBuilder.Name);
        // Kept from before the scene change, so that the later check compares the very same object
        // and not just the count.
        var game = Game;
        game.GameStatus = GameManager.GameStatusNum.FreeFishing;
        // The keys wait until the fade and any scene change are over, so that the change seen
        // afterwards comes from them.
        Assert.True(_world.Host.StepUntil(() => !Fader.IsFading && !Fader.filter!.ActiveSelf && !game.IsSceneChanging, 300));

        // The back key's window of a play: end the fishing, yes.
        Press(Key.Escape);
        Press(Key.Q);
        Press(Key.Y);
        Assert.True(_world.Host.StepUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 120));
        _world.Step();

        Assert.Same(game, Game);
        // The status set for the play outlasts the return, unlike the way in from the title, where
        // it becomes MainMenu.
        Assert.Equal(GameManager.GameStatusNum.FreeFishing, game.GameStatus);
        Assert.Equal(1, GameManagersAlive());
    }

    [Fact]
    public void EnterStartsFromTheTitleAndEscapeOpensTheBackKeyWindowOfTheMainMenu()
    {
        SceneManager.LoadScene(TitleScene.Name);
        LaterStart();
        Assert.True(_world.Host.StepUntil(() => !Fader.filter!.ActiveSelf, 120));

        Press(Key.Enter);
        Assert.True(_world.Host.StepUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 120));
        // The menu is already the active scene while the filter still covers it, so Escape waits
        // for the filter to go and the change to end.
        Assert.True(_world.Host.StepUntil(() => !Fader.filter!.ActiveSelf && !Game.IsSceneChanging, 150));

        Press(Key.Escape);
        var window = Engine.Core.GameObject.FindObjectOfType<Lakeside.Game.Menus.BackKeyWindowGUI>()!;
        Assert.True(window.IsOpen);
        Assert.True(Game.IsOpenBackKeyWindowFlag);
        Press(Key.R);
        Assert.False(window.IsOpen);
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(LanguageManager.Japanese, "title_logo_jp", "title_subtitle_jp", "画面をタッチしてスタート")]
    [InlineData(LanguageManager.English, "title_logo_en", "title_subtitle_en", "Touch to start")]
    public void TheTitleShowsItsLogoRibbonAndPromptInThePlayersLanguage(int language, string logo, string ribbon, string prompt)
    {
        // The language is set before the scene loads, so the title is built with it. The log is
        // opened before the load too, so errors from building the scene count.
        LanguageManager.Instance.SetLanguage(language);
        using var log = new LogCapture();
        SceneManager.LoadScene(TitleScene.Name);
        _world.Step();

        Assert.Equal(logo, Engine.Core.GameObject.Find("Logo")!.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(ribbon, Engine.Core.GameObject.Find("SubTitle")!.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(prompt, Engine.Core.GameObject.Find("TouchToStart")!.GetComponent<TextMesh>()!.Text);
        Assert.Empty(log.Errors);
    }

    /// <summary>A player whose first start is done: the title goes straight on to the main menu.</summary>
    private static void LaterStart() => Game.PlayerData!.FirstStart = true;

    /// <summary>
    /// Holds the key for two frames and leaves it up for two, so presses in a row stay separate;
    /// each call moves the world on four frames.
    /// </summary>
    private void Press(Key key)
    {
        Input.SetKeyState(key, true);
        _world.Step(2);
        Input.SetKeyState(key, false);
        _world.Step(2);
    }

    /// <summary>
    /// One frame down and one frame up at the same point, so two clicks take four frames.
    /// </summary>
    private void Click(Vector2 screen)
    {
        Input.SetPointerDown(0, screen);
        _world.Step();
        Input.SetPointerUp(0, screen);
        _world.Step();
    }

    private static int GameManagersAlive() => Engine.Core.GameObject.FindObjectsOfType<GameManager>().Length;

    /// <summary>
    /// Names come in scene index order, so a comparison with this list checks the order as well as
    /// the set.
    /// </summary>
    private static string[] SceneBuildNamesLoaded() =>
        Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name).ToArray();
}
