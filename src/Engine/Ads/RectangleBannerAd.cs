using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Ads;

/// <summary>A medium-rectangle banner (300 x 250 at the design size) at the centre of the screen, shown and hidden at will.</summary>
public sealed class RectangleBannerAd : AdUnit
{
    public const float DesignWidth = 300f;
    public const float DesignHeight = 250f;

    private static readonly RuntimeLocal<List<RectangleBannerAd>> LiveSlot = new(static () => new());
    private static List<RectangleBannerAd> Live => LiveSlot.Value;

    public RectangleBannerAd(string? unitId)
        : base(unitId)
    {
        Live.Add(this);
    }

    /// <summary>Banners alive, for the host to draw the visible ones.</summary>
    public static IReadOnlyList<RectangleBannerAd> All => Live;

    /// <summary>Asked to show; drawn only while also loaded.</summary>
    public bool IsShown { get; private set; }

    public bool IsVisible => IsShown && IsLoaded && !IsDestroyed;

    /// <summary>Where the banner is drawn, in screen pixels (y up), scaled with the screen height.</summary>
    public static ViewportRect Bounds
    {
        get
        {
            float scale = Screen.Height / (float)Screen.DesignHeight;
            var size = new Vector2(DesignWidth, DesignHeight) * scale;
            return new ViewportRect((Screen.Width - size.X) * 0.5f, (Screen.Height - size.Y) * 0.5f, size.X, size.Y);
        }
    }

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;

    public override void Destroy()
    {
        base.Destroy();
        IsShown = false;
        Live.Remove(this);
    }

    internal static void Reset() => Live.Clear();
}
