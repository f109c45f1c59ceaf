using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The face tab and the clothes tab, one pattern: twenty looks in two columns, each showing its in-use mark, its use
/// button (owned) or its try-on button and price (not owned). Trying a look on puts it on the angler and turns that
/// row's try-on button into Buy, so one row at a time offers a purchase; Space on any other row is refused aloud. In
/// the first-start shop the tab first makes every look owned, so the new player chooses freely.
/// </summary>
public abstract class LookPurchaseGUI : ShopTabPanel
{
    public const string RowLayoutName = "Shop/LookRow";
    public const int LookNum = 20;
    public const int Columns = 2;
    public const float RowSpacing = 130f;
    public const float ColumnSpacing = 214f;

    /// <summary>The start row past which the list opens at its far end (960, the old list's last stop).</summary>
    public const int LastStartRow = 8;

    public const float LastStartPosition = 960f;

    private static readonly (Key, string, string)[] KeyTable =
    [
        (Key.T, "TryOn", "shop list: try on the highlighted row"),
        (Key.Space, "Buy", "shop list: buy the highlighted row"),
        (Key.E, "Use", "shop list: use the highlighted row"),
    ];

    private int mOfferRow = -1;
    private int mFirstStartFlag;

    public LookPurchaseDialogGUI? Dialog { get; set; }

    public ShopWindow? EndDialog { get; set; }

    /// <summary>0 not granted, 1 granting, 2 granted by this tab (the first-start shop).</summary>
    public int FirstStartFlag => mFirstStartFlag;

    /// <summary>The look whose row offers Buy after a try-on; -1 for none.</summary>
    public int OfferedLook => mOfferRow < 0 ? -1 : LookAt(mOfferRow);

    protected override string RowLayout => RowLayoutName;

    protected override int RowCount => LookNum;

    protected override float RowHeight => RowSpacing;

    protected override Vector2 ContentSize => new(0f, RowSpacing * ((LookNum + Columns - 1) / Columns));

    protected override Vector2 RowPosition(int index) => new(ColumnSpacing * (index % Columns), RowSpacing * (index / Columns));

    protected override IReadOnlyList<(Key Key, string Control, string Description)> RowKeys => KeyTable;

    // The first-start shop sells nothing: every look is the new player's to choose.
    protected override string? TriedFirstBuyControl => mFirstStartFlag == 2 ? null : "Buy";

    protected override bool IsBusy => Dialog?.IsShown == true || EndDialog?.IsShown == true || Host?.AnyWindowShown == true;

    // What tells a face tab from a clothes tab.
    public abstract int Price(int look);

    public abstract bool IsOwned(SaveData.PlayerData player, int look);

    public abstract int Equipped(SaveData.PlayerData player);

    public abstract void Equip(SaveData.PlayerData player, int look);

    public abstract void SetOwned(SaveData.PlayerData player, int look, bool owned);

    /// <summary>The look the angler tries on.</summary>
    protected abstract void TryOn(IShopHost host, int look);

    /// <summary>The list position of a look (the lists are not always in number order); the identity by default.</summary>
    public virtual int ListPosition(int look) => look;

    /// <summary>The look at a list position.</summary>
    public int LookAt(int position)
    {
        for (int look = 0; look < LookNum; look++)
        {
            if (ListPosition(look) == position) return look;
        }

        return position;
    }

    public abstract string NameKey(int look);

    public abstract string DescriptionKey(int look);

    public abstract string IconName(int look);

    protected abstract string RowIconName(int look);

    protected override void WireRow(Transform row, int position)
    {
        int look = LookAt(position);
        ShopText.Picture(RowPiece<Sprite>(row, "Icon"), RowIconName(look));
        ShopText.Show(RowPiece<TextMesh>(row, "Name"), NameKey(look));
        RowButton(row, "TryOn", () => PressedTryonButton(look));
        RowButton(row, "Buy", () => PressedPurchaseButton(look));
        RowButton(row, "Use", () => PressedUseButton(look));
    }

    public override void OnEnable()
    {
        GrantOnFirstStart();
        mOfferRow = -1;
        base.OnEnable();
    }

    /// <summary>The first showing during the first start makes every look owned; the name step later takes back all but the equipped one.</summary>
    private void GrantOnFirstStart()
    {
        if (GameManager.Instance?.PlayerData is not { } player) return;
        if (mFirstStartFlag == 0 && !player.FirstStart) mFirstStartFlag = 1;
        if (mFirstStartFlag != 1) return;
        for (int look = 0; look < LookNum; look++) SetOwned(player, look, true);
        mFirstStartFlag = 2;
    }

    /// <summary>Every row from the record, ending any try-on offer.</summary>
    public void LookPurchaseGUIUpdate()
    {
        mOfferRow = -1;
        Refresh();
    }

    // The prices shown, so a frame with nothing new makes no text.
    private readonly List<int> mShownPrice = new();

    public override void Refresh()
    {
        if (GameManager.Instance?.PlayerData is not { } player) return;
        int equipped = Equipped(player);
        for (int position = 0; position < Rows.Count; position++)
        {
            var row = Rows[position];
            int look = LookAt(position);
            bool inUse = look == equipped;
            bool owned = IsOwned(player, look);
            bool offered = position == mOfferRow && !owned;
            Show(RowPiece(row, "InUse"), inUse);
            Show(RowPiece(row, "Use"), !inUse && owned);
            Show(RowPiece(row, "TryOn"), !inUse && !owned && !offered);
            Show(RowPiece(row, "Buy"), !inUse && !owned && offered);
            Show(RowPiece(row, "Coin"), !inUse && !owned);
            while (mShownPrice.Count <= position) mShownPrice.Add(ShopText.NotShown);
            int shown = mShownPrice[position];
            ShopText.Number(RowPiece<TextMesh>(row, "Coin/Price"), Price(look), ref shown);
            mShownPrice[position] = shown;
        }
    }

    /// <summary>Try on: the angler wears the look, and its row offers Buy in place of Try on.</summary>
    public void PressedTryonButton(int look)
    {
        if (Host is null) return;
        TryOn(Host, look);
        Host.DressAngler(true);
        mOfferRow = ListPosition(look);
        Refresh();
        MenuSound.Button();
    }

    public void PressedPurchaseButton(int look)
    {
        Dialog?.Open(this, look);
        MenuSound.Button();
    }

    /// <summary>Use an owned look: equip it and save.</summary>
    public void PressedUseButton(int look)
    {
        if (GameManager.Instance is not { PlayerData: { } player } game) return;
        MenuSound.Button();
        Equip(player, look);
        LookPurchaseGUIUpdate();
        Host?.ResetTryon();
        Host?.DressAngler(false);
        game.Save();
    }

    /// <summary>After a purchase or a cancelled dialog: rows from the record, the angler in the equipped look.</summary>
    public void AfterDialog()
    {
        LookPurchaseGUIUpdate();
        Host?.ResetTryon();
        Host?.DressAngler(false);
    }

    public void CloseEndDialog() => EndDialog?.Close();

    protected override float StartScroll()
    {
        if (mFirstStartFlag == 2) return 0f;
        var player = GameManager.Instance?.PlayerData;
        return StartPosition(ListPosition(player is null ? 0 : Equipped(player)));
    }

    /// <summary>
    /// The list position (content y) that shows the row of list position q: two looks to a row of 130, and from the
    /// ninth row on the list's far stop at 960.
    /// </summary>
    public static float StartPosition(int q)
    {
        int row = q < 18 ? q / 2 : LastStartRow;
        return row == LastStartRow ? LastStartPosition : RowSpacing * row;
    }
}
