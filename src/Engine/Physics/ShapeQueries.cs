/*
 * Answers geometric questions about world-space shapes: where a ray or moving sphere first hits,
 * which point of a shape is nearest, and how deeply two shapes overlap. Each public query switches
 * on the shape's kind. Spheres, capsules and boxes go to closed formulas or short searches in
 * Geometry, while other kinds need a collider that is an ITriangleSource. Triangle work gathers
 * candidates into a list rented from a shared pool, scans them for the nearest or deepest result
 * and hands the list back in a finally block. Contact orders the pair so that one routine serves
 * both orders, then turns the normal if it swapped them.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Physics;

/// <summary>A contact between two shapes: the normal pushes the first out of the second.</summary>
internal struct ContactInfo
{
    /// <summary>
    /// Depth is measured along this direction, so moving the first shape by Normal * Depth takes it
    /// out along the axis that was chosen.
    /// </summary>
    public Vector3 Normal;

    /// <summary>Overlap depth; negative for a gap still within the margin asked for.</summary>
    public float Depth;

    /// <summary>Roughly where the shapes meet, on the second shape's surface.</summary>
    public Vector3 Point;
}

/// <summary>Ray casts, sphere sweeps, closest points and contacts on world shapes.</summary>
internal static class ShapeQueries
{
    /// <summary>
    /// Holds idle lists for reuse between triangle queries. It is a stack of lists, not one list,
    /// so a query that starts while another still holds its list gets a different one.
    /// </summary>
    private static readonly RuntimeLocal<Stack<List<Triangle>>> TrianglePoolSlot = new(static () => new());
    private static Stack<List<Triangle>> TrianglePool => TrianglePoolSlot.Value;

    // ---- Ray casts ----

    public static bool Raycast(in WorldShape s, Collider collider, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal, out int triangleIndex)
    {
        // Stays -1 for boxes, spheres and capsules; only a triangle source fills it in.
        triangleIndex = -1;
        normal = default;
        distance = 0f;
        switch (s.Kind)
        {
            case ShapeKind.Box:
            {
                var rel = origin - s.Center;
                // Projecting onto the box's axes turns the problem into a ray against an
                // axis-aligned box at the origin. This relies on the axes being unit length and
                // perpendicular, so that a distance along the local ray equals the one in the
                // world.
                var localOrigin = new Vector3(Vector3.Dot(rel, s.AxisX), Vector3.Dot(rel, s.AxisY), Vector3.Dot(rel, s.AxisZ));
                var localDirection = new Vector3(Vector3.Dot(direction, s.AxisX), Vector3.Dot(direction, s.AxisY), Vector3.Dot(direction, s.AxisZ));
                if (!Geometry.RayBoxLocal(localOrigin, localDirection, s.HalfExtents, out distance, out int axis, out float sign)) return false;
                // The local test names the face by axis index and sign; multiplying the world axis
                // by that sign gives the outward normal without rotating anything back.
                normal = s.Axis(axis) * sign;
                break;
            }

            case ShapeKind.Sphere:
                if (!Geometry.RaySphere(origin, direction, s.Center, s.Radius, out distance)) return false;
                // The reversed ray direction is the fallback for a hit point that coincides with
                // the centre, where there is no direction to normalize.
                normal = Geometry.SafeNormalize(origin + direction * distance - s.Center, -direction);
                break;
            case ShapeKind.Capsule:
            {
                if (!Geometry.RayCapsule(origin, direction, s.SegmentA, s.SegmentB, s.Radius, out distance)) return false;
                var p = origin + direction * distance;
                normal = Geometry.SafeNormalize(p - Geometry.ClosestPointOnSegment(p, s.SegmentA, s.SegmentB), -direction);
                break;
            }

            default:
                if (collider is not ITriangleSource source) return false;
                if (!source.RaycastTriangles(s, origin, direction, maxDistance, out distance, out normal, out triangleIndex)) return false;
                break;
        }

        // The box, sphere and capsule tests are not told the range, so it is enforced here. A hit
        // beyond it returns false with distance and normal already filled in, so callers must go
        // by the return value.
        return distance <= maxDistance;
    }

    // ---- Sphere sweeps ----

    /// <summary>
    /// First touch of a sphere of radius r moving from origin along a unit direction. A shape the sphere
    /// already overlaps at its start is not reported.
    /// </summary>
    public static bool SphereCast(in WorldShape s, Collider collider, Vector3 origin, float radius, Vector3 direction, float maxDistance,
        out float distance, out Vector3 point, out Vector3 normal, out int triangleIndex)
    {
        triangleIndex = -1;
        distance = float.PositiveInfinity;
        point = default;
        normal = default;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
            case ShapeKind.Capsule:
            {
                // A sphere sweeping against a round shape is the same as its centre, as a ray,
                // hitting that shape with both radii added. With radii 1 and 0.5 the ray meets a
                // capsule of radius 1.5, and the touch point is then placed 1 from the core, on
                // the real surface.
                if (!Geometry.RayCapsule(origin, direction, s.SegmentA, s.SegmentB, s.Radius + radius, out distance)) return false;
                var center = origin + direction * distance;
                var core = Geometry.ClosestPointOnSegment(center, s.SegmentA, s.SegmentB);
                normal = Geometry.SafeNormalize(center - core, -direction);
                point = core + normal * s.Radius;
                break;
            }

            case ShapeKind.Box:
                if (!SweepBox(s, origin, radius, direction, out distance)) return false;
                // The distance locates the sphere's centre at first touch; the box point nearest
                // to that centre is the contact point, and the line between them gives the normal.
                point = Geometry.ClosestPointOnBox(origin + direction * distance, s, out _);
                normal = Geometry.SafeNormalize(origin + direction * distance - point, -direction);
                break;
            default:
                if (!SweepTriangles(s, collider, origin, radius, direction, maxDistance, out distance, out point, out normal, out triangleIndex)) return false;
                break;
        }

        return distance <= maxDistance;
    }

    /// <summary>
    /// Finds the earliest touch as the minimum over three stretched boxes and twelve edge capsules.
    /// Distance starts at infinity, which doubles as the "no hit" mark, and the caller applies the
    /// range limit.
    /// </summary>
    private static bool SweepBox(in WorldShape s, Vector3 origin, float radius, Vector3 direction, out float distance)
    {
        distance = float.PositiveInfinity;
        var closest = Geometry.ClosestPointOnBox(origin, s, out bool inside);
        // A start that overlaps or exactly touches the box is refused here, before the ray tests,
        // which then only deal with a centre more than a radius away.
        if (inside || Vector3.DistanceSquared(origin, closest) <= radius * radius) return false;

        // The box grown by a sphere is the box stretched along each axis in turn, plus a capsule around every edge.
        var rel = origin - s.Center;
        var localOrigin = new Vector3(Vector3.Dot(rel, s.AxisX), Vector3.Dot(rel, s.AxisY), Vector3.Dot(rel, s.AxisZ));
        var localDirection = new Vector3(Vector3.Dot(direction, s.AxisX), Vector3.Dot(direction, s.AxisY), Vector3.Dot(direction, s.AxisZ));
        for (int i = 0; i < 3; i++)
        {
            // A fresh copy on each pass, so only one axis is grown at a time. Growing all three
            // together would square off the edges and corners and report touches too early there.
            var half = s.HalfExtents;
            if (i == 0) half.X += radius;
            else if (i == 1) half.Y += radius;
            else half.Z += radius;
            if (Geometry.RayBoxLocal(localOrigin, localDirection, half, out float t, out _, out _) && t < distance) distance = t;
        }

        var hx = s.AxisX * s.HalfExtents.X;
        var hy = s.AxisY * s.HalfExtents.Y;
        var hz = s.AxisZ * s.HalfExtents.Z;
        for (int a = -1; a <= 1; a += 2)
        {
            for (int b = -1; b <= 1; b += 2)
            {
                // The sign pair (a, b) picks one of four parallel edges, and the three calls cover
                // the three directions, twelve edges in all. For a = -1, b = 1 this edge starts at
                // centre - hy + hz - hx and runs 2 * hx. The capsules' round ends also cover the
                // corners.
                SweepEdge(origin, direction, radius, s.Center + hy * a + hz * b - hx, hx * 2f, ref distance);
                SweepEdge(origin, direction, radius, s.Center + hx * a + hz * b - hy, hy * 2f, ref distance);
                SweepEdge(origin, direction, radius, s.Center + hx * a + hy * b - hz, hz * 2f, ref distance);
            }
        }

        return !float.IsPositiveInfinity(distance);
    }

    /// <summary>
    /// Lowers distance if the edge is hit sooner and otherwise leaves it alone, so the caller must
    /// set it to infinity or to an earlier hit first.
    /// </summary>
    private static void SweepEdge(Vector3 origin, Vector3 direction, float radius, Vector3 start, Vector3 along, ref float distance)
    {
        if (Geometry.RayCapsule(origin, direction, start, start + along, radius, out float t) && t < distance) distance = t;
    }

    private static bool SweepTriangles(in WorldShape s, Collider collider, Vector3 origin, float radius, Vector3 direction, float maxDistance,
        out float distance, out Vector3 point, out Vector3 normal, out int triangleIndex)
    {
        triangleIndex = -1;
        distance = float.PositiveInfinity;
        point = default;
        normal = default;
        if (collider is not ITriangleSource source) return false;
        var hf = collider as HeightFieldCollider;
        // Being under a height field's surface counts as overlapping at the start, even when no
        // triangle is within the radius.
        if (hf is not null && hf.BelowSurface(s, origin, out _, out _, out _)) return false;
        // Bounds widened for the radius let the sphere's centre be tested as a plain ray. A miss
        // ends the query before any triangles are gathered.
        var grown = s.Bounds;
        grown.Expand(radius * 2f);
        if (!Geometry.RayAabb(origin, direction, grown, maxDistance, out float enter, out float exit)) return false;

        // Covers the sphere where its path enters the widened bounds and where it leaves them, and
        // so the stretch between. Only triangles in this region are collected, which keeps a short
        // sweep over a large mesh cheap.
        var region = new Bounds(origin + direction * enter, new Vector3(radius * 2f));
        region.Encapsulate(new Bounds(origin + direction * exit, new Vector3(radius * 2f)));
        var triangles = RentTriangles();
        try
        {
            source.CollectTriangles(s, region, triangles);
            float radiusSq = radius * radius;
            foreach (var tri in triangles)
            {
                // One collected triangle touching the sphere at its start cancels the whole sweep,
                // even if another lies ahead. This has to finish before the search for the first
                // hit.
                if (Vector3.DistanceSquared(origin, Geometry.ClosestPointOnTriangle(origin, tri.A, tri.B, tri.C)) <= radiusSq) return false;
            }

            int best = -1;
            for (int i = 0; i < triangles.Count; i++)
            {
                // The strict comparison keeps the first triangle in the list when several are
                // touched at the same distance, as along a shared edge.
                if (SweepTriangle(origin, direction, radius, triangles[i], out float t) && t < distance)
                {
                    distance = t;
                    best = i;
                }
            }

            if (best < 0) return false;
            var hit = triangles[best];
            triangleIndex = hit.Index;
            var center = origin + direction * distance;
            point = Geometry.ClosestPointOnTriangle(center, hit.A, hit.B, hit.C);
            // If the centre lies on the contact point, as with a zero radius, the triangle's own
            // normal is used, flipped where needed so that it does not point along the motion.
            normal = Geometry.SafeNormalize(center - point, Vector3.Dot(hit.Normal, direction) > 0f ? -hit.Normal : hit.Normal);
            return true;
        }
        finally
        {
            ReturnTriangles(triangles);
        }
    }

    /// <summary>A sphere swept against one triangle: its face (offset by the radius) or a capsule around an edge.</summary>
    private static bool SweepTriangle(Vector3 origin, Vector3 direction, float radius, in Triangle tri, out float distance)
    {
        distance = float.PositiveInfinity;
        float height = Vector3.Dot(origin - tri.A, tri.Normal);
        // Taking the side on which the centre starts makes the sweep two-sided: a triangle can be
        // hit from behind as well as from the front.
        var facing = height >= 0f ? tri.Normal : -tri.Normal;
        float approach = Vector3.Dot(direction, facing);
        // Only motion toward the plane can reach the face. The small threshold also keeps
        // near-parallel motion from dividing by almost zero below.
        if (approach < -1e-9f)
        {
            // Travel until the sphere's surface meets the plane. From height 3 with radius 1,
            // moving straight down, it is (3 - 1) / 1 = 2. It is negative when the sphere already
            // straddles the plane, and then only the edges can be hit.
            float t = (MathF.Abs(height) - radius) / -approach;
            if (t >= 0f && InsideTriangle(origin + direction * t - facing * radius, tri)) distance = t;
        }

        SweepEdge(origin, direction, radius, tri.A, tri.B - tri.A, ref distance);
        SweepEdge(origin, direction, radius, tri.B, tri.C - tri.B, ref distance);
        SweepEdge(origin, direction, radius, tri.C, tri.A - tri.C, ref distance);
        return !float.IsPositiveInfinity(distance);
    }

    /// <summary>
    /// Tests p against the three edges. The reference normal comes from the same corner order as
    /// the edge tests, so either winding works, and points exactly on an edge count as inside.
    /// </summary>
    private static bool InsideTriangle(Vector3 p, in Triangle tri)
    {
        var n = Vector3.Cross(tri.B - tri.A, tri.C - tri.A);
        return Vector3.Dot(Vector3.Cross(tri.B - tri.A, p - tri.A), n) >= 0f
            && Vector3.Dot(Vector3.Cross(tri.C - tri.B, p - tri.B), n) >= 0f
            && Vector3.Dot(Vector3.Cross(tri.A - tri.C, p - tri.C), n) >= 0f;
    }

    // ---- Closest points ----

    public static Vector3 ClosestPoint(in WorldShape s, Collider collider, Vector3 p)
    {
        // Handing p back unchanged is the answer for an invalid shape, for a point already inside
        // a round shape or under a height field, and when there are no triangles to measure.
        if (!s.Valid) return p;
        switch (s.Kind)
        {
            case ShapeKind.Box:
                return Geometry.ClosestPointOnBox(p, s, out _);
            case ShapeKind.Sphere:
            case ShapeKind.Capsule:
            {
                var core = Geometry.ClosestPointOnSegment(p, s.SegmentA, s.SegmentB);
                var offset = p - core;
                // A point on the core itself takes the first branch, so Normalize is not given a
                // zero vector.
                return offset.LengthSquared() <= s.Radius * s.Radius ? p : core + Vector3.Normalize(offset) * s.Radius;
            }
        }

        if (collider is HeightFieldCollider hf && hf.BelowSurface(s, p, out _, out _, out _)) return p;
        if (collider is not ITriangleSource source) return p;
        var triangles = RentTriangles();
        try
        {
            // The nearest triangle may be anywhere, so the shape's full bounds are searched; the
            // cost grows with its triangle count.
            source.CollectTriangles(s, s.Bounds, triangles);
            var best = p;
            float bestSq = float.PositiveInfinity;
            foreach (var tri in triangles)
            {
                var q = Geometry.ClosestPointOnTriangle(p, tri.A, tri.B, tri.C);
                float d = Vector3.DistanceSquared(p, q);
                if (d < bestSq)
                {
                    bestSq = d;
                    best = q;
                }
            }

            return best;
        }
        finally
        {
            ReturnTriangles(triangles);
        }
    }

    // ---- Contacts and overlaps ----

    /// <summary>
    /// The contact of shape a against shape b, when they overlap or lie within <paramref name="margin"/> of each other.
    /// Two triangle shapes (mesh, height field) never touch each other.
    /// </summary>
    public static bool Contact(in WorldShape a, Collider? ca, in WorldShape b, Collider? cb, float margin, out ContactInfo contact)
    {
        contact = default;
        if (!a.Valid || !b.Valid) return false;
        bool found;
        // Direct routines exist for round against anything, box against box and box against
        // triangles. Other pairs call this method again with the arguments exchanged and land on
        // one of those, so the recursion goes one level deep.
        if (a.IsRound)
        {
            if (b.IsRound) return RoundRound(a, b, margin, out contact);
            if (b.Kind == ShapeKind.Box) return RoundBox(a, b, margin, out contact);
            return RoundTriangles(a, b, cb, margin, out contact);
        }

        if (a.Kind == ShapeKind.Box)
        {
            if (b.Kind == ShapeKind.Box) return BoxBox(a, b, margin, out contact);
            if (!b.IsRound) return BoxTriangles(a, b, cb, margin, out contact);
            found = Contact(b, cb, a, ca, margin, out contact);
        }
        else
        {
            if (!b.IsConvex) return false;
            found = Contact(b, cb, a, ca, margin, out contact);
        }

        // The exchanged call gave the normal that pushes b out of a; callers expect the one that
        // pushes a out of b.
        if (found) contact.Normal = -contact.Normal;
        return found;
    }

    /// <summary>
    /// Compares the nearest points of the two core segments. Radii 1 and 0.5 with cores 1.2 apart
    /// give depth 0.3; at 1.6 apart the depth is -0.1, reported only if margin is at least 0.1.
    /// </summary>
    private static bool RoundRound(in WorldShape a, in WorldShape b, float margin, out ContactInfo contact)
    {
        contact = default;
        Geometry.ClosestPointsSegments(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var pa, out var pb);
        var diff = pa - pb;
        float distance = diff.Length();
        float depth = a.Radius + b.Radius - distance;
        if (depth < -margin) return false;
        // Cores that cross or coincide give no direction, so world up is used instead of dividing
        // by zero.
        contact.Normal = distance > 1e-7f ? diff / distance : Vector3.UnitY;
        contact.Depth = depth;
        contact.Point = pb + contact.Normal * b.Radius;
        return true;
    }

    /// <summary>
    /// Reduces a capsule to the one point of its core that matters most and treats it as a sphere
    /// there. A core of almost no length skips the search.
    /// </summary>
    private static bool RoundBox(in WorldShape a, in WorldShape box, float margin, out ContactInfo contact)
    {
        var p = a.SegmentA;
        if (Vector3.DistanceSquared(a.SegmentA, a.SegmentB) > 1e-12f)
        {
            // Distance to a convex box is convex along the segment, and depth inside it concave: golden-section both.
            float t = GoldenSection(a.SegmentA, a.SegmentB, box, inside: false);
            p = Vector3.Lerp(a.SegmentA, a.SegmentB, t);
            Geometry.ClosestPointOnBox(p, box, out bool inside);
            // The first search stops at a nearest point, which need not be the deepest once the
            // core enters the box. The second search looks for the greatest depth instead.
            if (inside) p = Vector3.Lerp(a.SegmentA, a.SegmentB, GoldenSection(a.SegmentA, a.SegmentB, box, inside: true));
        }

        return PointBox(p, a.Radius, box, margin, out contact);
    }

    private static bool PointBox(Vector3 p, float radius, in WorldShape box, float margin, out ContactInfo contact)
    {
        contact = default;
        var q = Geometry.ClosestPointOnBox(p, box, out bool inside);
        if (!inside)
        {
            var diff = p - q;
            float distance = diff.Length();
            float depth = radius - distance;
            if (depth < -margin) return false;
            // The box's own Y axis stands in when the centre lies on the surface without being
            // counted as inside.
            contact.Normal = distance > 1e-7f ? diff / distance : box.AxisY;
            contact.Depth = depth;
            contact.Point = q;
            return true;
        }

        // Inside, the way out is through the face reported with the depth, and the radius adds to
        // it: a centre 0.2 deep with radius 0.5 gives 0.7. Outside, the distance is subtracted
        // instead, so both cases approach the plain radius at the surface.
        float penetration = Geometry.BoxInsideDepth(p, box, out var face);
        contact.Normal = face;
        contact.Depth = penetration + radius;
        contact.Point = p + face * penetration;
        return true;
    }

    /// <summary>
    /// Returns the position from 0 to 1 along a-b with the lowest Cost. It narrows the range by
    /// comparing two inner probes, so it relies on the cost having a single valley along the
    /// segment.
    /// </summary>
    private static float GoldenSection(Vector3 a, Vector3 b, in WorldShape box, bool inside)
    {
        // Because this ratio squared equals one minus the ratio, one old probe fits the narrowed
        // range and each round needs only one new Cost. From 0..1 the probes are 0.382 and 0.618;
        // dropping the top leaves 0..0.618, where 0.382 is the upper probe. After 28 rounds the
        // range is about 1.4e-6 wide.
        const float ratio = 0.618034f;
        float lo = 0f;
        float hi = 1f;
        float x1 = hi - ratio * (hi - lo);
        float x2 = lo + ratio * (hi - lo);
        float f1 = Cost(Vector3.Lerp(a, b, x1), box, inside);
        float f2 = Cost(Vector3.Lerp(a, b, x2), box, inside);
        for (int i = 0; i < 28; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - ratio * (hi - lo);
                f1 = Cost(Vector3.Lerp(a, b, x1), box, inside);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + ratio * (hi - lo);
                f2 = Cost(Vector3.Lerp(a, b, x2), box, inside);
            }
        }

        float t = (lo + hi) * 0.5f;
        // The ends are candidates too: the minimum of a monotone stretch sits at an end.
        float best = Cost(Vector3.Lerp(a, b, t), box, inside);
        if (Cost(a, box, inside) < best) return 0f;
        if (Cost(b, box, inside) < best) return 1f;
        return t;
    }

    /// <summary>
    /// Depth is negated so that the same minimizing search finds the deepest point inside the box
    /// as well as the nearest point outside it.
    /// </summary>
    private static float Cost(Vector3 p, in WorldShape box, bool inside)
    {
        if (inside) return -Geometry.BoxInsideDepth(p, box, out _);
        return Vector3.DistanceSquared(p, Geometry.ClosestPointOnBox(p, box, out _));
    }

    /// <summary>
    /// Separating-axis test: the boxes are apart if their projections are apart on one of 15 axes,
    /// namely three face axes of each box and nine cross products of their edges. Otherwise the
    /// axis of least overlap gives the normal and depth.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out ContactInfo contact)
    {
        contact = default;
        var offset = b.Center - a.Center;
        float bestBiased = float.PositiveInfinity;
        float bestDepth = 0f;
        var bestNormal = Vector3.UnitY;
        for (int k = 0; k < 15; k++)
        {
            Vector3 axis;
            bool edge = k >= 6;
            if (k < 3) axis = a.Axis(k);
            else if (k < 6) axis = b.Axis(k - 3);
            else
            {
                // Indices 6 to 14 run through the nine pairs: k = 10 gives a.Axis(1) and
                // b.Axis(1).
                axis = Vector3.Cross(a.Axis((k - 6) / 3), b.Axis((k - 6) % 3));
                float length = axis.Length();
                // Nearly parallel edges have no usable cross product, and the face axes already
                // cover that arrangement.
                if (length < 1e-4f) continue;
                axis /= length;
            }

            // The half-width of each box as projected on the axis. With ra = rb = 1 and centres
            // 1.8 apart along it, the overlap is 0.2.
            float ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis))
                + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
            float rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis))
                + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
            float distance = Vector3.Dot(offset, axis);
            float overlap = ra + rb - MathF.Abs(distance);
            if (overlap < -margin) return false;
            // Prefer face axes over edge axes of about the same depth: contacts then stay steady.
            float biased = edge ? overlap * 1.05f + 1e-4f : overlap;
            // Selection uses the biased value while bestDepth keeps the true one. An edge overlap
            // of 0.1 competes as 0.1051, so a face overlap of 0.104 wins and is reported as 0.104.
            if (biased < bestBiased)
            {
                bestBiased = biased;
                bestDepth = overlap;
                // Offset runs from a to b, so a positive projection means the axis points toward b
                // and must be reversed to push a away.
                bestNormal = distance > 0f ? -axis : axis;
            }
        }

        var support = a.Center;
        for (int i = 0; i < 3; i++)
        {
            var axis = a.Axis(i);
            // Steps from a's centre to its corner furthest against the normal, the part deepest
            // into b. An axis exactly perpendicular to the normal has sign 0 and adds nothing, so
            // a box lying flat yields the middle of its face, not a corner.
            support -= axis * (MathF.Sign(Vector3.Dot(axis, bestNormal)) * a.Half(i));
        }

        contact.Normal = bestNormal;
        contact.Depth = bestDepth;
        contact.Point = Geometry.ClosestPointOnBox(support, b, out _);
        return true;
    }

    /// <summary>
    /// Samples points along the core as spheres and keeps the deepest contact among them.
    /// </summary>
    private static bool RoundTriangles(in WorldShape a, in WorldShape b, Collider? cb, float margin, out ContactInfo contact)
    {
        contact = default;
        // Starting at negative infinity lets Keep accept the first candidate and makes the closing
        // comparison fail when there was none.
        contact.Depth = float.NegativeInfinity;
        if (cb is not ITriangleSource source) return false;
        var hf = cb as HeightFieldCollider;
        var region = a.Bounds;
        region.Expand(margin * 2f);
        var triangles = RentTriangles();
        try
        {
            source.CollectTriangles(b, region, triangles);
            float length = Vector3.Distance(a.SegmentA, a.SegmentB);
            // Samples sit at most half a radius apart until the cap of 17 is reached. Length 2
            // with radius 0.5 gives 2 / 0.25 + 1 = 9. The lower limit on the step avoids dividing
            // by zero for a tiny radius.
            int samples = length < 1e-6f ? 1 : Math.Clamp((int)MathF.Ceiling(length / MathF.Max(a.Radius * 0.5f, 1e-4f)) + 1, 2, 17);
            for (int i = 0; i < samples; i++)
            {
                var p = samples == 1 ? a.SegmentA : Vector3.Lerp(a.SegmentA, a.SegmentB, i / (float)(samples - 1));
                if (hf is not null && hf.BelowSurface(b, p, out var surface, out var up, out float below))
                {
                    Keep(ref contact, below + a.Radius, up, surface);
                    // Under the surface the height field supplies the contact itself, so the
                    // triangles are skipped for this sample.
                    continue;
                }

                foreach (var tri in triangles)
                {
                    // A mesh accepts a centre up to one radius behind a face. For a height field
                    // the behind case is off, since BelowSurface has already dealt with it.
                    if (TriangleContact(p, a.Radius, tri, hf is null ? a.Radius : -1f, margin, out float depth, out var normal, out var point))
                    {
                        Keep(ref contact, depth, normal, point);
                    }
                }
            }
        }
        finally
        {
            ReturnTriangles(triangles);
        }

        return contact.Depth >= -margin;
    }

    private static bool BoxTriangles(in WorldShape a, in WorldShape b, Collider? cb, float margin, out ContactInfo contact)
    {
        contact = default;
        contact.Depth = float.NegativeInfinity;
        if (cb is not ITriangleSource source) return false;
        var hf = cb as HeightFieldCollider;
        var region = a.Bounds;
        region.Expand(margin * 2f);
        var triangles = RentTriangles();
        try
        {
            source.CollectTriangles(b, region, triangles);
            // How far behind a mesh triangle a corner may lie and still be pushed back out through
            // its front.
            float tolerance = a.InnerRadius;
            var hx = a.AxisX * a.HalfExtents.X;
            var hy = a.AxisY * a.HalfExtents.Y;
            var hz = a.AxisZ * a.HalfExtents.Z;
            // The box meets triangles at its corners (and its centre): enough for boxes resting on or dropped onto ground.
            for (int i = 0; i < 9; i++)
            {
                // The three low bits of i choose the signs of hx, hy and hz: i = 5 is binary 101,
                // giving +hx, -hy, +hz.
                var p = i == 8 ? a.Center : a.Center + hx * ((i & 1) == 0 ? -1 : 1) + hy * ((i & 2) == 0 ? -1 : 1) + hz * ((i & 4) == 0 ? -1 : 1);
                if (hf is not null && hf.BelowSurface(b, p, out var surface, out var up, out float below))
                {
                    Keep(ref contact, below, up, surface);
                    continue;
                }

                // The centre serves only the height-field test above; against triangles only the
                // corners are compared.
                if (i == 8) continue;
                foreach (var tri in triangles)
                {
                    if (TriangleContact(p, 0f, tri, hf is null ? tolerance : -1f, margin, out float depth, out var normal, out var point))
                    {
                        Keep(ref contact, depth, normal, point);
                    }
                }
            }
        }
        finally
        {
            ReturnTriangles(triangles);
        }

        return contact.Depth >= -margin;
    }

    /// <summary>
    /// Keeps the deepest contact seen so far; on a tie the earlier one stays. The caller must set
    /// Depth to negative infinity before the first call.
    /// </summary>
    private static void Keep(ref ContactInfo contact, float depth, Vector3 normal, Vector3 point)
    {
        if (depth <= contact.Depth) return;
        contact.Depth = depth;
        contact.Normal = normal;
        contact.Point = point;
    }

    /// <summary>
    /// A sphere against one triangle. In front of the face: pushed away from the nearest point. Behind it (within
    /// <paramref name="behindTolerance"/>, and only under the face itself): pushed back out through the front.
    /// A negative tolerance turns the behind case off.
    /// </summary>
    private static bool TriangleContact(Vector3 p, float radius, in Triangle tri, float behindTolerance, float margin,
        out float depth, out Vector3 normal, out Vector3 point)
    {
        point = Geometry.ClosestPointOnTriangle(p, tri.A, tri.B, tri.C);
        float height = Vector3.Dot(p - tri.A, tri.Normal);
        var diff = p - point;
        float distance = diff.Length();
        if (height >= 0f)
        {
            depth = radius - distance;
            normal = distance > 1e-7f ? diff / distance : tri.Normal;
            return depth >= -margin;
        }

        // Height is negative here, so this adds the distance behind the face: radius 0.5 and
        // height -0.2 give 0.7.
        depth = radius - height;
        normal = tri.Normal;
        // The last comparison holds only if the nearest point lies straight along the normal, that
        // is, under the face and not beyond an edge. The small allowances absorb rounding.
        return behindTolerance >= 0f && -height <= behindTolerance + 1e-5f && distance <= -height + 1e-4f;
    }

    /// <summary>
    /// The caller owns the list until it passes it to ReturnTriangles, and must not touch it
    /// afterwards.
    /// </summary>
    private static List<Triangle> RentTriangles() => TrianglePool.Count > 0 ? TrianglePool.Pop() : new List<Triangle>(64);

    private static void ReturnTriangles(List<Triangle> list)
    {
        // Cleared before going back so that the next renter starts empty; the list keeps its
        // capacity, which is what makes reuse worthwhile.
        list.Clear();
        TrianglePool.Push(list);
    }
}
