/*
 * Checks the numbers a hero derives from his own data, the altar bonuses and his personal bonuses:
 * damage, delays, speed, block chance, life steal, max HP, level and input buffer. Each test
 * creates a hero on the rig, sets the altar or bonus fields, then reads a getter. Most of those
 * fields change after the hero exists, so the getters must work from current values instead of
 * ones stored at creation. The rows pair ordinary sums with values that hit a limit or a rounding
 * rule.
 */
using Penwick.Characters;
using Penwick.Heroes;

namespace Penwick.Tests.Characters;

public class HeroStatTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each data row, so no row sees
    /// altar or bonus values left by another.
    /// </summary>
    readonly HeroRig _rig = new();
    public void Dispose() => _rig.Dispose();

    // base attack, altar flat bonus, altar rate, stage, purified, boss room, boss stone rate, rage → damage
    [Theory]
    [InlineData(1, 0, 1f, 0, false, false, 0f, false, 1)]
    [InlineData(0, 0, 1f, 0, false, false, 0f, false, 1)]      // at least 1
    [InlineData(3, 0, 1.1f, 0, false, false, 0f, false, 3)]    // rounded down
    [InlineData(3, 0, 1.1f, 9, true, false, 0f, false, 4)]     // purified abyss rounds up
    [InlineData(3, 0, 1.1f, 9, false, false, 0f, false, 3)]
    [InlineData(2, 2, 1.5f, 0, false, false, 0f, false, 6)]
    [InlineData(4, 0, 1f, 0, false, true, 0.5f, false, 6)]     // boss room: (1 + stone rate) × d
    [InlineData(1, 0, 1f, 0, false, false, 0f, true, 9999)]    // rage mode
    public void Damage_adds_the_bonuses_then_rounds_and_clamps(int attack, int flat, float rate, int stage, bool purified,
        bool boss, float bossStone, bool rage, int expected)
    {
        // The flat bonus is added before the rate: (2 + 2) * 1.5 = 6. For 3 * 1.1 = 3.3 the result
        // is 3, or 4 when purified on stage 9; the row with stage 9 alone still gives 3, so the
        // stage by itself does not round up. The boss row gives 4 * (1 + 0.5) = 6.
        var hero = _rig.Hero<PlainHero>(1, 1, new PlayerData { AttackDamage = attack });
        _rig.Altars.PlusAttackDamage = flat;
        _rig.Altars.AttackDamageRate = rate;
        _rig.Grid.selectedStage = stage;
        _rig.Grid.isBossMap = boss;
        hero.Bonuses.purify = purified;
        hero.Bonuses.stoneBossDamageRate = bossStone;
        hero.Bonuses.isRageMode = rage;
        Assert.Equal(expected, hero.GetDamage());
    }

    [Theory]
    [InlineData(0, 5, 2)]   // LastLeaf: HP at its threshold with no shield doubles
    [InlineData(1, 5, 1)]   // any shield turns it off
    [InlineData(0, 6, 1)]   // above the threshold
    public void Last_leaf_needs_no_shield_and_low_HP(int shield, int hp, int expected)
    {
        // Created with 10 HP and then lowered, so his max HP stays 10 while his current HP is
        // compared with the threshold. The threshold is inclusive: 5 of 5 doubles the damage from
        // 1 to 2, 6 does not.
        var hero = _rig.Hero(1, 1, hp: 10, shield: shield);
        hero.SetHP(hp);
        _rig.Altars.IsLastLeaf = true;
        _rig.Altars.Data.LastLeafHp = 5;
        _rig.Altars.Data.LastLeafDamageRate = 2f;
        Assert.Equal(expected, hero.GetDamage());
    }

    // delay, two altar factors, stone factor → seconds
    [Theory]
    [InlineData(0.5f, 1f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 2f, 1f, 1f, 0.25f)]
    [InlineData(0.5f, 2f, 2f, 2f, 0.1f)]    // at least 0.1
    [InlineData(0.5f, 0f, 1f, 1f, 0.5f)]    // a zero factor never divides
    [InlineData(0.5f, -2f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, float.NaN, 1f, 1f, 0.5f)]
    [InlineData(0f, 1f, 1f, 1f, 0.1f)]
    public void Attack_delay_divides_by_the_speed_factors(float delay, float plusRate, float timeRate, float stone, float expected)
    {
        // The factors multiply together before dividing: 0.5 / (2 * 2 * 2) = 0.0625, which is
        // raised to 0.1. A zero, negative or NaN factor leaves the delay at 0.5, as if it were 1.
        var hero = _rig.Hero<PlainHero>(1, 1, new PlayerData { AttackDelayTime = delay });
        _rig.Altars.PlusAttackDelayRate = plusRate;
        _rig.Altars.TimeAttackSpeedRate = timeRate;
        hero.Bonuses.stoneAttackSpeed = stone;
        Assert.Equal(expected, hero.GetAttackDelay(), 5);
    }

    [Theory]
    [InlineData(2.85f, 0f, 0f, 2.85f)]
    [InlineData(2.85f, 1f, 0f, 5.7f)]
    [InlineData(2.85f, 2f, 1f, 10f)]        // at most 10
    public void Move_speed_multiplies_the_sum_of_the_rates(float speed, float shoes, float artifact, float expected)
    {
        // The rates add to a base of 1 before multiplying: 2.85 * (1 + 1) = 5.7, while 2.85 * (1 +
        // 2 + 1) = 11.4 is held at 10.
        var hero = _rig.Hero<PlainHero>(1, 1, new PlayerData { MoveSpeed = speed });
        _rig.Altars.Shoes = shoes;
        hero.Bonuses.artifactMoveSpeed = artifact;
        Assert.Equal(expected, hero.GetMoveSpeed(), 4);
    }

    [Theory]
    [InlineData(10f, 20f, 0, 30f, 30f)]
    [InlineData(50f, 25f, 5, 70f, 80f)]     // the cap, with the uncapped sum kept
    public void Block_chance_is_capped_and_keeps_its_sum(float own, float rock, int regenerator, float expected, float total)
    {
        // All three sources add up: 50 + 25 + 5 = 80. The getter returns 70, and TotalShieldRate
        // still reports 80.
        var hero = _rig.Hero<PlainHero>(1, 1, new PlayerData { ShieldRate = own });
        _rig.Altars.RockRate = rock;
        _rig.Altars.RegeneratorShieldRate = regenerator;
        Assert.Equal(expected, hero.GetShieldRate());
        Assert.Equal(total, hero.TotalShieldRate);
    }

    [Fact]
    public void Skill_time_and_life_steal_stay_in_range()
    {
        // Life steal sums to 8 + 5 = 13 and is held at 10 with the sum kept, while the skill time
        // is held up at its lower limit of 0.2.
        var hero = _rig.Hero<PlainHero>(1, 1, new PlayerData { SkillTime = 1f, VampireRate = 8f });
        _rig.Altars.SkillTimeRate = 0.1f;
        _rig.Altars.VampireRate = 5f;
        Assert.Equal(0.2f, hero.GetSkillTime());
        Assert.Equal(10f, hero.GetVampireRate());
        Assert.Equal(13f, hero.TotalVampireRate);
    }

    // max HP, altar bonus, pledge, hero → max HP
    [Theory]
    [InlineData(10, 2, false, PlayerType.SwordMan, 12)]
    [InlineData(10, 2, true, PlayerType.SwordMan, 1)]
    [InlineData(10, 2, true, PlayerType.DarkSwordMan, 0)]
    [InlineData(3, -5, false, PlayerType.SwordMan, 1)]
    public void Max_HP_is_the_sum_unless_pledged(int hp, int plus, bool pledge, PlayerType type, int expected)
    {
        // The bonus is set before the hero is created and the pledge after, so the pledge must
        // count at the time of the call. It overrides the sum of 12 with 1, or with 0 for
        // DarkSwordMan. Without it, 3 - 5 = -2 is raised to 1.
        _rig.Altars.PlusMaxHP = plus;
        var hero = _rig.Hero<PlainHero>(1, 1, new PlayerData { HP = hp }, type);
        _rig.Altars.IsDevilPledge = pledge;
        Assert.Equal(expected, hero.GetMaxHP());
    }

    [Fact]
    public void The_start_takes_HP_from_max_HP_and_the_shield_from_every_source_but_not_for_the_berserker()
    {
        // Both heroes get the same data, so only the type can explain the berserker's missing
        // shield.
        var hero = _rig.Hero<PlainHero>(1, 1, new PlayerData { HP = 7, Shield = 2 });
        Assert.Equal((7, 2), (hero.HP, hero.Shield));
        var berserker = _rig.Hero<PlainHero>(2, 2, new PlayerData { HP = 7, Shield = 2 }, PlayerType.Berserker);
        Assert.Equal(0, berserker.Shield);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    [InlineData(-2, 0)]
    public void Stored_levels_are_read_within_0_to_5(int stored, int expected)
    {
        var hero = _rig.Hero(1, 1);
        // Stored under the hero's own type after he exists, so Level has to clamp on reading: 9
        // reads as 5 and -2 as 0.
        _rig.Info.playerLevel[hero.playerType] = stored;
        Assert.Equal(expected, hero.Level);
    }

    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(-1f, 0.4f)]     // unusable: the default 0.8
    [InlineData(0f, 0f)]
    public void The_input_buffer_waits_the_delay_times_a_non_negative_factor(float rate, float expected)
    {
        // With a delay of 0.5 the rate 0.5 gives 0.25, and -1 falls back to 0.8 * 0.5 = 0.4. Zero
        // is a valid rate and means no wait.
        var hero = _rig.Hero<PlainHero>(1, 1, new PlayerData { AttackDelayTime = 0.5f });
        _rig.Info.IsInputBufferRate = rate;
        Assert.Equal(expected, hero.GetInputBufferTime(), 5);
    }
}
