namespace Penwick.Dungeon;

// Placeholder until the grid core lands.
public enum TileType
{
    Floor = 0,
    Wall = 1,
    Empty = 2,
}
