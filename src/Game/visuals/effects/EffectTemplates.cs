using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Effects;

/// <summary>
/// The sixteen effect templates of a stage play, as small particle systems: water splashes of a fish, the lure's
/// ripple rings and sprays, the spoon's flash and bubbles, the fighting fish's bubbles. Each removes itself when its
/// particles are gone (the lure's spray and ripple by a timer, which the lure's reset can cut short).
/// </summary>
public static class EffectTemplates
{
    private static readonly Material Water = new(new Color(0.86f, 0.93f, 1f, 0.85f), "EffectWater") { Unlit = true };
    private static readonly Material Foam = new(new Color(1f, 1f, 1f, 0.9f), "EffectFoam") { Unlit = true };
    private static readonly Material Glint = new(new Color(1f, 0.97f, 0.75f, 1f), "EffectGlint") { Unlit = true };
    private static readonly Material Bubbles = new(new Color(0.8f, 0.92f, 1f, 0.6f), "EffectBubble") { Unlit = true };

    // Kept: how many of the effect a play can have alive at once (a spray every few frames of a lure's action, the
    // rampage's bubbles every 0.3 s); that many are made as the play is built, so none is made mid-play.
    private sealed record Look(string Name, Material Material, int Burst, FloatRange Life, FloatRange Speed, FloatRange Size, float Gravity, ParticleShape Shape, float Radius, float Cone, Vector3 Euler, float EndSize, float? Timer, bool Parent, int Kept);

    // Splashes fly up and fall back; sprays fan low over the surface; ripples spread flat; bubbles rise.
    private static readonly Look[] Looks =
    [
        new("Appeal", Glint, 6, new(0.3f, 0.5f), new(0.05f, 0.15f), new(0.01f, 0.02f), 0f, ParticleShape.Sphere, 0.05f, 0f, Vector3.Zero, 0f, null, false, 0),
        new("Splash00", Water, 40, new(0.5f, 0.9f), new(2f, 4f), new(0.05f, 0.12f), 1f, ParticleShape.Cone, 0.3f, 30f, new(-90f, 0f, 0f), 0.4f, null, false, 2),
        new("Splash01", Water, 60, new(0.6f, 1.0f), new(2.5f, 5f), new(0.06f, 0.15f), 1f, ParticleShape.Cone, 0.5f, 35f, new(-90f, 0f, 0f), 0.4f, null, false, 1),
        new("Ripple", Foam, 16, new(0.8f, 1.2f), new(0.1f, 0.2f), new(0.015f, 0.025f), 0f, ParticleShape.Sphere, 0.02f, 0f, new(-90f, 0f, 0f), 1.5f, 1.3f, false, 3),
        new("Spray00", Foam, 10, new(0.25f, 0.4f), new(0.3f, 0.6f), new(0.01f, 0.02f), 0.5f, ParticleShape.Sphere, 0.01f, 0f, new(-60f, 180f, 0f), 0.5f, 0.5f, false, 2),
        new("Spray01", Foam, 10, new(0.25f, 0.4f), new(0.4f, 0.8f), new(0.01f, 0.02f), 0.5f, ParticleShape.Cone, 0.01f, 40f, new(-60f, 0f, 0f), 0.5f, null, false, 0),
        new("Spray02", Water, 16, new(0.3f, 0.5f), new(0.6f, 1.1f), new(0.012f, 0.025f), 0.8f, ParticleShape.Cone, 0.02f, 35f, new(-70f, 0f, 0f), 0.5f, null, false, 4),
        new("Spray03", Water, 20, new(0.3f, 0.5f), new(0.8f, 1.3f), new(0.012f, 0.028f), 0.8f, ParticleShape.Cone, 0.02f, 45f, new(-70f, 0f, 0f), 0.5f, null, false, 4),
        new("Spray04", Foam, 6, new(0.15f, 0.25f), new(0.3f, 0.6f), new(0.006f, 0.012f), 0.6f, ParticleShape.Cone, 0.005f, 60f, new(-45f, 0f, 0f), 0.5f, null, false, 4),
        new("Spray05", Foam, 6, new(0.15f, 0.25f), new(0.3f, 0.6f), new(0.006f, 0.012f), 0.6f, ParticleShape.Cone, 0.005f, 60f, new(-45f, 180f, 0f), 0.5f, null, false, 4),
        new("Spray06", Water, 10, new(0.2f, 0.35f), new(0.4f, 0.8f), new(0.01f, 0.02f), 0.7f, ParticleShape.Cone, 0.01f, 50f, new(-60f, 180f, 0f), 0.5f, null, false, 4),
        new("Flash", Glint, 4, new(0.12f, 0.2f), new(0f, 0.02f), new(0.03f, 0.05f), 0f, ParticleShape.Point, 0f, 0f, Vector3.Zero, 2f, null, false, 2),
        new("Bubble", Bubbles, 8, new(0.8f, 1.4f), new(0.1f, 0.25f), new(0.004f, 0.01f), -0.05f, ParticleShape.Cone, 0.01f, 20f, new(-90f, 0f, 0f), 1.2f, null, false, 3),
        new("Bubble_fish", Bubbles, 12, new(1f, 1.6f), new(0.2f, 0.4f), new(0.006f, 0.015f), -0.05f, ParticleShape.Cone, 0.05f, 25f, new(-90f, 0f, 0f), 1.2f, null, false, 3),
        new("Bubble_fish_00", Bubbles, 30, new(1f, 1.8f), new(0.3f, 0.6f), new(0.008f, 0.02f), -0.05f, ParticleShape.Sphere, 0.1f, 0f, Vector3.Zero, 1.2f, null, false, 7),
        new("Spray03_Large", Water, 36, new(0.4f, 0.7f), new(1.2f, 2f), new(0.02f, 0.045f), 0.8f, ParticleShape.Cone, 0.04f, 45f, new(-70f, 0f, 0f), 0.5f, null, false, 4),
    ];

