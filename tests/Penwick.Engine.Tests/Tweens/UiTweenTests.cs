/*
 * Starts tweens on an image, a text, a canvas group and a rectangle, then steps the world once
 * with time stopped and once with it running. The first step may finish just the tweens set to
 * unscaled time; the second finishes the rest.
 */
using System.Numerics;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.Tweens;

public class UiTweenTests : IDisposable
{
    /// <summary>
    /// The scene objects are built without being handed a world, so this one must exist before
    /// them. xUnit makes a new instance, and so a new world, per test.
    /// </summary>
    readonly World _world = new(new WorldOptions { Seed = 1 });
    public void Dispose() => _world.Dispose();

    [Fact]
    public void Interface_tweens_reach_their_end_values_and_popups_move_while_paused()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var obj = new SceneObject("Panel", canvas.Owner);
        var rect = obj.AddComponent<UiRect>();
        var image = obj.AddComponent<UiImage>();
        var group = obj.AddComponent<UiCanvasGroup>();
        var text = new SceneObject("Label", obj).AddComponent<UiText>();

        image.TweenFill(0.25f, 0.5f);
        image.TweenColor(Color.Red, 0.5f);
        text.TweenAlpha(0f, 0.5f);
        group.TweenAlpha(0.5f, 0.5f).SetUnscaledTime();
        rect.TweenAnchoredPosition(new Vector2(30, -40), 0.5f).SetUnscaledTime();
        rect.TweenSize(new Vector2(200, 50), 0.5f);

        _world.Time.TimeScale = 0f;
        // 0.6 s outlasts the 0.5 s tweens, so end values can be compared exactly.
        _world.StepSeconds(0.6f);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(new Vector2(30, -40), rect.AnchoredPosition);
        Assert.Equal(1f, image.FillAmount); // scaled tweens wait while paused

        _world.Time.TimeScale = 1f;
        _world.StepSeconds(0.6f);
        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(0f, text.Color.A);
        Assert.Equal(new Vector2(200, 50), rect.SizeDelta);
    }
}
