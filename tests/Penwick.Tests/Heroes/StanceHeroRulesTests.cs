/*
 * Checks the combat numbers of the Samurai, Berserker, BloodMage, Sylph and Dancer, and the vision
 * tokens on monsters. Simple rules use Hero, which makes a hero from given data and level; skill
 * rules use BuiltHeroes, which also supplies the attack component, with Listed placing the
 * monsters. Most tests set a property or call a method and read the result, while timed rules
 * advance the rig's clock. Dispose clears the static SkillInput before the rig goes.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Heroes;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Heroes;

/// <summary>The numbers of the Samurai, Berserker, Dancer and the vision tokens, as tables.</summary>
public class StanceHeroRulesTests : IDisposable
{
    readonly HeroRig _rig = new();

    public void Dispose()
    {
        SkillInput.Clear();
        _rig.Dispose();
    }

    T Hero<T>(PlayerType kind, PlayerData data, int level = 0, int x = 1, int y = 1) where T : Player, new()
    {
        // The level is stored before the hero is created, so that it is in place from the start.
        _rig.Info.playerLevel[kind] = level;
        return _rig.Hero<T>(x, y, data, kind);
    }

    // ---- the Samurai ----

    [Theory]
    [InlineData(SamuraiStance.Shadow, false, 1, 1)]
    [InlineData(SamuraiStance.Devide, false, 1, 2)]
    [InlineData(SamuraiStance.Devide, true, 1, 4)] // ceil(1.5) x 2
    [InlineData(SamuraiStance.Devide, false, 3, 6)]
    public void In_devide_the_samurai_takes_double_after_the_back_attack(SamuraiStance stance, bool fromBehind, int blow, int loss)
    {
        var samurai = Hero<Player_Samurai>(PlayerType.Samurai, new PlayerData { HP = 10 });
        samurai.curStance = stance;
        samurai.IsBackAttacked = fromBehind;
        // The setter receives the HP that would be left, takes the loss from the difference and
        // changes it. In Devide a blow of 3 asks for 7 HP but leaves 4.
        samurai.HP = samurai.HP - blow;
        Assert.Equal(10 - loss, samurai.HP);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_counter_window_blocks_every_loss_and_raises_nothing_also_in_rage(bool rage)
    {
        var samurai = Hero<Player_Samurai>(PlayerType.Samurai, new PlayerData { HP = 5, Shield = 2 });
        samurai.Bonuses.isRageMode = rage;
        samurai.curStance = SamuraiStance.Devide;
        samurai.isDevideCounterAttack = true;
        int events = 0;
        samurai.HPChange += () => events++;
        samurai.HPReduce += () => events++;

        // HP and shield are both lowered because the window must hold for each, and one counter on
        // both events catches a notice from either setter.
        samurai.HP = samurai.HP - 3;
        samurai.Shield = samurai.Shield - 1;

        Assert.Equal((5, 2, 0), (samurai.HP, samurai.Shield, events));
    }

    /// <summary>
    /// A delay below the floor is raised to it and a longer one passes unchanged: at level 5 in
    /// Shadow 0.05 becomes 0.1, while 0.5 stays 0.5. The level 5 row in Devide shows that the lower
    /// floor belongs to Shadow alone.
    /// </summary>
    [Theory]
    [InlineData(0, SamuraiStance.Shadow, 0.05f, 1f / 3f)]
    [InlineData(0, SamuraiStance.Devide, 0.05f, 1f / 3f)]
    [InlineData(5, SamuraiStance.Shadow, 0.05f, 0.1f)]
    [InlineData(5, SamuraiStance.Devide, 0.05f, 1f / 3f)]
    [InlineData(5, SamuraiStance.Shadow, 0.5f, 0.5f)]
    public void The_attack_delay_floors_at_a_third_or_in_shadow_from_level_5_at_a_tenth(int level, SamuraiStance stance, float delay, float expected)
    {
        var samurai = Hero<Player_Samurai>(PlayerType.Samurai, new PlayerData { HP = 4, AttackDelayTime = delay }, level);
        samurai.curStance = stance;
        Assert.Equal(expected, samurai.GetAttackDelay(), 4);
    }

    [Fact]
    public void At_level_3_a_second_change_restarts_the_five_second_boost()
    {
        var samurai = Hero<Player_Samurai>(PlayerType.Samurai, new PlayerData { HP = 4, AttackDamage = 2 }, level: 3);
        samurai.ChangeStance();
        _rig.Seconds(3f);
        samurai.ChangeStance();
        // Seven seconds after the first change its own boost would have ended at five, but the
        // second change at three keeps it until eight. The later 1.2 s pass that mark, and two
        // changes bring him back to Shadow.
        _rig.Seconds(4f);
        Assert.Equal(1.5f, samurai.passiveLevel3DamageRate);
        Assert.Equal(4, samurai.GetDamage()); // floor(1.5 x (2 + 1 from level 1))
        _rig.Seconds(1.2f);
        Assert.Equal(1f, samurai.passiveLevel3DamageRate);
        Assert.Equal(SamuraiStance.Shadow, samurai.curStance);
    }

    Player_Samurai_Attack SamuraiWithAttack(int x, int y)
    {
        var samurai = BuiltHeroes.Build<Player_Samurai>(_rig, PlayerType.Samurai, x, y);
        samurai.ThisNode = _rig[x, y];
        return BuiltHeroes.Attack<Player_Samurai_Attack>(samurai);
    }

    /// <summary>
    /// Registers a monster in the places the skills look: its own node, the tile and the room's
    /// enemy list. The Contains check avoids a second entry, and the order of calls sets the order
    /// in the list, which decides ties.
    /// </summary>
    Dummy Listed(int x, int y, int hp = 5)
    {
        var d = HeroKit.Dummy(_rig, x, y, hp);
        d.ThisNode = _rig[x, y];
        _rig[x, y].tile!.character = d;
        if (!_rig.Room.enemyList.Contains(d)) _rig.Room.enemyList.Add(d);
        return d;
    }

    /// <summary>
    /// The distances are 3, 1, 2 and 2 cells. The closest is immortal and is passed over, and of
    /// the two at 2 cells the one listed earlier wins.
    /// </summary>
    [Fact]
    public void The_skill_goes_to_the_nearest_monster_the_earlier_entry_on_ties_never_an_immortal_one()
    {
        var attack = SamuraiWithAttack(0, 0);
        var far = Listed(3, 0);
        var immortal = Listed(1, 0);
        immortal.IsImmotal = true;
        var first = Listed(0, 2);
        var tie = Listed(2, 0);

        Assert.True(attack.FindTarget());
        Assert.Same(first, attack.skillTarget);
        Assert.NotSame(far, attack.skillTarget);
        Assert.NotSame(tie, attack.skillTarget);
    }

    [Fact]
    public void With_the_four_cells_round_the_target_blocked_he_stays_and_still_switches_stance()
    {
        var rig = _rig;
        var attack = SamuraiWithAttack(0, 0);
        var samurai = (Player_Samurai)attack.Hero!;
        Listed(3, 3);
        // Walls fill the cells above, left, right and below the target at (3, 3), leaving no place
        // to land, so skillMoveNode falls back to his own cell.
        foreach (var (x, y) in new[] { (3, 4), (2, 3), (4, 3), (3, 2) }) rig[x, y].tile!.TileType = TileType.Wall;

        attack.Disappear();

        Assert.Same(rig[0, 0], samurai.ThisNode);
        Assert.Same(rig[0, 0], attack.skillMoveNode);
        Assert.Equal(SamuraiStance.Devide, samurai.curStance);
    }

    /// <summary>
    /// The raw damage is multiplied by the rate and rounded up, so 1 x 1.5 gives 2. A rate of 1
    /// keeps the plain enemy colour; with the thief behind, 2 stays 2 where the rate would have
    /// made it 3.
    /// </summary>
    [Theory]
    [InlineData(3, 1f, false, 3, DamageTarget.enemy)]
    [InlineData(3, 1.5f, false, 5, DamageTarget.playerBackHit)]   // ceil(4.5)
    [InlineData(1, 1.5f, false, 2, DamageTarget.playerBackHit)]
    [InlineData(2, 1.5f, true, 2, DamageTarget.playerBackHit)]    // the thief's rule first: unchanged
    public void A_monster_takes_the_samurai_s_devide_rate_rounded_up_in_the_back_hit_colour(int raw, float rate, bool thiefBehind, int dealt, DamageTarget kind)
    {
        Assert.Equal(dealt, Enemy.HitDamage(raw, false, false, false, false, out var shown, thiefBehind, rate));
        Assert.Equal(kind, shown);
    }

    // ---- the Berserker ----

    [Theory]
    [InlineData(10, 2, 2)]
    [InlineData(5, 2, 3)]  // floor(1.5 x 2)
    [InlineData(1, 2, 3)]  // floor(1.9 x 2)
    [InlineData(5, 1, 1)]  // floor(1.5)
    public void The_berserker_hits_harder_as_his_hp_falls(int hp, int attack, int damage)
    {
        var berserker = Hero<Player_Berserker>(PlayerType.Berserker, new PlayerData { HP = 10, AttackDamage = attack });
        // Lowered after creation, so the maximum stays 10 and the share of HP lost is 0, 0.5 or
        // 0.9. That share is added to 1 to give the damage rate.
        berserker.SetHP(hp);
        Assert.Equal(damage, berserker.GetDamage());
        berserker.Bonuses.isRageMode = true;
        Assert.Equal(damage, berserker.GetDamage()); // rage leaves him unchanged
    }

    [Theory]
    [InlineData(10, 0f, 0f)]
    [InlineData(5, 0f, 10f)]
    [InlineData(5, 65f, 70f)] // capped
    public void From_level_3_his_block_chance_grows_as_he_bleeds(int hp, float own, float rate)
    {
        var berserker = Hero<Player_Berserker>(PlayerType.Berserker, new PlayerData { HP = 8, ShieldRate = own }, level: 3);
        // The maximum is raised over the 8 from the data, so 5 HP means half is gone, which adds
        // 10 points. With 65 of his own that would be 75, and the cap holds it at 70.
        berserker.MaxHP = 10;
        berserker.SetHP(hp);
        Assert.Equal(rate, berserker.GetShieldRate(), 3);
    }

    [Fact]
    public void Two_shield_become_two_hp_and_the_shield_stays_nothing()
    {
        var berserker = Hero<Player_Berserker>(PlayerType.Berserker, new PlayerData { HP = 10 });
        // Starts below the maximum so that the gain has room: the shield setter turns the 2 points
        // into HP, 6 to 8.
        berserker.SetHP(6);
        berserker.Shield = berserker.Shield + 2;
        Assert.Equal((8, 0), (berserker.HP, berserker.Shield));
    }

    [Theory]
    [InlineData(2, 5, false, 1)]
    [InlineData(1, 1, false, 0)]
    [InlineData(2, 5, true, -3)]
    public void At_level_5_a_killing_blow_from_two_hp_or_more_leaves_one_unless_he_gave_up(int hp, int blow, bool gaveUp, int left)
    {
        var berserker = Hero<Player_Berserker>(PlayerType.Berserker, new PlayerData { HP = 10 }, level: 5);
        berserker.SetHP(hp);
        // The cause must be set before the blow, because the HP setter decides then whether to
        // save him. Unsaved, 2 - 5 is kept as -3 and not raised to 0.
        if (gaveUp) _rig.Info.BeHit = Character.GiveUpCause;
        berserker.HP = berserker.HP - blow;
        Assert.Equal(left, berserker.HP);
    }

    /// <summary>
    /// The centre and two cells along each of the four arms make 1 + 4 x 2 = 9. Three cells out is
    /// beyond the arm, and diagonal cells are never on it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 2, true)]
    [InlineData(-2, 0, true)]
    [InlineData(0, 3, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    public void The_cross_is_nine_cells_round_its_centre(int dx, int dy, bool cut)
    {
        Assert.Equal(cut, Player_Berserker_Attack.OnCross(_rig[2, 2], _rig[2 + dx, 2 + dy]));
    }

    // ---- the BloodMage ----

    [Theory]
    [InlineData(1, 1, 5)]  // at 1 HP: nothing, and it costs nothing
    [InlineData(2, 1, 3)]  // at 2 HP outside the camp: she drops to 1 and both are struck at 2 x 1
    [InlineData(5, 4, 3)]
    public void The_blood_explosion_costs_one_hp_outside_the_camp_and_nothing_at_one(int hp, int after, int monsterHp)
    {
        var mage = BuiltHeroes.Build<Player_BloodMage>(_rig, PlayerType.BloodMage, 0, 0);
        mage.SetHP(hp);
        var a = Listed(3, 3);
        // The two monsters stand at different distances and must lose the same amount, so the
        // blast does not weaken with distance.
        var b = Listed(5, 5);
        BuiltHeroes.Attack<Player_BloodMage_Attack>(mage).SkillAttack(mage);
        Assert.Equal((after, monsterHp, monsterHp), (mage.HP, a.HP, b.HP));
    }

    [Fact]
    public void A_blood_explosion_on_three_shield_takes_two_and_never_spills_into_hp()
    {
        var mage = BuiltHeroes.Build<Player_BloodMage>(_rig, PlayerType.BloodMage, 0, 0);
        var shielded = Listed(3, 3);
        shielded.SetShield(3);
        var one = Listed(4, 4);
        one.SetShield(1);
        // The blast deals 2: a shield of 3 keeps 1, while a shield of 1 drops to 0 and the point
        // left over is lost instead of reaching HP.
        BuiltHeroes.Attack<Player_BloodMage_Attack>(mage).SkillAttack(mage);
        Assert.Equal((1, 5), (shielded.Shield, shielded.HP));
        Assert.Equal((0, 5), (one.Shield, one.HP));
    }

    // ---- the Sylph ----

    [Theory]
    [InlineData(0, 4, 0, 4)]
    [InlineData(0, 5, 1, 0)]   // the fifth hit earns the first token
    [InlineData(2, 5, 3, 0)]   // the third fills the stock and the count restarts
    [InlineData(3, 9, 3, 0)]   // a full stock counts nothing
    public void Every_fifth_counted_hit_earns_a_wind_token_up_to_three(int tokens, int hits, int tokensAfter, int countAfter)
    {
        var sylph = BuiltHeroes.Build<Player_Sylph>(_rig, PlayerType.Sylph, 0, 0);
        sylph.windToken = tokens;
        // Each call adds one to the count until the fifth, which turns it into a token and sets it
        // back to 0; four hits therefore leave a count of 4 and no token.
        for (int i = 0; i < hits; i++) sylph.CountHit();
        Assert.Equal((tokensAfter, countAfter), (sylph.windToken, sylph.windTokenAttackCount));
    }

    // ---- the Dancer ----

    [Theory]
    [InlineData(Direction.Up, 45f, 315f)]
    [InlineData(Direction.Down, 135f, 225f)]
    [InlineData(Direction.Left, 45f, 135f)]
    [InlineData(Direction.Right, 225f, 315f)]
    public void The_dancer_s_two_throws_take_the_diagonals_on_her_facing_side(Direction facing, float first, float second)
    {
        // Angles run anticlockwise from up, so 45 is up-left, 135 down-left, 225 down-right and
        // 315 up-right. The order within the pair is checked as well.
        Assert.Equal((first, second), Player_Dancer_Attack.SkillAngles(facing));
    }

    // ---- vision tokens ----

    [Fact]
    public void Four_marks_make_three_tokens_each_lapses_after_ten_seconds_and_an_erase_holds_at_nothing()
    {
        var marked = HeroKit.Dummy(_rig, 2, 2, hp: 5);
        // The fourth mark must add nothing, and the active token objects must agree with the
        // number.
        for (int i = 0; i < 4; i++) marked.VisionToken();
        Assert.Equal(3, marked.visionToken);
        Assert.Equal(3, marked.visionTokenTransform.Count(t => t!.ActiveSelf));

        var other = HeroKit.Dummy(_rig, 4, 4, hp: 5);
        other.VisionToken();
        _rig.Seconds(3f);
        marked.VisionErase();
        Assert.Equal(0, marked.visionToken);
        Assert.DoesNotContain(marked.visionTokenTransform, t => t!.ActiveSelf);
        // At 10.5 s in all, the time of the erased tokens has run out too; the count must stay at
        // 0 and not be lowered below it.
        _rig.Seconds(7.5f);
        Assert.Equal(0, marked.visionToken);
        Assert.Equal(0, other.visionToken); // its one token lapsed
    }
}
