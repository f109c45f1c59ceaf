using System.Collections;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Core;

/// <summary>
/// A handle on one running routine; yield it from another routine to wait for it to finish. The scheduler reuses
/// the record of a routine that is over for later ones; a handle knows its own routine from those, so once its
/// routine is done (or stopped, or its owner gone) the handle reads finished and stops nothing, whatever routine
/// runs in that record now. The default handle is finished from the start.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRecord? _record;
    private readonly int _generation;

    internal Routine(RoutineRecord record)
    {
        _record = record;
        _generation = record.Generation;
    }

    private RoutineRecord? Live => _record is not null && _record.Generation == _generation ? _record : null;

    /// <summary>The behaviour running it, while its record holds it (null once the routine is over and let go).</summary>
    public Behaviour? Owner => Live?.Owner;

    public string? Name => Live?.Name;

    public bool IsFinished => Live?.IsFinished ?? true;

    /// <summary>Stops it at its current wait. A handle of a routine already over touches nothing.</summary>
    public void Stop() => Live?.Stop();

    /// <summary>
    /// Makes the records of <paramref name="count"/> routines ahead (a scene's set-up), so that starting that many
    /// routines together later makes only their iterators.
    /// </summary>
    public static void MakeAhead(int count) => World.Routines.MakeAhead(count);

    public bool Equals(Routine other) => ReferenceEquals(_record, other._record) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_record, _generation);

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);
}

/// <summary>
/// Where a routine runs: its iterators (the body and the routines it yields, innermost on top) and its wait. Made by
/// the scheduler and reused once the routine is done and out of its list; <see cref="Generation"/> tells the
/// handles of its earlier routines apart.
/// </summary>
internal sealed class RoutineRecord
{
    // Room for a body and three routines nested in it, made with the record rather than at its first routine.
    private readonly Stack<IEnumerator> _stack = new(4);
    private object? _wait;
    private float _waitUntil;
    private int _yieldFrame;

    public Behaviour Owner { get; private set; } = null!;

    public string? Name { get; private set; }

    public bool IsFinished { get; private set; }

    public int Generation { get; private set; }

    internal bool WaitsForEndOfFrame => _wait is WaitForEndOfFrame;

    public void Begin(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        IsFinished = false;
        _stack.Push(body);
    }

    /// <summary>Lets go of the routine's iterators, wait and owner; its handles read finished from now on.</summary>
    public void Release()
    {
        IsFinished = true;
        _stack.Clear();
        _wait = null;
        Owner = null!;
        Name = null;
        Generation++;
    }

    public void Stop() => IsFinished = true;
    /// <summary>True when the current wait is over and the routine may run on.</summary>
    internal bool IsReady(bool endOfFrame)
    {
        if (IsFinished) return false;
        switch (_wait)
        {
            case null:
                return !endOfFrame && Time.FrameCount > _yieldFrame;
            case WaitForEndOfFrame:
                return endOfFrame;
            case WaitForSeconds:
                return !endOfFrame && Time.TimeSinceStart >= _waitUntil;
            case WaitForSecondsRealtime:
                return !endOfFrame && Time.UnscaledTime >= _waitUntil;
            case WaitFrames frames:
                return !endOfFrame && Time.FrameCount >= _yieldFrame + frames.Count;
            case Routine other:
                return !endOfFrame && other.IsFinished;
            case IYieldCondition condition:
                return !endOfFrame && !condition.KeepWaiting;
            default:
                return !endOfFrame && Time.FrameCount > _yieldFrame;
        }
    }

    /// <summary>Runs the routine to its next wait.</summary>
    internal void Step()
    {
        while (!IsFinished && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"Routine {Name ?? top.GetType().Name} of {Owner.GetType().Name} failed: {ex}");
                IsFinished = true;
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            var current = top.Current;
            if (current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }

            BeginWait(current);
            return;
        }

        IsFinished = true;
    }

    private void BeginWait(object? wait)
    {
        _wait = wait;
        _yieldFrame = Time.FrameCount;
        _waitUntil = wait switch
        {
            WaitForSeconds s => Time.TimeSinceStart + s.Seconds,
            WaitForSecondsRealtime r => Time.UnscaledTime + r.Seconds,
            _ => 0f,
        };
    }
}

/// <summary>Something a routine can wait on until it says it is done.</summary>
public interface IYieldCondition
{
    bool KeepWaiting { get; }
}

/// <summary>Waits scaled seconds (held while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after this frame's drawing and GUI pass.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits a number of frames.</summary>
public sealed class WaitFrames(int count)
{
    public int Count { get; } = count;
}

public sealed class WaitUntil(Func<bool> predicate) : IYieldCondition
{
    public bool KeepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : IYieldCondition
{
    public bool KeepWaiting => predicate();
}
