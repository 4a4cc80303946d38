using Penwick.Characters;

namespace Penwick.Heroes;

/// <summary>
/// The camp's healer who hears the dungeon's spirits: a melee hero whose skill works on altars,
/// not monsters: released facing a spent altar it gives it a 60 % chance to light again.
/// </summary>
public class Player_Shaman : Player
{
    public Player_Shaman()
    {
        playerType = PlayerType.Shaman;
        // The swing is 6 frames at 14 per second, the hop 4 frames.
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    public static PlayerData DefaultData() => new()
    {
        HP = 5,
        AttackDamage = 1,
        AttackDelayTime = 0.55f,
        AttackDistance = 1,
        MoveSpeed = 2.85f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 1,
    };

    protected override void LevelInit()
    {
        int level = Level;
        if (level >= 1)
        {
            MaxHP += 1;
            HP += 1;
        }
        if (level >= 3) AttackDamage += 1;
        if (level >= 4) Shield += 1;
        if (level >= 5) Shield += 1;
    }
}
