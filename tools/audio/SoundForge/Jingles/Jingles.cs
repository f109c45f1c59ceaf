/*
 * Composes one-shot result tunes, each on its own Arrangement with a fixed-seed generator. A
 * method parses or lists its notes, synthesizes each as a sample array, places it at a beat, and
 * finally renders the arrangement into the returned Mix. Positions are in beats but voices want
 * seconds, so note lengths go through song.Seconds first. Accents and chords sit at hand-written
 * beats that must agree with the summed lengths of the phrase text, so changing a phrase or its
 * lengths means moving them too. Voices share the clip's generator, which makes their order part
 * of the result.
 */
using Lakeside.Tools.SoundForge.Dsp;
using Lakeside.Tools.SoundForge.Effects;
using Lakeside.Tools.SoundForge.Music;

namespace Lakeside.Tools.SoundForge.Jingles;

/// <summary>Short one-shot tunes for results: the catch fanfare, mission success and failure, and the line break.</summary>
public static class Jingles
{
    /// <summary>Catch landed: a brass fanfare up a C major arpeggio onto a held chord, timpani and a cymbal.</summary>
    public static Mix Landing(int sr)
    {
        var rng = new Rng(0x4C414E44);
        var song = new Arrangement(sr, 140, 8, looping: false);
        // Lengths add up to the start beats: .33 + .33 + .34 puts the first G5 on beat 1, E5 on 2
        // and the held G5 on 2.33.
        var line = Phrase.Parse("G4:.33 C5:.33 E5:.34 G5:1 E5:.33 G5:3");
        foreach (var note in line)
        {
            // Sounding for 90% of the written length leaves a small gap, so repeated or
            // neighbouring brass notes stay separate.
            var voice = Instruments.Brass(sr, Pitch.Hz(note.Midi), song.Seconds(note.Length * 0.9), 0.95, rng, 1.1);
            song.Place(voice, note.Beat, 0.5, 0.35);
            var octave = Instruments.Brass(sr, Pitch.Hz(note.Midi - 12), song.Seconds(note.Length * 0.9), 0.8, rng, 0.8);
            song.Place(octave, note.Beat, 0.25, 0.35);
        }

        // The start beat of the phrase's last note; the chord, bells, low drum and crash hang from
        // it.
        double hold = 2.33;
        foreach (int m in new[] { 48, 55, 60, 64, 67 })
        {
            song.Place(Instruments.Brass(sr, Pitch.Hz(m), song.Seconds(3), 0.85, rng, 0.9), hold, 0.2, 0.4);
        }

        song.Place(Instruments.Bell(sr, Pitch.Hz("C6"), 0.9, rng, 1.2), hold, 0.2, 0.6);
        song.Place(Instruments.Bell(sr, Pitch.Hz("G6"), 0.7, rng, 1.0), hold + 0.5, 0.14, 0.6);
        song.Place(Instruments.Bell(sr, Pitch.Hz("E6"), 0.7, rng, 1.0), hold + 1.0, 0.12, 0.6);
        song.Place(Drums.Tom(sr, 98, 1.0, rng, 0.5), 0, 0.45, 0.3);
        song.Place(Drums.Tom(sr, 73, 1.0, rng, 0.6), 1.0, 0.45, 0.3);
        // A roll swelling in velocity from 0.4 to 0.9 on beats 1.5 to 2.2; a seventh stroke would
        // land at 2.34, practically on the held chord.
        for (int r = 0; r < 6; r++) song.Place(Drums.Tom(sr, 98, 0.4 + 0.1 * r, rng, 0.2), 1.5 + r * 0.14, 0.3, 0.3);
        song.Place(Drums.Tom(sr, 65, 1.0, rng, 0.9), hold, 0.6, 0.3);
        song.Place(Drums.Crash(sr, 0.8, rng, 0.9), hold, 0.18, 0.3);
        return song.Render(0.6, 0.4, 0.9);
    }

    /// <summary>Mission cleared: a quick mallet run up to a sparkling major-ninth chord.</summary>
    public static Mix Succeed(int sr)
    {
        var rng = new Rng(0x53554343);
        var song = new Arrangement(sr, 150, 6.5, looping: false);
        string[] run = ["C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6"];
        for (int i = 0; i < run.Length; i++)
        {
            // Eight quarter-beat steps, the last on beat 1.75, so the chord at 2.0 falls where a
            // ninth would. Velocity climbs from 0.8 to 0.94.
            song.Place(Instruments.Mallet(sr, Pitch.Hz(run[i]), 0.8 + 0.02 * i, rng, 0.5), i * 0.25, 0.4, 0.3);
        }

        double chordAt = 2.0;
        foreach (string n in new[] { "C4", "G4", "E5", "B5", "D6" })
        {
            song.Place(Instruments.Bell(sr, Pitch.Hz(n), 0.8, rng, 1.6), chordAt, 0.22, 0.5);
        }

        // The same C, G, E, B, D chord as the bells, an octave lower and given as MIDI numbers.
        song.Place(Instruments.Pad(sr, [48, 55, 64, 71, 74], song.Seconds(3), 0.05, 0.8, 3000, 0.7, rng), chordAt, 0.25, 0.5);
        song.Place(Drums.Crash(sr, 0.7, rng, 1.2), chordAt, 0.18, 0.4);
        song.Place(Drums.Tom(sr, 130, 0.9, rng, 0.3), chordAt, 0.3, 0.2);
        for (int i = 0; i < 6; i++)
        {
            // Six chimes from beat 2.5 to 4.15, over the ringing chord; the loop bound must match
            // the inline list.
            song.Place(Instruments.Bell(sr, Pitch.Hz(new[] { "G6", "E6", "C7", "D6", "B6", "G6" }[i]), 0.5, rng, 0.6),
                chordAt + 0.5 + i * 0.33, 0.08, 0.7);
        }

        return song.Render(0.65, 0.4, 1.0);
    }

