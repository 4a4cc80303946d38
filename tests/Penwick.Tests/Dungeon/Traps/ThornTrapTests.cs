/*
 * Covers three thorn traps: spears that rise in a cycle, a burst that fires once when the hero
 * comes near, and a stone that hurts when bumped into. Tests place the hero with WalkTo and single
 * key presses, or put a disabled monster on a cell, then wait for the trap's own flags such as
 * IsAttack and isTrigger. Damage is read from HP, with the shield set to 0 where a hit is
 * expected. After a hit the hero flashes and takes no further trap damage, so tests that hit him
 * again wait for the flash to end.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Traps;
using Penwick.Engine;
using Penwick.Engine.Input;

namespace Penwick.Tests.Dungeon.Traps;

/// <summary>Spears in the first stage's spike hall, a thorn burst in the furnace, a thorn stone at the crossroads.</summary>
public class ThornTrapTests
{
    const float Tolerance = 2.5f / 60f;

    static void Place(Character c, int x, int y) => TrapRoom.Place(c, x, y);

    /// <summary>
    /// The period of 2 s and a further second come before each rise, and the spears stay up 0.617
    /// s. The first rise is therefore at 3 s and the next 2 + 1 + 0.617 = 3.617 s after it.
    /// </summary>
    [Fact]
    public void Spears_rise_their_period_and_a_second_after_the_floor_starts_then_every_period_and_1_617_s()
    {
        using var r = TrapRoom.Enter("stage0/b2_spikes");
        r.SendMonstersAway();
        var spears = r.Trap<Trap_Thorn>(2, 2);
        Assert.Equal(2f, spears._spearTime);
        float first = r.StepUntil(() => spears.IsAttack);
        Assert.InRange(first, 3f - Tolerance, 3f + Tolerance);
        float down = r.StepUntil(() => !spears.IsAttack);
        Assert.InRange(down - first, 0.617f - Tolerance, 0.617f + Tolerance);
        float second = r.StepUntil(() => spears.IsAttack);
        Assert.InRange(second - first, 3.617f - Tolerance, 3.617f + Tolerance);
        // While up they draw over the characters.
        Assert.Equal(DrawLayers.Character, spears._underThorn!.SortingLayerName);
    }

    /// <summary>
    /// The room is hidden while the spears are up, so the test shows that neither the raised state
    /// nor the elapsed time survives.
    /// </summary>
    [Fact]
    public void A_room_shown_again_starts_its_spears_over_from_the_floor_start()
    {
        using var r = TrapRoom.Enter("stage0/b2_spikes");
        r.SendMonstersAway();
        var spears = r.Trap<Trap_Thorn>(2, 2);
        r.StepUntil(() => spears.IsAttack);
        var room = r.Map.Owner;
        room.SetActive(false);
        room.SetActive(true);
        // Checked before any frame is stepped: showing the room must itself have lowered the
        // spears.
        Assert.False(spears.IsAttack);
        float shown = r.FramesSinceStart * TrapRoom.Dt;
        float rise = r.StepUntil(() => spears.IsAttack);
        Assert.InRange(rise - shown, 3f - Tolerance, 3f + Tolerance);
    }

    /// <summary>
    /// Covers both ways of being struck: standing on the cell when the spears rise, and entering it
    /// while they are already up.
    /// </summary>
    [Fact]
    public void Spears_strike_the_hero_standing_on_them_as_they_rise_and_at_once_when_he_steps_onto_them_raised()
    {
        using var r = TrapRoom.Enter("stage0/b2_spikes");
        r.SendMonstersAway();
        var hero = r.Hero;
        hero.SetShield(0);
        int full = hero.HP;
        var spears = r.Trap<Trap_Thorn>(4, 3);
        r.WalkTo(4, 3);
        r.StepUntil(() => spears.IsAttack);
        r.Step();
        Assert.Equal(full - 1, hero.HP);
        Assert.Equal("Thorn", Singletons.infomation!.BeHit);

        r.Press(Key.S);
        Assert.Equal((4, 2), (hero.ThisNode!.x, hero.ThisNode.y));
        // The spears must be down, so that the next wait catches a fresh rise, and the flash over,
        // or the second hit would be ignored.
        r.StepUntil(() => !spears.IsAttack && !hero.IsBlinkTrap);
        r.StepUntil(() => spears.IsAttack);
        // The key frame and two more are enough for the strike, so it comes from stepping on and
        // not from a later rise.
        r.Press(Key.W, after: 2);
        Assert.Equal(full - 2, hero.HP);
    }

    [Fact]
    public void Stone_boots_keep_rising_spears_off_the_hero()
    {
        using var r = TrapRoom.Enter("stage0/b2_spikes");
        r.SendMonstersAway();
        // Given before the walk, so spears crossed on the way cannot hurt him either.
        Singletons.buffDebuffManager!.IsStoneBoots = true;
        var hero = r.Hero;
        int hp = hero.HP, shield = hero.Shield;
        var spears = r.Trap<Trap_Thorn>(4, 3);
        r.WalkTo(4, 3);
        r.StepUntil(() => spears.IsAttack);
        r.Step(5);
        Assert.Equal((hp, shield), (hero.HP, hero.Shield));
        // Proves that the spears did strike and were turned away; unchanged HP alone would also
        // fit a strike that never happened.
        Assert.True(r.Pools.PoolOf(PoolFamily.Particle, (int)Particles.Shield).InUseCount > 0);
    }

    /// <summary>
    /// Damage of 1 becomes 10 for a monster, so HP goes from 30 to 20.
    /// </summary>
    [Fact]
    public void A_monster_on_rising_spears_loses_ten_times_their_damage()
    {
        using var r = TrapRoom.Enter("stage0/b2_spikes");
        var monster = r.Map.enemyList.OfType<Enemy>().First();
        foreach (var other in r.Map.enemyList.Skip(1).ToList()) other.Owner.SetActive(false);
        monster.Enabled = false; // it stays where it is put
        monster.SetShield(0);
        monster.SetHP(30);
        Place(monster, 2, 2);
        var spears = r.Trap<Trap_Thorn>(2, 2);
        r.StepUntil(() => spears.IsAttack);
        r.Step();
        Assert.Equal(20, monster.HP);
    }

    /// <summary>
    /// The burst sits at (5, 4). The hero sets it off by stepping from (5, 2) to (5, 3), while the
    /// monster waits at the diagonal cell (6, 5), so one firing must reach both.
    /// </summary>
    [Fact]
    public void A_thorn_burst_fires_once_as_the_hero_enters_its_square_hits_him_and_a_diagonal_monster_and_is_gone()
    {
        using var r = TrapRoom.Enter("stage6/b3_furnace");
        var burst = r.Trap<Trap_ThornMonster>(5, 4);
        var monster = r.Map.enemyList.OfType<Enemy>().First();
        foreach (var other in r.Map.enemyList.Skip(1).ToList()) other.Owner.SetActive(false);
        monster.Enabled = false;
        monster.SetShield(0);
        monster.SetHP(30);
        Place(monster, 6, 5);
        var hero = r.Hero;
        hero.SetShield(0);
        int full = hero.HP;
        r.WalkTo(5, 2);
        Assert.False(burst.isTrigger);
        r.Press(Key.W, after: 2);
        Assert.True(burst.isTrigger);
        r.StepUntil(() => hero.HP < full, 1f);
        // All values are compared in the frame the hero's HP drops, so the monster has to be hit
        // by then too: 30 - 10 = 20.
        Assert.Equal(("ThornMonster", full - 1, 20), (Singletons.infomation!.BeHit, hero.HP, monster.HP));
        var cell = Singletons.gridManager!.GetNode(5, 4).tile!;
        Assert.Equal(TileTrigger.Empty, cell.TileTrigger);
        r.StepUntil(() => !burst.IsAlive(), 1f);
    }

    /// <summary>
    /// Who is hit depends on where the hero stands when the burst fires, not on his having set it
    /// off. Once triggered, it fires and disappears even with nobody near.
    /// </summary>
    [Fact]
    public void A_hero_who_leaves_the_square_while_the_burst_swells_is_not_hit_but_it_still_fires_and_is_gone()
    {
        using var r = TrapRoom.Enter("stage6/b3_furnace");
        r.SendMonstersAway();
        var burst = r.Trap<Trap_ThornMonster>(5, 4);
        var hero = r.Hero;
        int hp = hero.HP, shield = hero.Shield;
        r.WalkTo(5, 2);
        r.Press(Key.W, after: 1);
        Assert.True(burst.isTrigger);
        r.Press(Key.S, after: 1);
        // Back out of the square before the swelling ends.
        r.StepUntil(() => hero.ThisNode!.y == 2, 0.45f);
        r.StepUntil(() => !burst.IsAlive(), 1.5f);
        Assert.Equal((hp, shield), (hero.HP, hero.Shield));
    }

    [Fact]
    public void Each_bump_into_a_thorn_stone_is_a_trap_hit_and_the_hero_stays_on_his_cell()
    {
        using var r = TrapRoom.Enter("stage7/b0_crossroads");
        r.SendMonstersAway();
        var hero = r.Hero;
        hero.SetShield(0);
        int full = hero.HP;
        r.WalkTo(5, 4);
        for (int bump = 1; bump <= 3; bump++)
        {
            r.Press(Key.W, after: 2);
            Assert.Equal(full - bump, hero.HP);
            Assert.Equal((5, 4), (hero.ThisNode!.x, hero.ThisNode.y));
            // A bump during the flash would cost nothing and break the count of one HP per bump.
            r.StepUntil(() => !hero.IsBlinkTrap, 3f);
            r.Step(30);
        }
        Assert.Equal("ThornStone", Singletons.infomation!.BeHit);
    }
}
