using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// A grid of heights over a rectangle of the local XZ plane, centred on the origin: (Columns + 1) x (Rows + 1) samples,
/// x from -Size.X/2 to +Size.X/2 and z from -Size.Y/2 to +Size.Y/2. Sampling follows the mesh's own triangles,
/// so a point placed with <see cref="SampleHeight"/> sits exactly on the drawn surface.
/// </summary>
public sealed class HeightMap
{
    private readonly float[] _heights;

    /// <param name="heights">Row by row from the near edge (-z), each row from -x to +x.</param>
    public HeightMap(int columns, int rows, Vector2 size, float[] heights)
    {
        if (columns < 1 || rows < 1) throw new ArgumentOutOfRangeException(nameof(columns), "A height map needs at least one cell.");
        if (size.X <= 0f || size.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(size), "A height map needs a positive size.");
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.Length != (columns + 1) * (rows + 1)) throw new ArgumentException("Heights must hold (columns + 1) x (rows + 1) samples.", nameof(heights));
        Columns = columns;
        Rows = rows;
        Size = size;
        _heights = heights;
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>Extent along x (X) and z (Y).</summary>
    public Vector2 Size { get; }

    public float CellWidth => Size.X / Columns;

    public float CellDepth => Size.Y / Rows;

    /// <summary>The height at grid sample (column, row).</summary>
    public float this[int column, int row] => _heights[Math.Clamp(row, 0, Rows) * (Columns + 1) + Math.Clamp(column, 0, Columns)];

    public float MinHeight => _heights.Min();

    public float MaxHeight => _heights.Max();

    /// <summary>Heights from a function of local (x, z).</summary>
    public static HeightMap FromFunction(int columns, int rows, Vector2 size, Func<float, float, float> height)
    {
        ArgumentNullException.ThrowIfNull(height);
        if (columns < 1 || rows < 1) throw new ArgumentOutOfRangeException(nameof(columns), "A height map needs at least one cell.");
        var heights = new float[(columns + 1) * (rows + 1)];
        for (int j = 0; j <= rows; j++)
        {
            float z = -size.Y * 0.5f + size.Y * j / rows;
            for (int i = 0; i <= columns; i++)
            {
                float x = -size.X * 0.5f + size.X * i / columns;
                heights[j * (columns + 1) + i] = height(x, z);
            }
        }

        return new HeightMap(columns, rows, size, heights);
    }

    /// <summary>
    /// Heights from a picture's brightness: black is 0, white is <paramref name="maxHeight"/>. The picture is a map seen
    /// from above: its top row is the far edge (+z), its left column the -x edge. By default one sample per pixel;
    /// other grid sizes sample the picture bilinearly. Null, with a logged error, when the pixels cannot be read.
    /// </summary>
    public static HeightMap? FromTexture(Texture2D texture, Vector2 size, float maxHeight, int? columns = null, int? rows = null)
    {
        if (!TexturePixels.TryRead(texture, out int width, out int height, out var rgba)) return null;
        if (width < 2 || height < 2)
        {
            Log.Error($"Height map \"{texture.Path}\" needs a picture of at least 2x2 pixels.");
            return null;
        }

        int cols = Math.Max(1, columns ?? width - 1);
        int rws = Math.Max(1, rows ?? height - 1);
        var heights = new float[(cols + 1) * (rws + 1)];
        for (int j = 0; j <= rws; j++)
        {
            float py = (1f - (float)j / rws) * (height - 1);
            for (int i = 0; i <= cols; i++)
            {
                float px = (float)i / cols * (width - 1);
                heights[j * (cols + 1) + i] = Brightness(rgba, width, height, px, py) * maxHeight;
            }
        }

        return new HeightMap(cols, rws, size, heights);
    }

