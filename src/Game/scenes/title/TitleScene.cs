using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The scene "Title" until the menus bring their own: the logo and its ribbon over the saved course, and the
/// blinking touch prompt; a touch anywhere goes to the main menu.
/// </summary>
public static class TitleScene
{
    public const string Name = "Title";
    public const string LogoSprite = "title_logo_jp";
    public const string SubTitleSprite = "title_subtitle_jp";
    public const string TouchToStartTextFile = "title/touch_start";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        KeptManagers.EnsureCreated();
        var page = PlaceholderScreen.CreatePage();
        MenuBackdrop.Create();

        Localised(Sprite.Create("Logo", LogoSprite, page, new Vector3(0f, 118f, 0f)));
        var subTitle = Localised(Sprite.Create("SubTitle", SubTitleSprite, page, new Vector3(0f, -52f, 0f)));

        // The whole screen takes the touch; it lies behind the pictures.
        var touchArea = PlaceholderScreen.AddShape(page, "TouchArea", PlaceholderScreen.BackdropSprite, new Vector3(0f, 0f, 5f), new Vector3(1100f, 700f, 1f));
        touchArea.Alpha = 0f;
        var screen = new GameObject("TitleGUI", page).AddComponent<TitleScreen>();
        screen.SubTitle = subTitle;
        screen.TouchToStart = TouchPrompt(page);
        screen.TouchArea = touchArea.GameObject.AddComponent<UIButton>();
    }

    private static Sprite Localised(Sprite sprite)
    {
        sprite.GameObject.AddComponent<LanguageSpriteSwitch>();
        return sprite;
    }

    private static TextMesh TouchPrompt(Transform page)
    {
        var prompt = new GameObject("TouchToStart", page);
        prompt.Transform.LocalPosition = new Vector3(0f, -178f, 0f);
        var label = prompt.AddComponent<UILabel>();
        label.Size = 34f;
        label.Color = Color.White;
        var outline = prompt.AddComponent<UIOutline>();
        outline.EffectColor = Color.FromBytes(14, 34, 54, 230);
        outline.EffectDistance = new Vector2(2f, -2f);
        outline.UseGraphicAlpha = true;
        prompt.AddComponent<AutoTextSetter>().setTextFileName(TouchToStartTextFile, 0);
        return label;
    }
}
