using Lakeside.Tools.SoundForge.Dsp;
using Lakeside.Tools.SoundForge.Effects;

namespace Lakeside.Tools.SoundForge.Music;

/// <summary>
/// Below the surface: slow glassy chords, a muffled pulse, a kalimba far away and rising bubbles, all heard through
/// water (a low-pass that drifts slowly).
/// </summary>
public static class UnderwaterTheme
{
    private const double Tempo = 60;

    private static readonly string[] Chords = ["Am9", "Fmaj7", "Cmaj7", "Em7"];

    private const string Tune = """
        E5:2 C5:1 B4:1 A4:3 r:1 | C5:2 A4:1 G4:1 E4:3 r:1
        G4:2 B4:1 C5:1 D5:3 r:1 | B4:2 G4:1 D5:1 E5:2 r:2
        """;

    public static Mix Render(int sr)
    {
        var rng = new Rng(0x554E4445);
        const double beatsPerChord = 8;
        double beats = Chords.Length * beatsPerChord;
        var song = new Arrangement(sr, Tempo, beats, looping: true);

        for (int c = 0; c < Chords.Length; c++)
        {
            var chord = Chord.Parse(Chords[c]);
            double at = c * beatsPerChord;
            var pad = Instruments.SoftPad(sr, chord.Voicing(50, 4), song.Seconds(beatsPerChord), 2.2, 3.0, 0.9, rng);
            song.Place(pad, at - 0.6, 0.45, 0.6);
            int root = chord.RootNote(33);
            var drone = Instruments.SoftPad(sr, [root], song.Seconds(beatsPerChord), 1.5, 2.5, 1.0, rng);
            song.Place(drone, at - 0.4, 0.5, 0.2);
        }

        Accompaniment.Melody(song, Tune, 0, (r, f, s, v, g) => Instruments.Kalimba(r, f, v, g, 1.6), 0.3, 0.9, rng);

        // A slow heartbeat pulse, and a soft tick on the off-beats.
        for (int beat = 0; beat < beats; beat++)
        {
            if (beat % 2 == 0)
            {
                song.Place(Drums.Kick(sr, 1.0, rng, punch: 0.2, decay: 0.35), beat, 0.55, 0.2);
                song.Place(Drums.Kick(sr, 0.6, rng, punch: 0.15, decay: 0.3), beat + 0.3, 0.45, 0.2);
            }

            song.Place(Drums.Shaker(sr, 0.7, rng), beat + 0.5, 0.05, 0.6);
        }

        // Bubbles drifting up in small clusters.
        for (int cluster = 0; cluster < 14; cluster++)
        {
            double at = song.Seconds(beats) * (cluster + rng.Range(0.1, 0.9)) / 14;
            int count = rng.Range(2, 6);
            for (int b = 0; b < count; b++)
            {
                var bubble = Water.Bubble(sr, rng.Range(350, 900), rng.Range(0.05, 0.12), rng.Range(1.4, 2.0));
                song.Place(bubble, 0, 0.12 * rng.Range(0.5, 1), 0.7, at + b * rng.Range(0.05, 0.15));
            }
        }

        // Two distant calls that glide, like something large far off.
        foreach (var (beat, from, to) in new[] { (9.0, 220.0, 330.0), (25.0, 247.0, 196.0) })
        {
            song.Place(Glide(sr, from, to, 3.5), beat, 0.12, 1.0);
        }

        var mix = song.Render(roomSize: 0.92, damping: 0.65, wet: 1.4);

        // Heard through water: everything above a soft, wandering cutoff is drowned. The drift completes whole cycles
        // over the loop so the filter sits where it started when the loop restarts.
        var lp1 = Biquad.LowPass(sr, 900, 0.8);
        var lp2 = Biquad.LowPass(sr, 900, 0.7);
        int index = 0;
        double cycles = 2.0 / mix.Length;
        mix.Apply(x =>
        {
            if ((index & 15) == 0)
            {
                double cutoff = 900 + 350 * Math.Sin(2 * Math.PI * cycles * index);
                lp1.SetLowPass(cutoff, 0.8);
                lp2.SetLowPass(cutoff * 1.3, 0.7);
            }

            index = index + 1 == mix.Length ? 0 : index + 1;
            return lp2.Process(lp1.Process(x));
        });
        return mix;
    }

    private static double[] Glide(int sr, double from, double to, double seconds)
    {
        int n = (int)(seconds * sr);
        var s = new double[n];
        var osc = new Oscillator(sr);
        var osc2 = new Oscillator(sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double p = t / seconds;
            double f = from * Math.Pow(to / from, 0.5 - 0.5 * Math.Cos(Math.PI * p));
            double env = Math.Sin(Math.PI * p);
            s[i] = (osc.Sine(f) + 0.3 * osc2.Sine(f * 2.01)) * env * env;
        }

        return s;
    }
}
