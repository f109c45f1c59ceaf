using System.Numerics;
using Lakeside.Engine.Physics;

namespace Lakeside.Game.Frame;

/// <summary>The motion of one body when a pause froze it, to give it back on resume (a value: a pause makes no garbage).</summary>
public struct RigidbodyVelocity
{
    public Vector3 velocity;
    public Vector3 angularVeloccity;

    public RigidbodyVelocity(Rigidbody body)
    {
        velocity = body.Velocity;
        angularVeloccity = body.AngularVelocity;
    }
}
