/*
 * Answers ray, sphere-sweep and overlap queries against the colliders of the current PhysicsWorld,
 * and holds the simulation's settings. Each query rejects unusable input, then passes colliders
 * through a layer, activity and trigger filter, a cheap box test and finally the exact test in
 * ShapeQueries. Single-hit casts shorten their reach as they find nearer hits, while the queries
 * for many results gather them in one of two scratch lists. Those lists are shared and refilled by
 * the next query, so results are copied out before a public method returns. Settings live in
 * RuntimeLocal slots whose starting values are made through WithWorld.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Physics;

/// <summary>
/// World queries (ray casts, sphere casts, overlaps) and the settings of the simulation.
/// Queries see enabled colliders on active objects whose layer is in the mask; triggers count unless the query
/// or <see cref="QueriesHitTriggers"/> says otherwise. A query that starts inside a solid shape (box, sphere,
/// capsule, below a height field) does not hit that shape; a sphere cast also skips shapes it starts overlapping.
/// </summary>
public static class Physics
{
    /// <summary>
    /// A mask, not a layer number: layer 2 is the bit 1 &lt;&lt; 2 = 4. The layerMask parameters
    /// take such bits, whereas IgnoreLayerCollision takes plain numbers.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// One entry per layer; bit j of entry i is set when layers i and j ignore each other. Both
    /// entries of a pair are kept equal, so a lookup may take the layers in either order.
    /// </summary>
    private static readonly RuntimeLocal<uint[]> IgnoredLayerPairsSlot = new(static () => WithWorld(new uint[Layers.Count]));
    private static uint[] IgnoredLayerPairs => IgnoredLayerPairsSlot.Value;
    /// <summary>
    /// Holds the hits of the latest many-hit cast. Whatever fills it must clear it first, and
    /// nothing may keep a reference to it across queries.
    /// </summary>
    private static readonly RuntimeLocal<List<RaycastHit>> HitScratchSlot = new(static () => new());
    private static List<RaycastHit> HitScratch => HitScratchSlot.Value;
    private static readonly RuntimeLocal<List<Collider>> ColliderScratchSlot = new(static () => new());
    private static List<Collider> ColliderScratch => ColliderScratchSlot.Value;
    /// <summary>
    /// List.Sort is not stable, so hits at equal distances may come out in any order.
    /// </summary>
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    // A setting made in a runtime first touches that runtime's world, which registers its fixed step with the
    // engine, so the settings reset with it.
    private static T WithWorld<T>(T value)
    {
        // Read only for its effect; the value passes through unchanged.
        _ = PhysicsWorld.Instance;
        return value;
    }

    private static readonly RuntimeLocal<Vector3> GravitySlot = new(static () => WithWorld(DefaultGravity));
    public static Vector3 Gravity { get => GravitySlot.Value; set => GravitySlot.Value = value; }

    private static readonly RuntimeLocal<bool> QueriesHitTriggersSlot = new(static () => WithWorld(true));
    /// <summary>Whether queries see triggers by default.</summary>
    public static bool QueriesHitTriggers { get => QueriesHitTriggersSlot.Value; set => QueriesHitTriggersSlot.Value = value; }

    private static readonly RuntimeLocal<float> ContactOffsetSlot = new(static () => WithWorld(0.01f));
    /// <summary>Gap within which solid colliders count as touching (keeps resting contacts steady).</summary>
    public static float ContactOffset { get => ContactOffsetSlot.Value; set => ContactOffsetSlot.Value = value; }

    private static readonly RuntimeLocal<float> SleepDelaySlot = new(static () => WithWorld(0.5f));
    /// <summary>Seconds a dynamic body must rest before it falls asleep.</summary>
    public static float SleepDelay { get => SleepDelaySlot.Value; set => SleepDelaySlot.Value = value; }

    private static readonly RuntimeLocal<float> BounceThresholdSlot = new(static () => WithWorld(2f));
    /// <summary>Approach speeds below this do not bounce.</summary>
    public static float BounceThreshold { get => BounceThresholdSlot.Value; set => BounceThresholdSlot.Value = value; }

    // ---- Layer pairs ----

    /// <summary>Stops (or restores) contacts and trigger pairs between two layers. Queries are not affected.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // Must come before the shifts and array accesses: C# masks a shift count to five bits, so
        // 1u << 33 would quietly mean layer 1.
        if (layer1 is < 0 or >= Layers.Count || layer2 is < 0 or >= Layers.Count)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"IgnoreLayerCollision: layers are 0-31, not {layer1} and {layer2}."));
            return;
        }

        if (ignore)
        {
            // Ignoring layers 3 and 5 sets bit 5 (32) in entry 3 and bit 3 (8) in entry 5. Writing
            // just one of them would make the answer depend on argument order.
            IgnoredLayerPairs[layer1] |= 1u << layer2;
            IgnoredLayerPairs[layer2] |= 1u << layer1;
        }
        else
        {
            // Clears one bit on each side and leaves the layers' other pairs alone.
            IgnoredLayerPairs[layer1] &= ~(1u << layer2);
            IgnoredLayerPairs[layer2] &= ~(1u << layer1);
        }
    }

    /// <summary>
    /// Layers out of range give false instead of an exception, because the range tests stop the
    /// &amp;&amp; before the array is read.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and < Layers.Count && layer2 is >= 0 and < Layers.Count && (IgnoredLayerPairs[layer1] & (1u << layer2)) != 0;

    // ---- Ray casts ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit along a ray, up to <paramref name="maxDistance"/> (infinity for no limit).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // Also scales direction to unit length, which makes t a world distance below whatever
        // length the caller passed.
        if (!TryPrepare(origin, ref direction, maxDistance)) return false;
        bool seeTriggers = SeesTriggers(triggers);
        // Falls with each accepted hit, so later colliders farther away fail at the box test
        // without an exact one.
        float best = maxDistance;
        // The colliders on the mask's layers only, in the registered order (ties keep going to the first).
        foreach (var collider in PhysicsWorld.Instance.OnLayers(layerMask))
        {
            // The box test first: it turns most colliders away, and both tests only read.
            ref readonly var shape = ref collider.Shape;
            if (!shape.Valid || !Geometry.RayAabb(origin, direction, shape.Bounds, best, out _, out _)) continue;
            if (!Accepts(collider, layerMask, seeTriggers)) continue;
            if (!ShapeQueries.Raycast(shape, collider, origin, direction, best, out float t, out var normal, out int triangle)) continue;
            // The first hit is taken even when it lies exactly at maxDistance; after that only a
            // strictly nearer one replaces it. Of two colliders both hit at 5, the one registered
            // earlier stays.
            if (hit.Collider is not null && t >= best) continue;
            best = t;
            hit = new RaycastHit(collider, t, origin + direction * t, normal, triangle);
        }

        return hit.Collider is not null;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider along a ray (its first hit each), nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        // Copied, because the next query clears and refills the scratch list.
        return HitScratch.Count == 0 ? [] : HitScratch.ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>Like <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/> into a caller's array (the nearest that fit); returns the count.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        // The hits are already sorted, so a short array receives the nearest. Elements past the
        // returned count keep their old contents.
        return CopyHits(results);
    }

    /// <summary>The nearest hit on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var delta = end - start;
        float length = delta.Length();
        // Written as a negated test so that a NaN length fails too. Start and end at the same
        // point give no hit, and the division below is never by zero.
        if (!(length > 1e-9f)) return false;
        // The length becomes the limit, so nothing beyond the end counts: from (0,0,0) to (0,0,4)
        // casts along (0,0,1) for 4 units.
        return Raycast(start, delta / length, out hit, length, layerMask, triggers);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, triggers);

    // ---- Sphere casts ----

    /// <summary>The first collider a sphere touches moving from origin along direction.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // Zero, negative and NaN radii all fall back to a plain ray cast; an infinite one goes on
        // and is refused by the next check.
        if (!(radius > 0f)) return Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
        if (!TryPrepare(origin, ref direction, maxDistance) || !float.IsFinite(radius)) return false;
        bool seeTriggers = SeesTriggers(triggers);
        float best = maxDistance;
        foreach (var collider in PhysicsWorld.Instance.Colliders)
        {
            // This loop walks the whole collider list, so the layer mask is applied here and not
            // by the enumeration.
            if (!Accepts(collider, layerMask, seeTriggers)) continue;
            if (!SweepOne(collider, origin, radius, direction, best, out var candidate)) continue;
            // Same rule for ties as in Raycast: the first collider found keeps its place.
            if (hit.Collider is not null && candidate.Distance >= best) continue;
            best = candidate.Distance;
            hit = candidate;
        }

        return hit.Collider is not null;
    }

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(origin, radius, direction, out _, maxDistance, layerMask, triggers);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider a moving sphere touches (first touch each), nearest first.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius > 0f)) return RaycastAll(origin, direction, maxDistance, layerMask, triggers);
        // Cleared before the input is checked, so a refused cast returns an empty array and not
        // the hits of an earlier query.
        HitScratch.Clear();
        if (TryPrepare(origin, ref direction, maxDistance) && float.IsFinite(radius))
        {
            bool seeTriggers = SeesTriggers(triggers);
            foreach (var collider in PhysicsWorld.Instance.Colliders)
            {
                // Each collider is swept over the full maxDistance, not a shrinking one, since
                // farther hits are wanted as well.
                if (Accepts(collider, layerMask, seeTriggers) && SweepOne(collider, origin, radius, direction, maxDistance, out var candidate)) HitScratch.Add(candidate);
            }

            HitScratch.Sort(ByDistance);
        }

        return HitScratch.Count == 0 ? [] : HitScratch.ToArray();
    }

    // ---- Overlaps ----

    /// <summary>Every collider touching or inside a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The result follows the world's collider order; unlike the cast results, it is not sorted
        // by distance.
        CollectOverlaps(center, radius, layerMask, triggers, firstOnly: false);
        return ColliderScratch.Count == 0 ? [] : ColliderScratch.ToArray();
    }

    /// <summary>Like <see cref="OverlapSphere"/> into a caller's array; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectOverlaps(center, radius, layerMask, triggers, firstOnly: false);
        // When the array is too short, the colliders dropped are the last in world order, not the
        // farthest. Elements past the count are left as they were.
        int count = Math.Min(results.Length, ColliderScratch.Count);
        for (int i = 0; i < count; i++) results[i] = ColliderScratch[i];
        return count;
    }

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Stops at the first overlap, as only its existence matters. The default mask leaves out
        // layer 2, while OverlapSphere looks at all layers by default.
        CollectOverlaps(center, radius, layerMask, triggers, firstOnly: true);
        return ColliderScratch.Count > 0;
    }

    // ---- Inside the engine ----

    internal static bool LayersCollide(int layer1, int layer2) => (IgnoredLayerPairs[layer1] & (1u << layer2)) == 0;

    /// <summary>
    /// Repeats the starting values given to the slots above, so a changed default must be changed
    /// in both places or a reset will bring back the old one.
    /// </summary>
    internal static void ResetSettings()
    {
        Gravity = DefaultGravity;
        QueriesHitTriggers = true;
        ContactOffset = 0.01f;
        SleepDelay = 0.5f;
        BounceThreshold = 2f;
        // Zeroing the entries lets every pair of layers collide again.
        Array.Clear(IgnoredLayerPairs);
    }

    /// <summary>
    /// Common gate for casts: returns false for input that cannot be cast, otherwise leaves
    /// direction at unit length. When it refuses, direction is unchanged.
    /// </summary>
    private static bool TryPrepare(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        // Infinity is allowed and means no limit; zero is allowed as well. NaN needs its own test
        // because it compares false with everything.
        if (float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z)) return false;
        float length = direction.Length();
        // A NaN component makes the length NaN, which fails the first test; components so large
        // that the length overflows to infinity fail the second. (0,0,5) passes and becomes
        // (0,0,1).
        if (!(length > 1e-9f) || !float.IsFinite(length)) return false;
        direction /= length;
        return true;
    }

    private static bool SeesTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    // The layer first: most colliders a query walks past are on layers it does not look at.
    private static bool Accepts(Collider collider, int layerMask, bool seeTriggers) =>
        Layers.InMask(collider.Layer, layerMask) && collider.IsActiveInWorld && (seeTriggers || !collider.IsTrigger);

    /// <summary>
    /// Leaves the accepted hits in HitScratch, nearest first, for RaycastAll and RaycastNonAlloc to
    /// copy. Refused input leaves the list empty.
    /// </summary>
    private static void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        HitScratch.Clear();
        if (!TryPrepare(origin, ref direction, maxDistance)) return;
        bool seeTriggers = SeesTriggers(triggers);
        foreach (var collider in PhysicsWorld.Instance.Colliders)
        {
            if (!Accepts(collider, layerMask, seeTriggers)) continue;
            ref readonly var shape = ref collider.Shape;
            // Tests against the full maxDistance throughout, because one collider's hit must not
            // hide those behind it.
            if (!shape.Valid || !Geometry.RayAabb(origin, direction, shape.Bounds, maxDistance, out _, out _)) continue;
            if (ShapeQueries.Raycast(shape, collider, origin, direction, maxDistance, out float t, out var normal, out int triangle))
            {
                HitScratch.Add(new RaycastHit(collider, t, origin + direction * t, normal, triangle));
            }
        }

        HitScratch.Sort(ByDistance);
    }

    /// <summary>
    /// Reads whatever HitScratch holds, so it must directly follow the CollectRayHits call whose
    /// hits it copies.
    /// </summary>
    private static int CopyHits(RaycastHit[] results)
    {
        int count = Math.Min(results.Length, HitScratch.Count);
        for (int i = 0; i < count; i++) results[i] = HitScratch[i];
        return count;
    }

    /// <summary>
    /// Tests one collider that Accepts has already passed; it does not look at layers, activity or
    /// triggers itself. The hit stays default whenever it returns false.
    /// </summary>
    private static bool SweepOne(Collider collider, Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        ref readonly var shape = ref collider.Shape;
        if (!shape.Valid) return false;
        var grown = shape.Bounds;
        // The sphere is reduced to a ray from its centre, so the box has to grow to make up for
        // the radius. Without this, a sphere passing close beside a collider would be turned away
        // although its side touches.
        grown.Expand(radius * 2f);
        if (!Geometry.RayAabb(origin, direction, grown, maxDistance, out _, out _)) return false;
        if (!ShapeQueries.SphereCast(shape, collider, origin, radius, direction, maxDistance, out float t, out var point, out var normal, out int triangle)) return false;
        // The point comes from the shape test and not from origin + direction * t as for rays:
        // that sum gives the sphere's centre, not the place where its surface touches.
        hit = new RaycastHit(collider, t, point, normal, triangle);
        return true;
    }

    /// <summary>
    /// Fills ColliderScratch for the overlap methods, in the world's collider order. With firstOnly
    /// it holds at most one collider.
    /// </summary>
    private static void CollectOverlaps(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, bool firstOnly)
    {
        ColliderScratch.Clear();
        // Refused input leaves the list just cleared, so callers see no overlaps. A radius of zero
        // is accepted and probes a single point.
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(center.Z) || float.IsNaN(radius) || radius < 0f) return;
        bool seeTriggers = SeesTriggers(triggers);
        // Giving the probe the form of a world shape lets it use the same contact test as a pair
        // of colliders; it has no collider of its own, hence the null below.
        var probe = WorldShape.Sphere(center, radius);
        foreach (var collider in PhysicsWorld.Instance.Colliders)
        {
            if (!Accepts(collider, layerMask, seeTriggers)) continue;
            ref readonly var shape = ref collider.Shape;
            if (!shape.Valid || !probe.Bounds.Intersects(shape.Bounds)) continue;
            // The margin is 0, not ContactOffset, so a shape across a small gap is not reported. A
            // depth of exactly 0 is kept, which makes touching count as overlapping.
            if (!ShapeQueries.Contact(probe, null, shape, collider, 0f, out var contact) || contact.Depth < 0f) continue;
            ColliderScratch.Add(collider);
            if (firstOnly) return;
        }
    }
}
