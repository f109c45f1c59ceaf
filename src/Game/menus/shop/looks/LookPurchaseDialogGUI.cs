using System.Globalization;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The purchase dialog of a face or an outfit: its name, description, picture and price. Buy pays, makes the look
/// owned and puts it on (a purchase always equips what was bought); Cancel takes the try-on off again.
/// </summary>
public sealed class LookPurchaseDialogGUI : MenuScreen
{
    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, "Window/Buy", "look dialog: buy"),
        new(Key.B, "Window/Cancel", "look dialog: cancel"),
    ];

    private TextMesh? m_Name;
    private TextMesh? m_Description;
    private Sprite? m_Icon;
    private TextMesh? m_Price;
    private LookPurchaseGUI? m_Panel;
    private int mCurrentIndex;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public int CurrentIndex => mCurrentIndex;

    protected override void Wire()
    {
        m_Name = Piece<TextMesh>("Window/Name");
        m_Description = Piece<TextMesh>("Window/Description");
        m_Icon = Piece<Sprite>("Window/Icon");
        m_Price = Piece<TextMesh>("Window/Price");
        Button("Window/Buy", PurchaseButtonPressed);
        Button("Window/Cancel", CloseDialog);
    }

    /// <summary>Shows the dialog filled for a look of a tab.</summary>
    public void Open(LookPurchaseGUI panel, int look)
    {
        EnsureWired();
        SetShown(true);
        m_Panel = panel;
        mCurrentIndex = look;
        ShopText.Show(m_Name, panel.NameKey(look));
        ShopText.Show(m_Description, panel.DescriptionKey(look));
        ShopText.Picture(m_Icon, panel.IconName(look));
        if (m_Price is not null) m_Price.Text = panel.Price(look).ToString(CultureInfo.InvariantCulture);
    }

    public void PurchaseButtonPressed()
    {
        SetShown(false);
        if (m_Panel is not { } panel) return;
        int look = mCurrentIndex;
        var outcome = panel.Host?.Prices is null
            ? PurchaseOutcome.Closed
            : ShopPurchase.Buy(panel.Price(look), player => !panel.IsOwned(player, look), player =>
            {
                panel.SetOwned(player, look, true);
                panel.Equip(player, look);
            });
        if (outcome != PurchaseOutcome.Bought)
        {
            panel.Host?.ShowOutcome(outcome);
            return;
        }

        panel.AfterDialog();
        panel.EndDialog?.OpenBought(panel.IconName(look), panel.NameKey(look), "");
        MenuSound.Button();
    }

    public void CloseDialog()
    {
        m_Panel?.AfterDialog();
        SetShown(false);
        MenuSound.Cancel();
    }
}
