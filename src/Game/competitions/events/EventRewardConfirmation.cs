/*
 * Shows the coins an event type pays, split over a rank page and a personal-goal page of which one
 * is visible at a time. Wire looks up the layout's pieces and binds the buttons; opening the table
 * stores the event type, selects the rank page and has Fill write the numbers of both pages. The
 * tab handlers afterwards only swap pages, sprites and description, so the numbers stay as they
 * were at opening. A piece missing from the layout leaves its field null, and the steps that use
 * it are skipped.
 */
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The reward table of an event type, on two tabs: the coins of the five rank bands, and each personal goal with
/// its coins. The personal page lists as many goals as the type's row has; lines beyond them are hidden.
/// </summary>
public sealed class EventRewardConfirmation : MenuScreen
{
    public const string RankButtonPath = "Window/RankTab";
    public const string PersonalButtonPath = "Window/PersonalTab";
    public const string RankPagePath = "Window/RankPage";
    public const string PersonalPagePath = "Window/PersonalPage";
    public const string HeadingPath = "Window/Heading";
    public const string DescriptionPath = "Window/Description";
    public const string ClosePath = "Window/Close";
    /// <summary>
    /// The placeholder takes the zero-based band index, so Band0 shows rankReward[0].
    /// </summary>
    public const string RankLineFormat = "Window/RankPage/Band{0}/Num";
    public const string PersonalLinesPath = "Window/PersonalPage/Lines";

