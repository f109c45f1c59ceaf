using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Audio;

/// <summary>
/// The length of a clip in seconds: from the WAV header the loader read, or from the last page of an Ogg file
/// (Vorbis or Opus), read once per clip. 0 when the file tells nothing.
/// </summary>
public static class AudioClipLength
{
    private static readonly ConditionalWeakTable<AudioClip, StrongBox<float>> Cache = new();

    public static float Of(AudioClip clip)
    {
        if (clip.Length > 0f) return clip.Length;
        if (clip.FilePath is null || !clip.FilePath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)) return 0f;
        return Cache.GetValue(clip, c => new StrongBox<float>(ReadOggLength(c.FilePath!))).Value;
    }

    /// <summary>Granule position of the last page over the stream's sample rate.</summary>
    internal static float ReadOggLength(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            var head = new byte[Math.Min(stream.Length, 512)];
            stream.ReadExactly(head);
            if (!TryReadStreamInfo(head, out int sampleRate, out int preSkip)) return 0f;

            int tailLength = (int)Math.Min(stream.Length, 65536);
            var tail = new byte[tailLength];
            stream.Seek(-tailLength, SeekOrigin.End);
            stream.ReadExactly(tail);
            for (int i = tail.Length - 27; i >= 0; i--)
            {
                if (tail[i] != (byte)'O' || !tail.AsSpan(i, 4).SequenceEqual("OggS"u8)) continue;
                long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6, 8));
                if (granule <= 0) return 0f;
                return (float)((double)(granule - preSkip) / sampleRate);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
        }

        return 0f;
    }

    private static bool TryReadStreamInfo(ReadOnlySpan<byte> head, out int sampleRate, out int preSkip)
    {
        sampleRate = 0;
        preSkip = 0;
        if (head.Length < 28 || !head[..4].SequenceEqual("OggS"u8)) return false;
        int segments = head[26];
        int packet = 27 + segments;
        if (head.Length < packet + 19) return false;
        var body = head[packet..];
        if (body[0] == 1 && body.Slice(1, 6).SequenceEqual("vorbis"u8) && body.Length >= 16)
        {
            sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body.Slice(12, 4));
        }
        else if (body[..8].SequenceEqual("OpusHead"u8))
        {
            // Opus granules always count 48 kHz samples, after a pre-skip.
            sampleRate = 48000;
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(10, 2));
        }

        return sampleRate > 0;
    }
}
