namespace Lakeside.Engine.Ads;

/// <summary>What the desktop ad panels say; {0} in <see cref="Countdown"/> is the whole seconds left.</summary>
public sealed record AdPanelTexts(string InterstitialTitle, string RewardedTitle, string Countdown, string Watched, string Close)
{
    /// <summary>Where the texts live in content (a JSON object with these five fields).</summary>
    public const string ContentPath = "Ads/AdPanelTexts";

    public static AdPanelTexts Default { get; } = new(
        "Advertisement",
        "Rewarded video",
        "Reward in {0} s",
        "Reward earned",
        "X");
}
