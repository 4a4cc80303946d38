using System.Numerics;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Characters;

/// <summary>
/// The camera's view of the running game: the hero and the floor state from the game manager,
/// the room and the stage from the grid. While the floor is closed (a banner, a boss cut-in)
/// the transitions move the rig themselves, so the follow holds still.
/// </summary>
public sealed class GameCameraSurroundings : ICameraSurroundings
{
    public bool FloorStarted => Singletons.gameManager.IsAlive() && Singletons.gameManager.FloorStart;

    public Vector3? HeroPosition
    {
        get
        {
            var player = Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
            return player.IsAlive() ? player.Position : null;
        }
    }

    public int RoomWidth => Room?.numOfX ?? 0;
    public int SelectedStage => Grid?.selectedStage ?? 0;
    public int RoomIndex => Room?.mapIndex ?? -1;
    public int SpecialMapCount => Grid?.specialMapCount ?? 0;

    static Dungeon.GridManager? Grid => Singletons.gridManager.IsAlive() ? Singletons.gridManager : null;

    static Dungeon.Map? Room => Grid is { } grid && grid.curMap.IsAlive() ? grid.curMap : null;
}
