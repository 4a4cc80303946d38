using Penwick.Characters;
using Penwick.Dungeon;

namespace Penwick.Enemies.Kinds.States;

/// <summary>
/// The cells a blow covers, as offsets from the monster's cell (up is y + 1), in the order they
/// are marked. Cells outside the room are left out, so a monster at the edge strikes with what
/// lies inside.
/// </summary>
public static class AttackShapes
{
    static readonly (int dx, int dy)[] PlusCells = { (0, 1), (0, -1), (1, 0), (-1, 0) };
    static readonly (int dx, int dy)[] RingCells = { (0, 1), (0, -1), (-1, 0), (-1, 1), (-1, -1), (1, 0), (1, 1), (1, -1) };
    static readonly (int dx, int dy)[] BlockCells = { (0, 0), (0, 1), (0, -1), (-1, 0), (-1, 1), (-1, -1), (1, 0), (1, 1), (1, -1) };
    static readonly (int dx, int dy)[] FrontLeft = { (-1, 0), (-1, 1), (-1, -1), (-2, 0), (-2, 1), (-2, -1) };
    static readonly (int dx, int dy)[] FrontRight = { (1, 0), (1, 1), (1, -1), (2, 0), (2, 1), (2, -1) };
    static readonly (int dx, int dy)[] FrontUp = { (0, 1), (1, 1), (-1, 1), (0, 2), (1, 2), (-1, 2) };
    static readonly (int dx, int dy)[] FrontDown = { (0, -1), (1, -1), (-1, -1), (0, -2), (1, -2), (-1, -2) };
    static readonly (int dx, int dy)[] SweepLeft = { (0, 1), (0, -1), (-1, 0), (-1, 1), (-1, -1), (-2, 0), (-2, 1), (-2, -1) };
    static readonly (int dx, int dy)[] SweepRight = { (0, 1), (0, -1), (1, 0), (1, 1), (1, -1), (2, 0), (2, 1), (2, -1) };
    static readonly (int dx, int dy)[] SweepUp = { (1, 0), (-1, 0), (0, 1), (1, 1), (-1, 1), (0, 2), (1, 2), (-1, 2) };
    static readonly (int dx, int dy)[] SweepDown = { (1, 0), (-1, 0), (0, -1), (1, -1), (-1, -1), (0, -2), (1, -2), (-1, -2) };

    /// <summary>Clears <paramref name="into"/> and marks the shape's cells; the front block follows <paramref name="facing"/>.</summary>
    public static void Fill(List<Node> into, AttackShape shape, Node monster, Node hero, Direction facing)
    {
        into.Clear();
        switch (shape)
        {
            case AttackShape.HeroCell: into.Add(hero); break;
            case AttackShape.Plus: Add(into, monster, PlusCells); break;
            case AttackShape.Ring: Add(into, monster, RingCells); break;
            case AttackShape.Block3x3: Add(into, monster, BlockCells); break;
            case AttackShape.FrontBlock:
                if (hero.index != monster.index) Add(into, monster, Ahead(facing, FrontLeft, FrontRight, FrontUp, FrontDown));
                break;
            case AttackShape.KnightSweep:
                if (hero.index != monster.index) Add(into, monster, Ahead(facing, SweepLeft, SweepRight, SweepUp, SweepDown));
                break;
        }
    }

    static (int dx, int dy)[] Ahead(Direction facing, (int, int)[] left, (int, int)[] right, (int, int)[] up, (int, int)[] down) => facing switch
    {
        Direction.Left => left,
        Direction.Right => right,
        Direction.Up => up,
        _ => down,
    };

    static void Add(List<Node> into, Node origin, (int dx, int dy)[] cells)
    {
        foreach (var (dx, dy) in cells)
            if (origin.GetNode(dx, dy) is { } cell) into.Add(cell);
    }

    /// <summary>Toward the hero, the x axis first; on the same cell the facing stays as it was.</summary>
    public static Direction FacingToward(Node monster, Node hero, Direction current)
    {
        if (hero.x < monster.x) return Direction.Left;
        if (hero.x > monster.x) return Direction.Right;
        if (hero.y > monster.y) return Direction.Up;
        if (hero.y < monster.y) return Direction.Down;
        return current;
    }
}
