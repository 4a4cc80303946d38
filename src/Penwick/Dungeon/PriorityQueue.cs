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
    internal struct Entry
    {
        // Cost, then the cost so far reversed, as one number that orders as the pair does, so
        // that most comparisons are a single one.
        public ulong Key;
        public int Order; // push number
        public int Item;  // a search cell's slot, or the complement of the node's place in the pushed list

        public Entry(ulong key, int order, int item)
        {
            Key = key;
            Order = order;
            Item = item;
        }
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

    /// <summary>The queues' order key of a cost and a cost so far.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static ulong KeyOf(float cost, float soFar) => (ulong)Ordered(cost) << 32 | ~Ordered(soFar);

    /// <summary>Pushed cells are read from <paramref name="cells"/> from now on.</summary>
    internal void View(SearchCells cells)
    {
        if (_view != cells) _view = cells;
    }

    /// <summary>
    /// Empties the queue and hands its heap, with room for <paramref name="capacity"/> entries, to
    /// a search that fills it with cells by the heap rules (<see cref="SiftUp"/>,
    /// <see cref="SiftDown"/>) and then says what it left there with <see cref="Settle"/>.
    /// </summary>
    internal Entry[] Reserve(int capacity)
    {
        Clear();
        if (_heap.Length < capacity) _heap = new Entry[Math.Max(capacity, _heap.Length * 2)];
        return _heap;
    }

    /// <summary>The search left <paramref name="count"/> entries in the heap, of <paramref name="pushes"/> pushed in all.</summary>
    internal void Settle(int count, int pushes)
    {
        _count = count;
        _pushes = pushes;
    }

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
        SiftUp(_heap, _count++, new Entry(key, _pushes++, item));
    }

    void RemoveAt(int at)
    {
        _count--;
        if (at != _count)
        {
            var moving = _heap[_count];
            if (at > 0 && Before(in moving, in _heap[(at - 1) >> 1])) SiftUp(_heap, at, moving);
            else SiftDown(_heap, at, _count, moving);
        }
    }

    static bool Before(in Entry x, in Entry y) => x.Key < y.Key || (x.Key == y.Key && x.Order < y.Order);

    /// <summary>The float's bits turned so that unsigned order is the float's order (−0 reads as 0).</summary>
    static uint Ordered(float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value + 0f);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }

    // Both sifts move a hole instead of swapping at every level.

    /// <summary>Puts <paramref name="moving"/> into the hole at <paramref name="i"/> and lifts it to its place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void SiftUp(Entry[] heap, int i, Entry moving)
    {
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (!Before(in moving, in heap[up])) break;
            heap[i] = heap[up];
            i = up;
        }
        heap[i] = moving;
    }

    /// <summary>Puts <paramref name="moving"/> into the hole at <paramref name="i"/> of a heap of <paramref name="count"/> and lowers it to its place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void SiftDown(Entry[] heap, int i, int count, Entry moving)
    {
        while (true)
        {
            int left = 2 * i + 1;
            if (left >= count) break;
            int best = left + 1 < count && Before(in heap[left + 1], in heap[left]) ? left + 1 : left;
            if (!Before(in heap[best], in moving)) break;
            heap[i] = heap[best];
            i = best;
        }
        heap[i] = moving;
    }
}
