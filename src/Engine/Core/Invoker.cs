using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Core;

/// <summary>Delayed and repeating calls by method name, on scaled time.</summary>
internal sealed class Invoker
{
    private readonly List<Entry> _entries = new(SpareEntriesMade);

    // Finished entries wait here for the next call: behaviours that re-schedule themselves all the time (a fish
    // picking its next waypoint) then make no garbage. Some are made at once: the calls of a school overlap more
    // only now and then, and an entry made for that minutes into a scene would be garbage in a steady frame. A play's
    // schools and fish keep more than 64 calls waiting at once.
    private const int SpareEntriesMade = 128;
    private readonly Stack<Entry> _spare = new(SpareEntriesMade);

    public Invoker()
    {
        for (int i = 0; i < SpareEntriesMade; i++) _spare.Push(new Entry());
    }

    private int _made = SpareEntriesMade;

    public void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        if (!_spare.TryPop(out var entry))
        {
            // The spares are sized as an entry is made, not as it comes back: the many calls of a play's first
            // seconds would otherwise grow the spares (1 kB) in whichever later frame their last one ends.
            entry = new Entry();
            _spare.EnsureCapacity(++_made);
        }

        entry.Set(owner, methodName, MathF.Max(0f, delay), repeatRate);
        _entries.Add(entry);
        // Looked up as it is scheduled (most calls are first scheduled as their behaviour starts), not at its first
        // call: a school's first waypoint call came seconds into a play, in the lure's first settling frames.
        MessageDispatch.Prepare(owner, methodName);
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var entry in _entries)
        {
            if (ReferenceEquals(entry.Owner, owner) && (methodName is null || entry.Method == methodName)) entry.Cancelled = true;
        }
    }

    public bool IsPending(Behaviour owner, string? methodName)
    {
        foreach (var entry in _entries)
        {
            if (!entry.Cancelled && ReferenceEquals(entry.Owner, owner) && (methodName is null || entry.Method == methodName)) return true;
        }

        return false;
    }

    public void Run()
    {
        if (_entries.Count == 0) return;
        float delta = Time.DeltaTime;
        // Calls made now may schedule more; those wait for the next frame.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = _entries[i];
            if (entry.Cancelled || entry.Owner.IsDestroyed)
            {
                entry.Cancelled = true;
                continue;
            }

            entry.Remaining -= delta;
            if (entry.Remaining > 0f) continue;
            if (entry.Rate > 0f) entry.Remaining += entry.Rate;
            else entry.Cancelled = true;
            long start = AllocationLedger.Enabled ? AllocationLedger.Start() : 0;
            MessageDispatch.Call(entry.Owner, entry.Method);
            if (AllocationLedger.Enabled) AllocationLedger.Stop(start, entry.Method, entry.Owner.GetType());
        }

        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Cancelled)
            {
                entry.Release();
                _spare.Push(entry);
            }
            else
            {
                _entries[kept++] = entry;
            }
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    public void Clear()
    {
        foreach (var entry in _entries)
        {
            entry.Release();
            _spare.Push(entry);
        }

        _entries.Clear();
    }

    private sealed class Entry
    {
        public Behaviour Owner { get; private set; } = null!;

        public string Method { get; private set; } = "";

        public float Remaining { get; set; }

        public float Rate { get; private set; }

        public bool Cancelled { get; set; }

        public void Set(Behaviour owner, string method, float remaining, float rate)
        {
            Owner = owner;
            Method = method;
            Remaining = remaining;
            Rate = rate;
            Cancelled = false;
        }

        // A spare entry holds on to no behaviour.
        public void Release()
        {
            Owner = null!;
            Method = "";
        }
    }
}
