/*
 * Checks that height maps built from functions, arrays and textures agree with the surface their
 * meshes draw, and that PNG files are decoded into the pixels those heights come from. The
 * sampling tests use shapes whose heights can be worked out by hand. The file tests write small
 * PNGs, which Png and Chunk assemble byte by byte, into a temporary folder that is deleted even
 * when an assertion fails.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

public class HeightMapTests
{
    /// <summary>
    /// Rises 0.5 per unit of x and falls 0.25 per unit of z, so its upward normal points along
    /// (-0.5, 1, 0.25).
    /// </summary>
    private static float Slope(float x, float z) => 0.5f * x - 0.25f * z + 1f;

    [Fact]
    public void SamplesMatchTheFunctionOnAndBetweenGridPoints()
    {
        // A plane is reproduced exactly by the triangles, so every sample must match it.
        var map = HeightMap.FromFunction(4, 4, new Vector2(8f, 8f), Slope);

        // The map is centred on the origin, so sample [0, 0] of an 8 x 8 field lies at (-4, -4)
        // and [4, 4] at (4, 4).
        Assert.Equal(Slope(-4f, -4f), map[0, 0], 1e-5f);
        Assert.Equal(Slope(4f, 4f), map[4, 4], 1e-5f);
        foreach (var (x, z) in new[] { (0f, 0f), (1.3f, -2.7f), (-3.9f, 3.1f), (2f, 2f) })
        {
            Assert.Equal(Slope(x, z), map.SampleHeight(x, z), 1e-4f);
        }

        var normal = map.SampleNormal(0.7f, 0.3f);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-0.5f, 1f, 0.25f)), normal) < 1e-4f);
    }

    [Fact]
    public void SamplingFollowsTheDrawnTrianglesAndClampsAtTheEdges()
    {
        // One cell with a single raised corner (+x, +z): the surface is two flat triangles, not a bilinear patch.
        var map = new HeightMap(1, 1, new Vector2(2f, 2f), [0f, 0f, 0f, 4f]);

        // The cell is split along the diagonal that ends at the raised corner, so its middle is (0
        // + 4) / 2 = 2; a bilinear patch would give 1.
        Assert.Equal(2f, map.SampleHeight(0f, 0f), 1e-5f);
        // Half way across and a quarter of the way up the cell, the triangle gives 4 * 0.25 = 1,
        // where bilinear would give 0.5.
        Assert.Equal(1f, map.SampleHeight(0f, -0.5f), 1e-5f);
        Assert.Equal(4f, map.SampleHeight(5f, 5f), 1e-5f);
        Assert.Equal(0f, map.SampleHeight(-5f, -5f), 1e-5f);
    }

    [Fact]
    public void MeshVerticesStandOnTheSampledSurface()
    {
        var map = HeightMap.FromFunction(6, 5, new Vector2(12f, 10f), (x, z) => MathF.Sin(x) + MathF.Cos(z * 0.5f));
        var mesh = map.ToMesh();

        // Each direction has one more vertex than cells: 6 + 1 columns by 5 + 1 rows.
        Assert.Equal(7 * 6, mesh.VertexCount);
        Assert.All(mesh.Vertices, v => Assert.Equal(map.SampleHeight(v.X, v.Z), v.Y, 1e-4f));
        Assert.Equal(-6f, mesh.Bounds.Min.X, 1e-5f);
        Assert.Equal(5f, mesh.Bounds.Max.Z, 1e-5f);
    }

    [Fact]
    public void TexturePixelsGiveHeightsWithTheTopRowFar()
    {
        // 2 x 2: top row white (far, +z), bottom row black (near, -z).
        var texture = new Texture2D("Terrain/test", 2, 2, [255, 255, 255, 255, 255, 255, 255, 255, 0, 0, 0, 255, 0, 0, 0, 255]);

        var map = HeightMap.FromTexture(texture, new Vector2(10f, 10f), maxHeight: 3f)!;

        // Pixels become grid points, not cells, so two pixels across make one column.
        Assert.Equal(1, map.Columns);
        Assert.Equal(0f, map.SampleHeight(0f, -5f), 1e-4f);
        Assert.Equal(3f, map.SampleHeight(0f, 5f), 1e-4f);
        // Half way between black at 0 and white at maxHeight 3.
        Assert.Equal(1.5f, map.SampleHeight(0f, 0f), 1e-4f);
    }

    [Fact]
    public void PngFilesAreDecodedForTheirPixels()
    {
        var folder = Directory.CreateTempSubdirectory("lakeside-png");
        try
        {
            var file = Path.Combine(folder.FullName, "ramp.png");
            // Grey 8-bit, 3 x 2, rows filtered with Sub and Up to exercise the unfilters.
            File.WriteAllBytes(file, Png(3, 2, colorType: 0, [1, 0, 100, 100, 2, 10, 10, 10]));
            var texture = new Texture2D("ramp", file, 3, 2);

            Assert.True(TexturePixels.TryRead(texture, out int w, out int h, out var rgba));
            Assert.Equal((3, 2), (w, h));
            // Sub adds the pixel to the left: 0, 0 + 100, 100 + 100. Up adds the row above: 10 +
            // 0, 10 + 100, 10 + 200. The step of 4 reads red from each RGBA pixel.
            Assert.Equal(new byte[] { 0, 100, 200, 10, 110, 210 }, Enumerable.Range(0, 6).Select(i => rgba[i * 4]).ToArray());
            // Grey pixels carry no alpha, so it must be filled in as opaque.
            Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(255, rgba[i * 4 + 3]));
        }
        finally
        {
            folder.Delete(true);
        }
    }

    [Fact]
    public void DamagedPicturesLogAndGiveNoMap()
    {
        var folder = Directory.CreateTempSubdirectory("lakeside-png");
        try
        {
            var file = Path.Combine(folder.FullName, "broken.png");
            var bytes = Png(2, 2, colorType: 0, [0, 1, 2, 0, 3, 4]);
            // The end chunk takes the last 12 bytes and the data chunk's CRC the 4 before it, so
            // this flips bits in the tail of the compressed data, which then no longer matches
            // that CRC.
            bytes[^20] ^= 0x55;
            File.WriteAllBytes(file, bytes);
            // Capture has to start before the calls, whose messages must name the texture
            // concerned.
            using var log = new LogCapture();

            Assert.Null(HeightMap.FromTexture(new Texture2D("broken", file, 2, 2), new Vector2(1f, 1f), 1f));
            Assert.Null(MeshFactory.HeightField(new Texture2D("missing", null, 2, 2), new Vector2(1f, 1f), 1f));
            Assert.True(log.Contains("broken"));
            Assert.True(log.Contains("missing"));
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>A minimal PNG: header, one compressed data chunk of already filtered rows, end.</summary>
    private static byte[] Png(int width, int height, byte colorType, byte[] filteredRows)
    {
        // Rows are compressed as given, so the caller must start each one with its filter byte.
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width, height, bit depth and colour type are filled in; the last three bytes stay 0,
        // meaning standard compression, standard filtering and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colorType;
        Chunk(output, "IHDR", header);
        using (var compressed = new MemoryStream())
        {
            // The inner using closes the compressor before ToArray, which writes out its last
            // block and checksum; without that the data would be cut short.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(filteredRows);
            Chunk(output, "IDAT", compressed.ToArray());
        }

        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>
    /// A chunk is length, type, data and CRC, with big-endian numbers. The length counts the data
    /// only, while the CRC covers type and data, which is why those two are joined first.
    /// </summary>
    private static void Chunk(Stream output, string type, byte[] data)
    {
        var typeAndData = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData, 4);
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        output.Write(typeAndData);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Compute(typeAndData));
        output.Write(crc);
    }
}
