using Penwick.Characters;
using Penwick.Engine;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The blow of the instant strikes (thorns, a parried hit's counter): the effect blow without
/// the flash in front; a target that still stands afterwards flashes as from a trap. Flashing or
/// immortal targets are spared.
/// </summary>
public static class InstantBlow
{
    public static void Land(Character target, int damage)
    {
        if (target.IsBlinkTrap || target.IsImmotal) return;
        EffectBlow.Land(target, damage);
        if (target.IsAlive() && EffectBlow.Alive(target)) target.BlinkTrap(0);
    }
}
