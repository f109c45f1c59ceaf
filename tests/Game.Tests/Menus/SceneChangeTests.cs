using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Shops;

namespace Lakeside.Game.Tests.Menus;

/// <summary>A change between the menus played by an input script: what the player sees and what the keys press.</summary>
public sealed class SceneChangeTests
{
    /// <summary>One frame as the player sees it: the scene, whether the black cover is whole, whether a loading picture shows, the shop's tab.</summary>
    private readonly record struct Seen(int Frame, string Scene, bool Covered, bool Loading, int Tab);

    [Fact]
    public void KeysTypedAheadDuringTheLoadEachPressTheShopAndEveryCoveredFrameShowsTheLoadingScreen()
    {
        using var world = new MenusWorld(Path.Combine(AppContext.BaseDirectory, "Menus", "scripts", "shop-typed-ahead.txt"));
        SceneManager.LoadScene(MainMenuScene.Name);
        world.Step();
        ShopWorld.Returning(5000);

        var seen = new List<Seen>();
        for (int frame = 2; frame <= 400; frame++)
        {
            world.Step();
            var fade = Fade.Instance!;
            // Between a fade-out's end and the next fade-in's start.
            bool covered = fade.filter!.ActiveSelf && fade.filter.GetComponent<GuiElement>()!.Alpha >= 1f && !fade.IsFading;
            int tab = ShopGUIManager.IsCreateAlive ? ShopGUIManager.Instance!.CurrentShopIndex : -1;
            seen.Add(new Seen(frame, MenusWorld.Scene, covered, LoadingShows(fade), tab));
        }

        Seen At(int frame) => seen.Single(s => s.Frame == frame);
        // The keys fall where the script says: the tabs behind the cover, first on the main menu, then on the shop.
        Assert.Equal((MainMenuScene.Name, true), (At(105).Scene, At(105).Covered));
        Assert.Equal((MainMenuScene.Name, true), (At(112).Scene, At(112).Covered));
        Assert.Equal((ShopScene.Name, true), (At(150).Scene, At(150).Covered));

        // Each tab typed ahead opens in its turn as the shop shows (the shop opens on the lures, 2): boats, faces, items.
        var tabs = seen.Where(s => s.Scene == ShopScene.Name).Select(s => s.Tab).Distinct().ToList();
        Assert.Equal([ShopGUIManager.LureIndex, ShopGUIManager.BoatIndex, ShopGUIManager.StrengthIndex, ShopGUIManager.ItemIndex], tabs);
        int firstTurn = seen.First(s => s.Scene == ShopScene.Name && s.Tab != ShopGUIManager.LureIndex).Frame;
        Assert.False(At(firstTurn).Covered, $"the tab turned at frame {firstTurn}, before the shop showed");

        // There and back, every frame the black cover is whole shows the loading screen, not a black window (the
        // menu the run starts on is loaded directly, with no change).
        var scenes = seen.Select(s => s.Scene).Where((scene, i) => i == 0 || scene != seen[i - 1].Scene).ToList();
        Assert.Equal([MainMenuScene.Name, ShopScene.Name, MainMenuScene.Name], scenes);
        var black = seen.Where(s => s.Frame >= 80 && s.Covered && !s.Loading).Select(s => $"{s.Frame} ({s.Scene})").ToList();
        Assert.True(black.Count == 0, $"wholly black at frames {string.Join(", ", black)}");
        Assert.True(seen.Count(s => s.Frame >= 80 && s.Covered) > 100, "the changes were not covered");
    }

    // The fader's ring, or the backend client's loading or connecting picture that stands for it when it is alive.
    private static bool LoadingShows(Fade fade) =>
        fade.LoadingIndicator!.IsDrawn
        || NCMBEventManager.Instance is { } backend && (backend.LoadObj!.ActiveInHierarchy || backend.connectingObj!.ActiveInHierarchy);
}
