using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Physics;

/// <summary>Where a ray or a swept sphere met a collider. A default value (no hit) has no collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, float distance, Vector3 point, Vector3 normal, int triangleIndex)
    {
        Collider = collider;
        Distance = distance;
        Point = point;
        Normal = normal;
        TriangleIndex = triangleIndex;
    }

    /// <summary>The collider hit; null only on a default value.</summary>
    public Collider Collider { get; }

    /// <summary>Distance from the query's origin along its direction.</summary>
    public float Distance { get; }

    /// <summary>World point on the collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the hit, facing the query.</summary>
    public Vector3 Normal { get; }

    /// <summary>The triangle hit on a mesh or height field, else -1.</summary>
    public int TriangleIndex { get; }

    public Transform Transform => Collider?.Transform!;

    public GameObject GameObject => Collider?.GameObject!;

    /// <summary>The body the collider belongs to (on its object or a parent), or null.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public override string ToString() => Collider is null ? "no hit" : string.Create(CultureInfo.InvariantCulture, $"{Collider.GameObject.Name} at {Distance:0.###}");
}
