/*
 * Adds a decaying tail to a signal, one sample per Process call, and returns only the wet sound.
 * The input feeds the combs side by side, and their sum runs through the all-passes in turn. Delay
 * lines, positions and damping filters persist between calls, so an instance serves one signal.
 */
namespace Lakeside.Tools.SoundForge.Dsp;

/// <summary>Mono room reverb: eight damped feedback combs in parallel, then four all-passes in series.</summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];

    private readonly double[][] _combs;
    private readonly int[] _combIndex;
    private readonly double[] _combFilter;
    private readonly double[][] _allPasses;
    private readonly int[] _allPassIndex;
    private readonly double _feedback;
    private readonly double _damping;

    /// <param name="roomSize">0..1, longer tail when larger.</param>
    /// <param name="damping">0..1, darker tail when larger.</param>
    public Reverb(int sampleRate, double roomSize, double damping)
    {
        // The tunings are delays in samples at 44100 Hz; at 22050 Hz the first comb shrinks from
        // 1116 to 558, keeping its time.
        double scale = sampleRate / 44100.0;
        _combs = CombTunings.Select(t => new double[Math.Max(1, (int)(t * scale))]).ToArray();
        _combIndex = new int[_combs.Length];
        _combFilter = new double[_combs.Length];
        _allPasses = AllPassTunings.Select(t => new double[Math.Max(1, (int)(t * scale))]).ToArray();
        _allPassIndex = new int[_allPasses.Length];
        // Ranges from 0.7 to 0.98; staying below 1 is what lets the tail die away.
        _feedback = 0.7 + 0.28 * Math.Clamp(roomSize, 0, 1);
        _damping = 0.4 * Math.Clamp(damping, 0, 1);
    }

    public double Process(double input)
    {
        double x = input * 0.015;
        double sum = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            var buffer = _combs[c];
            int i = _combIndex[c];
            double output = buffer[i];
            // A low-pass inside the loop, so high frequencies fade faster with each trip.
            _combFilter[c] = output * (1 - _damping) + _combFilter[c] * _damping;
            // Overwrites the slot just read, making the delay exactly one buffer length.
            buffer[i] = x + _combFilter[c] * _feedback;
            _combIndex[c] = i + 1 == buffer.Length ? 0 : i + 1;
            sum += output;
        }

        for (int a = 0; a < _allPasses.Length; a++)
        {
            var buffer = _allPasses[a];
            int i = _allPassIndex[a];
            double delayed = buffer[i];
            double output = delayed - sum;
            buffer[i] = sum + delayed * 0.5;
            _allPassIndex[a] = i + 1 == buffer.Length ? 0 : i + 1;
            sum = output;
        }

        return sum;
    }
}
