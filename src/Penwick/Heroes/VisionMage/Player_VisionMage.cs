using Penwick.Characters;
using Penwick.Core;

namespace Penwick.Heroes;

/// <summary>
/// The VisionMage: her hits deal nothing but mark the monster (up to 3 tokens); her skill
/// detonates every token of the room, and while she charges it she wards off blows more often
/// (+30). From level 5 a third token detonates at once.
///
/// Guarantees:
/// - The charge's bonus lives from the charge's start to its end, or to the first frame the
///   skill gauge is hidden, whichever comes first; the rate is capped like any hero's.
/// - Leaving play erases every token in the room.
/// </summary>
public class Player_VisionMage : Player
{
    public const float ChargeShieldRate = 30f;

    public Particles[] SkillSkinType = { Particles.VisionExplosion, Particles.VisionExplosionSkin1 };
    public float skillShieldRate;
    /// <summary>True only while a detonation runs; the tile's guard lets a guarded hit slip through only while false.</summary>
    public bool isSkillAttack;

    public Player_VisionMage()
    {
        playerType = PlayerType.VisionMage;
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    /// <summary>The detonation of the skin worn; entry 0 past the last one.</summary>
    public Particles SkinExplosion => SkillSkinType[(uint)skinIndex < (uint)SkillSkinType.Length ? skinIndex : 0];

    public static PlayerData DefaultData() => new()
    {
        HP = 4,
        AttackDamage = 1,
        AttackDelayTime = 0.45f,
        AttackDistance = 1,
        MoveSpeed = 2.85f,
        SkillTime = 1f,
        Accuracy = 100f,
        DefencedAttackRate = 0.5f,
        Difficulty = 3,
    };

    protected override void LevelInit()
    {
        int level = Level;
        if (level >= 1)
        {
            MaxHP += 1;
            HP += 1;
        }
        if (level >= 2) AttackDelayTime *= 0.9f;
        if (level >= 3)
        {
            MaxHP += 1;
            HP += 1;
        }
        if (level >= 4) MoveSpeed *= 1.1f;
        if (level >= 5) MoveSpeed *= 1.2f;
    }

    public override float GetShieldRate()
    {
        base.GetShieldRate();
        if (skillShieldRate < 0f) skillShieldRate = 0f;
        return Math.Min(_totalShieldRate + skillShieldRate, CharacterServices.MaxShieldRate);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (skillShieldRate != 0f && skillGauge is { } gauge && !gauge.ActiveInHierarchy) skillShieldRate = 0f;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        var room = HeroArea.Room;
        if (room is null) return;
        foreach (var c in room.enemyList)
            if (c is Enemy { visionToken: > 0 } marked) marked.VisionErase();
    }
}
