using System.Numerics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// Faceted solids the boat fittings are put together from: rounded cushions, bevelled slabs, curved panels, frames and
/// discs. Each is modelled round its own origin; <see cref="At"/> drops it into place. Convex pieces turn every face
/// away from their middle, so their winding needs no care at the call site.
/// </summary>
internal static class BoatShapes
{
    /// <summary>Places what is added until the scope ends: turned, then moved, on top of the builder's placement.</summary>
    public static PlacementScope At(MeshBuilder b, Vector3 position, Quaternion? rotation = null)
    {
        var saved = b.Placement;
        var local = Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);
        b.Placement = local * saved;
        return new PlacementScope(b, saved);
    }

    public readonly struct PlacementScope : IDisposable
    {
        private readonly MeshBuilder _builder;
        private readonly Matrix4x4 _saved;

        public PlacementScope(MeshBuilder builder, Matrix4x4 saved)
        {
            _builder = builder;
            _saved = saved;
        }

        public void Dispose() => _builder.Placement = _saved;
    }

    /// <summary>A horizontal rounded rectangle at height y (<paramref name="cornerPoints"/> per corner; 2 gives chamfers).</summary>
    public static Vector3[] RoundedRect(float halfX, float halfZ, float radius, int cornerPoints, float y, float inset = 0f)
    {
        halfX = MathF.Max(0.002f, halfX - inset);
        halfZ = MathF.Max(0.002f, halfZ - inset);
        float r = Math.Clamp(radius - inset, 0f, MathF.Min(halfX, halfZ));
        cornerPoints = Math.Max(1, cornerPoints);
        var ring = new Vector3[cornerPoints * 4];
        (float X, float Z)[] centres = [(halfX - r, halfZ - r), (-(halfX - r), halfZ - r), (-(halfX - r), -(halfZ - r)), (halfX - r, -(halfZ - r))];
        for (int c = 0; c < 4; c++)
        {
            for (int k = 0; k < cornerPoints; k++)
            {
                float f = cornerPoints == 1 ? 0.5f : (float)k / (cornerPoints - 1);
                float a = (c + f) * MathF.PI * 0.5f;
                ring[c * cornerPoints + k] = new Vector3(centres[c].X + MathF.Cos(a) * r, y, centres[c].Z + MathF.Sin(a) * r);
            }
        }

        return ring;
    }

    /// <summary>
    /// A convex solid through rings of points (same count, or a single point for a tip), capped at both ends. Every face
    /// is turned away from the middle of the solid. <paramref name="color"/> takes (band, segment).
    /// </summary>
    public static void Stack(MeshBuilder b, IReadOnlyList<Vector3[]> rings, Func<int, int, Color> color, Color startCap, Color endCap)
    {
        if (rings.Count < 2) return;
        var center = Vector3.Zero;
        foreach (var ring in rings) center += Centroid(ring);
        center /= rings.Count;
        int n = rings.Max(r => r.Length);
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            var a = rings[r];
            var bb = rings[r + 1];
            for (int s = 0; s < n; s++)
            {
                int s1 = (s + 1) % n;
                var p0 = a[s % a.Length];
                var p1 = bb[s % bb.Length];
                var p2 = bb[s1 % bb.Length];
                var p3 = a[s1 % a.Length];
                b.AddFlatQuadFacing(p0, p1, p2, p3, color(r, s), (p0 + p1 + p2 + p3) * 0.25f - center);
            }
        }

        if (rings[0].Length > 2) b.AddFlatPolygonFacing(rings[0], startCap, Centroid(rings[0]) - center);
        if (rings[^1].Length > 2) b.AddFlatPolygonFacing(rings[^1], endCap, Centroid(rings[^1]) - center);
    }

    public static void Stack(MeshBuilder b, IReadOnlyList<Vector3[]> rings, Color color) => Stack(b, rings, (_, _) => color, color, color);

    /// <summary>A box with rounded upright corners and bevelled top and bottom edges, standing on y = 0.</summary>
    public static void RoundedBox(MeshBuilder b, Vector3 size, float radius, Color side, Color top, int cornerPoints = 2, float bevel = -1f)
    {
        float hx = size.X * 0.5f, hz = size.Z * 0.5f, h = size.Y;
        if (bevel < 0f) bevel = MathF.Min(h * 0.3f, MathF.Min(hx, hz) * 0.25f);
        var rings = new List<Vector3[]>
        {
            RoundedRect(hx, hz, radius, cornerPoints, 0f, bevel * 0.6f),
            RoundedRect(hx, hz, radius, cornerPoints, bevel * 0.6f),
            RoundedRect(hx, hz, radius, cornerPoints, h - bevel),
            RoundedRect(hx, hz, radius, cornerPoints, h, bevel),
        };
        Stack(b, rings, (band, _) => band == 2 ? ModelShapes.Tint(side, 1.06f) : side, ModelShapes.Tint(side, 0.8f), top);
    }

    /// <summary>
    /// A puffy cushion standing on y = 0: rounded corners, a soft bottom edge, a darker piping band round the top edge
    /// and a crowned top.
    /// </summary>
    public static void Cushion(MeshBuilder b, Vector3 size, Color cover, Color piping, float radius, int cornerPoints = 3, float crown = 0.25f)
    {
        float hx = size.X * 0.5f, hz = size.Z * 0.5f, h = size.Y;
        float bevel = MathF.Min(h * 0.4f, MathF.Min(hx, hz) * 0.3f);
        float pipe = MathF.Min(0.006f, bevel * 0.3f);
        float middle = MathF.Min(hx, hz);
        var rings = new List<Vector3[]>
        {
            RoundedRect(hx, hz, radius, cornerPoints, 0f, bevel * 0.5f),
            RoundedRect(hx, hz, radius, cornerPoints, bevel * 0.45f),
            RoundedRect(hx, hz, radius, cornerPoints, h - bevel),
            RoundedRect(hx, hz, radius, cornerPoints, h - bevel * 0.55f, -pipe),
            RoundedRect(hx, hz, radius, cornerPoints, h - bevel * 0.1f, bevel * 0.3f),
            RoundedRect(hx, hz, radius, cornerPoints, h + bevel * 0.25f, bevel * 0.9f),
            RoundedRect(hx, hz, radius, cornerPoints, h + h * crown, middle * 0.55f),
        };
        var side = ModelShapes.Tint(cover, 0.92f);
        Color Band(int band, int _) => band switch
        {
            0 => ModelShapes.Tint(side, 0.9f),
            1 => side,
            2 or 3 => piping,
            4 => ModelShapes.Tint(cover, 0.97f),
            _ => cover,
        };
        Stack(b, rings, Band, ModelShapes.Tint(side, 0.7f), ModelShapes.Tint(cover, 1.03f));
    }

    /// <summary>An upright disc (a short cylinder on y = 0), faceted.</summary>
    public static void Disc(MeshBuilder b, float radius, float height, Color side, Color top, int segments = 10, float topRadius = -1f)
    {
        if (topRadius < 0f) topRadius = radius;
        var low = ModelShapes.Ring(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, radius, segments);
        var high = ModelShapes.Ring(new Vector3(0f, height, 0f), Vector3.UnitX, Vector3.UnitZ, topRadius, segments);
        Stack(b, [low, high], (_, _) => side, ModelShapes.Tint(side, 0.8f), top);
    }

    /// <summary>A straight profile (convex, in the z-y plane) swept across x, its ends chamfered by <paramref name="chamfer"/>.</summary>
    public static void ExtrudeX(MeshBuilder b, IReadOnlyList<Vector2> profileZY, float halfWidth, float chamfer, Func<int, int, Color> color, Color ends)
    {
        var inner = Offset(profileZY, -chamfer);
        Vector3[] Ring(IReadOnlyList<Vector2> p, float x) => p.Select(q => new Vector3(x, q.Y, q.X)).ToArray();
        var rings = chamfer > 0f
            ? new List<Vector3[]> { Ring(inner, -halfWidth), Ring(profileZY, -halfWidth + chamfer), Ring(profileZY, halfWidth - chamfer), Ring(inner, halfWidth) }
            : new List<Vector3[]> { Ring(profileZY, -halfWidth), Ring(profileZY, halfWidth) };
        Stack(b, rings, color, ends, ends);
    }

    /// <summary>A convex polygon moved out (positive) or in (negative) along its edge normals.</summary>
    public static Vector2[] Offset(IReadOnlyList<Vector2> polygon, float distance)
    {
        int n = polygon.Count;
        var center = Vector2.Zero;
        foreach (var p in polygon) center += p;
        center /= n;
        Vector2 Normal(Vector2 a, Vector2 c)
        {
            var e = Vector2.Normalize(c - a);
            var normal = new Vector2(e.Y, -e.X);
            return Vector2.Dot(normal, (a + c) * 0.5f - center) >= 0f ? normal : -normal;
        }

        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var prev = polygon[(i + n - 1) % n];
            var here = polygon[i];
            var next = polygon[(i + 1) % n];
            var n1 = Normal(prev, here);
            var n2 = Normal(here, next);
            float k = 1f + Vector2.Dot(n1, n2);
            result[i] = here + (k > 1e-4f ? (n1 + n2) / k : n1) * distance;
        }

        return result;
    }

    /// <summary>
    /// A curved panel of some thickness through a grid of mid-surface points [column, row]: a seat back, a windscreen.
    /// The front looks toward <paramref name="frontHint"/>; <paramref name="pillow"/> puffs the front out in the middle.
    /// </summary>
    public static void Panel(MeshBuilder b, Vector3[,] mid, float thickness, Vector3 frontHint, Func<int, int, Color> front, Func<int, int, Color> back, Color rim,
        float pillow = 0f)
    {
        int cols = mid.GetLength(0), rows = mid.GetLength(1);
        if (cols < 2 || rows < 2) return;
        var normals = new Vector3[cols, rows];
        var f = new Vector3[cols, rows];
        var k = new Vector3[cols, rows];
        for (int i = 0; i < cols; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                var du = mid[Math.Min(i + 1, cols - 1), j] - mid[Math.Max(i - 1, 0), j];
                var dv = mid[i, Math.Min(j + 1, rows - 1)] - mid[i, Math.Max(j - 1, 0)];
                var n = Vector3.Cross(du, dv);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : frontHint;
                if (Vector3.Dot(n, frontHint) < 0f) n = -n;
                normals[i, j] = n;
                float u = cols > 1 ? 2f * i / (cols - 1) - 1f : 0f;
                float v = rows > 1 ? 2f * j / (rows - 1) - 1f : 0f;
                bool edge = i == 0 || j == 0 || i == cols - 1 || j == rows - 1;
                float puff = edge ? 0f : pillow * (1f - u * u) * (1f - v * v);
                f[i, j] = mid[i, j] + n * (thickness * 0.5f + puff);
                k[i, j] = mid[i, j] - n * (thickness * 0.5f);
            }
        }

        for (int i = 0; i + 1 < cols; i++)
        {
            for (int j = 0; j + 1 < rows; j++)
            {
                var n = normals[i, j] + normals[i + 1, j] + normals[i + 1, j + 1] + normals[i, j + 1];
                b.AddFlatQuadFacing(f[i, j], f[i + 1, j], f[i + 1, j + 1], f[i, j + 1], front(i, j), n);
                b.AddFlatQuadFacing(k[i, j], k[i + 1, j], k[i + 1, j + 1], k[i, j + 1], back(i, j), -n);
            }
        }

        void Rim(int i0, int j0, int i1, int j1, int ci, int cj)
        {
            var cell = (mid[ci, cj] + mid[ci + 1, cj] + mid[ci + 1, cj + 1] + mid[ci, cj + 1]) * 0.25f;
            var edge = (mid[i0, j0] + mid[i1, j1]) * 0.5f;
            b.AddFlatQuadFacing(f[i0, j0], f[i1, j1], k[i1, j1], k[i0, j0], rim, edge - cell);
        }

        for (int i = 0; i + 1 < cols; i++)
        {
            Rim(i, 0, i + 1, 0, i, 0);
            Rim(i, rows - 1, i + 1, rows - 1, i, rows - 2);
        }

        for (int j = 0; j + 1 < rows; j++)
        {
            Rim(0, j, 0, j + 1, 0, j);
            Rim(cols - 1, j, cols - 1, j + 1, cols - 2, j);
        }
    }

    /// <summary>A raised rim round a rounded rectangle on y = 0 (hatch and locker surrounds): top, outer and inner walls.</summary>
    public static void Frame(MeshBuilder b, float halfX, float halfZ, float radius, float width, float height, Color color)
    {
        var outerLow = RoundedRect(halfX, halfZ, radius, 2, 0f);
        var outerHigh = RoundedRect(halfX, halfZ, radius, 2, height, width * 0.2f);
        var innerHigh = RoundedRect(halfX, halfZ, radius, 2, height, width * 0.8f);
        var innerLow = RoundedRect(halfX, halfZ, radius, 2, 0f, width);
        var top = ModelShapes.Tint(color, 1.08f);
        for (int s = 0; s < outerLow.Length; s++)
        {
            int s1 = (s + 1) % outerLow.Length;
            var outward = (outerLow[s] + outerLow[s1]) * 0.5f;
            outward.Y = 0f;
            b.AddFlatQuadFacing(outerLow[s], outerHigh[s], outerHigh[s1], outerLow[s1], color, outward);
            b.AddFlatQuadFacing(outerHigh[s], innerHigh[s], innerHigh[s1], outerHigh[s1], top, Vector3.UnitY);
            b.AddFlatQuadFacing(innerHigh[s], innerLow[s], innerLow[s1], innerHigh[s1], ModelShapes.Tint(color, 0.85f), -outward);
        }
    }

    private static Vector3 Centroid(Vector3[] ring)
    {
        var c = Vector3.Zero;
        foreach (var p in ring) c += p;
        return c / ring.Length;
    }
}
