/*
 * Follows tweens from start to removal in a world that is stepped by hand, frame by frame.
 * Extension methods on scene objects and sprites start the tweens and return handles for options,
 * while the static Tween methods find or kill them by target or id. The tests then read positions,
 * callback records and the world's running count to see what is left. Two further tests compare
 * allocated bytes around stepping and starting tweens, and one watches the world's two random
 * streams during a shake.
 */
using System.Numerics;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;

namespace Penwick.Engine.Tests.Tweens;

/// <summary>Completion, kills, queries and the tie between a tween and its target's life.</summary>
public class TweenLifetimeTests
{
    /// <summary>
    /// At this step a duration of 0.25 seconds takes 15 frames and 0.5 seconds takes 30, which is
    /// where the frame counts in the tests come from.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// Scene objects and the static Tween calls are given no world, so a test has to call this
    /// before it creates either.
    /// </summary>
    static World NewWorld() => new(new WorldOptions { Seed = 1 });

    [Fact]
    public void CompletionRunsInTheEndFrameAfterTheLastUpdateAndNoLongerCountsAsRunning()
    {
        using var world = NewWorld();
        var obj = new SceneObject("door");
        var events = new List<string>();
        int startFrame = world.Time.FrameCount;
        obj.TweenPositionX(4f, 0.25f)
            .OnUpdate(() => events.Add("update " + obj.Position.X))
            .OnComplete(() =>
            {
                events.Add($"complete frame {world.Time.FrameCount - startFrame} tweening {obj.IsTweening()} at {obj.Position.X}");
                obj.TweenPositionX(0f, 0.25f); // chains on the same target
            });

        world.StepFrames(15, Frame);

        // Fifteen updates, one for each frame of the 0.25 second tween, and one completion. The
        // chained tween has no callbacks and adds no entry.
        Assert.Equal(16, events.Count);
        Assert.Equal("update 4", events[14]);
        Assert.Equal("complete frame 15 tweening False at 4", events[15]);
        Assert.True(obj.IsTweening());
        Assert.Equal(4f, obj.Position.X); // the chained tween waits for the next frame

        world.StepFrames(15, Frame);
        Assert.Equal(0f, obj.Position.X);
        Assert.False(obj.IsTweening());
    }

    [Fact]
    public void KillByTargetLeavesOtherTargetsRunning()
    {
        using var world = NewWorld();
        var killed = new SceneObject("killed");
        var kept = new SceneObject("kept");
        bool killedCompleted = false;
        killed.TweenPositionX(1f, 0.5f).OnComplete(() => killedCompleted = true);
        killed.TweenRotation(90f, 0.5f);
        kept.TweenPositionX(1f, 0.5f);
        world.StepFrames(10, Frame);
        float frozenAt = killed.Position.X;

        // Returns how many tweens were stopped, here the position and the rotation tween. Without
        // the complete flag the target stays where it was and OnComplete is not called.
        Assert.Equal(2, Tween.Kill(killed));
        world.StepFrames(30, Frame);

        Assert.Equal(frozenAt, killed.Position.X);
        Assert.False(killedCompleted);
        Assert.False(killed.IsTweening());
        Assert.Equal(1f, kept.Position.X);
    }

