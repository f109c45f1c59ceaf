using System.Buffers.Binary;

namespace Lakeside.Engine.Assets;

/// <summary>
/// A picture by path. The engine keeps its file and size; the window host uploads the pixels when it first draws it.
/// Generated textures (render targets, code-drawn pictures) carry their RGBA pixels instead of a file.
/// </summary>
public sealed class Texture2D : IHostCopied
{
    public Texture2D(string path, string? filePath, int width, int height)
    {
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    /// <summary>A texture drawn in code: RGBA8 pixels, row 0 at the top.</summary>
    public Texture2D(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data must be width x height x 4 bytes.", nameof(rgba));
        Path = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Path { get; }

    /// <summary>The PNG on disk, when the texture came from content.</summary>
    public string? FilePath { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[]? Pixels { get; private set; }

    /// <summary>Bumped whenever pixels change, so the host knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Handle the window host keeps for its GPU copy.</summary>
    public object? HostData { get; set; }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("Pixel data must be width x height x 4 bytes.", nameof(rgba));
        Pixels = rgba;
        Version++;
    }

    /// <summary>Reads width and height from a PNG header; null when the bytes are not a PNG.</summary>
    public static (int Width, int Height)? ReadPngSize(ReadOnlySpan<byte> header)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (header.Length < 24 || !header[..8].SequenceEqual(signature)) return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        return width > 0 && height > 0 ? (width, height) : null;
    }
}
