using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// What the event screen and the previous event's screen share: one layout, filled for an event type and its
/// count. The event's picture, description and count, the goal the count is heading for (its sentence and how many
/// are still missing), or the all-clear once every goal is reached, and the bingo-card button in the bingo week.
/// </summary>
public abstract class EventPanelScreen : MenuScreen
{
    public const string PanelPath = "Panel";
    public const string IconPath = "Panel/Icon";
    public const string DescriptionPath = "Panel/Description";
    public const string CountLabelPath = "Panel/CountLabel";
    public const string CountPath = "Panel/Count";
    public const string RankPath = "Panel/Rank";
    public const string GoalTextPath = "Panel/GoalText";
    public const string AllClearPath = "Panel/AllClear";
    public const string MessagesPath = "Panel/Messages";
    public const string RankingPath = "Panel/Ranking";
    public const string BingoPath = "Panel/Bingo";
    public const string RewardTablePath = "Panel/RewardTable";
    public const string BackPath = "Panel/Back";

    private Sprite? mEventIcon;
    private AutoTextSetter? mDescription;
    private AutoTextSetter? mFishCount;
    private TextMesh? mFishNum;
    private TextMesh? m_PersonalGoalText;
    private GameObject? mAllClearText;
    private GameObject? m_MessageType;
    private GameObject? mGoalMessage;
    private GameObject? mPanel;

    /// <summary>The rank line; each screen writes it once the backend has answered.</summary>
    protected TextMesh? mRankNum;

    /// <summary>The bingo-card button, shown in the bingo week only.</summary>
    protected GameObject? m_BingoButton;

    /// <summary>The event's list panel (hidden while the screen waits for the backend).</summary>
    public GameObject? Panel
    {
        get
        {
            EnsureWired();
            return mPanel;
        }
    }

    /// <summary>The scene's event tables: goals and rewards, and the goal sentences.</summary>
    public EventInfoTable? m_EventInfoTbl { get; set; }

    public EventGoalTextTbl? GoalTexts { get; set; }

    /// <summary>The main menu panel, shown again when the player goes back to it.</summary>
    public MainMenuGUI? m_MainMenuGUI { get; set; }

    public EventBingoCardGUI? m_BingoGUI { get; set; }

    public EventRewardConfirmation? m_EventRewardConfirmation { get; set; }

    /// <summary>
    /// Set from an opening until the screen is closed: the enable steps fill the screen only then, not when the
    /// scene builds it (a hidden screen's enabling would renew the reward marks behind the player's back).
    /// </summary>
    protected bool IsOpened { get; set; }

    /// <summary>The type and count the panel shows now.</summary>
    public int ShownType { get; private set; }

    public int ShownCount { get; private set; }

    /// <summary>The goal sentence shown, for the tests and the gallery.</summary>
    public string GoalSentence => m_PersonalGoalText?.Text ?? "";

    /// <summary>The name of the goal message in use (null when all goals are reached).</summary>
    public string? GoalMessageName => mGoalMessage is { ActiveSelf: true } message ? message.Name : null;

    protected override void Wire()
    {
        mPanel = Piece(PanelPath);
        mEventIcon = Piece<Sprite>(IconPath);
        mDescription = Text(DescriptionPath);
        mFishCount = Text(CountLabelPath);
        mFishNum = Piece<TextMesh>(CountPath);
        mRankNum = Piece<TextMesh>(RankPath);
        m_PersonalGoalText = Piece<TextMesh>(GoalTextPath);
        mAllClearText = Piece(AllClearPath);
        m_MessageType = Piece(MessagesPath);
        m_BingoButton = Piece(BingoPath);
        Button(BingoPath, OpenBingoGUI);
        Button(RankingPath, openRanking);
        Button(RewardTablePath, OpenEventRewardConfirmation);
        WireOwn();
    }

    /// <summary>The screen's own pieces and buttons.</summary>
    protected abstract void WireOwn();

