/*
 * Launches a pooled BoomerangMove after a delay: Set must name the monster before the run, the
 * first MoveNext only waits, and the second arms the missile and ends, leaving flight and strike
 * to it.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Altars.Strikes;

/// <summary>Half a second after a hit, a boomerang flies from the hero at the monster, unless it died meanwhile.</summary>
public sealed class BoomerangThrow : Routine
{
    public const string Name = "Boomerang";
    public const float Delay = 0.5f;

    readonly BuffDebuffManager _altars;
    Character? _character;

    public BoomerangThrow(BuffDebuffManager altars) => _altars = altars;

    public void Set(Character character) => _character = character;

    public override bool MoveNext()
    {
        if (At == 0) return Wait(Yielders.WaitForSeconds(Delay), 1);
        var c = _character;
        // Cleared before the checks, so no early exit leaves the finished routine holding the
        // monster.
        _character = null;
        if (!MissileHoming.IsAlive(c) || _altars.Hero is not { } hero) return false;
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.PoolOf(PoolFamily.Particle, (int)Particles.Boomerang).Template is null) return false;
        var boomerang = pools.PopFromPool(Particles.Boomerang, hero.Position).GetComponent<BoomerangMove>();
        if (boomerang is null) return false;
        boomerang.target = c;
        // Worked out at the throw, after the delay, not when the hit landed.
        boomerang.damage = _altars.EffectDamage(_altars.Data.BoomerangDamageRate);
        boomerang.MoveStart();
        return false;
    }
}
