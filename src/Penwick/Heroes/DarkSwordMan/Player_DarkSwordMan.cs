using Penwick.Characters;

namespace Penwick.Heroes;

/// <summary>
/// SwordMan's dark twin: the same sword and charged strike on the cell ahead (at twice his
/// damage), but he has no HP at all and lives on his shield, and none of his hits steal life.
///
/// Guarantees: the level bonuses are applied once per set-up, cumulatively from level 1.
/// </summary>
public class Player_DarkSwordMan : Player
{
    public const float BaseSkillDamageRate = 2f;

    /// <summary>The multiplier of the charged strike; no level changes it.</summary>
    public float skillDamageRate = BaseSkillDamageRate;

    public Player_DarkSwordMan()
    {
        playerType = PlayerType.DarkSwordMan;
        // The swing is 6 frames at 14 per second, the hop 4 frames.
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    public static PlayerData DefaultData() => new()
    {
        HP = 0,
        Shield = 6,
        AttackDamage = 1,
        AttackDelayTime = 0.5f,
        AttackDistance = 1,
        MoveSpeed = 2.85f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 3,
    };

    protected override void LevelInit()
    {
        int level = Level;
        if (level >= 1) Shield += 1;
        if (level >= 2)
        {
            Shield += 1;
            ShieldRate += 1f;
        }
        if (level >= 3) ShieldRate += 1f;
        if (level >= 4)
        {
            AttackDamage += 1;
            ShieldRate += 1f;
        }
        if (level >= 5)
        {
            AttackDamage += 2;
            ShieldRate += 2f;
        }
    }
}
