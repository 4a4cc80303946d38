/*
 * Checks what happens after PlayerMove takes the hero onto a special cell: ice carries him on, a
 * hole drops him, a swamp holds him. StepRig draws the room from text, MoveRight or ForceMove
 * starts the move, and frames are then run until it has settled. The hero's ThisNode changes when
 * a step starts and not when it ends, so some tests read it straight after the call. A normal step
 * takes 30 frames; slides and falls are given far more.
 */
using Penwick.Characters;
using Penwick.Dungeon;
using Xunit;

namespace Penwick.Tests.Characters.Move;

public sealed class StepAndSlideTests
{
    [Theory]
    [InlineData("..~~.#", 4, false)]  // slides over the ice and stops on the floor after it
    [InlineData("..~~#.", 3, false)]  // stops against the wall, still on ice
    [InlineData("..~~_.", 4, true)]   // slides into the hole and falls
    public void Stepping_onto_ice_slides_on_in_the_facing_until_something_stops_it(string row, int expectedX, bool falls)
    {
        using var rig = new StepRig(row);
        var (hero, move) = rig.Hero(1, 0);

        move.MoveRight();
        // The slide flag is up as soon as the step onto the ice begins, before any frame has run.
        Assert.True(hero.slideOn);
        Assert.Equal(Direction.Common, move.moveReady);
        rig.Step(20);
        move.MoveRight(); // swipes are ignored while sliding
        Assert.Equal(Direction.Common, move.moveReady);
        rig.Step(100);

        if (falls)
        {
            // The fall needs time of its own after the slide, and its damage of 1 takes the hero
            // from 10 HP to 9.
            rig.Step(300);
            Assert.Equal(9, hero.HP); // the fall's damage
        }
        else Assert.Equal(expectedX, hero.ThisNode!.x);
        Assert.False(hero.slideOn);
    }

    [Fact]
    public void The_per_step_hook_runs_for_the_step_onto_ice_and_not_for_the_cells_slid()
    {
        using var rig = new StepRig("..~~~.");
        int steps = 0;
        StepRules.Current.PerStep = () => steps++;
        var (hero, move) = rig.Hero(1, 0);

        move.MoveRight();
        rig.Step(150);

        Assert.Equal(5, hero.ThisNode!.x);
        // He goes from cell 1 to cell 5, but only the step onto cell 2 counts; cells 3 to 5 are
        // slid over.
        Assert.Equal(1, steps);
    }

    [Fact]
    public void Without_slip_the_ice_is_an_ordinary_cell()
    {
        using var rig = new StepRig("..~~.");
        // Rules are replaced when the rig is built, so the switch is set after that and before the
        // step.
        StepRules.Current.IsAntiSlip = true;
        var (hero, move) = rig.Hero(1, 0);

        move.MoveRight();
        rig.Step(60);

        Assert.Equal(2, hero.ThisNode!.x);
        Assert.False(hero.slideOn);
    }

    [Fact]
    public void Stepping_into_a_hole_walls_off_the_cell_left_and_starts_the_fall()
    {
        using var rig = new StepRig("..._.");
        var (hero, move) = rig.Hero(2, 0, hp: 10);

        move.MoveRight();
        // The cell he leaves is blocked at once, and the last check of this test shows it free
        // again after the landing.
        Assert.Equal(TileTrigger.Obstacle, rig[2, 0].tile!.TileTrigger);
        rig.Step(32);
        Assert.True(hero.IsDrop);

        rig.Step(300); // the fall costs its damage and lands the hero on a free cell
        Assert.Equal(9, hero.HP);
        Assert.False(hero.IsDrop);
        Assert.NotEqual(TileType.Empty, hero.ThisNode!.tile!.TileType);
        Assert.Equal(TileTrigger.Empty, rig[2, 0].tile!.TileTrigger);
    }

    [Fact]
    public void A_boss_push_onto_ice_slides_in_the_facing_not_the_push()
    {
        using var rig = new StepRig(".....", "..~..", ".....");
        var (hero, move) = rig.Hero(2, 0);
        // The push goes up from (2, 0) to the ice at (2, 1) while he faces right. Sliding by the
        // facing ends on (3, 1); sliding by the push would end on (2, 2).
        hero.Direction = Direction.Right;

        move.ForceMove(rig[2, 1]);
        rig.Step(120);

        Assert.Equal((3, 1), (hero.ThisNode!.x, hero.ThisNode.y));
    }

    [Fact]
    public void A_swamp_holds_the_hero_for_one_swipe()
    {
        using var rig = new StepRig("S..");
        var (hero, move) = rig.Hero(0, 0);

        // The first swipe is used up on the swamp: he stays, but the cell's trigger is cleared, so
        // the next swipe moves him.
        move.MoveRight();
        Assert.Equal(0, hero.ThisNode!.x);
        Assert.Equal(TileTrigger.Empty, rig[0, 0].tile!.TileTrigger);
        rig.Step(40);
        move.MoveRight();

        Assert.Equal(1, hero.ThisNode!.x);
    }
}
