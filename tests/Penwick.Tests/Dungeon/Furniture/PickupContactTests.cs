/*
 * Checks what a touched pickup changes in the hero's stores: altar bonuses, stones, artifact
 * pieces, the inventory grid, key counters and abyss experience. A test opens the empty cellar,
 * drops an item above the hero and collects it, or steps the clock until it flies to him; the
 * singletons and the saved progress text are then compared with values read beforehand. The second
 * class works from the other end: it writes stored text before the scene loads and checks which
 * entries the inventory builds from it.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Save;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Dungeon.Furniture;

/// <summary>What each pickup kind does when the hero touches it, in the Game scene as the executable builds it.</summary>
public class PickupContactTests
{
    static Item Dropped(ItemType kind, int value, int cellsUp = 1)
    {
        var item = PickupDrops.MakeItem(kind, value, Hero.ThisNode!.GetUpperNode(cellsUp)!.position, Room)!;
        Assert.NotNull(item);
        return item;
    }

    [Fact]
    public void Each_kind_acts_on_touch_and_goes_back_to_its_pool()
    {
        using var game = LootSceneTests.EmptyCellar();
        var inventory = Singletons.inventoryManager!;
        var artifacts = Singletons.artifactManager!;
        var info = Singletons.infomation!;
        var hero = Hero;

        float shoes = Singletons.buffDebuffManager!.Shoes;
        Dropped(ItemType.Shoes, 10).Collect(hero);
        // A value of 10 adds 0.1, so the value counts hundredths; three decimals leave room for
        // float rounding.
        Assert.Equal(shoes + 0.1f, Singletons.buffDebuffManager.Shoes, 3);

        Dropped(ItemType.StoneC, 3).Collect(hero);
        Assert.Equal(3, artifacts.Stone[2]);
        // The stones are saved on pickup as one text of counts in index order, so StoneC, index 2,
        // fills the third place.
        Assert.Equal("0;0;3;0;0;0;0;0", GameStore.Progress.GetString(ArtifactManager.StoneKey));

        Dropped(ItemType.Artifact2_Piece, 5).Collect(hero); // one piece, whatever the value
        Assert.Equal(1, artifacts.Artifact[1]);
        // Piece 2 sits at index 1, and the grid names its entry by that index, hence Artifact1.
        // Both counts have to move together.
        Assert.Equal(1, inventory.GetItemCount(InventoryItemType.Artifact1));

        int glasses = inventory.Hourglass;
        Dropped(ItemType.Hourglass, 2).Collect(hero);
        Assert.Equal(glasses + 2, inventory.Hourglass);
        // Hourglasses are held twice, as a counter and as a grid entry, and one pickup must raise
        // both.
        Assert.Equal(glasses + 2, inventory.GetItemCount(InventoryItemType.Hourglass));

        var kind = Singletons.gameManager!.selectedPlayerType;
        info.playerAbyssExperience.TryGetValue(kind, out int had);
        Dropped(ItemType.AbyssEssence, 7).Collect(hero);
        Assert.Equal(had + ItemEffects.AbyssEssenceExperience, info.playerAbyssExperience[kind]);

        Assert.Empty(DropsSceneTests_PickupsOut());
    }

    static List<Item> DropsSceneTests_PickupsOut() => Penwick.Tests.Boot.DropsSceneTests.PickupsOut();

    [Fact]
    public void A_full_grid_refuses_a_new_kind_of_essence_but_adds_to_one_it_holds()
    {
        using var game = LootSceneTests.EmptyCellar();
        var inventory = Singletons.inventoryManager!;
        // The slot limit is a static delegate shared beyond this test, so it is kept here and put
        // back in the finally block even when an assertion fails.
        var slots = ItemEffects.GridSlots;
        try
        {
            // The count is read at each call, so the grid is full however many entries it holds;
            // adding 1 below leaves exactly one slot free.
            ItemEffects.GridSlots = () => inventory.Items.Count;
            Dropped(ItemType.MonsterEssence2, 3).Collect(Hero);
            Assert.False(inventory.ItemExist(InventoryItemType.MonsterEssence2));
            Assert.Empty(DropsSceneTests_PickupsOut()); // used up for nothing

            ItemEffects.GridSlots = () => inventory.Items.Count + 1;
            Dropped(ItemType.MonsterEssence2, 3).Collect(Hero);
            ItemEffects.GridSlots = () => inventory.Items.Count;
            Dropped(ItemType.MonsterEssence2, 2).Collect(Hero);
            // The last pickup met a full grid, yet its 2 joined the 3 already held.
            Assert.Equal(5, inventory.GetItemCount(InventoryItemType.MonsterEssence2));
        }
        finally { ItemEffects.GridSlots = slots; }
    }

    [Fact]
    public void An_artifact_piece_far_from_the_hero_flies_to_him_two_seconds_after_it_appeared()
    {
        using var game = LootSceneTests.EmptyCellar();
        var piece = Dropped(ItemType.Artifact1_Piece, 1, cellsUp: 3);
        game.Step(100); // 1.7 s: landed, still lying there
        Assert.True(piece.onGround && !piece.isMagnet);
        // Now 130 steps, about 2.2 s, since it appeared, which is just past the two-second mark.
        game.Step(30);
        Assert.True(piece.isMagnet);
        game.Step(300); // each tenth of a second a fresh pull toward the hero: it closes in and is taken
        Assert.Equal(1, Singletons.artifactManager!.Artifact[0]);
        Assert.Empty(DropsSceneTests_PickupsOut());
    }

    [Fact]
    public void Counts_saturate_at_the_largest_whole_number_and_a_spend_never_leaves_an_entry_below_one()
    {
        using var game = LootSceneTests.EmptyCellar();
        var inventory = Singletons.inventoryManager!;
        // One below the largest int, so adding 5 would wrap to a negative number if it were not
        // capped.
        inventory.SetItem(InventoryItemType.GoldKey, int.MaxValue - 1);
        inventory.AddItem(InventoryItemType.GoldKey, 5);
        Assert.Equal(int.MaxValue, inventory.GetItemCount(InventoryItemType.GoldKey));
        inventory.AddItem(InventoryItemType.GoldKey, -int.MaxValue);
        // Taking the full amount leaves 0, and an entry at 0 is removed, not kept.
        Assert.False(inventory.ItemExist(InventoryItemType.GoldKey));
        inventory.Key[2] = int.MaxValue;
        Dropped(ItemType.GoldKey, 3).Collect(Hero);
        // The key counter is separate from the grid entry and has its own cap.
        Assert.Equal(int.MaxValue, inventory.Key[2]);
        // A wrapped count would show up as a minus sign in the saved text.
        Assert.DoesNotContain("-", GameStore.Progress.GetString(InventoryManager.StoreKey));
    }
}

/// <summary>The inventory read at the scene's load, beside the artifacts' own stored counts.</summary>
public class InventoryLoadTests
{
    /// <summary>
    /// With nothing stored, the keys and hourglasses come from defaults. In the second row the
    /// stored Artifact2_1 gives way to the artifact count of 3. In the third, a zero count, an
    /// unknown name, a missing count and a count that is no number are all dropped, and GoldKey_2
    /// survives.
    /// </summary>
    [Theory]
    [InlineData(null, "0;0;3;0;0;0;0;0", "SilverKey_10;Hourglass_3;Artifact2_3")]
    [InlineData("Artifact2_1;GoldKey_2", "0;0;3;0;0;0;0;0", "Artifact2_3;GoldKey_2")]
    [InlineData("SilverKey_0;Foo_3;GoldKey;Hourglass_x;AbyssBetaGoldKey_4;GoldKey_2", "", "GoldKey_2")]
    [InlineData("", "0;0;0;0;9;0;0;0", "")]
    public void The_stored_text_loads_piece_by_piece_and_the_artifact_pieces_follow_their_own_counts(string? stored, string artifacts, string after)
    {
        // The callback writes the stored texts before the scene loads, because the inventory is
        // read during that load.
        using var game = Open(g =>
        {
            if (stored is not null) GameStore.Progress.SetString(InventoryManager.StoreKey, stored);
            GameStore.Progress.SetString(ArtifactManager.ArtifactKey, artifacts);
        });
        Assert.Equal(after, string.Join(";", Singletons.inventoryManager!.Items.Select(e => $"{e.Type}_{e.Count}")));
        Assert.All(Singletons.inventoryManager!.Key, k => Assert.True(k >= 0));
    }
}
