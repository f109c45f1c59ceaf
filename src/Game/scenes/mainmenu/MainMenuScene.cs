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
        if (icons is not null)
        {
            icons.Hub = hub;
            icons.Link(condition?.GameObject);
        }

        if (mainMenu is not null) mainMenu.Hub = hub;
        if (direction is not null)
        {
            direction.EndCallback = hub.endDirection;
            direction.DescriptionInObject = hub.DescriptionInObject;
        }

        if (courseSelect is not null)
        {
            courseSelect.EnsureWired();
            courseSelect.Hub = hub;
            if (courseSelect.Ring is { } ring) ring.m_ConditionSelectGUI = condition?.GameObject;
        }

        if (condition is not null)
        {
            condition.Hub = hub;
            condition.m_StageSelectGUI = courseSelect?.GameObject;
        }

        hub.mMainMenuGUI = mainMenu;
        hub.mDirectionGUI = direction;
        hub.m_StageRotationGUI = courseSelect?.GameObject;
        hub.mStageSelectGUI = icons?.GameObject;
        hub.m_ConditionSelectGUI = condition;
        hub.SetDescriptionInObject(DirectionType.FreeFish, courseSelect?.GameObject);
        BackKeyWindowGUI.Create(page);
    }
}
