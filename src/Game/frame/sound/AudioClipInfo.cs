namespace Lakeside.Game.Frame;

/// <summary>A registry entry of the sound manager, copied from a scene registration.</summary>
public sealed class AudioClipInfo(string name, string resourceName, bool isLoop, string? audioSourcePrehab)
{
    public readonly string name = name;
    public readonly string resourceName = resourceName;
    public readonly bool isLoop = isLoop;
    public readonly string? audioSourcePrehab = audioSourcePrehab;

    private string? _path;
    private string? _pathRoot;

    /// <summary>The clip's content path under the sound folder; made once, as effects play all through a play.</summary>
    public string ResourcePath(string root)
    {
        if (_path is null || !string.Equals(_pathRoot, root, StringComparison.Ordinal))
        {
            _path = root + resourceName;
            _pathRoot = root;
        }

        return _path;
    }

    /// <summary>The clip's own name as loaded (the file name without its folder); worked out once, as the reel's sound stops at every tap.</summary>
    public string ClipName { get; } = resourceName[(resourceName.LastIndexOf('/') + 1)..];
}
