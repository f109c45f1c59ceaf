/*
 * Lists the play's catches in a scroll view and holds the play's controls back meanwhile.
 * OpenFishLog raises the pause-menu flag, picks the buttons for the open type, hides the controls
 * and builds the rows; CloseFishLog undoes those steps and sets the clock running. The list
 * mHidden links the two, so an open needs its close before the next open. LoadMainMenu and
 * MainMenuReturn leave through GameManager instead and give no controls back.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The catch log of the play, one row per catch: kind, weight, length and clock time. It opens as a pause from the
/// pause button (back returns to the play, quit asks and leaves) and as the last screen after time-up (OK returns
/// to the main menu). Rows that did not count for the mission are drawn in a muted blue.
/// </summary>
public sealed class FishLogGUI : Behaviour
{
    public enum OpenType
    {
        PauseState = 0,
        LandingState = 1,
    }

    /// <summary>
    /// Five rows of 60 fill the fixed height of 300, so these three constants must change together.
    /// ContentHeight(5) is 300 and ContentHeight(7) is 300 + 60 * 2 = 420.
    /// </summary>
    public const int ViewMax = 5;
    public const float AddHeightValue = 60f;
    public const float FixHeight = 300f;

    public static readonly Color BlueColor = new(0.5686f, 0.6196f, 0.7647f, 1f);

    public GameObject? m_Panel;

    public GameObject? m_ScrollViewContent;

    public GameObject? m_OkButton;

    public GameObject? m_BackButton;

    public GameObject? m_QuitButton;

    public GameObject? m_ConfirmationDialog;

    public TextMesh? m_DescriptionText;

    /// <summary>The play's controls hidden while the log is open.</summary>
    public GameObject?[] m_HideObjects = [];

    private OpenType mOpenType;
    /// <summary>
    /// Holds just the objects this log switched off itself, from opening until closing.
    /// </summary>
    private readonly List<GameObject> mHidden = new();

    /// <summary>
    /// Keeps its last value after the log closes; ask IsOpen whether the log is showing.
    /// </summary>
    public OpenType CurrentOpenType => mOpenType;

    public bool IsOpen => m_Panel is { ActiveSelf: true };

    /// <summary>The content height for a number of rows.</summary>
    public static float ContentHeight(int rows) => rows <= ViewMax ? FixHeight : FixHeight + AddHeightValue * (rows - ViewMax);

    public void OpenFishLog(OpenType openType)
    {
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.IsPauseMenu = true;
        mOpenType = openType;
        m_Panel?.SetActive(true);
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.TargetGUIActive(false);
        bool after = openType == OpenType.LandingState;
        m_OkButton?.SetActive(after);
        m_BackButton?.SetActive(!after);
        m_QuitButton?.SetActive(!after);
        // Closing the log leaves the dialog as it was, so a new opening puts it away here.
        m_ConfirmationDialog?.SetActive(false);
        // Only what was shown is hidden, so closing gives back exactly that.
        mHidden.Clear();
        foreach (var hidden in m_HideObjects)
        {
            if (hidden is not { ActiveSelf: true }) continue;
            mHidden.Add(hidden);
            hidden.SetActive(false);
        }

        // Only the log after the play stops the reeling; a pause leaves ReelIn as it was.
        if (after && PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player) player.ReelIn = false;
        if (m_DescriptionText is not null) m_DescriptionText.Text = GameLayouts.ResolveText("common/free_fishing") ?? "";
        FishListInstantiate();
    }

    /// <summary>The back button: the play goes on.</summary>
    public void CloseFishLog()
    {
        ClearRows();
        m_Panel?.SetActive(false);
        InGameGUIManager.PlaySE("seCancel");
        foreach (var hidden in mHidden)
        {
            if (hidden != null) hidden.SetActive(true);
        }

        mHidden.Clear();
        if (InGameGUIManager.IsCreateAlive)
        {
            var hud = InGameGUIManager.Instance!;
            hud.IsPauseMenu = false;
            hud.TargetGUIActive(true);
        }

        // CommonGUI.OpenFishLog clears this flag and the stage timer before it opens the log, so
        // both go back on here.
        if (GameManager.IsCreateAlive) GameManager.Instance!.NpcPauseFlag = true;
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
        Time.TimeScale = 1f;
    }

    /// <summary>The OK button after the play: back to the main menu.</summary>
    public void LoadMainMenu()
    {
        InGameGUIManager.PlaySE("seButton");
        if (GameManager.IsCreateAlive) GameManager.Instance!.LoadGameToTitle();
    }

    /// <summary>
    /// The log stays as it is under the dialog, so closing the dialog is all that a "no" needs.
    /// </summary>
    public void OpenConfirmationDialog()
    {
        m_ConfirmationDialog?.SetActive(true);
        InGameGUIManager.PlaySE("seButton");
    }

    public void CloseConfirmationDialog()
    {
        m_ConfirmationDialog?.SetActive(false);
        InGameGUIManager.PlaySE("seCancel");
    }

    /// <summary>The dialog's yes: the play ends.</summary>
    public void MainMenuReturn()
    {
        Time.TimeScale = 1f;
        InGameGUIManager.PlaySE("seButton");
        m_ConfirmationDialog?.SetActive(false);
        if (GameManager.IsCreateAlive)
        {
            // LoadMainMenu goes to the title without this call; here it has to come before the
            // load.
            GameManager.Instance!.InitRanking();
            GameManager.Instance!.LoadGameToTitle();
        }
    }

    /// <summary>
    /// Rebuilds the list from the player manager's catches at each opening. Without a content
    /// object or a player manager the list stays empty.
    /// </summary>
    private void FishListInstantiate()
    {
        ClearRows();
        if (m_ScrollViewContent is null || !PlayerManager.IsCreateAlive) return;
        var log = PlayerManager.Instance!.getFishList();
        bool us = LanguageManager.Instance.CheckUSAEnglish();
        bool free = GameManager.Instance?.GameStatus == GameManager.GameStatusNum.FreeFishing;
        for (int i = 0; i < log.Count; i++)
        {
            var entry = log[i];
            var row = new GameObject("Row" + i, m_ScrollViewContent.Transform);
            // The 30 is half of AddHeightValue, which centres each row in its band: rows 0, 1 and
            // 2 sit at -30, -90 and -150.
            row.Transform.LocalPosition = new Vector3(0f, -AddHeightValue * i - 30f, 0f);
            // In free fishing each row is white. Elsewhere a catch needs both flags to be white;
            // failing either one makes it blue.
            var color = free || entry.smallOrMore && entry.designationKind ? Color.White : BlueColor;
            // The kind is padded to two digits, so kind 7 looks up "common/fish_name_07"; a name
            // not found leaves the cell blank.
            string name = GameLayouts.ResolveText("common/fish_name_" + entry.fishType.ToString("00", CultureInfo.InvariantCulture))?.Trim() ?? "";
            Text(row, "FishType", name, -250f, TextAlignment.Left, color);
            Text(row, "Weight", FormatWeight(entry.weight, us), 40f, TextAlignment.Right, color);
            Text(row, "Length", FormatLength(entry.length, us), 190f, TextAlignment.Right, color);
            Text(row, "Time", FormatTime(entry.hourTime, entry.minuteTime), 300f, TextAlignment.Right, color);
        }
    }

    /// <summary>A weight of a row: two decimals and the unit (pounds with US units).</summary>
    public static string FormatWeight(float kilograms, bool us) =>
        (us ? Data.LocalizeInfoData.KilogramsToPounds(kilograms) : kilograms).ToString("F2", CultureInfo.InvariantCulture) + (us ? " lbs" : " kg");

    /// <summary>
    /// Takes centimetres in both cases and converts only for US units; 45.5 without them gives
    /// "45.50 cm".
    /// </summary>
    public static string FormatLength(float centimetres, bool us) =>
        (us ? Data.LocalizeInfoData.CentimetresToInches(centimetres) : centimetres).ToString("F2", CultureInfo.InvariantCulture) + (us ? " in" : " cm");

    /// <summary>
    /// Pads both parts to two digits, so 6 and 5 give "06:05"; values are not range-checked.
    /// </summary>
    public static string FormatTime(int hour, int minute) =>
        hour.ToString("00", CultureInfo.InvariantCulture) + ":" + minute.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// The anchor follows the alignment, so x is the left edge of a left-aligned cell and the right
    /// edge of a right-aligned one. This lines the figures up at their units.
    /// </summary>
    private static void Text(GameObject row, string name, string text, float x, TextAlignment alignment, Color color)
    {
        var go = new GameObject(name, row.Transform);
        go.Transform.LocalPosition = new Vector3(x, 0f, -1f);
        var mesh = go.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.Size = 24f;
        mesh.Alignment = alignment;
        mesh.Anchor = alignment == TextAlignment.Left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        mesh.Color = color;
        mesh.SortingOrder = 60;
    }

    /// <summary>
    /// Destroys every child of the content object, so nothing that must outlast a refresh may be
    /// placed under it. The loop runs over a copy, which keeps it independent of changes to the
    /// child list.
    /// </summary>
    private void ClearRows()
    {
        if (m_ScrollViewContent is null) return;
        foreach (var child in m_ScrollViewContent.Transform.Children.ToArray()) Destroy(child.GameObject);
    }
}
