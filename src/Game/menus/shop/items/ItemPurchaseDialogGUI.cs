using System.Globalization;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Menus;

/// <summary>
/// The item dialog: the item's icon, name, description, pack and price; Buy takes the price and adds the pack when the
/// player has the coins and the pack fits under the limit of 9, else the matching window says why.
/// </summary>
public sealed class ItemPurchaseDialogGUI : MenuScreen
{
    /// <summary>The most of one item a player may hold.</summary>
    public const int MaxHeld = 9;

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, "Window/Buy", "item dialog: buy"),
        new(Key.B, "Window/Cancel", "item dialog: cancel"),
    ];

    private int mCurrentIndex;
    private Sprite? m_ItemIcon;
    private TextMesh? m_ItemNameText;
    private TextMesh? m_ItemDescription;
    private TextMesh? m_PurchaseNum;
    private TextMesh? m_ItemPrice;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    /// <summary>The items' prices and packs; the screen's own when the scene gives none.</summary>
    public ItemInfoTbl m_ItemInfoTbl { get => field ??= new(); set; }

    public IShopHost? Host { get; set; }

    public ShopWindow? EndDialog { get; set; }

    public int CurrentIndex => mCurrentIndex;

    protected override void Wire()
    {
        m_ItemIcon = Piece<Sprite>("Window/Icon");
        m_ItemNameText = Piece<TextMesh>("Window/Name");
        m_ItemDescription = Piece<TextMesh>("Window/Description");
        m_PurchaseNum = Piece<TextMesh>("Window/Pack");
        m_ItemPrice = Piece<TextMesh>("Window/Price");
        Button("Window/Buy", OpenItemPurchaseEndDialogGUI);
        Button("Window/Cancel", CloseItemPurchaseDialogGUI);
    }

    public void OpenItemPurchaseDialog(int item)
    {
        EnsureWired();
        var info = m_ItemInfoTbl.getItemInfo(item);
        ShopText.Show(m_ItemNameText, "common/item_name_" + ShopText.Two(item));
        ShopText.Show(m_ItemDescription, "common/item_description_" + ShopText.Two(item));
        if (m_PurchaseNum is not null) m_PurchaseNum.Text = "×" + info.purchaseNum.ToString(CultureInfo.InvariantCulture);
        if (m_ItemPrice is not null) m_ItemPrice.Text = info.price.ToString(CultureInfo.InvariantCulture);
        ShopText.Picture(m_ItemIcon, "item_icon" + ShopText.Two(item));
        mCurrentIndex = item;
        SetShown(true);
    }

    /// <summary>Buy: coins first, then the limit; a success shows the end dialog.</summary>
    public void OpenItemPurchaseEndDialogGUI()
    {
        int item = mCurrentIndex;
        var info = m_ItemInfoTbl.getItemInfo(item);
        SetShown(false);
        var outcome = Host?.Prices is null ? PurchaseOutcome.Closed : Buy(item, info.price, info.purchaseNum);
        if (outcome != PurchaseOutcome.Bought)
        {
            Host?.ShowOutcome(outcome);
            return;
        }

        EndDialog?.OpenBought("item_icon" + ShopText.Two(item), "common/item_name_" + ShopText.Two(item), "×" + info.purchaseNum.ToString(CultureInfo.InvariantCulture));
        MenuSound.Button();
    }

    /// <summary>A pack of an item: refused when it would lift the count over the limit (the rest of the pack would be lost).</summary>
    public static PurchaseOutcome Buy(int item, int price, int pack) =>
        ShopPurchase.Buy(price, player => pack > 0 && player.getItemPossessionNum(item) is >= 0 and var held && held + pack <= MaxHeld, player => player.addItemPossessionNum(item, pack));

    public void CloseItemPurchaseDialogGUI()
    {
        SetShown(false);
        MenuSound.Cancel();
    }
}
