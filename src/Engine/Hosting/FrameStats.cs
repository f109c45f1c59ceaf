using System.Diagnostics;
using System.Globalization;

namespace Lakeside.Engine.Hosting;

/// <summary>Frame work times of a run, for the --stats line: frames, median and 99th percentile, peak memory.</summary>
public sealed class FrameStats
{
    private readonly List<double> _milliseconds = new();

    public int Frames => _milliseconds.Count;

    /// <summary>Seconds from the process's start to the end of its first frame (the start-up a player waits through).</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>Seconds from the process's start to the end of its second frame: a player's start builds the title after the first (its loading screen), so this is when the title is first drawn.</summary>
    public double SecondFrameSeconds { get; private set; }

    public void MarkFirstFrame() => FirstFrameSeconds = SinceProcessStart();

    public void MarkSecondFrame() => SecondFrameSeconds = SinceProcessStart();

    private static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    public double Percentile(double p)
    {
        if (_milliseconds.Count == 0) return 0;
        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public string Summary()
    {
        long peakBytes;
        using (var process = Process.GetCurrentProcess()) peakBytes = process.PeakWorkingSet64;
        return string.Format(
            CultureInfo.InvariantCulture,
            "frames={0} median={1:0.000}ms p99={2:0.000}ms peak-memory={3:0.0}MB first-frame={4:0.000}s second-frame={5:0.000}s",
            Frames,
            Percentile(50),
            Percentile(99),
            peakBytes / (1024.0 * 1024.0),
            FirstFrameSeconds,
            SecondFrameSeconds);
    }
}
