using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>An abyss altar room; it reports the same kind as an altar room.</summary>
public class MapAbyssSpecial : Map
{
    public Trap_Door? entranceDoor;
    public Node? enterNode;
    public SceneObject? monsterScholar;
    public bool firstEnter = true;

    public MapAbyssSpecial() => mapType = MapType.MapSpecial;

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
        bool shows = Context.MonsterScholarEscaped && grid is not null && grid.DrawPercent() < Context.MonsterScholarRate;
        monsterScholar.SetActive(shows);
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
