using System.Numerics;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Tests.Dungeon;

/// <summary>
/// A world with a grid manager whose current room is drawn from text, top row first:
/// '.' floor, '#' wall, '_' hole, 'd' drop floor over a hole, 'D' door, 'B' box, 'i' ice,
/// 't' thorns, 's' swamp, 'r' saw rail, 'm' thorn monster.
/// </summary>
public sealed class GridRoom : IDisposable
{
    public World World { get; }
    public GridManager Grid { get; }
    public Map Room { get; }

    public GridRoom(string[] rows, float cellSize = 1f, Vector3 origin = default, ulong seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed });
        Grid = new SceneObject("Grid").AddComponent<GridManager>();
        Room = new SceneObject("Room").AddComponent<Map>();
        int width = rows[0].Length, height = rows.Length;
        Grid.gridCellSize = cellSize;
        Grid.origin = origin;
        Grid.numOfX = Room.numOfX = width;
        Grid.numOfY = Room.numOfY = height;
        Grid.curMap = Room;
        Room.nodes = new Node[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                int index = x * height + y;
                var tile = new Tile();
                var node = new Node(Grid.GetGridCellPosition(index), index, x, y, Room, tile);
                tile.thisNode = node;
                Paint(tile, rows[height - 1 - y][x]);
                Room.nodes[x, y] = node;
            }
    }

    /// <summary>An open room of the given size.</summary>
    public static GridRoom Open(int width, int height, float cellSize = 1f, Vector3 origin = default) =>
        new(Enumerable.Repeat(new string('.', width), height).ToArray(), cellSize, origin);

    static void Paint(Tile tile, char c)
    {
        (tile.TileType, tile.TileTrigger) = c switch
        {
            '.' => (TileType.Floor, TileTrigger.Empty),
            '#' => (TileType.Wall, TileTrigger.Empty),
            '_' => (TileType.Empty, TileTrigger.Empty),
            'd' => (TileType.Empty, TileTrigger.DropFloor),
            'D' => (TileType.Floor, TileTrigger.Door),
            'B' => (TileType.Floor, TileTrigger.Box),
            'i' => (TileType.Floor, TileTrigger.Frozen),
            't' => (TileType.Floor, TileTrigger.Thorn),
            's' => (TileType.Floor, TileTrigger.Swamp),
            'r' => (TileType.Floor, TileTrigger.SawRail),
            'm' => (TileType.Floor, TileTrigger.ThornMonster),
            _ => throw new ArgumentException($"no cell kind '{c}'"),
        };
    }

    public Node this[int x, int y] => Room.nodes[x, y];

    public void Dispose() => World.Dispose();
}
