/*
 * Plays enemy shots and summons in the whole Game scene through PlayedGame, with the pools, the
 * physics and the built rooms working together. The tests walk the hero into the first room, pick
 * cells there with EmptyCell and Clear, take shots or summon markers from the shared pools, and
 * step the game until they have run their course. A pooled object's in-use state tells whether it
 * has ended, and its position can still be read after it has gone back. Pools and the rooms exist
 * only once a PlayedGame has been built.
 */
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Physics;
using Penwick.Engine.Input;
using Penwick.Tests.Support;

namespace Penwick.Tests.Enemies.Combat;

/// <summary>Shots and summons in the Game scene as the executable builds it.</summary>
public class EnemyCombatSceneTests
{
    static ObjectPoolManager Pools => Singletons.objectPoolManager!;

    /// <summary>
    /// The pool is found by family and kind, so the kind must be the one the shot was popped as.
    /// </summary>
    static bool InUse(SceneObject shot, EnemyProjectiles kind) => Pools.PoolOf(PoolFamily.EnemyProjectile, (int)kind).IsInUse(shot);

    /// <summary>An empty floor cell of the room matching <paramref name="where"/>.</summary>
    static Node EmptyCell(Map room, Func<Node, bool> where)
    {
        foreach (var node in room.nodes)
            if (node.tile is { } t && t.TileType == TileType.Floor && t.IsEmptyTile() && t.TileTrigger == TileTrigger.Empty && where(node)) return node;
        // Throwing here makes a room without a fitting cell fail with its name, not with a null
        // further on.
        throw new InvalidOperationException("no such cell in " + room.Name);
    }

    [Fact]
    public void A_monsters_arrow_flies_across_the_room_to_the_hero_and_a_room_change_takes_back_every_shot_and_warning()
    {
        using var game = new PlayedGame();
        game.Wait(5f);
        var camp = game.Room;
        var start = game.Hero.ThisNode!;
        // A shot that never moves waits in the camp, away from the hero's way out.
        var resting = Pools.PopFromPool(EnemyProjectiles.EnemyProjectile_DarkBall, EmptyCell(camp, n => n.x <= start.x - 2).position);
        // Launch is left out, so no shooter gives this ball a speed, and only the room change can
        // be what takes it back.
        resting.GetComponent<EnemyProjectile>()!.SetDirection(Direction.Left);
        // So does a bomb's warning, and a bomb kept out past its second to see the switch take it.
        var warned = EmptyCell(camp, n => n.x <= start.x - 2 && n.y != resting.Position.Y).position;
        var warning = Pools.PopFromPool(Particles.Alert, warned);
        var bomb = Pools.PopFromPool(EnemyProjectiles.EnemyProjectile_FireBomb, warned + EnemyAttackFire.BombLift);
        bomb.GetComponent<EnemyProjectileAutoDestory>()!.destroyTimer = 100f;
        // The pools outlive the room, so what was popped in the camp must be handed back by the
        // change itself; the three checks below cover a shot, a warning and a bomb.
        game.WalkToFirstRoom();
        Assert.NotSame(camp, game.Room);
        Assert.False(InUse(resting, EnemyProjectiles.EnemyProjectile_DarkBall));
        Assert.False(Pools.PoolOf(PoolFamily.Particle, (int)Particles.Alert).IsInUse(warning));
        Assert.False(InUse(bomb, EnemyProjectiles.EnemyProjectile_FireBomb));

        var hero = game.Hero;
        var at = hero.ThisNode!;
        var room = game.Room;
        // A shooter two or more cells off in line with the hero, nothing in between.
        var post = EmptyCell(room, n => (n.y == at.y || n.x == at.x) && Math.Abs(n.x - at.x) + Math.Abs(n.y - at.y) >= 2 && Clear(room, at, n));
        // The archer hangs under the room, and its post shares a row or column with the hero, so a
        // straight shot can reach him.
        var archerObject = new SceneObject("Archer", room.Owner) { Position = post.position };
        var archer = archerObject.AddComponent<Archer>();
        archer.AttackDamage = 1;
        archer.AttackProjectilesSpeed = 6;
        // Points from the post back to the hero. With the post at x = 6 and the hero at x = 3 it
        // is Left; when the columns match, a post above him gives Down. The post is never the
        // hero's own cell, so one of the four always fits.
        var toward = post.x > at.x ? Direction.Left : post.x < at.x ? Direction.Right : post.y > at.y ? Direction.Down : Direction.Up;

        // HP and shield are added because a blow of 1 may come off either; the sum falls by 1 in
        // both cases.
        int before = hero.HP + hero.Shield;
        SceneObject? shot = null;
        // The hero's own block roll may stop a shot or two; the seeded run settles it.
        for (int i = 0; i < 8 && hero.HP + hero.Shield == before; i++)
        {
            // Each try uses a new shot and gives it two seconds, which at speed 6 is 12 cells of
            // flight. Blocked or landed, it must be back in its pool by then.
            shot = Pools.PopFromPool(EnemyProjectiles.EnemyProjectile_Arrow, post.position);
            var arrow = shot.GetComponent<EnemyProjectile>()!;
            arrow.Launch(archer);
            arrow.SetDirection(toward);
            game.Wait(2f);
            Assert.False(InUse(shot, EnemyProjectiles.EnemyProjectile_Arrow));
        }
        // Also fails if all eight shots were blocked, since the sum would then be unchanged.
        Assert.Equal(before - 1, hero.HP + hero.Shield);
        // The loop condition holds at first, so at least one shot was fired. The returned object
        // keeps its last position, which must be at the hero's body and not at some wall behind
        // him.
        Assert.InRange(Vector3.Distance(shot!.Position, hero.Position), 0f, 0.7f);
    }

