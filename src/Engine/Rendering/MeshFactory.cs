using System.Numerics;
using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Rendering;

/// <summary>One piece of a composed model: a mesh placed by a row-vector matrix, optionally painted one colour.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color? Color = null);

/// <summary>
/// Generated meshes, centred on the origin, with outward unit normals, texture coordinates and clockwise front faces.
/// Sizes default to one unit (spheres: radius 0.5; capsules and cylinders: 2 high; planes: 10 x 10).
/// </summary>
public static class MeshFactory
{
    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A box of 24 vertices (4 per face, so faces keep hard edges) and 12 triangles.</summary>
    public static Mesh Box(Vector3 size)
    {
        var builder = new Builder(24, 36);
        var h = size * 0.5f;
        // Each face: its outward normal and the direction that is "up" when looking at it.
        builder.AddQuad(Vector3.UnitX, Vector3.UnitY, h);
        builder.AddQuad(-Vector3.UnitX, Vector3.UnitY, h);
        builder.AddQuad(Vector3.UnitY, Vector3.UnitZ, h);
        builder.AddQuad(-Vector3.UnitY, -Vector3.UnitZ, h);
        builder.AddQuad(Vector3.UnitZ, Vector3.UnitY, h);
        builder.AddQuad(-Vector3.UnitZ, Vector3.UnitY, h);
        return builder.ToMesh("Box");
    }

    /// <summary>A flat grid in the XZ plane facing up (+y): (subdivisionsX + 1) x (subdivisionsZ + 1) vertices.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int subdivisionsX = 10, int subdivisionsZ = 10)
    {
        int cols = Math.Max(1, subdivisionsX), rows = Math.Max(1, subdivisionsZ);
        var map = new HeightMap(cols, rows, new Vector2(width, depth), new float[(cols + 1) * (rows + 1)]);
        return map.ToMesh("Plane");
    }

