/*
 * Links the passage's doors by their position in the doors array, so the order of that array
 * decides where each one leads. DoorSetting marks the doors and gives them fixed targets ahead of
 * time. DoorRootSetting runs when a door is chosen and moves the grid's route, stage and room
 * counts to match.
 */
namespace Penwick.Dungeon;

/// <summary>
/// The dwarves' passage: door 0 leads back to the intersection, doors 1 to 4 into the dark-knight
/// general's room for a route's second stage, or (door 4) straight into stage 8.
/// </summary>
public class MapShortcut : Map
{
    public const int DoorCount = 5;

    public Trap_Door[] doors = System.Array.Empty<Trap_Door>();
    public Trap_Door? entranceDoor;
    public Node? enterNode;
    public bool firstEnter = true;

    public MapShortcut() => mapType = MapType.MapShortcut;

    protected override void OnCreate()
    {
        base.OnCreate();
        mapType = MapType.MapShortcut;
    }

    protected override void OnEnable()
    {
        if (EnterFirstTime(entranceDoor, ref firstEnter, ref enterNode)) ApplyStagePalette();
    }

    public override string StageName() => Context.Texts.GetString("DwarfPassage");

    public override void DoorSetting()
    {
        var grid = Grid;
        if (grid is null) return;
        DoorLinking.Entrance(grid, entranceDoor, enterNode);
        for (int k = 0; k < doors.Length; k++)
        {
            DoorLinking.Mark(grid, doors[k], k == 0 ? TileTrigger.Door : TileTrigger.ShortCutDoor);
            doors[k].connectMapFloor = 10;
        }
        // The fixed room numbers need exactly five doors; with any other count the doors stay
        // marked with floor 10 and get no number here.
        if (doors.Length != DoorCount) return;
        doors[0].connectMapIndex = 3;
        for (int k = 1; k < DoorCount; k++) doors[k].connectMapIndex = 7;
        doors[4].connectMapFloor = 1;
    }

    /// <summary>Sets the stage a shortcut door leads into, when the hero steps onto it.</summary>
    public void DoorRootSetting(Trap_Door door)
    {
        var grid = Grid;
        if (grid is null) return;
        int k = System.Array.IndexOf(doors, door);
        switch (k)
        {
            // Doors 1, 2 and 3 give routes 0, 1 and 2 and stages 2, 4 and 6. Door 0, or a door not
            // in the array, matches no case and changes nothing.
            case 1 or 2 or 3:
                grid.intersection = k - 1;
                grid.selectedStage = 2 * k;
                grid.MapIndexSetting();
                // A default spread has no list, so it counts as no rooms left to draw.
                grid.curMapSpread = default;
                break;
            case 4:
                grid.intersection = 0;
                grid.selectedStage = 8;
                grid.containMapIndexList.Clear();
                grid.MapIndexSetting();
                grid.curMapSpread = new MapSpread(grid.StageData.mapSpread);
                // The drawn room replaces the 7 that DoorSetting gave this door.
                door.connectMapIndex = grid.GetRandomMapIndex();
                door.connectStage = grid.selectedStage;
                break;
        }
    }
}
