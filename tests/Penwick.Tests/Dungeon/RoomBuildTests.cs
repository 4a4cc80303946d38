/*
 * Checks what a room looks like once it has been built from its text: the kind of each cell, the
 * furniture triggers, the box rolls, the gates and the place where the hero arrives. Most tests
 * create a DungeonWorld, enter a small room written inline through Enter, or walk through gates
 * with the world's Walker, and then read the room's nodes and lists. Chances and other settings
 * that act during building must be set before the room is entered. Each world is disposed at the
 * end of its test.
 */
using System.Numerics;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Engine.Tiles;

namespace Penwick.Tests.Dungeon;

public class RoomBuildTests
{
    /// <summary>
    /// The last text row is y 0 and the first is y 9, so coordinates in the tests count upwards.
    /// That puts '%' at (2, 7), ':' at (3, 6) and (4, 6), and '_' at (4, 4) and (5, 4). The gaps in
    /// the outer wall at x 4 and 5 hold the two doors that Enter adds.
    /// </summary>
    const string Ground =
        "ground\n####..####\n#........#\n#.%......#\n#..::....#\n#........#\n#...__...#\n#........#\n#........#\n#........#\n####..####\n";

    /// <summary>
    /// Completes the ground with a header, an entrance below and a door above, so a test supplies
    /// only the pieces it is about. Each piece needs its own closing line break.
    /// </summary>
    static Map Enter(DungeonWorld d, string pieces, int stage = 1)
    {
        string text = "room Test_Build\nkind stage\n" + Ground + "door 4 0 down entrance\ndoor 4 9 up\n" + pieces;
        return DoorLinkingTests.Enter(d, text, stage, d.Grid.GetStageCount(stage), -1f);
    }

    [Fact]
    public void Cells_take_their_kind_from_the_ground_tiles_and_holes_stay_empty()
    {
        using var d = new DungeonWorld(1, 1);
        var room = Enter(d, "");
        var n = room.nodes;
        Assert.Equal(TileType.Wall, n[0, 0].tile!.TileType);
        Assert.Equal(TileType.Floor, n[4, 0].tile!.TileType);
        Assert.Equal(TileType.Wall, n[2, 7].tile!.TileType);   // fence
        Assert.Equal(TileType.Floor, n[3, 6].tile!.TileType);  // road
        Assert.Equal(TileType.Empty, n[4, 4].tile!.TileType);  // hole
        // Nodes order by their search estimate, so membership is checked by identity.
        Assert.Contains(room.floorList, node => ReferenceEquals(node, n[3, 6]));
        Assert.DoesNotContain(room.floorList, node => ReferenceEquals(node, n[4, 4]));
        // Nodes are numbered column by column, x times 10 plus y in this room, so (3, 6) is 36.
        Assert.Equal(3 * 10 + 6, n[3, 6].index);
        Assert.NotNull(room.cliffTileMap);
    }

    [Fact]
    public void A_tile_named_both_floor_and_wall_ends_as_wall_but_stays_listed_as_floor()
    {
        using var d = new DungeonWorld(1, 1);
        var room = Enter(d, "");
        // The tile is swapped after the room was built, so TileInit has to run again before the
        // node shows it. The name contains both words: the wall decides the TileType, yet the node
        // is still found in floorList.
        room.tileMap!.SetTile(5, 5, new TileAsset("FloorWall"));
        d.Grid.TileInit();
        Assert.Equal(TileType.Wall, room.nodes[5, 5].tile!.TileType);
        Assert.Contains(room.floorList, node => ReferenceEquals(node, room.nodes[5, 5]));
    }

