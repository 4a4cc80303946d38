using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Data;
using Penwick.Engine;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The jelly's baby slime: on one of the four cells beside the dead monster that takes a monster,
/// drawn evenly; only when none does, on one of the four diagonal cells; boxed in, none.
/// </summary>
public static class BabySlimeDrop
{
    public const string BabyKind = "BabySlime";
    static readonly (int dx, int dy)[] Orthogonal = { (0, 1), (0, -1), (-1, 0), (1, 0) };
    static readonly (int dx, int dy)[] Diagonal = { (1, 1), (1, -1), (-1, 1), (-1, -1) };
    static readonly List<Node> Cells = new(4);

    /// <summary>The cell the baby goes to, or null when every cell around is taken.</summary>
    public static Node? Cell(Node own)
    {
        Fill(own, Orthogonal);
        if (Cells.Count == 0) Fill(own, Diagonal);
        var chosen = Cells.Count == 0 ? null : Cells[World.Current.Random.Play.Range(0, Cells.Count)];
        Cells.Clear();
        return chosen;
    }

    static void Fill(Node own, (int dx, int dy)[] offsets)
    {
        Cells.Clear();
        foreach (var (dx, dy) in offsets)
            if (own.GetNode(dx, dy) is { tile: { } tile } cell && tile.IsFloorTileEnemy()) Cells.Add(cell);
    }

    /// <summary>Places a baby slime beside <paramref name="dead"/>, under its parent; null when none fits.</summary>
    public static Enemy? Drop(Enemy dead)
    {
        if (dead.ThisNode is not { } own || dead.Owner.Parent is not { } parent || Cell(own) is not { } cell) return null;
        var catalog = World.Current.Resources.Get<MonsterCatalog>(MonsterCatalog.ResourceName);
        if (catalog?.TemplateNamed(BabyKind) is not { } baby) return null;
        return MonsterCopies.MakeOnCell(baby, cell.position, parent);
    }
}
