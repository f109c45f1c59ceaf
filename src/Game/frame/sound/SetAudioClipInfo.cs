namespace Lakeside.Game.Frame;

/// <summary>
/// One sound registration of the scene: the name callers use, the clip under "Sound/", looping, and an optional
/// template (by template path) whose own sound source supplies the clip.
/// </summary>
public class SetAudioClipInfo
{
    public string name = "";
    public string resourceName = "";
    public bool isLoop;
    public string? audioSourcePrehab;

    public SetAudioClipInfo()
    {
    }

    public SetAudioClipInfo(string name, string resourceName, bool isLoop, string? audioSourcePrehab = null)
    {
        this.name = name;
        this.resourceName = resourceName;
        this.isLoop = isLoop;
        this.audioSourcePrehab = audioSourcePrehab;
    }
}
