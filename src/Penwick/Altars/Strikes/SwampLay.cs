using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Altars.Strikes;

/// <summary>
/// A swamp laid by an altar on a plain floor cell (no trap, door or swamp on it already): the
/// pooled swamp under the room's "Trap" container, and the cell's trigger becomes it.
/// </summary>
public static class SwampLay
{
    /// <summary>Lays the swamp; false when the cell is no plain floor.</summary>
    public static bool On(Node? cell)
    {
        if (cell?.tile is not { TileType: TileType.Floor, TileTrigger: TileTrigger.Empty } tile) return false;
        SceneObject? swamp = null;
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive() && pools.PoolOf(PoolFamily.Swamp).Template is not null && cell.map is { } room)
            swamp = pools.PopFromPoolSwamp(cell.position, room.Owner.FindChild(PickupDrops.TrapContainer) ?? room.Owner);
        tile.TileTrigger = TileTrigger.Swamp;
        tile.triggerObj = swamp;
        return true;
    }
}
