using System.Collections;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Core;

/// <summary>Runs every routine of every behaviour; routines end with their owner's disabling or destruction.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<RoutineRecord> _routines = new();

    // Records of routines that are over, for the next ones; kept with room for every record made, so that the last
    // of a crowd of routines to end does not grow it in whatever frame that is.
    private readonly Stack<RoutineRecord> _spares = new();
    private int _made;

    // Calls waiting for the next frame's routine pass: a routine that only waits one frame, without the routine's
    // garbage (its handle and its iterator), for things done every few seconds all through a play. Made with room
    // for a school's turns at once, so the first of them minutes into a scene does not grow the list.
    private readonly List<NextFrameCall> _nextFrame = new(32);

    public int Count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        // Inactive behaviours cannot run routines: the handle reads finished from the start.
        if (owner.IsDestroyed || !owner.IsActiveAndEnabled) return default;

        var record = Take();
        record.Begin(owner, body, name);
        var handle = new Routine(record);
        _routines.Add(record);
        record.Step();
        return handle;
    }

    /// <summary>
    /// Makes records for <paramref name="count"/> routines at once, and room for them in the running list, so that
    /// that many routines can run together without a record or the list made in the middle of a scene.
    /// </summary>
    public void MakeAhead(int count)
    {
        while (_spares.Count < count) Give(Make());
        _routines.EnsureCapacity(_routines.Count + _spares.Count);
    }

    private RoutineRecord Take() => _spares.Count > 0 ? _spares.Pop() : Make();

    private RoutineRecord Make()
    {
        _made++;
        _spares.EnsureCapacity(_made);
        return new RoutineRecord();
    }

    private void Give(RoutineRecord record)
    {
        record.Release();
        _spares.Push(record);
    }

    /// <summary>
    /// Calls <paramref name="call"/> in the next frame's routine pass, where a routine started now would resume after
    /// one <c>yield return null</c>; dropped as that routine would be, when the owner is disabled or destroyed by then
    /// or its routines are stopped.
    /// </summary>
    public void CallNextFrame(Behaviour owner, Action call)
    {
        if (owner.IsDestroyed || !owner.IsActiveAndEnabled) return;
        _nextFrame.Add(new NextFrameCall(owner, call, Time.FrameCount));
    }

    public void StopByName(Behaviour owner, string name)
    {
        foreach (var routine in _routines)
        {
            if (ReferenceEquals(routine.Owner, owner) && routine.Name == name) routine.Stop();
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
        {
            if (ReferenceEquals(routine.Owner, owner)) routine.Stop();
        }

        for (int i = 0; i < _nextFrame.Count; i++)
        {
            if (ReferenceEquals(_nextFrame[i].Owner, owner)) _nextFrame[i] = default;
        }
    }

    public void Run(bool endOfFrame)
    {
        RunRoutines(endOfFrame);
        // After the routines, as a routine started in the last frame comes after those started before it.
        if (!endOfFrame && _nextFrame.Count > 0) RunNextFrameCalls();
    }

    private void RunRoutines(bool endOfFrame)
    {
        if (_routines.Count == 0) return;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.Owner.IsDestroyed || !routine.Owner.IsActiveAndEnabled) routine.Stop();
            if (!routine.IsReady(endOfFrame)) continue;
            long start = AllocationLedger.Enabled ? AllocationLedger.Start() : 0;
            routine.Step();
            if (AllocationLedger.Enabled) AllocationLedger.Stop(start, routine.Name ?? "routine", routine.Owner.GetType());
        }

        // Done and stopped routines give their records back; those started meanwhile stay, in order. A record goes
        // back only here, never while it runs, so a routine stopped from inside itself ends its step first.
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsFinished) Give(routine);
            else _routines[kept++] = routine;
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    public void Clear()
    {
        foreach (var routine in _routines) Give(routine);
        _routines.Clear();
        _nextFrame.Clear();
    }

    private void RunNextFrameCalls()
    {
        int count = _nextFrame.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = _nextFrame[i];
            if (entry.Call is null || entry.Frame >= Time.FrameCount) continue;
            _nextFrame[i] = default;
            if (entry.Owner.IsDestroyed || !entry.Owner.IsActiveAndEnabled) continue;
            try
            {
                entry.Call();
            }
            catch (Exception ex)
            {
                Log.Error($"Next-frame call of {entry.Owner.GetType().Name} failed: {ex}");
            }
        }

        // Done and stopped calls go; those made meanwhile (for the frame after) stay, in order.
        int kept = 0;
        for (int i = 0; i < _nextFrame.Count; i++)
        {
            if (_nextFrame[i].Call is not null) _nextFrame[kept++] = _nextFrame[i];
        }

        _nextFrame.RemoveRange(kept, _nextFrame.Count - kept);
    }

    private readonly record struct NextFrameCall(Behaviour Owner, Action Call, int Frame);
}
