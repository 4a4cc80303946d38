/*
 * Checks traps that throw pooled projectiles: when they fire, where a shot ends and what it does
 * to a hero in its way. Shots are watched through the object pools, where one in use counts as
 * flying and one handed back has ended. The tests enter a room with TrapRoom, wait for the in-use
 * count to change, and then follow the shot's position a frame at a time. Since the count belongs
 * to the pool and not to a trap, a test that takes a single arrow relies on no other being in the
 * air.
 */
using Penwick.Core;
using Penwick.Dungeon.Traps;
using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Tests.Dungeon.Traps;

/// <summary>The first stage's chasm: an arrow trap in the east wall shooting left along row 7 every 3 s.</summary>
public class ShootingTrapTests
{
    /// <summary>
    /// Two and a half frames, about 0.042 s, of slack for noticing an event at a frame's end.
    /// </summary>
    const float Tolerance = 2.5f / 60f;

    static int InFlight(TrapRoom r) => r.Pools.PoolOf(PoolFamily.TrapProjectile, (int)TrapProjectiles.TrapProjectile_Arrow).InUseCount;

    static IEnumerable<SceneObject> Arrows(TrapRoom r) =>
        r.Pools.PoolOf(PoolFamily.TrapProjectile, (int)TrapProjectiles.TrapProjectile_Arrow).InUse.OfType<SceneObject>();

    /// <summary>
    /// With a period of 3 s and no start delay, launches are expected at 3 s and 6 s. The interval
    /// is measured from launch to launch, so the arrow's flight time does not add to it.
    /// </summary>
    [Fact]
    public void The_arrow_trap_shoots_one_period_after_the_floor_starts_then_every_period_and_its_arrow_ends_at_the_far_wall()
    {
        using var r = TrapRoom.Enter("stage0/b2_chasm");
        var trap = r.Trap<Trap_Arrow>(9, 7);
        Assert.Equal((3f, 0f, 10), (trap.ArrowTime, trap.ArrowStartDelay, trap.ArrowSpeed));
        // The hero keeps out of the arrow's row.
        Assert.NotEqual(7, r.Hero.ThisNode!.y);

        float first = r.StepUntil(() => InFlight(r) > 0);
        Assert.InRange(first, 3f - Tolerance, 3f + Tolerance);
        var arrow = Arrows(r).Single();
        Assert.Equal(Penwick.Characters.Direction.Left, arrow.GetComponent<TrapProjectile>()!.direction);

        // It crosses the floor and the chasm (holes never stop it) and ends in the wall at x 0.
        float lowestX = float.MaxValue;
        // The position is read before each step, because after the last one the arrow is back in
        // its pool. lowestX thus keeps the last place it was seen flying.
        while (InFlight(r) > 0)
        {
            lowestX = Math.Min(lowestX, arrow.Position.X);
            r.Step();
        }
        Assert.InRange(lowestX, 0f, 0.8f);
        Assert.True(r.Pools.PoolOf(PoolFamily.Particle, (int)Particles.Attack_01).InUseCount > 0, "no hit effect at the wall");

        // The loop above ended with nothing in flight, so this wait can only be met by a new
        // arrow.
        float second = r.StepUntil(() => InFlight(r) > 0);
        Assert.InRange(second - first, 3f - Tolerance, 3f + Tolerance);
    }

    public enum CrossingShot { Hero, Monster }

