using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The item target window: the player picks one fish kind of the course for the target item; one item is taken
/// from the count and the item starts with that kind. A kind with no live fish in the stage cannot be picked.
/// </summary>
public sealed class AppealBoosterGUI : Behaviour
{
    public ItemManager.ItemName m_ItemID = ItemManager.ItemName.Item02;
    public Sprite? m_Icon;
    public AutoTextSetter?[] m_FishNameText = [];
    public Sprite?[] m_FishSprite = [];
    public AutoTextSetter? m_ItemNameText;
    public AutoTextSetter? m_ItemDescriptionText;
    public TextMesh? m_ItemPossessionNumText;

    /// <summary>The fish buttons, by position (the children "FishIcon/Button_NN").</summary>
    public UIButton?[] m_FishButtons = [];

    public ItemManager.ItemName ItemID
    {
        get => m_ItemID;
        set => m_ItemID = value;
    }

    public void OpneAppealBoosterGUI() => GameObject.SetActive(true);

    public override void OnEnable()
    {
        int n = (int)m_ItemID;
        m_Icon?.SetSprite("item_icon" + n.ToString("00", CultureInfo.InvariantCulture));
        m_ItemNameText?.setTextFileName("common/item_name_" + n.ToString("00", CultureInfo.InvariantCulture), 0);
        m_ItemDescriptionText?.setTextFileName("common/item_description_use_" + n.ToString("00", CultureInfo.InvariantCulture), 0);
        if (m_ItemPossessionNumText is not null) m_ItemPossessionNumText.Text = "×" + (Player?.getItemPossessionNum(n) ?? 0).ToString(CultureInfo.InvariantCulture);
        var kinds = CourseKinds;
        var fish = HudFish.Manager;
        for (int p = 0; p < m_FishNameText.Length; p++)
        {
            // A button past the course's list of kinds has nothing to offer: it is put away.
            bool listed = p < kinds.Length;
            var button = p < m_FishButtons.Length ? m_FishButtons[p] : null;
            button?.GameObject.SetActive(listed);
            if (!listed) continue;
            string kind = ((int)kinds[p]).ToString("00", CultureInfo.InvariantCulture);
            m_FishNameText[p]?.setTextFileName("common/fish_abbreviated_name_" + kind, 0);
            if (p < m_FishSprite.Length) m_FishSprite[p]?.SetSprite("fish_icon_l_" + kind);
            if (button is null) continue;
            bool live = fish?.checkFindFish(kinds[p]) ?? false;
            button.GetComponent<Sprite>()?.SetSprite(live ? "button_fish_a" : "button_fish_c");
            button.Interactable = live;
        }
    }

    /// <summary>A fish button: the kind at that position of the course's list.</summary>
    public void SelectAppealBoosterFish(int position)
    {
        var kinds = CourseKinds;
        var items = ItemManager.Active;
        int n = (int)m_ItemID;
        if ((uint)position < (uint)kinds.Length && items is not null && (Player?.getItemPossessionNum(n) ?? 0) > 0)
        {
            Player!.addItemPossessionNum(n, -1);
            if (n != 0)
            {
                items.FlagOn(ItemManager.ItemFlag02);
                items.AppealBoosterTargetIndex = (int)kinds[position];
            }
            else
            {
                items.FlagOn(ItemManager.ItemFlag00);
            }

            if (GameManager.IsCreateAlive) GameManager.Instance!.Save();
        }

        GameObject.SetActive(false);
    }

    public void CloseAppealBoosterWindow()
    {
        InGameGUIManager.PlaySE("seCancel");
        Resume();
        GameObject.SetActive(false);
    }

    /// <summary>The clock and the rivals go on again (the fish buttons' press, before the pick).</summary>
    public static void Resume()
    {
        if (GameManager.IsCreateAlive) GameManager.Instance!.NpcPauseFlag = true;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
    }

    private static FishManager.FishType[] CourseKinds =>
        (GameManager.IsCreateAlive ? GameManager.Instance!.GetFreeMapInfoPoint()?.FishType : null) ?? [];

    private static SaveData.PlayerData? Player => GameManager.IsCreateAlive ? GameManager.Instance!.PlayerData : null;
}

/// <summary>One fish button of the item target window.</summary>
public sealed class AppealBoosterFishSelect : Behaviour
{
    public int mAppealBoosterFishSelectIndex;

    public AppealBoosterGUI? m_AppealBoosterGUI;

    public void SelectAppealBoosterFish()
    {
        InGameGUIManager.PlaySE("seButton");
        AppealBoosterGUI.Resume();
        m_AppealBoosterGUI?.SelectAppealBoosterFish(mAppealBoosterFishSelectIndex);
    }
}
