/*
 * Checks how a monster walks a planned path on a small grid: when it books cells, how it pauses,
 * what refuses or ends a walk, and what a path search costs. At spawns a monster on the rig and
 * Move fetches its walker; a test then calls Find, steps the rig, and reads Finish, ThisNode and
 * the tiles' occupants. Booking comes before movement: Find hands the next cell to the monster at
 * once, and the body slides after it. Frame timing matters, since the rig runs 16 frames to the
 * second.
 */
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine.Tweens;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Enemies.Kinds;

public sealed class EnemyMoveTests : IDisposable
{
    // Step time T = 1 / 4 s, pause D = 0.5 s: four and eight frames.
    const float T = 0.25f, D = 0.5f;
    /// <summary>
    /// A speed of 4 cells a second gives the step time of 0.25 s.
    /// </summary>
    static readonly EnemyData Walker = new() { MoveSpeed = 4f, MoveDelayTime = D };

    /// <summary>
    /// The strings run from the top row down, so the last one is y = 0 and its underscore is the
    /// hole at (2, 0). The grid is 8 cells wide and 3 high.
    /// </summary>
    readonly MonsterRig _rig = new("........", "........", ".._.....");

    public void Dispose() => _rig.Dispose();

    PlainMonster At(int x, int y, string name = "Ghoul", string tag = EnemyMove.GroundTag) =>
        _rig.Spawn<PlainMonster>(x, y, Walker, name, tag);

    static EnemyMove Move(Enemy m) => m.thisEnemyMove!;

    /// <summary>The game time at which each new cell was booked, from the call of Find on.</summary>
    List<float> BookingTimes(Enemy m, Node goal, int cells)
    {
        var times = new List<float>();
        // The clock and the current cell are both read before Find, because Find books the first
        // cell itself; that is why the first time is 0.
        float start = (float)_rig.World.Time.Time;
        var cell = m.ThisNode;
        Assert.True(Move(m).Find(goal));
        // A walk that stalls ends after 200 frames with fewer times than asked, and the caller's
        // comparison then fails on length.
        for (int frame = 0; frame < 200 && times.Count < cells; frame++)
        {
            // Looking before stepping catches the cell booked by Find at frame 0.
            if (m.ThisNode != cell)
            {
                times.Add((float)_rig.World.Time.Time - start);
                cell = m.ThisNode;
            }
            _rig.Step();
        }
        return times;
    }

    [Theory]
    [InlineData("Frog", new[] { 0f, T, T + D, T, T + D })]
    [InlineData("Ghoul", new[] { 0f, T + D, T + D, T + D, T + D })]
    public void Frogs_hop_in_pairs_and_every_other_hopper_pauses_after_each_step(string name, float[] gaps)
    {
        var m = At(0, 2, name);
        _rig.Step();
        var times = BookingTimes(m, _rig[5, 2], 5);
        // Turns times into gaps, keeping the first as it is. A frog booking at 0, 0.25, 1, 1.25
        // and 2 gives 0, 0.25, 0.75, 0.25, 0.75. Exact equality holds because these are all binary
        // fractions.
        var measured = times.Select((t, i) => i == 0 ? t : t - times[i - 1]).ToArray();
        Assert.Equal(gaps, measured);
    }

    [Fact]
    public void A_goal_next_door_takes_one_step_and_the_next_plan_ends_the_walk()
    {
        var m = At(1, 1);
        _rig.Step();
        Assert.True(Move(m).Find(_rig[2, 1]));
        Assert.False(Move(m).Finish);
        // No frame has passed since Find, yet the new cell already holds the monster and the old
        // one is free, so nothing else can claim the goal during the slide.
        Assert.Same(_rig[2, 1], m.ThisNode);
        Assert.Same(m, _rig[2, 1].tile!.character);
        Assert.Null(_rig[1, 1].tile!.character);
        Assert.True(_rig.StepUntil(() => Move(m).Finish));
        Assert.True(Move(m).Moveable);
        Assert.Equal(_rig[2, 1].position, m.Position);
        Assert.Same(_rig[2, 1], m.ThisNode);
    }

