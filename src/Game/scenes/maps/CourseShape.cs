using System.Numerics;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Scenes.Maps;

/// <summary>
/// The lie of a course's land and water, from its layout: a signed distance to the shore (positive over water,
/// negative on land) from the union of its water shapes less its islands, roughened by noise; and from that the
/// ground's height: the bottom shelving from the shore to full depth, beaches and banks, hills behind, and a rim of
/// high ground at the edge of the map.
/// </summary>
public sealed class CourseShape
{
    private readonly CourseLayout _layout;
    private readonly int _seed;

    public CourseShape(CourseLayout layout)
    {
        _layout = layout;
        _seed = layout.Seed;
        SizeX = MathF.Max(50f, layout.Size.Length > 0 ? layout.Size[0] : 400f);
        SizeZ = MathF.Max(50f, layout.Size.Length > 1 ? layout.Size[1] : SizeX);
    }

    public float SizeX { get; }

    public float SizeZ { get; }

    /// <summary>Distance to the shore: positive over water, negative on land (metres, roughly).</summary>
    public float ShoreDistance(float x, float z)
    {
        float d = float.NegativeInfinity;
        foreach (var shape in _layout.Water)
        {
            if (shape is null) continue;
            d = MathF.Max(d, shape.Shape == "River" ? River(shape, x, z) : Ellipse(shape.Center, shape.Radius, shape.Angle, x, z));
        }

        if (float.IsNegativeInfinity(d)) d = -100f;
        float scale = _layout.ShoreNoiseScale;
        d += _layout.ShoreNoise * ModelNoise.Fractal(x * scale, z * scale, _seed, 3);
        foreach (var island in _layout.Islands)
        {
            if (island is null) continue;
            float inside = Ellipse(island.Center, island.Radius, island.Angle, x, z);
            inside += 0.25f * MathF.Min(island.Radius[0], island.Radius[1]) * ModelNoise.Fractal(x * 0.06f, z * 0.06f, _seed + 7, 2);
            d = MathF.Min(d, -inside);
        }

        foreach (var structure in _layout.Structures)
        {
            if (structure?.Kind == "Dam") d = AgainstDam(structure, x, z, d);
        }

        // Water stops short of the map's edge, so rivers and arms end in land rather than at the edge of the world.
        float edge = MathF.Min(SizeX * 0.5f - MathF.Abs(x), SizeZ * 0.5f - MathF.Abs(z));
        return MathF.Min(d, edge - MathF.Min(SizeX, SizeZ) * 0.1f);
    }

    /// <summary>The ground's height at (x, z): under water below 0, banks and hills above.</summary>
    public float Height(float x, float z)
    {
        float d = ShoreDistance(x, z);
        float height;
        if (d >= 0f)
        {
            // The bottom shelves off the shore, steeper first, then flattens toward the deep middle.
            float t = MathF.Min(1f, d / MathF.Max(1f, _layout.ShoreSlope));
            float depth = _layout.MaxDepth * (1f - (1f - t) * (1f - t)) * (0.85f + 0.15f * t);
            depth += _layout.BottomNoise * ModelNoise.Fractal(x * 0.04f, z * 0.04f, _seed + 3, 3) * t;
            foreach (var hump in _layout.Humps)
            {
                if (hump is null) continue;
                float r = Vector2.Distance(new Vector2(x, z), new Vector2(hump.Center[0], hump.Center[1])) / MathF.Max(1f, hump.Radius);
                if (r < 1f) depth = float.Lerp(depth, MathF.Min(depth, hump.Depth), (1f - r * r) * (1f - r * r));
            }

            height = -MathF.Max(0.15f, depth) * FishSurfaceSmooth(0f, 2.5f, d) - 0.05f;
        }
        else
        {
            float land = -d;
            float bank = _layout.BankHeight * FishSurfaceSmooth(0f, _layout.BankWidth, land);
            float hills = _layout.HillHeight * FishSurfaceSmooth(_layout.BankWidth * 0.5f, _layout.BankWidth * 5f, land)
                * (0.55f + 0.45f * ModelNoise.Fractal(x * _layout.HillScale, z * _layout.HillScale, _seed + 11, 4));
            height = bank + MathF.Max(0f, hills) + 0.4f * ModelNoise.Fractal(x * 0.08f, z * 0.08f, _seed + 5, 2) * FishSurfaceSmooth(1f, 6f, land);
            foreach (var island in _layout.Islands)
            {
                if (island is null) continue;
                float inside = Ellipse(island.Center, island.Radius, island.Angle, x, z);
                if (inside > -4f) height = MathF.Min(height, island.Height * FishSurfaceSmooth(0f, MathF.Min(island.Radius[0], island.Radius[1]) * 0.7f, land) + 0.2f);
            }
        }

        // A rim of high ground round the map's edge closes the horizon.
        float edge = MathF.Min(SizeX * 0.5f - MathF.Abs(x), SizeZ * 0.5f - MathF.Abs(z));
        float rim = 1f - FishSurfaceSmooth(0f, MathF.Min(SizeX, SizeZ) * 0.2f, edge);
        if (rim > 0f && d < 0f)
        {
            // The rim rises from the shore, not at it, so water near the edge keeps a bank instead of a cliff.
            float fromShore = FishSurfaceSmooth(0f, _layout.BankWidth * 3f, -d);
            height += _layout.RimHeight * rim * fromShore * (0.7f + 0.3f * ModelNoise.Value(x * 0.02f, z * 0.02f, _seed + 13));
        }
        return height;
    }

