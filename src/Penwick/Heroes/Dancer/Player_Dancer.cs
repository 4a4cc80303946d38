using Penwick.Characters;
using Penwick.Core;

namespace Penwick.Heroes;

/// <summary>
/// The Dancer: every hit throws a fan from the struck monster to the nearest other one close by;
/// from level 3 each first fan throws one more on landing, and at level 5 hits may call a fan
/// from her onto the same monster. Her skill throws two fans along the forward diagonals.
///
/// Guarantees: the level bonuses are applied once per set-up, cumulatively from level 1.
/// </summary>
public class Player_Dancer : Player
{
    public float skillDamageRate = 0.5f;
    public float skillLv3DamageRate = 0.25f;
    public int dancerLv5PassiveRate = 50;
    public bool dancerLv3Passive;
    public bool dancerLv5Passive;
    public Projectiles _skillProjectilesType = Projectiles.Total;
    public int _attackProjectilesSpeed = 3;

    public Player_Dancer()
    {
        playerType = PlayerType.Dancer;
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    public Projectiles SkillProjectilesType => _skillProjectilesType;
    public int AttackProjectilesSpeed => _attackProjectilesSpeed;

    public static PlayerData DefaultData() => new()
    {
        HP = 4,
        AttackDamage = 1,
        AttackDelayTime = 0.45f,
        AttackDistance = 1,
        MoveSpeed = 3f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 2,
    };

    protected override void LevelInit()
    {
        int level = Level;
        if (level >= 1) AttackDamage += 1;
        if (level >= 2)
        {
            MaxHP += 1;
            HP += 1;
        }
        if (level >= 3) dancerLv3Passive = true;
        if (level >= 4)
        {
            AttackDelayTime *= 0.9f;
            MoveSpeed *= 1.1f;
        }
        if (level >= 5) dancerLv5Passive = true;
    }
}
