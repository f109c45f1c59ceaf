/*
 * Synthesises single drum hits as sample buffers that the themes place on their beat grid. Each
 * hit runs sample by sample: t is the time in seconds, and oscillators and filtered noise are
 * shaped by envelopes and scaled by velocity. Filters and oscillators carry state from one sample
 * to the next, so they are created per hit and must be run exactly once per sample. The noise
 * comes from the caller's Rng and advances it, so adding or moving a hit changes the random values
 * later voices get. HiHat and Crash share Metal and differ in decay, filter and noise share.
 */
using Lakeside.Tools.SoundForge.Dsp;

namespace Lakeside.Tools.SoundForge.Music;

/// <summary>Unpitched percussion for the music and jingles.</summary>
public static class Drums
{
    // Inharmonic square partials give cymbals their metallic ring (the classic six-oscillator recipe).
    private static readonly double[] MetalRatios = [1.0, 1.483, 1.8, 2.546, 2.63, 3.897];

    /// <summary>Kick: a sine that drops in pitch, with a short beater click.</summary>
    public static double[] Kick(int sr, double velocity, Rng rng, double punch = 1.0, double decay = 0.32)
    {
        // The buffer is four times the decay, 1.28 s at the default 0.32, so the body has room to
        // die away before the tail fade.
        int n = (int)((decay * 4) * sr);
        var s = new double[n];
        var osc = new Oscillator(sr);
        var click = Biquad.BandPass(sr, 3000, 0.8);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // With a punch of 1 the pitch starts at 156 Hz, is near 86 Hz after 28 ms and settles
            // at 46 Hz. A lower punch shrinks both this drop and the click.
            double f = 46 + 110 * punch * Math.Exp(-t / 0.028);
            double body = osc.Sine(f) * Envelope.Percussive(t, 0.001, decay);
            double beater = click.Process(rng.NextSigned()) * Math.Exp(-t / 0.003) * 0.5 * punch;
            // Tanh bounds the sum to between -1 and 1 before velocity scales it, so a soft hit
            // keeps the same saturation as a hard one.
            s[i] = Math.Tanh(1.4 * (body + beater)) * velocity * Envelope.TailFade(i, n, sr / 50);
        }

