namespace Penwick.Engine.Physics;

/// <summary>
/// The pairs of shapes whose spans along x overlap, found by sorting the shapes by their left
/// edge and sweeping, so a step costs about n log n plus the near pairs instead of every pair.
/// Of those, a pair whose spans along y are clearly apart is never handed to the decision: in a
/// crowded room most shapes of a column are in other rows, and asking about every one of them
/// made the step grow with the square of the crowd.
/// The pairs come out as (lower index, higher index), in the order of a loop over every i &lt; j,
/// so contacts are added, and their calls made, exactly as that loop would. Buffers are reused.
/// The shapes keep their order along x from one step to the next but for a few, so a step starts
/// from the last step's order and moves the few into place; a shuffled order, a changed count or
/// a broken edge falls back to a full sort.
/// </summary>
internal sealed class SweptPairs
{
    // Spans along y closer than this still go to the decision, which alone judges touching edges.
    const float RowSlack = 1e-3f;

    // Each move of the sort by insertion past this many per shape gives way to the full sort.
    const int MovesPerShape = 4;

    float[] _left = new float[64], _leftOf = new float[64], _right = new float[64], _bottom = new float[64], _top = new float[64];
    int[] _order = new int[64];
    long[] _pairs = new long[64];

    public int Count { get; private set; }

    public (int First, int Second) this[int k] => ((int)(_pairs[k] >> 32), (int)(_pairs[k] & 0xFFFFFFFF));

    /// <summary>Finds the candidate pairs among the first <paramref name="n"/> shapes; <paramref name="keep"/> decides each.</summary>
    public void Find(WorldShape[] shapes, int n, Func<int, int, bool> keep)
    {
        if (_left.Length < n)
        {
            int size = Math.Max(n, _left.Length * 2);
            _left = new float[size];
            _leftOf = new float[size];
            _right = new float[size];
            _bottom = new float[size];
            _top = new float[size];
            _order = new int[size];
        }
        // Every right edge at or past its left edge: then a pair of equal left edges is found
        // whichever of the two comes first, and the order of equal edges cannot matter.
        bool spans = true;
        for (int i = 0; i < n; i++)
        {
            var s = shapes[i];
            float half = s.Kind == ShapeKind.Box ? s.HalfSize.X : s.Radius;
            _leftOf[i] = s.Center.X - half;
            _right[i] = s.Center.X + half;
            spans &= _right[i] >= _leftOf[i];
            float halfY = s.Kind == ShapeKind.Box ? s.HalfSize.Y : s.Radius;
            _bottom[i] = s.Center.Y - halfY - RowSlack;
            _top[i] = s.Center.Y + halfY + RowSlack;
        }
        // The left edges are sorted along with the indices; the right edges stay by index.
        if (!(spans && n == _sortedCount && SortFromLastOrder(n)))
        {
            for (int i = 0; i < n; i++)
            {
                _order[i] = i;
                _left[i] = _leftOf[i];
            }
            Array.Sort(_left, _order, 0, n);
        }
        _sortedCount = spans ? n : -1;
        Count = 0;
        for (int a = 0; a < n; a++)
        {
            int i = _order[a];
            float right = _right[i], bottom = _bottom[i], top = _top[i];
            // Left edges rise from here on: the first beyond this shape's right edge ends its sweep (NaN ends it at once).
            for (int b = a + 1; b < n && _left[b] <= right; b++)
            {
                int j = _order[b];
                // NaN compares false on both sides, so a broken position still goes to the decision.
                if (_bottom[j] > top || bottom > _top[j]) continue;
                int first = Math.Min(i, j), second = Math.Max(i, j);
                if (!keep(first, second)) continue;
                if (Count == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
                _pairs[Count++] = ((long)first << 32) | (uint)second;
            }
        }
        Array.Sort(_pairs, 0, Count);
    }

    // The count the order in _order was last sorted for (-1: none to start from).
    int _sortedCount = -1;

    // Sorts by insertion from the last step's order; false, with the order spoilt, when too many moves were needed.
    bool SortFromLastOrder(int n)
    {
        var order = _order;
        var left = _left;
        for (int a = 0; a < n; a++) left[a] = _leftOf[order[a]];
        int budget = MovesPerShape * n;
        for (int a = 1; a < n; a++)
        {
            float key = left[a];
            if (left[a - 1] <= key) continue;
            int index = order[a], b = a - 1;
            do
            {
                if (--budget < 0) return false;
                left[b + 1] = left[b];
                order[b + 1] = order[b];
                b--;
            } while (b >= 0 && left[b] > key);
            left[b + 1] = key;
            order[b + 1] = index;
        }
        return true;
    }
}
