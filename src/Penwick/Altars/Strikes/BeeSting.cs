using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The bee's sting: it marks the side it will take (the shield while there is one, else HP),
/// shows the bee and stings half a second later.
///
/// Guarantees: a side emptied during the half second takes nothing (the target only flashes);
/// the shield is never left below 0; a trap-flashing or immortal target is not stung at all.
/// </summary>
public sealed class BeeSting : Routine
{
    public const string Name = "BeeAttackCoroutine";
    public const float Delay = 0.5f;

    readonly BuffDebuffManager _altars;
    Character? _character;
    bool _onShield;

    public BeeSting(BuffDebuffManager altars) => _altars = altars;

    public void Set(Character character) => _character = character;

    public override bool MoveNext()
    {
        var c = _character!;
        if (At == 0)
        {
            if (!c.IsAlive() || c.IsBlinkTrap || c.IsImmotal) return false;
            if (c.Shield > 0) _onShield = true;
            else if (c.HP > 0) _onShield = false;
            else return false;
            CharacterServices.PopParticle(Particles.BeeAttack, c.Position);
            return Wait(Yielders.WaitForSeconds(Delay), 1);
        }
        if (!c.IsAlive()) return false;
        int damage = _altars.EffectDamage(_altars.Data.BeeAttackDamageRate);
        if (_onShield && c.Shield > 0)
        {
            c.Shield = c.Shield - damage;
            if (c.Shield < 0) c.SetShield(0);
        }
        else if (!_onShield && c.HP > 0) c.HP = c.HP - damage;
        if (c.IsAlive() && EffectBlow.Alive(c)) c.BlinkTrap(0);
        _character = null;
        return false;
    }
}
