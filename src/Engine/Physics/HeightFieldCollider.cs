using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Physics;

/// <summary>
/// Terrain: a grid of heights over a rectangle of the object's local x-z plane, starting at <see cref="Origin"/>.
/// Sample (x, z) sits at Origin + (x * SizeX / (SampleCountX - 1), height, z * SizeZ / (SampleCountZ - 1)).
/// Each cell is two triangles split along the diagonal from sample (x, z) to (x + 1, z + 1); a drawn terrain
/// mesh should split its cells the same way. The ground is solid below its surface: rays hit it from above,
/// and a body that sinks under it (down to <see cref="Thickness"/> below the lowest sample) is pushed back up.
/// </summary>
public sealed class HeightFieldCollider : Collider, ITriangleSource
{
    private float[] _heights = [];
    private int _countX;
    private int _countZ;
    private float _sizeX;
    private float _sizeZ;
    private float _minHeight;
    private float _maxHeight;
    private Vector3 _origin;
    private float _thickness = 10f;

    public int SampleCountX => _countX;

    public int SampleCountZ => _countZ;

    public float SizeX => _sizeX;

    public float SizeZ => _sizeZ;

    /// <summary>Local position of sample (0, 0) at height 0.</summary>
    public Vector3 Origin
    {
        get => _origin;
        set
        {
            _origin = value;
            MarkShapeDirty();
        }
    }

    /// <summary>How far below the lowest sample the ground still counts as solid (local units).</summary>
    public float Thickness
    {
        get => _thickness;
        set
        {
            _thickness = float.IsFinite(value) && value > 0f ? value : 0f;
            MarkShapeDirty();
        }
    }

    public bool HasData => _heights.Length > 0;

    internal override ShapeKind Kind => ShapeKind.HeightField;

    private float CellX => _sizeX / (_countX - 1);

    private float CellZ => _sizeZ / (_countZ - 1);

    /// <summary>
    /// Sets the grid: <paramref name="heights"/> holds countX * countZ local heights, row by row along x
    /// (index z * countX + x). Bad input is refused with a logged error and the old grid kept.
    /// </summary>
    public void SetHeights(int countX, int countZ, IReadOnlyList<float>? heights, float sizeX, float sizeZ)
    {
        string? problem = null;
        if (countX < 2 || countZ < 2) problem = string.Create(CultureInfo.InvariantCulture, $"a grid needs at least 2 x 2 samples, not {countX} x {countZ}");
        else if (heights is null || heights.Count != countX * countZ) problem = string.Create(CultureInfo.InvariantCulture, $"{heights?.Count ?? 0} heights for a {countX} x {countZ} grid");
        else if (!(sizeX > 0f) || !(sizeZ > 0f) || !float.IsFinite(sizeX) || !float.IsFinite(sizeZ)) problem = string.Create(CultureInfo.InvariantCulture, $"size {sizeX} x {sizeZ} is not positive");
        else if (heights.Any(h => !float.IsFinite(h))) problem = "a height is not a finite number";
        if (problem is not null)
        {
            Log.Error($"HeightFieldCollider on '{Name}': {problem}; the collider stays as it was.");
            return;
        }

        _heights = heights!.ToArray();
        _countX = countX;
        _countZ = countZ;
        _sizeX = sizeX;
        _sizeZ = sizeZ;
        _minHeight = _heights.Min();
        _maxHeight = _heights.Max();
        MarkShapeDirty();
    }

    /// <summary>The local height of one sample (indices clamped to the grid).</summary>
    public float GetSampleHeight(int x, int z)
    {
        if (!HasData) return 0f;
        x = Math.Clamp(x, 0, _countX - 1);
        z = Math.Clamp(z, 0, _countZ - 1);
        return _heights[z * _countX + x];
    }

    /// <summary>The surface height at a point of the grid's own plane (measured from <see cref="Origin"/>, clamped to the grid).</summary>
    public float GetGridHeight(float gridX, float gridZ) => HasData ? HeightAt(gridX, gridZ, out _) : 0f;

