using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Visuals;

/// <summary>A clean engine with the shipped content, the game's layer names and the suite's locale, restored afterwards.</summary>
public sealed class VisualsTestScope : IDisposable
{
    public static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "content");

    private readonly string _previousRoot;

    public VisualsTestScope()
    {
        _previousRoot = Resources.ContentRoot;
        Resources.ContentRoot = ShippedContent;
        GameLoop.ResetEngine();
        GameLayers.Register();
        PlatformServices.OverrideLocale(CleanEngine.AssumedLocale);
    }

    public void Dispose()
    {
        GameLoop.ResetEngine();
        Resources.ContentRoot = _previousRoot;
        PlatformServices.OverrideLocale(null);
    }

    /// <summary>Every mesh drawn under an object, with the matrix that places it relative to the object.</summary>
    public static List<(Mesh Mesh, Matrix4x4 ToRoot)> MeshesUnder(GameObject root)
    {
        var result = new List<(Mesh, Matrix4x4)>();
        var toRoot = root.Transform.WorldToLocalMatrix;
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.SharedMesh is { } mesh) result.Add((mesh, filter.Transform.LocalToWorldMatrix * toRoot));
        }

        return result;
    }

    /// <summary>The box round everything drawn under an object, in the object's own space.</summary>
    public static Bounds BoundsUnder(GameObject root)
    {
        bool first = true;
        var bounds = default(Bounds);
        foreach (var (mesh, toRoot) in MeshesUnder(root))
        {
            foreach (var v in mesh.Vertices)
            {
                var p = Vector3.Transform(v, toRoot);
                if (first) bounds = new Bounds(p, Vector3.Zero);
                else bounds.Encapsulate(p);
                first = false;
            }
        }

        return bounds;
    }

    /// <summary>
    /// Share of a closed mesh's area whose front faces look away from its centre: near 1 when the winding is right
    /// (the host culls the other side), near 0 when the mesh was built inside out.
    /// </summary>
    public static float OutwardShare(Mesh mesh)
    {
        var center = mesh.Bounds.Center;
        float outward = 0f, total = 0f;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var n = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            float area = n.Length();
            if (area < 1e-12f) continue;
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            if (Vector3.Dot(n, centroid - center) > 0f) outward += area;
            total += area;
        }

        return total > 0f ? outward / total : 0f;
    }

    /// <summary>
    /// Where a ray meets a triangle (two-sided), as a multiple of <paramref name="direction"/>; null when it misses.
    /// <paramref name="edge"/> widens the triangle a little, so a ray through a shared edge cannot slip between two.
    /// </summary>
    public static float? RayHit(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, float edge = 0f)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return null;
        var s = origin - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < -edge || u > 1f + edge) return null;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) / det;
        if (v < -edge || u + v > 1f + edge) return null;
        return Vector3.Dot(e2, q) / det;
    }
}
