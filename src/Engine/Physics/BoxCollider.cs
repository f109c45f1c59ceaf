/*
 * Turns a local centre and size into a world-space oriented box with an axis-aligned bound. The
 * setters only mark the shape stale; the base class's Shape getter runs BuildShape on the next
 * read.
 */
using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Physics;

/// <summary>An oriented box: a centre and a size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override void BuildShape(in Matrix4x4 m, ref WorldShape shape)
    {
        // A negative size component gives the same box as its positive value.
        var half = Vector3.Abs(_size) * 0.5f;
        shape.Center = Vector3.Transform(_center, m);
        var rx = Row(m, 0);
        var ry = Row(m, 1);
        var rz = Row(m, 2);
        float sx = rx.Length();
        float sy = ry.Length();
        float sz = rz.Length();
        // A near-zero row has no usable direction, so a unit axis stands in; the half extent still
        // shrinks with the scale.
        shape.AxisX = sx > 1e-9f ? rx / sx : Vector3.UnitX;
        shape.AxisY = sy > 1e-9f ? ry / sy : Vector3.UnitY;
        shape.AxisZ = sz > 1e-9f ? rz / sz : Vector3.UnitZ;
        shape.HalfExtents = new Vector3(half.X * sx, half.Y * sy, half.Z * sz);
        // A unit cube turned 45 degrees about Y reaches 0.707 * 0.5 + 0.707 * 0.5 = 0.707 along
        // world X.
        var extents = Vector3.Abs(shape.AxisX) * shape.HalfExtents.X + Vector3.Abs(shape.AxisY) * shape.HalfExtents.Y
            + Vector3.Abs(shape.AxisZ) * shape.HalfExtents.Z;
        shape.Bounds = new Bounds(shape.Center, extents * 2f);
        shape.Valid = true;
    }
}
