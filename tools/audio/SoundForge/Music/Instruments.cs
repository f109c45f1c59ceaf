/*
 * Synthesises single notes and chords into sample buffers for an Arrangement to place. Guitar and
 * Bass reshape a plucked string, Mallet, Bell and Kalimba hand partial tables to Partials, Strings
 * is a preset of Pad, and the others run their own oscillators through filters and envelopes.
 * Sustained voices take a length in seconds and add their release after it, so a buffer outlasts
 * its written note and may overlap the next. Oscillators and filters keep state between samples,
 * so they are made per note. Voices with the parameters sr, freq, length, velocity and rng can be
 * passed straight to Accompaniment.Melody.
 */
using Lakeside.Tools.SoundForge.Dsp;

namespace Lakeside.Tools.SoundForge.Music;

/// <summary>The pitched voices of the music and jingles. Each renders one note into its own buffer, release included.</summary>
public static class Instruments
{
    /// <summary>Steel-string guitar: a plucked string through a small body resonance; rings for <paramref name="ring"/> s.</summary>
    public static double[] Guitar(int sr, double freq, double ring, double velocity, Rng rng)
    {
        // Higher strings die sooner: 330 Hz gives 2.8 s, while the clamp holds anything above 540
        // Hz at 1.4 s and anything below 75 Hz at 4.5 s.
        double decay = Math.Clamp(5.0 - freq / 150.0, 1.4, 4.5);
        // The extra 0.08 s equals the tail fade below, so the fade begins only once ring has
        // passed. Velocity acts twice, here on the string and later as gain.
        var s = PluckedString.Render(sr, freq, ring + 0.08, 0.35 + 0.45 * velocity, decay, 0.18, rng);
        var body1 = Biquad.BandPass(sr, 110, 2.5);
        var body2 = Biquad.BandPass(sr, 240, 2.0);
        var air = Biquad.HighPass(sr, 2500);
        var tone = Biquad.LowPass(sr, 5500);
        int fade = (int)(0.08 * sr);
        for (int i = 0; i < s.Length; i++)
        {
            double x = s[i];
            // The two resonances and the air band are added to the plain string rather than
            // replacing it, and the buffer is rewritten in place.
            double y = x + 0.6 * body1.Process(x) + 0.4 * body2.Process(x) + 0.15 * air.Process(x);
            s[i] = tone.Process(y) * velocity * Envelope.TailFade(i, s.Length, fade);
        }

        return s;
    }

    /// <summary>Round plucked bass: a dark string with a sine under it for weight.</summary>
    public static double[] Bass(int sr, double freq, double length, double velocity, Rng rng)
    {
        // The added 0.1 s matches the release of both envelopes below.
        double seconds = length + 0.1;
        var s = PluckedString.Render(sr, freq, seconds, 0.15, 2.5, 0.3, rng);
        var osc = new Oscillator(sr);
        var lp = Biquad.LowPass(sr, 900);
        int n = s.Length;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // The sine settles at 0.55 while the string envelope sustains at 1, because the
            // plucked string already decays by itself.
            double body = osc.Sine(freq) * Envelope.Adsr(t, 0.006, 0.4, 0.55, 0.1, length);
            double pluck = s[i] * Envelope.Adsr(t, 0.001, 0.1, 1, 0.1, length);
            s[i] = lp.Process(0.7 * pluck + 0.6 * body) * velocity;
        }

