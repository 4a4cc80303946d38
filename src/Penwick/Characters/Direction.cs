namespace Penwick.Characters;

/// <summary>A facing or a step on the grid; <see cref="Common"/> is no particular direction.</summary>
public enum Direction
{
    Up,
    Down,
    Left,
    Right,
    UpLeft,
    UpRight,
    DownLeft,
    DownRight,
    Common,
}
