using System.Numerics;
using Penwick.Dungeon;

namespace Penwick.Enemies.Kinds.States;

/// <summary>Where a closing-in monster heads for, and whether its line to the hero is clear.</summary>
public static class ClosingIn
{
    /// <summary>The nearer of the column and row candidates; a tie goes to the column.</summary>
    public static Node Goal(Node h, Node e, int reach)
    {
        var column = Candidate(h, e, reach, column: true);
        var row = Candidate(h, e, reach, column: false);
        return Vector3.DistanceSquared(e.position, row.position) < Vector3.DistanceSquared(e.position, column.position) ? row : column;
    }

    /// <summary>
    /// The cell in the hero's column (or row) from which the monster would strike: from the hero's
    /// cell toward the monster's side, at most <paramref name="reach"/> cells over free floor,
    /// stopping on the monster's row (or column). Reach 1 leaves the hero's own cell.
    /// </summary>
    public static Node Candidate(Node h, Node e, int reach, bool column)
    {
        var c = h;
        if (reach <= 1) return c;
        int step = column ? Math.Sign(e.y - h.y) : Math.Sign(e.x - h.x);
        if (step == 0) return c;
        for (int i = 0; i < reach; i++)
        {
            var next = column ? c.GetNode(0, step) : c.GetNode(step, 0);
            if (next?.tile is not { } tile || !tile.IsFloorTileEnemy()) break;
            c = next;
            if (column ? c.y == e.y : c.x == e.x) break;
        }
        return c;
    }

    /// <summary>
    /// Line of sight from the hero toward the monster: the first occupied or blocked cell within
    /// reach must be the monster itself. Not in line: true. The room's edge ends the scan with false.
    /// </summary>
    public static bool Attackable(Node e, Node h, int reach)
    {
        int dx = 0, dy = 0;
        if (e.x == h.x && e.y > h.y) dy = 1;
        else if (e.x == h.x && e.y < h.y) dy = -1;
        else if (e.y == h.y && e.x < h.x) dx = -1;
        else if (e.y == h.y && e.x > h.x) dx = 1;
        else return true;
        for (int i = 1; i <= reach; i++)
        {
            var c = h.GetNode(dx * i, dy * i);
            if (c?.tile is not { } tile) return false;
            if (tile.IsEmptyTile()) continue;
            return c.index == e.index;
        }
        return true;
    }
}
