/*
 * Checks what happens when a character's HP or Shield is written: which rules change the loss,
 * which events are raised and which side effects follow. HeroRig supplies the character, the altar
 * effects and fake services, and each test switches on just the rules it needs. Losses are made
 * with -= on the property, so the setter sees only the new value and has to find the loss from the
 * difference. The last tests cover the flashes and the time window they open.
 */
using Penwick.Characters;

namespace Penwick.Tests.Characters;

public class DamageIntakeTests : IDisposable
{
    readonly HeroRig _rig = new();
    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Counts both events from the moment it is made, so it is created after any setup writes that
    /// should not count.
    /// </summary>
    sealed class Events
    {
        public int reduces, changes;
        public Events(Character c)
        {
            c.HPReduce += () => reduces++;
            c.HPChange += () => changes++;
        }
    }

    // what: "hp" or "shield" write of current − loss; rules; → hp, shield, reduce raised
    [Theory]
    [InlineData("hp", 3, false, 0f, false, false, 5, 0, true)]     // 8 − 3
    [InlineData("hp", 3, true, 0f, false, false, 3, 0, true)]      // back attack: ceil(4.5) = 5
    [InlineData("hp", 1, true, 3f, false, false, 2, 0, true)]      // back attack ceil(1.5) = 2, then greed 3 × 2
    [InlineData("hp", 3, false, 0f, true, false, 8, 0, true)]      // credit card: deferred, events still raised
    [InlineData("hp", 3, false, 0f, true, true, 5, 0, true)]       // not in a boss room
    [InlineData("shield", 2, false, 0f, false, false, 8, 1, true)]
    [InlineData("shield", 5, false, 0f, false, false, 8, 0, true)] // the excess is lost, never reaches HP
    public void Losses_pass_the_rules_in_order(string what, int loss, bool back, float greed, bool credit, bool boss,
        int expectHP, int expectShield, bool reduced)
    {
        // With 8 HP and 3 shield, the back attack row loses ceil(3 × 1.5) = 5 and leaves 3, and
        // the greed row loses 2 × 3 = 6 and leaves 2.
        var hero = _rig.Hero(1, 1, hp: 8, shield: 3);
        hero.IsBackAttacked = back;
        _rig.Altars.IsGreed = greed > 0f;
        _rig.Altars.Data.GreedDamagedRate = greed;
        _rig.Altars.IsCreditCard = credit;
        _rig.Grid.isBossMap = boss;
        var events = new Events(hero);

        if (what == "hp") hero.HP -= loss;
        else hero.Shield -= loss;

        Assert.Equal(expectHP, hero.HP);
        if (what == "shield") Assert.Equal(expectShield, hero.Shield);
        // One write raises one change event, even when the credit card defers the loss and HP
        // stays the same.
        Assert.Equal((reduced ? 1 : 0, 1), (events.reduces, events.changes));
        // The deferred amount is kept on the altar side, and only outside a boss room.
        Assert.Equal(credit && !boss ? loss : 0, _rig.Altars.CreditCardDamage);
    }

    [Fact]
    public void A_back_attacked_loss_of_3_becomes_5_and_with_greed_8()
    {
        // The first loss is ceil(4.5) = 5, leaving 15. With greed it is 5 × 1.5 = 7.5, taken as 8,
        // leaving 7. Without rounding up between the two rules it would be 6.75, so the result
        // also pins the rounding step.
        var hero = _rig.Hero(1, 1, hp: 20);
        hero.IsBackAttacked = true;
        hero.HP -= 3;
        Assert.Equal(15, hero.HP);
        _rig.Altars.IsGreed = true;
        _rig.Altars.Data.GreedDamagedRate = 1.5f;
        hero.HP -= 3;
        Assert.Equal(7, hero.HP);
    }

    [Fact]
    public void A_dead_hero_is_neither_healed_nor_shielded_and_only_a_loss_from_1_or_more_reduces()
    {
        var hero = _rig.Hero(1, 1, hp: 1);
        _rig.Services.popupAnswer = 0;    // keep it dead while the offer waits
        var events = new Events(hero);
        hero.HP -= 1;
        Assert.Equal((1, 1), (events.reduces, events.changes));
        // Both writes are refused without an event: the change count of 2 at the end comes from
        // the two losses alone.
        hero.HP = 5;
        hero.Shield = 2;
        Assert.Equal((0, 0), (hero.HP, hero.Shield));
        hero.HP -= 1;                     // further damage still lowers the value, without a reduce
        Assert.Equal(-1, hero.HP);
        Assert.Equal((1, 2), (events.reduces, events.changes));
    }

    [Fact]
    public void The_blood_pack_turns_a_shield_gain_into_life()
    {
        var hero = _rig.Hero(1, 1, hp: 6);
        // HP starts one below the maximum of 6, so the test can tell the two gains apart: the
        // shield gain of 2 lifts the maximum to 8 and HP from 5 to 7.
        hero.SetHP(5);
        _rig.Altars.IsBloodPack = true;
        hero.Shield += 2;
        Assert.Equal((8, 7, 0), (hero.GetMaxHP(), hero.HP, hero.Shield));
    }

