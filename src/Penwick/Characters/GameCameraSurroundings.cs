using System.Numerics;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Characters;

/// <summary>
/// The camera's view of the running game: the hero from the game manager and the room from the
/// grid. The room-transition flag and the rooms' global numbers are not built yet, so the room
/// counts as running and its number as unknown (an abyss room is then never wide by number).
/// </summary>
public sealed class GameCameraSurroundings : ICameraSurroundings
{
    public bool FloorStarted => true;

    public Vector3? HeroPosition
    {
        get
        {
            var player = Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
            return player.IsAlive() ? player.Position : null;
        }
    }

    public int RoomWidth => Grid is { } grid && grid.curMap.IsAlive() ? grid.curMap.numOfX : 0;
    public int SelectedStage => Grid?.selectedStage ?? 0;
    public int RoomIndex => -1;
    public int SpecialMapCount => Grid?.specialMapCount ?? 0;

    static Dungeon.GridManager? Grid => Singletons.gridManager.IsAlive() ? Singletons.gridManager : null;
}
