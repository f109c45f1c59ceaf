using System.Numerics;
using System.Runtime.InteropServices;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Physics;

/// <summary>
/// The live colliders and bodies and the fixed step that moves them. Each step, in order: pending moves,
/// integration of awake dynamic bodies (with a sweep so fast bodies do not pass through thin ground),
/// contact response against every other solid collider, falling asleep, trigger overlaps, then the events:
/// all exits, then enters, then stays.
/// Trigger rule: a pair reports when at least one collider is a trigger and at least one side has a body
/// (kinematic or sleeping bodies count); two static colliders never report.
/// </summary>
internal sealed class PhysicsWorld : IEngineSystem
{
    // Made on first use in each runtime, which joins its fixed step to that runtime's engine.
    private static readonly RuntimeLocal<PhysicsWorld> InstanceSlot = new(static () =>
    {
        var world = new PhysicsWorld();
        EngineSystems.Register(world);
        return world;
    });

    public static PhysicsWorld Instance => InstanceSlot.Value;

    private const int ResolvePasses = 4;

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _live = new();
    private readonly List<Collider> _movers = new();
    private readonly List<Rigidbody> _stepBodies = new();
    private readonly Dictionary<(long, long, bool), ContactPair> _pairs = new();
    private readonly List<ContactPair> _pairOrder = new();
    private readonly List<ContactPair> _exits = new();
    private readonly List<ContactPair> _enters = new();
    private readonly List<ContactPair> _stays = new();
    private readonly Stack<ContactPair> _spareTriggerPairs = new();
    private int _triggerPairsMade;
    private int _roomMadeForLive = -1;
    private int _roomMadeForMovers = -1;
    private long _step;

    private PhysicsWorld()
    {
    }

    /// <summary>The registered colliders (a concrete list, so queries walk it without allocating).</summary>
    public List<Collider> Colliders => _colliders;

    public void Add(Collider collider)
    {
        if (collider.Registered || collider.IsDestroyed) return;
        collider.Registered = true;
        _colliders.Add(collider);
        _membership++;
    }

    public void Remove(Collider collider)
    {
        if (!collider.Registered) return;
        collider.Registered = false;
        _colliders.Remove(collider);
        _membership++;
    }

    /// <summary>
    /// The registered colliders on the layers of a mask, in the order of <see cref="Colliders"/>. A school's
    /// avoidance casts a handful of rays a fish every frame with one mask, and most colliders are on other layers:
    /// the list is kept per mask and rebuilt only when a collider comes or goes or an object changes layer.
    /// Only the layer is sifted: the caller still checks each collider is live and what it is.
    /// </summary>
    internal ReadOnlySpan<Collider> OnLayers(int layerMask)
    {
        int layers = Layers.MoveVersion;
        for (int i = 0; i < _masksUsed; i++)
        {
            var kept = _byMask[i];
            if (kept.Mask != layerMask) continue;
            if (kept.Membership != _membership || kept.LayerMoves != layers) kept.Rebuild(_colliders, _membership, layers);
            return CollectionsMarshal.AsSpan(kept.Colliders);
        }

        // A mask not seen yet takes a slot not used yet while there are any, else the oldest one.
        MaskList list;
        if (_masksUsed < MaskListsKept) list = _byMask[_masksUsed++];
        else
        {
            list = _byMask[_nextMaskSlot];
            _nextMaskSlot = (_nextMaskSlot + 1) % MaskListsKept;
        }

        list.Mask = layerMask;
        list.Rebuild(_colliders, _membership, layers);
        return CollectionsMarshal.AsSpan(list.Colliders);
    }

    private const int MaskListsKept = 8;

    // Every slot is made with the world, and each has room for every collider (made as colliders come, in the step
    // they appear): a query with a mask of its own (a menu's fish swimming up to the lens) then makes nothing.
    private readonly MaskList[] _byMask = [new(), new(), new(), new(), new(), new(), new(), new()];
    private int _masksUsed;
    private int _nextMaskSlot;
    private int _membership;

    private sealed class MaskList
    {
        public int Mask;
        public int Membership = -1;
        public int LayerMoves;
        public readonly List<Collider> Colliders = new();

        public void Rebuild(List<Collider> all, int membership, int layers)
        {
            Colliders.Clear();
            foreach (var collider in all)
            {
                if (Core.Layers.InMask(collider.Layer, Mask)) Colliders.Add(collider);
            }

            Membership = membership;
            LayerMoves = layers;
        }
    }

