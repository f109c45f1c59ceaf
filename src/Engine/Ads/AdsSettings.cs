using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Ads;

/// <summary>How the desktop stand-in of the ads SDK behaves. Back to these defaults at every engine reset.</summary>
public static class AdsSettings
{
    public const float DefaultRewardedVideoSeconds = 5f;

    private static readonly RuntimeLocal<AdPanelTexts?> _textsSlot = new(static () => default!, AdsSystem.EnsureRegistered);
    private static ref AdPanelTexts? _texts => ref _textsSlot.Value;

    private static readonly RuntimeLocal<bool> NoFillSlot = new(static () => default!, AdsSystem.EnsureRegistered);
    /// <summary>True makes every load fail with "no fill" (tests, a run without ads).</summary>
    public static bool NoFill { get => NoFillSlot.Value; set => NoFillSlot.Value = value; }

    private static readonly RuntimeLocal<float> RewardedVideoSecondsSlot = new(static () => DefaultRewardedVideoSeconds, AdsSystem.EnsureRegistered);
    /// <summary>Real seconds a rewarded video must be watched before it pays.</summary>
    public static float RewardedVideoSeconds { get => RewardedVideoSecondsSlot.Value; set => RewardedVideoSecondsSlot.Value = value; }

    private static readonly RuntimeLocal<string> RewardTypeSlot = new(static () => "Reward", AdsSystem.EnsureRegistered);
    /// <summary>The reward the ad network reports for a watched video (the game grants its own reward by kind).</summary>
    public static string RewardType { get => RewardTypeSlot.Value; set => RewardTypeSlot.Value = value; }

    private static readonly RuntimeLocal<double> RewardAmountSlot = new(static () => 1, AdsSystem.EnsureRegistered);
    public static double RewardAmount { get => RewardAmountSlot.Value; set => RewardAmountSlot.Value = value; }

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
