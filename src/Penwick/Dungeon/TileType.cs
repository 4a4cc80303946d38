namespace Penwick.Dungeon;

/// <summary>The ground of a cell.</summary>
public enum TileType
{
    /// <summary>Walkable ground.</summary>
    Floor = 0,
    Wall = 1,
    /// <summary>No ground: a hole, and every cell that no tile-map tile covers.</summary>
    Empty = 2,
}
