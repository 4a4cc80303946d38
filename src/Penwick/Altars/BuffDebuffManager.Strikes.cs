using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Randomness;

namespace Penwick.Altars;

// The rules every altar strike shares: the rolls and the clover, the effect damage, the freeze,
// the stoning, the start of a burn and what a kill sets off.
public sealed partial class BuffDebuffManager
{
    public const float ExecutionChance = 30f;

    Rng Rolls => World.Random.Play;

    /// <summary>What the clovers add to the rolls that carry them.</summary>
    public float CloverBonus => (IsThreeLeafClover ? _data.ThreeLeafCloverRate : 0f) + (IsFourLeafClover ? _data.FourLeafCloverRate : 0f);

    public bool PercentRoll(float rate) => StrikeRolls.Percent(Rolls, rate);
    public bool PercentRollWithClover(float rate) => StrikeRolls.Percent(Rolls, rate + CloverBonus);
    public bool WholePercentRoll(float rate) => StrikeRolls.WholePercent(Rolls, rate);
    public bool FractionRoll(float rate) => StrikeRolls.Fraction(Rolls, rate);

    /// <summary>The hero's damage now; 0 without a hero.</summary>
    public int HeroDamage => Hero?.GetDamage() ?? 0;

    /// <summary>An effect's damage from the hero's damage now.</summary>
    public int EffectDamage(float rate) => EffectBlow.Damage(rate, HeroDamage);

    /// <summary>A burn's damage per tick, whichever altar lights it.</summary>
    public int BurnDamage => EffectDamage(_data.FireTickDamageRate);

    /// <summary>The single-target freeze (burning ice): <see cref="SnowFlowerRate"/> seconds, with its sound.</summary>
    public void FrozenDebuffAttack(Character character)
    {
        if (!StatusHolds.CanFreeze(character)) return;
        StatusHolds.Freeze(character, SnowFlowerRate, withSound: true);
    }

    /// <summary>The toy hammer's stoning, for its own time.</summary>
    public void ToyHammer(Character character)
    {
        if (!StatusHolds.CanPetrify(character)) return;
        StatusHolds.Petrify(character, _data.ToyHammerStonedTime);
    }

    /// <summary>Sets a character alight when it is not burning and a whole-percent roll is below <paramref name="fireRate"/>.</summary>
    public void FireDebuffAttack(Character character, int damage, int fireTickCount, float fireRate)
    {
        if (character.Fire || !WholePercentRoll(fireRate)) return;
        StartBurn(character, damage, fireTickCount);
    }

    /// <summary>
    /// What a kill by a blast sets off, in order: the Bigbang at the victim's cell, the soul cage
    /// at that cell's place, and the execution roll. The blasts pass a copy of the cell, taken
    /// before the kill emptied it.
    /// </summary>
    public void KillFollowUp(Node victimCell)
    {
        if (IsBigbang) BigBangNova(victimCell.Copy(), HeroDamage);
        if (IsSoulCage) SoulCageActive(victimCell.position);
        if (IsExecution && PercentRoll(ExecutionChance)) Execution();
    }
}
