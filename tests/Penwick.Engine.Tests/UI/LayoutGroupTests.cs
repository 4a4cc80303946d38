/*
 * Checks where the vertical, horizontal and grid layouts place and size children in a panel at
 * (20, 40) that is 200 wide and 300 high. Each test adds a layout and children, steps one frame so
 * the layout runs, and compares screen rectangles written as text. Expected positions therefore
 * include the panel's own offset.
 */
using System.Numerics;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class LayoutGroupTests
{
    static (UiFixture, SceneObject panel) Panel()
    {
        var f = new UiFixture();
        var panel = new SceneObject("panel", f.Root);
        panel.AddComponent<UiRect>().PlaceTopLeft(20, 40, 200, 300);
        return (f, panel);
    }

    static UiRect Child(SceneObject parent, string name, float w, float h)
    {
        var rect = new SceneObject(name, parent).AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    /// <summary>
    /// Hidden children are left out, and the rest are listed in sibling order as x,y,width x
    /// height.
    /// </summary>
    static string Places(SceneObject panel) =>
        string.Join(" ", panel.Children.Where(c => c.ActiveInHierarchy).Select(c =>
        {
            var r = c.GetComponent<UiRect>()!.ScreenRect;
            return $"{r.X},{r.Y},{r.Width}x{r.Height}";
        }));

    /// <summary>
    /// Padding of 10 leaves 180 × 280 starting at (30, 50). The stack is 20 + 15 + 30 = 65 high, so
    /// Center starts at 50 + (280 − 65) / 2 = 157.5 and BottomRight at 330 − 65 = 265. Shared
    /// heights are (280 − 15) / 2 = 132.5 each.
    /// </summary>
    [Theory]
    [InlineData(UiAlignment.TopLeft, false, false, "30,50,50x20 30,85,80x30")]
    [InlineData(UiAlignment.Center, false, false, "95,157.5,50x20 80,192.5,80x30")]
    [InlineData(UiAlignment.BottomRight, false, false, "160,265,50x20 130,300,80x30")]
    [InlineData(UiAlignment.TopLeft, true, false, "30,50,180x20 30,85,180x30")]     // widths fill the column
    [InlineData(UiAlignment.TopLeft, true, true, "30,50,180x132.5 30,197.5,180x132.5")] // heights share the column
    public void Vertical_layout_stacks_children(UiAlignment align, bool controlWidth, bool controlHeight, string expected)
    {
        var (f, panel) = Panel();
        using var _ = f;
        var layout = panel.AddComponent<VerticalLayout>();
        layout.Padding = UiInsets.All(10);
        layout.Spacing = 15;
        layout.ChildAlignment = align;
        layout.ControlChildWidth = controlWidth;
        layout.ControlChildHeight = controlHeight;
        Child(panel, "a", 50, 20);
        Child(panel, "b", 80, 30);
        f.Step();
        Assert.Equal(expected, Places(panel));
    }

    [Fact]
    public void Horizontal_layout_follows_added_hidden_and_resized_children()
    {
        var (f, panel) = Panel();
        using var _ = f;
        var layout = panel.AddComponent<HorizontalLayout>();
        layout.Spacing = 5;
        // Left also centres vertically: a child 20 high lands at 40 + (300 − 20) / 2 = 180.
        layout.ChildAlignment = UiAlignment.Left;
        var a = Child(panel, "a", 40, 20);
        Child(panel, "b", 60, 40);
        f.Step();
        Assert.Equal("20,180,40x20 65,170,60x40", Places(panel));

        a.Owner.SetActive(false);
        Child(panel, "c", 10, 10);
        // The hidden child takes neither width nor spacing, so b moves to x 20 and c follows at 20
        // + 60 + 5 = 85.
        f.Step();
        Assert.Equal("20,170,60x40 85,185,10x10", Places(panel));

        // Index 1 is still b, because hiding a does not take it out of the child list.
        panel.GetChild(1).GetComponent<UiRect>()!.SizeDelta = new Vector2(100, 40);
        layout.Rebuild(); // on demand, without waiting for a frame
        Assert.Equal("20,170,100x40 125,185,10x10", Places(panel));
    }

    /// <summary>
    /// Three cells need 3 × 50 + 2 × 10 = 170 of the 200 width, and a fourth would need 230. Two
    /// fixed rows for five children give three columns, still filled row by row.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 5, "20,40 80,40 140,40 20,90 80,90")]      // 200 wide fits three 50s with 10 between
    [InlineData(GridConstraint.FixedColumnCount, 2, 3, "20,40 80,40 20,90")]
    [InlineData(GridConstraint.FixedRowCount, 2, 5, "20,40 80,40 140,40 20,90 80,90")]
    public void Grid_layout_fills_rows_from_the_top_left(GridConstraint constraint, int count, int children, string expected)
    {
        var (f, panel) = Panel();
        using var _ = f;
        var grid = panel.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(50, 40);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        // The children start at 5 × 5, so the size check at the end proves that the grid applies
        // its cell size.
        for (int i = 0; i < children; i++) Child(panel, "c" + i, 5, 5);
        f.Step();
        var places = string.Join(" ", panel.Children.Select(c => $"{c.GetComponent<UiRect>()!.ScreenRect.X},{c.GetComponent<UiRect>()!.ScreenRect.Y}"));
        Assert.Equal(expected, places);
        Assert.All(panel.Children, c => Assert.Equal(new Vector2(50, 40), c.GetComponent<UiRect>()!.ScreenRect.Size));
    }

    [Fact]
    public void A_vertical_list_of_sized_texts_settles_in_one_frame()
    {
        var (f, panel) = Panel();
        using var _ = f;
        var layout = panel.AddComponent<VerticalLayout>();
        layout.ControlChildWidth = true;
        foreach (var s in new[] { "one two three four", "five" })
        {
            var text = new SceneObject("t", panel).AddComponent<UiText>();
            text.Rect.SizeDelta = new Vector2(10, 10);
            text.SizeToContent = true;
            text.Text = s; // 18 chars * 8 = 144 px: one line at 200 wide
        }
        layout.Padding = new UiInsets(0, 120, 0, 0); // 80 wide inside: "one two three four" wraps to 2 lines
        // The 80 width holds 10 characters, so "one two" and "three four" take a line each, 32
        // high. The next text can start at 40 + 32 = 72 only if the new width reaches the text
        // before heights are stacked, all within this step.
        f.Step();
        Assert.Equal("20,40,80x32 20,72,80x16", Places(panel));
    }
}
