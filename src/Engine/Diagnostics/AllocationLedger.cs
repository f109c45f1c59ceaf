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

    /// <summary>What was counted on this thread since the last take, and a fresh count from here.</summary>
    public static IReadOnlyDictionary<(string Callback, Type Owner), long> Take()
    {
        var taken = _bytes ?? new Dictionary<(string, Type), long>();
        _bytes = null;
        return taken;
    }
}
