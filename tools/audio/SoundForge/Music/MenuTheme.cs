/*
 * Renders the menu music as a looping mix of 16 bars of four beats, about 34.3 s. Picking and bass
 * are placed from the chord table, then the flute plays Verse over beats 0 to 32 and Bridge over
 * the rest, and a final pass adds percussion. The second half is thickened by a bell on the bridge
 * melody, an extra kick and brushes in place of rim clicks. Each melody string must add up to 32
 * beats to stay aligned with the chords.
 */
using Lakeside.Tools.SoundForge.Dsp;

namespace Lakeside.Tools.SoundForge.Music;

/// <summary>Title and main menu: a bright, friendly finger-picked tune in G with a flute on top.</summary>
public static class MenuTheme
{
    private const double Tempo = 112;

    private static readonly string[] Chords =
    [
        "G", "D/F#", "Em", "C", "G", "D", "C", "D",
        "Em", "C", "G", "D", "C", "D", "Em", "D",
    ];

    private const string Verse = """
        B4:1 D5:1 G5:1.5 F#5:.5 | E5:1 D5:1 A4:2 | B4:1 E5:1 D5:1 B4:1 | C5:1.5 B4:.5 A4:1 G4:1
        B4:1 D5:1 G5:1.5 A5:.5 | F#5:1 E5:1 D5:2 | E5:1 C5:1 A4:1 C5:1 | D5:3 r:1
        """;

    private const string Bridge = """
        G5:1.5 F#5:.5 E5:1 B4:1 | C5:1 E5:1 G5:1.5 E5:.5 | D5:1.5 B4:.5 G4:1 B4:1 | A4:1 D5:1 F#5:2
        E5:1.5 D5:.5 C5:1 E5:1 | D5:1.5 C5:.5 B4:1 A4:1 | G4:1 B4:1 E5:1 G5:1 | F#5:1.5 E5:.5 D5:1 A4:1
        """;

    public static Mix Render(int sr)
    {
        var rng = new Rng(0x4D454E55);
        var song = new Arrangement(sr, Tempo, Chords.Length * 4, looping: true);

        // Eight pattern steps of half a beat fill one bar of four.
        Accompaniment.FingerPick(song, Chords, 4, [0, 2, 3, 4, 1, 3, 2, 3], 0.5, 40, 55, 0.55, 0.25, rng);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            var chord = Chord.Parse(Chords[bar]);
            int root = chord.BassNote(31);
            // Up to and including 47 the fifth goes above: E at 40 gives 47, while F# at 42 would
            // give 49 and so drops to 37.
            int fifth = root + 7 <= 47 ? root + 7 : root - 5;
            song.Place(Instruments.Bass(sr, Pitch.Hz(root), song.Seconds(1.8), 0.9, rng), bar * 4, 0.5, 0.05);
            song.Place(Instruments.Bass(sr, Pitch.Hz(fifth), song.Seconds(1.6), 0.75, rng), bar * 4 + 2, 0.5, 0.05);
        }

        Accompaniment.Melody(song, Verse, 0, Instruments.Flute, 0.42, 0.45, rng);
        Accompaniment.Melody(song, Bridge, 32, Instruments.Flute, 0.42, 0.45, rng);
        // The bell ignores the written duration and rings by its own decay of 0.9, blurring one
        // note into the next.
        Accompaniment.Melody(song, Bridge, 32,
            (r, f, s, v, g) => Instruments.Bell(r, f, v * 0.8, g, 0.9), 0.1, 0.6, rng, transpose: 12);

        for (int beat = 0; beat < Chords.Length * 4; beat++)
        {
            // Beat 32 is where Bridge enters, so this must move with it.
            bool secondHalf = beat >= 32;
            song.Place(Drums.Shaker(sr, 0.5, rng), beat, 0.10, 0.2);
            // The off-beat shake is the stronger one, which gives the tune its lift.
            song.Place(Drums.Shaker(sr, 0.9, rng), beat + 0.5, 0.12, 0.2);
            // One kick per bar at first, then a second on the third beat once the bridge begins.
            if (beat % 4 == 0 || (secondHalf && beat % 4 == 2))
            {
                song.Place(Drums.Kick(sr, 0.9, rng, punch: 0.6, decay: 0.25), beat, 0.35, 0.0);
            }

            if (beat % 2 == 1)
            {
                var hit = secondHalf ? Drums.Brush(sr, 0.9, rng) : Drums.Rim(sr, 0.6, rng);
                song.Place(hit, beat, secondHalf ? 0.2 : 0.12, 0.3);
            }
        }

        return song.Render(roomSize: 0.55, damping: 0.5, wet: 0.9);
    }
}
