using System.Diagnostics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Hosting;

/// <summary>
/// What every host shares: the loop, the input script, the frame budget and the stats of a run.
/// A host calls <see cref="RunFrame"/> once per frame and <see cref="End"/> when the run stops.
/// </summary>
public sealed class HostSession
{
    private readonly HostOptions _options;
    private readonly InputScript? _script;
    private readonly FrameStats _stats = new();
    private readonly Stopwatch _watch = new();

    public HostSession(HostOptions options)
    {
        _options = options;
        _script = options.InputScriptPath is { } path ? InputScript.Load(path) : null;
    }

    public GameLoop Loop { get; } = new();

    public FrameStats Stats => _stats;

    /// <summary>Frames run so far (the frame about to run is FramesRun + 1).</summary>
    public int FramesRun { get; private set; }

    /// <summary>True when the frame budget is spent or the game asked to quit.</summary>
    public bool ShouldStop => Application.QuitRequested || (_options.Frames is { } max && FramesRun >= max);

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

    /// <summary>Ends the run as a phone ends an app (pause, then quit) and prints the stats when asked.</summary>
    public void End()
    {
        Loop.Shutdown();
        if (_options.Stats) Console.WriteLine(_stats.Summary());
        Log.Info($"Run ended after {FramesRun} frames ({Time.UnscaledTime:0.0} s of game time).");
    }
}
