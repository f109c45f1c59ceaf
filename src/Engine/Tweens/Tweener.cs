using Lakeside.Engine.Core;

namespace Lakeside.Engine.Tweens;

/// <summary>
/// A handle on one tween, made by <see cref="Tween"/>. The tween system reuses the storage of a tween that is over
/// for later ones; a handle knows its own tween from those, so once its tween has ended (or was stopped, or its
/// object destroyed) the handle reads finished and does nothing, whatever tween runs in that storage now. The default
/// handle (a tween refused: no live object) is finished from the start.
/// </summary>
public readonly struct Tweener : IEquatable<Tweener>
{
    private readonly TweenRun? _run;
    private readonly int _generation;

    internal Tweener(TweenRun run)
    {
        _run = run;
        _generation = run.Generation;
    }

    private TweenRun? Live => _run is not null && _run.Generation == _generation ? _run : null;

    /// <summary>The tweened object while the tween is kept (null once it has been let go, or for a refused tween).</summary>
    public GameObject? Target => Live?.Target;

    public TweenOptions Options => Live is { } run ? run.Options : default;

    public string? Name => Live?.Name;

    public TweenKind Kind => Live?.Kind ?? TweenKind.Value;

    /// <summary>Seconds per cycle (from the speed once started, when a speed was given); 0 once the tween is gone.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Past its delay, start values taken.</summary>
    public bool IsStarted => Live?.IsStarted ?? false;

    public bool IsPaused
    {
        get => Live?.IsPaused ?? false;
        set
        {
            if (Live is { IsFinished: false } run) run.IsPaused = value;
        }
    }

    /// <summary>Ended or stopped; it does nothing more.</summary>
    public bool IsFinished => Live?.IsFinished ?? true;

    /// <summary>Cycles completed so far (while the tween is kept).</summary>
    public int CompletedCycles => Live?.CompletedCycles ?? 0;

    /// <summary>Stops where it is, without a completion call. A handle of a tween already over touches nothing.</summary>
    public void Stop() => Live?.Stop();

    public bool Equals(Tweener other) => ReferenceEquals(_run, other._run) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Tweener other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_run, _generation);

    public static bool operator ==(Tweener left, Tweener right) => left.Equals(right);

    public static bool operator !=(Tweener left, Tweener right) => !left.Equals(right);
}
