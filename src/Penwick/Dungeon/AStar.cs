using System.Numerics;
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>
/// Four-neighbour A* over the current room, with the straight-line distance as its estimate: a
/// ground search for walkers and an air search for fliers, which may cross holes.
///
/// Guarantees:
/// - A path runs from the start cell to the goal cell, both included, as the room's own nodes.
/// - The search works on copies: the room's nodes are never written. The caller's start node is
///   (its search fields are overwritten).
/// - No cell is entered that holds a wall, a blocking trigger, a door, or an occupant, except
///   that the goal cell itself may be occupied (an occupied door only as the goal). Walkers need
///   floor or a drop floor under them.
/// - A queued node keeps the cost of the parent that first reached it; among equal estimates the
///   node that has come further leaves the queue first, then push order, so equal paths come out
///   the same every time and open floor is crossed without expanding most of it.
/// - With queues kept from search to search and a path list given, a warm search allocates nothing.
/// </summary>
public static class AStar
{
    /// <summary>The grid whose current room is searched; set by the grid at creation.</summary>
    public static GridManager? gridManager;

    /// <summary>Searches run since start-up; the benchmarks read it to tell the search's share of a frame.</summary>
    public static long Searches { get; private set; }

    public static List<Node>? FindPath(PriorityQueue? openList, PriorityQueue? closedList, Node start, Node goal, int type)
    {
        var path = new List<Node>();
        return Search(openList, closedList, start, goal, type, air: false, path) ? path : null;
    }

    public static List<Node>? FindPathAir(PriorityQueue? openList, PriorityQueue? closedList, Node start, Node goal, int type)
    {
        var path = new List<Node>();
        return Search(openList, closedList, start, goal, type, air: true, path) ? path : null;
    }

    /// <summary>The ground search into a list of the caller's; false (and an empty list) when there is no way.</summary>
    public static bool FindPath(PriorityQueue? openList, PriorityQueue? closedList, Node start, Node goal, int type, List<Node> path) =>
        Search(openList, closedList, start, goal, type, air: false, path);

    public static bool FindPathAir(PriorityQueue? openList, PriorityQueue? closedList, Node start, Node goal, int type, List<Node> path) =>
        Search(openList, closedList, start, goal, type, air: true, path);

    static bool Search(PriorityQueue? open, PriorityQueue? closed, Node start, Node goal, int type, bool air, List<Node> path)
    {
        Searches++;
        path.Clear();
        open ??= new PriorityQueue();
        closed ??= new PriorityQueue();
        open.Clear();
        closed.Clear();
        var copies = open.Copies;
        copies.BeginSearch();

        start.nodeTotalCost = 0f;
        start.estimatedCost = HeuristicEstimateCost(start, goal);
        start.parent = null;
        open.Push(start);

        var neighbours = copies.Neighbours;
        while (open.Length > 0)
        {
            var node = open.First()!;
            if (node.position == goal.position)
            {
                CalculatePath(node, path);
                return true;
            }

            neighbours.Clear();
            Collect(node, neighbours, goal, type == 0, air, copies);
            for (int i = 0; i < neighbours.Count; i++)
            {
                var next = neighbours[i];
                if (closed.ContainsIndex(next.index) || open.ContainsIndex(next.index)) continue;
                next.nodeTotalCost = node.nodeTotalCost + HeuristicEstimateCost(node, next);
                next.parent = node;
                next.estimatedCost = next.nodeTotalCost + HeuristicEstimateCost(next, goal);
                open.Push(next);
            }
            closed.Push(node);
            open.Remove(node);
        }
        return false;
    }

    /// <summary>The straight-line distance between the two cells' world positions.</summary>
    public static float HeuristicEstimateCost(Node from, Node to) => Vector3.Distance(from.position, to.position);

    public static void GetNeighboursA(Node node, List<Node> neighbours, Node goal) => Collect(node, neighbours, goal, orderA: true, air: false, null);
    public static void GetNeighboursB(Node node, List<Node> neighbours, Node goal) => Collect(node, neighbours, goal, orderA: false, air: false, null);
    public static void GetNeighboursAirA(Node node, List<Node> neighbours, Node goal) => Collect(node, neighbours, goal, orderA: true, air: true, null);
    public static void GetNeighboursAirB(Node node, List<Node> neighbours, Node goal) => Collect(node, neighbours, goal, orderA: false, air: true, null);

    public static void AssignNeighbour(int x, int y, List<Node> neighbours, Node goal) => Assign(x, y, neighbours, goal, air: false, null);
    public static void AssignNeighbourAir(int x, int y, List<Node> neighbours, Node goal) => Assign(x, y, neighbours, goal, air: true, null);

    // Order A: up, left, right, down. Order B: right, down, left, up.
    static void Collect(Node node, List<Node> neighbours, Node goal, bool orderA, bool air, SearchNodeCache? copies)
    {
        var grid = gridManager;
        if (node.tile is null || grid.IsEmpty()) return;
        int x, y;
        if (node.map == grid.curMap)
        {
            // A cell of the current room sits exactly on its own centre: skip the rounding.
            x = node.x;
            y = node.y;
        }
        else
        {
            int index = grid.GetGridIndex(node.position);
            x = grid.GetX(index);
            y = grid.GetY(index);
        }
        if (orderA)
        {
            Assign(x, y + 1, neighbours, goal, air, copies);
            Assign(x - 1, y, neighbours, goal, air, copies);
            Assign(x + 1, y, neighbours, goal, air, copies);
            Assign(x, y - 1, neighbours, goal, air, copies);
        }
        else
        {
            Assign(x + 1, y, neighbours, goal, air, copies);
            Assign(x, y - 1, neighbours, goal, air, copies);
            Assign(x - 1, y, neighbours, goal, air, copies);
            Assign(x, y + 1, neighbours, goal, air, copies);
        }
    }

    static void Assign(int x, int y, List<Node> neighbours, Node goal, bool air, SearchNodeCache? copies)
    {
        var grid = gridManager;
        if (grid.IsEmpty() || x < 0 || y < 0 || x >= grid.numOfX || y >= grid.numOfY) return;
        var nodes = grid.curMap.nodes;
        if (x >= nodes.GetLength(0) || y >= nodes.GetLength(1) || nodes[x, y] is not { } roomNode) return;
        var tile = roomNode.tile;
        if (tile is null) return;

        if (tile.character is not null && roomNode.index != goal.index) return;
        var trigger = tile.TileTrigger;
        if (trigger.IsBlocking()) return;
        if (trigger.IsDoor() && tile.character is null) return;
        bool passable = air ? tile.TileType != TileType.Wall : tile.TileType == TileType.Floor || trigger == TileTrigger.DropFloor;
        if (!passable) return;

        neighbours.Add(copies is null ? roomNode.Copy() : copies.CopyOf(roomNode));
    }

    /// <summary>The path that ends at a searched node, as the room's own nodes, start first.</summary>
    public static List<Node> CalculatePath(Node node)
    {
        var path = new List<Node>();
        CalculatePath(node, path);
        return path;
    }

    static void CalculatePath(Node node, List<Node> path)
    {
        var grid = gridManager;
        for (Node? n = node; n is not null; n = n.parent)
            path.Add((grid.IsAlive() ? grid.GetNode(n.index) : null) ?? n);
        path.Reverse();
    }
}