    [Fact]
    public void The_room_build_gives_walls_and_furniture_stops_that_end_a_monsters_shot_on_the_cell_it_strikes()
    {
        using var game = new PlayedGame();
        game.WalkToFirstRoom();
        var room = game.Room;
        int wallLayer = Layers.NameToLayer(RoomWalls.LayerName);
        // A WallBlock with no cell is a joined piece of wall; one with a cell stands for the
        // furniture on that cell.
        var stops = new List<WallBlock>();
        room.Owner.GetComponentsInChildren(stops);
        Assert.All(stops, s => Assert.True(s.Owner.Layer == wallLayer && s.GetComponent<BoxCollider2D>()!.InSimulation));
        var blocked = new List<Node>();
        foreach (var node in room.nodes)
        {
            var tile = node.tile!;
            if (tile.TileType == TileType.Wall)
            {
                var centre = new Vector2(node.position.X, node.position.Y);
                // Exactly one box must cover the centre of each wall cell: none would be a gap in
                // the wall, two an overlap between joined boxes.
                Assert.Single(stops, s => s.cell is null && s.GetComponent<BoxCollider2D>()!.OverlapPoint(centre));
                blocked.Add(node);
            }
            else if (tile.TileTrigger.IsBlocking())
            {
                // Furniture is not joined, so each blocking piece has a stop of its own, tied to
                // its cell.
                Assert.Single(stops, s => s.cell == node);
                blocked.Add(node);
            }
        }
        // The walls are joined: far fewer boxes than wall cells.
        Assert.True(stops.Count(s => s.cell is null) * 3 < blocked.Count(n => n.tile!.TileType == TileType.Wall));

        var hero = game.Hero.ThisNode!;
        // No position is set, because this archer only lends its speed to Launch; the shots start
        // from the cells chosen below.
        var archer = new SceneObject("Archer", room.Owner).AddComponent<Archer>();
        archer.AttackProjectilesSpeed = 6;
        archer.ProjectileCheckLayer = Enemy_LongDistance.HeroLayerMask;
        var impacts = Pools.PoolOf(PoolFamily.Particle, (int)Particles.MagicAttack_01);
        // Every stopped cell in reach of three clear cells, off the hero's lines: the shot ends on its face.
        int tried = 0;
        // Each tuple names the side the shot comes from and the direction back to the cell: (1, 0,
        // Left) starts three cells to the right and flies left.
        foreach (var cell in blocked)
            foreach (var (dx, dy, dir) in new[] { (1, 0, Direction.Left), (-1, 0, Direction.Right), (0, 1, Direction.Down), (0, -1, Direction.Up) })
            {
                var from = cell.GetNode(dx * 3, dy * 3);
                // Starts outside the room are dropped first. The hero's row and column are left
                // out so that he cannot stop the shot. Clear looks only between the two cells, so
                // the starting cell is checked separately.
                if (from is null || from.x == hero.x || from.y == hero.y || !Clear(room, cell, from) || !from.tile!.IsEmptyTile()) continue;
                var shot = Pools.PopFromPool(EnemyProjectiles.EnemyProjectile_DarkBall, from.position);
                var ball = shot.GetComponent<EnemyProjectile>()!;
                ball.Launch(archer);
                ball.SetDirection(dir);
                // Stepping frame by frame ends the loop as soon as the shot is back, while its
                // impact effect is still out to be checked.
                for (int frame = 0; frame < 60 && InUse(shot, EnemyProjectiles.EnemyProjectile_DarkBall); frame++) game.World.Step(PlayedGame.Dt);
                Assert.False(InUse(shot, EnemyProjectiles.EnemyProjectile_DarkBall));
                // Cells are one unit wide, so a face lies 0.5 from the centre. The shot must stop
                // just outside it, while the effect below shows at the centre of the struck cell.
                Assert.InRange(Vector3.Distance(shot.Position, cell.position), 0.5f, 0.7f);
                Assert.Contains(impacts.InUse, e => e.Position == cell.position);
                tried++;
            }
        // Without this the test would pass even if the conditions above had skipped each cell; at
        // least 11 shots must have been flown.
        Assert.True(tried > 10, $"only {tried} stops in reach");
    }

