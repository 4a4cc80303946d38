/*
 * Measures the time and the managed bytes that World.Step costs per frame in a room built from the
 * text below. Run parses that text into a template, makes a room of it, links it to the camp's
 * exit gate and steps the world until the hero has gone through. It then warms up, collects
 * garbage and times equal rounds of steps, with one allocation count spanning them all. The order
 * matters: whatever is set up or printed must stay outside the counted stretch, or it would show
 * up as a cost of the traps.
 */
using System.Diagnostics;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Dungeon.Rooms;
using Penwick.Dungeon.Traps;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// The Game scene's logic alone (no drawing) in a room of traps at work: four arrow traps, an
/// abyss cube, six spear cells and two saws, with the hero standing in a corner out of every
/// trap's way. Time and managed bytes per frame once warm (the goal is 0 B). "traps why" also
/// names the types allocated.
/// </summary>
public static class TrapRoomBench
{
    const float Dt = 1f / 60f;
    /// <summary>
    /// Split into Rounds of 1,500 frames, 25 s of game time each. Keep it divisible by Rounds,
    /// since the bytes are divided by this number and not by the frames actually stepped.
    /// </summary>
    const int Measured = 12_000;
    const int Rounds = 8;

    // Entered from the camp's gate; the hero waits at the entrance, south-west, beyond the traps.
    const string Room = """
        room Bench_Traps
        kind stage
        ground
        ####.#####
        #........#
        #........#
        #........#
        #........#
        #........#
        #........#
        #........#
        #........#
        ####.#####
        door 4 0 down entrance
        door 4 9 up
        arrow-trap 0 8 direction=right period=1.5
        arrow-trap 9 6 direction=left period=1.7
        arrow-trap 0 4 direction=right period=1.9 delay=0.5
        arrow-trap 2 9 direction=down period=2.1
        abyss-cube 6 3 period=2
        thorn 2 7 period=1.5
        thorn 3 7 period=1.7
        thorn 4 7 period=1.9
        thorn 5 5 period=1.5
        thorn 6 5 period=1.7
        thorn 7 5 period=1.9
        saw-rail 1 2 speed=3 length=4
        saw-rail 5 1 speed=2 length=4
        """;

    /// <summary>
    /// Counts the components found under the room's owner, so the report shows what was really
    /// built and not what the text asked for.
    /// </summary>
    static int Count<T>(Map room) where T : class
    {
        var list = new List<T>();
        room.Owner.GetComponentsInChildren(list);
        return list.Count;
    }

    public static void Run(bool why = false)
    {
        BenchGame.Run((world, input, content) =>
        {
            var grid = Singletons.gridManager!;
            var file = RoomFileParser.Parse(Room.Replace("        ", ""), "rooms/bench_traps.room");
            var template = RoomTemplateBuilder.Build(file, new RoomTiles(world.Resources));
            var holder = new SceneObject("BenchTemplates", grid.Owner);
            // The prototype goes under a holder that is already inactive; the room the hero enters
            // is the one CreateRoom returns for it.
            holder.SetActive(false);
            var proto = world.Instantiate(template, holder).GetComponent<Map>()!;
            proto.template = template;
            proto.mapIndex = 3;
            var camp = (MapLobby)grid.curMap!;
            // The gate has to lead to the new room before the map change through it starts below.
            camp.exitGate!.connectMap = grid.CreateRoom(proto);
            var hero = Singletons.gameManager!.CurHero!;
            var move = hero.GetComponent<Penwick.Characters.PlayerMove>()!;
            move.StartSequence(move.MapChange(camp.exitGate), Penwick.Characters.PlayerMove.MapChangeRoutine);
            // The map change advances only as the world is stepped. The wait is limited to 600
            // steps, 10 s of game time, and if the hero is still elsewhere the next line throws
            // instead of timing the wrong room.
            for (int i = 0; i < 600 && !(grid.curMap.Name.StartsWith("Bench_Traps") && Singletons.gameManager!.FloorStart); i++) world.Step(Dt);
            if (!grid.curMap.Name.StartsWith("Bench_Traps")) throw new InvalidOperationException("the trap room was not entered");
            hero.MaxHP = 1_000_000;
            hero.SetHP(1_000_000);

            var room = grid.curMap;
            var counts = $"{Count<Trap_Arrow>(room)} arrow traps, " +
                $"{Count<Trap_AbyssCube>(room)} cube, {Count<Trap_Thorn>(room)} spear cells, " +
                $"{Count<Trap_Saw>(room)} saws";

            var warm = Stopwatch.StartNew();
            // Goes on until both limits are met, at least 600 frames and at least 2 s of wall
            // time, so a fast machine steps many more frames. 600 frames also cover several
            // periods of the slowest trap, 2.1 s.
            for (int i = 0; i < 600 || warm.Elapsed.TotalSeconds < 2.0; i++) world.Step(Dt);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // Made before the byte count is first read, like the array of rounds, so that neither
            // is counted.
            var sampler = why ? new AllocationSampler() : null;
            var rounds = new double[Rounds];
            var pools = Singletons.objectPoolManager!;
            // Counts this thread's allocations only. The eight Stopwatch objects of the rounds
            // fall inside, but spread over 12,000 frames they vanish in the one decimal printed.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int r = 0; r < Rounds; r++)
            {
                var clock = Stopwatch.StartNew();
                for (int i = 0; i < Measured / Rounds; i++) world.Step(Dt);
                // Seconds to microseconds per frame: a round of 0.03 s over 1,500 frames gives 20.
                rounds[r] = clock.Elapsed.TotalSeconds * 1e6 / (Measured / Rounds);
            }
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // Ascending, so the first entry is the best round and entry 4 of the eight is the
            // upper of the two middle ones.
            Array.Sort(rounds);
            int shots = 0;
            // Sums what the projectile pools have created so far, warm-up included.
            for (int k = 0; k < (int)TrapProjectiles.Total; k++) shots += pools.PoolOf(PoolFamily.TrapProjectile, k).CreatedCount;
            Console.WriteLine($"trap room: {counts}, {Measured} frames stepped without drawing; {shots} shot objects made in all (pooled)");
            Console.WriteLine($"  best round {rounds[0]:F1} us/frame; median round {rounds[Rounds / 2]:F1} us/frame");
            Console.WriteLine($"  allocated per frame: {(double)bytes / Measured:F1} bytes");
            sampler?.Print();
            sampler?.Dispose();
        });
    }
}
