using Lakeside.Tools.SoundForge.Dsp;

namespace Lakeside.Tools.SoundForge.Effects;

/// <summary>Building blocks of water sounds: bubbles, droplets and splashes.</summary>
public static class Water
{
    /// <summary>
    /// A single bubble or droplet: a damped sine whose pitch rises as it rings, the way a small air pocket does.
    /// </summary>
    public static double[] Bubble(int sr, double frequency, double seconds, double rise = 1.8)
    {
        int n = (int)(seconds * sr);
        var s = new double[n];
        var osc = new Oscillator(sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double f = frequency * (1 + (rise - 1) * t / seconds);
            double env = Envelope.Percussive(t, 0.0015, seconds * 0.3);
            s[i] = osc.Sine(f) * env * Envelope.TailFade(i, n, Math.Max(1, n / 10));
        }

        return s;
    }

    /// <summary>
    /// The rush of a splash: noise under a low-pass that closes from <paramref name="startCutoff"/> to
    /// <paramref name="endCutoff"/>, with a fast front and an exponential tail.
    /// </summary>
    public static double[] Splash(int sr, double seconds, double startCutoff, double endCutoff, double attack, double tau, Rng rng)
    {
        int n = (int)(seconds * sr);
        var s = new double[n];
        var lp = Biquad.LowPass(sr, startCutoff, 0.8);
        var hp = Biquad.HighPass(sr, 250);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            if ((i & 7) == 0) lp.SetLowPass(endCutoff + (startCutoff - endCutoff) * Math.Exp(-t / (tau * 0.6)), 0.8);
            double env = Envelope.Percussive(t, attack, tau);
            s[i] = hp.Process(lp.Process(rng.NextSigned())) * env * Envelope.TailFade(i, n, sr / 50);
        }

        return s;
    }

    /// <summary>Scatters <paramref name="count"/> droplets over [from, to) seconds into a mix.</summary>
    public static void Droplets(Mix mix, int count, double from, double to, double lowHz, double highHz, double gain, Rng rng)
    {
        for (int i = 0; i < count; i++)
        {
            double at = rng.Range(from, to);
            double f = rng.Range(lowHz, highHz);
            double length = rng.Range(0.025, 0.07);
            double fade = 1 - 0.6 * (at - from) / Math.Max(1e-6, to - from);
            mix.Add(Bubble(mix.SampleRate, f, length, rng.Range(1.3, 2.2)), at, gain * fade * rng.Range(0.5, 1.0));
        }
    }
}
