using Penwick.Core;

namespace Penwick.Enemies.Core.Combat;

/// <summary>One row of a spawn list: a kind that can be called up and its weight in percent.</summary>
public readonly record struct EnemyTypeData(SpawnEnemyType enemyType, float rate);

/// <summary>The row choice of a spawn list: walks the weights with one draw from 0 to 100.</summary>
public static class SpawnRows
{
    /// <summary>
    /// The first row at which the running sum of the weights (held at 100) reaches the draw; the
    /// last row when none does. Rows past <paramref name="limit"/> are not walked.
    /// </summary>
    public static int Choose(IReadOnlyList<float> rates, float draw, int limit = int.MaxValue)
    {
        int count = Math.Min(rates.Count, limit);
        float sum = 0f;
        for (int i = 0; i < count; i++)
        {
            sum = Math.Min(100f, sum + rates[i]);
            if (draw <= sum) return i;
        }
        return Math.Max(0, count - 1);
    }

    /// <summary>As <see cref="Choose(IReadOnlyList{float}, float, int)"/> over the rows' own rates.</summary>
    public static int Choose(IReadOnlyList<EnemyTypeData> rows, float draw)
    {
        float sum = 0f;
        for (int i = 0; i < rows.Count; i++)
        {
            sum = Math.Min(100f, sum + rows[i].rate);
            if (draw <= sum) return i;
        }
        return Math.Max(0, rows.Count - 1);
    }
}
