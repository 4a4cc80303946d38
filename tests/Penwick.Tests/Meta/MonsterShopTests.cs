/*
 * Tests the Monster Scholar's shop, from rolling a stock to buying, restocking and meeting him in
 * an altar room. Camp loads the game with plenty of gold and a reward kit whose breaks end at
 * once; tests that need a longer break or no video replace that kit. Stocks are rolled with
 * ResetLobbyStore for the camp or ResetStore for the room pool, and Offer writes a chosen good
 * into slot 0 when the roll does not matter. Several tests mark a slot as bought and then look
 * whether the mark is gone, which tells a new stock from a kept one.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Randomness;
using Penwick.Heroes;
using Penwick.Meta;
using Penwick.Platform;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Meta;

/// <summary>The Monster Scholar's shop in the Game scene as the executable builds it, with reward breaks that end at once.</summary>
public class MonsterShopTests
{
    static GameFixture Camp()
    {
        var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var kit = Singletons.sdkManager!;
        // The receiver is passed as a function, so the kit looks it up when it is needed instead
        // of holding the one present now.
        kit.UseKit(new LocalKit(kit.Breaks!, new RewardSettings(0f), () => kit.Receiver));
        Singletons.infomation!.Gold = 100_000;
        return game;
    }

    static MonsterShopManager Shop => Singletons.monsterShopManager!;

    /// <summary>
    /// ToArray copies the goods, so a list taken before a new roll does not change with it.
    /// </summary>
    static MonsterShopItemType[] Goods() => Shop.itemList.Select(s => s.itemType).ToArray();

    [Fact]
    public void The_camp_rolls_a_stock_at_its_start_and_the_scholar_s_feature_opens_the_panel()
    {
        using var game = Camp();
        Assert.All(Shop.itemList, s => Assert.False(s.isEmpty));
        // The stock rolled at the start comes from the camp's own pool, unlike that of ResetStore,
        // which draws on monsterShopItemType.
        Assert.Contains(Goods()[0], Shop.Data.monsterShopLobbyItemType);
        Penwick.Camp.CampFeatures.MonsterShop();
        Assert.True(Singletons.uiManager!.IsShown(InterfacePanel.MonsterShop));
        Assert.True(Singletons.uiManager.HoldsRoom);
        bool ended = false;
        // The callback is static and would outlive this test, so it is kept here and put back in
        // the finally block even when an assertion fails.
        var end = Penwick.Camp.CampFeatures.EndConversation;
        Penwick.Camp.CampFeatures.EndConversation = () => ended = true;
        try
        {
            Singletons.gameManager!.BackKey();
            Assert.False(Singletons.uiManager.IsShown(InterfacePanel.MonsterShop));
            Assert.True(ended, "closing the shop ends the conversation");
        }
        finally { Penwick.Camp.CampFeatures.EndConversation = end; }
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    public void A_seeded_stock_never_repeats_a_gold_good_and_a_special_stock_draws_its_last_slot_from_the_special_pool(ulong seed)
    {
        using var game = Camp();
        for (int roll = 0; roll < 20; roll++)
        {
            // Gives each roll its own fixed seed, such as 100 to 119 for seed 1, so a failing
            // stock can be rolled again.
            Shop.Random = new Rng(seed * 100 + (ulong)roll);
            Shop.ResetStore();
            // A special stock has two slots sold for gold and draws the third from the special
            // pool; an ordinary one has three gold slots. Goods are compared for repeats among the
            // gold slots alone.
            int gold = Shop.isSpecial ? 2 : 3;
            var goods = Goods().Take(gold).ToList();
            Assert.Equal(gold, goods.Distinct().Count());
            Assert.All(goods, g => Assert.Contains(g, Shop.Data.monsterShopItemType));
            if (Shop.isSpecial) Assert.Contains(Goods()[2], Shop.Data.monsterShopSpecialItemType);
            Assert.All(Shop.itemList, s => Assert.False(s.isPurchase));
        }
    }

    [Fact]
    public void Without_a_video_source_no_stock_is_special()
    {
        using var game = Camp();
        var kit = Singletons.sdkManager!;
        kit.UseKit(new LocalKit(kit.Breaks!, new RewardSettings(0f, VideoReady: false), () => kit.Receiver));
        // Whether a stock is special is a matter of chance, so a single ordinary roll would prove
        // little.
        for (int roll = 0; roll < 30; roll++)
        {
            Shop.ResetLobbyStore();
            Assert.False(Shop.isSpecial);
        }
    }

    [Fact]
    public void A_pool_smaller_than_its_slots_shows_the_rest_sold_out_and_stones_at_their_cap_are_left_out()
    {
        using var game = Camp();
        var artifacts = Singletons.artifactManager!;
        // Puts the eight stones past their cap and then frees stone 3, so that of the three stones
        // in the pool StoneD is the one still on offer.
        for (int k = 0; k < 8; k++) artifacts.Stone[k] = artifacts.artifactData.StoneMaxLevel + 99;
        artifacts.Stone[3] = 0;
        // A rate of 0 rules out a special stock, so all three slots draw from the small pool: one
        // is filled and two stay empty.
        Shop.Data.specialItemRate = 0f;
        Shop.Data.monsterShopItemType = new() { MonsterShopItemType.StoneA, MonsterShopItemType.StoneB, MonsterShopItemType.StoneD };
        Shop.ResetStore();
        Assert.Equal(MonsterShopItemType.StoneD, Shop.itemList[0].itemType);
        Assert.True(Shop.itemList[1].isEmpty && Shop.itemList[2].isEmpty);
        Assert.True(Shop.IsSoldOut(1) && Shop.IsSoldOut(2));
        int gold = Singletons.infomation!.Gold;
        // Buying from an empty slot must not take gold.
        Shop.PurchaseItem(1);
        Assert.Equal(gold, Singletons.infomation.Gold);

        // The pool keeps names that are known goods and have an entry under "goods": "Nothing"
        // fails the first test and HP2 the second, which leaves HP1.
        var read = MonsterShopData.Parse("""{ "goods": { "HP1": { "price": 5 } }, "pools": { "room": ["HP1", "Nothing", "HP2"] } }"""u8);
        Assert.Equal(new[] { MonsterShopItemType.HP1 }, read.monsterShopItemType);
    }

    // Sets the one slot to sell a good, with the gold to pay for it.
    static void Offer(MonsterShopItemType good)
    {
        // Clears what an earlier sale left on slot 0, so the same slot can sell again and again.
        // Gold is not touched here: Camp's 100,000 pays unless the test sets another amount.
        Shop.isSpecial = false;
        Shop.itemList[0].itemType = good;
        Shop.itemList[0].isPurchase = false;
        Shop.itemList[0].isEmpty = false;
    }

    /// <summary>
    /// The rows show how a good changes with its buyer. The dark swordsman gets shield from MaxHP1,
    /// and the Berserker gets healing from Shield2. Under the Pledge, healing and shield turn into
    /// attack of the same size, while under the Devotion MaxHP1 gives nothing.
    /// </summary>
    public static TheoryData<MonsterShopItemType, PlayerType, string, int, int, int, int, int> Goods_rows => new()
    {
        // good, hero, altar ("", "Pledge", "Devotion"), HP gained, shield gained, purchaseHP, purchaseShield, pledge attack
        { MonsterShopItemType.HP2, PlayerType.SwordMan, "", 2, 0, 0, 0, 0 },
        { MonsterShopItemType.HP3, PlayerType.SwordMan, "", 1, 0, 0, 0, 0 }, // one below the maximum: healed to it
        { MonsterShopItemType.MaxHP1, PlayerType.SwordMan, "", 1, 0, 1, 0, 0 },
        { MonsterShopItemType.MaxHP1, PlayerType.DarkSwordMan, "", 0, 1, 0, 1, 0 },
        { MonsterShopItemType.Shield2, PlayerType.SwordMan, "", 0, 2, 0, 2, 0 },
        { MonsterShopItemType.Shield4, PlayerType.SwordMan, "", 0, 4, 0, 4, 0 }, // in the camp the bonus grows too
        { MonsterShopItemType.Shield2, PlayerType.Berserker, "", 2, 0, 0, 0, 0 },
        { MonsterShopItemType.HP3, PlayerType.SwordMan, "Pledge", 0, 0, 0, 0, 3 },
        { MonsterShopItemType.Shield4, PlayerType.SwordMan, "Pledge", 0, 0, 0, 0, 4 },
        { MonsterShopItemType.MaxHP1, PlayerType.SwordMan, "Devotion", 0, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Goods_rows))]
    public void Each_good_acts_for_its_hero_and_altars(MonsterShopItemType good, PlayerType hero, string altar, int hp, int shield, int bonusHp, int bonusShield, int attack)
    {
        using var game = Camp();
        var gm = Singletons.gameManager!;
        // CurHero follows the selected type, so the type has to be set before the hero is fetched.
        gm.selectedPlayerType = hero;
        var player = gm.CurHero!;
        var altars = Singletons.buffDebuffManager!;
        altars.IsDevilPledge = altar == "Pledge";
        altars.IsAngelicDevotion = altar == "Devotion";
        int max = player.GetMaxHP();
        // HP3 starts one below the maximum to show that healing stops there, for a gain of 1
        // instead of 3. The other goods start three below, so that HP2 can give its full 2.
        player.SetHP(good == MonsterShopItemType.HP3 ? max - 1 : max - 3);
        player.SetShield(0);
        var bonuses = Singletons.heroBonuses!;
        // The values before the sale are kept because the rows hold gains, not totals.
        var before = (player.HP, player.Shield, bonuses.purchaseHP, bonuses.purchaseShield, altars.DevilPledgePlusAttack);
        Offer(good);
        int gold = Singletons.infomation!.Gold;
        Shop.PurchaseItem(0);
        // The price is taken in each row, even where the Devotion leaves the hero with no gain.
        Assert.Equal(gold - Shop.Data.monsterShopItemPrice[(int)good], Singletons.infomation.Gold);
        Assert.True(Shop.itemList[0].isPurchase);
        Assert.Equal((hp, shield, bonusHp, bonusShield, attack),
            (player.HP - before.HP, player.Shield - before.Shield, bonuses.purchaseHP - before.purchaseHP,
             bonuses.purchaseShield - before.purchaseShield, altars.DevilPledgePlusAttack - before.DevilPledgePlusAttack));
        // The hero must share the very object that the shop raises, or bought bonuses would not
        // reach him.
        Assert.Same(bonuses, player.Bonuses);
    }

    [Fact]
    public void The_dark_swordsman_sees_heals_sold_out_and_a_slot_cannot_be_bought_twice_or_without_gold()
    {
        using var game = Camp();
        Singletons.gameManager!.selectedPlayerType = PlayerType.DarkSwordMan;
        Offer(MonsterShopItemType.HP1);
        Assert.True(Shop.IsSoldOut(0));
        // The hero is changed because the dark swordsman finds heals sold out, and the slot is
        // offered again with a good that can be counted.
        Singletons.gameManager.selectedPlayerType = PlayerType.SwordMan;
        Offer(MonsterShopItemType.SilverKey);
        int keys = Singletons.inventoryManager!.Key[1];
        // One gold short of the price: the key count must not move.
        Singletons.infomation!.Gold = Shop.PriceOf(0) - 1;
        Shop.PurchaseItem(0);
        Assert.Equal(keys, Singletons.inventoryManager.Key[1]);
        Singletons.infomation.Gold = 10_000;
        // The second call finds the slot already bought, so one key is gained and one price paid.
        Shop.PurchaseItem(0);
        Shop.PurchaseItem(0);
        Assert.Equal(keys + 1, Singletons.inventoryManager.Key[1]);
        Assert.Equal(10_000 - Shop.PriceOf(0), Singletons.infomation.Gold);
    }

    [Fact]
    public void Nature_force_raises_the_attack_on_every_second_counted_good()
    {
        using var game = Camp();
        var altars = Singletons.buffDebuffManager!;
        altars.IsNatureForce = true;
        int attack = altars.PlusAttackDamage;
        // The second good raises the attack. The third is counted but would need a fourth to raise
        // it again, so three purchases add NatureForceAttackPlus once.
        foreach (var good in new[] { MonsterShopItemType.HP1, MonsterShopItemType.Shield2, MonsterShopItemType.HP2 })
        {
            Offer(good);
            Shop.PurchaseItem(0);
        }
        Assert.Equal(attack + altars.Data.NatureForceAttackPlus, altars.PlusAttackDamage);
    }

    [Fact]
    public void The_free_slot_is_given_for_a_break_and_one_restock_per_room_rolls_a_full_new_stock()
    {
        using var game = Camp();
        // A rate of 100 makes the stock special, so the free slot is certain to be there.
        Shop.Data.specialItemRate = 100f;
        Shop.ResetLobbyStore();
        Assert.True(Shop.isSpecial);
        // With no gold at all, the good can have been paid for by the break alone. Breaks end at
        // once here, so no step is needed before the check.
        int gold = Singletons.infomation!.Gold = 0;
        Shop.PurchaseItem(MonsterShopManager.VideoSlot);
        Assert.True(Shop.itemList[MonsterShopManager.VideoSlot].isPurchase, "the break was watched: the free good is given");
        Assert.Equal(gold, Singletons.infomation.Gold);

        // The mark on slot 0 shows what a restock did: the first one clears it by rolling anew,
        // the second leaves it.
        Shop.itemList[0].isPurchase = true;
        Shop.ResetMonsterShop();
        Assert.False(Shop.itemList[0].isPurchase, "a restock rolls every slot anew");
        Assert.True(Shop.RestoreUsedHere);
        Shop.itemList[0].isPurchase = true;
        Shop.ResetMonsterShop();
        Assert.True(Shop.itemList[0].isPurchase, "a second restock in the same room does nothing");
    }

    [Fact]
    public void A_free_slot_s_reward_reaches_only_the_stock_it_was_asked_for()
    {
        using var game = Camp();
        var kit = Singletons.sdkManager!;
        // A break of some length, instead of one that ends at once, leaves time to change the
        // stock before the reward arrives.
        kit.UseKit(new LocalKit(kit.Breaks!, new RewardSettings(2f), () => kit.Receiver));
        Shop.Data.specialItemRate = 100f;
        Shop.ResetLobbyStore();
        Shop.PurchaseItem(MonsterShopManager.VideoSlot);
        Shop.ResetLobbyStore(); // a new stock while the break still shows
        // Runs well past the break, so the reward has come in and would have marked the new
        // stock's free slot if it were not tied to the old one.
        game.Step(400);
        Assert.False(Shop.itemList[MonsterShopManager.VideoSlot].isPurchase);
    }

    [Fact]
    public void In_an_altar_room_the_scholar_stands_by_his_rate_once_rescued_and_rolls_the_room_stock_once_per_room()
    {
        using var game = Camp();
        var context = Singletons.gridManager!.context;
        // The context follows the stored rescue value without a reload: 0 means he is not free
        // yet, 1 that he is.
        Singletons.infomation!.npcEscape[NPCType.MonsterScholar] = 0;
        Assert.False(context.MonsterScholarEscaped);
        Singletons.infomation.npcEscape[NPCType.MonsterScholar] = 1;
        Assert.True(context.MonsterScholarEscaped);
        Assert.Equal(Shop.Data.npcRate, context.MonsterScholarRate);

        var room = new Penwick.Engine.SceneObject("AltarRoom").AddComponent<MapSpecial>();
        Shop.Data.specialItemRate = 0f;
        // Three goods for three slots make the contents of the stock certain. Their order is still
        // random, hence the sorting in the comparison.
        Shop.Data.monsterShopItemType = new() { MonsterShopItemType.HP1, MonsterShopItemType.HP2, MonsterShopItemType.HP3 };
        context.ScholarStands!(room);
        Assert.Equal(new[] { MonsterShopItemType.HP1, MonsterShopItemType.HP2, MonsterShopItemType.HP3 }, Goods().OrderBy(g => g));
        Shop.itemList[0].isPurchase = true;
        // Enters the room among those already restocked, so the second visit must leave the stock
        // and its bought slot as they are.
        Shop.restoreMap.Add(room);
        context.ScholarStands(room);
        Assert.True(Shop.itemList[0].isPurchase, "a room restocked already keeps its stock");
    }
}
