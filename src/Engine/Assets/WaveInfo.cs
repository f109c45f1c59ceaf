/*
 * Walks a WAV file's chunks up to the data chunk and divides its size by the byte rate found in
 * the fmt chunk, giving 0 when the header does not yield both.
 */
using System.Buffers.Binary;

namespace Lakeside.Engine.Assets;

/// <summary>Reads the length of a PCM WAV file from its header, without decoding it.</summary>
internal static class WaveInfo
{
    public static float ReadLength(string file)
    {
        if (!file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return 0f;
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> header = stackalloc byte[12];
            if (stream.ReadAtLeast(header, 12, false) < 12) return 0f;
            if (!header[..4].SequenceEqual("RIFF"u8) || !header.Slice(8, 4).SequenceEqual("WAVE"u8)) return 0f;
            int byteRate = 0;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> fmt = stackalloc byte[16];
            while (stream.ReadAtLeast(chunk, 8, false) == 8)
            {
                int size = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                // A size of 2 GB or more reads as negative here and gives 0.
                if (size < 0) return 0f;
                if (chunk[..4].SequenceEqual("fmt "u8))
                {
                    if (size < 16 || stream.ReadAtLeast(fmt, 16, false) < 16) return 0f;
                    byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt.Slice(8, 4));
                    // Sixteen bytes are already read, and odd chunks carry a pad byte: size 18
                    // skips 2, size 19 skips 4.
                    stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    // Needs fmt to come before data: 176400 bytes at 88200 per second give 2
                    // seconds, while data met first gives 0.
                    return byteRate > 0 ? (float)size / byteRate : 0f;
                }
                else
                {
                    stream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
        }
        catch (IOException)
        {
        }

        return 0f;
    }
}
