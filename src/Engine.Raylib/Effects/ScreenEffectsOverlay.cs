/*
 * Reads the current ScreenEffects settings each frame and draws every enabled effect with raylib
 * shapes, holding no state but the crack pattern. Draw leaves early when nothing is visible, then
 * calls one method per effect, and each checks its own settings again. Distances are shares of the
 * screen height, so effects keep their proportions when the window is resized. All scatter comes
 * from Hash, where the index picks the drop or crack and the salt picks the property, so a new
 * property needs a salt of its own.
 */
using System.Numerics;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Input;
using EngineColor = Lakeside.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// Draws the full-screen effects over the 3D picture and under the menus and HUD: the tint, the shock-wave ring,
/// the water drops and the broken glass. The picture itself is not distorted; each effect is drawn as an overlay
/// that reads as it (a bright ring, glassy drops, white cracks).
/// </summary>
internal sealed class ScreenEffectsOverlay : IOverlayDrawer
{
    private const int CrackCount = 14;

    // The crack pattern is made once, in shares of its size, so it is the same every frame.
    private static readonly List<(Vector2 From, Vector2 To, float Width)> Cracks = BuildCracks();

    public int Order => -1000;

    public void Draw()
    {
        if (!ScreenEffects.AnyVisible) return;
        float height = Screen.Height;
        // Later calls paint over earlier ones: the tint lies beneath everything and the shock wave
        // on top.
        DrawTint();
        DrawWaterDrops(height);
        DrawBrokenGlass(height);
        DrawShockWave(height);
    }

    private static void DrawTint()
    {
        var tint = ScreenEffects.Tint;
        if (tint.A <= 0f) return;
        RL.DrawRectangle(0, 0, Screen.Width, Screen.Height, RaylibConvert.ToRaylib(tint));
    }

    private static void DrawShockWave(float height)
    {
        var wave = ScreenEffects.ShockWave;
        if (!wave.Enabled || wave.Opacity <= 0f) return;
        float radius = wave.Radius * height;
        // At least two pixels wide, so a thin wave does not vanish on a small screen.
        float width = Math.Max(2f, wave.Width * height);
        if (radius <= 0f) return;
        var centre = RaylibConvert.ToRaylibScreen(wave.CenterPixels);
        float alpha = Math.Clamp(wave.Opacity, 0f, 1f);
        // Strength 0 still leaves a quarter of the glow; full glow is reached at 0.075, since 0.25
        // + 0.075 * 10 = 1.
        float glow = Math.Clamp(0.25f + wave.Strength * 10f, 0.25f, 1f);
        // Both rings end at the same outer radius: a faint one over the full width, then a
        // brighter one over the outer quarter, which gives a sharp front with a soft inner trail.
        RL.DrawRing(centre, Math.Max(0f, radius - width), radius, 0f, 360f, 96, Colour(1f, 1f, 1f, alpha * 0.25f * glow));
        RL.DrawRing(centre, Math.Max(0f, radius - width * 0.25f), radius, 0f, 360f, 96, Colour(1f, 1f, 1f, alpha * 0.6f * glow));
    }

    private static void DrawWaterDrops(float height)
    {
        var drops = ScreenEffects.WaterDrops;
        if (!drops.Enabled || drops.Intensity <= 0f || drops.Count <= 0) return;
        var centre = RaylibConvert.ToRaylibScreen(drops.CenterPixels);
        float alpha = Math.Clamp(drops.Intensity, 0f, 1f);
        int count = Math.Min(drops.Count, 64);
        for (int i = 0; i < count; i++)
        {
            // At height 1000 a drop starts 100 to 600 pixels from the centre, has a radius of 25
            // to 75, and slides down 50 to 150 pixels per unit of Time. Screen Y grows downwards,
            // hence the positive slide.
            float angle = Hash(i, 1) * MathF.Tau;
            float distance = (0.1f + Hash(i, 2) * 0.5f) * height;
            float size = (0.025f + Hash(i, 3) * 0.05f) * height;
            float slide = drops.Time * (0.05f + Hash(i, 4) * 0.1f) * height;
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance + new Vector2(0f, slide);
            RL.DrawCircleGradient((int)at.X, (int)at.Y, size, Colour(0.85f, 0.93f, 1f, alpha * 0.15f), Colour(0.6f, 0.8f, 1f, alpha * 0.45f));
            RL.DrawCircleLinesV(at, size, Colour(1f, 1f, 1f, alpha * 0.6f));
            RL.DrawCircleV(at - new Vector2(size * 0.35f, size * 0.35f), size * 0.18f, Colour(1f, 1f, 1f, alpha * 0.7f));
        }
    }

