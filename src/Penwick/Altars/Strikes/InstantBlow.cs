using Penwick.Characters;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The blow of the instant strikes (thorns, a parried hit's counter): shield first, the part
/// beyond the shield lost, else HP; a target that still stands afterwards flashes as from a trap.
/// Flashing or immortal targets are spared.
/// </summary>
public static class InstantBlow
{
    public static void Land(Character target, int damage)
    {
        if (target.IsBlinkTrap || target.IsImmotal) return;
        HeroArea.Cut(target, damage);
        if (target.IsAlive() && (target.HP > 0 || target.Shield > 0)) target.BlinkTrap(0);
    }
}