    [Fact]
    public void Finding_the_monster_s_own_cell_starts_nothing()
    {
        var m = At(1, 1);
        _rig.Step();
        Assert.False(Move(m).Find(_rig[1, 1]));
        Assert.True(Move(m).Finish);
        Assert.True(Move(m).Moveable);
    }

    [Fact]
    public void A_stop_asked_right_after_find_ends_the_walk_after_one_step()
    {
        var m = At(0, 1);
        _rig.Step();
        Move(m).Find(_rig[6, 1]);
        // The request does not cut the step under way: the monster still arrives at (1, 1), and
        // the flag is cleared by the time the walk is over.
        Move(m).StopMove();
        Assert.True(_rig.StepUntil(() => Move(m).Finish));
        _rig.Step(30);
        Assert.Same(_rig[1, 1], m.ThisNode);
        Assert.False(Move(m).IsStopAsked);
    }

    [Fact]
    public void A_goal_that_became_occupied_turns_the_monster_settles_it_for_a_step_time_and_resets_the_frog()
    {
        var m = At(2, 1, "Frog");
        _rig.Step();
        Move(m).Find(_rig[3, 1]);
        Move(m).StopMove();      // one hop: the frog's count stands at 2
        Assert.True(_rig.StepUntil(() => Move(m).Finish));
        Assert.Equal(2, Move(m).FrogCount);
        _rig.Step(20);

        // (2, 1) was left by the hop, so the hero can stand there and make it an occupied goal.
        _rig.PlaceHero(2, 1);    // the hero steps onto the goal
        m.Direction = Direction.Right;
        Assert.True(m.thisRenderer!.FlipX);     // the body is drawn facing left, mirrored for right
        Assert.True(Move(m).Find(_rig[2, 1]));
        Assert.Equal(Direction.Left, m.Direction);
        Assert.False(m.thisRenderer.FlipX);
        Assert.Same(_rig[3, 1], m.ThisNode);
        // Three frames are short of the four-frame step time and five are past it, which brackets
        // the settling.
        _rig.Step(3);
        Assert.False(Move(m).Finish);
        _rig.Step(2);
        Assert.True(Move(m).Finish);
        Assert.Equal(1, Move(m).FrogCount);
        Assert.Equal(_rig[3, 1].position, m.Position);
    }

    [Fact]
    public void Find_is_refused_while_the_monster_is_being_tweened_or_walking()
    {
        var m = At(1, 1);
        _rig.Step();
        // A tween from elsewhere moves the body off its cell. Find must refuse until it is killed,
        // and the position is put back by hand because killing it leaves the body part-way.
        m.Owner.TweenPositionX(m.Position.X + 0.3f, 1f);
        Assert.False(Move(m).Find(_rig[4, 1]));
        Assert.True(Move(m).Finish);
        m.Owner.KillTweens();
        m.Position = _rig[1, 1].position;

        Assert.True(Move(m).Find(_rig[4, 1]));
        Assert.False(Move(m).Find(_rig[1, 2]));
    }

    // The bottom row has a hole at (2, 0).
    [Theory]
    [InlineData("FlyingEnemy", true)]
    [InlineData(EnemyMove.GroundTag, false)]
    public void Only_fliers_cross_a_hole(string tag, bool crosses)
    {
        var m = At(1, 0, "Bat", tag);
        // A wall along the row above leaves no way round.
        for (int x = 0; x < 8; x++) _rig[x, 1].tile!.TileType = TileType.Wall;
        _rig.Step();
        Assert.Equal(crosses, Move(m).Find(_rig[3, 0]));
        // The result is not asserted because the refused case has no walk to wait for; the final
        // cell decides both cases.
        _rig.StepUntil(() => Move(m).Finish);
        Assert.Same(crosses ? _rig[3, 0] : _rig[1, 0], m.ThisNode);
    }

    [Fact]
    public void A_warm_path_search_makes_no_garbage()
    {
        var m = At(0, 0);
        _rig.Step();
        var far = _rig[7, 2];
        Assert.True(Move(m).HasPath(far));      // the first search sizes the queues and the path list
        // Read after the warm-up search, so the buffers it sized are not counted. The counter
        // covers this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Move(m).HasPath(far);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // From (0, 0) to (7, 2) is 7 + 2 = 9 steps, so ten cells with the start included.
        Assert.Equal(10, Move(m).pathArray.Count);
    }
}
