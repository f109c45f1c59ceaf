/*
 * Decides whether an open ad panel counts down to a reward or just waits to be closed.
 */
namespace Lakeside.Engine.Ads;

public enum AdPanelKind
{
    Interstitial = 0,
    RewardedVideo = 1,
}
