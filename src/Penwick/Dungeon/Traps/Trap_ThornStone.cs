using Penwick.Engine;

namespace Penwick.Dungeon.Traps;

/// <summary>A spiked block: it blocks its cell, and every bump of the hero into it is a trap hit.</summary>
public sealed class Trap_ThornStone : Component
{
    public int _damage = 1;

    /// <summary>Called by the hero's step controller as he bumps into the stone.</summary>
    public void Attack()
    {
        if (TrapClock.Hero is { } hero) TrapHit.OnHero(hero, _damage, TrapHit.Causes.ThornStone);
    }
}
