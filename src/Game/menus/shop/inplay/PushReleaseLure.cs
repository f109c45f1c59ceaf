using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Menus;

/// <summary>
/// The buy badge over a locked lure in the play's lure window: a press stops the stage clock and opens the lure
/// dialog's buy view for that lure. A badge over a lure the stage's lure restriction bars ignores presses.
/// </summary>
public sealed class PushReleaseLure : Behaviour
{
    public ILureDialogForLureWindow? m_PurchaseWindowGUI;
    public EquipWindow? m_EquipWindow;

    private bool isLooked = true;
    private bool isSpecificLook;
    private int mSlot = -1;
    private int mIndex;

    /// <summary>The lure is barred by the stage's lure restriction: the badge is its lock, not a way to buy it.</summary>
    public bool IsSpecificLook
    {
        get => isSpecificLook;
        set => isSpecificLook = value;
    }

    public int LureIndex
    {
        get
        {
            FindLure();
            return mIndex;
        }
    }

    public override void Awake()
    {
        FindLure();
        if (GetComponent<UIButton>() is not { } button) button = GameObject.AddComponent<UIButton>();
        button.Pressed += _ => PushButton();
    }

    /// <summary>The badge's slot is the number in its name, or in its slot's ("Icon_3/Lock"); the lure is the one shown there.</summary>
    private void FindLure()
    {
        if (mSlot >= 0) return;
        mSlot = DigitsOf(GameObject.Name) ?? DigitsOf(Transform.Parent?.GameObject.Name ?? "") ?? 0;
        mIndex = LureSegmentManager.Instance.Get_DisplayNumber(mSlot);
    }

    /// <summary>The number made of the digits of a name (every other character removed); null when it has none.</summary>
    public static int? DigitsOf(string name)
    {
        var digits = new string(name.Where(char.IsAsciiDigit).ToArray());
        return digits.Length > 0 && int.TryParse(digits, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    public void PushButton()
    {
        FindLure();
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        // The window shows the restriction's lock on barred slots; the badge reads the same rule.
        int restriction = LureRestriction.Of(game);
        isSpecificLook = restriction != LureRestriction.None && !LureRestriction.IsSlotAllowed(mSlot, LureRestriction.AllowedGroups(restriction));
        if (!isLooked || isSpecificLook || m_PurchaseWindowGUI is null) return;
        InGameGUIManager.PlaySE("seButton");
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        if (m_EquipWindow is not null) m_EquipWindow.ReleaseIndex = mIndex;
        m_PurchaseWindowGUI.OpenLureBuyDialogGUI(mIndex);
    }
}
