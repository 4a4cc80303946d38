using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Text;

namespace Penwick.Bench;

/// <summary>
/// How the busy room's cost grows: its logic alone (headless, best of rounds) and its drawn frame
/// (a real window, uncapped: the logic inside it and the draw submission) with 5, 20, 50 and 100
/// monsters among 100 particles, then with 100 and 1000 particles among 20 monsters, each in a
/// Game scene of its own. A room holds about 65 free cells, so of 100 monsters the last ones
/// share cells with others. Growth is linear or better when the cost added per monster (or per
/// particle) does not rise from one step to the next.
/// </summary>
public static class ScaleBench
{
    const int Headless = 3_000;
    const int Rounds = 5;
    const int DrawnWarmup = 120;
    const int Drawn = 900;

    record Figures(int Monsters, int Particles, double LogicUs, double BytesPerFrame, double DrawnLogicMs, double DrawMs, double FrameMs);

    /// <summary>The whole table; <paramref name="onlyMonsters"/> measures that many monsters alone (to profile one row).</summary>
    public static void Run(int? onlyMonsters = null, bool why = false)
    {
        if (onlyMonsters is { } only)
        {
            Measure(only, 100, why);
            return;
        }
        Console.WriteLine("scale of the busy room (logic headless in us a frame; drawn in ms a frame: logic inside the window, draw submission, whole frame)");
        var byMonsters = new[] { 5, 20, 50, 100 }.Select(n => Measure(n, 100)).ToList();
        Growth("monster", byMonsters, f => f.Monsters);
        var byParticles = new[] { 100, 1000 }.Select(p => Measure(BusyRoomBench.Monsters, p)).ToList();
        Growth("particle", byParticles, f => f.Particles);
    }

    static Figures Measure(int monsters, int particles, bool why = false)
    {
        Figures? figures = null;
        BenchGame.Run((world, input, content) =>
        {
            var room = BenchRooms.EnterStageRoom(world);
            BenchRooms.Populate(room, BusyRoomBench.Kinds, monsters, shareCells: true);
            BusyRoomBench.AddSparks(room, particles);
            int placed = room.enemyList.Count + room.ghostList.Count;
            long searches = Penwick.Dungeon.AStar.Searches;
            var (best, _, bytes) = FightMeasure.Headless(world, Headless, Rounds, why, out var sampler);
            sampler?.Print();
            sampler?.Dispose();
            searches = Penwick.Dungeon.AStar.Searches - searches;
            var drawn = FightMeasure.Drawn(world, content, DrawnWarmup, Drawn);
            figures = new Figures(placed, particles, best, (double)bytes / Headless,
                drawn?.Times.LogicMean ?? double.NaN, drawn?.Times.DrawMean ?? double.NaN, drawn?.Times.TotalMean ?? double.NaN);
            Console.WriteLine($"  {placed,3} monsters, {particles,4} particles: logic {best,6:F1} us ({bytes / (double)Headless:F1} B, {searches / (double)Headless:F1} path searches a frame); drawn: logic {figures.DrawnLogicMs:F3}, draw {figures.DrawMs:F3}, frame {figures.FrameMs:F3} ms");
        }, beforeScene: static (world, content) =>
        {
            world.Ui.DefaultMetrics = new PixelFontMetrics(content.Font);
            foreach (var song in content.Sounds.SongNames) content.Sounds.GetMusic(song);
        });
        return figures!;
    }

    // The cost each added monster (or particle) brings between two steps of the table.
    static void Growth(string unit, List<Figures> rows, Func<Figures, int> count)
    {
        for (int i = 1; i < rows.Count; i++)
        {
            var (a, b) = (rows[i - 1], rows[i]);
            double added = count(b) - count(a);
            Console.WriteLine($"  {count(a)} to {count(b)} {unit}s: each adds {(b.LogicUs - a.LogicUs) / added:F3} us of logic, {1000 * (b.DrawMs - a.DrawMs) / added:F3} us of draw submission");
        }
    }
}
