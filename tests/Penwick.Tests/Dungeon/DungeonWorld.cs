using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Dungeon.Rooms;
using Penwick.Engine;
using Penwick.Engine.Assets;

namespace Penwick.Tests.Dungeon;

/// <summary>A headless world with the game's rooms installed in a grid manager and a stand-in to walk them.</summary>
public sealed class DungeonWorld : IDisposable
{
    static DungeonCatalog? _catalog;

    /// <summary>The game's room data, loaded once for the test run.</summary>
    public static DungeonCatalog Catalog => _catalog ??= DungeonCatalog.LoadFolder(Path.Combine(ContentFolder.Find(), "rooms"));

    public DungeonWorld(ulong seed, int stage = 0, Action<GridManager>? before = null)
    {
        World = new World(new WorldOptions { Seed = seed });
        var obj = new SceneObject("GridManager");
        obj.SetActive(false);
        Grid = obj.AddComponent<GridManager>();
        Grid.readSelectedStage = () => stage;
        Catalog.Install(Grid);
        before?.Invoke(Grid);
        Singletons.gridManager = Grid;
        var body = new SceneObject("StandIn");
        Walker = new DebugDoorWalker(Grid, body.AddComponent<StandIn>());
        obj.SetActive(true);
    }

    public World World { get; }
    public GridManager Grid { get; }
    public DebugDoorWalker Walker { get; }
    public MapLobby Camp => (MapLobby)Grid.curMap!;

    public void Dispose()
    {
        Singletons.gridManager = null;
        World.Dispose();
    }
}
