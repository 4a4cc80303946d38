/*
 * Checks the floor, stage and reached-stage texts that StageLabels derives from a GridManager.
 * Each row builds a small grid by hand, with one room and no loaded scene, sets the fields the row
 * names and compares all three texts at once. No frame is stepped, so the results come straight
 * from those fields.
 */
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.UI;

namespace Penwick.Tests.UI;

/// <summary>The stage and floor labels from the grid's numbers; with no string table each text shows its key.</summary>
public class StageLabelsTests
{
    // Rooms per stage 0 to 13.
    static readonly int[] Counts = { 12, 10, 9, 10, 9, 9, 9, 9, 11, 8, 6, 5, 4, 3 };

    /// <summary>
    /// The floor number is not always the count of rooms left: stage 3 with 6 left reads "B 6F",
    /// but stage 9 with 5 left reads "B 12F". Rows that differ in one input show what decides:
    /// Boss_Gorgon and Boss_Prince share every number yet reach Stage5 and Stage8, so the room's
    /// name counts, and an altar turns "B 10F" into "AlterRoom".
    /// </summary>
    [Theory]
    // stage, rooms left, kind, room name, floor, room number, route -> floor label, stage name, reached stage;
    // the last, when given, stands an altar in the room
    [InlineData(3, 6, MapType.MapStage, "Stage3_A", 4, 20, 0, "B 6F", "Stage3", "Stage3")]
    [InlineData(1, 10, MapType.MapStage, "Start", 0, 1, 0, "B 10F", "Stage1", "Stage1")]
    [InlineData(1, 10, MapType.MapStage, "Start", 0, 1, 0, "AlterRoom", "Stage1", "Stage1", true)]
    [InlineData(1, 9, MapType.MapStage, "Stage1_A", 1, 21, 0, "B 9F", "Stage1", "Stage1")]
    [InlineData(1, 9, MapType.MapShortcut, "Shortcut", 1, 6, 0, "DwarfPassage", "Stage1", "Stage1")]
    [InlineData(2, 3, MapType.MapBoss, "Stage2_Middle_Golem", 6, 40, 0, "MiddleBoss", "Stage2", "Stage1")]
    [InlineData(8, 0, MapType.MapBoss, "Boss_Gorgon", 11, 41, 1, "Boss", "Stage8", "Stage5")]
    [InlineData(8, 0, MapType.MapBoss, "Boss_Prince", 11, 41, 1, "Boss", "Stage8", "Stage8")]
    [InlineData(0, 4, MapType.MapBoss, "Boss_SlimeKing", 8, 41, 0, "Boss", "Stage0", "Stage0")]
    [InlineData(9, 5, MapType.MapStage, "Abyss_A", 2, 30, 3, "B 12F", "Stage9", "Stage9")]
    [InlineData(9, 8, MapType.MapStage, "AbyssStart", 0, 2, 3, "B 14F", "Stage9", "Stage9")]
    [InlineData(9, 8, MapType.MapStage, "AbyssStart", 0, 2, 3, "AlterRoom", "Stage9", "Stage9", true)]
    [InlineData(10, 5, MapType.MapStage, "Abyss_B", 8, 30, 3, "B 6F", "Stage9", "Stage9")]
    [InlineData(10, 3, MapType.MapStage, "Abyss_C", 4, 30, 3, "B 2F", "Stage9", "Stage9")]
    [InlineData(11, 2, MapType.MapStage, "Passage", 3, 4, 3, "Passage", "Stage10", "Stage10")]
    [InlineData(11, 2, MapType.MapStage, "Abyss_D", 3, 30, 3, "B 3F", "Stage10", "Stage10")]
    [InlineData(11, 0, MapType.MapBoss, "Boss_AbyssMaster", 5, 41, 3, "Boss", "Stage10", "Stage9")]
    [InlineData(12, 4, MapType.MapStage, "Abyss_E", 2, 30, 3, "B 4F", "Stage10", "Stage10")]
    [InlineData(12, 1, MapType.MapStage, "Abyss_F", 3, 30, 3, "MiddleBoss", "Stage10", "Stage10")]
    public void The_labels_follow_the_stage_and_the_room(int stage, int left, MapType kind, string name, int floor, int number, int route,
        string floorText, string stageText, string reached, bool altar = false)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var gridObject = new SceneObject("GridManager");
        // The object is switched off before GridManager is added, and the room hangs below it, so
        // both are set up under an inactive parent.
        gridObject.SetActive(false);
        var grid = gridObject.AddComponent<GridManager>();
        // Each stage gets a spread with a single entry, its whole room count; stage 3 holds one
        // entry of 10. The rooms left are given in the same form below.
        grid.StageDatas = Counts.Select(n => new StageData { mapSpread = new MapSpread(new List<int> { n }) }).ToList();
        grid.selectedStage = stage;
        grid.intersection = route;
        grid.curMapSpread = new MapSpread(new List<int> { left });
        var room = new SceneObject(name, gridObject).AddComponent<MapStage>();
        room.mapType = kind;
        room.floor = floor;
        room.mapIndex = number;
        if (altar) room.alterList.Add(new SceneObject("Alter", room.Owner));
        grid.curMap = room;

        var labels = new StageLabels(grid);
        // Comparing tuples makes one failure show all three texts together.
        Assert.Equal((floorText, stageText, reached), (labels.GetFloorText(), labels.GetStageText(), labels.GetStageTextResult()));
    }
}
