using Penwick.Dungeon;

namespace Penwick.Characters;

/// <summary>
/// Where a hero comes back after a fall: the cell it came from, else a free neighbour of the
/// hole (up, down, left, right), else the room's entry or the cell under its entrance door or a
/// free neighbour of that; null when none is free.
/// </summary>
public static class LandingCell
{
    public static Node? Choose(Node? previous, Node? current, IRoomCharacters? room)
    {
        if (IsSpawn(previous)) return previous;
        var near = FirstSpawnAround(current);
        if (near is not null) return near;
        var start = room?.LandingStart;
        if (start is null) return null;
        if (start.tile is { } tile && tile.IsFloorTile()) return start;
        return FirstSpawnAround(start);
    }

    static Node? FirstSpawnAround(Node? cell)
    {
        if (cell is null) return null;
        var up = cell.GetUpperNode(1);
        if (IsSpawn(up)) return up;
        var down = cell.GetUnderNode(1);
        if (IsSpawn(down)) return down;
        var left = cell.GetLeftNode(1);
        if (IsSpawn(left)) return left;
        var right = cell.GetRightNode(1);
        return IsSpawn(right) ? right : null;
    }

    static bool IsSpawn(Node? cell) => cell?.tile is { } tile && tile.IsSpawnTile();
}
