using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// Writes 8-bit RGBA PNG files: per row the cheapest of the none, sub and up filters, zlib at its smallest size.
/// The same pixels always give the same bytes, so generated pictures can be compared with what is committed.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="rgba">Straight-alpha pixels, top row first, width x height x 4 bytes.</param>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"Pixel data must be {width} x {height} x 4 bytes."), nameof(rgba));
        }

        using var output = new MemoryStream();
        output.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(FilterRows(width, height, rgba));
            WriteChunk(output, "IDAT", compressed.ToArray());
        }

        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    // Each row gets the filter that makes it smallest to compress (sub or up help flat fills a lot).
    private static byte[] FilterRows(int width, int height, byte[] rgba)
    {
        int stride = width * 4;
        var raw = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            long bestScore = long.MaxValue;
            byte bestFilter = 0;
            for (byte filter = 0; filter <= 2; filter++)
            {
                long score = 0;
                for (int x = 0; x < stride; x++)
                {
                    byte f = Filtered(rgba, stride, x, y, filter);
                    score += f < 128 ? f : 256 - f;
                }

                if (score < bestScore)
                {
                    bestScore = score;
                    bestFilter = filter;
                }
            }

            int rowStart = y * (stride + 1);
            raw[rowStart] = bestFilter;
            for (int x = 0; x < stride; x++) raw[rowStart + 1 + x] = Filtered(rgba, stride, x, y, bestFilter);
        }

        return raw;
    }

    private static byte Filtered(byte[] rgba, int stride, int x, int y, byte filter)
    {
        byte v = rgba[y * stride + x];
        return filter switch
        {
            1 => (byte)(v - (x >= 4 ? rgba[y * stride + x - 4] : 0)),
            2 => (byte)(v - (y > 0 ? rgba[(y - 1) * stride + x] : 0)),
            _ => v,
        };
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeAndData = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData, 4);
        output.Write(typeAndData);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Compute(typeAndData));
        output.Write(crc);
    }
}