    [Fact]
    public void Rage_mode_turns_a_shield_loss_into_a_kill()
    {
        var hero = _rig.Hero(1, 1, hp: 10, shield: 3);
        hero.Bonuses.isRageMode = true;
        // A shield loss of 1 becomes an HP loss of 9999, so 10 ends at −9989. HP is not clamped at
        // zero, and the run ends once.
        hero.Shield -= 1;
        Assert.Equal((-9989, 0), (hero.HP, hero.Shield));
        Assert.Equal(1, _rig.Services.results);
    }

    [Fact]
    public void Writes_while_the_room_is_not_playable_are_dropped_without_events()
    {
        var hero = _rig.Hero(1, 1, hp: 10, shield: 2);
        var events = new Events(hero);
        _rig.Services.FloorStart = false;
        hero.HP -= 3;
        hero.Shield -= 1;
        hero.HP = 12;
        Assert.Equal((10, 2, 0, 0), (hero.HP, hero.Shield, events.reduces, events.changes));
        // SetHP is not held back by the stopped room: it stores the value and raises a change
        // event.
        hero.SetHP(4);
        Assert.Equal((4, 1), (hero.HP, events.changes));
    }

    // old, new → reduce, change on the base character
    [Theory]
    [InlineData(5, 3, 1, 1)]
    [InlineData(5, 5, 0, 1)]
    [InlineData(5, 7, 0, 1)]
    public void The_base_write_raises_reduce_only_on_a_drop(int from, int to, int reduces, int changes)
    {
        var monster = _rig.Monster(2, 2, hp: from, shield: 1);
        var events = new Events(monster);
        monster.HP = to;
        Assert.Equal((to, reduces, changes), (monster.HP, events.reduces, events.changes));
        // The shield is clamped at zero, while HP may go below it.
        monster.Shield = -4;
        Assert.Equal(0, monster.Shield);   // a shield is never negative
    }

    [Fact]
    public void A_loss_in_a_dungeon_room_shakes_the_camera_and_the_HP_bar_but_not_in_the_camp()
    {
        var hero = _rig.Hero(1, 1, hp: 10);
        hero.HP -= 1;
        Assert.Equal((1, 1), (_rig.Services.shakes, _rig.Services.hpBarShakes));
        // Room 0 is the camp. There the camera count stays at 1, but the HP bar still shakes and
        // goes to 2.
        _rig.Room.roomIndex = 0;
        hero.HP -= 1;
        Assert.Equal((1, 2), (_rig.Services.shakes, _rig.Services.hpBarShakes));
    }

    [Fact]
    public void The_barrier_is_granted_once_when_HP_reaches_its_threshold_and_dropped_above_it()
    {
        var hero = _rig.Hero(1, 1, hp: 10);
        _rig.Altars.IsBarrier = true;
        // The threshold is inclusive: HP 4 grants nothing, HP 3 grants the rate of 25.
        _rig.Altars.Data.BarrierEventHP = 3;
        _rig.Altars.Data.BarrierShieldRate = 25f;
        hero.HP = 4;
        Assert.Equal(0f, _rig.Altars.BarrierShieldRate);
        hero.HP = 3;
        Assert.Equal(25f, _rig.Altars.BarrierShieldRate);
        _rig.Altars.BarrierShieldRate = 10f;   // kept while low, not granted again
        hero.HP = 2;
        Assert.Equal(10f, _rig.Altars.BarrierShieldRate);
        // Rising above the threshold clears the rate, whatever it had become in the meantime.
        hero.HP = 5;
        Assert.Equal(0f, _rig.Altars.BarrierShieldRate);
    }

    [Fact]
    public void The_invulnerability_flash_sets_its_window_and_a_shorter_one_does_not_restart_it()
    {
        var hero = _rig.Hero(1, 1);
        // Row 0 lasts 0.3 s and row 1 lasts 3 s.
        _rig.Services.PlayerBlinkTypes = new[] { new BlinkType(Engine.Rendering.Color.Red, 0.3f, 2), new BlinkType(Engine.Rendering.Color.White, 3f, 3) };
        hero.BlinkAll(1);
        Assert.True(hero.IsImmotal && hero.IsBlink && hero.IsBlinkTrap);
        _rig.Seconds(1f);
        hero.BlinkAll(0);                       // ends before the running window: nothing, more than 1 s left
        // Now 2.5 s into the 3 s window. Had the short flash replaced it, the window would have
        // closed at about 1.3 s.
        _rig.Seconds(1.5f);
        Assert.True(hero.IsImmotal);
        // At 3.1 s the window is over, and all three flags fall together.
        _rig.Seconds(0.6f);
        Assert.False(hero.IsImmotal || hero.IsBlink || hero.IsBlinkTrap);
    }

    [Fact]
    public void A_hit_flash_draws_flat_then_restores_the_burning_tint()
    {
        var monster = _rig.Monster(2, 2);
        var sprite = monster.Owner.AddComponent<Engine.Rendering.SpriteRenderer>();
        monster.thisRenderer = sprite;
        // Set before the flash, so that the look restored afterwards is the burning tint and not
        // plain white.
        monster.Fire = true;
        monster.Blink(0);
        Assert.Equal(Engine.Rendering.SpriteLook.Flash, sprite.Look);
        Assert.True(monster.IsBlink);
        _rig.Seconds(1.05f);
        Assert.False(monster.IsBlink);
        Assert.Equal(Engine.Rendering.SpriteLook.Plain, sprite.Look);
        Assert.Equal(new Engine.Rendering.Color(0.6f, 0.18f, 0f), sprite.Color);
    }
}
