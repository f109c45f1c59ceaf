using System.Collections;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Timing;
using Lakeside.Game.Ads;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The hub of the main-menu scene: it holds the scene's screens, shows the one of the mode the player comes back
/// from, plays the menu music, moves the aquarium's course on once a day, runs the mode buttons (each waits for the
/// backend's blocking work, plays the mode-entry animation and sets the mode), takes the player back to the main
/// menu from the mode screens and starts the stage play on Go.
/// </summary>
public sealed class GameGUIManager : Singleton<GameGUIManager>, IMainMenuScreens, IMenuFadeReceiver
{
    public const string MenuMusic = "bgmMenu";
    public const float MusicFadeTime = 0.1f;

    /// <summary>Seconds between two reads of the server time while one is scheduled.</summary>
    public float mMaxGetNiftyTimeWaitTime = 10f;

    private int mInterstitialCounter;
    private bool mGetNiftyTimeWaitTimeFlag;
    private float mGetNiftyTimeWaitTime;
    private readonly GameObject?[] m_DescriptionInObject = new GameObject?[(int)DirectionType.Num];

    public MainMenuGUI? mMainMenuGUI { get; set; }

    public DirectionGUI? mDirectionGUI { get; set; }

    /// <summary>The course ring of the mode screens.</summary>
    public GameObject? m_StageRotationGUI { get; set; }

    /// <summary>Free fishing's course icon screen, the way back from a free-fishing preview.</summary>
    public GameObject? mStageSelectGUI { get; set; }

    public ConditionSelectGUI? m_ConditionSelectGUI { get; set; }

    /// <summary>The mission and VS detail panels, filled by the missions screens; until then those modes stay shut.</summary>
    public GameObject? m_MissionGUI { get; set; }

    public GameObject? m_MultiPlayGUI { get; set; }

    /// <summary>The caught-fish icon rows, one per course (null: the course has no row here).</summary>
    public FishIcon?[] mFishIcon { get; } = new FishIcon?[(int)GameManager.CourseType.Num];

    /// <summary>The options screen, opened again when a tutorial started from it ends.</summary>
    public OptionGUI? mOptionGUI { get; set; }

    /// <summary>The coin bonus game, which a watched coin video starts (the setting screen opens it too).</summary>
    public CoinBonusGUI? m_CoinBonusGUI { get; set; }

    public CoinBonusGUI? CoinBonusGUI => m_CoinBonusGUI;

    /// <summary>The gift windows: the daily bonus, the coin present and the release gift.</summary>
    public DailyBonusGUI? mDailyBonusGUI { get; set; }

    public CoinPresentGUI? mCoinPresentGUI { get; set; }

    public ReleaseMemorialGUI? mReleaseMemorialGUI { get; set; }

    /// <summary>The data takeover screen, shown at the start while a code is issued and not yet taken.</summary>
    public Backend.DataTakeoverGUI? mDataTakeoverGUI { get; set; }

    /// <summary>The reward item window, which a watched item video fills.</summary>
    public RewardItemGUI? m_RewardItemGUI { get; set; }

    public RewardItemGUI? RewardItemGUI => m_RewardItemGUI;

    /// <summary>The event screen, its bingo card and the previous event's result notice.</summary>
    public Competitions.EventGUI? m_EventGUI { get; set; }

    public Competitions.EventBingoCardGUI? m_EventBingoCardGUI { get; set; }

    public Competitions.EventInformationGUI? m_EventInformationGUI { get; set; }

    /// <summary>The competitions' notices of the idle main menu and the event upload on return.</summary>
    public Competitions.MenuNotices? Notices { get; set; }

    /// <summary>The ranking lists and their ways in.</summary>
    public Competitions.RankingScreens? Rankings { get; set; }

    /// <summary>The tournament screen, its past list and reward windows.</summary>
    public Competitions.TournamentScreens? Tournaments { get; set; }

    public int InterstitialCounter
    {
        get => mInterstitialCounter;
        set => mInterstitialCounter = value;
    }

    /// <summary>A waiting return counter is spent: true once, then 0.</summary>
    public bool InterstitialSkip
    {
        get
        {
            if (mInterstitialCounter <= 0) return false;
            mInterstitialCounter = 0;
            return true;
        }
    }

