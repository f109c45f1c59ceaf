using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Ads;

/// <summary>How the desktop stand-in of the ads SDK behaves. Back to these defaults at every engine reset.</summary>
public static class AdsSettings
{
    public const float DefaultRewardedVideoSeconds = 5f;

    private static AdPanelTexts? _texts;

    static AdsSettings() => AdsSystem.EnsureRegistered();

    /// <summary>True makes every load fail with "no fill" (tests, a run without ads).</summary>
    public static bool NoFill { get; set; }

    /// <summary>Real seconds a rewarded video must be watched before it pays.</summary>
    public static float RewardedVideoSeconds { get; set; } = DefaultRewardedVideoSeconds;

    /// <summary>The reward the ad network reports for a watched video (the game grants its own reward by kind).</summary>
    public static string RewardType { get; set; } = "Reward";

    public static double RewardAmount { get; set; } = 1;

    /// <summary>The texts of the desktop ad panels: content "Ads/AdPanelTexts" when present, else built-in English.</summary>
    public static AdPanelTexts Texts
    {
        get => _texts ??= LoadTexts();
        set => _texts = value;
    }

    internal static void Reset()
    {
        NoFill = false;
        RewardedVideoSeconds = DefaultRewardedVideoSeconds;
        RewardType = "Reward";
        RewardAmount = 1;
        _texts = null;
    }

    private static AdPanelTexts LoadTexts() =>
        Resources.Exists(AdPanelTexts.ContentPath) ? Resources.Load<AdPanelTexts>(AdPanelTexts.ContentPath) ?? AdPanelTexts.Default : AdPanelTexts.Default;
}
