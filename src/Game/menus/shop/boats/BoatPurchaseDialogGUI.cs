/*
 * Shows one boat for sale and carries out its purchase. BoatPurchaseGUI calls SettingDialogGUI,
 * which stores the panel and boat number, fills the window and shows it; the Buy handler later
 * works from those two stored values. Payment, saving and rollback happen in ShopPurchase.Buy, and
 * the result goes back through the panel: to its host on failure, to its rows, stand and end
 * dialog on success. LateUpdate keeps the bar caps in shape.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Menus;

/// <summary>
/// The boat dialog: the boat's name, picture, price and its speed, acceleration and steering bars. Buy pays, makes the
/// boat owned and equips it; Cancel leaves the tested row offering Buy.
/// </summary>
public sealed class BoatPurchaseDialogGUI : MenuScreen
{
    public static readonly string[] BarNames = ["Speed", "Accel", "Steering"];

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, "Window/Buy", "boat dialog: buy"),
        new(Key.B, "Window/Cancel", "boat dialog: cancel"),
    ];

    private TextMesh? m_BoatName;
    private Sprite? m_BoatIcon;
    private TextMesh? m_Price;
    private readonly Transform?[] m_BarMain = new Transform?[3];
    private readonly Transform?[] m_BarRight = new Transform?[3];
    /// <summary>
    /// Null until the dialog is first filled; Buy then only hides the window.
    /// </summary>
    private BoatPurchaseGUI? m_Panel;
    private int mCurrentIndex;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public int CurrentIndex => mCurrentIndex;

    /// <summary>The horizontal scale of a bar's main part (0 speed, 1 acceleration, 2 steering).</summary>
    public float BarScale(int bar) => m_BarMain[bar]?.LocalScale.X ?? 0f;

    protected override void Wire()
    {
        m_BoatName = Piece<TextMesh>("Window/Name");
        m_BoatIcon = Piece<Sprite>("Window/Icon");
        m_Price = Piece<TextMesh>("Window/Price");
        for (int i = 0; i < BarNames.Length; i++)
        {
            m_BarMain[i] = Piece("Window/" + BarNames[i] + "/Main")?.Transform;
            m_BarRight[i] = Piece("Window/" + BarNames[i] + "/Main/Right")?.Transform;
        }

        Button("Window/Buy", PressPurchaseButton);
        Button("Window/Cancel", CloaseBoatPurchseDialog);
    }

    /// <summary>Fills the dialog for a boat, then shows it.</summary>
    public void SettingDialogGUI(BoatPurchaseGUI panel, int boat)
    {
        // The fields below are filled by Wire, so it must have run before they are used, even on
        // the first opening.
        EnsureWired();
        m_Panel = panel;
        mCurrentIndex = boat;
        ShopText.Show(m_BoatName, "shop/boat_name_" + ShopText.Two(boat));
        ShopText.Picture(m_BoatIcon, "boat_icon" + ShopText.Two(boat));
        if (m_Price is not null) m_Price.Text = panel.Price(boat).ToString(CultureInfo.InvariantCulture);
        var info = panel.Host?.Prices?.getShopInfo();
        // Same order as BarNames, since one index picks both the values and the bar.
        float[]?[] bars = [info?.speedParamScale, info?.accelParamScale, info?.steeringParamScale];
        for (int i = 0; i < bars.Length; i++)
        {
            // Missing prices or a boat number outside the table give an empty bar (scale 0).
            float scale = bars[i] is { } values && (uint)boat < (uint)values.Length ? values[boat] : 0f;
            if (m_BarMain[i] is { } main) main.LocalScale = new Vector3(scale, 1f, 1f);
        }

        SetShown(true);
    }

    /// <summary>Each bar's right cap keeps its own shape however long its bar is drawn.</summary>
    public override void LateUpdate()
    {
        for (int i = 0; i < m_BarMain.Length; i++)
        {
            if (m_BarMain[i] is not { } main || m_BarRight[i] is not { } right) continue;
            float x = main.LocalScale.X;
            // The cap is a child of the bar and inherits its scale, so the inverse cancels it: a
            // bar at 0.5 gives a cap at 2, and 0.5 x 2 = 1. A bar at 0 keeps 1, avoiding a
            // division by zero.
            right.LocalScale = new Vector3(x > 0f ? 1f / x : 1f, 1f, 1f);
        }
    }

    public void PressPurchaseButton()
    {
        SetShown(false);
        if (m_Panel is not { } panel) return;
        int boat = mCurrentIndex;
        // Without prices, Price would return 0 and Buy would log an error; this gives the same
        // Closed outcome without it.
        var outcome = panel.Host?.Prices is null
            ? PurchaseOutcome.Closed
            : ShopPurchase.Buy(panel.Price(boat), player => !player.getBoatPurchased(boat), player =>
            {
                player.setBoatPurchased(boat);
                // Equipping inside the callback puts it under the same save as the coins, and the
                // same rollback.
                player.setEquipBoat((BoatManager.BoatType)boat);
            });
        if (outcome != PurchaseOutcome.Bought)
        {
            // The row's offer is not cleared here, so after a coin shortage it still shows Buy.
            panel.Host?.ShowOutcome(outcome);
            return;
        }

        // Runs after the purchase because the rows are redrawn from the player record.
        panel.BoatPurchaseGUIUpdate();
        panel.Host?.ShowBoat((BoatManager.BoatType)boat);
        panel.EndDialog?.OpenBought("boat_icon" + ShopText.Two(boat), "shop/boat_name_" + ShopText.Two(boat), "");
        MenuSound.Button();
    }

    public void CloaseBoatPurchseDialog()
    {
        MenuSound.Cancel();
        SetShown(false);
    }
}
