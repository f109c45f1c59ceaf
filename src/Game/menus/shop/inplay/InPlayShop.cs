using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Hud;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Menus;

/// <summary>
/// The shop's windows in a play, joined to the HUD: the purchase window the item buttons open for an item held
/// none of, its not-enough-coins and notice windows, and the lure dialog of the lure window with the buy badges
/// of its locked lures.
/// </summary>
public static class InPlayShop
{
    public const string PurchaseWindowLayout = "Shop/PurchaseWindow";

    public static PurchaseWindowGUI? Build(Transform hud, ItemWindowGUI? items, UseItemWindowGUI? use, EquipWindow? lures, TimeManage? time)
    {
        var prices = ShopInfoTbl.Load();
        if (prices is not null && prices.Problems().Any())
        {
            Log.Error("In-play shop: the price table is unusable; nothing is sold in the play.");
            prices = null;
        }

        var window = TitleScene.Screen<PurchaseWindowGUI>(PurchaseWindowLayout, hud);
        if (window is not null)
        {
            window.Prices = prices;
            window.m_UseItemWindowGUI = use;
            window.m_CoinShortageGUI = Notice(hud, "CoinShortage", "shop/coin_shortage", PurchaseWindowGUI.closeCoinShortageWindow);
            window.m_NoticeGUI = Notice(hud, "PurchaseNotice", "shop/closed", PurchaseWindowGUI.closeCoinShortageWindow);
            foreach (var select in items?.GetComponentsInChildren<ItemIconSelect>(includeInactive: true) ?? []) select.m_PurchaseWindowGUI = window;
            if (time is not null) time.m_PurchaseWindowGUI = window;
        }

        if (lures is not null) JoinLureWindow(hud, lures, prices);
        return window;
    }

    /// <summary>
    /// The lure dialog for the lure window: a purchase's end goes back to the window (which runs the clock again),
    /// and so does the close of its not-enough-coins window, so the play never stays stopped behind a closed dialog.
    /// </summary>
    private static void JoinLureWindow(Transform hud, EquipWindow lures, ShopInfoTbl? prices)
    {
        var dialog = TitleScene.Screen<LureStrengtheningDialogGUI>(ShopScene.LureDialogLayout, hud);
        if (dialog is null) return;
        dialog.Prices = prices;
        dialog.EndDialog = ShopScene.EndDialog(hud, "LureEndDialog");
        if (dialog.EndDialog is { } end) end.Closed = lures.CloseLureStrengtheningEndDialogGUI;
        var shortage = Notice(hud, "LureCoinShortage", "shop/coin_shortage", () =>
        {
            lures.closeCoinShortageWindow();
            if (Frame.StageFlow.IsCreateAlive) Frame.StageFlow.Instance!.IsTimeTimer = true;
        });
        dialog.ShowOutcome = outcome =>
        {
            shortage?.Open(outcome switch
            {
                PurchaseOutcome.Refused => "shop/purchase_warning",
                PurchaseOutcome.SaveFailed => "shop/save_failed",
                PurchaseOutcome.Closed => "shop/closed",
                _ => "shop/coin_shortage",
            });
            InGameGUIManager.PlaySE("seCancel");
        };
        lures.LureDialog = dialog;
        foreach (var badge in lures.m_LureLockIcon)
        {
            if (badge is null) continue;
            var push = badge.GameObject.AddComponent<PushReleaseLure>();
            push.m_PurchaseWindowGUI = dialog;
            push.m_EquipWindow = lures;
        }
    }

    private static ShopWindow? Notice(Transform hud, string name, string messageKey, Action closed)
    {
        var window = ShopScene.Notice(hud, name, messageKey);
        if (window is not null) window.Closed = closed;
        return window;
    }
}