        return s;
    }

    /// <summary>Soft flute: near-sine with a touch of breath and a vibrato that grows on long notes.</summary>
    public static double[] Flute(int sr, double freq, double length, double velocity, Rng rng)
    {
        double release = 0.12;
        int n = (int)((length + release) * sr);
        var s = new double[n];
        var osc = new Oscillator(sr);
        var osc2 = new Oscillator(sr);
        // The breath band sits an octave above the note, and the cap holds it at 6000 Hz for notes
        // over 3000 Hz.
        var breath = Biquad.BandPass(sr, Math.Min(freq * 2, 6000), 2.5);
        double vibratoPhase = rng.NextDouble();
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // Vibrato is absent for the first 0.18 s and reaches its full 0.6 percent, about 10
            // cents, at 0.53 s, so short notes stay straight.
            double depth = 0.006 * Math.Clamp((t - 0.18) / 0.35, 0, 1);
            double f = freq * (1 + depth * Math.Sin(2 * Math.PI * (5.1 * t + vibratoPhase)));
            double env = Envelope.Adsr(t, 0.06, 0.15, 0.85, release, length);
            double tone = osc.Sine(f) + 0.1 * osc2.Sine(2 * f);
            // Breath starts at 0.21 and falls to 0.06 with a 50 ms constant, which gives the note
            // a puffed attack.
            double air = breath.Process(rng.NextSigned()) * (0.06 + 0.15 * Math.Exp(-t / 0.05));
            s[i] = (tone + air) * env * velocity;
        }

        return s;
    }

    /// <summary>Ocarina: rounder than the flute, with a slow vibrato.</summary>
    public static double[] Ocarina(int sr, double freq, double length, double velocity, Rng rng)
    {
        double release = 0.15;
        int n = (int)((length + release) * sr);
        var s = new double[n];
        var osc = new Oscillator(sr);
        var osc3 = new Oscillator(sr);
        var breath = Biquad.BandPass(sr, Math.Min(freq * 3, 6000), 3);
        double vibratoPhase = rng.NextDouble();
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // Vibrato comes in later than on the flute, between 0.25 and 0.65 s.
            double depth = 0.005 * Math.Clamp((t - 0.25) / 0.4, 0, 1);
            double f = freq * (1 + depth * Math.Sin(2 * Math.PI * (4.3 * t + vibratoPhase)));
            double env = Envelope.Adsr(t, 0.045, 0.2, 0.8, release, length);
            // The added overtone is the third harmonic, and the breath filter above is centred on
            // it too, up to its cap.
            double tone = osc.Sine(f) + 0.05 * osc3.Sine(3 * f);
            double air = breath.Process(rng.NextSigned()) * (0.03 + 0.1 * Math.Exp(-t / 0.04));
            s[i] = (tone + air) * env * velocity;
        }

        return s;
    }

    /// <summary>Marimba-like mallet: a wooden bar's fundamental, its fourth partial and a short knock.</summary>
    public static double[] Mallet(int sr, double freq, double velocity, Rng rng, double decay = 0.7)
    {
        // Each tuple is frequency ratio, gain and decay. With the default decay the upper two
        // partials decay over 0.126 and 0.035 s, leaving the fundamental to ring.
        return Partials(sr, freq, velocity, [(1.0, 1.0, decay), (4.0, 0.25, decay * 0.18), (9.9, 0.06, decay * 0.05)],
            0.05, rng, 0.9 + decay);
    }

    /// <summary>Bell or glockenspiel: inharmonic partials with a long shimmer.</summary>
    public static double[] Bell(int sr, double freq, double velocity, Rng rng, double decay = 1.4)
    {
        // Higher partials are both quieter and shorter, so the strike is bright and the tail ends
        // close to the fundamental. The buffer is 2.2 decays long, 3.08 s by default.
        return Partials(sr, freq, velocity,
            [(1.0, 1.0, decay), (2.0, 0.45, decay * 0.6), (2.76, 0.35, decay * 0.45), (5.40, 0.18, decay * 0.25), (8.93, 0.08, decay * 0.12)],
            0.02, rng, decay * 2.2);
    }

    /// <summary>Kalimba: a bright tine with a fast-fading metallic overtone.</summary>
    public static double[] Kalimba(int sr, double freq, double velocity, Rng rng, double decay = 1.1)
    {
        return Partials(sr, freq, velocity, [(1.0, 1.0, decay), (5.9, 0.2, decay * 0.08), (2.0, 0.1, decay * 0.4)],
            0.03, rng, decay * 2.0);
    }

    /// <summary>Warm pad: detuned saws under a slowly breathing low-pass.</summary>
    public static double[] Pad(int sr, int[] midis, double length, double attack, double release, double cutoff, double velocity,
        Rng rng, double detuneCents = 8)
    {
        int n = (int)((length + release) * sr);
        var s = new double[n];
        var voices = new List<(Oscillator Osc, double Freq)>();
        foreach (int m in midis)
        {
            double f = Pitch.Hz(m);
            // Three saws per note, one flat, one true and one sharp; 1200 cents make an octave,
            // hence the power of two. Random phases keep them from starting in step.
            foreach (double cents in new[] { -detuneCents, 0, detuneCents })
            {
                voices.Add((new Oscillator(sr, rng.NextDouble()), f * Math.Pow(2, cents / 1200)));
            }
        }

        var lp = Biquad.LowPass(sr, cutoff, 0.9);
        double lfoPhase = rng.NextDouble();
        // Detuned voices add up roughly by power, so dividing by the square root of their count
        // keeps chords of different sizes at a similar level: 4 notes make 12 voices and a scale
        // of about 0.29. The chord needs at least one note, as an empty one would give an infinite
        // scale.
        double scale = 1.0 / Math.Sqrt(voices.Count);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // The cutoff swings 25 percent either way at 0.18 Hz. That is slow enough to refresh
            // the filter every 16 samples and save the cost of new coefficients each time.
            if ((i & 15) == 0) lp.SetLowPass(cutoff * (1 + 0.25 * Math.Sin(2 * Math.PI * (0.18 * t + lfoPhase))), 0.9);
            double sum = 0;
            foreach (var (osc, f) in voices) sum += osc.Saw(f);
            s[i] = lp.Process(sum * scale) * Envelope.Adsr(t, attack, 0.5, 0.9, release, length) * velocity;
        }

        return s;
    }

    /// <summary>Glassy sine pad for the underwater ambience: no edges at all.</summary>
    public static double[] SoftPad(int sr, int[] midis, double length, double attack, double release, double velocity, Rng rng)
    {
        int n = (int)((length + release) * sr);
        var s = new double[n];
        var voices = new List<(Oscillator Osc, double Freq, double Gain)>();
        foreach (int m in midis)
        {
            double f = Pitch.Hz(m);
            // The pair lies 0.3 percent either side of the note, so it beats slowly: at 200 Hz the
            // two are 1.2 Hz apart.
            voices.Add((new Oscillator(sr, rng.NextDouble()), f * 0.997, 0.5));
            voices.Add((new Oscillator(sr, rng.NextDouble()), f * 1.003, 0.5));
            voices.Add((new Oscillator(sr, rng.NextDouble()), f * 2.0, 0.12));
        }

        // Scaled by notes rather than oscillators, because the gains of each detuned pair already
        // add up to 1.
        double scale = 1.0 / Math.Sqrt(midis.Length);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double sum = 0;
            // The waves are triangles with no filter after them, so their softness comes from the
            // waveform alone.
            foreach (var (osc, f, g) in voices) sum += osc.Triangle(f) * g;
            s[i] = sum * scale * Envelope.Adsr(t, attack, 1.0, 0.85, release, length) * velocity;
        }

        return s;
    }

    /// <summary>Driving synth bass: saw plus sub under a resonant filter that snaps shut after each note.</summary>
    public static double[] SawBass(int sr, double freq, double length, double velocity)
    {
        double release = 0.05;
        int n = (int)((length + release) * sr);
        var s = new double[n];
        var saw = new Oscillator(sr);
        var sub = new Oscillator(sr);
        var lp = Biquad.LowPass(sr, 800, 2.2);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // At full velocity the cutoff starts at 1680 Hz and is near 730 Hz after 90 ms; softer
            // notes open less. Sample 0 already sets it, so the 800 given at construction is
            // replaced before any sound passes.
            if ((i & 7) == 0) lp.SetLowPass(180 + 1500 * velocity * Math.Exp(-t / 0.09), 2.2);
            double x = 0.7 * saw.Saw(freq) + 0.6 * sub.Sine(freq * 0.5);
            s[i] = lp.Process(x) * Envelope.Adsr(t, 0.003, 0.15, 0.7, release, length) * velocity;
        }

        return s;
    }

    /// <summary>Lead synth: narrow pulse and saw, delayed vibrato, slightly rounded.</summary>
    public static double[] Lead(int sr, double freq, double length, double velocity, Rng rng)
    {
        double release = 0.08;
        int n = (int)((length + release) * sr);
        var s = new double[n];
        var pulse = new Oscillator(sr);
        // The start phase of 0.3 and the slight detune below keep the saw from lining up with the
        // pulse.
        var saw = new Oscillator(sr, 0.3);
        var lp = Biquad.LowPass(sr, 3200, 1.0);
        double phase = rng.NextDouble();
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double depth = 0.008 * Math.Clamp((t - 0.2) / 0.3, 0, 1);
            double f = freq * (1 + depth * Math.Sin(2 * Math.PI * (5.8 * t + phase)));
            double x = 0.55 * pulse.Pulse(f, 0.3) + 0.45 * saw.Saw(f * 1.003);
            s[i] = lp.Process(x) * Envelope.Adsr(t, 0.008, 0.12, 0.75, release, length) * velocity;
        }

        return s;
    }

    /// <summary>String section: detuned saws, brighter than the pad; a short length makes a stab.</summary>
    public static double[] Strings(int sr, int[] midis, double length, double attack, double release, double velocity, Rng rng)
    {
        // Fixes Pad's cutoff at 2600 Hz and widens the detune from 8 to 11 cents; the filter still
        // breathes as it does there.
        return Pad(sr, midis, length, attack, release, 2600, velocity, rng, 11);
    }

    /// <summary>Brass: saws whose filter opens with the attack, with a small scoop up to pitch.</summary>
    public static double[] Brass(int sr, double freq, double length, double velocity, Rng rng, double brightness = 1.0)
    {
        double release = 0.18;
        int n = (int)((length + release) * sr);
        var s = new double[n];
        var a = new Oscillator(sr, rng.NextDouble());
        var b = new Oscillator(sr, rng.NextDouble());
        var lp = Biquad.LowPass(sr, 500, 1.1);
        double vibPhase = rng.NextDouble();
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // The note starts 2.5 percent flat, about 44 cents, and closes most of that gap within
            // 60 ms.
            double scoop = 1 - 0.025 * Math.Exp(-t / 0.03);
            double vib = 1 + 0.004 * Math.Clamp((t - 0.3) / 0.3, 0, 1) * Math.Sin(2 * Math.PI * (5.5 * t + vibPhase));
            double f = freq * scoop * vib;
            double env = Envelope.Adsr(t, 0.03, 0.15, 0.8, release, length);
            // The cutoff follows the loudness envelope. At velocity 1 and brightness 0.8 it goes
            // from 630 Hz at the first sample to 3150 Hz at the peak, and lower velocities stay
            // darker.
            if ((i & 7) == 0) lp.SetLowPass(350 + brightness * (900 + 2600 * velocity) * Math.Min(1, env + 0.1), 1.1);
            double x = a.Saw(f) + b.Saw(f * 1.004);
            s[i] = lp.Process(x) * 0.5 * env * velocity;
        }

        return s;
    }

    /// <summary>Muted trombone with a wah: the filter follows a slow sweep, for the sad jingle.</summary>
    public static double[] MutedHorn(int sr, double freq, double length, double velocity, double wahRate)
    {
        double release = 0.2;
        int n = (int)((length + release) * sr);
        var s = new double[n];
        var a = new Oscillator(sr);
        var b = new Oscillator(sr, 0.5);
        var bp = Biquad.BandPass(sr, 700, 2.5);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double vib = 1 + 0.01 * Math.Clamp((t - 0.25) / 0.3, 0, 1) * Math.Sin(2 * Math.PI * 5.2 * t);
            double f = freq * vib * (1 - 0.02 * Math.Exp(-t / 0.04));
            // A positive rate sweeps from 0 to 1 and back that many times a second, starting
            // closed. Otherwise the filter opens once over 0.15 s and stays open.
            double wah = wahRate > 0 ? 0.5 - 0.5 * Math.Cos(2 * Math.PI * wahRate * t) : Math.Min(1, t / 0.15);
            if ((i & 7) == 0) bp.SetBandPass(450 + 1400 * wah, 2.5);
            double x = a.Saw(f) + 0.6 * b.Pulse(f, 0.4);
            double env = Envelope.Adsr(t, 0.04, 0.2, 0.85, release, length);
            // A little unfiltered signal is mixed in so the note keeps some body wherever the
            // band-pass sits.
            s[i] = (0.8 * bp.Process(x) + 0.12 * x) * env * velocity;
        }

        return s;
    }

    /// <summary>
    /// Sums one sine per partial, each with its own decay, plus a short filtered noise knock. The
    /// caller chooses seconds long enough for its slowest partial, and the last 50 ms are faded.
    /// </summary>
    private static double[] Partials(int sr, double freq, double velocity, (double Ratio, double Gain, double Decay)[] partials,
        double knock, Rng rng, double seconds)
    {
        int n = (int)(seconds * sr);
        var s = new double[n];
        var oscillators = partials.Select(_ => new Oscillator(sr)).ToArray();
        var knockFilter = Biquad.BandPass(sr, Math.Min(freq * 3, 8000), 1.2);
        int fade = (int)(0.05 * sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double sum = 0;
            for (int p = 0; p < partials.Length; p++)
            {
                var (ratio, gain, decay) = partials[p];
                // Partials close to half the sample rate are left out because they would alias. At
                // 44100 Hz the limit is 19845 Hz, so a bell loses its 8.93 partial above about
                // 2222 Hz.
                if (freq * ratio > sr * 0.45) continue;
                sum += oscillators[p].Sine(freq * ratio) * gain * Envelope.Percussive(t, 0.0015, decay);
            }

            sum += knockFilter.Process(rng.NextSigned()) * knock * Math.Exp(-t / 0.004);
            s[i] = sum * velocity * Envelope.TailFade(i, n, fade);
        }

        return s;
    }
}
