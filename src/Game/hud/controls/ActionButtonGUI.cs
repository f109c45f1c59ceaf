using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The five lure-action buttons of the retrieve panel, left to right. Every frame the row is redrawn from the
/// equipped lure's table: an action the player's level of that lure has not unlocked shows the exclamation picture,
/// the lock mark and the level that unlocks it, and cannot be pressed; while the lure refuses actions (its action
/// lock) every button is greyed and cannot be pressed. A reel-and-pause slot shows the toggle's picture while the
/// angler reels with that action. Pressed while the lure waits for input, a button starts its action. The appeal
/// gauge beside them is its own component.
/// </summary>
public sealed class ActionButtonGUI : Behaviour
{
    public const string SpritePrefix = "button_action_";

    public UIButton?[] m_ActionButton = new UIButton?[5];

    /// <summary>The lock mark of each button.</summary>
    public Sprite?[] m_ActionButtonLock = new Sprite?[5];

    /// <summary>The unlock-level label of each button.</summary>
    public TextMesh?[] m_ActionLvText = new TextMesh?[5];

    // The pictures a slot shows whatever the lure (none, the toggle's, the locked mark).
    private static readonly string[] FixedPictures = ["none", "slow_n", "fast_n", "slow", "pose", "exclamation"];

    private readonly string?[] _shown = new string?[5];
    private bool _wired;

    /// <summary>The slot's action type in the equipped lure's table (none without a lure or a table row).</summary>
    public BassLure.ActionType ActionOf(int slot) => Info(Hub, slot)?.ActionType ?? BassLure.ActionType.None;

    public override void Start()
    {
        Wire();
        WriteNames();
    }

    /// <summary>
    /// Makes every picture name and level label the row can show, for every lure: the play does it as it starts
    /// (the row itself is built hidden), rather than at a button's first lock in the middle of a retrieve.
    /// </summary>
    public void WriteNames()
    {
        foreach (var fixedName in FixedPictures) Named(fixedName);
        if (Hub?.LureInfoData is not { } table) return;
        for (int lure = 0; lure < (int)BassLure.LureType.Num; lure++)
        {
            if (table.GetLureAppealPoint(lure) is not { } row) continue;
            foreach (var info in row.LureActionTypeInfo)
            {
                if (info is null) continue;
                Named(info.ActionSpriteName);
                NamedLocked(info.ActionSpriteName);
                LevelLabel(row.GetReleaseLevel(info.ActionType) + 1);
            }
        }
    }

    public override void OnEnable()
    {
        if (Hub?.Player is not null) setActionButtonType();
    }

    public override void Update()
    {
        Wire();
        setActionButtonType();
    }

    public void pressActionButton1() => PressAction(0);

    public void pressActionButton2() => PressAction(1);

    public void pressActionButton3() => PressAction(2);

    public void pressActionButton4() => PressAction(3);

    public void pressActionButton5() => PressAction(4);

    /// <summary>Starts the slot's action when the lure waits for one.</summary>
    public void PressAction(int slot)
    {
        var lure = Hub?.getLureAction;
        if (lure is null || ActionOf(slot) == BassLure.ActionType.None || lure.getIsActiongButtonLock()) return;
        if (lure.getBassLureState() != LureAction.BassLureState.InputButtonWait) return;
        InGameGUIManager.PlaySE("seButton");
        callLureAction(getSeleceButtonLureAction(slot));
    }

    /// <summary>The slot's action; the reel-and-pause slot flips the lure's toggle on the way.</summary>
    public BassLure.ActionType getSeleceButtonLureAction(int slot)
    {
        var action = ActionOf(slot);
        if (action == BassLure.ActionType.LeeRingAndPause && Hub?.getLureAction is { } lure) lure.setIsReelInButton(!lure.getIsReelInButton());
        return action;
    }

    public void callLureAction(BassLure.ActionType action)
    {
        Hub?.getLureAction?.setLureActionType(action);
        // The tutorial waits for the first action made.
        if (GameManager.IsCreateAlive && GameManager.Instance!.GameStatus == GameManager.GameStatusNum.Tutorial && InGameGUIManager.IsCreateAlive)
            InGameGUIManager.Instance!.IsActionStart1 = true;
    }

