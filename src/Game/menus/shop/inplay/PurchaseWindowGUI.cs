using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Ads;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Menus;

/// <summary>
/// The purchase window of a play: the HUD opens it for an item the player holds none of (the rivals and the stage
/// clock already stopped by the opener). Buy (Enter) pays and adds the pack, then the use window opens and takes the
/// pause over; Cancel (B) and the windows of a purchase that did not go through let the play run again. Time-up
/// closes it. It can also be filled for a lure: release or one level up, at the shop's prices. While a rewarded video
/// is loaded, an offer to watch one for coins shows under it (the play's coin present).
/// </summary>
public sealed class PurchaseWindowGUI : MenuScreen
{
    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, "Window/Buy", "purchase window: buy"),
        new(Key.B, "Window/Cancel", "purchase window: cancel"),
        new(Key.V, RewardCoinPath, "purchase window: watch a video for coins (while one is loaded)"),
    ];

    public const string RewardCoinPath = "RewardCoin";

    private int mCurrentItemIndex;
    private TextMesh? m_ItemName;
    private TextMesh? m_ItemDescription;
    private TextMesh? m_CoinNum;
    private TextMesh? m_ItemPrice;
    private TextMesh? m_PurchaseNum;
    private Sprite? m_ItemIcon;
    private Sprite? m_PurchaseButton;
    private Sprite? m_CancelButton;
    private GameObject? m_RewardcoinButton;
    private int mShownMoney = ShopText.NotShown;
    private bool isLureBuy;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public UseItemWindowGUI? m_UseItemWindowGUI { get; set; }

    /// <summary>The play's not-enough-coins window; closing it lets the play run again.</summary>
    public ShopWindow? m_CoinShortageGUI { get; set; }

    /// <summary>The play's window for a purchase that could not be saved (undone) or a shop that sells nothing.</summary>
    public ShopWindow? m_NoticeGUI { get; set; }

    /// <summary>The items' prices and packs; the screen's own when the scene gives none.</summary>
    public ItemInfoTbl m_ItemInfoTbl { get => field ??= new(); set; }

    public ShopInfoTbl? Prices { get; set; }

    /// <summary>What the reward-coin button opens (the play's coin present); without it the button stays hidden.</summary>
    public Action? OpenCoinPresent { get; set; }

    public int CurrentItemIndex => mCurrentItemIndex;

    public bool IsLureBuy => isLureBuy;

    protected override void Wire()
    {
        m_ItemName = Piece<TextMesh>("Window/Name");
        m_ItemDescription = Piece<TextMesh>("Window/Description");
        m_CoinNum = Piece<TextMesh>("Window/Coins");
        m_ItemPrice = Piece<TextMesh>("Window/Price");
        m_PurchaseNum = Piece<TextMesh>("Window/Pack");
        m_ItemIcon = Piece<Sprite>("Window/Icon");
        m_PurchaseButton = Piece<Sprite>("Window/Buy");
        m_CancelButton = Piece<Sprite>("Window/Cancel");
        Button("Window/Buy", () =>
        {
            if (isLureBuy) PressPurchaseButton_Lure();
            else PressPurchaseButton();
        });
        Button("Window/Cancel", ClosePurchaseWindow);
        m_RewardcoinButton = Piece(RewardCoinPath);
        Button(RewardCoinPath, () => OpenCoinPresent?.Invoke());
    }

    public override void OnEnable()
    {
        base.OnEnable();
        string language = LanguageManager.Instance.ActiveJapaneseLanguage() ? "jp" : "en";
        ShopText.Picture(m_PurchaseButton, "button_buy_" + language);
        ShopText.Picture(m_CancelButton, "button_cancel_" + language);
    }

    public override void Update() => UpdateInfo();

    public void UpdateInfo()
    {
        bool offer = OpenCoinPresent is not null && AdmobRewardManager.Instance is { IsLode: true };
        if (m_RewardcoinButton is not null && m_RewardcoinButton.ActiveSelf != offer) m_RewardcoinButton.SetActive(offer);
        if (GameManager.Instance is { } game) ShopText.Number(m_CoinNum, game.PlayerMoney, ref mShownMoney);
    }

    /// <summary>Fills and shows the window for an item (0-9).</summary>
    public void OpenPurchaseWindow(int item)
    {
        EnsureWired();
        var info = m_ItemInfoTbl.getItemInfo(item);
        SetShown(true);
        ShopText.Picture(m_ItemIcon, "item_icon" + ShopText.Two(item));
        ShopText.Show(m_ItemName, "common/item_name_" + ShopText.Two(item));
        ShopText.Show(m_ItemDescription, "common/item_description_" + ShopText.Two(item));
        UpdateInfo();
        if (m_ItemPrice is not null) m_ItemPrice.Text = info.price.ToString(CultureInfo.InvariantCulture);
        if (m_PurchaseNum is not null) m_PurchaseNum.Text = "×" + info.purchaseNum.ToString(CultureInfo.InvariantCulture);
        isLureBuy = false;
        mCurrentItemIndex = item;
    }

    /// <summary>Fills and shows the window for a lure: its release when locked, else one level up.</summary>
    public void OpenPurchaseWindow_Lure(int lure)
    {
        EnsureWired();
        int level = GameManager.Instance?.PlayerData?.getLureLv(lure) ?? 0;
        SetShown(true);
        ShopText.Picture(m_ItemIcon, "lure_icon" + ShopText.Two(lure));
        ShopText.Show(m_ItemName, "common/lure_name_" + ShopText.Two(lure));
        if (m_ItemDescription is not null) m_ItemDescription.Text = "";
        UpdateInfo();
        int price = level == 0 ? LurePurchase.ReleasePrice(Prices) : LurePurchase.StrengthenPrice(Prices, level);
        if (m_ItemPrice is not null) m_ItemPrice.Text = level >= LurePurchase.MaxLevel ? "----" : price.ToString(CultureInfo.InvariantCulture);
        if (m_PurchaseNum is not null) m_PurchaseNum.Text = level == 0 ? "Lv1" : "Lv" + level.ToString(CultureInfo.InvariantCulture) + "→Lv" + Math.Min(level + 1, LurePurchase.MaxLevel).ToString(CultureInfo.InvariantCulture);
        isLureBuy = true;
        mCurrentItemIndex = lure;
    }

    /// <summary>Buy an item: on success the use window opens for it (and holds the pause); otherwise a window says why.</summary>
    public void PressPurchaseButton()
    {
        SetShown(false);
        if (isLureBuy) return;
        int item = mCurrentItemIndex;
        var info = m_ItemInfoTbl.getItemInfo(item);
        var outcome = Prices is null ? PurchaseOutcome.Closed : ItemPurchaseDialogGUI.Buy(item, info.price, info.purchaseNum);
        if (outcome != PurchaseOutcome.Bought)
        {
            ShowOutcome(outcome);
            return;
        }

        m_UseItemWindowGUI?.OpneUseItemWindow(item);
        InGameGUIManager.PlaySE("seButton");
    }

    /// <summary>Buy the lure's release or level; the play runs again after it (or after the window that says why not).</summary>
    public void PressPurchaseButton_Lure()
    {
        SetShown(false);
        int lure = mCurrentItemIndex;
        int level = GameManager.Instance?.PlayerData?.getLureLv(lure) ?? 0;
        var outcome = level == 0 ? LurePurchase.Release(Prices, lure) : LurePurchase.Strengthen(Prices, lure);
        isLureBuy = false;
        if (outcome != PurchaseOutcome.Bought)
        {
            ShowOutcome(outcome);
            return;
        }

        InGameGUIManager.PlaySE("seButton");
        Resume();
    }

    /// <summary>Cancel: the rivals and the stage clock run again.</summary>
    public void ClosePurchaseWindow()
    {
        isLureBuy = false;
        Resume();
        SetShown(false);
        InGameGUIManager.PlaySE("seCancel");
    }

    /// <summary>Time-up: the window and its coin window go without letting the play run again (time-up holds it).</summary>
    public void CloseForTimeUp()
    {
        isLureBuy = false;
        SetShown(false);
        if (m_CoinShortageGUI is { IsShown: true } shortage) shortage.SetShown(false);
        if (m_NoticeGUI is { IsShown: true } notice) notice.SetShown(false);
    }

    /// <summary>The close of the play's not-enough-coins window (and of its notice): the play runs again.</summary>
    public static void closeCoinShortageWindow() => Resume();

    private void ShowOutcome(PurchaseOutcome outcome)
    {
        var window = outcome == PurchaseOutcome.CoinShortage ? m_CoinShortageGUI : m_NoticeGUI;
        InGameGUIManager.PlaySE("seCancel");
        if (window is null)
        {
            Resume();
            return;
        }

        if (outcome == PurchaseOutcome.Refused) window.Open("shop/purchase_warning");
        else if (outcome == PurchaseOutcome.SaveFailed) window.Open("shop/save_failed");
        else if (outcome == PurchaseOutcome.Closed) window.Open("shop/closed");
        else window.Open();
    }

    private static void Resume()
    {
        if (GameManager.IsCreateAlive) GameManager.Instance!.NpcPauseFlag = true;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
    }
}
