using Penwick.Altars;
using Penwick.Enemies.Core;
using Penwick.Engine;

namespace Penwick.Dungeon.Furniture;

/// <summary>
/// A pot or a stone that breaks (<see cref="ObstacleBreak"/> does the breaking and frees the
/// cell). Told "ItemDrop", it rolls its table once, may leave one pickup on its cell, leaves its
/// room's list and is destroyed.
///
/// Guarantees:
/// - One roll: the first row whose running sum reaches it, else nothing (no first-row fallback).
/// - Nothing drops over a cell that is not floor, or from an empty table.
/// </summary>
public sealed class DestroyObstacle : Component
{
    public DropItems[] dropItemsData = Array.Empty<DropItems>();
    bool _broken;

    /// <summary>The break's message: roll, then go.</summary>
    public void ItemDrop()
    {
        if (_broken) return;
        _broken = true;
        var cell = GridManager.Current?.GetNode(Position);
        if (dropItemsData.Length > 0 && cell?.tile is { TileType: TileType.Floor })
            Drop(World.Random.Play.Range(0f, 100f));
        GetComponentInParent<Map>()?.destroyObstacleList.Remove(Owner);
        Owner.Destroy();
    }

    /// <summary>The pickup of a roll <paramref name="r"/> from 0 to 100, if any row reaches it.</summary>
    public Item? Drop(float r)
    {
        int row = DropRoll.Choose(dropItemsData, Array.Empty<int>(), 0, r, firstRowFallback: false);
        if (row < 0) return null;
        var at = GridManager.Current?.GetNode(Position)?.position ?? Position;
        return PickupDrops.Make(dropItemsData[row], PickupDrops.Furniture(at, GetComponentInParent<Map>(), box: false));
    }
}
