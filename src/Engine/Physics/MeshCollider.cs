/*
 * Keeps a collider's triangles in local space and answers where a ray first hits them and which of
 * them lie near a world region. SetTriangles checks and copies the list, measures its local box
 * and marks the shape dirty; BuildShape turns that box and a matrix into the world shape that both
 * queries receive. Each query carries its ray or region into local space with the shape's inverse
 * matrix, walks the list from start to end, and hands its result back in world space. A list must
 * be set before BuildShape can mark a shape valid.
 */
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Physics;

/// <summary>
/// A triangle list in local space (vertices + three indices per triangle), for ground and fixed scenery.
/// Ray casts hit both faces. Bodies are pushed out to the front face: the side from which the triangle's
/// vertices run clockwise (the frame's convention, as for drawn meshes). It is a surface, not a solid:
/// a sphere wholly inside a closed mesh does not overlap it.
/// </summary>
public sealed class MeshCollider : Collider, ITriangleSource
{
    /// <summary>
    /// Replaced as a pair, and only after Validate has passed, so each index is in range and the
    /// loops below need no checks of their own.
    /// </summary>
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    /// <summary>
    /// Box around the vertices that the indices use; it means nothing while _indices is empty.
    /// </summary>
    private Vector3 _localMin;
    private Vector3 _localMax;

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<int> Indices => _indices;

    public int TriangleCount => _indices.Length / 3;

    internal override ShapeKind Kind => ShapeKind.Mesh;

    /// <summary>Copies a drawn mesh's vertices and triangles.</summary>
    public void SetMesh(Mesh? mesh)
    {
        if (mesh is null)
        {
            Log.Error($"MeshCollider on '{Name}': no mesh given; the collider stays as it was.");
            return;
        }

        SetTriangles(mesh.Vertices, mesh.Triangles);
    }

    /// <summary>Copies a triangle list. A malformed list is refused with a logged error and the old one kept.</summary>
    public void SetTriangles(IReadOnlyList<Vector3>? vertices, IReadOnlyList<int>? indices)
    {
        // Checked before any field is written, so a refused list leaves the old triangles and box
        // whole.
        string? problem = Validate(vertices, indices);
        if (problem is not null)
        {
            Log.Error($"MeshCollider on '{Name}': {problem}; the collider stays as it was.");
            return;
        }

        _vertices = vertices!.ToArray();
        _indices = indices!.ToArray();
        // Starts inside out, so the first vertex sets both corners. An empty index list leaves it
        // so, and BuildShape returns before using it.
        _localMin = new Vector3(float.PositiveInfinity);
        _localMax = new Vector3(float.NegativeInfinity);
        // Goes through the indices, not the vertices, so a vertex that no triangle uses does not
        // enlarge the box.
        foreach (int index in _indices)
        {
            _localMin = Vector3.Min(_localMin, _vertices[index]);
            _localMax = Vector3.Max(_localMax, _vertices[index]);
        }

        MarkShapeDirty();
    }

    internal override void BuildShape(in Matrix4x4 m, ref WorldShape shape)
    {
        // An empty list or a refused frame returns before Valid is set to true.
        if (_indices.Length == 0 || !SetFrame(m, ref shape)) return;
        shape.Bounds = Geometry.TransformBounds(_localMin, _localMax, m);
        shape.Valid = true;
    }

