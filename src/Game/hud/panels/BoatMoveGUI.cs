using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>The boat-move panel: the pad drives the boat; the fishing button stops it and goes back to casting.</summary>
public sealed class BoatMoveGUI : GUIBase
{
    /// <summary>The item window, and what it hides while it is open.</summary>
    public ItemWindowGUI? m_ItemWindow;

    public GameObject?[] m_HideGUI = [];

    /// <summary>The item button: opens the item window.</summary>
    public void ItemWindowOpen() => ItemWindows.Open(m_ItemWindow, m_HideGUI);

    /// <summary>The fishing button: back to the rod.</summary>
    public void StartFishing()
    {
        InGameGUIManager.PlaySE("seButton");
        m_ItemWindow?.CloseItemWindow_Script();
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.castingCoroutine();
    }
}

/// <summary>The game-menu panel: its information parts are put under its root when it opens.</summary>
public sealed class GameMenuGUI : GUIBase
{
    public GameObject? mainInfo;

    public GameObject? limitInfo;

    public override void OpenStart()
    {
        if (mainInfo is not null && GUI is not null) mainInfo.Transform.SetParent(GUI.Transform, false);
        if (limitInfo is not null && mainInfo is not null) limitInfo.Transform.SetParent(mainInfo.Transform, false);
        DebugManager.DebugLog("MainMenu");
    }
}