    // Tweens of two objects interleaved; the one of "a" that ends early is its oldest, middle or newest.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void KillsAndQueriesOfAnObjectFindExactlyItsOwnTweensAfterSomeHaveEnded(int endsEarly)
    {
        using var world = NewWorld();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        for (int k = 0; k < 3; k++)
        {
            // The short tween needs 6 frames and the others 60, so after 12 frames exactly one has
            // ended. Alternating a and b in creation order means that a lookup which loses its
            // place after a removal would hit the wrong object's tween.
            a.TweenLocalRotation(10f * (k + 1), k == endsEarly ? 0.1f : 1f);
            b.TweenPositionX(5f, 1f);
        }
        world.StepFrames(12, Frame); // the short one has ended and left the list
        Assert.True(a.IsTweening());

        Assert.Equal(2, Tween.Kill(a));
        Assert.False(a.IsTweening());
        Assert.True(b.IsTweening());
        world.StepFrames(1, Frame);
        a.TweenPositionY(2f, 0.2f); // reuses a pooled tween of either object
        Assert.True(a.IsTweening());

        // All three tweens of b must still be there: neither the kill on a nor the new tween on a
        // may have disturbed them.
        Assert.Equal(3, Tween.Kill(b));
        world.StepFrames(20, Frame);
        Assert.Equal(2f, a.Position.Y);
        // The new tween of a takes 12 frames and ended by itself within the 20 steps, so there is
        // nothing left to kill.
        Assert.Equal(0, Tween.Kill(a));
        Assert.Equal(0, world.Tweens.RunningCount);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCallsBack()
    {
        using var world = NewWorld();
        var obj = new SceneObject("skipped");
        // Starts as true so that the test also fails if the callback is not run at all.
        bool tweeningInCallback = true;
        // Kills run in start order, so the last one's callback sees no tween left on the object.
        obj.TweenPositionY(2f, 1f).Relative();
        obj.TweenPositionX(3f, 1f).SetDelay(0.5f).SetLoops(3, LoopType.Yoyo).OnComplete(() => tweeningInCallback = obj.IsTweening());
        world.StepFrames(5, Frame);

        obj.KillTweens(complete: true);

        // After 5 frames the X tween is still in its delay, yet completing it gives the final
        // value: three yoyo plays are an odd number and end at 3. The relative Y tween ends at 0 +
        // 2 = 2.
        Assert.Equal(new Vector3(3f, 2f, 0f), obj.Position);
        Assert.False(tweeningInCallback);
    }

    [Fact]
    public void KillByIdAndExists()
    {
        using var world = NewWorld();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        // An id may be any object, not only a string; this one marks a tween that the kill by
        // "wobble" must leave alone.
        var key = new object();
        a.TweenPositionX(1f, 1f).SetId("wobble");
        b.TweenPositionX(1f, 1f).SetId("wobble");
        b.TweenPositionY(1f, 1f).SetId(key);

        Assert.True(Tween.Exists("wobble"));
        // One id can span several targets, so tweens of both a and b are stopped by this call.
        Assert.Equal(2, Tween.KillById("wobble"));
        Assert.False(Tween.Exists("wobble"));
        Assert.False(a.IsTweening());
        Assert.True(Tween.Exists(key));
        Assert.True(b.IsTweening());
    }

    [Fact]
    public void AWaitingTweenExistsAndCountsAsTweening()
    {
        using var world = NewWorld();
        var obj = new SceneObject("later");
        var handle = obj.TweenScale(2f, 0.25f).SetDelay(1f).SetId("grow");
        // Thirty frames are half of the one second delay, so the scale has not been touched yet.
        world.StepFrames(30, Frame);

        Assert.True(handle.IsDelayed);
        Assert.True(obj.IsTweening());
        Assert.True(Tween.Exists("grow"));
        Assert.Equal(Vector3.One, obj.LocalScale);
    }

    [Fact]
    public void DestroyedTargetsTakeTheirTweensWithThem()
    {
        using var world = NewWorld();
        var obj = new SceneObject("doomed");
        var sprite = new SceneObject("doomedSprite").AddComponent<SpriteRenderer>();
        var lone = new SceneObject("keeps").AddComponent<SpriteRenderer>();
        int completions = 0;
        obj.TweenPositionX(1f, 0.5f).OnComplete(() => completions++);
        sprite.TweenAlpha(0f, 0.5f).OnComplete(() => completions++);
        // Still waiting when its target goes, since its delay lasts 12 frames and only 5 are
        // stepped. That covers delayed tweens as well as moving ones.
        lone.TweenAlpha(0f, 0.5f).SetDelay(0.2f).OnComplete(() => completions++);
        world.StepFrames(5, Frame);

        obj.Destroy();
        // Three ways for a target to go: the object itself, the object that owns the target
        // component, and the component alone while its object stays.
        sprite.Owner.Destroy();
        lone.DestroyComponent();
        Assert.True(obj.IsTweening()); // destruction waits for the end of the frame
        world.Step(Frame);

        Assert.False(Tween.IsTweening(obj));
        Assert.False(Tween.IsTweening(sprite));
        Assert.False(Tween.IsTweening(lone));
        // Runs past the time when the longest tween, 0.7 seconds with its delay, would have ended,
        // so a late completion would be counted.
        world.StepFrames(60, Frame);
        Assert.Equal(0, completions);
        Assert.Equal(0, world.Tweens.RunningCount);
    }

    [Fact]
    public void HiddenObjectsKeepTweening()
    {
        using var world = NewWorld();
        var obj = new SceneObject("hidden");
        var sprite = obj.AddComponent<SpriteRenderer>();
        obj.TweenPositionX(2f, 0.5f);
        sprite.TweenColor(Color.Blue, 0.5f);
        obj.SetActive(false);

        // The object is inactive for all 30 frames, and both the object's and its component's
        // tween must still arrive.
        world.StepSeconds(0.5f, Frame);

        Assert.Equal(2f, obj.Position.X);
        Assert.Equal(Color.Blue, sprite.Color);
    }

    [Fact]
    public void AStaleHandleDoesNotReachTheTweenThatReusedItsStorage()
    {
        using var world = NewWorld();
        var obj = new SceneObject("reused");
        var first = obj.TweenPositionX(1f, 0.1f);
        world.StepSeconds(0.1f, Frame);
        var second = obj.TweenPositionX(5f, 0.5f);

        Assert.False(first.IsActive);
        // If these calls reached the second tween, it would be delayed by ten seconds or ended at
        // once. A stale handle ignores them and can still be chained from.
        first.SetDelay(10f).Kill(complete: true);
        first.Kill();

        Assert.True(second.IsActive);
        world.StepSeconds(0.5f, Frame);
        Assert.Equal(5f, obj.Position.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ShakesEndAtRestAndDrawOnlyFromTheLooksStream(bool scale)
    {
        using var world = NewWorld();
        var obj = new SceneObject("shaken") { LocalPosition = new Vector3(3, 4, 1), LocalScale = new Vector3(1.5f, 2f, 1f) };
        var rest = scale ? obj.LocalScale : obj.LocalPosition;
        var playBefore = world.Random.Play.SaveState();
        var looksBefore = world.Random.Looks.SaveState();
        // Both shakes last 0.5 seconds, exactly the 30 frames stepped below, so the target must be
        // back at rest after the loop.
        if (scale) obj.ShakeScale(0.5f, 0.3f, vibrato: 20f);
        else obj.ShakePosition(0.5f, 0.5f, vibrato: 20f, randomness: 30f);

        float widest = 0f;
        for (int i = 0; i < 30; i++)
        {
            world.Step(Frame);
            var now = scale ? obj.LocalScale : obj.LocalPosition;
            // Shakes work in the plane, so Z is compared exactly in every frame.
            Assert.Equal(rest.Z, now.Z);
            widest = MathF.Max(widest, Vector3.Distance(now, rest));
        }

        Assert.Equal(rest, scale ? obj.LocalScale : obj.LocalPosition);
        // The strength limits x and y separately, so the farthest point is the diagonal: strength
        // times the square root of 2. The lower bound proves that the target moved at all.
        Assert.InRange(widest, 0.05f, scale ? 0.3f * MathF.Sqrt(2f) : 0.5f * MathF.Sqrt(2f));
        // A shake is only for show, so it must leave the Play stream as it was; otherwise adding
        // one would change the random numbers drawn from that stream later.
        Assert.Equal(playBefore, world.Random.Play.SaveState());
        Assert.NotEqual(looksBefore, world.Random.Looks.SaveState());
    }

    [Fact]
    public void SteppingRunningTweensAllocatesNothing()
    {
        using var world = NewWorld();
        int updates = 0;
        // Created once and shared, so that the callback costs no allocation inside the measured
        // part.
        Action onUpdate = () => updates++;
        for (int i = 0; i < 20; i++)
        {
            var obj = new SceneObject("busy" + i);
            obj.TweenPosition(new Vector3(i, 1, 0), 0.3f).SetLoops(-1, LoopType.Yoyo).OnUpdate(onUpdate);
            obj.TweenRotation(360f, 0.7f).SetLoops(-1);
            obj.ShakeScale(0.4f).SetLoops(-1);
        }
        // Finished timers recycle during the warm-up, so later timers come from the pool.
        for (int i = 0; i < 10; i++)
        {
            Tween.Delay(0.05f);
            world.StepFrames(5, Frame);
        }

        // Counts the current thread only, so tests running on other threads do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Drives the clock and the tweens directly instead of calling world.Step, which keeps
            // other per-frame work out of the measurement.
            world.Time.BeginFrame(Frame);
            world.Tweens.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty result: zero bytes would prove little if no tween had been
        // updated.
        Assert.True(updates > 0);
    }

    [Fact]
    public void StartingATransformTweenFromAWarmPoolAllocatesNothing()
    {
        using var world = NewWorld();
        var obj = new SceneObject("pooled");
        obj.TweenPositionX(1f, 0.1f).SetEase(Ease.Linear).SetId("slide");
        // The first tween ends after 6 frames and its storage returns to the pool. The same chain
        // of calls can then be measured without first-use costs.
        world.StepSeconds(0.2f, Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        obj.TweenPositionX(2f, 0.1f).SetEase(Ease.Linear).SetId("slide");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
