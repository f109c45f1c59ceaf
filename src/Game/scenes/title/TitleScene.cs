using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The scene "Title" until the menus bring their own: the game's name over the lake and "Touch to start"; a touch
/// anywhere goes to the main menu.
/// </summary>
public static class TitleScene
{
    public const string Name = "Title";
    public const string GameTitleText = "Lakeside";
    public const string TouchToStartText = "Touch to start";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        KeptManagers.EnsureCreated();
        var page = PlaceholderScreen.CreatePage();
        MenuBackdrop.Create();
        PlaceholderScreen.AddVeil(page, 60f, 260f);
        PlaceholderScreen.AddText(page, "GameTitle", GameTitleText, new Vector3(0f, 90f, 0f), 96f, Color.FromBytes(250, 244, 228));
        PlaceholderScreen.AddText(page, "Subtitle", "Freshwater fishing", new Vector3(0f, 18f, 0f), 26f, Color.FromBytes(190, 214, 232));

        // The whole screen takes the touch; it lies behind the texts.
        var touchArea = PlaceholderScreen.AddShape(page, "TouchArea", PlaceholderScreen.BackdropSprite, new Vector3(0f, 0f, 5f), new Vector3(1100f, 700f, 1f));
        touchArea.Alpha = 0f;
        var screen = new GameObject("TitleGUI", page).AddComponent<TitleScreen>();
        screen.TouchToStart = PlaceholderScreen.AddText(page, "TouchToStart", TouchToStartText, new Vector3(0f, -150f, 0f), 32f, Color.White);
        screen.TouchArea = touchArea.GameObject.AddComponent<Engine.UI.UIButton>();
    }
}
