using Lakeside.Tools.SoundForge.Dsp;
using Lakeside.Tools.SoundForge.Music;

namespace Lakeside.Tools.SoundForge.Effects;

/// <summary>What the water does: the lure's plop, splashes, the lure's spray and a fish's strike and bump.</summary>
public static class WaterSounds
{
    /// <summary>The lure lands: one deep plop and a couple of drops falling back.</summary>
    public static Mix LurePlop(int sr)
    {
        var rng = new Rng(0x4C555245);
        var mix = new Mix(sr, 0.5, looping: false);
        mix.Add(Water.Bubble(sr, 420, 0.11, 2.3), 0.004, 1.0);
        mix.Add(Water.Splash(sr, 0.25, 3500, 700, 0.003, 0.045, rng), 0, 0.45);
        mix.Add(Water.Bubble(sr, 1300, 0.04, 1.5), 0.13, 0.25);
        mix.Add(Water.Bubble(sr, 1750, 0.03, 1.4), 0.21, 0.15);
        Water.Droplets(mix, 3, 0.08, 0.3, 900, 1800, 0.12, rng);
        return mix;
    }

    /// <summary>A fish jumps and falls back: thump, rush of water and a rain of drops.</summary>
    public static Mix FishSplash(int sr)
    {
        var rng = new Rng(0x53504C53);
        var mix = new Mix(sr, 1.1, looping: false);
        mix.Add(Drums.Tom(sr, 58, 1.0, rng, 0.12), 0, 0.5);
        mix.Add(Water.Splash(sr, 0.9, 7000, 500, 0.004, 0.22, rng), 0, 0.9);
        mix.Add(Water.Splash(sr, 0.6, 4500, 600, 0.01, 0.14, rng), 0.09, 0.5);
        mix.Add(Water.Bubble(sr, 300, 0.14, 2.0), 0.02, 0.5);
        Water.Droplets(mix, 18, 0.08, 0.9, 600, 2100, 0.22, rng);
        return mix;
    }

    /// <summary>A popper or hopping lure kicks up a little spray.</summary>
    public static Mix Hopping(int sr)
    {
        var rng = new Rng(0x484F5050);
        var mix = new Mix(sr, 0.4, looping: false);
        mix.Add(Water.Bubble(sr, 650, 0.06, 1.9), 0, 0.5);
        mix.Add(Water.Splash(sr, 0.3, 5000, 1200, 0.003, 0.05, rng), 0, 0.7);
        Water.Droplets(mix, 5, 0.02, 0.3, 900, 2300, 0.25, rng);
        return mix;
    }

    /// <summary>Walking the dog: the lure darts left then right, two quick swishes.</summary>
    public static Mix DogWalk(int sr)
    {
        var rng = new Rng(0x444F4757);
        var mix = new Mix(sr, 0.45, looping: false);
        mix.Add(Swish(sr, 1400, 3400, rng), 0, 0.8);
        mix.Add(Swish(sr, 1700, 3800, rng), 0.16, 0.65);
        Water.Droplets(mix, 3, 0.04, 0.14, 1100, 2200, 0.2, rng);
        Water.Droplets(mix, 3, 0.2, 0.34, 1100, 2200, 0.16, rng);
        return mix;
    }

    /// <summary>A fish takes the lure: a heavy thud under water, the splash, and the line going taut.</summary>
    public static Mix FishHit(int sr)
    {
        var rng = new Rng(0x48495421);
        var mix = new Mix(sr, 0.75, looping: false);
        mix.Add(Drums.Kick(sr, 1.0, rng, punch: 0.7, decay: 0.18), 0, 0.9);
        mix.Add(Water.Splash(sr, 0.3, 1400, 300, 0.002, 0.05, rng), 0, 0.6);
        mix.Add(Water.Splash(sr, 0.6, 5500, 700, 0.006, 0.14, rng), 0.02, 0.5);
        mix.Add(Instruments.Guitar(sr, 147, 0.5, 1.0, rng), 0.01, 0.35);
        Water.Droplets(mix, 8, 0.05, 0.5, 700, 1900, 0.18, rng);
        return mix;
    }

    /// <summary>A fish knocks into something solid: short, dull and a little hollow.</summary>
    public static Mix Bump(int sr)
    {
        var rng = new Rng(0x42554D50);
        var mix = new Mix(sr, 0.32, looping: false);
        mix.Add(Drums.Tom(sr, 120, 1.0, rng, 0.07), 0, 0.9);
        int n = (int)(0.25 * sr);
        var knock = new double[n];
        var bp = Biquad.BandPass(sr, 420, 1.2);
        var hollow = Biquad.BandPass(sr, 950, 6);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            double x = bp.Process(rng.NextSigned()) * Math.Exp(-t / 0.015);
            knock[i] = x + 2.0 * hollow.Process(x);
        }

        mix.Add(knock, 0, 0.8);
        return mix;
    }

    private static double[] Swish(int sr, double from, double to, Rng rng)
    {
        int n = (int)(0.16 * sr);
        var s = new double[n];
        var bp = Biquad.BandPass(sr, from, 1.6);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)sr;
            if ((i & 7) == 0) bp.SetBandPass(from + (to - from) * Math.Min(1, t / 0.05), 1.6);
            double env = t < 0.012 ? t / 0.012 : Math.Exp(-(t - 0.012) / 0.035);
            s[i] = bp.Process(rng.NextSigned()) * env * Envelope.TailFade(i, n, n / 8);
        }

        return s;
    }
}