    /// <summary>The surface height at local (x, z); points outside the grid take the nearest edge.</summary>
    public float SampleHeight(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float fx, out float fz);
        float bl = this[i, j], br = this[i + 1, j], tl = this[i, j + 1], tr = this[i + 1, j + 1];
        // Each cell is split along its rising diagonal, as the mesh draws it.
        return fz > fx
            ? bl + fz * (tl - bl) + fx * (tr - tl)
            : bl + fx * (br - bl) + fz * (tr - br);
    }

    /// <summary>The unit surface normal at local (x, z).</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        float dx = CellWidth * 0.5f, dz = CellDepth * 0.5f;
        float slopeX = (SampleHeight(x + dx, z) - SampleHeight(x - dx, z)) / (2f * dx);
        float slopeZ = (SampleHeight(x, z + dz) - SampleHeight(x, z - dz)) / (2f * dz);
        return Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
    }

    /// <summary>A mesh of the surface, facing up, with texture coordinates spanning the grid once.</summary>
    public Mesh ToMesh(string name = "HeightField")
    {
        int stride = Columns + 1;
        var vertices = new Vector3[stride * (Rows + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (int j = 0; j <= Rows; j++)
        {
            for (int i = 0; i <= Columns; i++)
            {
                int k = j * stride + i;
                vertices[k] = new Vector3(-Size.X * 0.5f + CellWidth * i, _heights[k], -Size.Y * 0.5f + CellDepth * j);
                uv[k] = new Vector2((float)i / Columns, (float)j / Rows);
                normals[k] = GridNormal(i, j);
            }
        }

        return new Mesh(name)
        {
            Vertices = vertices,
            Normals = normals,
            Uv = uv,
            Triangles = MeshFactory.GridTriangles(Columns, Rows),
        };
    }

    /// <summary>
    /// A mesh of one tile of the surface, cells [column, column + columns) x [row, row + rows), through every
    /// <paramref name="step"/>-th sample (the tile's far edges always take their last sample), for drawing a large
    /// surface in pieces at a detail that follows distance. Its samples are the full grid's, with the full grid's
    /// normals, so a coarse tile keeps the fine one's heights and shading where they share points. A skirt
    /// <paramref name="skirtDepth"/> deep hangs under the tile's border (facing out, in the border's colours), so a
    /// neighbour drawn at another step shows no crack: seen across the seam, the far tile's skirt faces the viewer. <paramref name="color"/> paints each sample from its position
    /// and normal; null leaves the mesh without colours.
    /// </summary>
    public Mesh ToTileMesh(int column, int row, int columns, int rows, int step, float skirtDepth, Func<Vector3, Vector3, Color>? color = null, string name = "HeightFieldTile")
    {
        if (column < 0 || row < 0 || columns < 1 || rows < 1 || column + columns > Columns || row + rows > Rows)
            throw new ArgumentOutOfRangeException(nameof(columns), "The tile must lie inside the grid.");
        if (step < 1) throw new ArgumentOutOfRangeException(nameof(step), "The step is at least one sample.");
        var xs = TileSamples(column, columns, step);
        var zs = TileSamples(row, rows, step);
        int nx = xs.Count, nz = zs.Count;
        int border = skirtDepth > 0f ? 2 * (nx - 1) + 2 * (nz - 1) : 0;
        var vertices = new Vector3[nx * nz + border];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var colors = color is null ? [] : new Color[vertices.Length];
        for (int b = 0; b < nz; b++)
        {
            for (int a = 0; a < nx; a++)
            {
                int k = b * nx + a, i = xs[a], j = zs[b];
                vertices[k] = new Vector3(-Size.X * 0.5f + CellWidth * i, this[i, j], -Size.Y * 0.5f + CellDepth * j);
                normals[k] = GridNormal(i, j);
                uv[k] = new Vector2((float)i / Columns, (float)j / Rows);
                if (color is not null) colors[k] = color(vertices[k], normals[k]);
            }
        }

        var triangles = new List<int>((nx - 1) * (nz - 1) * 6 + border * 6);
        for (int b = 0; b < nz - 1; b++)
        {
            for (int a = 0; a < nx - 1; a++)
            {
                int bl = b * nx + a, br = bl + 1, tl = bl + nx, tr = tl + 1;
                triangles.AddRange([bl, tl, tr, bl, tr, br]);
            }
        }

        if (border > 0)
        {
            // The border, walked once round: its top points, each with a copy hanging below it.
            var ring = new List<int>(border);
            for (int a = 0; a < nx - 1; a++) ring.Add(a);
            for (int b = 0; b < nz - 1; b++) ring.Add(b * nx + nx - 1);
            for (int a = nx - 1; a > 0; a--) ring.Add((nz - 1) * nx + a);
            for (int b = nz - 1; b > 0; b--) ring.Add(b * nx);
            int first = nx * nz;
            for (int r = 0; r < ring.Count; r++)
            {
                int top = ring[r], low = first + r;
                vertices[low] = vertices[top] - new Vector3(0f, skirtDepth, 0f);
                normals[low] = normals[top];
                uv[low] = uv[top];
                if (color is not null) colors[low] = colors[top];
            }

            for (int r = 0; r < ring.Count; r++)
            {
                int a0 = ring[r], a1 = ring[(r + 1) % ring.Count], b0 = first + r, b1 = first + (r + 1) % ring.Count;
                triangles.AddRange([a0, a1, b1, a0, b1, b0]);
            }
        }

        return new Mesh(name)
        {
            Vertices = vertices,
            Normals = normals,
            Uv = uv,
            Colors = colors,
            Triangles = triangles.ToArray(),
        };
    }

    /// <summary>Grid indices first, first + step, ... and always the last one.</summary>
    private static List<int> TileSamples(int first, int count, int step)
    {
        var samples = new List<int>(count / step + 2);
        for (int i = first; i < first + count; i += step) samples.Add(i);
        samples.Add(first + count);
        return samples;
    }

    /// <summary>The normal at a grid sample by central differences (one-sided at the edges), as the whole mesh has it.</summary>
    private Vector3 GridNormal(int i, int j)
    {
        float hl = this[i - 1, j], hr = this[i + 1, j], hd = this[i, j - 1], hu = this[i, j + 1];
        float spanX = CellWidth * (Math.Min(i + 1, Columns) - Math.Max(i - 1, 0));
        float spanZ = CellDepth * (Math.Min(j + 1, Rows) - Math.Max(j - 1, 0));
        return Vector3.Normalize(new Vector3(-(hr - hl) / spanX, 1f, -(hu - hd) / spanZ));
    }

    private void Locate(float x, float z, out int i, out int j, out float fx, out float fz)
    {
        float gx = Math.Clamp((x + Size.X * 0.5f) / CellWidth, 0f, Columns);
        float gz = Math.Clamp((z + Size.Y * 0.5f) / CellDepth, 0f, Rows);
        i = Math.Min((int)gx, Columns - 1);
        j = Math.Min((int)gz, Rows - 1);
        fx = gx - i;
        fz = gz - j;
    }

    private static float Brightness(byte[] rgba, int width, int height, float px, float py)
    {
        int x0 = Math.Min((int)px, width - 2), y0 = Math.Min((int)py, height - 2);
        float tx = px - x0, ty = py - y0;
        float top = float.Lerp(Pixel(rgba, width, x0, y0), Pixel(rgba, width, x0 + 1, y0), tx);
        float bottom = float.Lerp(Pixel(rgba, width, x0, y0 + 1), Pixel(rgba, width, x0 + 1, y0 + 1), tx);
        return float.Lerp(top, bottom, ty);
    }

    private static float Pixel(byte[] rgba, int width, int x, int y)
    {
        int k = (y * width + x) * 4;
        return (0.299f * rgba[k] + 0.587f * rgba[k + 1] + 0.114f * rgba[k + 2]) / 255f;
    }
}
