using Penwick.Characters;
using Penwick.Engine.Animation;

namespace Penwick.Heroes;

/// <summary>
/// The BloodMage pays for her skill with her own blood: outside the camp each use costs 1 HP,
/// then every monster and ghost of the room is struck at twice her damage, each rolled on her
/// accuracy. At 1 HP the skill does nothing.
///
/// Guarantees: the level bonuses are applied once per set-up, cumulatively from level 1.
/// </summary>
public class Player_BloodMage : Player
{
    public const int DefaultSkillRate = 2;

    /// <summary>The skill's own look on the hero; it hears "Skill" with her.</summary>
    public Animator? skillAnimator;
    public int skillDamgeRate = DefaultSkillRate;

    public Player_BloodMage()
    {
        playerType = PlayerType.BloodMage;
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    public static PlayerData DefaultData() => new()
    {
        HP = 5,
        AttackDamage = 1,
        AttackDelayTime = 0.5f,
        AttackDistance = 1,
        MoveSpeed = 2.85f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 2,
    };

    protected override void LevelInit()
    {
        int level = Level;
        if (level >= 1) MoveSpeed *= 1.1f;
        if (level >= 2) AttackDamage += 1;
        if (level >= 3) AttackDelayTime *= 0.9f;
        if (level >= 4) AttackDamage += 2;
        if (level >= 5)
        {
            AttackDelayTime *= 0.9f;
            VampireRate += 3f;
        }
    }
}
