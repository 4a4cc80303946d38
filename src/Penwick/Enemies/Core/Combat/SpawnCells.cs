using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Randomness;

namespace Penwick.Enemies.Core.Combat;

/// <summary>
/// Where a summoner or a spawning box calls a monster up: a free spawn cell next to it, drawn
/// evenly among the four orthogonal ones (up, down, left, right); the diagonals only when no
/// orthogonal cell is free; none when all eight are taken. A placed summon marker holds its cell,
/// so two call-ups never pick the same cell while one is pending.
/// </summary>
public static class SpawnCells
{
    // The frame loop is single-threaded, so one scratch list serves every caller.
    static readonly List<Node> Candidates = new(4);

    public static Node? Choose(Node own, Rng random)
    {
        Candidates.Clear();
        Add(own.GetNode(0, 1));
        Add(own.GetNode(0, -1));
        Add(own.GetNode(-1, 0));
        Add(own.GetNode(1, 0));
        if (Candidates.Count == 0)
        {
            Add(own.GetNode(1, -1));
            Add(own.GetNode(1, 1));
            Add(own.GetNode(-1, -1));
            Add(own.GetNode(-1, 1));
        }
        var chosen = Candidates.Count switch
        {
            0 => null,
            1 => Candidates[0],
            _ => Candidates[random.Range(0, Candidates.Count)],
        };
        Candidates.Clear();
        return chosen;
    }

    /// <summary>
    /// Puts a summon marker of <paramref name="kind"/> on a free cell next to the caller, under the
    /// caller's parent (its room's monsters); false when no cell is free.
    /// </summary>
    public static bool CallUp(Character caller, SpawnEnemyType kind)
    {
        if (caller.ThisNode is not { } own || caller.Owner.Parent is not { } parent) return false;
        if (Choose(own, caller.World.Random.Play) is not { } cell) return false;
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive()) pools!.PopFromPoolSummonEnemy(kind, cell.position, parent);
        return true;
    }

    static void Add(Node? cell)
    {
        if (cell?.tile is { } tile && tile.IsSpawnTile()) Candidates.Add(cell);
    }
}
