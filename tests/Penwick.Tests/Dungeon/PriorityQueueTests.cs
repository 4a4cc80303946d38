using Penwick.Dungeon;

namespace Penwick.Tests.Dungeon;

public class PriorityQueueTests
{
    static Node N(int index, float cost) => new() { index = index, estimatedCost = cost };

    [Fact]
    public void The_front_is_the_cheapest_and_equal_costs_leave_in_push_order()
    {
        var queue = new PriorityQueue();
        var nodes = new[] { N(0, 3f), N(1, 1f), N(2, 2f), N(3, 1f), N(4, 2f), N(5, 1f) };
        foreach (var n in nodes) queue.Push(n);

        var order = new List<int>();
        while (queue.First() is { } front)
        {
            order.Add(front.index);
            queue.Remove(front);
        }
        Assert.Equal(new[] { 1, 3, 5, 2, 4, 0 }, order);
    }

    [Fact]
    public void Remove_takes_that_very_node_and_the_index_lookup_follows()
    {
        var queue = new PriorityQueue();
        var a = N(7, 1f);
        var twin = N(7, 1f);
        queue.Push(a);
        queue.Push(N(8, 0.5f));

        queue.Remove(twin); // not queued: nothing happens
        Assert.Equal(2, queue.Length);
        Assert.True(queue.Contains(a) && !queue.Contains(twin));

        queue.Remove(a);
        Assert.False(queue.ContainsIndex(7));
        Assert.True(queue.ContainsIndex(8));
        Assert.False(queue.ContainsIndex(-1));
        Assert.False(queue.ContainsIndex(5000));

        queue.Clear();
        Assert.Equal(0, queue.Length);
        Assert.Null(queue.First());
        Assert.False(queue.ContainsIndex(8));
    }
}
