/*
 * Compares heroes built by the factory with a table of expected stats, one row for a kind and a
 * level. The rows hold running totals, not the gain of a single level, and Own squeezes a kind's
 * special values into one float so that the kinds can share one record. A second test walks the
 * hero catalogue and checks that what the factory builds agrees with the description it was built
 * from.
 */
using Penwick.Characters;
using Penwick.Core.Boot;
using Penwick.Heroes;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Heroes;

/// <summary>Each hero's level bonuses, added up from level 1 to his level on his own stat asset.</summary>
public class HeroLevelTests : IDisposable
{
    readonly HeroRig _rig = new();

    public void Dispose()
    {
        // SkillInput is static and outlives the rig, so it is cleared here to keep one test's
        // input from reaching the next.
        SkillInput.Clear();
        _rig.Dispose();
    }

    /// <summary>What a row checks: max HP, HP, shield, attack, attack delay, reach, block chance and the hero's own value.</summary>
    public record Stats(int MaxHP, int HP, int Shield, int Attack, float Delay, int Reach, float Block, float Own);

    /// <summary>
    /// Two values are packed so that either one changing alters the sum: a 3 s aim with a 10 s
    /// cool-down gives 310, and two revives with a checkpoint count of two give 22. Products of 0.9
    /// are rounded to three places, as 0.9^4 = 0.6561 becomes 0.656. Kinds without a value of their
    /// own, such as the Shaman, give 0.
    /// </summary>
    static float Own(Player hero) => hero switch
    {
        Player_Archer a => a.skillDamageRate,
        Player_Gunner g => g.skillActiveTime * 100f + g.skillCooldownTime,
        Player_Ghoul g => g.reviveCount * 10 + g.checkPointReviveCount,
        Player_Theif t => MathF.Round(t.GetSkillTime(), 3),
        Player_DarkSwordMan d => d.skillDamageRate,
        Player_Poor p => MathF.Round(p.GetMoveSpeed(), 3),
        _ => 0f,
    };

