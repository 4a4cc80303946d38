using Penwick.Dungeon;

namespace Penwick.Altars.Strikes;

/// <summary>
/// Where the palm-leaf fan pushes a monster: one cell straight away from the blow's cell along
/// their shared row or column, when that cell takes a monster (floor, hole or drop floor, free,
/// no door). A blow from a diagonal, or toward the room's edge, pushes nowhere.
/// </summary>
public static class PalmLeafPush
{
    public static Node? Destination(Node at, Node? from)
    {
        if (from is null) return null;
        if (from.y == at.y)
        {
            if (from.x < at.x) return Open(at.GetRightNode(1));
            if (from.x > at.x) return Open(at.GetLeftNode(1));
            return null;
        }
        if (from.x == at.x)
        {
            if (from.y < at.y) return Open(at.GetUpperNode(1));
            if (from.y > at.y) return Open(at.GetUnderNode(1));
        }
        return null;
    }

    static Node? Open(Node? cell) => cell?.tile is { } tile && tile.IsMovableTileEnemy() ? cell : null;
}
