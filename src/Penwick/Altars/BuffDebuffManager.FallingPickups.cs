using System.Collections;
using Penwick.Altars.Strikes;
using Penwick.Core;

namespace Penwick.Altars;

// Star powder and life leaves: pickups that fall on a random free cell of the room after a
// warning, only if the hero is still in that room.
public sealed partial class BuffDebuffManager
{
    /// <summary>"StarPowder": every starPowderTime seconds of play a star pickup falls on a free cell.</summary>
    IEnumerator StarPowder() => FallingPickup(ItemType.DropStar);

    /// <summary>"LifeLeaves": every lifeLeavesTime seconds of play a healing leaf falls on a marked free cell.</summary>
    IEnumerator LifeLeaves() => FallingPickup(ItemType.LifeLeaves);

    IEnumerator FallingPickup(ItemType kind)
    {
        bool star = kind == ItemType.DropStar;
        // The star's twinkle plays out by itself; the leaf's mark is held until the leaf falls.
        var mark = star ? Particles.StarAlert : Particles.Alert;
        while (true)
        {
            yield return StrikeWaits.UntilFloorStarts;
            yield return Yielders.WaitForSeconds(star ? _data.StarPowderTime : _data.LifeLeavesTime);
            var room = StrikeWaits.CurrentRoom;
            if (StrikeCells.PickupCell() is not { } cell) continue;
            var shown = StrikeWaits.Show(mark, cell.position);
            yield return Yielders.WaitForSeconds(star ? _data.StarPowderAlertTime : _data.LifeLeavesAlertTime);
            if (StrikeWaits.CurrentRoom != room) continue;
            if (!star) StrikeWaits.TakeBack(mark, shown);
            PickupDrops.MakeItem(kind, 1, cell.position, room);
        }
    }
}
