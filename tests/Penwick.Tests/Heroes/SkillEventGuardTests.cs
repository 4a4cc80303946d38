/*
 * Plays a skill clip on an Animator and checks that Disappear and SkillAnimationEnd arrive once
 * each and in that order. Skin assembles the renderer, animator, event log and, if asked, a
 * SkillEventGuard; setting the Skill bool starts the clip and the log shows what arrived. The
 * cases cover a clip that ends normally, is left early, freezes or is hidden, and one skin without
 * a guard for comparison.
 */
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Heroes;
using Penwick.Tests.Support;

namespace Penwick.Tests.Heroes;

/// <summary>A skill's closing events reach the hero even when its clip lacks them, is cut short or stops.</summary>
public class SkillEventGuardTests : IDisposable
{
    /// <summary>Writes down the closing events in the order they arrive, with the frame count.</summary>
    public sealed class EventLog : Component
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Both handlers are private and found by name, so their names must match the strings in
        /// Closing and in the animation events.
        /// </summary>
        void Disappear() => calls.Add("Disappear");
        void SkillAnimationEnd() => calls.Add("SkillAnimationEnd");
    }

    readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The order matters: the guard is given this array, and the tests compare the log with it as a
    /// sequence.
    /// </summary>
    static readonly string[] Closing = { "Disappear", "SkillAnimationEnd" };

    // The skill clip: 6 frames at 12 per second (0.5 s), its events at frames 2 and 5 when it has them.
    static AnimatorController Controller(params AnimationEvent[] skillEvents)
    {
        var idle = new AnimationClip("idle", new[] { HeroKit.Pixel, HeroKit.Pixel }, 3, loop: true);
        var skill = new AnimationClip("skill", Enumerable.Repeat(HeroKit.Pixel, 6).ToArray(), 12, loop: false, skillEvents);
        return HeroAnimator.Build("guarded", idle, idle, idle, idle, idle, new HeroAnimator.OwnClips(skill, null, null));
    }

    (Animator animator, EventLog log, SkillEventGuard? guard) Skin(AnimatorController controller, bool guarded = true)
    {
        var skin = new SceneObject("Skin");
        skin.AddComponent<Engine.Rendering.SpriteRenderer>();
        var animator = skin.AddComponent<Animator>();
        animator.Controller = controller;
        var log = skin.AddComponent<EventLog>();
        var guard = guarded ? skin.AddComponent<SkillEventGuard>().Guarding(Closing) : null;
        _game.Step();
        return (animator, log, guard);
    }

    [Fact]
    public void A_clip_with_its_events_sends_each_once_at_its_frame()
    {
        var (animator, log, guard) = Skin(Controller(new AnimationEvent(2, "Disappear"), new AnimationEvent(5, "SkillAnimationEnd")));
        animator.SetBool("Skill", true);
        // At 60 steps a second this is about 0.23 s, past frame 2 but short of frame 5 at about
        // 0.42 s, so one event is still owed.
        _game.Step(14); // frame 2 comes after 1/6 s
        Assert.Equal(new[] { "Disappear" }, log.calls);
        Assert.True(guard!.IsOwing);

        _game.Step(60);
        Assert.Equal(Closing, log.calls);
        Assert.False(guard!.IsOwing);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// Twenty steps are about 0.33 s, still inside the clip; forty are about 0.67 s, past its end.
    /// The last sixty show that nothing is sent twice.
    /// </summary>
    [Fact]
    public void A_clip_without_the_events_sends_them_in_order_when_it_ends()
    {
        var (animator, log, _) = Skin(Controller());
        animator.SetBool("Skill", true);
        _game.Step(20);
        Assert.Empty(log.calls);

        _game.Step(20); // past 0.5 s the state completes
        Assert.Equal(Closing, log.calls);
        _game.Step(60);
        Assert.Equal(Closing, log.calls);
    }

    [Fact]
    public void Only_the_missing_event_is_sent_when_the_state_is_left_early()
    {
        var (animator, log, _) = Skin(Controller(new AnimationEvent(1, "Disappear"), new AnimationEvent(5, "SkillAnimationEnd")));
        animator.SetBool("Skill", true);
        _game.Step(12);
        Assert.Equal(new[] { "Disappear" }, log.calls);

        // Leaving at 0.2 s skips the event at frame 5. No step follows, so the guard must pay
        // within the Play call itself.
        animator.Play("Idle");
        Assert.Equal(Closing, log.calls);
    }

    [Fact]
    public void A_stopped_clip_sends_them_after_its_length_and_the_bound()
    {
        var (animator, log, guard) = Skin(Controller());
        animator.SetBool("Skill", true);
        // The skill has to be running before the freeze, or the guard would owe nothing.
        _game.Step(2);
        Assert.True(guard!.IsOwing);
        animator.Speed = 0f; // frozen mid-skill

        // The clip is 0.5 s at speed 1; the bound adds 0.5 s.
        _game.World.StepSeconds(0.5f + SkillEventGuard.DefaultBound - 0.1f, 1f / 60f);
        // Nothing may come after 0.9 s, and both events must be there after 1.1 s. The wait runs
        // on game time, as the clip itself no longer moves, and the animator is left in its Skill
        // state.
        Assert.Empty(log.calls);
        _game.World.StepSeconds(0.2f, 1f / 60f);
        Assert.Equal(Closing, log.calls);
        Assert.Equal("Skill", animator.CurrentStateName);
    }

    [Fact]
    public void Hiding_the_skin_mid_skill_pays_what_is_owed()
    {
        var (animator, log, _) = Skin(Controller());
        animator.SetBool("Skill", true);
        _game.Step(3);
        // Switching the object off must pay at once, since the log is read without another step.
        animator.Owner.SetActive(false);
        Assert.Equal(Closing, log.calls);
    }

    /// <summary>
    /// The control case: it proves that the events in the other tests come from the guard and not
    /// from the animator.
    /// </summary>
    [Fact]
    public void A_skin_without_a_guard_sends_nothing()
    {
        var (animator, log, _) = Skin(Controller(), guarded: false);
        animator.SetBool("Skill", true);
        _game.Step(60);
        Assert.Empty(log.calls);
    }
}
