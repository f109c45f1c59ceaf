using Lakeside.Engine.Core;

namespace Lakeside.Engine.Ads;

/// <summary>
/// The one shared rewarded video. On the desktop a shown video is a full-screen panel with a countdown of
/// <see cref="AdsSettings.RewardedVideoSeconds"/> real seconds: closed early it pays nothing; watched to the end it
/// raises <see cref="Rewarded"/> once and then <see cref="Closed"/>.
/// </summary>
public sealed class RewardedVideoAd : AdUnit
{
    private static readonly RuntimeLocal<RewardedVideoAd?> _instanceSlot = new();
    private static ref RewardedVideoAd? _instance => ref _instanceSlot.Value;

    private RewardedVideoAd()
        : base("")
    {
    }

    public static RewardedVideoAd Instance => _instance ??= new RewardedVideoAd();

    /// <summary>The video was watched to the end: the ad network's reward type and amount.</summary>
    public event Action<string, double>? Rewarded;

    public event Action? Closed;

    /// <summary>Loads a video of a unit.</summary>
    public void Load(string? unitId)
    {
        UnitId = unitId ?? "";
        Load();
    }

    /// <summary>Shows the loaded video; false when none is loaded or another panel is open.</summary>
    public bool Show()
    {
        if (AdPanel.Current is not null || !TakeLoadedAd()) return false;
        AdPanel.Open(new AdPanel(AdPanelKind.RewardedVideo, this));
        return true;
    }

    /// <summary>The shared video lives for the whole run; destroying it does nothing.</summary>
    public override void Destroy()
    {
    }

    internal void OnPanelClosed(bool watched)
    {
        if (watched)
        {
            string type = AdsSettings.RewardType;
            double amount = AdsSettings.RewardAmount;
            Raise(() => Rewarded?.Invoke(type, amount));
        }

        Raise(() => Closed?.Invoke());
    }

    /// <summary>A fresh shared video with no listeners (engine reset).</summary>
    internal static void Reset() => _instance = null;
}
