using System.Diagnostics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// The Game scene's logic alone (no drawing) in a stage room where 20 monsters of the route's
/// kinds hunt a hero who starts in the middle and steps about (never into a monster, so he never
/// strikes): time and managed bytes per
/// frame once warm, and the path search's share (searches per frame times the cost of one search
/// between the same room's cells). "hunt why" also names the types allocated.
/// </summary>
public static class MonsterHuntBench
{
    const float Dt = 1f / 60f;
    const int Monsters = 20;
    const int Measured = 12_000;
    const int Rounds = 8;

    static readonly MonsterType[] Kinds =
    {
        MonsterType.Ghoul, MonsterType.Bat, MonsterType.Frog, MonsterType.Slime, MonsterType.Skelleton,
        MonsterType.DarkMage, MonsterType.DarkKnight, MonsterType.Golem, MonsterType.Ghost, MonsterType.RoyalKnight,
    };

    public static void Run(bool why = false)
    {
        BenchGame.Run((world, input, content) =>
        {
            var grid = Singletons.gridManager!;
            var room = BenchRooms.EnterStageRoom(world);

            // The hero in the middle of the room, out of the safe area, and beyond harm; they come to him.
            var (hero, middle) = BenchRooms.Populate(room, Kinds, Monsters);
            int count = room.enemyList.Count + room.ghostList.Count;

            var warm = Stopwatch.StartNew();
            for (int i = 0; i < 600 || warm.Elapsed.TotalSeconds < 2.0; i++) Frame(world, input, hero, i);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var sampler = why ? new AllocationSampler() : null;
            var rounds = new double[Rounds];
            var seen = new Dictionary<string, int>();
            var firstCell = hero.ThisNode;
            long searches = AStar.Searches;
            long bytes = 0;
            var clock = new Stopwatch();
            for (int r = 0; r < Rounds; r++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                for (int i = 0; i < Measured / Rounds; i++) Frame(world, input, hero, i);
                rounds[r] = clock.Elapsed.TotalSeconds * 1e6 / (Measured / Rounds);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                // The bench's own look at the states, left out of the count.
                foreach (var m in room.enemyList.Concat(room.ghostList).OfType<IMachineMonster>())
                    seen[m.StateName] = seen.GetValueOrDefault(m.StateName) + 1;
            }
            searches = AStar.Searches - searches;
            int more = Measured;
            sampler?.SampleMore(() => Frame(world, input, hero, more++));
            Array.Sort(rounds);

            input.ReleaseAll();
            double perSearch = SearchCost(room, hero.ThisNode!);
            double searchesPerFrame = (double)searches / Measured;
            int samples = seen.Values.Sum();
            var states = string.Join(", ", seen.OrderBy(p => p.Key).Select(p => $"{p.Key} {100 * p.Value / samples}%"));
            Console.WriteLine($"monster hunt, {room.Owner.Name.Replace("(Clone)", "")} with {count} monsters (in {states} of the samples at each round's end; the hero walked from {firstCell?.x},{firstCell?.y} to {hero.ThisNode?.x},{hero.ThisNode?.y}): {Measured} frames stepped without drawing");
            Console.WriteLine($"  best round {rounds[0]:F1} us/frame ({1e6 / rounds[0] / 60:F0}x real time at 60 fps); median round {rounds[Rounds / 2]:F1} us/frame");
            Console.WriteLine($"  allocated per frame: {(double)bytes / Measured:F1} bytes ({bytes} in all)");
            Console.WriteLine($"  path searches: {searchesPerFrame:F1} per frame at {perSearch:F2} us each = {searchesPerFrame * perSearch:F1} us, {100 * searchesPerFrame * perSearch / rounds[0]:F0}% of the best frame");
            sampler?.Print();
            sampler?.Dispose();
        });
    }

    static readonly Key[] Steps = { Key.W, Key.D, Key.S, Key.A };
    static int _turn;
    static readonly Random Wander = new(1);

    /// <summary>One frame; every half second the hero taps toward a free cell beside him, the first free one from a direction drawn at random.</summary>
    static void Frame(World world, ScriptedInput input, Player hero, int i)
    {
        input.ReleaseAll();
        if (i % 30 == 0 && hero.ThisNode is { } own)
        {
            for (int k = 0; k < Steps.Length; k++)
            {
                var key = Steps[(_turn + k) % Steps.Length];
                var next = key switch { Key.W => own.GetUpperNode(1), Key.S => own.GetUnderNode(1), Key.A => own.GetLeftNode(1), _ => own.GetRightNode(1) };
                if (next?.tile is not { } tile || !tile.IsFloorTileEnemy() || tile.TileTrigger != TileTrigger.Empty) continue;
                input.Press(key);
                break;
            }
            _turn = Wander.Next(Steps.Length);
        }
        world.Step(Dt);
    }

    /// <summary>One search's time in this room as it stands: from every monster's cell to each cell beside the hero.</summary>
    static double SearchCost(Map room, Node hero)
    {
        var open = new PriorityQueue();
        var closed = new PriorityQueue();
        var path = new List<Node>(64);
        var pairs = new List<(Node, Node)>();
        foreach (var m in room.enemyList.Concat(room.ghostList))
            foreach (var goal in new[] { hero.GetUpperNode(1), hero.GetUnderNode(1), hero.GetLeftNode(1), hero.GetRightNode(1) })
                if (m.ThisNode is { } own && goal is not null) pairs.Add((own.Copy(), goal.Copy()));
        for (int i = 0; i < 2000; i++) { var (a, b) = pairs[i % pairs.Count]; AStar.FindPath(open, closed, a, b, i & 1, path); }
        const int n = 100_000;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) { var (a, b) = pairs[i % pairs.Count]; AStar.FindPath(open, closed, a, b, i & 1, path); }
        return clock.Elapsed.TotalMilliseconds * 1000.0 / n;
    }
}