    /// <summary>
    /// Level 0 is the stat asset without bonuses. To read a gain, subtract the row above: the
    /// Archer's attack runs 1, 1, 1, 2, 2, 4, so level 3 adds 1 and level 5 adds 2. A changed bonus
    /// therefore shifts its own row and the later ones of that hero.
    /// </summary>
    public static TheoryData<PlayerType, int, Stats> Rows => new()
    {
        // The Archer: reach 3, skill rate 1 / 1.5 / 2; delay x0.9 from level 2.
        { PlayerType.Archer, 0, new(4, 4, 0, 1, 0.55f, 3, 0f, 1f) },
        { PlayerType.Archer, 1, new(5, 5, 0, 1, 0.55f, 3, 0f, 1f) },
        { PlayerType.Archer, 2, new(5, 5, 0, 1, 0.495f, 3, 0f, 1.5f) },
        { PlayerType.Archer, 3, new(5, 5, 0, 2, 0.495f, 3, 0f, 1.5f) },
        { PlayerType.Archer, 4, new(6, 6, 0, 2, 0.495f, 4, 0f, 2f) },
        { PlayerType.Archer, 5, new(6, 6, 0, 4, 0.495f, 4, 0f, 2f) },
        // The Gunner: aim time x100 + cool-down.
        { PlayerType.Gunner, 0, new(4, 4, 0, 1, 0.5f, 4, 0f, 310f) },
        { PlayerType.Gunner, 1, new(5, 5, 0, 1, 0.5f, 4, 0f, 310f) },
        { PlayerType.Gunner, 2, new(5, 5, 0, 1, 0.45f, 4, 0f, 510f) },
        { PlayerType.Gunner, 3, new(5, 5, 0, 2, 0.45f, 4, 0f, 510f) },
        { PlayerType.Gunner, 4, new(5, 5, 1, 2, 0.45f, 4, 0f, 510f) },
        { PlayerType.Gunner, 5, new(5, 5, 1, 3, 0.45f, 4, 0f, 505f) },
        // DarkSwordMan: no HP, his life in shield; the skill rate stays 2.
        { PlayerType.DarkSwordMan, 0, new(0, 0, 6, 1, 0.5f, 1, 0f, 2f) },
        { PlayerType.DarkSwordMan, 1, new(0, 0, 7, 1, 0.5f, 1, 0f, 2f) },
        { PlayerType.DarkSwordMan, 2, new(0, 0, 8, 1, 0.5f, 1, 1f, 2f) },
        { PlayerType.DarkSwordMan, 3, new(0, 0, 8, 1, 0.5f, 1, 2f, 2f) },
        { PlayerType.DarkSwordMan, 4, new(0, 0, 8, 2, 0.5f, 1, 3f, 2f) },
        { PlayerType.DarkSwordMan, 5, new(0, 0, 8, 4, 0.5f, 1, 5f, 2f) },
        // The Ghoul: revives x10 + the checkpoint's count.
        { PlayerType.Ghoul, 0, new(4, 4, 0, 1, 0.5f, 1, 0f, 11f) },
        { PlayerType.Ghoul, 1, new(4, 4, 1, 1, 0.5f, 1, 0f, 11f) },
        { PlayerType.Ghoul, 2, new(4, 4, 2, 1, 0.5f, 1, 0f, 11f) },
        { PlayerType.Ghoul, 3, new(4, 4, 2, 2, 0.5f, 1, 0f, 11f) },
        { PlayerType.Ghoul, 4, new(4, 4, 2, 2, 0.5f, 1, 0f, 11f) },
        { PlayerType.Ghoul, 5, new(4, 4, 2, 2, 0.5f, 1, 0f, 22f) },
        // The Shaman: level 2 brings nothing.
        { PlayerType.Shaman, 0, new(5, 5, 0, 1, 0.55f, 1, 0f, 0f) },
        { PlayerType.Shaman, 1, new(6, 6, 0, 1, 0.55f, 1, 0f, 0f) },
        { PlayerType.Shaman, 2, new(6, 6, 0, 1, 0.55f, 1, 0f, 0f) },
        { PlayerType.Shaman, 3, new(6, 6, 0, 2, 0.55f, 1, 0f, 0f) },
        { PlayerType.Shaman, 4, new(6, 6, 1, 2, 0.55f, 1, 0f, 0f) },
        { PlayerType.Shaman, 5, new(6, 6, 2, 2, 0.55f, 1, 0f, 0f) },
        // The thief: the charge time x0.9 a level (0.9^5 of 1 s at level 5).
        { PlayerType.Theif, 0, new(4, 4, 0, 1, 0.4f, 1, 0f, 1f) },
        { PlayerType.Theif, 1, new(4, 4, 0, 1, 0.4f, 1, 0f, 0.9f) },
        { PlayerType.Theif, 2, new(4, 4, 0, 1, 0.4f, 1, 0f, 0.81f) },
        { PlayerType.Theif, 3, new(5, 5, 0, 1, 0.4f, 1, 0f, 0.729f) },
        { PlayerType.Theif, 4, new(5, 5, 0, 1, 0.4f, 1, 0f, 0.656f) },
        { PlayerType.Theif, 5, new(6, 6, 0, 1, 0.4f, 1, 0f, 0.59f) },
        // The Poor: nothing below level 5; move speed x1.1 there.
        { PlayerType.Poor, 0, new(5, 5, 0, 1, 0.5f, 1, 0f, 2.85f) },
        { PlayerType.Poor, 4, new(5, 5, 0, 1, 0.5f, 1, 0f, 2.85f) },
        { PlayerType.Poor, 5, new(7, 7, 2, 3, 0.45f, 1, 5f, 3.135f) },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Level_bonuses_add_up_from_level_one(PlayerType kind, int level, Stats expected)
    {
        var hero = BuiltHeroes.Build<Player>(_rig, kind, 1, 1, level);

        // HP is read beside max HP because a bonus to the maximum must also reach the current
        // value: a freshly built hero starts full.
        var actual = new Stats(hero.GetMaxHP(), hero.HP, hero.Shield, hero.AttackDamage, MathF.Round(hero.GetAttackDelay(), 3),
            hero.AttackDistance, hero.ShieldRate, Own(hero));
        // Record equality compares all eight values exactly, so both delays are rounded the same
        // way; a float product such as 0.55 × 0.9 need not equal 0.495 to the last bit.
        Assert.Equal(expected with { Delay = MathF.Round(expected.Delay, 3) }, actual);
    }

    [Fact]
    public void Every_hero_kind_in_the_catalogue_is_built_in_its_slot_with_its_stat_asset_and_difficulty_one_to_three()
    {
        foreach (var description in HeroCatalog.All)
        {
            var hero = BuiltHeroes.Build<Player>(_rig, description.Kind, 1, 1);
            Assert.Equal(description.Kind, hero.playerType);
            // One skin is expected for each sheet the description lists.
            Assert.Equal(description.Sheets.Count(), hero.playerSkins.Length);
            Assert.InRange(hero.Data.Difficulty, 1, 3);
            Assert.NotNull(hero.thisPlayerAttack);
            // Comparing the two booleans checks both directions: a hero with the Fire relay must
            // have the component, and one with another relay must not.
            Assert.Equal(description.Relay == HeroRelay.Fire, hero.thisPlayerAttack!.GetComponent<PlayerAttackFire>() is not null);
            // Build makes a new parent for each hero, so destroying the parent removes the whole
            // hero. A frame then passes before the next one is built on the same cell.
            hero.Owner.Parent!.Destroy();
            _rig.Step();
        }
    }
}
