/*
 * Keeps a file's raw bytes and decodes them to text on first use.
 */
using System.Text;

namespace Lakeside.Engine.Assets;

/// <summary>A text file loaded by path.</summary>
public sealed class TextAsset(string path, byte[] bytes)
{
    private string? _text;

    public string Path { get; } = path;

    public byte[] Bytes { get; } = bytes;

    /// <summary>
    /// GetString keeps a byte order mark; TrimStart drops it.
    /// </summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public override string ToString() => Text;
}
