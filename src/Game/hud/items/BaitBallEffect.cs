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
        // The area turns the effect towards itself, tipped over and 20 degrees up: the pellets leave it 20 degrees
        // higher still (the tipped frame's +x), thrown up and out towards the cast point, and fall back onto the water.
        var pellets = new GameObject("Pellets", go.Transform);
        pellets.Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        var particles = pellets.AddComponent<ParticleSystem>();
        particles.Looping = false;
        particles.Duration = 0.1f;
        particles.EmissionRate = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, count));
        particles.ReserveParticles(count);
        particles.StartLifetime = new FloatRange(1.5f, 2.2f);
        particles.StartSpeed = new FloatRange(5f, 8f);
        particles.StartSize = new FloatRange(0.09f, 0.16f);
        particles.EndSizeScale = 0.8f;
        particles.GravityModifier = 1f;
        particles.Shape = ParticleShape.Cone;
        particles.ShapeRadius = 0.15f;
        particles.ConeAngle = 20f;
        particles.Material = Pellet;
        particles.StartColor = Pellet.Color;
        particles.ColorOverLifetime = new ColorGradient(Pellet.Color, Pellet.Color with { A = 0f });
        return go;
    }
}