    public GameObject? StageRotationGUI => m_StageRotationGUI;

    /// <summary>The first screen of each mode, shown when its entry animation ends (null: the mode is not in yet).</summary>
    public GameObject? DescriptionInObject(DirectionType type) =>
        type is > DirectionType.None and < DirectionType.Num ? m_DescriptionInObject[(int)type] : null;

    public void SetDescriptionInObject(DirectionType type, GameObject? screen) => m_DescriptionInObject[(int)type] = screen;

    public override void Awake()
    {
        base.Awake();
        Input.MultiTouchEnabled = false;
        if (GameManager.Instance is not { } game) return;
        game.MainMenuScreens = this;
        if (game.GameStatus is GameManager.GameStatusNum.Title or GameManager.GameStatusNum.Shop) game.GameStatus = GameManager.GameStatusNum.MainMenu;
        if (NCMBEventManager.IsCreateAlive && !NCMBEventManager.Instance!.IsConnectError() && game.PlayerData?.IsProfileUpdateConnect == true)
        {
            NCMBEventManager.Instance.SetProfileData(false);
        }

        // Before the backdrop's first frame, which shows the record's course.
        AdvanceAquariumCourse(game, DateTime.Now);
    }

    public override void Start()
    {
        var game = GameManager.Instance;
        PlayMusic(game);
        ShowScreenOfMode(game);
        if (NCMBEventManager.IsCreateAlive)
        {
            // The change's loading indicator stays up while the menu still waits behind the black cover (its course
            // settling); the backdrop's fade-in takes it down, as every change's does.
            var backend = NCMBEventManager.Instance!;
            backend.OneMoreSendCheck();
            if (game is not null && !game.IsGetNiftyTimeFlag)
            {
                Notices?.ReturnMainMenuSendEventData(game, backend);
                backend.IsGetNiftyTimeState = NCMBEventManager.GET_NIFTY_STATE.NON;
            }
        }

        CheckFishingFishFlag();
        // Nothing else asks for the daily bonus: the first menu start of a day does.
        mDailyBonusGUI?.RequestAtFirstStartOfDay(DateTime.Now);
        if (game is not null) game.CountFishingPointNum = 0;
        Input.MultiTouchEnabled = false;
        mGetNiftyTimeWaitTime = 0f;
        mGetNiftyTimeWaitTimeFlag = false;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Input.MultiTouchEnabled = true;
        if (GameManager.Instance is { } game && ReferenceEquals(game.MainMenuScreens, this)) game.MainMenuScreens = null;
    }

    public override void Update()
    {
        if (GameManager.Instance is not { } game) return;
        ReReadServerTime(game);
        ShowCoinPresent(game);
        if (game.StartTutorialFlag)
        {
            // A tutorial started from the options comes back to them; one from the title ends on the main menu.
            if (!game.StartPlaceTutorialFlag && mOptionGUI is not null)
            {
                mMainMenuGUI?.SetShown(false);
                mOptionGUI.SetShown(true);
                game.GameStatus = GameManager.GameStatusNum.Option;
            }

            game.StartTutorialFlag = false;
        }
    }

    // While the main menu is idle: the competitions' notices when no gift is waiting, else a present announced by
    // the backend once no other gift window is waiting.
    private void ShowCoinPresent(GameManager game)
    {
        if (game.GameStatus != GameManager.GameStatusNum.MainMenu) return;
        if (game.NiftyCloudData?.DataTakeoverFlag == true) return;
        var backend = NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance : null;
        if (backend is not null && backend.GetSyncConnectingCount() != 0) return;
        if (!game.AllCoinPresentFlag && !game.PersonCoinPresentFlag && !game.DrawLogInBonusFlag && !game.DrawReleaseMemorialFlag)
        {
            Notices?.DrawTournamentInformation(game, backend);
            return;
        }

        if (mCoinPresentGUI is null || (!game.AllCoinPresentFlag && !game.PersonCoinPresentFlag)) return;
        if (game.CoinPresentFlag || game.DrawLogInBonusFlag || game.DrawReleaseMemorialFlag) return;
        game.CoinPresentFlag = true;
        mCoinPresentGUI.SetShown(true);
    }

