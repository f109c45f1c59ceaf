using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Physics;

/// <summary>A collider made of triangles (mesh, height field).</summary>
internal interface ITriangleSource
{
    /// <summary>Appends the world-space triangles whose boxes may meet a world region.</summary>
    void CollectTriangles(in WorldShape shape, in Bounds worldRegion, List<Triangle> into);

    /// <summary>First hit of a ray (unit world direction); the normal faces the ray.</summary>
    bool RaycastTriangles(in WorldShape shape, System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, float maxDistance,
        out float distance, out System.Numerics.Vector3 normal, out int triangleIndex);
}
