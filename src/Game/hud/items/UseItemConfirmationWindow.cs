using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The item confirmation window: a fish kind's picture and name with an item's description, and two buttons that only
/// close it (the clock and the rivals go on again); neither takes nor starts an item.
/// </summary>
public sealed class UseItemConfirmationWindow : Behaviour
{
    public AutoTextSetter? m_ItemName;
    public AutoTextSetter? m_ItemDescription;
    public Sprite? m_ItemIcon;

    private int mCurrentItemIndex;

    public int CurrentItemIndex => mCurrentItemIndex;

    /// <summary>Shows the window for an item and, unless the kind is -1, that fish kind's picture and name.</summary>
    public void OpneUseItemWindow(int item, int fishKind)
    {
        GameObject.SetActive(true);
        if (fishKind != -1)
        {
            string kind = fishKind.ToString("00", CultureInfo.InvariantCulture);
            m_ItemIcon?.SetSprite("fish_icon_l_" + kind);
            m_ItemName?.setTextFileName("common/fish_name_" + kind, 0);
        }

        m_ItemDescription?.setTextFileName("common/item_description_" + item.ToString("00", CultureInfo.InvariantCulture), 0);
        mCurrentItemIndex = item;
    }

    public void PressUseItemButton() => Close("seButton");

    public void CloseItemUseWindow() => Close("seCancel");

    private void Close(string sound)
    {
        InGameGUIManager.PlaySE(sound);
        if (GameManager.IsCreateAlive) GameManager.Instance!.NpcPauseFlag = true;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        GameObject.SetActive(false);
    }
}
