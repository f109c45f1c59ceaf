/*
 * Builds a PNG in memory from straight-alpha RGBA bytes, such as those from Canvas.ToRgba8. Encode
 * writes the signature, then passes the header, the compressed rows and the end marker to Chunk in
 * the order the format demands. Chunk frames the data with its length and a CRC that Update
 * computes from CrcTable. Rows are filtered before compression, and the filter is picked row by
 * row.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lakeside.Tools.SpriteForge.Raster;

/// <summary>Writes 8-bit RGBA PNG files (no filter, zlib at its smallest size: the same bytes on every run).</summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Rows run from the top without padding, so rgba must hold at least width * height * 4 bytes.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        // Bytes 10 to 12 stay 0: the standard compression and filter methods, and no interlacing.
        Chunk(output, "IHDR", header);

        // Each row gets the filter that makes it smallest to compress (sub or up help flat fills a lot).
        var raw = new byte[(width * 4 + 1) * height];
        int stride = width * 4;
        var candidate = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            long bestScore = long.MaxValue;
            byte bestFilter = 0;
            for (byte filter = 0; filter <= 2; filter++)
            {
                long score = 0;
                for (int x = 0; x < stride; x++)
                {
                    byte v = rgba[y * stride + x];
                    // Four bytes back is the same channel of the previous pixel; the first pixel
                    // is predicted from 0, as the top row is by the up filter.
                    byte left = x >= 4 ? rgba[y * stride + x - 4] : (byte)0;
                    byte up = y > 0 ? rgba[(y - 1) * stride + x] : (byte)0;
                    byte f = filter switch { 1 => (byte)(v - left), 2 => (byte)(v - up), _ => v };
                    // Reads the byte as signed and sums the sizes, a cheap guess at how well the
                    // row compresses: 5 - 10 wraps to 251 and scores 5.
                    score += f < 128 ? f : 256 - f;
                }

                // On a tie the lower filter number stays, so the choice is repeatable.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestFilter = filter;
                }
            }

            raw[rowStart] = bestFilter;
            for (int x = 0; x < stride; x++)
            {
                byte v = rgba[y * stride + x];
                byte left = x >= 4 ? rgba[y * stride + x - 4] : (byte)0;
                byte up = y > 0 ? rgba[(y - 1) * stride + x] : (byte)0;
                candidate[x] = bestFilter switch { 1 => (byte)(v - left), 2 => (byte)(v - up), _ => v };
            }

            Buffer.BlockCopy(candidate, 0, raw, rowStart + 1, stride);
        }

        using (var compressed = new MemoryStream())
        {
            // The stream must be disposed before ToArray, since that flushes the last compressed
            // bytes and the checksum.
            using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
            Chunk(output, "IDAT", compressed.ToArray());
        }

        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>Reads back the size of a PNG file (for checks).</summary>
    public static (int Width, int Height) ReadSize(byte[] png) =>
        (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The CRC covers type and data but not the length. It starts with all bits set and is
        // inverted at the end, as PNG requires.
        uint crc = 0xFFFFFFFFu;
        crc = Update(crc, typeBytes);
        crc = Update(crc, data);
        var crcBytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc ^ 0xFFFFFFFFu);
        output.Write(crcBytes);
    }

    private static uint Update(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Precomputes the CRC-32 step for the 256 byte values with the bit-reversed polynomial, so
    /// Update handles a byte with one lookup.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
