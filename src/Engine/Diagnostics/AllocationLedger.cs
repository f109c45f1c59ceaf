namespace Lakeside.Engine.Diagnostics;

/// <summary>
/// Developer tooling: where a frame's garbage comes from. Off unless a bench turns it on; then each behaviour
/// callback, delayed call, routine step, system hook and the draw pass is measured with the bytes its thread
/// allocated, kept by what ran (the callback's name and the type that owns it).
/// </summary>
public static class AllocationLedger
{
    // A plain flag: read once per callback, set by a bench before it runs frames.
    private static bool _enabled;

    [ThreadStatic] private static Dictionary<(string Callback, Type Owner), long>? _bytes;

    public static bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public static long Start() => GC.GetAllocatedBytesForCurrentThread();

    public static void Stop(long start, string callback, Type owner)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        if (bytes == 0) return;
        var all = _bytes ??= new Dictionary<(string, Type), long>();
        all[(callback, owner)] = all.GetValueOrDefault((callback, owner)) + bytes;
    }

    /// <summary>
    /// Adds what was counted on this thread since the last take to <paramref name="into"/> and starts the count again
    /// (in place: a count kept from frame to frame makes no garbage of its own, which would show in measured callers).
    /// </summary>
    public static long TakeInto(Dictionary<(string Callback, Type Owner), long> into)
    {
        long total = 0;
        if (_bytes is not { } all) return 0;
        foreach (var (key, value) in all)
        {
            into[key] = into.GetValueOrDefault(key) + value;
            total += value;
        }

        all.Clear();
        return total;
    }
}
