using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Ads;

/// <summary>
/// The full-screen ad the desktop shows in place of the phone's ad screen: it covers the game and takes every
/// touch and key while open. The hit test is here; the window host only draws it.
/// </summary>
public sealed class AdPanel
{
    private readonly AdUnit _unit;

    internal AdPanel(AdPanelKind kind, AdUnit unit)
    {
        Kind = kind;
        _unit = unit;
        Duration = kind == AdPanelKind.RewardedVideo ? Math.Max(0f, AdsSettings.RewardedVideoSeconds) : 0f;
    }

    private static readonly RuntimeLocal<AdPanel?> CurrentSlot = new();
    /// <summary>The panel on screen, or null.</summary>
    public static AdPanel? Current { get => CurrentSlot.Value; private set => CurrentSlot.Value = value; }

    public AdPanelKind Kind { get; }

    public string UnitId => _unit.UnitId;

    /// <summary>Real seconds the panel has been open.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Real seconds until a rewarded video pays (0 for an interstitial).</summary>
    public float Duration { get; }

    public float Remaining => Math.Max(0f, Duration - Elapsed);

    public string Title => Kind == AdPanelKind.RewardedVideo ? AdsSettings.Texts.RewardedTitle : AdsSettings.Texts.InterstitialTitle;

    /// <summary>The countdown line of a rewarded video; empty for an interstitial.</summary>
    public string CountdownText => Kind == AdPanelKind.RewardedVideo
        ? string.Format(CultureInfo.InvariantCulture, AdsSettings.Texts.Countdown, (int)MathF.Ceiling(Remaining))
        : "";

    public string CloseText => AdsSettings.Texts.Close;

    /// <summary>The close button, in screen pixels (y up): a square at the top-right corner, scaled with the screen height.</summary>
    public static ViewportRect CloseButton
    {
        get
        {
            float scale = Screen.Height / (float)Screen.DesignHeight;
            float size = 56f * scale;
            float margin = 16f * scale;
            return new ViewportRect(Screen.Width - margin - size, Screen.Height - margin - size, size, size);
        }
    }

    /// <summary>Closes the panel as the close button does.</summary>
    public void Close() => Finish(watched: false);

    internal static void Open(AdPanel panel) => Current = panel;

    /// <summary>One frame: the countdown on real time, then the close button and the back key.</summary>
    internal void Tick(float unscaledDeltaTime)
    {
        Elapsed += unscaledDeltaTime;
        if (Kind == AdPanelKind.RewardedVideo && Elapsed >= Duration - 1e-4f)
        {
            Finish(watched: true);
            return;
        }

        if (Input.Input.BackPressed || CloseTapped()) Finish(watched: false);
    }

    internal static void Reset() => Current = null;

    private static bool CloseTapped()
    {
        var button = CloseButton;
        foreach (var touch in Input.Input.Touches)
        {
            if (touch.Phase == TouchPhase.Ended && button.Contains(touch.Position)) return true;
        }

        return false;
    }

    private void Finish(bool watched)
    {
        if (!ReferenceEquals(Current, this)) return;
        Current = null;
        switch (_unit)
        {
            case RewardedVideoAd video:
                video.OnPanelClosed(watched);
                break;
            case InterstitialAd interstitial:
                interstitial.OnPanelClosed();
                break;
        }
    }
}
