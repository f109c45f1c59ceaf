namespace Lakeside.Tools.SoundForge.Dsp;

/// <summary>
/// Plucked string by the delay-line method: a burst of filtered noise circulates through a delay as long as one period,
/// losing its high partials a little on every trip, which is what makes it sound like a string rather than a beep.
/// </summary>
public static class PluckedString
{
    /// <param name="brightness">0 dark (thumb) to 1 bright (pick).</param>
    /// <param name="decaySeconds">time for the fundamental to fall by 60 dB.</param>
    /// <param name="pluckPosition">fraction of the string from the bridge; removes the partials that have a node there.</param>
    public static double[] Render(int sampleRate, double frequency, double seconds, double brightness, double decaySeconds,
        double pluckPosition, Rng rng)
    {
        int length = Math.Max(1, (int)(seconds * sampleRate));
        var output = new double[length];

        // The averaging filter in the loop adds half a sample; an all-pass supplies the fractional rest for exact tuning.
        double loopDelay = sampleRate / frequency - 0.5;
        int delay = Math.Max(2, (int)Math.Floor(loopDelay - 0.1));
        double fraction = loopDelay - delay;
        double allPass = (1 - fraction) / (1 + fraction);
        double loss = Math.Pow(0.001, 1.0 / (frequency * decaySeconds));

        var line = new double[delay];
        var smoothing = new OnePole(sampleRate, 400 + 9000 * brightness * brightness);
        double mean = 0;
        for (int i = 0; i < delay; i++)
        {
            line[i] = smoothing.LowPass(rng.NextSigned());
            mean += line[i];
        }

        mean /= delay;
        int offset = Math.Clamp((int)Math.Round(pluckPosition * delay), 1, delay - 1);
        var excitation = new double[delay];
        double peak = 1e-9;
        for (int i = 0; i < delay; i++)
        {
            excitation[i] = (line[i] - mean) - (line[(i + offset) % delay] - mean);
            peak = Math.Max(peak, Math.Abs(excitation[i]));
        }

        for (int i = 0; i < delay; i++) line[i] = excitation[i] / peak;

        int position = 0;
        double previous = 0, apIn = 0, apOut = 0;
        for (int n = 0; n < length; n++)
        {
            double sample = line[position];
            double averaged = 0.5 * (sample + previous);
            previous = sample;
            double tuned = allPass * averaged + apIn - allPass * apOut;
            apIn = averaged;
            apOut = tuned;
            line[position] = tuned * loss;
            position = position + 1 == delay ? 0 : position + 1;
            output[n] = sample;
        }

        return output;
    }
}
