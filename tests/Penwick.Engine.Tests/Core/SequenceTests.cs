using System.Collections;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Sequences;

namespace Penwick.Engine.Tests.Core;

public class SequenceTests : IDisposable
{
    readonly World _world = new(new WorldOptions { Seed = 1 });
    readonly List<string> _log = new();
    readonly Host _host;

    public SequenceTests()
    {
        _host = new SceneObject("host").AddComponent<Host>();
        _host.Log = _log;
    }

    public void Dispose() => _world.Dispose();

    sealed class Host : Component
    {
        /// <summary>
        /// Replaced by the test's own list, so that several hosts write into one ordered log.
        /// Inside this class the name hides the engine's static `Log`.
        /// </summary>
        public List<string> Log = new();

        /// <summary>
        /// Logs before each wait and once after the last, so a count of 2 gives three lines: a0,
        /// a1, aend. The same wait object is yielded on each round, so a wait has to work when it
        /// is used again.
        /// </summary>
        public IEnumerator Steps(string tag, object wait, int count)
        {
            for (int i = 0; i < count; i++)
            {
                Log.Add($"{tag}{i}@{World.Time.FrameCount}");
                yield return wait;
            }
            Log.Add($"{tag}end@{World.Time.FrameCount}");
        }

        public IEnumerator Named(object arg)
        {
            Log.Add("named:" + arg);
            yield return null;
            Log.Add("named-after");
        }
    }

    [Fact]
    public void A_started_sequence_runs_inside_the_call_up_to_its_first_wait_then_once_per_frame()
    {
        _host.StartSequence(_host.Steps("a", null!, 2));
        Assert.Equal(new[] { "a0@0" }, _log);
        _world.Step(0.016f);
        _world.Step(0.016f);
        Assert.Equal(new[] { "a0@0", "a1@1", "aend@2" }, _log);
    }

