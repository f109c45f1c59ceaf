/*
 * Stateless vector math on top of System.Numerics and MathEx, with angles in degrees. Methods that
 * divide by a length first handle vectors too short to divide by. SmoothDamp alone needs something
 * kept between calls: the velocity, which the caller owns.
 */
using System.Numerics;

namespace Lakeside.Engine.Mathematics;

/// <summary>Vector helpers the game's movement code leans on.</summary>
public static class VectorEx
{
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        // Returning the target itself means a step never overshoots and lands exactly. Otherwise,
        // going from 0 to 10 along x with a step of 3 gives 3.
        if (distance <= maxDistance || distance < MathEx.Epsilon) return target;
        return current + delta / distance * maxDistance;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        // Each axis is damped on its own, so the overshoot stop also acts per axis; pass the same
        // velocity back on the next call.
        var result = new Vector3(
            MathEx.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            MathEx.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            MathEx.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    /// <summary>Interpolates with t clamped to 0-1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathEx.Clamp01(t));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, MathEx.Clamp01(t));

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the cosine slightly past 1, where Acos would return NaN.
        float dot = MathEx.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * MathEx.Rad2Deg;
    }

    /// <summary>Signed angle in degrees from one direction to another around an axis (positive turns clockwise seen from above the axis).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        float sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        // A zero sign keeps the angle positive, so opposite directions give 180. From x to z
        // around y, the cross product is -y, giving -90.
        return sign < 0f ? -angle : angle;
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float sqrMag = planeNormal.LengthSquared();
        if (sqrMag < MathEx.Epsilon) return vector;
        // Dividing by the squared length lets the normal be any length: (3, 4, 0) with normal (0,
        // 2, 0) gives (3, 0, 0).
        return vector - planeNormal * (Vector3.Dot(vector, planeNormal) / sqrMag);
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sqr = v.LengthSquared();
        // Comparing squares saves the root for vectors already short enough, and a zero vector
        // returns here before the division.
        if (sqr <= maxLength * maxLength) return v;
        return v / MathF.Sqrt(sqr) * maxLength;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
}
