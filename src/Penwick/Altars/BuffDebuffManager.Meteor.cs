using System.Collections;
using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;

namespace Penwick.Altars;

// The meteor: out of the safe area, at its period a meteor falls on a random cell and strikes the
// square round it a second later, if the hero is still in that room.
public sealed partial class BuffDebuffManager
{
    /// <summary>Seconds a meteor takes to fall.</summary>
    public const float MeteorFallSeconds = 1f;

    MeteorBlow? _meteorBlow;

    IEnumerator Meteor()
    {
        while (true)
        {
            yield return StrikeWaits.UntilFloorStarts;
            yield return StrikeWaits.WhileHeroInSafeArea;
            yield return Yielders.WaitForSeconds(_data.MeteorTimeRate);
            var room = StrikeWaits.CurrentRoom;
            if (StrikeCells.StrikeCell() is not { } cell) continue;
            StrikeWaits.Show(Particles.Meteor, cell.position);
            yield return Yielders.WaitForSeconds(MeteorFallSeconds);
            if (StrikeWaits.CurrentRoom != room) continue;
            CharacterServices.PlaySound(static s => s.novaSFX);
            var blow = _meteorBlow ??= new MeteorBlow(this);
            blow.Begin(EffectDamage(_data.MeteorDamageRate));
            AreaWalk.Visit(cell, StrikeShape.Square, blow);
        }
    }

    /// <summary>A meteor's kill: the Bigbang and the soul cage at the victim's cell; no execution follows a meteor.</summary>
    internal void MeteorKill(Node victimCell)
    {
        if (IsBigbang) BigBangNova(victimCell.Copy(), HeroDamage);
        if (IsSoulCage) SoulCageActive(victimCell.position);
    }
}
