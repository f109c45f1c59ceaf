/*
 * Reduces a capsule to a world-space segment and a radius around it. The setters store a value and
 * mark the shape stale; BuildShape runs when the base class's Shape is next read.
 */
using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Physics;

/// <summary>
/// A capsule: a centre, a radius and a total height (end to end, caps included) along one local axis.
/// The scale along that axis scales the height; the larger of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            // NaN becomes 0 and a negative radius loses its sign, so BuildShape never subtracts a
            // negative radius.
            _radius = float.IsNaN(value) ? 0f : MathF.Abs(value);
            MarkShapeDirty();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = float.IsNaN(value) ? 0f : MathF.Abs(value);
            MarkShapeDirty();
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            // An undefined enum value falls back to Y, which keeps the row index in BuildShape
            // within 0 to 2.
            _direction = value is CapsuleAxis.X or CapsuleAxis.Y or CapsuleAxis.Z ? value : CapsuleAxis.Y;
            MarkShapeDirty();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override void BuildShape(in Matrix4x4 m, ref WorldShape shape)
    {
        int axis = (int)_direction;
        var along = Row(m, axis);
        float axisScale = along.Length();
        // The modulo picks the two other rows: for Z (2) they are 0 and 1.
        float radialScale = MathF.Max(Row(m, (axis + 1) % 3).Length(), Row(m, (axis + 2) % 3).Length());
        var direction = axisScale > 1e-9f ? along / axisScale : Vector3.UnitY;
        float radius = _radius * radialScale;
        // Height includes both caps, so the radius comes off each half: height 2 and radius 0.5 at
        // scale 1 leave 0.5. When the radius takes up the whole half height, the segment shrinks
        // to a point and the capsule becomes a sphere.
        float halfSegment = MathF.Max(0f, _height * axisScale * 0.5f - radius);
        var center = Vector3.Transform(_center, m);
        shape.Center = center;
        shape.Radius = radius;
        shape.SegmentA = center - direction * halfSegment;
        shape.SegmentB = center + direction * halfSegment;
        // Either end may be the lower one on a given axis, so both are compared before padding by
        // the radius.
        var min = Vector3.Min(shape.SegmentA, shape.SegmentB) - new Vector3(radius);
        var max = Vector3.Max(shape.SegmentA, shape.SegmentB) + new Vector3(radius);
        shape.Bounds = Bounds.FromMinMax(min, max);
        shape.Valid = true;
    }
}
