namespace Lakeside.Engine.Effects;

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>At the emitter's position, flying along its forward axis.</summary>
    Point = 0,

    /// <summary>Inside a sphere of <see cref="ParticleSystem.ShapeRadius"/>, flying outwards.</summary>
    Sphere = 1,

    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, flying forward within <see cref="ParticleSystem.ConeAngle"/>.</summary>
    Cone = 2,
}

/// <summary>Whether live particles move with the emitter (local) or stay where they were born (world).</summary>
public enum ParticleSpace
{
    World = 0,
    Local = 1,
}
