using System.Numerics;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Randomness;

namespace Penwick.Bosses;

/// <summary>
/// The dungeon master's room as its attacks see it: points and cells by their column and row
/// (the room's floor spans columns 1 to 7 and rows 1 to 8), random cells drawn over the whole
/// grid, and the cells of a struck line.
/// </summary>
public static class RoyalCourt
{
    /// <summary>The sheet of the barrier, the pattern, the throne and the dungeon master's effects.</summary>
    public const string Sheet = "royal_court";

    /// <summary>The world point at column <paramref name="x"/>, row <paramref name="y"/> (fractions between cells).</summary>
    public static Vector3 Point(float x, float y)
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive()) return new Vector3(x, y, 0f);
        var o = grid.Origin;
        float c = grid.gridCellSize;
        return new Vector3(o.X + x * c, o.Y + y * c, o.Z);
    }

    /// <summary>The current room's cell at (x, y); none outside the grid.</summary>
    public static Node? Cell(int x, int y)
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || grid.curMap is null || x < 0 || y < 0 || x >= grid.numOfX || y >= grid.numOfY) return null;
        return grid.GetNode(x, y);
    }

    /// <summary>One cell drawn uniformly over the grid (x = index ÷ rows, y = index mod rows).</summary>
    public static Node? DrawCell(Rng rng)
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || grid.curMap is null) return null;
        return grid.GetNode(rng.Range(0, grid.numOfX * grid.numOfY));
    }

    /// <summary>The unblocked cells of row <paramref name="line"/> (or of that column), across the whole grid.</summary>
    public static void LineCells(bool row, int line, List<Node> into)
    {
        into.Clear();
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || grid.curMap is null) return;
        int length = row ? grid.numOfX : grid.numOfY;
        for (int i = 0; i < length; i++)
            if ((row ? Cell(i, line) : Cell(line, i)) is { tile: { } tile } cell && !tile.IsBlockedTile()) into.Add(cell);
    }

    /// <summary>
    /// The cells a line strike covers from <paramref name="from"/> toward <paramref name="hero"/>:
    /// along its row (or its column when they share it) up to the first blocked cell. On its own
    /// cell nothing is covered and the facing stays.
    /// </summary>
    public static Characters.Direction StrikeLine(Node from, Node hero, Characters.Direction facing, List<Node> into)
    {
        into.Clear();
        int dx = 0, dy = 0;
        if (hero.x < from.x) { dx = -1; facing = Characters.Direction.Left; }
        else if (hero.x > from.x) { dx = 1; facing = Characters.Direction.Right; }
        else if (hero.y > from.y) { dy = 1; facing = Characters.Direction.Up; }
        else if (hero.y < from.y) { dy = -1; facing = Characters.Direction.Down; }
        else return facing;
        for (int k = 1; from.GetNode(dx * k, dy * k) is { tile: { } tile } cell && !tile.IsBlockedTile(); k++) into.Add(cell);
        return facing;
    }
}
