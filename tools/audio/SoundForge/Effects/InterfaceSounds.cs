/*
 * Synthesizes one-shot interface clips, each call building and returning a fresh mix. The simple
 * clips add sample arrays straight into a Mix at an offset in seconds with a gain, while the
 * level-up places its notes in an Arrangement and renders that at the end. Blip and Chip compute
 * raw note arrays, which the clips layer with bells from Instruments. Where a clip uses noise or
 * bells, one fixed-seed generator is passed through its voices in turn, so reordering calls that
 * draw from it changes the sound of the later ones.
 */
using Lakeside.Tools.SoundForge.Dsp;
using Lakeside.Tools.SoundForge.Music;

namespace Lakeside.Tools.SoundForge.Effects;

/// <summary>Menu and reward sounds: button, cancel, decide, coin and level-up.</summary>
public static class InterfaceSounds
{
    /// <summary>A soft, round pop with a tiny tick on top.</summary>
    public static Mix Button(int sr)
    {
        var rng = new Rng(0x42544E);
        var mix = new Mix(sr, 0.1, looping: false);
        var s = new double[mix.Length];
        var osc = new Oscillator(sr);
        // The overtone needs its own oscillator: Sine is given a frequency but no time, so the
        // phase has to live in the object.
        var osc2 = new Oscillator(sr);
        var tick = Biquad.BandPass(sr, 4200, 1.5);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)sr;
            // The pitch drops from 1300 Hz towards 880 Hz, passing about 1035 Hz after 10 ms; this
            // quick fall makes the pop.
            double f = 880 + 420 * Math.Exp(-t / 0.01);
            double body = (osc.Sine(f) + 0.25 * osc2.Sine(2 * f)) * Envelope.Percussive(t, 0.001, 0.016);
            // The tick's decay is far shorter than the body's, so the noise colours just the first
            // few milliseconds.
            s[i] = body + tick.Process(rng.NextSigned()) * 0.5 * Math.Exp(-t / 0.0015);
        }

        mix.Add(s, 0);
        return mix;
    }

    /// <summary>Two falling blips: the "back" gesture in sound.</summary>
    public static Mix Cancel(int sr)
    {
        var mix = new Mix(sr, 0.22, looping: false);
        mix.Add(Blip(sr, 784, 0.07, 0.02), 0);
        // Starts 5 ms before the first blip ends, inside that blip's 14 ms tail fade, so the two
        // join without a gap. It ends at 0.205 s, within the 0.22 s mix.
        mix.Add(Blip(sr, 523, 0.14, 0.035), 0.065, 0.9);
        return mix;
    }

    /// <summary>A clear two-note chime, rising a fifth.</summary>
    public static Mix Decide(int sr)
    {
        var rng = new Rng(0x444543);
        var mix = new Mix(sr, 0.7, looping: false);
        mix.Add(Instruments.Bell(sr, Pitch.Hz("E6"), 0.8, rng, 0.35), 0);
        mix.Add(Instruments.Bell(sr, Pitch.Hz("B6"), 0.9, rng, 0.45), 0.07);
        return mix;
    }

    /// <summary>The coin ding: a short low note flicking up to a ringing high one.</summary>
    public static Mix Coin(int sr)
    {
        var rng = new Rng(0x434F494E);
        var mix = new Mix(sr, 0.8, looping: false);
        mix.Add(Chip(sr, Pitch.Hz("B5"), 0.07, 0.04), 0, 0.5);
        mix.Add(Instruments.Bell(sr, Pitch.Hz("B5"), 0.8, rng, 0.15), 0, 0.6);
        // The high note enters just as the 0.07 s low chip runs out, and the bell below shares its
        // start; move both together.
        mix.Add(Chip(sr, Pitch.Hz("E6"), 0.6, 0.18), 0.07, 0.45);
        mix.Add(Instruments.Bell(sr, Pitch.Hz("E6"), 1.0, rng, 0.35), 0.07, 0.8);
        return mix;
    }

    /// <summary>Level up: a fast arpeggio over two octaves into a shimmering chord.</summary>
    public static Mix LevelUp(int sr)
    {
        var rng = new Rng(0x4C564C);
        // At tempo 60 a beat lasts one second, so the positions below read as seconds.
        var song = new Arrangement(sr, 60, 1.6, looping: false);
        string[] notes = ["C5", "E5", "G5", "C6", "E6", "G6", "C7"];
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Pitch.Hz(notes[i]);
            song.Place(Chip(sr, f, 0.09, 0.05), i * 0.055, 0.3, 0.3);
            song.Place(Instruments.Bell(sr, f, 0.8, rng, 0.3), i * 0.055, 0.45, 0.3);
        }

        // One step after the last run note: 7 * 0.055 = 0.385, where that note fell at 0.33.
        double at = notes.Length * 0.055;
        foreach (var n in new[] { "C6", "E6", "G6", "C7" })
        {
            song.Place(Instruments.Bell(sr, Pitch.Hz(n), 0.7, rng, 0.6), at, 0.3, 0.5);
        }

        for (int i = 0; i < 5; i++)
        {
            // Five sparkles from 0.485 to 0.965; the loop bound must match the length of the
            // inline note list.
            song.Place(Instruments.Bell(sr, Pitch.Hz(new[] { "E7", "G7", "C7", "G7", "E7" }[i]), 0.4, rng, 0.2), at + 0.1 + i * 0.12, 0.12, 0.6);
        }

        return song.Render(0.5, 0.4, 0.6);
    }

    private static double[] Blip(int sr, double freq, double seconds, double tau)
    {
        int n = (int)(seconds * sr);
        var s = new double[n];
        var tri = new Oscillator(sr);
        var sine = new Oscillator(sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // The pitch sags by 4% over the blip, so 784 Hz ends near 753 Hz.
            double f = freq * (1 - 0.04 * t / seconds);
            s[i] = (0.6 * tri.Triangle(f) + 0.5 * sine.Sine(f)) * Envelope.Percussive(t, 0.002, tau) * Envelope.TailFade(i, n, n / 5);
        }

        return s;
    }

    /// <summary>A square-wave note, low-passed so it stays friendly.</summary>
    private static double[] Chip(int sr, double freq, double seconds, double tau)
    {
        int n = (int)(seconds * sr);
        var s = new double[n];
        var osc = new Oscillator(sr);
        var lp = Biquad.LowPass(sr, 4500);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // The filter carries state from sample to sample, so it must run once per sample in
            // order; each note gets a new one and inherits no ringing.
            s[i] = lp.Process(osc.Pulse(freq, 0.5)) * Envelope.Percussive(t, 0.001, tau) * Envelope.TailFade(i, n, n / 6);
        }

        return s;
    }
}
