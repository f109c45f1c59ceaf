using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Menus;

/// <summary>The item tab: the ten items with price, pack and count held; a row's Buy opens the item dialog.</summary>
public sealed class ItemPurchaseGUI : ShopTabPanel
{
    public const string RowLayoutName = "Shop/ItemRow";
    public const float RowSpacing = 96f;

    private static readonly (Key, string, string)[] KeyTable = [(Key.Space, "Buy", "shop list: buy the highlighted row")];

    /// <summary>The items' prices and packs; the screen's own when the scene gives none.</summary>
    public ItemInfoTbl m_ItemInfoTbl { get => field ??= new(); set; }

    public ItemPurchaseDialogGUI? Dialog { get; set; }

    public ShopWindow? EndDialog { get; set; }

    protected override string RowLayout => RowLayoutName;

    protected override int RowCount => ItemInfoTbl.ItemNum;

    protected override float RowHeight => RowSpacing;

    protected override Vector2 ContentSize => new(0f, RowSpacing * RowCount);

    protected override Vector2 RowPosition(int index) => new(0f, RowSpacing * index);

    protected override IReadOnlyList<(Key Key, string Control, string Description)> RowKeys => KeyTable;

    protected override bool IsBusy => Dialog?.IsShown == true || EndDialog?.IsShown == true || Host?.AnyWindowShown == true;

    protected override void WireRow(Transform row, int index)
    {
        ShopText.Picture(RowPiece<Sprite>(row, "Icon"), "item_icon" + ShopText.Two(index));
        ShopText.Show(RowPiece<TextMesh>(row, "Name"), "common/item_name_" + ShopText.Two(index));
        RowButton(row, "Buy", () => OpenItemPurchaseDialog(index));
    }

    public override void Refresh()
    {
        var player = Lakeside.Game.Frame.GameManager.Instance?.PlayerData;
        for (int n = 0; n < Rows.Count; n++)
        {
            var row = Rows[n];
            var info = m_ItemInfoTbl.getItemInfo(n);
            var shown = Shown(n);
            ShopText.Number(RowPiece<TextMesh>(row, "Price"), info.price, ref shown.Price);
            ShopText.Number(RowPiece<TextMesh>(row, "Pack"), info.purchaseNum, ref shown.Pack, "×");
            ShopText.Number(RowPiece<TextMesh>(row, "Held"), player?.getItemPossessionNum(n) ?? 0, ref shown.Held);
        }
    }

    /// <summary>The row's Buy: opens the dialog for its item.</summary>
    public void OpenItemPurchaseDialog(int item)
    {
        MenuSound.Button();
        Dialog?.OpenItemPurchaseDialog(item);
    }

    public void CloseItemPurchaseEndDialog() => EndDialog?.Close();

    /// <summary>The numbers a row shows now, so a frame with nothing new makes no text.</summary>
    private sealed class RowNumbers
    {
        public int Price = ShopText.NotShown;
        public int Pack = ShopText.NotShown;
        public int Held = ShopText.NotShown;
    }

    private readonly List<RowNumbers> mShown = new();

    private RowNumbers Shown(int row)
    {
        while (mShown.Count <= row) mShown.Add(new RowNumbers());
        return mShown[row];
    }
}
