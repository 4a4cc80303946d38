using System.Collections;
using Penwick.Altars.Strikes;
using Penwick.Core;

namespace Penwick.Altars;

// Star powder and life leaves: pickups that fall on a random free cell of the room after a
// warning, only if the hero is still in that room.
public sealed partial class BuffDebuffManager
{
    /// <summary>"StarPowder": every starPowderTime seconds of play a star pickup falls on a free cell.</summary>
    IEnumerator StarPowder()
    {
        while (true)
        {
            yield return StrikeWaits.UntilFloorStarts;
            yield return Yielders.WaitForSeconds(_data.StarPowderTime);
            var room = StrikeWaits.CurrentRoom;
            if (StrikeCells.PickupCell() is not { } cell) continue;
            // The twinkle plays out by itself.
            StrikeWaits.Show(Particles.StarAlert, cell.position);
            yield return Yielders.WaitForSeconds(_data.StarPowderAlertTime);
            if (StrikeWaits.CurrentRoom != room) continue;
            PickupDrops.MakeItem(ItemType.DropStar, 1, cell.position, room);
        }
    }

    /// <summary>"LifeLeaves": every lifeLeavesTime seconds of play a healing leaf falls on a marked free cell.</summary>
    IEnumerator LifeLeaves()
    {
        while (true)
        {
            yield return StrikeWaits.UntilFloorStarts;
            yield return Yielders.WaitForSeconds(_data.LifeLeavesTime);
            var room = StrikeWaits.CurrentRoom;
            if (StrikeCells.PickupCell() is not { } cell) continue;
            var mark = StrikeWaits.Show(Particles.Alert, cell.position);
            yield return Yielders.WaitForSeconds(_data.LifeLeavesAlertTime);
            if (StrikeWaits.CurrentRoom != room) continue;
            StrikeWaits.TakeBack(Particles.Alert, mark);
            PickupDrops.MakeItem(ItemType.LifeLeaves, 1, cell.position, room);
        }
    }
}
