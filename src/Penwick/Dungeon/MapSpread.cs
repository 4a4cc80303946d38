namespace Penwick.Dungeon;

/// <summary>
/// How many rooms of each bucket are still to be played, one count per bucket in bucket order.
///
/// Guarantees:
/// - The copying constructor never shares the list, so drawing from a working copy leaves the
///   stage data alone; the list constructor keeps the very list it is given.
/// - A spread without a list counts as nothing remaining.
/// </summary>
public struct MapSpread
{
    public List<int>? mapCount;

    public MapSpread(MapSpread other) => mapCount = other.mapCount is null ? null : new List<int>(other.mapCount);

    public MapSpread(List<int> counts) => mapCount = counts;

    /// <summary>The sum of the counts; 0 without a list.</summary>
    public readonly int Total
    {
        get
        {
            if (mapCount is null) return 0;
            int sum = 0;
            for (int i = 0; i < mapCount.Count; i++) sum += mapCount[i];
            return sum;
        }
    }

    /// <summary>
    /// Walks the counts with <paramref name="a"/> (0 ≤ a &lt; total): the first bucket whose count
    /// is above <paramref name="a"/> after the earlier counts were taken off is chosen and lowered
    /// by one. Returns that bucket, or -1 when <paramref name="a"/> runs past every count.
    /// </summary>
    public readonly int TakeAt(int a)
    {
        if (mapCount is null) return -1;
        for (int i = 0; i < mapCount.Count; i++)
        {
            int c = mapCount[i];
            if (c > 0 && a < c)
            {
                mapCount[i] = c - 1;
                return i;
            }
            a -= c;
        }
        return -1;
    }

    public override readonly string ToString() => mapCount is null ? "(none)" : "(" + string.Join(", ", mapCount) + ")";
}
