namespace Lakeside.Game.Frame;

/// <summary>A registry entry of the sound manager, copied from a scene registration.</summary>
public sealed class AudioClipInfo(string name, string resourceName, bool isLoop, string? audioSourcePrehab)
{
    public readonly string name = name;
    public readonly string resourceName = resourceName;
    public readonly bool isLoop = isLoop;
    public readonly string? audioSourcePrehab = audioSourcePrehab;

    /// <summary>The clip's own name as loaded (the file name without its folder).</summary>
    public string ClipName => resourceName[(resourceName.LastIndexOf('/') + 1)..];
}
