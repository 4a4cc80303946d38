/*
 * Exercises a TileMap as a sparse grid: setting, swapping and listing tiles, the box around the
 * used cells, and the conversion between cells and world points. The tests create a World first
 * and then attach a map to a scene object through NewMap; neither call is handed the world, so
 * that order matters. The version counter is read before and after edits to show which of them
 * count as changes. The last test goes through TileMapRegistry to see which maps are listed while
 * their objects are active.
 */
using System.Numerics;
using Penwick.Engine.Tiles;

namespace Penwick.Engine.Tests.Tiles;

public class TileMapTests
{
    static readonly TileAsset Floor = new("Floor_Stone");
    static readonly TileAsset Wall = new("Wall_Stone");
    static readonly TileAsset FloorMoss = new("Floor_Moss");

    /// <summary>
    /// The position goes to the scene object, not the map, so cell (0, 0) has its lower left corner
    /// wherever the object stands.
    /// </summary>
    static TileMap NewMap(Vector3 at = default)
    {
        var obj = new SceneObject("ground") { Position = at };
        return obj.AddComponent<TileMap>();
    }

    [Fact]
    public void Cells_hold_a_tile_or_nothing_and_only_real_changes_move_the_version()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var map = NewMap();

        map.SetTile(2, -3, Floor);
        int version = map.Version;
        map.SetTile(2, -3, Floor);  // same tile again
        map.SetTile(9, 9, null);    // emptying an empty cell
        Assert.Equal(version, map.Version);

        Assert.Same(Floor, map.GetTile(2, -3));
        Assert.True(map.HasTile(2, -3));
        Assert.Null(map.GetTile(-3, 2));

