using Lakeside.Tools.SoundForge.Dsp;

namespace Lakeside.Tools.SoundForge.Music;

/// <summary>
/// Places voices on a beat grid into a dry mix and a reverb send, then renders the two together. A looping
/// arrangement wraps everything (notes, reverb tail, master filter) around its length.
/// </summary>
public sealed class Arrangement
{
    private readonly double _secondsPerBeat;

    public Arrangement(int sampleRate, double beatsPerMinute, double beats, bool looping)
    {
        SampleRate = sampleRate;
        _secondsPerBeat = 60.0 / beatsPerMinute;
        Dry = new Mix(sampleRate, beats * _secondsPerBeat, looping);
        Send = new Mix(sampleRate, beats * _secondsPerBeat, looping);
    }

    public int SampleRate { get; }

    public Mix Dry { get; }

    public Mix Send { get; }

    public double Seconds(double beats) => beats * _secondsPerBeat;

    /// <summary>Adds a voice at a beat; <paramref name="send"/> is how much of it goes to the reverb.</summary>
    public void Place(double[] voice, double beat, double gain, double send, double nudgeSeconds = 0)
    {
        double at = Seconds(beat) + nudgeSeconds;
        Dry.Add(voice, at, gain);
        if (send > 0) Send.Add(voice, at, gain * send);
    }

    /// <summary>Sums the dry mix and the reverb return into <see cref="Dry"/> and returns it.</summary>
    public Mix Render(double roomSize, double damping, double wet)
    {
        var reverb = new Reverb(SampleRate, roomSize, damping);
        var tail = Send.Render(reverb.Process);
        for (int i = 0; i < Dry.Length; i++) Dry.Samples[i] += tail[i] * wet;
        return Dry;
    }
}
