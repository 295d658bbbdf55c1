using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Bench.Shared;

/// <summary>
/// Listens to the runtime's allocation samples (one about every 100 KB allocated) and counts them by
/// type, which names what allocates without an outside tracer. Shared by the benchmark projects.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly ConcurrentDictionary<string, int> _samples = new();

    public bool Recording { get; set; }

    public void Clear() => _samples.Clear();

    public IEnumerable<KeyValuePair<string, int>> MostSampled(int count) =>
        _samples.OrderByDescending(s => s.Value).Take(count);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
            return;
        var index = e.PayloadNames.IndexOf("TypeName");
        if (index >= 0 && e.Payload?[index] is string type)
            _samples.AddOrUpdate(type, 1, static (_, n) => n + 1);
    }
}
