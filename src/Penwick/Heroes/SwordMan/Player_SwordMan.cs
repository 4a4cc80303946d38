using Penwick.Characters;

namespace Penwick.Heroes;

/// <summary>
/// The plain melee hero: a sword hit on the cell ahead and a charged strike on the adjacent
/// cell in his facing direction.
///
/// Guarantees: the level bonuses are applied once per set-up, cumulatively from level 1 up to
/// the hero's level, starting from the base skill rate.
/// </summary>
public class Player_SwordMan : Player
{
    public const float BaseSkillDamageRate = 2f;

    /// <summary>The multiplier of the charged strike.</summary>
    public float skillDamageRate = BaseSkillDamageRate;

    public Player_SwordMan()
    {
        playerType = PlayerType.SwordMan;
        // The sheet's swing is 7 frames at 14 per second, the hop 4 frames.
        attackClipLength = 0.5f;
        jumpClipLength = 4f / 14f;
    }

    /// <summary>SwordMan's stat asset.</summary>
    public static PlayerData DefaultData() => new()
    {
        HP = 5,
        AttackDamage = 1,
        AttackDelayTime = 0.5f,
        AttackDistance = 1,
        MoveSpeed = 2.85f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 1,
    };

    protected override void LevelInit()
    {
        skillDamageRate = BaseSkillDamageRate;
        int level = Level;
        if (level >= 1) GrowHP();
        if (level >= 2)
        {
            skillDamageRate = 2.5f;
            ShieldRate += 1f;
        }
        if (level >= 3)
        {
            GrowHP();
            ShieldRate += 1f;
        }
        if (level >= 4)
        {
            AttackDamage += 1;
            ShieldRate += 1f;
            skillDamageRate = 3f;
        }
        if (level >= 5)
        {
            AttackDamage += 2;
            ShieldRate += 2f;
        }
    }

    void GrowHP()
    {
        MaxHP += 1;
        HP += 1;
    }
}
