/*
 * Checks that InventoryManager keeps its item list, its counters and its stored text in step. The
 * text is a row of Name_count pieces joined by semicolons, read when the component is created, so
 * a test writes it before calling Make. Spending changes it, and a checkpoint reset replaces it.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Altars;

public class InventoryTests
{
    static InventoryManager Make() => new SceneObject("Inventory").AddComponent<InventoryManager>();

    [Fact]
    public void A_first_start_holds_ten_silver_keys_and_three_hourglasses_and_stores_them()
    {
        using var game = new GameFixture();
        var inventory = Make();
        Assert.Equal("SilverKey_10;Hourglass_3", GameStore.Progress.GetString(InventoryManager.StoreKey));
        // Key holds one counter for each kind of key: index 0 is bronze and index 1 silver.
        Assert.Equal(new[] { 0, 10, 0, 0 }, inventory.Key);
        Assert.Equal(3, inventory.Hourglass);
        Assert.Equal(3, CheckpointLinks.Hourglass);
    }

    /// <summary>
    /// Skipped are pieces with no count, a count that is no number or 0, an unknown name, and also
    /// Total and AbyssBetaGoldKey. Anything after a second underscore is ignored.
    /// </summary>
    [Theory]
    [InlineData("GoldKey_2;Hourglass_1", "GoldKey:2 Hourglass:1")]
    [InlineData("GoldKey;Hourglass_x;RoyalKey_0;Nope_3;Total_4;Hourglass_2", "Hourglass:2")]
    [InlineData("AbyssBetaGoldKey_5;SkinToken_7_extra", "SkinToken:7")]
    [InlineData("", "")]
    public void Stored_pieces_that_do_not_read_are_skipped_one_by_one(string stored, string expected)
    {
        var read = string.Join(" ", InventoryManager.Read(stored).Select(p => $"{p.Kind}:{p.Count}"));
        Assert.Equal(expected, read);
    }

    [Fact]
    public void Spending_updates_list_counters_and_store_and_a_camp_fire_revive_keeps_spent_hourglasses()
    {
        using var game = new GameFixture();
        GameStore.Progress.SetString(InventoryManager.StoreKey, "BronzeKey_2;Hourglass_3;SkinToken_100005");
        var inventory = Make();
        // 100005 is split into stacks of 99999 and 6, while the counter holds the sum.
        Assert.Equal(2, inventory.Items.Count(i => i.Type == InventoryItemType.SkinToken)); // stacks of 99999
        Assert.Equal(100005, inventory.SkinToken);

        ((CheckpointLinks.hourglasses as IHourglasses)!).SpendOne();
        Assert.Equal(2, inventory.Hourglass);
        // Whoever spends a key lowers the counter and then passes -1 to AddItem, which updates the
        // list and the store.
        inventory.Key[0]--;
        inventory.AddItem(InventoryItemType.BronzeKey, -1);
        Assert.Equal("BronzeKey_1;Hourglass_2;SkinToken_99999;SkinToken_6", GameStore.Progress.GetString(InventoryManager.StoreKey));

        inventory.CheckPointInventory = "BronzeKey_2;Hourglass_3";
        // The keys return to the checkpoint's 2, but the hourglasses stay at 2 and not 3, so a
        // spent one is not refunded. Skin tokens, absent from the checkpoint text, are dropped.
        inventory.ResetCheckPointInventory();
        Assert.Equal(new[] { 2, 0, 0, 0 }, inventory.Key);
        Assert.Equal(2, inventory.Hourglass);
        Assert.Equal("BronzeKey_2;Hourglass_2", GameStore.Progress.GetString(InventoryManager.StoreKey));
    }
}
