using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Engine;

namespace Penwick.Bench;

/// <summary>Walks the hero of a loaded Game scene into the stage by his own room changes, as a player would.</summary>
static class BenchRooms
{
    const float Dt = 1f / 60f;
    const int MaxFramesPerDoor = 600;

    /// <summary>Through the camp's exit gate, then on through linked doors until a room of the stage's draw is entered.</summary>
    public static Map EnterStageRoom(World world)
    {
        var grid = Singletons.gridManager!;
        EnterThrough(world, ((MapLobby)grid.curMap!).exitGate!);
        var start = grid.curMap;
        for (int guard = 0; guard < 8 && (grid.curMap == start || !grid.IsStageRoom); guard++)
            EnterThrough(world, DebugDoorWalker.Exits(grid.curMap!).First(d => d.IsLinked));
        if (!grid.IsStageRoom) throw new InvalidOperationException("the doors did not lead into a stage room");
        return grid.curMap!;
    }

    /// <summary>The hero's own room change through a door, stepped until the new room is entered.</summary>
    static void EnterThrough(World world, Trap_Door door)
    {
        var grid = Singletons.gridManager!;
        var from = grid.curMap;
        var move = Singletons.gameManager!.CurHero!.GetComponent<PlayerMove>()!;
        move.StartSequence(move.MapChange(door), PlayerMove.MapChangeRoutine);
        for (int i = 0; i < MaxFramesPerDoor && grid.curMap == from; i++) world.Step(Dt);
        if (grid.curMap == from) throw new InvalidOperationException($"door {door.Name} of {grid.RoomName} was not passed");
    }
}
