using Penwick.Characters;
using Xunit;

namespace Penwick.Tests.Characters.Move;

// A step takes 30 frames (0.5 s); a waiting swipe survives 0.8 × 0.5 s = 0.4 s of busy time.
public sealed class InputBufferTests
{
    [Theory]
    [InlineData(2, 1)]   // waits ~0.47 s: forgotten, the hero stays on the first cell
    [InlineData(5, 1)]   // ~0.42 s: still strictly over the window
    [InlineData(10, 2)]  // ~0.33 s: replayed
    [InlineData(28, 2)]
    public void A_swipe_given_during_a_step_is_replayed_or_forgotten_by_its_wait(int atFrame, int expectedX)
    {
        using var rig = new StepRig(".....");
        var (hero, move) = rig.Hero(0, 0);

        move.MoveRight();
        rig.Step(atFrame);
        move.MoveRight();
        Assert.Equal(Direction.Right, move.moveReady);
        rig.Step(70);

        Assert.Equal(expectedX, hero.ThisNode!.x);
        Assert.Equal(Direction.Common, move.moveReady);
    }

    [Theory]
    [InlineData(-1f, 2, 1)]   // an unusable stored factor reads as 0.8
    [InlineData(-1f, 10, 2)]
    [InlineData(0f, 25, 1)]   // no window: any busy wait loses the swipe
    [InlineData(2f, 2, 2)]    // a whole second of patience
    public void The_stored_factor_sets_the_window(float rate, int atFrame, int expectedX)
    {
        using var rig = new StepRig(".....");
        rig.Info.IsInputBufferRate = rate;
        var (hero, move) = rig.Hero(0, 0);

        move.MoveRight();
        rig.Step(atFrame);
        move.MoveRight();
        rig.Step(70);

        Assert.Equal(expectedX, hero.ThisNode!.x);
    }

    [Fact]
    public void The_replay_comes_in_the_first_frame_after_the_step_ends()
    {
        using var rig = new StepRig(".....");
        var (hero, move) = rig.Hero(0, 0);
        move.MoveRight();
        rig.Step(20);
        move.MoveRight();

        rig.Step(9);  // 29 frames: the first step still runs
        Assert.Equal(1, hero.ThisNode!.x);
        rig.Step(3);  // the step's 30 frames and at most one more for the replay
        Assert.Equal(2, hero.ThisNode!.x);
    }

    [Fact]
    public void A_newer_swipe_replaces_the_waiting_one_and_restarts_its_timer()
    {
        using var rig = new StepRig(".....", ".....", ".....");
        var (hero, move) = rig.Hero(1, 1);
        move.MoveRight();
        rig.Step(3);
        move.MoveUp();
        rig.Step(18);
        Assert.True(move.moveReadyTimer > 0.25f);
        move.MoveDown();
        Assert.Equal(Direction.Down, move.moveReady);
        Assert.Equal(0f, move.moveReadyTimer);
        rig.Step(60);

        Assert.Equal((2, 0), (hero.ThisNode!.x, hero.ThisNode.y));
    }

    [Theory]
    [InlineData(0, true)]   // up from (1,0) is the wall: kept
    [InlineData(1, false)]  // up from (2,0) is the open hole: dropped
    public void A_swipe_during_a_step_toward_an_open_hole_is_dropped_toward_a_wall_kept(int startX, bool kept)
    {
        using var rig = new StepRig(".#_", "...");
        var (_, move) = rig.Hero(startX, 0);
        move.MoveRight();
        rig.Step(5);

        move.MoveUp();

        Assert.Equal(kept ? Direction.Up : Direction.Common, move.moveReady);
    }

    [Fact]
    public void Pressing_the_skill_empties_the_buffer_and_a_skill_freezes_it()
    {
        using var rig = new StepRig(".....");
        var (hero, move) = rig.Hero(0, 0);
        move.MoveRight();
        rig.Step(10);
        move.MoveRight();
        move.SkillChargeStart(Direction.Common);
        Assert.Equal(Direction.Common, move.moveReady);
        move.SkillChargeEnd();

        move.MoveRight();
        hero.skillOn = true;
        rig.Step(60);
        Assert.Equal(Direction.Right, move.moveReady); // neither aged out nor replayed
        Assert.Equal(0f, move.moveReadyTimer);
        hero.skillOn = false;
        rig.Step(2);
        Assert.Equal(2, hero.ThisNode!.x);
    }

    [Fact]
    public void A_swipe_at_a_monster_before_the_attack_is_ready_waits_for_it_however_long()
    {
        using var rig = new StepRig("...");
        var monster = rig.Monster(1, 0, hp: 50);
        var (hero, move) = rig.Hero(0, 0);
        hero.isAttackable = false; // the step may be ready, the attack is not

        move.MoveRight();
        Assert.Equal(Direction.Right, move.moveReady);
        rig.Step(120);             // re-stored with a fresh timer every frame
        Assert.Equal(Direction.Right, move.moveReady);

        hero.isAttackable = true;
        rig.Step();
        Assert.Same(monster, hero.thisPlayerAttack!.Target);
    }
}
