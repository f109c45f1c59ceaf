using Lakeside.Engine.Ads;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Ads;

/// <summary>
/// Keeps the centred medium-rectangle banner loaded for the whole run. It is loaded hidden and stays hidden: show
/// and hide only record the wish.
/// </summary>
public class AdmobRectangleManager : Behaviour
{
    private static readonly RuntimeLocal<AdmobRectangleManager?> mInstanceSlot = new();
    private static ref AdmobRectangleManager? mInstance => ref mInstanceSlot.Value;

    /// <summary>The ads application id the SDK starts with (a setting of the component).</summary>
    public string m_AdsApplicationId = "";

    internal RectangleBannerAd? bannerView;
    internal string AndroidBannerUnitId = "";
    internal string mTestAndroidAdmobID = "";
    internal bool isReadyAdRectangle;
    internal bool LoadFlag;
    internal bool reserveFlag;

    public static AdmobRectangleManager? Instance => mInstance != null && mInstance.GameObject != null ? mInstance : null;

    /// <summary>Setting it true also marks the rectangle wanted.</summary>
    public bool ReserveFlag
    {
        get => reserveFlag;
        set
        {
            reserveFlag = value;
            if (value) LoadFlag = true;
        }
    }

    /// <summary>The rectangle is wanted (show asked for, hide not yet).</summary>
    public bool IsWanted => LoadFlag;

    public string setAndroidBannerUnitId
    {
        get => AndroidBannerUnitId;
        set => AndroidBannerUnitId = value ?? "";
    }

    public string setTestAndroidAdmobID
    {
        get => mTestAndroidAdmobID;
        set => mTestAndroidAdmobID = value ?? "";
    }

    public override void Awake()
    {
        if (!KeptInstance.Claim(mInstanceSlot, this)) return;
        AdsSdk.Initialize(m_AdsApplicationId, static () => { });
    }

    public override void Start()
    {
        if (!ReferenceEquals(mInstance, this)) return;
        AdsSdk.Initialize(m_AdsApplicationId);
        if (AppInfo.IsCreateAlive) (setAndroidBannerUnitId, setTestAndroidAdmobID) = AppInfo.Instance!.getRectangleID();
        else Log.Warning("AdmobRectangleManager: no app settings; the rectangle has no unit id.");
        requestBanner();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this)) mInstance = null;
    }

    /// <summary>Creates and loads the rectangle once, hidden.</summary>
    public void requestBanner()
    {
        string id = DebugManager.Params.IsTestAdUnit && !string.IsNullOrEmpty(mTestAndroidAdmobID) ? mTestAndroidAdmobID : AndroidBannerUnitId;
        if (bannerView is not null) return;
        bannerView = new RectangleBannerAd(id);
        bannerView.Loaded += OnAdRectangleLoaded;
        bannerView.Failed += FailureAdRectangleLoaded;
        bannerView.Load();
        bannerView.Hide();
    }

    public void show() => LoadFlag = true;

    public void hide() => LoadFlag = false;

    public bool IsRectangleReady() => isReadyAdRectangle;

    public void ShowLoading() => LoadFlag = true;

    public void ReRequest()
    {
    }

    public void OnAdRectangleLoaded() => isReadyAdRectangle = true;

    public void FailureAdRectangleLoaded(string message) => isReadyAdRectangle = false;

    /// <summary>The unit id the rectangle loaded with.</summary>
    public string BannerUnitId => bannerView?.UnitId ?? "";
}