    /// <summary>Fills every template slot of the effect manager, with how many of each it keeps made.</summary>
    public static void Fill(EffectManager manager)
    {
        for (int i = 0; i < Looks.Length && i < manager.m_Effect.Length; i++)
        {
            var look = Looks[i];
            manager.m_Effect[i] = () => Build(look);
            if (i < manager.m_Kept.Length) manager.m_Kept[i] = look.Kept;
        }
    }

    /// <summary>The look of one effect number, made as a fresh object.</summary>
    public static GameObject Build(int effectType) => Build(Looks[effectType]);

    private static GameObject Build(Look look)
    {
        var go = new GameObject(look.Name + "(Clone)");
        // A timed effect carries its particles itself, so the lure's reset finds and removes it at once.
        var emitter = look.Timer is null ? new GameObject("Particles", go.Transform) : go;
        if (look.Timer is null) emitter.Transform.LocalEulerAngles = look.Euler;
        var particles = emitter.AddComponent<ParticleSystem>();
        particles.Looping = false;
        particles.Duration = 0.1f;
        particles.EmissionRate = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, look.Burst));
        particles.ReserveParticles(look.Burst);
        particles.StartLifetime = look.Life;
        particles.StartSpeed = look.Speed;
        particles.StartSize = look.Size;
        particles.EndSizeScale = look.EndSize;
        particles.GravityModifier = look.Gravity;
        particles.Shape = look.Shape;
        particles.ShapeRadius = look.Radius;
        particles.ConeAngle = look.Cone;
        particles.Material = look.Material;
        particles.StartColor = look.Material.Color;
        particles.ColorOverLifetime = new ColorGradient(look.Material.Color, look.Material.Color with { A = 0f });
        // Timed effects are cut short by the lure's reset; the others go when their particles are gone.
        if (look.Timer is { } seconds) emitter.AddComponent<DestroyEffectTimer>().mTimer = seconds;
        else emitter.AddComponent<destroyEffectParent>();
        return go;
    }
}
