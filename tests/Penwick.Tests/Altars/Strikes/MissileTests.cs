/*
 * Flies shurikens, souls and stars taken straight from the object pool, without the altar routines
 * that would launch them. Each test opens a StrikeRoom, places monsters that are held still so
 * distances stay fixed, sets a missile's fields, starts it and steps the clock at 60 frames a
 * second. Times are checked just before and just after a strike is due. The InUse counts then tell
 * whether a missile has gone back to its pool.
 */
using System.Numerics;
using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using static Penwick.Tests.Altars.Strikes.StrikeRoom;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>The altar missiles' flights on the game's clock: when they strike, whom, and when they go back.</summary>
public class MissileTests
{
    /// <summary>
    /// Target, damage and hop count are filled in before MoveStart, so the flight begins with this
    /// test's values and not with what a pooled object held before.
    /// </summary>
    static ShurikenMove Shuriken(Character target, int damage, int hops, Vector3 from)
    {
        var s = Singletons.objectPoolManager!.PopFromPool(Particles.Shuriken, from).GetComponent<ShurikenMove>()!;
        s.target = target;
        s.damage = damage;
        s.hitCount = hops;
        s.MoveStart();
        return s;
    }

    /// <summary>
    /// The pool is found by its family and the enum's number, and a missile counts until it is
    /// pushed back, so 0 means that none is still flying.
    /// </summary>
    static int InUse(Particles kind) => Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)kind).InUseCount;
    static int InUse(Projectiles kind) => Singletons.objectPoolManager!.PoolOf(PoolFamily.Projectile, (int)kind).InUseCount;

    [Fact]
    public void A_shuriken_strikes_at_half_a_second_and_hops_on_twice_to_the_nearest_monster_within_reach()
    {
        using var room = Open();
        var first = Place(3, 1, hp: 20);
        var near = Place(4, 1, hp: 20);
        var second = Place(5, 1, hp: 20);
        var far = Place(6, 1, hp: 20); // out of the first's reach, within the near one's
        Shuriken(first, 4, 2, Hero.Position);
        // 0.45 seconds is 27 frames, short of the strike at 30; the next 6 frames carry it past.
        room.Seconds(0.45f);
        Assert.Equal(20, first.HP);
        room.Seconds(0.1f);
        Assert.Equal(16, first.HP);
        // The two hops take about half a second each, so this covers both and the return to the
        // pool.
        room.Seconds(1.2f);
        // first -> near (distance 1) -> first or second (1 each; the one nearer the list's end wins: second)
        Assert.Equal(16, near.HP);
        Assert.Equal(16, second.HP);
        // From the near monster on 4, 1 the far one is two cells away, so the neighbours at one
        // cell go before it.
        Assert.Equal(20, far.HP);
        Assert.Equal(0, InUse(Particles.Shuriken));
    }

    [Fact]
    public void The_hop_takes_the_nearest_and_among_equals_the_one_nearer_the_end_of_the_list_never_the_same_cell_or_beyond_reach()
    {
        using var room = Open();
        // The order of placing matters, because ties are settled by the place in the room's list:
        // a comes before b.
        var struck = Place(3, 1);
        var a = Place(4, 1);
        var b = Place(2, 1);
        var c = Place(5, 2); // two across and one up: three in all, the edge of reach
        Place(5, 3); // two and two: out of reach
        Assert.Same(b, ShurikenMove.Choose(struck)); // a and b both at 1: b stands nearer the end
        // A monster without HP is passed over, so each step takes out the last choice and shows
        // the next: b, then a, then c at distance 3.
        b.HP = -10;
        Assert.Same(a, ShurikenMove.Choose(struck));
        a.HP = -10;
        Assert.Same(c, ShurikenMove.Choose(struck));
        // At distance 0 c is no longer a choice, and the monster on 5, 3 is out of reach, so
        // nothing is left.
        c.ThisNode = struck.ThisNode; // on the struck monster's own cell
        Assert.Null(ShurikenMove.Choose(struck));
    }

    [Fact]
    public void A_shuriken_whose_monster_dies_in_flight_goes_back_without_striking_or_hopping()
    {
        using var room = Open();
        var target = Place(5, 2, hp: 5);
        // Two cells from the target and so within a hop's reach: a shuriken that hopped on after
        // the death would leave it with HP 1.
        var other = Place(7, 2, hp: 5);
        Shuriken(target, 4, 2, Hero.Position);
        room.Seconds(0.2f);
        target.HP = -1;
        // Two frames are enough for the shuriken to notice the death, long before its strike would
        // be due.
        room.Step(2);
        Assert.Equal(0, InUse(Particles.Shuriken));
        room.Seconds(1f);
        Assert.Equal(5, other.HP);
    }

    [Fact]
    public void Four_souls_spread_up_right_down_and_left_before_turning_on_the_monster_and_strike_it_once_each()
    {
        using var room = Open();
        var target = Place(2, 8, hp: 30);
        var from = Cell(7, 2).position;
        var souls = new List<ProjectileSoulCageMove>();
        // Angles turn anticlockwise from straight up, so 360 is up, 270 right, 180 down and 90
        // left.
        foreach (float angle in new[] { 360f, 270f, 180f, 90f })
        {
            var soul = Singletons.objectPoolManager!.PopFromPool(Projectiles.Projectile_SoulCage, from).GetComponent<ProjectileSoulCageMove>()!;
            soul.dirAngle = angle;
            soul.damage = 2;
            soul.StartMove();
            souls.Add(soul);
        }
        // Rounding takes out the small errors of the trigonometry, so the goals compare as whole
        // steps of one unit.
        var goals = souls.Select(s => s.spawnGoalPos - from).Select(v => (MathF.Round(v.X), MathF.Round(v.Y))).ToList();
        Assert.Equal(new[] { (0f, 1f), (1f, 0f), (0f, -1f), (-1f, 0f) }, goals);
        // The test sets no target; the souls have found the room's only monster by themselves.
        Assert.All(souls, s => Assert.Same(target, s.target));
        room.Seconds(0.9f);
        Assert.Equal(30, target.HP);
        room.Seconds(0.1f);
        // The four strike in the same frame, but a struck monster flashes: the first blow alone lands.
        Assert.Equal(28, target.HP);
        room.Seconds(0.1f);
        Assert.Equal(0, InUse(Projectiles.Projectile_SoulCage));
    }

    [Fact]
    public void A_soul_in_a_room_without_monsters_drifts_out_and_fades_without_a_blow()
    {
        using var room = Open();
        var soul = Singletons.objectPoolManager!.PopFromPool(Projectiles.Projectile_SoulCage, Cell(7, 2).position).GetComponent<ProjectileSoulCageMove>()!;
        // Any target is cleared before the start, so the assertion after it shows that StartMove
        // found none either.
        soul.target = null;
        soul.StartMove();
        Assert.Null(soul.target);
        room.Seconds(0.4f);
        Assert.Equal(0, InUse(Projectiles.Projectile_SoulCage));
    }

    [Fact]
    public void A_star_strikes_at_half_a_second_and_one_whose_monster_died_in_flight_strikes_nothing()
    {
        using var room = Open();
        var hit = Place(5, 2, hp: 10, shield: 2);
        var dead = Place(7, 2, hp: 10);
        foreach (var (target, damage) in new[] { (hit, 5), (dead, 5) })
        {
            var star = Singletons.objectPoolManager!.PopFromPool(Projectiles.Projectile_Star, Hero.Position + new Vector3(0f, 1.2f, 0f)).GetComponent<ProjectileStarMove>()!;
            star.target = target;
            star.damage = damage;
            star.StartMove();
        }
        room.Seconds(0.2f);
        // At 0.2 seconds the star is still on its way, so the death comes before its strike.
        dead.HP = -1;
        room.Seconds(0.35f);
        Assert.Equal((0, 10), (hit.Shield, hit.HP)); // 2 shield, 5 struck: the rest is lost
        room.Seconds(0.1f);
        // The count covers both stars, so the one that lost its monster must have gone back too.
        Assert.Equal(0, InUse(Projectiles.Projectile_Star));
    }

    [Fact]
    public void Leaving_the_room_takes_every_missile_back_before_it_strikes()
    {
        using var room = Open();
        var target = Place(5, 2, hp: 10);
        Shuriken(target, 4, 2, Hero.Position);
        var star = Singletons.objectPoolManager!.PopFromPool(Projectiles.Projectile_Star, Hero.Position).GetComponent<ProjectileStarMove>()!;
        star.target = target;
        star.damage = 4;
        star.StartMove();
        room.Seconds(0.2f);
        // PushAll stands for leaving the room. It comes at 0.2 seconds, and the second that
        // follows runs well past the strike time, so a flight that went on would show in the HP.
        Singletons.objectPoolManager!.PushAll();
        room.Seconds(1f);
        Assert.Equal(10, target.HP);
        Assert.Equal(0, InUse(Particles.Shuriken) + InUse(Projectiles.Projectile_Star));
    }
}
