using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Engine;
using Penwick.Enemies.Core;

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
        EnterFirstRoom(world);
        var start = grid.curMap;
        for (int guard = 0; guard < 8 && (grid.curMap == start || !grid.IsStageRoom); guard++)
            EnterThrough(world, DebugDoorWalker.Exits(grid.curMap!).First(d => d.IsLinked));
        if (!grid.IsStageRoom) throw new InvalidOperationException("the doors did not lead into a stage room");
        return grid.curMap!;
    }

    /// <summary>Through the camp's exit gate into the run's first room.</summary>
    public static Map EnterFirstRoom(World world)
    {
        var grid = Singletons.gridManager!;
        EnterThrough(world, ((MapLobby)grid.curMap!).exitGate!);
        return grid.curMap!;
    }

    /// <summary>Through the camp's exit gate, then through the first room's way on turned to the stage's boss or middle-boss room named <paramref name="roomName"/>.</summary>
    public static MapBossStage EnterBossRoom(World world, string roomName)
    {
        var grid = Singletons.gridManager!;
        EnterThrough(world, ((MapLobby)grid.curMap!).exitGate!);
        var door = DebugDoorWalker.Exits(grid.curMap!).First(d => d.IsLinked);
        // The first match: "Boss_Prince" is also the start of "Boss_Princess", listed after it.
        var target = new[] { StageData.MiddleBossBucket, StageData.BossBucket }.SelectMany(b => grid.StageData.Bucket(b))
            .FirstOrDefault(map => map.Owner.Name.Contains(roomName, StringComparison.Ordinal));
        if (target is not null)
        {
            door.connectMapIndex = target.mapIndex;
            door.connectMap = null;
        }
        EnterThrough(world, door);
        return grid.curMap as MapBossStage ?? throw new InvalidOperationException($"no boss room {roomName} in stage {grid.selectedStage}");
    }

    /// <summary>
    /// Puts the hero on the free cell nearest the room's middle outside the safe area, with HP
    /// enough that no blow fells him, and spreads monsters of the given kinds in turn over the
    /// room's spawn cells, farthest from him first, until <paramref name="count"/> are in the room;
    /// with <paramref name="shareCells"/>, more than the free cells hold go on cells monsters stand on.
    /// </summary>
    public static (Player Hero, Node Middle) Populate(Map room, IReadOnlyList<MonsterType> kinds, int count, bool shareCells = false)
    {
        var hero = Singletons.gameManager!.CurHero!;
        var middle = Nearest(room, room.numOfX / 2, room.numOfY / 2, c => !InSafeArea(room, c))
            ?? throw new InvalidOperationException("no free cell in the middle of the room");
        if (hero.ThisNode?.tile is { } left) left.character = null;
        hero.ThisNode = middle;
        middle.tile!.character = hero;
        hero.Position = middle.position;
        hero.MaxHP = 1_000_000;
        hero.SetHP(1_000_000);

        int added = 0;
        foreach (var cell in Cells(room).OrderByDescending(c => Math.Abs(c.x - middle.x) + Math.Abs(c.y - middle.y)).ThenBy(c => c.index))
        {
            if (room.enemyList.Count + room.ghostList.Count >= count) break;
            if (!cell.tile!.IsSpawnTile() || cell == middle) continue;
            MonsterFactory.Make(kinds[added++ % kinds.Count], cell.position, room.Owner);
        }
        var taken = Cells(room).Where(c => c != middle && c.tile!.character is Enemy).ToList();
        for (int i = 0; shareCells && taken.Count > 0 && room.enemyList.Count + room.ghostList.Count < count; i++)
            MonsterFactory.Make(kinds[added++ % kinds.Count], taken[i % taken.Count].position, room.Owner);
        return (hero, middle);
    }

    static bool InSafeArea(Map room, Node c) =>
        c.x >= room.safeAreaStartX && c.x <= room.safeAreaEndX && c.y >= room.safeAreaStartY && c.y <= room.safeAreaEndY;

    static IEnumerable<Node> Cells(Map room)
    {
        for (int x = 0; x < room.numOfX; x++)
            for (int y = 0; y < room.numOfY; y++)
                yield return room.nodes[x, y];
    }

    static Node? Nearest(Map room, int x, int y, Func<Node, bool> ok) =>
        Cells(room).Where(c => c.tile!.IsSpawnTile() && ok(c)).OrderBy(c => Math.Abs(c.x - x) + Math.Abs(c.y - y)).FirstOrDefault();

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
