/*
 * Pins down how a monster takes damage, from the static HitDamage sum through the Shield and HP
 * setters to a full TakeHit. The setters do much of the work: they gate writes, enlarge losses,
 * raise events and lead to death, so many tests simply assign a value. Monster counts the events,
 * and a test that needs exact counts resets them after spawning. Flash, health bar and immunity
 * run on time, which the rig's Seconds moves on.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Tests.Enemies;

public sealed class EnemyIntakeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's room or game
    /// manager.
    /// </summary>
    readonly EnemyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // raw, back attack, boss, boss altar, normal altar → damage, shown as a back hit
    [Theory]
    [InlineData(10, false, false, false, false, 10, false)]
    [InlineData(3, true, false, false, false, 5, true)]
    [InlineData(10, false, false, true, false, 7, false)]
    [InlineData(10, false, false, false, true, 13, false)]
    [InlineData(10, false, false, true, true, 10, false)]   // 7, then 7 + 3
    [InlineData(10, false, true, true, true, 11, false)]    // 13, then 13 - 2
    [InlineData(1, false, false, true, false, 0, false)]
    [InlineData(4, true, true, true, false, 8, true)]       // 6, then 6 + 2
    public void The_damage_dealt_follows_the_back_attack_and_the_altars(int raw, bool back, bool boss, bool bossPlus,
        bool normalPlus, int expected, bool backHit)
    {
        // The back attack comes first and rounds up: 3 x 1.5 = 4.5 gives 5. Each altar then works
        // on the running result, helping against its own sort of monster and costing against the
        // other. There is no floor of 1, so a raw 1 can end at 0, and the shown kind follows the
        // back attack alone, even with altars in play.
        int d = Enemy.HitDamage(raw, back, boss, bossPlus, normalPlus, out var kind);
        Assert.Equal((expected, backHit ? DamageTarget.playerBackHit : DamageTarget.enemy), (d, kind));
    }

    [Fact]
    public void While_the_floor_is_not_in_play_every_write_is_dropped_without_events()
    {
        var m = _rig.Spawn(2, 2, hp: 10, shield: 5);
        // Spawning may already have raised change events, so the count is compared with this
        // snapshot and not with 0.
        int changes = m.changes;
        _rig.Game.FloorStart = false;
        m.Shield = 2;
        m.HP = 3;
        // A gain is dropped just as a loss is: 20 lies above the current 10.
        m.HP = 20;
        Assert.Equal((10, 5, 0, changes), (m.HP, m.Shield, m.reduces, m.changes));
        Assert.False(m.TakeHit(4));
        _rig.Game.FloorStart = true;
        // The same write that was ignored above now lands, so the gate is read at each write.
        m.Shield = 2;
        Assert.Equal((2, 1), (m.Shield, m.reduces));
    }

    // old, new → value, reduces, changes
    [Theory]
    [InlineData(5, 5, 5, 0, 1)]
    [InlineData(5, 8, 8, 0, 1)]
    [InlineData(5, 1, 1, 1, 1)]
    [InlineData(5, -3, -3, 1, 1)]    // HP may go below 0
    [InlineData(0, -2, -2, 0, 1)]    // no reduce from a value already gone
    public void An_HP_write_raises_reduce_only_on_a_loss_from_above_0(int from, int to, int value, int reduces, int changes)
    {
        // Death needs both HP and shield gone, so one point of shield keeps the cases at or below
        // 0 from killing the monster.
        var m = _rig.Spawn(2, 2, hp: 10, shield: 1);
        m.SetHP(from);
        // Clears whatever spawning and SetHP raised, leaving only the events of the write under
        // test.
        m.reduces = m.changes = 0;
        m.HP = to;
        Assert.Equal((value, reduces, changes), (m.HP, m.reduces, m.changes));
    }

    [Fact]
    public void A_loss_beyond_the_shield_is_lost()
    {
        var m = _rig.Spawn(2, 2, hp: 10, shield: 2);
        // Six points off a shield of 2: the shield stops at 0 and the other 4 do not carry over to
        // HP.
        m.Shield = -4;
        Assert.Equal((10, 0), (m.HP, m.Shield));
    }

    [Fact]
    public void A_falling_monster_loses_its_whole_shield_at_once()
    {
        var m = _rig.Spawn(2, 2, hp: 10, shield: 7);
        m.IsDrop = true;
        m.reduces = m.changes = 0;
        // Asks for a loss of one point, yet the falling state takes all 7. It counts as one reduce
        // and one change, and OnHitTaken is not called.
        m.Shield = 6;
        Assert.Equal((0, 1, 1, 0), (m.Shield, m.reduces, m.changes, m.hits));
    }

    [Fact]
    public void The_barrier_absorbs_one_whole_hit()
    {
        var m = _rig.Spawn(2, 2, hp: 10, shield: 5);
        m.abyssBarrior = new SceneObject("Barrier", m.Owner);
        m.reduces = 0;
        // Would strip all 5 points. The barrier swallows the write without a reduce and is
        // switched off, so the next write, 5 to 1, lands.
        m.Shield = 0;
        Assert.Equal((5, 0, false), (m.Shield, m.reduces, m.abyssBarrior.ActiveSelf));
        m.Shield = 1;
        Assert.Equal((1, 1), (m.Shield, m.reduces));
    }

    [Fact]
    public void A_back_attacked_monster_takes_half_again()
    {
        var m = _rig.Spawn(2, 2, hp: 10);
        m.IsBackAttacked = true;
        // The setter measures the loss from the old value: 10 - 7 = 3, enlarged to 4.5 and rounded
        // up to 5, which leaves 5 HP.
        m.HP = 7;
        Assert.Equal(5, m.HP);
    }

    [Fact]
    public void A_plain_hit_takes_the_shield_first_then_HP_and_flashes_a_survivor()
    {
        var m = _rig.Spawn(2, 2, hp: 10, shield: 2);
        // The shield of 2 takes the hit of 5 and the remaining 3 are lost, so HP is untouched
        // until the next hit.
        Assert.True(m.TakeHit(5));
        Assert.Equal((10, 0, true), (m.HP, m.Shield, m.IsBlink));
        // Lands while the first hit's flash is still on: unlike the Revive flash below, a hit
        // flash gives no immunity.
        Assert.True(m.TakeHit(3));
        Assert.Equal((7, 0), (m.HP, m.Shield));
        _rig.Seconds(2f);
        Assert.False(m.IsBlink);
    }

    [Fact]
    public void An_immortal_window_spares_the_monster()
    {
        var m = _rig.Spawn(2, 2, hp: 10, shield: 2);
        m.BlinkAll(BlinkType.Revive);      // the invulnerability flash
        Assert.False(m.TakeHit(5));
        Assert.Equal((10, 2, 0), (m.HP, m.Shield, m.reduces));
        _rig.Seconds(1.5f);
        Assert.True(m.TakeHit(5));
        Assert.Equal(0, m.Shield);
    }

    [Fact]
    public void The_hit_flash_draws_the_body_flat_and_puts_its_look_back()
    {
        // The renderer is attached in setup, before the object is activated, so it is there when
        // the monster's own set-up runs.
        var m = _rig.Spawn<Monster>(2, 2, new EnemyData { HP = 10 }, setup: e => e.thisRenderer = e.Owner.AddComponent<SpriteRenderer>());
        m.TakeHit(1);
        Assert.Equal(SpriteLook.Flash, m.thisRenderer!.Look);
        _rig.Seconds(2f);
        Assert.Equal(SpriteLook.Plain, m.thisRenderer.Look);
    }

    [Fact]
    public void The_bar_eases_to_the_HP_fraction_and_ignores_the_shield()
    {
        var m = _rig.Spawn(2, 2, hp: 10, shield: 3);
        var gauge = m.hpBarGauge!;
        Assert.Equal(1f, gauge.LocalScale.X);
        m.Shield = 0;
        // Longer than the 0.55 s in which the bar settles below, so a bar that followed the shield
        // would have moved by now.
        _rig.Seconds(0.6f);
        Assert.Equal(1f, gauge.LocalScale.X);
        m.HP = 4;
        _rig.Seconds(0.25f);
        // Strictly between the target 0.4 and the start 1, which a bar that jumped would fail.
        Assert.InRange(gauge.LocalScale.X, 0.41f, 0.99f);
        _rig.Seconds(0.3f);
        Assert.Equal(0.4f, gauge.LocalScale.X, 3);
    }

    [Fact]
    public void A_monster_without_HP_and_shield_dies_once_and_leaves_its_room()
    {
        var m = _rig.Spawn(2, 2, hp: 3, shield: 1);
        var cell = _rig.Rig[2, 2];
        Assert.Contains(m, _rig.Room.enemyList);
        Assert.Same(m, cell.tile!.character);
        m.Shield = 0;
        // The shield is gone but 3 HP remain, so the monster must still stand.
        Assert.True(m.Owner.ActiveSelf);
        m.HP = 0;
        // A second write below 0 must not start a second death; the forgotten list checked below
        // holds the monster exactly once.
        m.HP = -5;
        _rig.Step();
        Assert.DoesNotContain(m, _rig.Room.enemyList);
        Assert.Equal(new Character[] { m }, _rig.Room.forgotten);
        Assert.False(m.Owner.ActiveSelf);
        Assert.Null(cell.tile.character);
        _rig.Seconds(Enemy.BarEmptySeconds + 0.1f); // the bar drains, then goes
        Assert.False(m.hpBarObject!.ActiveSelf);

        m.Owner.SetActive(true);   // its room entered again: a dead monster stays gone
        Assert.False(m.Owner.ActiveSelf);
        Assert.DoesNotContain(m, _rig.Room.enemyList);
    }

    [Fact]
    public void Hits_in_the_camp_feed_the_damage_meter_after_the_multipliers()
    {
        _rig.Room.mapType = MapType.MapLobby;
        // MinValue marks a meter that has not started, and the first hit has to replace it with a
        // real time.
        _rig.Game.dpsStartTime = DateTime.MinValue;
        var m = _rig.Spawn(2, 2, hp: 30);
        m.IsBackAttacked = true;
        m.HP = 27;     // 3 → 5
        m.IsBackAttacked = false;
        // HP is 25 by now, since the first hit took 5, so this goes to 23 and the meter reads 5 +
        // 2 = 7.
        m.HP -= 2;
        Assert.Equal(7, _rig.Game.dpsTotalDamage);
        Assert.NotEqual(DateTime.MinValue, _rig.Game.dpsStartTime);
    }

    [Fact]
    public void Hits_outside_the_camp_leave_the_meter_alone()
    {
        _rig.Room.mapType = MapType.MapStage;
        var m = _rig.Spawn(2, 2, hp: 30);
        m.HP = 20;
        Assert.Equal(0, _rig.Game.dpsTotalDamage);
    }
}
