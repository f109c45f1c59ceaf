using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// Triangle geometry in local space: positions, normals, texture coordinates, vertex colours and indices.
/// Triangles wind clockwise seen from their front (the left-handed frame's convention).
/// Every change bumps <see cref="Version"/>, so the window host uploads the mesh again.
/// </summary>
public sealed class Mesh : IHostCopied
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private int[] _triangles = [];
    private Bounds _bounds;

    private static readonly RuntimeLocal<int> BoundsEditsSlot = new();

    /// <summary>Counts changes of any mesh's box: what a renderer keeps worked out from mesh boxes holds while it stands.</summary>
    internal static int BoundsEdits => BoundsEditsSlot.Value;

    private void SetBounds(Bounds bounds)
    {
        _bounds = bounds;
        BoundsEditsSlot.Value++;
    }

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Positions. Setting them recalculates <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            SetBounds(Bounds.FromPoints(_vertices));
            Version++;
        }
    }

    /// <summary>Unit normals, one per vertex, or empty (the host then derives them from the triangles).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            Version++;
        }
    }

    /// <summary>Texture coordinates, (0, 0) at the picture's lower-left corner; one per vertex or empty.</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set
        {
            _uv = value ?? [];
            Version++;
        }
    }

    /// <summary>Vertex colours multiplied into the material colour; one per vertex or empty (white).</summary>
    public Color[] Colors
    {
        get => _colors;
        set
        {
            _colors = value ?? [];
            Version++;
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? [];
            Version++;
        }
    }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Local box around the vertices; kept up to date when vertices are set or marked modified.</summary>
    public Bounds Bounds
    {
        get => _bounds;
        set => SetBounds(value);
    }

    /// <summary>Changes with every edit; the host compares it with the copy it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Handle the window host keeps for its GPU copy.</summary>
    public object? HostData { get; set; }

    /// <summary>Call after editing the arrays in place, so the bounds and the host's copy catch up.</summary>
    public void MarkModified()
    {
        SetBounds(Bounds.FromPoints(_vertices));
        Version++;
    }

    public void RecalculateBounds() => SetBounds(Bounds.FromPoints(_vertices));

    /// <summary>Smooth normals from the triangles, area weighted.</summary>
    public void RecalculateNormals() => Normals = ComputeNormals(_vertices, _triangles);

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _triangles = [];
        SetBounds(default);
        Version++;
    }

    /// <summary>A deep copy (the host uploads it separately).</summary>
    public Mesh Clone() => new(Name)
    {
        Vertices = (Vector3[])_vertices.Clone(),
        Normals = (Vector3[])_normals.Clone(),
        Uv = (Vector2[])_uv.Clone(),
        Colors = (Color[])_colors.Clone(),
        Triangles = (int[])_triangles.Clone(),
    };

    /// <summary>Null when the mesh can be drawn; otherwise what is wrong with it.</summary>
    public string? Validate()
    {
        int n = _vertices.Length;
        if (_triangles.Length % 3 != 0) return string.Create(CultureInfo.InvariantCulture, $"{_triangles.Length} indices is not a whole number of triangles");
        if (_normals.Length != 0 && _normals.Length != n) return string.Create(CultureInfo.InvariantCulture, $"{_normals.Length} normals for {n} vertices");
        if (_uv.Length != 0 && _uv.Length != n) return string.Create(CultureInfo.InvariantCulture, $"{_uv.Length} texture coordinates for {n} vertices");
        if (_colors.Length != 0 && _colors.Length != n) return string.Create(CultureInfo.InvariantCulture, $"{_colors.Length} colours for {n} vertices");
        foreach (int index in _triangles)
        {
            if ((uint)index >= (uint)n) return string.Create(CultureInfo.InvariantCulture, $"index {index} is outside the {n} vertices");
        }

        return null;
    }

    /// <summary>Area-weighted vertex normals of a triangle list; vertices in no triangle get up (0, 1, 0).</summary>
    public static Vector3[] ComputeNormals(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) continue;
            // Clockwise front faces in a left-handed frame: (b - a) x (c - a) points out of the front.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (int i = 0; i < normals.Length; i++)
        {
            float length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }

        return normals;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name} (Mesh, {VertexCount} vertices, {TriangleCount} triangles)");
}
