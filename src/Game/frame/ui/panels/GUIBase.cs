using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Frame;

/// <summary>
/// The base of the in-game HUD panels: a root object opened and closed as a whole, with a hook for the derived
/// panel at each real transition.
/// </summary>
public class GUIBase : Behaviour
{
    /// <summary>The panel's root.</summary>
    public GameObject? GUI;

    private static readonly RuntimeLocal<Action<GUIBase>?> PanelSwitcherSlot = new();
    /// <summary>
    /// How a panel asks the HUD manager to switch to it; the HUD manager sets this when it starts. Until then a
    /// switch request is only logged.
    /// </summary>
    public static Action<GUIBase>? PanelSwitcher { get => PanelSwitcherSlot.Value; set => PanelSwitcherSlot.Value = value; }

    public void Open()
    {
        if (GUI == null || GUI.ActiveSelf) return;
        GUI.SetActive(true);
        OpenStart();
        // Put together only with the log switch on: a landing closes every panel in the fight's last frame.
        DebugManager.DebugLog($"OPEN {this}");
    }

    public void Close()
    {
        if (GUI == null || !GUI.ActiveSelf) return;
        GUI.SetActive(false);
        CloseStart();
        DebugManager.DebugLog($"CLOSE {this}");
    }

    public virtual void OpenStart()
    {
    }

    public virtual void CloseStart()
    {
    }

    /// <summary>Asks the HUD manager to make this the shown panel.</summary>
    public virtual void ChangeGUIMySelf()
    {
        if (PanelSwitcher is { } switcher) switcher(this);
        else Log.Warning($"{this}: no HUD manager to switch panels; the request is ignored.");
    }
}
