/*
 * Runs the same two scale changes through the world's tween system and through a hand-stepped
 * TweenTrack, comparing scale and running state after each of 150 frames. The world must step
 * first, because the track is fed the frame delta that step produced. The comparison has no
 * tolerance, so a rounding difference on either side fails.
 */
using System.Numerics;
using Penwick.Engine.Tweens;

namespace Penwick.Engine.Tests.Tweens;

/// <summary>A tween kept by its owner moves, frame by frame and to the bit, as the tween system's would.</summary>
public class TweenTrackTests
{
    [Theory]
    [InlineData(Ease.OutQuad, 0.15f)]
    [InlineData(Ease.OutExpo, 0.4f)]
    [InlineData(Ease.InQuad, 0.7f)]
    [InlineData(Ease.InOutBack, 1f)]
    [InlineData(Ease.Linear, 0f)]
    public void A_track_sets_what_a_tween_started_at_the_same_point_sets(Ease ease, float seconds)
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var tweened = new SceneObject("tweened") { LocalScale = new Vector3(0.07f) };
        var tracked = new SceneObject("tracked") { LocalScale = new Vector3(0.07f) };
        var random = new Random(4);
        var track = new TweenTrack<Vector3, Vector3Interpolator>();
        int starts = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            if (frame >= 3 && starts < 2 && !track.IsRunning) // a second start, from where the first ended
            {
                // The first end is 0.07 × 1.8 = 0.126 and the second is half of that.
                var end = tweened.LocalScale * (starts++ == 0 ? 1.8f : 0.5f);
                tweened.TweenScale(end, seconds).SetEase(ease);
                track.Start(end, seconds, ease);
            }
            // Frames 5, 22, 39 and so on take no time; frames 7, 36, 65 and so on take 0.2 s,
            // which overshoots the 0.15 s case.
            float dt = frame % 17 == 5 ? 0f : frame % 29 == 7 ? 0.2f : (float)(random.NextDouble() * 0.03);
            world.Step(dt);
            if (track.Step(tracked.LocalScale, world.Time.FrameDeltaTime, out var value)) tracked.LocalScale = value;
            Assert.Equal(tweened.LocalScale, tracked.LocalScale);
            Assert.Equal(tweened.IsTweening(), track.IsRunning);
        }
        Assert.Equal(2, starts);
    }
}
