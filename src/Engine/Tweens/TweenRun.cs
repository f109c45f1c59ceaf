using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Engine.Tweens;

/// <summary>
/// One tween at work: its object, its settings and where it is. Kept by the tween system until it ends, is stopped,
/// or its object is destroyed; then it waits to be used for a later tween, its generation one higher so that the
/// <see cref="Tweener"/> handles of the tween it was go quiet.
/// </summary>
internal sealed class TweenRun
{
    /// <summary>Most cycle ends one step delivers, so a tiny cycle time cannot stall a frame.</summary>
    private const int MaxCyclesPerStep = 100;

    private ITweenTrack _track = null!;
    private TweenOptions _options;
    private float _delayLeft;
    private float _elapsed;
    private bool _reversed;

    /// <summary>Counts the tweens this run has been; a handle is live while its generation matches.</summary>
    public int Generation { get; private set; }

    public void Init(GameObject target, in TweenOptions options, ITweenTrack track)
    {
        Target = target;
        _options = options;
        _track = track;
        _delayLeft = MathF.Max(0f, options.Delay);
        _elapsed = 0f;
        _reversed = false;
        Duration = MathF.Max(0f, options.Time);
        IsStarted = IsPaused = IsFinished = FirstStepDone = false;
        CompletedCycles = 0;
        // The calls by name are looked up as the tween is made, so its first update or its end finds them cached.
        Prepare(options.OnStart, options.OnStartTarget);
        Prepare(options.OnUpdate, options.OnUpdateTarget);
        Prepare(options.OnComplete, options.OnCompleteTarget);
    }

    private void Prepare(string? method, GameObject? receiver)
    {
        if (!string.IsNullOrEmpty(method) && (receiver ?? Target) is { IsDestroyed: false } target) MessageDispatch.Prepare(target, method);
    }

    /// <summary>The tween is over and forgotten: what it held is let go and its handles go quiet.</summary>
    public void Release()
    {
        IsFinished = true;
        Generation++;
        _track.Return();
        _track = null!;
        _options = default;
        Target = null!;
    }

    public GameObject Target { get; private set; } = null!;

    public ref readonly TweenOptions Options => ref _options;

    public string? Name => _options.Name;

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
        float delta = _options.IgnoreTimeScale ? unscaledDelta : scaledDelta;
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
        _track.Begin(Target, _options);
        if (_options.Speed is { } speed && speed > 0f) Duration = _track.Span / speed;
        Call(_options.OnStart, _options.OnStartTarget, _options.OnStartParams);
        Invoke(_options.OnStartCallback);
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
            if (_options.LoopType == LoopType.None) IsFinished = true;
            Call(_options.OnComplete, _options.OnCompleteTarget, _options.OnCompleteParams);
            Invoke(_options.OnCompleteCallback);
            if (IsFinished || Target.IsDestroyed)
            {
                IsFinished = true;
                return;
            }

            if (_options.LoopType == LoopType.PingPong) _reversed = !_reversed;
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
            _track.Apply(Target, _options, Easing.Evaluate(_options.Easing, progress));
        }
        catch (Exception ex)
        {
            Log.Error($"Tween on '{Target.Name}' failed and stops: {ex}");
            IsFinished = true;
            return;
        }

        // The value is boxed only for someone to hand it to: a tween without update calls makes no garbage.
        if (string.IsNullOrEmpty(_options.OnUpdate) && _options.OnUpdateCallback is null) return;
        var value = _track.Value;
        Call(_options.OnUpdate, _options.OnUpdateTarget, value);
        if (_options.OnUpdateCallback is { } callback)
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
        long start = AllocationLedger.Enabled ? AllocationLedger.Start() : 0;
        MessageDispatch.Send(target, method, argument);
        if (AllocationLedger.Enabled) AllocationLedger.Stop(start, method, typeof(TweenRun));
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

    internal bool CompetesWith(TweenRun other) =>
        Kind != TweenKind.Value
        && other.Kind == Kind
        && _track.ConflictKey is { } key
        && key.Equals(other._track.ConflictKey);

    internal bool IsSameRequest(TweenRun other) =>
        _options.Equals(other._options) && _track.IsSameRequest(other._track);
}
