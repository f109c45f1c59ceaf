using System.Diagnostics;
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
        if (FramesRun == 1 && _options.Stats) _stats.MarkFirstFrame();
    }

    /// <summary>Every --screenshot-at request (frame 1 is the first frame); the host walks it by index, so a frame allocates nothing.</summary>
    public IReadOnlyList<(int Frame, string Path)> Screenshots => _options.Screenshots;

    /// <summary>The host reports each screenshot it was due to take; a failed one makes the run exit non-zero.</summary>
    public void ReportScreenshot(int frame, string path, bool written)
    {
        if (!written) _failures.Add($"the screenshot of frame {frame} could not be written to \"{path}\"");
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
                _failures.Add($"the screenshot of frame {at} (\"{path}\") was not taken: the run ended after {FramesRun} frames");
            }
        }

        if (_options.Stats) Console.WriteLine(_stats.Summary());
        Log.Info($"Run ended after {FramesRun} frames ({Time.UnscaledTime:0.0} s of game time).");
        foreach (var failure in _failures) Log.Error("Run incomplete: " + failure + ".");
    }
}
