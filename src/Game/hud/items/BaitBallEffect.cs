using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Hud;

/// <summary>
/// The bait ball thrown out in front of the angler as a bait item starts its area: a fan of pellets arcing towards
/// the cast point and falling onto the water, more of them for the larger balls. It is the play's sign that the item
/// is at work; the area takes it away once it has flown.
/// </summary>
public static class BaitBallEffect
{
    /// <summary>The templates by bait size (small, middle, big).</summary>
    public static readonly string[] TemplatePaths = ["Effects/BaitBall_S", "Effects/BaitBall_M", "Effects/BaitBall_L"];

    private static readonly int[] Pellets = [40, 80, 140];

    private static readonly Material Pellet = new(new Color(0.86f, 0.8f, 0.62f, 1f), "BaitPellet") { Unlit = true };

    public static void Register()
    {
        for (int size = 0; size < TemplatePaths.Length; size++)
        {
            int count = Pellets[size];
            Templates.Register(TemplatePaths[size], () => Build(count));
        }
    }

    private static GameObject Build(int count)
    {
        var go = new GameObject("BaitBall(Clone)");
        // Thrown along the effect's forward (the area turns it towards itself), spread in a cone, falling back.
        var particles = go.AddComponent<ParticleSystem>();
        particles.Looping = false;
        particles.Duration = 0.1f;
        particles.EmissionRate = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, count));
        particles.ReserveParticles(count);
        particles.StartLifetime = new FloatRange(1.2f, 1.8f);
        particles.StartSpeed = new FloatRange(3f, 5.5f);
        particles.StartSize = new FloatRange(0.035f, 0.07f);
        particles.EndSizeScale = 0.8f;
        particles.GravityModifier = 1f;
        particles.Shape = ParticleShape.Cone;
        particles.ShapeRadius = 0.15f;
        particles.ConeAngle = 25f;
        particles.Material = Pellet;
        particles.StartColor = Pellet.Color;
        particles.ColorOverLifetime = new ColorGradient(Pellet.Color, Pellet.Color with { A = 0f });
        go.Transform.LocalPosition = Vector3.Zero;
        return go;
    }
}
