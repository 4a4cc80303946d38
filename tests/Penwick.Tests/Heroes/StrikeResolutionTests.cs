/*
 * Checks how StrikeResolution.Resolve turns one strike into losses, effects and changes to the
 * striker. A test builds a hero and a target on the rig, switches on the altars it needs, resolves
 * the strike, and reads shield, HP and the effect log, whose order of calls is part of the
 * contract. Random outcomes are handled by looking at the coming rolls before the strike.
 * HeroServices is shared static state: the constructor installs the log and Dispose clears it, so
 * no test inherits another's services.
 */
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Heroes;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Heroes;

public class StrikeResolutionTests : IDisposable
{
    readonly HeroRig _rig = new();
    readonly EffectLog _effects = new();

    sealed class Book : IMonsterBook
    {
        /// <summary>
        /// One level answers for whatever monster kind is asked, so the case does not depend on the
        /// dummy's type.
        /// </summary>
        public int level;
        public int ExperienceLevel(MonsterType kind) => level;
    }

    public StrikeResolutionTests() => HeroServices.Effects = _effects;

    public void Dispose()
    {
        HeroServices.Clear();
        _rig.Dispose();
    }

    // icicle: 0 off, 1 frozen with the frozen look shown, 2 frozen with the look hidden.
    [Theory]
    [InlineData(2, 5, 4, 1f, 0, 0, 0, 5)]      // shield overshoot: clamped to 0, HP untouched
    [InlineData(0, 5, 3, 1f, 0, 0, 0, 2)]
    [InlineData(0, 1, 3, 1f, 0, 0, 0, -2)]     // HP may go below 0
    [InlineData(0, 10, 3, 2.5f, 0, 0, 0, 2)]   // ceil(7.5) = 8
    [InlineData(3, 5, 1, 1f, 0, 3, 1, 5)]      // monster book at 3: one more
    [InlineData(0, 5, 1, 1f, 0, 2, 0, 4)]      // book below 3: nothing more
    [InlineData(0, 9, 3, 1f, 1, 0, 0, 3)]      // icicle × 2 on a shown frozen look
    [InlineData(0, 9, 3, 1f, 2, 0, 0, 6)]      // look hidden: plain damage
    [InlineData(0, 9, 2, 1.5f, 1, 0, 0, 3)]    // ceil(1.5 × (2 × 2)) = 6
    public void Loss_comes_from_the_shield_first_then_from_HP(int shield, int hp, int damage, float rate, int icicle, int book,
        int shieldAfter, int hpAfter)
    {
        var hero = HeroKit.Striker(_rig, 1, 1, out _);
        hero.damage = damage;
        var target = HeroKit.Dummy(_rig, 2, 1, hp, shield);
        HeroServices.MonsterBook = new Book { level = book };
        if (icicle > 0)
        {
            _rig.Altars.IsIcicle = true;
            _rig.Altars.Data.IcicleDamage = 2;
            // The target is frozen in both icicle cases; only the look's active state differs.
            // With damage 3, a shown look gives 3 × 2 = 6 and leaves 3 of 9 HP, while a hidden one
            // gives 3 and leaves 6.
            target.Frozen = true;
            var look = new SceneObject("Frozen", target.Owner);
            target.FrozenRenderer = look.AddComponent<SpriteRenderer>();
            look.SetActive(icicle == 1);
        }

        // Cases at rate 1 go through the plain strike and the others through a skill strike, so
        // both kinds are held to the same order of shield before HP.
        var strike = rate == 1f ? Strike.Plain : Strike.Skill(rate);
        StrikeResolution.Resolve(target, hero, strike);

        Assert.Equal((shieldAfter, hpAfter), (target.Shield, target.HP));
    }

    /// <summary>
    /// Damage 4 against 2 HP kills, so the effects of a kill run and the flash of a survivor does
    /// not. The nova is logged with the victim's cell (2,1) and the striker's damage.
    /// </summary>
    [Fact]
    public void A_kill_runs_bigbang_soul_cage_and_the_execution_roll_in_order_then_the_report()
    {
        _rig.Altars.IsBigbang = _rig.Altars.IsSoulCage = _rig.Altars.IsExecution = true;
        var hero = HeroKit.Striker(_rig, 1, 1, out _);
        hero.damage = 4;
        var target = HeroKit.Dummy(_rig, 2, 1, hp: 2);
        // The lifesteal draw comes first, then the execution draw.
        bool executes = HeroKit.NextRolls(_rig.World, 2)[1] < StrikeResolution.ExecutionChance;

        StrikeResolution.Resolve(target, hero, Strike.Plain);

        var expected = new List<string> { "BigBangNova(2,1,4)", "SoulCageActive" };
        // The expected list follows the roll, so the test holds whichever way it falls; the
        // closing report comes last in both cases.
        if (executes) expected.Add("Execution");
        expected.Add("PlayerAttack(False)");
        Assert.Equal(expected, _effects.calls);
        Assert.Equal(0, target.blinks);
    }

