using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The boat tab: the six boats, each showing its equipped mark, its equip button (owned) or its test-drive button and
/// price (not owned). A test drive shows the boat on the stand and turns that row's button into Buy, one row at a
/// time: a boat is bought after its test drive. Space on a row that offers no purchase says so with the refusal
/// sound, rather than nothing.
/// </summary>
public sealed class BoatPurchaseGUI : ShopTabPanel
{
    public const string RowLayoutName = "Shop/BoatRow";
    public const int BoatNum = 6;
    public const float RowSpacing = 174f;

    /// <summary>The last row the list opens at (the sixth boat shows from the fifth row's stop).</summary>
    public const int LastStartRow = 4;

    private static readonly (Key, string, string)[] KeyTable =
    [
        (Key.T, "TestDrive", "shop list: test drive the highlighted boat"),
        (Key.Space, "Buy", "shop list: buy the highlighted row"),
        (Key.E, "Equip", "shop list: equip the highlighted boat"),
    ];

    private int mOfferRow = -1;

    public BoatPurchaseDialogGUI? Dialog { get; set; }

    public ShopWindow? EndDialog { get; set; }

    public int OfferedBoat => mOfferRow;

    protected override string RowLayout => RowLayoutName;

    protected override int RowCount => BoatNum;

    protected override float RowHeight => RowSpacing;

    protected override Vector2 ContentSize => new(0f, RowSpacing * BoatNum);

    protected override Vector2 RowPosition(int index) => new(0f, RowSpacing * index);

    protected override IReadOnlyList<(Key Key, string Control, string Description)> RowKeys => KeyTable;

    protected override string? TriedFirstBuyControl => "Buy";

    protected override bool IsBusy => Dialog?.IsShown == true || EndDialog?.IsShown == true || Host?.AnyWindowShown == true;

    public int Price(int boat) => Host?.Prices?.getShopInfo().boatPrice is { } prices && (uint)boat < (uint)prices.Length ? prices[boat] : 0;

    protected override void WireRow(Transform row, int boat)
    {
        ShopText.Picture(RowPiece<Sprite>(row, "Icon"), "boat_icon" + ShopText.Two(boat));
        ShopText.Show(RowPiece<TextMesh>(row, "Name"), "shop/boat_name_" + ShopText.Two(boat));
        RowButton(row, "TestDrive", () => PressedTestdriveButton(boat));
        RowButton(row, "Buy", () => PressedPurchaseButton(boat));
        RowButton(row, "Equip", () => PressedEquipButton(boat));
    }

    public override void OnEnable()
    {
        mOfferRow = -1;
        base.OnEnable();
        // The price labels are set once: the prices do not change while the tab lives.
        for (int boat = 0; boat < Rows.Count; boat++)
        {
            if (RowPiece<TextMesh>(Rows[boat], "Coin/Price") is { } price) price.Text = Price(boat).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Every row from the record, ending any test-drive offer.</summary>
    public void BoatPurchaseGUIUpdate()
    {
        mOfferRow = -1;
        Refresh();
    }

    public override void Refresh()
    {
        if (GameManager.Instance?.PlayerData is not { } player) return;
        int equipped = (int)player.getEquipBoat();
        for (int boat = 0; boat < Rows.Count; boat++)
        {
            var row = Rows[boat];
            bool inUse = boat == equipped;
            bool owned = player.getBoatPurchased(boat);
            bool offered = boat == mOfferRow && !owned;
            Show(RowPiece(row, "Equipped"), inUse);
            Show(RowPiece(row, "Equip"), !inUse && owned);
            Show(RowPiece(row, "TestDrive"), !inUse && !owned && !offered);
            Show(RowPiece(row, "Buy"), !inUse && !owned && offered);
            Show(RowPiece(row, "Coin"), !inUse && !owned);
        }
    }

    /// <summary>A test drive: the boat shows on the stand and its row offers Buy.</summary>
    public void PressedTestdriveButton(int boat)
    {
        mOfferRow = boat;
        Refresh();
        Host?.ShowBoat((BoatManager.BoatType)boat);
        RivalBoatFollows(boat);
        MenuSound.Button();
    }

    public void PressedPurchaseButton(int boat)
    {
        Dialog?.SettingDialogGUI(this, boat);
        MenuSound.Button();
    }

    public void PressedEquipButton(int boat)
    {
        if (GameManager.Instance is not { PlayerData: { } player } game) return;
        player.setEquipBoat((BoatManager.BoatType)boat);
        Host?.ShowBoat((BoatManager.BoatType)boat);
        RivalBoatFollows(boat);
        BoatPurchaseGUIUpdate();
        game.Save();
        MenuSound.Button();
    }

    public void CloseBoatPurchaseEndDialog() => EndDialog?.Close();

    /// <summary>Where the menu's boats are about (the setting screen), boat 0, the player's own, is asked to show the boat too.</summary>
    private static void RivalBoatFollows(int boat)
    {
        if (Missions.Rivals.NPCManager.IsCreateAlive) Missions.Rivals.NPCManager.Instance!.setBoatTextureChange(0, boat);
    }

    protected override float StartScroll()
    {
        int boat = (int)(GameManager.Instance?.PlayerData?.getEquipBoat() ?? BoatManager.BoatType.Boat00);
        return StartPosition(boat);
    }

    /// <summary>The list position that shows a boat's row: 174 a row, the last boat from the row before it.</summary>
    public static float StartPosition(int boat) => RowSpacing * Math.Min(Math.Max(boat, 0), LastStartRow);
}
