using Penwick.Characters;
using Penwick.Engine;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The blow of a warned strike: the shield-first blow with the trap flash after it, only on a
/// survivor, so the mark's own victim is never spared by a flash it has not had yet.
/// </summary>
public static class LateBlow
{
    public static void Strike(Character target, int damage)
    {
        EffectBlow.Land(target, damage);
        if (target.IsAlive() && EffectBlow.Alive(target)) target.BlinkTrap(0);
    }

    /// <summary>Alive (HP or shield), not flashing from a trap, not immortal.</summary>
    public static bool CanBeStruck(Character target) => EffectBlow.Alive(target) && !target.IsBlinkTrap && !target.IsImmotal;
}
