using System.Collections;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Core;

/// <summary>Handle of a running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private float _waitUntil;
    private int _yieldFrame;

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    public string? Name { get; }

    public bool IsFinished { get; private set; }

    internal bool WaitsForEndOfFrame => _wait is WaitForEndOfFrame;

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