    /// <summary>Redraws the row from the lure's table, its level, its action lock and the angler's reeling.</summary>
    public void setActionButtonType()
    {
        var hub = Hub;
        if (hub?.Player is not { } player) return;
        int lure = (int)player.CurrentEquipBassLure;
        var row = hub.LureInfoData?.GetLureAppealPoint(lure);
        var lureAction = hub.getLureAction;
        bool locked = lureAction?.getIsActiongButtonLock() ?? false;
        int level = LureLevel(lure);
        for (int i = 0; i < m_ActionButton.Length; i++)
        {
            var info = Info(hub, i);
            if (info is null || row is null)
            {
                Draw(i, Named("none"), touchable: false, lockLevel: null);
                continue;
            }

            if (info.ActionType == BassLure.ActionType.LeeRingAndPause)
            {
                bool fall = (uint)lure < (uint)ZelvanDefine.IsFallLure.Length && ZelvanDefine.IsFallLure[lure];
                if (player.ReelIn && lureAction?.getCurrentLureAction() == BassLure.ActionType.LeeRingAndPause)
                    Draw(i, Named(locked ? fall ? "slow_n" : "fast_n" : fall ? "slow" : "pose"), !locked, null);
                else
                    Draw(i, locked ? Named("fast_n") : null, !locked, null);
                continue;
            }

            string name = Named(info.ActionSpriteName);
            if (locked && name != Named("none")) name = NamedLocked(info.ActionSpriteName);
            if (row.isLureActionCommand(level, info.ActionType)) Draw(i, name, !locked, null);
            else Draw(i, Named("exclamation"), touchable: false, lockLevel: row.GetReleaseLevel(info.ActionType) + 1);
        }
    }

    private static PlayerManager? Hub => PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;

    private static LureActionTypeInfo? Info(PlayerManager? hub, int slot)
    {
        if (hub?.Player is not { } player) return null;
        var row = hub.LureInfoData?.GetLureAppealPoint((int)player.CurrentEquipBassLure);
        return row is not null && (uint)slot < (uint)row.LureActionTypeInfo.Length ? row.LureActionTypeInfo[slot] : null;
    }

    private static int LureLevel(int lure) =>
        GameManager.IsCreateAlive && GameManager.Instance!.PlayerData is { } data && (uint)lure < (uint)BassLure.LureType.Num ? data.getLureLv(lure) : 0;

    // name null keeps the picture shown; lockLevel null hides the lock mark and the level label.
    private void Draw(int slot, string? name, bool touchable, int? lockLevel)
    {
        if (m_ActionButton[slot] is not { } button) return;
        button.Interactable = touchable;
        if (name is not null && name != _shown[slot] && button.GetComponent<Sprite>() is { } sprite)
        {
            _shown[slot] = name;
            // Through the language hook: a worded picture shows its Japanese twin in Japanese, as after a press.
            sprite.SetSprite(name);
            button.UpSpriteName = name;
            button.DownSpriteName = name;
        }

        var mark = slot < m_ActionButtonLock.Length ? m_ActionButtonLock[slot] : null;
        var label = slot < m_ActionLvText.Length ? m_ActionLvText[slot] : null;
        mark?.GameObject.SetActive(lockLevel is not null);
        if (label is null) return;
        label.GameObject.SetActive(lockLevel is not null);
        if (lockLevel is { } lv) label.Text = LevelLabel(lv);
    }

    // The row is redrawn every frame: each picture name and level label is made once, then looked up.
    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _lockedNames = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> _levelLabels = new();

    private string NamedLocked(string picture)
    {
        if (!_lockedNames.TryGetValue(picture, out var name)) _lockedNames[picture] = name = Localised(SpritePrefix + picture + "_n");
        return name;
    }

    private string Named(string picture)
    {
        if (!_names.TryGetValue(picture, out var name)) _names[picture] = name = Localised(SpritePrefix + picture);
        return name;
    }

    // A new name's language twin is looked up with it, so the first time a picture shows costs nothing.
    private static string Localised(string name)
    {
        SpriteLocalization.SetLocalizeName(name, false);
        return name;
    }

    private string LevelLabel(int level)
    {
        if (!_levelLabels.TryGetValue(level, out var label)) _levelLabels[level] = label = "Lv." + level.ToString(CultureInfo.InvariantCulture);
        return label;
    }

    /// <summary>
    /// Hooks each button's press to its slot, once: the play does it as it starts (the row is built hidden, and its
    /// start at the first retrieve made the handlers there).
    /// </summary>
    public void Wire()
    {
        if (_wired) return;
        _wired = true;
        for (int i = 0; i < m_ActionButton.Length; i++)
        {
            int slot = i;
            if (m_ActionButton[i] is { } button) button.Pressed += _ => PressAction(slot);
        }
    }
}