    public void Add(Rigidbody body)
    {
        if (body.Registered || body.IsDestroyed) return;
        body.Registered = true;
        body.ResetForWorld();
        _bodies.Add(body);
    }

    public void Remove(Rigidbody body)
    {
        if (!body.Registered) return;
        body.Registered = false;
        // Found by reference: the list's own search makes the type's default comparer the first time, and a play's
        // first body switched off (the cast marker's, at the lure's landing) made it then.
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (!ReferenceEquals(_bodies[i], body)) continue;
            _bodies.RemoveAt(i);
            return;
        }
    }

    void IEngineSystem.FixedStep(float fixedDeltaTime) => Step(fixedDeltaTime);

    void IEngineSystem.Reset()
    {
        foreach (var collider in _colliders) collider.Registered = false;
        foreach (var body in _bodies) body.Registered = false;
        _colliders.Clear();
        _membership++;
        _bodies.Clear();
        _live.Clear();
        _movers.Clear();
        _stepBodies.Clear();
        _pairs.Clear();
        _pairOrder.Clear();
        _exits.Clear();
        _enters.Clear();
        _stays.Clear();
        _spareTriggerPairs.Clear();
        _triggerPairsMade = 0;
        _roomMadeForLive = -1;
        _roomMadeForMovers = -1;
        Physics.ResetSettings();
    }

    public void Step(float dt)
    {
        if (dt <= 0f) return;
        _step++;
        Gather(dt);
        MoveBodies(dt);
        foreach (var body in _stepBodies)
        {
            if (body.IsDynamicAwake && body.DetectCollisions && !body.IsDestroyed) ResolveContacts(body);
        }

        foreach (var body in _stepBodies)
        {
            if (body.IsDynamicAwake) body.UpdateSleep(dt, Physics.SleepDelay);
            body.LastStepPosition = body.Transform.Position;
            body.HasLastStepPosition = true;
        }

        FindTriggerOverlaps();
        UpdatePairs();
        Deliver();
    }

    private void Gather(float dt)
    {
        _live.Clear();
        _movers.Clear();
        _stepBodies.Clear();
        foreach (var body in _bodies)
        {
            if (body.IsDestroyed) continue;
            body.StepColliders.Clear();
            _stepBodies.Add(body);
            LearnHandlers(body.GameObject, ref body.HandlersKnownAt);
        }

        foreach (var collider in _colliders)
        {
            if (!collider.IsActiveInWorld) continue;
            LearnHandlers(collider.GameObject, ref collider.HandlersKnownAt);
            var body = collider.AttachedRigidbody;
            if (body is not null && !body.Registered) body = null;
            collider.StepBody = body;
            _live.Add(collider);
            if (body is null) continue;
            body.StepColliders.Add(collider);
            _movers.Add(collider);
        }

        if (_live.Count != _roomMadeForLive || _movers.Count != _roomMadeForMovers) MakeRoomForPairs();
    }

    /// <summary>
    /// As many trigger pairs made as the live colliders could form (a mover with every collider it could overlap
    /// as a trigger pair), and the pair lists sized for them, in the step the colliders appear: a fish's first
    /// overlap, long into a play, then takes a spare and grows no list.
    /// </summary>
    private void MakeRoomForPairs()
    {
        _roomMadeForLive = _live.Count;
        _roomMadeForMovers = _movers.Count;
        int possible = 0;
        foreach (var mine in _movers)
        {
            foreach (var other in _live)
            {
                if (ReferenceEquals(other.StepBody, mine.StepBody) || (!mine.IsTrigger && !other.IsTrigger)) continue;
                if (other.StepBody is not null && other.InstanceId < mine.InstanceId) continue;
                if (Physics.LayersCollide(mine.Layer, other.Layer)) possible++;
            }
        }

        while (_triggerPairsMade < possible)
        {
            _spareTriggerPairs.Push(ContactPair.SpareTrigger());
            _triggerPairsMade++;
        }

        _spareTriggerPairs.EnsureCapacity(_triggerPairsMade);
        foreach (var slot in _byMask) slot.Colliders.EnsureCapacity(_colliders.Count);
        int room = _pairOrder.Count + _spareTriggerPairs.Count;
        _pairs.EnsureCapacity(room);
        _pairOrder.EnsureCapacity(room);
        _exits.EnsureCapacity(room);
        _enters.EnsureCapacity(room);
        _stays.EnsureCapacity(room);
    }

    /// <summary>
    /// Finds the event handlers of the behaviour types on an object the first step it takes part in, and again when
    /// its components change: finding them by reflection at the first contact cost a play tens of kilobytes in the
    /// frame a fish first touched something.
    /// </summary>
    private static void LearnHandlers(GameObject owner, ref int knownAt)
    {
        int version = owner.ComponentsVersion;
        if (version == knownAt) return;
        knownAt = version;
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour) PhysicsMessages.For(behaviour.GetType());
        }
    }

    private void MoveBodies(float dt)
    {
        var gravity = Physics.Gravity;
        foreach (var body in _stepBodies)
        {
            body.ApplyPendingMoves();
            if (body.IsKinematic)
            {
                body.KinematicVelocity = body.HasLastStepPosition ? (body.Transform.Position - body.LastStepPosition) / dt : Vector3.Zero;
                continue;
            }

            body.KinematicVelocity = Vector3.Zero;
            if (body.IsSleeping()) continue;
            var start = body.Transform.Position;
            body.Integrate(dt, gravity);
            if (body.DetectCollisions && body.StepColliders.Count > 0) SweepFastBody(body, body.Transform.Position - start);
        }
    }

    /// <summary>Pulls a body that moved further than half its thinnest collider back to where its sweep first touched.</summary>
    private void SweepFastBody(Rigidbody body, Vector3 displacement)
    {
        float travel = displacement.Length();
        if (travel < 1e-6f) return;
        float thinnest = float.PositiveInfinity;
        foreach (var own in body.StepColliders)
        {
            if (!own.IsTrigger && own.Shape.IsConvex) thinnest = MathF.Min(thinnest, own.Shape.InnerRadius);
        }

        if (float.IsPositiveInfinity(thinnest) || travel <= thinnest * 0.5f) return;
        var direction = displacement / travel;
        float allowed = travel;
        foreach (var own in body.StepColliders)
        {
            if (own.IsTrigger) continue;
            ref readonly var shape = ref own.Shape;
            if (!shape.Valid || !shape.IsConvex) continue;
            float radius = shape.InnerRadius;
            var start = shape.Center - displacement;
            foreach (var other in _live)
            {
                if (!IsSolidObstacle(body, own, other)) continue;
                if (other.StepBody is { IsDynamicAwake: true }) continue;
                ref readonly var obstacle = ref other.Shape;
                if (!obstacle.Valid) continue;
                var grown = obstacle.Bounds;
                grown.Expand(radius * 2f);
                if (!Geometry.RayAabb(start, direction, grown, allowed, out _, out _)) continue;
                if (ShapeQueries.SphereCast(obstacle, other, start, radius, direction, allowed, out float t, out _, out _, out _) && t < allowed) allowed = t;
            }
        }

        if (allowed >= travel) return;
        float keep = MathF.Max(0f, allowed - Physics.ContactOffset * 0.5f);
        body.Transform.Position -= body.ConstrainVelocity(direction * (travel - keep));
    }

    private bool IsSolidObstacle(Rigidbody body, Collider own, Collider other)
    {
        if (other.IsTrigger || ReferenceEquals(other.StepBody, body)) return false;
        if (other.StepBody is { DetectCollisions: false }) return false;
        return Physics.LayersCollide(own.Layer, other.Layer);
    }

    private void ResolveContacts(Rigidbody body)
    {
        float offset = Physics.ContactOffset;
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            bool pushed = false;
            var own = body.StepColliders;
            for (int i = 0; i < own.Count; i++)
            {
                var mine = own[i];
                if (mine.IsTrigger) continue;
                for (int j = 0; j < _live.Count; j++)
                {
                    var other = _live[j];
                    if (!IsSolidObstacle(body, mine, other)) continue;
                    ref readonly var a = ref mine.Shape;
                    if (!a.Valid) break;
                    ref readonly var b = ref other.Shape;
                    if (!b.Valid) continue;
                    var region = a.Bounds;
                    region.Expand(offset * 2f);
                    if (!region.Intersects(b.Bounds)) continue;
                    if (!ShapeQueries.Contact(a, mine, b, other, offset, out var contact)) continue;
                    pushed |= Respond(body, mine, other, contact);
                }
            }

            if (!pushed) break;
        }
    }

    /// <summary>Pushes the body out along the contact normal and removes its approach speed (with bounce and friction).</summary>
    private bool Respond(Rigidbody body, Collider mine, Collider other, in ContactInfo contact)
    {
        var otherBody = other.StepBody;
        float wa = body.InverseMass;
        float wb = otherBody?.InverseMass ?? 0f;
        float total = wa + wb;
        var otherVelocity = otherBody is null ? Vector3.Zero : otherBody.IsKinematic ? otherBody.KinematicVelocity : otherBody.Velocity;
        var n = contact.Normal;
        var relative = body.Velocity - otherVelocity;
        bool moved = false;
        if (contact.Depth > 0f && total > 0f)
        {
            var push = body.ConstrainVelocity(n * (contact.Depth * wa / total));
            if (push != Vector3.Zero)
            {
                body.Transform.Position += push;
                moved = true;
            }

            if (wb > 0f) otherBody!.Transform.Position += otherBody.ConstrainVelocity(-n * (contact.Depth * wb / total));
        }

        var impulse = Vector3.Zero;
        float approach = Vector3.Dot(relative, n);
        if (approach < 0f && total > 0f)
        {
            float bounce = -approach < Physics.BounceThreshold ? 0f : (mine.Bounciness + other.Bounciness) * 0.5f;
            float normalImpulse = -(1f + bounce) * approach / total;
            impulse = n * normalImpulse;
            var tangent = relative - n * approach;
            float slide = tangent.Length();
            if (slide > 1e-6f)
            {
                float friction = (mine.Friction + other.Friction) * 0.5f;
                float tangentImpulse = MathF.Min(friction * normalImpulse, slide / total);
                impulse -= tangent / slide * tangentImpulse;
            }

            body.SetContactVelocity(body.Velocity + impulse * wa);
            if (wb > 0f) otherBody!.SetContactVelocity(otherBody.Velocity - impulse * wb);
        }

        RecordContact(mine, other, body, otherBody, contact, relative, impulse);
        return moved;
    }

    private void RecordContact(Collider mine, Collider other, Rigidbody body, Rigidbody? otherBody, in ContactInfo contact, Vector3 relative, Vector3 impulse)
    {
        var pair = MarkPair(mine, other, false, body, otherBody);
        bool mineIsA = ReferenceEquals(pair.A, mine);
        var n = contact.Normal;
        pair.CollisionOfA!.Set(
            new ContactPoint(contact.Point, mineIsA ? n : -n, -contact.Depth, pair.A, pair.B),
            mineIsA ? otherBody : body,
            mineIsA ? relative : -relative,
            mineIsA ? impulse : -impulse);
        pair.CollisionOfB!.Set(
            new ContactPoint(contact.Point, mineIsA ? -n : n, -contact.Depth, pair.B, pair.A),
            mineIsA ? body : otherBody,
            mineIsA ? -relative : relative,
            mineIsA ? -impulse : impulse);
    }

    private void FindTriggerOverlaps()
    {
        foreach (var mine in _movers)
        {
            var body = mine.StepBody!;
            if (!body.DetectCollisions) continue;
            ref readonly var a = ref mine.Shape;
            if (!a.Valid) continue;
            foreach (var other in _live)
            {
                if (ReferenceEquals(mine, other) || (!mine.IsTrigger && !other.IsTrigger)) continue;
                var otherBody = other.StepBody;
                if (ReferenceEquals(otherBody, body)) continue;
                if (otherBody is not null && (!otherBody.DetectCollisions || other.InstanceId < mine.InstanceId)) continue;
                if (!Physics.LayersCollide(mine.Layer, other.Layer)) continue;
                ref readonly var b = ref other.Shape;
                if (!b.Valid || !a.Bounds.Intersects(b.Bounds)) continue;
                if (ShapeQueries.Contact(a, mine, b, other, 0f, out var contact) && contact.Depth >= 0f) MarkPair(mine, other, true, body, otherBody);
            }
        }
    }

    private ContactPair MarkPair(Collider first, Collider second, bool isTrigger, Rigidbody? firstBody, Rigidbody? secondBody)
    {
        var key = ContactPair.Key(first, second, isTrigger);
        bool firstIsA = first.InstanceId < second.InstanceId;
        if (!_pairs.TryGetValue(key, out var pair))
        {
            if (isTrigger && _spareTriggerPairs.TryPop(out var spare))
            {
                pair = spare;
                if (firstIsA) pair.Reuse(first, second);
                else pair.Reuse(second, first);
            }
            else
            {
                pair = firstIsA ? new ContactPair(first, second, isTrigger) : new ContactPair(second, first, isTrigger);
                if (isTrigger) _triggerPairsMade++;
            }

            _pairs.Add(key, pair);
            _pairOrder.Add(pair);
        }

        pair.SeenStep = _step;
        pair.Dormant = false;
        pair.BodyA = firstIsA ? firstBody : secondBody;
        pair.BodyB = firstIsA ? secondBody : firstBody;
        return pair;
    }

    private void UpdatePairs()
    {
        _exits.Clear();
        _enters.Clear();
        _stays.Clear();
        bool removed = false;
        foreach (var pair in _pairOrder)
        {
            if (pair.SeenStep != _step && !pair.IsTrigger && CanRest(pair))
            {
                // A sleeping body makes no fresh contact, yet still lies on what it touched.
                pair.SeenStep = _step;
                pair.Dormant = true;
            }

            if (pair.SeenStep != _step)
            {
                _exits.Add(pair);
                _pairs.Remove(ContactPair.Key(pair.A, pair.B, pair.IsTrigger));
                pair.Removed = true;
                removed = true;
            }
            else if (!pair.Entered)
            {
                pair.Entered = true;
                _enters.Add(pair);
            }
            else if (!pair.Dormant)
            {
                _stays.Add(pair);
            }
        }

        if (!removed) return;
        // Compacted by hand: the runtime made the predicate's delegate at the first pair to end, minutes into a play.
        int kept = 0;
        for (int i = 0; i < _pairOrder.Count; i++)
        {
            if (!_pairOrder[i].Removed) _pairOrder[kept++] = _pairOrder[i];
        }

        _pairOrder.RemoveRange(kept, _pairOrder.Count - kept);
    }

    private static bool CanRest(ContactPair pair)
    {
        if (!pair.A.IsActiveInWorld || !pair.B.IsActiveInWorld) return false;
        bool sleeping = (pair.BodyA?.IsSleeping() ?? false) || (pair.BodyB?.IsSleeping() ?? false);
        return sleeping && ReferenceEquals(pair.A.AttachedRigidbody, pair.BodyA) && ReferenceEquals(pair.B.AttachedRigidbody, pair.BodyB);
    }

    private void Deliver()
    {
        foreach (var pair in _exits) Deliver(pair, pair.IsTrigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.CollisionExit);
        foreach (var pair in _enters) Deliver(pair, pair.IsTrigger ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.CollisionEnter);
        foreach (var pair in _stays) Deliver(pair, pair.IsTrigger ? PhysicsEventKind.TriggerStay : PhysicsEventKind.CollisionStay);

        // An ended trigger pair carries nothing a handler kept, so it waits for the next overlap. Contact pairs are
        // not reused: their collision records may still be held by whoever got them.
        foreach (var pair in _exits)
        {
            if (pair.IsTrigger) _spareTriggerPairs.Push(pair);
        }
    }

    private static void Deliver(ContactPair pair, PhysicsEventKind kind)
    {
        DeliverSide(pair.A, pair.BodyA, pair.IsTrigger ? pair.B : pair.CollisionOfA!, kind);
        DeliverSide(pair.B, pair.BodyB, pair.IsTrigger ? pair.A : pair.CollisionOfB!, kind);
    }

    /// <summary>To the collider's object and, when the body sits on another object, to the body's object too.</summary>
    private static void DeliverSide(Collider self, Rigidbody? body, object argument, PhysicsEventKind kind)
    {
        var own = self.GameObject;
        SendTo(own, argument, kind);
        if (body is not null && !ReferenceEquals(body.GameObject, own)) SendTo(body.GameObject, argument, kind);
    }

    private static void SendTo(GameObject target, object argument, PhysicsEventKind kind)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour) continue;
            var messages = PhysicsMessages.For(behaviour.GetType());
            if (messages.Any) messages.Invoke(kind, behaviour, argument);
        }
    }
}
