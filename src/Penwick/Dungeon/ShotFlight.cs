using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>
/// Where a flying shot (a monster's or a trap's) must end by the ground it crosses: outside the
/// band of one cell around the room, or on entering a wall, fence or blocking furniture. The
/// shooter's own cell never stops its shot (a monster stands there, an arrow trap sits in its wall).
/// Allocates nothing.
/// </summary>
public static class ShotFlight
{
    /// <summary>Moves the shot <paramref name="distance"/> along its own axes in one grid direction (no motion for any other) and returns where it is.</summary>
    public static Vector3 Advance(SceneObject shot, Direction direction, float distance)
    {
        switch (direction)
        {
            case Direction.Up: shot.Position += shot.Up * distance; break;
            case Direction.Down: shot.Position -= shot.Up * distance; break;
            case Direction.Left: shot.Position -= shot.Right * distance; break;
            case Direction.Right: shot.Position += shot.Right * distance; break;
        }
        return shot.Position;
    }

    /// <summary>True once <paramref name="p"/> lies more than one cell outside the current room.</summary>
    public static bool LeftRoom(Vector3 p)
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive()) return false;
        return p.X < -1f || p.X > grid.numOfX + 1 || p.Y < -1f || p.Y > grid.numOfY + 1;
    }

    /// <summary>
    /// True when <paramref name="p"/> is inside a blocked cell other than <paramref name="ownCell"/>
    /// (a cell index, −1 for none); <paramref name="at"/> is then where the hit shows: the blocking
    /// object, or the cell's centre for a bare wall.
    /// </summary>
    public static bool MetWall(Vector3 p, int ownCell, out Vector3 at)
    {
        at = default;
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || !grid.curMap.IsAlive()) return false;
        if (grid.GetNode(p) is not { tile: { } tile } cell || !tile.IsBlockedTile() || cell.index == ownCell) return false;
        at = tile.triggerObj.IsAlive() ? tile.triggerObj!.Position : cell.position;
        return true;
    }
}
