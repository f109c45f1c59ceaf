using Lakeside.Tools.SoundForge.Dsp;

namespace Lakeside.Tools.SoundForge.Music;

/// <summary>Patterns shared by the themes: finger-picked chords and melodies played from text.</summary>
public static class Accompaniment
{
    /// <summary>
    /// Finger-picks each chord over its bar: <paramref name="pattern"/> lists, per step, which voice plays
    /// (0 = bass, 1.. = upper chord tones from low to high, -1 = nothing).
    /// </summary>
    public static void FingerPick(Arrangement song, string[] chords, double beatsPerBar, int[] pattern, double stepBeats,
        int bassLowest, int upperLowest, double gain, double send, Rng rng)
    {
        for (int bar = 0; bar < chords.Length; bar++)
        {
            var chord = Chord.Parse(chords[bar]);
            var upper = chord.Voicing(upperLowest, 4);
            int bass = chord.BassNote(bassLowest);
            for (int step = 0; step < pattern.Length; step++)
            {
                int voice = pattern[step];
                if (voice < 0) continue;
                int midi = voice == 0 ? bass : upper[Math.Min(voice - 1, upper.Length - 1)];
                double beat = bar * beatsPerBar + step * stepBeats;
                double ring = voice == 0 ? beatsPerBar : Math.Max(stepBeats * 4, beatsPerBar * 0.6);
                double velocity = (step == 0 ? 0.95 : 0.7) * rng.Range(0.85, 1.05);
                var note = Instruments.Guitar(song.SampleRate, Pitch.Hz(midi), song.Seconds(ring), velocity, rng);
                song.Place(note, beat, gain, send, rng.Range(-0.004, 0.006));
            }
        }
    }

    public delegate double[] NoteVoice(int sampleRate, double frequency, double seconds, double velocity, Rng rng);

    /// <summary>Plays a text phrase from <paramref name="startBeat"/> with the given voice.</summary>
    public static void Melody(Arrangement song, string phrase, double startBeat, NoteVoice voice, double gain, double send,
        Rng rng, double legato = 0.92, int transpose = 0)
    {
        foreach (var note in Phrase.Parse(phrase))
        {
            var samples = voice(song.SampleRate, Pitch.Hz(note.Midi + transpose), song.Seconds(note.Length * legato), note.Velocity, rng);
            song.Place(samples, startBeat + note.Beat, gain, send);
        }
    }
}
