using System.Numerics;

namespace Penwick.Dungeon;

/// <summary>
/// The path search's record of the cells it has queued, in arrays of plain values kept from
/// search to search, so that a search makes no objects and stores no references. Slot 0 is the
/// caller's start node; a room cell of index i sits in slot i + 1. A slot is claimed at most once
/// a search and then kept as it is (a queued cell keeps its costs and parent); its stamp says it
/// was claimed in this search, whether it is still waiting or already expanded.
///
/// Nodes are made only when someone outside the search asks the queues for them: a slot's node
/// is a reusable copy of its room node with the slot's costs and parent filled in.
/// </summary>
internal sealed class SearchCells
{
    public const int Start = 0;

    public struct Cell
    {
        public int Parent;
        public float SoFar;
        public float Cost;
        public Vector3 Position;
        /// <summary>Where its neighbours are looked up.</summary>
        public int X, Y;
        /// <summary>Where its room node sits in the room's array.</summary>
        public int NodeX, NodeY;
    }

    // Sized for a default room of 100 cells and the start, so that a search in one never grows them.
    /// <summary>The slots; the search writes them directly.</summary>
    public Cell[] Slots = new Cell[128];
    /// <summary>Per slot, the search that last claimed it; apart from the slots, as most neighbours looked at are turned away on it alone.</summary>
    public int[] Stamps = new int[128];
    /// <summary>The stamp of the search under way.</summary>
    public int Stamp;

    Node?[] _copies = new Node?[128];
    Node? _start;
    Node?[,] _nodes = new Node?[0, 0];

    /// <summary>Starts a search: nothing is claimed but the start, and the start's own cell counts as seen.</summary>
    public void Begin(Node start, Node?[,] nodes, int x, int y)
    {
        Stamp++;
        if (_start != start) _start = start;
        if (_nodes != nodes) _nodes = nodes;
        Stamps[Start] = Stamp;
        Slots[Start] = new Cell { Parent = Start, SoFar = start.nodeTotalCost, Cost = start.estimatedCost, Position = start.position, X = x, Y = y };
        if (start.index >= 0)
        {
            Fit(start.index + 1);
            Stamps[start.index + 1] = Stamp;
        }
    }

    /// <summary>The cell index of a slot's node.</summary>
    public int IndexOf(int slot) => slot == Start ? _start!.index : slot - 1;

    /// <summary>The slot's node: the caller's start node itself, or the cell's copy with this search's costs and parent.</summary>
    public Node NodeOf(int slot)
    {
        if (slot == Start) return _start!;
        ref readonly var c = ref Slots[slot];
        var roomNode = _nodes[c.NodeX, c.NodeY]!;
        var copy = _copies[slot] ??= roomNode.Copy();
        roomNode.CopyInto(copy);
        copy.nodeTotalCost = c.SoFar;
        copy.estimatedCost = c.Cost;
        copy.parent = NodeOf(c.Parent);
        return copy;
    }

    /// <summary>Grows the arrays to hold the slot.</summary>
    public void Fit(int slot)
    {
        if (slot < Slots.Length) return;
        int size = Math.Max(Slots.Length * 2, slot + 1);
        Array.Resize(ref Slots, size);
        Array.Resize(ref Stamps, size);
        Array.Resize(ref _copies, size);
    }
}
