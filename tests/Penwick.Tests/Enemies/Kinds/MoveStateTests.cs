/*
 * Checks how a wandering monster picks its next goal, what it does when no goal can be used, and
 * how a walk ends. The first test rolls goals directly; the others put one monster in a MonsterRig
 * grid, step it in sixteenths of a second and read its state by name. Rooms are drawn so that the
 * possible goals are all walls, all safe or all holes, which makes the outcome the same whatever
 * is rolled.
 */
using System.Numerics;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine.Randomness;

namespace Penwick.Tests.Enemies.Kinds;

public sealed class MoveStateTests
{
    [Fact]
    public void Wander_goals_take_the_sixteen_offsets_alike_and_never_the_spawn_s_row_or_column()
    {
        // The fixed seed makes the counts repeat from run to run, so the band below cannot fail by
        // chance.
        var rng = new Rng(20261227);
        var spawn = new Vector3(5f, 5f, 0f);
        var counts = new Dictionary<(int, int), int>();
        for (int i = 0; i < 16000; i++)
        {
            var g = WanderGoal.Roll(rng, spawn) - spawn;
            var key = ((int)g.X, (int)g.Y);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var offsets = new[] { -2, -1, 1, 2 };
        var expected = offsets.SelectMany(x => offsets.Select(y => (x, y))).ToHashSet();
        Assert.Equal(expected, counts.Keys.ToHashSet());
        // Sixteen offsets share 16000 rolls, so each expects 1000; the band of 100 either way is a
        // little over three standard deviations (about 31).
        Assert.All(counts.Values, n => Assert.InRange(n, 900, 1100));
    }

    static EnemyData Data(float delay = 2f) => new() { MoveDelayTime = delay, MoveSpeed = 4f, TargettingDistance = 3 };

    [Fact]
    public void A_goal_on_a_wall_is_rolled_again_a_tenth_of_a_second_later_not_after_the_pause()
    {
        // Every cell one or two off (2, 2) on both axes is a wall.
        using var rig = new MonsterRig(
            "#####",
            "#####",
            "..#..",
            "#####",
            "#####");
        var m = rig.Spawn("Frog", 2, 2, Data(delay: 2f));
        Assert.True(rig.StepUntil(() => MonsterRig.StateOf(m) == "Move", maxFrames: 60));
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            rig.Step();
            seen.Add(MonsterRig.StateOf(m));
        }
        // Idle for the frames until the re-roll, then Move again, long before the 2 s pause.
        Assert.Equal("Idle", seen[0]);
        // A tenth of a second is under two frames of 1/16 s, so Move must return within the next
        // three samples; the 2 s pause would take 32 frames, far beyond the six watched.
        Assert.Contains("Move", seen.Skip(1).Take(3));
        Assert.Same(rig[2, 2], m.ThisNode);
    }

    [Fact]
    public void A_pending_re_roll_leaves_a_monster_alone_once_it_has_turned_to_something_else()
    {
        using var rig = new MonsterRig(
            "#####",
            "#####",
            "..#..",
            "#####",
            "#####");
        // The forced Fight comes while the re-roll is pending. Six frames last 0.375 s, past the
        // tenth of a second, and the 5 s attack wait is far from over.
        var m = rig.Spawn("Frog", 2, 2, new EnemyData { MoveDelayTime = 0.25f, AttackWaitTime = 5f });
        Assert.True(rig.StepUntil(() => MonsterRig.StateOf(m) == "Move", maxFrames: 60));
        MonsterRig.Force(m, "Fight");
        rig.Step(6);
        Assert.Equal("Fight", MonsterRig.StateOf(m));
    }

    [Fact]
    public void A_room_all_safe_bounds_the_roll_and_the_monster_keeps_resting_and_re_rolling_on_its_cell()
    {
        using var rig = new MonsterRig();
        rig.SafeArea(0, 0, 9, 9);
        var m = rig.Spawn("Frog", 5, 5, Data(delay: 0.25f));
        var states = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            rig.Step();
            states.Add(MonsterRig.StateOf(m));
        }
        Assert.Equal(new HashSet<string> { "Idle", "Move" }, states);
        Assert.Same(rig[5, 5], m.ThisNode);
    }

    [Fact]
    public void A_walk_ending_in_the_frame_the_hero_comes_within_notice_ends_that_frame_closing_in()
    {
        using var rig = new MonsterRig();
        var m = rig.Spawn("Frog", 5, 5, Data(delay: 0.25f));
        Assert.True(rig.StepUntil(() => MonsterRig.StateOf(m) == "Move" && !m.thisEnemyMove!.Finish));
        // Stops between the end of the walk and the next state update, so the hero appears exactly
        // in that gap. A goal is at most two columns from 5, so the cell to its right is still on
        // the grid.
        Assert.True(rig.StepUntil(() => m.thisEnemyMove!.Finish));
        Assert.Equal("Move", MonsterRig.StateOf(m));
        var cell = m.ThisNode!;
        rig.PlaceHero(cell.x + 1, cell.y);
        rig.Step();
        Assert.Equal("Targetting", MonsterRig.StateOf(m));
        Assert.False(m.isMoveable);     // it passed through idle on the way
    }

    [Theory]
    [InlineData("Ghost", true)]
    [InlineData("Bat", true)]
    [InlineData("Frog", false)]
    public void Only_ghosts_and_bats_may_choose_a_hole(string kind, bool overHoles)
    {
        // Holes wherever a goal could be; the spawn's row and column are floor.
        var rows = new string[5];
        // Row 2 and column 2 are floor, yet a roll never lands on them, so each goal is a hole.
        for (int y = 0; y < 5; y++) rows[y] = y == 2 ? "....." : "__.__";
        using var rig = new MonsterRig(rows);
        var m = rig.Spawn(kind, 2, 2, Data(delay: 0.25f), tag: kind == "Frog" ? EnemyMove.GroundTag : "FlyingEnemy");
        // The result is dropped on purpose: for the frog, running out of frames without leaving
        // its cell is the expected end.
        rig.StepUntil(() => m.ThisNode != rig[2, 2], maxFrames: 80);
        Assert.Equal(overHoles, m.ThisNode != rig[2, 2]);
    }
}
