using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;

namespace Lakeside.Game.Hud;

/// <summary>
/// The five lure-action buttons of the retrieve panel, left to right: each shows an action of the equipped lure
/// ("button_action_" + the lure table's picture name, greyed while the lure's action lock is on) and, pressed while
/// the lure waits for input, starts that action. The appeal gauge beside them is its own component.
/// </summary>
public sealed class ActionButtonGUI : Behaviour
{
    public const string SpritePrefix = "button_action_";

    public UIButton?[] m_Buttons = new UIButton?[5];

    private readonly BassLure.ActionType[] _actions = new BassLure.ActionType[5];
    private readonly string?[] _shown = new string?[5];
    private int _lure = -1;
    private bool _locked;

    public BassLure.ActionType ActionOf(int slot) => (uint)slot < (uint)_actions.Length ? _actions[slot] : BassLure.ActionType.None;

    public override void Awake()
    {
        for (int i = 0; i < m_Buttons.Length; i++)
        {
            int slot = i;
            if (m_Buttons[i] is { } button) button.Pressed += _ => PressAction(slot);
        }
    }

    public override void Update()
    {
        var hub = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        var player = hub?.Player;
        if (player is null) return;
        int lure = (int)player.CurrentEquipBassLure;
        bool locked = hub!.getLureAction?.getIsActiongButtonLock() ?? false;
        if (lure != _lure || locked != _locked) Refresh(hub, lure, locked);
    }

    /// <summary>Starts the slot's action when the lure waits for one.</summary>
    public void PressAction(int slot)
    {
        var hub = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        var lure = hub?.getLureAction;
        var action = ActionOf(slot);
        if (lure is null || action == BassLure.ActionType.None || lure.getIsActiongButtonLock()) return;
        if (lure.getBassLureState() != LureAction.BassLureState.InputButtonWait) return;
        InGameGUIManager.PlaySE("seButton");
        lure.setLureActionType(action);
    }

    private void Refresh(PlayerManager hub, int lure, bool locked)
    {
        _lure = lure;
        _locked = locked;
        var table = hub.LureInfoData?.GetLureAppealPoint(lure);
        for (int i = 0; i < m_Buttons.Length; i++)
        {
            var info = table is not null && i < table.LureActionTypeInfo.Length ? table.LureActionTypeInfo[i] : null;
            _actions[i] = info?.ActionType ?? BassLure.ActionType.None;
            bool none = info is null || info.ActionSpriteName == "none" || _actions[i] == BassLure.ActionType.None;
            string name = none ? SpritePrefix + "none" : SpritePrefix + info!.ActionSpriteName + (locked ? "_n" : "");
            if (name == _shown[i] || m_Buttons[i]?.GetComponent<Sprite>() is not { } sprite) continue;
            _shown[i] = name;
            sprite.SpriteName = name;
            m_Buttons[i]!.UpSpriteName = name;
            m_Buttons[i]!.DownSpriteName = name;
        }
    }
}
