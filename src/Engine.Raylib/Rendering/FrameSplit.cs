using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lakeside.Engine.Raylib;

/// <summary>The parts of a window frame the main thread's time is split into.</summary>
public enum FramePass
{
    /// <summary>The game's own frame: behaviours, physics, animation, timers (everything before the drawing).</summary>
    Update = 0,

    /// <summary>Walking the renderers for each camera: detail levels, culling, sorting into the passes.</summary>
    Collect,

    /// <summary>The opaque meshes (single draws and copies).</summary>
    Opaque,

    /// <summary>Line renderers and immediate lines.</summary>
    Lines,

    /// <summary>World text (name plates, labels).</summary>
    Text,

    /// <summary>The transparent meshes, back to front.</summary>
    Transparent,

    /// <summary>What the world drawers add in each camera (particles, effects drawn in the world).</summary>
    Effects,

    /// <summary>The rest of the cameras' work: clears, the sky, lights, targets, filters, pending copies.</summary>
    Cameras,

    /// <summary>The 2D overlays: the GUI, particles drawn flat, developer overlays.</summary>
    Overlay,

    /// <summary>Screenshots, the flush and the buffer swap.</summary>
    Present,
}

/// <summary>
/// Where the main thread's processor time went in the last window frame, pass by pass (for the play bench, which
/// holds each pass against the raw loop's). Off unless <see cref="Enabled"/>: the clock is read only then.
/// </summary>
public sealed class FrameSplit
{
    public static readonly int PassCount = Enum.GetValues<FramePass>().Length;

    private readonly double[] _building = new double[PassCount];
    private readonly double[] _last = new double[PassCount];

    public bool Enabled { get; set; }

    /// <summary>Milliseconds of the main thread's processor time per pass in the last whole frame.</summary>
    public ReadOnlySpan<double> Last => _last;

    /// <summary>A mark to measure from (0 when off).</summary>
    public long Mark() => Enabled ? ThreadClock.Nanoseconds() : 0;

    /// <summary>Adds the time since <paramref name="mark"/> to a pass and gives a new mark.</summary>
    public long Add(FramePass pass, long mark)
    {
        if (!Enabled) return 0;
        long now = ThreadClock.Nanoseconds();
        _building[(int)pass] += (now - mark) / 1e6;
        return now;
    }

    /// <summary>Takes away time counted in an outer pass that an inner one counted too.</summary>
    public void Subtract(FramePass pass, double milliseconds)
    {
        if (Enabled) _building[(int)pass] -= milliseconds;
    }

    /// <summary>Milliseconds counted so far this frame in a pass.</summary>
    public double Counted(FramePass pass) => _building[(int)pass];

    /// <summary>Ends the frame: its split becomes <see cref="Last"/>.</summary>
    public void EndFrame()
    {
        if (!Enabled) return;
        Array.Copy(_building, _last, PassCount);
        Array.Clear(_building);
    }
}

/// <summary>The calling thread's processor time (the wall clock where the system has no thread clock).</summary>
public static class ThreadClock
{
    private const int ThreadCpuClock = 3;
    private static readonly bool Available = OperatingSystem.IsLinux();

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec value);

    public static long Nanoseconds()
    {
        if (Available && ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Seconds * 1_000_000_000L + t.Nanoseconds;
        return (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
    }
}