        return s;
    }

    /// <summary>Snare: band-passed noise over a short drum-head tone.</summary>
    public static double[] Snare(int sr, double velocity, Rng rng, double decay = 0.16)
    {
        int n = (int)(decay * 4 * sr);
        var s = new double[n];
        var osc = new Oscillator(sr);
        var bp = Biquad.BandPass(sr, 2200, 0.6);
        var hp = Biquad.HighPass(sr, 600);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // The head tone falls from 225 to 185 Hz and fades with its own 60 ms constant, so a
            // longer decay lengthens only the noise.
            double tone = osc.Sine(185 + 40 * Math.Exp(-t / 0.01)) * Math.Exp(-t / 0.06) * 0.7;
            double noise = hp.Process(bp.Process(rng.NextSigned())) * 1.6 * Envelope.Percussive(t, 0.001, decay);
            s[i] = (tone + noise) * velocity * Envelope.TailFade(i, n, sr / 50);
        }

        return s;
    }

    /// <summary>Brush on a snare: a soft swish instead of a crack.</summary>
    public static double[] Brush(int sr, double velocity, Rng rng, double length = 0.14)
    {
        // The extra 0.1 s holds the 0.08 s release that follows length, which is why no tail fade
        // is needed below.
        int n = (int)((length + 0.1) * sr);
        var s = new double[n];
        var bp = Biquad.BandPass(sr, 3500, 0.5);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double env = Envelope.Adsr(t, 0.012, length * 0.6, 0.3, 0.08, length);
            s[i] = bp.Process(rng.NextSigned()) * env * velocity;
        }

        return s;
    }

    /// <summary>Hi-hat: metallic squares and noise, high-passed; <paramref name="decay"/> short for closed, long for open.</summary>
    public static double[] HiHat(int sr, double velocity, Rng rng, double decay = 0.035) =>
        Metal(sr, velocity, rng, decay, 7000, 0.5);

    public static double[] Crash(int sr, double velocity, Rng rng, double decay = 1.2) =>
        Metal(sr, velocity, rng, decay, 4500, 0.7);

    /// <summary>Shaker: a grain of band-passed noise with a soft front.</summary>
    public static double[] Shaker(int sr, double velocity, Rng rng)
    {
        int n = (int)(0.12 * sr);
        var s = new double[n];
        var bp = Biquad.BandPass(sr, 6500, 1.4);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // Both branches equal 1 at 18 ms, so the rise meets the fall without a jump.
            double env = t < 0.018 ? t / 0.018 : Math.Exp(-(t - 0.018) / 0.03);
            s[i] = bp.Process(rng.NextSigned()) * env * velocity * Envelope.TailFade(i, n, sr / 100);
        }

        return s;
    }

    /// <summary>Rim click: a woody tick.</summary>
    public static double[] Rim(int sr, double velocity, Rng rng)
    {
        int n = (int)(0.08 * sr);
        var s = new double[n];
        var osc = new Oscillator(sr);
        var bp = Biquad.BandPass(sr, 1700, 3);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // By the end of the 80 ms buffer the slower exponential is down to about 0.001, so the
            // tick stops without a tail fade.
            s[i] = (osc.Sine(820) * Math.Exp(-t / 0.012) + bp.Process(rng.NextSigned()) * 1.5 * Math.Exp(-t / 0.006)) * velocity;
        }

        return s;
    }

    /// <summary>Tom or timpani: a pitched membrane that sinks a little as it rings.</summary>
    public static double[] Tom(int sr, double freq, double velocity, Rng rng, double decay = 0.3)
    {
        int n = (int)(decay * 4 * sr);
        var s = new double[n];
        var osc = new Oscillator(sr);
        var osc2 = new Oscillator(sr);
        var lp = Biquad.LowPass(sr, 1200);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // The pitch starts 35 percent above freq and sinks towards it; the second oscillator
            // follows at 1.5 times f, so the interval holds during the slide.
            double f = freq * (1 + 0.35 * Math.Exp(-t / 0.04));
            double body = (osc.Sine(f) + 0.3 * osc2.Sine(f * 1.5)) * Envelope.Percussive(t, 0.002, decay);
            double hit = lp.Process(rng.NextSigned()) * Math.Exp(-t / 0.015) * 0.5;
            s[i] = (body + hit) * velocity * Envelope.TailFade(i, n, sr / 50);
        }

        return s;
    }

    /// <summary>
    /// Shared by HiHat and Crash. The highest base frequency is 420 * 3.897, about 1637 Hz, well
    /// under both callers' high-pass, so what is heard is mainly the upper harmonics of the pulses
    /// and the noise.
    /// </summary>
    private static double[] Metal(int sr, double velocity, Rng rng, double decay, double highPass, double noiseMix)
    {
        int n = (int)((decay * 5 + 0.01) * sr);
        var s = new double[n];
        // Random start phases make each hit differ a little; they are drawn before any noise.
        var oscillators = MetalRatios.Select(_ => new Oscillator(sr, rng.NextDouble())).ToArray();
        var hp1 = Biquad.HighPass(sr, highPass, 0.8);
        var hp2 = Biquad.HighPass(sr, highPass * 0.8, 0.8);
        double baseFreq = 420;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double metal = 0;
            for (int k = 0; k < oscillators.Length; k++) metal += oscillators[k].Pulse(baseFreq * MetalRatios[k]);
            // Dividing by the oscillator count keeps the metal level independent of how many
            // ratios the table has, so noiseMix stays a true crossfade.
            double x = metal / oscillators.Length * (1 - noiseMix) + rng.NextSigned() * noiseMix;
            s[i] = hp2.Process(hp1.Process(x)) * Envelope.Percussive(t, 0.0008, decay) * velocity * Envelope.TailFade(i, n, sr / 100);
        }

        return s;
    }
}
