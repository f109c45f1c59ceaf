using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using static Lakeside.Game.Frame.GameManager.GameStatusNum;

namespace Lakeside.Game.Tests.Menus;

/// <summary>Free fishing's course icon screen: the icon chooses the course and opens the mode's next screen.</summary>
public sealed class CourseIconsTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>The main menu as the return from a free-fishing preview, which shows the icon screen.</summary>
    private StageSelctGUI OpenIcons()
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        MenusWorld.Game.GameStatus = Preview;
        MenusWorld.Game.PreviewIsSelectMode = PreviewMenuManager.SelectModePreview.Freefishing;
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
        var icons = MenusWorld.Find<StageSelctGUI>();
        Assert.True(icons.IsShown);
        return icons;
    }

    // Key 4 is the fourth icon, HR_03; key 0 the tenth, HR_09.
    public static TheoryData<GameManager.GameStatusNum, Key, GameManager.CourseType, bool, bool> Presses => new()
    {
        { FreeFishing, Key.Digit4, GameManager.CourseType.HR_03, true, false },
        { FreeFishing, Key.Digit0, GameManager.CourseType.HR_09, true, false },
        // The mission panel is not in yet: the icon screen goes and the course is set.
        { GameManager.GameStatusNum.Mission, Key.Digit2, GameManager.CourseType.HR_01, false, false },
        // In match play an icon only sets the course.
        { VS, Key.Digit7, GameManager.CourseType.HR_06, false, true },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void AnIconSetsItsCourseAndOpensTheModesNextScreen(GameManager.GameStatusNum mode, Key key, GameManager.CourseType course, bool conditions, bool iconsStay)
    {
        var icons = OpenIcons();
        MenusWorld.Game.GameStatus = mode;
        _world.Press(key);

        Assert.Equal(course, MenusWorld.Game.getCourseType());
        Assert.Equal(conditions, MenusWorld.Find<ConditionSelectGUI>().IsShown);
        Assert.Equal(iconsStay, icons.IsShown);
    }

    [Fact]
    public void EveryIconIsOpenEvenWhenALockWasShown()
    {
        var icons = OpenIcons();
        icons.m_LockGUI[5]!.SetActive(true);
        icons.m_FishIcon[5]!.SetActive(false);
        _world.Step();
        Assert.All(icons.m_LockGUI, lockGui => Assert.False(lockGui!.ActiveSelf));
        Assert.All(icons.m_FishIcon, fish => Assert.True(fish!.ActiveSelf));

        _world.Click(icons.Transform.Find(StageSelctGUI.IconPath(5))!.GameObject);
        Assert.Equal(GameManager.CourseType.HR_05, MenusWorld.Game.getCourseType());
    }

    [Fact]
    public void BackGoesToTheMainMenu()
    {
        var icons = OpenIcons();
        _world.Press(Key.B);
        Assert.False(icons.IsShown);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.Equal(GameManager.GameStatusNum.MainMenu, MenusWorld.Game.GameStatus);
    }
}
