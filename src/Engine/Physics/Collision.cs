using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Physics;

/// <summary>
/// A contact as one side sees it, passed to OnCollisionEnter, OnCollisionStay and OnCollisionExit.
/// The engine reuses one instance per contact pair and side; copy what you need to keep.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[1];

    internal Collision(Collider thisCollider, Collider other)
    {
        ThisCollider = thisCollider;
        Collider = other;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>Velocity of this side relative to the other at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The impulse the contact applied to this side in its last step.</summary>
    public Vector3 Impulse { get; internal set; }

    public int ContactCount => 1;

    /// <summary>The contact points (one: the deepest). The array is reused.</summary>
    public ContactPoint[] Contacts => _contacts;

    public ContactPoint GetContact(int index)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[0];
    }

    internal void Set(in ContactPoint contact, Rigidbody? otherBody, Vector3 relativeVelocity, Vector3 impulse)
    {
        _contacts[0] = contact;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }
}
