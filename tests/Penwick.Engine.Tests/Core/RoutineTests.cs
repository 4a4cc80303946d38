/*
 * Tests routines, the reusable kind of sequence, beside plain iterators on the same runner. A
 * start runs the first step at once, and each world step then resumes the runs under way in the
 * order they were started. Starting the same routine again ends its current run and begins a new
 * one under the same handle. The tests read the order from a shared log, and check ownership,
 * waiting and allocations through the host components and the world's Sequences.
 */
using System.Collections;
using Penwick.Engine.Sequences;

namespace Penwick.Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    readonly World _world = new(new WorldOptions { Seed = 1 });
    readonly List<string> _log = new();
    readonly Host _host;

    public RoutineTests() => _host = new SceneObject("host").AddComponent<Host>();

    public void Dispose() => _world.Dispose();

    sealed class Host : Component
    {
        /// <summary>
        /// Logs once per step for count steps, and needs one step more to end.
        /// </summary>
        public IEnumerator Frames(List<string> log, string tag, int count)
        {
            for (int i = 0; i < count; i++)
            {
                log.Add($"{tag}{i}");
                yield return null;
            }
        }
    }

    /// <summary>Logs "tag0", "tag1", ... one a frame for its count, then "tag-end"; on its last step it may start itself again.</summary>
    sealed class Counter : Routine
    {
        readonly List<string> _log;
        readonly string _tag;
        public int Count = 2;
        public Action? AtEnd;

        public Counter(List<string> log, string tag)
        {
            _log = log;
            _tag = tag;
        }

        /// <summary>
        /// At is 0 on a run's first step, and Wait stores the stage to resume at. With a Count of 2
        /// the steps log tag0, tag1 and tag-end, so the run ends one step after its last number.
        /// </summary>
        public override bool MoveNext()
        {
            if (At < Count)
            {
                _log.Add(_tag + At);
                return Wait(null, At + 1);
            }
            _log.Add(_tag + "-end");
            // Runs while this step is still under way, so a restart from here happens before the
            // old run has returned false.
            AtEnd?.Invoke();
            return false;
        }
    }

    sealed class Quiet : Routine
    {
        /// <summary>
        /// Takes three steps in all and logs nothing, so it adds no allocations of its own to a
        /// measurement.
        /// </summary>
        public override bool MoveNext() => At < 2 && Wait(null, At + 1);
    }

    [Fact]
    public void A_restart_runs_from_the_beginning_at_the_end_of_the_order_with_the_same_handle_and_ends_the_run_under_way()
    {
        var routine = new Counter(_log, "r") { Count = 3 };
        var first = _host.StartSequence(routine, "count")!;
        _host.StartSequence(_host.Frames(_log, "i", 3));
        _world.Step(0.016f);
        // r0 and i0 come from the two starts themselves, r1 and i1 from the step.
        Assert.Equal(new[] { "r0", "i0", "r1", "i1" }, _log);

        _log.Clear();
        // Logs r0 inside the call and puts the routine behind the iterator, which is why i2 comes
        // before r1 below.
        var second = _host.StartSequence(routine, "count")!;
        Assert.Same(first, second);
        Assert.True(routine.IsRunning);
        Assert.Equal(2, _world.Sequences.RunningCount); // the iterator and one run of the routine
        _world.Step(0.016f);
        _world.Step(0.016f);
        _world.Step(0.016f);
        // The old run ended at the restart; the new one resumes after the iterator started before it.
        Assert.Equal(new[] { "r0", "i2", "r1", "r2", "r-end" }, _log);
        Assert.True(second.IsFinished);
        Assert.False(second.WasStopped);
        Assert.Equal(0, _world.Sequences.RunningCount);
    }

    [Fact]
    public void Restarting_a_routine_allocates_nothing_once_it_has_run()
    {
        var routine = new Quiet();
        _host.StartSequence(routine, "quiet");
        // Lets the first run end, so that its one-time costs fall outside the measure.
        _world.StepFrames(4);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            // One step does not finish the routine, so from the second round on this also ends a
            // run still under way.
            _host.StartSequence(routine, "quiet");
            _world.Step(0.016f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }


    [Fact]
    public void A_prepared_routine_reads_as_ended_and_its_first_run_allocates_nothing_and_runs_as_any()
    {
        // The runner's own first-use costs, outside the measure.
        _host.StartSequence(new Quiet(), "warm");
        _world.StepFrames(4);
        var fresh = new SceneObject("fresh").AddComponent<Host>();
        var quiet = new Quiet();
        fresh.PrepareSequence(quiet, 1);
        // Preparing makes the handle but runs no step.
        Assert.False(quiet.IsRunning);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The measured call includes the routine's first step, not just the registration.
        var handle = fresh.StartSequence(quiet, "quiet");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(quiet.Sequence, handle);
        Assert.True(quiet.IsRunning);

        var counter = new Counter(_log, "p");
        fresh.PrepareSequence(counter, 2);
        fresh.StartSequence(counter, "p");
        _world.StepFrames(3);
        Assert.Equal(new[] { "p0", "p1", "p-end" }, _log);
        Assert.False(counter.IsRunning);
    }

    [Fact]
    public void A_routine_started_again_inside_its_own_last_step_goes_on_as_the_new_run()
    {
        var routine = new Counter(_log, "r") { Count = 1 };
        int runs = 0;
        // Starts the routine again from inside its own end step, twice. The false which that step
        // then returns must end only the old run, not the one just begun.
        routine.AtEnd = () => { if (++runs < 3) _host.StartSequence(routine, "count"); };
        _host.StartSequence(routine, "count");
        _world.StepFrames(5);
        Assert.Equal(new[] { "r0", "r-end", "r0", "r-end", "r0", "r-end" }, _log);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, _world.Sequences.RunningCount);
    }

    [Fact]
    public void Stopping_by_name_or_hiding_the_owner_ends_the_run_and_a_waiter_goes_on_when_the_run_it_waited_for_ends()
    {
        var routine = new Counter(_log, "r") { Count = 5 };
        var handle = _host.StartSequence(routine, "count")!;
        _host.StopSequence("count");
        Assert.True(handle.WasStopped);
        Assert.False(routine.IsRunning);

        // The inner start is evaluated first, so the handle already refers to the new run when the
        // waiter's first step yields it.
        var waiter = _host.StartSequence(WaitFor(handle = _host.StartSequence(routine, "count")!))!;
        _world.Step(0.016f);
        // A restart ends the awaited run: the waiter goes on in the next pass, not waiting for the new run.
        _host.StartSequence(routine, "count");
        _world.Step(0.016f);
        // The handle is the same object for both runs, yet the waiter must be bound to the run it
        // began waiting for.
        Assert.True(waiter.IsFinished);
        Assert.True(routine.IsRunning);

        _host.Owner.SetActive(false);
        Assert.False(routine.IsRunning);
        _host.Owner.SetActive(true);
        _log.Clear();
        _host.StartSequence(routine, "count");
        // Hiding ended the old run for good; showing the owner does not resume it, and a new start
        // begins at 0.
        Assert.Equal(new[] { "r0" }, _log);
    }

    [Fact]
    public void A_run_belongs_to_the_component_it_was_last_started_on_for_stops_and_questions()
    {
        var other = new SceneObject("other").AddComponent<Host>();
        var routine = new Counter(_log, "r") { Count = 5 };
        _host.StartSequence(routine, "count");
        other.StartSequence(routine, "count"); // the run moves over
        Assert.False(_world.Sequences.IsRunning(_host, "count"));
        Assert.True(_world.Sequences.IsRunning(other, "count"));
        // Neither stop may touch the routine, since the host no longer owns it.
        _host.StopAllSequences();
        _host.StopSequence("count");
        Assert.True(routine.IsRunning);
        other.StopSequence("count");
        Assert.False(routine.IsRunning);

        _host.StartSequence(routine, "count");
        // The same rule the other way round: the run is back with the host, so only hiding the
        // host ends it.
        other.StopAllSequences();
        Assert.True(routine.IsRunning);
        _host.Owner.SetActive(false);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_component_keeps_only_the_sequences_that_may_still_run()
    {
        for (int i = 0; i < 50; i++)
        {
            _host.StartSequence(_host.Frames(_log, "f", 1));
            // The first step ends the one-entry iterator; the second lets the runner pass once
            // more with nothing left to run.
            _world.Step(0.016f);
            _world.Step(0.016f);
        }
        var kept = _host.StartedSequences!;
        // Fifty sequences were started, so a list of one or two shows that ended ones are dropped
        // along the way.
        Assert.InRange(kept.Count, 1, 2);
        Assert.Equal(0, _world.Sequences.RunningCount);
    }

    /// <summary>Waits a frame, then on <see cref="On"/>, then calls <see cref="Woke"/>.</summary>
    sealed class Awaiting : Routine
    {
        public Sequence? On;
        public Action? Woke;

        public override bool MoveNext()
        {
            // Start runs this stage at once, before the awaited handle exists; the frame's wait
            // gives the test time to set On.
            if (At == 0) return Wait(null, 1);
            if (At == 1) return Wait(On, 2);
            Woke?.Invoke();
            return false;
        }
    }

    [Fact]
    public void A_run_that_ends_wakes_its_waiters_in_that_pass_though_another_waiter_was_restarted_away()
    {
        // The waiters start before the awaited run, so only its end can wake them in the same pass.
        var waiter = new Awaiting { Woke = () => _log.Add($"woken {_world.Time.FrameCount}") };
        var leaving = new Awaiting();
        _host.StartSequence(waiter, "waiter");
        _host.StartSequence(leaving, "leaving");
        var awaited = new Counter(_log, "a") { Count = 3, AtEnd = () => _log.Add($"end {_world.Time.FrameCount}") };
        var handle = _host.StartSequence(awaited, "awaited")!;
        waiter.On = leaving.On = handle;
        // Both waiters move to their second stage here and begin to wait on the handle.
        _world.Step(0.016f);
        Assert.True(leaving.IsRunning);
        leaving.On = null;
        _host.StartSequence(leaving, "leaving"); // restarted: no longer waits on the awaited run
        _world.StepFrames(3);
        var end = _log.Single(l => l.StartsWith("end ", StringComparison.Ordinal));
        // Cutting "end" off leaves the frame number, so the next entry must be "woken" with the
        // same number: same pass, directly after the end.
        Assert.Equal("woken" + end[3..], _log[_log.IndexOf(end) + 1]);
    }

    /// <summary>
    /// Ends on the first resume after the awaited run is over.
    /// </summary>
    static IEnumerator WaitFor(Sequence other)
    {
        yield return other;
    }
}
