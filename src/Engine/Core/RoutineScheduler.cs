using System.Collections;

namespace Lakeside.Engine.Core;

/// <summary>Runs every routine of every behaviour; routines end with their owner's disabling or destruction.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (owner.IsDestroyed || !owner.IsActiveAndEnabled)
        {
            // Inactive behaviours cannot run routines.
            routine.Stop();
            return routine;
        }

        _routines.Add(routine);
        routine.Step();
        return routine;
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
    }

    public void Run(bool endOfFrame)
    {
        if (_routines.Count == 0) return;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.Owner.IsDestroyed || !routine.Owner.IsActiveAndEnabled) routine.Stop();
            if (routine.IsReady(endOfFrame)) routine.Step();
        }

        _routines.RemoveAll(r => r.IsFinished);
    }

    public void Clear() => _routines.Clear();
}
