namespace Penwick.Dungeon;

/// <summary>
/// The path search's queue of nodes, smallest <see cref="Node.estimatedCost"/> first: a binary
/// heap of plain values (costs and push number) over an array, the nodes kept beside it by push
/// number, so that sifting moves no references. The membership lookups scan: the search keeps its
/// own record of the cells it has queued, so they are off its hot path.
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
        public int Order; // push number, and the node's place in the pushed list
    }

    // Sized for a default room of 100 cells, so that a search in one never grows them.
    Entry[] _heap = new Entry[128];
    Node[] _pushed = new Node[128];
    int _count;
    int _pushes;

    SearchNodeCache? _copies;

    /// <summary>The reusable search copies of the cells, kept with the queue from search to search.</summary>
    internal SearchNodeCache Copies => _copies ??= new SearchNodeCache();

    public int Length => _count;

    public void Push(Node node) => Push(node, node.estimatedCost, node.nodeTotalCost);

    /// <summary>Push with the node's two costs as the caller has them at hand.</summary>
    internal void Push(Node node, float cost, float soFar)
    {
        if (_count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        if (_pushes == _pushed.Length) Array.Resize(ref _pushed, _pushed.Length * 2);
        _pushed[_pushes] = node;
        _heap[_count] = new Entry { Key = (ulong)Ordered(cost) << 32 | ~Ordered(soFar), Order = _pushes++ };
        SiftUp(_count++);
    }

    /// <summary>Removes that very node (by identity), if queued.</summary>
    public void Remove(Node node)
    {
        int at = Find(node);
        if (at < 0) return;
        RemoveAt(at);
    }

    /// <summary>The front node, left queued; null when empty.</summary>
    public Node? First() => _count > 0 ? _pushed[_heap[0].Order] : null;

    public bool Contains(Node node) => Find(node) >= 0;

    /// <summary>Some queued node has that cell index; never for a negative one.</summary>
    public bool ContainsIndex(int index)
    {
        if (index < 0) return false;
        for (int i = 0; i < _count; i++)
            if (_pushed[_heap[i].Order].index == index) return true;
        return false;
    }

    public void Clear()
    {
        Array.Clear(_pushed, 0, _pushes);
        _count = 0;
        _pushes = 0;
    }

    /// <summary>The queued nodes in no particular order.</summary>
    public Node this[int i] => (uint)i < (uint)_count ? _pushed[_heap[i].Order] : throw new ArgumentOutOfRangeException(nameof(i));

    int Find(Node node)
    {
        // The search always removes its front node; anything else is a scan.
        if (_count > 0 && _pushed[_heap[0].Order] == node) return 0;
        for (int i = 1; i < _count; i++)
            if (_pushed[_heap[i].Order] == node) return i;
        return -1;
    }

    void RemoveAt(int at)
    {
        _count--;
        if (at != _count)
        {
            _heap[at] = _heap[_count];
            if (at > 0 && Before(at, (at - 1) / 2)) SiftUp(at);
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
            int up = (i - 1) / 2;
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
