/*
 * Runs an altar room, which may also show a scholar. The first entry through a linked entrance
 * door sets the palette and rolls once for the scholar, so coming back keeps the result.
 * DoorSetting thins the candidate doors, then marks and links the first one left; with no
 * candidates it links nothing.
 */
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>An altar room beside the stage's path: its one exit draws the next ordinary room.</summary>
public class MapSpecial : Map
{
    public Trap_Door? entranceDoor;
    public Node? enterNode;
    public SceneObject? monsterScholar;
    public bool firstEnter = true;

    public MapSpecial() => mapType = MapType.MapSpecial;

    protected override void OnCreate()
    {
        base.OnCreate();
        mapType = MapType.MapSpecial;
    }

    protected override void OnEnable()
    {
        if (!EnterFirstTime(entranceDoor, ref firstEnter, ref enterNode)) return;
        ApplyStagePalette();
        if (monsterScholar is null) return;
        var grid = Grid;
        // The percentage is drawn only once the scholar has escaped and a grid exists; a draw
        // equal to the rate leaves the scholar hidden.
        bool shows = Context.MonsterScholarEscaped && grid is not null && grid.DrawPercent() < Context.MonsterScholarRate;
        monsterScholar.SetActive(shows);
        if (shows) Context.ScholarStands?.Invoke(this);
    }

    public override string StageName() => StageBanner(Context.Texts.GetString("AlterRoom"), " </size>");

    public override void DoorSetting()
    {
        var grid = Grid;
        if (grid is null) return;
        var doors = DoorLinking.Candidates(this);
        if (doors.Count == 0) return;
        DoorLinking.ThinOut(grid, this, doors);
        DoorLinking.Mark(grid, doors[0], TileTrigger.Door);
        DoorLinking.Link(grid, doors[0], RoomDraw.Ordinary);
    }
}
