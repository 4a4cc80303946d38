using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine.Sequences;

namespace Penwick.Heroes;

/// <summary>
/// A skill's timed routine "Skill" that holds the hero for his attack delay: its opening (the
/// hero's own: the look, the target, the lock), the delay, then attacking unlocked. Kept by the
/// attack and started again at every charge, so a skill allocates nothing.
/// </summary>
public sealed class HeldSkill : Routine
{
    readonly Func<Player?> _hero;
    readonly Action<Player> _opening;

    public HeldSkill(Func<Player?> hero, Action<Player> opening)
    {
        _hero = hero;
        _opening = opening;
    }

    public override bool MoveNext()
    {
        if (_hero() is not { } hero) return false;
        if (At == 0)
        {
            _opening(hero);
            return Wait(Yielders.WaitForSeconds(hero.GetAttackDelay()), 1);
        }
        hero.isAttackable = true;
        return false;
    }
}