    /// <summary>Mission failed: the sad muted horn slide down, with a tuba under it.</summary>
    public static Mix Fail(int sr)
    {
        var rng = new Rng(0x4641494C);
        var song = new Arrangement(sr, 100, 4.5, looping: false);
        var notes = Phrase.Parse("G4:.75 F#4:.75 F4:.75 E4:2");
        int i = 0;
        foreach (var note in notes)
        {
            // The counter is raised before the comparison, so it equals Count on the final note
            // alone, and that horn note gets 4.0 where the others get 0.
            bool last = ++i == notes.Count;
            var horn = Instruments.MutedHorn(sr, Pitch.Hz(note.Midi), song.Seconds(note.Length * 0.85), 0.9, last ? 4.0 : 0);
            song.Place(horn, note.Beat, 0.5, 0.3);
            var tuba = Instruments.Brass(sr, Pitch.Hz(note.Midi - 24), song.Seconds(note.Length * 0.85), 0.6, rng, 0.35);
            song.Place(tuba, note.Beat, 0.4, 0.2);
        }

        // Beat 2.25 is where the final E4 starts, after three notes of .75.
        song.Place(Drums.Tom(sr, 70, 0.8, rng, 0.5), 2.25, 0.35, 0.2);
        return song.Render(0.5, 0.5, 0.7);
    }

    /// <summary>Line broke: the snap and lash of a parting line, then a falling diminished phrase.</summary>
    public static Mix Breakoff(int sr)
    {
        var rng = new Rng(0x42524B4F);
        var song = new Arrangement(sr, 132, 5, looping: false);
        // The snap sounds alone at first; the phrase waits 0.75 beats, about 0.34 s at this tempo.
        song.Place(Snap(sr, rng), 0, 0.9, 0.3);
        song.Place(Water.Splash(sr, 0.5, 5000, 900, 0.004, 0.12, rng), 0.05, 0.25, 0.3);
        var phrase = Phrase.Parse("B4:.5 G#4:.5 F4:.5 D4:2");
        foreach (var note in phrase)
        {
            // Half a beat longer than written, so each pluck rings on under the next. The last one
            // ends at beat 4.75, inside the five-beat arrangement.
            var pluck = Instruments.Guitar(sr, Pitch.Hz(note.Midi), song.Seconds(note.Length + 0.5), 0.9, rng);
            song.Place(pluck, 0.75 + note.Beat, 0.45, 0.4);
            var horn = Instruments.Brass(sr, Pitch.Hz(note.Midi - 12), song.Seconds(note.Length * 0.8), 0.6, rng, 0.5);
            song.Place(horn, 0.75 + note.Beat, 0.25, 0.3);
        }

        // The phrase's own four pitches stacked as a chord, entering with its last note: 0.75 +
        // 1.5 = 2.25.
        song.Place(Instruments.Strings(sr, [50, 53, 56, 59], song.Seconds(2.2), 0.1, 0.6, 0.6, rng), 2.25, 0.2, 0.5);
        song.Place(Drums.Tom(sr, 60, 1.0, rng, 0.6), 2.25, 0.4, 0.2);
        return song.Render(0.55, 0.5, 0.8);
    }

    /// <summary>A taut line parting: a sharp crack and a high string that whips down in pitch.</summary>
    internal static double[] Snap(int sr, Rng rng)
    {
        int n = (int)(0.45 * sr);
        var s = new double[n];
        var crack = Biquad.HighPass(sr, 2000);
        var osc = new Oscillator(sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // Draws one random number per sample, so changing the snap's length also shifts the
            // noise that later voices get from the shared generator.
            double c = crack.Process(rng.NextSigned()) * Math.Exp(-t / 0.006) * 1.6;
            // The whip falls from 1920 Hz to about 782 Hz after 70 ms and levels out towards 120
            // Hz, never reaching zero.
            double f = 1800 * Math.Exp(-t / 0.07) + 120;
            double whip = osc.Sine(f) * Envelope.Percussive(t, 0.001, 0.09) * 0.6;
            // A fade over the last 20 ms brings the remaining whip down, so the cut at 0.45 s does
            // not click.
            s[i] = (c + whip) * Envelope.TailFade(i, n, sr / 50);
        }

        return s;
    }
}
