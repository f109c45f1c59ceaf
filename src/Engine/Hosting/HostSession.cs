using System.Diagnostics;
using System.Globalization;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Hosting;

/// <summary>
/// What every host shares: the loop, the input script, the frame budget, the screenshots asked for and the stats of
/// a run. A host calls <see cref="RunFrame"/> once per frame and <see cref="End"/> when the run stops.
/// </summary>
public sealed class HostSession
{
    /// <summary>Exit code of a run that did not do all it was asked (a screenshot not written).</summary>
    public const int ExitIncomplete = 1;

    private readonly HostOptions _options;
    private readonly InputScript? _script;
    private readonly FrameStats _stats = new();
    private readonly Stopwatch _watch = new();
    private readonly List<string> _failures = new();
    private readonly List<Action> _afterFrame = new();

    public HostSession(HostOptions options)
    {
        _options = options;
        _script = options.InputScriptPath is { } path ? InputScript.Load(path) : null;
    }

    public GameLoop Loop { get; } = new();

    public FrameStats Stats => _stats;

    /// <summary>Frames run so far (the frame about to run is FramesRun + 1).</summary>
    public int FramesRun { get; private set; }

    /// <summary>True when the frame budget is spent, the game asked to quit or a termination signal came.</summary>
    public bool ShouldStop =>
        Application.QuitRequested || TerminationSignals.Requested || (_options.Frames is { } max && FramesRun >= max);

    /// <summary>0 after a run that did all it was asked, <see cref="ExitIncomplete"/> otherwise (valid after <see cref="End"/>).</summary>
    public int ExitCode => _failures.Count == 0 ? 0 : ExitIncomplete;

    /// <summary>What the run failed to do, one line each (valid after <see cref="End"/>).</summary>
    public IReadOnlyList<string> Failures => _failures;

    /// <summary>
    /// Work to run once the next frame has ended and been shown. A start that puts its loading screen on the first
    /// frame builds the rest here, so the player sees the window answer before the heavy part begins.
    /// </summary>
    public void AfterNextFrame(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _afterFrame.Add(work);
    }

    /// <summary>
    /// True when the frame that just ended ran work given to <see cref="AfterNextFrame"/>: a window host takes the next
    /// frame's time as a first frame's, so the build's time does not reach the game as one long frame.
    /// </summary>
    public bool RanAfterFrameWork { get; private set; }

    /// <param name="present">The host's end of the frame (flush and buffer swap), timed with the rest so --stats
    /// reports the whole frame; the wait for the next frame is left out.</param>
    public void RunFrame(float unscaledDeltaTime, Action? draw = null, Action? present = null)
    {
        _script?.Apply(FramesRun + 1);
        _watch.Restart();
        Loop.RunFrame(unscaledDeltaTime, draw);
        present?.Invoke();
        _watch.Stop();
        if (_options.Stats) _stats.Add(_watch.Elapsed.TotalMilliseconds);
        FramesRun++;
        if (_options.Stats && FramesRun <= 2) MarkEarlyFrame();
        RunAfterFrameWork();
    }

    // The process's start time is known to a hundredth of a second only, so the line is also said as the frame ends:
    // a bench that started the process times it to the millisecond.
    private void MarkEarlyFrame()
    {
        if (FramesRun == 1) _stats.MarkFirstFrame();
        else _stats.MarkSecondFrame();
        Console.Out.WriteLine(FrameEndedLine + FramesRun.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }

    /// <summary>The line --stats prints as frames 1 and 2 end, followed by the frame's number.</summary>
    public const string FrameEndedLine = "stats: ended frame ";

    private void RunAfterFrameWork()
    {
        RanAfterFrameWork = _afterFrame.Count > 0;
        if (!RanAfterFrameWork) return;
        // Taken first: the work may ask for more after the frame that follows.
        var work = _afterFrame.ToArray();
        _afterFrame.Clear();
        foreach (var step in work) step();
    }

    /// <summary>Every --screenshot-at request (frame 1 is the first frame); the host walks it by index, so a frame allocates nothing.</summary>
    public IReadOnlyList<(int Frame, string Path)> Screenshots => _options.Screenshots;

    /// <summary>The host reports each screenshot it was due to take; a failed one makes the run exit non-zero.</summary>
    public void ReportScreenshot(int frame, string path, bool written)
    {
        if (!written) _failures.Add(string.Create(CultureInfo.InvariantCulture, $"the screenshot of frame {frame} could not be written to \"{path}\""));
    }

    /// <summary>Ends the run as a phone ends an app (pause, then quit), prints the stats when asked and what failed.</summary>
    public void End()
    {
        Loop.Shutdown();
        _failures.AddRange(Application.IncompleteReports);
        foreach (var (at, path) in _options.Screenshots)
        {
            // The host takes every shot of a frame it ran, so only those past the end are missing.
            if (at > FramesRun)
            {
                _failures.Add(string.Create(CultureInfo.InvariantCulture, $"the screenshot of frame {at} (\"{path}\") was not taken: the run ended after {FramesRun} frames"));
            }
        }

        if (_options.Stats) Console.WriteLine(_stats.Summary());
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Run ended after {FramesRun} frames ({Time.UnscaledTime:0.0} s of game time)."));
        foreach (var failure in _failures) Log.Error("Run incomplete: " + failure + ".");
    }
}
