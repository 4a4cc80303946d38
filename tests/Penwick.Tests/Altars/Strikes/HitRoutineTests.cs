using Penwick.Altars;
using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Core;
using static Penwick.Tests.Altars.Strikes.StrikeRoom;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>The routines a hit or a kill starts, on the game's clock: the burn, the bee, the boomerang, the wick, the Bigbang and the soul cage.</summary>
public class HitRoutineTests
{
    [Theory]
    // shield, HP, seconds blink-trapped at the start of ticks 2 and 4 -> seconds to the last tick
    [InlineData(3, 10, false, 5)]
    [InlineData(3, 10, true, 7)]
    public void A_burn_ticks_once_a_second_on_HP_alone_and_a_trap_flashing_second_passes_without_a_tick(int shield, int hp, bool flashing, int seconds)
    {
        using var room = Open();
        var monster = Place(5, 2, hp: hp, shield: shield);
        AltarState.StartBurn(monster, 1, 5);
        Assert.True(monster.Fire);
        Assert.NotEqual(Penwick.Engine.Rendering.Color.White, monster.thisRenderer!.Color);
        int ticks = 0;
        for (int s = 1; s <= 12; s++)
        {
            // Just before the tick of this second, a trap flash on the chosen seconds.
            room.Step(55);
            if (flashing && (s == 2 || s == 4)) monster.BlinkTrap(0);
            int before = monster.HP;
            room.Step(5);
            if (monster.HP < before) ticks++;
            if (ticks == 5)
            {
                Assert.Equal(seconds, s);
                break;
            }
        }
        Assert.Equal((shield, hp - 5), (monster.Shield, monster.HP));
        room.Step(70);
        Assert.False(monster.Fire);
        Assert.Equal(Penwick.Engine.Rendering.Color.White, monster.thisRenderer!.Color);
    }

    [Theory]
    // shield, HP, shield broken during the half second -> shield, HP after
    [InlineData(1, 10, false, 0, 10)] // the sting beyond the shield is lost; the shield stops at 0
    [InlineData(0, 10, false, 0, 10 - 1)] // the sword man's damage
    [InlineData(2, 10, true, 0, 10)] // the shield was the sting's side: nothing is dealt
    public void The_bee_stings_the_side_it_chose_half_a_second_later(int shield, int hp, bool broken, int shieldAfter, int hpAfter)
    {
        using var room = Open();
        var monster = Place(5, 2, hp: hp, shield: shield);
        Assert.Equal(1, AltarState.EffectDamage(AltarState.Data.BeeAttackDamageRate));
        AltarState.BeeAttack(monster);
        room.Step(10);
        if (broken) monster.SetShield(0);
        Assert.Equal((broken ? 0 : shield, hp), (monster.Shield, monster.HP));
        room.Step(25);
        Assert.Equal((shieldAfter, hpAfter), (monster.Shield, monster.HP));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boomerang_is_thrown_half_a_second_after_the_hit_unless_the_monster_died_and_strikes_at_four_tenths(bool diesFirst)
    {
        using var room = Open();
        var monster = Place(7, 2, hp: 10, shield: 1);
        var boomerangs = Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)Particles.Boomerang);
        AltarState.Boomerang(monster);
        if (diesFirst) monster.Kill();
        room.Seconds(0.5f + 1f / 60f);
        Assert.Equal(diesFirst ? 0 : 1, boomerangs.InUseCount);
        Assert.Equal(0, boomerangs.CreatedCount - (diesFirst ? 0 : 1));
        if (diesFirst) return;
        room.Seconds(0.35f);
        Assert.Equal(1, monster.Shield);
        room.Seconds(0.1f);
        // 1 shield struck for ceil(0.5 x 1) = 1: the shield is gone, HP untouched.
        Assert.Equal((0, 10), (monster.Shield, monster.HP));
        room.Step(3);
        Assert.Equal(0, boomerangs.InUseCount);
    }

    [Fact]
    public void A_wick_blows_an_ordinary_monster_apart_hurts_its_neighbours_and_the_hero_beside_it()
    {
        using var room = Open();
        var hero = Hero;
        Assert.Equal((4, 0), (hero.ThisNode!.x, hero.ThisNode.y));
        var wicked = Place(4, 1, hp: 20);
        var beside = Place(3, 2, hp: 20, shield: 1);
        var away = Place(7, 1, hp: 20);
        hero.SetShield(1);
        int heroHP = hero.HP;
        AltarState.BombWick(wicked);
        room.Step(2);
        Assert.True(wicked.fuse!.ActiveSelf);
        room.Seconds(AltarState.Data.BombWickTimer + 0.1f);
        Assert.False(wicked.fuse.ActiveSelf);
        Assert.False(wicked.HP > 0);
        int t = AltarState.EffectDamage(AltarState.Data.BombWickDamageRate);
        Assert.Equal(2, t);
        Assert.Equal((0, 20), (beside.Shield, beside.HP)); // its shield took the blow; the rest is lost
        Assert.Equal(20, away.HP);
        // The hero beside it loses the wick's flat 2, shield first: 1 shield and nothing beyond.
        Assert.Equal((0, heroHP), (hero.Shield, hero.HP));
    }

    [Fact]
    public void A_Bigbang_kill_chains_a_blast_on_the_victim_s_cell_and_no_monster_is_hurt_twice_by_overlapping_blasts()
    {
        using var room = Open();
        AltarState.SetOwned(AlterType.Bigbang, true);
        // a dies to the first blast; the chain on a's cell reaches c, which the first did not; b is in both.
        var a = Place(3, 2, hp: 3);
        var b = Place(4, 2, hp: 20);
        var c = Place(4, 3, hp: 20);
        AltarState.BigBangNova(Room.nodes[3, 1]!.Copy(), 3);
        room.Step(8);
        Assert.False(a.HP > 0);
        Assert.Equal(17, b.HP);
        Assert.Equal(20, c.HP);
        room.Step(8);
        Assert.Equal(17, b.HP); // still marked from the first blast
        Assert.Equal(20 - AltarState.HeroDamage, c.HP); // the chain's blow: the hero's damage
        room.Seconds(1.2f);
        Assert.False(b.IsBigBangDamaged);
        Assert.False(c.IsBigBangDamaged);
    }

    [Theory]
    [InlineData(4, "360 270 180 90")]
    [InlineData(3, "360 240 120")]
    [InlineData(7, "357 306 255 204 153 102 51")]
    public void The_soul_cage_s_souls_leave_at_whole_shares_of_the_turn(int count, string angles)
    {
        Assert.Equal(angles, string.Join(" ", Enumerable.Range(1, count).Reverse().Select(i => SoulCageRelease.AngleOf(i, count))));
    }

    [Fact]
    public void The_reset_of_the_run_stops_every_bee_and_soul_cage_under_way()
    {
        using var room = Open();
        var monster = Place(5, 2, hp: 10);
        AltarState.BeeAttack(monster);
        AltarState.SoulCageActive(monster.Position);
        Assert.True(AltarState.Routines.Running >= 2);
        var souls = Singletons.objectPoolManager!.PoolOf(PoolFamily.Projectile, (int)Projectiles.Projectile_SoulCage);
        Assert.Equal(1, souls.CreatedCount); // the first soul leaves at once
        AltarState.ClearAlter();
        Assert.Equal(0, AltarState.Routines.Running);
        room.Seconds(1f);
        Assert.Equal(1, souls.CreatedCount);
    }
}
