using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Angler;

/// <summary>
/// The in-game rod window: the ten rod icons (locked until the player owns them), the chosen rod's name and
/// description, and the bounce in and out. A rod chosen here is the angler's and the player record's at once; the rod
/// model and statistics change, and the save files are written, only when the window closes with another rod than it
/// opened with.
/// </summary>
public sealed class TackleEquipWindow : EquipWindowFrame
{
    public const string TackleSpriteName = "tackle_icon";
    public const string LockSpriteName = "lure_equip_look";

    private int mEquipOpenTackleIndex;

    public Transform? m_TackleEquip;
    public Sprite?[] m_TackleIcon = new Sprite?[10];
    public Sprite?[] m_TackleLockIcon = new Sprite?[10];
    public TextMesh?[] m_TackleText = new TextMesh?[10];
    public AutoTextSetter? m_TackleName;
    public AutoTextSetter? m_TackleDescription;

    /// <summary>The window's dialogs: a purchase done, the purchase offer and its not-enough-coins notice.</summary>
    public GameObject? m_BuyEndWindow;
    public GameObject? m_BuyActiveWindow;
    public GameObject? m_BuyCoinshortWindow;

    public int OpenedWithRod => mEquipOpenTackleIndex;

    private static Player? Angler => PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;

    private static int EquippedRod => (int)(Angler?.CurrentEquipRod ?? TackleManager.TackleType.Tackle_00);

    public override void Start()
    {
        if (Angler is { } player && Game?.PlayerData is { } data) player.CurrentEquipRod = data.getEquipTackle();
        EquipWindowSetUp();
    }

    /// <summary>Moves a cursor onto an icon (the cursor keeps its own depth).</summary>
    public static void MoveCursor(Transform? cursor, Transform? icons, int index)
    {
        if (cursor is null || icons?.Find("Icon_" + index.ToString(CultureInfo.InvariantCulture)) is not { } icon) return;
        cursor.LocalPosition = new Vector3(icon.LocalPosition.X, icon.LocalPosition.Y, cursor.LocalPosition.Z);
    }

    public void EquipWindowSetUp()
    {
        int rod = EquippedRod;
        MoveCursor(m_SelectCursor, m_TackleEquip, rod);
        SetText(rod);
        var rows = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.PlayerInfoData?.TackleStatus : Game?.Tackle_Status;
        for (int i = 0; i < m_TackleIcon.Length; i++)
        {
            bool owned = Game?.PlayerData?.getTacklePurchased(i) ?? i == 0;
            string number = i.ToString("00", CultureInfo.InvariantCulture);
            if (m_TackleIcon[i] is { } icon)
            {
                icon.SpriteName = TackleSpriteName + number + (owned ? "" : "_lock");
                if (icon.GetComponent<BoxCollider>() is { } collider) collider.Enabled = owned;
                if (icon.GetComponent<UIButton>() is { } button) button.Interactable = owned;
            }

            if (i < m_TackleLockIcon.Length && m_TackleLockIcon[i] is { } lockIcon)
            {
                lockIcon.GameObject.SetActive(!owned);
                if (!owned) lockIcon.SpriteName = LockSpriteName;
            }

            if (i < m_TackleText.Length && m_TackleText[i] is { } text)
            {
                text.GameObject.SetActive(!owned);
                if (!owned && rows is not null && i < rows.Length) text.Text = LevelText(rows[i].ReleaseLevel);
            }
        }
    }

    /// <summary>The lock text of a rod: the level prefix and the release level (a whole level shows no decimals).</summary>
    public static string LevelText(float releaseLevel)
    {
        string prefix = DefineTable.IsCreateAlive ? DefineTable.Instance!.GameParame.GetTackleLevelText() : "Lv.";
        return prefix + releaseLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void SetText(int num)
    {
        m_TackleName?.setTextFileName(m_TackleName.textFileName, num);
        m_TackleDescription?.setTextFileName(m_TackleDescription.textFileName, num);
    }

    /// <summary>The open and close controls: opens or closes the window; nothing while it moves.</summary>
    public override void startButtonAnimation()
    {
        switch (mState)
        {
            case State.Open:
                Closing();
                break;
            case State.Close:
                mEquipOpenTackleIndex = EquippedRod;
                Opening();
                break;
            default:
                return;
        }
    }

    private void Opening()
    {
        EquipWindowSetUp();
        ShowFrame();
        EndOpening();
    }

    private void Closing()
    {
        int rod = EquippedRod;
        SetText(rod);
        if (rod != mEquipOpenTackleIndex)
        {
            if (TackleManager.IsCreateAlive) TackleManager.Instance!.ChangeRod();
            Game?.Save();
        }

        EndClosing();
    }

    /// <summary>The tutorial's cursor move, without choosing the rod.</summary>
    public void tutorialChangeLureSerectCursor(int lureNum) => MoveCursor(m_SelectCursor, m_TackleEquip, lureNum);

    /// <summary>The not-enough-coins notice's close: back to the purchase offer.</summary>
    public void closeCoinShortageWindow()
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE("seButton", 1f);
        m_BuyActiveWindow?.SetActive(true);
        m_BuyCoinshortWindow?.SetActive(false);
    }

    /// <summary>The purchase-done dialog's close: the clock runs again.</summary>
    public void CloseLureStrengtheningEndDialogGUI()
    {
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        m_BuyEndWindow?.SetActive(false);
    }
}

/// <summary>One rod icon of the rod window: pressing it chooses the rod (saved only when the window closes).</summary>
public sealed class TackleIconSelect : Behaviour
{
    public int RodIndex;
    public Transform? m_SelectCursor;
    public Transform? m_RodEquip;
    public TackleEquipWindow? m_TackleEquipWindow;

    public override void Awake()
    {
        if (GetComponent<UIButton>() is { } button) button.Pressed += _ => pushTackleIcon();
    }

    public void pushTackleIcon()
    {
        var rod = (TackleManager.TackleType)RodIndex;
        if (PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player) player.CurrentEquipRod = rod;
        if (GameManager.IsCreateAlive) GameManager.Instance!.PlayerData?.setEquipTackle(rod);
        TackleEquipWindow.MoveCursor(m_SelectCursor, m_RodEquip, RodIndex);
        m_TackleEquipWindow?.SetText(RodIndex);
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE("seButton", 1f);
    }
}

/// <summary>The catch result's notice of a newly released rod: its name and icon.</summary>
public sealed class TackleOpenGUI : Behaviour
{
    public const string TackleSpriteName = "tackle_icon";

    public AutoTextSetter? m_TackleNameText;
    public Sprite? m_TackleIcon;

    public int ShownRod { get; private set; }

    public override void OnEnable()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        ShownRod = ReleasedRod(game?.Tackle_Status ?? [], game?.PlayerLV ?? 1);
        m_TackleNameText?.setTextFileName(m_TackleNameText.textFileName, ShownRod);
        if (m_TackleIcon is not null) m_TackleIcon.SpriteName = TackleSpriteName + ShownRod.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The first rod released at exactly this level; rod 0 when none is.</summary>
    public static int ReleasedRod(TackleStatus[] rows, int level)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].ReleaseLevel == level) return i;
        }

        return 0;
    }
}
