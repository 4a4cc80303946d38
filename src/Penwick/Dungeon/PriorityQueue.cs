using System.Runtime.CompilerServices;

namespace Penwick.Dungeon;

/// <summary>
/// The path search's queue of nodes, smallest <see cref="Node.estimatedCost"/> first: a binary
/// heap of plain values (costs, push number and what was pushed) over an array, so that sifting
/// moves no references. What was pushed is either a node, kept beside the heap, or a cell of the
/// search's own record (<see cref="SearchCells"/>), whose node is made only when asked for. The
/// membership lookups scan: the search keeps its own record of the cells it has queued, so they
/// are off its hot path.
///
/// Guarantees:
/// - <see cref="First"/> is the node of smallest cost; among equal costs, the one that has come
///   furthest (larger <see cref="Node.nodeTotalCost"/>), so a search across open floor runs
///   straight at the goal instead of widening over every cell of equal promise; then the one
///   pushed first. Paths are therefore the same from run to run.
/// - A node's cost is read when it is pushed; the search never revises a queued node's cost.
/// - Once the arrays have grown to a room's size (they start at a default room's), pushing,
///   removing and clearing allocate nothing.
/// </summary>
public sealed class PriorityQueue
{
    struct Entry
    {
        // Cost, then the cost so far reversed, as one number that orders as the pair does, so
        // that most comparisons are a single one.
        public ulong Key;
        public int Order; // push number
        public int Item;  // a search cell's slot, or the complement of the node's place in the pushed list
    }

    // Sized for a default room of 100 cells, so that a search in one never grows them.
    Entry[] _heap = new Entry[128];
    Node[] _pushed = new Node[16];
    int _count;
    int _pushes;
    int _nodes;

    SearchCells? _cells;
    SearchCells? _view;

    /// <summary>The search's reusable record of cells, kept with the queue from search to search.</summary>
    internal SearchCells Cells => _cells ??= new SearchCells();

    public int Length => _count;

    public void Push(Node node) => Push(node, node.estimatedCost, node.nodeTotalCost);

    /// <summary>Push with the node's two costs as the caller has them at hand.</summary>
    internal void Push(Node node, float cost, float soFar)
    {
        if (_nodes == _pushed.Length) Array.Resize(ref _pushed, _pushed.Length * 2);
        _pushed[_nodes] = node;
        Insert(KeyOf(cost, soFar), ~_nodes++);
    }

    /// <summary>Push a cell of the viewed record by its slot; its node is made from the record when asked for.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Push(int slot, ulong key) => Insert(key, slot);

    /// <summary>The queues' order key of a cost and a cost so far.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static ulong KeyOf(float cost, float soFar) => (ulong)Ordered(cost) << 32 | ~Ordered(soFar);

    /// <summary>Pushed cells are read from <paramref name="cells"/> from now on.</summary>
    internal void View(SearchCells cells)
    {
        if (_view != cells) _view = cells;
    }

    /// <summary>The front's slot and key, for a queue of cells only; the queue must not be empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int FrontSlot(out ulong key)
    {
        ref var front = ref _heap[0];
        key = front.Key;
        return front.Item;
    }

    /// <summary>Removes the front; the queue must not be empty.</summary>
    internal void RemoveFront() => RemoveAt(0);

    /// <summary>Removes that very node (by identity), if queued.</summary>
    public void Remove(Node node)
    {
        int at = Find(node);
        if (at < 0) return;
        RemoveAt(at);
    }

    /// <summary>The front node, left queued; null when empty.</summary>
    public Node? First() => _count > 0 ? NodeOf(_heap[0].Item) : null;

    public bool Contains(Node node) => Find(node) >= 0;

    /// <summary>Some queued node has that cell index; never for a negative one.</summary>
    public bool ContainsIndex(int index)
    {
        if (index < 0) return false;
        for (int i = 0; i < _count; i++)
        {
            int item = _heap[i].Item;
            if ((item < 0 ? _pushed[~item].index : _view!.IndexOf(item)) == index) return true;
        }
        return false;
    }

    public void Clear()
    {
        Array.Clear(_pushed, 0, _nodes);
        _count = 0;
        _pushes = 0;
        _nodes = 0;
    }

    /// <summary>The queued nodes in no particular order.</summary>
    public Node this[int i] => (uint)i < (uint)_count ? NodeOf(_heap[i].Item) : throw new ArgumentOutOfRangeException(nameof(i));

    Node NodeOf(int item) => item < 0 ? _pushed[~item] : _view!.NodeOf(item);

    int Find(Node node)
    {
        for (int i = 0; i < _count; i++)
            if (NodeOf(_heap[i].Item) == node) return i;
        return -1;
    }

    void Insert(ulong key, int item)
    {
        if (_count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        _heap[_count] = new Entry { Key = key, Order = _pushes++, Item = item };
        SiftUp(_count++);
    }

    void RemoveAt(int at)
    {
        _count--;
        if (at != _count)
        {
            _heap[at] = _heap[_count];
            if (at > 0 && Before(at, (at - 1) >> 1)) SiftUp(at);
            else SiftDown(at);
        }
    }

    bool Before(int a, int b) => Before(in _heap[a], in _heap[b]);

    static bool Before(in Entry x, in Entry y) => x.Key < y.Key || (x.Key == y.Key && x.Order < y.Order);

    /// <summary>The float's bits turned so that unsigned order is the float's order (−0 reads as 0).</summary>
    static uint Ordered(float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value + 0f);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }

    // Both sifts move a hole instead of swapping at every level.
    void SiftUp(int i)
    {
        var moving = _heap[i];
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (!Before(in moving, in _heap[up])) break;
            _heap[i] = _heap[up];
            i = up;
        }
        _heap[i] = moving;
    }

    void SiftDown(int i)
    {
        var moving = _heap[i];
        while (true)
        {
            int left = 2 * i + 1;
            if (left >= _count) break;
            int best = left + 1 < _count && Before(in _heap[left + 1], in _heap[left]) ? left + 1 : left;
            if (!Before(in _heap[best], in moving)) break;
            _heap[i] = _heap[best];
            i = best;
        }
        _heap[i] = moving;
    }
}
