using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The fortress: once the hero has stood still for a full second he gains the attack factor and a
/// step of shield rate, then one more step each further second, until his shield rate reaches the
/// cap. Every step and room entry starts it over, taking everything back first.
/// </summary>
public sealed class FortressWatch(BuffDebuffManager altars) : Routine
{
    public const string Name = "Fortress";

    public override bool MoveNext()
    {
        var data = altars.Data;
        switch (At)
        {
            case 0:
                TakeBack(altars);
                goto case 1;
            case 1:
                // Still hopping from the last step.
                if (altars.Hero is { } moving && moving.Owner.IsTweening()) return Wait(null, 1);
                goto case 2;
            case 2:
                if (altars.Hero is not { } hero || hero.GetShieldRate() >= CharacterServices.MaxShieldRate) return false;
                return Wait(Yielders.WaitForSeconds(1f), 3);
            default:
                if (altars.Hero is not { } standing) return false;
                if (altars.FortressShieldRate == 0f)
                {
                    altars.AttackDamageRate += data.FortressDamageRate;
                    CharacterServices.PopParticle(Particles.AttackDefenceUp, standing.Position);
                }
                else CharacterServices.PopParticle(Particles.DefenceUp, standing.Position);
                altars.FortressShieldRate += data.FortressPlusShieldRate;
                goto case 2;
        }
    }

    /// <summary>A step or a room entry takes back the shield rate and the attack factor the stand built.</summary>
    public static void TakeBack(BuffDebuffManager altars)
    {
        if (altars.FortressShieldRate <= 0f) return;
        altars.FortressShieldRate = 0f;
        altars.AttackDamageRate -= altars.Data.FortressDamageRate;
    }
}
