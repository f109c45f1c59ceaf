using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// Builds the catch log and its quit dialog from "Hud/CatchLog": the log (<see cref="FishLogGUI"/>) and the dialog
/// (<see cref="LogGUI"/>) sit on the layout's root, which starts switched off. The HUD sets the log's references to
/// its own pieces (casting controls, camera controller, hide lists).
/// </summary>
public static class CatchLogLayout
{
    public const string Layout = "Hud/CatchLog";

    public static FishLogGUI? Build(Transform parent)
    {
        var root = LayoutBuilder.Build(Layout, parent);
        if (root is null)
        {
            Log.Error("FishLogGUI: the catch log layout could not be built; the play has no catch log.");
            return null;
        }

        root.SetActive(false);
        var r = root.Transform;
        var log = root.AddComponent<FishLogGUI>();
        var quit = root.AddComponent<LogGUI>();
        log.m_DescriptionText = LandingLayout.Find(r, "Window/Description")?.GetComponent<AutoTextSetter>();
        log.m_ContentRectTrans = LandingLayout.Find(r, "Window/List")?.GetComponent<ScrollView>();
        log.m_ScrollViewContent = log.m_ContentRectTrans?.Content.GameObject;
        log.m_OkButton = LandingLayout.Find(r, "Ok");
        log.m_BackButton = LandingLayout.Find(r, "Back");
        log.m_QuitButton = LandingLayout.Find(r, "Quit");
        log.m_VibrationButton = LandingLayout.Find(r, "Vibration");
        log.m_VibrationButton?.AddComponent<Menus.VibrationSwitch>();
        quit.m_ConfirmationDialog = LandingLayout.Find(r, "Dialog");
        quit.m_ConfirmationDialogText = LandingLayout.Find(r, "Dialog/Question")?.GetComponent<AutoTextSetter>();
        quit.m_QuitBoxCollider = [log.m_QuitButton?.GetComponent<UIButton>(), LandingLayout.Find(r, "Dialog/Yes")?.GetComponent<UIButton>()];

        LandingLayout.OnPress(r, "Ok", log.LoadMainMenu);
        LandingLayout.OnPress(r, "Back", log.CloseFishLog);
        LandingLayout.OnPress(r, "Quit", quit.OpenConfirmationDialog);
        LandingLayout.OnPress(r, "Dialog/Yes", quit.MainMenuReturn);
        LandingLayout.OnPress(r, "Dialog/No", quit.CloseConfirmationDialog);
        return log;
    }
}
