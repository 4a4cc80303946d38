/*
 * Checks how pressing an on-screen arrow becomes a step or a charged skill. Each test presses the
 * pointer on an arrow, steps frames while it is held, releases it and compares the rig's ordered
 * event list. A short press steps on release, while a longer one starts a charge that can fire the
 * skill. Pointer changes are followed by a step, because the detector handles input as frames
 * advance.
 */
using System.Numerics;
using Penwick.Characters;
using Penwick.Engine.Input;
using Penwick.Heroes;

namespace Penwick.Tests.Characters.Input;

public class ArrowButtonTests
{
    /// <summary>
    /// Lies on the arrow that RigWithArrow places at (0, 600); the tests that leave the arrow move
    /// to (300, 300).
    /// </summary>
    static readonly Vector2 OnArrow = new(40, 640);

    static SwipeRig RigWithArrow(string name = "SwipeButton_Up")
    {
        var rig = new SwipeRig();
        rig.Arrow(name, 0, 600);
        return rig;
    }

    [Fact]
    public void A_tap_on_an_arrow_steps_once()
    {
        using var rig = RigWithArrow();
        rig.Input.PointerPress(OnArrow);
        // Three frames are too few to begin a charge, so the release counts as a tap and only "Up"
        // is recorded.
        rig.Step(3);
        Assert.True(rig.Detector.IsArrowOpen);
        rig.Input.PointerRelease();
        rig.Step(3);
        Assert.Equal(new[] { "Up" }, rig.Events);
        Assert.False(rig.Detector.IsArrowOpen);
    }

    [Fact]
    public void A_charged_arrow_released_on_itself_fires_the_skill()
    {
        using var rig = RigWithArrow();
        rig.Hero.SkillTime = 0.5f;
        rig.Input.PointerPress(OnArrow);
        // Forty frames are enough to fill the 0.5 second skill time, so the release fires the
        // skill instead of a step.
        rig.Step(40);
        rig.Input.PointerRelease();
        rig.Step();
        Assert.Equal(new[] { "Start:Up", "Skill", "End" }, rig.Events);
        Assert.Equal(0f, rig.Detector.SkillPressTimer);
    }

    [Fact]
    public void An_arrow_released_off_itself_ends_the_charge_without_a_step_or_skill()
    {
        using var rig = RigWithArrow();
        rig.Hero.SkillTime = 0.5f;
        rig.Input.PointerPress(OnArrow);
        rig.Step(40);
        // The charge is already long enough to fire, so only the release position keeps "Skill"
        // out of the events. "End" must still come, or the charge would stay open.
        rig.Input.PointerMove(new Vector2(300, 300));
        rig.Step(); // off the arrow the charge holds still
        rig.Input.PointerRelease();
        rig.Step();
        Assert.Equal(new[] { "Start:Up", "End" }, rig.Events);
        Assert.False(rig.Detector.IsArrowOpen);
    }

    [Fact]
    public void A_refused_arrow_release_closes_the_press_so_the_keys_still_work()
    {
        using var rig = RigWithArrow();
        // The gate refuses the step, yet the release must still close the press. The key tap below
        // proves that nothing is left holding input back.
        rig.Env.Refused.Add(InputGateColumn.StepUp);
        rig.Input.PointerPress(OnArrow);
        rig.Step();
        rig.Input.PointerRelease();
        rig.Step();
        Assert.Empty(rig.Events);
        Assert.False(rig.Detector.IsArrowOpen);

        rig.Tap(Key.D);
        Assert.Equal(new[] { "Right" }, rig.Events);
    }

    [Fact]
    public void A_reversed_arrow_steps_and_charges_the_other_way()
    {
        using var rig = RigWithArrow("SwipeButton_Left");
        rig.Env.ReverseCount = 1;
        rig.Input.PointerPress(OnArrow);
        rig.Step();
        rig.Input.PointerRelease();
        rig.Step();
        rig.Input.PointerPress(OnArrow);
        // Held for 20 frames without a release, so the charge has begun in the reversed direction
        // but neither fired nor ended.
        rig.Step(20);
        Assert.Equal(new[] { "Right", "Start:Right" }, rig.Events);
    }

    [Theory]
    [InlineData(PlayerType.Ghoul, true, "Start:Up,Skill,End")]
    [InlineData(PlayerType.Ghoul, false, "")]       // no revive left: it cannot charge, and a dead hero takes no step
    [InlineData(PlayerType.SwordMan, true, "")]
    public void A_dead_hero_charges_on_an_arrow_only_to_revive_itself(PlayerType kind, bool reviveReady, string expected)
    {
        // The rows differ only in kind and revive readiness: a dead Ghoul with a revive ready goes
        // through the whole charge, and the other two record no event.
        using var rig = RigWithArrow();
        rig.Hero.Kind = kind;
        rig.Hero.IsAlive = false;
        rig.Hero.SkillReviveReady = reviveReady;
        rig.Hero.SkillTime = 0.5f;
        rig.Input.PointerPress(OnArrow);
        rig.Step(40);
        rig.Input.PointerRelease();
        rig.Step();
        Assert.Equal(expected, string.Join(",", rig.Events));
    }
}
