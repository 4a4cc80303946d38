namespace Penwick.Enemies.Core;

/// <summary>
/// The arithmetic of every drop (monsters, boxes, pots and stones): which row of its table one roll picks, the fruit basket's
/// shift of the rates, and the worth of a gold or essence drop.
///
/// Guarantees:
/// - A roll picks at most one row: the first whose running sum of rates is at most 100 and at
///   least the roll; rows whose running sum passes 100 never drop.
/// - Shifted rates never go below 0.
/// </summary>
public static class DropRoll
{
    /// <summary>The fruit basket's shift: the whole points of the tuning value in hundredths.</summary>
    public static int FruitBasketShift(bool owned, int hpItemDropRate) => owned ? hpItemDropRate / 100 : 0;

    /// <summary>A row's rate for the roll: hearts and heart slots gain the shift, every other row loses it.</summary>
    public static int RateOf(DropItem item, int origin, int shift) =>
        Math.Max(0, item is DropItem.Heart or DropItem.HeartSlot ? origin + shift : origin - shift);

    /// <summary>The row a roll <paramref name="r"/> (0 to 100) picks, or -1 for none.</summary>
    public static int Choose(IReadOnlyList<DropItems> rows, IReadOnlyList<int> origin, int shift, float r)
    {
        float sum = 0f;
        for (int i = 0; i < rows.Count; i++)
        {
            int rate = i < origin.Count ? origin[i] : rows[i].itemRate;
            sum += RateOf(rows[i].item, rate, shift);
            if (sum > 100f) continue;
            if (sum >= r) return i;
        }
        return -1;
    }

    /// <summary>The same walk for a box: a roll that meets no row gives the first row.</summary>
    public static int Choose(IReadOnlyList<DropItems> rows, IReadOnlyList<int> origin, int shift, float r, bool firstRowFallback)
    {
        int row = Choose(rows, origin, shift, r);
        return row < 0 && firstRowFallback && rows.Count > 0 ? 0 : row;
    }

    /// <summary>The run's numbers a gold drop is worth by.</summary>
    public readonly record struct GoldRates(float GoldPlusRate, float GreedGoldPlusRate, float StoneGoldPlusRate,
        float StoneGoldPlusRateAbyss, float DungeonMasterGoldRate, bool Purify);

    /// <summary>
    /// The worth of <paramref name="count"/> gold on a stage: the altars' and the gold stone's
    /// shares, the dungeon master's rate on the route, half again (rounded up) for a kind of book
    /// level 2 or 3, a tenth in the rage modes.
    /// </summary>
    public static int GoldValue(int count, int stage, in GoldRates rates, int bookLevel, bool rageMode)
    {
        double w = 1.0 + rates.GoldPlusRate + rates.GreedGoldPlusRate;
        bool route = stage <= EnemyRates.LastRouteStage;
        double t = (route || rates.Purify ? w + rates.StoneGoldPlusRate : w + rates.StoneGoldPlusRateAbyss) * count;
        int value = (int)Math.Floor(route ? t * rates.DungeonMasterGoldRate + 1e-6 : t + 1e-6);
        value = BookBonus(value, bookLevel);
        return rageMode ? value / 10 : value;
    }

    /// <summary>Half again, rounded up, for a kind the book knows at level 2 or 3.</summary>
    public static int BookBonus(int value, int bookLevel) => bookLevel > 1 ? (int)Math.Ceiling(value * 1.5) : value;
}
