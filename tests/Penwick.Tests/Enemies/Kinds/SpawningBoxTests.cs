/*
 * Tests the box that calls up monsters around itself: how long it waits, how it picks a row, how
 * many it makes and when it leaves. Two theories check the wait and the weighted choice as plain
 * functions. The others place a box on a cell with eight free neighbours, let seconds of play pass
 * and read maxEnemyCount, which falls by one for each monster called up, along with the room's
 * enemy list.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Enemies.Kinds;
using Penwick.Engine;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Enemies.Kinds;

/// <summary>The spawning boxes in a room of the Game scene.</summary>
public class SpawningBoxTests
{
    /// <summary>
    /// The eight neighbours; one test needs them all free and another fills them all.
    /// </summary>
    static readonly (int dx, int dy)[] Around = { (0, 1), (0, -1), (-1, 0), (1, 0), (1, -1), (1, 1), (-1, -1), (-1, 1) };

    static bool Free(Node? cell) => cell?.tile is { } t && t.IsSpawnTile();

    static int Distance(Node a, Node b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);

    /// <summary>
    /// Needs a spawn cell over four steps from the hero with every neighbour free, so that nothing
    /// but the test itself can hold up a call-up.
    /// </summary>
    static (Support.GameFixture, Enemy_EnemyBox) BoxInRoom(MonsterType kind = MonsterType.EnemyBox1)
    {
        var game = Open();
        WalkIntoFirstRoom(game);
        WalkIntoSecondRoom(game);
        // The room's spears would cut down what the box calls up: these cases count the box's own call-ups.
        foreach (var spears in Room.thornList) if (spears.GetComponent<Penwick.Dungeon.Traps.Trap_Thorn>() is { } trap) trap.Enabled = false;
        var cell = Room.floorList.First(n => Free(n) && Distance(n, Hero.ThisNode!) > 4 && Around.All(o => Free(n.GetNode(o.dx, o.dy))));
        var box = (Enemy_EnemyBox)MonsterFactory.Make(kind, cell.position, Room.Owner)!;
        return (game, box);
    }

    /// <summary>
    /// Runs at 60 frames a second and refills the hero's HP before each one, so he outlasts the
    /// monsters through long stretches.
    /// </summary>
    static void Play(Support.GameFixture game, float seconds)
    {
        for (int f = 0; f < seconds * 60; f++)
        {
            Hero.SetHP(99);
            game.Step();
        }
    }

    /// <summary>
    /// Taking one off gives 3 from 4 and 2 from 3; at 1 it would give no wait at all, so from 2
    /// down the wait is held at one second.
    /// </summary>
    [Theory]
    [InlineData(4f, 3f)]
    [InlineData(3f, 2f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 1f)]
    public void The_wait_between_call_ups_is_one_less_than_the_recovery_above_two_seconds_else_one(float attackDelay, float wait) =>
        Assert.Equal(wait, Enemy_EnemyBox.SpawnDelay(attackDelay));

    /// <summary>
    /// The draw is compared with running sums, here 40, 75 and 100: 40 still falls in row 0, 40.5
    /// in row 1 and 100 in row 2.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 40, 35, 25 }, 0f, 0)]
    [InlineData(new float[] { 40, 35, 25 }, 40f, 0)]
    [InlineData(new float[] { 40, 35, 25 }, 40.5f, 1)]
    [InlineData(new float[] { 40, 35, 25 }, 100f, 2)]
    [InlineData(new float[] { 80, 80 }, 99f, 1)] // the sum is held at 100
    public void A_row_is_chosen_by_walking_the_weights(float[] rates, float draw, int row) =>
        Assert.Equal(row, SpawnRows.Choose(rates, draw));

    [Fact]
    public void A_box_calls_up_five_monsters_of_its_list_in_its_life_and_two_more_after_re_entry_once_three_are_made()
    {
        var (game, box) = BoxInRoom();
        using var _ = game;
        Assert.Equal(5, box.maxEnemyCount);
        Assert.Contains(box, Room.enemyList);
        int before = Room.enemyList.Count;
        // Call-ups fall at about 1, 4 and 7 s and the fourth would come at 10, so 7.5 s sees three
        // and leaves 5 - 3 = 2.
        Play(game, 1f + 2 * 3f + 0.5f); // the first wait, then three call-ups 3 s apart
        Assert.Equal(2, box.maxEnemyCount);
        var kinds = box.enemyTypeList.Select(r => r.enemyType.ToString()).ToHashSet();
        box.Owner.SetActive(false);
        box.Owner.SetActive(true);
        // Ample time for the two that remain, and for any beyond the limit to show up.
        Play(game, 20f);
        Assert.Equal(0, box.maxEnemyCount);
        Assert.True(box.HasLife);
        // Relies on new monsters being added at the end of the list: everything after the first
        // count, which included the box, was called up.
        var called = Room.enemyList.Skip(before).OfType<Enemy>().ToList();
        Assert.Equal(5, called.Count);
        Assert.All(called, e => Assert.Contains(e.enemyType.ToString(), kinds));
        Assert.Equal(0, Singletons.objectPoolManager!.PoolOf(PoolFamily.SummonEnemy).InUseCount);
    }

    [Fact]
    public void A_box_walled_in_all_round_spends_nothing_and_one_without_rows_leaves_and_lets_the_room_open()
    {
        var (game, box) = BoxInRoom();
        using var _ = game;
        foreach (var o in Around) Assert.NotNull(MonsterFactory.Make(MonsterType.Skelleton, box.ThisNode!.GetNode(o.dx, o.dy)!.position, Room.Owner));
        // The walls of skeletons stand still for the test: they may not walk away.
        foreach (var e in Room.enemyList.OfType<Enemy>().Where(e => e != box)) e.Frozen = true;
        // By the timing above, three call-ups would fall due in 8 s; with no free neighbour, none
        // may lower the count.
        Play(game, 8f);
        Assert.Equal(5, box.maxEnemyCount);

        // Kept now, because the box is gone by the time its cell is checked.
        var cell = box.ThisNode!;
        var (game2, empty) = (game, box);
        empty.enemyTypeList = Array.Empty<EnemyTypeData>();
        // Longer than the 3 s wait, so the box reaches a call-up with no rows to choose from and
        // removes itself.
        Play(game2, 4f);
        Assert.False(empty.Owner.IsAlive());
        Assert.DoesNotContain(empty, Room.enemyList);
        Assert.Null(cell.tile!.character);
    }
}
