/*
 * Assembles the item part of the HUD and opens its main window. Build creates the item manager,
 * builds the layout, then adds a behaviour to each named window, fills its fields with the sprites
 * and texts found under it, and joins its buttons to its methods. The use and target windows come
 * before the item window, whose buttons hold references to them. A required object that the layout
 * lacks is logged and its field stays null, so the returned Parts can hold a manager with some
 * windows absent. Open later shows the item window over a panel.
 */
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The items of a play on screen, built from the "Hud/Items" layout: the item manager, the item window with its ten
/// buttons, the use window, the row of running items and the end-of-effect banner.
/// <code>
/// ItemsHud      "Hud/Items"
///   ItemIcons   the running items (ItemIconGUI)
///   ItemWindow  Window/Item0..Item9 (ItemIconSelect), Window/Close
///   UseWindow   Window/Icon, Count, Name, Description, Use, Cancel
///   ConfirmWindow  Window/Icon, Name, Description, Use, Cancel (UseItemConfirmationWindow)
///   TargetWindow  the target item's kind pick: Window/FishIcon/Button_00.., Window/Cancel (AppealBoosterGUI)
///   EffectEnd   the banner (ItemEffectEndMovement), its Text
/// </code>
/// </summary>
public static class ItemWindows
{
    public const string Layout = "Hud/Items";

    /// <summary>What the HUD builder joins to the panels.</summary>
    public sealed record Parts(ItemManager Manager, ItemWindowGUI? Window, UseItemWindowGUI? UseWindow, ItemIconGUI? Row, ItemEffectEndMovement? Banner)
    {
        /// <summary>The confirmation window (a fish kind and an item; its buttons only close it).</summary>
        public UseItemConfirmationWindow? ConfirmWindow { get; init; }

        /// <summary>The target item's kind pick.</summary>
        public AppealBoosterGUI? TargetWindow { get; init; }
    }

