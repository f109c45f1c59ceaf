using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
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

    private const string WindowName = "Rod window";

    public static TackleEquipWindow? Build(Transform parent, params GameObject?[] hiddenWhileOpen)
    {
        if (EquipWindowLayout.Build<TackleEquipWindow>(Layout, WindowName, parent, hiddenWhileOpen, HudKeys.TackleWindow) is not { } window) return null;
        var t = window.Transform;
        window.m_TackleEquip = Find(t, "Window/Equip")?.Transform;
        window.m_TackleName = Find(t, "Window/Name")?.GetComponent<AutoTextSetter>();
        window.m_TackleDescription = Find(t, "Window/Description")?.GetComponent<AutoTextSetter>();
        for (int i = 0; i < window.m_TackleIcon.Length; i++)
        {
            string path = "Window/Equip/Icon_" + i.ToString(CultureInfo.InvariantCulture);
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

        return window;
    }

    private static GameObject? Find(Transform root, string path) => EquipWindowLayout.Find(root, path, WindowName, Layout);
}
