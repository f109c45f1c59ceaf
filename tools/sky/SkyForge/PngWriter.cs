/*
 * Encode builds a whole PNG in memory. It runs each row through Filter with five filter types,
 * keeps the result with the lowest score, compresses the filtered rows as one zlib stream and
 * wraps the parts with WriteChunk. The sky program's check mode compares these bytes exactly, so
 * changing the filter choice or the compression level can make existing files differ even when
 * their pixels are equal.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lakeside.Tools.SkyForge;

/// <summary>Writes 8-bit RGB PNG files: per row the filter that leaves the smallest residue, then zlib.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(byte[] rgb, int width, int height)
    {
        if (rgb.Length != width * height * 3) throw new ArgumentException("pixel buffer does not match the size", nameof(rgb));
        int stride = width * 3;
        // Each row has one extra byte in front for its filter type, which a decoder needs to undo
        // the filter.
        var filtered = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            long bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                long score = Filter(rgb, y, stride, type, candidate);
                // The strict comparison keeps the lowest type on a tie. The next try overwrites
                // candidate, so the winner is copied out.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    Array.Copy(candidate, best, stride);
                }
            }

            filtered[y * (stride + 1)] = bestType;
            Array.Copy(best, 0, filtered, y * (stride + 1) + 1, stride);
        }

        byte[] compressed;
        using (var buffer = new MemoryStream())
        {
            // Disposing the zlib stream writes its last data and checksum, so this must end before
            // the buffer is read.
            using (var zlib = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(filtered);
            compressed = buffer.ToArray();
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // truecolour
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", compressed);
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static long Filter(byte[] rgb, int y, int stride, byte type, byte[] output)
    {
        int row = y * stride;
        int up = row - stride;
        long score = 0;
        for (int i = 0; i < stride; i++)
        {
            int x = rgb[row + i];
            int a = i >= 3 ? rgb[row + i - 3] : 0;
            int b = y > 0 ? rgb[up + i] : 0;
            int c = i >= 3 && y > 0 ? rgb[up + i - 3] : 0;
            int predicted = type switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                _ => Paeth(a, b, c),
            };
            // The cast wraps modulo 256 and a decoder's addition wraps back. A value of 10
            // predicted as 12 gives 254, which scores 2, because bytes from 128 up count as small
            // negatives.
            byte value = (byte)(x - predicted);
            output[i] = value;
            score += value < 128 ? value : 256 - value;
        }

        return score;
    }

    /// <summary>
    /// Picks the neighbour (a left, b above, c above left) nearest to a + b - c. For 50, 80, 50 the
    /// estimate is 80, so b wins. Ties must go to a, then b, as decoders repeat the same choice.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        stream.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        // The checksum covers type and data but not the length. The running value passes from one
        // call to the next and is inverted only at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        stream.Write(number);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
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
