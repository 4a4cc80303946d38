namespace Penwick.Characters;

/// <summary>
/// The hero's permanent and run-long bonuses that come from outside the altar engine: artifacts
/// and stat stones (with their abyss twins), the priest's blessing, the treasure chest, the
/// monster shop, the arcade and the fourth artifact's revive. Their managers write here; a new
/// set is neutral (nothing added, every factor 1), which is the hero's base numbers.
/// </summary>
public sealed class HeroBonuses
{
    public int artifactShield, artifactAttack, artifactDefenseRate;
    public float artifactMoveSpeed;
    public int artifactShieldAbyss, artifactAttackAbyss, artifactDefenseRateAbyss;
    public float artifactMoveSpeedAbyss;

    public int stoneShield, stoneAttack;
    public float stoneMoveSpeed, stoneDefenseRate, stoneVampireRate, stoneBossDamageRate;
    /// <summary>A factor on the attack speed.</summary>
    public float stoneAttackSpeed = 1f;
    public int stoneShieldAbyss, stoneAttackAbyss;
    public float stoneMoveSpeedAbyss, stoneDefenseRateAbyss, stoneVampireRateAbyss, stoneBossDamageRateAbyss;
    public float stoneAttackSpeedAbyss = 1f;

    /// <summary>The priest's purification: an abyss run uses the normal artifact and stone values.</summary>
    public bool purify;
    public int priestAttackDamage, priestHP, priestShield;
    public float priestMoveSpeedRate;
    /// <summary>A factor on the attack speed in an abyss run.</summary>
    public float priestAttackSpeed = 1f;

    public int treasureHP, treasureShield;
    public float treasureShieldRate;

    public int purchaseHP, purchaseShield;

    /// <summary>The arcade rage mode: every hero hit deals 9999 and every loss is 9999.</summary>
    public bool isRageMode;

    public bool isArtifact4;
    public float artifactReviveRate, artifactReviveRateAbyss;
    public int artifact4ReviveHP = 1;

    // "Twins" picks the abyss value in an unpurified abyss run.
    public int Shield(bool twins) => (twins ? artifactShieldAbyss : artifactShield) + (twins ? stoneShieldAbyss : stoneShield);
    public int Attack(bool twins) => (twins ? artifactAttackAbyss : artifactAttack) + (twins ? stoneAttackAbyss : stoneAttack);
    public float MoveSpeed(bool twins) => (twins ? artifactMoveSpeedAbyss : artifactMoveSpeed) + (twins ? stoneMoveSpeedAbyss : stoneMoveSpeed);
    public int ArtifactDefenseRate(bool twins) => twins ? artifactDefenseRateAbyss : artifactDefenseRate;
    public float StoneDefenseRate(bool twins) => twins ? stoneDefenseRateAbyss : stoneDefenseRate;
    public float StoneAttackSpeed(bool twins) => twins ? stoneAttackSpeedAbyss : stoneAttackSpeed;
    public float StoneVampireRate(bool twins) => twins ? stoneVampireRateAbyss : stoneVampireRate;
    public float StoneBossDamageRate(bool twins) => twins ? stoneBossDamageRateAbyss : stoneBossDamageRate;
}
