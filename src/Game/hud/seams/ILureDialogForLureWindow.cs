namespace Lakeside.Game.Hud;

/// <summary>
/// The shop's lure dialog as the lure window asks for it: buy a lure, or raise its level, paid in coins. The shop
/// implements it; until it does the lure window has no dialog and hides its buy and level buttons. When a purchase
/// ends, the dialog calls <see cref="EquipWindow.CloseLureStrengtheningEndDialogGUI"/>; its coin-shortage notice's
/// button calls <see cref="EquipWindow.closeCoinShortageWindow"/>.
/// </summary>
public interface ILureDialogForLureWindow
{
    /// <summary>Opens the dialog as a buy dialog for a lure number.</summary>
    void OpenLureBuyDialogGUI(int lure);

    /// <summary>Opens the dialog as a level dialog for a lure number.</summary>
    void OpenLureStrengtheningDialogGUI(int lure);

    /// <summary>Opens the dialog in its top-level form (the lure cannot be raised further).</summary>
    void OpenLureStrengtheningDialogMaxGUI(int lure);
}
