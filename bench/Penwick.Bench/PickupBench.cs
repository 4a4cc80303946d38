using System.Diagnostics;
using System.Numerics;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Bench;

/// <summary>
/// The Game scene's logic alone (no drawing) in the camp with 30 pickups at work: each wave
/// drops 30 hearts round the hero (gold would add the store's write of every coin), they hop, land, are pulled by the magnet and taken,
/// and the next wave follows. Time and managed bytes per frame once warm (the goal is 0 B);
/// "pickups why" names the types allocated.
/// </summary>
public static class PickupBench
{
    const float Dt = 1f / 60f;
    const int Measured = 6_000;
    const int Rounds = 6;
    const int Count = 30;

    public static void Run(bool why = false)
    {
        BenchGame.Run((world, input, content) =>
        {
            var grid = Singletons.gridManager!;
            var room = grid.curMap!;
            var hero = Singletons.gameManager!.CurHero!;
            var pools = Singletons.objectPoolManager!;
            var items = pools.PoolOf(PoolFamily.Item);
            var spots = new List<Vector3>();
            foreach (var cell in room.floorList)
                if (cell.tile!.IsFloorTileEnemy() && spots.Count < Count) spots.Add(cell.position);

            int waves = 0;
            void Step()
            {
                if (items.InUseCount == 0)
                {
                    waves++;
                    foreach (var at in spots)
                        PickupDrops.MakeItem(ItemType.Heart, 1, at, room)?.MagnetStart();
                }
                world.Step(Dt);
            }

            var warm = Stopwatch.StartNew();
            for (int i = 0; i < 1200 || warm.Elapsed.TotalSeconds < 2.0; i++) Step();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var sampler = why ? new AllocationSampler() : null;
            var rounds = new double[Rounds];
            int wavesBefore = waves;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int r = 0; r < Rounds; r++)
            {
                var clock = Stopwatch.StartNew();
                for (int i = 0; i < Measured / Rounds; i++) Step();
                rounds[r] = clock.Elapsed.TotalSeconds * 1e6 / (Measured / Rounds);
            }
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Array.Sort(rounds);
            Console.WriteLine($"pickups: {spots.Count} a wave, {waves - wavesBefore} waves in {Measured} frames stepped without drawing; {items.CreatedCount} pickup objects made in all (pooled)");
            Console.WriteLine($"  best round {rounds[0]:F1} us/frame; median round {rounds[Rounds / 2]:F1} us/frame");
            Console.WriteLine($"  allocated per frame: {(double)bytes / Measured:F1} bytes");
            sampler?.Print();
            sampler?.Dispose();
        });
    }
}
