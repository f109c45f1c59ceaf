/*
 * Keeps a sphere's local centre and radius and turns them into a world-space shape in BuildShape;
 * both setters mark the shape dirty, so changed values call for a rebuild.
 */
using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Physics;

/// <summary>A sphere: a centre and a radius in local space; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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
            // NaN becomes 0 and a negative radius loses its sign: -2 is kept as 2.
            _radius = float.IsNaN(value) ? 0f : MathF.Abs(value);
            MarkShapeDirty();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal override void BuildShape(in Matrix4x4 m, ref WorldShape shape)
    {
        // Row lengths are the axis scales: with 1, 3 and 2, a radius of 0.5 becomes 1.5.
        float scale = MathF.Max(Row(m, 0).Length(), MathF.Max(Row(m, 1).Length(), Row(m, 2).Length()));
        var center = Vector3.Transform(_center, m);
        float radius = _radius * scale;
        shape.Center = center;
        shape.SegmentA = center;
        shape.SegmentB = center;
        shape.Radius = radius;
        shape.Bounds = new Bounds(center, new Vector3(radius * 2f));
        shape.Valid = true;
    }
}