    /// <summary>
    /// Runs once with a hero's shot and once with a monster's, each sent right along row 7 against
    /// the trap's arrow flying left.
    /// </summary>
    [Theory]
    [InlineData(CrossingShot.Hero)]
    [InlineData(CrossingShot.Monster)]
    public void A_trap_arrow_and_another_shot_fly_through_each_other(CrossingShot kind)
    {
        using var r = TrapRoom.Enter("stage0/b2_chasm");
        r.SendMonstersAway();
        r.StepUntil(() => InFlight(r) > 0);
        var arrow = Arrows(r).Single();
        // The other shot flies right along the arrow's row from the west wall's side.
        var at = Singletons.gridManager!.GetNode(1, 7).position;
        SceneObject other;
        // Popped straight from the pool, the hero's shot has no attack behind it to fill in its
        // owner, first node and speed, so the test sets them before giving the direction.
        if (kind == CrossingShot.Hero)
        {
            other = r.Pools.PopFromPool(Projectiles.Projectile_Arrow, at);
            var shot = other.GetComponent<Penwick.Heroes.Projectile>()!;
            shot.player = r.Hero;
            shot.firstNode = Singletons.gridManager!.GetNode(1, 7);
            shot.attackProjectilesSpeed = 4;
            shot.SetDirection(Penwick.Characters.Direction.Right);
        }
        else
        {
            other = r.Pools.PopFromPool(EnemyProjectiles.EnemyProjectile_Arrow, at);
            other.GetComponent<Penwick.Enemies.Core.Combat.EnemyProjectile>()!.SetDirection(Penwick.Characters.Direction.Right);
        }

        float lowestX = float.MaxValue, otherX = at.X;
        while (InFlight(r) > 0)
        {
            lowestX = Math.Min(lowestX, arrow.Position.X);
            // The other shot may end before the arrow does, and its last active position is then
            // kept.
            if (other.ActiveSelf) otherX = other.Position.X;
            r.Step();
        }
        Assert.InRange(lowestX, 0f, 0.8f); // the arrow went on to the wall
        // Had the two stopped each other, they would have ended at about the same x. With the
        // arrow last seen at 0.6, the other must have got beyond 1.6.
        Assert.True(otherX > lowestX + 1f, $"the other shot ended at x {otherX}, where the arrow met it");
    }

    /// <summary>
    /// The first arrow takes the one shield point and leaves HP at 5; the second, finding no
    /// shield, brings HP to 4. Both count as mistakes.
    /// </summary>
    [Fact]
    public void An_arrow_on_the_hero_takes_his_shield_first_counts_a_mistake_names_the_cause_and_opens_the_trap_flash()
    {
        using var r = TrapRoom.Enter("stage0/b2_chasm");
        r.SendMonstersAway();
        r.WalkTo(7, 7);
        var hero = r.Hero;
        // HP, shield and the mistake count are fixed after the walk, so an arrow met on the way
        // cannot upset the numbers.
        hero.SetHP(5);
        hero.SetShield(1);
        var game = Singletons.gameManager!;
        int mistakes = game.stageMistake;
        r.StepUntil(() => hero.Shield == 0, 8f);
        Assert.Equal(5, hero.HP);
        Assert.Equal(mistakes + 1, game.stageMistake);
        Assert.Equal("Arrow", Singletons.infomation!.BeHit);
        Assert.True(hero.IsBlinkTrap);
        // The first arrow has to be gone before the next hit is awaited.
        r.StepUntil(() => InFlight(r) == 0, 1f);

        // The next arrow takes a heart.
        r.StepUntil(() => hero.HP == 4, 8f);
        Assert.Equal(mistakes + 2, game.stageMistake);
    }

    /// <summary>
    /// The arrow must be seen to reach the hero and yet leave HP, shield and mistakes as they were.
    /// </summary>
    [Fact]
    public void With_the_broken_arrow_an_arrow_only_glances_off_the_hero()
    {
        using var r = TrapRoom.Enter("stage0/b2_chasm");
        r.SendMonstersAway();
        r.WalkTo(7, 7);
        Singletons.buffDebuffManager!.IsBrokenArrow = true;
        var hero = r.Hero;
        int hp = hero.HP, shield = hero.Shield, mistakes = Singletons.gameManager!.stageMistake;
        var shields = r.Pools.PoolOf(PoolFamily.Particle, (int)Particles.Shield);
        // The shield particle is the sign of contact. Without this wait, unchanged numbers would
        // also pass if no arrow had come.
        r.StepUntil(() => shields.InUseCount > 0, 8f);
        r.StepUntil(() => InFlight(r) == 0, 1f);
        Assert.Equal((hp, shield, mistakes), (hero.HP, hero.Shield, Singletons.gameManager!.stageMistake));
    }

