/*
 * Renders the fight music as a looping mix of 16 bars of four beats, 25.6 s at this tempo. One
 * pass over the bars places bass, strings, picking and drums from that bar's chord; the two
 * melodies are then laid over the halves, Horn from beat 0 and Lead from beat 32. Bar 8 is the
 * turning point, where a held string chord, louder picking and denser hats join in. The voices are
 * summed into one Arrangement, and its Render comes last.
 */
using Lakeside.Tools.SoundForge.Dsp;

namespace Lakeside.Tools.SoundForge.Music;

/// <summary>A fish on the line: E minor at 150, pumping bass, string stabs, four-on-the-floor and a horn line.</summary>
public static class FightTheme
{
    private const double Tempo = 150;

    private static readonly string[] Chords =
    [
        "Em", "Em", "C", "C", "Am", "Am", "B", "B",
        "Em", "Em", "C", "D", "Am", "B", "C", "B7",
    ];

    private const string Horn = """
        E5:1.5 B4:.5 E5:1 F#5:1 | G5:2 F#5:1 E5:1 | E5:1.5 C5:.5 E5:1 G5:1 | A5:2 G5:1 E5:1
        A5:1.5 G5:.5 F#5:1 E5:1 | C5:2 E5:1 A4:1 | B4:1.5 D#5:.5 F#5:1 B5:1 | A5:1 G5:1 F#5:1 D#5:1
        """;

    private const string Lead = """
        E5:.5 E5:.5 G5:.5 B5:.5 E6:2 | D6:1 B5:1 G5:1 E5:1 | E5:1 G5:1 C6:1.5 B5:.5 | A5:1 F#5:1 D5:2
        C6:1 B5:1 A5:1 E5:1 | D#5:1 F#5:1 B5:2 | G5:1 E5:1 C5:1 E5:1 | F#5:1 D#5:1 B4:1 D#5:1
        """;

    public static Mix Render(int sr)
    {
        // The fixed seed makes every render draw the same random sequence. The voices share this
        // generator, so changing the order of calls alters the later ones.
        var rng = new Rng(0x46494748);
        int bars = Chords.Length;
        var song = new Arrangement(sr, Tempo, bars * 4, looping: true);

        for (int bar = 0; bar < bars; bar++)
        {
            var chord = Chord.Parse(Chords[bar]);
            int root = chord.RootNote(36);
            double b0 = bar * 4;

            // Eighth-note bass, jumping the octave on the off-beats of 2 and 4.
            for (int e = 0; e < 8; e++)
            {
                int midi = e is 3 or 7 ? root + 12 : root;
                double velocity = e % 2 == 0 ? 1.0 : 0.75;
                // A note of 0.42 beats is 0.168 s, and its 0.05 s release just reaches into the
                // next eighth at 0.2 s.
                song.Place(Instruments.SawBass(sr, Pitch.Hz(midi), song.Seconds(0.42), velocity), b0 + e * 0.5, 0.42, 0.0);
            }

            // Syncopated string stabs; a held string chord under the second half.
            var upper = chord.Voicing(55, 4);
            foreach (double at in new[] { 0.0, 1.5, 3.0 })
            {
                song.Place(Instruments.Strings(sr, upper, song.Seconds(0.35), 0.005, 0.15, 0.9, rng), b0 + at, 0.22, 0.3);
            }

            if (bar >= 8)
            {
                song.Place(Instruments.Strings(sr, chord.Voicing(52, 3), song.Seconds(3.9), 0.25, 0.4, 0.6, rng), b0, 0.14, 0.4);
            }

            // Sixteenth-note muted picking over the chord tones keeps the motor running.
            var arp = chord.Voicing(64, 3);
            for (int s = 0; s < 16; s++)
            {
                // The s / 4 term realigns the pattern at each beat: with three notes the indices
                // run 0, 2, 1, 0 in all four beats. Without it the second beat would start on
                // index 2.
                int midi = arp[(s * 2 + s / 4) % arp.Length];
                var pick = Instruments.Guitar(sr, Pitch.Hz(midi), song.Seconds(0.22), s % 4 == 0 ? 0.8 : 0.55, rng);
                song.Place(pick, b0 + s * 0.25, bar >= 8 ? 0.16 : 0.11, 0.15);
            }

            for (int beat = 0; beat < 4; beat++)
            {
                double at = b0 + beat;
                song.Place(Drums.Kick(sr, 1.0, rng, punch: 1.0, decay: 0.22), at, 0.75, 0.0);
                if (beat % 2 == 1) song.Place(Drums.Snare(sr, 1.0, rng, 0.13), at, 0.32, 0.18);
                // The last beat of each half swaps its hats for four snares rising in velocity
                // from 0.5 to 0.95.
                bool fill = (bar == 7 || bar == 15) && beat == 3;
                int hats = bar >= 8 ? 4 : 2;
                for (int h = 0; h < hats && !fill; h++)
                {
                    // Only the last hat of an odd bar rings open; in bars 7 and 15 the fill has
                    // already removed it.
                    bool open = beat == 3 && h == hats - 1 && bar % 2 == 1;
                    var hat = Drums.HiHat(sr, h == 0 ? 0.8 : 0.55, rng, open ? 0.18 : 0.035);
                    song.Place(hat, at + h / (double)hats, 0.2, 0.1);
                }

                if (fill)
                {
                    for (int f = 0; f < 4; f++) song.Place(Drums.Snare(sr, 0.5 + 0.15 * f, rng, 0.12), at + f * 0.25, 0.35, 0.25);
                }
            }

            if (bar % 8 == 0) song.Place(Drums.Crash(sr, 1.0, rng, 1.1), b0, 0.2, 0.25);
        }

        // The lambda is needed because Brass has an extra optional parameter, so it cannot be
        // passed directly as Lead is below.
        Accompaniment.Melody(song, Horn, 0, (r, f, s, v, g) => Instruments.Brass(r, f, s, v, g, 0.8), 0.34, 0.35, rng, 0.9);
        Accompaniment.Melody(song, Lead, 32, Instruments.Lead, 0.2, 0.3, rng, 0.9);
        Accompaniment.Melody(song, Lead, 32, (r, f, s, v, g) => Instruments.Brass(r, f, s, v, g, 0.6), 0.2, 0.3, rng, 0.9, -12);

        // Call this once, after the last voice is placed: it adds the reverb into Dry in place, so
        // a second call would add the tail again.
        return song.Render(roomSize: 0.45, damping: 0.5, wet: 0.7);
    }
}
