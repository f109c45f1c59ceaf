using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The lure window of a play: ten lure slots in five depth rows with each lure's owned count and level, the lock and
/// buy badges of a restricted play, a cursor on the chosen lure, and the chosen lure's name, description, appeal and
/// hook. A slot pressed is the angler's lure at once (the reach box follows); the lure's model is exchanged only when
/// the window closes, and only when the lure changed. The buy and level buttons open the shop's lure dialog.
/// </summary>
public sealed class EquipWindow : EquipWindowFrame
{
    public const string SlotSpriteName = "bait_icon";
    public const string LureSpriteName = "lure_icon";
    public const string FrameSpriteName = "lure_equip_";
    public const string FirstFrameLock = "lure_equip_00_lock";
    public const string FrameLock = "lure_equip_00_01_lock";
    public const string BuyBadge = "lure_equip_buy";
    public const string LockBadge = "lure_equip_look";
    public const string DescriptionFile = "common/beit_description_";

    private int mEquipOpenLureIndex;
    private int mReleaseIndex;

    /// <summary>Holds the slot buttons "Icon_" + slot.</summary>
    public Transform? m_LureEquip;

    /// <summary>The slot pictures (the pair pictures of the rows), by slot.</summary>
    public Sprite?[] m_LureIcon = new Sprite?[LureRestriction.SlotCount];

    /// <summary>The lure drawn on each slot, by slot.</summary>
    public Sprite?[] m_LurePicture = new Sprite?[LureRestriction.SlotCount];

    /// <summary>The lock or buy badge of each slot.</summary>
    public Sprite?[] m_LureLockIcon = new Sprite?[LureRestriction.SlotCount];

    /// <summary>The row frames, by lure set (one set per depth group).</summary>
    public Sprite?[] m_LureFrame = new Sprite?[5];

    public TextMesh?[] m_LureLvText = new TextMesh?[LureRestriction.SlotCount];
    public TextMesh?[] m_LureNumText = new TextMesh?[LureRestriction.SlotCount];
    public UIButton?[] m_LureIconSelect = new UIButton?[LureRestriction.SlotCount];

    public AutoTextSetter? m_LureName;
    public AutoTextSetter? m_LureDescriptionText;
    public TextMesh? m_LureAppeal;
    public TextMesh? m_LureHookStrange;

    /// <summary>Shown only while the chosen lure cannot be used (none left): the way to buy more.</summary>
    public GameObject? m_LureStrangeButton;

    /// <summary>Shown only while the chosen lure can be used: the way back to the play.</summary>
    public GameObject?[] m_ReturnButton = [];

    /// <summary>The buy and level buttons: shown only when the shop's lure dialog is there.</summary>
    public GameObject?[] m_DialogButtons = [];

    /// <summary>The shop's lure dialog; none until the shop provides one.</summary>
    public ILureDialogForLureWindow? LureDialog { get; set; }

    public BassLure? m_BassLure;

    public int OpenedWithLure => mEquipOpenLureIndex;

    public int ReleaseIndex
    {
        get => mReleaseIndex;
        set => mReleaseIndex = value;
    }

    public bool IsOpen => mState == State.Open;

    protected override IHudForAngler? FrameHud => InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;

    private static Player? Angler => PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;

    private static int CurrentLure => (int)(Angler?.CurrentEquipBassLure ?? LureRestriction.StartLure(Game));

    private static void SetCurrentLure(int lure)
    {
        if ((uint)lure >= LureRestriction.SlotCount)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Lure window: lure {lure} does not exist; the lure stays."));
            return;
        }

