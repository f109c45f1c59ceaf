using Lakeside.Engine.Core;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// One item's button in the item window: opens the use window for an owned item, or the purchase window for an item
/// held none of (the clock and the rivals stand still until it closes); a running item cannot be used again.
/// </summary>
public sealed class ItemIconSelect : Behaviour
{
    public int m_IconIndex;

    public UseItemWindowGUI? m_UseItemGUI;

    /// <summary>Set on the target item's button: its use goes through the target window, where a kind is picked.</summary>
    public AppealBoosterGUI? m_AppealBoosterGUI;

    /// <summary>The shop's purchase window of the play, for an item held none of.</summary>
    public Menus.PurchaseWindowGUI? m_PurchaseWindowGUI;

    public void PressItemIcon()
    {
        int i = m_IconIndex;
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (i == 9 && game?.GameStatus == GameManager.GameStatusNum.Tournament) return;
        if (ItemManager.IsOn(ZelvanDefine.ItemFlags[i]))
        {
            InGameGUIManager.PlaySE("seCancel");
            return;
        }

        bool none = (game?.PlayerData?.getItemPossessionNum(i) ?? 0) <= 0;
        if (none && m_PurchaseWindowGUI is null)
        {
            InGameGUIManager.PlaySE("seCancel");
            return;
        }

        if (game is not null) game.NpcPauseFlag = false;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        if (none) m_PurchaseWindowGUI!.OpenPurchaseWindow(i);
        else if (m_AppealBoosterGUI is not null) m_AppealBoosterGUI.OpneAppealBoosterGUI();
        else m_UseItemGUI?.OpneUseItemWindow(i);
        InGameGUIManager.PlaySE("seButton");
    }
}
