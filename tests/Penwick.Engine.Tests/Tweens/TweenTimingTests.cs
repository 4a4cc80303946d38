/*
 * Checks when tweens begin, repeat and end, measured in whole frames of a sixtieth of a second.
 * Most tests start a tween, step a counted number of frames and compare the position at the
 * turning points. StartsTweenOnFrame lets one test start a tween from inside a step, where the
 * others start theirs between steps. Time scale changes and plain delay timers are covered at the
 * end.
 */
using Penwick.Engine.Tweens;

namespace Penwick.Engine.Tests.Tweens;

public class TweenTimingTests
{
    const float Frame = 1f / 60f;

    static World NewWorld() => new(new WorldOptions { Seed = 1 });

    /// <summary>
    /// Runs its action from OnFrame when the world's frame count equals OnFrameNumber. The number
    /// has to be set before that frame is stepped, or the action does not run.
    /// </summary>
    sealed class StartsTweenOnFrame : Component
    {
        public int OnFrameNumber = -1;
        public Action? Start;

        protected internal override void OnFrame()
        {
            if (World.Time.FrameCount == OnFrameNumber) Start?.Invoke();
        }
    }

    [Fact]
    public void DelayIsCountedFromTheCallEvenWhenStartedMidFrame()
    {
        using var world = NewWorld();
        var fromTest = new SceneObject("fromTest");
        var fromFrame = new SceneObject("fromFrame");
        world.StepFrames(3, Frame);

        // One starts between frames, the other inside the next frame's step: both then see the same frames.
        fromTest.TweenPositionX(1f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        var starter = new SceneObject("starter").AddComponent<StartsTweenOnFrame>();
        // Two ahead, because the first step is the starter's own first frame and the second is the
        // one that should trigger.
        starter.OnFrameNumber = world.Time.FrameCount + 2;
        starter.Start = () => fromFrame.TweenPositionX(1f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        world.Step(Frame); // the starter runs its first frame, too early to start

        world.Step(Frame); // fromFrame's tween starts inside this frame
        world.StepFrames(29, Frame);
        // The delay is 30 frames, and 29 have passed since the frame in which this tween began.
        // The tween from the test began one frame earlier, has had 31 steps and is already moving.
        Assert.Equal(0f, fromFrame.Position.X);
        Assert.NotEqual(0f, fromTest.Position.X);

        world.Step(Frame);
        Assert.Equal(0f, fromFrame.Position.X, 4); // the delay is just over: starting, not moving yet
        world.Step(Frame);
        // One of 30 frames at a linear pace is 1/30 of the way.
        Assert.Equal(1f / 30f, fromFrame.Position.X, 4);

        world.StepFrames(29, Frame);
        Assert.Equal(1f, fromFrame.Position.X);
        Assert.False(fromFrame.IsTweening());
    }

    [Theory]
    [InlineData(LoopType.Restart, 0f, 1f)]
    [InlineData(LoopType.Yoyo, 1f, 0f)]
    public void TwoPlaysRestartOrComeBack(LoopType type, float atSecondPlayStart, float atEnd)
    {
        using var world = NewWorld();
        var obj = new SceneObject("looper");
        obj.TweenPositionX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, type);

        world.StepFrames(15, Frame);
        Assert.Equal(0.5f, obj.Position.X, 4);
        world.StepFrames(15, Frame);
        // Frame 30 is the seam between the plays and already shows the second one: Restart is back
        // at 0, while Yoyo stands at 1 and is about to return. Halfway through, both read 0.5.
        Assert.Equal(atSecondPlayStart, obj.Position.X, 4);
        world.StepFrames(15, Frame);
        Assert.Equal(0.5f, obj.Position.X, 4);
        world.StepFrames(15, Frame);
        Assert.Equal(atEnd, obj.Position.X);
        Assert.False(obj.IsTweening());
    }

    [Fact]
    public void ThreeYoyoPlaysEndOnTheEndValue()
    {
        using var world = NewWorld();
        var obj = new SceneObject("looper");
        obj.TweenPositionX(1f, 0.25f).SetLoops(3, LoopType.Yoyo);

        // Three plays of 15 frames go out, back and out again, so an odd number of yoyo plays
        // finishes on the end value.
        world.StepSeconds(0.75f, Frame);

        Assert.Equal(1f, obj.Position.X);
        Assert.False(obj.IsTweening());
    }

    [Fact]
    public void EndlessLoopsKeepGoingUntilKilled()
    {
        using var world = NewWorld();
        var obj = new SceneObject("bobber");
        int completions = 0;
        var handle = obj.TweenPositionY(1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);

        var seen = new HashSet<float>();
        // Twenty seconds, or 40 plays of half a second, long enough for drift or overshoot to show
        // up as an extra rounded value.
        for (int i = 0; i < 1200; i++)
        {
            world.Step(Frame);
            seen.Add(MathF.Round(obj.Position.Y, 1));
        }

        Assert.True(handle.IsActive);
        Assert.Equal(11, seen.Count); // 0.0 to 1.0 in tenths, visited both ways
        handle.Kill();
        Assert.False(obj.IsTweening());
        // An endless tween does not complete between plays, and a plain kill does not count as
        // completion either.
        Assert.Equal(0, completions);
    }

    [Fact]
    public void AtTimeScaleZeroOnlyUnscaledTweensMove()
    {
        using var world = NewWorld();
        var scaled = new SceneObject("scaled");
        var unscaled = new SceneObject("unscaled");
        scaled.TweenPositionX(1f, 0.5f);
        unscaled.TweenPositionX(1f, 0.5f).SetUnscaledTime();
        // Set after both tweens have started, so the scale is followed while they run and not just
        // read once at the start.
        world.Time.TimeScale = 0f;

        world.StepFrames(60, Frame);

        Assert.Equal(0f, scaled.Position.X);
        Assert.Equal(1f, unscaled.Position.X);
        Assert.True(scaled.IsTweening());

        world.Time.TimeScale = 2f;
        // At double speed 15 frames cover the full 0.5 seconds. That is enough only because the
        // scaled tween has kept its place, with its whole length still to run.
        world.StepFrames(15, Frame);
        Assert.Equal(1f, scaled.Position.X);
    }

    [Fact]
    public void DelayTimerCallsBackAfterItsTime()
    {
        using var world = NewWorld();
        var owner = new SceneObject("owner");
        int firedOnFrame = -1;
        int startFrame = world.Time.FrameCount;
        Tween.Delay(0.25f, () => firedOnFrame = world.Time.FrameCount, owner);

        // Fourteen frames are about 0.233 seconds, just short of the delay. The owner counts as
        // tweening meanwhile, although the timer changes nothing on it.
        world.StepFrames(14, Frame);
        Assert.Equal(-1, firedOnFrame);
        Assert.True(owner.IsTweening());

        world.Step(Frame);
        Assert.Equal(startFrame + 15, firedOnFrame);
        Assert.False(owner.IsTweening());
    }
}
