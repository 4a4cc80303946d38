/*
 * Exercises the grid search on small rooms, with AStar.FindPath for walkers and AStar.FindPathAir
 * for fliers. A test first puts a room into _room; Find then copies the start and goal nodes and
 * runs one of the two searches with the queues held by the test instance. In rooms drawn as
 * strings the last string is row y = 0 and the first is the highest row. Both queues survive a
 * search, so tests can read what it left behind and check that leftovers do not disturb the next
 * one. StepLength, the cost of one step, is checked apart from any room.
 */
using System.Numerics;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Tests.Dungeon;

public class AStarTests : IDisposable
{
    /// <summary>
    /// Kept in a field so that Dispose releases whatever room the test built; tests that call
    /// GridRoom.Open assign the result here for the same reason.
    /// </summary>
    GridRoom? _room;
    /// <summary>
    /// xUnit creates a new instance for each test case, so the queues start empty in each case but
    /// are shared by the searches inside it.
    /// </summary>
    readonly PriorityQueue _open = new();
    readonly PriorityQueue _closed = new();

    /// <summary>
    /// The null check is needed by the StepLength test, which builds no room.
    /// </summary>
    public void Dispose() => _room?.Dispose();

    GridRoom Room(params string[] rows) => _room = new GridRoom(rows);

    /// <summary>
    /// The search gets copies because it works on the nodes it is handed, linking them by parent
    /// and writing costs. Handing over the room's own nodes would mark the room itself.
    /// </summary>
    List<Node>? Find(int sx, int sy, int gx, int gy, int order = 0, bool air = false)
    {
        var start = _room![sx, sy].Copy();
        var goal = _room[gx, gy].Copy();
        return air ? AStar.FindPathAir(_open, _closed, start, goal, order) : AStar.FindPath(_open, _closed, start, goal, order);
    }

    /// <summary>
    /// A missing path becomes "none", which no list of cells can equal, so a failed search stands
    /// out in the comparison.
    /// </summary>
    static string Cells(List<Node>? path) => path is null ? "none" : string.Join(" ", path.Select(n => $"{n.x},{n.y}"));

    // Order A tries up, left, right, down; order B right, down, left, up. Equal costs leave the
    // queue in push order, so each order settles on its own one of the equal paths.
    [Theory]
    [InlineData(0, false, "0,0 0,1 1,1 1,2 2,2")]
    [InlineData(1, false, "0,0 1,0 1,1 2,1 2,2")]
    [InlineData(7, false, "0,0 1,0 1,1 2,1 2,2")]  // any order other than 0 is B
    [InlineData(0, true, "0,0 0,1 1,1 1,2 2,2")]
    [InlineData(1, true, "0,0 1,0 1,1 2,1 2,2")]
    public void Each_neighbour_order_gives_its_own_path_and_the_same_one_every_time(int order, bool air, string expected)
    {
        Room("...", "...", "...");
        // The runs share the queues, so a leftover entry or a push counter that influenced ties
        // would change the second or third path.
        for (int run = 0; run < 3; run++) Assert.Equal(expected, Cells(Find(0, 0, 2, 2, order, air)));
    }

    /// <summary>
    /// The search runs on copies, yet the returned list must hold the very objects stored in the
    /// room, checked by reference.
    /// </summary>
    [Fact]
    public void A_path_is_the_room_s_own_nodes_and_leaves_them_untouched()
    {
        var room = _room = GridRoom.Open(10, 10, cellSize: 0.5f, origin: new Vector3(-2.25f, -2.25f, 0f));
        var goal = room[9, 9].Copy();
        var path = AStar.FindPath(_open, _closed, room[0, 0].Copy(), goal, 0)!;

        // From 0,0 to 9,9 takes 9 steps right and 9 up, 18 in all, which makes 19 cells with the
        // start.
        Assert.Equal(19, path.Count);
        Assert.Same(room[0, 0], path[0]);
        Assert.Same(room[9, 9], path[^1]);
        for (int i = 0; i < path.Count; i++)
        {
            Assert.Same(room[path[i].x, path[i].y], path[i]);
            // At 0.5 a step, costs written by the search would run from 0 at the start to 9 at the
            // goal. The same 2 on each node shows that the room's nodes kept the value they had.
            Assert.Equal(2f, path[i].nodeTotalCost);
            Assert.Null(path[i].parent);
            // A difference of exactly one in x and y together rules out diagonal steps, jumps and
            // repeated cells.
            if (i > 0) Assert.Equal(1, Math.Abs(path[i].x - path[i - 1].x) + Math.Abs(path[i].y - path[i - 1].y));
        }
    }

    [Fact]
    public void Every_step_costs_one_cell_width()
    {
        var room = _room = GridRoom.Open(6, 6, cellSize: 0.5f, origin: new Vector3(1f, 2f, 0f));
        var start = room[0, 0].Copy();
        // The goal lies 3 cells right and 2 up, so 5 steps of 0.5 give the 2.5 expected below,
        // while the start costs nothing.
        AStar.FindPath(_open, _closed, start, room[3, 2].Copy(), 1);
        // The goal's copy was the front of the open queue when found.
        Assert.Equal(2.5f, _open.First()!.nodeTotalCost, 4);
        Assert.Equal(0f, start.nodeTotalCost);
    }

