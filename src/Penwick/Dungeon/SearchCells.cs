using System.Numerics;
using System.Runtime.CompilerServices;

namespace Penwick.Dungeon;

/// <summary>
/// The path search's record of the cells it has queued, in one array of plain values kept from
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
        public int Stamp;
        public int Parent;
        public float SoFar;
        public float Cost;
        public Vector3 Position;
        /// <summary>Where its neighbours are looked up.</summary>
        public int X, Y;
        /// <summary>Where its room node sits in the room's array.</summary>
        public int NodeX, NodeY;
    }

    // Sized for a default room of 100 cells and the start, so that a search in one never grows it.
    Cell[] _cells = new Cell[128];
    Node?[] _copies = new Node?[128];
    int _search;
    Node? _start;
    Node?[,] _nodes = new Node?[0, 0];

    /// <summary>Starts a search: nothing is claimed but the start, and the start's own cell counts as seen.</summary>
    public void Begin(Node start, Node?[,] nodes, int x, int y)
    {
        _search++;
        if (_start != start) _start = start;
        if (_nodes != nodes) _nodes = nodes;
        ref var s = ref _cells[Start];
        s.Stamp = _search;
        s.Parent = Start;
        s.SoFar = start.nodeTotalCost;
        s.Cost = start.estimatedCost;
        s.Position = start.position;
        s.X = x;
        s.Y = y;
        if (start.index >= 0)
        {
            Fit(start.index + 1);
            _cells[start.index + 1].Stamp = _search;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Seen(int slot) => (uint)slot < (uint)_cells.Length && _cells[slot].Stamp == _search;

    public ref readonly Cell this[int slot] => ref _cells[slot];

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Claim(int slot, int parent, float soFar, float cost, Vector3 position, int x, int y, int nodeX, int nodeY)
    {
        if (slot >= _cells.Length) Fit(slot);
        ref var c = ref _cells[slot];
        c.Stamp = _search;
        c.Parent = parent;
        c.SoFar = soFar;
        c.Cost = cost;
        c.Position = position;
        c.X = x;
        c.Y = y;
        c.NodeX = nodeX;
        c.NodeY = nodeY;
    }

    /// <summary>The cell index of a slot's node.</summary>
    public int IndexOf(int slot) => slot == Start ? _start!.index : slot - 1;

    /// <summary>The slot's node: the caller's start node itself, or the cell's copy with this search's costs and parent.</summary>
    public Node NodeOf(int slot)
    {
        if (slot == Start) return _start!;
        ref readonly var c = ref _cells[slot];
        var roomNode = _nodes[c.NodeX, c.NodeY]!;
        var copy = _copies[slot] ??= roomNode.Copy();
        roomNode.CopyInto(copy);
        copy.nodeTotalCost = c.SoFar;
        copy.estimatedCost = c.Cost;
        copy.parent = NodeOf(c.Parent);
        return copy;
    }

    void Fit(int slot)
    {
        if (slot < _cells.Length) return;
        int size = Math.Max(_cells.Length * 2, slot + 1);
        Array.Resize(ref _cells, size);
        Array.Resize(ref _copies, size);
    }
}
