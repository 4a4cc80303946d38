/*
 * Pins down the order and number of state callbacks: StateExited and StateCompleted on the
 * animator, and the behaviours attached to states in the controller. Tests record the callbacks in
 * a list while stepping the world, then compare it.
 */
using Penwick.Engine.Animation;
using static Penwick.Engine.Tests.Animation.AnimationKit;

namespace Penwick.Engine.Tests.Animation;

public class AnimatorHookTests
{
    [Fact]
    public void Exit_completion_and_enter_hooks_run_in_order_across_a_round_trip()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var log = new HookLog();
        var controller = new AnimatorControllerBuilder("c").Trigger("attack")
            .State("idle", Clip("idle"), s => s.With(log))
            .State("attack", Clip("attack", frames: 2, loop: false), s => s.With(log))
            .Transition("idle", "attack", t => t.OnTrigger("attack"))
            .Transition("attack", "idle", t => t.AtExitTime())
            .Build();
        var (_, _, animator) = Spawn(controller);
        // Runs before the state's own exit hook, and by then CurrentStateName already names the
        // new state.
        animator.StateExited += (a, name) => log.Lines.Add("exited:" + name + " now " + a.CurrentStateName);

        animator.SetTrigger("attack");
        // Step 1 takes the trigger transition and starts attack at time 0; its two frames last 12
        // more steps, so step 13 both completes and leaves it.
        world.StepFrames(13);

        Assert.Equal(new[]
        {
            "enter:idle",
            "exited:idle now attack", "exit:idle", "enter:attack",
            "done:attack",
            "exited:attack now idle", "exit:attack", "enter:idle",
        }, log.Lines);
    }

    [Fact]
    public void A_held_state_reports_completion_once()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var (_, _, animator) = Spawn(Single(Clip("die", loop: false)));
        var completed = new List<string>();
        animator.StateCompleted += (_, name) => completed.Add(name);

        // One step short of the 24 that make a pass.
        world.StepFrames(23);
        Assert.False(animator.IsCurrentStateFinished);
        Assert.Empty(completed);

        world.StepFrames(100);
        Assert.True(animator.IsCurrentStateFinished);
        // The callback reports the state's name, idle, not the clip's name, die.
        Assert.Equal(new[] { "idle" }, completed);

        // Replaying the state arms completion again, so a second report follows after another 24
        // steps.
        animator.Play("idle");
        world.StepFrames(24);
        Assert.Equal(2, completed.Count);
    }

    [Fact]
    public void An_exit_hook_that_hides_the_object_skips_the_enter_hooks()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var log = new HookLog();
        var controller = new AnimatorControllerBuilder("c")
            .State("boom", Clip("boom", frames: 2, loop: false))
            .State("done", Clip("done"), s => s.With(log))
            .Transition("boom", "done", t => t.AtExitTime())
            .Build();
        var (obj, _, animator) = Spawn(controller);
        // Hides the object halfway through the transition. Only done carries the log, so an empty
        // log proves that its enter hook was skipped.
        animator.StateExited += (a, _) => a.Owner.SetActive(false);

        world.StepFrames(12);

        Assert.False(obj.ActiveSelf);
        Assert.Empty(log.Lines);
    }
}