    public override void OnDisable()
    {
        base.OnDisable();
        Show(mGoalMessage, false);
    }

    protected EventInfoTable Table => m_EventInfoTbl ??= GameManager.Instance?.EventInfo ?? EventInfoTable.Load();

    protected EventGoalTextTbl Texts => GoalTexts ??= EventGoalTextTbl.Load();

    /// <summary>Fills the panel for an event type: its count, goal, picture, description and count label.</summary>
    protected void FillPanel(int type, int count, int day)
    {
        EnsureWired();
        ShownType = type;
        ShownCount = count;
        bool japanese = LanguageManager.Instance.ActiveJapaneseLanguage();
        var row = Table.getEventInfo(EventRules.TypeOk(type) ? type : 0);
        var goals = row.personalGoalNum ?? [];
        int goal = EventRules.GoalIndex(goals, count);
        int goalValue = goal < goals.Length ? goals[goal] : 0;
        if (m_PersonalGoalText is { } sentence) sentence.Text = Texts.GoalSentence(type, goalValue);

        Show(mGoalMessage, false);
        mGoalMessage = m_MessageType?.Transform.Find("MessageType" + row.goalMessageType + (japanese ? "_JP" : "_EN"))?.GameObject;
        if (mGoalMessage is null && m_MessageType is not null)
            Engine.Diagnostics.Log.Error(string.Create(CultureInfo.InvariantCulture, $"{GameObject.Name}: no goal message \"MessageType{row.goalMessageType}\" for event type {type}."));
        if (mGoalMessage?.Transform.Find("Num")?.GetComponent<TextMesh>() is { } rest) rest.Text = Math.Max(0, goalValue - count).ToString(CultureInfo.InvariantCulture);
        Show(mGoalMessage, true);

        bool allClear = EventRules.AllClear(goals, count);
        Show(mAllClearText, allClear);
        if (allClear)
        {
            Show(mGoalMessage, false);
            if (m_PersonalGoalText is { } sentence2) sentence2.Text = Texts.AllClearSentence(type);
        }

        if (mEventIcon is { } icon) icon.SpriteName = EventRules.LargePicture(type, japanese);
        mDescription?.setTextFileName(EventRules.DescriptionFile(day), 4);
        Show(m_BingoButton, false);
        mFishCount?.setTextFileName(EventRules.CountLabel(type), 0);
        if (type == (int)GameManager.EventType.BingoSheet) Show(m_BingoButton, true);
        if (mFishNum is { } number) number.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Writes the rank line: the rank while a score was sent and a rank is known, else the dash form.</summary>
    protected void WriteRank(double scorePart, int rank)
    {
        if (mRankNum is { } text) text.Text = EventRules.RankOrDash(scorePart, rank, LanguageManager.Instance.ActiveJapaneseLanguage());
    }

    public string RankLine => mRankNum?.Text ?? "";

    /// <summary>Shows the panel again (a screen opened over it closed).</summary>
    public void ShowPanel() => Show(Panel, true);

    private AutoTextSetter? Text(string path)
    {
        var piece = Piece(path);
        return piece is null ? null : piece.GetComponent<AutoTextSetter>() ?? piece.AddComponent<AutoTextSetter>();
    }

    /// <summary>The ranking button.</summary>
    public abstract void openRanking();

    /// <summary>The reward-table button: the goals and rewards of the type shown.</summary>
    public void OpenEventRewardConfirmation()
    {
        if (m_EventRewardConfirmation is null) Engine.Diagnostics.Log.Error($"{GameObject.Name}: no reward table in the scene.");
        else m_EventRewardConfirmation.OpenEventRewardConfirmation(ShownType);
        MenuSound.Button();
    }

    /// <summary>The bingo-card button: the card over the screen.</summary>
    public void OpenBingoGUI()
    {
        if (m_BingoGUI is null) Engine.Diagnostics.Log.Error($"{GameObject.Name}: no bingo card in the scene.");
        else m_BingoGUI.SetShown(true);
    }
}