    /// <summary>
    /// Frame time adds up until it reaches the length: for 0.05 s at 0.02 s a frame the sums are
    /// 0.02, 0.04 and 0.06, so the third frame ends it. A length of zero still costs one frame. The
    /// 30 frames of 1/60 s must count as 0.5 s although 1/60 has no exact float.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(0.05f, 0.02f, 3)]
    public void A_seconds_wait_ends_at_the_first_frame_that_reaches_its_length(float seconds, float dt, int frames)
    {
        var s = _host.StartSequence(_host.Steps("w", new WaitSeconds(seconds), 1))!;
        // Stopping one frame short proves the wait doesn't end early; for the zero length this is
        // no frame at all, straight after the start call.
        _world.StepFrames(frames - 1, dt);
        Assert.False(s.IsFinished);
        _world.Step(dt);
        Assert.True(s.IsFinished);
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_while_real_waits_go_on()
    {
        var scaled = _host.StartSequence(_host.Steps("s", new WaitSeconds(0.1f), 1))!;
        var real = _host.StartSequence(_host.Steps("r", new WaitRealSeconds(0.1f), 1))!;
        _world.Time.TimeScale = 0;
        // These frames carry 0.4 unscaled seconds, well past the 0.1 of both waits, but no scaled
        // time.
        _world.StepFrames(20, 0.02f);
        Assert.False(scaled.IsFinished);
        Assert.True(real.IsFinished);
        _world.Time.TimeScale = 1;
        // Five frames of 0.02 s make up the whole 0.1 s, as the scaled wait gained nothing during
        // the pause.
        _world.StepFrames(5, 0.02f);
        Assert.True(scaled.IsFinished);
    }

    [Fact]
    public void Stop_by_name_ends_every_sequence_of_that_name_on_that_component_only()
    {
        var other = new SceneObject("other").AddComponent<Host>();
        other.Log = _log;
        var a = _host.StartSequence(_host.Steps("x", null!, 10), "Drop")!;
        var b = _host.StartSequence(_host.Steps("y", null!, 10), "Drop")!;
        var c = other.StartSequence(other.Steps("z", null!, 10), "Drop")!;
        var d = _host.StartSequence(_host.Steps("k", null!, 10), "Keep")!;
        _host.StopSequence("Drop");
        // Finished is checked right after the call, without a step: a stop takes effect at once.
        Assert.True(a.IsFinished && b.IsFinished && a.WasStopped);
        Assert.False(c.IsFinished);
        Assert.False(d.IsFinished);
        _host.StopSequence(d);
        _host.StopSequence(d); // stale handle does nothing
        Assert.True(d.IsFinished);
        _log.Clear();
        _world.Step(0.016f);
        // Only the other component's "Drop" is left to resume, although it shares the name and the
        // log.
        Assert.Equal(new[] { "z1@1" }, _log);
    }

    [Fact]
    public void Start_by_name_with_an_argument_and_stop_by_that_name()
    {
        // The sequence takes the method's name, which is the key the later stop uses. Its first
        // part runs inside the call and logs the argument; the stop then keeps "named-after" from
        // being logged.
        var s = _host.StartSequence(nameof(Host.Named), "hi");
        Assert.NotNull(s);
        Assert.Equal("Named", s!.Name);
        Assert.Equal(new[] { "named:hi" }, _log);
        _host.StopSequence("Named");
        _world.Step(0.016f);
        Assert.Equal(new[] { "named:hi" }, _log);
    }

    [Fact]
    public void Hiding_disabling_or_destroying_the_owner_ends_its_sequences_for_good()
    {
        var hide = _host.StartSequence(_host.Steps("h", null!, 10))!;
        _host.Owner.SetActive(false);
        Assert.True(hide.IsFinished);
        _host.Owner.SetActive(true);
        // Showing the owner again must not revive the sequence: three active frames add nothing to
        // "h0@0".
        _world.StepFrames(3);
        Assert.Equal(new[] { "h0@0" }, _log);

        var off = _host.StartSequence(_host.Steps("o", null!, 10))!;
        _host.Enabled = false;
        Assert.True(off.IsFinished);
        _host.Enabled = true;

        var gone = _host.StartSequence(_host.Steps("g", null!, 10))!;
        _host.Owner.Destroy();
        // Destroying is checked only after a step, unlike hiding and disabling, which must end a
        // sequence within the call.
        _world.Step(0.016f);
        Assert.True(gone.IsFinished);
    }

    [Fact]
    public void Starting_on_an_inactive_object_does_nothing_and_says_so()
    {
        var lines = new List<string>();
        // The event is static and outlives this test, so the listener is removed in the finally
        // block even when an assertion throws.
        void Listen(LogLevel _, string m) => lines.Add(m);
        Log.LineWritten += Listen;
        try
        {
            _host.Owner.SetActive(false);
            Assert.Null(_host.StartSequence(_host.Steps("n", null!, 1)));
            Assert.Empty(_log);
            Assert.Contains(lines, l => l.Contains("not active"));
        }
        finally { Log.LineWritten -= Listen; }
    }

    [Fact]
    public void Condition_waits_check_once_per_frame_and_skip_when_already_true()
    {
        bool open = true;
        var s = _host.StartSequence(_host.Steps("c", new WaitUntil(() => open), 1))!;
        Assert.True(s.IsFinished); // held already: no wait at all
        open = false;
        int checks = 0;
        var t = _host.StartSequence(_host.Steps("d", new WaitUntil(() => { checks++; return open; }), 1))!;
        _world.StepFrames(3);
        // One check inside the start call and one in each of the three frames make four.
        Assert.Equal(4, checks);
        open = true;
        _world.Step(0.016f);
        Assert.True(t.IsFinished);
        var w = _host.StartSequence(_host.Steps("e", new WaitWhile(() => !open), 1))!;
        // `open` is true here, so the condition to wait on is already false and the sequence runs
        // to its end inside the call.
        Assert.True(w.IsFinished);
    }

    [Fact]
    public void Nested_routines_and_waiting_on_another_sequence()
    {
        IEnumerator Outer()
        {
            _log.Add("outer-begin");
            // A yielded iterator runs as part of the outer one: its first line is logged inside
            // the start call, and the outer routine goes on in the same frame in which the nested
            // one ends.
            yield return _host.Steps("in", null!, 1);
            _log.Add("outer-end@" + _world.Time.FrameCount);
        }
        _host.StartSequence(Outer());
        var inner = _host.StartSequence(_host.Steps("s", new WaitSeconds(0.05f), 1))!;
        IEnumerator Waiter()
        {
            // Here the wait is on a sequence that runs by itself. It ends in frame 3 (0.06 s
            // reaches 0.05), and the waiter, started after it, resumes in that same frame.
            yield return inner;
            _log.Add("waiter@" + _world.Time.FrameCount);
        }
        _host.StartSequence(Waiter());
        _world.StepFrames(5, 0.02f);
        Assert.Equal(new[] { "outer-begin", "in0@0", "s0@0", "inend@1", "outer-end@1", "send@3", "waiter@3" }, _log);
    }

    [Fact]
    public void End_of_frame_and_fixed_waits_resume_at_their_points()
    {
        var order = new List<string>();
        IEnumerator EndOfFrame()
        {
            yield return WaitEndOfFrame.Instance;
            order.Add("end-of-frame");
        }
        IEnumerator Fixed()
        {
            yield return WaitFixedStep.Instance;
            order.Add("fixed");
        }
        _world.Draw = _ => order.Add("draw");
        _host.StartSequence(EndOfFrame());
        _host.StartSequence(Fixed());
        _world.Step(0.02f);
        Assert.Equal(new[] { "fixed", "draw", "end-of-frame" }, order);

        order.Clear();
        _world.Time.TimeScale = 0;
        _host.StartSequence(Fixed());
        _world.StepFrames(3, 0.02f);
        // The end-of-frame sequence finished in the first part, and the fixed one stays waiting
        // because a time scale of zero yields no fixed steps.
        Assert.Equal(new[] { "draw", "draw", "draw" }, order); // no fixed step while paused
    }

    /// <summary>
    /// Marks each fixed step in the shared log, which shows on which side of the components' own
    /// step a waiting sequence resumes.
    /// </summary>
    sealed class FixedStepLog : Component
    {
        public List<string> Log = new();
        protected internal override void OnFixedStep() => Log.Add("step");
    }

    [Fact]
    public void Repeated_end_of_frame_and_fixed_waits_resume_once_per_frame_end_and_once_per_fixed_step()
    {
        _host.Owner.AddComponent<FixedStepLog>().Log = _log;
        _world.Draw = _ => _log.Add("draw");
        _world.Step(0.02f); // the step log starts with the next frame's fixed steps
        _log.Clear();
        // Each yields its wait again from inside its own pass: once from the end pass, again and again from the fixed ones.
        _host.StartSequence(_host.Steps("e", WaitEndOfFrame.Instance, 2));
        _host.StartSequence(_host.Steps("f", WaitFixedStep.Instance, 3));
        _world.Step(0.04f);
        _world.Step(0.02f);
        _world.Step(0.02f);
        // The 0.04 s frame holds two fixed steps, so "f" resumes twice in it, after the
        // component's step each time. "e" resumes once per frame, after the draw, even though it
        // yields the same wait again during that pass. By the last frame both have ended.
        Assert.Equal(new[]
        {
            "e0@1", "f0@1",
            "step", "f1@2", "step", "f2@2", "draw", "e1@2",
            "step", "fend@3", "draw", "eend@3",
            "step", "draw",
        }, _log);

        // Nothing waits at either point now; a wait begun after the frame's fixed steps is still met at the next one.
        _log.Clear();
        // This wait begins between frames, when the count is 4, so the first fixed step of frame 5
        // ends it.
        _host.StartSequence(_host.Steps("g", WaitFixedStep.Instance, 1));
        _world.Step(0.02f);
        Assert.Equal(new[] { "g0@4", "step", "gend@5", "draw" }, _log);
    }

    [Fact]
    public void Sequences_resume_in_the_order_they_were_started()
    {
        _host.StartSequence(_host.Steps("a", null!, 2));
        _host.StartSequence(_host.Steps("b", null!, 2));
        // Drops the lines logged inside the two start calls, leaving only the order of the
        // resumes.
        _log.Clear();
        _world.Step(0.016f);
        Assert.Equal(new[] { "a1@1", "b1@1" }, _log);
    }
}
