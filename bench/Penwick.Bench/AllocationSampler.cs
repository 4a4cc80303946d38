using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Penwick.Bench;

/// <summary>
/// Names what a stretch of frames allocates: the runtime reports a sample about every 100 KB
/// allocated, with the type of the object that crossed the mark.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    readonly ConcurrentDictionary<string, int> _samples = new();
    bool _ready;

    public AllocationSampler() => _ready = true;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC events, allocation ticks included
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_ready || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick") || e.Payload is null) return;
        int at = e.PayloadNames!.IndexOf("TypeName");
        if (at >= 0 && e.Payload[at] is string type) _samples.AddOrUpdate(type, 1, (_, n) => n + 1);
    }

    int Samples => _samples.Values.Sum();

    /// <summary>
    /// A trickle of a few bytes a frame crosses no mark in a measure's length: runs more frames
    /// until a dozen samples are in or <paramref name="seconds"/> have passed.
    /// </summary>
    public void SampleMore(Action frame, double seconds = 20)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long frames = 0, before = GC.GetAllocatedBytesForCurrentThread();
        while (Samples < 12 && clock.Elapsed.TotalSeconds < seconds)
        {
            for (int i = 0; i < 1000; i++) frame();
            frames += 1000;
        }
        Console.WriteLine($"    sampled over {frames} more frames: {(double)(GC.GetAllocatedBytesForCurrentThread() - before) / Math.Max(1, frames):F2} bytes a frame");
    }

    public void Print()
    {
        foreach (var (type, n) in _samples.OrderByDescending(p => p.Value).Take(15))
            Console.WriteLine($"    ~{n * 100} KB  {type}");
    }
}
