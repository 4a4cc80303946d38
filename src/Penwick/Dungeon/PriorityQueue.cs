namespace Penwick.Dungeon;

/// <summary>
/// The path search's queue of nodes, smallest <see cref="Node.estimatedCost"/> first: a binary
/// heap of plain values (costs and push number) over an array, the nodes kept beside it by push
/// number, so that sifting moves no references; and a per-cell count for the index lookups.
///
/// Guarantees:
/// - <see cref="First"/> is the node of smallest cost; among equal costs, the one that has come
///   furthest (larger <see cref="Node.nodeTotalCost"/>), so a search across open floor runs
///   straight at the goal instead of widening over every cell of equal promise; then the one
///   pushed first. Paths are therefore the same from run to run.
/// - A node's cost is read when it is pushed; the search never revises a queued node's cost.
/// - Once the arrays have grown to a room's size, pushing, removing and clearing allocate nothing:
///   clearing bumps a generation stamp instead of wiping the index counts.
/// </summary>
public sealed class PriorityQueue
{
    struct Entry
    {
        public float Cost;
        public float CostSoFar;
        public int Order; // push number, and the node's place in the pushed list
    }

    // Sized for a default room of 100 cells, so that a search in one never grows them.
    Entry[] _heap = new Entry[128];
    Node[] _pushed = new Node[128];
    int _count;
    int _pushes;

    // Queued nodes per cell index; a count is valid only while its stamp is the current generation.
    int[] _indexCount = new int[128];
    int[] _indexStamp = new int[128];
    int _generation = 1;

    SearchNodeCache? _copies;

    /// <summary>The reusable search copies of the cells, kept with the queue from search to search.</summary>
    internal SearchNodeCache Copies => _copies ??= new SearchNodeCache();

    public int Length => _count;

    public void Push(Node node)
    {
        if (_count == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        if (_pushes == _pushed.Length) Array.Resize(ref _pushed, _pushed.Length * 2);
        _pushed[_pushes] = node;
        _heap[_count] = new Entry { Cost = node.estimatedCost, CostSoFar = node.nodeTotalCost, Order = _pushes++ };
        SiftUp(_count++);
        CountIndex(node.index, +1);
    }

    /// <summary>Removes that very node (by identity), if queued.</summary>
    public void Remove(Node node)
    {
        int at = Find(node);
        if (at < 0) return;
        RemoveAt(at);
        CountIndex(node.index, -1);
    }

    /// <summary>The front node, left queued; null when empty.</summary>
    public Node? First() => _count > 0 ? _pushed[_heap[0].Order] : null;

    public bool Contains(Node node) => Find(node) >= 0;

    public bool ContainsIndex(int index) =>
        (uint)index < (uint)_indexStamp.Length && _indexStamp[index] == _generation && _indexCount[index] > 0;

    public void Clear()
    {
        Array.Clear(_pushed, 0, _pushes);
        _count = 0;
        _pushes = 0;
        _generation++;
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

    static bool Before(in Entry x, in Entry y)
    {
        if (x.Cost != y.Cost) return x.Cost < y.Cost;
        if (x.CostSoFar != y.CostSoFar) return x.CostSoFar > y.CostSoFar;
        return x.Order < y.Order;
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

    void CountIndex(int index, int change)
    {
        if (index < 0) return;
        if (index >= _indexStamp.Length)
        {
            int size = Math.Max(_indexStamp.Length * 2, index + 1);
            Array.Resize(ref _indexStamp, size);
            Array.Resize(ref _indexCount, size);
        }
        if (_indexStamp[index] != _generation)
        {
            _indexStamp[index] = _generation;
            _indexCount[index] = 0;
        }
        _indexCount[index] = Math.Max(_indexCount[index] + change, 0);
    }
}
