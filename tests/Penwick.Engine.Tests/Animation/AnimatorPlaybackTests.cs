/*
 * Checks how elapsed time becomes a frame, a normalized time and a sprite on the renderer. Each
 * test spawns a single-state animator, steps the world a known number of frames and reads the
 * result. The variations are state speed, a speed parameter, animator speed, looping, and scaled
 * or unscaled time.
 */
using Penwick.Engine.Animation;
using static Penwick.Engine.Tests.Animation.AnimationKit;

namespace Penwick.Engine.Tests.Animation;

public class AnimatorPlaybackTests
{
    // 4 frames at 10 fps: each frame lasts 6 steps of 1/60 s, a pass lasts 24.
    [Theory]
    [InlineData(true, 1f, 0, 0)]
    [InlineData(true, 1f, 5, 0)]
    [InlineData(true, 1f, 6, 1)]
    [InlineData(true, 1f, 23, 3)]
    [InlineData(true, 1f, 24, 0)]
    [InlineData(true, 1f, 30, 1)]
    [InlineData(false, 1f, 24, 3)]
    [InlineData(false, 1f, 200, 3)]
    [InlineData(true, 2f, 3, 1)]
    [InlineData(true, 2f, 12, 0)]
    [InlineData(true, 0.5f, 11, 0)]
    [InlineData(true, 0.5f, 12, 1)]
    public void Frame_follows_time_speed_and_loop(bool loop, float stateSpeed, int steps, int expectedFrame)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var clip = Clip("walk", loop: loop);
        var (_, renderer, animator) = Spawn(Single(clip, s => s.Speed(stateSpeed)));

        // State speed scales the time gained: at speed 2 a frame lasts 3 steps, at 0.5 it lasts
        // 12. At step 24 a looping clip wraps to frame 0, while a held one stays on frame 3.
        world.StepFrames(steps);

        Assert.Equal(expectedFrame, animator.CurrentFrame);
        Assert.Same(clip.Frames[expectedFrame], renderer.Sprite);
    }

    [Theory]
    [InlineData(1f, 1f, 2, 0)]
    [InlineData(3f, 1f, 2, 1)]
    [InlineData(1f, 3f, 2, 1)]
    [InlineData(3f, 2f, 2, 2)]
    [InlineData(0f, 1f, 60, 0)]
    [InlineData(-2f, 1f, 60, 0)]
    public void Speed_parameter_and_animator_speed_multiply(float multiplier, float animatorSpeed, int steps, int expectedFrame)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var (_, _, animator) = Spawn(Single(Clip("walk"), s => s.SpeedFrom("mult")));
        animator.SetFloat("mult", multiplier);
        animator.Speed = animatorSpeed;

        // With multiplier 3 and animator speed 2, two steps advance 6 x 2/60 = 0.2 s, the start of
        // frame 2. A product of zero or below must leave frame 0 showing.
        world.StepFrames(steps);

        Assert.Equal(expectedFrame, animator.CurrentFrame);
    }

    [Theory]
    [InlineData(true, 0, 0f)]
    [InlineData(true, 12, 0.5f)]
    [InlineData(true, 24, 1f)]
    [InlineData(true, 36, 1.5f)]
    [InlineData(false, 24, 1f)]
    [InlineData(false, 36, 1.5f)]
    public void Normalized_time_counts_passes_and_keeps_growing_while_holding(bool loop, int steps, float expected)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var (_, _, animator) = Spawn(Single(Clip("walk", loop: loop)));

        world.StepFrames(steps);

        // Time is not wrapped or clamped: 36 steps give 36/24 = 1.5 for looping and held clips
        // alike. Three decimals leave room for the rounding of summed float deltas.
        Assert.Equal(expected, animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_frame_start_reached_by_summed_float_deltas_is_not_missed()
    {
        // Five float steps of 1/50 s add up to a hair under 0.1 s.
        using var world = new World(new WorldOptions { Seed = 1 });
        var (_, _, animator) = Spawn(Single(Clip("walk")));

        world.StepFrames(5, 1f / 50f);

        // Flooring the raw sum times 10 would still give frame 0, so the frame lookup needs a
        // small tolerance.
        Assert.Equal(1, animator.CurrentFrame);
    }

    [Fact]
    public void State_loop_setting_overrides_the_clip()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var (_, _, animator) = Spawn(Single(Clip("walk", loop: true), s => s.Loop(false)));

        // One and a quarter passes: a looping state would show frame 1 here, a held one stays on
        // frame 3.
        world.StepFrames(30);

        Assert.Equal(3, animator.CurrentFrame);
        Assert.True(animator.IsCurrentStateFinished);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_animators_but_not_unscaled_ones()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var clip = Clip("walk");
        var (_, scaledRenderer, scaled) = Spawn(Single(clip));
        var (_, _, unscaled) = Spawn(Single(clip), a => a.UseUnscaledTime = true);
        world.StepFrames(6);
        world.Time.TimeScale = 0f;

        // The scaled animator stays at 6 steps, a quarter of a pass, while the unscaled one
        // reaches 18 steps, or 0.3 s, which is frame 3.
        world.StepFrames(12);

        Assert.Equal(1, scaled.CurrentFrame);
        Assert.Same(clip.Frames[1], scaledRenderer.Sprite);
        Assert.Equal(0.25f, scaled.NormalizedTime, 3);
        Assert.Equal(3, unscaled.CurrentFrame);
    }

    [Fact]
    public void Sprite_is_only_assigned_when_the_frame_changes()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var clip = Clip("walk");
        var (_, renderer, _) = Spawn(Single(clip));
        world.StepFrames(1);
        var other = Sprite("someone else's");
        // Puts in a foreign sprite to reveal any write: it must survive steps 2 to 5, all on frame
        // 0, and be replaced at step 6, when frame 1 starts.
        renderer.Sprite = other;

        world.StepFrames(4);
        Assert.Same(other, renderer.Sprite);

        world.StepFrames(1);
        Assert.Same(clip.Frames[1], renderer.Sprite);
    }
}