    /// <summary>
    /// Both ways out return a Parts, and its manager is set in each; only the windows can be null.
    /// The keys callback is run once for each of the four windows that was found, with the window's
    /// object and its key table.
    /// </summary>
    public static Parts? Build(Transform parent, Action<GameObject, HudKey[]> keys)
    {
        // Made before the layout and placed under parent, not under the layout's root, so timers
        // and effects work even when the layout fails to build.
        var manager = new GameObject(nameof(ItemManager), parent).AddComponent<ItemManager>();
        var root = LayoutBuilder.Build(Layout, parent);
        if (root is null)
        {
            Log.Error("HUD: the item layout could not be built; the items run without their windows.");
            return new Parts(manager, null, null, null, null);
        }

        var t = root.Transform;
        // The layout supplies objects, sprites, texts and buttons; the behaviours are added here.
        // The same pattern serves each window below: find, add, fill the fields, then join the
        // buttons.
        var use = Find(t, "UseWindow")?.AddComponent<UseItemWindowGUI>();
        if (use is not null)
        {
            var w = use.Transform;
            use.m_ItemIcon = Find(w, "Window/Icon")?.GetComponent<Sprite>();
            use.m_PossessionNum = Find(w, "Window/Count")?.GetComponent<TextMesh>();
            use.m_ItemName = Find(w, "Window/Name")?.AddComponent<AutoTextSetter>();
            use.m_ItemDescription = Find(w, "Window/Description")?.AddComponent<AutoTextSetter>();
            use.m_UseButton = Find(w, "Window/Use")?.GetComponent<Sprite>();
            OnPress(w, "Window/Use", use.PressUseItemButton);
            OnPress(w, "Window/Cancel", use.CloseItemUseWindow);
            keys(use.GameObject, HudKeys.UseItemWindow);
        }

        var confirm = Find(t, "ConfirmWindow")?.AddComponent<UseItemConfirmationWindow>();
        if (confirm is not null)
        {
            var w = confirm.Transform;
            confirm.m_ItemIcon = Find(w, "Window/Icon")?.GetComponent<Sprite>();
            confirm.m_ItemName = Find(w, "Window/Name")?.AddComponent<AutoTextSetter>();
            confirm.m_ItemDescription = Find(w, "Window/Description")?.AddComponent<AutoTextSetter>();
            OnPress(w, "Window/Use", confirm.PressUseItemButton);
            OnPress(w, "Window/Cancel", confirm.CloseItemUseWindow);
            keys(confirm.GameObject, HudKeys.ConfirmWindow);
        }

        var target = Find(t, "TargetWindow")?.AddComponent<AppealBoosterGUI>();
        if (target is not null)
        {
            var w = target.Transform;
            target.m_Icon = Find(w, "Window/Icon")?.GetComponent<Sprite>();
            target.m_ItemPossessionNumText = Find(w, "Window/Count")?.GetComponent<TextMesh>();
            target.m_ItemNameText = Find(w, "Window/Name")?.AddComponent<AutoTextSetter>();
            target.m_ItemDescriptionText = Find(w, "Window/Description")?.AddComponent<AutoTextSetter>();
            var names = new List<AutoTextSetter?>();
            var pictures = new List<Sprite?>();
            var buttons = new List<UIButton?>();
            // Buttons are numbered 00, 01, 02 and so on, and the first missing number ends the
            // loop: with 00 to 04 and 06 present, 06 is ignored. The plain Transform.Find is used
            // because a missing name is the normal end here and should not be logged.
            while (w.Find("Window/FishIcon/Button_" + buttons.Count.ToString("00", CultureInfo.InvariantCulture))?.GameObject is { } fishButton)
            {
                var select = fishButton.AddComponent<AppealBoosterFishSelect>();
                // Read before the button is added to the list, so the first button gets 0. The
                // index matches the button's place in the three arrays filled below.
                select.mAppealBoosterFishSelectIndex = buttons.Count;
                select.m_AppealBoosterGUI = target;
                OnPress(fishButton, select.SelectAppealBoosterFish);
                // Added even when the component is null: the list's count is the next number to
                // look for, and without growth the loop would find the same object forever. The
                // names and pictures likewise take nulls, which keeps the three lists aligned.
                buttons.Add(fishButton.GetComponent<UIButton>());
                names.Add(fishButton.Transform.Find("Name")?.GameObject.AddComponent<AutoTextSetter>());
                pictures.Add(fishButton.Transform.Find("Fish")?.GameObject.GetComponent<Sprite>());
            }

            target.m_FishButtons = [.. buttons];
            target.m_FishNameText = [.. names];
            target.m_FishSprite = [.. pictures];
            OnPress(w, "Window/Cancel", target.CloseAppealBoosterWindow);
            keys(target.GameObject, HudKeys.TargetWindow);
        }

        var window = Find(t, "ItemWindow")?.AddComponent<ItemWindowGUI>();
        if (window is not null)
        {
            var w = window.Transform;
            int n = ItemManager.ItemFlag.Length;
            // With ten items this makes nine timers. The last item has none, and TimerItemUpdate
            // switches only its back icon.
            window.m_TextTimer = new ItemWindowGUI.TextTimer[n - 1];
            for (int i = 0; i < n; i++)
            {
                string item = "Window/Item" + i.ToString(CultureInfo.InvariantCulture);
                var button = Find(w, item);
                if (button is null) continue;
                window.m_IconFrame[i] = button.GetComponent<Sprite>();
                window.m_ItemNum[i] = Find(w, item + "/Num");
                // The count lies under Num, so it disappears along with it while the item runs.
                window.m_PossessionNumText[i] = Find(w, item + "/Num/Count")?.GetComponent<TextMesh>();
                window.m_BackIcon[i] = Find(w, item + "/Back");
                window.m_TimeBlackItem[i] = Find(w, item + "/TimeBlack");
                // Only Minutes is set, so ChangeTimeText writes hours and minutes together on this
                // one text: 7.8 minutes left is cut to 7 and shown as "00:07".
                if (i < n - 1) window.m_TextTimer[i] = new ItemWindowGUI.TextTimer { Minutes = Find(w, item + "/Timer")?.GetComponent<TextMesh>() };
                var select = button.AddComponent<ItemIconSelect>();
                // The index selects the item's bit, its owned count and the window to open. The
                // purchase window is not set here; while it is null, pressing an item the player
                // has none of just plays the cancel sound.
                select.m_IconIndex = i;
                select.m_UseItemGUI = use;
                // This button has both windows set, and PressItemIcon tests the target window
                // first, so the use window is not opened for this item.
                if (i == (int)ItemManager.ItemName.Item02) select.m_AppealBoosterGUI = target;
                OnPress(button, select.PressItemIcon);
            }

            // Must follow the loop, which fills the array. It is the same text object as the last
            // count, so OnEnable's recolouring shows on that count.
            window.mExtensionItemNum = window.m_PossessionNumText[n - 1];
            window.mExtensionItemIcon = Find(w, "Window/Item" + (n - 1).ToString(CultureInfo.InvariantCulture) + "/Cover");
            window.mExtensionItemBoxCollider = Find(w, "Window/Item" + (n - 1).ToString(CultureInfo.InvariantCulture))?.GetComponent<UIButton>();
            OnPress(w, "Window/Close", window.CloseItemWindow);
            keys(window.GameObject, HudKeys.ItemWindow);
        }

        var row = Find(t, "ItemIcons")?.AddComponent<ItemIconGUI>();
        if (row is not null)
        {
            // Icons run from Icon0 up to the first gap. Their order is the drawing order: Icon0
            // shows the item with the longest time left.
            var icons = new List<Sprite?>();
            while (row.Transform.Find("Icon" + icons.Count.ToString(CultureInfo.InvariantCulture))?.GameObject is { } icon) icons.Add(icon.GetComponent<Sprite>());
            row.m_ItemIcon = [.. icons];
        }

        // The parent must already carry its InGameGUIManager with Common set; otherwise the target
        // icon and text are left unjoined, with no log entry.
        if (parent.GameObject.GetComponent<InGameGUIManager>()?.Common is { } common)
        {
            common.m_TargetIcon = Find(t, "TargetIcon")?.GetComponent<Sprite>();
            common.m_TargetText = Find(t, "TargetText");
        }

        var banner = Find(t, "EffectEnd")?.AddComponent<ItemEffectEndMovement>();
        if (banner is not null) banner.m_ItemDescription = Find(banner.Transform, "Text")?.AddComponent<AutoTextSetter>();
        return new Parts(manager, window, use, row, banner) { ConfirmWindow = confirm, TargetWindow = target };
    }

