using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Collects vertex-coloured triangles for a generated model. Triangles wind clockwise seen from their front, so
/// (b - a) x (c - a) points out of the front, as the engine draws them. Points pass through <see cref="Placement"/>
/// (row-vector matrix), which lets a part be modelled around its own origin and dropped into place.
/// Flat pieces get their face normal; smooth pieces share vertices and get area-weighted normals at the end of a
/// <see cref="BeginSmooth"/> / <see cref="EndSmooth"/> pair.
/// Texture coordinates are optional: while <see cref="Uv"/> is set, every added vertex takes it (palette-textured
/// models point whole pieces at one colour cell); a mesh gets coordinates only when some vertex had one.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    // Filled from the first vertex that has a coordinate on (zeros for those before it): most models have none,
    // and a list of zeros as long as the mesh was grown and thrown away for each of them.
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _triangles = new();
    private bool _hasUv;
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private Matrix4x4 _normalPlacement = Matrix4x4.Identity;

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _triangles.Count / 3;

    /// <summary>The texture coordinate given to vertices added from now on; null adds none.</summary>
    public Vector2? Uv { get; set; }

    /// <summary>Where added points land (identity by default); normals follow its rotation.</summary>
    public Matrix4x4 Placement
    {
        get => _placement;
        set
        {
            _placement = value;
            _normalPlacement = Matrix4x4.Invert(value, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        }
    }

    /// <summary>Adds a vertex (placed by <see cref="Placement"/>) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        _vertices.Add(Vector3.Transform(position, _placement));
        var n = Vector3.TransformNormal(normal, _normalPlacement);
        float length = n.Length();
        _normals.Add(length > 1e-9f ? n / length : Vector3.UnitY);
        _colors.Add(color);
        AddUv(Uv);
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A triangle with its own three vertices and its face normal (a hard-edged, low-poly facet).</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f) return;
        int i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A flat quad a-b-c-d, clockwise seen from its front.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddFlatTriangle(a, b, c, color);
        AddFlatTriangle(a, c, d, color);
    }

    /// <summary>A flat quad turned so its front faces roughly along <paramref name="facing"/>, whatever the corner order.</summary>
    public void AddFlatQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 facing)
    {
        var n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        if (Vector3.Dot(n, facing) >= 0f) AddFlatQuad(a, b, c, d, color);
        else AddFlatQuad(a, d, c, b, color);
    }

    /// <summary>A flat polygon (convex, in order round its edge) fanned from its centre, facing along <paramref name="facing"/>.</summary>
    public void AddFlatPolygonFacing(IReadOnlyList<Vector3> outline, Color color, Vector3 facing)
    {
        if (outline.Count < 3) return;
        var center = Vector3.Zero;
        foreach (var p in outline) center += p;
        center /= outline.Count;
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            var n = Vector3.Cross(p - center, q - center);
            if (n.LengthSquared() < 1e-16f) continue;
            if (Vector3.Dot(n, facing) >= 0f) AddFlatTriangle(center, p, q, color);
            else AddFlatTriangle(center, q, p, color);
        }
    }

    /// <summary>A thin sheet seen from both sides (fins, blades, leaves): the triangle and its mirror winding.</summary>
    public void AddTwoSidedTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        AddFlatTriangle(a, b, c, color);
        AddFlatTriangle(a, c, b, color);
    }

    public void AddTwoSidedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddTwoSidedTriangle(a, b, c, color);
        AddTwoSidedTriangle(a, c, d, color);
    }

    /// <summary>A two-sided quad whose corners carry their own colours (gradients across fins).</summary>
    public void AddTwoSidedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f) n = Vector3.Cross(c - a, d - a);
        if (n.LengthSquared() < 1e-20f) return;
        int i = AddVertex(a, n, ca);
        AddVertex(b, n, cb);
        AddVertex(c, n, cc);
        AddVertex(d, n, cd);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
        int j = AddVertex(a, -n, ca);
        AddVertex(b, -n, cb);
        AddVertex(c, -n, cc);
        AddVertex(d, -n, cd);
        AddTriangle(j, j + 2, j + 1);
        AddTriangle(j, j + 3, j + 2);
    }

    /// <summary>Marks the start of a smooth piece: vertices added from here share normals computed by <see cref="EndSmooth"/>.</summary>
    public SmoothMark BeginSmooth() => new(_vertices.Count, _triangles.Count);

    /// <summary>Replaces the normals of the piece's vertices by area-weighted normals of the piece's triangles.</summary>
    public void EndSmooth(SmoothMark mark)
    {
        int count = _vertices.Count - mark.Vertex;
        if (count <= 0) return;
        var sums = new Vector3[count];
        for (int t = mark.Triangle; t + 2 < _triangles.Count; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            Accumulate(sums, a - mark.Vertex, face);
            Accumulate(sums, b - mark.Vertex, face);
            Accumulate(sums, c - mark.Vertex, face);
        }

        for (int i = 0; i < count; i++)
        {
            float length = sums[i].Length();
            if (length > 1e-12f) _normals[mark.Vertex + i] = sums[i] / length;
        }
    }

    /// <summary>Adds a finished mesh (its own vertex colours, or one colour), carried by a matrix on top of the placement.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        var saved = _placement;
        Placement = transform * saved;
        int start = _vertices.Count;
        var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : Mesh.ComputeNormals(mesh.Vertices, mesh.Triangles);
        var brush = Uv;
        bool meshUv = mesh.Uv.Length == mesh.VertexCount;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var c = color ?? (mesh.Colors.Length == mesh.VertexCount ? mesh.Colors[i] : Color.White);
            if (meshUv) Uv = mesh.Uv[i];
            AddVertex(mesh.Vertices[i], normals[i], c);
        }

        Uv = brush;

        bool mirrored = transform.GetDeterminant() < 0f;
        var triangles = mesh.Triangles;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (mirrored) AddTriangle(start + triangles[t], start + triangles[t + 2], start + triangles[t + 1]);
            else AddTriangle(start + triangles[t], start + triangles[t + 1], start + triangles[t + 2]);
        }

        Placement = saved;
    }

    /// <summary>Adds everything another builder holds (already placed), then leaves it untouched.</summary>
    public void Append(MeshBuilder other)
    {
        int start = _vertices.Count;
        _vertices.AddRange(other._vertices);
        _normals.AddRange(other._normals);
        _colors.AddRange(other._colors);
        if (_hasUv || other._hasUv)
        {
            PadUvs(start);
            if (other._hasUv) _uvs.AddRange(other._uvs);
            PadUvs(_vertices.Count);
            _hasUv = true;
        }

        foreach (int index in other._triangles) _triangles.Add(start + index);
    }

    public Mesh ToMesh(string name) => new(name)
    {
        Vertices = _vertices.ToArray(),
        Normals = _normals.ToArray(),
        Colors = _colors.ToArray(),
        Uv = _hasUv ? _uvs.ToArray() : [],
        Triangles = _triangles.ToArray(),
    };

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _triangles.Clear();
        _hasUv = false;
        Uv = null;
        Placement = Matrix4x4.Identity;
    }

    // The vertex is already in the list: its coordinate is the last.
    private void AddUv(Vector2? uv)
    {
        if (!_hasUv)
        {
            if (!uv.HasValue) return;
            PadUvs(_vertices.Count - 1);
            _hasUv = true;
        }

        _uvs.Add(uv ?? Vector2.Zero);
    }

    private void PadUvs(int count)
    {
        while (_uvs.Count < count) _uvs.Add(Vector2.Zero);
    }

    private static void Accumulate(Vector3[] sums, int local, Vector3 face)
    {
        if ((uint)local < (uint)sums.Length) sums[local] += face;
    }

    public readonly record struct SmoothMark(int Vertex, int Triangle);
}
