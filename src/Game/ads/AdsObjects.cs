using Lakeside.Engine.Core;

namespace Lakeside.Game.Ads;

/// <summary>
/// Builds the ad managers' objects as the first scene holds them, each on a root object of its own that lives for
/// the whole run. The unit ids set here are the components' scene settings; the desktop ads stand-in accepts any
/// id that is not empty.
/// </summary>
public static class AdsObjects
{
    public const string RewardedVideoUnitId = "lakeside-rewarded-video";
    public const string RewardedVideoTestUnitId = "test-rewarded-video";
    public const string AdsApplicationId = "lakeside-ads";

    public static AdMobInterstitialManager CreateInterstitialManager() =>
        new GameObject(nameof(AdMobInterstitialManager)).AddComponent<AdMobInterstitialManager>();

    public static AdmobRectangleManager CreateRectangleManager()
    {
        World.BeginBatch();
        try
        {
            var manager = new GameObject(nameof(AdmobRectangleManager)).AddComponent<AdmobRectangleManager>();
            manager.m_AdsApplicationId = AdsApplicationId;
            return manager;
        }
        finally
        {
            World.EndBatch();
        }
    }

    public static AdmobRewardManager CreateRewardManager()
    {
        World.BeginBatch();
        try
        {
            var manager = new GameObject(nameof(AdmobRewardManager)).AddComponent<AdmobRewardManager>();
            manager.m_AdUnitId_Android = RewardedVideoUnitId;
            manager.m_TestAdUnitId = RewardedVideoTestUnitId;
            return manager;
        }
        finally
        {
            World.EndBatch();
        }
    }

    /// <summary>The own-company panel, hidden; its screen is made the first time it shows.</summary>
    public static OnesCompanyRectangle CreateOnesCompanyRectangle() =>
        new GameObject(nameof(OnesCompanyRectangle)).AddComponent<OnesCompanyRectangle>();

    /// <summary>
    /// All five (interstitial, rectangle, rewarded video, the kept-alive example and the own-company panel), the
    /// rectangle manager first: the panel marks it wanted while it shows.
    /// </summary>
    public static void CreateAll()
    {
        CreateInterstitialManager();
        CreateRectangleManager();
        CreateRewardManager();
        new GameObject(nameof(VessaAdsExample)).AddComponent<VessaAdsExample>();
        CreateOnesCompanyRectangle();
    }
}
