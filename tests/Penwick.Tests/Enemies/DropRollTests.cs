/*
 * Feeds fixed rows and hand-picked rolls to the static DropRoll functions, so no random source or
 * scene takes part. Choose takes the rows, their rates as a separate array, a basket shift and the
 * roll, and returns a row index or -1 for no drop. The shift comes from FruitBasketShift and also
 * feeds RateOf, while GoldValue turns an amount of gold into its worth.
 */
using Penwick.Enemies.Core;

namespace Penwick.Tests.Enemies;

/// <summary>The table walk of one drop roll and the worth of gold.</summary>
public class DropRollTests
{
    /// <summary>
    /// Running sums are 50 and 50 + 30 = 80. A roll equal to a sum still belongs to that row, and
    /// above 80 nothing drops.
    /// </summary>
    static readonly DropItems[] GoldThenHeart = { new(DropItem.Gold, 50, 1, 3), new(DropItem.Heart, 30, 1, 1) };

    /// <summary>
    /// Keeps row order, because Choose matches rates to rows by index.
    /// </summary>
    static int[] Rates(DropItems[] rows) => rows.Select(r => r.itemRate).ToArray();

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(50f, 0)]
    [InlineData(50.5f, 1)]
    [InlineData(80f, 1)]
    [InlineData(80.5f, -1)]
    [InlineData(100f, -1)]
    public void A_roll_picks_the_first_row_whose_running_sum_reaches_it(float r, int row) =>
        Assert.Equal(row, DropRoll.Choose(GoldThenHeart, Rates(GoldThenHeart), 0, r));

    [Fact]
    public void A_row_whose_running_sum_passes_100_never_drops()
    {
        // The sums are 80 and 120. The second row is passed over entirely, not cut down to the
        // span from 80 to 100, so a roll of 90 gives -1.
        var rows = new DropItems[] { new(DropItem.Gold, 80, 1, 1), new(DropItem.Heart, 40, 1, 1) };
        // A step of 0.25 is exact in a float, so the loop really reaches 100.
        for (float r = 0f; r <= 100f; r += 0.25f)
            Assert.NotEqual(1, DropRoll.Choose(rows, Rates(rows), 0, r));
        Assert.Equal(-1, DropRoll.Choose(rows, Rates(rows), 0, 90f));
    }

    [Theory]
    [InlineData(20, 0)]   // the default leaves the basket inert
    [InlineData(500, 5)]
    [InlineData(599, 5)]  // whole points only
    public void The_fruit_basket_shifts_by_the_whole_points_of_its_tuning(int tuning, int shift)
    {
        Assert.Equal(shift, DropRoll.FruitBasketShift(true, tuning));
        Assert.Equal(0, DropRoll.FruitBasketShift(false, tuning));
    }

    [Fact]
    public void At_500_the_basket_rolls_gold_at_45_and_hearts_at_35_and_never_below_0()
    {
        // The shift of 5 moves from gold to hearts, 50 - 5 and 30 + 5, so the total stays 80 and
        // only the border between the two rows moves.
        int shift = DropRoll.FruitBasketShift(true, 500);
        Assert.Equal(0, DropRoll.Choose(GoldThenHeart, Rates(GoldThenHeart), shift, 45f));
        Assert.Equal(1, DropRoll.Choose(GoldThenHeart, Rates(GoldThenHeart), shift, 45.5f));
        Assert.Equal(1, DropRoll.Choose(GoldThenHeart, Rates(GoldThenHeart), shift, 80f));
        Assert.Equal(-1, DropRoll.Choose(GoldThenHeart, Rates(GoldThenHeart), shift, 80.5f));
        // 2 - 5 would be -3 and is held at 0, while the heart slot gains: 2 + 5 = 7.
        Assert.Equal(0, DropRoll.RateOf(DropItem.BronzeKey, 2, shift));
        Assert.Equal(7, DropRoll.RateOf(DropItem.HeartSlot, 2, shift));
    }

    static readonly DropRoll.GoldRates Plain = new(0f, 0f, 0f, 0f, 1.2f, false);

    /// <summary>
    /// 3 x 1.2 = 3.6 is cut to 3, whereas the well-known kind rounds 3 x 1.5 = 4.5 up to 5. A tenth
    /// of three gold is less than one piece, so rage leaves 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, 3)]   // floor(3 x 1.2)
    [InlineData(2, 2, false, 5)]   // a kind the book knows well: ceiling(4.5)
    [InlineData(2, 1, false, 3)]
    [InlineData(2, 0, true, 0)]    // the rage modes keep a tenth
    [InlineData(9, 0, false, 3)]   // the abyss ignores the dungeon master's rate
    public void Three_gold_is_worth_the_run_s_rates(int stage, int bookLevel, bool rage, int worth) =>
        Assert.Equal(worth, DropRoll.GoldValue(3, stage, Plain, bookLevel, rage));

    [Fact]
    public void The_gold_stone_counts_on_the_route_and_its_abyss_twin_in_the_abyss_unless_purified()
    {
        // The 0.5 counts in both places; the 1 is added at stage 8 and the 2 at stage 9. Purify
        // makes stage 9 use the 1 again.
        var stones = new DropRoll.GoldRates(0.5f, 0f, 1f, 2f, 1f, false);
        Assert.Equal(25, DropRoll.GoldValue(10, 8, stones, 0, false));       // (1.5 + 1) x 10
        Assert.Equal(35, DropRoll.GoldValue(10, 9, stones, 0, false));       // (1.5 + 2) x 10
        Assert.Equal(25, DropRoll.GoldValue(10, 9, stones with { Purify = true }, 0, false));
    }
}
