using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Bosses;

/// <summary>
/// The dungeon master's throne, placed by its room: while shown it takes its own cell and the
/// cells left and right of it out of play (obstacles, which also stop the line strikes) and sorts
/// among the characters by its row.
///
/// Guarantees:
/// - A missing side cell is skipped both ways; the room files never place a throne without a
///   floor cell on each side.
/// - Hiding leaves the three cells with no trigger and no trigger object, whatever they had before.
/// </summary>
public sealed class KingChair : Component
{
    public const string ThroneSprite = RoyalCourt.Sheet + "/throne";

    public Node? _thisNode;
    public SpriteRenderer? chairSprite;

    /// <summary>The chair's order at world row <paramref name="y"/>: 1001 − 10 × its whole part.</summary>
    public static int SortingOrder(float y) => Character.SortingOrderAt(y, 1001);

    protected override void OnEnable()
    {
        var room = GetComponentInParent<Map>();
        _thisNode = room is not null ? NodeAt(room, Owner.Position) : Singletons.gridManager?.GetNode(Owner.Position);
        if (_thisNode is null) return;
        foreach (var cell in Cells(_thisNode))
        {
            cell.tile!.TileTrigger = TileTrigger.Obstacle;
            cell.tile.triggerObj = Owner;
        }
        if (chairSprite is not null) chairSprite.SortingOrder = SortingOrder(Owner.Position.Y);
    }

    protected override void OnDisable()
    {
        if (_thisNode is null) return;
        foreach (var cell in Cells(_thisNode))
        {
            cell.tile!.TileTrigger = TileTrigger.Empty;
            cell.tile.triggerObj = null;
        }
    }

    // The room's own cell under a point, whether or not the grid has entered the room yet.
    static Node? NodeAt(Map room, System.Numerics.Vector3 at)
    {
        Node? best = null;
        float bestDistance = 0.25f;
        foreach (var cell in room.nodes)
        {
            if (cell is null) continue;
            float d = System.Numerics.Vector2.DistanceSquared(new(cell.position.X, cell.position.Y), new(at.X, at.Y));
            if (d < bestDistance) { best = cell; bestDistance = d; }
        }
        return best;
    }

    static IEnumerable<Node> Cells(Node middle)
    {
        yield return middle;
        if (middle.GetLeftNode(1) is { tile: not null } left) yield return left;
        if (middle.GetRightNode(1) is { tile: not null } right) yield return right;
    }
}
