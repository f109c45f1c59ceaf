/*
 * Builds small sound files byte by byte in a temporary content folder, so audio tests need no
 * recorded assets. Creating a SoundFolder redirects the static Resources.ContentRoot to it, and
 * disposing it restores the earlier root, so two instances alive at once must be disposed in
 * reverse order. AddWave writes a complete silent WAV, while AddOggVorbisSkeleton uses WritePage
 * to lay down just enough for a length to be read.
 */
using System.Buffers.Binary;
using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Tests.Audio;

/// <summary>A content folder of its own with generated sound files; puts the previous content root back.</summary>
internal sealed class SoundFolder : IDisposable
{
    private readonly string _previousRoot = Resources.ContentRoot;

    public SoundFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "lakeside-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "Sound"));
        Resources.ContentRoot = Root;
    }

    public string Root { get; }

    /// <summary>A silent 16-bit mono PCM WAV of the given length.</summary>
    public void AddWave(string name, float seconds, int sampleRate = 8000)
    {
        // Half a second at 8000 Hz gives 4000 samples, 8000 data bytes and a file of 8044 bytes.
        // The samples are left at zero, which is silence.
        int samples = (int)MathF.Round(seconds * sampleRate);
        int dataSize = samples * 2;
        var bytes = new byte[44 + dataSize];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out the first 8 bytes of the file, hence 36 rather than the full 44
        // header bytes.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + dataSize);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), dataSize);
        File.WriteAllBytes(Path.Combine(Root, "Sound", name + ".wav"), bytes);
    }

    /// <summary>The pages of an Ogg Vorbis file that its length is read from: the identification header and a last page.</summary>
    public string AddOggVorbisSkeleton(string name, int sampleRate, long lastGranule)
    {
        // Bytes 7 to 10 stay zero as the Vorbis version; the channel count is at 11 and the sample
        // rate at 12.
        var idPacket = new byte[30];
        idPacket[0] = 1;
        "vorbis"u8.CopyTo(idPacket.AsSpan(1));
        idPacket[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(idPacket.AsSpan(12), sampleRate);
        using var stream = new MemoryStream();
        WritePage(stream, 0, idPacket);
        // A middle page at half a second, so a reader must go on to the last page to get the right
        // length.
        WritePage(stream, sampleRate / 2, new byte[100]);
        WritePage(stream, lastGranule, new byte[100]);
        string path = Path.Combine(Root, "Sound", name + ".ogg");
        File.WriteAllBytes(path, stream.ToArray());
        return path;
    }

    public void Dispose()
    {
        Resources.ContentRoot = _previousRoot;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Writes one packet as one page with a single segment entry, so a packet must be shorter than
    /// 255 bytes: 255 would mean that it continues. Fields not set here, the checksum among them,
    /// stay zero.
    /// </summary>
    private static void WritePage(Stream stream, long granule, byte[] packet)
    {
        var header = new byte[27 + 1];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = 1;
        header[27] = (byte)packet.Length;
        stream.Write(header);
        stream.Write(packet);
    }
}
