/*
 * Turns a raw render into its final level, changing the Mix in place. Finish removes low-frequency
 * drift, normalises, saturates, fades the edges of one-shots and normalises again, and that order
 * matters. Loops skip the fades, which would leave a dip at the seam.
 */
namespace Lakeside.Tools.SoundForge.Dsp;

/// <summary>Final touches on a rendered clip: no DC, soft peaks, the target level and click-free edges.</summary>
public static class Master
{
    public static void Finish(Mix mix, double peakDb, double saturation = 1.2)
    {
        var hp = Biquad.HighPass(mix.SampleRate, 25);
        mix.Apply(hp.Process);
        // Brings the peak to 1 so the saturation drive acts alike on quiet and loud renders.
        Normalize(mix.Samples, 1.0);
        if (saturation > 0)
        {
            // Dividing by this keeps 1 at 1: with drive 1.2, a sample of 0.5 becomes about 0.64.
            double norm = Math.Tanh(saturation);
            for (int i = 0; i < mix.Length; i++) mix.Samples[i] = Math.Tanh(saturation * mix.Samples[i]) / norm;
        }

        if (!mix.Looping) FadeEdges(mix.Samples, mix.SampleRate, 0.001, 0.03);
        Normalize(mix.Samples, Math.Pow(10, peakDb / 20));
    }

    public static void Normalize(double[] samples, double peak)
    {
        double max = Peak(samples);
        // Silence stays as it is instead of being divided by zero.
        if (max <= 1e-12) return;
        double gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    public static double Peak(double[] samples)
    {
        double max = 0;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        return max;
    }

    public static void FadeEdges(double[] samples, int sampleRate, double fadeIn, double fadeOut)
    {
        int inLength = Math.Min(samples.Length, Math.Max(1, (int)(fadeIn * sampleRate)));
        for (int i = 0; i < inLength; i++) samples[i] *= i / (double)inLength;
        int outLength = Math.Min(samples.Length, Math.Max(1, (int)(fadeOut * sampleRate)));
        for (int i = 0; i < outLength; i++)
        {
            double g = i / (double)outLength;
            samples[samples.Length - 1 - i] *= g * g;
        }
    }
}
