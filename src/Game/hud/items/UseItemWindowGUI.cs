using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The use window: the item's picture, name, description and owned count; "use" takes one from the count and starts
/// the item, "cancel" keeps them all. Either way the clock and the rivals go on again.
/// </summary>
public sealed class UseItemWindowGUI : Behaviour
{
    public AutoTextSetter? m_ItemName;
    public AutoTextSetter? m_ItemDescription;
    public TextMesh? m_PossessionNum;
    public Sprite? m_ItemIcon;
    public Sprite? m_UseButton;

    private int mCurrentItemIndex;

    public int CurrentItemIndex => mCurrentItemIndex;

    public override void OnEnable() => m_UseButton?.SetSprite(DataContext.IsJapanese() ? "button_use_jp" : "button_use_en");

    public void OpneUseItemWindow(int item)
    {
        GameObject.SetActive(true);
        if (m_PossessionNum is not null) m_PossessionNum.Text = "×" + (Player?.getItemPossessionNum(item) ?? 0).ToString(CultureInfo.InvariantCulture);
        m_ItemIcon?.SetSprite("item_icon" + item.ToString("00", CultureInfo.InvariantCulture));
        m_ItemName?.setTextFileName("common/item_name_" + item.ToString("00", CultureInfo.InvariantCulture), 0);
        m_ItemDescription?.setTextFileName("common/item_description_" + item.ToString("00", CultureInfo.InvariantCulture), 0);
        mCurrentItemIndex = item;
    }

    public void PressUseItemButton()
    {
        int i = mCurrentItemIndex;
        var items = ItemManager.Active;
        // The count is taken only when the item can start; it never goes below 0.
        if (items is not null && (Player?.getItemPossessionNum(i) ?? 0) > 0)
        {
            if (i == 5) items.ResetBigBassSearcher();
            if (items.UseItem(i, Player) && GameManager.IsCreateAlive) GameManager.Instance!.Save();
        }

        Resume();
        GameObject.SetActive(false);
        if (GameManager.IsCreateAlive) GameManager.Instance!.SetCloudData_SaveConnect();
        InGameGUIManager.PlaySE("seButton");
    }

    public void CloseItemUseWindow()
    {
        InGameGUIManager.PlaySE("seCancel");
        Resume();
        GameObject.SetActive(false);
    }

    private static void Resume()
    {
        if (GameManager.IsCreateAlive) GameManager.Instance!.NpcPauseFlag = true;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
    }

    private static SaveData.PlayerData? Player => GameManager.IsCreateAlive ? GameManager.Instance!.PlayerData : null;
}
