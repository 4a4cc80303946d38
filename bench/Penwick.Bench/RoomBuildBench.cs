using System.Diagnostics;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Dungeon.Rooms;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Bench;

/// <summary>
/// The time to build a room on its first entry: a copy of the template made under the grid, then
/// the switch that builds its cells, lists its objects, links its doors and rolls its boxes.
/// </summary>
public static class RoomBuildBench
{
    const int Warmup = 200;
    const int Measured = 2000;

    public static void Run()
    {
        Log.EchoToConsole = false;
        var catalog = DungeonCatalog.LoadFolder(Path.Combine(ContentFolder.Find(), "rooms"));
        using var world = new World(new WorldOptions { Seed = 1 });
        var obj = new SceneObject("GridManager");
        obj.SetActive(false);
        var grid = obj.AddComponent<GridManager>();
        grid.readSelectedStage = () => 1;
        catalog.Install(grid);
        Singletons.gridManager = grid;
        _ = new DebugDoorWalker(grid, new SceneObject("StandIn").AddComponent<StandIn>());
        obj.SetActive(true);

        var templates = new List<Map>();
        for (int b = 0; b < 5; b++) templates.AddRange(grid.StageData.Bucket(b));
        var camp = grid.curMap!;

        double Build(int count)
        {
            long ticks = 0;
            for (int i = 0; i < count; i++)
            {
                // Keep the spread full so every build links its doors the same way.
                grid.curMapSpread = new MapSpread(grid.StageData.mapSpread);
                var watch = Stopwatch.StartNew();
                var room = grid.CreateRoom(templates[i % templates.Count]);
                room.mapIndex = templates[i % templates.Count].mapIndex;
                grid.Initialize(room);
                watch.Stop();
                ticks += watch.ElapsedTicks;
                grid.Initialize(camp);
                room.Owner.Destroy();
                grid.progressMapList.Clear();
                grid.containMapIndexList.Clear();
                world.Step(1f / 60f);
            }
            return ticks * 1e6 / Stopwatch.Frequency / count;
        }

        Build(Warmup);
        double micros = Build(Measured);
        Console.WriteLine($"room build on first entry: {micros:F1} us per room ({Measured} builds over {templates.Count} stage-1 rooms)");
    }
}
