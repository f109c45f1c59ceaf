using System.Collections;

namespace Lakeside.Engine.Core;

/// <summary>
/// A routine body that waits once and then, if given one, does one thing: kept by its owner and started again each
/// time through <see cref="Restart"/>, so a short wait begun over and over all through a play (at every cast, at
/// every change of the angler's pose) makes no garbage, where an iterator method makes itself and its wait each
/// time. It runs as that iterator would: the wait from the routine's start, the action after it, then the end. One
/// routine at a time runs it: stop the last before starting it again.
/// </summary>
public sealed class KeptWait : IEnumerator
{
    private readonly object _wait;
    private readonly Action? _then;
    private Step _step = Step.Over;

    private enum Step
    {
        Start,
        Waiting,
        Over,
    }

    /// <param name="wait">What the routine waits on (<see cref="WaitForSeconds"/> and the like: kept, so made once).</param>
    /// <param name="then">What it does when the wait is over.</param>
    public KeptWait(object wait, Action? then = null)
    {
        ArgumentNullException.ThrowIfNull(wait);
        _wait = wait;
        _then = then;
    }

    /// <summary>The body set to its start, to hand to <see cref="Behaviour.StartRoutine(IEnumerator)"/>.</summary>
    public IEnumerator Restart()
    {
        _step = Step.Start;
        return this;
    }

    public object? Current => _step == Step.Waiting ? _wait : null;

    public bool MoveNext()
    {
        switch (_step)
        {
            case Step.Start:
                _step = Step.Waiting;
                return true;
            case Step.Waiting:
                _step = Step.Over;
                _then?.Invoke();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = Step.Start;
}
