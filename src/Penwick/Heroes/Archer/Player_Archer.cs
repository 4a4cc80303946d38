using Penwick.Characters;
using Penwick.Core;

namespace Penwick.Heroes;

/// <summary>
/// The bowman: his attack and his charged skill each loose a shot along his facing, which hits
/// the first thing in its line. From level 2 the charged shot carries 1.5 times his damage (2
/// from level 4); at level 5 it opens its hit with the nova.
///
/// Guarantees: the level bonuses are applied once per set-up, cumulatively from level 1, starting
/// from the skill rate 1 and the asset's move speed.
/// </summary>
public class Player_Archer : Player, INovaShooter
{
    public float skillDamageRate = 1f;
    /// <summary>Pool kinds of the plain and the charged shot; the hero's template sets them.</summary>
    public Projectiles _attackProjectilesType = Projectiles.Total;
    public Projectiles _skillProjectilesType = Projectiles.Total;
    public int _attackProjectilesSpeed = 10;

    public Player_Archer()
    {
        playerType = PlayerType.Archer;
        // The draw is 6 frames at 14 per second, the hop 4 frames.
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    public Projectiles AttackProjectilesType => _attackProjectilesType;
    public Projectiles SkillProjectilesType => _skillProjectilesType;
    public int AttackProjectilesSpeed => _attackProjectilesSpeed;

    public static PlayerData DefaultData() => new()
    {
        HP = 4,
        AttackDamage = 1,
        AttackDelayTime = 0.55f,
        AttackDistance = 3,
        MoveSpeed = 2.85f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 2,
    };

    protected override void LevelInit()
    {
        skillDamageRate = 1f;
        MoveSpeed = Data.MoveSpeed;
        int level = Level;
        if (level >= 1) GrowHP();
        if (level >= 2)
        {
            skillDamageRate = 1.5f;
            AttackDelayTime *= 0.9f;
        }
        if (level >= 3) AttackDamage += 1;
        if (level >= 4)
        {
            GrowHP();
            skillDamageRate = 2f;
            AttackDistance += 1;
        }
        if (level >= 5) AttackDamage += 2;
    }

    void GrowHP()
    {
        MaxHP += 1;
        HP += 1;
    }
}
