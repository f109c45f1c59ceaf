using Lakeside.Engine.Core;

namespace Lakeside.Engine.Physics;

/// <summary>Two colliders that touch (a contact) or overlap with a trigger, tracked from step to step.</summary>
internal sealed class ContactPair
{
    public ContactPair(Collider a, Collider b, bool isTrigger)
    {
        A = a;
        B = b;
        IsTrigger = isTrigger;
        if (!isTrigger)
        {
            CollisionOfA = new Collision(a, b);
            CollisionOfB = new Collision(b, a);
        }
    }

    private ContactPair()
    {
        // A spare: its colliders are set when it is taken.
        A = null!;
        B = null!;
        IsTrigger = true;
    }

    /// <summary>A trigger pair made ahead, so that a first overlap in a steady step makes nothing.</summary>
    public static ContactPair SpareTrigger() => new();

    /// <summary>The collider with the lower instance id.</summary>
    public Collider A { get; private set; }

    public Collider B { get; private set; }

    public bool IsTrigger { get; }

    /// <summary>The contact as A sees it (other = B); null for triggers.</summary>
    public Collision? CollisionOfA { get; }

    public Collision? CollisionOfB { get; }

    /// <summary>The fixed step in which the pair was last found touching.</summary>
    public long SeenStep { get; set; }

    public bool Entered { get; set; }

    /// <summary>Ended this step; dropped from the pair list after the exits are taken.</summary>
    public bool Removed { get; set; }

    /// <summary>Kept without a fresh contact because a side sleeps: no stay events then.</summary>
    public bool Dormant { get; set; }

    /// <summary>The bodies the colliders moved with when last seen, so exits still reach a body's object.</summary>
    public Rigidbody? BodyA { get; set; }

    public Rigidbody? BodyB { get; set; }

    /// <summary>A spare trigger pair taken for two other colliders, as new.</summary>
    public void Reuse(Collider a, Collider b)
    {
        A = a;
        B = b;
        SeenStep = 0;
        Entered = false;
        Removed = false;
        Dormant = false;
        BodyA = null;
        BodyB = null;
    }

    public static (long, long, bool) Key(Collider a, Collider b, bool isTrigger) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId, isTrigger) : (b.InstanceId, a.InstanceId, isTrigger);
}
