namespace Lakeside.Engine.Ads;

/// <summary>A full-screen ad between screens. On the desktop it is a panel that stays until its close button.</summary>
public sealed class InterstitialAd : AdUnit
{
    public InterstitialAd(string? unitId)
        : base(unitId)
    {
    }

    /// <summary>The panel was closed.</summary>
    public event Action? Closed;

    /// <summary>Shows the loaded ad; false when none is loaded or another panel is open.</summary>
    public bool Show()
    {
        if (AdPanel.Current is not null || !TakeLoadedAd()) return false;
        AdPanel.Open(new AdPanel(AdPanelKind.Interstitial, this));
        return true;
    }

    internal void OnPanelClosed() => Raise(() => Closed?.Invoke());
}
