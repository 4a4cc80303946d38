namespace Penwick.Dungeon;

// Placeholder until the character model lands: the facing of characters and the wall a door sits in.
public enum Direction
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
