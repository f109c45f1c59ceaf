using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The title's second set of buttons: straight to the main menu, or the how-to-play window first.</summary>
public sealed class TitleButtonsTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static GameManager Game => MenusWorld.Game;

    private TitleGUIManager OpenTitle(bool firstStartDone)
    {
        SceneManager.LoadScene(TitleScene.Name);
        Game.PlayerData!.FirstStart = firstStartDone;
        Assert.True(_world.ArriveAt(TitleScene.Name, 300));
        return MenusWorld.Find<TitleGUIManager>();
    }

    [Fact]
    public void InDebugModeTheTitleSaysWhetherTheBackendClientWasMade()
    {
        OpenTitle(firstStartDone: true);
        static IEnumerable<string> Labels() => Engine.DebugGui.DebugGui.Commands.Select(c => c.Text ?? "").Where(t => t.StartsWith("インスタンス作成", StringComparison.Ordinal));
        Assert.Empty(Labels());

        DebugManager.ForceDebugMode = true;
        DebugManager.Instance!.IsCreateNCMBEventManagerFlag = true;
        _world.Step();
        Assert.Equal(["インスタンス作成True"], Labels());
        DebugManager.Instance.IsCreateNCMBEventManagerFlag = false;
        _world.Step();
        Assert.Equal(["インスタンス作成False"], Labels());
    }

    [Fact]
    public void OnALaterStartGameStartGoesToTheMainMenu()
    {
        var buttons = OpenTitle(firstStartDone: true);
        Assert.True(buttons.gameStartButton!.ActiveInHierarchy);
        _world.Click(buttons.gameStartButton);
        Assert.Equal(MainMenuScene.Name, Game.NextSceneName);
        Assert.True(_world.ArriveAt(MainMenuScene.Name));
    }

    [Fact]
    public void TheHowToPlayWindowStaysUntilItsOkWhichHidesTheButtonsAndGoesToTheMainMenu()
    {
        var buttons = OpenTitle(firstStartDone: true);
        _world.Press(Key.H);
        Assert.True(buttons.TutorialOpen);
        _world.Step(30);
        Assert.True(buttons.TutorialOpen);
        Assert.Equal(TitleScene.Name, MenusWorld.Scene);
        Assert.NotEqual(MainMenuScene.Name, Game.NextSceneName);

        // Enter presses the window's OK now, not the title behind it.
        _world.Press(Key.Enter);
        Assert.False(buttons.TutorialOpen);
        Assert.False(buttons.gameStartButton!.ActiveSelf);
        Assert.Equal(MainMenuScene.Name, Game.NextSceneName);
        Assert.True(_world.ArriveAt(MainMenuScene.Name));
    }

    [Fact]
    public void OnAFirstStartTheButtonsAreHiddenSoNothingSkipsTheFirstStartScreens()
    {
        var buttons = OpenTitle(firstStartDone: false);
        Assert.False(buttons.gameStartButton!.ActiveInHierarchy);
        Assert.False(buttons.Transform.Find(TitleGUIManager.TutorialButton)!.GameObject.ActiveInHierarchy);
        using (var log = new LogCapture())
        {
            _world.Press(Key.G);
            _world.Press(Key.H);
            // Each key names its hidden control instead of pressing it, for a developer only: a player pressing a
            // key of a hidden button is no fault.
            Assert.Equal(
            [
                (LogLevel.Debug, "Key G: control \"title: game start\" is not on screen."),
                (LogLevel.Debug, "Key H: control \"title: how to play\" is not on screen."),
            ], log.Lines.Where(l => l.Level != LogLevel.Info));
        }

        _world.Step(10);
        Assert.False(buttons.TutorialOpen);
        Assert.Equal(TitleScene.Name, MenusWorld.Scene);
        Assert.NotEqual(MainMenuScene.Name, Game.NextSceneName);
    }

    /// <summary>The later start's how-to-play window names the keys and the mouse of what it asks, in both languages.</summary>
    [Theory]
    [InlineData(LanguageManager.English, new[] { "arrow keys", "WASD", "Space", "click", "Enter" })]
    [InlineData(LanguageManager.Japanese, new[] { "矢印キー", "WASDキー", "スペースキー", "クリック", "Enterキー" })]
    public void TheHowToPlayWindowNamesItsKeysAndTheMouse(int language, string[] words)
    {
        LanguageManager.Instance.SetLanguage(language);
        var buttons = OpenTitle(firstStartDone: true);
        _world.Press(Key.H);
        Assert.True(buttons.TutorialOpen);
        string shown = buttons.tutorialWindow!.Transform.Find("Body")!.GetComponent<Engine.Sprites.TextMesh>()!.Text;
        Assert.Empty(Support.KeyWording.Missing(shown, language, words));
    }

    /// <summary>
    /// The later start's how-to-play window says where its OK leads, the main menu (it said OK went fishing), and
    /// OK (Enter) goes there.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.English, "OK (Enter) for the main menu")]
    [InlineData(LanguageManager.Japanese, "OK（Enterキー）でメインメニューへ")]
    public void TheHowToPlayWindowSaysItsOkGoesToTheMainMenuWhereItGoes(int language, string words)
    {
        LanguageManager.Instance.SetLanguage(language);
        var buttons = OpenTitle(firstStartDone: true);
        _world.Press(Key.H);
        string shown = buttons.tutorialWindow!.Transform.Find("Body")!.GetComponent<Engine.Sprites.TextMesh>()!.Text;
        Assert.Contains(words, shown, StringComparison.Ordinal);
        _world.Press(Key.Enter);
        Assert.True(_world.ArriveAt(MainMenuScene.Name));
    }

    /// <summary>
    /// "Touch to start" is the first start's prompt: on a later start Start and How to play stand in its place, and
    /// it showed between them (it blinks, so it is looked at over a while).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTouchPromptShowsOnAFirstStartOnlyNotBetweenTheLaterStartsButtons(bool firstStartDone)
    {
        var buttons = OpenTitle(firstStartDone);
        var prompt = MenusWorld.Find<TitleGameGUI>().Transform.Find(TitleGameGUI.TouchToStart)!.GameObject;
        for (int frame = 0; frame < 60; frame++)
        {
            _world.Step();
            Assert.Equal(firstStartDone, buttons.gameStartButton!.ActiveInHierarchy);
            Assert.Equal(!firstStartDone, prompt.ActiveInHierarchy);
        }
    }

    [Fact]
    public void WithTheWindowClosedEnterStillStartsTheTitle()
    {
        OpenTitle(firstStartDone: true);
        _world.Press(Key.Enter);
        Assert.Equal(MainMenuScene.Name, Game.NextSceneName);
    }
}
