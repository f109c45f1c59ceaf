using Lakeside.Engine.Assets;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// The host's copies of engine objects, one entry each, hung on the object's <see cref="IHostCopied.HostData"/>.
/// Copies of objects the game has let go of are freed by <see cref="Sweep"/>.
/// </summary>
internal sealed class HostCopies<TOwner, TEntry> : IDisposable
    where TOwner : class, IHostCopied
    where TEntry : HostCopy<TOwner>
{
    private readonly List<TEntry> _entries = new();
    private readonly Func<TOwner, TEntry> _create;

    public HostCopies(Func<TOwner, TEntry> create)
    {
        _create = create;
    }

    /// <summary>The object's entry, made on first use.</summary>
    public TEntry For(TOwner owner)
    {
        if (owner.HostData is TEntry entry) return entry;
        entry = _create(owner);
        owner.HostData = entry;
        _entries.Add(entry);
        return entry;
    }

    /// <summary>Frees the copies of objects no longer referenced anywhere.</summary>
    public void Sweep()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner.TryGetTarget(out _)) continue;
            _entries[i].Release();
            _entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries)
        {
            entry.Release();
            // The object outlives this window: a later one makes its own copy rather than finding a freed entry.
            if (entry.Owner.TryGetTarget(out var owner) && ReferenceEquals(owner.HostData, entry)) owner.HostData = null;
        }

        _entries.Clear();
    }
}

/// <summary>One engine object's host copy; it holds the object weakly, so the copy does not keep it alive.</summary>
internal abstract class HostCopy<TOwner>(TOwner owner)
    where TOwner : class
{
    public WeakReference<TOwner> Owner { get; } = new(owner);

    /// <summary>Frees the copy (nothing when there is none).</summary>
    public abstract void Release();
}
