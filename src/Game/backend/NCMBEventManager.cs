using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Ads;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

/// <summary>
/// The backend client manager, one for the whole run: the counts of pending blocking and background operations with
/// the connecting and loading indicators, the watchdog that frees a stuck blocking count, the connection-error flag,
/// the network windows, the send-check flags and the server calendar. Its request entry points are switched off in
/// this build: each one only marks a connection error, so the game plays offline with the course day at 0.
/// </summary>
public partial class NCMBEventManager : Singleton<NCMBEventManager>
{
    public const int EVENT_KIND_NUM = 12;
    public const long ROUNDOFFSET = 1000000000;
    public const int LOCAL_APP_VERSION = 1;
    public const int LOCAL_FORCED_APP_VERSION = 1;
    public const int BestRankingDigitCorrection = 1000;
    public const int MatchRankingDigitCorrection = 10000;
    public const long MatchRankingRoundOffset = 10000000;
    public const int FISHDATASOAT = 10000000;
    public const string ANDROID = "Android";
    public const string IPHONE = "iPhone";
    public const int STARNUMSORT = 1000;
    public const int ClearStarMaxNum = 120360;
    public const long WEEKLYSORT = 100000000000;
    public const long WEEKLYWEIGHTSORT = 100000;

    /// <summary>Pictures of each indicator.</summary>
    public const int mMaxAnimeTextureIndex = 4;
    public const int mMaxAnimeTextureIndexLoad = 4;

    /// <summary>Frames of 1/30 s each indicator picture stays.</summary>
    public const float mAnimeFrame = 3.0f;
    public const float mAnimeFrameLoad = 3.0f;

    /// <summary>Frames of 1/30 s a blocking count may stay up before the watchdog takes one back (10 s).</summary>
    public const float WatchdogFrames = 300f;

    public const string ConnectingSpritePrefix = "connecting_";
    public const string LoadingSpritePrefix = "loading_";

    private const int FishKindNum = 32;

    private static readonly string[] MenuSceneNames = ["MainMenu", "Shop", "Title"];

    // Scene references.
    public GameObject? connectingObj;
    public NetworkErrorDialog? errorWindow;
    public GameObject? LoadObj;

    // Counters and the connection-error flag.
    internal int syncConnectingCount;
    internal int asyncConnectingCount;
    internal bool isConnectError;
    internal NetworkErrorNum isNetworkErrorNum = NetworkErrorNum.Success;

    // Send-check flags.
    internal readonly bool[] mSendCheckFlag = new bool[(int)SEND_CHECK_NUM.num];
    internal bool mIsSendEventDataFlag;
    internal bool mIsSendProfileDataFlag;
    internal readonly bool[] mIsSendFishDataFlag = new bool[FishKindNum];
    internal bool mIsSendTournamentDataFlag;
    internal bool mIsSendErrorEventDataFlag;

    // Server calendar: only the server-clock replies write these.
    internal int eventCourseDay;
    internal int eventLastDay;
    internal int remainTime;
    internal TimeSpan releaseTimeSpan;
    internal bool isGetTime;
    internal int state;
    internal int passTime = -1;
    internal RANKING_TYPE rankingType = RANKING_TYPE.EVENT0;
    internal GET_NIFTY_STATE mIsGetNiftyTimeState = GET_NIFTY_STATE.NON;

    // Resume handling.
    internal bool invalidResumeFlag;

    // Connecting indicator.
    internal int mAnimeTextureIndex;
    internal float mFrameTime;
    internal int mLoopNum;

    // Loading indicator.
    internal int mAnimeTextureIndexLoad;
    internal float mFrameTimeLoad;
    internal int mLoopNumLoad;
    internal bool mLoadDrawFlag;

    // Watchdog.
    internal float mErrorFrameTime;
    internal bool mErrorFreamCountStartFlag;

    private bool mIsCopy;

    public int GetSyncConnectingCount() => syncConnectingCount;

