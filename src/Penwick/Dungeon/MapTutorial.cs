namespace Penwick.Dungeon;

/// <summary>A tutorial scene's room: its one door is not linked, the scene loads the next one.</summary>
public class MapTutorial : Map
{
    public MapTutorial() => mapType = MapType.MapTutorial;

    protected override void OnCreate()
    {
        base.OnCreate();
        mapType = MapType.MapTutorial;
    }

    protected override void OnStart() => ApplyStagePalette();

    public override string StageName() => Context.Texts.GetString("Tutorial");

    public override void DoorSetting()
    {
        var grid = Grid;
        if (grid is null) return;
        var doors = DoorLinking.Candidates(this);
        if (doors.Count == 0) return;
        DoorLinking.ThinOut(grid, this, doors);
        DoorLinking.Mark(grid, doors[0], TileTrigger.Door);
    }
}
