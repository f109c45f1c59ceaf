using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Missions;

/// <summary>
/// The mission screens of a play's HUD, built from their layouts beside the rest of the HUD: the clear screen and the
/// failed banner of Mission and VS plays. Other modes get them too (they stay shut), so the HUD is one shape.
/// </summary>
public static class MissionHud
{
    public const string ClearLayout = "Hud/MissionClear";
    public const string FailedLayout = "Hud/MissionFailed";

    public static void Build(InGameGUIManager hud, Transform root, FishLogGUI? fishLog, GameObject? catchResult, GameObject? clock)
    {
        var clear = Screen<MissionClearAnime>(ClearLayout, root);
        if (clear is not null)
        {
            clear.m_FishLogGUI = fishLog;
            clear.m_LandingGUI = catchResult;
            clear.mTimeParent = clock;
            var keys = clear.GameObject.AddComponent<HudKeyBinder>();
            keys.Keys = MissionHudKeys.Clear;
        }

        var failed = Screen<MissionFailedGUIMove>(FailedLayout, root);
        if (failed is not null) failed.m_FishLogGUI = fishLog;

        // One screen each serves both mission modes: it reads the mode and the record when it opens.
        hud.m_MissionClearGUI = hud.m_VsClearGUI = clear?.GameObject;
        hud.m_MissionFailedGUI = hud.m_VsFailedGUI = failed?.GameObject;
    }

    private static T? Screen<T>(string layout, Transform root) where T : Behaviour, new()
    {
        var screen = LayoutBuilder.Build(layout, root);
        if (screen is null)
        {
            Log.Error($"MissionHud: the layout \"{layout}\" could not be built; its screen is not in the play.");
            return null;
        }

        screen.SetActive(false);
        return screen.GetComponent<T>() ?? screen.AddComponent<T>();
    }
}
