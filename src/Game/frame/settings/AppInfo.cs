using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;

namespace Lakeside.Game.Frame;

/// <summary>
/// The app-wide settings ("Data/AppInfo") and the screen scale factors layouts use: the GUI camera's target
/// resolution (the window) over the layout's base resolution. Kept across scenes; computed once at creation.
/// </summary>
public sealed class AppInfo : Singleton<AppInfo>
{
    public const string GuiCameraName = "GUICamera";

    private AppExcelData? mData;
    private Vector2 mNativeResolution;
    private Vector2 mResolutionScale = Vector2.One;
    private float mResolutionScaleMin = 1f;
    private float mResolutionScaleMax = 1f;

    public AppExcelData Data => mData ??= new AppExcelData();

    public Vector2 BaseResolution => Data.BaseResolution;

    public Vector2 NativeResolution => mNativeResolution;

    public Vector2 ResolutionScale => mResolutionScale;

    public float ResolutionScaleMin => mResolutionScaleMin;

    public float ResolutionScaleMax => mResolutionScaleMax;

    public override void Awake()
    {
        if (!KeepAcrossScenes()) return;
        var camera = GameObject.Find(GuiCameraName)?.GetComponent<GuiCamera>();
        if (camera is null) Log.Warning($"AppInfo: no \"{GuiCameraName}\" object with a GUI camera; the window size is used.");
        mData = AppExcelData.Load() ?? new AppExcelData();
        var target = camera?.Projection.ScreenSize ?? new Vector2(Screen.Width, Screen.Height);
        mResolutionScale = Compute(target, mData.BaseResolution);
        mNativeResolution = target;
        mResolutionScaleMin = MathF.Min(mResolutionScale.X, mResolutionScale.Y);
        mResolutionScaleMax = MathF.Max(mResolutionScale.X, mResolutionScale.Y);
    }

    /// <summary>Target over base per axis; an axis whose base is not above 0 (a damaged asset) gives 1, logged.</summary>
    public static Vector2 Compute(Vector2 target, Vector2 baseResolution)
    {
        if (baseResolution.X > 0f && baseResolution.Y > 0f) return target / baseResolution;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"AppInfo: the base resolution {baseResolution} is not usable; the scale stays 1."));
        return Vector2.One;
    }

    /// <summary>The interstitial unit id and its test unit id, for the interstitial ad manager.</summary>
    public (string Id, string TestId) getInterstitialID() => (Data.AndroidInterstitialID, Data.TestAndroidInterstitialID);

    /// <summary>The rectangle banner unit id and its test unit id, for the rectangle ad manager.</summary>
    public (string Id, string TestId) getRectangleID() => (Data.AndroidBannerID, Data.TestAndroidBannerID);
}
