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

    static readonly Node?[,] NoNodes = new Node?[0, 0];

    static bool Search(PriorityQueue? open, PriorityQueue? closed, Node start, Node goal, int type, bool air, List<Node> path)
    {
        Searches++;
        path.Clear();
        open ??= new PriorityQueue();
        closed ??= new PriorityQueue();
        open.Clear();
        closed.Clear();
        var cells = open.Cells;
        open.View(cells);
        closed.View(cells);

        var grid = gridManager;
        var room = grid.IsEmpty() ? null : grid.curMap;
        start.nodeTotalCost = 0f;
        start.estimatedCost = HeuristicEstimateCost(start, goal);
        start.parent = null;
        bool startExpands = room is not null && start.tile is not null;
        var (x0, y0) = startExpands ? CellOf(start, grid!, room!) : (0, 0);
        var step = new Expansion(open, cells, goal, air, room, grid!);
        cells.Begin(start, step.Nodes, x0, y0);
        open.Push(SearchCells.Start, PriorityQueue.KeyOf(start.estimatedCost, start.nodeTotalCost));

        var goalAt = goal.position;
        bool orderA = type == 0;
        while (open.Length > 0)
        {
            int at = open.FrontSlot(out ulong key);
            ref readonly var cell = ref cells[at];
            if (cell.Position == goalAt)
            {
                CalculatePath(cells, at, grid, path);
                return true;
            }

            // Taken off the queue before its neighbours go on: the front is the same either way,
            // as no two queued cells ever tie.
            open.RemoveFront();
            if (at != SearchCells.Start || startExpands)
            {
                int x = cell.X, y = cell.Y;
                var from = cell.Position;
                float soFar = cell.SoFar;
                if (orderA)
                {
                    step.Visit(at, from, soFar, x, y + 1);
                    step.Visit(at, from, soFar, x - 1, y);
                    step.Visit(at, from, soFar, x + 1, y);
                    step.Visit(at, from, soFar, x, y - 1);
                }
                else
                {
                    step.Visit(at, from, soFar, x + 1, y);
                    step.Visit(at, from, soFar, x, y - 1);
                    step.Visit(at, from, soFar, x - 1, y);
                    step.Visit(at, from, soFar, x, y + 1);
                }
            }
            closed.Push(at, key);
        }
        return false;
    }

    /// <summary>One search's fixed view of the room, so that each neighbour costs a few array reads.</summary>
    readonly struct Expansion
    {
        readonly PriorityQueue _open;
        readonly SearchCells _cells;
        readonly Vector3 _goal;
        readonly int _goalIndex;
        readonly bool _air;
        readonly Map? _room;
        readonly GridManager _grid;
        public readonly Node?[,] Nodes;
        readonly int _width, _height;

        public Expansion(PriorityQueue open, SearchCells cells, Node goal, bool air, Map? room, GridManager grid)
        {
            _open = open;
            _cells = cells;
            _goal = goal.position;
            _goalIndex = goal.index;
            _air = air;
            _room = room;
            _grid = grid;
            Nodes = room?.nodes ?? NoNodes;
            _width = room is null ? 0 : Math.Min(grid.numOfX, Nodes.GetLength(0));
            _height = room is null ? 0 : Math.Min(grid.numOfY, Nodes.GetLength(1));
        }

        public void Visit(int from, Vector3 fromAt, float fromSoFar, int x, int y)
        {
            if ((uint)x >= (uint)_width || (uint)y >= (uint)_height || Nodes[x, y] is not { } roomNode) return;
            // Every room cell has an index; a queued cell keeps the costs it was first reached with.
            int index = roomNode.index;
            if (index < 0 || _cells.Seen(index + 1) || !Accepts(roomNode, _goalIndex, _air)) return;
            var at = roomNode.position;
            float soFar = fromSoFar + Vector3.Distance(fromAt, at);
            float estimate = soFar + Vector3.Distance(at, _goal);
            var (cx, cy) = roomNode.map == _room ? (roomNode.x, roomNode.y) : CellOf(roomNode, _grid, _room!);
            _cells.Claim(index + 1, from, soFar, estimate, at, cx, cy, x, y);
            _open.Push(index + 1, PriorityQueue.KeyOf(estimate, soFar));
        }
    }

    static (int X, int Y) CellOf(Node node, GridManager grid, Map room)
    {
        // A cell of the current room sits exactly on its own centre: skip the rounding.
        if (node.map == room) return (node.x, node.y);
        int index = grid.GetGridIndex(node.position);
        return (grid.GetX(index), grid.GetY(index));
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
        for (int slot = found; ; slot = cells[slot].Parent)
        {
            path.Add((alive ? grid!.GetNode(cells.IndexOf(slot)) : null) ?? cells.NodeOf(slot));
            if (slot == SearchCells.Start) break;
        }
        path.Reverse();
    }
}