    [Fact]
    public void No_arrow_flies_while_the_floor_is_closed_and_a_room_change_takes_every_arrow_back()
    {
        using var r = TrapRoom.Enter("stage0/b2_chasm");
        var game = Singletons.gameManager!;
        game.FloorStart = false;
        // 360 frames are 6 s, two full periods of the trap, so a shot not held back by the closed
        // floor would have appeared.
        r.Step(360);
        Assert.Equal(0, InFlight(r));
        game.FloorStart = true;
        r.StepUntil(() => InFlight(r) > 0, 4f);
        r.Pools.PushAll();
        Assert.Equal(0, InFlight(r));
        Assert.True(Arrows(r).All(a => !a.ActiveSelf));
    }

    /// <summary>
    /// The cube's period of 2 s ends in the wind-up and the throw follows 1 s later, at 3 s. The
    /// other cube starts its own wind-up no earlier than 1 + 2.5 = 3.5 s.
    /// </summary>
    [Fact]
    public void An_abyss_cube_winds_up_after_its_period_and_a_second_later_throws_a_shard_each_way()
    {
        using var r = TrapRoom.Enter("stage12/b1_cathedral");
        r.SendMonstersAway();
        var cube = r.Trap<Trap_AbyssCube>(2, 7);
        Assert.Equal((2f, 0f, TrapProjectiles.TrapProjectile_AbyssShard), (cube.ArrowTime, cube.ArrowStartDelay, cube.ArrowType));
        var shards = r.Pools.PoolOf(PoolFamily.TrapProjectile, (int)TrapProjectiles.TrapProjectile_AbyssShard);
        var animator = cube.Owner.GetComponent<Penwick.Engine.Animation.Animator>()!;
        float windUp = r.StepUntil(() => animator.CurrentStateName == "Attack");
        Assert.InRange(windUp, 2f - Tolerance, 2f + Tolerance);
        Assert.Equal(0, shards.InUseCount);
        // The lower cube (period 2.5, delay 1) has not thrown yet either: the first four are this cube's.
        float thrown = r.StepUntil(() => shards.InUseCount > 0);
        Assert.InRange(thrown, 3f - Tolerance, 3f + Tolerance);
        Assert.Equal(4, shards.InUseCount);
        // Sorting by enum value makes the comparison independent of the order in which the pool
        // lists the shards.
        var ways = shards.InUse.OfType<SceneObject>().Select(s => s.GetComponent<TrapProjectile>()!.direction).OrderBy(d => d);
        Assert.Equal(new[] { Penwick.Characters.Direction.Up, Penwick.Characters.Direction.Down, Penwick.Characters.Direction.Left, Penwick.Characters.Direction.Right }, ways);
    }

    [Fact]
    public void An_arrow_shot_right_from_x_8_along_an_open_row_goes_back_to_its_pool_once_past_x_11()
    {
        using var r = TrapRoom.Enter("stage0/b2_chasm");
        r.SendMonstersAway();
        var trap = r.Trap<Trap_Arrow>(9, 7);
        // The trap set at (8, 5), facing the walled-up doorway of the east wall, opened: an open row.
        var grid = Singletons.gridManager!;
        // Turning the doorway's wall tile into floor keeps the arrow from ending there, so only
        // the limit on x can stop it.
        grid.GetNode(9, 5).tile!.TileType = Penwick.Dungeon.TileType.Floor;
        trap.Owner.Position = grid.GetNode(8, 5).position;
        trap._direction = Penwick.Characters.Direction.Right;
        r.StepUntil(() => InFlight(r) > 0, 4f);
        var arrow = Arrows(r).Single();
        // Fifteen steps of 0.2 from x 8 reach 11.0, the last position allowed; the 0.01 above it
        // in the range below is room for float rounding.
        float highest = 0f;
        while (InFlight(r) > 0)
        {
            highest = Math.Max(highest, arrow.Position.X);
            r.Step();
        }
        // Last seen at x 11 (a step is 0.2), gone at the step that takes it past.
        Assert.InRange(highest, 10.8f, 11.01f);
        Assert.False(arrow.ActiveSelf);
    }
}
