using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Penwick.Bench;

/// <summary>
/// Counts the objects made on the large-object heap (arrays of 85 KB and more) by type and size:
/// the runtime reports an allocation sample each 100 KB on that heap, so each large array is
/// about one sample. Made per room or per scene build, such arrays are what a session's old
/// generations fill with.
/// </summary>
internal sealed class LargeAllocations : EventListener
{
    readonly ConcurrentDictionary<string, (int Count, long Bytes)> _seen = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        var names = e.PayloadNames!;
        int kind = names.IndexOf("AllocationKind"), type = names.IndexOf("TypeName"), size = names.IndexOf("ObjectSize");
        if (kind < 0 || Convert.ToInt32(e.Payload[kind]) != 1) return;
        long bytes = size >= 0 ? Convert.ToInt64(e.Payload[size]) : 0;
        string key = $"{e.Payload[type]} of {bytes / 1024} KB";
        _seen.AddOrUpdate(key, (1, bytes), (_, old) => (old.Count + 1, old.Bytes + bytes));
    }

    public string Top(int count = 8) =>
        string.Join(", ", _seen.OrderByDescending(p => p.Value.Bytes).Take(count).Select(p => $"{p.Value.Count}x {p.Key}"));
}
