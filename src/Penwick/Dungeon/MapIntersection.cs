/*
 * Runs the fork room, whose exits are linked in two steps. DoorSetting marks each gate as a door
 * cell but gives it no target, because the next stage depends on the hero's choice.
 * DoorRootSetting then takes the chosen gate, moves the grid to that route's stage and fills in
 * the gate's link, so it has to run before that link is followed.
 */
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>The fork after stage 1: each exit gate starts one of the three routes.</summary>
public class MapIntersection : Map
{
    public Trap_Door[] exitGate = System.Array.Empty<Trap_Door>();
    public Trap_Door? entranceDoor;
    public Node? enterNode;
    public SceneObject? destinyAlter;
    public bool firstEnter = true;

    public MapIntersection() => mapType = MapType.MapIntersection;

    protected override void OnCreate()
    {
        base.OnCreate();
        mapType = MapType.MapIntersection;
    }

    protected override void OnEnable()
    {
        if (!EnterFirstTime(entranceDoor, ref firstEnter, ref enterNode)) return;
        destinyAlter?.SetActive(Context.DestinyAltarUnlocked?.Invoke() ?? false);
        ApplyStagePalette();
    }

    public override string StageName() => Context.Texts.GetString("Intersection");

    public override void DoorSetting()
    {
        var grid = Grid;
        if (grid is null) return;
        DoorLinking.Entrance(grid, entranceDoor, enterNode);
        foreach (var gate in exitGate) DoorLinking.Mark(grid, gate, TileTrigger.Door);
    }

    /// <summary>Chooses the route of the gate the hero steps into; the other gates stop counting as gates.</summary>
    public void DoorRootSetting(Trap_Door gate)
    {
        var grid = Grid;
        if (grid is null) return;
        int route = System.Array.IndexOf(exitGate, gate);
        if (route < 0) return;
        grid.intersection = route;
        // Routes 0, 1 and 2 add 1, 3 and 5, so from stage 1 the run goes on to stage 2, 4 or 6.
        // The step is relative and counts on the stage still being 1.
        grid.selectedStage += 2 * route + 1;
        grid.MapIndexSetting();
        grid.curMapSpread = new MapSpread(grid.StageData.mapSpread);
        foreach (var other in exitGate)
        {
            if (other == gate) continue;
            if (other is Gate g) GateList.Remove(g);
            gateList.Remove(other.Owner);
        }
        gate.connectMapIndex = grid.GetRandomMapIndex();
        gate.connectMapFloor = grid.GetStageCount() - grid.GetCurStageCount();
        gate.connectStage = grid.selectedStage;
    }
}
