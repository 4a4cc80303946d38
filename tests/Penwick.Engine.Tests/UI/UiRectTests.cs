/*
 * Checks how UiRect turns anchors, pivot, size and scale into a rectangle on screen. The tests set
 * these on elements under a canvas and compare ScreenRect with numbers worked out by hand, with y
 * growing downward. They go from one rectangle in the safe area to a child in its parent, then to
 * a mirrored parent whose scale carries into its child.
 */
using System.Numerics;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class UiRectTests
{
    // Parent: the canvas with a safe area of 10 left, 20 right, 30 top, 40 bottom -> (10, 30, 450 x 650).
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 0f, 0f, 10f, 30f, 100f, 50f)]          // top-left pinned
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100f, 50f, 0f, 0f, 360f, 630f, 100f, 50f)]        // bottom-right pinned
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 100f, 50f, 0f, 0f, 185f, 330f, 100f, 50f)]  // centred
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 100f, 50f, 20f, -10f, 205f, 320f, 100f, 50f)] // offset right and up
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, 0f, 0f, 10f, 30f, 450f, 650f)]          // stretched fills the safe rect
    [InlineData(0f, 0f, 1f, 0f, .5f, 0f, -20f, 60f, 0f, 5f, 20f, 35f, 430f, 60f)]         // top bar with margins
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 40f, 40f, 8f, -8f, 18f, 632f, 40f, 40f)]          // bottom-left, pivot bottom-left
    public void Anchors_pivot_and_safe_area_place_the_rect(
        float minX, float minY, float maxX, float maxY, float pivX, float pivY,
        float sizeX, float sizeY, float posX, float posY,
        float x, float y, float w, float h)
    {
        using var f = new UiFixture();
        f.Canvas.SafeArea = new UiInsets(10, 20, 30, 40);
        var rect = new SceneObject("e", f.Root).AddComponent<UiRect>();
        rect.AnchorMin = new(minX, minY);
        rect.AnchorMax = new(maxX, maxY);
        rect.Pivot = new(pivX, pivY);
        // The size delta is added to the span between the anchors. For the top bar that is 450 -
        // 20 = 430 wide; its centre pivot sits at 10 + 225 = 235, so its left edge is at 235 - 215
        // = 20.
        rect.SizeDelta = new(sizeX, sizeY);
        rect.AnchoredPosition = new(posX, posY);

        Assert.Equal(new ScreenRect(x, y, w, h), rect.ScreenRect);
        Assert.Equal((w, h), (rect.Width, rect.Height));
    }

    [Fact]
    public void Children_lay_out_in_the_parent_and_set_size_works_with_stretched_anchors()
    {
        using var f = new UiFixture();
        var panel = f.Image("panel", 40, 100, 200, 300).Rect;
        var child = new SceneObject("child", panel.Owner).AddComponent<UiRect>();
        child.AnchorMin = new(0, 0.5f);
        child.AnchorMax = new(1, 0.5f);
        child.Pivot = new(0.5f, 0.5f);
        // SetSize has to solve for the delta: across, the anchors already span the panel's 200, so
        // 150 needs -50; down, they coincide, so the delta is the full 30.
        child.SetSize(150, 30);

        Assert.Equal(new Vector2(-50, 30), child.SizeDelta);
        // The centre pivot lands mid-panel at (140, 250), so the corner is at (140 - 75, 250 -
        // 15).
        Assert.Equal(new ScreenRect(65, 235, 150, 30), child.ScreenRect);
        Assert.True(child.ContainsPoint(new Vector2(65, 235)));
        Assert.False(child.ContainsPoint(new Vector2(215, 250))); // right edge is outside
    }

    [Fact]
    public void Negative_x_scale_mirrors_about_the_pivot_and_compounds_into_children()
    {
        using var f = new UiFixture();
        var panel = f.Image("panel", 100, 100, 100, 40).Rect; // pivot at its top-left (100, 100)
        panel.LocalScale = new Vector2(-1, 1);
        var child = f.Image("child", 10, 0, 20, 20, panel.Owner).Rect;
        child.LocalScale = new Vector2(2, 2);

        // Mirroring about x = 100 turns the span 100..200 into 0..100, still given with a positive
        // width.
        Assert.Equal(new ScreenRect(0, 100, 100, 40), panel.ScreenRect);
        Assert.True(panel.IsMirroredX);
        // Child spans 10..50 across before the mirror; mirrored about x = 100 that is 50..90.
        Assert.Equal(new ScreenRect(50, 100, 40, 40), child.ScreenRect);
        // Scales multiply down the tree: -1 times 2 across and 1 times 2 down.
        Assert.Equal(new Vector2(-2, 2), child.NetScale);
        Assert.Equal(20, child.Width); // layout size stays unscaled
    }
}
