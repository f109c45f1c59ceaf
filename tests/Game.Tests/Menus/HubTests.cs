/*
 * Drives the main menu through MenusWorld to check which screen opens after a mode, how a mode is
 * entered and left, and what the menu shows for the player's level. OpenFrom prepares the return
 * status while the scene is loading; key presses and steps then move the hub through its direction
 * animation to the course ring and back. Other cases call the aquarium's date and position rules
 * directly, or follow a reward and the play's exit into the menu. FieldOpenTests builds a small
 * notice by hand and checks the field it picks. Much of the state is reached through the static
 * MenusWorld.Game, so values are set before the scene or object that reads them starts.
 */
using System.Globalization;
using Lakeside.Engine.Input;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;
using static Lakeside.Game.Frame.GameManager.GameStatusNum;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The main-menu hub: the screen of the mode the player comes back from, the mode buttons and the way back.</summary>
public sealed class HubTests : IDisposable
{
    /// <summary>
    /// Made anew for every test case, as xUnit constructs the class each time, and closed by
    /// Dispose.
    /// </summary>
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Opens the main menu as a return from the given mode.</summary>
    private GameGUIManager OpenFrom(GameManager.GameStatusNum mode, PreviewMenuManager.SelectModePreview preview = PreviewMenuManager.SelectModePreview.Mission)
    {
        // The status and the preview choice are written between the load request and the arrival,
        // because the menu picks its screen from them as it starts. Set after ArriveAt, they would
        // come too late.
        SceneManager.LoadScene(MainMenuScene.Name);
        MenusWorld.Game.GameStatus = mode;
        MenusWorld.Game.PreviewIsSelectMode = preview;
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
        return MenusWorld.Find<GameGUIManager>();
    }