    /// <summary>A single square in the XY plane facing -z, toward a camera that looks down +z at it.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var builder = new Builder(4, 6);
        builder.AddQuad(-Vector3.UnitZ, Vector3.UnitY, new Vector3(width * 0.5f, height * 0.5f, 0f), offsetAlongNormal: false);
        return builder.ToMesh("Quad");
    }

    /// <summary>A UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        rings = Math.Max(2, rings);
        var profile = new List<ProfileRow>(rings + 1);
        for (int r = 0; r <= rings; r++)
        {
            float latitude = MathF.PI * 0.5f - MathF.PI * r / rings;
            profile.Add(Arc(latitude, radius, 0f, 1f - (float)r / rings));
        }

        return Lathe("Sphere", profile, Math.Max(3, segments));
    }

    /// <summary>A capsule along y: <paramref name="height"/> is the whole length, caps included (at least 2 x radius).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 8)
    {
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        float total = 2f * (half + radius);
        var profile = new List<ProfileRow>(2 * capRings + 2);
        for (int r = 0; r <= capRings; r++)
        {
            float latitude = MathF.PI * 0.5f * (1f - (float)r / capRings);
            var row = Arc(latitude, radius, half, 0f);
            profile.Add(row with { V = (row.Y + total * 0.5f) / total });
        }

        for (int r = 0; r <= capRings; r++)
        {
            float latitude = -MathF.PI * 0.5f * r / capRings;
            var row = Arc(latitude, radius, -half, 0f);
            profile.Add(row with { V = (row.Y + total * 0.5f) / total });
        }

        return Lathe("Capsule", profile, Math.Max(3, segments));
    }

    /// <summary>A closed cylinder along y, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var side = Lathe("Cylinder", [new ProfileRow(h, radius, 1f, 0f, 1f), new ProfileRow(-h, radius, 1f, 0f, 0f)], segments);
        var builder = new Builder(side.VertexCount + 2 * (segments + 2), side.Triangles.Length + 6 * segments);
        builder.Append(side);
        builder.AddDisc(h, radius, segments, up: true);
        builder.AddDisc(-h, radius, segments, up: false);
        return builder.ToMesh("Cylinder");
    }

    /// <summary>Terrain from a function of local (x, z); see <see cref="HeightMap"/> for the layout.</summary>
    public static Mesh HeightField(int columns, int rows, Vector2 size, Func<float, float, float> height) =>
        HeightMap.FromFunction(columns, rows, size, height).ToMesh();

    /// <summary>Terrain from a picture's brightness (white = <paramref name="maxHeight"/>); null with a logged error when unreadable.</summary>
    public static Mesh? HeightField(Texture2D texture, Vector2 size, float maxHeight, int? columns = null, int? rows = null) =>
        HeightMap.FromTexture(texture, size, maxHeight, columns, rows)?.ToMesh();

    /// <summary>
    /// Joins meshes into one (a boat of boxes, a fish of spheres). Each part is carried by its matrix;
    /// a part with a colour is painted that colour, the others keep their vertex colours (white if none).
    /// </summary>
    public static Mesh Combine(IEnumerable<MeshPart> parts, string name = "Combined")
    {
        ArgumentNullException.ThrowIfNull(parts);
        var list = parts.ToList();
        var builder = new Builder(list.Sum(p => p.Mesh.VertexCount), list.Sum(p => p.Mesh.Triangles.Length));
        foreach (var part in list) builder.Append(part.Mesh, part.Transform, part.Color);
        return builder.ToMesh(name);
    }

    /// <summary>Paints every vertex of a mesh one colour (vertex colours multiply the material colour).</summary>
    public static Mesh Paint(Mesh mesh, Color color)
    {
        var colors = new Color[mesh.VertexCount];
        Array.Fill(colors, color);
        mesh.Colors = colors;
        return mesh;
    }

    /// <summary>Indices of a grid of cells, vertices row by row from -z, each cell split along its rising diagonal.</summary>
    internal static int[] GridTriangles(int columns, int rows)
    {
        var triangles = new int[columns * rows * 6];
        int stride = columns + 1;
        int t = 0;
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                int bl = j * stride + i, br = bl + 1, tl = bl + stride, tr = tl + 1;
                triangles[t++] = bl;
                triangles[t++] = tl;
                triangles[t++] = tr;
                triangles[t++] = bl;
                triangles[t++] = tr;
                triangles[t++] = br;
            }
        }

        return triangles;
    }

    private static ProfileRow Arc(float latitude, float radius, float centreY, float v)
    {
        float c = MathF.Cos(latitude), s = MathF.Sin(latitude);
        // Rows at the poles get exactly zero radius, so the lathe can drop their degenerate triangles.
        if (MathF.Abs(c) < 1e-6f) c = 0f;
        return new ProfileRow(centreY + radius * s, radius * c, c, s, v);
    }

    /// <summary>Spins a profile (rows from top to bottom) around the y axis.</summary>
    private static Mesh Lathe(string name, IReadOnlyList<ProfileRow> profile, int segments)
    {
        int stride = segments + 1;
        var vertices = new Vector3[profile.Count * stride];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (int r = 0; r < profile.Count; r++)
        {
            var row = profile[r];
            for (int s = 0; s <= segments; s++)
            {
                float longitude = 2f * MathF.PI * s / segments;
                float sin = MathF.Sin(longitude), cos = MathF.Cos(longitude);
                int k = r * stride + s;
                vertices[k] = new Vector3(row.Radius * sin, row.Y, row.Radius * cos);
                normals[k] = Vector3.Normalize(new Vector3(row.NormalRadial * sin, row.NormalY, row.NormalRadial * cos));
                uv[k] = new Vector2((float)s / segments, row.V);
            }
        }

        var triangles = new List<int>(profile.Count * segments * 6);
        for (int r = 0; r + 1 < profile.Count; r++)
        {
            bool topClosed = profile[r].Radius == 0f;
            bool bottomClosed = profile[r + 1].Radius == 0f;
            for (int s = 0; s < segments; s++)
            {
                // Seen from outside, longitude grows to the left and rows go down.
                int a = r * stride + s, b = a + 1, c = a + stride, d = c + 1;
                if (!topClosed) triangles.AddRange([d, b, a]);
                if (!bottomClosed) triangles.AddRange([d, a, c]);
            }
        }

        return new Mesh(name) { Vertices = vertices, Normals = normals, Uv = uv, Triangles = triangles.ToArray() };
    }

    private readonly record struct ProfileRow(float Y, float Radius, float NormalRadial, float NormalY, float V);

    /// <summary>Collects vertices and indices for the shapes above.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _vertices;
        private readonly List<Vector3> _normals;
        private readonly List<Vector2> _uv;
        private readonly List<Color> _colors;
        private readonly List<int> _triangles;
        private bool _hasColors;

        public Builder(int vertexCapacity, int indexCapacity)
        {
            _vertices = new List<Vector3>(vertexCapacity);
            _normals = new List<Vector3>(vertexCapacity);
            _uv = new List<Vector2>(vertexCapacity);
            _colors = new List<Color>(vertexCapacity);
            _triangles = new List<int>(indexCapacity);
        }

        /// <summary>A rectangle facing <paramref name="normal"/>, its half sizes taken from <paramref name="halfSize"/> along its axes.</summary>
        public void AddQuad(Vector3 normal, Vector3 up, Vector3 halfSize, bool offsetAlongNormal = true)
        {
            // Looking at the face (along -normal), "right" is up x forward in a left-handed frame.
            var right = Vector3.Cross(normal, up);
            float hr = MathF.Abs(Vector3.Dot(right, halfSize));
            float hu = MathF.Abs(Vector3.Dot(up, halfSize));
            var centre = offsetAlongNormal ? normal * MathF.Abs(Vector3.Dot(normal, halfSize)) : Vector3.Zero;
            int start = _vertices.Count;
            AddVertex(centre - right * hr - up * hu, normal, new Vector2(0f, 0f));
            AddVertex(centre - right * hr + up * hu, normal, new Vector2(0f, 1f));
            AddVertex(centre + right * hr + up * hu, normal, new Vector2(1f, 1f));
            AddVertex(centre + right * hr - up * hu, normal, new Vector2(1f, 0f));
            _triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        /// <summary>A flat round cap at height y, facing up or down.</summary>
        public void AddDisc(float y, float radius, int segments, bool up)
        {
            var normal = up ? Vector3.UnitY : -Vector3.UnitY;
            int centre = _vertices.Count;
            AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= segments; s++)
            {
                float longitude = 2f * MathF.PI * s / segments;
                float sin = MathF.Sin(longitude), cos = MathF.Cos(longitude);
                AddVertex(new Vector3(radius * sin, y, radius * cos), normal, new Vector2(0.5f + 0.5f * sin, 0.5f + 0.5f * cos));
            }

            for (int s = 0; s < segments; s++)
            {
                int a = centre + 1 + s, b = a + 1;
                // From above, longitude turns clockwise; from below, counter-clockwise.
                if (up) _triangles.AddRange([centre, a, b]);
                else _triangles.AddRange([centre, b, a]);
            }
        }

        public void Append(Mesh mesh) => Append(mesh, Matrix4x4.Identity, null);

        public void Append(Mesh mesh, Matrix4x4 transform, Color? paint)
        {
            int start = _vertices.Count;
            var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : Mesh.ComputeNormals(mesh.Vertices, mesh.Triangles);
            bool mirrored = transform.GetDeterminant() < 0f;
            Matrix4x4.Invert(transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                var n = Vector3.TransformNormal(normals[i], normalMatrix);
                float length = n.Length();
                AddVertex(
                    Vector3.Transform(mesh.Vertices[i], transform),
                    length > 1e-12f ? n / length : Vector3.UnitY,
                    mesh.Uv.Length == mesh.VertexCount ? mesh.Uv[i] : Vector2.Zero);
                var colour = paint ?? (mesh.Colors.Length == mesh.VertexCount ? mesh.Colors[i] : Color.White);
                _colors[^1] = colour;
                _hasColors |= paint is not null || mesh.Colors.Length == mesh.VertexCount;
            }

            var tris = mesh.Triangles;
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                // A mirroring matrix turns the winding inside out; swap to keep front faces in front.
                _triangles.Add(start + tris[i]);
                _triangles.Add(start + (mirrored ? tris[i + 2] : tris[i + 1]));
                _triangles.Add(start + (mirrored ? tris[i + 1] : tris[i + 2]));
            }
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name)
            {
                Vertices = _vertices.ToArray(),
                Normals = _normals.ToArray(),
                Uv = _uv.ToArray(),
                Triangles = _triangles.ToArray(),
            };
            if (_hasColors) mesh.Colors = _colors.ToArray();
            return mesh;
        }

        private void AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _vertices.Add(position);
            _normals.Add(normal);
            _uv.Add(uv);
            _colors.Add(Color.White);
        }
    }
}
