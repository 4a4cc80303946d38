using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Heroes;

/// <summary>
/// The Dwarf smashes what stands in front of him: released beside a pot or a stone his skill
/// breaks it and calls lightning on every monster of the room; from level 3 it strikes a monster
/// in front instead, and at level 5 a kill by that strike calls the lightning too.
///
/// Guarantees: the level bonuses of levels 1, 2 and 5 are applied once per set-up; the others are
/// read where they act.
/// </summary>
public class Player_Dwarf : Player
{
    public const int StrikeLevel = 3;

    public Particles[] _skillSkinType = { Particles.Thunder };
    public float skillDamageRate = 1f;

    public Player_Dwarf()
    {
        playerType = PlayerType.Dwarf;
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    /// <summary>The lightning of the skin worn; entry 0 past the last one.</summary>
    public Particles SkillSkinType => _skillSkinType[(uint)skinIndex < (uint)_skillSkinType.Length ? skinIndex : 0];

    public static PlayerData DefaultData() => new()
    {
        HP = 5,
        Shield = 1,
        AttackDamage = 1,
        AttackDelayTime = 0.55f,
        AttackDistance = 1,
        MoveSpeed = 2.6f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 1,
    };

    // From his level 4 the stones count more for him: they are recomputed before his set-up.
    protected override void Init()
    {
        if (Singletons.artifactManager is { } artifacts && artifacts.IsAlive()) artifacts.StoneInit();
        base.Init();
    }

    protected override void LevelInit()
    {
        int level = Level;
        if (level >= 1)
        {
            MaxHP += 1;
            HP += 1;
        }
        if (level >= 2)
        {
            MaxHP += 1;
            HP += 1;
        }
        if (level >= 5) AttackDamage += 1;
    }
}
