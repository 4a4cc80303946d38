/*
 * Times AStar.FindPath on two grids drawn as text. For each one Measure creates a world, has Build
 * turn the rows into nodes and tiles, repeats the search unmeasured, then times it and counts this
 * thread's allocations. The two queues and the path list are created once per room and passed to
 * each search, so their growth during warm-up stays out of the measured figures.
 */
using System.Diagnostics;
using System.Numerics;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Bench;

/// <summary>
/// A* across a 10 by 10 room, corner to corner, in an empty room and in a walled one: prints the
/// time per path and the managed bytes allocated per path once the queues are warm.
/// </summary>
public static class AStarBench
{
    const int Warmup = 2_000;
    const int Measured = 200_000;

    static readonly string[] Empty = Enumerable.Repeat("..........", 10).ToArray();

    static readonly string[] Walled =
    {
        "....#.....",
        ".##.#.###.",
        ".#..#...#.",
        ".#.##.#.#.",
        ".#....#...",
        ".####.####",
        "......#...",
        ".####.#.#.",
        "....#...#.",
        "....#.....",
    };

    public static void Run()
    {
        Measure("empty room", Empty);
        Measure("walled room", Walled);
    }

    static void Measure(string label, string[] rows)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var grid = new SceneObject("Grid").AddComponent<GridManager>();
        var room = new SceneObject("Room").AddComponent<Map>();
        Build(grid, room, rows);

        var open = new PriorityQueue();
        var closed = new PriorityQueue();
        var path = new List<Node>(64);
        var start = room.nodes[0, 0].Copy();
        var goal = room.nodes[9, 9].Copy();

        // Two seconds of warm-up as well: hot code reaches its optimised form only after a quiet spell in compiling.
        var warm = Stopwatch.StartNew();
        // Runs until both 2,000 searches and two seconds are behind it; i & 1 alternates the order
        // argument, so both orders are warmed up.
        for (int i = 0; i < Warmup || warm.Elapsed.TotalSeconds < 2; i++) AStar.FindPath(open, closed, start, goal, i & 1, path);
        if (path.Count == 0) throw new InvalidOperationException($"no path across the {label}");

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // Created after the first byte reading, so this one Stopwatch is counted too, but spread
        // over 200,000 paths it vanishes in the printed decimal.
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Measured; i++) AStar.FindPath(open, closed, start, goal, i & 1, path);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        double micros = clock.Elapsed.TotalMilliseconds * 1000.0 / Measured;
        AStar.FindPath(open, closed, start, goal, 0, path);
        // Read before the next search reuses the queue.
        int expandedA = closed.Length;
        AStar.FindPath(open, closed, start, goal, 1, path);
        int expandedB = closed.Length;
        Console.WriteLine($"A* {label}: {path.Count} cells, {expandedA}/{expandedB} cells expanded (order A/B), {micros:F2} us per path, {(double)bytes / Measured:F1} bytes per path");
    }

    static void Build(GridManager grid, Map room, string[] rows)
    {
        int width = rows[0].Length, height = rows.Length;
        grid.numOfX = room.numOfX = width;
        grid.numOfY = room.numOfY = height;
        grid.gridCellSize = 1f;
        grid.origin = Vector3.Zero;
        grid.curMap = room;
        room.nodes = new Node[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                // Numbered column by column: with height 10, x = 3 and y = 2 give 32.
                int index = x * height + y;
                // Text rows run top down while y = 0 reads the last one, so the start [0, 0] is
                // the bottom left character and the goal [9, 9] the top right.
                var tile = new Tile { TileType = rows[height - 1 - y][x] == '#' ? TileType.Wall : TileType.Floor };
                var node = new Node(grid.GetGridCellPosition(index), index, x, y, room, tile);
                tile.thisNode = node;
                room.nodes[x, y] = node;
            }
    }
}
