/*
 * Checks the sound registrations in both directions. One pass over the rows judges each row and
 * collects the registered names and clips; the two closing loops then hold those sets against the
 * effects the game loops and the clips found under the content root. The closing loops need the
 * complete sets, so they must stay after the row pass.
 */
using System.Globalization;
using Lakeside.Engine.Audio;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Data;

public static partial class ContentValidator
{
    /// <summary>
    /// The sound registrations: every row names a clip that exists, no name twice, every clip of the sound folder
    /// registered, and music and the effects the game stops by name registered as loops.
    /// </summary>
    private static void CheckSounds(ContentSet content, Report report)
    {
        if (content.Sounds is not { } rows) return;
        // Ordinal comparison makes case count: two names that differ only in case are two
        // registrations.
        var names = new HashSet<string>(StringComparer.Ordinal);
        var clips = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row is null || string.IsNullOrEmpty(row.name) || string.IsNullOrEmpty(row.resourceName))
            {
                report.Fail("sounds", string.Create(CultureInfo.InvariantCulture, $"sound registration {i} has no name or no clip."));
                // The skipped row enters neither set, so a clip given without a name is reported
                // again below as unregistered.
                continue;
            }

            if (!names.Add(row.name)) report.Fail("sounds", $"\"{row.name}\" is registered twice; only the first counts.");
            clips.Add(row.resourceName);
            string clip = AudioSource.SoundFolder + row.resourceName;
            report.Require(SceneSounds.ClipExtensions.Any(extension => content.FileExists(clip, extension)), "sounds",
                $"\"{row.name}\" plays \"{clip}\", which is not in the content.");
            if (SceneSounds.MustLoop(row.name)) report.Require(row.isLoop, "sounds", $"\"{row.name}\" must loop (the game starts it once and stops it by name).");
        }

        foreach (var effect in SceneSounds.LoopingEffects) report.Require(names.Contains(effect), "sounds", $"\"{effect}\" is not registered.");
        foreach (var clip in SceneSounds.ClipNames(content.Root))
        {
            report.Require(clips.Contains(clip), "sounds", $"the clip \"{AudioSource.SoundFolder}{clip}\" has no registration, so the game cannot play it.");
        }
    }
}
