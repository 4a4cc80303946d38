/*
 * Checks the rectangles an image works out for partial fills and for keeping a sprite's
 * proportions, and that a warmed-up interface handles input without managed allocation. The
 * allocation test builds a scrolling list of buttons with rich text labels and runs the same input
 * sequence twice, measuring the second run.
 */
using System.Numerics;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class ImageAndAllocationTests
{
    /// <summary>
    /// Right at 0.25 keeps 25 of the 100 width and so starts at x 75; Bottom at 0.5 keeps the lower
    /// 20 of 40. An amount of 2 counts as 1, and None ignores the amount.
    /// </summary>
    [Theory]
    [InlineData(UiFillMethod.None, UiFillOrigin.Left, 0.25f, 0f, 0f, 100f, 40f)]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Left, 0.25f, 0f, 0f, 25f, 40f)]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Right, 0.25f, 75f, 0f, 25f, 40f)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Bottom, 0.5f, 0f, 20f, 100f, 20f)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Top, 2f, 0f, 0f, 100f, 40f)] // the amount is clamped
    public void Straight_fills_show_part_of_the_rectangle(UiFillMethod method, UiFillOrigin origin, float amount, float x, float y, float w, float h)
    {
        using var f = new UiFixture();
        var image = f.Image("bar", 0, 0, 100, 40);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        Assert.Equal(new ScreenRect(x, y, w, h), image.FilledRect);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_centred()
    {
        using var f = new UiFixture();
        var image = f.Image("icon", 0, 0, 100, 40);
        // The sprite is 2:1, so the height of 40 limits it to 80 wide, and the spare 20 is split
        // into 10 on each side.
        image.Sprite = new Sprite("s", new PixelImage(32, 16), 0, 0, 32, 16, new Vector2(0.5f, 0.5f));
        image.PreserveAspect = true;
        Assert.Equal(new ScreenRect(10, 0, 80, 40), image.DrawRect);
    }

    [Fact]
    public void Steady_frames_over_the_interface_allocate_nothing()
    {
        using var f = new UiFixture();
        var view = f.Image("view", 0, 0, 200, 300);
        var scroll = view.Owner.AddComponent<UiScrollView>();
        var content = new SceneObject("content", view.Owner).AddComponent<UiRect>();
        // The content starts 1000 high in a view of 300, which gives the drag and the wheel room
        // to scroll.
        content.PlaceTopLeft(0, 0, 200, 1000);
        content.Owner.AddComponent<VerticalLayout>();
        scroll.Content = content;
        for (int i = 0; i < 5; i++)
        {
            var row = f.Control<UiButton>("row" + i, 0, 0, 200, 60, content.Owner);
            row.OnClick.Add(() => { });
            var label = new SceneObject("label", row.Owner).AddComponent<UiText>();
            label.Rect.Stretch();
            label.Text = "<color=red>row</color> 一二三";
        }

        void Frames()
        {
            f.Press(50, 30);
            f.Release();
            f.Drag(new Vector2(50, 200), new Vector2(50, 100));
            f.Release();
            f.Input.Scroll(1);
            f.Move(60, 60);
        }
        Frames(); // warm up: buffers grow once
        // This counter covers just the calling thread, so allocations on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
