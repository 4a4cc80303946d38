using System.Globalization;

namespace Penwick.Bench;

/// <summary>
/// The managed heap by generation as the collector saw it at its last collection of any kind and
/// at its last full one: each generation's size and the free space inside it (fragmentation), the
/// pinned objects, the collections of each generation so far and the time paused in all.
/// </summary>
static class HeapGenerations
{
    static readonly string[] Names = { "gen0", "gen1", "gen2", "large", "pinned" };

    public static string Line()
    {
        var last = GC.GetGCMemoryInfo(GCKind.Any);
        var full = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return $"last collection (#{last.Index}, gen{last.Generation}{(last.Compacted ? ", compacted" : "")}): {Sizes(last)}, {last.PinnedObjectsCount} pinned objects; "
            + $"last full (#{full.Index}): {Sizes(full)}; "
            + $"collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, paused {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms, {Mib(GC.GetTotalAllocatedBytes())} allocated";
    }

    static string Sizes(GCMemoryInfo info)
    {
        var gens = info.GenerationInfo;
        var parts = new List<string>();
        for (int g = 0; g < gens.Length && g < Names.Length; g++)
            parts.Add($"{Names[g]} {Mib(gens[g].SizeAfterBytes)} ({Mib(gens[g].FragmentationAfterBytes)} free)");
        return string.Join(", ", parts) + $", committed {Mib(info.TotalCommittedBytes)}";
    }

    static string Mib(long bytes) => (bytes / 1024.0 / 1024).ToString("F1", CultureInfo.InvariantCulture);
}
