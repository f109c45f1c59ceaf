using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Core;

/// <summary>Delayed and repeating calls by method name, on scaled time.</summary>
internal sealed class Invoker
{
    private readonly List<Entry> _entries = new();

    public void Schedule(Behaviour owner, string methodName, float delay, float repeatRate) =>
        _entries.Add(new Entry(owner, methodName, MathF.Max(0f, delay), repeatRate));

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
            MessageDispatch.Call(entry.Owner, entry.Method);
        }

        _entries.RemoveAll(e => e.Cancelled);
    }

    public void Clear() => _entries.Clear();

    private sealed class Entry(Behaviour owner, string method, float remaining, float rate)
    {
        public Behaviour Owner { get; } = owner;

        public string Method { get; } = method;

        public float Remaining { get; set; } = remaining;

        public float Rate { get; } = rate;

        public bool Cancelled { get; set; }
    }
}
