using Penwick.Characters;
using Penwick.Heroes;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Heroes;

/// <summary>The level bonuses of the last six heroes, added up from level 1 to the hero's level on his own stat asset.</summary>
public class LastSixHeroesLevelTests : IDisposable
{
    readonly HeroRig _rig = new();

    public void Dispose()
    {
        SkillInput.Clear();
        _rig.Dispose();
    }

    /// <summary>What a row checks: max HP, HP, shield, attack, attack delay, move speed and the hero's own value.</summary>
    public record Stats(int MaxHP, int HP, int Shield, int Attack, float Delay, float Move, float Own);

    static float Own(Player hero) => hero switch
    {
        Player_Quby q => (q.isPassiveLv3 ? 1 : 0) + (q.isPassiveLv5 ? 10 : 0),
        Player_Reaper r => r.spritDropRate + (r.IsSpritLevel5 ? 1000 : 0),
        Player_Monk m => m.combo2Time,
        Player_Magician m => m.subAttackCount,
        Player_IceWizard w => w.needHitCount * 10 + w.iceSwordDamageRate[2],
        Player_KeyMaster k => k.GetSkillTime(),
        _ => 0f,
    };

    public static TheoryData<PlayerType, int, Stats> Rows => new()
    {
        // Quby: ink bombs (1) from level 3, inking strikes (10) at level 5.
        { PlayerType.Quby, 0, new(4, 4, 0, 1, 0.5f, 2.85f, 0f) },
        { PlayerType.Quby, 1, new(5, 5, 0, 1, 0.5f, 2.85f, 0f) },
        { PlayerType.Quby, 2, new(6, 6, 0, 2, 0.5f, 2.85f, 0f) },
        { PlayerType.Quby, 3, new(6, 6, 0, 2, 0.5f, 2.85f, 1f) },
        { PlayerType.Quby, 4, new(6, 6, 0, 3, 0.5f, 2.85f, 1f) },
        { PlayerType.Quby, 5, new(6, 6, 0, 3, 0.5f, 2.85f, 11f) },
        // The Reaper: the drop rate, + 1000 for the level-5 double drop.
        { PlayerType.Reaper, 0, new(4, 4, 0, 1, 0.55f, 2.7f, 44f) },
        { PlayerType.Reaper, 1, new(4, 4, 0, 2, 0.55f, 2.808f, 44f) },
        { PlayerType.Reaper, 2, new(4, 4, 1, 2, 0.528f, 2.808f, 44f) },
        { PlayerType.Reaper, 3, new(4, 4, 1, 2, 0.528f, 2.92f, 88f) },
        { PlayerType.Reaper, 4, new(4, 4, 1, 2, 0.507f, 3.037f, 88f) },
        { PlayerType.Reaper, 5, new(4, 4, 1, 2, 0.507f, 3.037f, 1088f) },
        // The Monk: the window for the third strike.
        { PlayerType.Monk, 0, new(4, 4, 0, 1, 0.45f, 2.85f, 0.5f) },
        { PlayerType.Monk, 1, new(5, 5, 0, 1, 0.45f, 2.85f, 0.5f) },
        { PlayerType.Monk, 2, new(6, 6, 0, 1, 0.45f, 2.85f, 0.5f) },
        { PlayerType.Monk, 3, new(6, 6, 0, 1, 0.405f, 2.85f, 0.5f) },
        { PlayerType.Monk, 4, new(6, 6, 0, 1, 0.405f, 3.42f, 0.5f) },
        { PlayerType.Monk, 5, new(6, 6, 0, 2, 0.405f, 3.42f, 0.8f) },
        // The Magician: side strikes per strike.
        { PlayerType.Magician, 0, new(3, 3, 0, 1, 0.55f, 2.85f, 1f) },
        { PlayerType.Magician, 1, new(3, 3, 0, 1, 0.495f, 2.85f, 1f) },
        { PlayerType.Magician, 2, new(3, 3, 0, 1, 0.495f, 3.135f, 1f) },
        { PlayerType.Magician, 3, new(3, 3, 0, 1, 0.495f, 3.135f, 2f) },
        { PlayerType.Magician, 4, new(3, 3, 0, 2, 0.495f, 3.135f, 2f) },
        { PlayerType.Magician, 5, new(3, 3, 0, 4, 0.495f, 3.135f, 2f) },
        // The IceWizard: strikes per combo step × 10 + the combo-3 sword rate.
        { PlayerType.IceWizard, 0, new(4, 4, 0, 2, 0.5f, 2.85f, 31.5f) },
        { PlayerType.IceWizard, 1, new(5, 5, 0, 2, 0.5f, 2.85f, 31.5f) },
        { PlayerType.IceWizard, 2, new(5, 5, 0, 3, 0.5f, 2.85f, 31.5f) },
        { PlayerType.IceWizard, 3, new(5, 5, 0, 3, 0.5f, 2.85f, 32f) },
        { PlayerType.IceWizard, 4, new(5, 5, 1, 3, 0.5f, 2.85f, 32f) },
        { PlayerType.IceWizard, 5, new(5, 5, 1, 3, 0.5f, 2.85f, 22f) },
        // The KeyMaster: the charge time, 0.288 of 1.5 s from level 4.
        { PlayerType.KeyMaster, 0, new(5, 5, 0, 1, 0.5f, 2.85f, 1.5f) },
        { PlayerType.KeyMaster, 1, new(5, 5, 0, 1, 0.5f, 2.85f, 1.35f) },
        { PlayerType.KeyMaster, 2, new(5, 5, 0, 1, 0.5f, 2.85f, 1.08f) },
        { PlayerType.KeyMaster, 3, new(5, 5, 0, 1, 0.5f, 2.85f, 0.864f) },
        { PlayerType.KeyMaster, 4, new(5, 5, 0, 1, 0.5f, 2.85f, 0.432f) },
        { PlayerType.KeyMaster, 5, new(5, 5, 0, 1, 0.5f, 2.85f, 0.432f) },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Level_bonuses_add_up_from_level_one(PlayerType kind, int level, Stats expected)
    {
        var hero = BuiltHeroes.Build<Player>(_rig, kind, 1, 1, level);
        var actual = new Stats(hero.GetMaxHP(), hero.HP, hero.Shield, hero.AttackDamage, MathF.Round(hero.GetAttackDelay(), 3),
            MathF.Round(hero.GetMoveSpeed(), 3), MathF.Round(Own(hero), 3));
        Assert.Equal(expected with { Delay = MathF.Round(expected.Delay, 3), Move = MathF.Round(expected.Move, 3), Own = MathF.Round(expected.Own, 3) }, actual);
    }
}
