/*
 * Checks Yielders.WaitForAnimation, which holds a sequence until an animator has entered a named
 * state and played it out. The constructor builds a hero with two states: Idle, which loops until
 * the attack flag is set, and Attack, which goes back to Idle at its end. Host runs the wait as a
 * sequence and records the frame on which it resumed, while the tests step the world in 0.02 s
 * frames.
 */
using System.Collections;
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;

namespace Penwick.Tests.Core;

public class WaitForAnimationTests : IDisposable
{
    /// <summary>
    /// SceneObject takes no world argument, so the world must exist first; field initialisers run
    /// before the constructor body.
    /// </summary>
    readonly World _world = new(new WorldOptions { Seed = 1 });
    readonly Animator _animator;
    readonly Host _host;

    sealed class Host : Component
    {
        /// <summary>
        /// Stays -1 until the wait is over, a value no frame count can have.
        /// </summary>
        public int Finished = -1;
        public IEnumerator Wait(Animator a, string clip, float extra)
        {
            yield return Yielders.WaitForAnimation(a, clip, extra);
            Finished = World.Time.FrameCount;
        }
    }

    public WaitForAnimationTests()
    {
        var sprite = new Sprite("s", new PixelImage(1, 1), 0, 0, 1, 1, new Vector2(0.5f, 0f));
        var idle = new AnimationClip("idle", new[] { sprite }, 10, loop: true);
        var attack = new AnimationClip("attack", new[] { sprite, sprite, sprite }, 10, loop: false); // 0.3 s
        var controller = new AnimatorControllerBuilder("hero")
            .Bool("attack")
            .State("Idle", idle).State("Attack", attack)
            .Default("Idle")
            .Transition("Idle", "Attack", t => t.WhenTrue("attack"))
            .Transition("Attack", "Idle", t => t.AtExitTime(1f))
            .Build();
        var obj = new SceneObject("hero");
        obj.AddComponent<SpriteRenderer>();
        _animator = obj.AddComponent<Animator>();
        _animator.Controller = controller;
        _host = obj.AddComponent<Host>();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Waits_for_the_state_to_start_and_play_to_its_end_then_the_extra_time()
    {
        _host.StartSequence(_host.Wait(_animator, "Attack", 0.1f));
        _world.StepFrames(5, 0.02f);
        Assert.Equal(-1, _host.Finished);
        _animator.SetBool("attack", true);
        _world.StepFrames(30, 0.02f);
        // The clip's 0.3 s and the extra 0.1 s make 20 frames of 0.02 s, counted from the 5
        // already stepped. The range leaves slack for entering the state, but ends before a second
        // play of Attack could finish.
        Assert.InRange(_host.Finished, 5 + 15, 5 + 26);
    }

    [Fact]
    public void A_state_that_never_comes_gives_up_after_the_clip_and_a_margin_and_says_so()
    {
        var lines = new List<string>();
        void Listen(LogLevel _, string m) => lines.Add(m);
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // outlive this test even after a failed assertion.
        Log.LineWritten += Listen;
        try
        {
            _host.StartSequence(_host.Wait(_animator, "Attack", 0f));
            // For a 0.3 s clip the wait must still hold at 1.2 s and be over by 1.4 s, which puts
            // the margin between about 0.9 and 1.1 s.
            _world.StepSeconds(1.2f, 0.02f);
            Assert.Equal(-1, _host.Finished);
            _world.StepSeconds(0.2f, 0.02f);
            Assert.NotEqual(-1, _host.Finished);
            Assert.Contains(lines, l => l.Contains("\"Attack\""));
        }
        finally { Log.LineWritten -= Listen; }
    }
}
