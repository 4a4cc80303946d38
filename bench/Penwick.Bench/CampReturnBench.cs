using System.Diagnostics;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;

namespace Penwick.Bench;

/// <summary>
/// The return to the camp: the Game scene as the executable builds it, the hero walked through the
/// camp's exit gate into the run's first room, then the game manager's load of "Game" (as the result paper's
/// button calls it), stepped until the new camp runs. Prints, per return, the frame that builds
/// the new scene (ms), the bytes allocated over the whole return and the gen1 and gen2
/// collections it caused, and the live managed memory after the first return and after the last; first with the loaded tables kept, then with them dropped before each return, as
/// every return did before they were kept.
/// </summary>
public static class CampReturnBench
{
    const float Dt = 1f / 60f;
    const int Returns = 20;
    const int MaxFrames = 600;

    public static void Run(bool why = false) => BenchGame.RunAsPlayed((world, _, _) =>
    {
        // The first returns warm the code up; then the kept tables, then the tables dropped each time.
        Measure(world, "warm-up", 3, dropTables: false, why: false, print: false);
        Measure(world, "tables kept", Returns, dropTables: false, why);
        Measure(world, "tables dropped before each return", Returns, dropTables: true, why);
    });

    static void Measure(World world, string label, int returns, bool dropTables, bool why, bool print = true)
    {
        var buildMs = new double[returns];
        long bytes = 0;
        int gen2 = 0, gen1 = 0;
        long liveAfterFirst = 0;
        using var sampler = why && print ? new AllocationSampler() : null;
        for (int r = 0; r < returns; r++)
        {
            BenchRooms.EnterFirstRoom(world);
            if (dropTables) LoadedTables.Forget();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            int gen2Before = GC.CollectionCount(2), gen1Before = GC.CollectionCount(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var scene = world.Scenes.Active;
            Singletons.gameManager!.LoadScene(SceneNames.Game, clear: true);
            double longest = 0;
            for (int f = 0; f < MaxFrames && world.Scenes.Active == scene; f++)
            {
                var watch = Stopwatch.StartNew();
                world.Step(Dt);
                longest = Math.Max(longest, watch.Elapsed.TotalMilliseconds);
            }
            if (world.Scenes.Active == scene) throw new InvalidOperationException("the return to the camp never loaded the scene");
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            gen2 += GC.CollectionCount(2) - gen2Before;
            gen1 += GC.CollectionCount(1) - gen1Before;
            buildMs[r] = longest;
            // The new camp's first frames run before the next walk out.
            for (int i = 0; i < 60; i++) world.Step(Dt);
            // Read after the counts: a return that left its old camp behind would show in the last reading.
            if (r == 0) liveAfterFirst = GC.GetTotalMemory(forceFullCollection: true);
        }
        long liveAfterLast = GC.GetTotalMemory(forceFullCollection: true);
        if (!print) return;
        Array.Sort(buildMs);
        Console.WriteLine($"return to the camp, {label}: {returns} returns from the run's first room");
        Console.WriteLine($"  scene-building frame: best {buildMs[0]:F1} ms, median {buildMs[returns / 2]:F1} ms, worst {buildMs[^1]:F1} ms (one frame is {1000 * Dt:F1} ms)");
        Console.WriteLine($"  allocated per return: {bytes / returns / 1024.0 / 1024.0:F1} MB; gen2 collections: {gen2}, gen1 (gen2 included): {gen1} in {returns} returns");
        Console.WriteLine($"  live managed memory after the first return: {liveAfterFirst / 1024.0 / 1024.0:F1} MiB, after the last: {liveAfterLast / 1024.0 / 1024.0:F1} MiB");
        sampler?.Print();
    }
}
