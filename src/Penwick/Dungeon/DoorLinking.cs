using Penwick.Engine.Diagnostics;
using Penwick.Engine.Tiles;

namespace Penwick.Dungeon;

/// <summary>Which draw a linked exit takes its room from.</summary>
public enum RoomDraw { Ordinary, Boss, MiddleBoss, Special, AbyssSpecial }

/// <summary>
/// The steps the rooms' door linking shares: the entrance, thinning the candidates out to one,
/// marking exits, linking them with a draw and moving the run to another stage.
///
/// Guarantees:
/// - A door already linked keeps its target and floor.
/// - Thinning out leaves exactly one candidate and destroys the others (removed from the room's lists).
/// - The floor of a linked exit is read after its draw, so each draw's room is one floor deeper.
/// - The run never moves past the last stage: a move beyond it stays on the last one and logs a data error.
/// </summary>
public static class DoorLinking
{
    public static void Entrance(GridManager grid, Trap_Door? entrance, Node? enterNode)
    {
        if (entrance is null) return;
        entrance.connectMapFloor = grid.GetStageCount() - grid.GetCurStageCount() - 1;
        var cell = enterNode ?? grid.GetNode(entrance.Position);
        if (cell is null) return;
        cell.tile!.TileTrigger = TileTrigger.Door;
        cell.tile!.triggerObj = entrance.Owner;
    }

    /// <summary>The room's doors as a fresh list, without the entrance when one is given.</summary>
    public static List<Door> Candidates(Map room, Trap_Door? without = null)
    {
        var list = new List<Door>(room.DoorList);
        if (without is Door entrance) list.Remove(entrance);
        return list;
    }

    public static void ThinOut(GridManager grid, Map room, List<Door> candidates) =>
        ThinOut(grid, candidates, door => { room.DoorList.Remove(door); room.doorList.Remove(door.Owner); });

    public static void ThinOut(GridManager grid, Map room, List<AbyssGate> candidates) =>
        ThinOut(grid, candidates, gate => { room.AbyssGateList.Remove(gate); room.gateList.Remove(gate.Owner); });

    // Keeps one exit drawn at random: every other candidate leaves the room's lists and is destroyed.
    static void ThinOut<T>(GridManager grid, List<T> candidates, Action<T> forget) where T : Trap_Door
    {
        int n = candidates.Count;
        for (int k = 1; k < n; k++)
        {
            int i = grid.DrawInt(candidates.Count);
            var exit = candidates[i];
            forget(exit);
            CloseOpening(grid, exit);
            exit.Owner.Destroy();
            candidates.RemoveAt(i);
        }
    }

    /// <summary>
    /// The cell of an exit that is gone becomes wall, to walk against and to see, so no opening
    /// is left in the room's outer wall for the hero to stand in.
    /// </summary>
    static void CloseOpening(GridManager grid, Trap_Door exit)
    {
        var room = grid.curMap;
        var cell = grid.GetNode(exit.Position);
        if (room?.tileMap is not { } map || cell?.tile is not { } tile) return;
        bool face = cell.GetUnderNode(1)?.tile is { TileType: TileType.Floor };
        var wall = FindTile(map, face ? "Wall_Face" : "Wall_Top") ?? FindTile(map, "Wall");
        if (wall is null) return;
        map.SetTile(cell.x - (int)map.TileAnchor.X, cell.y - (int)map.TileAnchor.Y, wall);
        tile.TileType = TileType.Wall;
        room.floorList.Remove(cell);
    }

    // The room's own wall tiles, in whatever palette it is painted.
    static TileAsset? FindTile(TileMap map, string word)
    {
        var cells = new List<CellPosition>();
        map.GetUsedCells(cells);
        foreach (var c in cells)
            if (map.GetTile(c) is { } t && t.Name.Contains(word, StringComparison.Ordinal)) return t;
        return null;
    }

