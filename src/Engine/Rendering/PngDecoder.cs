/*
 * Decodes in two stages: a walk over the chunks checks each checksum and gathers the header,
 * palette, transparency and compressed data, then the rows are inflated, unfiltered and widened to
 * four bytes a pixel. The header is validated between the stages, because buffer sizes and sample
 * layout come from it. Rows must be handled top to bottom, since a row's filter may refer to the
 * finished row above. Bad input gives false with a message. The CRC-32 here also serves
 * PngEncoder.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;

namespace Lakeside.Engine.Rendering;

/// <summary>
/// Reads a PNG into RGBA8 pixels (row 0 at the top) without a window, so height fields and other
/// pixel readers work headless. Handles every non-interlaced colour type and bit depth; checks chunk checksums.
/// </summary>
internal static class PngDecoder
{
    /// <summary>Largest picture accepted, so a damaged header cannot ask for gigabytes.</summary>
    public const int MaxPixels = 8192 * 8192;

    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Use the pictures' values only when this returns true: after a failure width and height may
    /// already hold what the header said. Corrupt compressed data surfaces as an
    /// InvalidDataException from the inflater and becomes a message here.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out int width, out int height, out byte[] rgba, out string error)
    {
        // Set before the try, because the catch path returns without giving these a value.
        width = height = 0;
        rgba = [];
        try
        {
            return Decode(data, out width, out height, out rgba, out error);
        }
        catch (InvalidDataException ex)
        {
            error = "damaged picture data: " + ex.Message;
            return false;
        }
    }

    private static bool Decode(ReadOnlySpan<byte> data, out int width, out int height, out byte[] rgba, out string error)
    {
        width = height = 0;
        rgba = [];
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature))
        {
            error = "not a PNG file";
            return false;
        }

        int bitDepth = 0, colorType = -1, interlace = 0;
        byte[]? palette = null;
        byte[]? transparency = null;
        // The IDAT bodies form one zlib stream cut at arbitrary points, so they are joined before
        // inflating.
        using var compressed = new MemoryStream();
        int offset = 8;
        bool sawEnd = false;
        // Twelve bytes is the smallest chunk: length, type and checksum around an empty body.
        // Whatever follows IEND is not looked at.
        while (offset + 12 <= data.Length && !sawEnd)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.Slice(offset, 4));
            // A length of 2^31 or more reads as negative and is refused; the long keeps a length
            // near int.MaxValue from wrapping the sum.
            if (length < 0 || offset + 12 + (long)length > data.Length)
            {
                error = "a chunk runs past the end of the file";
                return false;
            }

            // The checksum covers the type and the body but not the length, so the slice starts at
            // the type.
            var typeAndData = data.Slice(offset + 4, 4 + length);
            uint storedCrc = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(offset + 8 + length, 4));
            if (Crc32.Compute(typeAndData) != storedCrc)
            {
                error = "a chunk checksum does not match";
                return false;
            }

            var type = typeAndData[..4];
            var body = typeAndData[4..];
            if (type.SequenceEqual("IHDR"u8))
            {
                if (body.Length < 13)
                {
                    error = "the header chunk is too short";
                    return false;
                }

                width = BinaryPrimitives.ReadInt32BigEndian(body[..4]);
                height = BinaryPrimitives.ReadInt32BigEndian(body.Slice(4, 4));
                bitDepth = body[8];
                colorType = body[9];
                interlace = body[12];
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = body.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = body.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                sawEnd = true;
            }

            // Chunks of other types are passed over here too, once their checksum has matched.
            offset += 12 + length;
        }

        // Samples per pixel: grey, RGB, palette index, grey with alpha, RGBA. Zero marks an
        // unknown type, including the -1 left when no header was found.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (width <= 0 || height <= 0 || channels == 0)
        {
            error = "missing or unknown header";
            return false;
        }

        // Multiplied as long, since 65536 x 65536 would wrap to 0 as int. Under this limit the
        // output's width * height * 4 fits an int.
        if ((long)width * height > MaxPixels)
        {
            error = string.Create(CultureInfo.InvariantCulture, $"{width}x{height} is larger than the engine reads");
            return false;
        }

        if (interlace != 0)
        {
            error = "interlaced pictures are not supported";
            return false;
        }

        bool depthOk = colorType switch
        {
            0 => bitDepth is 1 or 2 or 4 or 8 or 16,
            3 => bitDepth is 1 or 2 or 4 or 8,
            _ => bitDepth is 8 or 16,
        };
        // ExpandRow relies on this test when it reads the palette of colour type 3 without a null
        // check.
        if (!depthOk || (colorType == 3 && palette is null))
        {
            error = string.Create(CultureInfo.InvariantCulture, $"colour type {colorType} with bit depth {bitDepth} is not valid");
            return false;
        }

        int bitsPerPixel = channels * bitDepth;
        // Each row fills whole bytes: 10 pixels of 1 bit take (10 + 7) / 8 = 2 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // How far back the filters look for the left neighbour: 6 bytes for 16-bit RGB, and 1 when
        // several pixels share a byte.
        int bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        // The extra byte in front of each row holds its filter number.
        var raw = new byte[(long)height * (stride + 1)];
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using (var inflater = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            // A single Read may return less than asked, so this keeps reading until the buffer is
            // full or the stream ends.
            int read = inflater.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false);
            if (read < raw.Length)
            {
                error = "the picture data is cut short";
                return false;
            }
        }

        // Starts as zeros, which is what the filters take as the row above the first. The swap at
        // the end of the loop turns each finished row into the next one's reference.
        var previous = new byte[stride];
        var current = new byte[stride];
        rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            int filter = raw[rowStart];
            raw.AsSpan(rowStart + 1, stride).CopyTo(current);
            if (!Unfilter(filter, current, previous, bytesPerPixel))
            {
                error = string.Create(CultureInfo.InvariantCulture, $"unknown row filter {filter}");
                return false;
            }

            ExpandRow(current, rgba.AsSpan(y * width * 4, width * 4), width, colorType, bitDepth, palette, transparency);
            (previous, current) = (current, previous);
        }

        error = "";
        return true;
    }

    /// <summary>
    /// Restores a row in place, left to right, because later bytes build on restored ones.
    /// Additions wrap at 256 (250 + 10 gives 4), mirroring the encoder's wrapping subtraction.
    /// </summary>
    private static bool Unfilter(int filter, Span<byte> row, ReadOnlySpan<byte> above, int bpp)
    {
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return true;
            case 2:
                for (int i = 0; i < row.Length; i++) row[i] += above[i];
                return true;
            case 3:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= bpp ? row[i - bpp] : 0;
                    // The sum is made as int, so 200 and 100 average to 150 instead of wrapping
                    // first.
                    row[i] += (byte)((left + above[i]) >> 1);
                }

                return true;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0;
                    int b = above[i];
                    int c = i >= bpp ? above[i - bpp] : 0;
                    row[i] += (byte)Paeth(a, b, c);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Picks whichever of left (a), above (b) and upper left (c) lies closest to a + b - c, ties
    /// going in that order. For 10, 20, 12 the target is 18, the distances are 8, 2, 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void ExpandRow(ReadOnlySpan<byte> row, Span<byte> output, int width, int colorType, int bitDepth, byte[]? palette, byte[]? trns)
    {
        for (int x = 0; x < width; x++)
        {
            byte r, g, b, a = 255;
            switch (colorType)
            {
                case 0:
                {
                    int raw = Sample(row, x, 0, 1, bitDepth);
                    r = g = b = ToByte(raw, bitDepth);
                    // Compared before scaling to a byte, as the transparent grey is stored at the
                    // picture's own depth; two 16-bit greys can share a high byte.
                    if (trns is { Length: >= 2 } && raw == BinaryPrimitives.ReadUInt16BigEndian(trns)) a = 0;
                    break;
                }

                case 2:
                {
                    int rr = Sample(row, x, 0, 3, bitDepth), gg = Sample(row, x, 1, 3, bitDepth), bb = Sample(row, x, 2, 3, bitDepth);
                    r = ToByte(rr, bitDepth);
                    g = ToByte(gg, bitDepth);
                    b = ToByte(bb, bitDepth);
                    if (trns is { Length: >= 6 }
                        && rr == BinaryPrimitives.ReadUInt16BigEndian(trns)
                        && gg == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(2))
                        && bb == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(4)))
                    {
                        a = 0;
                    }

                    break;
                }

                case 3:
                {
                    int index = Sample(row, x, 0, 1, bitDepth);
                    int p = index * 3;
                    // An index beyond the palette draws black instead of reading past the array.
                    if (p + 2 < palette!.Length)
                    {
                        r = palette[p];
                        g = palette[p + 1];
                        b = palette[p + 2];
                    }
                    else
                    {
                        r = g = b = 0;
                    }

                    // The table may be shorter than the palette; the remaining entries stay
                    // opaque.
                    if (trns is not null && index < trns.Length) a = trns[index];
                    break;
                }

                case 4:
                    r = g = b = ToByte(Sample(row, x, 0, 2, bitDepth), bitDepth);
                    a = ToByte(Sample(row, x, 1, 2, bitDepth), bitDepth);
                    break;
                default:
                    r = ToByte(Sample(row, x, 0, 4, bitDepth), bitDepth);
                    g = ToByte(Sample(row, x, 1, 4, bitDepth), bitDepth);
                    b = ToByte(Sample(row, x, 2, 4, bitDepth), bitDepth);
                    a = ToByte(Sample(row, x, 3, 4, bitDepth), bitDepth);
                    break;
            }

            output[x * 4] = r;
            output[x * 4 + 1] = g;
            output[x * 4 + 2] = b;
            output[x * 4 + 3] = a;
        }
    }

    /// <summary>The raw value of one channel of one pixel, at any bit depth.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int x, int channel, int channels, int bitDepth)
    {
        switch (bitDepth)
        {
            case 8:
                return row[x * channels + channel];
            case 16:
                return BinaryPrimitives.ReadUInt16BigEndian(row.Slice((x * channels + channel) * 2, 2));
            default:
                // Packed samples start at the high bits. Pixel 5 at 2 bits begins at bit 10: byte
                // 1, shifted right by 8 - 2 - 2 = 4, masked with 3.
                int bit = (x * channels + channel) * bitDepth;
                int shift = 8 - bitDepth - (bit & 7);
                return (row[bit >> 3] >> shift) & ((1 << bitDepth) - 1);
        }
    }

    /// <summary>
    /// Shallow samples are stretched so the largest becomes 255 (2 of 3 gives 170); 16-bit ones
    /// keep their high byte.
    /// </summary>
    private static byte ToByte(int value, int bitDepth) => bitDepth switch
    {
        8 => (byte)value,
        16 => (byte)(value >> 8),
        _ => (byte)(value * 255 / ((1 << bitDepth) - 1)),
    };
}

/// <summary>The CRC-32 of PNG chunks (and zip files).</summary>
internal static class Crc32
{
    private static readonly uint[] Table = CreateTable();

    public static uint Compute(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Entry n is the checksum effect of one byte, worked out bit by bit, lowest first, so Compute
    /// needs one lookup a byte. Entry 128 shifts down to 1, then becomes 0xEDB88320.
    /// </summary>
    private static uint[] CreateTable()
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
