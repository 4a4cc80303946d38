using System.Numerics;

namespace Penwick.Dungeon;

/// <summary>
/// A cell of a room: where it is, what stands on it, and the search fields that path-finding
/// fills in on copies.
///
/// Guarantees:
/// - <see cref="index"/> is x × rows + y of the node's own room.
/// - The neighbour lookups work in the node's own room, which need not be the current one, and
///   answer null for any cell outside it.
/// - A <see cref="Copy"/> shares the cell's tile and room but never its search state, so a search
///   on copies leaves the room's nodes untouched.
/// </summary>
public sealed class Node : IComparable<Node>
{
    public const float FreshTotalCost = 2f;

    /// <summary>Cost of the best known path from the search start.</summary>
    public float nodeTotalCost = FreshTotalCost;
    /// <summary><see cref="nodeTotalCost"/> plus the estimate to the goal; the queue's key.</summary>
    public float estimatedCost;
    public Node? parent;
    /// <summary>World position of the cell's centre.</summary>
    public Vector3 position;
    public int index;
    public int x;
    public int y;
    public Tile? tile;
    public Map? map;

    public Node() { }

    public Node(Vector3 position, int index, int x, int y, Map? map, Tile? tile)
    {
        this.position = position;
        this.index = index;
        this.x = x;
        this.y = y;
        this.map = map;
        this.tile = tile;
    }

    public Node? GetUpperNode(int d) => d > 0 ? At(x, y + d) : null;
    public Node? GetUnderNode(int d) => d > 0 ? At(x, y - d) : null;
    public Node? GetLeftNode(int d) => d > 0 ? At(x - d, y) : null;
    public Node? GetRightNode(int d) => d > 0 ? At(x + d, y) : null;

    /// <summary>The node at (x + dx, y + dy) of the same room; (0, 0) is this cell.</summary>
    public Node? GetNode(int dx, int dy) => At(x + dx, y + dy);

    Node? At(int cx, int cy)
    {
        var room = map;
        if (room is null || cx < 0 || cy < 0 || cx >= room.numOfX || cy >= room.numOfY) return null;
        var nodes = room.nodes;
        if (cx >= nodes.GetLength(0) || cy >= nodes.GetLength(1)) return null;
        return nodes[cx, cy];
    }

    /// <summary>A detached node of the same cell with fresh search fields.</summary>
    public Node Copy() => new(position, index, x, y, map, tile);

    /// <summary>Makes <paramref name="into"/> a copy of this cell with fresh search fields, so a kept node serves again.</summary>
    public Node CopyInto(Node into)
    {
        into.position = position;
        into.index = index;
        into.x = x;
        into.y = y;
        // A kept copy mostly serves the same cell again: leave equal references alone, as every
        // reference store costs the collector's bookkeeping.
        if (into.map != map) into.map = map;
        if (into.tile != tile) into.tile = tile;
        into.nodeTotalCost = FreshTotalCost;
        into.estimatedCost = 0f;
        if (into.parent is not null) into.parent = null;
        return into;
    }

    /// <summary>Puts the fresh search fields back, as on a new copy.</summary>
    public void ResetSearch()
    {
        nodeTotalCost = FreshTotalCost;
        estimatedCost = 0f;
        parent = null;
    }

    public int CompareTo(Node? other)
    {
        if (other is null) return 1;
        if (estimatedCost < other.estimatedCost) return -1;
        if (estimatedCost > other.estimatedCost) return 1;
        return 0;
    }

    public override string ToString() => $"node ({x}, {y})";
}
