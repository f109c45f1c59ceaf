using System.Diagnostics.Tracing;
using System.Globalization;

namespace Lakeside.Bench;

/// <summary>
/// Which types a run allocates: the runtime's allocation samples (one about every 100 KB), counted by type name.
/// Turned on for a scene child by LAKESIDE_BENCH_TYPES=1, to find where a scene's bytes per frame come from.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _samples = new();
    private volatile bool _counting;

    public void Start() => _counting = true;

    public IEnumerable<string> Report()
    {
        _counting = false;
        lock (_samples) return _samples.OrderByDescending(p => p.Value).Take(12).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Value,6} {p.Key}")).ToList();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_counting || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        var type = index >= 0 ? e.Payload[index] as string ?? "?" : "?";
        lock (_samples) _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }
}
