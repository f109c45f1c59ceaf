using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Tweens;

/// <summary>
/// One running tween: its object, its settings and where it is. Made by <see cref="Tween"/>; kept by the tween system
/// until it ends, is stopped, or its object is destroyed.
/// </summary>
public sealed class Tweener
{
    /// <summary>Most cycle ends one step delivers, so a tiny cycle time cannot stall a frame.</summary>
    private const int MaxCyclesPerStep = 100;

    private readonly ITweenTrack _track;
    private float _delayLeft;
    private float _elapsed;
    private bool _reversed;

    internal Tweener(GameObject target, TweenOptions options, ITweenTrack track)
    {
        Target = target;
        Options = options;
        _track = track;
        _delayLeft = MathF.Max(0f, options.Delay);
        Duration = MathF.Max(0f, options.Time);
    }

    public GameObject Target { get; }

    public TweenOptions Options { get; }

    public string? Name => Options.Name;

    public TweenKind Kind => _track.Kind;

    /// <summary>Seconds per cycle (from the speed once started, when a speed was given).</summary>
    public float Duration { get; private set; }

    /// <summary>Past its delay, start values taken.</summary>
    public bool IsStarted { get; private set; }

    public bool IsPaused { get; set; }

    /// <summary>Ended or stopped; it does nothing more.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Cycles completed so far.</summary>
    public int CompletedCycles { get; private set; }

    /// <summary>Stops where it is, without a completion call.</summary>
    public void Stop() => IsFinished = true;

    internal bool FirstStepDone { get; private set; }

    /// <summary>Advances by the frame; the first step of a new tween only starts it (no time passes).</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (IsFinished) return;
        if (Target.IsDestroyed)
        {
            IsFinished = true;
            return;
        }

        if (IsPaused || !Target.ActiveInHierarchy) return;
        float delta = Options.IgnoreTimeScale ? unscaledDelta : scaledDelta;
        if (!FirstStepDone)
        {
            FirstStepDone = true;
            delta = 0f;
        }

        if (_delayLeft > 0f)
        {
            _delayLeft -= delta;
            if (_delayLeft > 0f) return;
            delta = -_delayLeft;
            _delayLeft = 0f;
        }

        if (!IsStarted && !Begin()) return;
        _elapsed += delta;
        Run();
    }

    private bool Begin()
    {
        IsStarted = true;
        if (TweenSystem.ResolveConflicts(this)) return false;
        _track.Begin(Target);
        if (Options.Speed is { } speed && speed > 0f) Duration = _track.Span / speed;
        Call(Options.OnStart, Options.OnStartTarget, Options.OnStartParams);
        Invoke(Options.OnStartCallback);
        return !IsFinished && !Target.IsDestroyed;
    }

    private void Run()
    {
        for (int cycles = 0; ; cycles++)
        {
            if (Duration > 0f && _elapsed < Duration)
            {
                Apply(_elapsed / Duration);
                return;
            }

            // The end of a cycle: the end value is in place before the completion call reads it.
            Apply(1f);
            if (IsFinished || Target.IsDestroyed) return;
            CompletedCycles++;
            if (Options.LoopType == LoopType.None) IsFinished = true;
            Call(Options.OnComplete, Options.OnCompleteTarget, Options.OnCompleteParams);
            Invoke(Options.OnCompleteCallback);
            if (IsFinished || Target.IsDestroyed)
            {
                IsFinished = true;
                return;
            }

            if (Options.LoopType == LoopType.PingPong) _reversed = !_reversed;
            if (Duration <= 0f || cycles + 1 >= MaxCyclesPerStep)
            {
                _elapsed = 0f;
                return;
            }

            _elapsed -= Duration;
            // Exactly on the cycle's end: the next cycle starts moving on the next step.
            if (_elapsed <= 0f) return;
        }
    }

    private void Apply(float t)
    {
        float progress = _reversed ? 1f - t : t;
        try
        {
            _track.Apply(Target, Easing.Evaluate(Options.Easing, progress));
        }
        catch (Exception ex)
        {
            Log.Error($"Tween on '{Target.Name}' failed and stops: {ex}");
            IsFinished = true;
            return;
        }

        // The value is boxed only for someone to hand it to: a tween without update calls makes no garbage.
        if (string.IsNullOrEmpty(Options.OnUpdate) && Options.OnUpdateCallback is null) return;
        var value = _track.Value;
        Call(Options.OnUpdate, Options.OnUpdateTarget, value);
        if (Options.OnUpdateCallback is { } callback)
        {
            try
            {
                callback(value);
            }
            catch (Exception ex)
            {
                Log.Error($"Tween update on '{Target.Name}' failed: {ex}");
            }
        }
    }

    private void Call(string? method, GameObject? receiver, object? argument)
    {
        if (string.IsNullOrEmpty(method)) return;
        var target = receiver ?? Target;
        // A receiver destroyed meanwhile gets nothing, quietly.
        if (target.IsDestroyed) return;
        MessageDispatch.Send(target, method, argument);
    }

    private void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"Tween callback on '{Target.Name}' failed: {ex}");
        }
    }

    internal bool CompetesWith(Tweener other) =>
        Kind != TweenKind.Value
        && other.Kind == Kind
        && _track.ConflictKey is { } key
        && key.Equals(other._track.ConflictKey);

    internal bool IsSameRequest(Tweener other) =>
        Options.Equals(other.Options) && _track.RequestKey.Equals(other._track.RequestKey);
}
