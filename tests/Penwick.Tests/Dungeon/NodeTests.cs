using Penwick.Dungeon;

namespace Penwick.Tests.Dungeon;

public class NodeTests : IDisposable
{
    // Four columns by three rows.
    readonly GridRoom _room = GridRoom.Open(4, 3);

    public void Dispose() => _room.Dispose();

    // (x, y) of the node, the lookup, the distance, and the cell expected (-1, -1 for none).
    [Theory]
    [InlineData(1, 1, "up", 1, 1, 2)]
    [InlineData(1, 1, "up", 2, -1, -1)]     // row 3 is past the top
    [InlineData(1, 1, "down", 1, 1, 0)]
    [InlineData(1, 0, "down", 1, -1, -1)]
    [InlineData(1, 1, "left", 1, 0, 1)]
    [InlineData(0, 1, "left", 1, -1, -1)]
    [InlineData(1, 1, "right", 2, 3, 1)]
    [InlineData(1, 1, "right", 3, -1, -1)]  // column 4 is past the right edge
    [InlineData(1, 1, "up", 0, -1, -1)]     // no distance, no node
    [InlineData(1, 1, "right", -1, -1, -1)] // nor a negative one
    public void Neighbours_lie_inside_the_node_s_room(int x, int y, string way, int d, int ex, int ey)
    {
        var node = _room[x, y];
        var found = way switch
        {
            "up" => node.GetUpperNode(d),
            "down" => node.GetUnderNode(d),
            "left" => node.GetLeftNode(d),
            _ => node.GetRightNode(d),
        };
        if (ex < 0) Assert.Null(found);
        else Assert.Same(_room[ex, ey], found);
    }

    [Theory]
    [InlineData(0, 0, 2, 1)]
    [InlineData(-2, -1, 0, 0)]
    [InlineData(1, 1, 3, 2)]
    [InlineData(3, 0, -1, -1)]
    [InlineData(0, -2, -1, -1)]
    public void A_node_s_offset_lookup_takes_zero_and_negative_steps(int dx, int dy, int ex, int ey)
    {
        var found = _room[2, 1].GetNode(dx, dy);
        if (ex < 0) Assert.Null(found);
        else Assert.Same(_room[ex, ey], found);
    }

    [Fact]
    public void Neighbours_come_from_the_node_s_own_room_not_the_current_one()
    {
        using var other = GridRoom.Open(2, 2);
        // The second world's grid is current now; the first room's nodes still answer from their own room.
        Assert.Same(_room[3, 2], _room[2, 2].GetRightNode(1));
        Assert.Null(other[1, 1].GetRightNode(1));
    }

    [Fact]
    public void A_copy_shares_the_cell_but_starts_a_fresh_search()
    {
        var node = _room[2, 1];
        node.nodeTotalCost = 7f;
        node.estimatedCost = 9f;
        node.parent = _room[1, 1];

        var copy = node.Copy();

        Assert.NotSame(node, copy);
        Assert.Equal((node.position, node.index, node.x, node.y), (copy.position, copy.index, copy.x, copy.y));
        Assert.Same(node.tile, copy.tile);
        Assert.Same(node.map, copy.map);
        Assert.Equal(2f, copy.nodeTotalCost);
        Assert.Equal(0f, copy.estimatedCost);
        Assert.Null(copy.parent);
    }

    [Theory]
    [InlineData(1f, 2f, -1)]
    [InlineData(2f, 1f, 1)]
    [InlineData(1.5f, 1.5f, 0)]
    public void Nodes_order_by_estimated_cost(float a, float b, int expected)
    {
        var first = new Node { estimatedCost = a };
        var second = new Node { estimatedCost = b };
        Assert.Equal(expected, first.CompareTo(second));
    }
}
