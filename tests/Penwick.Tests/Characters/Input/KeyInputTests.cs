/*
 * Drives a SwipeDetector with scripted keys and checks the ordered list of events that SwipeRig
 * records. Each test builds its own rig, changes key state through rig.Input and runs a frame
 * before it reads the events. The hero and the surroundings are fakes whose flags are flipped
 * between press and release, because the state in the release frame decides whether a step is
 * raised. Several tests also read PressDirection, which must be back at Direction.Common once a
 * hold is closed, or tap another key to show that input is free again.
 */
using Penwick.Characters;
using Penwick.Engine.Input;
using Penwick.Heroes;

namespace Penwick.Tests.Characters.Input;

public class KeyInputTests
{
    [Theory]
    [InlineData(Key.W, "Up")]
    [InlineData(Key.Up, "Up")]
    [InlineData(Key.S, "Down")]
    [InlineData(Key.Down, "Down")]
    [InlineData(Key.A, "Left")]
    [InlineData(Key.Left, "Left")]
    [InlineData(Key.D, "Right")]
    [InlineData(Key.Right, "Right")]
    public void Letters_and_arrow_keys_are_the_same_four_moves(Key key, string expected)
    {
        using var rig = new SwipeRig();
        rig.Tap(key);
        Assert.Equal(new[] { expected }, rig.Events);
    }

    [Fact]
    public void A_held_key_steps_once_on_its_release_and_never_repeats()
    {
        using var rig = new SwipeRig();
        rig.Hero.Kind = PlayerType.Poor; // never charges, so holding only waits
        rig.Input.Press(Key.D);
        // 90 frames of 1/60 s are 1.5 s of holding, so a repeating key would have raised something
        // by now.
        rig.Step(90);
        Assert.Empty(rig.Events);
        rig.Input.Release(Key.D);
        rig.Step(10);
        Assert.Equal(new[] { "Right" }, rig.Events);
    }

    [Fact]
    public void Both_keys_of_a_move_are_one_key()
    {
        using var rig = new SwipeRig();
        rig.Input.Press(Key.W);
        rig.Step();
        rig.Input.Press(Key.Up);
        rig.Step();
        rig.Input.Release(Key.W);
        rig.Step();
        Assert.Empty(rig.Events); // the move is still held through its other key
        rig.Input.Release(Key.Up);
        rig.Step();
        Assert.Equal(new[] { "Up" }, rig.Events);
    }

    [Fact]
    public void A_key_pressed_while_another_owns_input_is_ignored_for_its_whole_hold()
    {
        using var rig = new SwipeRig();
        rig.Input.Press(Key.W);
        rig.Step();
        rig.Input.Press(Key.S);
        rig.Step();
        rig.Input.Release(Key.W);
        rig.Step();
        // S went down while W owned input, so its release adds nothing although W is already up.
        // The fresh tap below shows that only that one hold was ignored, not the key.
        rig.Input.Release(Key.S);
        rig.Step();
        Assert.Equal(new[] { "Up" }, rig.Events);

        rig.Tap(Key.S);
        Assert.Equal(new[] { "Up", "Down" }, rig.Events);
    }

    [Fact]
    public void A_key_released_during_a_slide_steps_nowhere_and_leaves_no_key_stuck()
    {
        using var rig = new SwipeRig();
        rig.Input.Press(Key.W);
        rig.Step();
        // Set before the release so that the release frame runs under the slide. The hold must
        // still close there, or W would keep input and block the later tap of D.
        rig.Hero.IsSliding = true;
        rig.Input.Release(Key.W);
        rig.Step();
        Assert.Equal(Direction.Common, rig.Detector.PressDirection);
        rig.Hero.IsSliding = false;
        // One more frame after the slide proves that the step was dropped and not merely put off.
        rig.Step();
        Assert.Empty(rig.Events);

        rig.Tap(Key.D);
        Assert.Equal(new[] { "Right" }, rig.Events);
    }

    [Fact]
    public void A_key_released_during_a_skill_ends_its_charge_without_a_step()
    {
        using var rig = new SwipeRig();
        rig.Input.Press(Key.A);
        // 20 frames are about 0.33 s, long enough to pass the dead time, so the charge has started
        // before the skill flag goes up.
        rig.Step(20);
        Assert.Equal(new[] { "Start:Left" }, rig.Events);
        rig.Hero.IsSkillOn = true;
        rig.Input.Release(Key.A);
        rig.Step();
        Assert.Equal(new[] { "Start:Left", "End" }, rig.Events);
        Assert.False(rig.Hero.SkillGaugeShowing);
        Assert.Equal(0f, rig.Detector.SkillPressTimer);
        Assert.Equal(Direction.Common, rig.Detector.PressDirection);
    }

    [Fact]
    public void Nothing_is_seen_while_the_room_is_not_running_but_a_press_made_then_is_ignored_after()
    {
        using var rig = new SwipeRig();
        rig.Env.FloorStarted = false;
        rig.Input.Press(Key.W);
        rig.Step(3);
        rig.Env.FloorStarted = true;
        // W is still down in the first running frame. Its press was not seen as new, so neither
        // this frame nor the release may raise a step.
        rig.Step();
        rig.Input.Release(Key.W);
        rig.Step();
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void A_held_key_does_not_charge_while_the_hero_moves_or_the_gate_refuses_charges()
    {
        using var rig = new SwipeRig();
        rig.Hero.IsMoving = true;
        rig.Input.Press(Key.W);
        rig.Step(30);
        Assert.Equal(0f, rig.Detector.SkillPressTimer);
        rig.Hero.IsMoving = false;
        rig.Env.Refused.Add(InputGateColumn.Charge);
        rig.Step(30);
        Assert.Equal(0f, rig.Detector.SkillPressTimer);
        // No charge ever started, so the release counts as a plain step: "Up" alone, with no
        // "Start:Up" before it and no "End" after it.
        rig.Input.Release(Key.W);
        rig.Step();
        Assert.Equal(new[] { "Up" }, rig.Events);
    }

    [Fact]
    public void A_key_released_while_paused_takes_no_step()
    {
        using var rig = new SwipeRig();
        rig.Input.Press(Key.D);
        rig.Step();
        // The frame still runs at time scale 0, and the hold is closed in it: PressDirection is
        // read below with no further frame after the scale is restored.
        rig.World.Time.TimeScale = 0f;
        rig.Input.Release(Key.D);
        rig.Step();
        rig.World.Time.TimeScale = 1f;
        Assert.Empty(rig.Events);
        Assert.Equal(Direction.Common, rig.Detector.PressDirection);
    }

    [Fact]
    public void Regaining_focus_drops_what_was_held_meanwhile()
    {
        using var rig = new SwipeRig();
        rig.Input.Press(Key.W);
        rig.Step(20);
        rig.Input.Release(Key.W);
        // No frame runs between the release and the regained focus. The running charge is closed
        // with "End", and no "Up" is raised for the lost hold.
        rig.Input.GainFocus();
        rig.Step();
        Assert.Equal(new[] { "Start:Up", "End" }, rig.Events);
        Assert.False(rig.Hero.SkillGaugeShowing);
    }
}
