using Penwick.Characters;

namespace Penwick.Altars.Strikes;

/// <summary>
/// How one altar blow lands: the shield takes it first and what goes beyond the shield is lost,
/// else HP takes it; a target with neither is left alone.
///
/// Guarantees: no blow leaves a negative shield; the target flashes from the trap blink before
/// the blow (so area strikes pass it over while the flash lasts), unless it has nothing left.
/// </summary>
public static class EffectBlow
{
    /// <summary>An effect's damage: the rate times the hero's damage, rounded up.</summary>
    public static int Damage(float rate, int heroDamage) => Core.MyMath.Math.CeilToInt(rate * heroDamage);

    /// <summary>The blink, then the blow shield first.</summary>
    public static void Strike(Character target, int damage)
    {
        if (target.HP > 0 || target.Shield > 0) target.BlinkTrap(0);
        Land(target, damage);
    }

    /// <summary>The blow alone, shield first with the shield stopped at 0; true when it found shield or HP.</summary>
    public static bool Land(Character target, int damage)
    {
        if (target.Shield > 0)
        {
            target.Shield = target.Shield - damage;
            if (target.Shield < 0) target.SetShield(0);
            return true;
        }
        if (target.HP > 0)
        {
            target.HP = target.HP - damage;
            return true;
        }
        return false;
    }

    /// <summary>A blow on the ghost core lands on its king; the king flashes after it while the core stands and he lives.</summary>
    public static void StrikeCore(Character king, int damage)
    {
        Land(king, damage);
        if (Heroes.HeroServices.GhostCore is not null && Alive(king)) king.BlinkTrap(0);
    }

    public static bool Alive(Character c) => c.HP > 0 || c.Shield > 0;

    /// <summary>Killed by a blow: neither HP nor shield left.</summary>
    public static bool Killed(Character c) => c.HP <= 0 && c.Shield <= 0;
}
