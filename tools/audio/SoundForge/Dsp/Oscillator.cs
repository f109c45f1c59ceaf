/*
 * Generates one sample per call from a phase kept in [0, 1). Each waveform method reads the
 * current phase, then moves it on by frequency / sampleRate, so the pitch may change on every call
 * without a jump in phase. The methods share that phase, so calling two for the same sample
 * advances it twice.
 */
namespace Lakeside.Tools.SoundForge.Dsp;

/// <summary>Phase-accumulating oscillator with band-limited edges (polyBLEP) so saws and pulses do not alias harshly.</summary>
public sealed class Oscillator
{
    private readonly double _sampleRate;
    private double _phase;

    public Oscillator(double sampleRate, double startPhase = 0)
    {
        _sampleRate = sampleRate;
        _phase = startPhase - Math.Floor(startPhase);
    }

    public double Sine(double frequency)
    {
        double value = Math.Sin(2 * Math.PI * _phase);
        Advance(frequency);
        return value;
    }

    public double Triangle(double frequency)
    {
        double value = 1 - 4 * Math.Abs(_phase - 0.5);
        Advance(frequency);
        return value;
    }

    public double Saw(double frequency)
    {
        double dt = frequency / _sampleRate;
        // At phase 0 PolyBlep gives -1, so the value is 0, halfway through the jump from 1 to -1.
        double value = 2 * _phase - 1 - PolyBlep(_phase, dt);
        Advance(frequency);
        return value;
    }

    public double Pulse(double frequency, double width = 0.5)
    {
        double dt = frequency / _sampleRate;
        double value = _phase < width ? 1.0 : -1.0;
        value += PolyBlep(_phase, dt);
        // The shifted phase wraps to 0 where _phase equals width, which puts this correction on
        // the falling edge.
        value -= PolyBlep(Wrap(_phase + 1 - width), dt);
        Advance(frequency);
        return value;
    }

    private void Advance(double frequency)
    {
        _phase += frequency / _sampleRate;
        _phase -= Math.Floor(_phase);
    }

    private static double Wrap(double phase) => phase - Math.Floor(phase);

    private static double PolyBlep(double t, double dt)
    {
        // Nonzero only within one sample step either side of the wrap.
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
