namespace Lakeside.Tools.SoundForge.Dsp;

/// <summary>
/// A mixing buffer. A looping mix wraps voices that run past the end back onto the start, so a note held over the loop
/// point keeps sounding when the loop restarts; a one-shot mix simply drops what falls outside.
/// </summary>
public sealed class Mix
{
    public Mix(int sampleRate, double seconds, bool looping)
    {
        SampleRate = sampleRate;
        Samples = new double[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        Looping = looping;
    }

    public int SampleRate { get; }

    public double[] Samples { get; }

    public bool Looping { get; }

    public int Length => Samples.Length;

    public double Seconds => Length / (double)SampleRate;

    public int IndexAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(double[] voice, double atSeconds, double gain = 1.0) => AddAt(voice, IndexAt(atSeconds), gain);

    public void AddAt(double[] voice, int start, double gain = 1.0)
    {
        if (Looping)
        {
            int index = ((start % Length) + Length) % Length;
            for (int i = 0; i < voice.Length; i++)
            {
                Samples[index] += voice[i] * gain;
                index = index + 1 == Length ? 0 : index + 1;
            }

            return;
        }

        int from = Math.Max(0, -start);
        int to = Math.Min(voice.Length, Length - start);
        for (int i = from; i < to; i++) Samples[start + i] += voice[i] * gain;
    }

    /// <summary>Mixes another buffer of the same length in.</summary>
    public void AddMix(Mix other, double gain = 1.0)
    {
        for (int i = 0; i < Length; i++) Samples[i] += other.Samples[i] * gain;
    }

    /// <summary>
    /// Runs a stateful effect over the buffer. For a loop the buffer is fed twice and the second pass kept, so the
    /// effect's memory at the start is exactly what the end of the loop leaves in it.
    /// </summary>
    public void Apply(Func<double, double> effect)
    {
        if (Looping)
        {
            for (int i = 0; i < Length; i++) effect(Samples[i]);
        }

        for (int i = 0; i < Length; i++) Samples[i] = effect(Samples[i]);
    }

    /// <summary>The effect's output only (a reverb return), leaving this buffer as it is.</summary>
    public double[] Render(Func<double, double> effect)
    {
        var output = new double[Length];
        if (Looping)
        {
            for (int i = 0; i < Length; i++) effect(Samples[i]);
        }

        for (int i = 0; i < Length; i++) output[i] = effect(Samples[i]);
        return output;
    }
}
