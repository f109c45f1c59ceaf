/*
 * Checks the setting screen by pressing keys in a menu world and reading back what the screen, its
 * cameras and the shared game state hold afterwards. Four of the tests begin with
 * OpenFromTheConditions, which walks the real menu path and hands over the open screen. The title
 * test instead opens and closes the screen by direct calls, because it needs to set the game mode
 * itself. State passes between the menus through MenusWorld.Game, so the order of presses in each
 * test matters.
 */
using System.Numerics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Ads;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;

namespace Lakeside.Game.Tests.Shops;

/// <summary>The setting screen: from the free-fishing conditions (T) to the shop's tabs and on to the play (Enter).</summary>
public sealed class SettingScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test and every theory row, so no scroll position or
    /// game mode carries over from one case to the next.
    /// </summary>
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>The main menu, free fishing, the centred course, its conditions, then T.</summary>
    private SettingGUI OpenFromTheConditions()
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        _world.Step();
        ShopWorld.Returning(5000);
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 600));
        _world.Press(Key.F);
        // Each wait has a limit and is asserted, so a menu that does not appear fails here and not
        // at a later, unrelated check.
        Assert.True(_world.StepUntil(() => MenusWorld.Find<StageSelectGUIManager>().IsShown, 200));
        _world.Step(30);
        _world.Press(Key.Enter);
        Assert.True(_world.StepUntil(() => MenusWorld.Find<ConditionSelectGUI>().IsShown, 200));
        _world.Press(Key.T);
        var setting = MenusWorld.Find<SettingGUI>();
        Assert.True(setting.IsShown);
        return setting;
    }

    [Fact]
    public void TheTackleButtonOpensTheLureTabAndTheBoatTabSwitchesToTheBoatCamera()
    {
        var setting = OpenFromTheConditions();
        Assert.Equal(SettingGUI.LureIndex, setting.CurrentShopIndex);
        Assert.True(MenusWorld.Find<LureStrengtheningGUI>().IsShown);
        Assert.False(MenusWorld.Find<ConditionSelectGUI>().IsShown);
        Assert.Equal(45f, setting.m_Main3DCamera!.FieldOfView);
        Assert.Same(setting.RewardItem, MenusWorld.Find<GameGUIManager>().RewardItemGUI);

        _world.Press(Key.Digit2);

        // The pose row depends on the player's course, so the expected camera spot is looked up
        // and not written as a number.
        var pose = SettingMenuTransTbl.Load()!.getSettingMenuTransTbl((int)MenusWorld.Game.PlayerData!.CourseType);
        Assert.Equal(SettingGUI.BoatIndex, MenusWorld.Game.SettingViewNum);
        Assert.True(setting.m_Boat3DCamera!.GameObject.ActiveSelf);
        Assert.False(setting.m_Main3DCamera.GameObject.ActiveSelf);
        // The table's position is relative to the stage root. It is turned into world space before
        // the comparison, and the small tolerance absorbs float rounding.
        var expected = setting.Stage!.Root.TransformPoint(pose.CameraBoatPos);
        Assert.True(Vector3.Distance(expected, setting.m_Boat3DCamera.Transform.Position) < 0.01f);

        // Back: the conditions again, the menu's camera on at its own lens.
        _world.Press(Key.B);
        Assert.False(setting.IsShown);
        Assert.True(MenusWorld.Find<ConditionSelectGUI>().IsShown);
        Assert.True(setting.m_Main3DCamera.GameObject.ActiveSelf);
        // Leaving from the boat tab still puts the remembered view back to the lure tab.
        Assert.Equal(SettingGUI.LureIndex, MenusWorld.Game.SettingViewNum);
    }

    [Fact]
    public void ListsScrolledOnTheScreenOpenAtTheirStartWhenTheScreenOpensAgain()
    {
        var setting = OpenFromTheConditions();
        var lures = MenusWorld.Find<LureStrengtheningGUI>();
        // The lure list is moved while its own tab is open; the item list gets its turn after the
        // switch below.
        lures.List!.ContentPosition = 90f;
        _world.Press(Key.Digit1);
        var items = MenusWorld.Find<ItemPurchaseGUI>();
        items.List!.ContentPosition = 150f;
        _world.Press(Key.Digit3);
        // While the screen is open each list keeps its place between the tabs.
        Assert.Equal((150f, 90f), (MenusWorld.Game.GetSettingScrollBarPosY(GameManager.SettingView.Item), lures.ScrollPosition));

        // B closes the screen to the conditions and T opens it again, which is what sends both
        // lists back to 0.
        _world.Press(Key.B);
        _world.Press(Key.T);

        Assert.True(setting.IsShown);
        Assert.Equal(0f, lures.ScrollPosition);
        // The item list is read only once its tab has been opened again, since the screen comes up
        // on the lure tab.
        _world.Press(Key.Digit1);
        Assert.Equal(0f, items.ScrollPosition);
    }

    [Theory]
    [InlineData(GameManager.GameStatusNum.FreeFishing, "Free")]
    [InlineData(GameManager.GameStatusNum.Mission, "Mission")]
    [InlineData(GameManager.GameStatusNum.Tournament, "Tournament")]
    public void TheTitleOfTheModeAboutToBePlayedShowsAndTheAnglerHoldsTheRodOutAfterTheClose(GameManager.GameStatusNum mode, string title)
    {
        _world.Open(MainMenuScene.Name);
        var setting = MenusWorld.Find<SettingGUI>();
        // Opened before for another mode: its title does not stay.
        MenusWorld.Game.GameStatus = mode == GameManager.GameStatusNum.Tournament ? GameManager.GameStatusNum.Mission : GameManager.GameStatusNum.Tournament;
        // The earlier mode differs from the tested one in every row: Mission comes before
        // Tournament, and Tournament before the other two.
        setting.Open();
        setting.CloseSettingGUI();
        MenusWorld.Game.GameStatus = mode;

        setting.Open();
        _world.Step();

        // Collects every title that is really visible, parents included. Comparing the whole list
        // with one name also catches a leftover second title.
        string[] shown = [.. new[] { "Mission", "Free", "Tournament" }.Where(t => setting.Transform.Find("Titles/" + t)!.GameObject.ActiveInHierarchy)];
        Assert.Equal([title], shown);
        var angler = Lakeside.Game.Angler.PlayerManager.Instance!.BodyAnimator!;
        Assert.Equal("DemoWaiting", angler.GetCurrentAnimatorStateInfo(0).Name);

        setting.CloseSettingGUI();
        _world.Step();
        Assert.Equal("Wait", angler.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(SettingGUI.PlayerLocalPosition, setting.Stage!.Angler.LocalPosition);
    }

    [Fact]
    public void AWatchedItemVideosWindowTakesEnterForItsOkBeforeGo()
    {
        var setting = OpenFromTheConditions();
        MenusWorld.Game.RewardSucces(AdmobRewardManager.RewardState.ItemPresents);
        Assert.True(setting.RewardItem!.m_RewardWindow!.ActiveSelf);

        // Enter serves both the window's OK and Go, so this single press shows which of them gets
        // it first.
        _world.Press(Key.Enter);

        Assert.False(setting.RewardItem.m_RewardWindow.ActiveSelf);
        // Had Go taken the press, the play scene would be the next one.
        Assert.NotEqual(GameSceneBuilder.Name, MenusWorld.Game.NextSceneName);
        Assert.True(setting.IsShown);
    }

    [Fact]
    public void GoStartsTheFreeFishingPlayOnceHoweverOftenItIsPressed()
    {
        var setting = OpenFromTheConditions();
        var go = setting.Transform.Find("Go")!.GameObject.GetComponent<Engine.UI.UIButton>()!;

        _world.Press(Key.Enter);

        // The press is taken: the button takes no second one while the play loads.
        Assert.False(go.Interactable);
        Assert.Equal(GameSceneBuilder.Name, MenusWorld.Game.NextSceneName);
        // After Go the course about to be played is also the one recorded as the previous course.
        Assert.Equal(MenusWorld.Game.getCourseType(), MenusWorld.Game.getPreCourseType());
        Assert.True(_world.ArriveAt(GameSceneBuilder.Name, 900));
    }
}
