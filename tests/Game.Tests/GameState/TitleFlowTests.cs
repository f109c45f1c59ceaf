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

    private readonly GameStateWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static GameManager Game => GameManager.Instance!;

    private static Fade Fader => Fade.Instance!;

    [Fact]
    public void TheTitleFadesInWithTheMenuMusicAndATouchGoesToTheMainMenuThroughBlack()
    {
        SceneManager.LoadScene(TitleScene.Name);
        _world.Step();
        Assert.Equal(GameManager.GameStatusNum.Title, Game.GameStatus);
        Assert.True(Fader.filter!.ActiveSelf);
        Assert.True(_world.Host.StepUntil(() => !Fader.filter!.ActiveSelf, 120));
        var music = SoundManager.Instance!.BGMSources[0];
        Assert.Equal("bgmMenu", music.ClipName);
        Assert.True(music.IsPlaying);

        Click(ScreenCentre);
        Click(ScreenCentre);
        Assert.True(Game.IsSceneChanging);
        Assert.Equal("MainMenu", Game.NextSceneName);

        // Black after the fade-out, with the loading indicator, for the second of hold.
        Assert.True(_world.Host.StepUntil(() => Fader.LoadingIndicator!.IsShown, 30));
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
        Assert.Equal(1, GameManagersAlive());
    }

    [Fact]
    public void TheMainMenuButtonLeadsBackToTheTitleWithTheSameManagers()
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        var game = Game;
        _world.Step();
        Assert.True(_world.Host.StepUntil(() => !Fader.IsFading && !Fader.filter!.ActiveSelf, 120));
        Assert.Equal(GameManager.GameStatusNum.MainMenu, game.GameStatus);

        // The button lies 150 below the centre of the 960 x 540 design screen.
        Click(ScreenCentre - new Vector2(0f, 150f));
        Assert.True(_world.Host.StepUntil(() => SceneManager.ActiveScene.Name == TitleScene.Name, 120));
        _world.Step();

        Assert.Same(game, Game);
        Assert.Equal(GameManager.GameStatusNum.Title, game.GameStatus);
        Assert.Equal(1, GameManagersAlive());
    }

    [Fact]
    public void EnterStartsFromTheTitleAndEscapeLeadsBackFromTheMainMenu()
    {
        SceneManager.LoadScene(TitleScene.Name);
        Assert.True(_world.Host.StepUntil(() => !Fader.filter!.ActiveSelf, 120));

        Press(Key.Enter);
        Assert.True(_world.Host.StepUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name, 120));
        Assert.True(_world.Host.StepUntil(() => !Fader.filter!.ActiveSelf && !Game.IsSceneChanging, 150));

        Press(Key.Escape);
        Assert.True(_world.Host.StepUntil(() => SceneManager.ActiveScene.Name == TitleScene.Name, 120));
    }

    [Theory]
    [InlineData(LanguageManager.Japanese, "title_logo_jp", "title_subtitle_jp", "画面をタッチしてスタート")]
    [InlineData(LanguageManager.English, "title_logo_en", "title_subtitle_en", "Touch to start")]
    public void TheTitleShowsItsLogoRibbonAndPromptInThePlayersLanguage(int language, string logo, string ribbon, string prompt)
    {
        LanguageManager.Instance.SetLanguage(language);
        using var log = new LogCapture();
        SceneManager.LoadScene(TitleScene.Name);
        _world.Step();

        Assert.Equal(logo, Engine.Core.GameObject.Find("Logo")!.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(ribbon, Engine.Core.GameObject.Find("SubTitle")!.GetComponent<Sprite>()!.SpriteName);
        Assert.Equal(prompt, Engine.Core.GameObject.Find("TouchToStart")!.GetComponent<TextMesh>()!.Text);
        Assert.Empty(log.Errors);
    }

    private void Press(Key key)
    {
        Input.SetKeyState(key, true);
        _world.Step(2);
        Input.SetKeyState(key, false);
        _world.Step(2);
    }

    private void Click(Vector2 screen)
    {
        Input.SetPointerDown(0, screen);
        _world.Step();
        Input.SetPointerUp(0, screen);
        _world.Step();
    }

    private static int GameManagersAlive() => Engine.Core.GameObject.FindObjectsOfType<GameManager>().Length;

    private static string[] SceneBuildNamesLoaded() =>
        Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name).ToArray();
}