    /// <summary>Height of one personal-goal line.</summary>
    public const float PersonalRewardHeight = 72f;

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Digit1, RankButtonPath, "event reward table: the rank rewards"),
        new(Key.Digit2, PersonalButtonPath, "event reward table: the personal goals"),
        new(Key.B, ClosePath, "event reward table: close"),
    ];

    private Sprite? m_RankButton;
    private Sprite? m_PersonalButton;
    private Sprite? m_RankPersonalReward;
    private GameObject? m_RankReward;
    private GameObject? m_PersonalReward;
    private AutoTextSetter? m_RewardDescription;
    private readonly TextMesh?[] m_RankRewardNum = new TextMesh?[EventInfoTable.RankBands];
    /// <summary>
    /// Kept in the order of the layout's children: the line at index i shows personalReward[i], so
    /// reordering the children reorders the table.
    /// </summary>
    private readonly List<Transform> mPersonalLines = new();
    private int mCurrentEvent;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public EventInfoTable? m_EventInfoTable { get; set; }

    public int CurrentEvent => mCurrentEvent;

    /// <summary>
    /// Read from the page object itself, so there is no separate tab state to keep in step; false
    /// before wiring or when the page is missing.
    /// </summary>
    public bool IsPersonalPage => m_PersonalReward is { ActiveSelf: true };

    protected override void Wire()
    {
        m_RankButton = Piece<Sprite>(RankButtonPath);
        m_PersonalButton = Piece<Sprite>(PersonalButtonPath);
        m_RankPersonalReward = Piece<Sprite>(HeadingPath);
        m_RankReward = Piece(RankPagePath);
        m_PersonalReward = Piece(PersonalPagePath);
        var description = Piece(DescriptionPath);
        // A description object without an AutoTextSetter gets one here, so the layout need not
        // carry it.
        m_RewardDescription = description is null ? null : description.GetComponent<AutoTextSetter>() ?? description.AddComponent<AutoTextSetter>();
        for (int b = 0; b < m_RankRewardNum.Length; b++) m_RankRewardNum[b] = Piece<TextMesh>(string.Format(CultureInfo.InvariantCulture, RankLineFormat, b));
        // Appends without clearing, so running Wire a second time would list each line twice.
        if (Piece(PersonalLinesPath) is { } lines) mPersonalLines.AddRange(lines.Transform.Children);
        Button(RankButtonPath, PressRankButton);
        Button(PersonalButtonPath, PressPersonalButton);
        Button(ClosePath, CloseEventRewardConfirmation);
    }

    /// <summary>Shows the table of an event type on its rank tab.</summary>
    public void OpenEventRewardConfirmation(int currentEvent)
    {
        // Must come first: the calls below write through fields that Wire fills, and would
        // silently skip them while they are null.
        EnsureWired();
        SetShown(true);
        mCurrentEvent = currentEvent;
        // Calls the shared tab switch rather than PressRankButton, so opening the table plays no
        // button sound.
        ShowRankTab();
        Fill();
    }

    public void PressRankButton()
    {
        ShowRankTab();
        MenuSound.Button();
    }

    public void PressPersonalButton()
    {
        string s = Suffix;
        if (m_RankButton is { } rank) rank.SpriteName = "button_rank_off_" + s;
        if (m_PersonalButton is { } personal) personal.SpriteName = "button_personal_on_" + s;
        Show(m_RankReward, false);
        Show(m_PersonalReward, true);
        var language = LanguageManager.Instance;
        // The type is padded to two digits, so type 3 reads the file ending in "_03". This is why
        // mCurrentEvent has to be set before the personal tab is shown.
        string file = "event/event_personal_goal_description_" + mCurrentEvent.ToString("D2", CultureInfo.InvariantCulture);
        // Types 15 and 16 have a second text, chosen by a suffix when the language is neither
        // Japanese nor USA English; the other types use one file name throughout.
        if (mCurrentEvent is 15 or 16 && !language.ActiveJapaneseLanguage() && !language.CheckUSAEnglish()) file += Data.ZelvanDefine.ChangeText;
        m_RewardDescription?.setTextFileName(file, 0);
        if (m_RankPersonalReward is { } heading) heading.SpriteName = "moji_personalreward_" + s;
        MenuSound.Button();
    }

    public void CloseEventRewardConfirmation()
    {
        SetShown(false);
        MenuSound.Cancel();
    }

    private void ShowRankTab()
    {
        string s = Suffix;
        if (m_RankButton is { } rank) rank.SpriteName = "button_rank_on_" + s;
        if (m_PersonalButton is { } personal) personal.SpriteName = "button_personal_off_" + s;
        Show(m_RankReward, true);
        Show(m_PersonalReward, false);
        m_RewardDescription?.setTextFileName("common/event_description", 0);
        if (m_RankPersonalReward is { } heading) heading.SpriteName = "moji_rankreward_" + s;
    }

    private void Fill()
    {
        // Uses the table handed in by the builder, else the game manager's, else a freshly loaded
        // one, and keeps the result for the next opening.
        var row = (m_EventInfoTable ??= GameManager.Instance?.EventInfo ?? EventInfoTable.Load()).getEventInfo(mCurrentEvent);
        for (int b = 0; b < m_RankRewardNum.Length; b++)
        {
            // A band the row does not have is blanked, which also clears the number left by an
            // event type shown earlier.
            if (m_RankRewardNum[b] is { } text) text.Text = b < row.rankReward.Length ? "×" + row.rankReward[b].ToString(CultureInfo.InvariantCulture) : "";
        }

        bool japanese = LanguageManager.Instance.ActiveJapaneseLanguage();
        // The unit is a pair, Japanese first; a row without exactly two entries shows the bare
        // number.
        string unit = row.unitText is { Length: 2 } units ? units[japanese ? 0 : 1] : "";
        for (int i = 0; i < mPersonalLines.Count; i++)
        {
            var line = mPersonalLines[i];
            bool used = i < row.personalReward.Length && i + 1 < row.personalGoalNum.Length;
            // Set in both directions, so a line hidden for a type with fewer goals comes back for
            // one with more.
            line.GameObject.SetActive(used);
            if (!used) continue;
            if (line.Find("Goal")?.GetComponent<TextMesh>() is { } goal) goal.Text = row.personalGoalNum[i + 1].ToString(CultureInfo.InvariantCulture) + " " + unit;
            if (line.Find("Num")?.GetComponent<TextMesh>() is { } coins) coins.Text = "×" + row.personalReward[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Looked up at each use, so a changed language reaches the sprites at the next tab switch.
    /// </summary>
    private static string Suffix => LanguageManager.Instance.ActiveJapaneseLanguage() ? "jp" : "en";

    /// <summary>The texts of the rank bands and of the shown personal lines, for the tests and the gallery.</summary>
    public IEnumerable<string> RankLines => m_RankRewardNum.Select(t => t?.Text ?? "");
}
