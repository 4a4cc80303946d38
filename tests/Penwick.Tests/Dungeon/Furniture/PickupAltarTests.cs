/*
 * Brings pickups into contact with the hero or a monster while altar flags are set, then reads
 * back health, shield, attack bonuses, keys and gold. Each game test opens its own cellar, drops
 * an item on a node near its target, and either calls Collect or steps the clock so that landing,
 * pulling, fuses and monster contact happen by themselves. Flags and rates sit on singletons, so a
 * test sets them after opening its game and before the contact. The bomb and monster tests share a
 * helper that leaves one frozen slime at 1000 HP, against which a blast or a heal is measured.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Heroes;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Dungeon.Furniture;

/// <summary>Pickups meeting the run's altars, in the Game scene as the executable builds it, on a fixed clock.</summary>
public class PickupAltarTests
{
    /// <summary>
    /// Looked up again at each use, so it gives the manager of the game now open; a test has to
    /// open its game before reading it.
    /// </summary>
    static BuffDebuffManager Altars => Singletons.buffDebuffManager!;

    /// <summary>
    /// Places the item cellsUp nodes above the hero, who must stand on a node with that many above
    /// it. No effect is applied here: the caller collects it, applies it or steps the game.
    /// </summary>
    static Item Dropped(ItemType kind, int value, int cellsUp = 1)
    {
        var item = PickupDrops.MakeItem(kind, value, Hero.ThisNode!.GetUpperNode(cellsUp)!.position, Room)!;
        Assert.NotNull(item);
        return item;
    }

    /// <summary>
    /// Searches the game manager's list instead of using the hero in play, and throws if that list
    /// holds no dark sword man.
    /// </summary>
    static Player DarkSwordMan() =>
        Singletons.gameManager!.playerList.OfType<Player>().First(p => p.playerType == PlayerType.DarkSwordMan);

    /// <summary>One contact: the altars held, the pickup, the hero (the one in play unless the dark sword man), what changed.</summary>
    public static TheoryData<string> Cases => new()
    {
        "heart under the devil's pledge", "heart under the angelic devotion alone", "heart with the purple heart",
        "heart for the dark sword man", "heart slot for the dark sword man", "two small hearts under the nature force",
        "big heart under the nature force", "heart slots under the nature force", "altar", "drop star", "life leaves",
        "life leaves for the dark sword man", "abyss essence",
    };

    /// <summary>
    /// The name selects a branch of the switch. A name without a branch would still pass through to
    /// the last assertion, so a new entry in Cases needs its own case label.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_contact_under_the_altars_held_does_what_its_kind_says(string name)
    {
        using var game = LootSceneTests.EmptyCellar();
        var a = Altars;
        var hero = Hero;
        // From 2 HP and no shield, a heal, a gained shield and no change at all give different
        // results; the expected numbers below count from here.
        hero.SetHP(2);
        hero.SetShield(0);
        // Read before any pickup, because the cases check differences from these values.
        int maxHP = hero.GetMaxHP(), plusAttack = a.PlusAttackDamage, pledge = a.DevilPledgePlusAttack;
        switch (name)
        {
            case "heart under the devil's pledge":
                a.IsDevilPledge = true;
                Dropped(ItemType.Heart, 2).Collect(hero);
                // The heart's value of 2 goes into the pledge's attack bonus, and HP stays at 2.
                Assert.Equal((2, pledge + 2), (hero.HP, a.DevilPledgePlusAttack));
                break;
            case "heart under the angelic devotion alone":
                a.IsAngelicDevotion = true;
                Dropped(ItemType.Heart, 2).Collect(hero);
                // Devotion without the pledge swallows the heart: no HP, no shield and no pledge
                // attack.
                Assert.Equal((2, 0, pledge), (hero.HP, hero.Shield, a.DevilPledgePlusAttack));
                break;
            case "heart with the purple heart":
                a.IsPurpleHeart = true;
                Dropped(ItemType.Heart, 1).Collect(hero);
                // One heart of value 1 counts twice: HP goes from 2 to 3 and shield from 0 to 1.
                Assert.Equal((3, 1), (hero.HP, hero.Shield));
                break;
            case "heart for the dark sword man":
            {
                var dark = DarkSwordMan();
                dark.SetHP(1); dark.SetShield(0);
                var item = Dropped(ItemType.Heart, 2);
                // Apply runs the effect on a chosen player and nothing more, so GoAway must follow
                // by hand or the item would fail the check at the end that none is left out.
                ItemEffects.Apply(item, dark);
                item.GoAway();
                Assert.Equal((1, 0), (dark.HP, dark.Shield));
                break;
            }
            case "heart slot for the dark sword man":
            {
                var dark = DarkSwordMan();
                dark.SetHP(1); dark.SetShield(0);
                int max = dark.MaxHP;
                var item = Dropped(ItemType.HeartSlot, 2);
                ItemEffects.Apply(item, dark);
                item.GoAway();
                // A slot worth 2 becomes a single point of shield for him, while his HP and
                // maximum stay put.
                Assert.Equal((1, 1, max), (dark.HP, dark.Shield, dark.MaxHP));
                break;
            }
            case "two small hearts under the nature force":
                a.IsNatureForce = true;
                Dropped(ItemType.Heart, 1).Collect(hero);
                // The first small heart is only counted; the second pays out the attack bonus and
                // sets the count back to 0.
                Assert.Equal(plusAttack, a.PlusAttackDamage);
                Dropped(ItemType.Heart, 1).Collect(hero);
                Assert.Equal((plusAttack + a.Data.NatureForceAttackPlus, 0), (a.PlusAttackDamage, a.NatureForceCount));
                break;
            case "big heart under the nature force":
                a.IsNatureForce = true;
                Dropped(ItemType.Heart, 3).Collect(hero);
                Dropped(ItemType.Heart, 3).Collect(hero);
                // Hearts of value 3 are not counted at all: after two of them the count is 0 and
                // no bonus was paid.
                Assert.Equal((plusAttack, 0), (a.PlusAttackDamage, a.NatureForceCount));
                break;
            case "heart slots under the nature force":
                a.IsNatureForce = true;
                Dropped(ItemType.HeartSlot, 2).Collect(hero);
                Dropped(ItemType.HeartSlot, 2).Collect(hero);
                Assert.Equal(plusAttack + a.Data.NatureForceAttackPlus, a.PlusAttackDamage);
                // Two slots of value 2 raise the maximum by 2 in all, not by 4, and as a pair they
                // also earn one attack bonus.
                Assert.Equal(maxHP + 2, hero.GetMaxHP());
                break;
            case "altar":
                // For this kind the item's value carries the altar type as a number.
                Dropped(ItemType.BuffDebuff, (int)AlterType.Magnet).Collect(hero);
                Assert.True(a.IsMagnet);
                Assert.Equal((AlterType.Magnet, 1), (a.alterList.Last(), a.alterCountList[AlterType.Magnet]));
                break;
            case "drop star":
                Dropped(ItemType.DropStar, 0).Collect(hero);
                Assert.True(hero.IsImmotal, "the star's flash keeps him from harm");
                break;
            case "life leaves":
                Dropped(ItemType.LifeLeaves, 0).Collect(hero);
                // The heal starts from the 2 HP set above and stops at the maximum.
                Assert.Equal(Math.Min(2 + a.Data.LifeLeavesHP, maxHP), hero.HP);
                break;
            case "life leaves for the dark sword man":
            {
                var dark = DarkSwordMan();
                dark.SetHP(1); dark.SetShield(0);
                var item = Dropped(ItemType.LifeLeaves, 0);
                ItemEffects.Apply(item, dark);
                item.GoAway();
                // The full amount that would heal another hero goes into his shield; HP stays at
                // 1.
                Assert.Equal((1, a.Data.LifeLeavesHP), (dark.HP, dark.Shield));
                break;
            }
            case "abyss essence":
            {
                var kind = Singletons.gameManager!.selectedPlayerType;
                // Leaves had at 0 when this player type has no entry yet, so the sum below also
                // holds for a first essence.
                Singletons.infomation!.playerAbyssExperience.TryGetValue(kind, out int had);
                Dropped(ItemType.AbyssEssence, 250).Collect(hero);
                // The gain is a fixed 30, though the item's value is 250.
                Assert.Equal(had + 30, Singletons.infomation.playerAbyssExperience[kind]);
                break;
            }
        }
        // Holds for every case, so a pickup that had no effect must still be taken off the field.
        Assert.Empty(Penwick.Tests.Boot.DropsSceneTests.PickupsOut());
    }

    [Fact]
    public void The_bloody_coin_wins_when_its_rate_is_at_least_the_roll()
    {
        // A rate of 10 wins on the eleven numbers 0 to 10.
        Assert.Equal(11, Enumerable.Range(0, 100).Count(roll => ItemEffects.BloodyCoinWins(10f, roll)));
        Assert.True(ItemEffects.BloodyCoinWins(10f, 10));
        Assert.False(ItemEffects.BloodyCoinWins(10f, 11));

        using var game = LootSceneTests.EmptyCellar();
        var a = Altars;
        var hero = Hero;
        a.IsBloodyCoin = true;
        a.Data.BloodyCoinRate = 100f; // every roll wins
        hero.SetHP(2);
        Dropped(ItemType.Gold, 3).Collect(hero);
        // A win gives one HP, from 2 to 3, whatever the coin's value of 3.
        Assert.Equal(3, hero.HP);
        a.IsDevilPledge = true;
        int pledge = a.DevilPledgePlusAttack;
        Dropped(ItemType.Gold, 3).Collect(hero);
        // With the pledge held, the win adds 1 to its attack bonus and HP stays at 3.
        Assert.Equal((3, pledge + 1), (hero.HP, a.DevilPledgePlusAttack));
        a.IsDevilPledge = false;
        a.IsAngelicDevotion = true;
        Dropped(ItemType.Gold, 3).Collect(hero);
        // Devotion alone cancels the win: HP and pledge attack both stay as they were.
        Assert.Equal((3, pledge + 1), (hero.HP, a.DevilPledgePlusAttack));
        a.Data.BloodyCoinRate = -1f; // no roll wins
        // Devotion has to be off here, or it would hold HP at 3 by itself and the lost roll would
        // prove nothing.
        a.IsAngelicDevotion = false;
        Dropped(ItemType.Gold, 3).Collect(hero);
        Assert.Equal(3, hero.HP);
    }

    [Fact]
    public void With_the_magnet_a_landed_pickup_is_pulled_to_the_hero_and_taken_without_it_it_stays()
    {
        using var game = LootSceneTests.EmptyCellar();
        var lying = Dropped(ItemType.BronzeKey, 1, cellsUp: 3);
        game.Step(180);
        Assert.True(lying.onGround && !lying.isMagnet && lying.Owner.ActiveSelf, "no magnet: the key lies where it fell");
        // Taken by hand before the magnet is switched on, so that only the second key is there to
        // be pulled, and before the key count is read, so that it is part of the baseline.
        lying.Collect(Hero);

        Altars.IsMagnet = true;
        int keys = Singletons.inventoryManager!.Key[0];
        var pulled = Dropped(ItemType.BronzeKey, 2, cellsUp: 3);
        game.Step(20); // still hopping: not pulled before it lands
        Assert.False(pulled.isMagnet);
        // The two waits bracket the landing: no pull after 20 steps, a pull by step 30.
        game.Step(10);
        Assert.True(pulled.isMagnet);
        game.Step(120);
        Assert.Equal(keys + 2, Singletons.inventoryManager.Key[0]);
        Assert.Empty(Penwick.Tests.Boot.DropsSceneTests.PickupsOut());
    }

    [Fact]
    public void Gold_bomb_factors_and_reach()
    {
        // The samples sit on the edges of the ranges: up to 5 gives 1, 6 to 50 gives 2, 51 to 100
        // gives 3, and from 101 on 4.
        Assert.Equal(new[] { 1, 1, 2, 2, 3, 3, 4, 4 }, new[] { 1, 5, 6, 50, 51, 100, 101, 120 }.Select(GoldBomb.Factor));
        var plus = new List<(int, int)>();
        // Scans a square of 7 by 7, wider than the blast, so that extra reach would show. Nine
        // cells, all on an axis, fit a centre with arms of two.
        for (int dx = -3; dx <= 3; dx++)
            for (int dy = -3; dy <= 3; dy++)
                if (GoldBomb.OnPlus(dx, dy)) plus.Add((dx, dy));
        Assert.Equal(9, plus.Count);
        Assert.All(plus, p => Assert.True(p.Item1 == 0 || p.Item2 == 0));
    }

    /// <summary>A cellar with one slime left, held frozen so it stays on its cell, and plenty of HP.</summary>
    static (GameFixture Game, Enemy Slime) OneStillSlime()
    {
        // The open game is returned with the slime, and the caller must dispose it.
        var game = Penwick.Tests.Boot.DropsSceneTests.SlimeCellar();
        var monsters = Penwick.Tests.Boot.DropsSceneTests.Monsters();
        var slime = monsters[0];
        foreach (var m in monsters)
        {
            // Drops and babies are removed before the kill, so that a death leaves neither a
            // pickup nor a new slime to disturb the counts.
            m.DropItemsData = Array.Empty<DropItems>();
            if (m is Penwick.Enemies.Kinds.Enemy_Slime splitter) splitter.babyCount = 0;
            if (m != slime) m.Kill();
        }
        game.Step(60);
        // Raised before SetHP so that the 1000 HP never stand above the maximum; it is also what a
        // full heal must reach later.
        slime.MaxHP = 1000;
        slime.SetHP(1000);
        slime.SetShield(0);
        slime.Frozen = true;
        // Far longer than any test here runs, so the slime does not thaw midway.
        slime.FrozenTimer = 1000f;
        return (game, slime);
    }

    /// <summary>
    /// Drops gold dx cells to the right of the slime; 0 puts it on the slime's own cell.
    /// </summary>
    static Item GoldNear(Enemy slime, int value, int dx)
    {
        var cell = slime.ThisNode!.GetNode(dx, 0)!;
        var gold = PickupDrops.Make(new DropItems(DropItem.Gold, 100, value, value), PickupDrops.Furniture(cell.position, Room, box: false))!;
        Assert.NotNull(gold);
        gold.itemValue = value; // the run's gold rates aside
        return gold;
    }

    [Fact]
    public void Gold_of_120_under_the_gold_bomb_goes_off_three_seconds_after_landing_for_four_times_the_damage_and_is_lost()
    {
        var (game, slime) = OneStillSlime();
        // A deconstructed variable cannot be declared with using, so this second name takes over
        // the disposal.
        using var _ = game;
        Altars.IsGoldBomb = true;
        int damage = Hero.GetDamage();
        int gold = Singletons.infomation!.Gold;
        var bomb = GoldNear(slime, 120, dx: 2);
        game.Step(30); // landed
        Assert.True(bomb.onGround);
        // That makes 180 steps since the drop, part of which went on the fall, so the fuse still
        // has time left.
        game.Step(150); // under 3 s after landing: not yet
        Assert.Equal(1000, slime.HP);
        // Steps singly and stops at the blast, so the flash is checked at once; the limit of 40
        // ends the loop if nothing goes off.
        for (int i = 0; i < 40 && slime.HP == 1000; i++) game.Step();
        Assert.Equal(1000 - 4 * damage, slime.HP);
        Assert.True(slime.IsBlinkTrap, "struck by an effect, it flashes");
        Assert.DoesNotContain(bomb, Penwick.Tests.Boot.DropsSceneTests.PickupsOut());
        Assert.Equal(gold, Singletons.infomation.Gold);
    }

    [Fact]
    public void Under_squandering_the_bomb_goes_off_on_landing_for_twice_the_damage_and_a_slime_off_the_plus_is_spared()
    {
        var (game, slime) = OneStillSlime();
        using var _ = game;
        Altars.IsGoldBomb = true;
        Altars.IsSquandering = true;
        int damage = Hero.GetDamage();
        var far = slime.ThisNode!.GetNode(1, 1)!;
        // The value stays as Make sets it, since a miss does not depend on the damage factor.
        var bomb = PickupDrops.Make(new DropItems(DropItem.Gold, 100, 120, 120), PickupDrops.Furniture(far.position, Room, box: false))!;
        game.Step(30);
        Assert.Equal(1000, slime.HP); // diagonal: off the plus
        // The bomb being gone shows that it did go off, so the slime was spared by its position.
        Assert.DoesNotContain(bomb, Penwick.Tests.Boot.DropsSceneTests.PickupsOut());

        GoldNear(slime, 120, dx: 0);
        game.Step(30);
        // The same 120 that gives four times the damage after the full fuse gives only twice here.
        Assert.Equal(1000 - 2 * damage, slime.HP);
    }

    [Fact]
    public void Gold_collected_before_its_bomb_goes_off_gives_its_value_and_never_explodes()
    {
        var (game, slime) = OneStillSlime();
        using var _ = game;
        Altars.IsGoldBomb = true;
        var bomb = GoldNear(slime, 40, dx: 1);
        game.Step(30);
        int gold = Singletons.infomation!.Gold;
        bomb.Collect(Hero);
        Assert.Equal(gold + 40, Singletons.infomation.Gold);
        // Four seconds outlast the three-second fuse, and the slime is one cell away on the plus,
        // so a live bomb would have hit it.
        game.Step(240);
        Assert.Equal(1000, slime.HP);
    }

    [Fact]
    public void A_monster_on_life_leaves_is_healed_to_full_a_star_makes_it_untouchable_and_gold_ignores_it()
    {
        var (game, slime) = OneStillSlime();
        using var _ = game;
        slime.SetHP(10);
        var coin = GoldNear(slime, 3, dx: 0);
        game.Step(30);
        Assert.True(coin.Owner.ActiveSelf, "a monster on gold changes nothing");
        coin.Collect(Hero);

        var leaves = PickupDrops.MakeItem(ItemType.LifeLeaves, 0, slime.ThisNode!.position, Room)!;
        game.Step(30);
        Assert.Equal(1000, slime.HP);
        Assert.DoesNotContain(leaves, Penwick.Tests.Boot.DropsSceneTests.PickupsOut());

        var star = PickupDrops.MakeItem(ItemType.DropStar, 0, slime.ThisNode!.position, Room)!;
        // Stops as soon as the star is taken, so that its flash is checked while it still lasts.
        for (int i = 0; i < 60 && Penwick.Tests.Boot.DropsSceneTests.PickupsOut().Contains(star); i++) game.Step();
        Assert.DoesNotContain(star, Penwick.Tests.Boot.DropsSceneTests.PickupsOut());
        Assert.True(slime.IsImmotal, "the star's flash keeps it from harm");
    }
}
