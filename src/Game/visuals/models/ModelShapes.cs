using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>Small solids added to a <see cref="MeshBuilder"/> in one colour: the parts generated models are put together from.</summary>
public static class ModelShapes
{
    /// <summary>A hard-edged box, optionally turned.</summary>
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var h = size * 0.5f;
        var q = rotation ?? Quaternion.Identity;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        // Each face clockwise seen from outside.
        b.AddFlatQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // -z
        b.AddFlatQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color); // +z
        b.AddFlatQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // -x
        b.AddFlatQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color); // +x
        b.AddFlatQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color); // +y
        b.AddFlatQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // -y
    }

    /// <summary>A smooth ellipsoid (or a faceted one with <paramref name="smooth"/> off).</summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 center, Vector3 radii, Color color, int segments = 12, int rings = 8,
        Quaternion? rotation = null, bool smooth = true)
    {
        var q = rotation ?? Quaternion.Identity;
        var grid = new Vector3[rings + 1][];
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI * r / rings;
            grid[r] = new Vector3[segments];
            for (int s = 0; s < segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                var unit = new Vector3(MathF.Sin(lat) * MathF.Sin(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Cos(lon));
                grid[r][s] = center + Vector3.Transform(unit * radii, q);
            }
        }

        Loft(b, grid, color, closed: true, smooth: smooth);
    }

    /// <summary>A cone or cylinder from <paramref name="a"/> to <paramref name="bEnd"/>, with flat caps where the radius is not zero.</summary>
    public static void Cylinder(MeshBuilder b, Vector3 a, Vector3 bEnd, float radiusA, float radiusB, Color color, int segments = 8,
        bool caps = true, bool smooth = true)
    {
        var axis = bEnd - a;
        if (axis.LengthSquared() < 1e-14f) return;
        Basis(Vector3.Normalize(axis), out var u, out var v);
        var ringA = Ring(a, u, v, radiusA, segments);
        var ringB = Ring(bEnd, u, v, radiusB, segments);
        Loft(b, [ringA, ringB], color, closed: true, smooth: smooth);
        if (!caps) return;
        if (radiusA > 0f) Fan(b, a, ringA, color, reverse: true);
        if (radiusB > 0f) Fan(b, bEnd, ringB, color, reverse: false);
    }

    /// <summary>A smooth tube through points with a radius at each (whiskers, rods, wires); the ends are closed.</summary>
    public static void Tube(MeshBuilder b, IReadOnlyList<Vector3> points, IReadOnlyList<float> radii, Color color, int segments = 6)
    {
        if (points.Count < 2) return;
        var rings = new Vector3[points.Count][];
        var previousU = Vector3.Zero;
        for (int i = 0; i < points.Count; i++)
        {
            var dir = i == 0 ? points[1] - points[0] : i == points.Count - 1 ? points[i] - points[i - 1] : points[i + 1] - points[i - 1];
            if (dir.LengthSquared() < 1e-14f) dir = Vector3.UnitZ;
            dir = Vector3.Normalize(dir);
            Basis(dir, out var u, out var v);
            if (i > 0)
            {
                // Carry the previous frame along so the tube does not twist.
                u = previousU - dir * Vector3.Dot(previousU, dir);
                if (u.LengthSquared() < 1e-10f) Basis(dir, out u, out _);
                u = Vector3.Normalize(u);
                v = Vector3.Cross(u, dir);
            }

            previousU = u;
            rings[i] = Ring(points[i], u, v, radii[Math.Min(i, radii.Count - 1)], segments);
        }

        Loft(b, rings, color, closed: true, smooth: true);
        Fan(b, points[0], rings[0], color, reverse: true);
        Fan(b, points[^1], rings[^1], color, reverse: false);
    }

    /// <summary>
    /// A surface through rows of points (each row the same count), rows in order along the surface. Rows run so that
    /// row i+1 lies "ahead" and the points of a row turn clockwise seen from behind (from row i toward row i+1),
    /// which puts the front faces outside.
    /// </summary>
    public static void Loft(MeshBuilder b, IReadOnlyList<Vector3[]> rows, Color color, bool closed, bool smooth = true) =>
        Loft(b, rows, (_, _) => color, closed, smooth);

    /// <summary>As <see cref="Loft(MeshBuilder, IReadOnlyList{Vector3[]}, Color, bool, bool)"/>, colouring each point by (row, column).</summary>
    public static void Loft(MeshBuilder b, IReadOnlyList<Vector3[]> rows, Func<int, int, Color> color, bool closed, bool smooth = true)
    {
        if (rows.Count < 2) return;
        int n = rows[0].Length;
        int spans = closed ? n : n - 1;
        if (!smooth)
        {
            for (int r = 0; r + 1 < rows.Count; r++)
            {
                for (int s = 0; s < spans; s++)
                {
                    int s1 = (s + 1) % n;
                    var c = color(r, s);
                    // Quad corners: this row s, next row s, next row s1, this row s1.
                    Quad(b, rows[r][s], rows[r + 1][s], rows[r + 1][s1], rows[r][s1], c);
                }
            }

            return;
        }

        var mark = b.BeginSmooth();
        var index = new int[rows.Count, n];
        for (int r = 0; r < rows.Count; r++)
        {
            for (int s = 0; s < n; s++) index[r, s] = b.AddVertex(rows[r][s], Vector3.UnitY, color(r, s));
        }

        for (int r = 0; r + 1 < rows.Count; r++)
        {
            for (int s = 0; s < spans; s++)
            {
                int s1 = (s + 1) % n;
                int a = index[r, s], bb = index[r + 1, s], c = index[r + 1, s1], d = index[r, s1];
                if (rows[r][s] != rows[r + 1][s1]) b.AddTriangle(a, bb, c);
                if (rows[r][s] != rows[r + 1][s1] || rows[r][s1] != rows[r][s]) b.AddTriangle(a, c, d);
            }
        }

        b.EndSmooth(mark);
    }

    /// <summary>A flat fan closing a ring at its centre; <paramref name="reverse"/> flips which side is the front.</summary>
    public static void Fan(MeshBuilder b, Vector3 center, Vector3[] ring, Color color, bool reverse)
    {
        for (int s = 0; s < ring.Length; s++)
        {
            var p = ring[s];
            var q = ring[(s + 1) % ring.Length];
            if (reverse) b.AddFlatTriangle(center, p, q, color);
            else b.AddFlatTriangle(center, q, p, color);
        }
    }

    /// <summary>A ring of points around a centre in the plane of u and v (turning from u toward v).</summary>
    public static Vector3[] Ring(Vector3 center, Vector3 u, Vector3 v, float radius, int segments)
    {
        var ring = new Vector3[segments];
        for (int s = 0; s < segments; s++)
        {
            float a = 2f * MathF.PI * s / segments;
            ring[s] = center + (u * MathF.Cos(a) + v * MathF.Sin(a)) * radius;
        }

        return ring;
    }

    /// <summary>
    /// Two unit vectors at right angles to a unit direction, chosen so that a <see cref="Ring"/> from u toward v turns
    /// clockwise seen from behind (looking along the direction): the order <see cref="Loft(MeshBuilder, IReadOnlyList{Vector3[]}, Color, bool, bool)"/> wants.
    /// </summary>
    public static void Basis(Vector3 direction, out Vector3 u, out Vector3 v)
    {
        var helper = MathF.Abs(direction.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX;
        v = Vector3.Normalize(helper - direction * Vector3.Dot(helper, direction));
        u = Vector3.Cross(direction, v);
    }

    /// <summary>A lumpy faceted rock: an icosahedron split once and pushed in and out by the seed.</summary>
    public static void Rock(MeshBuilder b, Vector3 center, Vector3 size, Color color, int seed, float roughness = 0.22f)
    {
        var (verts, faces) = Icosphere();
        var shaded = new Vector3[verts.Length];
        for (int i = 0; i < verts.Length; i++)
        {
            var p = verts[i];
            float bump = 1f + roughness * (ModelNoise.Hash(i, seed) * 2f - 1f);
            // Flatten the underside so rocks sit on the ground.
            var q = p * bump;
            if (q.Y < -0.35f) q.Y = -0.35f - (q.Y + 0.35f) * 0.25f;
            shaded[i] = center + q * size * 0.5f;
        }

        var stream = new ModelNoise.Stream(seed * 7 + 3);
        foreach (var (x, y, z) in faces)
        {
            float shade = stream.Range(0.86f, 1.08f);
            b.AddFlatTriangle(shaded[x], shaded[y], shaded[z], Tint(color, shade));
        }
    }

    /// <summary>A colour scaled in brightness (alpha kept).</summary>
    public static Color Tint(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    private static void Quad(MeshBuilder b, Vector3 a, Vector3 bb, Vector3 c, Vector3 d, Color color)
    {
        if (a != c) b.AddFlatTriangle(a, bb, c, color);
        if (a != c) b.AddFlatTriangle(a, c, d, color);
    }

    private static readonly RuntimeLocal<(Vector3[] Vertices, List<(int, int, int)> Faces)?> _icosphereSlot = new();
    private static ref (Vector3[] Vertices, List<(int, int, int)> Faces)? _icosphere => ref _icosphereSlot.Value;

    private static (Vector3[] Vertices, List<(int, int, int)> Faces) Icosphere()
    {
        if (_icosphere is { } cached) return cached;
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var verts = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < verts.Count; i++) verts[i] = Vector3.Normalize(verts[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        // Orient every face outward under the engine's winding rule.
        for (int i = 0; i < faces.Count; i++)
        {
            var (a, bb, c) = faces[i];
            var n = Vector3.Cross(verts[bb] - verts[a], verts[c] - verts[a]);
            if (Vector3.Dot(n, verts[a] + verts[bb] + verts[c]) < 0f) faces[i] = (a, c, bb);
        }

        var midCache = new Dictionary<(int, int), int>();
        int Mid(int a, int bb)
        {
            var key = a < bb ? (a, bb) : (bb, a);
            if (midCache.TryGetValue(key, out int m)) return m;
            verts.Add(Vector3.Normalize(verts[a] + verts[bb]));
            midCache[key] = verts.Count - 1;
            return verts.Count - 1;
        }

        var split = new List<(int, int, int)>();
        foreach (var (a, bb, c) in faces)
        {
            int ab = Mid(a, bb), bc = Mid(bb, c), ca = Mid(c, a);
            split.Add((a, ab, ca));
            split.Add((bb, bc, ab));
            split.Add((c, ca, bc));
            split.Add((ab, bc, ca));
        }

        _icosphere = (verts.ToArray(), split);
        return _icosphere.Value;
    }
}
