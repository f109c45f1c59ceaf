using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Visuals.Effects;

/// <summary>
/// A burst of glittering dots over the HUD, authored on a layout object: one shot of <see cref="count"/> particles
/// flying out from the object's point, drawn by the GUI at <see cref="order"/> among the sprites. It waits for
/// <see cref="ParticleSystem.Play"/>. Distances and sizes are GUI units, times are the burst's own clock (whoever
/// plays it may run that clock faster).
/// </summary>
public sealed class GuiBurst : Behaviour
{
    public int count = 40;

    /// <summary>Lifetime range in seconds of the burst's clock.</summary>
    public Vector2 lifetime = new(0.5f, 1f);

    /// <summary>Outward speed range, GUI units per second of the burst's clock.</summary>
    public Vector2 speed = new(100f, 300f);

    /// <summary>Start size range in GUI units.</summary>
    public Vector2 size = new(8f, 16f);

    /// <summary>Size at the end of a life against the start.</summary>
    public float endSize = 0.3f;

    /// <summary>Radius in GUI units of the disc the dots start in.</summary>
    public float radius = 20f;

    public Color color = new(1f, 0.9f, 0.4f, 1f);

    /// <summary>Sorting order among the HUD's sprites.</summary>
    public int order;

    public ParticleSystem? Particles { get; private set; }

    public override void Awake()
    {
        var particles = GetComponent<ParticleSystem>() ?? GameObject.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = 0.1f;
        particles.EmissionRate = 0f;
        particles.Bursts.Clear();
        particles.Bursts.Add(new ParticleBurst(0f, count));
        particles.StartLifetime = new FloatRange(lifetime.X, lifetime.Y);
        particles.StartSpeed = new FloatRange(speed.X, speed.Y);
        particles.StartSize = new FloatRange(size.X, size.Y);
        particles.EndSizeScale = endSize;
        particles.GravityModifier = 0f;
        // A flat cone opened to the side spreads the dots round the message on the screen's plane.
        particles.Shape = ParticleShape.Cone;
        particles.ConeAngle = 89f;
        particles.ShapeRadius = radius;
        particles.SimulationSpace = ParticleSpace.World;
        particles.StartColor = color;
        particles.ColorOverLifetime = new ColorGradient(Color.White, Color.White with { A = 0f });
        var renderer = GetComponent<GuiParticleRenderer>() ?? GameObject.AddComponent<GuiParticleRenderer>();
        renderer.SortingOrder = order;
        // A system just added has started playing on its own: the burst waits to be played.
        particles.Stop(clear: true);
        Particles = particles;
    }
}