    [Theory]
    [InlineData(100f, 1f, false, 0, BoxType.Box_Bronze)]
    [InlineData(100f, 0f, false, 0, BoxType.Box_Bronze)]
    // No monster factory in this bare world: the rolled mimic has no monster, so its cell is left empty.
    [InlineData(100f, 1f, true, 0, BoxType.WoodMimic)]
    public void Boxes_roll_once_and_their_kind_follows_the_rates(float create, float boxRate, bool cursed, float unique, BoxType expected)
    {
        using var d = new DungeonWorld(1, 1);
        // The rates and the context flags go in before Enter, because the boxes roll while the
        // room is being built.
        var data = d.Grid.StageDatas[1];
        data.boxRateLevelData = new BoxRateData(create, unique, 0f, 0f);
        d.Grid.context.BoxRate = boxRate;
        d.Grid.context.IsCursedChest = cursed;
        var room = Enter(d, "box 2 2\nbox 6 2\n");
        Assert.All(room.boxList, b => Assert.Equal(expected, b.GetComponent<Box>()!.boxType));
        // The comparison relies on the order of BoxType, in which the mimic kinds start at
        // WoodMimic. A bronze box marks its cell as Box, while a mimic leaves it Empty here.
        Assert.Equal(expected >= BoxType.WoodMimic ? TileTrigger.Empty : TileTrigger.Box, room.nodes[2, 2].tile!.TileTrigger);
    }

    /// <summary>
    /// With a create chance of 0 the plain box at (2, 2) is dropped and its cell stays free, but
    /// the box marked mimic at (6, 2) is built regardless of the chance.
    /// </summary>
    [Fact]
    public void Without_the_create_chance_only_mimics_stay()
    {
        using var d = new DungeonWorld(1, 1);
        d.Grid.StageDatas[1].boxRateLevelData = new BoxRateData(0f, 0f, 0f, 0f);
        var room = Enter(d, "box 2 2\nbox 6 2 mimic\n");
        Assert.Single(room.boxList);
        Assert.Equal(TileTrigger.Empty, room.nodes[2, 2].tile!.TileTrigger);
        Assert.Equal(TileTrigger.Box, room.nodes[6, 2].tile!.TileTrigger);
    }

    [Fact]
    public void Furniture_marks_its_cells_and_a_balance_altar_takes_three()
    {
        using var d = new DungeonWorld(1, 1);
        var room = Enter(d, "balance-altar 5 7\nobstacle 1 1 pot\nobstacle 8 1 rock\ncampfire 7 6\ntorch 0 5\n");
        // The altar is written at x 5 and also claims its neighbours 4 and 6, and all three cells
        // point to the same object, so touching any of them reaches one altar.
        foreach (int x in new[] { 4, 5, 6 })
        {
            Assert.Equal(TileTrigger.BalanceAlter, room.nodes[x, 7].tile!.TileTrigger);
            Assert.Same(room.balanceAlterList[0], room.nodes[x, 7].tile!.triggerObj);
        }
        Assert.Equal(TileTrigger.Obstacle, room.nodes[8, 1].tile!.TileTrigger);
        // Two obstacles were placed, a pot and a rock, but only one of them is listed as
        // destroyable.
        Assert.Single(room.destroyObstacleList);
        Assert.Equal(TileTrigger.PlayerSelect, room.nodes[7, 6].tile!.TileTrigger);
        Assert.Single(room.CampFireList);
        Assert.Single(room.TorchList);
        // A torch hangs on the wall at (0, 5) and is listed, but it sets no trigger on its cell.
        Assert.Equal(TileTrigger.Empty, room.nodes[0, 5].tile!.TileTrigger);
    }

    [Fact]
    public void Entering_a_room_again_only_shows_it()
    {
        using var d = new DungeonWorld(1, 1);
        var camp = d.Camp;
        var start = d.Walker.Pass(camp.exitGate!);
        var back = DebugDoorWalker.EntranceOf(start)!;
        // Taken once both rooms exist, so an equal count at the end proves that walking back and
        // forth built nothing new. The visited list likewise holds 0 and 1 once each.
        int built = d.Grid.progressMapList.Count;
        d.Walker.Pass(back);
        Assert.Same(camp, d.Grid.curMap);
        Assert.False(start.Owner.ActiveSelf);
        d.Walker.Pass(camp.exitGate!);
        Assert.Same(start, d.Grid.curMap);
        Assert.Equal(built, d.Grid.progressMapList.Count);
        Assert.Equal(new[] { 0, 1 }, d.Grid.containMapIndexList);
    }

