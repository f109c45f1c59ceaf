using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// Builds the lure window ("Hud/LureWindow") on the casting panel and joins it: the window's script on its root, a
/// slot script on each "Icon_N", the open, close, random, buy and level buttons, the texts, and the window's keys
/// while it is open. A missing piece is named in the log and the window goes on without it.
/// </summary>
public static class LureWindowLayout
{
    public const string Layout = "Hud/LureWindow";

    private const string WindowName = "Lure window";

    public static EquipWindow? Build(Transform parent, params GameObject?[] hiddenWhileOpen)
    {
        if (EquipWindowLayout.Build<EquipWindow>(Layout, WindowName, parent, hiddenWhileOpen, HudKeys.LureWindow) is not { } window) return null;
        var t = window.Transform;
        window.m_LureEquip = Find(t, "Window/Equip")?.Transform;
        window.m_LureName = Find(t, "Window/Name")?.GetComponent<AutoTextSetter>();
        window.m_LureDescriptionText = Find(t, "Window/Description")?.GetComponent<AutoTextSetter>();
        window.m_LureAppeal = Find(t, "Window/Appeal")?.GetComponent<TextMesh>();
        window.m_LureHookStrange = Find(t, "Window/Hook")?.GetComponent<TextMesh>();
        var buy = Find(t, "Window/Buy");
        var level = Find(t, "Window/Level");
        window.m_DialogButtons = [buy, level];
        window.m_LureStrangeButton = buy;
        // The close button is the way back to the play: hidden while the chosen lure is used up, so it is no back area
        // that the window's opening would show again.
        window.m_TouchBackButton = null;
        window.m_ReturnButton = [window.m_CloseButton];
        for (int g = 0; g < window.m_LureFrame.Length; g++) window.m_LureFrame[g] = Find(t, "Window/Frame" + g.ToString(CultureInfo.InvariantCulture))?.GetComponent<Sprite>();
        for (int i = 0; i < LureRestriction.SlotCount; i++)
        {
            string path = "Window/Equip/Icon_" + i.ToString(CultureInfo.InvariantCulture);
            if (Find(t, path) is not { } icon) continue;
            window.m_LureIcon[i] = icon.GetComponent<Sprite>();
            window.m_LureIconSelect[i] = icon.GetComponent<UIButton>();
            window.m_LurePicture[i] = Find(t, path + "/Lure")?.GetComponent<Sprite>();
            window.m_LureLockIcon[i] = Find(t, path + "/Lock")?.GetComponent<Sprite>();
            window.m_LureLvText[i] = Find(t, path + "/Lv")?.GetComponent<TextMesh>();
            window.m_LureNumText[i] = Find(t, path + "/Num")?.GetComponent<TextMesh>();
            var select = icon.AddComponent<LureIconSelect>();
            select.LureIndex = i;
            select.m_EquipWindow = window;
        }

        OnPress(Find(t, "Window/Random"), window.RandomSelectEquipWindow);
        OnPress(buy, window.OpenBuyDialog);
        OnPress(level, window.OpenStrengtheningDialog);
        return window;
    }

    private static void OnPress(GameObject? go, Action action)
    {
        if (go?.GetComponent<UIButton>() is { } button) button.Pressed += _ => action();
    }

    private static GameObject? Find(Transform root, string path) => EquipWindowLayout.Find(root, path, WindowName, Layout);
}
