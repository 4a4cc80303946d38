using Penwick.Characters;
using Penwick.Core;

namespace Penwick.Heroes;

/// <summary>
/// The Berserker grows stronger as he bleeds: no shield ever stays on him (a gain becomes HP),
/// his damage rises from 1 times at full HP towards 2 times at none; from level 3 his block
/// chance rises the same way, and from level 5 a blow that would kill him from 2 HP or more
/// leaves him at 1.
///
/// Guarantees:
/// - His shield stays 0; a shield gain of n heals n (the read-out caps HP at the maximum).
/// - The arcade rage does not change his damage.
/// - A give-up kills him whatever his level.
/// </summary>
public class Player_Berserker : Player
{
    public Particles[] _skillSkinType = { Particles.BerserkerBloodCross };
    public bool isLv3Passive;
    public bool isLv5Passive;
    public float passiveLV3ShieldRate;
    public int activeKillCount;

    public Player_Berserker()
    {
        playerType = PlayerType.Berserker;
        attackClipLength = 6f / 14f;
        jumpClipLength = 4f / 14f;
    }

    /// <summary>The skill's effect for the skin worn; entry 0 past the last one.</summary>
    public Particles SkillSkinType => _skillSkinType[(uint)skinIndex < (uint)_skillSkinType.Length ? skinIndex : 0];

    // The rules grant him no starting shield, so none is written here.
    public static PlayerData DefaultData() => new()
    {
        HP = 6,
        Shield = 0,
        AttackDamage = 1,
        AttackDelayTime = 0.5f,
        AttackDistance = 1,
        MoveSpeed = 2.85f,
        SkillTime = 1f,
        Accuracy = 100f,
        Difficulty = 2,
    };

    protected override void Init()
    {
        base.Init();
        activeKillCount = 0;
    }

    protected override void LevelInit()
    {
        int level = Level;
        if (level >= 1)
        {
            MaxHP += 1;
            HP += 1;
        }
        if (level >= 2) AttackDelayTime *= 0.9f;
        if (level >= 3) isLv3Passive = true;
        if (level >= 4)
        {
            MaxHP += 1;
            HP += 1;
        }
        if (level >= 5) isLv5Passive = true;
    }

    protected override bool ShieldGainsAreLife => true;

    protected override bool NumbersInEveryRoom => true;

    protected override int LastStand(int before, int after)
    {
        if (isLv5Passive && before >= 2 && !IsGivingUpCause() && after <= 0 && Shield <= 0) return 1;
        return after;
    }

    public override int GetDamage()
    {
        int d = DamageBeforeRage();
        if (HP > 0 || Shield > 0) d = (int)MathF.Floor((2f - (float)HP / GetMaxHP()) * d);
        return Math.Max(d, 1);
    }

    public override float GetShieldRate()
    {
        passiveLV3ShieldRate = isLv3Passive ? (1f - (float)HP / GetMaxHP()) * 100f / 5f : 0f;
        base.GetShieldRate();
        float sum = _totalShieldRate + passiveLV3ShieldRate;
        _totalShieldRate = sum;
        return Math.Min(sum, CharacterServices.MaxShieldRate);
    }
}
