using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Effects;

/// <summary>
/// Full-screen effects over the 3D view, kept as data the window host draws: a colour tint, a shock-wave ring,
/// water drops and a broken-glass overlay. The running times advance on scaled time while an effect is enabled.
/// </summary>
public static class ScreenEffects
{
    private static readonly RuntimeLocal<Color> TintSlot = new(static () => Color.Clear, EffectsSystem.EnsureRegistered);
    /// <summary>A colour laid over the whole view; its alpha is its strength (clear for none).</summary>
    public static Color Tint { get => TintSlot.Value; set => TintSlot.Value = value; }

    private static readonly RuntimeLocal<ShockWave> ShockWaveSlot = new(static () => new(), EffectsSystem.EnsureRegistered);
    public static ShockWave ShockWave => ShockWaveSlot.Value;

    private static readonly RuntimeLocal<WaterDrops> WaterDropsSlot = new(static () => new(), EffectsSystem.EnsureRegistered);
    public static WaterDrops WaterDrops => WaterDropsSlot.Value;

    private static readonly RuntimeLocal<BrokenGlass> BrokenGlassSlot = new(static () => new(), EffectsSystem.EnsureRegistered);
    public static BrokenGlass BrokenGlass => BrokenGlassSlot.Value;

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
