using Lakeside.Engine.Assets;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Frame;

/// <summary>
/// Joins the game to the engine's screen layouts: text keys are the game's text files in the player's language, and
/// the UI toolkit's components (screen scaling, language switches, sounds and small animations) may be added by
/// name under an entry's "components".
/// </summary>
public static class GameLayouts
{
    public static void Install()
    {
        LayoutText.Resolver = ResolveText;
        RegisterComponents();
    }

    /// <summary>The toolkit components layouts may add by name (also what the content validator accepts).</summary>
    public static void RegisterComponents()
    {
        LayoutComponents.Register<AutoScaleSprite>();
        LayoutComponents.Register<AutoScaleSpriteEnlarge>();
        LayoutComponents.Register<AutoScaleSpriteXY>();
        LayoutComponents.Register<AutoScalePosition>();
        LayoutComponents.Register<AutoScale3DGUI>();
        LayoutComponents.Register<AutoScaleVessaGUI>();
        LayoutComponents.Register<AutoScaleVessaScrollGui>();
        LayoutComponents.Register<ScrollVerticalAutoScaleWidth>();
        LayoutComponents.Register<SliderAutoScale>();
        LayoutComponents.Register<FitWallUI>();
        LayoutComponents.Register<SafeAreaFix>();
        LayoutComponents.Register<LanguageSwitch>();
        LayoutComponents.Register<LanguageSpriteSwitch>();
        LayoutComponents.Register<LanguagePositionX>();
        LayoutComponents.Register<AutoTextSetter>();
        LayoutComponents.Register<UIRawImage>();
        LayoutComponents.Register<UIRect>();
        LayoutComponents.Register<ButtonSoundEvent>();
        LayoutComponents.Register<AlphaBlendText>();
        LayoutComponents.Register<ScaleBouncingAnimation>();
        LayoutComponents.Register<Visuals.Effects.GuiBurst>();
        LayoutComponents.Register<SpriteAlphaBouncingAnimation>();
        LayoutComponents.Register<RotationBouncingAnimation>();
        LayoutComponents.Register<Menus.FieldOpenGUI>();
        LayoutComponents.Register<Hud.HookShake>();
        LayoutComponents.Register<Hud.FishLifeGauge>();
        LayoutComponents.Register<Hud.StaminaGauge>();
        LayoutComponents.Register<Hud.TimeUpAlphaAnime>();
        LayoutComponents.Register<Hud.FishingEndGUI>();
        LayoutComponents.Register<Menus.RotationGUI_Skep>();
        LayoutComponents.Register<Missions.MissionClearAnime>();
        LayoutComponents.Register<Missions.MissionFailedGUIMove>();
        LayoutComponents.Register<Missions.MissionStartGUI>();
        LayoutComponents.Register<Missions.VSStartGUI>();
        LayoutComponents.Register<Missions.MissionMoveGUI>();
        LayoutComponents.Register<Missions.TargetMissionGUI>();
        LayoutComponents.Register<Missions.FieldGUI>();
        LayoutComponents.Register<Missions.MissionIcon>();
    }

    /// <summary>The path a text key reads in the current language ("Text/en/" + key).</summary>
    public static string TextPath(string key) => AutoTextSetter.GetLocalizationPath(key, 0, 1, false, false, false, false);

    /// <summary>The text of a key in the current language; null when it has no file.</summary>
    public static string? ResolveText(string key)
    {
        string path = TextPath(key);
        return Resources.Exists(path) ? Resources.Load<TextAsset>(path)?.Text : null;
    }
}
