using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Sequences;

namespace Penwick.Altars.Strikes;

/// <summary>
/// Hellfire on the cell the hero has just left: it shows at once and burns whoever the hero could
/// hit there 0.2 s later, in whatever room is current (it is never stopped).
/// </summary>
public sealed class TargetBStrike(BuffDebuffManager altars) : Routine
{
    public const string Name = "TargetB";
    public const float Delay = 0.2f;

    Node? _cell;

    public override bool MoveNext()
    {
        if (At == 0)
        {
            _cell = altars.Hero?.PrevNode;
            if (_cell is null) return false;
            CharacterServices.PopParticle(Particles.HellFire, _cell.position);
            CharacterServices.PlaySound(static s => s.targetSFX);
            return Wait(Yielders.WaitForSeconds(Delay), 1);
        }
        if (altars.Hero is not { } hero || CellStrike.Occupant(_cell!, hero) is not { } target) return false;
        CellStrike.Blow(target, altars.EffectDamage(altars.Data.TargetBDamageRate));
        return false;
    }
}
