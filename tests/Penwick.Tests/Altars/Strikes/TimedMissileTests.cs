/*
 * Checks when the Stardust and Shuriken altars launch their missiles and at whom. Each test places
 * monsters by offset from the hero in a TimedRoom, gains the altar, which starts its routine, and
 * steps the clock. The missiles are then read from the object pool while they are in flight, so a
 * check must fall between launch and return. A shuriken with hitCount 2 is freshly thrown, since
 * hops use the count up.
 */
using Penwick.Altars;
using Penwick.Altars.Strikes;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>Stardust's stars and the shuriken a second, launched by their routines in the Game scene.</summary>
public class TimedMissileTests
{
    /// <summary>
    /// Only stars still in flight are listed; one that has struck and gone back to the pool is
    /// missing.
    /// </summary>
    static List<ProjectileStarMove> StarsOut() =>
        Singletons.objectPoolManager!.PoolOf(PoolFamily.Projectile, (int)Projectiles.Projectile_Star).InUse
            .Select(o => o.GetComponent<ProjectileStarMove>()!).ToList();

    static List<ShurikenMove> ShurikensOut(TimedRoom s) => s.Shown(Particles.Shuriken).Select(o => o.GetComponent<ShurikenMove>()!).ToList();

    [Fact]
    public void Stardust_drops_a_star_on_every_monster_within_three_cells_twice_a_second_outside_the_safe_area()
    {
        using var s = new TimedRoom();
        // From the hero on 4,0: three cells on both axes is in, four up is out.
        var within = new[] { s.Place(s.Beside(0, 1)), s.Place(s.Beside(1, 1)), s.Place(s.Beside(-1, 2)), s.Place(s.Beside(0, 3)), s.Place(s.Beside(-3, 3)) };
        var fourUp = s.Place(s.Beside(0, 4));
        // The expected damage is worked out from the same rate and hero damage, rounded up, so the
        // test holds if the data changes.
        int damage = MyMath.Math.CeilToInt(s.Data.StardustDamageRate * s.Hero.GetDamage());
        s.HeroInSafeArea(true);
        s.Gain(AlterType.Stardust);
        s.Seconds(2f);
        Assert.Empty(StarsOut());

        s.HeroInSafeArea(false);
        // Just over one half-second period passes, enough for a drop but too short for a second
        // set of stars to be out.
        s.Seconds(0.55f);
        var stars = StarsOut();
        Assert.Equal(5, stars.Count);
        // Sorting both sides by hash code takes the order of the drops out of the comparison; what
        // counts is that each monster has one star.
        Assert.Equal(within.OrderBy(m => m.GetHashCode()), stars.Select(st => st.target!).OrderBy(m => m.GetHashCode()));
        Assert.All(stars, st => Assert.Equal(damage, st.damage));
        s.Seconds(0.5f);
        // One blow has landed by now, so each monster has lost the damage once.
        Assert.All(within, m => Assert.Equal(100 - damage, m.HP));
        Assert.Equal(100, fourUp.HP);
    }

    [Theory]
    // Offsets from the hero, in the room's list order; the index of the one the shuriken goes to.
    [InlineData(new[] { 2, 1, 1, 1, 0, 3 }, 1)]
    [InlineData(new[] { -1, 1, 1, 1 }, 1)]   // equals: the later in the list
    [InlineData(new[] { -2, 2, 0, 3 }, -1)]  // -2,2 is four in all, 0,3 three on one axis
    public void The_shuriken_goes_to_the_nearest_monster_round_the_hero(int[] offsets, int chosen)
    {
        using var s = new TimedRoom();
        var monsters = new List<Penwick.Characters.Enemy>();
        // The array is read in pairs, so chosen counts monsters and not numbers: in the first row
        // index 1 is the monster at 1, 1, two cells off against three for the one at 2, 1.
        for (int i = 0; i < offsets.Length; i += 2) monsters.Add(s.Place(s.Beside(offsets[i], offsets[i + 1])));
        s.Gain(AlterType.Shuriken);
        // The first throw is at once.
        var thrown = ShurikensOut(s);
        // A negative index means that no monster is within reach and nothing may be thrown.
        if (chosen < 0)
        {
            Assert.Empty(thrown);
            return;
        }
        var shuriken = Assert.Single(thrown);
        Assert.Same(monsters[chosen], shuriken.target);
        Assert.Equal(2, shuriken.hitCount);
        Assert.Equal(MyMath.Math.CeilToInt(s.Data.ShurikenDamageRate * s.Hero.GetDamage()), shuriken.damage);
    }

    [Fact]
    public void A_shuriken_a_second_in_any_room_and_none_while_the_nearest_monster_has_nothing_left()
    {
        using var s = new TimedRoom();
        var near = s.Place(s.Beside(0, 1));
        var far = s.Place(s.Beside(1, 2));
        s.Gain(AlterType.Shuriken);
        Assert.Single(ShurikensOut(s));
        s.Seconds(0.9f);
        // Its first hit handed it on to the other monster; the routine has not thrown again yet.
        Assert.True(near.HP < 100);
        s.Seconds(0.2f);
        // The shuriken thrown at the start has already used a hop, so a target of near with
        // hitCount 2 can only be the second throw, due at one second.
        Assert.Contains(ShurikensOut(s), sh => sh.target == near && sh.hitCount == 2);

        s.Seconds(2f);
        near.SetShield(0);
        near.SetHP(0);
        // Shurikens thrown earlier may still be hopping, so they get half a second to finish
        // before far's HP is noted.
        s.Seconds(0.5f);
        int hpFar = far.HP;
        s.Seconds(1f);
        Assert.DoesNotContain(ShurikensOut(s), sh => sh.hitCount == 2);
        // The second just passed includes a throw time. The far monster is alive and within reach,
        // yet it is not chosen in place of the emptied nearest one.
        Assert.Equal(hpFar, far.HP);
        // The routine skips its throws but does not end.
        Assert.True(s.Running("Shuriken"));
    }

    [Fact]
    public void The_abyss_master_gets_no_star_and_no_shuriken_while_it_casts()
    {
        using var s = new TimedRoom();
        var cell = s.Beside(0, 1);
        // The boss is put together by hand, so its cell and its entry in the room's list must be
        // set here for the routines to find it.
        var master = new SceneObject("AbyssMaster", s.Room.Owner) { Position = cell.position }.AddComponent<Penwick.Bosses.Boss_AbyssMaster>();
        master.enemyType = Penwick.Enemies.Core.MonsterType.AbyssMaster;
        master.MaxHP = 100;
        master.SetHP(100);
        master.ThisNode = cell;
        s.Room.enemyList.Add(master);
        // Casting is set before the altars are gained, because the first shuriken is thrown at the
        // moment of gaining.
        master.IsSkill = true;
        s.Gain(AlterType.Shuriken);
        s.Gain(AlterType.Stardust);
        s.Seconds(0.55f);
        Assert.Empty(ShurikensOut(s));
        Assert.Empty(StarsOut());

        master.IsSkill = false;
        bool starred = false, thrown = false;
        // Missiles are out only briefly, so every frame is looked at and the sightings are added
        // up. 70 frames are a little over a second, longer than either routine's period.
        for (int frames = 0; frames < 70; frames++)
        {
            s.Game.Step();
            starred |= StarsOut().Any(st => st.target == master);
            thrown |= ShurikensOut(s).Any(sh => sh.target == master);
        }
        Assert.True(starred && thrown, $"star {starred}, shuriken {thrown}");
    }
}
