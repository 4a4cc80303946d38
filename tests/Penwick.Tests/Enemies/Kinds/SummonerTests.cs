/*
 * Checks which cell a called-up monster may appear in and how the eldrich's call-ups run over
 * time, using the second room of a game opened on a known seed. Each test starts with
 * OpenRoomCell, which walks the hero there, sets its HP to 99 and switches the thorn traps off;
 * the room and the hero are looked up only after that. The first test blocks chosen neighbours of
 * a cell with skeletons and tallies thousands of draws from SpawnCells.Choose. The other two place
 * eldrichs near the hero and step the game frame by frame, reading state names, the summon clock
 * and the running coroutine.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Enemies.Kinds;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Enemies.Kinds;

/// <summary>The spawn-cell rule the summoner and the spawning boxes share, and the eldrich's call-ups in a room of the Game scene.</summary>
public class SummonerTests
{
    /// <summary>
    /// The order is up, down, left, right. The index is the digit used in Cells and the number in
    /// names such as "o2", so reordering these changes the cases.
    /// </summary>
    static readonly (int dx, int dy)[] Orthogonal = { (0, 1), (0, -1), (-1, 0), (1, 0) };
    /// <summary>
    /// Indexed in the same way for the "d" names: "d0" is (1, -1) and "d3" is (-1, 1).
    /// </summary>
    static readonly (int dx, int dy)[] Diagonal = { (1, -1), (1, 1), (-1, -1), (-1, 1) };

    /// <summary>
    /// A missing cell and a cell without a tile both count as not free, so GetNode results can be
    /// passed in unchecked.
    /// </summary>
    static bool Free(Node? cell) => cell?.tile is { } t && t.IsSpawnTile();

    static string StateOf(Enemy monster) => ((IMachineMonster)monster).StateName;

    /// <summary>A free cell of the room away from the hero whose eight neighbours are free, in the second room of seed 1.</summary>
    static (Support.GameFixture, Node) OpenRoomCell(int awayFromHero = 3)
    {
        var game = Open();
        WalkIntoFirstRoom(game);
        WalkIntoSecondRoom(game);
        Hero.SetHP(99);
        // The room's spears would cut down what is called up: these cases count the call-ups themselves.
        foreach (var spears in Room.thornList) if (spears.GetComponent<Penwick.Dungeon.Traps.Trap_Thorn>() is { } trap) trap.Enabled = false;
        // The comparison is strict, so the default of 3 gives a cell at least four steps away.
        // With all eight neighbours free at the start, only the blocks a test places decide the
        // outcome.
        var cell = Room.floorList.First(n => Free(n) && Distance(n, Hero.ThisNode!) > awayFromHero
            && Orthogonal.Concat(Diagonal).All(o => Free(n.GetNode(o.dx, o.dy))));
        return (game, cell);
    }

    /// <summary>
    /// Counts steps along rows and columns, so a diagonal neighbour is at distance 2.
    /// </summary>
    static int Distance(Node a, Node b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);

    /// <summary>
    /// Occupies the cell with a real skeleton. The assertion stops the test if none could be made,
    /// since the cell would then still be free.
    /// </summary>
    static void Block(Node cell) => Assert.NotNull(MonsterFactory.Make(MonsterType.Skelleton, cell.position, Room.Owner));

    public static TheoryData<string, string, string> Cells => new()
    {
        // free orthogonal neighbours (up, down, left, right), free diagonal ones, the cells that may be chosen
        { "0123", "0123", "o0 o1 o2 o3" },
        { "0", "0123", "o0" },
        { "", "03", "d0 d3" },
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_call_up_takes_a_free_orthogonal_cell_evenly_and_a_diagonal_only_when_none_is_free(string straight, string diagonal, string expected)
    {
        var (game, own) = OpenRoomCell();
        using var _ = game;
        for (int i = 0; i < 4; i++)
        {
            // Digits that are not listed get blocked: "0" leaves the upper cell free and puts
            // skeletons on the other three.
            if (!straight.Contains((char)('0' + i))) Block(own.GetNode(Orthogonal[i].dx, Orthogonal[i].dy)!);
            if (!diagonal.Contains((char)('0' + i))) Block(own.GetNode(Diagonal[i].dx, Diagonal[i].dy)!);
        }
        var names = new Dictionary<Node, string>();
        for (int i = 0; i < 4; i++)
        {
            names[own.GetNode(Orthogonal[i].dx, Orthogonal[i].dy)!] = "o" + i;
            names[own.GetNode(Diagonal[i].dx, Diagonal[i].dy)!] = "d" + i;
        }
        var counts = new Dictionary<string, int>();
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
        {
            // Nothing is placed between draws, so each draw meets the same free cells; null means
            // that no cell was available.
            var cell = SpawnCells.Choose(own, game.World.Random.Play);
            // A cell that is not one of the eight neighbours has no name here, and the lookup
            // would throw.
            string key = cell is null ? "none" : names[cell];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var allowed = expected.Length == 0 ? new[] { "none" } : expected.Split(' ');
        // Comparing the full sets catches both a forbidden cell that was drawn and an allowed one
        // that never was.
        Assert.Equal(allowed.OrderBy(k => k), counts.Keys.OrderBy(k => k));
        // Evenness is held to ten percent: four allowed cells expect 1000 draws each and accept
        // 900 to 1100, two accept 1800 to 2200.
        foreach (var key in allowed)
            Assert.InRange(counts[key], draws / allowed.Length * 0.9, draws / allowed.Length * 1.1);
    }

    [Fact]
    public void The_eldrich_calls_up_three_dark_skeletons_every_three_seconds_of_combat_and_no_fourth()
    {
        var (game, _) = OpenRoomCell();
        using var __ = game;
        // Out of the doorway, so its call-ups never wall the hero off from it.
        Tap(game, Penwick.Engine.Input.Key.W);
        Tap(game, Penwick.Engine.Input.Key.W);
        var hero = Hero.ThisNode!;
        var cell = Room.floorList.First(n => Free(n) && Distance(n, hero) is 3 or 4);
        var eldrich = (Enemy_EldRich)MonsterFactory.Make(MonsterType.EldRich, cell.position, Room.Owner)!;
        Assert.Equal((SpawnEnemyType.DarkSkelleton, 3), (eldrich.summonEnemy, eldrich.maxSummonCount));
        // The room may already hold dark skeletons, so only the difference from this count is
        // credited to the eldrich.
        int before = Room.enemyList.OfType<Enemy>().Count(e => e.enemyType == MonsterType.DarkSkelleton);
        var seen = new HashSet<string>();
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            // Refilled before each frame so that the hero outlasts 1500 frames of combat.
            Hero.SetHP(99);
            game.Step();
            // The summon state comes and goes, so the states are collected along the way instead
            // of being read at the end.
            seen.Add(StateOf(eldrich));
        }
        Assert.Contains("Summon", seen);
        Assert.Equal(0, eldrich.maxSummonCount);
        Assert.Equal(0f, eldrich.summonTime); // the clock no longer runs
        int called = Room.enemyList.OfType<Enemy>().Count(e => e.enemyType == MonsterType.DarkSkelleton) - before;
        Assert.Equal(3, called);
        Assert.Equal(0, Singletons.objectPoolManager!.PoolOf(PoolFamily.SummonEnemy).InUseCount);

        // A rest restarts the clock.
        eldrich.summonTime = 2.5f;
        eldrich.thisStateMachine.ChangeState(Enemy_EldRich_State.Idle.instance);
        Assert.Equal(0f, eldrich.summonTime);
    }

    [Fact]
    public void Of_two_summoners_in_their_call_up_a_frozen_one_rests_and_the_other_finishes_its_own()
    {
        var (game, _) = OpenRoomCell();
        using var __ = game;
        var hero = Hero.ThisNode!;
        var cells = Room.floorList.Where(n => Free(n) && Distance(n, hero) is 3 or 4).Take(2).ToList();
        var first = (Enemy_EldRich)MonsterFactory.Make(MonsterType.EldRich, cells[0].position, Room.Owner)!;
        var second = (Enemy_EldRich)MonsterFactory.Make(MonsterType.EldRich, cells[1].position, Room.Owner)!;
        game.Step(2);
        // Both are put into the call-up by hand, so the test need not wait for either summon
        // clock.
        first.thisStateMachine.ChangeState(Enemy_EldRich_State.Summon.instance);
        second.thisStateMachine.ChangeState(Enemy_EldRich_State.Summon.instance);
        Assert.NotNull(first.summonCoroutine);
        Assert.NotNull(second.summonCoroutine);
        // Only the first is frozen. If the two shared a coroutine or a state's data, stopping this
        // one would also disturb the second, which must still be in its call-up after the same
        // frame.
        first.Frozen = true;
        game.Step();
        Assert.Equal("Idle", StateOf(first));
        Assert.Null(first.summonCoroutine);
        Assert.Equal("Summon", StateOf(second));
        game.Step(120);
        Assert.NotEqual("Summon", StateOf(second));
        Assert.Null(second.summonCoroutine);
    }
}
