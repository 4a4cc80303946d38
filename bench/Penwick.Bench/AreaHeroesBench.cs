using System.Diagnostics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;

namespace Penwick.Bench;

/// <summary>
/// The area heroes in the camp with 20 fixture monsters (tough enough never to die) on the free
/// cells nearest the cell above the entry: the Dancer at level 3 striking the one above her every
/// half second, each hit chaining fans through the crowd; the VisionMage marking all 20 with three
/// tokens and detonating them with a full charge every 4 s. 60 s of game time each; prints the
/// mean and best frame time without drawing and the managed bytes allocated per frame.
/// </summary>
public static class AreaHeroesBench
{
    const float Dt = 1f / 60f;
    const int Measured = 3600;
    const int WarmFrames = 1200;
    const int Crowd = 20;
    const int Tough = 1_000_000;

    sealed class BenchTarget : Enemy { }

    public static void Run(bool why)
    {
        Measure("Dancer", level: 3, why, (input, t) =>
        {
            if (t % 30 == 0) input.Press(Key.W);
            if (t % 30 == 1) input.Release(Key.W);
        }, "chaining fans over 20 monsters");
        Measure("VisionMage", level: 0, why, (input, t) =>
        {
            if (t == 0)
                foreach (var m in _crowd)
                    for (int k = 0; k < Enemy.MaxVisionTokens; k++) m.VisionToken();
            if (t == 10) input.Press(Key.S);
            if (t == 100) input.Release(Key.S);
        }, "detonating 20 marked monsters", cycle: 240);
    }

    static readonly List<Enemy> _crowd = new();

    static void Measure(string hero, int level, bool why, Action<ScriptedInput, int> script, string what, int cycle = 60)
    {
        try
        {
            BenchGame.RunAsHero(hero, level, (world, input, content) => MeasureIn(world, input, hero, why, script, what, cycle));
        }
        finally
        {
            _crowd.Clear();
        }
    }

    static void MeasureIn(World world, ScriptedInput input, string hero, bool why, Action<ScriptedInput, int> script, string what, int cycle)
    {
        var room = Singletons.gridManager!.curMap!;
        var player = Singletons.gameManager!.CurHero!;
        var above = room.nodes[player.ThisNode!.x, player.ThisNode.y + 1];
        Populate(room, above, player.ThisNode);
        long hpBefore = Total();

        int frame = 0;
        void Frame()
        {
            script(input, frame++ % cycle);
            world.Step(Dt);
        }
        for (int i = 0; i < WarmFrames; i++) Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var sampler = why ? new AllocationSampler() : null;
        long before = GC.GetAllocatedBytesForCurrentThread();
        double best = double.MaxValue;
        var total = Stopwatch.StartNew();
        var one = new Stopwatch();
        for (int i = 0; i < Measured; i++)
        {
            one.Restart();
            Frame();
            best = Math.Min(best, one.Elapsed.TotalMilliseconds * 1000);
        }
        double mean = total.Elapsed.TotalMilliseconds * 1000 / Measured;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long dealt = hpBefore - Total();
        if (dealt <= 0) throw new InvalidOperationException($"{hero} struck nothing");

        Console.WriteLine($"heroes, {hero} {what}: {Measured} frames (60 s) stepped without drawing, {dealt} HP dealt in all");
        Console.WriteLine($"  mean {mean:F1} us/frame, best {best:F1} us/frame");
        Console.WriteLine($"  allocated per frame: {(double)allocated / Measured:F1} bytes");
        sampler?.Print();
    }

    static long Total()
    {
        long sum = 0;
        foreach (var m in _crowd) sum += m.HP;
        return sum;
    }

    // The free cells nearest the struck one, the struck one first.
    static void Populate(Map room, Node first, Node hero)
    {
        var cells = new List<Node>();
        foreach (var n in room.nodes)
            if (n != hero && n.tile is { } tile && tile.IsSpawnTile()) cells.Add(n);
        cells.Sort((a, b) => Distance(a, first).CompareTo(Distance(b, first)));
        _crowd.Clear();
        foreach (var cell in cells.Take(Crowd))
        {
            var m = new SceneObject("Goblin", room.Owner) { Position = cell.position }.AddComponent<BenchTarget>();
            m.SetHP(Tough);
            m.ThisNode = cell;
            cell.tile!.character = m;
            if (!room.enemyList.Contains(m)) room.enemyList.Add(m);
            _crowd.Add(m);
        }
    }

    static int Distance(Node a, Node b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);
}
