/*
 * Builds the menu hub in one pass when the "MainMenu" scene loads. Build makes the page, the
 * course backdrop and the GameGUIManager hub, creates the screens from their layouts, then sets
 * the references between them. The hub is the meeting point: screens get a reference to it, and it
 * holds them or their game objects. A screen can come back null, so links are made through null
 * checks and the rest of the menu is still built. Order matters where one step reads what an
 * earlier one stored, as with the rankings, the course ring and the tournaments.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The scene "MainMenu", the hub: the main menu panel, the mode-entry animation, the course ring and the
/// free-fishing conditions, each built from its layout over the course behind the menus, and the back-key window.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";
    public const string MainMenuLayout = "MainMenu/MainMenu";
    public const string DirectionLayout = "MainMenu/Direction";
    public const string CourseSelectLayout = "MainMenu/CourseSelect";
    public const string ConditionSelectLayout = "MainMenu/ConditionSelect";
    public const string StageSelectLayout = "MainMenu/StageSelect";
    public const string MissionStageSelectLayout = "MainMenu/MissionStageSelect";
    /// <summary>
    /// Serves two screens: MissionGUI and MultiPlayGUI are both built from this layout, so a change
    /// to it reaches missions and match play alike.
    /// </summary>
    public const string MissionSelectLayout = "MainMenu/MissionSelect";
    public const string MissionOpenWindowLayout = "MainMenu/MissionOpenWindow";
    public const string OptionLayout = "MainMenu/Option";
    public const string ProfileLayout = "MainMenu/Profile";
    public const string MyTankFrameLayout = "MainMenu/MyTankFrame";
    public const string CoinBonusLayout = "MainMenu/CoinBonus";
    public const string DailyBonusLayout = "MainMenu/DailyBonus";
    public const string CoinPresentLayout = "MainMenu/CoinPresent";
    public const string ReleaseMemorialLayout = "MainMenu/ReleaseMemorial";

    /// <summary>
    /// Only ties the builder to the scene name; no object is made here.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        KeptManagers.EnsureCreated();
        var page = SceneGui.CreatePage();
        var backdrop = MenuBackdrop.Create();
        // The three boats on the water: the player's own first, casting with two rivals of his course.
        new GameObject(nameof(Missions.Rivals.NPCManager)).AddComponent<Missions.Rivals.NPCManager>();
        new GameObject(nameof(TouchManager)).AddComponent<TouchManager>();

        var hub = new GameObject(nameof(GameGUIManager)).AddComponent<GameGUIManager>();
        var mainMenu = TitleScene.Screen<MainMenuGUI>(MainMenuLayout, page);
        var direction = TitleScene.Screen<DirectionGUI>(DirectionLayout, page);
        var courseSelect = TitleScene.Screen<StageSelectGUIManager>(CourseSelectLayout, page);
        var condition = TitleScene.Screen<ConditionSelectGUI>(ConditionSelectLayout, page);
        var icons = TitleScene.Screen<StageSelctGUI>(StageSelectLayout, page);
        var options = TitleScene.Screen<OptionGUI>(OptionLayout, page);
        var profile = TitleScene.Screen<ProfileGUI>(ProfileLayout, page);
        var myTank = TitleScene.Screen<MyFishTankframeGUI>(MyTankFrameLayout, page);
        var coinBonus = TitleScene.Screen<CoinBonusGUI>(CoinBonusLayout, page);
        if (coinBonus is not null) coinBonus.m_MainMenuGUI = mainMenu;
        hub.m_CoinBonusGUI = coinBonus;
        hub.mDailyBonusGUI = TitleScene.Screen<DailyBonusGUI>(DailyBonusLayout, page);
        hub.mCoinPresentGUI = TitleScene.Screen<CoinPresentGUI>(CoinPresentLayout, page);
        hub.mReleaseMemorialGUI = TitleScene.Screen<ReleaseMemorialGUI>(ReleaseMemorialLayout, page);
        // Null when the backdrop has no generator or one of another type; the tank hook-up below
        // is then skipped and the main menu gets no aquarium.
        var aquarium = backdrop.m_AquariumFishGenerator as AquariumFishGenerator;
        if (aquarium is not null && myTank is not null)
        {
            aquarium.m_MyWaterTankGUI = myTank.GameObject;
            // Shown with the main menu panel (which shows it when the tank is on), not over a mode's screens.
            myTank.SetShown(false);
        }
        // Without a main menu, or without a button at that path, the filter is set to null.
        if (backdrop.mCamera?.GetComponent<MenuCamera>() is { } menuCamera) menuCamera.TouchFilter = mainMenu?.Transform.Find(MainMenuGUI.SwipeFilterPath)?.GetComponent<Lakeside.Engine.UI.UIButton>();
        if (myTank is not null)
        {
            // Wiring comes before CourseFishIcon is read on the next line.
            myTank.EnsureWired();
            // Fills just the slot of the player's current course; with no game manager or no
            // player data it falls back to HR_00.
            hub.mFishIcon[(int)(GameManager.Instance?.PlayerData?.CourseType ?? GameManager.CourseType.HR_00)] = myTank.CourseFishIcon;
        }
        if (icons is not null)
        {
            icons.Hub = hub;
            icons.Link(condition?.GameObject);
        }

        if (mainMenu is not null)
        {
            mainMenu.Hub = hub;
            mainMenu.m_OptionGUI = options;
            mainMenu.m_ProfileGUI = profile;
            mainMenu.Aquarium = aquarium;
        }

        // Stays null without a main menu, and is handed on as null to the event screens.
        var competitions = mainMenu is null ? null : Competitions.MainMenuCompetitions.AddTo(mainMenu);
        Competitions.EventScreens.Build(page, hub, mainMenu, competitions, profile);

        if (options is not null) options.m_MainMenuGUI = mainMenu;
        var takeover = Backend.DataTakeoverScreens.Build(page, options, mainMenu);
        if (profile is not null) profile.m_MainMenuGUI = mainMenu;
        // Must come before the tournaments, which take hub.Rankings as an argument on the next
        // line.
        hub.Rankings = Competitions.RankingScreens.Build(page, profile, mainMenu);
        hub.Tournaments = Competitions.TournamentScreens.Build(page, mainMenu, hub.Rankings);
        if (direction is not null)
        {
            direction.EndCallback = hub.endDirection;
            // Set before the SetDescriptionInObject calls further down add the FreeFish, Mission
            // and MuchPlay objects, so a snapshot taken at this point would lack them.
            direction.DescriptionInObject = hub.DescriptionInObject;
        }

        if (courseSelect is not null)
        {
            // Wire first, then read Ring: it is used here and again in BuildMissionScreens, which
            // therefore has to run after this block.
            courseSelect.EnsureWired();
            courseSelect.Hub = hub;
            if (courseSelect.Ring is { } ring) ring.m_ConditionSelectGUI = condition?.GameObject;
        }

        if (condition is not null)
        {
            condition.Hub = hub;
            // The return half of a pair: the ring holds the condition screen and the condition
            // screen holds the course screen.
            condition.m_StageSelectGUI = courseSelect?.GameObject;
        }

        hub.mMainMenuGUI = mainMenu;
        hub.mDirectionGUI = direction;
        hub.m_StageRotationGUI = courseSelect?.GameObject;
        hub.mStageSelectGUI = icons?.GameObject;
        hub.m_ConditionSelectGUI = condition;
        hub.mOptionGUI = options;
        hub.mDataTakeoverGUI = takeover;
        hub.SetDescriptionInObject(DirectionType.FreeFish, courseSelect?.GameObject);
        // Runs before the setting screen and adds the Mission and MuchPlay entries to the hub.
        BuildMissionScreens(page, hub, courseSelect);
        // The setting screen is built inside the argument, so a null hub.Tournaments skips the
        // building too, not just the link. The builder also sets hub.m_RewardItemGUI and the
        // condition screen's Setting.
        hub.Tournaments?.LinkSetting(SettingScreenBuilder.Build(page, hub, backdrop, condition));
        BackKeyWindowGUI.Create(page);
    }

    /// <summary>The missions' course cards, the mission ring with its panel, the mission-opened window and match play's VS panel.</summary>
    private static void BuildMissionScreens(Transform page, GameGUIManager hub, StageSelectGUIManager? courseSelect)
    {
        var courses = TitleScene.Screen<Missions.MissionStageSelectGUI>(MissionStageSelectLayout, page);
        var missions = TitleScene.Screen<Missions.MissionGUI>(MissionSelectLayout, page);
        var opened = TitleScene.Screen<Missions.OpenMissionWindowGUI>(MissionOpenWindowLayout, page);
        if (missions is not null)
        {
            // Needed before CurrentRotationGUI is read, both for the course cards' link and for
            // the course ring below.
            missions.EnsureWired();
            missions.Hub = hub;
            missions.m_MissionStageSelectGUI = courses?.GameObject;
            missions.MissionOpenWindow = opened;
        }

        if (courses is not null)
        {
            courses.Hub = hub;
            courses.Link(missions?.GameObject, missions?.CurrentRotationGUI);
        }

        // The course ring learns of the missions only when both exist; otherwise its mission
        // references are left untouched.
        if (courseSelect?.Ring is { } ring && missions is not null)
        {
            ring.m_MissionGUI = missions;
            ring.m_RotationMissionGUI = missions.CurrentRotationGUI;
        }

        hub.m_MissionGUI = missions?.GameObject;
        hub.SetDescriptionInObject(DirectionType.Mission, courses?.GameObject);

        // Match play: the course ring, then the VS panel with the course's VS missions on the same kind of ring.
        var vs = TitleScene.Screen<Missions.MultiPlayGUI>(MissionSelectLayout, page);
        // Leaves the mission links above in place; match play then gets no panel on the hub and no
        // MuchPlay entry.
        if (vs is null || courseSelect is null) return;
        // Shares its layout with the mission ring, so the object gets a name of its own.
        vs.GameObject.Name = nameof(Missions.MultiPlayGUI);
        vs.EnsureWired();
        vs.Hub = hub;
        // Despite the field's name this is the free-fishing course screen, not the missions'
        // course cards.
        vs.m_MissionStageSelectGUI = courseSelect.GameObject;
        vs.MissionOpenWindow = opened;
        if (courseSelect.Ring is { } courseRing) courseRing.m_MultiPlayGUI = vs;
        hub.m_MultiPlayGUI = vs.GameObject;
        // The same object as the FreeFish entry: both modes open on the one course screen, so a
        // change to it affects both.
        hub.SetDescriptionInObject(DirectionType.MuchPlay, courseSelect.GameObject);
    }
}