    /// <summary>
    /// The strikes cost 1 and 2, so HP goes 9, 8, 6 and the target flashes twice. Bigbang is
    /// switched on as well, and its absence from the log shows that it needs a kill.
    /// </summary>
    [Fact]
    public void A_survivor_flashes_and_the_fan_follows_only_on_the_plain_strike()
    {
        _rig.Altars.IsPalmLeafFan = true;
        _rig.Altars.IsBigbang = true;
        var hero = HeroKit.Striker(_rig, 1, 1, out _);
        hero.damage = 1;
        var target = HeroKit.Dummy(_rig, 2, 1, hp: 9);

        StrikeResolution.Resolve(target, hero, Strike.Plain);
        StrikeResolution.Resolve(target, hero, Strike.Skill(2f));

        Assert.Equal(new[] { "PalmLeafFan", "PlayerAttack(False)", "PlayerAttack(False)" }, _effects.calls);
        Assert.Equal(2, target.blinks);
        Assert.Equal(6, target.HP);
    }

    // Lifesteal: the roll is always drawn when the hit found shield or HP; healing needs the roll,
    // a living hero and room below the maximum.
    [Theory]
    [InlineData(5, 0, 100f, 6)]
    [InlineData(10, 0, 100f, 10)]   // at the maximum: nothing
    [InlineData(5, 0, 0f, 5)]       // roll not under the chance
    [InlineData(0, 0, 100f, 0)]     // neither HP nor shield left
    [InlineData(0, 2, 100f, 1)]     // a shield keeps him alive
    public void Lifesteal_heals_one_below_the_cap_and_always_draws(int heroHp, int heroShield, float chance, int hpAfter)
    {
        var hero = HeroKit.Striker(_rig, 1, 1, out _);
        hero.SetHP(heroHp);
        hero.SetShield(heroShield);
        hero.vampire = chance;
        var target = HeroKit.Dummy(_rig, 2, 1, hp: 9);
        // Two rolls are looked at so that the draw can be counted: if the strike uses one, the
        // next roll afterwards is the second of these.
        var rolls = HeroKit.NextRolls(_rig.World, 2);

        StrikeResolution.Resolve(target, hero, Strike.Plain);

        Assert.Equal(hpAfter, hero.HP);
        Assert.Equal(rolls[1], HeroKit.NextRolls(_rig.World, 1)[0]); // exactly one draw
    }

    [Fact]
    public void A_target_with_nothing_left_is_not_damaged_and_draws_no_lifesteal_but_counts_as_killed()
    {
        _rig.Altars.IsSoulCage = true;
        var hero = HeroKit.Striker(_rig, 1, 1, out _);
        hero.vampire = 100f;
        hero.SetHP(5);
        var target = HeroKit.Dummy(_rig, 2, 1, hp: 0);
        // The same next roll before and after shows that nothing was drawn. With a chance of 100
        // and HP at 5, a lifesteal that did run would have left 6.
        var before = HeroKit.NextRolls(_rig.World, 1)[0];

        StrikeResolution.Resolve(target, hero, Strike.Plain);

        Assert.Equal(before, HeroKit.NextRolls(_rig.World, 1)[0]);
        Assert.Equal((0, 5), (target.HP, hero.HP));
        Assert.Equal(new[] { "SoulCageActive", "PlayerAttack(False)" }, _effects.calls);
    }

    [Theory]
    [InlineData(3, false, 0)]   // stealth with turns left ends
    [InlineData(0, true, 0)]    // no turns: the flags stay
    public void Every_strike_ends_stealth_with_turns_left_and_empties_the_target(int turns, bool hiddenAfter, int turnsAfter)
    {
        var hero = HeroKit.Striker(_rig, 1, 1, out var attack);
        hero.isHide = true;
        hero.curHideTurn = turns;
        // The attack holds a target while Resolve is given null, so the emptying depends on the
        // strike itself and not on the target passed in.
        attack.Target = HeroKit.Dummy(_rig, 2, 1, hp: 3);

        StrikeResolution.Resolve(null, hero, Strike.Plain);

        Assert.Equal((hiddenAfter, turnsAfter), (hero.isHide, hero.curHideTurn));
        Assert.Null(attack.Target);
        Assert.Empty(_effects.calls);
    }

    [Fact]
    public void A_level_five_skill_strike_opens_with_the_nova_before_the_shield_loses()
    {
        // The nova needs the level, so it is set before the hero is built.
        _rig.Info.playerLevel[PlayerType.SwordMan] = 5;
        _rig.Altars.Data.NovaDamRate = 0.5f;
        var hero = HeroKit.Striker(_rig, 1, 1, out _);
        hero.damage = 3;
        var target = HeroKit.Dummy(_rig, 2, 1, hp: 5, shield: 4);
        // The log writes the watched target's shield at the moment of each effect. Reading 4
        // there, and 0 at the end, proves that the nova came before the loss.
        _effects.watched = target;

        StrikeResolution.Resolve(target, hero, Strike.Skill(3f));

        Assert.Equal("Nova(2,1,5) shield=4", _effects.calls[0]); // ceil(3 × 3 × 0.5)
        // The strike is worth 3 × 3 = 9 against a shield of 4; the 5 left over are dropped and do
        // not reach HP.
        Assert.Equal((0, 5), (target.Shield, target.HP));
    }
}