    private static void DrawBrokenGlass(float height)
    {
        var glass = ScreenEffects.BrokenGlass;
        if (!glass.Enabled || glass.Opacity <= 0f) return;
        var centre = RaylibConvert.ToRaylibScreen(glass.CenterPixels);
        float scale = Math.Max(0.05f, glass.Size) * height;
        float alpha = Math.Clamp(glass.Opacity, 0f, 1f);
        // Runs from grey 0.6 without reflection to white at 0.008, as 0.008 * 50 adds the missing
        // 0.4.
        float glint = Math.Clamp(0.6f + glass.LightReflection * 50f, 0.6f, 1f);
        foreach (var (from, to, width) in Cracks)
        {
            var a = centre + from * scale;
            var b = centre + to * scale;
            // The dark line is two pixels wider and drawn first, leaving a one-pixel edge on each
            // side that keeps the crack readable on bright pictures. Widths are in pixels and do
            // not follow scale.
            RL.DrawLineEx(a, b, width + 2f, Colour(0f, 0f, 0f, alpha * 0.25f));
            RL.DrawLineEx(a, b, width, Colour(glint, glint, glint, alpha * 0.85f));
        }

        RL.DrawCircleV(centre, 0.02f * scale + 3f, Colour(1f, 1f, 1f, alpha * 0.8f));
    }

    private static List<(Vector2, Vector2, float)> BuildCracks()
    {
        var lines = new List<(Vector2, Vector2, float)>();
        var ringPoints = new Vector2[CrackCount * 2];
        for (int c = 0; c < CrackCount; c++)
        {
            // Each crack owns one of 14 equal sectors and starts within the first 60% of it. The
            // later bend is at most 0.075 radians either way, less than half the remaining gap of
            // about 0.18, so neighbouring cracks cannot cross.
            float angle = (c + Hash(c, 10) * 0.6f) / CrackCount * MathF.Tau;
            float length = 0.6f + Hash(c, 11) * 0.9f;
            var point = Vector2.Zero;
            const int steps = 5;
            for (int s = 1; s <= steps; s++)
            {
                // Steps run from 1 to 5, so a stride of 7 gives every crack and step its own
                // index.
                float bend = (Hash(c * 7 + s, 12) - 0.5f) * 0.5f;
                float along = length * s / steps;
                var next = new Vector2(MathF.Cos(angle + bend * 0.3f), MathF.Sin(angle + bend * 0.3f)) * along;
                lines.Add((point, next, 3f - s * 0.4f));
                // Points at one fifth and three fifths of each crack are kept as corners of the
                // inner and outer ring, stored one ring after the other.
                if (s == 1) ringPoints[c] = next;
                if (s == 3) ringPoints[CrackCount + c] = next;
                point = next;
            }
        }

        // Two broken rings joining the cracks near the centre.
        for (int ring = 0; ring < 2; ring++)
        {
            for (int c = 0; c < CrackCount; c++)
            {
                // Roughly three in ten segments are left out, so the rings look broken. The modulo
                // below joins crack 13 back to crack 0.
                if (Hash(c, 20 + ring) < 0.3f) continue;
                lines.Add((ringPoints[ring * CrackCount + c], ringPoints[ring * CrackCount + (c + 1) % CrackCount], 1.2f));
            }
        }

        return lines;
    }

    /// <summary>A fixed pseudo-random number in [0, 1) for an index, so the patterns do not flicker.</summary>
    private static float Hash(int index, int salt)
    {
        // Relies on unchecked integer arithmetic: the products overflow from index 6 on and must
        // wrap, not throw.
        uint h = (uint)(index * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // Keeps 24 bits, which a float holds exactly, so the largest result stays below 1 and is
        // not rounded up to it.
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private static RlColor Colour(float r, float g, float b, float a) => RaylibConvert.ToRaylib(new EngineColor(r, g, b, a));
}
