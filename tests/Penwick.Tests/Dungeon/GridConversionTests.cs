using System.Numerics;
using Penwick.Core;
using Penwick.Dungeon;

namespace Penwick.Tests.Dungeon;

public class GridConversionTests : IDisposable
{
    // Ten columns by eight rows, so a swapped x and y shows; an origin off zero and half-unit cells.
    static readonly Vector3 Origin = new(2f, -3f, 0.5f);
    const float Cell = 0.5f;
    readonly GridRoom _room = GridRoom.Open(10, 8, Cell, Origin);
    GridManager Grid => _room.Grid;

    public void Dispose() => _room.Dispose();

    [Fact]
    public void The_grid_registers_itself_at_creation()
    {
        Assert.Same(Grid, Singletons.gridManager);
        Assert.Same(Grid, AStar.gridManager);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(13, 1, 5)]
    [InlineData(79, 9, 7)]
    public void A_cell_index_is_column_times_rows_plus_row(int index, int x, int y)
    {
        Assert.Equal(x, Grid.GetX(index));
        Assert.Equal(y, Grid.GetY(index));
        Assert.Equal(new Vector3(Origin.X + x * Cell, Origin.Y + y * Cell, Origin.Z), Grid.GetGridCellPosition(index));
        Assert.Same(_room[x, y], Grid.GetNode(index));
        Assert.Same(_room[x, y], Grid.GetNode(x, y));
    }

    [Fact]
    public void Every_cell_centre_maps_back_to_its_own_index_and_node()
    {
        for (int index = 0; index < 80; index++)
        {
            var p = Grid.GetGridCellPosition(index);
            Assert.Equal(p, Grid.GetGridCellCenter(index));
            Assert.Equal(index, Grid.GetGridIndex(p));
            Assert.Same(Grid.GetNode(index), Grid.GetNode(p));
        }
    }

    // Offsets from the origin in cells; the room's centres span 0..9 by 0..7.
    [Theory]
    [InlineData(0.49f, 0f, 0)]
    [InlineData(0.5f, 0f, 8)]          // halves round up
    [InlineData(1.25f, 2.5f, 11)]      // x 1, y 3
    [InlineData(9f, 7f, 79)]           // the top-right centre itself is inside
    [InlineData(9.25f, 7f, -1)]        // a quarter cell to its right is outside, though it rounds to that cell
    [InlineData(9f, 7.25f, -1)]
    [InlineData(-0.25f, 0f, -1)]       // between origin - c/2 and origin is outside, not cell 0
    [InlineData(0f, -0.25f, -1)]
    [InlineData(-0.00001f, 0f, 0)]     // float drift at the edge stays inside
    [InlineData(9.00001f, 7f, 79)]
    public void A_position_maps_to_the_nearest_cell_only_inside_the_span_of_centres(float cx, float cy, int expected)
    {
        var p = new Vector3(Origin.X + cx * Cell, Origin.Y + cy * Cell, 42f); // z is ignored
        Assert.Equal(expected != -1, Grid.IsInBounds(p));
        Assert.Equal(expected, Grid.GetGridIndex(p));
        if (expected == -1) Assert.Null(Grid.GetNode(p));
        else Assert.Same(Grid.GetNode(expected), Grid.GetNode(p));
    }

    [Theory]
    [InlineData(-1)]   // quotient 0, remainder -1
    [InlineData(-8)]
    [InlineData(80)]   // one past the last cell
    [InlineData(1000)]
    public void An_index_outside_the_room_has_no_node(int index) => Assert.Null(Grid.GetNode(index));

    [Fact]
    public void The_stage_tables_start_with_their_defaults()
    {
        Assert.Equal(new float[] { 30, 20, 10, 10, 10, 10, 10, 10, 10, 30, 30, 30, 30, 30 }, Grid.SpecialMapRate);
        Assert.Equal(10f, Grid.specialMapRateValue);
        Assert.Equal(10, Grid.specialMapCount);
        Assert.Equal(new Vector3(3f, 1f, 0f), Grid.tutorialPosition);
        Assert.True(Grid.showGrid);
        Assert.Equal(Origin, Grid.Origin);
        Assert.Equal(0, Grid.StageDataCount);
        Assert.Throws<InvalidOperationException>(() => Grid.StageData);
    }
}