    public static void Mark(GridManager grid, Trap_Door door, TileTrigger trigger)
    {
        var cell = grid.GetNode(door.Position);
        if (cell is null)
        {
            Log.Error($"room data: exit '{door.Name}' stands outside its grid");
            return;
        }
        cell.tile!.TileTrigger = trigger;
        cell.tile!.triggerObj = door.Owner;
    }

    public static void MarkNormal(GridManager grid, Door door)
    {
        Mark(grid, door, TileTrigger.Door);
        door.lockType = LockType.Bronze;
        door.SetNormal();
    }

    public static void MarkSpecial(GridManager grid, Door door, LockType lockType)
    {
        Mark(grid, door, TileTrigger.SpecialDoor);
        door.lockType = lockType;
        door.SetSpecial();
    }

    public static void Link(GridManager grid, Trap_Door door, RoomDraw draw)
    {
        if (door.IsLinked) return;
        door.connectMapIndex = grid.Draw(draw);
        door.connectMapFloor = grid.GetStageCount() - grid.GetCurStageCount();
        door.connectStage = grid.selectedStage;
    }

    /// <summary>Links an unlinked exit to a fixed room number.</summary>
    public static void LinkTo(GridManager grid, Trap_Door door, int roomNumber)
    {
        if (door.IsLinked) return;
        door.connectMapIndex = roomNumber;
        door.connectMapFloor = grid.GetStageCount() - grid.GetCurStageCount();
        door.connectStage = grid.selectedStage;
    }

    public static void Renumber(GridManager grid, int stage)
    {
        int last = grid.StageDataCount - 1;
        if (stage > last)
        {
            Log.Error($"room data: stage {grid.selectedStage} moves on to stage {stage}, past the last stage {last}");
            stage = last;
        }
        grid.selectedStage = stage;
        grid.containMapIndexList.Clear();
        grid.MapIndexSetting();
        grid.curMapSpread = new MapSpread(grid.StageData.mapSpread);
    }

    /// <summary>Raises the stage's special-door chance by one step, as after a failed roll.</summary>
    public static void RaiseSpecialChance(GridManager grid)
    {
        var ctx = grid.context;
        grid.SpecialMapRate[grid.selectedStage] += grid.specialMapRateValue * (ctx.IsBead ? ctx.LightBeadRateValue : 1f);
    }

    /// <summary>
    /// One candidate: a normal exit. Two or more: maybe a special door beside normal ones that each
    /// draw their own room; otherwise thinned to one normal exit.
    /// </summary>
    public static void OrdinaryExitWithRoll(GridManager grid, Map room, List<Door> candidates, LockType specialLock, RoomDraw specialDraw, float bonus)
    {
        if (candidates.Count == 0) return;
        if (candidates.Count == 1)
        {
            MarkNormal(grid, candidates[0]);
            Link(grid, candidates[0], RoomDraw.Ordinary);
            return;
        }
        int stage = grid.selectedStage;
        float x = grid.DrawPercent();
        if (x < grid.SpecialMapRate[stage] + bonus)
        {
            grid.SpecialMapRate[stage] = grid.specialMapRateValue;
            int i = grid.DrawInt(candidates.Count);
            var special = candidates[i];
            MarkSpecial(grid, special, specialLock);
            Link(grid, special, specialDraw);
            candidates.RemoveAt(i);
            foreach (var door in candidates)
            {
                MarkNormal(grid, door);
                Link(grid, door, RoomDraw.Ordinary);
            }
            return;
        }
        RaiseSpecialChance(grid);
        ThinOut(grid, room, candidates);
        MarkNormal(grid, candidates[0]);
        Link(grid, candidates[0], RoomDraw.Ordinary);
    }

    /// <summary>Thin out, mark the survivor normal and link it with the given draw.</summary>
    public static void SingleExit(GridManager grid, Map room, List<Door> candidates, RoomDraw draw)
    {
        if (candidates.Count == 0) return;
        ThinOut(grid, room, candidates);
        MarkNormal(grid, candidates[0]);
        Link(grid, candidates[0], draw);
    }
}
