using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Randomness;
using Penwick.Enemies.Core;

namespace Penwick.Enemies.Kinds;

/// <summary>
/// A slime's split, shared by the slimes and the slime king: up to <c>count</c> babies on the
/// cells around the dead body that pass the caller's cell test, the orthogonal ones first (in
/// random order), then as many diagonal ones, drawn at random, as are still needed.
///
/// Guarantees:
/// - One attempt per listed cell in each pass; a drawn cell someone took meanwhile stays listed
///   and the attempt is spent, so a pass never loops.
/// - No baby on a cell that fails the test; none at all when no cell passes.
/// </summary>
public static class SlimeSplit
{
    static readonly (int dx, int dy)[] Orthogonal = { (0, 1), (0, -1), (-1, 0), (1, 0) };
    static readonly (int dx, int dy)[] Diagonal = { (1, -1), (1, 1), (-1, -1), (-1, 1) };
    // The frame loop is single-threaded, so one scratch list serves every split.
    static readonly List<Node> Cells = new(4);

    /// <summary>Places the babies around <paramref name="own"/> under <paramref name="parent"/>; answers how many.</summary>
    public static int Split(Enemy body, Node own, SceneObject parent, ObjectTemplate baby, int count, Func<Tile, bool> cellTest, Rng random)
    {
        Fill(own, Orthogonal, cellTest);
        int placed = Place(body, parent, baby, count, 0, random);
        if (placed < count)
        {
            Fill(own, Diagonal, cellTest);
            placed = Place(body, parent, baby, count, placed, random);
        }
        Cells.Clear();
        return placed;
    }

    static void Fill(Node own, (int dx, int dy)[] offsets, Func<Tile, bool> cellTest)
    {
        Cells.Clear();
        foreach (var (dx, dy) in offsets)
            if (own.GetNode(dx, dy) is { tile: { } tile } cell && cellTest(tile)) Cells.Add(cell);
    }

    static int Place(Enemy body, SceneObject parent, ObjectTemplate baby, int count, int placed, Rng random)
    {
        for (int attempts = Cells.Count; attempts > 0 && Cells.Count > 0 && placed < count; attempts--)
        {
            var cell = Cells[random.Range(0, Cells.Count)];
            if (cell.tile!.character is not null) continue;
            var made = MonsterCopies.MakeOnCell(baby, cell.position, parent);
            if (made is not null) made.Owner.LocalRotation = body.Owner.LocalRotation;
            Cells.Remove(cell);
            placed++;
        }
        return placed;
    }
}
