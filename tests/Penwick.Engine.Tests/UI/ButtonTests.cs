/*
 * Checks how a button turns pointer input into clicks, long presses and visible states, and what
 * happens when listeners change the click event while it is running. Each test builds its own
 * UiFixture, places one button over x 10 to 110 and y 10 to 50, and drives the pointer through the
 * fixture, with (50, 30) as the point on the button.
 */
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class ButtonTests
{
    [Theory]
    [InlineData(true, true, 1)]   // press and release on the button
    [InlineData(false, true, 0)]  // own switch off
    [InlineData(true, false, 0)]  // an enclosing group not interactable
    public void A_click_needs_an_interactable_button(bool interactable, bool groupInteractable, int expected)
    {
        using var f = new UiFixture();
        var button = f.Control<UiButton>("ok", 10, 10, 100, 40);
        button.Interactable = interactable;
        // The group sits on the root above the button, so the third case proves the switch reaches
        // down from a parent.
        f.Root.AddComponent<UiCanvasGroup>().Interactable = groupInteractable;
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        f.Click(50, 30);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Pressed_and_highlighted_states_follow_the_pointer()
    {
        using var f = new UiFixture();
        var button = f.Control<UiButton>("ok", 10, 10, 100, 40);
        Assert.Equal(UiControlState.Normal, button.State);
        f.Move(50, 30);
        Assert.Equal(UiControlState.Highlighted, button.State);
        f.Press(50, 30);
        Assert.Equal(UiControlState.Pressed, button.State);
        f.Move(300, 300);
        Assert.Equal(UiControlState.Normal, button.State); // still held, but off the button
        Assert.True(button.IsPressed);
        f.Release();
        Assert.False(button.IsPressed);
    }

    [Theory]
    [InlineData(false, 29, 0)]
    [InlineData(false, 30, 1)]  // 0.5 s at 60 frames a second
    [InlineData(false, 90, 1)]  // no repeat
    [InlineData(true, 35, 1)]
    [InlineData(true, 36, 2)]   // repeats every 0.1 s
    [InlineData(true, 48, 4)]
    public void Holding_fires_the_long_press(bool repeats, int heldFrames, int expected)
    {
        using var f = new UiFixture();
        var button = f.Control<UiButton>("ok", 10, 10, 100, 40);
        button.LongPressRepeats = repeats;
        int longs = 0, clicks = 0;
        button.OnLongPress.Add(() => longs++);
        button.OnClick.Add(() => clicks++);

        f.Press(50, 30);
        // The first firing comes at frame 30 and repeats follow every 6 frames, so 48 frames give
        // firings at 30, 36, 42 and 48, four in all.
        f.Step(heldFrames);
        Assert.Equal(expected, longs);
        f.Release();
        Assert.Equal(expected > 0 ? 0 : 1, clicks); // a long press swallows the click
    }

    [Fact]
    public void Listeners_changed_during_a_click_take_effect_as_documented()
    {
        using var f = new UiFixture();
        var button = f.Control<UiButton>("ok", 10, 10, 100, 40);
        var log = new List<string>();
        Action second = () => log.Add("second");
        Action late = () => log.Add("late");
        // Declared before it is assigned so that the lambda can name itself in Remove.
        Action first = null!;
        first = () =>
        {
            log.Add("first");
            button.OnClick.Remove(first); // removing itself
            button.OnClick.Remove(second); // removing one that has not run yet
            button.OnClick.Add(late);     // joining mid-run: from the next click
        };
        button.OnClick.Add(first);
        button.OnClick.Add(second);

        f.Click(50, 30);
        Assert.Equal(new[] { "first" }, log);
        // The first click left just "late" in the list, so this one adds a single entry.
        f.Click(50, 30);
        Assert.Equal(new[] { "first", "late" }, log);

        // The list is now late, the clearing lambda, second. The third click logs "late" and then
        // clears the list before "second" has its turn; the fourth finds nothing to run.
        button.OnClick.Add(() => button.OnClick.RemoveAll());
        button.OnClick.Add(second);
        f.Click(50, 30);
        f.Click(50, 30);
        Assert.Equal(new[] { "first", "late", "late" }, log);
        Assert.Equal(0, button.OnClick.Count);
    }
}
