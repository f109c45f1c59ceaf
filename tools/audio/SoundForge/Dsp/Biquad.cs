/*
 * Filters a signal one sample at a time, as low, high or band pass. The factories create an
 * instance and call the matching setter, which turns frequency and q into coefficients through
 * Prepare and Set. Process then carries two state values from sample to sample, so an instance
 * serves one signal, fed in order.
 */
namespace Lakeside.Tools.SoundForge.Dsp;

/// <summary>Second-order filter (cookbook coefficients, transposed direct form II); cutoff may change per sample.</summary>
public sealed class Biquad
{
    private readonly double _sampleRate;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _z1, _z2;

    private Biquad(double sampleRate) => _sampleRate = sampleRate;

    public static Biquad LowPass(double sampleRate, double cutoff, double q = 0.7071)
    {
        var filter = new Biquad(sampleRate);
        filter.SetLowPass(cutoff, q);
        return filter;
    }

    public static Biquad HighPass(double sampleRate, double cutoff, double q = 0.7071)
    {
        var filter = new Biquad(sampleRate);
        filter.SetHighPass(cutoff, q);
        return filter;
    }

    /// <summary>Band pass with 0 dB gain at the centre.</summary>
    public static Biquad BandPass(double sampleRate, double centre, double q)
    {
        var filter = new Biquad(sampleRate);
        filter.SetBandPass(centre, q);
        return filter;
    }

    public void SetLowPass(double cutoff, double q = 0.7071)
    {
        var (cos, alpha) = Prepare(cutoff, q);
        double a0 = 1 + alpha;
        // At 0 Hz the b terms and 1 + a1 + a2 both come to 2(1 - cos) / a0, so low frequencies
        // pass at unity gain.
        Set((1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public void SetHighPass(double cutoff, double q = 0.7071)
    {
        var (cos, alpha) = Prepare(cutoff, q);
        double a0 = 1 + alpha;
        Set((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public void SetBandPass(double centre, double q)
    {
        var (cos, alpha) = Prepare(centre, q);
        double a0 = 1 + alpha;
        Set(alpha / a0, 0, -alpha / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public double Process(double x)
    {
        double y = _b0 * x + _z1;
        // Needs the old _z2, so it must run before the next line overwrites it.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    public void Process(double[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }

    private (double Cos, double Alpha) Prepare(double frequency, double q)
    {
        // Keeps swept cutoffs below the Nyquist limit: at 22050 Hz the range is 10 to 9922.5 Hz.
        double f = Math.Clamp(frequency, 10.0, _sampleRate * 0.45);
        double w = 2 * Math.PI * f / _sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(q, 0.05)));
    }

    private void Set(double b0, double b1, double b2, double a1, double a2)
    {
        // Leaves _z1 and _z2 alone, so a cutoff change mid-signal does not restart the filter.
        _b0 = b0;
        _b1 = b1;
        _b2 = b2;
        _a1 = a1;
        _a2 = a2;
    }
}