    [Fact]
    public void The_start_cell_as_goal_is_a_path_of_one()
    {
        // Start and goal are separate copies of one cell, so the search has to recognise the goal
        // by something other than the object's identity.
        Room("...", "...");
        Assert.Equal("1,1", Cells(Find(1, 1, 1, 1)));
    }

    [Fact]
    public void Walls_are_walked_around_through_the_gap()
    {
        Room(
            ".....",
            "####.",
            ".....");
        Assert.Equal("0,2 1,2 2,2 3,2 4,2 4,1 4,0 3,0 2,0 1,0 0,0", Cells(Find(0, 2, 0, 0)));
    }

    [Theory]
    [InlineData('_', false, false)]  // a hole: fliers only
    [InlineData('_', true, true)]
    [InlineData('d', false, true)]   // a drop floor carries walkers too
    [InlineData('d', true, true)]
    [InlineData('#', true, false)]
    [InlineData('B', true, false)]   // furniture stops both
    [InlineData('D', true, false)]   // an empty door is never crossed
    [InlineData('i', false, true)]   // ice, thorns, swamp, saw rails and thorn monsters are crossed
    [InlineData('t', false, true)]
    [InlineData('s', false, true)]
    [InlineData('r', true, true)]
    [InlineData('m', false, true)]
    public void A_wall_of_one_kind_of_cell_either_parts_the_room_or_not(char kind, bool air, bool crossed)
    {
        // The wall fills column 2 in all three rows, leaving no way round. If the kind can be
        // crossed, the straight row from x = 0 to 4 gives 5 cells.
        string wall = new(kind, 1);
        Room(".." + wall + "..", ".." + wall + "..", ".." + wall + "..");
        var path = Find(0, 1, 4, 1, 0, air);
        Assert.Equal(crossed, path is not null);
        if (path is not null) Assert.Equal(5, path.Count);
    }

    [Fact]
    public void With_no_way_the_open_queue_runs_empty_and_the_closed_queue_holds_the_explored_cells()
    {
        // The hole column cuts off the two left columns of three cells, and those 6 are what the
        // closed queue must hold once the open queue is empty.
        Room(
            ".._..",
            ".._..",
            ".._..");
        Assert.Null(Find(0, 0, 4, 0));
        Assert.Equal(0, _open.Length);
        Assert.Equal(6, _closed.Length);
        for (int x = 0; x < 2; x++)
            for (int y = 0; y < 3; y++) Assert.True(_closed.ContainsIndex(_room![x, y].index));
    }

    [Fact]
    public void After_a_found_path_both_queues_keep_their_contents_until_the_next_search()
    {
        Room("....", "....");
        Find(0, 0, 3, 0, 1);
        // The closed cells are 0,0, 1,0 and 2,0. The goal is found at the front of the open queue
        // and is not moved over to the closed one.
        Assert.Equal(3, _closed.Length);
        Assert.True(_open.Length > 0);
        Assert.Equal(new Vector3(3f, 0f, 0f), _open.First()!.position);
        Find(0, 0, 0, 1, 0);
        // The goal is the first cell's neighbour, so the start alone gets closed. A count above 1
        // would mean entries of the previous search had survived.
        Assert.Equal(1, _closed.Length);
    }

    [Fact]
    public void The_open_queue_s_front_leads_back_along_the_path_to_the_caller_s_start_node()
    {
        Room("....", "....");
        var start = _room![0, 0].Copy();
        var path = AStar.FindPath(_open, _closed, start, _room[3, 1].Copy(), 0)!;
        var chain = new List<Node>();
        // Parent links run from goal to start, so the chain is the path backwards and ends at the
        // node the caller passed in, not at the room's own.
        for (Node? n = _open.First(); n is not null; n = n.parent) chain.Add(n);
        Assert.Same(start, chain[^1]);
        Assert.Equal(path.Select(n => n.index).Reverse(), chain.Select(n => n.index));
        Assert.True(_open.Contains(_open.First()!));
        Assert.True(_closed.Contains(start));
    }

    [Fact]
    public void Only_the_goal_cell_may_be_occupied()
    {
        // The goblin blocks the middle row at 2,1 and the hero stands on 4,1. The first search
        // must detour through the top row although its goal is occupied; the second ends on the
        // goblin's cell itself.
        Room(".....", ".....", ".....");
        _room![2, 1].tile!.character = new SceneObject("Goblin").AddComponent<TestEnemy>();
        _room[4, 1].tile!.character = new SceneObject("Hero").AddComponent<TestHero>();

        Assert.Equal("0,1 1,1 1,2 2,2 3,2 4,2 4,1", Cells(Find(0, 1, 4, 1)));
        Assert.Equal("0,1 1,1 2,1", Cells(Find(0, 1, 2, 1)));
    }