        map.SetTile(2, -3, Wall);
        map.SetTile(2, -3, null);
        // Replacing Floor with Wall is one change and emptying the cell is another, hence two
        // steps.
        Assert.Equal(version + 2, map.Version);
        Assert.False(map.HasTile(2, -3));
        Assert.Equal(0, map.TileCount);
    }

    // Cells as "x,y" separated by spaces; a leading '!' empties the cell again.
    [Theory]
    [InlineData("", 0, 0, 0, 0)]
    [InlineData("3,4", 3, 4, 1, 1)]
    [InlineData("0,0 4,2 -1,-2", -1, -2, 6, 5)]
    [InlineData("0,0 4,2 -1,-2 !4,2", -1, -2, 2, 3)]   // removing the far corner shrinks the box
    [InlineData("0,0 !0,0", 0, 0, 0, 0)]
    public void Cell_bounds_enclose_exactly_the_used_cells(string cells, int xMin, int yMin, int width, int height)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var map = NewMap();
        foreach (var item in cells.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool remove = item.StartsWith('!');
            var parts = (remove ? item[1..] : item).Split(',');
            _ = map.CellBounds; // read between changes, so a stale box would show
            map.SetTile(int.Parse(parts[0]), int.Parse(parts[1]), remove ? null : Floor);
        }
        // For "0,0 4,2 -1,-2" x runs from -1 to 4 and y from -2 to 2, both ends included, so the
        // box is 6 by 5. Without 4,2 the ranges are -1 to 0 and -2 to 0, which gives 2 by 3. A map
        // with no tiles reports a box of zeros.
        Assert.Equal(new CellBox(xMin, yMin, width, height), map.CellBounds);
    }

    [Fact]
    public void Swapping_a_tile_replaces_every_occurrence_and_nothing_else()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var map = NewMap();
        for (int x = 0; x < 4; x++) map.SetTile(x, 0, x % 2 == 0 ? Floor : Wall);
        map.SetTile(0, 1, Floor);
        int version = map.Version;

        // Floor lies at (0,0), (2,0) and (0,1), so three cells are swapped, yet the version moves
        // by one for the whole swap.
        Assert.Equal(3, map.SwapTile(Floor, FloorMoss));
        Assert.Equal("Floor_Moss Wall_Stone Floor_Moss Wall_Stone Floor_Moss", Row(map));
        Assert.Equal(version + 1, map.Version);

        Assert.Equal(0, map.SwapTile(Floor, Wall)); // nothing of it left: no change
        Assert.Equal(version + 1, map.Version);

        // Swaps run one after another, as a palette change chains them.
        map.SwapTile(Wall, Floor);
        // The order matters: swapping moss to wall first would leave only walls, and the wall to
        // floor swap would then turn all five cells into floor.
        map.SwapTile(FloorMoss, Wall);
        Assert.Equal("Wall_Stone Floor_Stone Wall_Stone Floor_Stone Wall_Stone", Row(map));

        Assert.Equal(2, map.SwapTile(Floor, null));
        // Swapping to null empties (1,0) and (3,0). What is left spans x 0 to 2 and y 0 to 1, so
        // the box narrows from 4 to 3.
        Assert.Equal(new CellBox(0, 0, 3, 2), map.CellBounds);
    }

    /// <summary>
    /// Joins the tile names in the order GetUsedCells gives, lowest row first and left to right
    /// within a row. Used cells hold a tile, so the lookup is not expected to give null.
    /// </summary>
    static string Row(TileMap map)
    {
        var cells = new List<CellPosition>();
        map.GetUsedCells(cells);
        return string.Join(" ", cells.ConvertAll(c => map.GetTile(c)!.Name));
    }

    [Fact]
    public void Used_cells_come_row_by_row_whatever_the_order_they_were_set()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var map = NewMap();
        foreach (var (x, y) in new[] { (5, 1), (-2, 0), (0, 1), (3, -4), (1, 0) }) map.SetTile(x, y, Floor);
        map.SetTile(0, 1, null);

        // The leftover entry shows that GetUsedCells replaces the list's content rather than
        // appending to it.
        var cells = new List<CellPosition> { new(99, 99) };
        map.GetUsedCells(cells);
        Assert.Equal(new CellPosition[] { new(3, -4), new(-2, 0), new(1, 0), new(5, 1) }, cells);
    }

    // The map's object sits at (10, 5); cells are `size` wide; the anchor is the default cell centre.
    [Theory]
    [InlineData(1f, 0, 0, 10f, 5f, 10.5f, 5.5f)]
    [InlineData(1f, -1, -2, 9f, 3f, 9.5f, 3.5f)]
    [InlineData(2f, 3, 1, 16f, 7f, 17f, 8f)]
    public void Cells_convert_to_world_corners_and_anchors_and_back(float size, int x, int y, float cornerX, float cornerY, float anchorX, float anchorY)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var map = NewMap(new Vector3(10, 5, 0));
        map.CellSize = size;

        // With size 2 and cell (3, 1), the corner is 10 + 3 * 2 = 16 and 5 + 1 * 2 = 7. The
        // default anchor adds half a cell, one unit here, giving (17, 8).
        Assert.Equal(new Vector3(cornerX, cornerY, 0), map.CellToWorld(x, y));
        Assert.Equal(new Vector3(anchorX, anchorY, 0), map.GetCellAnchorWorld(x, y));
        Assert.Equal(new CellPosition(x, y), map.WorldToCell(map.CellToWorld(x, y)));
        Assert.Equal(new CellPosition(x, y), map.WorldToCell(map.GetCellAnchorWorld(x, y)));
    }

    [Theory]
    [InlineData(10.0f, 5.0f, 0, 0)]
    [InlineData(9.99f, 5.0f, -1, 0)]   // floors, never truncates toward zero
    [InlineData(9.5f, 4.5f, -1, -1)]
    [InlineData(10.99999f, 6.99999f, 1, 2)] // a hair short of an edge counts as on it
    public void World_points_fall_into_the_cell_below_and_left_of_them(float wx, float wy, int x, int y)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var map = NewMap(new Vector3(10, 5, 0));
        Assert.Equal(new CellPosition(x, y), map.WorldToCell(new Vector3(wx, wy, 0)));
    }

    [Fact]
    public void The_grid_follows_the_objects_scale_and_the_anchor_moves_the_drawing_point()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var room = new SceneObject("room") { Position = new Vector3(1, 1, 0), LocalScale = new Vector3(2, 2, 1) };
        var map = new SceneObject("ground", room).AddComponent<TileMap>();
        map.TileAnchor = new Vector3(0, 1, 0);

        // The room's scale of 2 doubles the cells: 1 + 2 * 2 = 5 and 1 + 3 * 2 = 7. The anchor (0,
        // 1) then adds one whole scaled cell upwards, so y becomes 9.
        Assert.Equal(new Vector3(5, 7, 0), map.CellToWorld(2, 3));
        Assert.Equal(new Vector3(5, 9, 0), map.GetCellAnchorWorld(2, 3));
        // Working back, (6.9 - 1) / 2 = 2.95 and (8.9 - 1) / 2 = 3.95 floor to (2, 3). The anchor
        // plays no part in this direction.
        Assert.Equal(new CellPosition(2, 3), map.WorldToCell(new Vector3(6.9f, 8.9f, 0)));
    }

    [Fact]
    public void Enabled_maps_are_listed_for_drawing()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var ground = NewMap();
        var cliff = NewMap();
        var registry = TileMapRegistry.Of(world);
        // The maps are expected in the order they were added, so the comparison also fixes their
        // order.
        Assert.Equal(new[] { ground, cliff }, registry.Maps);

        ground.Owner.SetActive(false);
        Assert.Equal(new[] { cliff }, registry.Maps);
    }
}
