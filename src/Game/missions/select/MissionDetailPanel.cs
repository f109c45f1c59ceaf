using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Missions;

/// <summary>
/// The panel beside the mission ring: the centred mission's weather, clock window, goal, lure or cast limit and course
/// name, redrawn every frame from the game's mission record (the ring keeps it equal to the centred card); Go starts
/// the play, Back returns to the course cards. <see cref="MissionGUI"/> serves solo missions and
/// <see cref="MultiPlayGUI"/> VS missions; they differ in the clock window, the goal text and the lock test.
/// </summary>
public abstract class MissionDetailPanel : MenuScreen, IMissionDetailPanel
{
    public const string RingPath = "GUI3DCamera";
    public const string WeatherText = "Panel/Weather";
    public const string WeatherIcon = "Panel/WeatherIcon";
    public const string GoalText = "Panel/Goal";
    public const string LureText = "Panel/LureLimit";
    public const string LureFrame = "Panel/LureFrame";
    public const string StartTime = "Panel/StartTime";
    public const string EndTime = "Panel/EndTime";
    public const string TimeBar = "Panel/TimeBar";
    public const string CastText = "Panel/CastLimit";
    public const string CastFrame = "Panel/CastFrame";
    public const string GoLock = "Go/Lock";
    public const string CourseName = "CourseName";
    public const string GoButton = "Go";
    public const string BackButton = "Back";
    public const string LeftButton = "Left";
    public const string RightButton = "Right";
    public const string RankingButton = "Ranking";
    public const string WeatherPrefix = "mission/weather_";
    public const string WeatherIconPrefix = "icon_wether_l_";
    public const string LurePrefix = "mission/lure_limit_";
    public const string CourseNamePrefix = "menu_name_field_hr";
    public const string Unlimited = "Unlimited";
    public const string CastSuffixJapanese = "回まで";
    public const string CastSuffixEnglish = " cast";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Left, LeftButton, "mission ring: turn to the mission on the left"),
        new(Key.Right, RightButton, "mission ring: turn to the mission on the right"),
        new(Key.Enter, GoButton, "mission panel: Go, start the centred mission"),
        new(Key.B, BackButton, "mission panel: back to the course cards"),
        new(Key.L, RankingButton, "mission panel: the mission ranking (match play: the match-play ranking)"),
    ];

    private AutoTextSetter? m_WeatherText;
    private Sprite? m_WeatherIcon;
    private AutoTextSetter? m_MissionContents;
    private AutoTextSetter? m_LimitLureText;
    private Sprite? mLureTypeFrame;
    private TextMesh? m_StartTimeText;
    private TextMesh? m_EndTimeText;
    private TextMesh? m_TimeBar;
    private TextMesh? m_CastingLimitText;
    private Sprite? mCastNumFrame;
    private GameObject? m_LockGoFishingGUI;
    private Sprite? mSelectStageName;
    private RotationGUI_Skep? mRing;
    private string _goalKey = "";
    private string _weatherKey = "";
    private string _lureKey = "";

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public GameGUIManager? Hub { get; set; }

    /// <summary>The course cards to return to.</summary>
    public GameObject? m_MissionStageSelectGUI { get; set; }

    /// <summary>The mission-opened window.</summary>
    public OpenMissionWindowGUI? MissionOpenWindow { get; set; }

    public GameObject? CurrentRotationGUI { get; set; }

    public RotationGUI_Skep? Ring => mRing;

    /// <summary>VS missions: the VS table, the "_vs_" goal texts and the VS lock.</summary>
    protected abstract bool IsVs { get; }

    protected override void Wire()
    {
        var ring = Transform.Find(RingPath + "/Ring");
        mRing = ring?.GetComponent<RotationGUI_Skep>() ?? ring?.GameObject.AddComponent<RotationGUI_Skep>();
        if (mRing is not null)
        {
            mRing.isCourseSelect = false;
            mRing.m_EmissionFrame = Transform.Find(RingPath + "/Ring/Highlight")?.GameObject;
            mRing.m_GoFishingButton = Piece<Engine.UI.UIButton>(GoButton);
            CurrentRotationGUI ??= ring!.Parent?.GameObject;
        }
        else
        {
            Log.Error($"{GameObject.Name}: the layout has no mission ring at \"{RingPath}/Ring\".");
        }

        m_WeatherText = Setter(WeatherText);
        m_WeatherIcon = Piece<Sprite>(WeatherIcon);
        m_MissionContents = Setter(GoalText);
        m_LimitLureText = Setter(LureText);
        mLureTypeFrame = Piece<Sprite>(LureFrame);
        m_StartTimeText = Piece<TextMesh>(StartTime);
        m_EndTimeText = Piece<TextMesh>(EndTime);
        m_TimeBar = Transform.Find(TimeBar)?.GetComponent<TextMesh>();
        m_CastingLimitText = Piece<TextMesh>(CastText);
        mCastNumFrame = Piece<Sprite>(CastFrame);
        m_LockGoFishingGUI = Piece(GoLock);
        mSelectStageName = Piece<Sprite>(CourseName);
        Button(GoButton, OpenSettingGUI);
        Button(BackButton, ReturnStageSelect);
        Button(LeftButton, () => Turn(left: true));
        Button(RightButton, () => Turn(left: false));
        Button(RankingButton, OpenRanking);
    }

    /// <summary>
    /// The ranking of this panel's missions, with no network check (offline it lists the player's own row); its back
    /// returns to this panel.
    /// </summary>
    private void OpenRanking()
    {
        MenuSound.Button();
        if (Hub?.Rankings is not { } rankings)
        {
            Log.Error($"{GameObject.Name}: no ranking screens in the scene.");
            return;
        }

        if (IsVs) rankings.OpenMatchRankingToMatchSelect(GameObject);
        else rankings.OpenMissionRankingToMissionSelect(GameObject, CurrentRotationGUI);
    }

    private void Turn(bool left)
    {
        MenuSound.Button();
        if (left) mRing?.LeftButtonPressed(1);
        else mRing?.RightButtonPressed(1);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        _goalKey = _weatherKey = _lureKey = "";
        MissionInfoUpdate();
    }

    // Every frame only the drawing: the ring's own mission is taken as the panel is asked to show it.
    public override void Update()
    {
        EnsureWired();
        MissionTextUpdate();
        MissionGUIUpdate();
    }

    public void MissionInfoUpdate()
    {
        EnsureWired();
        // The mission shown is the one this panel's ring centres on: the course decide draws the panel before it
        // shows, when the game's mission may still be another screen's (the missions' boss card has no VS twin).
        mRing?.Prepare();
        mRing?.MissionInfoUpdate();
        MissionTextUpdate();
        MissionGUIUpdate();
    }

    /// <summary>The texts and pictures of the centred mission.</summary>
    public void MissionTextUpdate()
    {
        if (GameManager.Instance is not { } game) return;
        var r = game.GetMissionInformation;
        int course = (int)game.getCourseType();
        ShowOnce(m_WeatherText, WeatherPrefix + ((int)r.weather).ToString("D2", CultureInfo.InvariantCulture), ref _weatherKey);
        if (m_WeatherIcon is not null) m_WeatherIcon.SpriteName = WeatherIconPrefix + ((int)r.weather).ToString("D2", CultureInfo.InvariantCulture);
        SetText(m_StartTimeText, ClockTexts.Clock(r.startTimeHour, r.startTimeMinute));
        DrawEndTime(game, r);
        ClockInTheMarksFace();
        ShowOnce(m_MissionContents, MissionTexts.GoalKey(course, game.MissionNum, IsVs, r), ref _goalKey);

        bool lureLimited = r.lureTypeRestriction != LureConditionType.ALL;
        ShowOnce(m_LimitLureText, LurePrefix + ((int)r.lureTypeRestriction).ToString("D2", CultureInfo.InvariantCulture), ref _lureKey);
        Show(m_LimitLureText, lureLimited);
        Show(mLureTypeFrame, lureLimited);
        // A limit of 0 or less is no limit, as the objective panel and the play read it. The lure line and the cast
        // line share one place; a lure limit wins it.
        bool castLimited = r.castingRestriction > 0;
        SetText(m_CastingLimitText, castLimited ? CastLine(r.castingRestriction) : Unlimited);
        Show(m_CastingLimitText, castLimited && !lureLimited);
        Show(mCastNumFrame, castLimited && !lureLimited);
        if (mSelectStageName is not null) mSelectStageName.SpriteName = CourseNameSprite(course);

        if (game.ClearMissionNum != -1)
        {
            OpenMissionOpenWindow(game.ClearMissionNum);
            game.ClearMissionNum = -1;
        }
    }

    protected virtual void DrawEndTime(GameManager game, in Data.MissionInfoTbl.MissionInfo r)
    {
        SetText(m_TimeBar, ClockTexts.WindowMark);
        SetText(m_EndTimeText, ClockTexts.Clock(r.endTimeHour, r.endTimeMinute));
    }

    protected TextMesh? EndTimeText => m_EndTimeText;

    protected TextMesh? TimeBarText => m_TimeBar;

    /// <summary>The course's name picture in the player's language.</summary>
    public static string CourseNameSprite(int course) =>
        CourseNamePrefix + course.ToString("D2", CultureInfo.InvariantCulture) + (LanguageManager.Instance.ActiveJapaneseLanguage() ? "_jp" : "_en");

    /// <summary>"10回まで" in Japanese, "10 cast" otherwise.</summary>
    public static string CastLine(int casts) =>
        casts.ToString(CultureInfo.InvariantCulture) + (LanguageManager.Instance.ActiveJapaneseLanguage() ? CastSuffixJapanese : CastSuffixEnglish);

    /// <summary>The lock over Go, for a mission not yet opened; every mission is open, so it stays hidden.</summary>
    public void MissionGUIUpdate()
    {
        if (GameManager.Instance is not { } game) return;
        int course = (int)game.getCourseType();
        bool released = IsVs ? game.isCourseRelease_VS(course, game.MissionNum) : game.isCourseRelease(course, game.MissionNum);
        Show(m_LockGoFishingGUI, game.MissionNum != 0 && !released && !DebugManager.Params.IsNotDrawLockIconFlag);
    }

    public void OpenMissionOpenWindow(int missionIndex) => MissionOpenWindow?.Open(missionIndex);

    public void CloseWindow() => MissionOpenWindow?.PushClose();

    /// <summary>Back: the panel and its ring go, the course cards come back.</summary>
    public void ReturnStageSelect()
    {
        MenuSound.Cancel();
        SetShown(false);
        CurrentRotationGUI?.SetActive(false);
        m_MissionStageSelectGUI?.SetActive(true);
    }

    /// <summary>
    /// Go: starts the play of the centred mission. A mission the course's table does not hold starts nothing: one
    /// message says so.
    /// </summary>
    public void OpenSettingGUI()
    {
        if (GameManager.Instance is not { } game) return;
        if (!MissionExists(game))
        {
            MenuSound.Cancel();
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"{GetType().Name}: course {(int)game.getCourseType()} has no {(IsVs ? "VS " : "")}mission {game.MissionNum}; no play starts."));
            return;
        }

        Hub?.PressFishingGo();
    }

    private bool MissionExists(GameManager game)
    {
        if (game.MapExcelData is not { } map) return false;
        int course = (int)game.getCourseType();
        var list = IsVs ? map.GetVSMissionList(course) : map.GetMissionList(course);
        return (uint)game.MissionNum < (uint)list.Length && (!IsVs || list[game.MissionNum].npcDataNum is { Length: > 0 });
    }

    private static void ShowOnce(AutoTextSetter? setter, string key, ref string shown)
    {
        if (key == shown) return;
        shown = key;
        MissionTexts.Show(setter, key);
    }

    // The clock window is laid out in three texts but reads as one, as the conditions write it: in Japanese the
    // clocks take the face of the full-width mark between them, not the Latin face beside a Japanese ～.
    private void ClockInTheMarksFace()
    {
        if (m_TimeBar is null) return;
        string? face = m_TimeBar.Font.Script == FontScript.Japanese ? FontLibrary.JapaneseFontName : null;
        foreach (var clock in (ReadOnlySpan<TextMesh?>)[m_StartTimeText, m_EndTimeText])
        {
            if (clock is not null && clock.FontName != face) clock.FontName = face;
        }
    }

    protected static void SetText(TextMesh? text, string value)
    {
        if (text is not null && text.Text != value) text.Text = value;
    }

    private AutoTextSetter? Setter(string path)
    {
        var piece = Piece(path);
        return piece?.GetComponent<AutoTextSetter>() ?? piece?.AddComponent<AutoTextSetter>();
    }
}

/// <summary>The detail panel of solo missions.</summary>
public sealed class MissionGUI : MissionDetailPanel
{
    protected override bool IsVs => false;
}

/// <summary>
/// The detail panel of VS missions: a race (a speed VS mission) has no time limit, so its clock window shows only the
/// start and the window's mark ("6:05 ～", "6:05 -").
/// </summary>
public sealed class MultiPlayGUI : MissionDetailPanel
{
    protected override bool IsVs => true;

    protected override void DrawEndTime(GameManager game, in Data.MissionInfoTbl.MissionInfo r)
    {
        bool race = game.GameStatus == GameStatusNum.VS && r.conditionType is ConditionType.VS_SpeedFishingNum or ConditionType.VS_SpeedFishingWeight or ConditionType.VS_SpeedFishingLength;
        SetText(TimeBarText, ClockTexts.WindowMark);
        SetText(EndTimeText, race ? "" : ClockTexts.Clock(r.endTimeHour, r.endTimeMinute));
    }
}
