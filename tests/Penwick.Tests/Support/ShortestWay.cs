using Penwick.Dungeon;
using Penwick.Engine.Input;

namespace Penwick.Tests.Support;

/// <summary>
/// The arrow keys of the shortest way from one cell of the current room to another over free floor
/// (no one standing on it, no door, no altar), the goal itself last, so the last key steps onto it
/// or bumps it.
/// </summary>
static class ShortestWay
{
    public static List<Key> Keys(Node start, Node goal)
    {
        var from = new Dictionary<Node, Node?> { [start] = null };
        var queue = new Queue<Node>();
        queue.Enqueue(start);
        while (queue.Count > 0 && !from.ContainsKey(goal))
        {
            var cell = queue.Dequeue();
            foreach (var next in new[] { cell.GetUpperNode(1), cell.GetUnderNode(1), cell.GetLeftNode(1), cell.GetRightNode(1) })
            {
                if (next is null || from.ContainsKey(next)) continue;
                if (next != goal && !next.tile!.IsFloorTileEnemy()) continue;
                from[next] = cell;
                queue.Enqueue(next);
            }
        }
        Assert.True(from.ContainsKey(goal), $"no way from {start.x},{start.y} to {goal.x},{goal.y}");
        var keys = new List<Key>();
        for (Node cell = goal; from[cell] is { } before; cell = before)
        {
            int dx = cell.x - before.x, dy = cell.y - before.y;
            keys.Insert(0, dx > 0 ? Key.D : dx < 0 ? Key.A : dy > 0 ? Key.W : Key.S);
        }
        return keys;
    }
}
