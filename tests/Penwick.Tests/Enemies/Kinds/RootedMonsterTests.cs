/*
 * Plays the vine plant and the treant in the second room of seed 1, driving the hero by key taps
 * and the game by frames, 60 to a second. The plant marks the hero's cell, winds up for a second
 * and then strikes that cell, so the tests step to points before and after the blow and compare
 * the hero's HP. They also check that the plant's own alert list and the shared particle pool
 * agree, since a mark that is dropped must go back to the pool. The treant test times its heals by
 * wounding another monster again and again.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds;
using Penwick.Engine.Input;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Enemies.Kinds;

/// <summary>The vine plant and the treant in a room of the Game scene.</summary>
public class RootedMonsterTests
{
    /// <summary>
    /// Counts steps along the two axes, so a diagonal neighbour is at distance 2.
    /// </summary>
    static int Distance(Node a, Node b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);

    /// <summary>
    /// Marks taken from the pool and not yet given back; a leaked mark would show here even when
    /// the plant's own list is empty.
    /// </summary>
    static int AlertsInUse => Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)Particles.Alert).InUseCount;

    /// <summary>The second room of seed 1 with the hero up its clear column, out of the safe area, and a plant two cells off.</summary>
    static (Support.GameFixture, Enemy_AbyssPlant) PlantNearHero()
    {
        var game = Open();
        WalkIntoFirstRoom(game);
        WalkIntoSecondRoom(game);
        Hero.SetHP(99);
        foreach (var key in new[] { Key.W, Key.D, Key.W, Key.W, Key.W }) Tap(game, key);
        // The room's own monsters stand still, so only the plant strikes.
        foreach (var e in Room.enemyList.OfType<Enemy>()) e.Frozen = true;
        var hero = Hero.ThisNode!;
        // A precondition of these tests: the taps above must have brought the hero out of the safe
        // area, or the plant's behaviour towards him would not be tested.
        Assert.False(Room.InSafeArea(hero.x, hero.y));
        // Two cells off in a straight line, sharing the hero's row or column; First throws if the
        // room has no such spawn cell.
        var cell = Room.floorList.First(n => n.tile!.IsSpawnTile() && Distance(n, hero) == 2 && (n.x == hero.x || n.y == hero.y));
        var plant = (Enemy_AbyssPlant)MonsterFactory.Make(MonsterType.AbyssPlant, cell.position, Room.Owner)!;
        return (game, plant);
    }

    [Fact]
    public void A_hero_who_stays_on_the_marked_cell_takes_one_blow_and_one_who_steps_off_is_missed()
    {
        var (game, plant) = PlantNearHero();
        using var _ = game;
        int hp = Hero.HP;
        // Long enough for the mark to appear but short of the 1 s wind-up, so the blow is still to
        // come.
        game.Step(20);
        Assert.Single(plant.alert);
        Assert.Equal(1, AlertsInUse);
        game.Step(60); // the wind-up of 1 s
        Assert.Empty(plant.alert);
        Assert.Equal(0, AlertsInUse);
        Assert.True(Hero.HP < hp, "the hero who stayed was not struck");

        // The next mark: the hero steps off during the wind-up.
        hp = Hero.HP;
        // Stepping one frame at a time stops on the frame the mark appears, which leaves the hero
        // nearly the whole wind-up to move.
        for (int f = 0; f < 400 && plant.alert.Count == 0; f++) game.Step();
        Assert.Single(plant.alert);
        var marked = Hero.ThisNode!;
        var away = new[] { Key.A, Key.D, Key.W, Key.S }.First(k => CellOf(marked, k) is { } c && c.tile!.IsFloorTile());
        Tap(game, away, after: 10);
        Assert.NotSame(marked, Hero.ThisNode);
        // With the ten frames after the tap this makes 70, past the 60 of the wind-up, so the blow
        // has had its chance to land.
        game.Step(60);
        Assert.Empty(plant.alert);
        Assert.Equal(hp, Hero.HP);
    }

    /// <summary>
    /// Must match the way the keys move the hero: W is one up in y, and S falls to the last arm.
    /// Null means there is no cell on that side.
    /// </summary>
    static Node? CellOf(Node from, Key key) => key switch
    {
        Key.A => from.GetNode(-1, 0),
        Key.D => from.GetNode(1, 0),
        Key.W => from.GetNode(0, 1),
        _ => from.GetNode(0, -1),
    };

    [Fact]
    public void Leaving_the_room_during_a_wind_up_gives_the_mark_back_and_no_vine_follows_and_a_hidden_hero_is_left_alone()
    {
        var (game, plant) = PlantNearHero();
        using var _ = game;
        int hp = Hero.HP;
        game.Step(20);
        Assert.Single(plant.alert);
        plant.Owner.SetActive(false);
        Assert.Empty(plant.alert);
        Assert.Equal(0, AlertsInUse);
        // The wind-up had under 60 frames left when the plant was switched off, so 90 would show a
        // vine that was still coming.
        game.Step(90);
        Assert.Equal(hp, Hero.HP);

        // Hidden before the plant wakes, so that it has no frame in which to see him; two seconds
        // then pass without a mark.
        Hero.isHide = true;
        plant.Owner.SetActive(true);
        game.Step(120);
        Assert.Empty(plant.alert);
        Hero.isHide = false;
    }

    [Fact]
    public void A_hero_on_a_cell_with_a_trigger_is_never_marked()
    {
        var (game, plant) = PlantNearHero();
        using var _ = game;
        plant.Owner.SetActive(false); // it may have marked him already
        int hp = Hero.HP;
        // Ice, a door or any other trigger under the hero keeps the vine off him.
        Hero.ThisNode!.tile!.TileTrigger = TileTrigger.Frozen;
        // The trigger has to be in place before the plant wakes, or it could mark the hero on a
        // plain cell first.
        plant.Owner.SetActive(true);
        game.Step(150);
        Assert.Empty(plant.alert);
        Assert.Equal(0, AlertsInUse);
        Assert.Equal(hp, Hero.HP);
    }

    [Fact]
    public void A_treant_with_a_one_second_recovery_heals_the_room_s_other_monsters_every_second()
    {
        var game = Open();
        using var _ = game;
        WalkIntoFirstRoom(game);
        WalkIntoSecondRoom(game);
        var hero = Hero.ThisNode!;
        var cell = Room.floorList.First(n => n.tile!.IsSpawnTile() && Distance(n, hero) > 4);
        var treant = (Enemy_ChildTreant)MonsterFactory.Make(MonsterType.ChildTreant, cell.position, Room.Owner)!;
        treant.AttackDelayTime = 1f;
        var hurt = Room.enemyList.OfType<Enemy>().First(e => e != treant);
        // Frozen after the treant is made, and with the treant left out, so that it alone keeps
        // acting.
        foreach (var e in Room.enemyList.OfType<Enemy>()) if (e != treant) e.Frozen = true;
        game.Step(150); // past the first wait of 2 s
        int full = hurt.MaxHP;
        var healedAt = new List<int>();
        for (int f = 0; f < 240; f++)
        {
            // Kept one HP short, so a heal shows as full HP in the frame it lands, and the next
            // pass wounds the monster again to catch the following one.
            if (hurt.HP == full) hurt.HP = full - 1;
            game.Step();
            if (hurt.HP == full) healedAt.Add(f);
        }
        // 240 frames are 4 s, so about four heals are due, one more or less depending on where in
        // the cycle the count starts; the gaps may stray ten frames from 60.
        Assert.InRange(healedAt.Count, 3, 5);
        Assert.All(healedAt.Zip(healedAt.Skip(1)), p => Assert.InRange(p.Second - p.First, 50, 70));
    }
}