    /// <summary>The world height of the surface under a world position (exact for a field whose up is world up).</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        ref readonly var shape = ref Shape;
        if (!shape.Valid) return 0f;
        var g = Vector3.Transform(worldPosition, shape.WorldToLocal);
        float h = HeightAt(g.X, g.Z, out _);
        return Vector3.Transform(new Vector3(Math.Clamp(g.X, 0f, _sizeX), h, Math.Clamp(g.Z, 0f, _sizeZ)), shape.LocalToWorld).Y;
    }

    internal override void BuildShape(in Matrix4x4 m, ref WorldShape shape)
    {
        if (!HasData) return;
        // The frame is the grid's: the origin offset is folded in, so grid coordinates run from 0 to the size.
        var grid = Matrix4x4.CreateTranslation(_origin) * m;
        if (!SetFrame(grid, ref shape)) return;
        shape.Bounds = Geometry.TransformBounds(new Vector3(0f, _minHeight - _thickness, 0f), new Vector3(_sizeX, _maxHeight, _sizeZ), grid);
        shape.Valid = true;
    }

    /// <summary>
    /// When a world point lies under the surface (inside the grid's rectangle), the surface point above it,
    /// the surface's world normal and the distance out along that normal.
    /// </summary>
    internal bool BelowSurface(in WorldShape shape, Vector3 point, out Vector3 surface, out Vector3 normal, out float depth)
    {
        surface = default;
        normal = default;
        depth = 0f;
        var g = Vector3.Transform(point, shape.WorldToLocal);
        if (g.X < 0f || g.Z < 0f || g.X > _sizeX || g.Z > _sizeZ || g.Y < _minHeight - _thickness) return false;
        float h = HeightAt(g.X, g.Z, out var localNormal);
        if (g.Y >= h) return false;
        surface = Vector3.Transform(new Vector3(g.X, h, g.Z), shape.LocalToWorld);
        normal = Geometry.SafeNormalize(Vector3.TransformNormal(localNormal, shape.NormalMatrix), Vector3.UnitY);
        depth = MathF.Max(0f, Vector3.Dot(surface - point, normal));
        return true;
    }

    bool ITriangleSource.RaycastTriangles(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal, out int triangleIndex)
    {
        distance = 0f;
        normal = default;
        triangleIndex = -1;
        var o = Vector3.Transform(origin, shape.WorldToLocal);
        var d = Vector3.TransformNormal(direction, shape.WorldToLocal);
        const float pad = 1e-4f;
        var box = Bounds.FromMinMax(new Vector3(-pad, _minHeight - pad, -pad), new Vector3(_sizeX + pad, _maxHeight + pad, _sizeZ + pad));
        if (!Geometry.RayAabb(o, d, box, maxDistance, out float t0, out float t1)) return false;

        float cellX = CellX;
        float cellZ = CellZ;
        var start = o + d * t0;
        int ix = Math.Clamp((int)MathF.Floor(start.X / cellX), 0, _countX - 2);
        int iz = Math.Clamp((int)MathF.Floor(start.Z / cellZ), 0, _countZ - 2);
        int stepX = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
        int stepZ = d.Z > 0f ? 1 : d.Z < 0f ? -1 : 0;
        float tMaxX = stepX != 0 ? ((ix + (stepX > 0 ? 1 : 0)) * cellX - o.X) / d.X : float.PositiveInfinity;
        float tMaxZ = stepZ != 0 ? ((iz + (stepZ > 0 ? 1 : 0)) * cellZ - o.Z) / d.Z : float.PositiveInfinity;
        float tDeltaX = stepX != 0 ? cellX / MathF.Abs(d.X) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? cellZ / MathF.Abs(d.Z) : float.PositiveInfinity;

        for (int guard = _countX + _countZ + 2; guard > 0; guard--)
        {
            if (RayCell(o, d, ix, iz, t0, t1, out distance, out var localNormal, out int k))
            {
                triangleIndex = (iz * (_countX - 1) + ix) * 2 + k;
                normal = Geometry.SafeNormalize(Vector3.TransformNormal(localNormal, shape.NormalMatrix), -direction);
                return true;
            }

            if (tMaxX > t1 && tMaxZ > t1) break;
            if (tMaxX < tMaxZ)
            {
                ix += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                iz += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (ix < 0 || iz < 0 || ix > _countX - 2 || iz > _countZ - 2) break;
        }

        return false;
    }

    void ITriangleSource.CollectTriangles(in WorldShape shape, in Bounds worldRegion, List<Triangle> into)
    {
        var local = worldRegion.Transformed(shape.WorldToLocal);
        var min = local.Min;
        var max = local.Max;
        if (max.Y < _minHeight || min.Y > _maxHeight) return;
        float cellX = CellX;
        float cellZ = CellZ;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X / cellX));
        int x1 = Math.Min(_countX - 2, (int)MathF.Floor(max.X / cellX));
        int z0 = Math.Max(0, (int)MathF.Floor(min.Z / cellZ));
        int z1 = Math.Min(_countZ - 2, (int)MathF.Floor(max.Z / cellZ));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p00 = Sample(x, z, cellX, cellZ);
                var p10 = Sample(x + 1, z, cellX, cellZ);
                var p01 = Sample(x, z + 1, cellX, cellZ);
                var p11 = Sample(x + 1, z + 1, cellX, cellZ);
                float lo = MathF.Min(MathF.Min(p00.Y, p10.Y), MathF.Min(p01.Y, p11.Y));
                float hi = MathF.Max(MathF.Max(p00.Y, p10.Y), MathF.Max(p01.Y, p11.Y));
                if (hi < min.Y || lo > max.Y) continue;
                int cell = (z * (_countX - 1) + x) * 2;
                MeshCollider.AddWorldTriangle(shape, p00, p11, p10, cell, into);
                MeshCollider.AddWorldTriangle(shape, p00, p01, p11, cell + 1, into);
            }
        }
    }

    private Vector3 Sample(int x, int z, float cellX, float cellZ) => new(x * cellX, _heights[z * _countX + x], z * cellZ);

    /// <summary>The height and the (grid-space, upward) normal of the surface at a grid point, clamped to the grid.</summary>
    private float HeightAt(float gx, float gz, out Vector3 normal)
    {
        float cellX = CellX;
        float cellZ = CellZ;
        float u = Math.Clamp(gx, 0f, _sizeX) / cellX;
        float v = Math.Clamp(gz, 0f, _sizeZ) / cellZ;
        int x = Math.Min((int)u, _countX - 2);
        int z = Math.Min((int)v, _countZ - 2);
        float fx = u - x;
        float fz = v - z;
        float h00 = _heights[z * _countX + x];
        float h10 = _heights[z * _countX + x + 1];
        float h01 = _heights[(z + 1) * _countX + x];
        float h11 = _heights[(z + 1) * _countX + x + 1];
        if (fx >= fz)
        {
            normal = Vector3.Normalize(Vector3.Cross(new Vector3(cellX, h11 - h00, cellZ), new Vector3(cellX, h10 - h00, 0f)));
            return h00 + (h10 - h00) * fx + (h11 - h10) * fz;
        }

        normal = Vector3.Normalize(Vector3.Cross(new Vector3(0f, h01 - h00, cellZ), new Vector3(cellX, h11 - h00, cellZ)));
        return h00 + (h01 - h00) * fz + (h11 - h01) * fx;
    }

    /// <summary>The nearer of a cell's two triangles that a ray enters from above, within [t0, t1].</summary>
    private bool RayCell(Vector3 o, Vector3 d, int x, int z, float t0, float t1, out float t, out Vector3 normal, out int which)
    {
        float cellX = CellX;
        float cellZ = CellZ;
        var p00 = Sample(x, z, cellX, cellZ);
        var p10 = Sample(x + 1, z, cellX, cellZ);
        var p01 = Sample(x, z + 1, cellX, cellZ);
        var p11 = Sample(x + 1, z + 1, cellX, cellZ);
        t = float.PositiveInfinity;
        normal = default;
        which = -1;
        var n0 = Vector3.Cross(p11 - p00, p10 - p00);
        if (Vector3.Dot(n0, d) < 0f && Geometry.RayTriangle(o, d, p00, p11, p10, out float ta) && ta >= t0 - 1e-5f && ta <= t1 + 1e-5f)
        {
            t = ta;
            normal = n0;
            which = 0;
        }

        var n1 = Vector3.Cross(p01 - p00, p11 - p00);
        if (Vector3.Dot(n1, d) < 0f && Geometry.RayTriangle(o, d, p00, p01, p11, out float tb) && tb >= t0 - 1e-5f && tb <= t1 + 1e-5f && tb < t)
        {
            t = tb;
            normal = n1;
            which = 1;
        }

        if (which < 0) return false;
        t = MathF.Max(t, 0f);
        return true;
    }
}
