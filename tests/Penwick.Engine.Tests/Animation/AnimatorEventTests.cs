/*
 * Checks which animation events reach an EventSink as an animator advances by small steps, by
 * large ones and past the end of a held clip. Each test creates the process-wide world before
 * calling Spawn, steps it, then compares the sink's recorded calls, written as name or
 * name:argument.
 */
using Penwick.Engine.Animation;
using static Penwick.Engine.Tests.Animation.AnimationKit;

namespace Penwick.Engine.Tests.Animation;

public class AnimatorEventTests
{
    static AnimationClip WithEvents(bool loop = true) =>
        Clip("swing", loop: loop, events: new[] { new AnimationEvent(0, "Tick"), new AnimationEvent(2, "Hit", "blade") });

    static int Count(List<string> calls, string call)
    {
        int n = 0;
        foreach (var c in calls) if (c == call) n++;
        return n;
    }

    [Fact]
    public void Events_fire_in_order_once_per_pass_when_stepping_frame_by_frame()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var (obj, _, _) = Spawn(Single(WithEvents()));

        // A pass lasts 24 steps: Tick falls at its start and Hit at step 12, so 47 steps hold two
        // full sets and step 48 opens the third pass.
        world.StepFrames(47);
        Assert.Equal(new[] { "Tick", "Hit:blade", "Tick", "Hit:blade" }, obj.GetComponent<EventSink>()!.Calls);

        world.StepFrames(1);
        Assert.Equal(new[] { "Tick", "Hit:blade", "Tick", "Hit:blade", "Tick" }, obj.GetComponent<EventSink>()!.Calls);
    }

    // One step of speed x delta seconds at 10 fps crosses floor(10 x speed x delta) frame starts.
    [Theory]
    [InlineData(1f, 1f / 60f, 1, 0)]
    [InlineData(1f, 0.3f, 1, 1)]
    [InlineData(4f, 0.1f, 2, 1)]
    [InlineData(5f, 0.3f, 4, 4)]
    public void A_large_step_fires_every_skipped_event_once_per_pass(float speed, float delta, int ticks, int hits)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var (obj, _, _) = Spawn(Single(WithEvents()), a => a.Speed = speed);

        // At speed 5 and 0.3 s the clip advances 15 frames: Tick falls on 0, 4, 8 and 12, and Hit
        // on 2, 6, 10 and 14, four of each.
        world.Step(delta);

        var calls = obj.GetComponent<EventSink>()!.Calls;
        Assert.Equal(ticks, Count(calls, "Tick"));
        Assert.Equal(hits, Count(calls, "Hit:blade"));
    }

    [Fact]
    public void A_held_clip_fires_its_events_once()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var (obj, _, animator) = Spawn(Single(WithEvents(loop: false)));

        world.StepFrames(100);
        animator.Speed = 20f;
        world.Step(0.3f);

        Assert.Equal(new[] { "Tick", "Hit:blade" }, obj.GetComponent<EventSink>()!.Calls);
    }

    [Fact]
    public void A_handler_that_changes_state_stops_the_old_state_events()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var controller = new AnimatorControllerBuilder("c")
            .State("swing", WithEvents()).State("rest", Clip("rest")).Build();
        var (obj, _, animator) = Spawn(controller);
        var sink = obj.GetComponent<EventSink>()!;
        // Attached after Spawn, so the frame 0 event must fire during the step, not while
        // spawning. The 0.3 s step also reaches Hit on frame 2, which Play has to cancel.
        sink.OnCall = call => { if (call == "Tick") animator.Play("rest"); };

        world.Step(0.3f);

        Assert.Equal(new[] { "Tick" }, sink.Calls);
        Assert.Equal("rest", animator.CurrentStateName);
    }
}
