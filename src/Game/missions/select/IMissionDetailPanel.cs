using Lakeside.Engine.Core;

namespace Lakeside.Game.Menus;

/// <summary>
/// A mission detail panel as the course screens ask it: redraw it for the current mission, show it, and give it the
/// mission ring it belongs to. <see cref="Missions.MissionGUI"/> implements it.
/// </summary>
public interface IMissionDetailPanel
{
    GameObject GameObject { get; }

    /// <summary>The mission ring the panel belongs to, hidden with it.</summary>
    GameObject? CurrentRotationGUI { get; set; }

    /// <summary>Redraws the panel from the game's mission record.</summary>
    void MissionInfoUpdate();
}
