using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Characters;

// The voodoo doll: a share of every hit a monster takes goes to the other monsters of its kind
// in the room (ghosts to ghosts), written past their setters so it spreads no further.
public abstract partial class Enemy
{
    void VoodooSpread(int damage, bool shield)
    {
        var altars = Singletons.buffDebuffManager;
        if (!altars.IsAlive() || !altars.IsVoodooDoll || (ThisNode?.map ?? CurrentRoom()) is not { } room) return;
        int share = MyMath.Math.FloorToInt(altars.Data.VoodooAttackRate * damage);
        var list = Owner.Tag == GhostTag ? room.ghostList : room.enemyList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            if (list[i] is not Enemy kin || kin == this || !kin.IsAlive() || kin.enemyType != enemyType) continue;
            kin.TakeShare(share, shield);
        }
    }

    void TakeShare(int share, bool shield)
    {
        int old = shield ? _shield : _hp;
        // As for the hit itself, what goes beyond the shield is lost.
        if (shield) _shield = Math.Max(old - share, 0);
        else _hp = old - share;
        if (ShowNumbers) CharacterServices.PopDamageNumber(Position, share, DamageTarget.enemy);
        if (old > 0) RaiseHPReduce();
        RaiseHPChange();
    }
}
