namespace Lakeside.Tools.SoundForge.Dsp;

/// <summary>Amplitude shapes as functions of time in seconds.</summary>
public static class Envelope
{
    /// <summary>Attack-decay-sustain-release; the release starts at <paramref name="gate"/> seconds.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double release, double gate)
    {
        if (t < 0) return 0;
        double level = Hold(Math.Min(t, gate), attack, decay, sustain);
        if (t <= gate) return level;
        double r = (t - gate) / Math.Max(release, 1e-4);
        return r >= 1 ? 0 : level * (1 - r) * (1 - r);
    }

    /// <summary>Quick linear attack, then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Percussive(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Multiplier for a short fade at the end of a voice, so a cut never clicks.</summary>
    public static double TailFade(int index, int length, int fadeSamples)
    {
        int left = length - 1 - index;
        return left >= fadeSamples ? 1.0 : Math.Max(0, left) / (double)fadeSamples;
    }

    private static double Hold(double t, double attack, double decay, double sustain)
    {
        if (t < attack) return t / Math.Max(attack, 1e-4);
        double d = (t - attack) / Math.Max(decay, 1e-4);
        return d >= 1 ? sustain : 1 + (sustain - 1) * d;
    }
}
