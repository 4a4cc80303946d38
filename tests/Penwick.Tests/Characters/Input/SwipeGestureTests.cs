/*
 * Checks how SwipeDetector reads pointer gestures: direction and threshold of a drag, mirrored
 * controls, charging by touch, and the conditions under which a press or a step is refused. Drags
 * are scripted through SwipeRig, either with Drag, which spends one frame each on press, move and
 * release, or by hand where the touch has to stay down. A press needs its own frame before the
 * move, so that the gesture opens at the starting point. Results are read from the rig's event
 * list, which keeps growing through a test unless it is cleared.
 */
using System.Numerics;
using Penwick.Characters;
using Penwick.Heroes;

namespace Penwick.Tests.Characters.Input;

public class SwipeGestureTests
{
    /// <summary>
    /// The middle of the 480 px wide view, away from the one button that these tests place in the
    /// top left corner.
    /// </summary>
    static readonly Vector2 Start = new(240, 400);

    // Offsets in thresholds; screen y grows downwards, so a negative dy moves up the screen.
    [Theory]
    [InlineData(0, -1.5, "Up")]
    [InlineData(0, 1.5, "Down")]
    [InlineData(1.5, 0, "Right")]
    [InlineData(-1.5, 0, "Left")]
    [InlineData(0.5, -1.2, "Up")]       // the longer axis wins
    [InlineData(1.2, 1.1, "Right")]
    [InlineData(0, -1, "")]             // exactly the threshold is not enough
    [InlineData(-1, 0, "")]
    [InlineData(2, -2, "")]             // a perfect diagonal raises nothing
    [InlineData(-3, -3, "")]
    [InlineData(0.4, -0.6, "")]         // short
    public void A_drag_steps_along_its_longer_axis_only_past_the_threshold(double dx, double dy, string expected)
    {
        using var rig = new SwipeRig();
        Assert.Equal(24f, rig.Threshold); // 5 % of the 480 px wide view
        // With a threshold of 24 px, the row (1.2, 1.1) drags 28.8 px across and 26.4 px down.
        // Both are past the threshold, and the longer one gives "Right".
        rig.Drag(Start, (float)dx * rig.Threshold, (float)dy * rig.Threshold);
        // Joining the events lets "" stand for no event, and a second, unwanted event would spoil
        // the match.
        Assert.Equal(expected, string.Concat(rig.Events));
    }

    /// <summary>
    /// Odd counts reverse and even ones cancel out. The -1 row matters because -1 % 2 is -1 in C#,
    /// so a parity check against 1 would miss it.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(-1, false, true)]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]   // both sources together still reverse
    public void Reversal_mirrors_steps_and_charge_directions(int reverseCount, bool heroReverse, bool reversed)
    {
        using var rig = new SwipeRig();
        rig.Env.ReverseCount = reverseCount;
        rig.Hero.IsReverse = heroReverse;

        rig.Drag(Start, 0, -2 * rig.Threshold);
        rig.Drag(Start, 2 * rig.Threshold, 0);
        Assert.Equal(reversed ? new[] { "Down", "Left" } : new[] { "Up", "Right" }, rig.Events);

        // The charge direction is checked apart from the steps. This touch is held to the left and
        // not released, so the only event is the start of the charge.
        rig.Events.Clear();
        rig.Input.PointerPress(Start);
        rig.Step();
        rig.Input.PointerMove(Start + new Vector2(-2 * rig.Threshold, 0));
        rig.Step(20);
        Assert.Equal(new[] { reversed ? "Start:Right" : "Start:Left" }, rig.Events);
    }

