using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The strike a step altar leaves on one cell: it lands only where the hero's own hit could land
/// (the cell's attack test, which also spends a first block or parries by shield rate), and takes
/// the shield first, the excess lost; a survivor flashes as from a trap.
/// </summary>
public static class CellStrike
{
    /// <summary>The character the hero could hit on the cell, alive; none otherwise.</summary>
    public static Character? Occupant(Node cell, Player hero)
    {
        if (cell.tile is not { } tile) return null;
        int layer = hero.thisPlayerAttack?.attackCheckLayer ?? ~0;
        if (!tile.IsAttackableTile(layer)) return null;
        var occupant = tile.character;
        return occupant.IsAlive() && EffectBlow.Alive(occupant!) ? occupant : null;
    }

    /// <summary>One blow of <paramref name="damage"/>; trap-flashing and immortal characters are spared.</summary>
    public static void Blow(Character target, int damage)
    {
        if (target.IsBlinkTrap || target.IsImmotal) return;
        EffectBlow.Land(target, damage);
        if (target.IsAlive() && EffectBlow.Alive(target)) target.BlinkTrap(0);
    }
}
