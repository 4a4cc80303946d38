using System.Runtime;

namespace Penwick.UI.Splash;

/// <summary>
/// A full, compacting collection at the two still moments of the launch: the splash's first
/// wait, before the next scene loads behind it (the content's loading garbage: parsed files,
/// packed sheets, the pixels of what went to the GPU), and once that scene is built, under the
/// black cover (its build's garbage). Left to itself the collector keeps the memory those freed
/// committed for the whole session; the C heap (the GL driver's and the libraries' loading) is
/// told to give back its free pages then too. About 20 ms each, where no frame moves. Only the
/// game's own process asks for it (<see cref="Enabled"/>, which the run-ending papers' collection,
/// <see cref="Penwick.Core.StillScreenCompaction"/>, goes by too): a test process shares its heap
/// with every test running beside it.
/// </summary>
public static class StartupCompaction
{
    public static bool Enabled { get; set; }

    public static void Run()
    {
        if (!Enabled) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Penwick.Engine.NativeHeap.GiveBackFreePages();
    }
}
