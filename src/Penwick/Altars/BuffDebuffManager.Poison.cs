using System.Collections;
using Penwick.Altars.Strikes;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Altars;

// The poison altar's price: a fixed loss of health every period while the room is in play.
public sealed partial class BuffDebuffManager
{
    /// <summary>The cause of death the result paper names for a poisoned hero.</summary>
    public const string PoisonCause = "AlterType_Poison";

    /// <summary>
    /// "Poison": every <see cref="PoisonTime"/> seconds of play the hero loses
    /// <see cref="BuffData.PoisonHP"/>, shield first (what the shield cannot take is lost), unless
    /// he is in the safe area, flashing or immortal. A fallen hero is waited for rather than the
    /// routine ending, so a revive in place still pays the price.
    /// </summary>
    IEnumerator Poison()
    {
        while (true)
        {
            yield return StrikeWaits.WhileHeroDown;
            yield return StrikeWaits.UntilFloorStarts;
            yield return Yielders.WaitForSeconds(PoisonTime);
            PoisonBite();
        }
    }

    void PoisonBite()
    {
        if (Hero is not { } hero || hero.IsBlinkTrap || hero.IsImmotal || hero.IsDeadNow || StrikeWaits.HeroInSafeArea()) return;
        if (Singletons.infomation.IsAlive()) Singletons.infomation.BeHit = PoisonCause;
        int loss = _data.PoisonHP;
        if (hero.Shield > 0)
        {
            hero.Shield -= loss;
            if (hero.Shield < 0) hero.SetShield(0);
        }
        else if (hero.HP > 0) hero.HP -= loss;
        if (!hero.IsDeadNow) hero.BlinkTrap(0);
    }
}
