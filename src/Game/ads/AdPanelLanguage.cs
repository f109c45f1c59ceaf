using Lakeside.Engine.Ads;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Ads;

/// <summary>
/// The desktop ad panels speak the player's language: their title, countdown, closing words and close mark come from
/// the game's texts ("ads/..."), in Japanese or English as every other text of the game.
/// </summary>
public static class AdPanelLanguage
{
    public const string Folder = "ads/";

    /// <summary>The texts' keys, in the order of the panel's fields.</summary>
    public static readonly string[] Keys = [Folder + "advertisement", Folder + "rewarded_video", Folder + "reward_countdown", Folder + "reward_earned", Folder + "close"];

    /// <summary>The countdown's text holds the seconds left as "{0}" (and no other placeholder).</summary>
    public const string SecondsPlaceholder = "{0}";

    /// <summary>Sets the panels' texts for the player's language; a missing text keeps the panel's own (logged).</summary>
    public static void Apply()
    {
        var fallback = AdPanelTexts.Default;
        string Text(int i, string own) => AutoTextSetter.GetLocalizationText(Keys[i], 0, 1, false, false, false, false) is { Length: > 0 } text ? text.Trim() : own;
        string countdown = Text(2, fallback.Countdown);
        if (!IsCountdown(countdown))
        {
            Log.Error($"Ad panel: the countdown text \"{countdown}\" does not hold the seconds as {SecondsPlaceholder}; the panel's own is used.");
            countdown = fallback.Countdown;
        }

        AdsSettings.Texts = new AdPanelTexts(Text(0, fallback.InterstitialTitle), Text(1, fallback.RewardedTitle), countdown, Text(3, fallback.Watched), Text(4, fallback.Close));
    }

    /// <summary>A countdown text the panel can format: "{0}" once, no other braces.</summary>
    public static bool IsCountdown(string text) =>
        text.Contains(SecondsPlaceholder, StringComparison.Ordinal) && text.Replace(SecondsPlaceholder, "", StringComparison.Ordinal).IndexOfAny(['{', '}']) < 0;
}
