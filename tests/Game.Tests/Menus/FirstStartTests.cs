/*
 * Drives the menus by simulated key presses through a MenusWorld and checks what is on screen,
 * what the GameManager holds and what was written to the save. The first class walks the first
 * start in its fixed order: privacy window, title touch, shop, name window, introduction,
 * how-to-play pages, tutorial question. A test of a late screen has to press its way through the
 * earlier ones, for which EnterTheFirstStart is the shortcut. The second class opens the main menu
 * and tests the back key's window over it. The tests reach the running game through MenusWorld's
 * static members, so the world must exist before they are used.
 */
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The title and the first start's screens, one step at a time.</summary>
public sealed class FirstStartTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the player,
    /// scene or save state that another one left in this field's world.
    /// </summary>
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static GameManager Game => MenusWorld.Game;

    /// <summary>Privacy OK, the title's touch, the first-start shop, the name's OK and the introduction.</summary>
    private void EnterTheFirstStart()
    {
        // The order is fixed: the first Enter closes the privacy window and only the second
        // touches the title. After the shop, one Enter accepts the name and one passes the
        // introduction, which leaves page 0 of the how-to-play pages open.
        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
        _world.ThroughTheFirstStartShop();
        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
    }

    [Fact]
    public void ALaterStartShowsNoPrivacyWindowAndOneTouchGoesToTheMainMenu()
    {
        // The flag is set between the request for the title and its arrival, so the title comes up
        // for a player whose first start is already done.
        SceneManager.LoadScene(TitleScene.Name);
        Game.PlayerData!.FirstStart = true;
        Assert.True(_world.ArriveAt(TitleScene.Name, 300));
        Assert.False(MenusWorld.Find<PrivacyPolicyGUI>().IsShown);
        _world.Press(Key.Space);
        // NextSceneName already holds the requested scene right after the press, so there is no
        // need to wait for the main menu to arrive.
        Assert.Equal(MainMenuScene.Name, Game.NextSceneName);
    }

    [Fact]
    public void ASceneChangeShowsOneLoadingIndicatorTheBackendClientsOverTheBlack()
    {
        SceneManager.LoadScene(TitleScene.Name);
        Game.PlayerData!.FirstStart = true;
        Assert.True(_world.ArriveAt(TitleScene.Name, 300));
        _world.Press(Key.Enter);
        var fade = Fade.Instance!;
        Assert.True(_world.StepUntil(() => fade.LoadingIndicator!.IsShown, 30));
        _world.Step();

        var loading = NCMBEventManager.Instance!.LoadObj!;
        Assert.True(loading.ActiveInHierarchy);
        // IsShown and IsDrawn differ here: the wait above ended because the fade's indicator was
        // shown, yet it must not be drawn while the backend client's own indicator is active, or
        // two would be visible.
        Assert.False(fade.LoadingIndicator!.IsDrawn);
        var over = Engine.Sprites.GuiCamera.For(loading)!;
        // The camera with the greater depth draws later, so the client's indicator lies on top of
        // the fade's filter instead of being blacked out by it.
        Assert.True(over.Depth > Engine.Sprites.GuiCamera.For(fade.filter!)!.Depth);
    }

    [Fact]
    public void ATouchWhileTheBackendBlocksDoesNothing()
    {
        _world.Open(TitleScene.Name);
        _world.Press(Key.Enter);
        // The privacy window is closed by now, so the next Enter would be the title's touch. A
        // connecting count of 1 is what makes the title ignore it.
        NCMBEventManager.Instance!.AddSyncConnectingCount(1);
        _world.Press(Key.Enter);
        Assert.False(MenusWorld.Find<NameEditGUI>().IsShown);
        Assert.True(MenusWorld.Find<TitleGameGUI>().IsShown);

        // The count goes back by the same amount it was raised. The same key then gets through,
        // which shows that the earlier touch was dropped and not stored.
        NCMBEventManager.Instance.AddSyncConnectingCount(-1);
        _world.Press(Key.Enter);
        _world.ThroughTheFirstStartShop();
        Assert.True(MenusWorld.Find<NameEditGUI>().IsShown);
    }

    [Fact]
    public void APendingDataTakeoverGoesToTheMainMenuWithoutATouch()
    {
        SceneManager.LoadScene(TitleScene.Name);
        Game.NiftyCloudData!.DataTakeoverFlag = true;
        // No key is pressed in these two frames, so the scene request can only come from the
        // takeover flag.
        _world.Step(2);
        Assert.Equal(MainMenuScene.Name, Game.NextSceneName);
    }

    [Fact]
    public void AFirstStartThroughTheShopKeepsTheChosenLooksAndThoseOwnedBeforeAndStartsWith300Coins()
    {
        _world.Open(TitleScene.Name);
        var player = Game.PlayerData!;
        // Owned before the first start: faces 0-3 and clothes 0-3 (a new player's), and some coins already.
        player.Money = 50;
        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
        // The callback runs while the shop is open on its face tab, the only time when the lent
        // looks can be seen.
        _world.ThroughTheFirstStartShop(() =>
        {
            // Every look is the player's to choose once its tab shows: face 7, then clothes 3, by their Use buttons.
            Assert.True(player.getFacePurchased(7));
            // The start coins replace the 50 set above: the sum is 300, not 350.
            Assert.Equal(300, Game.PlayerMoney);
            // The menu bar shows the start coins, as the shop's does.
            var bar = MenusWorld.Find<FirstStartShopMenuGUI>();
            Assert.True(bar.IsShown);
            Assert.Equal("300", bar.Transform.Find(ShopMenuGUI.CoinLabel)!.GetComponent<Engine.Sprites.TextMesh>()!.Text);
            // The button takes the look's own number, not its place in the list, which is sorted
            // differently.
            MenusWorld.Find<FacePurchaseGUI>().PressedUseButton(7);
            // Clothes are checked after this key because a tab's looks are lent when the tab
            // opens.
            _world.Press(Key.Digit2);
            Assert.True(player.getClothesPurchased(19));
            Assert.Equal(0f, MenusWorld.Find<ClothesPurchaseGUI>().ScrollPosition);
            MenusWorld.Find<ClothesPurchaseGUI>().PressedUseButton(3);
        });
        Assert.True(MenusWorld.Find<NameEditGUI>().IsShown);
        _world.Press(Key.Enter);
        Assert.Equal(NameEditGUI.OpenNameEditWindowNum, MenusWorld.Find<NameEditGUI>().TouchCount);
        _world.Press(Key.Enter);

        var faces = Enumerable.Range(0, FirstStartOwnership.MaxAvatarNum).Where(player.getFacePurchased);
        var clothes = Enumerable.Range(0, FirstStartOwnership.MaxAvatarNum).Where(player.getClothesPurchased);
        // The loan is over: of the lent looks only those in use stay. Face 7 joins the four owned
        // before, while clothes 3 were among them already and add nothing.
        Assert.Equal([0, 1, 2, 3, 7], faces);
        Assert.Equal([0, 1, 2, 3], clothes);
        Assert.Equal((7, 3, 300), (player.getEquipFace(), player.getEquipClothes(), Game.PlayerMoney));
        Assert.True(MenusWorld.Find<HowToPlayGUI>().IsShown);
    }

    [Fact]
    public void TheFirstStartShopsListsKeepTheirPlacesBetweenTheTabs()
    {
        _world.Open(TitleScene.Name);
        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
        _world.ThroughTheFirstStartShop(() =>
        {
            var faces = MenusWorld.Find<FacePurchaseGUI>();
            var clothes = MenusWorld.Find<ClothesPurchaseGUI>();
            // The two lists get different positions, 200 and 120, so a position shared between the
            // tabs would fail the checks.
            faces.List!.ContentPosition = 200f;
            _world.Press(Key.Digit2);
            clothes.List!.ContentPosition = 120f;
            _world.Press(Key.Digit1);
            Assert.Equal(200f, faces.ScrollPosition);
            _world.Press(Key.Digit2);
            Assert.Equal(120f, clothes.ScrollPosition);
        });
        Assert.True(MenusWorld.Find<NameEditGUI>().IsShown);
    }

    [Fact]
    public void TheNameWindowTurnsTheDressedAnglerOnceAroundInView()
    {
        _world.Open(TitleScene.Name);
        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
        _world.ThroughTheFirstStartShop();
        var nameEdit = MenusWorld.Find<NameEditGUI>();
        Assert.True(nameEdit.IsShown);
        var angler = Assert.IsType<Lakeside.Engine.Core.Transform>(nameEdit.m_Player);
        Assert.True(angler.GameObject.ActiveInHierarchy, "the angler was put away with the shop");
        var camera = MenusWorld.Find<FirstStartShopGUIManager>().m_Main3DCamera!;
        // In viewport coordinates the picture spans 0 to 1 in X and Y, and a positive Z means in
        // front of the camera.
        var seen = camera.WorldToViewportPoint(angler.Position);
        Assert.True(seen.Z > 0f && seen.X is > 0f and < 1f && seen.Y is > 0f and < 1f, $"the angler is out of the picture at {seen}");
        // Tests a point one unit above the angler's position, so that the window is compared with
        // his body and not with the ground he stands on.
        var body = camera.WorldToScreenPoint(angler.Position + new System.Numerics.Vector3(0f, 1f, 0f));
        var window = nameEdit.Transform.Find("NameEditWindow/Window")!.GameObject;
        Assert.False(Lakeside.Engine.UI.GuiHitArea.ContainsScreenPoint(window, Lakeside.Engine.Sprites.GuiView.For(window), new System.Numerics.Vector2(body.X, body.Y)), $"the angler at {body} stands behind the name window");

        var yaws = new List<float>();
        // The yaw is recorded in the wait's condition because the turn ends where it began: the
        // final pose alone could not tell a full turn from none.
        Assert.True(_world.StepUntil(() =>
        {
            yaws.Add(angler.LocalEulerAngles.Y);
            return nameEdit.MovePhase == NameEditGUI.CameraMovePhase.End;
        }, 60), "the turn never ended");
        // From the shop's pose once around: facing away on the way, facing the way it stood in the shop at the end.
        float start = SettingMenuTransTbl.Load()!.getSettingMenuTransTbl(FirstStartShopGUIManager.PoseRow).PlayerLocalAngle.Y;
        // The 30 degrees of slack allow for the yaw being sampled only once a frame, which may
        // step over the exact half turn.
        Assert.Contains(yaws, y => MathF.Abs(Turn(y, start + 180f)) < 30f);
        Assert.InRange(Turn(angler.LocalEulerAngles.Y, start), -1f, 1f);
    }

    /// <summary>
    /// Signed difference from b to a in degrees, from -180 up to but not including 180, so angles
    /// on either side of 0 compare as near. For a = 350 and b = 10: 340 + 540 = 880, 880 % 360 =
    /// 160, 160 - 180 = -20. Adding 540 keeps the second remainder's input positive even when a - b
    /// is negative.
    /// </summary>
    private static float Turn(float a, float b) => ((a - b) % 360f + 540f) % 360f - 180f;

    [Fact]
    public void TheFourthPressOfNextClosesTheFourPagesAndTheTutorialQuestionFollows()
    {
        _world.Open(TitleScene.Name);
        EnterTheFirstStart();
        var pages = MenusWorld.Find<HowToPlayGUI>();
        Assert.Equal(4, pages.PageCount);
        // Pages count from 0, so three presses reach page 3, the last of four, and only the fourth
        // press closes them.
        for (int i = 1; i <= 3; i++)
        {
            _world.Press(Key.Right);
            Assert.Equal(i, pages.CurrentPage);
            Assert.True(pages.IsShown);
        }

        _world.Press(Key.Right);
        Assert.False(pages.IsShown);
        Assert.True(MenusWorld.Find<TitleTutorialGUI>().IsShown);
    }

    // The keys and the mouse of the pages that ask for an action: aim and cast, reel and work the lure, the fight.
    private static readonly (string[] English, string[] Japanese)[] KeysOfThePages =
    [
        (["arrow keys", "WASD", "drag", "Space", "click"], ["矢印キー", "WASDキー", "ドラッグ", "スペースキー", "クリック"]),
        (["Space", "1-5", "click"], ["スペースキー", "1～5キー", "クリック"]),
        (["WASD", "drag", "Space", "click"], ["WASDキー", "ドラッグ", "スペースキー", "クリック"]),
    ];

    /// <summary>Each how-to-play page that asks for an action names the keys and the mouse that do it, in both languages.</summary>
    [Theory]
    [InlineData(LanguageManager.English)]
    [InlineData(LanguageManager.Japanese)]
    public void EachHowToPlayPageThatAsksForAnActionNamesItsKeysAndTheMouse(int language)
    {
        // The language is set before the title opens, so the screens on the way come up in it.
        LanguageManager.Instance.SetLanguage(language);
        _world.Open(TitleScene.Name);
        EnterTheFirstStart();
        var pages = MenusWorld.Find<HowToPlayGUI>();
        var problems = new List<string>();
        // The table covers pages 0 to 2. The fourth page has no entry and is not checked.
        for (int page = 0; page < KeysOfThePages.Length; page++)
        {
            Assert.Equal(page, pages.CurrentPage);
            string shown = pages.Transform.Find($"Pages/Page{page}/Body")!.GetComponent<Engine.Sprites.TextMesh>()!.Text;
            var (english, japanese) = KeysOfThePages[page];
            var missing = Support.KeyWording.Missing(shown, language, language == LanguageManager.Japanese ? japanese : english).ToList();
            // Problems are collected instead of asserted at once, so one run reports the wording
            // of all three pages.
            if (missing.Count > 0) problems.Add($"page {page} shows \"{shown}\": no {string.Join(", ", missing)}");
            _world.Press(Key.Right);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// S skips the tutorial and leads to the main menu, Y starts it as a play on course HR_01. Both
    /// must finish the first start in the same way.
    /// </summary>
    [Theory]
    [InlineData(Key.S, "MainMenu", GameManager.GameStatusNum.Title)]
    [InlineData(Key.Y, "Game", GameManager.GameStatusNum.Tutorial)]
    public void BothAnswersEndTheFirstStartEmptyTheItemsAndSave(Key answer, string scene, GameManager.GameStatusNum mode)
    {
        _world.Open(TitleScene.Name);
        // Gives the player three of item 2, so the zero read from the save later proves that the
        // items were emptied.
        Game.PlayerData!.addItemPossessionNum(2, 3);
        EnterTheFirstStart();
        for (int i = 0; i < 4; i++) _world.Press(Key.Right);
        _world.Press(answer);

        Assert.Equal(scene, Game.NextSceneName);
        Assert.Equal(mode, Game.GameStatus);
        var saved = Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().playerData!;
        Assert.True(saved.FirstStart);
        Assert.Equal(0, saved.getItemPossessionNum(2));
        if (answer == Key.Y) Assert.Equal(GameManager.CourseType.HR_01, Game.getCourseType());
    }
}

/// <summary>The back key's window outside and inside a play.</summary>
public sealed class BackKeyWindowTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void QuitAskedAndRefusedShowsTheWindowAgainAndASecondBackKeyMeanwhileDoesNothing()
    {
        _world.Open(MainMenuScene.Name);
        var window = MenusWorld.Find<BackKeyWindowGUI>();
        _world.Press(Key.Escape);
        Assert.True(window.IsOpen);
        // The window was opened from the main menu, so it must not be the variant used during a
        // play.
        Assert.False(window.IsGameNowWindow);
        _world.Press(Key.Q);
        var quit = window.Transform.Find("QuitWindow")!.GameObject;
        Assert.True(quit.ActiveSelf);
        Assert.Equal("Quit the game?", quit.Transform.Find("Text")!.GetComponent<Engine.Sprites.TextMesh>()!.Text);
        _world.Press(Key.Escape);
        Assert.True(quit.ActiveSelf);

        _world.Press(Key.N);
        Assert.False(quit.ActiveSelf);
        // Refusing goes back one level only: the first window's buttons return, and R is still
        // needed to close it.
        Assert.True(window.Transform.Find("GUI")!.GameObject.ActiveSelf);
        _world.Press(Key.R);
        Assert.False(window.IsOpen);
        Assert.False(MenusWorld.Game.IsOpenBackKeyWindowFlag);
    }

    [Fact]
    public void QuittingSavesBeforeTheGameCloses()
    {
        _world.Open(MainMenuScene.Name);
        // The name is changed in memory only, so finding it in the save shows that quitting wrote
        // it.
        MenusWorld.Game.PlayerName = "Saved1";
        _world.Press(Key.Escape);
        _world.Press(Key.Q);
        _world.Press(Key.Y);
        Assert.True(Engine.Platform.Application.QuitRequested);
        Assert.Equal("Saved1", Lakeside.Game.Tests.GameState.GameStateWorld.ReadBack().playerData!.Name);
    }

    [Fact]
    public void WhileTheWindowIsOpenTheScreenBelowTakesNoKeyAndItsKeysComeBackAfter()
    {
        _world.Open(MainMenuScene.Name);
        _world.Press(Key.Escape);
        // F is the main menu's free-fishing key. The unchanged status shows that the open window
        // kept it from the menu, and the same key works below once R has closed the window.
        _world.Press(Key.F);
        Assert.Equal(GameManager.GameStatusNum.MainMenu, MenusWorld.Game.GameStatus);
        _world.Press(Key.R);
        _world.Press(Key.F);
        _world.Step(2);
        Assert.Equal(GameManager.GameStatusNum.FreeFishing, MenusWorld.Game.GameStatus);
    }
}