    public bool IsSyncConnecting() => syncConnectingCount > 0;

    public bool IsAsyncConnecting() => asyncConnectingCount > 0;

    public bool IsConnectError() => isConnectError;

    public NetworkErrorNum IsNetworkErrorNum => isNetworkErrorNum;

    public bool IsSendErrorEventDataFlag
    {
        get => mIsSendErrorEventDataFlag;
        set => mIsSendErrorEventDataFlag = value;
    }

    // The device never reaches the backend in this build, so these answers are fixed.
    public bool IsReachableNetwork() => false;

    public bool IsPreparedNetwork() => false;

    public bool IsLatestVersion() => true;

    public bool IsForcedUpdate() => false;

    public int EventCourseDay => eventCourseDay;

    public int EventLastDay => eventLastDay;

    /// <summary>Time left in the server day, hours × 100 + minutes.</summary>
    public int RemainTime => remainTime;

    public int RemainTimeHour => remainTime / 100;

    public int RemainTimeMinute => remainTime % 100;

    /// <summary>Whole days since release once the server time is known, else 100000.</summary>
    public int RemainReleaseTime => isGetTime ? releaseTimeSpan.Days : 100000;

    public RANKING_TYPE RankingType => rankingType;

    public int GetState() => state;

    public GET_NIFTY_STATE IsGetNiftyTimeState
    {
        get => mIsGetNiftyTimeState;
        set => mIsGetNiftyTimeState = value;
    }

    /// <summary>The watchdog is running.</summary>
    public bool IsWatchdogRunning => mErrorFreamCountStartFlag;

    /// <summary>The count of pending background operations.</summary>
    public int AsyncConnectingCount => asyncConnectingCount;

    public bool GetSendCheck(SEND_CHECK_NUM sendDataKind) => IsSendKind(sendDataKind) && mSendCheckFlag[(int)sendDataKind];

    public override void Awake()
    {
        if (!KeepAcrossScenes())
        {
            // A copy from a later scene: the first manager keeps its counters.
            mIsCopy = true;
            return;
        }

        Array.Fill(mSendCheckFlag, true);
        InitializeBackend(GameTuning.Network);
        // The push client registers the device once a run; the listener on this object hears how it ended.
        Lakeside.Engine.Backend.BackendPush.Register();
        if (DebugManager.IsDebugMode && DebugManager.IsCreateAlive) DebugManager.Instance!.IsCreateNCMBEventManagerFlag = true;
    }

    public override void Start()
    {
        mAnimeTextureIndex = 0;
        mFrameTime = 0f;
        mLoopNum = 0;
        mErrorFrameTime = 0f;
        mErrorFreamCountStartFlag = false;
    }

    private readonly Dictionary<(string Prefix, int Index), string> mIndicatorSpriteNames = new();

    public override void Update()
    {
        if (mIsCopy) return;
        UpdateConnectingIndicator();
        UpdateLoadingIndicator();
        UpdateTournamentSceneWait();
        UpdateWatchdog();
    }

    /// <summary>Hands the service keys to the backend client, the one place they go; nothing logs or shows them.</summary>
    internal static void InitializeBackend(NetworkSettingParameter network) =>
        Lakeside.Engine.Backend.Backend.Initialize(network.m_ApplicationKey, network.m_ClientKey, network.m_SendKey);

    /// <summary>Adds to the blocking count; at 0 or below it rests at 0 and the watchdog stops, otherwise the watchdog runs.</summary>
    public void AddSyncConnectingCount(int add)
    {
        syncConnectingCount += add;
        if (syncConnectingCount <= 0)
        {
            syncConnectingCount = 0;
            mErrorFrameTime = 0f;
            mErrorFreamCountStartFlag = false;
        }
        else
        {
            mErrorFreamCountStartFlag = true;
        }
    }

    /// <summary>Sets the blocking count (negative gives 0); the watchdog is left alone.</summary>
    public void AddSyncConnectingCount_public(int add) => syncConnectingCount = Math.Max(0, add);

