namespace Penwick.Altars;

// Stand-in until the altar tuning table lands: only the values the grid and the characters read.
/// <summary>The altar engine's tuning table.</summary>
public sealed partial class BuffData
{
    /// <summary>Extra share of the hero's damage that a blocked blow still deals while the goblin club is owned.</summary>
    public float GoblinClubDamageRate = 1f;

    public float GreedDamagedRate = 1f, FortressDamagedRate = 1f;
    public int HolyWaterShieldRate = 1;
    /// <summary>At or below this HP the barrier grants its block chance.</summary>
    public int BarrierEventHP = 1;
    public float BarrierShieldRate;
    public int RegeneratorShieldRate = 1, RegeneratorShieldRateLimit;
    /// <summary>Chance in percent that the charm saves a lethal hit.</summary>
    public float CharmRate;
    /// <summary>HP after the halo's revive.</summary>
    public int ReviveHP = 1;
    public int LastLeafHp = 1;
    public float LastLeafDamageRate = 1f;
    /// <summary>Damage multiplier on a frozen enemy while the icicle is owned.</summary>
    public int IcicleDamage = 1;
    /// <summary>Share of a hit's damage that the nova deals.</summary>
    public float NovaDamRate = 1f;
    /// <summary>HP share (of max HP) at which a weakened enemy is finished by the black light sword.</summary>

    // What the altars do to a monster's blow on the hero.
    /// <summary>Multiplier of every blow taken while the bloodstained dagger is owned.</summary>
    public int BloodstainedDaggerReceivedDamage = 2;
    /// <summary>Share of a blow the holy shield lets through (never below 1).</summary>
    public float HolyShieldfixedDamageRate = 0.5f;
    /// <summary>Multiplier of a blocked melee blow sent back by the thorn shield.</summary>
    public int ThornShieldReflectDamage = 200;
    /// <summary>Multiplier of a landed melee blow sent back by the thorn.</summary>
    public int ThornReflectRate = 20;
    /// <summary>Attack bonus each landed blow adds while the anvil is owned.</summary>
    public int AnvilPlusAttackBuff = 1;

    /// <summary>Share of the hero's damage the ice lord deals to a monster next to him, and how often.</summary>
    public float IceSynergyDamageRate = 0.3f;
    public float IceSynergyDamageTime = 1f;
}
