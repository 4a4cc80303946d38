/*
 * Covers what happens to an animator outside normal playback: being switched off and on,
 * registered in and removed from world.Animators, having its bools cleared, and being stepped
 * without allocating. Moving supplies a controller that starts in idle and goes to run once its
 * bool is true, so a restart is easy to tell from a resumed state.
 */
using Penwick.Engine.Animation;
using static Penwick.Engine.Tests.Animation.AnimationKit;

namespace Penwick.Engine.Tests.Animation;

public class AnimatorLifecycleTests
{
    static AnimatorController Moving() => new AnimatorControllerBuilder("c").Bool("moving")
        .State("idle", Clip("idle")).State("run", Clip("run"))
        .Transition("idle", "run", t => t.WhenTrue("moving"))
        .Build();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Switching_off_freezes_and_switching_on_restarts_unless_kept(bool byHiding, bool keep)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var (obj, _, animator) = Spawn(Moving(), a => a.KeepStateOnDisable = keep);
        animator.SetBool("moving", true);
        // The first step enters run at time 0 and the other three advance it, so the frozen time
        // is 3/24 of a pass, not zero.
        world.StepFrames(4);
        float before = animator.NormalizedTime;

        if (byHiding) obj.SetActive(false); else animator.Enabled = false;
        // The animator must leave the registry at once, without waiting for a step.
        Assert.Equal(0, world.Animators.Count);
        world.StepFrames(20);
        Assert.Equal(before, animator.NormalizedTime);
        if (byHiding) obj.SetActive(true); else animator.Enabled = true;

        Assert.Equal(1, world.Animators.Count);
        // Without KeepStateOnDisable the state, time and parameters all go back to their starting
        // values; with it, all three survive.
        Assert.Equal(keep ? "run" : "idle", animator.CurrentStateName);
        Assert.Equal(keep ? before : 0f, animator.NormalizedTime);
        Assert.Equal(keep, animator.GetBool("moving"));
    }

    [Fact]
    public void Play_while_off_starts_that_state_at_the_next_enable()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var (obj, _, animator) = Spawn(Moving());
        obj.SetActive(false);

        // The bool is still false, so only the remembered Play request can lead to run; a plain
        // restart would give idle.
        animator.Play("run");
        obj.SetActive(true);

        Assert.Equal("run", animator.CurrentStateName);
    }

    [Fact]
    public void Animators_register_while_enabled_and_leave_at_destruction()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var (obj, _, animator) = Spawn(Moving());
        var (_, _, other) = Spawn(Moving());
        Assert.True(world.Animators.Contains(animator));
        Assert.Equal(2, world.Animators.Count);

        obj.Destroy();
        // Removal is checked only after a step has followed Destroy.
        world.StepFrames(1);

        Assert.False(world.Animators.Contains(animator));
        Assert.True(world.Animators.Contains(other));
        Assert.Equal(1, world.Animators.Count);
    }

    [Fact]
    public void ResetAllBools_clears_bools_and_leaves_other_parameters()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var controller = new AnimatorControllerBuilder("c").Bool("a", true).Bool("b").Int("n", 3).Trigger("t")
            .State("idle", Clip("idle")).Build();
        var (_, _, animator) = Spawn(controller);
        animator.SetBool("b", true);
        animator.SetTrigger("t");

        // Bools go to false, not to their declared defaults: a was declared true and still ends up
        // false.
        animator.ResetAllBools();

        Assert.False(animator.GetBool("a"));
        Assert.False(animator.GetBool("b"));
        Assert.Equal(3, animator.GetInteger("n"));
        Assert.True(animator.IsTriggerSet("t"));
    }

    [Fact]
    public void Steady_stepping_allocates_nothing()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        // Combines a speed parameter, clip overrides, exit times and a state behaviour, so the
        // measured loop passes through all of them.
        var controller = new AnimatorControllerBuilder("c").Bool("moving").Float("mult", 1.5f)
            .State("idle", Clip("idle"), s => s.SpeedFrom("mult").With(new EnterCounter()))
            .State("run", Clip("run", loop: false))
            .Transition("idle", "run", t => t.WhenTrue("moving").AtExitTime(0.5f))
            .Transition("run", "idle", t => t.AtExitTime())
            .Build();
        var animators = new List<Animator>();
        for (int i = 0; i < 20; i++)
        {
            var (_, _, a) = Spawn(controller, x => x.ClipOverrides = new AnimationClipOverrides().Set("run", Clip("fast_run")));
            animators.Add(a);
        }
        foreach (var a in animators) a.SetBool("moving", true);
        // All 20 animators share this controller and thus one counter, which sums their enters.
        var counter = (EnterCounter)controller.States[0].Behaviours[0];
        // Warms up first, so that one-time allocations fall outside the measurement.
        world.StepFrames(600);
        int entersBefore = counter.Enters;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Steps only the animators, keeping allocations elsewhere in the world out of the count.
        for (int i = 0; i < 600; i++) world.Animators.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: animators stuck in one state could also allocate nothing.
        Assert.True(counter.Enters > entersBefore + 20, "the animators should have cycled through their states");
    }

    sealed class EnterCounter : IStateBehaviour
    {
        /// <summary>
        /// A bare count, because logging text would itself allocate during the measured loop.
        /// </summary>
        public int Enters;
        public void OnStateEnter(Animator animator, AnimatorState state) => Enters++;
    }
}
