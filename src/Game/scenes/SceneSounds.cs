using Lakeside.Engine.Assets;
using Lakeside.Engine.Audio;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The sound registrations of the scenes: every clip of the content's sound folder under its own name, the music
/// ("bgm" names) looping. A clip added to the folder is registered with it.
/// </summary>
public static class SceneSounds
{
    public const string MusicPrefix = "bgm";

    private static readonly string[] ClipExtensions = [".wav", ".ogg"];

    public static List<SetAudioClipInfo> Registrations()
    {
        var folder = Path.Combine(Resources.ContentRoot, AudioSource.SoundFolder.TrimEnd('/'));
        if (!Directory.Exists(folder))
        {
            Log.Error($"SceneSounds: no sound folder at \"{folder}\"; the game runs silent.");
            return new List<SetAudioClipInfo>();
        }

        return Directory.EnumerateFiles(folder)
            .Where(file => ClipExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .Select(name => new SetAudioClipInfo(name, name, name.StartsWith(MusicPrefix, StringComparison.Ordinal)))
            .ToList();
    }
}
