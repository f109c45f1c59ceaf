namespace Lakeside.Engine.Raylib;

/// <summary>Joins the particle, billboard and full-screen effect drawers to the window host; call once at start-up.</summary>
public static class EffectDrawers
{
    private static readonly ParticleWorldDrawer World = new();
    private static readonly ScreenEffectsOverlay Overlay = new();

    public static void Register()
    {
        WorldDrawers.Register(World);
        OverlayDrawers.Register(Overlay);
    }
}