    /// <summary>Adds to the blocking count with a floor of 0; the watchdog is left alone.</summary>
    public void AddSyncConnectingCount_publicAdd(int add) => syncConnectingCount = Math.Max(0, syncConnectingCount + add);

    public void AddAsyncConnectingCount(int add) => asyncConnectingCount = Math.Max(0, asyncConnectingCount + add);

    /// <summary>Switches the loading indicator: 1 shows it; any other value hides it and the rectangle ad. No count changes.</summary>
    public void AddSyncConnectingCount_Load(int add)
    {
        if (add == 1)
        {
            LoadObj?.SetActive(true);
            mLoadDrawFlag = true;
            return;
        }

        LoadObj?.SetActive(false);
        mLoadDrawFlag = false;
        AdmobRectangleManager.Instance?.hide();
    }

    /// <summary>
    /// Opens the network window of a type. It clears the connection-error flag; the blocking count stays as it is,
    /// since the window took no count: the operation that failed gives its own count back.
    /// </summary>
    public void OpenErrorWindow(int windowType, GameObject? callObject)
    {
        isConnectError = false;
        if (errorWindow == null)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"NCMBEventManager: no network window to open type {windowType} in."));
            return;
        }

        errorWindow.openDialog(windowType, callObject);
    }

    /// <summary>Whether the network window is showing.</summary>
    public bool ErrorLogCheckActive() => errorWindow != null && errorWindow.GameObject.ActiveInHierarchy;

    /// <summary>While set, Yes in the send-error reconfirmation only closes the window.</summary>
    public void setIsFishLogFlag(bool flag)
    {
        if (errorWindow != null) errorWindow.setIsFishLogFlag = flag;
    }

    /// <summary>
    /// The answer to a press that needs the backend while the network is not prepared: the window of the stored network
    /// error number, else the offline notice (window 4), once per press. Never ready (false) in this build.
    /// </summary>
    public bool ErrorCheck()
    {
        // A button that needs the backend must never just do nothing: offline, the player is told so.
        if (!OpenStoredErrorWindow() && !IsPreparedNetwork()) OpenErrorWindow((int)ERROR_TYPE.CONNECT_RETRY2, null);
        return false;
    }

    /// <summary>Opens the window of the stored network error number; false when none is stored.</summary>
    internal bool OpenStoredErrorWindow()
    {
        switch (isNetworkErrorNum)
        {
            case NetworkErrorNum.ConnectError:
                OpenErrorWindow((int)ERROR_TYPE.CONNECT, null);
                return true;
            case NetworkErrorNum.ReachableNetwork:
                OpenErrorWindow((int)ERROR_TYPE.OFFLINE_NETWORK_ERROR, null);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Ignores the next resume.</summary>
    public void SetInvalidResume() => invalidResumeFlag = true;

    public void SetSendCheck(SEND_CHECK_NUM sendDataKind, bool flag)
    {
        if (!IsSendKind(sendDataKind))
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"SetSendCheck: no send kind {(int)sendDataKind}."));
            return;
        }

        mSendCheckFlag[(int)sendDataKind] = flag;
    }

    /// <summary>Clears the per-kind sending flags at the start of a stage play.</summary>
    public void IsSendFlagInit()
    {
        mIsSendEventDataFlag = false;
        mIsSendProfileDataFlag = false;
        Array.Clear(mIsSendFishDataFlag);
        mIsSendTournamentDataFlag = false;
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused || mIsCopy) return;
        if (invalidResumeFlag)
        {
            invalidResumeFlag = false;
            return;
        }

        if (!IsMenuScene()) return;
        GetNiftyTime();
        if (!HasProfileId()) SetProfileData(false);
        GetProfileRecovery();
        StartRoutine(WaitErrorCheck());
    }

    /// <summary>The game state when it is in the scenes; the backend carries on without it.</summary>
    internal static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    private static bool IsSendKind(SEND_CHECK_NUM kind) => kind is >= SEND_CHECK_NUM.PROFILE and < SEND_CHECK_NUM.num;

    // The same menu scenes the game state's getCurrentMenuScene names.
    private static bool IsMenuScene() => Array.IndexOf(MenuSceneNames, SceneManager.ActiveScene.Name) >= 0;

    private static bool HasProfileId()
    {
        string? id = Game?.NiftyCloudData?.ProfileId;
        return !string.IsNullOrEmpty(id) && id != "0";
    }

    private void UpdateConnectingIndicator()
    {
        if (connectingObj == null) return;
        bool showing = connectingObj.ActiveSelf;
        if (showing)
        {
            mFrameTime += Time.DeltaTime * 30f;
            if (mFrameTime >= mAnimeFrame)
            {
                mAnimeTextureIndex = (mAnimeTextureIndex + 1) % mMaxAnimeTextureIndex;
                mFrameTime = 0f;
                SetIndicatorSprite(connectingObj, ConnectingSpritePrefix, mAnimeTextureIndex);
                mLoopNum++;
            }
        }

        if (syncConnectingCount <= 0 && showing)
        {
            mAnimeTextureIndex = 0;
            mFrameTime = 0f;
            mLoopNum = 0;
            connectingObj.SetActive(false);
        }
        else if (syncConnectingCount > 0 && !showing)
        {
            connectingObj.SetActive(true);
        }
    }

    private void UpdateLoadingIndicator()
    {
        if (LoadObj == null) return;
        bool connectingShows = connectingObj != null && connectingObj.ActiveSelf;
        if (connectingShows || !mLoadDrawFlag)
        {
            LoadObj.SetActive(false);
            mAnimeTextureIndexLoad = 0;
            mFrameTimeLoad = 0f;
            mLoopNumLoad = 0;
            return;
        }

        LoadObj.SetActive(true);
        mFrameTimeLoad += Time.DeltaTime * 30f;
        if (mFrameTimeLoad < mAnimeFrameLoad) return;
        mAnimeTextureIndexLoad = (mAnimeTextureIndexLoad + 1) % mMaxAnimeTextureIndexLoad;
        mFrameTimeLoad = 0f;
        SetIndicatorSprite(LoadObj, LoadingSpritePrefix, mAnimeTextureIndexLoad);
        mLoopNumLoad++;
    }

    // The tournament scene change waits for the blocking operations to finish.
    private void UpdateTournamentSceneWait()
    {
        if (syncConnectingCount != 0) return;
        var game = Game;
        if (game is not null && game.LoadNpcDataFadeOutFlag) game.LoadTournamentScene();
    }

    private void UpdateWatchdog()
    {
        if (!mErrorFreamCountStartFlag) return;
        // Real time, so a paused game (time scale 0) still gets its blocking count back.
        mErrorFrameTime += Time.UnscaledDeltaTime * 30f;
        if (mErrorFrameTime <= WatchdogFrames) return;
        mErrorFrameTime = 0f;
        syncConnectingCount--;
        if (syncConnectingCount <= 0)
        {
            syncConnectingCount = 0;
            mErrorFreamCountStartFlag = false;
        }

        isConnectError = false;
    }

    private void SetIndicatorSprite(GameObject indicator, string prefix, int index)
    {
        var sprite = indicator.GetComponent<Sprite>();
        if (sprite is null)
        {
            Log.Warning($"NCMBEventManager: the indicator '{indicator.Name}' has no sprite.");
            return;
        }

        sprite.SetSprite(IndicatorSpriteName(prefix, index));
    }

    // Each frame's name is made once: a name built at every turn of the indicator was steady garbage while it showed.
    private string IndicatorSpriteName(string prefix, int index)
    {
        if (!mIndicatorSpriteNames.TryGetValue((prefix, index), out var name))
            mIndicatorSpriteNames[(prefix, index)] = name = prefix + index.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
        return name;
    }
}
