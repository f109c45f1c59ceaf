namespace Lakeside.Tools.SoundForge.Dsp;

/// <summary>Gentle 6 dB/octave smoothing filter; the high-pass output is the input minus the low-pass.</summary>
public sealed class OnePole
{
    private readonly double _sampleRate;
    private double _coefficient;
    private double _state;

    public OnePole(double sampleRate, double cutoff)
    {
        _sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    public void SetCutoff(double cutoff) =>
        _coefficient = 1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoff, 1.0, _sampleRate * 0.49) / _sampleRate);

    public double LowPass(double x) => _state += _coefficient * (x - _state);

    public double HighPass(double x) => x - LowPass(x);
}
