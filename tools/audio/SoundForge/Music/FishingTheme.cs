/*
 * Renders the fishing music as a looping mix of 16 bars in 6/8, with the eighth note as the beat
 * unit throughout. That makes a bar 6 units, the loop 96 units or 32 s, and each melody string 48
 * units, so Bridge starts at 48. Guitar picking and bass follow the chord table, the melodies come
 * next, and a last pass over the eighths adds percussion before the reverb is mixed in.
 */
using Lakeside.Tools.SoundForge.Dsp;

namespace Lakeside.Tools.SoundForge.Music;

/// <summary>On the water: a lilting 6/8 guitar in D under an ocarina, unhurried.</summary>
public static class FishingTheme
{
    // Counted in eighth notes: 180 a minute puts the dotted quarter at 60.
    private const double EighthsPerMinute = 180;

    private static readonly string[] Chords =
    [
        "D", "A/C#", "Bm", "G", "D", "Em", "A", "A",
        "G", "D/F#", "Em", "Bm", "G", "A", "D", "A7",
    ];

    private const string Verse = """
        A4:3 F#4:2 A4:1 | E5:3 C#5:3 | D5:2 C#5:1 B4:3 | G4:3 r:1 A4:1 B4:1
        A4:3 D5:2 E5:1 | G5:2 F#5:1 E5:3 | C#5:2 D5:1 E5:2 A4:1 | A4:5 r:1
        """;

    private const string Bridge = """
        B4:2 A4:1 G4:2 B4:1 | A4:3 F#4:3 | G4:2 A4:1 B4:2 E5:1 | D5:3 B4:3
        B4:2 D5:1 G5:2 F#5:1 | E5:3 C#5:2 A4:1 | D5:3 F#5:2 E5:1 | E5:2 C#5:1 B4:2 G#4:1
        """;

    public static Mix Render(int sr)
    {
        var rng = new Rng(0x46495348);
        var song = new Arrangement(sr, EighthsPerMinute, Chords.Length * 6, looping: true);

        Accompaniment.FingerPick(song, Chords, 6, [0, 2, 3, 4, 3, 2], 1, 38, 54, 0.6, 0.3, rng);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            var chord = Chord.Parse(Chords[bar]);
            int root = chord.BassNote(33);
            // The second bass note has the pitch class a fifth above the first, dropped an octave
            // if it would pass 47: a D at 38 goes up to 45, a G at 43 goes down to 38.
            int fifth = root + 7 <= 47 ? root + 7 : root - 5;
            song.Place(Instruments.Bass(sr, Pitch.Hz(root), song.Seconds(2.8), 0.9, rng), bar * 6, 0.5, 0.05);
            song.Place(Instruments.Bass(sr, Pitch.Hz(fifth), song.Seconds(2.6), 0.7, rng), bar * 6 + 3, 0.45, 0.05);
        }

        Accompaniment.Melody(song, Verse, 0, Instruments.Ocarina, 0.45, 0.5, rng);
        Accompaniment.Melody(song, Bridge, 48, Instruments.Ocarina, 0.45, 0.5, rng);
        // The duration s goes unused because a kalimba note rings for as long as its decay says.
        Accompaniment.Melody(song, Bridge, 48,
            (r, f, s, v, g) => Instruments.Kalimba(r, f, v * 0.7, g, 0.8), 0.14, 0.5, rng, transpose: 12);

        for (int eighth = 0; eighth < Chords.Length * 6; eighth++)
        {
            // Steps 0 and 3 are the two main pulses of the bar: kick on the first, brush on the
            // second, with the shaker accented on both.
            int step = eighth % 6;
            song.Place(Drums.Shaker(sr, step is 0 or 3 ? 0.9 : 0.5, rng), eighth, 0.09, 0.25);
            if (step == 0) song.Place(Drums.Kick(sr, 0.8, rng, punch: 0.45, decay: 0.28), eighth, 0.3, 0.0);
            if (step == 3) song.Place(Drums.Brush(sr, 0.9, rng, 0.2), eighth, 0.16, 0.35);
        }

        return song.Render(roomSize: 0.6, damping: 0.45, wet: 1.0);
    }
}
