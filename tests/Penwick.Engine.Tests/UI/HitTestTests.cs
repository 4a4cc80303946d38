/*
 * Checks which elements lie under a point and in what order, and how canvas order, active state,
 * groups and masks change that answer. Most tests start from the overlapping elements built by
 * Scene and compare a comma-separated list of names, topmost first. The group test also covers the
 * alpha and interactable values that a control takes from the groups above it.
 */
using System.Numerics;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Canvas "Canvas" (order 0): back(0,0,200,200) { icon(10,10,50,50) }, front(100,100,200,200)
    /// Canvas "Popup" (order 5): dialog(150,150,100,100)
    /// </summary>
    static UiFixture Scene()
    {
        var f = new UiFixture();
        var back = f.Image("back", 0, 0, 200, 200);
        f.Image("icon", 10, 10, 50, 50, back.Owner);
        f.Image("front", 100, 100, 200, 200);
        var popup = new SceneObject("Popup").AddComponent<Canvas>();
        popup.SortOrder = 5;
        f.Image("dialog", 150, 150, 100, 100, popup.Owner);
        return f;
    }

    /// <summary>
    /// At (160, 160) three elements overlap: dialog starts at 150, front at 100 and back ends at
    /// 200. At (260, 260) dialog has ended at 250 and only front, which runs to 300, is left.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f, "icon,back")]             // child above parent
    [InlineData(120f, 120f, "front,back")]          // later sibling above earlier
    [InlineData(160f, 160f, "dialog,front,back")]   // higher canvas first
    [InlineData(260f, 260f, "front")]
    [InlineData(400f, 400f, "")]
    public void Elements_under_a_point_come_topmost_first(float x, float y, string expected)
    {
        using var f = Scene();
        Assert.Equal(expected, f.HitNames(x, y));
    }

    [Fact]
    public void Sort_order_beats_creation_order_and_equal_orders_go_by_enable_order()
    {
        using var f = Scene();
        // This canvas keeps the default order, which ties with "Canvas". Having joined later it
        // goes above front and back, but stays below the popup's order 5.
        var late = new SceneObject("Late").AddComponent<Canvas>();
        f.Image("late", 150, 150, 10, 10, late.Owner);
        Assert.Equal("dialog,late,front,back", f.HitNames(155, 155));

        late.SortOrder = 9;
        Assert.Equal("late,dialog,front,back", f.HitNames(155, 155));
    }

    [Fact]
    public void Inactive_disabled_and_non_target_elements_are_skipped()
    {
        using var f = Scene();
        var icon = f.World.Find("icon")!;
        // Giving up its own target role does not affect the parent, so back is still found.
        icon.GetComponent<UiImage>()!.RaycastTarget = false;
        Assert.Equal("back", f.HitNames(20, 20));

        f.World.Find("back")!.SetActive(false); // takes its child with it
        Assert.Equal("", f.HitNames(20, 20));

        f.World.Find("dialog")!.GetComponent<UiImage>()!.Enabled = false;
        Assert.Equal("front", f.HitNames(160, 160)); // "back" is still hidden
    }

    [Fact]
    public void A_non_blocking_group_lets_the_pointer_through_to_what_lies_below()
    {
        using var f = Scene();
        // The group is on the popup canvas itself, so switching it off removes dialog from the
        // hits while the canvas below still answers.
        var outer = f.World.Find("Popup")!.AddComponent<UiCanvasGroup>();
        Assert.True(f.World.Ui.IsOverUi(new Vector2(160, 160)));
        outer.BlocksPointer = false;
        Assert.Equal("front,back", f.HitNames(160, 160));

        // Nested groups AND the switch: the inner group blocking does not undo the outer one.
        outer.BlocksPointer = true;
        var back = f.World.Find("back")!;
        back.AddComponent<UiCanvasGroup>().BlocksPointer = false;
        var icon = f.World.Find("icon")!;
        // The new group keeps its default, which blocks. Back's group still rules out both icon
        // and back, so the point hits nothing.
        icon.AddComponent<UiCanvasGroup>();
        Assert.Equal("", f.HitNames(20, 20));
    }

    [Fact]
    public void Nested_groups_multiply_alpha_and_and_interactable()
    {
        using var f = new UiFixture();
        var panel = f.Image("panel", 0, 0, 100, 100);
        var button = f.Control<UiButton>("button", 0, 0, 50, 50, panel.Owner);
        var outer = panel.Owner.AddComponent<UiCanvasGroup>();
        var inner = button.Owner.AddComponent<UiCanvasGroup>();
        outer.Alpha = 0.5f;
        inner.Alpha = 0.4f;
        var image = button.Owner.GetComponent<UiImage>()!;
        // 0.5 × 0.4 = 0.2, compared to five decimals because the product is a rounded float.
        Assert.Equal(0.2f, image.GroupAlpha, 5);
        Assert.True(button.IsInteractable);

        outer.Interactable = false;
        Assert.False(button.IsInteractable);
        Assert.Equal(UiControlState.Disabled, button.State);
        // With the outer group out of the chain, both its alpha and its interactable switch drop
        // away, leaving the inner 0.4.
        outer.Enabled = false; // a disabled group has no say
        Assert.True(button.IsInteractable);
        Assert.Equal(0.4f, image.GroupAlpha, 5);
    }

    [Fact]
    public void A_rect_mask_limits_hits_to_its_rectangle()
    {
        using var f = new UiFixture();
        var view = f.Image("view", 0, 0, 100, 100);
        view.Owner.AddComponent<UiRectMask>();
        // The row spans y 80 to 130 while the mask ends at 100, so y 90 hits both and y 110 lies
        // on the row but outside the mask.
        f.Image("row", 0, 80, 100, 50, view.Owner);
        Assert.Equal("row,view", f.HitNames(50, 90));
        Assert.Equal("", f.HitNames(50, 110)); // the row goes on below, but it is clipped
    }

    [Fact]
    public void IsPointerOverUi_follows_the_pointer_each_frame()
    {
        using var f = Scene();
        f.Move(20, 20);
        Assert.True(f.World.Ui.IsPointerOverUi);
        f.Move(400, 400);
        Assert.False(f.World.Ui.IsPointerOverUi);
    }
}
