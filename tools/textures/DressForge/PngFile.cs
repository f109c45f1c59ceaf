/*
 * Builds a complete PNG in memory from raw RGBA rows. Encode writes the signature, then the
 * header, pixel data and end chunks in the order the format demands, passing each through Chunk,
 * which frames it with a length and a checksum. The checksum comes from a table built once, when
 * the class is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lakeside.Tools.DressForge;

/// <summary>Writes 8-bit RGBA PNG files: no row filter, zlib at its smallest size, so every run writes the same bytes.</summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data must be width x height x 4 bytes.", nameof(rgba));
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        // The last three bytes stay zero, which selects deflate, the standard filter method and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);

        int stride = width * 4;
        // Each row gains a leading filter byte, left at zero for "none". For a 2 x 2 picture the
        // stride is 8, raw holds 18 bytes, and row 1 is copied from offset 8 to offset 10.
        var raw = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++) Buffer.BlockCopy(rgba, y * stride, raw, y * (stride + 1) + 1, stride);

        using (var compressed = new MemoryStream())
        {
            // The zlib stream must be disposed before ToArray, since closing it writes the final
            // block and checksum; leaveOpen keeps the buffer usable.
            using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
            Chunk(output, "IDAT", compressed.ToArray());
        }

        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        // The length counts the data only, whereas the CRC covers type and data.
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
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

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bits are handled lowest first. For n = 128, seven shifts leave 1, and the eighth
            // step yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
