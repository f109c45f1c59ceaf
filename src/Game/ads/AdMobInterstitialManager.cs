using Lakeside.Engine.Ads;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Ads;

/// <summary>
/// Keeps an interstitial loaded for the whole run. This game never displays it: a show only records its flags and
/// reports that nothing was shown, so every caller goes on as when no ad appeared.
/// </summary>
public class AdMobInterstitialManager : Behaviour
{
    private static readonly RuntimeLocal<AdMobInterstitialManager?> mInstanceSlot = new();
    private static ref AdMobInterstitialManager? mInstance => ref mInstanceSlot.Value;

    internal InterstitialAd? interstitial;
    internal string mAndroidAdmobID = "";
    internal string mTestAndroidAdmobID = "";
    internal string mInterstitialID = "";
    internal bool m_showing;
    internal bool m_isWaitReturn;
    internal bool isShowBanner;
    internal bool m_showInterstitial;
    internal bool isRequestNextAd;
    internal GameObject? callObject;
    internal string? callMessage;

    private bool mIsCopy;

    public static AdMobInterstitialManager? Instance => mInstance != null && mInstance.GameObject != null ? mInstance : null;

    /// <summary>False when no interstitial exists, else whether it is loaded.</summary>
    public bool IsLoaded => interstitial is { IsLoaded: true };

    /// <summary>Whether the last show displayed an ad: never in this game.</summary>
    public bool ShowInterstitial => m_showInterstitial;

    public bool Showing
    {
        get => m_showing;
        set => m_showing = value;
    }

    public string InterstitialId => mInterstitialID;

    public string AndroidAdmobID
    {
        get => mAndroidAdmobID;
        set => mAndroidAdmobID = value ?? "";
    }

    public string testAndroidAdmobID
    {
        get => mTestAndroidAdmobID;
        set => mTestAndroidAdmobID = value ?? "";
    }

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
        // The developer overlay's interstitial button.
        DebugManager.ShowInterstitial = () => show(false);
    }

    public override void Start()
    {
        if (mIsCopy) return;
        AdPanelLanguage.Apply();
        if (AppInfo.IsCreateAlive) (AndroidAdmobID, testAndroidAdmobID) = AppInfo.Instance!.getInterstitialID();
        else Log.Warning("AdMobInterstitialManager: no app settings; the interstitial has no unit id.");
        requestInterstitial();
    }

    public override void OnDestroy()
    {
        if (!ReferenceEquals(mInstance, this)) return;
        mInstance = null;
        DebugManager.ShowInterstitial = null;
    }

    public void requestInterstitial()
    {
        DebugManager.DebugLog("interstitialAd install start");
        mInterstitialID = DebugManager.Params.IsTestAdUnit ? mTestAndroidAdmobID : mAndroidAdmobID;
        if (interstitial is not null) interstitial.Closed -= HandleAdClosed;
        interstitial = new InterstitialAd(mInterstitialID);
        interstitial.Closed += HandleAdClosed;
        interstitial.Load();
        DebugManager.DebugLog("interstitialAd install end");
    }

    public void requestInterstitialios(string ignored) => requestInterstitial();

    public void show(bool banner) => RecordShow(banner);

    public void show_Action(GameObject? obj, string? message, bool banner) => RecordShow(banner);

    public void ShowOn(string ignored) => m_showing = true;

    public void ShowOff(string ignored) => m_showing = false;

    /// <summary>Loads a new interstitial after the current one closes.</summary>
    public void SetNextRequest() => isRequestNextAd = true;

    /// <summary>The closed event of a displayed interstitial (none is displayed in this game).</summary>
    public void HandleAdClosed()
    {
        DebugManager.DebugLog("");
        if (GameState() is { } game) game.CloseInterstitial = true;
        if (callObject != null && !string.IsNullOrEmpty(callMessage)) callObject.SendMessage(callMessage);
        if (interstitial is not null)
        {
            interstitial.Closed -= HandleAdClosed;
            interstitial.Destroy();
            interstitial = null;
        }

        m_showInterstitial = false;
        if (!isRequestNextAd) return;
        isRequestNextAd = false;
        requestInterstitial();
    }

    // No ad is displayed: only the flags of a show are kept, and callers read ShowInterstitial as false.
    private void RecordShow(bool banner)
    {
        m_showInterstitial = false;
        DebugManager.DebugLog("interstitialAd show start");
        m_showing = true;
        m_isWaitReturn = true;
        isShowBanner = banner;
        DebugManager.DebugLog("interstitialAd show end");
    }

    private static GameManager? GameState() => GameManager.IsCreateAlive ? GameManager.Instance : null;
}