    /// <summary>
    /// Each row holds the status on return, the preview choice, the one screen expected and the
    /// status afterwards. The preview choice tells the two Preview rows apart: Freefishing leads to
    /// StageSelctGUI, Mission to MissionStageSelectGUI. The status afterwards can differ from the
    /// one before, as Shop becomes MainMenu and Preview becomes the mode that was previewed.
    /// </summary>
    public static TheoryData<GameManager.GameStatusNum, PreviewMenuManager.SelectModePreview, string, GameManager.GameStatusNum> Returns => new()
    {
        { Title, PreviewMenuManager.SelectModePreview.Mission, "MainMenuGUI", MainMenu },
        { Shop, PreviewMenuManager.SelectModePreview.Mission, "MainMenuGUI", MainMenu },
        { FreeFishing, PreviewMenuManager.SelectModePreview.Mission, "ConditionSelectGUI", FreeFishing },
        { Preview, PreviewMenuManager.SelectModePreview.Freefishing, "StageSelctGUI", FreeFishing },
        // A mission play comes back to its mission ring; a mission preview to the missions' course cards.
        { GameManager.GameStatusNum.Mission, PreviewMenuManager.SelectModePreview.Mission, "MissionGUI", GameManager.GameStatusNum.Mission },
        { VS, PreviewMenuManager.SelectModePreview.Mission, "MultiPlayGUI", VS },
        { Preview, PreviewMenuManager.SelectModePreview.Mission, "MissionStageSelectGUI", GameManager.GameStatusNum.Mission },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void TheMenuOpensTheScreenOfTheModeThePlayerComesBackFrom(GameManager.GameStatusNum from, PreviewMenuManager.SelectModePreview preview, string shown, GameManager.GameStatusNum after)
    {
        OpenFrom(from, preview);
        var screens = new[] { "MainMenuGUI", "StageRotationGUI", "StageSelctGUI", "ConditionSelectGUI", "DirectionGUI", "MissionStageSelectGUI", "MissionGUI", "MultiPlayGUI" };
        // The property pattern also fails on null, so a screen that Find does not return counts as
        // not shown. Comparing the whole list with a single name then proves that no second screen
        // is open beside the expected one.
        var active = screens.Where(name => Engine.Core.GameObject.Find(name) is { ActiveInHierarchy: true }).ToArray();
        Assert.Equal([shown], active);
        Assert.Equal(after, MenusWorld.Game.GameStatus);
    }

    /// <summary>
    /// The press is remembered, not lost: while the connecting count is 1 the button filter is up
    /// and the status stays MainMenu, and once the count is back to 0 the mode is entered without a
    /// second press.
    /// </summary>
    [Fact]
    public void AModeButtonPressedWhileTheBackendBlocksEntersTheModeOnlyOnceTheCountIsZero()
    {
        var hub = OpenFrom(Title);
        var backend = NCMBEventManager.Instance!;
        backend.AddSyncConnectingCount(1);
        _world.Press(Key.F);
        // Thirty steps are far more than the two that suffice after the release, so a mode that
        // started in spite of the block would show here.
        _world.Step(30);

        var menu = MenusWorld.Find<MainMenuGUI>();
        Assert.True(menu.ButtonFilter!.ActiveSelf);
        Assert.True(menu.IsShown);
        Assert.Equal(MainMenu, MenusWorld.Game.GameStatus);
        Assert.False(hub.GetDirectionActive());

        // Takes back exactly the one added above; the count has to return to zero for the waiting
        // press to go on.
        backend.AddSyncConnectingCount(-1);
        _world.Step(2);
        Assert.False(menu.IsShown);
        Assert.Equal(FreeFishing, MenusWorld.Game.GameStatus);
        Assert.True(hub.isDirectionAnime());
        Assert.Equal("pagetitile_free_en", MenusWorld.Find<DirectionGUI>().Transform.Find(DirectionGUI.Plate)!.GetComponent<Engine.Sprites.Sprite>()!.SpriteName);

        // The animation ends at its last frame and opens the course ring.
        Assert.True(_world.StepUntil(() => hub.StageRotationGUI!.ActiveInHierarchy, 60));
        Assert.False(hub.GetDirectionActive());
    }

    /// <summary>
    /// Leaving the ring has to reset enough for a second entry: the status returns to MainMenu, the
    /// counter is emptied and the next press of F plays the direction animation again instead of
    /// jumping to the ring.
    /// </summary>
    [Fact]
    public void BackFromTheCourseRingShowsTheMainMenuSpendsTheReturnCounterAndTheNextEntryAnimatesAgain()
    {
        var hub = OpenFrom(Title);
        _world.Press(Key.F);
        // The ring appears only after the direction animation, so the key for going back is held
        // until it is active.
        Assert.True(_world.StepUntil(() => hub.StageRotationGUI!.ActiveInHierarchy, 90));
        hub.InterstitialCounter = 3;

        _world.Press(Key.B);
        Assert.True(MenusWorld.Find<MainMenuGUI>().IsShown);
        Assert.False(hub.StageRotationGUI!.ActiveInHierarchy);
        // The counter is checked before InterstitialSkip because reading that property empties it;
        // the other way round, the zero would prove nothing about the way back.
        Assert.Equal(0, hub.InterstitialCounter);
        Assert.Equal(MainMenu, MenusWorld.Game.GameStatus);
        Assert.False(hub.InterstitialSkip);

        _world.Press(Key.F);
        Assert.True(hub.isDirectionAnime());
    }

    /// <summary>The main menu's badge and the profile's title name one rank for a level: the last row it has reached.</summary>
    [Theory]
    [InlineData(1, 0, "Beginner")]
    [InlineData(7, 0, "Beginner")]
    [InlineData(9, 0, "Beginner")]
    [InlineData(10, 1, "Amateur")]
    [InlineData(34, 2, "Veteran")]
    [InlineData(99, 5, "Champion")]
    public void TheMenusBadgeAndTheProfileShowTheRankOfTheLevel(int level, int rank, string title)
    {
        // The menu is opened twice: the first time to have a game whose level can be set, the
        // second so that the badge is made with that level.
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.PlayerLV = level;
        _world.Open(MainMenuScene.Name);

        var menu = MenusWorld.Find<MainMenuGUI>();
        // The badge's sprite name carries the rank number, so level 9 expects 00 and level 10
        // expects 01. The profile opened next must give the matching title, which ties both
        // displays to the same limits.
        Assert.Equal($"icon_rank_0{rank}_en", menu.Transform.Find(MainMenuGUI.RankBadge)!.GetComponent<Engine.Sprites.Sprite>()!.SpriteName);
        _world.Press(Key.P);
        Assert.Equal(title, MenusWorld.Find<ProfileGUI>().Transform.Find(ProfileGUI.RankPath)!.GetComponent<Engine.Sprites.TextMesh>()!.Text);
    }

    /// <summary>
    /// Reading InterstitialSkip changes state: with the counter at 2 the first read gives true and
    /// empties it completely, not by one, so the second read gives false. Code that needs the
    /// answer twice has to keep it.
    /// </summary>
    [Fact]
    public void TheReturnCounterIsSpentOnce()
    {
        var hub = OpenFrom(Title);
        hub.InterstitialCounter = 2;
        Assert.True(hub.InterstitialSkip);
        Assert.Equal(0, hub.InterstitialCounter);
        Assert.False(hub.InterstitialSkip);
    }

    /// <summary>
    /// Only the calendar date counts, not the hours between: 00:01 is due two minutes after 23:59,
    /// while nearly fifteen hours within one day are not. The same day and month a year later is
    /// due too, so the year takes part in the comparison.
    /// </summary>
    [Theory]
    [InlineData("2026-12-18 09:00", "2026-12-18 23:59", false)]
    [InlineData("2026-12-19 00:01", "2026-12-18 23:59", true)]
    // A date, not a day of the month: the 1st after the 20th of last month is a new day.
    [InlineData("2027-01-01 08:00", "2026-12-20 08:00", true)]
    [InlineData("2027-12-18 08:00", "2026-12-18 08:00", true)]
    // A clock turned back moves nothing on.
    [InlineData("2026-12-10 08:00", "2026-12-18 08:00", false)]
    public void TheAquariumCourseMovesOnOnceANewDateHasCome(string now, string last, bool due)
    {
        // Parsing with the invariant culture keeps the rows' meaning the same on a machine with
        // other regional settings.
        Assert.Equal(due, AquariumCourse.IsDue(DateTime.Parse(now, CultureInfo.InvariantCulture), DateTime.Parse(last, CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// In a list of ten, position 0 moves to 1 and the last position, 9, returns to 0. An empty
    /// list gives 0 whatever the position was, so a length of zero must not reach a division.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1)]
    [InlineData(9, 10, 0)]
    [InlineData(3, 0, 0)]
    public void TheAquariumListGoesBackToItsStartAtItsEnd(int position, int length, int next)
    {
        Assert.Equal(next, AquariumCourse.Next(position, length));
    }

    [Fact]
    public void AWatchedItemVideoReachesTheHubsRewardWindowAndWithoutOneGrantsNothing()
    {
        var hub = OpenFrom(Title);
        // Takes a fresh count for each item kind from 0 to ItemKindMax - 1; ToArray fixes the
        // numbers, so the copy in before does not follow later grants.
        int[] Stock() => Enumerable.Range(0, Lakeside.Game.Data.ZelvanDefine.ItemKindMax).Select(i => MenusWorld.Game.PlayerData!.getItemPossessionNum(i)).ToArray();
        var before = Stock();
        // The menu's reward-item window is the setting screen's offer; without one nothing is granted.
        Assert.Same(MenusWorld.Find<SettingGUI>().RewardItem, hub.RewardItemGUI);
        // The window is kept in a local while the hub's field is null, since the second half of
        // the test has to put the same one back.
        var offer = hub.m_RewardItemGUI;
        hub.m_RewardItemGUI = null;
        using (var log = new Engine.Diagnostics.LogCapture())
        {
            // Without the window the reward must end in a log message instead of an exception, and
            // the stock compared below must be untouched.
            MenusWorld.Game.RewardSucces(Lakeside.Game.Ads.AdmobRewardManager.RewardState.ItemPresents);
            Assert.Contains(log.Lines, l => l.Message.Contains("reward item window is not in the main menu"));
        }

        Assert.Equal(before, Stock());

        var window = offer!;
        hub.m_RewardItemGUI = window;
        MenusWorld.Game.RewardSucces(Lakeside.Game.Ads.AdmobRewardManager.RewardState.ItemPresents);

        // The item is not fixed by the test, so only its range is checked, and the sum of all
        // stocks shows that exactly one piece was added.
        Assert.InRange(window.LastRewardItem, 0, Lakeside.Game.Data.ZelvanDefine.ItemKindMax - 1);
        Assert.Equal(before.Sum() + 1, Stock().Sum());
    }

    /// <summary>
    /// GotoTitle leads to the main menu scene, whatever its name suggests; the test starts in the
    /// play's scene so that a real change of scene is needed.
    /// </summary>
    [Fact]
    public void ThePlaysWayBackToTheMenusLoadsTheMainMenu()
    {
        _world.Open(GameSceneBuilder.Name);
        MenusWorld.Find<StageFlow>().GotoTitle();
        Assert.True(_world.ArriveAt(MainMenuScene.Name, 300));
    }
}

/// <summary>The new-field notice picks the field the player's level opens.</summary>
public sealed class FieldOpenTests : IDisposable
{
    /// <summary>
    /// A separate world for each row, so a level set by one does not carry over to the next.
    /// </summary>
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(7, 3, "button_field_03", "Lake Acer")]
    [InlineData(10, 5, "button_field_05", "Red River")]
    // No field opens at this level: the first one is named.
    [InlineData(2, 0, "button_field_00", "Thunder Lake")]
    public void TheNoticeShowsTheFirstFieldWhoseReleaseLevelIsThePlayersLevel(int level, int index, string icon, string name)
    {
        _world.Open(MainMenuScene.Name);
        MenusWorld.Game.PlayerLV = level;
        var notice = new Engine.Core.GameObject("CourseOpen", Engine.Sprites.GuiCamera.Main!.Transform);
        // The notice stays inactive until its icon, label and component are in place, so that
        // FieldOpenGUI finds them when it is switched on. The level is set earlier for the same
        // reason.
        notice.SetActive(false);
        // Starts with a picture that no row expects, so a notice that never changed it would fail
        // even in the fallback row, where level 2 gives index 0.
        var picture = Engine.Sprites.Sprite.Create("Icon", "button_field_09", notice.Transform);
        var label = new Engine.Core.GameObject("Name", notice.Transform).AddComponent<Engine.Sprites.TextMesh>();
        var open = notice.AddComponent<FieldOpenGUI>();
        notice.SetActive(true);

        Assert.Equal(index, open.Index);
        Assert.Equal(icon, picture.SpriteName);
        Assert.Equal(name, label.Text);
    }
}
