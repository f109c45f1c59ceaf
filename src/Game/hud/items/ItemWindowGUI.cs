using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The item window of the casting and boat-move panels: the ten items with the owned count, a frame that shows
/// whether the item runs, and the remaining game minutes of a running item. It does not stop the clock: running
/// items count down while it is open.
/// </summary>
public sealed class ItemWindowGUI : Behaviour
{
    /// <summary>The remaining-time display of an item (hours and minutes).</summary>
    public sealed class TextTimer
    {
        public TextMesh? Hours;
        public TextMesh? Minutes;
        public TextMesh? Other;

        /// <summary>Writes "hh:mm" on the minutes text (hours when there is a text of its own).</summary>
        public void ChangeTimeText(int hours, int minutes)
        {
            if (Hours is not null)
            {
                Hours.Text = hours.ToString("00", CultureInfo.InvariantCulture);
                if (Minutes is not null) Minutes.Text = minutes.ToString("00", CultureInfo.InvariantCulture);
            }
            else if (Minutes is not null)
            {
                Minutes.Text = hours.ToString("00", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture);
            }
        }

        public void SetActive(bool active)
        {
            Hours?.GameObject.SetActive(active);
            Minutes?.GameObject.SetActive(active);
            Other?.GameObject.SetActive(active);
        }
    }

    public TextMesh?[] m_PossessionNumText = new TextMesh?[ItemManager.ItemFlag.Length];
    public Sprite?[] m_IconFrame = new Sprite?[ItemManager.ItemFlag.Length];
    public GameObject?[] m_ItemNum = new GameObject?[ItemManager.ItemFlag.Length];
    public GameObject?[] m_CloseShowIcon = [];

    /// <summary>[0] the HUD objects hidden while the window is open.</summary>
    public GameObject?[] m_HideButton = [];

    public GameObject?[] m_BackIcon = new GameObject?[ItemManager.ItemFlag.Length];
    public TextTimer[] m_TextTimer = [];
    public GameObject?[] m_TimeBlackItem = new GameObject?[ItemManager.ItemFlag.Length];

    /// <summary>Item 9's count, its cover (shown in a tournament) and its button.</summary>
    public TextMesh? mExtensionItemNum;
    public GameObject? mExtensionItemIcon;
    public Engine.UI.UIButton? mExtensionItemBoxCollider;

    public override void OnEnable()
    {
        ItemPossessionNumUpdate();
        bool tournament = Game?.GameStatus == GameManager.GameStatusNum.Tournament;
        if (mExtensionItemNum is not null) mExtensionItemNum.Color = tournament ? Color.White : Color.Yellow;
        mExtensionItemIcon?.SetActive(tournament);
        if (mExtensionItemBoxCollider is not null) mExtensionItemBoxCollider.Interactable = !tournament;
        IconFrameUpdate();
        foreach (var hidden in m_HideButton) hidden?.SetActive(false);
        Hud?.TargetGUIActive(false);
        if (Hud?.Common is { } common) common.IsCameraIconDisplay = false;
    }

    public override void Update()
    {
        ItemPossessionNumUpdate();
        IconFrameUpdate();
    }

    /// <summary>The close button.</summary>
    public void CloseItemWindow()
    {
        InGameGUIManager.PlaySE("seCancel");
        Close();
    }

    /// <summary>Closes without a sound (a cast starting, a bait area opening).</summary>
    public void CloseItemWindow_Script()
    {
        if (!GameObject.ActiveSelf) return;
        Close();
    }

    public void ItemPossessionNumUpdate()
    {
        var player = Game?.PlayerData;
        for (int i = 0; i < m_PossessionNumText.Length; i++)
        {
            if (m_PossessionNumText[i] is { } text) text.Text = (player?.getItemPossessionNum(i) ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void IconFrameUpdate()
    {
        var items = ItemManager.Active;
        string running = DataContext.IsJapanese() ? "button_item_c_jp" : "button_item_c_en";
        for (int i = 0; i < m_IconFrame.Length; i++)
        {
            bool active = items?.FlagCheck(ZelvanDefine.ItemFlags[i]) ?? false;
            m_IconFrame[i]?.SetSprite(active ? running : "button_item_a");
            m_ItemNum[i]?.SetActive(!active);
            TimerItemUpdate(i, active);
        }
    }

    public void TimerItemUpdate(int index, bool active)
    {
        var items = ItemManager.Active;
        if (items is null || index >= items.ItemTimer.Length) return;
        if (index < 9)
        {
            if (index >= m_TextTimer.Length) return;
            m_TextTimer[index].ChangeTimeText(0, (int)items.ReturnItemTimer(index));
            m_TextTimer[index].SetActive(active);
            m_BackIcon[index]?.SetActive(active);
            m_TimeBlackItem[index]?.SetActive(active);
        }
        else
        {
            m_BackIcon[index]?.SetActive(active);
        }
    }

    private void Close()
    {
        Hud?.TargetGUIActive(true);
        GameObject.SetActive(false);
        foreach (var shown in m_CloseShowIcon) shown?.SetActive(true);
        foreach (var shown in m_HideButton) shown?.SetActive(true);
        if (Hud?.Common is { } common) common.IsCameraIconDisplay = true;
    }

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    private static InGameGUIManager? Hud => InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;
}
