using Lakeside.Engine.Assets;
using Lakeside.Engine.Audio;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>
/// The sound registrations of the scenes, kept as content ("Settings/SoundRegistrations"): each name with its clip
/// under "Sound/" and whether it loops. Without that table every clip of the sound folder is registered under its
/// own name, looping when it must (<see cref="MustLoop"/>), so the game still sounds.
/// </summary>
public static class SceneSounds
{
    public const string RegistrationsPath = "Settings/SoundRegistrations";

    public const string MusicPrefix = "bgm";

    /// <summary>Effects the game starts once and stops by name, so their registrations must loop (as music does).</summary>
    public static readonly IReadOnlyList<string> LoopingEffects = ["seReel", "seBoatmove", "seElectricCurrent"];

    public static readonly IReadOnlyList<string> ClipExtensions = [".wav", ".ogg"];

    public static List<SetAudioClipInfo> Registrations()
    {
        var table = SoundManager.LoadInfos(RegistrationsPath);
        if (table.Count > 0) return table;
        Log.Error($"SceneSounds: \"{RegistrationsPath}\" holds no registrations; the sound folder's clips are registered as they are.");
        return FromSoundFolder();
    }

    /// <summary>The clip names (file names without extension) of the content's sound folder, in order.</summary>
    public static IEnumerable<string> ClipNames(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, AudioSource.SoundFolder.TrimEnd('/'));
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder)
            .Where(file => ClipExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal);
    }

    private static List<SetAudioClipInfo> FromSoundFolder()
    {
        var names = ClipNames(Resources.ContentRoot).ToList();
        if (names.Count == 0) Log.Error($"SceneSounds: no sound clips under \"{Resources.ContentRoot}\"; the game runs silent.");
        return names.Select(name => new SetAudioClipInfo(name, name, MustLoop(name))).ToList();
    }

    /// <summary>Music and the effects stopped by name loop.</summary>
    public static bool MustLoop(string name) => name.StartsWith(MusicPrefix, StringComparison.Ordinal) || LoopingEffects.Contains(name);
}
