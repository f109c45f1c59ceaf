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
                // Central differences over the grid (one-sided at the edges).
                float hl = this[i - 1, j], hr = this[i + 1, j], hd = this[i, j - 1], hu = this[i, j + 1];
                float spanX = CellWidth * (Math.Min(i + 1, Columns) - Math.Max(i - 1, 0));
                float spanZ = CellDepth * (Math.Min(j + 1, Rows) - Math.Max(j - 1, 0));
                normals[k] = Vector3.Normalize(new Vector3(-(hr - hl) / spanX, 1f, -(hu - hd) / spanZ));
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
