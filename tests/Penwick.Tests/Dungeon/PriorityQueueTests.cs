/*
 * Pins down how PriorityQueue orders, removes and looks up nodes. The order tests push nodes in a
 * known sequence, then drain the queue by taking First and handing that same node to Remove until
 * First returns null, and compare the indexes in the order they left. First only peeks, so without
 * the Remove call the drain loops would not end.
 */
using Penwick.Dungeon;

namespace Penwick.Tests.Dungeon;

public class PriorityQueueTests
{
    static Node N(int index, float cost, float soFar = 0f) => new() { index = index, estimatedCost = cost, nodeTotalCost = soFar };

    [Fact]
    public void The_front_is_the_cheapest_then_the_one_come_furthest_then_the_first_pushed()
    {
        var queue = new PriorityQueue();
        // Index 7 leads the nodes of cost 1 because its nodeTotalCost is 0.5; 1, 3 and 5 tie on
        // both values and keep their push order. Likewise 4, with 1.5, goes before 2 and 6, which
        // have 1.
        var nodes = new[]
        {
            N(0, 3f), N(1, 1f), N(2, 2f, 1f), N(3, 1f), N(4, 2f, 1.5f), N(5, 1f),
            N(6, 2f, 1f), N(7, 1f, 0.5f), N(8, 3f, 2f),
        };
        foreach (var n in nodes) queue.Push(n);

        var order = new List<int>();
        while (queue.First() is { } front)
        {
            order.Add(front.index);
            queue.Remove(front);
        }
        Assert.Equal(new[] { 7, 1, 3, 5, 4, 2, 6, 8, 0 }, order);
    }

    // Costs below zero, minus zero and large ones order as numbers do, and minus zero ties with zero.
    [Theory]
    [InlineData(new[] { 2f, -1f, 0f, -3.5f, 1e30f, -0f }, new[] { 0f, 0f, 0f, 0f, 0f, 0f }, new[] { 3, 1, 2, 5, 0, 4 })]
    [InlineData(new[] { 0f, -0f, 0f }, new[] { -0f, 0f, -2f }, new[] { 0, 1, 2 })]
    [InlineData(new[] { -1f, -1f, -1f }, new[] { -2f, 3f, 0f }, new[] { 1, 2, 0 })]
    public void Any_costs_leave_in_the_order_of_their_values(float[] costs, float[] soFar, int[] expected)
    {
        var queue = new PriorityQueue();
        for (int i = 0; i < costs.Length; i++) queue.Push(N(i, costs[i], soFar[i]));
        var order = new List<int>();
        while (queue.First() is { } front)
        {
            order.Add(front.index);
            queue.Remove(front);
        }
        Assert.Equal(expected, order);
    }

    /// <summary>
    /// a and twin hold equal values, so Remove and Contains must go by reference, while
    /// ContainsIndex goes by number and answers false for -1 or 5000 instead of throwing.
    /// </summary>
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
