using System.Numerics;
using System.Runtime.CompilerServices;
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>
/// Four-neighbour A* over the current room, with the straight-line distance as its estimate: a
/// ground search for walkers and an air search for fliers, which may cross holes.
///
/// Guarantees:
/// - A path runs from the start cell to the goal cell, both included, as the room's own nodes.
/// - The room's nodes are never written; the nodes the queues hand out afterwards are copies.
///   The caller's start node is written (its search fields are overwritten).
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

    static readonly Node?[,] NoNodes = new Node?[0, 0];

    // The neighbours as (dx, dy) pairs. Order A: up, left, right, down. Order B: right, down, left, up.
    static ReadOnlySpan<sbyte> OrderA => [0, 1, -1, 0, 1, 0, 0, -1];
    static ReadOnlySpan<sbyte> OrderB => [1, 0, 0, -1, -1, 0, 0, 1];

    // The whole search is one loop over arrays held in locals: the queues' heaps and the cells'
    // record are handed over at the start and given back at the end, so that nothing in the loop
    // goes through an object's fields but the room's nodes and tiles.
    static bool Search(PriorityQueue? open, PriorityQueue? closed, Node start, Node goal, int type, bool air, List<Node> path)
    {
        Searches++;
        path.Clear();
        open ??= new PriorityQueue();
        closed ??= new PriorityQueue();
        var cells = open.Cells;
        open.View(cells);
        closed.View(cells);

        var grid = gridManager;
        var room = grid.IsEmpty() ? null : grid.curMap;
        var nodes = room?.nodes ?? NoNodes;
        int width = room is null ? 0 : Math.Min(grid!.numOfX, nodes.GetLength(0));
        int height = room is null ? 0 : Math.Min(grid!.numOfY, nodes.GetLength(1));

        start.nodeTotalCost = 0f;
        start.estimatedCost = HeuristicEstimateCost(start, goal);
        start.parent = null;
        bool startExpands = room is not null && start.tile is not null;
        var (x0, y0) = startExpands ? CellOf(start, grid!, room!) : (0, 0);
        cells.Begin(start, nodes, x0, y0);

        // Every cell is queued at most once, and so expanded at most once: the heaps never fill.
        int capacity = width * height + 1;
        var heap = open.Reserve(capacity);
        var done = closed.Reserve(capacity);
        var slots = cells.Slots;
        var stamps = cells.Stamps;
        int stamp = cells.Stamp;
        heap[0] = new PriorityQueue.Entry(PriorityQueue.KeyOf(start.estimatedCost, start.nodeTotalCost), 0, SearchCells.Start);
        int count = 1, pushes = 1, expanded = 0;

        var goalAt = goal.position;
        int goalIndex = goal.index;
        var steps = type == 0 ? OrderA : OrderB;
        while (count > 0)
        {
            var front = heap[0];
            int at = front.Item;
            ref readonly var cell = ref slots[at];
            if (cell.Position == goalAt)
            {
                open.Settle(count, pushes);
                closed.Settle(expanded, expanded);
                CalculatePath(cells, at, grid, path);
                return true;
            }

            // Taken off the queue before its neighbours go on: the front is the same either way,
            // as no two queued cells ever tie.
            if (--count > 0) PriorityQueue.SiftDown(heap, 0, count, heap[count]);
            if (at != SearchCells.Start || startExpands)
            {
                int x = cell.X, y = cell.Y;
                var from = cell.Position;
                float fromSoFar = cell.SoFar;
                for (int d = 0; d < 8; d += 2)
                {
                    int nx = x + steps[d], ny = y + steps[d + 1];
                    if ((uint)nx >= (uint)width || (uint)ny >= (uint)height || nodes[nx, ny] is not { } roomNode) continue;
                    // Every room cell has an index; a queued cell keeps the costs it was first reached with.
                    int slot = roomNode.index + 1;
                    if (slot <= 0) continue;
                    if (slot >= stamps.Length)
                    {
                        cells.Fit(slot);
                        slots = cells.Slots;
                        stamps = cells.Stamps;
                    }
                    else if (stamps[slot] == stamp) continue;
                    if (!Accepts(roomNode, goalIndex, air)) continue;

                    var p = roomNode.position;
                    float soFar = fromSoFar + StepLength(from, p);
                    float estimate = soFar + Vector3.Distance(p, goalAt);
                    var (cx, cy) = roomNode.map == room ? (roomNode.x, roomNode.y) : CellOf(roomNode, grid!, room!);
                    stamps[slot] = stamp;
                    slots[slot] = new SearchCells.Cell
                    {
                        Parent = at, SoFar = soFar, Cost = estimate, Position = p, X = cx, Y = cy, NodeX = nx, NodeY = ny,
                    };
                    PriorityQueue.SiftUp(heap, count++, new PriorityQueue.Entry(PriorityQueue.KeyOf(estimate, soFar), pushes++, slot));
                }
            }
            PriorityQueue.SiftUp(done, expanded, new PriorityQueue.Entry(front.Key, expanded, at));
            expanded++;
        }
        open.Settle(0, pushes);
        closed.Settle(expanded, expanded);
        return false;
    }

    static (int X, int Y) CellOf(Node node, GridManager grid, Map room)
    {
        // A cell of the current room sits exactly on its own centre: skip the rounding.
        if (node.map == room) return (node.x, node.y);
        int index = grid.GetGridIndex(node.position);
        return (grid.GetX(index), grid.GetY(index));
    }

    /// <summary>
    /// <see cref="Vector3.Distance"/> to the bit, without its square root for a step along one
    /// axis, which is every step between cells: the square root of a square is the size of the
    /// number again, for any number whose square is neither too small nor too large for a float.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float StepLength(Vector3 from, Vector3 to)
    {
        float along = from.Y == to.Y && from.Z == to.Z ? to.X - from.X
            : from.X == to.X && from.Z == to.Z ? to.Y - from.Y
            : float.NaN;
        along = MathF.Abs(along);
        return along is >= 1e-15f and <= 1e15f ? along : Vector3.Distance(from, to);
    }

    /// <summary>The straight-line distance between the two cells' world positions.</summary>
    public static float HeuristicEstimateCost(Node from, Node to) => Vector3.Distance(from.position, to.position);

    public static void GetNeighboursA(Node node, List<Node> neighbours, Node goal) => Collect(node, neighbours, goal, orderA: true, air: false);
    public static void GetNeighboursB(Node node, List<Node> neighbours, Node goal) => Collect(node, neighbours, goal, orderA: false, air: false);
    public static void GetNeighboursAirA(Node node, List<Node> neighbours, Node goal) => Collect(node, neighbours, goal, orderA: true, air: true);
    public static void GetNeighboursAirB(Node node, List<Node> neighbours, Node goal) => Collect(node, neighbours, goal, orderA: false, air: true);

    public static void AssignNeighbour(int x, int y, List<Node> neighbours, Node goal) => Assign(x, y, neighbours, goal, air: false);
    public static void AssignNeighbourAir(int x, int y, List<Node> neighbours, Node goal) => Assign(x, y, neighbours, goal, air: true);

    // Order A: up, left, right, down. Order B: right, down, left, up.
    static void Collect(Node node, List<Node> neighbours, Node goal, bool orderA, bool air)
    {
        var grid = gridManager;
        if (node.tile is null || grid.IsEmpty() || grid.curMap is not { } room) return;
        var (x, y) = CellOf(node, grid, room);
        if (orderA)
        {
            Assign(x, y + 1, neighbours, goal, air);
            Assign(x - 1, y, neighbours, goal, air);
            Assign(x + 1, y, neighbours, goal, air);
            Assign(x, y - 1, neighbours, goal, air);
        }
        else
        {
            Assign(x + 1, y, neighbours, goal, air);
            Assign(x, y - 1, neighbours, goal, air);
            Assign(x - 1, y, neighbours, goal, air);
            Assign(x, y + 1, neighbours, goal, air);
        }
    }

    static void Assign(int x, int y, List<Node> neighbours, Node goal, bool air)
    {
        var grid = gridManager;
        if (grid.IsEmpty() || x < 0 || y < 0 || x >= grid.numOfX || y >= grid.numOfY) return;
        var nodes = grid.curMap.nodes;
        if (x >= nodes.GetLength(0) || y >= nodes.GetLength(1) || nodes[x, y] is not { } roomNode) return;
        if (Accepts(roomNode, goal.index, air)) neighbours.Add(roomNode.Copy());
    }

    /// <summary>
    /// Whether a search may step onto the cell: no wall, blocking trigger, empty door or occupant,
    /// except that the goal cell itself may be occupied; walkers need floor or a drop floor.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Accepts(Node roomNode, int goalIndex, bool air)
    {
        var tile = roomNode.tile;
        if (tile is null) return false;
        if (tile.character is not null && roomNode.index != goalIndex) return false;
        var trigger = tile.TileTrigger;
        if (trigger.IsBlocking()) return false;
        if (trigger.IsDoor() && tile.character is null) return false;
        return air ? tile.TileType != TileType.Wall : tile.TileType == TileType.Floor || trigger == TileTrigger.DropFloor;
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

    /// <summary>The same walk over the search's record, from the slot found back to the start.</summary>
    static void CalculatePath(SearchCells cells, int found, GridManager? grid, List<Node> path)
    {
        bool alive = grid.IsAlive();
        for (int slot = found; ; slot = cells.Slots[slot].Parent)
        {
            path.Add((alive ? grid!.GetNode(cells.IndexOf(slot)) : null) ?? cells.NodeOf(slot));
            if (slot == SearchCells.Start) break;
        }
        path.Reverse();
    }
}
