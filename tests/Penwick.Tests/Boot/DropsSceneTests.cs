/*
 * Plays out monster deaths in the Game scene and checks what falls, who picks it up and which
 * counts change. Most cases start from SlimeCellar, a seeded room whose layout they rely on, then
 * either fight with simulated key taps or call Kill and ItemDrop directly. State lives in the
 * Singletons managers, the item pool and the stored progress, so the tests read results from
 * there. Time moves only through game.Step, so the step counts are the waits that hops, strikes
 * and walks need.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Boot;

/// <summary>Monsters dying in the Game scene as the executable builds it: their drops, the pickups and the counts.</summary>
public class DropsSceneTests
{
    /// <summary>Seed 10's first stage room: a cellar with two slimes, the hero at its door.</summary>
    public static GameFixture SlimeCellar()
    {
        var game = new GameFixture(10);
        game.LoadGame(asExecutable: true);
        WalkIntoFirstRoom(game);
        WalkIntoSecondRoom(game);
        // Guards the seed: if seed 10 ever produced another room, the tests would stop here and
        // not at some puzzling later assertion.
        Assert.StartsWith("Stage0_Cellar", Room.Name);
        Hero.SetHP(99);
        return game;
    }

    /// <summary>
    /// ToList takes a snapshot, so callers can kill monsters while looping over the result.
    /// </summary>
    public static List<Enemy> Monsters() => Room.enemyList.OfType<Enemy>().ToList();

    public static List<Item> PickupsOut() =>
        Singletons.objectPoolManager!.PoolOf(PoolFamily.Item).InUse.Select(o => o.GetComponent<Item>()!).ToList();

    /// <summary>
    /// Holds the key for a single step, then lets the game run for the given number of steps so the
    /// move or strike can play out before the next tap.
    /// </summary>
    static void Tap(GameFixture game, Key key, int after = 20)
    {
        game.Input.Press(key);
        game.Step();
        game.Input.Release(key);
        game.Step(after);
    }

    static Key Toward(Node from, Node to)
    {
        int dx = to.x - from.x, dy = to.y - from.y;
        // The longer axis wins and a tie goes sideways. From (3,3) to (5,4), dx is 2 and dy is 1,
        // giving D. Up is positive y, hence W. Equal cells give A, so callers should stop once
        // they have arrived.
        return Math.Abs(dx) >= Math.Abs(dy) ? (dx > 0 ? Key.D : Key.A) : (dy > 0 ? Key.W : Key.S);
    }

    /// <summary>Strikes (or walks toward) the monster until it dies, by key taps.</summary>
    static void FightUntilDead(GameFixture game, Enemy monster)
    {
        // Taps spaced past a whole strike, so none is buffered into a step onto the freed cell.
        for (int i = 0; i < 120 && monster.HasLife; i++) Tap(game, Toward(Hero.ThisNode!, monster.ThisNode!), after: 45);
        // The loop gives up after 120 taps, so a monster that cannot be reached or killed fails
        // here and does not hang the run.
        Assert.False(monster.HasLife, $"{monster.Name} still stands");
    }

    [Fact]
    public void A_slain_slime_s_gold_hops_out_lands_and_the_hero_s_step_onto_it_shows_and_stores_the_gold()
    {
        using var game = SlimeCellar();
        var slime = Monsters()[0];
        // No babies and no other slime in the way: this case follows the one pickup of one death.
        foreach (var other in Monsters())
        {
            // This runs for the followed slime as well; its own drop row is set again after the
            // others are gone.
            other.DropItemsData = Array.Empty<DropItems>();
            if (other is Penwick.Enemies.Kinds.Enemy_Slime splitter) splitter.babyCount = 0;
            if (other != slime) other.Kill();
        }
        game.Step(60);
        // With 100 as the chance and 3 as both bounds, the death yields a gold pickup of exactly
        // 3, the value the search below looks for.
        slime.DropItemsData = new[] { new DropItems(DropItem.Gold, 100, 3, 3) };
        int before = Singletons.infomation!.Gold;
        int stageGold = Singletons.gameManager!.stageGetGold;

        FightUntilDead(game, slime);
        // Read after the death: the slime still refers to the cell it died on, which is where the
        // pickup must be.
        var cell = slime.ThisNode!;
        var item = Assert.Single(PickupsOut(), p => p.itemValue == 3);
        Assert.Equal((ItemType.Gold, 3), (item.itemType, item.itemValue));
        Assert.Equal(cell.index, item.thisNode!.index);
        Assert.NotNull(item.itemIcon!.Sprite);
        game.Step(40);
        Assert.True(item.onGround && item.touchable, "the pickup has landed");
        Assert.Equal(before, Singletons.infomation.Gold); // lying there, not yet taken

        // Taking the pickup deactivates its object, which ends the walk. Ten taps is the limit if
        // it is never taken.
        for (int i = 0; i < 10 && item.Owner.ActiveSelf; i++) Tap(game, Toward(Hero.ThisNode!, cell), after: 30);
        Assert.Equal(cell.index, Hero.ThisNode!.index);
        Assert.True(Singletons.objectPoolManager!.PoolOf(PoolFamily.Item).IsFree(item.Owner), "taken, the pickup is back in its pool");
        Assert.Equal(before + 3, Singletons.infomation.Gold);
        // The same 3 gold must show in four places: the live total, the stored progress, the
        // stage's tally and the label on screen.
        Assert.Equal(before + 3, GameStore.Progress.GetInt(ProgressKeys.Gold));
        Assert.Equal(stageGold + 3, Singletons.gameManager.stageGetGold);
        var label = FindText("Gold");
        Assert.Equal((before + 3).ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
    }

    static UiText FindText(string name) => World.Current.Scenes.Active!.FindRoot("HUD")!.FindDescendant(name)!.GetComponent<UiText>()!;

    /// <summary>A pickup put on the cell above the hero, taken by stepping up (the first room's entry column is clear).</summary>
    static void StepOnto(GameFixture game, ItemType kind, int value)
    {
        // Each call leaves the hero one cell higher, so repeated calls climb the column and need
        // clear floor above every time.
        var cell = Hero.ThisNode!.GetNode(0, 1)!;
        Assert.True(cell.tile!.IsFloorTile());
        var item = Singletons.objectPoolManager!.PopFromPoolItem(cell.position).GetComponent<Item>()!;
        item.itemType = kind;
        item.itemValue = value;
        // Called after the kind is set, since a pooled pickup may still carry what it held in an
        // earlier use.
        item.ItemIconSet();
        // Gives the pickup time to land before the hero steps onto it.
        game.Step(30);
        Tap(game, Key.W, after: 30);
        Assert.False(item.Owner.ActiveSelf, $"the {kind} was not taken");
    }

    [Fact]
    public void A_heart_heals_up_to_the_maximum_a_heart_slot_raises_it_and_keys_and_essences_go_to_the_inventory()
    {
        using var game = Open();
        WalkIntoFirstRoom(game);
        var hero = Hero;
        var inventory = Singletons.inventoryManager!;
        int max = hero.GetMaxHP();

        hero.SetHP(max - 1);
        // One point is missing and the heart is worth 2, so healing must stop at the maximum.
        StepOnto(game, ItemType.Heart, 2);
        Assert.Equal(max, hero.HP);

        // The slot's value is 2, yet maximum and current health each rise by only 1.
        StepOnto(game, ItemType.HeartSlot, 2);
        Assert.Equal((max + 1, max + 1), (hero.GetMaxHP(), hero.HP));

        int bronze = inventory.Key[0];
        StepOnto(game, ItemType.BronzeKey, 1);
        Assert.Equal(bronze + 1, inventory.Key[0]);
        Assert.Equal(bronze + 1, inventory.GetItemCount(InventoryItemType.BronzeKey));

        // The total is compared with 3 itself, not with an earlier count, so it relies on the new
        // game holding none of this essence.
        StepOnto(game, ItemType.MonsterEssence2, 3);
        Assert.Equal(3, inventory.GetItemCount(InventoryItemType.MonsterEssence2));
        Assert.Contains("MonsterEssence2_3", GameStore.Progress.GetString(InventoryManager.StoreKey));
    }

    [Fact]
    public void A_death_over_a_hole_drops_nothing_while_one_on_the_floor_drops_its_row_and_both_count_as_kills()
    {
        using var game = SlimeCellar();
        var (overHole, onFloor) = (Monsters()[0], Monsters()[1]);
        // Both slimes get the same certain row, leaving the tile beneath them as the only
        // difference.
        foreach (var m in Monsters()) m.DropItemsData = new[] { new DropItems(DropItem.Gold, 100, 1, 1) };
        int kills = Singletons.gameManager!.stageKill;
        overHole.ThisNode!.tile!.TileType = TileType.Empty; // a hole
        // No step follows either Kill, so the drop and the kill count must be settled within the
        // call itself.
        overHole.Kill();
        Assert.Empty(PickupsOut());
        onFloor.Kill();
        Assert.Single(PickupsOut());
        Assert.Equal(kills + 2, Singletons.gameManager.stageKill);
    }

    [Fact]
    public void A_row_s_pickup_follows_the_run_s_rates_the_book_alchemy_the_arcade_modes_and_the_altar_bans()
    {
        using var game = SlimeCellar();
        var slime = Monsters()[0];
        var gold = new DropItems(DropItem.Gold, 100, 3, 3);
        var essence = new DropItems(DropItem.MonsterEssence2, 100, 2, 2);
        var book = Singletons.monsterBookManager!;
        var arcade = Singletons.arcadeManager!;
        var altars = Singletons.buffDebuffManager!;

        Singletons.dungeonMasterManager!.DungeonLevel = 11; // a gold rate of 1.2
        // 3 at a rate of 1.2 is 3.6, and the fraction is dropped to give 3.
        Assert.Equal(3, slime.ItemDrop(gold)!.itemValue);
        altars.IsAlchemy = true;
        // Alchemy turns the essence into 10 gold. The 1.2 gold rate does not touch it, or it would
        // be 12.
        Assert.Equal((ItemType.Gold, 10), (slime.ItemDrop(essence)!.itemType, slime.ItemDrop(essence)!.itemValue));
        altars.IsAlchemy = false;
        book.monsterExperience[(int)slime.enemyType] = 50;
        // The count was written straight into the array, so the level has to be brought into line
        // with it; 50 kills make level 2.
        book.MonsterBookLevelInit(slime.enemyType);
        // 3 × 1.2 × 1.5 is 5.4, cut to 5. Cutting 3.6 to 3 before the book's half would give only
        // 4. The essence below goes from 2 to 3.
        Assert.Equal(5, slime.ItemDrop(gold)!.itemValue);
        Assert.Equal(3, slime.ItemDrop(essence)!.itemValue);

        altars.IsAlchemy = true;
        var alchemy = slime.ItemDrop(essence)!;
        Assert.Equal((ItemType.Gold, 15), (alchemy.itemType, alchemy.itemValue)); // 10, half again for the book

        arcade.IsRageMode = true;
        // Rage mode gives no pickup for essence, even with alchemy still on, while gold still
        // yields a pickup worth 0.
        Assert.Null(slime.ItemDrop(essence));
        Assert.Equal(0, slime.ItemDrop(gold)!.itemValue);
        arcade.IsRageMode = false;
        arcade.IsWaveMode = true;
        // Wave mode goes further: the gold row returns null, not an empty pickup.
        Assert.Null(slime.ItemDrop(gold));
        arcade.IsWaveMode = false;

        var altar = new DropItems(DropItem.Alter, 100, 1, 1);
        var drawn = slime.ItemDrop(altar)!;
        Assert.Equal(ItemType.BuffDebuff, drawn.itemType);
        // The drawn altar is random, so only its range is checked. Once the list of unbanned
        // altars is emptied, the row drops nothing.
        Assert.InRange(drawn.itemValue, 0, (int)AlterType.Total - 1);
        Singletons.alterManager!.notBanAlterList.Clear();
        Assert.Null(slime.ItemDrop(altar));
    }

    [Fact]
    public void A_pickup_whose_cell_an_obstacle_takes_moves_to_the_free_cell_above_it()
    {
        using var game = SlimeCellar();
        var cell = Room.nodes[6, 4];
        // The cell, the one above and the one to the left must all be free, so that landing above
        // shows a real preference over the left.
        Assert.True(cell.tile!.IsFloorTileEnemy() && cell.GetNode(0, 1)!.tile!.IsFloorTileEnemy() && cell.GetNode(-1, 0)!.tile!.IsFloorTileEnemy());
        var item = Singletons.objectPoolManager!.PopFromPoolItem(cell.position).GetComponent<Item>()!;
        game.Step(30);
        cell.tile.TileTrigger = TileTrigger.Obstacle;
        cell.tile.triggerObj = new SceneObject("Rock", Room.Owner);
        game.Step();
        // The pickup's cell changes within one step, while its position is checked only after 35
        // more, when it has finished moving.
        Assert.Equal((6, 5), (item.thisNode!.x, item.thisNode.y));
        game.Step(35);
        Assert.Equal(cell.GetNode(0, 1)!.position, item.Position);
    }

    [Fact]
    public void A_pickup_thrown_away_with_its_room_leaves_the_pool_s_books()
    {
        using var game = SlimeCellar();
        var slime = Monsters()[0];
        var item = slime.ItemDrop(new DropItems(DropItem.Gold, 100, 1, 1))!;
        Assert.Same(Room.Owner, item.Owner.Parent);
        var pool = Singletons.objectPoolManager!.PoolOf(PoolFamily.Item);
        var stand = new SceneObject("ThrownAway", Room.Owner);
        // Moves the pickup under a throwaway parent, so that destroying the parent takes it along
        // without the usual return to the pool.
        item.Owner.SetParent(stand);
        stand.Destroy();
        game.Step();
        Assert.Equal(0, pool.InUseCount);
        // The pool must still be able to hand out a pickup after losing one this way.
        Assert.NotNull(slime.ItemDrop(new DropItems(DropItem.Gold, 100, 1, 1)));
    }

    /// <summary>
    /// Each threshold is tried from both sides, as with 9 giving 0 and 10 giving 1; 5000 shows the
    /// level staying at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(99, 2)]
    [InlineData(100, 3)]
    [InlineData(5000, 3)]
    public void The_book_level_rises_at_10_50_and_100_kills(int kills, int level) => Assert.Equal(level, MonsterBookManager.LevelOf(kills));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_monster_scholar_freed_each_kill_is_counted_stored_and_levels_the_kind(bool freed)
    {
        using var game = SlimeCellar();
        Singletons.infomation!.npcEscape[NPCType.MonsterScholar] = freed ? 1 : 0;
        var slime = Monsters()[0];
        var kind = slime.enemyType;
        var book = Singletons.monsterBookManager!;
        // One short of the first threshold, so a single counted kill is enough to raise the level.
        book.monsterExperience[(int)kind] = 9;
        book.MonsterBookLevelInit(kind);
        var raised = new List<(MonsterType, int)>();
        // Subscribed after the level is initialised, so the list holds only what the kill raises.
        book.LevelRaised += (k, l) => raised.Add((k, l));

        slime.Kill();
        Assert.Equal(freed ? 10 : 9, book.monsterExperience[(int)kind]);
        Assert.Equal(freed ? 1 : 0, HeroServices_MonsterBookLevel(kind));
        Assert.Equal(freed ? new[] { (kind, 1) } : Array.Empty<(MonsterType, int)>(), raised);
        // The stored key is the kind's name followed by the suffix. It is checked only when the
        // scholar is free, since otherwise the kill is not counted.
        if (freed) Assert.Equal(10, GameStore.Progress.GetInt(kind + MonsterBookManager.ExperienceSuffix));
    }

    /// <summary>
    /// Reads the level through HeroServices and not from the book object, so the test covers that
    /// link too.
    /// </summary>
    static int HeroServices_MonsterBookLevel(MonsterType kind) => Penwick.Heroes.HeroServices.MonsterBookLevel(kind);
}