    /// <summary>Moves the aquarium's course on when a new date has come since the stored update day, and saves.</summary>
    public static void AdvanceAquariumCourse(GameManager game, DateTime now)
    {
        if (game.PlayerData is not { } player || !AquariumCourse.IsDue(now, player.UpdateDayTime)) return;
        var courses = DefineTable.IsCreateAlive ? DefineTable.Instance!.MenuParameter.AquariumCourse : [];
        player.CourseNum = AquariumCourse.Next(player.CourseNum, courses.Length);
        if (courses.Length > 0) player.CourseType = courses[Math.Clamp(player.CourseNum, 0, courses.Length - 1)];
        player.UpdateDayTime = now;
        game.Save();
    }

    private static void PlayMusic(GameManager? game)
    {
        if (!SoundManager.IsCreateAlive) return;
        var sound = SoundManager.Instance!;
        if (game?.GameStatus == GameManager.GameStatusNum.Tutorial)
        {
            sound.PlayBGM(MenuMusic, SoundManager.BGMType.Primary);
            return;
        }

        sound.StopSE("seBoatstart");
        sound.StopSE("seBoatmove");
        sound.StopSE("seReel");
        sound.StopAllSE();
        if (sound.PlayFadeBGM(MenuMusic, SoundManager.BGMType.Primary, MusicFadeTime)) return;
        if (game is { IsChangeAquarium: true } && game.GameStatus != GameManager.GameStatusNum.Preview)
        {
            game.IsChangeAquarium = false;
            return;
        }

        // Already playing: forgotten and asked again, so the menu music starts over.
        sound.BGMDelete();
        sound.PlayFadeBGM(MenuMusic, SoundManager.BGMType.Primary, MusicFadeTime);
    }

    /// <summary>The screen of the mode the player comes back from; the main menu when that mode has none here.</summary>
    private void ShowScreenOfMode(GameManager? game)
    {
        HideAllScreens();
        // No time-of-day counter is stepped here: nothing would read it.
        GameObject? screen = null;
        switch (game?.GameStatus)
        {
            case GameManager.GameStatusNum.Mission:
                screen = m_MissionGUI;
                break;
            case GameManager.GameStatusNum.VS:
                screen = m_MultiPlayGUI;
                break;
            case GameManager.GameStatusNum.FreeFishing:
                screen = m_ConditionSelectGUI?.GameObject;
                break;
            case GameManager.GameStatusNum.Tournament:
                // Back from a tournament play: the tournament chosen before it.
                if (Tournaments?.Tournament is not null)
                {
                    Tournaments.ReopenAfterPlay(game.TournamentIndex);
                    return;
                }

                break;
            case GameManager.GameStatusNum.Preview:
                if (game.PreviewIsSelectMode == PreviewMenuManager.SelectModePreview.Freefishing)
                {
                    game.GameStatus = GameManager.GameStatusNum.FreeFishing;
                    screen = mStageSelectGUI;
                }
                else
                {
                    game.GameStatus = GameManager.GameStatusNum.Mission;
                    screen = DescriptionInObject(DirectionType.Mission);
                }

                break;
            default:
                if (game?.NiftyCloudData?.DataTakeoverFlag == true && mDataTakeoverGUI is not null)
                {
                    // A code is out: the takeover screen opens on its issued page until the code is taken or withdrawn.
                    game.GameStatus = GameManager.GameStatusNum.Option;
                    screen = mDataTakeoverGUI.GameObject;
                }

                break;
        }

        if (screen is not null) screen.SetActive(true);
        else mMainMenuGUI?.SetShown(true);
    }

    private void HideAllScreens()
    {
        mMainMenuGUI?.SetShown(false);
        m_StageRotationGUI?.SetActive(false);
        mStageSelectGUI?.SetActive(false);
        m_ConditionSelectGUI?.SetShown(false);
        m_MissionGUI?.SetActive(false);
        m_MultiPlayGUI?.SetActive(false);
        mDirectionGUI?.SetShown(false);
        mOptionGUI?.SetShown(false);
        m_CoinBonusGUI?.SetShown(false);
        mDataTakeoverGUI?.SetShown(false);
    }

