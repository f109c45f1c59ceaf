using System.Numerics;
using Lakeside.Engine.Physics;

namespace Lakeside.Game.Frame;

/// <summary>The motion of one body when a pause froze it, to give it back on resume.</summary>
public sealed class RigidbodyVelocity
{
    public Vector3 velocity;
    public Vector3 angularVeloccity;

    public RigidbodyVelocity(Rigidbody body)
    {
        velocity = body.Velocity;
        angularVeloccity = body.AngularVelocity;
    }
}
