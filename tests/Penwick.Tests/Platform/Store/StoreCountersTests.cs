/*
 * Checks the shipped product table, the parser behind such tables, and the per-product counters
 * kept in a key-value store. xUnit builds a new instance for each test case, so each starts with
 * an empty store in its own temporary folder, which Dispose removes. The counters ask a callback
 * for the time and it returns the _now field, so a test reaches a later day by assigning that
 * field. Some checks read the store directly, to pin down what the counters leave under their
 * keys.
 */
using System.Text;
using Penwick.Engine.Storage;
using Penwick.Platform.Store;
using Penwick.Save;
using Penwick.UI.Shop;

namespace Penwick.Tests.Platform.Store;

/// <summary>The store's product table and its counters on the device clock, without a scene.</summary>
public class StoreCountersTests : IDisposable
{
    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("penwick-store-");
    readonly KeyValueStore _store;
    /// <summary>
    /// Ten minutes before midnight, so a small step forward changes the date.
    /// </summary>
    DateTime _now = new(2026, 3, 5, 23, 50, 0);

    public StoreCountersTests() => _store = KeyValueStore.Open(Path.Combine(_folder.FullName, GameStore.DailyFile));

    public void Dispose()
    {
        // The store is closed first, so it is done with its file before the folder goes.
        _store.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// Each read builds new counters over the same store, so counts carry over; the lambda looks up
    /// _now at every call, so counters already built follow the clock too.
    /// </summary>
    StoreCounters Counters => new(_store, () => _now);

    public static TheoryData<string, StorePanel, ShopOffers.Goods, int, string> Products => new()
    {
        // id, sub-popup, goods, amount, how it is paid
        { "SilverKey01", StorePanel.Items, ShopOffers.Goods.SilverKey, 5, "daily 5" },
        { "penwick.skintoken00", StorePanel.Items, ShopOffers.Goods.SkinToken, 50, "daily 5" },
        { "penwick.skintoken01", StorePanel.Items, ShopOffers.Goods.SkinToken, 130, "daily 5" },
        { "penwick.skintoken02", StorePanel.Items, ShopOffers.Goods.SkinToken, 200, "daily 2" },
        { "penwick.candle20", StorePanel.Hourglass, ShopOffers.Goods.Hourglass, 13, "daily 5" },
        { "penwick.candle40", StorePanel.Hourglass, ShopOffers.Goods.Hourglass, 22, "daily 5" },
        { "penwick.candle100", StorePanel.Hourglass, ShopOffers.Goods.Hourglass, 45, "daily 2" },
        { "penwick.gold0", StorePanel.Gold, ShopOffers.Goods.Gold, 1000, "daily 5" },
        { "penwick.gold1", StorePanel.Gold, ShopOffers.Goods.Gold, 3000, "daily 5" },
        { "penwick.gold2", StorePanel.Gold, ShopOffers.Goods.Gold, 6000, "daily 2" },
        { "penwick.gold3", StorePanel.Gold, ShopOffers.Goods.Gold, 15000, "once" },
        { "penwick.gold4", StorePanel.Gold, ShopOffers.Goods.Gold, 47000, "goal 15" },
        { "penwick.gold5", StorePanel.Gold, ShopOffers.Goods.Gold, 100000, "goal 25" },
        { "penwick.gold6", StorePanel.Gold, ShopOffers.Goods.Gold, 250000, "goal 40" },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public void The_shipped_table_sells_each_product_for_its_payment(string id, StorePanel panel, ShopOffers.Goods goods, int amount, string paid)
    {
        var product = StoreProducts.Shipped.Find(id)!;
        Assert.Equal((panel, goods, amount), (product.Panel, product.Goods, product.Amount));
        // Goal is asked first, then once only, and the daily limit is what remains: gold4 gives
        // "goal 15", gold3 "once", gold2 "daily 2".
        string how = product.IsGoal ? $"goal {product.Goal}" : product.OnceOnly ? "once" : $"daily {product.DailyLimit}";
        Assert.Equal(paid, how);
        // Matches the number of rows above, so a product added to the shipped table without a row
        // here fails.
        Assert.Equal(14, StoreProducts.Shipped.All.Count);
    }

    [Fact]
    public void A_row_that_does_not_read_or_repeats_an_id_is_left_out_with_a_warning()
    {
        // Only the first row is good. The others fail in turn by a repeated id, two ways of
        // payment at once, an unknown panel, unknown goods and a negative amount: six rows, one
        // kept, five warnings.
        const string json = """
            {"products":[
              {"id":"a","panel":"gold","goods":"Gold","amount":10,"daily":2},
              {"id":"a","panel":"gold","goods":"Gold","amount":10,"daily":2},
              {"id":"b","panel":"gold","goods":"Gold","amount":10,"daily":2,"goal":3},
              {"id":"c","panel":"attic","goods":"Gold","amount":10,"once":true},
              {"id":"d","panel":"items","goods":"Hats","amount":10,"once":true},
              {"id":"e","panel":"items","goods":"SilverKey","amount":-1,"once":true}
            ]}
            """;
        using var log = new Penwick.Tests.Support.LogCapture();
        var table = StoreProducts.Parse(Encoding.UTF8.GetBytes(json));
        Assert.Equal(["a"], table.All.Select(p => p.Id));
        Assert.Equal(5, log.Lines.Count);
    }

    [Fact]
    public void A_daily_count_stops_at_its_limit_and_starts_again_after_midnight()
    {
        var counters = Counters;
        for (int i = 0; i < 5; i++)
        {
            Assert.True(counters.CanGetDailyReward("penwick.gold1", 5));
            counters.SetDailyReward("penwick.gold1");
        }
        Assert.False(counters.CanGetDailyReward("penwick.gold1", 5));
        Assert.Equal(5, counters.Count("penwick.gold1"));

        _now = _now.AddMinutes(15); // 00:05 the next day
        // Only fifteen minutes have passed and nothing was called to reset the count: the date
        // decides, not the hours elapsed.
        Assert.Equal(0, counters.Count("penwick.gold1"));
        Assert.True(counters.CanGetDailyReward("penwick.gold1", 5));
    }

    public static TheoryData<int, int, int, bool> LaterDays => new()
    {
        // years, months and days after the write; whether the count is reset
        { 0, 0, 0, false },
        { 0, 1, 0, true }, // the same day of the next month
        { 1, 0, 0, true }, // the same date a year on
        { 0, 0, 1, true },
    };

    [Theory]
    [MemberData(nameof(LaterDays))]
    public void The_daily_reset_compares_whole_dates(int years, int months, int days, bool reset)
    {
        _now = new DateTime(2026, 3, 5, 10, 0, 0);
        var counters = Counters;
        counters.SetDailyReward("penwick.candle100");
        counters.SetDailyReward("penwick.candle100");
        // From 5 March the second case lands on 5 April and the third on 5 March 2027, so
        // comparing only the day, or only day and month, would miss a reset.
        _now = _now.AddYears(years).AddMonths(months).AddDays(days);
        counters.InitDailyReward(["penwick.candle100"]);
        // Read from the store and not through Count, which already gives 0 for an old date; this
        // shows that InitDailyReward itself changed what is stored.
        Assert.Equal(reset ? 0 : 2, _store.GetInt("penwick.candle100"));
    }

    [Fact]
    public void An_unreadable_time_makes_the_count_due_again_and_a_count_without_a_time_stays()
    {
        _store.SetInt("penwick.gold2", 2);
        // The write time lives under the product id plus "Time". Here it does not parse, so the
        // count reads 0; skintoken02 gets no time at all and keeps its 2.
        _store.SetString("penwick.gold2Time", "not a date");
        _store.SetInt("penwick.skintoken02", 2);
        Assert.Equal(0, Counters.Count("penwick.gold2"));
        Assert.Equal(2, Counters.Count("penwick.skintoken02"));
    }

    [Fact]
    public void A_once_only_mark_is_its_key()
    {
        var counters = Counters;
        Assert.False(counters.HasMark("penwick.gold3"));
        counters.SetMark("penwick.gold3");
        Assert.True(counters.HasMark("penwick.gold3"));
        Assert.Equal("", _store.GetString("penwick.gold3", "x"));
    }
}
