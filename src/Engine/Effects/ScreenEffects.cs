using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Effects;

/// <summary>
/// Full-screen effects over the 3D view, kept as data the window host draws: a colour tint, a shock-wave ring,
/// water drops and a broken-glass overlay. The running times advance on scaled time while an effect is enabled.
/// </summary>
public static class ScreenEffects
{
    static ScreenEffects() => EffectsSystem.EnsureRegistered();

    /// <summary>A colour laid over the whole view; its alpha is its strength (clear for none).</summary>
    public static Color Tint { get; set; } = Color.Clear;

    public static ShockWave ShockWave { get; } = new();

    public static WaterDrops WaterDrops { get; } = new();

    public static BrokenGlass BrokenGlass { get; } = new();

    /// <summary>True when something is to be drawn.</summary>
    public static bool AnyVisible =>
        Tint.A > 0f
        || (ShockWave.Enabled && ShockWave.Opacity > 0f)
        || (WaterDrops.Enabled && WaterDrops.Intensity > 0f && WaterDrops.Count > 0)
        || (BrokenGlass.Enabled && BrokenGlass.Opacity > 0f);

    internal static void Advance(float scaledDelta)
    {
        if (scaledDelta <= 0f) return;
        if (ShockWave.Enabled) ShockWave.Time += scaledDelta;
        if (WaterDrops.Enabled) WaterDrops.Time += scaledDelta;
        if (BrokenGlass.Enabled) BrokenGlass.Time += scaledDelta;
    }

    internal static void Reset()
    {
        Tint = Color.Clear;
        ShockWave.Reset();
        WaterDrops.Reset();
        BrokenGlass.Reset();
    }
}