    /// <summary>
    /// Tells whether the cells strictly between a and b are empty; the ends are not looked at, and
    /// neighbours are clear at once. The two must share a row or column: from (2, 5) to (5, 5)
    /// there are 3 steps, and x = 3 and 4 are checked. A cell without a tile counts as blocked.
    /// </summary>
    static bool Clear(Map room, Node a, Node b)
    {
        int steps = Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);
        for (int i = 1; i < steps; i++)
        {
            int x = a.x + Math.Sign(b.x - a.x) * i, y = a.y + Math.Sign(b.y - a.y) * i;
            if (room.nodes[x, y].tile is not { } t || !t.IsEmptyTile()) return false;
        }
        return true;
    }

    [Fact]
    public void A_summon_marker_shuts_the_room_for_a_second_then_a_monster_stands_on_its_cell()
    {
        using var game = new PlayedGame();
        // A stand-in kind until the route monsters fill the summon pools.
        Pools.Design.Set(SpawnEnemyType.Ghoul, new ObjectTemplate("Ghoul", o => o.AddComponent<Monster>().Data = new EnemyData { HP = 3 }));
        // Runs after the design has its Ghoul entry, so that the summon pool can be filled from
        // it.
        Pools.Initialize();
        game.WalkToFirstRoom();
        var room = game.Room;
        var hero = game.Hero.ThisNode!;
        var cell = EmptyCell(room, n => Math.Abs(n.x - hero.x) + Math.Abs(n.y - hero.y) >= 2);
        // The room may already have its container; it is reused, so the monster's parent can be
        // compared with it at the end.
        var container = room.Owner.FindChild(SummonEnemy.EnemyContainer) ?? new SceneObject(SummonEnemy.EnemyContainer, room.Owner);

        Pools.PopFromPoolSummonEnemy(SpawnEnemyType.Ghoul, cell.position, container);
        game.Wait(0.5f);
        // Halfway through the second the cell is blocked and the summon is counted as pending,
        // though no monster is there yet.
        Assert.Equal(TileTrigger.Obstacle, cell.tile!.TileTrigger);
        Assert.Equal(1, Singletons.gridManager!.context.SummonedCount!());
        Assert.True(Pools.PoolOf(PoolFamily.Particle, (int)Particles.Summon).InUseCount > 0, "the summon circle shows");

        // Brings the total to 1.2 seconds, past the marker's one. The monster is then on the tile,
        // in the room's list and under the container, and both the obstacle and the pending count
        // are gone.
        game.Wait(0.7f);
        var monster = Assert.IsType<Monster>(cell.tile.character);
        Assert.Equal(TileTrigger.Empty, cell.tile.TileTrigger);
        Assert.Contains(monster, room.enemyList);
        Assert.Same(container, monster.Owner.Parent);
        Assert.Equal(0, Singletons.gridManager.context.SummonedCount());
    }
}
