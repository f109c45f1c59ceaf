using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The scene "Title": the logo over the course behind the menus, the touch prompt, and the first-start screens (the
/// privacy window, the name window with its introduction, the how-to-play pages and the tutorial question), each
/// built from its layout; the back-key window over all.
/// </summary>
public static class TitleScene
{
    public const string Name = "Title";
    public const string TitleLayout = "Title/Title";
    public const string PrivacyLayout = "Title/PrivacyPolicy";
    public const string NameEditLayout = "Title/NameEdit";
    public const string HowToPlayLayout = "Title/HowToPlay";
    public const string TutorialLayout = "Title/Tutorial";
    public const string TitleButtonsLayout = "Title/TitleButtons";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        KeptManagers.EnsureCreated();
        var page = SceneGui.CreatePage();
        var backdrop = MenuBackdrop.Create();
        if (backdrop.GetComponent<MenuBackdropStarter>() is { } starter) starter.Course = static () => TitleGameGUI.BackgroundCourse(GameManager.Instance);
        new GameObject(nameof(Missions.Rivals.NPCManager)).AddComponent<Missions.Rivals.NPCManager>();

        var title = Screen<TitleGameGUI>(TitleLayout, page);
        // A finger on the title's touch area turns the menu camera until it lifts (and starts the game).
        if (backdrop.mCamera?.GetComponent<MenuCamera>() is { } menuCamera)
        {
            menuCamera.TouchFilter = title?.Transform.Find(TitleGameGUI.TouchArea)?.GetComponent<Lakeside.Engine.UI.UIButton>();
        }
        Screen<TitleGUIManager>(TitleButtonsLayout, page);
        var privacy = Screen<PrivacyPolicyGUI>(PrivacyLayout, page);
        var nameEdit = Screen<NameEditGUI>(NameEditLayout, page);
        var howToPlay = Screen<HowToPlayGUI>(HowToPlayLayout, page);
        var tutorial = Screen<TitleTutorialGUI>(TutorialLayout, page);
        if (howToPlay is not null) howToPlay.m_NextGUI = tutorial?.GameObject;
        if (nameEdit is not null) nameEdit.HowToPlay = howToPlay;
        if (title is not null)
        {
            title.NameEdit = nameEdit;
            title.PrivacyPolicy = privacy;
        }

        BackKeyWindowGUI.Create(page);
    }

    /// <summary>A screen's layout with its behaviour on the root (switched on or off as the file says).</summary>
    public static T? Screen<T>(string layout, Transform page) where T : Behaviour, new()
    {
        var root = LayoutBuilder.Build(layout, page);
        if (root is null)
        {
            Log.Error($"The screen layout \"{layout}\" could not be built.");
            return null;
        }

        return root.AddComponent<T>();
    }
}
