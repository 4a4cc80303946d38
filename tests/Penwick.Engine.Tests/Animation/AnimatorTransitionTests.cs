/*
 * Checks when an animator changes state: through parameter conditions, exit times, triggers,
 * any-state transitions and direct Play calls. Each test builds a small controller, spawns an
 * animator from it, sets parameters and steps the world, because transitions are taken during a
 * step while Play acts at once. Where no default is named, playback starts in the first state
 * added. A newly entered state shows time 0 at the end of the step that entered it.
 */
using Penwick.Engine.Animation;
using static Penwick.Engine.Tests.Animation.AnimationKit;

namespace Penwick.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    [Theory]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.IsTrue, 1f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.IsTrue, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.IsFalse, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.IsFalse, 1f, 0f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Greater, 3f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Less, 1f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Less, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equals, 3f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.NotEquals, 3f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.NotEquals, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.6f, 0.5f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Less, 0.4f, 0.5f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Equals, 0.5f, 0.5f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.NotEquals, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Trigger, ConditionMode.Trigger, 1f, 0f, true)]
    [InlineData(AnimatorParameterType.Trigger, ConditionMode.Trigger, 0f, 0f, false)]
    public void Condition_decides_the_transition(AnimatorParameterType type, ConditionMode mode, float value, float threshold, bool expectMoved)
    {
        // Each row sets one parameter p and compares it with the threshold. Greater and Less are
        // strict, so a value equal to the threshold does not move.
        using var world = new World(new WorldOptions { Seed = 1 });
        var builder = new AnimatorControllerBuilder("c");
        // A switch expression must yield a value, hence the discard. The parameter is added to
        // builder itself, which the controller is then built from.
        _ = type switch
        {
            AnimatorParameterType.Bool => builder.Bool("p"),
            AnimatorParameterType.Int => builder.Int("p"),
            AnimatorParameterType.Float => builder.Float("p"),
            _ => builder.Trigger("p"),
        };
        var controller = builder.State("idle", Clip("idle")).State("run", Clip("run"))
            .Transition("idle", "run", t => t.When("p", mode, threshold)).Build();
        var (_, _, animator) = Spawn(controller);
        switch (type)
        {
            // Rows carry every value as a float: for bools and triggers, anything but zero means
            // set.
            case AnimatorParameterType.Bool: animator.SetBool("p", value != 0); break;
            case AnimatorParameterType.Int: animator.SetInteger("p", (int)value); break;
            case AnimatorParameterType.Float: animator.SetFloat("p", value); break;
            // A trigger has no false to assign, so a zero row leaves it unset.
            default: if (value != 0) animator.SetTrigger("p"); break;
        }

        // One step is enough, since the transition has no exit time to wait for.
        world.StepFrames(1);

        Assert.Equal(expectMoved ? "run" : "idle", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(0.5f, false, 11, "idle")]
    [InlineData(0.5f, false, 12, "run")]
    [InlineData(1f, false, 23, "idle")]
    [InlineData(1f, false, 24, "run")]
    [InlineData(2f, false, 48, "run")]
    [InlineData(0.5f, true, 30, "idle")]
    public void Exit_time_waits_for_the_normalised_time_and_the_conditions(float exitTime, bool alsoNeedsBool, int steps, string expected)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var controller = new AnimatorControllerBuilder("c").Bool("go")
            .State("idle", Clip("idle")).State("run", Clip("run"))
            .Transition("idle", "run", t =>
            {
                // Exit time counts in passes of 24 steps: 0.5 is reached at step 12, 1 at step 24,
                // and 2 at step 48, after the looping clip has wrapped twice.
                t.AtExitTime(exitTime);
                if (alsoNeedsBool) t.WhenTrue("go");
            })
            .Build();
        var (_, _, animator) = Spawn(controller);

        world.StepFrames(steps);

        Assert.Equal(expected, animator.CurrentStateName);
        // The remaining row is still in idle after 30 steps, past its exit time but with its bool
        // false.
        if (!alsoNeedsBool) return;
        animator.SetBool("go", true);
        // Exit time is a lower bound, not a single moment: at 31/24 of a pass the transition is
        // still open, so setting the bool moves it on the next step.
        world.StepFrames(1);
        Assert.Equal("run", animator.CurrentStateName);
    }

    [Fact]
    public void A_step_takes_at_most_one_transition_and_the_new_state_starts_at_its_first_frame()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var b = Clip("b");
        var controller = new AnimatorControllerBuilder("c").Bool("go")
            .State("a", Clip("a")).State("b", b).State("c", Clip("c"))
            .Transition("a", "b", t => t.WhenTrue("go"))
            .Transition("b", "c", t => t.WhenTrue("go"))
            .Build();
        var (_, renderer, animator) = Spawn(controller);
        // Gives state a some elapsed time, so the zero checked later proves that none of it
        // carries over into b.
        world.StepFrames(10);
        animator.SetBool("go", true);

        // The same bool opens a to b and b to c, so a step that followed transitions repeatedly
        // would end in c.
        world.StepFrames(1);
        Assert.Equal("b", animator.CurrentStateName);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Same(b.Frames[0], renderer.Sprite);

        world.StepFrames(1);
        Assert.Equal("c", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_then_consumed()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var controller = new AnimatorControllerBuilder("c").Trigger("attack")
            .State("idle", Clip("idle")).State("attack", Clip("attack", frames: 2, loop: false))
            .Transition("idle", "attack", t => t.OnTrigger("attack"))
            .Transition("attack", "idle", t => t.AtExitTime())
            .Build();
        var (_, _, animator) = Spawn(controller);
        animator.SetTrigger("attack");

        // Taking the transition clears the trigger within the same step.
        world.StepFrames(1);
        Assert.Equal("attack", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("attack"));

        // The attack clip has two frames, 12 steps, after which the exit-time transition leads
        // back to idle.
        world.StepFrames(12);
        Assert.Equal("idle", animator.CurrentStateName);
        // A trigger that had survived would start another attack during these steps.
        world.StepFrames(30);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_unused_trigger_stays_set_until_reset()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var controller = new AnimatorControllerBuilder("c").Trigger("attack").Bool("armed")
            .State("idle", Clip("idle")).State("attack", Clip("attack"))
            .Transition("idle", "attack", t => t.OnTrigger("attack").WhenTrue("armed"))
            .Build();
        var (_, _, animator) = Spawn(controller);
        animator.SetTrigger("attack");

        // The trigger is set but armed is false, so the transition is refused and must not consume
        // the trigger.
        world.StepFrames(5);
        Assert.True(animator.IsTriggerSet("attack"));
        // Reset before arming: with both conditions true, the next step would enter attack.
        animator.ResetTrigger("attack");
        animator.SetBool("armed", true);
        world.StepFrames(1);

        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void Any_state_transition_leaves_every_state_and_restarts_itself_only_when_allowed()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var controller = new AnimatorControllerBuilder("c").Bool("moving").Trigger("hit").Trigger("stun")
            .State("idle", Clip("idle")).State("run", Clip("run"))
            .State("hurt", Clip("hurt", loop: false)).State("stunned", Clip("stunned"))
            .Transition("idle", "run", t => t.WhenTrue("moving"))
            .FromAnyState("hurt", t => t.OnTrigger("hit"))
            .FromAnyState("stunned", t => t.OnTrigger("stun").AllowSelf())
            .Build();
        var (_, _, animator) = Spawn(controller);

        // There is no idle to hurt transition, so only the any-state one can lead there.
        animator.SetTrigger("hit");
        world.StepFrames(1);
        Assert.Equal("hurt", animator.CurrentStateName);

        world.StepFrames(6);
        animator.SetTrigger("hit");
        world.StepFrames(1);
        // Entering took one step at time 0 and seven more followed. Had the second hit restarted
        // hurt, the time would be 0.
        Assert.Equal(7f / 24f, animator.NormalizedTime, 3);
        // Clears any hit still pending, which could otherwise pull the animator out of stunned and
        // back to hurt.
        animator.ResetTrigger("hit");

        animator.SetTrigger("stun");
        // The first of these steps enters stunned and the other five advance it, so a restart can
        // be seen as time falling back to 0.
        world.StepFrames(6);
        animator.SetTrigger("stun");
        world.StepFrames(1);
        Assert.Equal("stunned", animator.CurrentStateName);
        // AllowSelf lets the transition target the state it is already in; without the restart the
        // time would be 6/24.
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void Play_jumps_to_a_state_from_its_start_even_when_already_in_it()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var run = Clip("run");
        // Default overrides the rule that the first state added is the starting one.
        var controller = new AnimatorControllerBuilder("c")
            .State("idle", Clip("idle")).State("run", run).Default("run").Build();
        var (_, renderer, animator) = Spawn(controller);
        Assert.True(animator.IsInState("run"));
        world.StepFrames(10);

        // Time and sprite are checked with no step in between, so Play has to update both at once.
        animator.Play("run");
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Same(run.Frames[0], renderer.Sprite);

        animator.Play("idle");
        Assert.True(animator.IsInState("idle"));
        // An unknown state name is ignored: nothing is thrown and the current state stays.
        animator.Play("nowhere");
        Assert.True(animator.IsInState("idle"));
    }
}
