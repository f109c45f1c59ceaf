using System.Buffers.Binary;

namespace Lakeside.Engine.Raylib.Fonts;

/// <summary>
/// Raylib reads single-face font files only; a font collection (.ttc, as the Noto CJK faces ship) is cut down to one
/// face by copying that face's tables into a plain OpenType file.
/// </summary>
public static class FontFaceExtractor
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    /// <summary>The face as a standalone font file; the input itself when it is not a collection; null when damaged.</summary>
    public static byte[]? ExtractFace(byte[] data, int faceIndex)
    {
        if (!IsCollection(data)) return data;
        try
        {
            int faces = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(8));
            if (faceIndex < 0 || faceIndex >= faces) faceIndex = 0;
            int offset = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(12 + 4 * faceIndex));
            int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset + 4));
            int headerLength = 12 + 16 * tableCount;
            var tables = new (uint Tag, uint Checksum, int Offset, int Length)[tableCount];
            long total = headerLength;
            for (int i = 0; i < tableCount; i++)
            {
                var record = data.AsSpan(offset + 12 + 16 * i, 16);
                tables[i] = (
                    BinaryPrimitives.ReadUInt32BigEndian(record),
                    BinaryPrimitives.ReadUInt32BigEndian(record[4..]),
                    BinaryPrimitives.ReadInt32BigEndian(record[8..]),
                    BinaryPrimitives.ReadInt32BigEndian(record[12..]));
                if (tables[i].Offset < 0 || tables[i].Length < 0 || (long)tables[i].Offset + tables[i].Length > data.Length) return null;
                total += (tables[i].Length + 3) & ~3;
            }

            var result = new byte[total];
            data.AsSpan(offset, 12).CopyTo(result);
            int position = headerLength;
            for (int i = 0; i < tableCount; i++)
            {
                var record = result.AsSpan(12 + 16 * i, 16);
                BinaryPrimitives.WriteUInt32BigEndian(record, tables[i].Tag);
                BinaryPrimitives.WriteUInt32BigEndian(record[4..], tables[i].Checksum);
                BinaryPrimitives.WriteInt32BigEndian(record[8..], position);
                BinaryPrimitives.WriteInt32BigEndian(record[12..], tables[i].Length);
                data.AsSpan(tables[i].Offset, tables[i].Length).CopyTo(result.AsSpan(position));
                position += (tables[i].Length + 3) & ~3;
            }

            return result;
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
