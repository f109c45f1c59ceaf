using System.Numerics;
using System.Runtime.CompilerServices;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Physics;

/// <summary>Ray and closest-point primitives. Directions of rays are unit length unless a method says otherwise.</summary>
internal static class Geometry
{
    public const float Epsilon = 1e-6f;

    /// <summary>First entry of a ray into a sphere; a ray starting inside gets no hit.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float t)
    {
        t = 0f;
        var m = origin - center;
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, direction);
        if (b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    /// <summary>First entry of a ray into a capsule (segment a-b, radius r); a ray starting inside gets no hit.</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float t)
    {
        t = float.PositiveInfinity;
        if (Vector3.DistanceSquared(origin, ClosestPointOnSegment(origin, a, b)) <= radius * radius) return false;
        var ba = b - a;
        var oa = origin - a;
        float baba = Vector3.Dot(ba, ba);
        if (baba > Epsilon)
        {
            float bard = Vector3.Dot(ba, direction);
            float baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(direction, oa);
            float oaoa = Vector3.Dot(oa, oa);
            float qa = baba - bard * bard;
            float qb = baba * rdoa - baoa * bard;
            float qc = baba * oaoa - baoa * baoa - radius * radius * baba;
            float h = qb * qb - qa * qc;
            if (qa > Epsilon * baba && h >= 0f)
            {
                float body = (-qb - MathF.Sqrt(h)) / qa;
                float y = baoa + body * bard;
                if (body >= 0f && y > 0f && y < baba) t = body;
            }
        }

        if (RaySphere(origin, direction, a, radius, out float ta) && ta < t) t = ta;
        if (RaySphere(origin, direction, b, radius, out float tb) && tb < t) t = tb;
        return !float.IsPositiveInfinity(t);
    }

    /// <summary>
    /// First entry of a ray into an oriented box given in its own frame (origin and direction already projected on the axes).
    /// A ray starting inside gets no hit. <paramref name="axis"/> and <paramref name="sign"/> name the face entered.
    /// </summary>
    public static bool RayBoxLocal(Vector3 origin, Vector3 direction, Vector3 half, out float t, out int axis, out float sign)
    {
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        axis = -1;
        sign = 0f;
        t = 0f;
        for (int i = 0; i < 3; i++)
        {
            float o = Component(origin, i);
            float d = Component(direction, i);
            float h = Component(half, i);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }

            float inv = 1f / d;
            float t1 = (-h - o) * inv;
            float t2 = (h - o) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                axis = i;
                sign = d > 0f ? -1f : 1f;
            }

            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }

        if (axis < 0 || exit < 0f || enter < 0f) return false;
        t = enter;
        return true;
    }

    /// <summary>The part [enter, exit] of a ray (any direction length) inside a box, clipped to [0, maxDistance].</summary>
    public static bool RayAabb(Vector3 origin, Vector3 direction, in Bounds box, float maxDistance, out float enter, out float exit)
    {
        enter = 0f;
        exit = maxDistance;
        var min = box.Min;
        var max = box.Max;
        // Axis by axis, x then y then z, written out: every ray of a query meets every box on its layers.
        return Slab(origin.X, direction.X, min.X, max.X, ref enter, ref exit)
            && Slab(origin.Y, direction.Y, min.Y, max.Y, ref enter, ref exit)
            && Slab(origin.Z, direction.Z, min.Z, max.Z, ref enter, ref exit);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float o, float d, float lo, float hi, ref float enter, ref float exit)
    {
        if (MathF.Abs(d) < 1e-12f) return !(o < lo || o > hi);
        float inv = 1f / d;
        float t1 = (lo - o) * inv;
        float t2 = (hi - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < exit) exit = t2;
        return !(enter > exit);
    }

    /// <summary>Two-sided ray-triangle test (Möller–Trumbore); the direction need not be unit length.</summary>
    public static bool RayTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-14f) return false;
        float inv = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }

    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lengthSq = ab.LengthSquared();
        if (lengthSq < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSq, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments p1-q1 and p2-q2.</summary>
    public static void ClosestPointsSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Closest point of a triangle to a point (Ericson's region test).</summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap);
        float d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp);
        float d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp);
        float d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    /// <summary>Closest point of an oriented box to a point; the point itself when inside.</summary>
    public static Vector3 ClosestPointOnBox(Vector3 p, in WorldShape box, out bool inside)
    {
        var d = p - box.Center;
        var result = box.Center;
        inside = true;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            float h = box.Half(i);
            float distance = Vector3.Dot(d, axis);
            if (distance > h)
            {
                distance = h;
                inside = false;
            }
            else if (distance < -h)
            {
                distance = -h;
                inside = false;
            }

            result += axis * distance;
        }

        return inside ? p : result;
    }

    /// <summary>How deep a point lies inside a box (negative outside on some axis), with the face to leave by.</summary>
    public static float BoxInsideDepth(Vector3 p, in WorldShape box, out Vector3 faceNormal)
    {
        var d = p - box.Center;
        float best = float.PositiveInfinity;
        faceNormal = box.AxisY;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            float local = Vector3.Dot(d, axis);
            float depth = box.Half(i) - MathF.Abs(local);
            if (depth < best)
            {
                best = depth;
                faceNormal = local >= 0f ? axis : -axis;
            }
        }

        return best;
    }

    /// <summary>Any unit vector perpendicular to v (v need not be unit length).</summary>
    public static Vector3 AnyPerpendicular(Vector3 v)
    {
        var other = MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var cross = Vector3.Cross(v, other);
        float length = cross.Length();
        return length > 1e-9f ? cross / length : Vector3.UnitX;
    }

    public static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length > 1e-9f ? v / length : fallback;
    }

    public static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>The world box of a local box carried by a row-vector matrix.</summary>
    public static Bounds TransformBounds(Vector3 localMin, Vector3 localMax, in Matrix4x4 m) =>
        Bounds.FromMinMax(localMin, localMax).Transformed(m);
}
