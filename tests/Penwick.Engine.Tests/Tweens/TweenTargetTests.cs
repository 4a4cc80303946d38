/*
 * Starts tweens on transforms, sprites and plain getter and setter pairs, steps the world for as
 * long as the longest one lasts, and compares the results. End values are compared without a
 * tolerance; only values halfway through get one. Further tests cover several tweens on one
 * object, and the ways in which Relative, From and SetDelay decide where a tween starts and ends.
 */
using System.Numerics;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;

namespace Penwick.Engine.Tests.Tweens;

/// <summary>Every target reaches exactly its end value on a fixed 1/60 step, whatever the curve.</summary>
public class TweenTargetTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Must come before any scene object or Tween call in a test, since those are not handed a
    /// world.
    /// </summary>
    static World NewWorld() => new(new WorldOptions { Seed = 1 });

    [Theory]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InSine)]
    public void TransformTweensEndExactlyOnTheirValues(Ease ease)
    {
        using var world = NewWorld();
        var obj = new SceneObject("mover") { Position = new Vector3(0.1f, -0.3f, 0f) };
        // Most of these decimals have no exact binary form, so an end value reached by adding up
        // steps or scaling a difference would likely be off by a rounding error.
        var end = new Vector3(0.7f, 13.37f, 0.2f);
        obj.TweenPosition(end, 0.45f).SetEase(ease);
        obj.TweenRotation(-123.4f, 0.7f).SetEase(ease);
        obj.TweenScale(new Vector3(1.3f, 0.1f, 1f), 0.3f).SetEase(ease);

        // As long as the rotation, the slowest of the three. The scale ends after 18 frames and
        // the position after 27, and both must keep their end values until the check.
        world.StepSeconds(0.7f, Frame);

        Assert.Equal(end, obj.Position);
        Assert.Equal(-123.4f, obj.Rotation);
        Assert.Equal(new Vector3(1.3f, 0.1f, 1f), obj.LocalScale);
        Assert.False(obj.IsTweening());
    }

    [Fact]
    public void LocalTweensMoveTheLocalValuesUnderAParent()
    {
        using var world = NewWorld();
        var parent = new SceneObject("parent") { Position = new Vector3(10, 0, 0), LocalScale = new Vector3(2f) };
        var child = new SceneObject("child", parent);
        child.TweenLocalPosition(new Vector3(1, 2, 0), 0.5f);
        child.TweenLocalRotation(45f, 0.5f);
        // Scaling the parent changes the child's world position in each frame, so a tween that
        // went through world values would miss the local end.
        parent.TweenScale(3f, 0.5f);

        world.StepSeconds(0.5f, Frame);

        Assert.Equal(new Vector3(1, 2, 0), child.LocalPosition);
        Assert.Equal(45f, child.LocalRotation);
        Assert.Equal(new Vector3(3f), parent.LocalScale);
    }

    [Fact]
    public void RotationBeyondOneTurnIsKept()
    {
        using var world = NewWorld();
        var obj = new SceneObject("spinner");
        obj.TweenRotation(720f, 1f).SetEase(Ease.Linear);

        world.StepFrames(30, Frame);
        // Half of 720 degrees is a full turn. Reading 360 rather than 0 shows that angles are not
        // wrapped along the way.
        Assert.Equal(360f, obj.Rotation, 2);

        world.StepFrames(30, Frame);
        Assert.Equal(720f, obj.Rotation);
    }

    [Fact]
    public void AxisTweensOfOneObjectRunTogether()
    {
        using var world = NewWorld();
        var obj = new SceneObject("diagonal") { Position = new Vector3(1, 1, 5) };
        obj.TweenPositionX(4f, 0.5f).SetEase(Ease.Linear);
        obj.TweenPositionY(-2f, 1f).SetEase(Ease.Linear);

        world.StepFrames(15, Frame);
        // A quarter of a second is half of the X tween, 1 + 3 * 0.5 = 2.5, and a quarter of the Y
        // tween, 1 - 3 * 0.25 = 0.25.
        Assert.Equal(2.5f, obj.Position.X, 3);
        Assert.Equal(0.25f, obj.Position.Y, 3);

        world.StepFrames(45, Frame);
        Assert.Equal(new Vector3(4f, -2f, 5f), obj.Position);
    }

    [Fact]
    public void LocalAxisTweensLeaveTheOtherAxisAlone()
    {
        using var world = NewWorld();
        // The large offset makes a mix-up of local and world values obvious.
        var parent = new SceneObject("parent") { Position = new Vector3(100, 100, 0) };
        var child = new SceneObject("child", parent) { LocalPosition = new Vector3(1, 2, 3) };
        // Ends halfway through the Y tween, which must then go on without writing X again. Z stays
        // at 3 because neither tween owns it.
        child.TweenLocalPositionX(-1f, 0.25f);
        child.TweenLocalPositionY(7f, 0.5f);

        world.StepSeconds(0.5f, Frame);

        Assert.Equal(new Vector3(-1f, 7f, 3f), child.LocalPosition);
    }

    [Fact]
    public void SpriteColourAndAlphaReachTheirEnds()
    {
        using var world = NewWorld();
        var tinted = new SceneObject("tinted").AddComponent<SpriteRenderer>();
        var fading = new SceneObject("fading").AddComponent<SpriteRenderer>();
        // A colour other than white, so that an alpha tween which rewrote red, green or blue would
        // be noticed.
        fading.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var target = new Color(0.3f, 0.1f, 0.9f, 0.35f);
        // This curve overshoots on its way, and the end must still be the exact target colour.
        tinted.TweenColor(target, 0.4f).SetEase(Ease.InOutBack);
        fading.TweenAlpha(0.15f, 0.4f);

        world.StepSeconds(0.4f, Frame);

        Assert.Equal(target, tinted.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.15f), fading.Color);
    }

    [Fact]
    public void GetterSetterTweensCoverFloatIntAndColour()
    {
        using var world = NewWorld();
        // Any object can serve as the target here: the values travel only through the getter and
        // setter.
        var owner = new object();
        float volume = 0.9f;
        int score = 0;
        var tint = Color.White;
        var seenScores = new List<int>();
        Tween.To(owner, () => volume, v => volume = v, 0.1f, 0.5f);
        Tween.To(owner, () => score, v => score = v, 7, 0.5f).SetEase(Ease.Linear).OnUpdate(() => seenScores.Add(score));
        Tween.To(owner, () => tint, v => tint = v, Color.Red, 0.5f);

        world.StepSeconds(0.5f, Frame);

        Assert.Equal(0.1f, volume);
        Assert.Equal(7, score);
        Assert.Equal(Color.Red, tint);
        // Seven steps spread over 30 frames are slow enough that no whole number is skipped. The
        // comparison keeps the order, so the score must climb from 0 to 7 without jumping.
        Assert.Equal(Enumerable.Range(0, 8), seenScores.Distinct());
    }

    [Fact]
    public void RelativeAddsToTheStartAndFromPlaysIntoTheCurrentValue()
    {
        using var world = NewWorld();
        var by = new SceneObject("by") { Position = new Vector3(2, 0, 0) };
        var from = new SceneObject("from") { Position = new Vector3(2, 0, 0) };
        var fromBy = new SceneObject("fromBy") { Position = new Vector3(2, 0, 0) };
        by.TweenPositionX(3f, 0.5f).Relative();
        from.TweenPositionX(10f, 0.5f).From();
        fromBy.TweenPositionX(1f, 0.5f).From(relative: true);

        // Checked before any step: From moves the object to its starting point during the call, to
        // 10 or, when relative, to 2 + 1 = 3. Relative alone leaves the object where it is.
        Assert.Equal(2f, by.Position.X);
        Assert.Equal(10f, from.Position.X);
        Assert.Equal(3f, fromBy.Position.X);

        world.StepSeconds(0.5f, Frame);

        // By ends at 2 + 3 = 5, while the two From tweens play back to the 2 they found at the
        // call.
        Assert.Equal(5f, by.Position.X);
        Assert.Equal(2f, from.Position.X);
        Assert.Equal(2f, fromBy.Position.X);
    }

    [Fact]
    public void TheStartValueIsReadWhenTheDelayEnds()
    {
        using var world = NewWorld();
        var obj = new SceneObject("queued");
        obj.TweenPositionX(1f, 0.25f).SetEase(Ease.Linear);
        // The delay equals the first tween's length, so the start is read as 1 and the end becomes
        // 1 + 1 = 2. Reading the start at the call would give 0 + 1 = 1 instead.
        obj.TweenPositionX(1f, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f).Relative();

        world.StepSeconds(0.5f, Frame);

        Assert.Equal(2f, obj.Position.X);
    }
}