    /// <summary>Opens the item window over a panel, hiding what it covers.</summary>
    public static void Open(ItemWindowGUI? window, GameObject?[] hide)
    {
        // Once the time is up the play is ending: a window opened now would stand under the time-up's offer and take
        // its keys.
        if (window is null || GameManager.IsCreateAlive && GameManager.Instance!.IsTimeUpFlag) return;
        window.GameObject.SetActive(true);
        // These objects are not remembered here. Closing the window shows again only what its own
        // m_HideButton and m_CloseShowIcon list.
        foreach (var hidden in hide) hidden?.SetActive(false);
        InGameGUIManager.PlaySE("seButton");
        if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.setInitAnalogKeyPoint();
    }

    private static void OnPress(Transform root, string path, Action action)
    {
        if (Find(root, path) is { } go) OnPress(go, action);
    }

    /// <summary>
    /// Each call adds another handler, so joining the same button twice would run the action twice
    /// per press.
    /// </summary>
    private static void OnPress(GameObject go, Action action)
    {
        if (go.GetComponent<UIButton>() is { } button) button.Pressed += _ => action();
        else Log.Error($"HUD: {go.Name} is not a button.");
    }

    /// <summary>
    /// For objects the layout must have: a miss is logged with the root's name and the path, such
    /// as "UseWindow/Window/Icon", and null is returned for the caller to pass over.
    /// </summary>
    private static GameObject? Find(Transform root, string path)
    {
        var found = root.Find(path)?.GameObject;
        if (found is null) Log.Error($"HUD: the item layout has no \"{root.GameObject.Name}/{path}\".");
        return found;
    }
}
