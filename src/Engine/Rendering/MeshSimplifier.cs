using System.Numerics;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// Coarser copies of a mesh for drawing far away, by vertex clustering: every position snaps to the mean of the
/// vertices in its cell of a grid, triangles whose corners meet in one cell vanish, and a triangle that lands on
/// the same three cells as one kept before it is dropped. Each kept corner keeps its own normal, colour and texture
/// coordinate, so a palette-textured or vertex-coloured model keeps its colours where its shape thins out.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>
    /// A copy of <paramref name="mesh"/> on a grid of <paramref name="cellSize"/> metres (in the mesh's own space).
    /// A cell of zero or less, or a mesh with nothing to merge, gives the mesh itself.
    /// </summary>
    public static Mesh Cluster(Mesh mesh, float cellSize, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!(cellSize > 0f) || mesh.TriangleCount == 0) return mesh;
        var vertices = mesh.Vertices;
        var source = mesh.Triangles;

        // The cell of each vertex, and each cell's mean position.
        var cellOf = new int[vertices.Length];
        var cells = new Dictionary<(int, int, int), int>();
        var sums = new List<Vector3>();
        var counts = new List<int>();
        for (int v = 0; v < vertices.Length; v++)
        {
            var p = vertices[v] / cellSize;
            var key = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z));
            if (!cells.TryGetValue(key, out int cell))
            {
                cell = sums.Count;
                cells[key] = cell;
                sums.Add(Vector3.Zero);
                counts.Add(0);
            }

            cellOf[v] = cell;
            sums[cell] += vertices[v];
            counts[cell]++;
        }

        if (cells.Count == vertices.Length) return mesh;

        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        var outVertices = new List<Vector3>();
        var outNormals = new List<Vector3>();
        var outUv = new List<Vector2>();
        var outColors = new List<Color>();
        var outTriangles = new List<int>();
        // A corner is shared again only where the source shared it (same vertex, same cell).
        var corners = new Dictionary<int, int>();
        var kept = new HashSet<(int, int, int)>();
        for (int t = 0; t + 2 < source.Length; t += 3)
        {
            int a = source[t], b = source[t + 1], c = source[t + 2];
            int ca = cellOf[a], cb = cellOf[b], cc = cellOf[c];
            if (ca == cb || cb == cc || ca == cc) continue;
            // The same three cells in the same winding, whichever corner comes first.
            var key = ca < cb && ca < cc ? (ca, cb, cc) : cb < cc ? (cb, cc, ca) : (cc, ca, cb);
            if (!kept.Add(key)) continue;
            outTriangles.Add(Corner(a));
            outTriangles.Add(Corner(b));
            outTriangles.Add(Corner(c));
        }

        return new Mesh(name ?? mesh.Name + " coarse")
        {
            Vertices = [.. outVertices],
            Normals = normals.Length == vertices.Length ? [.. outNormals] : [],
            Uv = uv.Length == vertices.Length ? [.. outUv] : [],
            Colors = colors.Length == vertices.Length ? [.. outColors] : [],
            Triangles = [.. outTriangles],
        };

        int Corner(int v)
        {
            if (corners.TryGetValue(v, out int index)) return index;
            index = outVertices.Count;
            corners[v] = index;
            int cell = cellOf[v];
            outVertices.Add(sums[cell] / counts[cell]);
            if (normals.Length == vertices.Length) outNormals.Add(normals[v]);
            if (uv.Length == vertices.Length) outUv.Add(uv[v]);
            if (colors.Length == vertices.Length) outColors.Add(colors[v]);
            return index;
        }
    }
}
