using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Effects;

/// <summary>One live particle. Position and velocity are in world space, or in the emitter's space for a local system.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime;

    /// <summary>Seconds it has lived.</summary>
    public float Age;

    public float Size;
    public Color StartColor;

    /// <summary>The colour now: the start colour times the colour over life.</summary>
    public Color Color;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
