using System.Numerics;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The planar mirror and the oblique near plane of a water surface, in the engine's row-vector matrices (a point p
/// maps to p x M; a camera's world-to-camera frame looks along +z). A plane is (normal, d): the points x with
/// dot(normal, x) + d = 0, the kept side where it is positive.
/// </summary>
public static class WaterPlaneMath
{
    /// <summary>The mirror in a plane: reflects points and directions through it.</summary>
    public static Matrix4x4 ReflectionMatrix(Vector4 plane)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        float d = plane.W;
        return new Matrix4x4(
            1f - 2f * n.X * n.X, -2f * n.X * n.Y, -2f * n.X * n.Z, 0f,
            -2f * n.Y * n.X, 1f - 2f * n.Y * n.Y, -2f * n.Y * n.Z, 0f,
            -2f * n.Z * n.X, -2f * n.Z * n.Y, 1f - 2f * n.Z * n.Z, 0f,
            -2f * d * n.X, -2f * d * n.Y, -2f * d * n.Z, 1f);
    }

    /// <summary>
    /// A plane through a point with a normal, moved along its normal by the clip offset, in a camera's frame;
    /// <paramref name="side"/> 1 keeps the normal's side, -1 the other.
    /// </summary>
    public static Vector4 CameraSpacePlane(Matrix4x4 worldToCamera, Vector3 point, Vector3 normal, float side, float clipOffset)
    {
        var offsetPoint = point + normal * clipOffset;
        var c = Vector3.Transform(offsetPoint, worldToCamera);
        var m = Vector3.Normalize(Vector3.TransformNormal(normal, worldToCamera)) * side;
        return new Vector4(m, -Vector3.Dot(c, m));
    }

    /// <summary>
    /// The projection with its near plane replaced by a camera-space plane (the standard oblique near-plane clip):
    /// everything on the plane's negative side is clipped, the far plane stays as it was.
    /// </summary>
    public static Matrix4x4 ObliqueMatrix(Matrix4x4 projection, Vector4 plane)
    {
        if (!Matrix4x4.Invert(projection, out var inverse)) return projection;
        var corner = Vector4.Transform(new Vector4(Sgn(plane.X), Sgn(plane.Y), 1f, 1f), inverse);
        float dot = Vector4.Dot(plane, corner);
        if (MathF.Abs(dot) < 1e-12f) return projection;
        var c = plane * (2f / dot);
        // In row-vector form clip z is the third column; it becomes the plane less the fourth column (clip w).
        var m = projection;
        m.M13 = c.X - m.M14;
        m.M23 = c.Y - m.M24;
        m.M33 = c.Z - m.M34;
        m.M43 = c.W - m.M44;
        return m;
    }

    /// <summary>
    /// The world plane a side camera keeps, as (normal, offset) with the kept side in front: through the surface
    /// point moved by the clip offset along the surface normal n, facing n (side 1, the mirror) or against it (side -1,
    /// what lies beyond the surface); the world-space twin of <see cref="CameraSpacePlane"/>.
    /// </summary>
    public static Vector4 KeptSide(Vector3 p, Vector3 n, float clipPlaneOffset, float side)
    {
        var q = p + n * clipPlaneOffset;
        var normal = Vector3.Normalize(n) * side;
        return new Vector4(normal, -Vector3.Dot(q, normal));
    }

    public static float Sgn(float a) => a > 0f ? 1f : a < 0f ? -1f : 0f;

    /// <summary>The wave layers' offsets at a time: t = seconds / 20, each the IEEE remainder of t x speed x scale by 1.</summary>
    public static Vector4 WaveOffset(double seconds, Vector4 speed, float waveScale, out Vector4 scale4)
    {
        scale4 = new Vector4(waveScale, waveScale, waveScale * 0.4f, waveScale * 0.45f);
        double t = seconds / 20.0;
        return new Vector4(
            (float)Math.IEEERemainder(t * speed.X * scale4.X, 1.0),
            (float)Math.IEEERemainder(t * speed.Y * scale4.Y, 1.0),
            (float)Math.IEEERemainder(t * speed.Z * scale4.Z, 1.0),
            (float)Math.IEEERemainder(t * speed.W * scale4.W, 1.0));
    }
}
