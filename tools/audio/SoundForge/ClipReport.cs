using Lakeside.Tools.SoundForge.Dsp;

namespace Lakeside.Tools.SoundForge;

/// <summary>The numbers that stand in for listening: level, loudness and how the clip's ends meet.</summary>
public sealed record ClipReport(string Name, int SampleRate, double Seconds, double PeakDb, double RmsDb, bool Looping,
    double EdgeJump, double TypicalStep)
{
    public static ClipReport Measure(string name, Mix mix, short[] pcm)
    {
        double peak = pcm.Max(s => Math.Abs((double)s)) / 32768.0;
        double sumSquares = pcm.Sum(s => (double)s * s) / (32768.0 * 32768.0);
        double rms = Math.Sqrt(sumSquares / Math.Max(1, pcm.Length));
        // Clicks show as a bend in the waveform: the second difference. A loop's seam is the bend across its last and
        // first samples and should look like any other point of the clip; a one-shot's edges should both be silent.
        int n = pcm.Length;
        var bends = new double[Math.Max(0, n - 2)];
        for (int i = 2; i < n; i++) bends[i - 2] = Math.Abs(pcm[i] - 2.0 * pcm[i - 1] + pcm[i - 2]);
        Array.Sort(bends);
        double typical = bends.Length == 0 ? 0 : bends[(int)(bends.Length * 0.999)];
        double edge = mix.Looping && n > 2
            ? Math.Max(Math.Abs(pcm[0] - 2.0 * pcm[n - 1] + pcm[n - 2]), Math.Abs(pcm[1] - 2.0 * pcm[0] + pcm[n - 1]))
            : Math.Max(Math.Abs((double)pcm[0]), Math.Abs((double)pcm[^1]));
        return new ClipReport(name, mix.SampleRate, mix.Seconds, Db(peak), Db(rms), mix.Looping, edge, typical);
    }

    /// <summary>A seam that bends no more than the clip's own 99.9th-percentile bend does not click.</summary>
    public bool EdgesClean => Looping ? EdgeJump <= Math.Max(TypicalStep, 64) : EdgeJump <= 64;

    public override string ToString() =>
        $"{Name,-18} {SampleRate,6} Hz {Seconds,6:0.00} s  peak {PeakDb,6:0.0} dBFS  rms {RmsDb,6:0.0} dBFS  " +
        $"{(Looping ? "seam bend" : "edges    ")} {EdgeJump,6:0} (p99.9 bend {TypicalStep,5:0}) {(EdgesClean ? "ok" : "CHECK")}";

    private static double Db(double linear) => linear <= 0 ? -120 : 20 * Math.Log10(linear);
}
