/*
 * Plays out the heroes' special rules: charged shots, aim time, revives, altar calls, hits from
 * behind and damage sums. The constructor puts an effect log into the static HeroServices and
 * builds the projectile pools, and Dispose clears the static services before it drops the rig. A
 * test usually builds a hero, places a monster or an altar on a nearby cell, and calls the attack
 * class or raises a skill input. It then lets the rig's clock run where a shot or an animation
 * needs time, and reads HP, flags, popup counts or the log.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Heroes;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Heroes;

/// <summary>The seven heroes' own rules, on a small room with the factory's heroes and pooled shots.</summary>
public class HeroRulesTests : IDisposable
{
    readonly HeroRig _rig = new("........", "........", "........", "........", "........", "........");
    readonly EffectLog _effects = new();
    readonly ObjectPoolManager _pools;

    public HeroRulesTests()
    {
        // With the log in place, altar effects are written down and deal no damage, so HP changes
        // in these tests come from the hit itself.
        HeroServices.Effects = _effects;
        var design = new ObjectPoolDesign();
        // The templates go into the design before the pool object is made, because the manager
        // receives that design while it is being instantiated.
        HeroProjectileTemplates.AddTo(design, _rig.World.Resources);
        _pools = _rig.World.Instantiate(new ObjectTemplate("Pools", o => o.AddComponent<ObjectPoolManager>().Design = design))
            .GetComponent<ObjectPoolManager>()!;
    }

    public void Dispose()
    {
        // Both classes are static, so anything left in them would carry over into the next test.
        SkillInput.Clear();
        HeroServices.Clear();
        _rig.Dispose();
    }

    T Hero<T>(PlayerType kind, int x, int y, int level = 0) where T : Player => BuiltHeroes.Build<T>(_rig, kind, x, y, level);

    /// <summary>A fixture monster with the trigger the shots meet.</summary>
    Dummy Target(int x, int y, int hp)
    {
        var d = HeroKit.Dummy(_rig, x, y, hp);
        // Pooled shots find their target through this collider. The melee tests pass the target to
        // the attack directly and use the plain dummy.
        d.Owner.AddComponent<Penwick.Engine.Physics.BoxCollider2D>().Size = new System.Numerics.Vector2(0.8f, 0.8f);
        return d;
    }

    /// <summary>
    /// The input is static and names no hero: whoever listens reacts. The facing comes with the
    /// start of the charge, the release says only that it was full.
    /// </summary>
    static void FullCharge(Player hero, Direction facing)
    {
        SkillInput.RaiseChargeStart(facing);
        SkillInput.RaiseRelease(fullCharge: true);
    }

    // ---- Archer ---------------------------------------------------------------------------

    [Theory]
    [InlineData(0, 3, 3, 3)]   // rate 1
    [InlineData(2, 3, 3, 5)]   // ceil(1.5 × 3)
    [InlineData(4, 3, 3, 6)]   // rate 2
    public void The_archer_s_charged_shot_carries_his_skill_rate_of_his_damage(int level, int damage, int plain, int charged)
    {
        var archer = Hero<Player_Archer>(PlayerType.Archer, 1, 1, level);
        // Overwrites the attack the level gave him, so the rows differ by the skill rate alone.
        archer.AttackDamage = damage;
        var attack = BuiltHeroes.Attack<Player_Archer_Attack>(archer);
        var target = Target(5, 1, hp: 20);
        archer.Direction = Direction.Right;

        // The fire methods are called directly, with no swing to wait for. The 0.6 s after each
        // gives the arrow time to cross the four cells to the target before HP is read.
        attack.OnFire(null);
        _rig.Seconds(0.6f);
        Assert.Equal(20 - plain, target.HP);
        attack.OnSkillFire(null);
        _rig.Seconds(0.6f);
        Assert.Equal(20 - plain - charged, target.HP);
    }

    [Fact]
    public void At_level_five_only_the_archer_s_magic_arrow_opens_with_the_nova()
    {
        var archer = Hero<Player_Archer>(PlayerType.Archer, 1, 1, level: 5);
        var attack = BuiltHeroes.Attack<Player_Archer_Attack>(archer);
        Target(1, 4, hp: 50);
        archer.Direction = Direction.Up;

        // The plain shot goes first and must leave no nova in the log, so the one found later can
        // only belong to the skill shot.
        attack.OnFire(null);
        _rig.Seconds(0.6f);
        Assert.DoesNotContain(_effects.calls, c => c.StartsWith("Nova", StringComparison.Ordinal));
        attack.OnSkillFire(null);
        _rig.Seconds(0.6f);
        // The prefix leaves out the shield text that the log adds after the bracket, and Single
        // also fails if the nova fires twice.
        Assert.Single(_effects.calls, c => c.StartsWith("Nova(1,4,4)", StringComparison.Ordinal)); // ceil(2 × 4 × the nova rate 0.5)
    }

    [Fact]
    public void A_skill_released_facing_nothing_still_looses_its_shot_and_gives_attacking_back()
    {
        var archer = Hero<Player_Archer>(PlayerType.Archer, 1, 1);
        var attack = BuiltHeroes.Attack<Player_Archer_Attack>(archer);
        FullCharge(archer, Direction.Left);
        _rig.Step();
        Assert.Null(attack.Target);
        Assert.False(archer.isAttackable);
        attack.OnSkillFire(null);
        // Counting the pool's shots in use proves that the arrow left although Target is null.
        Assert.Equal(1, _pools.InUseCount(PoolFamily.Projectile));
        // At level 0 the delay is 0.55 s, so the wait is 0.6 s, just past the moment attacking is
        // given back.
        _rig.Seconds(archer.GetAttackDelay() + 0.05f);
        Assert.True(archer.isAttackable);
    }

    // ---- Gunner ---------------------------------------------------------------------------

    [Theory]
    [InlineData(1, 3f, 10f)]
    [InlineData(2, 5f, 10f)]
    [InlineData(4, 5f, 10f)]
    [InlineData(5, 5f, 5f)]
    public void The_gunner_s_aim_and_cool_down_last_their_level_s_time(int level, float aim, float cooldown)
    {
        var gunner = Hero<Player_Gunner>(PlayerType.Gunner, 1, 1, level);
        // skillCooldown is active while the skill is ready, not while it cools down: StartAim
        // hides it and the end of the cool-down shows it again.
        Assert.True(gunner.skillCooldown!.ActiveSelf);
        Assert.True(gunner.StartAim());
        Assert.False(gunner.skillCooldown.ActiveSelf);
        Assert.True(gunner.aimBuffParticle!.ActiveSelf);

        // On a clock of its own: just before and just after each of the two ends.
        float elapsed = 0f;
        // At level 1 the moments are 2.95, 3.05, 9.95 and 10.05. At level 5 both ends fall at 5 s,
        // so 4.95 and 5.05 come twice and the repeated tick of zero length must change nothing.
        foreach (float at in new[] { aim - 0.05f, aim + 0.05f, cooldown - 0.05f, cooldown + 0.05f }.Order())
        {
            // Tick takes the time passed since the last call, so the previous moment is
            // subtracted.
            gunner.Tick(at - elapsed);
            elapsed = at;
            Assert.Equal(at < aim, gunner.IsAiming);
            Assert.Equal(at < aim, gunner.aimBuffParticle.ActiveSelf);
            Assert.Equal(at >= cooldown, gunner.skillCooldown.ActiveSelf);
        }
        // No shot was fired, so the ones the aim granted were dropped when it ran out.
        Assert.Equal(0, gunner.skillCount);
    }

    [Fact]
    public void Three_shots_end_the_aim_at_once_a_timeout_loses_the_rest_and_a_release_in_the_cool_down_does_nothing()
    {
        var gunner = Hero<Player_Gunner>(PlayerType.Gunner, 1, 1);
        var attack = BuiltHeroes.Attack<Player_Gunner_Attack>(gunner);
        attack.SkillAcitve();
        Assert.Equal(100f, gunner.ShotAccuracy);
        for (int i = 0; i < 3; i++) attack.Shoot();
        // The accuracy falls back as soon as the third shot is spent, before any tick; IsAiming is
        // checked after the short tick that follows.
        Assert.Equal(gunner.Accuracy, gunner.ShotAccuracy); // the fourth is a plain shot
        gunner.Tick(0.01f);
        Assert.False(gunner.IsAiming);

        float cooldown = gunner.skillCooldownTimer;
        attack.SkillAcitve(); // in the cool-down
        // The refused release must neither hand out new shots nor restart the timer, so both
        // values are compared with those from before it.
        Assert.Equal((0, cooldown), (gunner.skillCount, gunner.skillCooldownTimer));

        // Ten seconds cover the whole level 1 cool-down, so the next release is accepted. One shot
        // is used, and 3.1 s outlasts the 3 s aim, which drops the other two.
        gunner.Tick(10f);
        attack.SkillAcitve();
        attack.Shoot();
        gunner.Tick(3.1f);
        Assert.Equal(0, gunner.skillCount);
    }

    [Fact]
    public void The_end_of_the_aim_keeps_the_accuracy_of_level_four()
    {
        var gunner = Hero<Player_Gunner>(PlayerType.Gunner, 1, 1, level: 4);
        Assert.Equal(95f, gunner.Accuracy);
        gunner.StartAim();
        gunner.Tick(6f);
        // Six seconds outlast the 5 s aim of level 4. The 95 must survive, so ending the aim may
        // not put back the accuracy he had before his level bonuses.
        Assert.Equal(95f, gunner.Accuracy);
    }

    [Fact]
    public void The_gunner_never_misses_twice_in_a_row()
    {
        var gunner = Hero<Player_Gunner>(PlayerType.Gunner, 1, 1);
        gunner.Accuracy = 0f; // every roll fails
        var attack = BuiltHeroes.Attack<Player_Gunner_Attack>(gunner);
        var target = Target(4, 1, hp: 10);
        gunner.Direction = Direction.Right;

        var hits = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            attack.Shoot();
            _rig.Seconds(0.5f);
            // The list holds the HP left after each shot, not the damage, so an unchanged number
            // means a miss. The half second before it lets the shot arrive.
            hits.Add(target.HP);
        }
        Assert.Equal(new[] { 10, 9, 9, 8 }, hits); // miss, sure, miss, sure
    }

    // ---- DarkSwordMan ---------------------------------------------------------------------

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(100f)]
    public void Dark_sword_man_s_hits_never_heal_him_whatever_his_lifesteal(float rate)
    {
        _rig.Altars.VampireRate = rate;
        var dark = Hero<Player_DarkSwordMan>(PlayerType.DarkSwordMan, 1, 1);
        // Half of his starting 6, which leaves room for a heal to show in the shield. His HP of 0
        // is normal for him.
        dark.Shield = 3;
        var attack = BuiltHeroes.Attack<Player_DarkSwordMan_Attack>(dark);
        var target = HeroKit.Dummy(_rig, 2, 1, hp: 10);

        attack.Attack(target);
        attack.SkillAttack(target);
        Assert.Equal((0, 3), (dark.HP, dark.Shield));
        // The plain hit takes his attack of 1 and the skill takes 2 × 1, which leaves 7.
        Assert.Equal(10 - 1 - 2, target.HP);
    }

    [Fact]
    public void His_level_five_skill_fires_the_nova_first_then_empties_the_shield_and_keeps_hp()
    {
        var dark = Hero<Player_DarkSwordMan>(PlayerType.DarkSwordMan, 1, 1, level: 5); // damage 4
        var target = HeroKit.Dummy(_rig, 2, 1, hp: 5, shield: 3);
        // The log reads this target's shield when the nova fires. Seeing 3 there proves that the
        // nova came before the hit emptied the shield.
        _effects.watched = target;

        BuiltHeroes.Attack<Player_DarkSwordMan_Attack>(dark).SkillAttack(target);

        Assert.Equal("Nova(2,1,4) shield=3", _effects.calls[0]); // the nova rate 0.5 halves it
        // The shield is gone but HP is still 5: what the blow has beyond the 3 shield does not
        // spill over into HP.
        Assert.Equal((0, 5), (target.Shield, target.HP));
    }

    // ---- Ghoul ----------------------------------------------------------------------------

    [Fact]
    public void A_level_five_ghoul_rises_twice_with_two_hp_then_gets_the_offer()
    {
        var ghoul = Hero<Player_Ghoul>(PlayerType.Ghoul, 1, 1, level: 5);
        for (int i = 0; i < 2; i++)
        {
            // The level 5 ghoul starts with 2 shield, which is removed first so that nothing but
            // HP stands between him and death.
            ghoul.Shield = 0;
            ghoul.HP = 0;
            // The death clip has 4 frames at 8 a second, so it ends after 0.5 s. One second is
            // past that and still well inside the five second window.
            _rig.Seconds(1f);
            Assert.True(ghoul.SkillReviveReady);
            FullCharge(ghoul, Direction.Up);
            Assert.Equal(2, ghoul.HP);
            Assert.False(ghoul.isDie);
            Assert.True(ghoul.isAttackable);
        }
        Assert.Equal(0, ghoul.reviveCount);
        ghoul.HP = 0;
        _rig.Seconds(0.7f);
        Assert.Equal(1, _rig.Services.popups); // no window left: the offer once the death has played
    }

    [Fact]
    public void A_ghoul_left_lying_gets_the_offer_after_five_seconds_and_a_charge_with_it_open_does_nothing()
    {
        _rig.Services.popupAnswer = 0; // the offer waits for its answer
        var ghoul = Hero<Player_Ghoul>(PlayerType.Ghoul, 1, 1);
        ghoul.HP = 0;
        _rig.Seconds(0.5f + 4.8f); // the death animation, then the window
        Assert.Equal(0, _rig.Services.popups);
        // Brings the time since death to 5.7 s, past the 5.5 s at which the clip and the window
        // have both ended.
        _rig.Seconds(0.4f);
        Assert.Equal(1, _rig.Services.popups);
        Assert.False(ghoul.SkillReviveReady);

        FullCharge(ghoul, Direction.Up);
        // The charge with the offer open neither heals him nor uses up his revive, so the count
        // stays 1.
        Assert.Equal((0, 1), (ghoul.HP, ghoul.reviveCount));

        ghoul.IsRevive = 1; // declined: the body sinks, the run ends
        _rig.Seconds(1f);
        Assert.Equal(1, _rig.Services.results);
    }

    [Theory]
    [InlineData("fall")]
    [InlineData("giveup")]
    public void A_ghoul_who_falls_or_gives_up_gets_no_window(string how)
    {
        var ghoul = Hero<Player_Ghoul>(PlayerType.Ghoul, 1, 1);
        if (how == "fall")
        {
            ghoul.IsDrop = true;
            ghoul.HP = 0;
        }
        else
        {
            ghoul.GiveUp();
        }
        _rig.Seconds(0.8f);
        Assert.False(ghoul.SkillReviveReady);
        FullCharge(ghoul, Direction.Up);
        Assert.True(ghoul.HP <= 0);
        // A fall still brings the usual offer once the death has played, a give-up brings none.
        // Neither opens the ghoul's own window, though he has a revive left.
        Assert.Equal(how == "fall" ? 1 : 0, _rig.Services.popups);
    }

    [Fact]
    public void A_give_up_while_the_ghoul_lies_dead_ends_the_run_without_the_offer()
    {
        var ghoul = Hero<Player_Ghoul>(PlayerType.Ghoul, 1, 1);
        ghoul.HP = 0;
        _rig.Seconds(1.5f);
        Singletons.infomation!.BeHit = Character.GiveUpCause; // as the game's give-up writes it
        // Only 3 s have passed since the death, less than the window needs to run out, so the
        // result comes from the give-up and not from a timeout.
        _rig.Seconds(1.5f);
        Assert.Equal((0, 1), (_rig.Services.popups, _rig.Services.results));
        Assert.False(ghoul.SkillReviveReady);
    }

    [Fact]
    public void A_camp_fire_keeps_the_ghoul_s_charges_and_a_restart_from_it_gives_them_back()
    {
        var ghoul = Hero<Player_Ghoul>(PlayerType.Ghoul, 1, 1);
        ghoul.HP = 0;
        _rig.Seconds(1f);
        FullCharge(ghoul, Direction.Up);
        ghoul.OnCheckpointCaptured(); // lit after the revive: 0 kept
        Assert.Equal(0, ghoul.checkPointReviveCount);
        // Set apart from the stored 0 so the restore can be seen: he gets back what the camp fire
        // kept, not a fresh revive.
        ghoul.reviveCount = 1;
        ghoul.OnCheckpointRestored();
        Assert.Equal(0, ghoul.reviveCount);
    }

    // ---- Shaman ---------------------------------------------------------------------------

    Trap_Alter Altar(int x, int y, bool spent)
    {
        var cell = _rig[x, y];
        var obj = new SceneObject("Altar") { Position = cell.position };
        var altar = obj.AddComponent<Trap_Alter>();
        altar.IsOff = spent;
        // The cell needs both the trigger kind and the object, so that a skill aimed at this cell
        // can find the altar.
        cell.tile!.TileTrigger = TileTrigger.Alter;
        cell.tile.triggerObj = obj;
        return altar;
    }

    [Theory]
    [InlineData(Direction.Up, 1)]
    [InlineData(Direction.Right, 0)]
    public void The_shaman_s_skill_calls_only_on_the_altar_he_faces(Direction facing, int revives)
    {
        var shaman = Hero<Player_Shaman>(PlayerType.Shaman, 1, 1);
        var altar = Altar(1, 2, spent: true);
        // The monster stands to his right and the altar above him, so the Right row has a target
        // to strike while the altar must stay as it was.
        HeroKit.Dummy(_rig, 2, 1, hp: 5);
        // Peeks at the next draw of the play stream without moving it. This has to happen before
        // the charge, which uses that draw up.
        float roll = HeroKit.NextRolls(_rig.World, 1)[0];

        FullCharge(shaman, facing);
        _rig.Step();

        Assert.Equal(revives, altar.ReviveCount);
        // The try is counted whether it works or not. A roll under 60 leaves the altar usable,
        // neither off nor broken, and a roll of 60 or more does not.
        if (revives == 1) Assert.Equal(60f > roll, !altar.IsOff && !altar.IsBreak);
        else Assert.True(altar.IsOff && !altar.IsBreak);
        _rig.Seconds(shaman.GetAttackDelay() + 0.05f);
        Assert.True(shaman.isAttackable);
    }

    [Fact]
    public void A_spent_altar_is_revived_once_twice_for_the_shaman_with_the_golden_fox()
    {
        var altar = Altar(3, 3, spent: true);
        altar.AlterRevive(0f); // fails: broken
        Assert.True(altar.IsBreak);
        // Even a certain chance does nothing for an altar that has had its try: the count stays 1.
        altar.AlterRevive(100f);
        Assert.Equal(1, altar.ReviveCount);

        var second = Altar(4, 4, spent: true);
        second.AlterRevive(100f);
        // Spends the revived altar again, so the next call meets one that is off but not broken
        // and is refused because of the earlier revive.
        second.UseAlter();
        second.AlterRevive(100f); // no golden fox, no Shaman: no second try
        Assert.Equal((1, true), (second.ReviveCount, second.IsOff));
    }

    // ---- Theif ----------------------------------------------------------------------------

    [Theory]
    [InlineData(3, 1f, false, false, 3)]
    [InlineData(3, 1.5f, false, false, 5)]     // ceil(4.5), not floor
    [InlineData(3, 1.5f, true, false, 10)]     // from behind: × 2
    [InlineData(0, 1f, false, false, 1)]       // never below 1
    [InlineData(3, 1f, true, true, 9999)]      // rage: not doubled
    public void The_thief_s_damage_rounds_up_and_doubles_from_behind(int attack, float rate, bool behind, bool rage, int expected)
    {
        var thief = Hero<Player_Theif>(PlayerType.Theif, 1, 1);
        thief.AttackDamage = attack;
        _rig.Altars.AttackDamageRate = rate;
        thief.Bonuses.isRageMode = rage;
        // backAttack is a multiplier, 1 or 2, applied after rounding: ceil(3 × 1.5) = 5, then 5 ×
        // 2 = 10. Doubling first would give 9.
        thief.backAttack = behind ? 2 : 1;
        Assert.Equal(expected, thief.GetDamage());
    }

    [Fact]
    public void In_a_boss_room_the_thief_s_stone_rate_rounds_up_too()
    {
        var thief = Hero<Player_Theif>(PlayerType.Theif, 1, 1);
        thief.AttackDamage = 3;
        thief.Bonuses.stoneBossDamageRate = 0.5f;
        _rig.Grid.isBossMap = true;
        Assert.Equal(5, thief.GetDamage()); // ceil(1.5 × 3)
    }

    [Theory]
    [InlineData(Direction.Up, 4)]      // it faces the way he faces: he is behind it
    [InlineData(Direction.Down, 2)]    // it faces him
    [InlineData(Direction.Left, 2)]
    public void A_thief_s_hit_from_behind_deals_double(Direction monsterFacing, int loss)
    {
        var thief = Hero<Player_Theif>(PlayerType.Theif, 1, 1);
        thief.AttackDamage = 2;
        thief.Direction = Direction.Up;
        // The target stands on the cell above him, so he is behind it only when it also faces up.
        var target = HeroKit.Dummy(_rig, 1, 2, hp: 10);
        target.Direction = monsterFacing;

        BuiltHeroes.Attack<Player_Theif_Attack>(thief).Attack(target);

        Assert.Equal(10 - loss, target.HP);
        // The multiplier is back at 1 after the blow, so a doubled hit does not carry over into
        // the next one.
        Assert.Equal(1, thief.backAttack);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void A_level_five_thief_striking_from_hiding_marks_his_target_and_the_strike_ends_the_stealth(int level, bool marked)
    {
        var thief = Hero<Player_Theif>(PlayerType.Theif, 1, 1, level);
        var attack = BuiltHeroes.Attack<Player_Theif_Attack>(thief);
        var target = HeroKit.Dummy(_rig, 1, 2, hp: 30);
        FullCharge(thief, Direction.Up);
        Assert.True(thief.isHide);
        // Hiding starts with five turns and draws him half transparent; the attack below must undo
        // the transparency along with the stealth.
        Assert.Equal(5, thief.curHideTurn);
        Assert.Equal(0.5f, thief.thisRenderer!.Color.A, 3);

        thief.Direction = Direction.Up;
        attack.Attack(target);
        Assert.False(thief.isHide);
        Assert.Equal(1f, thief.thisRenderer.Color.A, 3);
        // Both levels lose the stealth by striking, but the mark is set at level 5 alone.
        Assert.Equal(marked, target.IsBackAttacked);
        // Waits just past the mark's lifetime to show that it wears off by itself.
        _rig.Seconds(Enemy.BackAttackedSeconds + 0.1f);
        Assert.False(target.IsBackAttacked);
    }

    [Fact]
    public void The_thief_s_hit_from_behind_is_shown_in_the_back_hit_colour_at_its_own_size()
    {
        // heroBehind changes the kind that is shown and not the number: 4 stays 4, because the
        // thief's own damage has already been doubled by then.
        int d = Enemy.HitDamage(4, backAttacked: false, boss: false, bossDamagePlus: false, normalDamagePlus: false, out var kind, heroBehind: true);
        Assert.Equal((4, DamageTarget.playerBackHit), (d, kind));
        d = Enemy.HitDamage(4, backAttacked: false, boss: false, bossDamagePlus: false, normalDamagePlus: false, out kind);
        Assert.Equal((4, DamageTarget.enemy), (d, kind));
    }

    // ---- Poor -----------------------------------------------------------------------------

    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 2f, 0.25f)]
    [InlineData(0.5f, 10f, 0.1f)]   // the base's floor stays
    public void The_poor_s_attack_delay_follows_only_the_stones_down_to_a_tenth_of_a_second(float delay, float stones, float expected)
    {
        var poor = Hero<Player_Poor>(PlayerType.Poor, 1, 1);
        poor.AttackDelayTime = delay;
        poor.Bonuses.stoneAttackSpeed = stones;
        _rig.Altars.PlusAttackDelayRate = 4f; // no altar term reaches him
        // The delay is divided by the stones' rate: 0.5 / 2 = 0.25. With 10 the quotient is 0.05,
        // which is raised to 0.1.
        Assert.Equal(expected, poor.GetAttackDelay(), 4);
    }

    [Theory]
    [InlineData(3, 0f, 3)]
    [InlineData(3, 0.5f, 4)]    // boss room: floor(1.5 × 3)
    public void The_poor_s_damage_in_a_boss_room_floors_the_stone_rate(int attack, float bossRate, int expected)
    {
        var poor = Hero<Player_Poor>(PlayerType.Poor, 1, 1);
        poor.AttackDamage = attack;
        poor.Bonuses.stoneBossDamageRate = bossRate;
        // The stone rate counts in a boss room. It gives 4.5 here, which he rounds down to 4 where
        // the thief's same sum rounds up to 5.
        _rig.Grid.isBossMap = true;
        _rig.Altars.AttackDamageRate = 3f; // no altar term reaches him
        _rig.Altars.PlusAttackDamage = 5;
        Assert.Equal(expected, poor.GetDamage());
    }

    [Theory]
    [InlineData(false, 2 + 4 + 1 + 1)]   // abyss, not purified: the abyss twins and the priest
    [InlineData(true, 2 + 3 + 0)]        // purified: the normal artifact and stone values
    public void In_the_abyss_the_poor_s_damage_takes_the_priest_s_blessing(bool purified, int expected)
    {
        var poor = Hero<Player_Poor>(PlayerType.Poor, 1, 1);
        poor.AttackDamage = 2;
        var b = poor.Bonuses;
        b.artifactAttack = 3;
        b.artifactAttackAbyss = 4;
        b.stoneAttackAbyss = 1;
        b.priestAttackDamage = 1;
        b.purify = purified;
        // Puts the run in the abyss. Unpurified, the sum is 2 + 4 + 1 + 1 = 8; purified, it is 2 +
        // 3 = 5, as the normal stone value was left at 0 and the priest's bonus drops out.
        _rig.Grid.selectedStage = 9;
        Assert.Equal(expected, poor.GetDamage());
    }

    [Fact]
    public void The_poor_strikes_without_lifesteal_report_or_icicle_and_has_no_charge()
    {
        _rig.Altars.VampireRate = 100f;
        var poor = Hero<Player_Poor>(PlayerType.Poor, 1, 1);
        // One HP is taken off so that a heal, certain at a lifesteal of 100, would have room to
        // show.
        poor.HP = poor.HP - 1;
        int hp = poor.HP;
        var target = HeroKit.Dummy(_rig, 1, 2, hp: 10);

        BuiltHeroes.Attack<Player_Poor_Attack>(poor).Attack(target);

        Assert.Equal(9, target.HP);
        Assert.Equal(hp, poor.HP);

        // A frozen target takes the icicle's triple from others, from him his damage only.
        _rig.Altars.IsIcicle = true;
        _rig.Altars.Data.IcicleDamage = 3;
        target.Frozen = true;
        target.FrozenRenderer = new SceneObject("Ice", target.Owner).AddComponent<Penwick.Engine.Rendering.SpriteRenderer>();
        BuiltHeroes.Attack<Player_Poor_Attack>(poor).Attack(target);
        Assert.Equal(8, target.HP);
        // The same damage of 1 sent through the shared rule takes 3 from the frozen target, 8 to
        // 5, so the icicle was active when his own blow took 1.
        StrikeResolution.ApplyDamage(target, poor, 1, 1f);
        Assert.Equal(5, target.HP); // the shared rule does triple it
        Assert.DoesNotContain(_effects.calls, c => c.StartsWith("PlayerAttack", StringComparison.Ordinal));
        Assert.False(SwipeDetector.MayCharge(new PlayerInputView(poor)));
    }
}
