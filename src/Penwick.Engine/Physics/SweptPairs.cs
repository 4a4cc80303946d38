namespace Penwick.Engine.Physics;

/// <summary>
/// The pairs of shapes whose spans along x overlap, found by sorting the shapes by their left
/// edge and sweeping, so a step costs about n log n plus the near pairs instead of every pair.
/// Of those, a pair whose spans along y are clearly apart is never handed to the decision: in a
/// crowded room most shapes of a column are in other rows, and asking about every one of them
/// made the step grow with the square of the crowd.
/// The pairs come out as (lower index, higher index), in the order of a loop over every i &lt; j,
/// so contacts are added, and their calls made, exactly as that loop would. Buffers are reused.
/// </summary>
internal sealed class SweptPairs
{
    // Spans along y closer than this still go to the decision, which alone judges touching edges.
    const float RowSlack = 1e-3f;

    float[] _left = new float[64], _right = new float[64], _bottom = new float[64], _top = new float[64];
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
            _right = new float[size];
            _bottom = new float[size];
            _top = new float[size];
            _order = new int[size];
        }
        for (int i = 0; i < n; i++)
        {
            var s = shapes[i];
            float half = s.Kind == ShapeKind.Box ? s.HalfSize.X : s.Radius;
            _order[i] = i;
            _left[i] = s.Center.X - half;
        }
        // The left edges are sorted along with the indices; the right edges stay by index.
        for (int i = 0; i < n; i++)
        {
            var s = shapes[i];
            _right[i] = s.Center.X + (s.Kind == ShapeKind.Box ? s.HalfSize.X : s.Radius);
            float halfY = s.Kind == ShapeKind.Box ? s.HalfSize.Y : s.Radius;
            _bottom[i] = s.Center.Y - halfY - RowSlack;
            _top[i] = s.Center.Y + halfY + RowSlack;
        }
        Array.Sort(_left, _order, 0, n);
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
}
