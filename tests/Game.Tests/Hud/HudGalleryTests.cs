/*
 * Loads the HUD and item gallery pages by scene name and checks what they put on screen, without a
 * window. Each test opens its scope, registers the game's scenes, loads one and steps a headless
 * host, and only then looks objects up by name. The scene, object and key lookups are static, so a
 * test must keep that order.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Visuals;

namespace Lakeside.Game.Tests.Hud;

public sealed class HudGalleryTests
{
    [Theory]
    [InlineData(HudGallery.SceneName, "Reel", "Knob")]
    [InlineData(HudGallery.FightSceneName, "TensionFrame", "RodLeft")]
    public void EachPageShowsItsPicturesWithoutPlaceholders(string scene, string first, string second)
    {
        using var scope = new VisualsTestScope();
        // Capturing starts before the scenes are registered and loaded, so errors logged while the
        // page is built count as well.
        using var log = new LogCapture();
        GameScenes.RegisterAll();
        Assert.True(SceneManager.LoadScene(scene));
        new HeadlessHost().Step();

        Assert.NotNull(GameObject.Find(first));
        Assert.NotNull(GameObject.Find(second));
        var sprites = GameObject.FindObjectsOfType<Sprite>();
        // Assert.All passes on an empty array, so this count keeps the check below from succeeding
        // on a page that built nothing.
        Assert.True(sprites.Length > 20);
        Assert.All(sprites, s => Assert.True(SpriteCollections.Exists(s.SpriteName), s.SpriteName));
        Assert.Empty(log.Errors);
    }

    [Theory]
    // The item window's page shows no end banner over the window (a play never does); the end page shows it alone.
    [InlineData(ItemsGallery.SceneName, true, false)]
    [InlineData(ItemsGallery.EndSceneName, false, true)]
    public void TheItemPagesShowOneWindowAtATime(string scene, bool window, bool banner)
    {
        using var scope = new VisualsTestScope();
        GameScenes.RegisterAll();
        SceneManager.LoadScene(scene);
        new HeadlessHost().Step();

        var items = GameObject.Find("ItemsHud")!.Transform;
        Assert.Equal(window, items.Find("ItemWindow")!.GameObject.ActiveInHierarchy);
        // The banner is judged by its place, not its active flag: 270 is half the 540-unit height,
        // the top edge measured from the centre.
        var end = items.Find("EffectEnd")!.GameObject;
        // The banner rests in view only on its own page; elsewhere it waits above the screen.
        Assert.Equal(banner, GuiRects.Of(end).YMax <= 270f);
        Assert.DoesNotContain(items.Find("ItemIcons")!.Children, icon => icon.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The hook's x, traced: 680 is 0.68 of the travel, 342 * 0.68 = 232.56, from -171 that gives
    /// 61.56, and the gauge's 12 makes 73.56.
    /// </summary>
    [Theory]
    [InlineData(HudGallery.SceneName, "RetrieveHud", "Reel", 388f, -172f)]
    [InlineData(HudGallery.SceneName, "RetrieveHud", "Actions/Action1", 156f, -124f)]
    [InlineData(HudGallery.FightSceneName, "FightHud", "Reel", 384f, -160f)]
    // The hook at tension 680: the gauge 12 right of the top centre, the hook from -171 over 342 units.
    [InlineData(HudGallery.FightSceneName, "FightHud", "Tension/TensionHook", 73.56f, 222f)]
    [InlineData(HudGallery.FightSceneName, "CommonHud", "Clock/ClockFrame", -382f, 232f)]
    public void EachPageIsBuiltFromTheHudLayouts(string scene, string panel, string piece, float x, float y)
    {
        using var scope = new VisualsTestScope();
        GameScenes.RegisterAll();
        SceneManager.LoadScene(scene);
        new HeadlessHost().Step();

        var page = GameObject.Find("Page")!.Transform;
        Assert.NotNull(page.Find(panel)!.GameObject.GetComponent<LayoutRoot>());
        // Taken relative to the page, so the expected figures hold wherever the page itself
        // stands.
        var position = page.Find(panel + "/" + piece)!.Position - page.Position;
        Assert.Equal(x, position.X, 2);
        Assert.Equal(y, position.Y, 2);
    }

    [Fact]
    public void TabFlipsToTheOtherPage()
    {
        using var scope = new VisualsTestScope();
        GameScenes.RegisterAll();
        SceneManager.LoadScene(HudGallery.SceneName);
        var host = new HeadlessHost();
        host.Step();

        // The key goes down before one step and up right after it, so exactly one step runs with
        // Tab held.
        Input.SetKeyState(Key.Tab, true);
        host.Step();
        Input.SetKeyState(Key.Tab, false);
        // The scene change may take several steps, so up to 10 are allowed.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == HudGallery.FightSceneName, 10));
    }
}
