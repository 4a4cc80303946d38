using System.Numerics;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Furniture;
using Penwick.Engine;
using Penwick.Engine.Physics;

namespace Penwick.Heroes;

/// <summary>
/// A hero's shot or slash touching a piece of furniture: the piece is found from its stop (the
/// stop is a child of the piece, which carries the name) and broken by the one breaking routine.
/// </summary>
public static class ObstacleStops
{
    /// <summary>Breaks what <paramref name="other"/> stands for, if it breaks; <paramref name="at"/> is where it was touched.</summary>
    public static bool TryBreakTouched(Collider2D other, out Vector3 at)
    {
        var grid = Singletons.gridManager;
        var stop = other.GetComponent<WallBlock>();
        var cell = stop is not null ? stop.cell : grid.IsAlive() && grid.curMap.IsAlive() ? grid.GetNode(other.Owner.Position) : null;
        var piece = stop?.cell is not null && other.Owner.Parent is { } parent ? parent : other.Owner;
        var altars = Singletons.buffDebuffManager;
        bool hammer = altars.IsAlive() && altars.IsHammer;
        at = cell?.position ?? other.Owner.Position;
        return cell?.tile is { } tile && ObstacleBreak.TryBreak(tile, piece, hammer);
    }
}