    private void ReReadServerTime(GameManager game)
    {
        if (!NCMBEventManager.IsCreateAlive) return;
        var backend = NCMBEventManager.Instance!;
        if (!backend.IsAsyncConnecting() && game.IsGetNiftyTimeFlag)
        {
            switch (backend.IsGetNiftyTimeState)
            {
                case NCMBEventManager.GET_NIFTY_STATE.SUCCESS_TIME:
                    game.IsGetNiftyTimeFlag = false;
                    backend.IsGetNiftyTimeState = NCMBEventManager.GET_NIFTY_STATE.NON;
                    Notices?.ReturnMainMenuSendEventData(game, backend);
                    mGetNiftyTimeWaitTime = 0f;
                    break;
                case NCMBEventManager.GET_NIFTY_STATE.FAILURE_TIME:
                    mGetNiftyTimeWaitTimeFlag = true;
                    backend.IsGetNiftyTimeState = NCMBEventManager.GET_NIFTY_STATE.NON;
                    break;
            }
        }

        if (!mGetNiftyTimeWaitTimeFlag) return;
        mGetNiftyTimeWaitTime += Time.DeltaTime;
        if (mGetNiftyTimeWaitTime < mMaxGetNiftyTimeWaitTime) return;
        mGetNiftyTimeWaitTimeFlag = false;
        mGetNiftyTimeWaitTime = 0f;
        backend.IsGetNiftyTimeState = NCMBEventManager.GET_NIFTY_STATE.NON;
        backend.GetNiftyTime();
    }

    public void TouchMission() => TouchMode(nameof(CheckConnectNifty_Mission));

    public void TouchFreeFishing() => TouchMode(nameof(CheckConnectNifty_Free));

    public void TouchMatchPlay() => TouchMode(nameof(CheckConnectNifty_MatchPlay));

