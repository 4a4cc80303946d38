/*
 * Checks scrolling by drag, wheel and code through a real canvas and scripted pointer input. Scene
 * builds a masked 300 px view with taller content and a button on it, and the tests then send
 * input through the fixture, which steps a frame after each pointer action. Results are read from
 * the content's AnchoredPosition.Y, which goes from 0 at the top down to minus the hidden height,
 * here 300 - 1000 = -700.
 */
using System.Numerics;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 200 x 300 viewport at the top-left with 1000 pixels of content and a button on it.</summary>
    static (UiFixture, UiScrollView, UiRect content, UiButton button) Scene(float contentHeight = 1000)
    {
        // The fixture is handed to the caller, which has to dispose it to end the world.
        var f = new UiFixture();
        var view = f.Image("view", 0, 0, 200, 300);
        view.Owner.AddComponent<UiRectMask>();
        var scroll = view.Owner.AddComponent<UiScrollView>();
        var content = new SceneObject("content", view.Owner).AddComponent<UiRect>();
        content.PlaceTopLeft(0, 0, 200, contentHeight);
        scroll.Content = content;
        // The button is a child of the content, so it moves with it and its place on screen is 100
        // plus the scroll offset.
        var button = f.Control<UiButton>("row", 0, 100, 200, 100, content.Owner);
        return (f, scroll, content, button);
    }

    [Fact]
    public void Dragging_over_a_button_scrolls_the_view_and_does_not_click()
    {
        var (f, scroll, content, button) = Scene();
        using var _ = f;
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        // Four moves of 25 px: the content follows from where the drag began, so it ends at 50 -
        // 125 = -75.
        f.Drag(new Vector2(100, 150), new Vector2(100, 50)); // the drag begins 25 px in, at y = 125
        Assert.True(scroll.IsDragging);
        Assert.False(button.IsPressed);
        f.Release();
        Assert.Equal(-75f, content.AnchoredPosition.Y);
        Assert.Equal(0, clicks);
        Assert.False(scroll.IsDragging);

        f.Click(100, 100); // the row now spans 25..125
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(-2f, -60f)]      // wheel toward the user scrolls down 30 px a notch
    [InlineData(3f, 0f)]         // already at the top
    [InlineData(-100f, -700f)]   // stops at the bottom end
    public void The_wheel_scrolls_within_bounds(float wheel, float expectedY)
    {
        var (f, _, content, _) = Scene();
        using var __ = f;
        // The pointer has to be over the view before the wheel turns, and the step lets the world
        // handle both.
        f.Input.PointerMove(new Vector2(100, 100));
        f.Input.Scroll(wheel);
        f.Step();
        Assert.Equal(expectedY, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Clamped_drags_stop_at_the_ends_and_normalised_position_and_scroll_to_top_agree()
    {
        var (f, scroll, content, _) = Scene();
        using var _ = f;
        f.Drag(new Vector2(100, 50), new Vector2(100, 290));
        Assert.Equal(0f, content.AnchoredPosition.Y);
        f.Release();

        // Half of the 700 px range gives -350. Reading the position back as 1 at the bottom and 0
        // at the top shows that both directions use the same scale.
        scroll.NormalizedPosition = new Vector2(0, 0.5f);
        Assert.Equal(-350f, content.AnchoredPosition.Y);
        f.Drag(new Vector2(100, 290), new Vector2(100, -900));
        f.Release();
        Assert.Equal(-700f, content.AnchoredPosition.Y);
        Assert.Equal(1f, scroll.NormalizedPosition.Y);

        scroll.ScrollToTop();
        Assert.Equal(0f, content.AnchoredPosition.Y);
        Assert.Equal(0f, scroll.NormalizedPosition.Y);
    }

    [Fact]
    public void Elastic_overshoot_resists_the_drag_and_springs_back()
    {
        var (f, scroll, content, _) = Scene();
        using var _ = f;
        scroll.Movement = UiScrollMovement.Elastic;
        f.Drag(new Vector2(100, 20), new Vector2(100, 140)); // 100 px past the top after the threshold
        float stretched = content.AnchoredPosition.Y;
        // Only a range is checked: the content must follow the pointer past the end, yet by less
        // than the pointer moved.
        Assert.InRange(stretched, 10f, 99f);
        f.Release();
        f.Step(60);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Short_content_stays_at_the_top()
    {
        // 200 px of content in a 300 px view has nothing to scroll, so both an offset set by hand
        // and the wheel must end at 0.
        var (f, scroll, content, _) = Scene(contentHeight: 200);
        using var _ = f;
        content.AnchoredPosition = new Vector2(0, 40);
        f.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y);
        f.Input.PointerMove(new Vector2(100, 100));
        f.Input.Scroll(-3);
        f.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y);
        Assert.Equal(0f, scroll.NormalizedPosition.Y);
    }
}
