/*
 * Carries the app's start-up settings from a JSON asset into one object. Load has the resource
 * loader fill the public fields, and each property reads and writes the field of the same name, so
 * the two can't drift apart. Nothing here checks or caches a value: every call to Load asks the
 * loader again, and a caller must handle null before reading a setting.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Lakeside.Engine.Assets;

namespace Lakeside.Game.Data;

/// <summary>"Data/AppInfo": the layout's base resolution and the ad unit ids (settings, not constants of the program).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class AppExcelData : BaseExcelData
{
    public const string AssetPath = "Data/AppInfo";

    /// <summary>
    /// Width then height; an instance made with new starts at 960 x 540, a 16:9 layout.
    /// </summary>
    public Vector2 _BaseResolution = new(960f, 540f);
    /// <summary>
    /// An id stays an empty string, not null, until something sets it.
    /// </summary>
    public string _iPhoneBannerID = "";
    public string _iPadBannerID = "";
    public string _AndroidBannerID = "";
    public string _iPhoneInterstitialID = "";
    public string _iPadInterstitialID = "";
    public string _AndroidInterstitialID = "";
    /// <summary>
    /// The test ids sit beside the live ones in separate fields; no code in this class chooses
    /// between them.
    /// </summary>
    public string _TestiPhoneBannerID = "";
    public string _TestiPadBannerID = "";
    public string _TestAndroidBannerID = "";
    public string _TestiPhoneInterstitialID = "";
    public string _TestiPadInterstitialID = "";
    public string _TestAndroidInterstitialID = "";

    /// <summary>
    /// Stores straight into the field without a check, so a zero or negative size is kept as given.
    /// </summary>
    public Vector2 BaseResolution { get => _BaseResolution; set => _BaseResolution = value; }
    public string iPhoneBannerID { get => _iPhoneBannerID; set => _iPhoneBannerID = value; }
    public string iPadBannerID { get => _iPadBannerID; set => _iPadBannerID = value; }
    public string AndroidBannerID { get => _AndroidBannerID; set => _AndroidBannerID = value; }
    public string iPhoneInterstitialID { get => _iPhoneInterstitialID; set => _iPhoneInterstitialID = value; }
    public string iPadInterstitialID { get => _iPadInterstitialID; set => _iPadInterstitialID = value; }
    public string AndroidInterstitialID { get => _AndroidInterstitialID; set => _AndroidInterstitialID = value; }
    public string TestiPhoneBannerID { get => _TestiPhoneBannerID; set => _TestiPhoneBannerID = value; }
    public string TestiPadBannerID { get => _TestiPadBannerID; set => _TestiPadBannerID = value; }
    public string TestAndroidBannerID { get => _TestAndroidBannerID; set => _TestAndroidBannerID = value; }
    public string TestiPhoneInterstitialID { get => _TestiPhoneInterstitialID; set => _TestiPhoneInterstitialID = value; }
    public string TestiPadInterstitialID { get => _TestiPadInterstitialID; set => _TestiPadInterstitialID = value; }
    public string TestAndroidInterstitialID { get => _TestAndroidInterstitialID; set => _TestAndroidInterstitialID = value; }

    /// <summary>The asset, read as the flat object it is (every start reads it; the serializer's metadata would cost more).</summary>
    public static AppExcelData? Load() => Resources.LoadFlat<AppExcelData>(AssetPath);
}
