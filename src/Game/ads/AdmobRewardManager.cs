using Lakeside.Engine.Ads;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Ads;

/// <summary>
/// The app-long manager of the rewarded video: it keeps one video loaded, shows it for a reward kind and, when the
/// video closes, reports to the game state: a success one frame after the close, a failure (closed before the end)
/// at once. On the desktop the video is the ads stand-in's full-screen panel with its countdown.
/// </summary>
public class AdmobRewardManager : Behaviour
{
    /// <summary>What a rewarded video is watched for.</summary>
    public enum RewardState
    {
        None = 0,
        HookOff = 1,
        TimeUp = 2,
        CoinPresents = 3,
        ItemPresents = 4,
        StageRelease = 5,
    }

    private static readonly RuntimeLocal<AdmobRewardManager?> mInstanceSlot = new();
    private static ref AdmobRewardManager? mInstance => ref mInstanceSlot.Value;

    // Unit ids: settings of the component; the iOS and iPad ones are kept for other platforms.
    public string m_AdUnitId_Android = "";
    public string m_AdUnitId_ios = "";
    public string m_AdUnitId_ipad = "";

    /// <summary>The ad network's public test unit for rewarded videos (a setting of the component).</summary>
    public string m_TestAdUnitId = "";

    internal string mAdUnitId = "";
    internal RewardedVideoAd? mRewardBasedVideo;
    internal bool isReward;
    internal bool isRewardFlg;
    internal bool isRewardFlg2;
    internal bool isAdRequest;
    internal RewardState mRewardStatus = RewardState.None;
    internal RewardState mRewardStatusCopy = RewardState.None;

    private bool mIsCopy;
    private RewardState mUnshownStatus = RewardState.None;

    /// <summary>The live manager, or null.</summary>
    public static AdmobRewardManager? Instance => mInstance != null && mInstance.GameObject != null ? mInstance : null;

    /// <summary>Where results go; null sends them to the game state (tests and tools put their own here).</summary>
    public IRewardResultReceiver? ResultReceiver { get; set; }

    /// <summary>A video is loaded: reward buttons and marks show only while this holds.</summary>
    public bool IsLode => mRewardBasedVideo is { IsLoaded: true };

    /// <summary>The last closed video was rewarded (read by the game clock's time extension).</summary>
    public bool GetisReward => isRewardFlg;

    /// <summary>The last load failed; callers ask for a new one at their next chance.</summary>
    public bool IsAdRequest => isAdRequest;

    /// <summary>The kind of the video being shown.</summary>
    public RewardState RewardStatus => mRewardStatus;

    public string AdUnitId => mAdUnitId;

    public override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            mIsCopy = true;
            Destroy(GameObject);
            return;
        }

        mInstance = this;
        DontDestroyOnLoad(GameObject);
        Init();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this)) mInstance = null;
        if (mIsCopy || mRewardBasedVideo is null) return;
        mRewardBasedVideo.Failed -= OnAdFailedToLoad;
        mRewardBasedVideo.Rewarded -= OnVideoRewarded;
        mRewardBasedVideo.Closed -= OnAdClosed;
    }

    public override void Update()
    {
        if (mUnshownStatus != RewardState.None)
        {
            var unshown = mUnshownStatus;
            mUnshownStatus = RewardState.None;
            ReportFailure(unshown);
        }

        if (!isRewardFlg2) return;
        isRewardFlg2 = false;
        ReportSuccess(mRewardStatusCopy);
    }

    /// <summary>Loads a video with the current unit id.</summary>
    public void RequestAd()
    {
        isAdRequest = false;
        mRewardBasedVideo?.Load(mAdUnitId);
    }

    /// <summary>
    /// Shows the loaded video for a reward kind. Without one the request fails on the next frame, as a video closed
    /// unwatched would, so the screen that asked (a stopped play) always hears back.
    /// </summary>
    public void Show(RewardState status)
    {
        if (!IsLode || mRewardBasedVideo is null)
        {
            Log.Warning("Rewarded video: none is loaded; the request fails.");
            mUnshownStatus = status;
            return;
        }

        mRewardStatus = status;
        if (!mRewardBasedVideo.Show())
        {
            // Another full-screen panel is open: nothing is pending after all.
            Log.Warning("Rewarded video: it could not be shown now.");
            mRewardStatus = RewardState.None;
        }
    }

    public void OnAdRewarded()
    {
        isReward = true;
        DebugManager.DebugLog("リワード成功");
    }

    public void OnAdClosed()
    {
        isRewardFlg = isReward;
        if (isReward)
        {
            // The success is reported on the next frame, not from the close.
            isRewardFlg2 = true;
            mRewardStatusCopy = mRewardStatus;
        }
        else
        {
            ReportFailure(mRewardStatus);
        }

        mRewardStatus = RewardState.None;
        isReward = false;
        RequestAd();
        DebugManager.DebugLog("リワード終了");
    }

    public void OnAdFailedToLoad() => isAdRequest = true;

    private void Init()
    {
        AdPanelLanguage.Apply();
        bool test = DebugManager.Params.IsTestAdUnit;
        mAdUnitId = test ? m_TestAdUnitId : m_AdUnitId_Android;
        mRewardBasedVideo = RewardedVideoAd.Instance;
        mRewardBasedVideo.Failed += OnAdFailedToLoad;
        mRewardBasedVideo.Rewarded += OnVideoRewarded;
        mRewardBasedVideo.Closed += OnAdClosed;
        RequestAd();
    }

    private void OnAdFailedToLoad(string message)
    {
        DebugManager.DebugLog("ロード失敗:" + mAdUnitId + message);
        OnAdFailedToLoad();
    }

    private void OnVideoRewarded(string type, double amount) => OnAdRewarded();

    private void ReportSuccess(RewardState status)
    {
        if (ResultReceiver is { } receiver) receiver.RewardSucces(status);
        else if (GameState is { } game) game.RewardSucces(status);
    }

    private void ReportFailure(RewardState status)
    {
        if (ResultReceiver is { } receiver) receiver.RewardFailure(status);
        else if (GameState is { } game) game.RewardFailure(status);
    }

    private static GameManager? GameState
    {
        get
        {
            if (GameManager.IsCreateAlive) return GameManager.Instance;
            Log.Error("Rewarded video: there is no game state to grant or refuse the reward.");
            return null;
        }
    }
}
