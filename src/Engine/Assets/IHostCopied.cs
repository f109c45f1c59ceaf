namespace Lakeside.Engine.Assets;

/// <summary>An engine object the window host keeps its own copy of (on the GPU), made again when the version moves.</summary>
public interface IHostCopied
{
    /// <summary>Bumped whenever the object changes, so the host knows to copy it again.</summary>
    int Version { get; }

    /// <summary>Handle the window host keeps for its copy.</summary>
    object? HostData { get; set; }
}
