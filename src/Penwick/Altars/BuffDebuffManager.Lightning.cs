using System.Collections;
using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Heroes;

namespace Penwick.Altars;

// Lightning strikes the monsters round the hero at its period; ice freezes the room's monsters
// and the ghosts near the hero at its own.
public sealed partial class BuffDebuffManager
{
    LightningBlow? _lightningBlow;

    /// <summary>
    /// "Lightning": out of the safe area, every <see cref="LightningTime"/> seconds of play a bolt
    /// strikes every monster, ghost and the ghost core within <see cref="lightingSize"/> cells of the hero.
    /// </summary>
    IEnumerator Lightning()
    {
        while (true)
        {
            yield return StrikeWaits.UntilFloorStarts;
            yield return StrikeWaits.WhileHeroInSafeArea;
            yield return Yielders.WaitForSeconds(LightningTime);
            LightningStrike();
        }
    }

    void LightningStrike()
    {
        if (Hero?.ThisNode is not { } centre) return;
        var blow = _lightningBlow ??= new LightningBlow();
        blow.Begin(EffectDamage(_data.LightningDamageRate));
        AreaWalk.Visit(centre, StrikeShape.Box, blow, lightingSize);
        if (blow.Count > 0) CharacterServices.PlaySound(static s => s.lightningSFX);
    }

    /// <summary>"Ice": as soon as the room is in play, then every iceLoopTime seconds, a freeze of <see cref="IceTime"/> × <see cref="SnowFlowerRate"/>.</summary>
    IEnumerator Ice()
    {
        while (true)
        {
            yield return StrikeWaits.UntilFloorStarts;
            IceFreeze();
            yield return Yielders.WaitForSeconds(_data.IceLoopTime);
        }
    }

    /// <summary>
    /// Every monster of the room, however far (a flashing one too; a frozen one keeps its timer),
    /// the ghosts within <see cref="iceSize"/> cells of the hero (their timers renewed) and the
    /// ghost king when his core is that near.
    /// </summary>
    void IceFreeze()
    {
        if (AreaWalk.Room is not { } room || Hero?.ThisNode is not { } hero) return;
        float seconds = IceTime * SnowFlowerRate;
        int count = 0;
        var monsters = room.enemyList;
        for (int i = monsters.Count - 1; i >= 0; i--)
        {
            if (i >= monsters.Count || monsters[i] is not { } monster || monster.thisEnemy is { enemyType: MonsterType.GhostKing }) continue;
            if (!StatusHolds.CanFreeze(monster)) continue;
            StatusHolds.Freeze(monster, seconds, withSound: false);
            count++;
        }
        var ghosts = room.ghostList;
        for (int i = ghosts.Count - 1; i >= 0; i--)
        {
            if (i >= ghosts.Count || ghosts[i] is not { ThisNode: { } at } ghost || !NearHero(at.x, at.y, hero)) continue;
            if (!EffectBlow.Alive(ghost) || ghost.IsBlinkTrap || ghost.IsImmotal) continue;
            StatusHolds.Freeze(ghost, seconds, withSound: false);
            count++;
        }
        if (AreaWalk.CoreCell() is var (cell, king) && NearHero(cell.x, cell.y, hero) && EffectBlow.Alive(king) && !king.IsImmotal && !king.Frozen)
        {
            StatusHolds.Freeze(king, seconds, withSound: false);
            count++;
        }
        if (count > 0) CharacterServices.PlaySound(static s => s.frozenSFX);
    }

    bool NearHero(int x, int y, Dungeon.Node hero) => System.Math.Abs(x - hero.x) <= iceSize && System.Math.Abs(y - hero.y) <= iceSize;
}
