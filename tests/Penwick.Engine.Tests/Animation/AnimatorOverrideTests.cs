/*
 * Checks that clip overrides replace artwork per animator and can change during playback. The
 * controller is shared and stays untouched, while the override set belongs to whichever animators
 * it was given to.
 */
using Penwick.Engine.Animation;
using static Penwick.Engine.Tests.Animation.AnimationKit;

namespace Penwick.Engine.Tests.Animation;

public class AnimatorOverrideTests
{
    [Fact]
    public void Overrides_swap_clips_for_one_animator_only()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var idle = Clip("idle");
        var skin = Clip("gold_idle");
        var controller = Single(idle);
        var (_, plainRenderer, _) = Spawn(controller);
        var (_, skinnedRenderer, skinned) = Spawn(controller, a => a.ClipOverrides = new AnimationClipOverrides().Set("idle", skin));

        world.StepFrames(6);

        Assert.Same(idle.Frames[1], plainRenderer.Sprite);
        Assert.Same(skin.Frames[1], skinnedRenderer.Sprite);
        Assert.Same(skin, skinned.CurrentClip);
    }

    [Fact]
    public void Changing_a_shared_set_mid_state_keeps_the_time_and_does_not_refire_passed_events()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var idle = Clip("idle");
        // Twice the frames at twice the rate: the same length, different frame numbers.
        var skin = Clip("gold_idle", frames: 8, fps: 20f, events: new[]
        {
            new AnimationEvent(0, "Tick"), new AnimationEvent(3, "Hit", "early"), new AnimationEvent(6, "Hit", "gold"),
        });
        var overrides = new AnimationClipOverrides();
        var (obj, renderer, animator) = Spawn(Single(idle), a => a.ClipOverrides = overrides);
        // 13 steps are about 0.217 s, which is frame 2 of idle and frame 4 of the skin.
        world.StepFrames(13);

        // Edits the set the animator already holds, without assigning it again. Frames 0 and 3 of
        // the skin are already behind the current time, so Tick and early must stay silent.
        overrides.Set("idle", skin);
        world.StepFrames(1);
        Assert.Same(skin.Frames[4], renderer.Sprite);
        // Step 18 reaches 0.3 s, the start of skin frame 6, where gold fires.
        world.StepFrames(4);
        Assert.Equal(new[] { "Hit:gold" }, obj.GetComponent<EventSink>()!.Calls);

        overrides.Remove("idle");
        world.StepFrames(1);
        Assert.Same(idle.Frames[3], renderer.Sprite);
        Assert.Equal(19f / 24f, animator.NormalizedTime, 3);
    }
}
