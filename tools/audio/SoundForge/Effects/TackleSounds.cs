using Lakeside.Tools.SoundForge.Dsp;

namespace Lakeside.Tools.SoundForge.Effects;

/// <summary>Rod and reel: the cast whoosh, the reel's click train and the electric reel's buzz.</summary>
public static class TackleSounds
{
    /// <summary>The rod whips through the air and the line hisses off the spool.</summary>
    public static Mix Casting(int sr)
    {
        var rng = new Rng(0x43415354);
        var mix = new Mix(sr, 0.85, looping: false);
        int n = mix.Length;
        var s = new double[n];
        var bp = Biquad.BandPass(sr, 600, 1.3);
        var hiss = Biquad.HighPass(sr, 5000);
        var zing = new Oscillator(sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double sweep = Math.Sin(Math.PI * Math.Min(1, t / 0.42));
            if ((i & 7) == 0) bp.SetBandPass(450 + 2600 * sweep * sweep, 1.3);
            double body = t < 0.55 ? Math.Pow(Math.Sin(Math.PI * t / 0.55), 1.6) : 0;
            double whoosh = bp.Process(rng.NextSigned()) * body;
            double line = hiss.Process(rng.NextSigned()) * 0.12 * Envelope.Percussive(t - 0.18, 0.05, 0.2);
            double spool = zing.Sine(1500 * Math.Exp(-Math.Max(0, t - 0.2) / 0.6)) * 0.06 * Envelope.Percussive(t - 0.2, 0.03, 0.18);
            s[i] = whoosh * 1.4 + line + spool;
        }

        mix.Add(s, 0);
        return mix;
    }

    /// <summary>
    /// Winding in: the pawl clicking sixteen times a second over the gears' whirr. Looped, so the click train and the
    /// whirr run on across the loop point.
    /// </summary>
    public static Mix Reel(int sr)
    {
        var rng = new Rng(0x5245454C);
        var mix = new Mix(sr, 1.0, looping: true);
        const int clicksPerSecond = 16;
        for (int c = 0; c < clicksPerSecond; c++)
        {
            double at = c / (double)clicksPerSecond + rng.Range(-0.002, 0.002);
            mix.Add(Click(sr, rng, c % 2 == 0 ? 1.0 : 0.8), at);
        }

        // The gears' whirr: noise filtered around the loop (so its seam is as smooth as the rest), pulsing with the
        // clicks, over gear tones that complete whole cycles in the loop.
        var whirr = new Mix(sr, mix.Seconds, looping: true);
        for (int i = 0; i < whirr.Length; i++) whirr.Samples[i] = rng.NextSigned();
        var bp = Biquad.BandPass(sr, 1200, 1.5);
        whirr.Apply(bp.Process);
        var gear = new Oscillator(sr);
        var gear2 = new Oscillator(sr);
        for (int i = 0; i < whirr.Length; i++)
        {
            double t = i / (double)sr;
            double wobble = 0.6 + 0.4 * Math.Cos(2 * Math.PI * clicksPerSecond * t);
            whirr.Samples[i] = 0.12 * whirr.Samples[i] * wobble + 0.05 * gear.Triangle(192) + 0.02 * gear2.Sine(384);
        }

        mix.AddMix(whirr);
        return mix;
    }

    /// <summary>
    /// The electric reel's current: a mains-like buzz, crackle and three zaps. Looped (the game stops it by name):
    /// every tone and wobble completes whole cycles in the loop, and the filters and sparks run on across the seam.
    /// </summary>
    public static Mix ElectricCurrent(int sr)
    {
        var rng = new Rng(0x454C4543);
        var mix = new Mix(sr, 1.5, looping: true);
        int n = mix.Length;

        // 120 Hz and 722/3 Hz (just off the second harmonic, so the two beat) make 180 and 361 cycles in 1.5 s.
        var hum = new Mix(sr, mix.Seconds, looping: true);
        var a = new Oscillator(sr);
        var b = new Oscillator(sr);
        for (int i = 0; i < n; i++) hum.Samples[i] = 0.6 * a.Pulse(120, 0.5) + 0.5 * b.Saw(722.0 / 3.0);
        var bp = Biquad.BandPass(sr, 1800, 0.9);
        hum.Apply(bp.Process);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            // A wobble of 20/3 and 10/3 Hz: ten and five cycles in the loop.
            hum.Samples[i] *= 0.55 + 0.45 * Math.Sin(2 * Math.PI * 20.0 / 3.0 * t) * Math.Sin(2 * Math.PI * 10.0 / 3.0 * t);
        }

        mix.AddMix(hum);

        // Crackle: sparks of high-passed noise about 45 times a second, each wrapping round the seam if it must.
        int sparks = (int)Math.Round(45 * mix.Seconds);
        for (int k = 0; k < sparks; k++) mix.Add(Spark(sr, rng, rng.Range(0.5, 1.0)), rng.Range(0.0, mix.Seconds), 1.2);
        foreach (double at in new[] { 0.02, 0.55, 1.05 }) mix.Add(Zap(sr), at, 0.6);
        return mix;
    }

    private static double[] Spark(int sr, Rng rng, double level)
    {
        int n = (int)(0.012 * sr);
        var s = new double[n];
        var crackle = Biquad.HighPass(sr, 3000);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            s[i] = crackle.Process(rng.NextSigned()) * level * Math.Exp(-t / 0.0015) * Envelope.TailFade(i, n, n / 4);
        }

        return s;
    }

    private static double[] Click(int sr, Rng rng, double velocity)
    {
        int n = (int)(0.02 * sr);
        var s = new double[n];
        var bp = Biquad.BandPass(sr, 3600, 2.0);
        var ping = new Oscillator(sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            s[i] = (bp.Process(rng.NextSigned()) * 1.5 * Math.Exp(-t / 0.0025) + 0.35 * ping.Sine(2250) * Math.Exp(-t / 0.005))
                * velocity * Envelope.TailFade(i, n, n / 4);
        }

        return s;
    }

    private static double[] Zap(int sr)
    {
        int n = (int)(0.09 * sr);
        var s = new double[n];
        var osc = new Oscillator(sr);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double f = 500 + 2800 * Math.Exp(-t / 0.025);
            s[i] = osc.Saw(f) * Envelope.Percussive(t, 0.001, 0.03) * Envelope.TailFade(i, n, n / 5);
        }

        return s;
    }
}
