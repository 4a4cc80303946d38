using Penwick.Characters;
using Penwick.Dungeon;
using Xunit;

namespace Penwick.Tests.Characters.Move;

public sealed class SwipeDispatchTests
{
    // One row, the hero at x 0 facing right: 'M' a monster, '#' a wall, '_' a hole.
    [Theory]
    [InlineData("H.M", 1, 1)]   // reach 1 looks at the adjacent cell only
    [InlineData("H.M", 2, 2)]
    [InlineData("H..M", 3, 3)]
    [InlineData("H.#M", 3, 1)]  // a wall ends the scan on the last empty cell
    [InlineData("H#M", 3, 1)]   // furniture next to the hero is the aim itself
    [InlineData("HM.", 3, 1)]
    [InlineData("H...", 2, 2)]  // nothing found: the last empty cell reached
    [InlineData("H_M", 2, 2)]   // holes are passed over
    [InlineData("H.", 3, 1)]    // the room's edge ends the scan
    [InlineData("H", 3, -1)]    // nothing ahead at all
    public void The_scan_ahead_stops_on_the_first_character_within_reach(string row, int reach, int expectedX)
    {
        using var rig = new StepRig(row.Replace('H', '.').Replace('M', '.'));
        for (int x = 0; x < row.Length; x++)
            if (row[x] == 'M') rig.Monster(x, 0);

        var aim = PlayerMove.ScanAhead(rig[0, 0], Direction.Right, reach);

        Assert.Equal(expectedX, aim?.x ?? -1);
    }

    // What one ready swipe right does: the monster's vertical offset from its cell shows it mid-step.
    [Theory]
    [InlineData("H..M", 3, 0f, "attack")]
    [InlineData("H.#M", 3, 0f, "step")]
    [InlineData("H.M.", 2, 0.3f, "none")]  // a monster mid-step ends the swipe: no attack, no step
    [InlineData("H.M.", 2, 0.29f, "attack")]
    [InlineData("HM..", 1, 0f, "attack")]
    public void A_ready_swipe_attacks_within_reach_or_steps(string row, int reach, float offsetY, string expected)
    {
        using var rig = new StepRig(row.Replace('H', '.').Replace('M', '.'));
        int mx = row.IndexOf('M');
        var monster = rig.Monster(mx, 0);
        var (hero, move) = rig.Hero(0, 0, reach);
        monster.Position = monster.Position with { Y = monster.Position.Y + offsetY };

        move.MoveRight();

        string outcome = hero.thisPlayerAttack!.Target == monster ? "attack"
            : hero.ThisNode!.x == 1 ? "step"
            : hero.isAttackable ? "none" : "swing";
        Assert.Equal(expected, outcome);
    }

    [Fact]
    public void An_attack_restarts_both_cooldowns_and_a_swing_at_a_dead_body_sets_no_target()
    {
        using var rig = new StepRig("...");
        rig.Monster(1, 0, hp: 0);
        var (hero, move) = rig.Hero(0, 0);

        move.MoveRight();

        Assert.Null(hero.thisPlayerAttack!.Target);
        Assert.False(hero.isAttackable);
        Assert.False(hero.isMoveable);
        Assert.Equal(0, hero.ThisNode!.x);
        rig.Step(31); // 0.5 s: both cool-downs have passed
        Assert.True(hero.isAttackable);
        Assert.True(hero.isMoveable);
    }

    [Fact]
    public void Reversed_controls_are_mirrored_before_the_controller_so_it_never_mirrors_again()
    {
        using var rig = new StepRig("...");
        var (hero, move) = rig.Hero(1, 0);
        hero.isReverse = true;
        hero.reverseTimer = 5f;

        move.OnSwipe(Direction.Left);

        Assert.Equal(0, hero.ThisNode!.x);
        Assert.Equal(Direction.Left, hero.Direction);
    }

    [Fact]
    public void A_closed_floor_takes_no_swipe_and_buffers_nothing()
    {
        using var rig = new StepRig("...");
        var (hero, move) = rig.Hero(0, 0);
        rig.Services.FloorStart = false;

        move.MoveRight();

        Assert.Equal(0, hero.ThisNode!.x);
        Assert.Equal(Direction.Common, move.moveReady);
    }
}