    private void TouchMode(string routine)
    {
        MenuSound.Button();
        if (!DebugManager.Params.IsNotEnterModeConnecting && NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.CheckConnectNifty();
        Show(mMainMenuGUI?.ButtonFilter, true);
        StartRoutine(routine);
    }

    public IEnumerator CheckConnectNifty_Mission() => EnterMode(GameManager.GameStatusNum.Mission, DirectionType.Mission);

    public IEnumerator CheckConnectNifty_Free() => EnterMode(GameManager.GameStatusNum.FreeFishing, DirectionType.FreeFish);

    public IEnumerator CheckConnectNifty_MatchPlay() => EnterMode(GameManager.GameStatusNum.VS, DirectionType.MuchPlay);

    private IEnumerator EnterMode(GameManager.GameStatusNum mode, DirectionType direction)
    {
        while (NCMBEventManager.IsCreateAlive && NCMBEventManager.Instance!.IsSyncConnecting()) yield return null;
        Show(mMainMenuGUI?.ButtonFilter, false);
        mMainMenuGUI?.SetShown(false);
        if (GameManager.Instance is not { } game) yield break;
        if (mode != GameManager.GameStatusNum.FreeFishing) game.checkReleaseCourse(mode);
        startDirection(direction);
        game.GameStatus = mode;
    }

    /// <summary>Starts the mode-entry animation, once per showing of the main menu.</summary>
    public void startDirection(DirectionType type)
    {
        if (type == DirectionType.None || GameManager.Instance is not { } game || game.getAllDirectionGUIDisp((int)type)) return;
        if (mDirectionGUI is null)
        {
            // No animation in the scene: the mode's screen opens at once.
            DescriptionInObject(type)?.SetActive(true);
        }
        else
        {
            mDirectionGUI.startDirection(type);
        }

        game.setDirectionGUIDisp((int)type, true);
    }

    public void endDirection() => mDirectionGUI?.endDirection();

    public bool isDirectionAnime() => mDirectionGUI?.isDirectionAnime() == true;

    public bool GetDirectionActive() => mDirectionGUI?.IsShown == true;

    public void TouchMissionReturn() => ReturnToMenu(DescriptionInObject(DirectionType.Mission));

    public void TouchFreeFishingReturn() => ReturnToMenu(mStageSelectGUI);

    /// <summary>The course ring's back button.</summary>
    public void TouchReturnMenu() => ReturnToMenu(m_StageRotationGUI);

    private void ReturnToMenu(GameObject? modeScreen)
    {
        MenuSound.Cancel();
        mMainMenuGUI?.SetShown(true);
        modeScreen?.SetActive(false);
        if (mInterstitialCounter > 0) mInterstitialCounter = 0;
        if (GameManager.Instance is { } game) game.GameStatus = GameManager.GameStatusNum.MainMenu;
    }

    /// <summary>Go of a mode screen: starts the stage play, remembering the course as the previous play's.</summary>
    public void PressFishingGo()
    {
        if (GameManager.Instance is not { } game) return;
        if (NCMBEventManager.IsCreateAlive)
        {
            var backend = NCMBEventManager.Instance!;
            int lastDayHour = ZelvanDefine.OneDay * (backend.EventCourseDay % ZelvanDefine.EventHoldingPeriod - ZelvanDefine.EventHoldingPeriodCul);
            game.IsGetNiftyTimeFlag = backend.RemainTimeHour == lastDayHour && backend.RemainTimeMinute <= 30;
        }

        switch (game.GameStatus)
        {
            case GameManager.GameStatusNum.Mission:
            case GameManager.GameStatusNum.VS:
                game.ClearMissionNum = -1;
                // Each mode marks its own record, the one its cards and the takeover record read.
                if (game.GameStatus == GameManager.GameStatusNum.VS) game.setOncePlay_VS((int)game.getCourseType(), game.MissionNum);
                else game.setOncePlay((int)game.getCourseType(), game.MissionNum);
                game.Save();
                game.setPreCourseType(game.getCourseType());
                game.InitRanking();
                game.LoadGameScene();
                break;
            case GameManager.GameStatusNum.FreeFishing:
                game.setPreCourseType(game.getCourseType());
                game.LoadGameScene();
                break;
            case GameManager.GameStatusNum.Tournament:
                GoTournament(game);
                break;
        }

        MenuSound.Button();
    }

    // The tournament's Go: the entry is marked, then the play starts with the network ready; else the backend says why not.
    private void GoTournament(GameManager game)
    {
        game.setTournamentJoinFlag(game.GetTournamentNum, 1);
        if (!NCMBEventManager.IsCreateAlive || !NCMBEventManager.Instance!.IsPreparedNetwork())
        {
            if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.ErrorCheck();
            return;
        }

        if (Tournaments?.Tournament is { } tournament) tournament.GoFishingPress();
        else Log.Error("GameGUIManager: no tournament screen; the tournament play does not start.");
    }

    public void FadeOutCallback()
    {
    }

    /// <summary>Each course row shows the kinds of the course's caught-kind flags that are set.</summary>
    public void CheckFishingFishFlag()
    {
        if (GameManager.Instance is not { } game) return;
        int kinds = GameManager.GetFishFlgData.GetLength(1);
        for (int course = 0; course < mFishIcon.Length; course++)
        {
            if (mFishIcon[course] is not { } row) continue;
            // Play sets flags only for the five kinds of a course; a flag past them has no kind and is skipped.
            for (int slot = 0; slot < kinds; slot++)
            {
                if (game.getFishFlag(course, slot)) row.ChangeFishIcon(slot, GameManager.GetFishFlgData[course, slot]);
            }
        }
    }

    public void StartCoinBonusShuffle()
    {
        if (m_CoinBonusGUI is null) Missing("the coin bonus game");
        else m_CoinBonusGUI.StartShuffle();
    }

    public void GetRewardItem()
    {
        if (m_RewardItemGUI is null) Missing("the reward item window");
        else m_RewardItemGUI.GetRewardItem();
    }

    /// <summary>Deals a new bingo card into the event record; the deal needs no window, so one is dealt without it too.</summary>
    public void CreateRandomBingoCard()
    {
        if (m_EventBingoCardGUI is not null) m_EventBingoCardGUI.CreateRandomBingoCard();
        else if (GameManager.Instance is { } game) Competitions.BingoCard.Deal(game);
    }

    private static void Missing(string what) => Log.Warning($"GameGUIManager: {what} is not in the main menu; nothing is granted.");

    private static void Show(GameObject? piece, bool shown) => piece?.SetActive(shown);
}
