using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;

namespace Lakeside.Game.Scenes;

/// <summary>The scene "MainMenu" until the menus bring their own: its title and a button back to the title.</summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";
    public const string MenuTitleText = "Main Menu";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        KeptManagers.EnsureCreated();
        var page = PlaceholderScreen.CreatePage();
        MenuBackdrop.Create();
        PlaceholderScreen.AddVeil(page, 140f, 200f);
        PlaceholderScreen.AddText(page, "MenuTitle", MenuTitleText, new Vector3(0f, 170f, 0f), 64f, Color.FromBytes(250, 244, 228));
        PlaceholderScreen.AddText(page, "Notice", "Courses, missions and the shop open here soon.", new Vector3(0f, 100f, 0f), 24f, Color.FromBytes(190, 214, 232));
        var screen = new GameObject("MainMenuGUI", page).AddComponent<MainMenuScreen>();
        screen.BackButton = PlaceholderScreen.AddButton(page, "BackToTitle", "Back to title", new Vector3(0f, -150f, 0f), screen.BackToTitle);
    }
}
