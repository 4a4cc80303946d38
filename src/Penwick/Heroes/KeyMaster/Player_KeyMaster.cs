using Penwick.Characters;

namespace Penwick.Heroes;

/// <summary>
/// The KeyMaster: a plain melee strike, and a charge that unlocks the door ahead without a key:
/// bronze doors at any level, silver and gold ones too at level 5, royal ones never. His levels
/// shorten the charge (to 0.288 of the base from level 4, never under the 0.2 s floor).
/// </summary>
public class Player_KeyMaster : Player
{
    public Player_KeyMaster()
    {
        playerType = PlayerType.KeyMaster;
        // The swing is 6 frames at 14 per second, the hop 4 frames.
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
        SkillTime = 1.5f,
        Accuracy = 100f,
        Difficulty = 1,
    };

    /// <summary>True from level 5: the skill also opens silver and gold doors.</summary>
    public bool OpensPreciousLocks => Level >= MaxLevel;

    protected override void LevelInit()
    {
        int level = Level;
        if (level >= 1) _skillTime *= 0.9f;
        if (level >= 2) _skillTime *= 0.8f;
        if (level >= 3) _skillTime *= 0.8f;
        if (level >= 4) _skillTime *= 0.5f;
    }
}
