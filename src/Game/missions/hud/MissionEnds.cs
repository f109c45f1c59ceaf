using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Missions;

/// <summary>
/// Where a mission play ends: its clear or failed screen, then the VS log (VS missions) or the catch log. A screen
/// that is missing falls back to the catch log, so a play never ends on nothing.
/// </summary>
public static class MissionEnds
{
    /// <summary>The log a mission play ends on, in its landing form.</summary>
    public static void OpenLog(bool vs, FishLogGUI? fishLog)
    {
        if (vs && BattleMissionLogGUI.IsCreateAlive)
        {
            BattleMissionLogGUI.Instance!.OpenBattleMissionLog(BattleMissionLogGUI.OpenType.LandingState);
            return;
        }

        fishLog ??= InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance!.Common?.m_FishiLogGUI : null;
        if (fishLog is null)
        {
            Log.Error("MissionEnds: the play has no catch log to end on.");
            return;
        }

        fishLog.OpenFishLog(FishLogGUI.OpenType.LandingState);
    }

    /// <summary>Shows a clear or failed screen; without one the play ends on the catch log (logged).</summary>
    public static void Show(Engine.Core.GameObject? screen, string what, bool vs)
    {
        if (screen is not null)
        {
            screen.SetActive(true);
            return;
        }

        Log.Error($"The play has no {what} screen; it ends on the log.");
        OpenLog(vs, null);
    }
}