    bool ITriangleSource.RaycastTriangles(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal, out int triangleIndex)
    {
        // With a mesh scaled by 2, a unit world direction becomes a local one of length 0.5. A
        // surface 10 world units away is 5 local units away, so t is still 10 and compares
        // directly with maxDistance.
        var localOrigin = Vector3.Transform(origin, shape.WorldToLocal);
        // Not normalised: the ray parameter then stays the world distance.
        var localDirection = Vector3.TransformNormal(direction, shape.WorldToLocal);
        // Doubles as the shrinking limit of the search; on a miss the caller gets maxDistance
        // back.
        distance = maxDistance;
        triangleIndex = -1;
        for (int i = 0; i + 2 < _indices.Length; i += 3)
        {
            if (Geometry.RayTriangle(localOrigin, localDirection, _vertices[_indices[i]], _vertices[_indices[i + 1]], _vertices[_indices[i + 2]], out float t)
                && t <= distance)
            {
                distance = t;
                triangleIndex = i / 3;
            }
        }

        normal = default;
        if (triangleIndex < 0) return false;
        int k = triangleIndex * 3;
        var a = _vertices[_indices[k]];
        // Worked out once, for the winning triangle, rather than for each candidate in the loop.
        var localNormal = Vector3.Cross(_vertices[_indices[k + 1]] - a, _vertices[_indices[k + 2]] - a);
        normal = Geometry.SafeNormalize(Vector3.TransformNormal(localNormal, shape.NormalMatrix), -direction);
        // Both faces can be hit, so a normal pointing along the ray is turned round: a ray going
        // down that meets a downward normal reports an upward one.
        if (Vector3.Dot(normal, direction) > 0f) normal = -normal;
        return true;
    }

    void ITriangleSource.CollectTriangles(in WorldShape shape, in Bounds worldRegion, List<Triangle> into)
    {
        // The local box around a rotated region is larger than the region, so extra triangles may
        // be collected; callers must still test each one exactly.
        var local = worldRegion.Transformed(shape.WorldToLocal);
        var min = local.Min;
        var max = local.Max;
        for (int i = 0; i + 2 < _indices.Length; i += 3)
        {
            var a = _vertices[_indices[i]];
            var b = _vertices[_indices[i + 1]];
            var c = _vertices[_indices[i + 2]];
            var triMin = Vector3.Min(a, Vector3.Min(b, c));
            var triMax = Vector3.Max(a, Vector3.Max(b, c));
            // Strict comparisons keep triangles whose box only touches the region, including flat
            // ones with no thickness on an axis.
            if (triMin.X > max.X || triMax.X < min.X || triMin.Y > max.Y || triMax.Y < min.Y || triMin.Z > max.Z || triMax.Z < min.Z) continue;
            AddWorldTriangle(shape, a, b, c, i / 3, into);
        }
    }

    internal static void AddWorldTriangle(in WorldShape shape, Vector3 a, Vector3 b, Vector3 c, int index, List<Triangle> into)
    {
        var wa = Vector3.Transform(a, shape.LocalToWorld);
        var wb = Vector3.Transform(b, shape.LocalToWorld);
        var wc = Vector3.Transform(c, shape.LocalToWorld);
        // Mirror corrects the cross product when the matrix reverses the winding, so the normal
        // stays on the front face.
        var cross = Vector3.Cross(wb - wa, wc - wa) * shape.Mirror;
        float length = cross.Length();
        // Slivers have no usable normal, and dividing by a zero length would give NaN. Legs of
        // 1e-7 at a right angle give 1e-14 and are dropped.
        if (length < 1e-12f) return;
        into.Add(new Triangle { A = wa, B = wb, C = wc, Normal = cross / length, Index = index });
    }

    private static string? Validate(IReadOnlyList<Vector3>? vertices, IReadOnlyList<int>? indices)
    {
        if (vertices is null || indices is null) return "no vertices or no indices";
        // Seven indices are refused (7 % 3 = 1); zero pass, which is how a caller empties the
        // collider.
        if (indices.Count % 3 != 0) return string.Create(CultureInfo.InvariantCulture, $"{indices.Count} indices is not a whole number of triangles");
        foreach (var v in vertices)
        {
            // One NaN or infinity would spoil the box and, through it, the tests on the whole
            // collider.
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) return "a vertex is not a finite number";
        }

        foreach (int index in indices)
        {
            if (index < 0 || index >= vertices.Count) return string.Create(CultureInfo.InvariantCulture, $"index {index} is outside the {vertices.Count} vertices");
        }

        return null;
    }
}
