using System.Collections;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Characters;

// Two run-long altar effects wound monsters on their own clock, from each enable until death:
// the sewer demon king's hurts a monster standing in swamp, the ice lord's one standing on the
// hero's cell or one of the eight round it. Both take the wound from the shield first, through
// the setters, so the floor gate, the barrier and the multipliers apply.
public abstract partial class Enemy
{
    public const string SwampWoundRoutine = "EnemySewegeBossDamaged";
    public const string IceWoundRoutine = "EnemyLordofIceDamaged";
    /// <summary>Seconds between two swamp wounds.</summary>
    public const float SwampWoundSeconds = 1f;

    /// <summary>The enable step's part: starts the wounds of the effects the run owns.</summary>
    void StartRunLongWounds()
    {
        var altars = Singletons.buffDebuffManager;
        if (!altars.IsAlive()) return;
        if (altars!.IsSewerDemonKing) StartSequence(EnemySewegeBossDamaged(), SwampWoundRoutine);
        if (altars.IsIcelord) StartSequence(EnemyLordofIceDamaged(altars.Data), IceWoundRoutine);
    }

    static int HeroDamage => Singletons.gameManager is { } game && game.IsAlive() && game.CurHero is { } hero ? hero.GetDamage() : 0;

    /// <summary>Half the hero's damage, rounded up, once a second while it stands in swamp.</summary>
    public IEnumerator EnemySewegeBossDamaged()
    {
        while (HasLife)
        {
            if (!IsImmotal && ThisNode?.tile is { TileTrigger: TileTrigger.Swamp })
            {
                Wound((int)MathF.Ceiling(HeroDamage / 2f));
                yield return Yielders.WaitForSeconds(SwampWoundSeconds);
            }
            else yield return null;
        }
    }

    /// <summary>A share of the hero's damage, rounded up, every few seconds while it stands by him.</summary>
    public IEnumerator EnemyLordofIceDamaged(Altars.BuffData tuning)
    {
        while (HasLife)
        {
            if (!IsImmotal && NextToHero())
            {
                Wound((int)MathF.Ceiling(tuning.IceSynergyDamageRate * HeroDamage));
                yield return Yielders.WaitForSeconds(tuning.IceSynergyDamageTime);
            }
            else yield return null;
        }
    }

    bool NextToHero()
    {
        if (ThisNode is not { } own || Singletons.gameManager is not { } game || !game.IsAlive() || game.CurHero?.ThisNode is not { } hero) return false;
        return System.Numerics.Vector3.Distance(own.position, hero.position) < 1.5f;
    }

    void Wound(int damage)
    {
        if (damage <= 0) return;
        if (Shield > 0)
        {
            Shield -= damage;
            if (Shield < 0) Shield = 0;
        }
        else if (HP > 0) HP -= damage;
    }
}
