namespace Lakeside.Engine.Raylib;

/// <summary>Joins the ad panel and banner drawer to the window host; call once at start-up.</summary>
public static class AdDrawers
{
    private static readonly AdPanelOverlay Overlay = new();

    public static void Register() => OverlayDrawers.Register(Overlay);
}
