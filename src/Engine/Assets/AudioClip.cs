namespace Lakeside.Engine.Assets;

/// <summary>A sound clip by path; the audio backend decodes the file.</summary>
public sealed class AudioClip(string name, string path, string? filePath, float length)
{
    /// <summary>The clip name (the file name without folder or extension).</summary>
    public string Name { get; } = name;

    public string Path { get; } = path;

    public string? FilePath { get; } = filePath;

    /// <summary>Seconds, when known from the file (0 when not).</summary>
    public float Length { get; } = length;

    /// <summary>Handle the audio backend keeps for its decoded copy.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
