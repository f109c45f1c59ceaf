/*
 * Builds and refreshes the shop's rows of lures, one per lure index. WireRow gives a row its fixed
 * picture, name and button handlers, while Refresh redraws what depends on the player's record and
 * the host's prices. The buttons change nothing themselves: they open windows of Dialog, and a
 * changed level, count or price reaches the row at the next Refresh. The list mShown, indexed like
 * Rows, remembers the figures last written to each row.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The lure tab: the ten lures with their level, count and price. A locked lure offers its release; a released one
/// a pack and, below the top level, a level up; a lure at the top level shows its completed mark.
/// </summary>
public sealed class LureStrengtheningGUI : ShopTabPanel
{
    public const string RowLayoutName = "Shop/LureRow";
    public const int LureNum = 10;
    public const float RowSpacing = 110f;

    /// <summary>
    /// Each entry names two buttons that Refresh does not show together, so one key serves
    /// whichever is visible; a locked lure shows neither Upgrade nor Max.
    /// </summary>
    private static readonly (Key, string, string)[] KeyTable =
    [
        (Key.Space, "Buy|Pack", "shop list: buy the highlighted row"),
        (Key.U, "Upgrade|Max", "shop list: upgrade the highlighted lure"),
    ];

    public LureStrengtheningDialogGUI? Dialog { get; set; }

    protected override string RowLayout => RowLayoutName;

    protected override int RowCount => LureNum;

    protected override float RowHeight => RowSpacing;

    /// <summary>
    /// Ten rows of 110 make a height of 1100; the last row, index 9, starts at 990.
    /// </summary>
    protected override Vector2 ContentSize => new(0f, RowSpacing * LureNum);

    protected override Vector2 RowPosition(int index) => new(0f, RowSpacing * index);

    protected override IReadOnlyList<(Key Key, string Control, string Description)> RowKeys => KeyTable;

    /// <summary>
    /// A missing Dialog, EndDialog or Host counts as not shown, because null == true is false.
    /// </summary>
    protected override bool IsBusy => Dialog?.IsShown == true || Dialog?.EndDialog?.IsShown == true || Host?.AnyWindowShown == true;

    protected override void WireRow(Transform row, int lure)
    {
        ShopText.Picture(RowPiece<Sprite>(row, "Icon"), "lure_icon" + ShopText.Two(lure));
        ShopText.Show(RowPiece<TextMesh>(row, "Name"), "common/lure_name_" + ShopText.Two(lure));
        // Dialog is read when the button is pressed, not here, so it may be assigned after the
        // rows are wired.
        RowButton(row, "Buy", () => Open(() => Dialog?.OpenLureBuyDialogGUI(lure)));
        RowButton(row, "Pack", () => Open(() => Dialog?.OpenLurePackDialogGUI(lure)));
        RowButton(row, "Upgrade", () => Open(() => Dialog?.OpenLureStrengtheningDialogGUI(lure)));
        RowButton(row, "Max", () => Open(() => Dialog?.OpenLureStrengtheningDialogMaxGUI(lure)));
    }

    private static void Open(Action open)
    {
        open();
        MenuSound.Button();
    }

    public override void Refresh()
    {
        // Without a player record the rows keep what they last showed.
        if (GameManager.Instance?.PlayerData is not { } player) return;
        var prices = Host?.Prices;
        for (int lure = 0; lure < Rows.Count; lure++)
        {
            var row = Rows[lure];
            int level = player.getLureLv(lure);
            bool locked = level == 0;
            bool top = level >= LurePurchase.MaxLevel;
            int price = locked ? LurePurchase.ReleasePrice(prices) : LurePurchase.StrengthenPrice(prices, level);
            // Every figure the texts depend on must be in this tuple, or its change would not
            // reach the row.
            var state = (level, player.getLureOwned(lure), price);
            while (mShown.Count <= lure) mShown.Add(null);
            // The texts are made again only when the row's figures change, not every frame.
            if (mShown[lure] != state)
            {
                mShown[lure] = state;
                // Level 0 reads "Lv1", level 3 below the top reads "Lv3→Lv4", and the top level
                // stands alone.
                SetText(RowPiece<TextMesh>(row, "Level"), locked ? "Lv1" : top ? "Lv" + level.ToString(CultureInfo.InvariantCulture) : "Lv" + level.ToString(CultureInfo.InvariantCulture) + "→Lv" + (level + 1).ToString(CultureInfo.InvariantCulture));
                SetText(RowPiece<TextMesh>(row, "Held"), locked ? "" : "×" + player.getLureOwned_String(lure));
                SetText(RowPiece<TextMesh>(row, "Coin/Price"), price.ToString(CultureInfo.InvariantCulture));
            }

            // Visibility is set on each call, outside the check above: level 0 shows Coin and Buy,
            // a middle level Coin, Pack and Upgrade, the top level Pack and Max.
            Show(RowPiece(row, "Coin"), !top);
            Show(RowPiece(row, "Buy"), locked);
            Show(RowPiece(row, "Pack"), !locked);
            Show(RowPiece(row, "Upgrade"), !locked && !top);
            Show(RowPiece(row, "Max"), top);
        }
    }

    /// <summary>
    /// A null entry matches no state, so a row's first pass always writes its texts.
    /// </summary>
    private readonly List<(int Level, int Owned, int Price)?> mShown = new();

    public void LureStrengtheningGUIUpdate() => Refresh();

    public void CloseLureStrengtheningEndDialogGUI() => Dialog?.EndDialog?.Close();

    private static void SetText(TextMesh? text, string value)
    {
        if (text is not null && text.Text != value) text.Text = value;
    }
}