    [Fact]
    public void The_arrival_stands_at_the_entrance_with_the_sorting_order_of_its_row()
    {
        using var d = new DungeonWorld(1, 1);
        var start = d.Walker.Pass(d.Camp.exitGate!);
        var standIn = d.Walker.StandIn;
        Assert.Equal(DebugDoorWalker.EntranceOf(start)!.Position, standIn.Position);
        Assert.Same(standIn, standIn.ThisNode!.tile!.character);
        // Lower rows draw in front: a node at y 3 gives 970 and one at y 2 gives 980. The row
        // comes from the world position cut to an integer.
        Assert.Equal(1000 - 10 * (int)standIn.ThisNode.position.Y, standIn.SortingOrder);
    }

    [Fact]
    public void A_room_lies_on_the_grid_wherever_its_origin_and_cell_size_put_it()
    {
        // Cell (0, 0) is centred on the origin; an off-grid origin and a half cell show any half-cell slip.
        using var d = new DungeonWorld(1, 0, g => { g.origin = new Vector3(2f, -3f, 0f); g.gridCellSize = 0.5f; });
        var file = DungeonWorld.Catalog.Rooms[DungeonWorld.Catalog.Stages.Fixed["camp"]];
        var exit = file.Pieces.Single(p => p.What == "gate" && p.Has("exit"));

        var gate = d.Camp.exitGate!;
        var gateCell = d.Grid.GetNode(gate.Position);
        Assert.NotNull(gateCell);
        Assert.Equal((exit.X, exit.Y), (gateCell.x, gateCell.y));
        Assert.Equal(gateCell.position, gate.Position);
        Assert.Equal(TileTrigger.Gate, gateCell.tile!.TileTrigger);

        var entry = d.Grid.GetNode(d.Camp.prevPosition);
        Assert.NotNull(entry);
        Assert.Equal(((int)file.PrevX, (int)file.PrevY), (entry.x, entry.y));
        Assert.Equal(entry.position, d.Camp.prevPosition);
    }

    [Fact]
    public void The_camp_is_built_at_creation_and_its_exit_leads_to_the_start_room()
    {
        using var d = new DungeonWorld(1, 0);
        Assert.Equal(MapType.MapLobby, d.Camp.mapType);
        Assert.Equal(1, d.Camp.exitGate!.connectMapIndex);
        Assert.Equal(TileTrigger.Gate, d.Grid.GetNode(d.Camp.exitGate.Position)!.tile!.TileTrigger);
        var start = d.Walker.Pass(d.Camp.exitGate);
        Assert.Equal("Tutorial_Start(Clone)", start.Name);
    }

    /// <summary>
    /// The name is what stands between the underscore and "(Clone)". A name without that form gives
    /// an empty string, not null.
    /// </summary>
    [Fact]
    public void A_boss_room_takes_its_boss_name_from_its_object_name()
    {
        Assert.Equal("Gorgon", MapBossStage.BossNameOf("Boss_Gorgon(Clone)"));
        Assert.Equal("", MapBossStage.BossNameOf("Nameless"));
    }

    [Fact]
    public void Safe_area_answers_for_the_current_room_bounds_included()
    {
        using var d = new DungeonWorld(1, 1);
        var camp = d.Camp;
        var start = d.Walker.Pass(camp.exitGate!);
        start.safeAreaStartX = 2; start.safeAreaEndX = 5; start.safeAreaStartY = 2; start.safeAreaEndY = 5;
        // The question is put to the camp, but the bounds were set on the start room, which is
        // current. Both x 5 and y 2 lie exactly on a bound and count as inside.
        Assert.True(camp.InSafeArea(5f, 2f));
        Assert.False(camp.InSafeArea(5.1f, 2f));
    }
}
