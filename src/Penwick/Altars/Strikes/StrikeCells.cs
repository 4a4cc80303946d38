using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The cell draw of the timed strikes that land on a random cell of the room (a mark's hellfire,
/// a meteor, a star pickup, a life leaf). The qualifying cells of the current room are collected
/// and one is drawn uniformly, so the draw always ends: a room without such a cell answers none and
/// the caller skips that cycle.
///
/// Guarantees:
/// - Every qualifying cell is equally likely (the same odds as drawing cell indices until one
///   qualifies), and one draw is taken from the play stream only when there is a cell.
/// - Nothing is allocated after the first draws: the candidates go into one reused list.
/// </summary>
public static class StrikeCells
{
    static readonly List<Node> Candidates = new();

    /// <summary>A cell a blow from above can land on: floor, a drop floor, someone other than the hero, or a boss core.</summary>
    public static bool IsStrikeCell(Tile tile) =>
        tile.IsFloorTile() || tile.TileTrigger == TileTrigger.DropFloor || tile.IsCharacter() || tile.IsCore();

    /// <summary>A cell a pickup may be left on: free floor that is no door.</summary>
    public static bool IsPickupCell(Tile tile) => tile.IsSpawnTile();

    /// <summary>A random strike cell of the current room, or null when it has none.</summary>
    public static Node? StrikeCell() => Draw(pickup: false);

    /// <summary>A random free floor cell of the current room, or null when it has none.</summary>
    public static Node? PickupCell() => Draw(pickup: true);

    static Node? Draw(bool pickup)
    {
        var grid = GridManager.Current;
        if (grid is null || grid.curMap is null) return null;
        Candidates.Clear();
        int cells = grid.numOfX * grid.numOfY;
        for (int index = 0; index < cells; index++)
        {
            if (grid.GetNode(index) is not { tile: { } tile } node) continue;
            if (pickup ? IsPickupCell(tile) : IsStrikeCell(tile)) Candidates.Add(node);
        }
        if (Candidates.Count == 0) return null;
        var chosen = Candidates[World.Current.Random.Play.Range(0, Candidates.Count)];
        Candidates.Clear();
        return chosen;
    }
}
