using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Flows;
using Lakeside.Game.Tests.Menus;
using EngineScreen = Lakeside.Engine.Input.Screen;

namespace Lakeside.Game.Tests.UiToolkit;

/// <summary>
/// The GUI's draw list is kept between frames and only what changed is emitted again; a change that forgot its mark
/// would leave a stale picture on screen. These roads play the shipped game and set the kept list beside one built
/// from scratch on every frame: the title, the first start and its shop, the main menu, the course ring and the
/// conditions, a play and back; a catch fought to its result; the language switched on a screen of pictures and texts.
/// </summary>
public sealed class KeptGuiRoadTests
{
    private const int FramesPerSecond = 30;

    [Fact]
    public void FromTheTitleThroughTheShopAndTheMenusToAPlayAndBackTheKeptListIsNeverStale()
    {
        using var world = new MenusWorld(Path.Combine(AppContext.BaseDirectory, "Menus", "scripts", "front-door-keys.txt"));
        using var log = new LogCapture();
        SceneManager.LoadScene(TitleScene.Name);
        var scenes = new List<string>();
        for (int frame = 0; frame < 970; frame++)
        {
            world.Step();
            if (scenes.Count == 0 || scenes[^1] != MenusWorld.Scene) scenes.Add(MenusWorld.Scene);
            AssertNotStale(frame);
        }

        Assert.Equal(new[] { TitleScene.Name, MainMenuScene.Name, GameSceneBuilder.Name, MainMenuScene.Name }, scenes);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ACatchFoughtToItsResultNeverLeavesTheKeptListStale()
    {
        foreach (int seed in new[] { 3, 4, 5, 6, 7, 8 })
        {
            using var world = new PlayWorld(PlayWorld.ScriptPath("catch-by-keys.txt"), seed);
            var fish = FishManager.Instance!;
            int frame = 0;
            bool Step()
            {
                world.Step();
                AssertNotStale(frame++);
                return true;
            }

            while (!fish.IsFighting && frame < 90 * FramesPerSecond) Step();
            if (!fish.IsFighting) continue;
            var fought = fish.FightFishGameObject!;
            while (fish.IsFighting && frame < 210 * FramesPerSecond) Step();
            if (!fought.IsFished) continue;

            // The result opens, its rows count up, and it is left again by the script's Enter.
            bool Open() => InGameGUIManager.Instance?.GetLandingGUI()?.GUI is { ActiveInHierarchy: true };
            int opened = -1;
            for (int i = 0; i < 25 * FramesPerSecond && (opened < 0 || Open()); i++)
            {
                Step();
                if (opened < 0 && Open()) opened = frame;
            }

            Assert.True(opened >= 0, "the catch result never opened");
            return;
        }

        Assert.Fail("no fish landed on any seed");
    }

    [Fact]
    public void SwitchingTheLanguageRedrawsEveryLocalisedPictureAndText()
    {
        using var world = new UiToolkitWorld();
        UiToolkitWorld.UseLanguage(japanese: true, usa: false);
        SpriteLocalization.Install();
        GameScenes.RegisterAll();
        SceneManager.LoadScene(UiToolkitGallery.SceneName);
        world.Step(10);
        AssertNotStale(0);
        var before = GuiRenderer.BuildDrawList();

        var gallery = Engine.Core.GameObject.FindObjectOfType<UiToolkitGalleryController>();
        Assert.NotNull(gallery);
        gallery.OnLanguagePressed(null!);
        world.Step();
        AssertNotStale(1);
        var after = GuiRenderer.BuildDrawList();

        Assert.NotEqual(before, after);
        Assert.True(after.Count(c => c.Font == FontLibrary.Japanese) < before.Count(c => c.Font == FontLibrary.Japanese), "no Japanese text went");
    }

    private static void AssertNotStale(int frame)
    {
        string? stale = GuiRenderer.FindStaleCommand(new Vector2(EngineScreen.Width, EngineScreen.Height));
        Assert.True(stale is null, $"frame {frame} in {SceneManager.ActiveScene.Name}: {stale}");
    }
}
