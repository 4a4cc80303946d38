using Penwick.Engine;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// Walks a stand-in through doors headlessly, for tests and benchmarks: the room change without
/// its transitions. It does the route choices the hero's steps would (camp abyss door,
/// intersection gates, shortcut doors), builds a target room on its first passage and points the
/// new room's entrance back at the room left.
/// </summary>
public sealed class DebugDoorWalker
{
    readonly GridManager _grid;

    public DebugDoorWalker(GridManager grid, StandIn standIn)
    {
        _grid = grid;
        StandIn = standIn;
        grid.arrival = standIn;
    }

    public StandIn StandIn { get; }

    /// <summary>Goes through the door into its room, building it when it does not exist yet.</summary>
    public Map Pass(Trap_Door door)
    {
        var current = _grid.curMap ?? throw new InvalidOperationException("no current room");
        switch (current)
        {
            case MapLobby camp when door == camp.abyssDoor: camp.AbyssDoorSetting(); break;
            case MapIntersection fork: fork.DoorRootSetting(door); break;
            case MapShortcut passage: passage.DoorRootSetting(door); break;
        }
        current.prevPosition = door.Position;
        if (door.connectMap is null && _grid.CreateRoomBehind(door) is null)
            throw new InvalidOperationException($"door '{door.Name}' of '{current.Name}' leads to number {door.connectMapIndex}, which no room carries");
        _grid.Initialize(door.connectMap!);
        return door.connectMap!;
    }

    public static Trap_Door? EntranceOf(Map room) => room switch
    {
        MapStage s => s.entranceDoor,
        MapBossStage b => b.entranceDoor,
        MapSpecial sp => sp.entranceDoor,
        MapIntersection i => i.entranceDoor,
        MapShortcut sc => sc.entranceDoor,
        _ => null,
    };

    /// <summary>The ways out of a room that still exist, the entrance left out.</summary>
    public static List<Trap_Door> Exits(Map room)
    {
        var entrance = EntranceOf(room);
        var exits = new List<Trap_Door>();
        void Add(Trap_Door d)
        {
            if (d != entrance && d.IsAlive() && !d.Owner.IsDestroyQueued && !exits.Contains(d)) exits.Add(d);
        }
        foreach (var d in room.DoorList) Add(d);
        foreach (var g in room.GateList) Add(g);
        foreach (var a in room.AbyssGateList) if (!a.IsLock) Add(a);
        if (room is MapLobby camp && camp.exitGate is not null) Add(camp.exitGate);
        if (room is MapIntersection fork) foreach (var g in fork.exitGate) Add(g);
        if (room is MapShortcut passage) foreach (var d in passage.doors) Add(d);
        return exits;
    }
}
