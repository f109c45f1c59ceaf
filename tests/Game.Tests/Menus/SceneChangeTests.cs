using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Competitions;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Competitions;
using Lakeside.Game.Tests.GameState;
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

    /// <summary>
    /// B on the shop goes back to the main menu: its release is the click that starts the change (frame 1), and O
    /// typed that many frames later, in the shop's fade-out (15 frames) or as the load starts, opens the options of
    /// the main menu that comes.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(12)]
    [InlineData(15)]
    public void OTypedInTheShopsFadeOutOpensTheOptionsOfTheMainMenuThatComes(int delay)
    {
        using var shop = new ShopWorld().Open();
        var world = shop.World;

        BackFromTheShopTyping(world, Key.O, delay);

        var options = MenusWorld.Find<OptionGUI>();
        Assert.True(world.StepUntil(() => options.IsShown, 30), "O did not open the options");
        Assert.Equal(GameManager.GameStatusNum.Option, MenusWorld.Game.GameStatus);
    }

    /// <summary>
    /// Escape typed in the shop's fade-out is the back key of the main menu that comes: its back-key window opens
    /// there, once the menu shows, and R closes it. The shop's own window (opened by the key's press, which the cover
    /// does not take) does not open under the cover, to be left behind marked open on the main menu.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(15)]
    public void EscapeTypedInTheShopsFadeOutOpensTheBackKeyWindowOfTheMainMenuThatComes(int delay)
    {
        using var shop = new ShopWorld().Open();
        var world = shop.World;

        BackFromTheShopTyping(world, Key.Escape, delay);

        Assert.False(MenusWorld.Game.IsOpenBackKeyWindowFlag, "a back-key window opened before the main menu showed");
        var window = MenusWorld.Find<BackKeyWindowGUI>();
        Assert.True(world.StepUntil(() => window.IsOpen, 30), "Escape did not open the main menu's back-key window");
        world.Press(Key.R);
        Assert.False(window.IsOpen);
        Assert.False(MenusWorld.Game.IsOpenBackKeyWindowFlag);
    }

    /// <summary>
    /// S on the main menu goes to the shop (its release starts the change, frame 1), and the first item's purchase
    /// typed that many frames later (1 for the items, Space for the purchase window, Enter to buy, Enter for its OK),
    /// in the main menu's fade-out, is made in the shop: the save holds the three of item 0 and 300 coins fewer.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(14)]
    public void APurchaseTypedInTheMainMenusFadeOutIsMadeInTheShopThatComes(int delay)
    {
        using var world = new MenusWorld();
        world.Open(MainMenuScene.Name);
        ShopWorld.Returning(5000);
        int at = 1 + delay;

        Assert.Equal(1, TypeFromTheChangesStart(world, at + 8, (0, Key.S), (at, Key.Digit1), (at + 2, Key.Space), (at + 4, Key.Enter), (at + 6, Key.Enter)));

        Assert.True(world.ArriveAt(ShopScene.Name), "the shop did not come");
        Assert.True(world.StepUntil(() => GameStateWorld.ReadBack().playerData!.getItemPossessionNum(0) == 3, 60), "the item was not bought");
        Assert.Equal(4700, GameStateWorld.ReadBack().playerData!.Money);
        Assert.Equal(ShopGUIManager.ItemIndex, ShopGUIManager.Instance!.CurrentShopIndex);
    }

    /// <summary>
    /// A backlog typed in the main menu's fade-out that spans two changes: the purchase goes to the shop, B (played in
    /// its turn, one change a frame) starts the change back, and the O typed after it is the main menu's: it waits
    /// through the shop's fade-out too and opens the options.
    /// </summary>
    [Fact]
    public void ABacklogSpanningTwoChangesGoesToTheScreensInOrder()
    {
        using var world = new MenusWorld();
        world.Open(MainMenuScene.Name);
        ShopWorld.Returning(5000);

        TypeFromTheChangesStart(world, 20, (0, Key.S), (3, Key.Digit1), (5, Key.Space), (7, Key.Enter), (9, Key.Enter), (11, Key.B), (13, Key.O));

        Assert.True(world.ArriveAt(ShopScene.Name), "the shop did not come");
        Assert.True(world.StepUntil(() => MenusWorld.Game.IsSceneChanging, 60), "B did not start the change back");
        Assert.Equal(ShopScene.Name, MenusWorld.Scene);
        Assert.True(world.ArriveAt(MainMenuScene.Name), "the main menu did not come back");
        var options = MenusWorld.Find<OptionGUI>();
        Assert.True(world.StepUntil(() => options.IsShown, 30), "O did not open the options");
        var saved = GameStateWorld.ReadBack().playerData!;
        Assert.Equal((4700, 3), (saved.Money, saved.getItemPossessionNum(0)));
    }

    /// <summary>
    /// The tournament's Go fades out and waits, covered, for the backend's rival replays before its intro loads. Enter
    /// pressed while it waits is not the covered tournament screen's, which stays as it was: it skips the intro as the
    /// intro shows, into the play.
    /// </summary>
    [Fact]
    public void EnterPressedWhileTheTournamentWaitsForTheBackendSkipsItsIntro()
    {
        using var world = new MenusWorld();
        using var online = new OnlineMainMenu(world, day: 0);
        var screens = GameGUIManager.Instance!.Tournaments!;
        screens.ReopenAfterPlay(0);
        var tournament = screens.Tournament!;
        Assert.True(world.StepUntil(() => tournament.Transform.Find(TournamentGUI.WindowPath)!.GameObject.ActiveInHierarchy, 200));
        world.Step(2);
        online.Client.HoldReplies = true;

        tournament.GoFishingPress();
        Assert.True(world.StepUntil(() => MenusWorld.Game.LoadNpcDataFadeOutFlag, 60), "the tournament's change did not fade out");
        world.Press(Key.Enter);
        world.Step(30);

        Assert.Equal(MainMenuScene.Name, MenusWorld.Scene);
        Assert.True(tournament.IsShown, "the covered tournament screen took Enter");
        Assert.False(MenusWorld.Find<SettingGUI>().IsShown);
        online.Client.HoldReplies = false;
        online.Client.ReleaseHeld();
        Assert.True(world.StepUntil(() => MenusWorld.Scene == DemoScene.Name, 120), "the intro did not load");
        // The run-in alone lasts six seconds (180 frames) after the map is in: the play comes sooner only by the skip.
        Assert.True(world.StepUntil(() => MenusWorld.Game.IsSceneChanging && MenusWorld.Game.NextSceneName == "Game", 150), "Enter did not skip the intro");
    }

    /// <summary>
    /// B on the shop, and the key typed that many frames after B's click has started the change back (frame 1);
    /// stepped until the main menu has come and faded in.
    /// </summary>
    private static void BackFromTheShopTyping(MenusWorld world, Key key, int delay)
    {
        Assert.Equal(1, TypeFromTheChangesStart(world, 1 + delay + 2, (0, Key.B), (1 + delay, key)));
        Assert.True(world.ArriveAt(MainMenuScene.Name), "the main menu did not come");
    }

    /// <summary>
    /// Taps keys at frames counted from the first tap (each key down before its frame, up before the next), one frame
    /// stepped at a time; the frame whose click started the scene change, or -1.
    /// </summary>
    private static int TypeFromTheChangesStart(MenusWorld world, int frames, params (int Frame, Key Key)[] taps)
    {
        int started = -1;
        for (int frame = 0; frame < frames; frame++)
        {
            foreach (var (at, key) in taps)
            {
                if (at == frame) Input.SetKeyState(key, true);
                else if (at + 1 == frame) Input.SetKeyState(key, false);
            }

            world.Step();
            if (started < 0 && MenusWorld.Game.IsSceneChanging) started = frame;
        }

        return started;
    }

    // The fader's ring, or the backend client's loading or connecting picture that stands for it when it is alive.
    private static bool LoadingShows(Fade fade) =>
        fade.LoadingIndicator!.IsDrawn
        || NCMBEventManager.Instance is { } backend && (backend.LoadObj!.ActiveInHierarchy || backend.connectingObj!.ActiveInHierarchy);
}