    [Fact]
    public void A_door_is_reached_only_while_someone_stands_in_it()
    {
        Room("..D", "...");
        Assert.Null(Find(0, 0, 2, 1));
        Assert.Null(Find(0, 0, 2, 1, 0, air: true));
        // The same door cell becomes a valid goal once it holds a character: three steps from 0,0
        // to 2,1, so 4 cells.
        _room![2, 1].tile!.character = new SceneObject("Hero").AddComponent<TestHero>();
        Assert.Equal(4, Find(0, 0, 2, 1)!.Count);
    }

    [Theory]
    [InlineData('B')]
    [InlineData('#')]
    public void A_goal_on_furniture_or_a_wall_is_out_of_reach(char kind)
    {
        // The air search is used, so the result shows that even a flier cannot end on such a cell.
        Room("..." + kind, "....");
        Assert.Null(Find(0, 0, 3, 1, 0, air: true));
    }

    [Fact]
    public void Searches_without_queues_make_their_own()
    {
        Room("...", "...");
        // Null for both queues must give the same path as order B does with queues passed in:
        // right along the row, then up.
        var path = AStar.FindPathAir(null, null, _room![0, 0].Copy(), _room[2, 1].Copy(), 1);
        Assert.Equal("0,0 1,0 2,0 2,1", Cells(path));
    }

    // The step between cells is measured without a square root; it must agree with the
    // straight-line distance to the bit, or the order of equal paths would move.
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.5f, -2.25f, -2.25f)]
    [InlineData(0.1f, 3.7f, -1.3f)]
    [InlineData(1f / 3f, 1000.7f, -20000.3f)]
    [InlineData(0.64f, -1e6f, 12.34f)]
    public void A_step_between_cells_measures_as_the_straight_line_distance_to_the_bit(float size, float ox, float oy)
    {
        // The fixed seed makes the same distances come up in each run, so a failure can be
        // repeated.
        var random = new Random(7);
        for (int x = 0; x < 40; x++)
            for (int y = 0; y < 40; y++)
            {
                var at = new Vector3(ox + x * size, oy + y * size, 0.25f);
                // The three targets are one cell right, one cell down, and one cell left and up
                // together, so both single-axis and two-axis differences are compared.
                foreach (var to in new[] { at with { X = ox + (x + 1) * size }, at with { Y = oy + (y - 1) * size }, at with { X = ox + (x - 1) * size, Y = oy + (y + 1) * size } })
                    Assert.Equal(BitConverter.SingleToInt32Bits(Vector3.Distance(at, to)), BitConverter.SingleToInt32Bits(AStar.StepLength(at, to)));
                // A difference along x alone, of up to 10000, checks lengths far from a cell's
                // width.
                var far = at with { X = at.X + (float)random.NextDouble() * 1e4f };
                Assert.Equal(Vector3.Distance(at, far), AStar.StepLength(at, far));
            }
        // Too small or too large to square in a float, or no number at all: the long way.
        foreach (float along in new[] { 1e-30f, 3e-20f, 1e25f, float.MaxValue, float.NaN, float.PositiveInfinity })
            Assert.Equal(Vector3.Distance(Vector3.Zero, new Vector3(0f, along, 0f)), AStar.StepLength(Vector3.Zero, new Vector3(0f, along, 0f)));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void A_warm_search_allocates_nothing(bool air, int order)
    {
        // A winding way from the bottom-left to the top-right, and a walled-in pocket at the bottom right.
        Room(
            "....#.....",
            ".##.#.###.",
            ".#..#...#.",
            ".#.##.#.#.",
            ".#....#...",
            ".####.####",
            "......#...",
            ".####.#.#.",
            "....#...##",
            "....#..#..");
        // The caller's list is refilled by each search. Creating a list per search would itself
        // show up in the allocation count.
        var path = new List<Node>(32);
        var start = _room![0, 0].Copy();
        var goal = _room[9, 9].Copy();
        var walledIn = _room[9, 0].Copy();
        void Search(Node to)
        {
            if (air) AStar.FindPathAir(_open, _closed, start, to, order, path);
            else AStar.FindPath(_open, _closed, start, to, order, path);
        }
        // One search of each kind runs before measuring, so queues and list have grown to the size
        // they need and first-call work is done.
        Search(goal);
        Search(walledIn);
        Assert.Equal(0, _open.Length); // the walled-in goal was searched to exhaustion

        // The runtime's own work on this thread (its compiler promoting a hot method) can land in
        // one window of searches; the searches themselves allocate in none, so the least of three counts.
        long least = long.MaxValue;
        // Starting from the largest long lets any first count replace it, and the loop stops as
        // soon as a window reads zero.
        for (int window = 0; window < 3 && least > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Each window makes 400 searches, half of them successful and half exhausting the
            // reachable cells, so a single allocation in either outcome would be counted 200
            // times.
            for (int i = 0; i < 200; i++)
            {
                Search(goal);
                Search(walledIn);
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);

        // The last measured search found no way, so one more successful search shows that the
        // reused list is filled properly again.
        Search(goal);
        Assert.Same(_room[9, 9], path[^1]);
    }
}
