/*
 * Keeps the course select's texts and figures in step with the ring. Wire collects the named
 * pieces and binds the buttons; OnEnable then picks the panel for the current mode and draws once.
 * From there Update polls: the ring writes its centred course into GameManager, and a change
 * against mOldCourseType triggers ChangeInfo. The redraw takes nothing from the ring directly,
 * because CourseNumber reads the course back from GameManager, so the ring must have written it
 * first.
 */
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The course select around the course ring: the centred course's name and description and the mode's progress
/// figures, redrawn whenever the centred course changes; the game's current course follows the centred card.
/// </summary>
public sealed class StageSelectGUIManager : MenuScreen
{
    public const string NotATheme = "StageSelectGUIManager:存在しないテーマです->";
    public const string RingPath = "GUI3DCamera/Ring";
    public const string CourseName = "Info/CourseName";
    public const string Description = "Info/Description";
    public const string Badge = "Info/Badge";
    public const string FiguresPath = "Info/Figures";
    public const string GoButton = "Go";
    public const string BackButton = "Back";
    public const string LeftButton = "Left";
    public const string RightButton = "Right";
    public const string PreviewButton = "Preview";
    public const string DescriptionPrefix = "menu/course_description_";

    /// <summary>The figure panels by mode: free fishing, missions, match play, tournaments.</summary>
    public static readonly string[] FigurePanels = ["Free", "Mission", "Match", "Tournament"];

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Left, LeftButton, "course select: turn to the card on the left"),
        new(Key.Right, RightButton, "course select: turn to the card on the right"),
        new(Key.Enter, GoButton, "course select: choose the centred course"),
        new(Key.B, BackButton, "course select: back to the main menu"),
        new(Key.P, PreviewButton, "course select: watch the centred course in a preview (free fishing)"),
    ];

    private RotationGUI_Skep? mRotationGUI;
    private PreviewMenuManager? mPreview;
    private AutoTextSetter? mFieldName;
    private AutoTextSetter? mFieldDescription;
    private Sprite? m_GameStatusSprite;
    private GameObject? m_GoStageButton;
    /// <summary>
    /// Holds one slot per FigurePanels name, in the same order, because mStatusNum and the panel
    /// numbers passed to SetFigures index it. A panel missing from the scene keeps a null slot, so
    /// the later ones don't shift.
    /// </summary>
    private readonly List<StageThemaInfo?> m_StageThemaInfo = new();
    /// <summary>
    /// The course seen at the last check; Update redraws only when the game's course differs from
    /// it.
    /// </summary>
    private GameManager.CourseType mOldCourseType = GameManager.CourseType.None;
    /// <summary>
    /// Index of the current mode's panel, 0 to 3, or -1 for a mode without one.
    /// </summary>
    private int mStatusNum = -1;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public GameGUIManager? Hub { get; set; }

    public RotationGUI_Skep? Ring => mRotationGUI;

    public PreviewMenuManager? Preview => mPreview;

    public int StatusNum => mStatusNum;

    protected override void Wire()
    {
        var ring = Piece(RingPath);
        // Reuses the ring component if the scene has one, else adds it. Without a ring object the
        // field stays null, and Go, Left and Right are left unbound below.
        mRotationGUI = ring?.GetComponent<RotationGUI_Skep>() ?? ring?.AddComponent<RotationGUI_Skep>();
        mFieldName = Text(CourseName);
        mFieldDescription = Text(Description);
        m_GameStatusSprite = Piece<Sprite>(Badge);
        m_GoStageButton = Piece(GoButton);
        foreach (var panel in FigurePanels)
        {
            var found = Transform.Find(FiguresPath + "/" + panel);
            m_StageThemaInfo.Add(found is null ? null : found.GetComponent<StageThemaInfo>() ?? found.GameObject.AddComponent<StageThemaInfo>());
        }

        if (mRotationGUI is not null)
        {
            mRotationGUI.m_GoFishingButton = m_GoStageButton?.GetComponent<UIButton>();
            // The ring gets this whole screen as the object to hide once a course is decided.
            mRotationGUI.HideOnDecide = GameObject;
            mRotationGUI.m_EmissionFrame = Transform.Find(RingPath + "/Highlight")?.GameObject;
            Button(GoButton, mRotationGUI.PressedStageSelectIcon);
            Button(LeftButton, () => Turn(left: true));
            Button(RightButton, () => Turn(left: false));
        }

        // Hub is read at the moment of the press, so it may be assigned after wiring; while it is
        // null the press does nothing here.
        Button(BackButton, () => Hub?.TouchReturnMenu());
        mPreview = GetComponent<PreviewMenuManager>() ?? GameObject.AddComponent<PreviewMenuManager>();
        mPreview.m_PreviewButton = Piece(PreviewButton);
        Button(PreviewButton, mPreview.PreviewCentred);
    }

    private void Turn(bool left)
    {
        MenuSound.Button();
        if (left) mRotationGUI?.LeftButtonPressed(1);
        else mRotationGUI?.RightButtonPressed(1);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        var game = GameManager.Instance;
        mRotationGUI?.Prepare();
        // The ring's course has to reach GameManager before the next line records it and
        // ChangeInfo draws it; otherwise the screen would open on the previous course and redraw a
        // frame later.
        mRotationGUI?.CourseInfoUpdate();
        mOldCourseType = game?.getCourseType() ?? GameManager.CourseType.None;
        // The mode may have changed since the screen was last open, so all panels are hidden
        // before the one in use is shown.
        foreach (var panel in m_StageThemaInfo) Show(panel, false);
        // The numbers follow the order of FigurePanels: VS gives 2, which is "Match".
        mStatusNum = game?.GameStatus switch
        {
            GameManager.GameStatusNum.FreeFishing => 0,
            GameManager.GameStatusNum.Mission => 1,
            GameManager.GameStatusNum.VS => 2,
            GameManager.GameStatusNum.Tournament => 3,
            _ => -1,
        };
        ChangeInfo();
        // In any other mode the description and Go button are already drawn, but the badge keeps
        // its picture and no panel is shown.
        if (mStatusNum < 0) return;
        // By name through the language hook: the badge's "_jp" picture becomes its English twin in English.
        if (m_GameStatusSprite is not null && DefineTable.IsCreateAlive) m_GameStatusSprite.SetSprite(DefineTable.Instance!.MenuParameter.GetStatusIconName(mStatusNum));
        // The log branch is reached only when the list is shorter than the mode's number requires.
        if (mStatusNum < m_StageThemaInfo.Count) Show(m_StageThemaInfo[mStatusNum], true);
        else DebugManager.DebugLog(NotATheme + mStatusNum.ToString(CultureInfo.InvariantCulture));
    }

    public override void Update()
    {
        if (mRotationGUI is null || GameManager.Instance is not { } game) return;
        // Runs before the comparison, so a card that has just reached the centre is drawn in the
        // same frame.
        mRotationGUI.CourseInfoUpdate();
        if (game.getCourseType() != mOldCourseType) ChangeInfo();
        mOldCourseType = game.getCourseType();
    }

    /// <summary>Redraws the ring's cards as course cards and the centred course's description.</summary>
    public void Re_CourseInfoSetUP()
    {
        // Only the description and Go button are refreshed with the cards; the course name and
        // figures stay as last drawn.
        mRotationGUI?.Re_CourseInfoSetUP();
        CommonChange();
    }

    public void ChangeInfo()
    {
        // The common part is drawn for every mode. Tournament has no case below, so it gets
        // nothing more, and its panel's figures are not written here.
        CommonChange();
        switch (GameManager.Instance?.GameStatus)
        {
            case GameManager.GameStatusNum.FreeFishing:
                ChangeFree();
                break;
            case GameManager.GameStatusNum.Mission:
                ChangeMission();
                break;
            case GameManager.GameStatusNum.VS:
                ChangeMatch();
                break;
        }
    }

    public void CommonChange()
    {
        // The number is padded to two digits: course 3 reads "menu/course_description_03".
        mFieldDescription?.setTextFileName(DescriptionPrefix + CourseNumber.ToString("D2", CultureInfo.InvariantCulture), 0);
        Show(m_GoStageButton, true);
    }

    public void ChangeFree()
    {
        mFieldName?.setTextFileName(CourseCard.NameTextPrefix + CourseNumber.ToString("D2", CultureInfo.InvariantCulture), 0);
        if (GameManager.Instance is not { } game) return;
        // Caught fish against the number of fish types on the course's map, with 0 as the total
        // when there is no map info. The null best leaves that panel's best text untouched.
        SetFigures(0, game.getAllFishFishingNum(CourseNumber), game.GetFreeMapInfoPoint()?.FishType.Length ?? 0, null);
    }

    public void ChangeMission()
    {
        mFieldName?.setTextFileName(CourseCard.NameTextPrefix + CourseNumber.ToString("D2", CultureInfo.InvariantCulture), 0);
        if (GameManager.Instance is not { } game) return;
        // Cleared missions against the fixed number per course; the sum of the course's stars goes
        // into the best figure.
        SetFigures(1, game.getMissionClearNum(CourseNumber), Data.Save.SaveData.MissionData.OneStageMissionNum, game.getSumStageStarNum(CourseNumber));
    }

    /// <summary>Match play: the six VS missions of a course (the course name stays as drawn before).</summary>
    public void ChangeMatch()
    {
        if (GameManager.Instance is not { } game) return;
        SetFigures(2, game.getVSClearNum(CourseNumber), Data.Save.SaveData.VSData.MaxVSMission, game.getSumStageStarNum_VS(CourseNumber));
    }

    /// <summary>
    /// Writes the figures of one panel, skipping a missing panel and any missing text within it. A
    /// null best means the mode has no such figure, which differs from 0, since 0 would be written.
    /// </summary>
    private void SetFigures(int panel, int now, int total, int? best)
    {
        if (panel >= m_StageThemaInfo.Count || m_StageThemaInfo[panel] is not { } info) return;
        if (info.NowNum is { } nowText) nowText.Text = now.ToString(CultureInfo.InvariantCulture);
        if (info.TotalNum is { } totalText) totalText.Text = total.ToString(CultureInfo.InvariantCulture);
        if (best is { } value && info.BestNum is { } bestText) bestText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The enum's numeric value serves as the course number in text names and record lookups, so
    /// reordering CourseType would change both. Without a GameManager it falls back to HR_00.
    /// </summary>
    private static int CourseNumber => (int)(GameManager.Instance?.getCourseType() ?? GameManager.CourseType.HR_00);

    private AutoTextSetter? Text(string path)
    {
        // Finds the text piece and reuses or adds its setter; a missing piece gives null, which
        // the callers skip with "?.".
        var piece = Piece(path);
        return piece?.GetComponent<AutoTextSetter>() ?? piece?.AddComponent<AutoTextSetter>();
    }
}
