using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Angler;

/// <summary>
/// Builds the rod window ("Hud/TackleWindow") on the casting panel and joins it: the window's script on its root, a
/// rod-icon script on each "Icon_N", the open and close buttons, the texts, and the window's keys while it is open.
/// </summary>
public static class TackleWindowLayout
{
    public const string Layout = "Hud/TackleWindow";

    public static TackleEquipWindow? Build(Transform parent, params GameObject?[] hiddenWhileOpen)
    {
        if (LayoutBuilder.Build(Layout, parent) is not { } root) return null;
        var t = root.Transform;
        var window = root.AddComponent<TackleEquipWindow>();
        window.m_OpenButton = Find(t, "Open");
        window.m_CloseButton = Find(t, "Window/Close");
        window.m_TouchBackButton = window.m_CloseButton;
        window.m_TouchCover = Find(t, "Cover");
        window.m_ParentObject = Find(t, "Window");
        window.m_TackleEquip = Find(t, "Window/Equip")?.Transform;
        window.m_SelectCursor = Find(t, "Window/Equip/Cursor")?.Transform;
        window.m_TackleName = Find(t, "Window/Name")?.GetComponent<AutoTextSetter>();
        window.m_TackleDescription = Find(t, "Window/Description")?.GetComponent<AutoTextSetter>();
        window.m_HideEquipButtonPress = [.. hiddenWhileOpen, window.m_OpenButton];
        for (int i = 0; i < window.m_TackleIcon.Length; i++)
        {
            string path = "Window/Equip/Icon_" + i;
            var icon = Find(t, path);
            if (icon is null) continue;
            window.m_TackleIcon[i] = icon.GetComponent<Sprite>();
            window.m_TackleLockIcon[i] = Find(t, path + "/Lock")?.GetComponent<Sprite>();
            window.m_TackleText[i] = Find(t, path + "/Level")?.GetComponent<TextMesh>();
            var select = icon.AddComponent<TackleIconSelect>();
            select.RodIndex = i;
            select.m_SelectCursor = window.m_SelectCursor;
            select.m_RodEquip = window.m_TackleEquip;
            select.m_TackleEquipWindow = window;
        }

        foreach (var button in new[] { window.m_OpenButton, window.m_CloseButton })
        {
            if (button?.GetComponent<UIButton>() is { } control) control.Pressed += _ => window.startButtonAnimation();
        }

        if (window.m_ParentObject is { } open) open.AddComponent<HudKeyBinder>().Keys = HudKeys.TackleWindow;
        return window;
    }

    private static GameObject? Find(Transform root, string path)
    {
        var found = root.Find(path)?.GameObject;
        if (found is null) Log.Error($"Rod window: the layout {Layout} has no \"{path}\".");
        return found;
    }
}
