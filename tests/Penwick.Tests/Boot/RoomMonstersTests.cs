using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Data;
using Penwick.Dungeon;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;
using Penwick.Enemies.Kinds.States;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Boot;

/// <summary>The monsters of a stage room as the Game scene makes them, watched while the hero plays by keys.</summary>
public class RoomMonstersTests
{
    static string StateOf(Enemy monster) => ((IMachineMonster)monster).StateName;

    static int Distance(Node a, Node b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);

    /// <summary>The first stage room of seed 1 (two skeletons in a hall of thorns), entered through its door.</summary>
    static (Support.GameFixture Game, List<Enemy> Monsters) EnterStageRoom()
    {
        // Every kind known to the monster book, so each shows its bar.
        var game = Open(_ =>
        {
            for (int k = 0; k < (int)MonsterType.Total; k++)
                Penwick.Save.GameStore.Progress.SetInt((MonsterType)k + Penwick.Meta.MonsterBookManager.ExperienceSuffix, 10);
        });
        WalkIntoFirstRoom(game);
        WalkIntoSecondRoom(game);
        var monsters = Room.enemyList.OfType<Enemy>().ToList();
        Assert.NotEmpty(monsters);
        // The hall's spears would cut down a wanderer: these cases watch the monsters' own steps.
        foreach (var spears in Room.thornList) if (spears.GetComponent<Penwick.Dungeon.Traps.Trap_Thorn>() is { } trap) trap.Enabled = false;
        return (game, monsters);
    }

    [Fact]
    public void A_stage_room_s_monsters_stand_on_their_own_cells_with_bars_rest_and_wander_about_their_spots_behind_locked_doors()
    {
        var (game, monsters) = EnterStageRoom();
        using var _ = game;
        var spots = monsters.ToDictionary(m => m, m => m.ThisNode!);
        var seen = monsters.ToDictionary(m => m, _ => new HashSet<string>());
        var cells = monsters.ToDictionary(m => m, _ => new HashSet<(int, int)>());
        for (int frame = 0; frame < 900; frame++)
        {
            foreach (var m in monsters)
            {
                Assert.True(m.Owner.ActiveInHierarchy);
                Assert.True(m.hpBarObject!.ActiveInHierarchy, $"{m.Name} shows no HP bar");
                Assert.Same(m, m.ThisNode!.tile!.character);
                Assert.Same(Room, m.ThisNode.map);
                seen[m].Add(StateOf(m));
                cells[m].Add((m.ThisNode.x, m.ThisNode.y));
            }
            Assert.Equal(monsters.Count, monsters.Select(m => m.ThisNode!.index).Distinct().Count());
            Assert.All(Room.DoorList, d => Assert.False(d.isUnLock, $"door {d.Name} opened while monsters live"));
            game.Step();
        }
        foreach (var m in monsters)
        {
            Assert.Superset(new HashSet<string> { "Idle", "Move" }, seen[m]);
            Assert.True(cells[m].Count > 1, $"{m.Name} never left {spots[m].x},{spots[m].y}");
            // It wanders toward goals at most two cells off its spot on each axis.
            Assert.All(cells[m], c => Assert.True(Math.Abs(c.Item1 - spots[m].x) <= 2 && Math.Abs(c.Item2 - spots[m].y) <= 2));
        }
    }

    [Fact]
    public void A_hero_who_comes_within_notice_is_approached_cell_by_cell_until_a_monster_stands_within_reach()
    {
        var (game, monsters) = EnterStageRoom();
        using var _ = game;
        Hero.SetHP(99); // the thorns of the hall bite on the way
        foreach (var key in new[] { Key.W, Key.D, Key.W, Key.W, Key.W }) Tap(game, key); // up the clear column to the middle
        var hero = Hero.ThisNode!;
        Assert.Equal((5, 4), (hero.x, hero.y));

        var last = monsters.ToDictionary(m => m, m => m.ThisNode!);
        var noticed = new HashSet<Enemy>();
        Enemy? arrived = null;
        for (int frame = 0; frame < 900 && arrived is null; frame++)
        {
            game.Step();
            foreach (var m in monsters)
            {
                var cell = m.ThisNode!;
                if (StateOf(m) is "Targetting" or "Fight") noticed.Add(m);
                if (cell != last[m])
                {
                    Assert.Equal(1, Distance(cell, last[m])); // one cell a step, never a jump
                    // Closing in, every step brings it nearer the hero.
                    if (noticed.Contains(m)) Assert.True(Distance(cell, hero) < Distance(last[m], hero), $"{m.Name} stepped away from the hero");
                    last[m] = cell;
                }
                if (noticed.Contains(m) && Distance(cell, hero) <= m.GetAttackDistance()) arrived = m;
            }
        }
        Assert.NotNull(arrived);
    }

    [Fact]
    public void A_monster_and_the_sword_man_facing_the_same_way_are_mirrored_alike()
    {
        var (game, monsters) = EnterStageRoom();
        using var _ = game;
        var monster = monsters[0];
        // The drawn body is the template's first child.
        var body = monster.Owner.GetChild(0).GetComponent<SpriteRenderer>()!;
        Assert.Same(body, monster.thisRenderer);
        foreach (var facing in new[] { Direction.Left, Direction.Right, Direction.Up, Direction.Down, Direction.Right })
        {
            Hero.Direction = facing;
            monster.Direction = facing;
            Assert.Equal(facing == Direction.Right, Hero.thisRenderer!.FlipX);
            Assert.Equal(Hero.thisRenderer.FlipX, body.FlipX);
        }
    }

    [Fact]
    public void A_summonable_kind_s_pool_copies_its_template_and_kinds_without_data_or_behaviour_are_not_made()
    {
        var (game, _) = EnterStageRoom();
        using var __ = game;
        var pools = Singletons.objectPoolManager!;
        var bat = pools.PopFromPool(SpawnEnemyType.RedBat, Hero.Position);
        Assert.Equal(MonsterType.RedBat, bat.GetComponent<Enemy>()!.enemyType);
        Assert.Equal(MonsterTags.Flyer, bat.Tag);

        var free = Room.floorList.First(n => n.tile!.IsSpawnTile());
        foreach (var kind in new[] { MonsterType.SlimeKing, MonsterType.Python })
        {
            Assert.Null(MonsterFactory.Make(kind, free.position, Room.Owner));
            Assert.Null(free.tile!.character);
        }
        Assert.IsType<Penwick.Enemies.Kinds.Enemy_Ghoul>(MonsterFactory.Make(MonsterType.Ghoul, free.position, Room.Owner));
        Assert.IsType<Penwick.Enemies.Kinds.Enemy_Ghoul>(free.tile!.character);
    }
}
