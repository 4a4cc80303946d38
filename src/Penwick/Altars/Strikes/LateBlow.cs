using Penwick.Characters;
using Penwick.Engine;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The blow of a warned strike: shield first (what the shield cannot take is lost and never
/// reaches HP), else HP, and the trap flash after it, only on a survivor.
/// </summary>
public static class LateBlow
{
    public static void Strike(Character target, int damage)
    {
        if (target.Shield > 0)
        {
            target.Shield -= damage;
            if (target.Shield < 0) target.SetShield(0);
        }
        else if (target.HP > 0) target.HP -= damage;
        if (target.IsAlive() && !target.IsDeadNow) target.BlinkTrap(0);
    }

    /// <summary>Alive (HP or shield), not flashing from a trap, not immortal.</summary>
    public static bool CanBeStruck(Character target) => !target.IsDeadNow && !target.IsBlinkTrap && !target.IsImmotal;
}
