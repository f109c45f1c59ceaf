using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Mesh,
    HeightField,
}

/// <summary>A collider's shape in world space, rebuilt only when its transform or its own values change.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public bool Valid;
    public Bounds Bounds;

    /// <summary>Centre of a box, a sphere or a capsule.</summary>
    public Vector3 Center;

    /// <summary>Unit axes of a box.</summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    /// <summary>Radius of a sphere or a capsule.</summary>
    public float Radius;

    /// <summary>End points of a capsule's core segment (both the centre for a sphere).</summary>
    public Vector3 SegmentA;
    public Vector3 SegmentB;

    /// <summary>Frame of a mesh or a height field.</summary>
    public Matrix4x4 LocalToWorld;
    public Matrix4x4 WorldToLocal;

    /// <summary>Local face normals become world normals through this (the inverse transpose).</summary>
    public Matrix4x4 NormalMatrix;

    /// <summary>-1 when the frame mirrors (negative determinant): world-vertex cross products then face backwards.</summary>
    public float Mirror;

    public readonly bool IsRound => Kind is ShapeKind.Sphere or ShapeKind.Capsule;

    public readonly bool IsConvex => Kind is ShapeKind.Box or ShapeKind.Sphere or ShapeKind.Capsule;

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float Half(int i) => i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;

    /// <summary>The smallest distance from the shape's centre to its surface, used to size sweeps.</summary>
    public readonly float InnerRadius => Kind switch
    {
        ShapeKind.Box => MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)),
        ShapeKind.Sphere or ShapeKind.Capsule => Radius,
        _ => 0f,
    };

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Valid = true,
        Center = center,
        SegmentA = center,
        SegmentB = center,
        Radius = radius,
        Bounds = new Bounds(center, new Vector3(radius * 2f)),
    };
}

/// <summary>A world-space triangle of a mesh or height field, with its front normal.</summary>
internal struct Triangle
{
    public Vector3 A;
    public Vector3 B;
    public Vector3 C;
    public Vector3 Normal;
    public int Index;
}
