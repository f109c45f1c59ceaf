using Lakeside.Engine.Core;

namespace Lakeside.Engine.Tweens;

/// <summary>
/// What one tween changes: it takes its start values when the tween starts, then sets eased progress. Tracks are
/// kept for reuse once their tween is over, so a tween that starts every few seconds makes no garbage.
/// </summary>
internal interface ITweenTrack
{
    TweenKind Kind { get; }

    /// <summary>Tweens of one kind with equal keys compete for the same property (null: they never do).</summary>
    object? ConflictKey { get; }

    /// <summary>True when the other track would do the very same thing.</summary>
    bool IsSameRequest(ITweenTrack other);

    void Begin(GameObject target, in TweenOptions options);

    /// <summary>The distance covered by one cycle, for a speed instead of a time.</summary>
    float Span { get; }

    /// <summary>Sets the value at an eased progress.</summary>
    void Apply(GameObject target, in TweenOptions options, float progress);

    /// <summary>
    /// The value the last <see cref="Apply"/> set, boxed for the update call (asked only when there is one). The box is
    /// the track's own and is filled again at every step: a receiver reads it and does not keep it.
    /// </summary>
    object Value { get; }

    /// <summary>The tween is over: the track lets go of what it was given and waits to be used again.</summary>
    void Return();
}

/// <summary>Tracks of one type waiting to be used again.</summary>
internal static class TrackPool<T> where T : class, ITweenTrack, new()
{
    private static readonly RuntimeLocal<Stack<T>> FreeSlot = new(static () => new());
    private static Stack<T> Free => FreeSlot.Value;

    private static readonly RuntimeLocal<int> MadeSlot = new();

    public static T Rent() => Free.TryPop(out var track) ? track : Make();

    public static void Return(T track) => Free.Push(track);

    /// <summary>Makes tracks until this many are made (waiting or in use).</summary>
    public static void MakeAhead(int count)
    {
        while (MadeSlot.Value < count) Free.Push(Make());
    }

    // Room for every track made is kept among the free ones, so the last of a crowd to end does not grow the list.
    private static T Make()
    {
        Free.EnsureCapacity(++MadeSlot.Value);
        return new T();
    }
}

/// <summary>
/// A box kept for a value type and filled again in place, so handing a value to an update call boxes nothing. Made
/// with its track (made ahead), not at the track's first update: a track taken from the free ones for the first time
/// in the middle of a play would box there.
/// </summary>
internal struct ReusedBox<T> where T : struct
{
    private object? _box;

    public static ReusedBox<T> Made() => new() { _box = default(T) };

    public object Fill(T value)
    {
        if (_box is null) _box = value;
        else System.Runtime.CompilerServices.Unsafe.Unbox<T>(_box) = value;
        return _box;
    }
}
