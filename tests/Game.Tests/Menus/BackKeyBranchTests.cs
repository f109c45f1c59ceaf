using Lakeside.Engine.Backend;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Menus;
using Lakeside.Game.Tests.Hud;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The back-key window's end of the fishing where it is not a plain play: the tournament's weigh-in and the intro.</summary>
public sealed class BackKeyBranchTests
{
    [Fact]
    public void InATournamentPlayEndingTheFishingIsTheCatchLogsWeighInNotAStraightReturn()
    {
        using var world = new HudWorld(GameStatusNum.Tournament);
        var window = BackKeyWindowGUI.Create(world.Page)!;
        world.Begin();
        SceneManager.Register("MainMenu", _ => { });

        world.Tap(Key.Escape);
        Assert.True(window.IsGameNowWindow);
        Assert.Equal(BackKeyWindowGUI.WeighInLabel, Setter(window, "GameNowGUI/Quit/Label").textFileName);
        world.Tap(Key.Q);
        Assert.Equal("tournament/tournament_weight_in", Setter(window, "QuitWindow/Text").textFileName);
        world.Tap(Key.Y);

        // The catch log stands in its after-play form over a play whose controls are gone, and the menu is not loaded yet.
        var log = world.Hud.Common!.m_FishiLogGUI!;
        Assert.True(log.GameObject.ActiveInHierarchy);
        Assert.Equal(FishLogGUI.OpenType.LandingState, log.CurrentOpenType);
        Assert.False(world.Hud.m_CommonHud!.ActiveSelf);
        Assert.NotEqual("MainMenu", world.Game.NextSceneName);

        // Offline the weigh-in's send fails: the player gives up its retry (No, then Yes) and goes to the menu.
        var error = NCMBEventManager.Instance!.errorWindow!;
        Assert.True(world.StepUntil(() => error.GameObject.ActiveInHierarchy, 60), "the weigh-in never reached its send");
        Assert.NotEqual("MainMenu", world.Game.NextSceneName);
        error.closeNo();
        world.Step();
        error.closeYes();
        world.Step(2);
        Assert.Equal("MainMenu", world.Game.NextSceneName);
        Assert.False(world.Game.IsOpenBackKeyWindowFlag);
    }

    // The intro of every mode leaves for the menu and sends the weekly records first; a tournament's intro has no
    // catch log to weigh in through, so it must not be left standing in the intro.
    [Theory]
    [InlineData(GameStatusNum.FreeFishing)]
    [InlineData(GameStatusNum.Tournament)]
    public void EndingTheIntroSendsTheWeeklyRecordsAndGoesToTheMenuWithNoPlay(GameStatusNum mode)
    {
        using var world = new MenusWorld();
        int playLoads = 0;
        SceneManager.Register("Game", _ => playLoads++);
        Scenes.KeptManagers.EnsureCreated();
        var game = MenusWorld.Game;
        game.GameStatus = mode;
        var client = new InMemoryBackendClient();
        Lakeside.Engine.Backend.Backend.Client = client;
        NCMBEventManager.Instance!.requestsSwitchedOn = true;
        game.NiftyCloudData!.ProfileId = "me";
        game.setMaxWeight(3, 3.25f);
        game.setMaxLength(3, 48.5f);

        world.Open(Scenes.DemoScene.Name);
        game.SetWeeklyFishDataUpdateFlag(3);
        world.Press(Key.Escape);
        world.Press(Key.Q);
        world.Press(Key.Y);

        Assert.True(DemoManager.Instance!.DemoEnd);
        Assert.True(world.StepUntil(() => MenusWorld.Scene == "MainMenu", 300), $"the menu never loaded: {MenusWorld.Scene}");
        Assert.Single(client.Records(NCMBEventManager.FishRankingClass(3)));
        Assert.Equal(0, playLoads);
    }

    private static AutoTextSetter Setter(BackKeyWindowGUI window, string path) =>
        window.Transform.Find(path)!.GetComponent<AutoTextSetter>()!;
}
