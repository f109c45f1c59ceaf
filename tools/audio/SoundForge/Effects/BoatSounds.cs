using Lakeside.Tools.SoundForge.Dsp;
using Lakeside.Tools.SoundForge.Music;

namespace Lakeside.Tools.SoundForge.Effects;

/// <summary>The outboard motor: its start and its running hum over the wash of the hull.</summary>
public static class BoatSounds
{
    /// <summary>Starter cranks, the engine catches, revs once and settles; the running hum takes over from here.</summary>
    public static Mix Start(int sr)
    {
        var rng = new Rng(0x53545254);
        var mix = new Mix(sr, 1.7, looping: false);

        // The starter: a whine whose strain rises on each compression stroke.
        int crank = (int)(0.5 * sr);
        var starter = new double[crank];
        var whine = new Oscillator(sr);
        var lp = Biquad.LowPass(sr, 1200);
        for (int i = 0; i < crank; i++)
        {
            double t = i / (double)sr;
            double strain = 0.55 + 0.45 * Math.Sin(2 * Math.PI * 7.5 * t);
            starter[i] = lp.Process(whine.Saw(150 + 25 * strain) + 0.3 * rng.NextSigned()) * strain * 0.5
                * Envelope.TailFade(i, crank, crank / 6);
        }

        mix.Add(starter, 0);
        var firing = Engine(sr, 1.7, t => t < 0.45 ? 0 : t < 0.8 ? 14 + 60 * (t - 0.45) / 0.35 : 74 - 34 * Math.Min(1, (t - 0.8) / 0.4),
            rng, looping: false);
        mix.AddMix(firing, 0.9);
        Master.FadeEdges(mix.Samples, sr, 0.005, 0.35);
        return mix;
    }

    /// <summary>Under way: the motor's steady note with a slight sway, water rushing past and the hull slapping.</summary>
    public static Mix Move(int sr)
    {
        var rng = new Rng(0x4D4F5645);
        const double seconds = 4.0;
        var engine = Engine(sr, seconds, t => 46 + 2.0 * Math.Sin(2 * Math.PI * t / seconds) + 0.8 * Math.Sin(2 * Math.PI * 3 * t / seconds),
            rng, looping: true);

        var wash = new Mix(sr, seconds, looping: true);
        var lp = Biquad.LowPass(sr, 700, 0.7);
        var spray = Biquad.BandPass(sr, 2600, 0.8);
        var noise = new double[wash.Length];
        for (int i = 0; i < noise.Length; i++) noise[i] = rng.NextSigned();
        wash.Add(noise, 0);
        int index = 0;
        wash.Apply(x =>
        {
            double t = index / (double)sr;
            index = index + 1 == wash.Length ? 0 : index + 1;
            double swell = 0.7 + 0.2 * Math.Sin(2 * Math.PI * 2 * t / seconds) + 0.1 * Math.Sin(2 * Math.PI * 5 * t / seconds);
            return (lp.Process(x) * 0.9 + spray.Process(x) * 0.12) * swell;
        });

        engine.AddMix(wash, 0.5);
        foreach (double at in new[] { 0.7, 2.1, 3.3 })
        {
            engine.Add(Drums.Tom(sr, 75, 0.8, rng, 0.08), at, 0.35);
            engine.Add(Water.Splash(sr, 0.3, 2500, 500, 0.005, 0.06, rng), at, 0.3);
        }

        return engine;
    }

    /// <summary>
    /// Firing strokes at <paramref name="firingHz"/> (0 = not running) ring the exhaust's resonances; the result is the
    /// engine's note. The stroke phase accumulates, so the rate may change smoothly.
    /// </summary>
    private static Mix Engine(int sr, double seconds, Func<double, double> firingHz, Rng rng, bool looping)
    {
        var pulses = new Mix(sr, seconds, looping);
        int n = pulses.Length;
        double total = 0;
        for (int i = 0; i < n; i++) total += firingHz(i / (double)sr) / sr;

        // A loop must hold a whole number of strokes, or the last one would crowd the first.
        double scale = looping && total > 0 ? Math.Round(total) / total : 1.0;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            phase += firingHz(i / (double)sr) * scale / sr;
            if (phase >= 1)
            {
                phase -= 1;
                pulses.AddAt(Stroke(sr, rng), i, rng.Range(0.75, 1.0));
            }
        }

        var body = Biquad.BandPass(sr, 95, 2.5);
        var pipe = Biquad.BandPass(sr, 260, 3.5);
        var rattle = Biquad.BandPass(sr, 750, 2.0);
        var lp = Biquad.LowPass(sr, 2200);
        pulses.Apply(x => lp.Process(1.2 * body.Process(x) + 0.8 * pipe.Process(x) + 0.35 * rattle.Process(x) + 0.05 * x));
        return pulses;
    }

    private static double[] Stroke(int sr, Rng rng)
    {
        int n = (int)(0.012 * sr);
        var s = new double[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            s[i] = (1.0 - t / 0.012) * (0.6 + 0.4 * rng.NextSigned()) * Math.Exp(-t / 0.003);
        }

        return s;
    }
}
