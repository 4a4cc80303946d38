/*
 * Tests the dungeon master's level: what it changes in the dungeon, how essences and gold raise
 * it, how it is lowered, and how it survives a reload. Setting DungeonLevel directly reaches the
 * rates at once, whereas the button path goes through feeding, a popup and a timed change. Feeding
 * and level changes run over several steps, so the tests step the game before they read the panel
 * or go on. The last two tests write the progress store before LoadGame, to check how stored
 * levels and essence kinds are read and repaired.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Boot;
using Penwick.Tests.Enemies;
using Penwick.Tests.Support;

namespace Penwick.Tests.Meta;

public sealed class DungeonMasterLevelTests
{
    static DungeonMasterManager Master => Singletons.dungeonMasterManager!;
    static InventoryManager Inventory => Singletons.inventoryManager!;

    static Monster SpawnMonster()
    {
        var obj = new SceneObject("Goblin") { Position = PlayWiringTests.Hero.Position };
        // The object is switched off while the component gets its data, so that the monster starts
        // up with Data in place when it is switched on again.
        obj.SetActive(false);
        var m = obj.AddComponent<Monster>();
        m.Data = new EnemyData { HP = 10, ShieldRate = 20f, AttackDamage = 3 };
        obj.SetActive(true);
        return m;
    }

    // level → monster HP (data 10), shield rate (data 20), attack (data 3), gold of a 50 roll, stone cap, special-room points, shown marks
    [Theory]
    [InlineData(1, 10, 20f, 3, 50, 50, 0f, "")]
    [InlineData(2, 10, 20f, 3, 51, 50, 0f, "5")]
    [InlineData(25, 25, 25f, 4, 74, 60, 5f, "")]
    [InlineData(49, 37, 30f, 5, 98, 70, 9f, "1234")]
    [InlineData(50, 40, 30f, 6, 100, 80, 10f, "")]
    public void The_level_s_rates_reach_monsters_gold_stones_and_doors_at_once(int level, int hp, float shieldRate, int attack,
        int gold, int stoneCap, float specialRooms, string marks)
    {
        using var game = DropsSceneTests.SlimeCellar();
        // The level is set before the monster is spawned, and the slime that was already in the
        // cellar is used for the gold. In these rows a level adds 1 to a roll of 50 (level 25: 50
        // + 24 = 74), but level 50 gives 100, not 99.
        Master.DungeonLevel = level;
        var m = SpawnMonster();
        Assert.Equal((hp, shieldRate, attack), (m.MaxHP, m.GetShieldRate(), m.AttackDamage));
        // Skips the goblin just spawned and takes a monster of the cellar itself.
        var slime = DropsSceneTests.Monsters().First(e => e != m);
        Assert.Equal(gold, slime.ItemDrop(new DropItems(DropItem.Gold, 100, 50, 50))!.itemValue);
        // A thousand levels overshoot the cap in each row, so the stone's level afterwards is the
        // cap itself.
        Singletons.artifactManager!.AddStone(0, 1000);
        Assert.Equal(stoneCap, Singletons.artifactManager.Stone[0]);
        Assert.Equal(specialRooms, Singletons.gridManager!.context.SpecialRoomRate);

        var ui = Singletons.uiManager!;
        ui.OpenDungeonMaster();
        var view = ui.DungeonMaster!;
        Assert.Equal($"Lv.{level:00}", view.dungeonMasterLevelText!.Text);
        // Joins the numbers of the lit icons, so icons 1 to 4 read as "1234" and none as an empty
        // string.
        string shown = string.Concat(Enumerable.Range(1, 5).Where(i => view.dungeonMasterNextLevelIcons[i]!.ActiveSelf));
        Assert.Equal(marks, shown);
        Assert.Equal(level > 1, view.dungeonLevelDownButton!.ActiveSelf);
        // Assigning the property is enough to store the level; no separate save is called.
        Assert.Equal(GameStore.Progress.GetInt(DungeonMasterManager.LevelKey), level);
    }

    [Fact]
    public void A_new_master_asks_five_three_and_one_feeds_take_what_is_held_and_full_slots_rise_for_gold()
    {
        using var game = DropsSceneTests.SlimeCellar();
        Assert.Equal(1, Master.DungeonLevel);
        Assert.Equal(new[] { NeedEssence.MonsterEssence1, NeedEssence.MonsterEssence2, NeedEssence.MonsterEssence3 }, Master.NeedEssences);
        Singletons.uiManager!.OpenDungeonMaster();
        var view = Singletons.uiManager.DungeonMaster!;
        Assert.Equal("0 / 5", view.needEssenceText[0]!.Text);

        Inventory.SetItem(InventoryItemType.MonsterEssence1, 2);
        Master.UseEssence(0);
        Master.UseEssence(0); // ignored while the bar fills
        // Feeding moves the essences at once; the shown text is checked after the bar has filled.
        Assert.Equal((2, 0), (Master.UsedEssence(NeedEssence.MonsterEssence1), Inventory.GetItemCount(InventoryItemType.MonsterEssence1)));
        game.Step(40);
        Assert.Equal("2 / 5", view.needEssenceText[0]!.Text);
        Inventory.SetItem(InventoryItemType.MonsterEssence1, 9);
        Master.UseEssence(0);
        game.Step(40);
        // A feed takes no more than is missing: 2 of 5 are in, so 3 of the 9 held go and 6 stay.
        Assert.Equal((5, 6), (Master.UsedEssence(NeedEssence.MonsterEssence1), Inventory.GetItemCount(InventoryItemType.MonsterEssence1)));
        Assert.False(view.dungeonLevelUpButton!.ActiveSelf);

        Inventory.SetItem(InventoryItemType.MonsterEssence2, 3);
        Inventory.SetItem(InventoryItemType.MonsterEssence3, 1);
        // Different slots can be fed one right after the other, without waiting for the first bar.
        // With 5, 3 and 1 all paid, the level-up button replaces the essence group.
        Master.UseEssence(1);
        Master.UseEssence(2);
        game.Step(40);
        Assert.True(view.dungeonLevelUpButton.ActiveSelf);
        Assert.False(view.monsterEssenceGroup!.ActiveSelf);

        // The price at this level is 500. With 499 the button opens the not-enough-gold popup
        // instead of the confirmation; with 600 it opens the confirmation, and DungeonLevelUp then
        // takes the gold and leaves 100.
        Singletons.infomation!.Gold = 499;
        Master.DungeonLevelUpButton();
        Assert.True(Singletons.uiManager.IsShown(InterfacePanel.NotEnoughGoldPopup));
        Assert.False(view.dungeonLevelUpPopup!.ActiveSelf);
        Singletons.uiManager.SetShown(InterfacePanel.NotEnoughGoldPopup, false);
        Singletons.infomation.Gold = 600;
        Master.DungeonLevelUpButton();
        Assert.True(view.dungeonLevelUpPopup.ActiveSelf);
        Master.DungeonLevelUp();
        // Level and gold change immediately, but the cleared essences and the new label are
        // checked once the timed change is over.
        Assert.Equal((2, 100), (Master.DungeonLevel, Singletons.infomation.Gold));
        game.Step(130); // the 2 s of the level change
        Assert.False(Master.IsChangingLevel);
        Assert.Equal(0, Master.UsedEssence(NeedEssence.MonsterEssence1));
        Assert.Equal("Lv.02", view.dungeonMasterLevelText!.Text);
    }

    [Fact]
    public void A_level_down_gives_back_the_fed_essences_and_draws_new_kinds_that_a_restart_keeps()
    {
        using (var game = new GameFixture())
        {
            GameStore.Progress.SetInt(DungeonMasterManager.LevelKey, 12);
            GameStore.Progress.SetString(DungeonMasterManager.NeedEssencesKey, "MonsterEssence4_MonsterEssence4");
            // Seven essences of a kind the stored list does not name: the level-down must give
            // them back all the same.
            GameStore.Progress.SetInt("UseEssence_MonsterEssence2", 7);
            game.LoadGame(asExecutable: true);
            game.Step(2);
            // A repeated name is replaced and the short list topped up: three distinct kinds, stored back.
            var kinds = Master.NeedEssences.ToList();
            Assert.Equal(3, kinds.Distinct().Count());
            Assert.Equal(NeedEssence.MonsterEssence4, kinds[0]);
            Assert.Equal(string.Join("_", kinds), GameStore.Progress.GetString(DungeonMasterManager.NeedEssencesKey));

            int held = Inventory.GetItemCount(InventoryItemType.MonsterEssence2);
            Singletons.infomation!.Gold = 5000;
            Master.DungeonLevelDownButton();
            Master.DungeonLevelDown();
            game.Step(130);
            // Going down costs no gold: the level falls from 12 to 11 and the 5000 stay.
            Assert.Equal((11, 5000), (Master.DungeonLevel, Singletons.infomation.Gold));
            Assert.Equal(held + 7, Inventory.GetItemCount(InventoryItemType.MonsterEssence2));
            Assert.Equal(0, GameStore.Progress.GetInt("UseEssence_MonsterEssence2"));
            // Read again after the level-down, because these are the kinds the reload has to bring
            // back, in the same order.
            kinds = Master.NeedEssences.ToList();

            game.LoadGame(asExecutable: true); // the scene again, from the store
            game.Step(2);
            Assert.Equal(11, Master.DungeonLevel);
            Assert.Equal(kinds, Master.NeedEssences);
        }
    }

    /// <summary>
    /// The rows cover an empty list, separators without names, and a list mixing a bare number, an
    /// out-of-range name and plain junk.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("___")]
    [InlineData("3_MonsterEssence9_x/../y")]
    public void Any_stored_kind_list_reads_as_three_distinct_kinds(string stored)
    {
        using var game = new GameFixture();
        GameStore.Progress.SetInt(DungeonMasterManager.LevelKey, 30);
        GameStore.Progress.SetString(DungeonMasterManager.NeedEssencesKey, stored);
        game.LoadGame(asExecutable: true);
        Assert.Equal(3, Master.NeedEssences.Distinct().Count());
        // .NET can parse a bare number into an enum value that is not defined, so the kinds are
        // checked by range as well as for being distinct.
        Assert.All(Master.NeedEssences, k => Assert.InRange((int)k, 0, 5));
    }
}
