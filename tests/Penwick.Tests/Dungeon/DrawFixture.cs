using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Randomness;

namespace Penwick.Tests.Dungeon;

/// <summary>A grid manager that is never shown, with room templates made by hand, for the draw rules.</summary>
public sealed class DrawFixture : IDisposable
{
    public DrawFixture(ulong seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed });
        var obj = new SceneObject("GridManager");
        obj.SetActive(false);
        Grid = obj.AddComponent<GridManager>();
        Grid.rng = new Rng(seed);
        Singletons.gridManager = Grid;
        Holder = new SceneObject("Templates", obj);
    }

    public World World { get; }
    public GridManager Grid { get; }
    SceneObject Holder { get; }

    public T Room<T>(string name) where T : Map, new()
    {
        var obj = new SceneObject(name, Holder);
        return obj.AddComponent<T>();
    }

    /// <summary>A stage with buckets of the given sizes (7 entries) and spread.</summary>
    public StageData Stage(int[] bucketSizes, int[] spread)
    {
        var data = new StageData { mapSpread = new MapSpread(new List<int>(spread)) };
        for (int b = 0; b < bucketSizes.Length; b++)
        {
            var maps = new List<Map>();
            for (int k = 0; k < bucketSizes[b]; k++)
                maps.Add(b >= StageData.MiddleBossBucket ? Room<MapBossStage>($"Boss_B{b}R{k}") : Room<MapStage>($"Stage_B{b}R{k}"));
            data.mapLevelDatas.Add(new MapData(maps));
        }
        return data;
    }

    /// <summary>Fills every stage 0 to 13 with the same shape and numbers the selected one.</summary>
    public void Stages(int[] bucketSizes, int[] spread, int selected = 1)
    {
        Grid.StageDatas.Clear();
        for (int s = 0; s < 14; s++) Grid.StageDatas.Add(Stage(bucketSizes, spread));
        Grid.selectedStage = selected;
        Grid.MapIndexSetting();
        Grid.curMapSpread = new MapSpread(Grid.StageData.mapSpread);
    }

    /// <summary>Makes a room the current one without building it.</summary>
    public void StandIn(int mapIndex)
    {
        var current = Room<MapStage>("Current");
        current.mapIndex = mapIndex;
        Grid.curMap = current;
    }

    public void Dispose()
    {
        Singletons.gridManager = null;
        World.Dispose();
    }
}