    [Fact]
    public void A_touch_charge_keeps_its_first_direction_and_a_full_release_fires_the_skill()
    {
        using var rig = new SwipeRig();
        rig.Hero.SkillTime = 0.5f;
        rig.Input.PointerPress(Start);
        rig.Step();
        rig.Input.PointerMove(Start + new Vector2(0, -2 * rig.Threshold));
        // 12 frames are 0.2 s: past the dead time but short of the 0.5 s skill time.
        rig.Step(12);
        Assert.Equal(new[] { "Start:Up" }, rig.Events);

        // The offset is now 72 px right and 48 px up, which would read as "Right" for a new drag.
        // The charge must keep "Up" and must not start a second time.
        rig.Input.PointerMove(Start + new Vector2(3 * rig.Threshold, -2 * rig.Threshold));
        rig.Step(30);
        Assert.Equal(new[] { "Start:Up" }, rig.Events);
        Assert.True(rig.Detector.SkillPressTimer >= 0.5f);

        rig.Input.PointerRelease();
        rig.Step();
        Assert.Equal(new[] { "Start:Up", "Skill", "End" }, rig.Events);
        Assert.False(rig.Hero.SkillGaugeShowing);
        Assert.Equal(0f, rig.Detector.SkillPressTimer);
    }

    [Fact]
    public void A_touch_held_within_the_threshold_never_charges_and_its_release_raises_nothing()
    {
        using var rig = new SwipeRig();
        rig.Input.PointerPress(Start);
        rig.Step();
        // 5 px on each axis is below the 24 px threshold, so the touch has no direction and two
        // seconds of holding leave the charge timer at 0.
        rig.Input.PointerMove(Start + new Vector2(5, -5));
        rig.Step(120);
        Assert.Equal(0f, rig.Detector.SkillPressTimer);
        rig.Input.PointerRelease();
        rig.Step();
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void A_hero_that_cannot_charge_steps_on_every_release_however_long_the_hold()
    {
        using var rig = new SwipeRig();
        rig.Hero.Kind = PlayerType.Poor;
        rig.Input.PointerPress(Start);
        rig.Step();
        rig.Input.PointerMove(Start + new Vector2(2 * rig.Threshold, 0));
        // Two seconds of holding. For a hero that may not charge the length does not matter, and
        // the release gives a plain step with no "Start" or "End".
        rig.Step(120);
        Assert.False(rig.Hero.SkillGaugeShowing);
        rig.Input.PointerRelease();
        rig.Step();
        Assert.Equal(new[] { "Right" }, rig.Events);
    }

    [Fact]
    public void A_press_on_the_interface_or_through_a_closed_play_area_opens_no_gesture()
    {
        using var rig = new SwipeRig();
        rig.Button("Menu", 0, 0);
        // (40, 40) lies inside the 80 px button. The same drag on open ground would be a "Down",
        // which the empty event list below also rules out.
        rig.Drag(new Vector2(40, 40), 0, 100);
        Assert.False(rig.Detector.IsTouchOpen);

        // False is the value that shuts the pointer out here: the same drag from Start gives a
        // step in the other tests.
        rig.Env.UnderMenuBlocksPointer = false;
        rig.Drag(Start, 0, -100);
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void A_dead_hero_takes_no_step_and_a_step_is_gated()
    {
        using var rig = new SwipeRig();
        rig.Hero.IsAlive = false;
        rig.Drag(Start, 0, -100);
        Assert.Empty(rig.Events);

        rig.Hero.IsAlive = true;
        rig.Env.Refused.Add(InputGateColumn.StepOther);
        // StepOther refuses the downward step but not the upward one, so two equal drags leave a
        // single "Up".
        rig.Drag(Start, 0, 100);
        rig.Drag(Start, 0, -100);
        Assert.Equal(new[] { "Up" }, rig.Events);
    }

    [Fact]
    public void A_touch_released_during_a_slide_closes_without_a_step_and_frees_the_keys()
    {
        using var rig = new SwipeRig();
        rig.Input.PointerPress(Start);
        rig.Step();
        // The slide begins while the touch is already open, so move and release both fall inside
        // it. The gesture must close even though it raises nothing.
        rig.Hero.IsSliding = true;
        rig.Input.PointerMove(Start + new Vector2(0, -100));
        rig.Step();
        rig.Input.PointerRelease();
        rig.Step();
        rig.Hero.IsSliding = false;
        Assert.False(rig.Detector.IsTouchOpen);

        // A touch left open would still own input and this key would be ignored, so the step
        // proves that ownership was given back.
        rig.Tap(Penwick.Engine.Input.Key.A);
        Assert.Equal(new[] { "Left" }, rig.Events);
    }
}
