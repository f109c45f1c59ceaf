using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Angler;

/// <summary>
/// Builds a tackle window's layout (the rod window's, the lure window's) and joins the frame they share: the window's
/// script on the root, its open button "Open", its close button "Window/Close" (the back area too), the cover
/// "Cover", the body "Window" with the cursor "Window/Equip/Cursor"; the HUD parts given and the open button are put
/// away while it is open, both buttons open and close it, and its keys are bound while it is open. A missing piece is
/// named in the log and the window goes on without it.
/// </summary>
public static class EquipWindowLayout
{
    public static T? Build<T>(string layout, string windowName, Transform parent, GameObject?[] hiddenWhileOpen, HudKey[] keys) where T : EquipWindowFrame, new()
    {
        if (LayoutBuilder.Build(layout, parent) is not { } root) return null;
        var t = root.Transform;
        var window = root.AddComponent<T>();
        window.m_OpenButton = Find(t, "Open", windowName, layout);
        window.m_CloseButton = Find(t, "Window/Close", windowName, layout);
        window.m_TouchBackButton = window.m_CloseButton;
        window.m_TouchCover = Find(t, "Cover", windowName, layout);
        window.m_ParentObject = Find(t, "Window", windowName, layout);
        window.m_SelectCursor = Find(t, "Window/Equip/Cursor", windowName, layout)?.Transform;
        window.m_HideEquipButtonPress = [.. hiddenWhileOpen, window.m_OpenButton];
        foreach (var button in new[] { window.m_OpenButton, window.m_CloseButton })
        {
            if (button?.GetComponent<UIButton>() is { } control) control.Pressed += _ => window.startButtonAnimation();
        }

        if (window.m_ParentObject is { } open) open.AddComponent<HudKeyBinder>().Keys = keys;
        return window;
    }

    /// <summary>A piece of the layout by its path; a missing one is logged with the window's name.</summary>
    public static GameObject? Find(Transform root, string path, string windowName, string layout)
    {
        var found = root.Find(path)?.GameObject;
        if (found is null) Log.Error($"{windowName}: the layout {layout} has no \"{path}\".");
        return found;
    }
}
