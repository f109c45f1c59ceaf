using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Missions;

/// <summary>
/// The mission screens of a play's HUD, built from their layouts beside the rest of the HUD: the start banners, the
/// clear screen and the failed banner of Mission and VS plays, the objective panel and the live VS board. Other modes get them too (they stay shut), so the HUD is one shape.
/// </summary>
public static class MissionHud
{
    public const string ClearLayout = "Hud/MissionClear";
    public const string FailedLayout = "Hud/MissionFailed";
    public const string StartLayout = "Hud/MissionStart";
    public const string VsStartLayout = "Hud/VSStart";
    public const string SoloMissionLayout = "Hud/SoloMission";
    public const string TargetInfoLayout = "Hud/TargetInfo";
    public const string BattleLogLayout = "Hud/BattleLog";
    public const string BoardLayout = "Hud/MissionMove";
    public const string TargetLayout = "Hud/TargetMission";

    public static void Build(InGameGUIManager hud, Transform root, FishLogGUI? fishLog, GameObject? catchResult, GameObject? clock)
    {
        var clear = Screen<MissionClearAnime>(ClearLayout, root);
        if (clear is not null)
        {
            clear.m_FishLogGUI = fishLog;
            clear.m_LandingGUI = catchResult;
            clear.mTimeParent = clock;
            clear.mShareMissionClear = MissionShare.Build(clear.Transform);
            var keys = clear.GameObject.AddComponent<HudKeyBinder>();
            keys.Keys = MissionHudKeys.Clear;
        }

        var failed = Screen<MissionFailedGUIMove>(FailedLayout, root);
        if (failed is not null) failed.m_FishLogGUI = fishLog;

        // The objective panel stands with the play's panels; the information window over everything but the ends.
        if (Screen<SoloMissionGUI>(SoloMissionLayout, root) is { } solo)
        {
            solo.GameObject.SetActive(true);
            // Bound on the panel's touch area itself, so only a solo mission takes H.
            if (solo.Transform.Find("Info")?.GameObject is { } area) area.AddComponent<HudKeyBinder>().Keys = [.. MissionHudKeys.SoloMission.Select(k => k with { Control = "." })];
        }

        if (Screen<TargetInfo>(TargetInfoLayout, root) is { } info)
        {
            info.GameObject.SetActive(true);
            // Bound on the window, which shows only while it is open.
            info.Transform.Find(TargetInfo.WindowPath)?.GameObject.AddComponent<HudKeyBinder>().Keys = MissionHudKeys.TargetInfo;
        }

        var vsLog = Screen<BattleMissionLogGUI>(BattleLogLayout, root);
        if (vsLog is not null)
        {
            vsLog.GameObject.SetActive(true);
            vsLog.m_HideResultGUI = fishLog?.m_LandingHideObjects ?? [];
            // The casting controls and the camera controller as the catch log knows them.
            vsLog.m_CastingGUI = fishLog?.m_CastingGUI;
            vsLog.m_CastingCamera = fishLog?.m_CastingCamera;
            vsLog.m_CameraController = fishLog?.m_CameraController;
            vsLog.m_VirtualPad = fishLog?.m_VirtualPad;
            vsLog.m_CommonGUI = hud.Common;
            var window = vsLog.Transform.Find(BattleMissionLogGUI.WindowPath)?.GameObject;
            if (window is not null) vsLog.mShareMissionClear = MissionShare.Build(window.Transform);
            window?.AddComponent<HudKeyBinder>().Keys = MissionHudKeys.VsLog;
            vsLog.Transform.Find(BattleMissionLogGUI.WindowPath + "/" + BattleMissionLogGUI.DialogPath)?.GameObject.AddComponent<HudKeyBinder>().Keys = MissionHudKeys.VsLogDialog;
        }

        // The live board stands in every play; it builds its rows only in a VS mission or a tournament.
        if (Screen<MissionMoveGUI>(BoardLayout, root) is { } board)
        {
            board.GameObject.SetActive(true);
            hud.m_MissionMoveGUI = board;
        }

        // What the paused VS log puts away while it is open (the rivals' catch notice joins when it is made).
        if (vsLog is not null)
        {
            var common = hud.Common;
            var hidden = vsLog.m_PauseHideObjects;
            hidden[(int)BattleMissionLogGUI.HideGUI.Button] = common?.m_PauseButton;
            hidden[(int)BattleMissionLogGUI.HideGUI.VirtualPad] = fishLog?.m_VirtualPad;
            hidden[(int)BattleMissionLogGUI.HideGUI.EquipWindow] = hud.m_LureEquipWindow?.GameObject;
            hidden[(int)BattleMissionLogGUI.HideGUI.TimeParent] = clock;
            hidden[(int)BattleMissionLogGUI.HideGUI.CameraFrame] = common?.m_CameraWindow;
            hidden[(int)BattleMissionLogGUI.HideGUI.MissionGUI] = hud.m_MissionMoveGUI?.GameObject;
        }

        if (Screen<TargetMissionGUI>(TargetLayout, root) is { } targets)
        {
            // It hides itself at once in a play that has no use for it.
            targets.GameObject.SetActive(true);
            targets.GameObject.AddComponent<HudKeyBinder>().Keys = MissionHudKeys.TargetMission;
            hud.m_TargetMissionGUI = targets;
        }

        hud.m_MissionStartGUI = Screen<MissionStartGUI>(StartLayout, root)?.GameObject;
        hud.m_VSStartGUI = Screen<VSStartGUI>(VsStartLayout, root)?.GameObject;

        // One screen each serves both mission modes: it reads the mode and the record when it opens.
        hud.m_MissionClearGUI = hud.m_VsClearGUI = clear?.GameObject;
        hud.m_MissionFailedGUI = hud.m_VsFailedGUI = failed?.GameObject;
    }

    /// <summary>The rivals' catch notice, made after the HUD, joins the paused VS log's hide list.</summary>
    public static void JoinCatchNotice(GameObject notice)
    {
        if (BattleMissionLogGUI.IsCreateAlive) BattleMissionLogGUI.Instance!.m_PauseHideObjects[(int)BattleMissionLogGUI.HideGUI.NpcGetFishIconGUI] = notice;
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