    private static float FishSurfaceSmooth(float a, float b, float x) => FishSurface.SmoothStep(a, b, x);

    /// <summary>A dam holds deep water against its face along its whole span, and dry land behind it.</summary>
    private float AgainstDam(CourseStructure dam, float x, float z, float d)
    {
        var from = new Vector2(dam.From[0], dam.From[1]);
        var to = new Vector2(dam.To.Length > 1 ? dam.To[0] : dam.From[0], dam.To.Length > 1 ? dam.To[1] : dam.From[1]);
        var along = to - from;
        float length = along.Length();
        if (length < 1f) return d;
        along /= length;
        var normal = new Vector2(-along.Y, along.X);
        // The lake side is the side facing the middle of the map.
        var middle = (from + to) * 0.5f;
        if (Vector2.Dot(normal, -middle) < 0f) normal = -normal;
        var p = new Vector2(x, z) - from;
        float t = Vector2.Dot(p, along);
        if (t < 0f || t > length) return d;
        float side = Vector2.Dot(p, normal) - dam.Width * 0.5f;
        if (side < 0f) return MathF.Min(d, side - 2f);
        const float reach = 45f;
        if (side > reach) return d;
        float deep = _layout.ShoreSlope * 1.3f;
        return MathF.Max(d, float.Lerp(deep, d, side / reach));
    }

    /// <summary>Signed distance inside an ellipse (positive inside), by its scaled radius along the ray from the centre.</summary>
    private static float Ellipse(float[] center, float[] radius, float angleDegrees, float x, float z)
    {
        float cx = center.Length > 0 ? center[0] : 0f, cz = center.Length > 1 ? center[1] : 0f;
        float rx = MathF.Max(1f, radius.Length > 0 ? radius[0] : 10f), rz = MathF.Max(1f, radius.Length > 1 ? radius[1] : rx);
        float a = angleDegrees * MathF.PI / 180f;
        float dx = x - cx, dz = z - cz;
        float lx = dx * MathF.Cos(a) - dz * MathF.Sin(a);
        float lz = dx * MathF.Sin(a) + dz * MathF.Cos(a);
        float k = MathF.Sqrt(lx * lx / (rx * rx) + lz * lz / (rz * rz));
        float len = MathF.Sqrt(lx * lx + lz * lz);
        if (k < 1e-4f) return MathF.Min(rx, rz);
        // Distance to the boundary along the ray, clamped near the centre so the middle stays deep.
        return MathF.Min(MathF.Min(rx, rz), len * (1f - k) / k);
    }

    private static float River(CourseWaterShape shape, float x, float z)
    {
        var points = shape.Points;
        if (points.Length == 0) return float.NegativeInfinity;
        var p = new Vector2(x, z);
        float best = float.NegativeInfinity;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var a = new Vector2(points[i][0], points[i][1]);
            var b = new Vector2(points[i + 1][0], points[i + 1][1]);
            var ab = b - a;
            float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            float wa = shape.Widths.Length > i ? shape.Widths[i] : shape.Width;
            float wb = shape.Widths.Length > i + 1 ? shape.Widths[i + 1] : shape.Width;
            float half = float.Lerp(wa, wb, t) * 0.5f;
            best = MathF.Max(best, half - Vector2.Distance(p, a + ab * t));
        }

        return best;
    }
}
