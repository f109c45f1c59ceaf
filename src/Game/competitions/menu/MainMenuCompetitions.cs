using System.Collections;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The competitions' corner of the main menu: the icons of today's and the next tournament and of the week's event,
/// and the buttons to them, to the leaderboard and to the past tournaments. Every one of them needs the backend
/// first; while the network is not ready (always, in this build) each press ends at the backend's error check,
/// which tells the player the feature is not available offline.
/// </summary>
public sealed class MainMenuCompetitions : MenuScreen
{
    public const string TournamentButton = "Tournament";
    public const string NextTournamentButton = "NextTournament";
    public const string EventButton = "Event";
    public const string LeaderboardButton = "Leaderboard";
    public const string PastTournamentsButton = "PastTournaments";

    /// <summary>The backend's state once the service has ended.</summary>
    public const int ServiceEndedState = 4;

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.T, TournamentButton, "main menu: today's tournament"),
        new(Key.U, NextTournamentButton, "main menu: the next tournament"),
        new(Key.E, EventButton, "main menu: this week's event"),
        new(Key.L, LeaderboardButton, "main menu: leaderboard"),
        new(Key.H, PastTournamentsButton, "main menu: past tournaments"),
    ];

    private Sprite? mMenuTournamentIconA;
    private Sprite? mMenuTournamentIconB;
    private Sprite? mEventIcon;
    private bool mGetNiftyTimeFlag;
    private bool mGetNiftyTimeFlagUnder;
    private bool mEventCheckRunning;
    private int mTapIndex;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    /// <summary>The event screen the event button opens once the backend is ready.</summary>
    public EventGUI? EventScreen { get; set; }

    /// <summary>The main menu panel this corner sits on; its touch blocker covers a tournament tap's wait.</summary>
    public MainMenuGUI? Menu { get; set; }

    /// <summary>Which tournament the last tap asked for: 0 today's, 1 the next.</summary>
    public int TapIndex => mTapIndex;

    /// <summary>True while a tournament tap waits for the server time.</summary>
    public bool IsWaitingForTournament => mGetNiftyTimeFlag || mGetNiftyTimeFlagUnder;

    public const string CornerPath = "Competitions";

    /// <summary>Puts the corner's behaviour on its object of the main menu panel; a panel without one is logged.</summary>
    public static MainMenuCompetitions? AddTo(MainMenuGUI menu)
    {
        var corner = menu.Transform.Find(CornerPath);
        if (corner is null)
        {
            Log.Error($"MainMenuCompetitions: the main menu has no \"{CornerPath}\"; its tournament, event and ranking buttons are missing.");
            return null;
        }

        var competitions = corner.GameObject.AddComponent<MainMenuCompetitions>();
        competitions.Menu = menu;
        return competitions;
    }

    protected override void Wire()
    {
        mMenuTournamentIconA = Piece<Sprite>(TournamentButton);
        mMenuTournamentIconB = Piece<Sprite>(NextTournamentButton);
        mEventIcon = Piece<Sprite>(EventButton);
        Button(TournamentButton, openTournamentGUI);
        Button(NextTournamentButton, openTournamentUnderGUI);
        Button(EventButton, openEventGUI);
        Button(LeaderboardButton, TouchLeaderBoardIcon);
        Button(PastTournamentsButton, TouchPastTournament);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        ChangeTournamentIcon();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        // A wait cut short by leaving the menu must not answer on the next visit.
        mGetNiftyTimeFlag = false;
        mGetNiftyTimeFlagUnder = false;
        mEventCheckRunning = false;
    }

    public override void Update() => AnswerTournamentTap();

    /// <summary>Shows today's and the next tournament and the week's event, in the player's language.</summary>
    public void ChangeTournamentIcon()
    {
        int day = Backend?.EventCourseDay ?? 0;
        bool japanese = LanguageManager.Instance.ActiveJapaneseLanguage();
        // Each icon is drawn on its own, so one missing from the layout leaves the others right.
        if (mMenuTournamentIconA is null) Log.Error("MainMenuCompetitions: no icon of today's tournament.");
        else mMenuTournamentIconA.SpriteName = CompetitionIcons.Tournament(CompetitionIcons.TodaysTournament(day), japanese);
        if (mMenuTournamentIconB is null) Log.Error("MainMenuCompetitions: no icon of the next tournament.");
        else mMenuTournamentIconB.SpriteName = CompetitionIcons.Tournament(CompetitionIcons.NextTournament(day), japanese);
        var eventType = GameManager.Instance?.CurrentEventType() ?? default;
        if (mEventIcon is null) Log.Error("MainMenuCompetitions: no icon of the event.");
        else mEventIcon.SpriteName = CompetitionIcons.Event((int)eventType, japanese);
    }

    /// <summary>Today's tournament: asks for the server time, then the tournament screen once the backend answers.</summary>
    public void openTournamentGUI() => TapTournament(0);

    /// <summary>The next tournament, as today's.</summary>
    public void openTournamentUnderGUI() => TapTournament(1);

    private void TapTournament(int index)
    {
        MenuSound.Button();
        if (GameManager.Instance is { } game) game.TournamentIndex = index;
        mTapIndex = index;
        mGetNiftyTimeFlag = index == 0;
        mGetNiftyTimeFlagUnder = index == 1;
        Backend?.GetNiftyTime();
        Show(Menu?.ButtonFilter, true);
    }

    // The tap is answered on the first frame without a background request, whichever way it goes.
    private void AnswerTournamentTap()
    {
        if (!IsWaitingForTournament) return;
        var backend = Backend;
        if (backend is not null && backend.IsAsyncConnecting()) return;
        mGetNiftyTimeFlag = false;
        mGetNiftyTimeFlagUnder = false;
        Show(Menu?.ButtonFilter, false);
        if (backend is null)
        {
            Log.Error("MainMenuCompetitions: no backend client; the tournament stays shut.");
            return;
        }

        if (IsCalendarOver(backend)) backend.OpenErrorWindow((int)NCMBEventManager.ERROR_TYPE.END_GAME, null);
        else if (backend.ErrorCheck()) OpenTournament(mTapIndex);
    }

    /// <summary>The event button: probes the backend, resends a failed event upload, then checks the network.</summary>
    public void openEventGUI()
    {
        MenuSound.Button();
        var backend = Backend;
        if (backend is null)
        {
            Log.Error("MainMenuCompetitions: no backend client; the event stays shut.");
            return;
        }

        backend.CheckConnectNifty();
        backend.GetNiftyTime();
        if (backend.IsSendErrorEventDataFlag)
        {
            backend.IsSendErrorEventDataFlag = false;
            backend.SendEventData();
        }

        // One check at a time, so a double press shows one notice.
        if (mEventCheckRunning) return;
        mEventCheckRunning = true;
        StartRoutine(CheckConnectNifty_Event());
    }

    public IEnumerator CheckConnectNifty_Event()
    {
        try
        {
            while (Backend is { } blocking && blocking.IsSyncConnecting()) yield return null;
            while (Backend is { } background && background.IsAsyncConnecting()) yield return null;
            if (!mEventCheckRunning || Backend is not { } backend) yield break;
            if (IsCalendarOver(backend)) backend.OpenErrorWindow((int)NCMBEventManager.ERROR_TYPE.END_GAME, null);
            else if (backend.ErrorCheck()) OpenEventScreen();
        }
        finally
        {
            mEventCheckRunning = false;
        }
    }

    private void OpenEventScreen()
    {
        if (EventScreen is null) Log.Error("MainMenuCompetitions: no event screen in the main menu.");
        else EventScreen.openEventGUI();
    }

    /// <summary>The leaderboard: only with the network ready; otherwise the backend says why not.</summary>
    public void TouchLeaderBoardIcon()
    {
        if (!NeedsNetwork("the leaderboard")) return;
        var backend = Backend!;
        var board = GameGUIManager.IsCreateAlive ? GameGUIManager.Instance!.Rankings?.LeaderBoard : null;
        if (board is null)
        {
            Log.Error("MainMenuCompetitions: the leaderboard is not in the scene.");
            return;
        }

        board.Open();
        backend.GetNiftyTime();
        if (string.IsNullOrEmpty(GameManager.Instance?.NiftyCloudData?.ProfileId)) backend.SetProfileData(false);
    }

    /// <summary>The past tournaments: only with the network ready; otherwise the backend says why not.</summary>
    public void TouchPastTournament()
    {
        if (!NeedsNetwork("the past tournaments")) return;
        if (Tournaments?.Past is { } past) past.OpenTournamentPastIndex();
        else Log.Error("MainMenuCompetitions: the past tournaments are not in the scene.");
    }

    private static void OpenTournament(int entry)
    {
        if (Tournaments?.Tournament is not { } tournament)
        {
            Log.Error("MainMenuCompetitions: the tournament screen is not in the scene.");
            return;
        }

        if (entry == 1) tournament.openTournamentUnderGUI();
        else tournament.openTournamentGUI();
    }

    private static TournamentScreens? Tournaments => GameGUIManager.IsCreateAlive ? GameGUIManager.Instance!.Tournaments : null;

    // True once the network is ready; otherwise the backend's check has told the player why not.
    private static bool NeedsNetwork(string what)
    {
        MenuSound.Button();
        if (Backend is not { } backend)
        {
            Log.Error($"MainMenuCompetitions: no backend client; {what} stay shut.");
            return false;
        }

        if (backend.IsPreparedNetwork()) return true;
        backend.ErrorCheck();
        return false;
    }

    // The service has ended, or the server calendar ran out before today.
    private static bool IsCalendarOver(NCMBEventManager backend) =>
        backend.GetState() == ServiceEndedState || backend.EventLastDay + 1 < backend.EventCourseDay;

    private static NCMBEventManager? Backend => NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance : null;
}