        if (Angler is { } player) player.CurrentEquipBassLure = (BassLure.LureType)lure;
    }

    private static int DisplayNumber(int slot) => LureSegmentManager.Instance.Get_DisplayNumber(slot);

    private static int Level(int lure) => (uint)lure < LureRestriction.SlotCount ? Game?.PlayerData?.getLureLv(lure) ?? 1 : 0;

    private static int Owned(int lure) => (uint)lure < LureRestriction.SlotCount ? Game?.PlayerData?.getLureOwned(lure) ?? 1 : 0;

    private static string OwnedText(int lure) => (uint)lure < LureRestriction.SlotCount ? Game?.PlayerData?.getLureOwned_String(lure) ?? "" : "";

    public override void Start()
    {
        // The angler made the play's first lure its own at its creation, by the same rule the lure object and this
        // window follow (LureRestriction.StartLure); the window takes it from there.
        mEquipOpenLureIndex = CurrentLure;
        EquipWindowSetUp();
        InitCursor();
        m_ParentObject?.SetActive(false);
        m_TouchCover?.SetActive(false);
    }

    /// <summary>The slot display: cursor, texts, and each slot's picture, count and level (with the badges of a restriction).</summary>
    public void EquipWindowSetUp()
    {
        int lure = CurrentLure;
        ChangeText();
        PlaceCursor(lure);
        int restriction = LureRestriction.Of(Game);
        int groups = LureRestriction.AllowedGroups(restriction);
        for (int slot = 0; slot < LureRestriction.SlotCount; slot++)
        {
            int shown = DisplayNumber(slot);
            bool allowed = LureRestriction.IsSlotAllowed(slot, groups);
            bool owned = Owned(shown) != 0;
            bool released = Level(shown) != 0;
            string pair = (slot % 2).ToString("00", CultureInfo.InvariantCulture);
            string number = shown.ToString("00", CultureInfo.InvariantCulture);
            if (m_LureIcon[slot] is { } icon) icon.SpriteName = SlotSpriteName + pair + (allowed && owned ? "" : "_n");
            if (m_LurePicture[slot] is { } picture) picture.SpriteName = LureSpriteName + number + (!allowed ? "_lock" : owned ? "" : "_n");
            // A restricted play takes only the owned lures of its rows; elsewhere a used-up lure stays choosable, so
            // that its buy button can bring more of it.
            if (m_LureIconSelect[slot] is { } button) button.Interactable = allowed && (owned || restriction == LureRestriction.None);
            if (m_LureLvText[slot] is { } lv)
            {
                lv.Text = "Lv" + Level(shown).ToString(CultureInfo.InvariantCulture);
                lv.GameObject.SetActive(allowed && released);
            }

            if (m_LureNumText[slot] is { } num) num.Text = OwnedText(shown);
            if (m_LureLockIcon[slot] is { } badge)
            {
                // A barred slot shows its lock; an allowed lure not yet released shows where to buy it.
                bool barred = restriction != LureRestriction.None && !allowed;
                bool buy = allowed && !released && restriction != LureRestriction.None;
                badge.GameObject.SetActive(barred || buy);
                badge.SpriteName = barred ? LockBadge : BuyBadge;
            }
        }

        UpdateFrames(restriction, groups);
    }

    private void UpdateFrames(int restriction, int groups)
    {
        for (int g = 0; g < 5; g++)
        {
            int k = restriction == LureRestriction.None ? g : GameTuning.Lure.GetLureConditionSetNum(g);
            if ((uint)k >= (uint)m_LureFrame.Length || m_LureFrame[k] is not { } frame) continue;
            bool allowed = (groups & (1 << g)) != 0;
            frame.SpriteName = allowed ? FrameSpriteName + k.ToString("00", CultureInfo.InvariantCulture) : k == 0 ? FirstFrameLock : FrameLock;
        }
    }

    /// <summary>A restricted play's start lure: the cursor and texts on it, and its model placed.</summary>
    public void InitCursor()
    {
        if (!LureRestriction.IsRestricted(Game)) return;
        int lure = CurrentLure;
        mEquipOpenLureIndex = lure;
        PlaceModel(lure);
        PlaceCursor(lure);
        ChangeText();
    }

    // The model of the lure, when the lure object carries another one.
    private void PlaceModel(int lure)
    {
        if (m_BassLure is not { } bass) return;
        int model = LureSegmentManager.Instance.Get_PluginSegment(lure);
        if (bass.LoadedModel != model) bass.ChangeLureModel((BassLure.LureType)lure);
    }

    private void PlaceCursor(int lure)
    {
        if (m_SelectCursor is null) return;
        int slot = LureRestriction.SlotOf(lure);
        var button = m_LureIconSelect[slot] ?? m_LureIconSelect.FirstOrDefault(b => b is not null);
        if (button is null) return;
        var at = button.Transform.LocalPosition;
        m_SelectCursor.LocalPosition = new Vector3(at.X, at.Y, m_SelectCursor.LocalPosition.Z);
    }

    /// <summary>The chosen lure's name, description, appeal and hook, and which of the usable/used-up buttons shows.</summary>
    public void ChangeText()
    {
        // The buy and level buttons are there only with the shop's lure dialog (the buy button: see below).
        foreach (var button in m_DialogButtons) button?.SetActive(LureDialog is not null);
        int n = CurrentLure;
        int lv = Level(n);
        m_LureName?.setTextFileName(m_LureName.textFileName, n);
        if (m_LureDescriptionText is { } description)
        {
            string file = DescriptionFile + n.ToString("00", CultureInfo.InvariantCulture);
            if (GameTuning.Lure.GetLureShapeStatus(n) == LureAction.LureShapeStatus.Big) file += "_hr" + ((int)(Game?.getCourseType() ?? 0)).ToString("00", CultureInfo.InvariantCulture);
            description.setTextFileName(file, 0);
        }

        var table = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.LureInfoData : null;
        if (table is not null && m_LureAppeal is not null)
        {
            float appeal = (table.GetPowerLevel(n, lv) - 1f) / GameTuning.Lure.StrengtheningLimitPower_Max(1f) * 100f;
            m_LureAppeal.Text = Percent(appeal);
        }

        if (table is not null && m_LureHookStrange is not null)
        {
            float hook = table.GetHookLevel(n, lv) / GameTuning.Lure.StrengtheningLimitHook_Max(1f) * 100f;
            m_LureHookStrange.Text = Percent(hook);
        }

        bool usable = LureRestriction.IsUsable(Game, n);
        m_LureStrangeButton?.SetActive(!usable && LureDialog is not null);
        foreach (var back in m_ReturnButton) back?.SetActive(usable);
    }

    private static string Percent(float value) => MathF.Round(value).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>The open and close buttons: opens a closed window, closes an open one, nothing while it moves.</summary>
    public override void startButtonAnimation()
    {
        switch (mState)
        {
            case State.Close:
                // Once the time is up the play is ending: a window opened now would stand under the time-up's offer
                // and take its keys.
                if (Game?.IsTimeUpFlag == true) return;
                int lure = CurrentLure;
                mEquipOpenLureIndex = lure;
                if (!LureRestriction.IsUsable(Game, lure)) SetCurrentLure(FallbackLure(lure));
                startLureEquipButtonOpenAnimation();
                break;
            case State.Open:
                startLureEquipButtonCloseAnimation();
                break;
            default:
                return;
        }
    }

    // A used-up lure hands the cursor to its neighbour slot: the one before it, or its pair partner when that one is
    // barred or there is none before (a lure number always, never a model number or -1).
    private static int FallbackLure(int lure)
    {
        int slot = LureRestriction.SlotOf(lure);
        int candidate = slot > 0 ? slot - 1 : 1;
        if (!LureRestriction.IsSlotAllowed(candidate, LureRestriction.AllowedGroups(LureRestriction.Of(Game)))) candidate = slot ^ 1;
        return DisplayNumber(candidate);
    }

    public void startLureEquipButtonOpenAnimation()
    {
        ShowFrame();
        if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.setInitAnalogKeyPoint();
        EquipWindowSetUp();
        EndOpening();
    }

    public void startLureEquipButtonCloseAnimation()
    {
        int lure = CurrentLure;
        if (lure != mEquipOpenLureIndex) PlaceModel(lure);
        EndClosing();
    }

    /// <summary>A slot: its lure is the angler's at once, with the reach box rebuilt for it.</summary>
    public void pushLureIcon(int slot)
    {
        if ((uint)slot >= LureRestriction.SlotCount) return;
        int lure = DisplayNumber(slot);
        SetCurrentLure(lure);
        PlaceCursor(lure);
        if (HudFish.Manager?.fishRangeBox is { } box)
        {
            box.changeBox();
            box.setPhaseWait();
        }

        InGameGUIManager.PlaySE("seButton");
        ChangeText();
    }

    /// <summary>
    /// The random button, in free fishing and unrestricted plays: one of the first eight lures (one drawn but not yet
    /// released gives the lure before it; lure 0 unreleased gives the lure after it). A restricted play keeps its lure
    /// and only refreshes the slots.
    /// </summary>
    public void RandomSelectEquipWindow()
    {
        var game = Game;
        int restriction = LureRestriction.Of(game);
        bool canPick = game?.GameStatus switch
        {
            GameManager.GameStatusNum.FreeFishing => true,
            GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS or GameManager.GameStatusNum.Tournament => restriction == LureRestriction.None,
            _ => false,
        };
        if (canPick)
        {
            int x = Utility.Random(0, ZelvanDefine.LureFastSelectRandomNum);
            if (Level(x) == 0) x = x > 0 ? x - 1 : 1;
            mEquipOpenLureIndex = CurrentLure;
            if (x != mEquipOpenLureIndex)
            {
                SetCurrentLure(x);
                PlaceModel(x);
                // The model is in; closing the window has nothing more to exchange.
                mEquipOpenLureIndex = x;
            }
        }

        PlaceCursor(CurrentLure);
        ChangeText();
        if (restriction != LureRestriction.None) EquipWindowSetUp();
    }

    /// <summary>The buy button: the shop's lure dialog for the chosen lure; the clock stands still meanwhile.</summary>
    public void OpenBuyDialog()
    {
        if (LureDialog is null) return;
        InGameGUIManager.PlaySE("seButton");
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        mReleaseIndex = CurrentLure;
        LureDialog.OpenLureBuyDialogGUI(mReleaseIndex);
    }

    /// <summary>The level button: the shop's level dialog for the chosen lure (its top form past level 9).</summary>
    public void OpenStrengtheningDialog()
    {
        if (LureDialog is null) return;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        InGameGUIManager.PlaySE("seButton");
        int lure = CurrentLure;
        if (Level(lure) > 9)
        {
            LureDialog.OpenLureStrengtheningDialogMaxGUI(lure);
            return;
        }

        mReleaseIndex = lure;
        LureDialog.OpenLureStrengtheningDialogGUI(lure);
    }

    /// <summary>After a purchase or a level-up: the slots redrawn, the bought lure chosen, the clock running again.</summary>
    public void CloseLureStrengtheningEndDialogGUI()
    {
        EquipWindowSetUp();
        pushLureIcon(LureRestriction.SlotOf(mReleaseIndex));
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
    }

    public void closeCoinShortageWindow() => InGameGUIManager.PlaySE("seButton");

    /// <summary>The tutorial's cursor move onto a lure's slot, without choosing it.</summary>
    public void tutorialChangeLureSerectCursor(int lure) => PlaceCursor(lure);
}

/// <summary>One slot button of the lure window: pressing it chooses the slot's lure.</summary>
public sealed class LureIconSelect : Behaviour
{
    /// <summary>The display slot of this button.</summary>
    public int LureIndex;

    public EquipWindow? m_EquipWindow;

    public int getLureIndex => LureIndex;

    public override void Awake()
    {
        if (GetComponent<UIButton>() is { } button) button.Pressed += _ => pushLureIcon();
    }

    public void pushLureIcon() => m_EquipWindow?.pushLureIcon(LureIndex);
}
