/*
 * Checks the values, events and grouping of sliders and toggles, driven by scripted presses on a
 * canvas. The slider tests cover clamping and rounding by direct assignment, then the same rules
 * under a drag. The toggle tests record change events in order, since a group has to switch one
 * toggle off when another goes on.
 */
using System.Numerics;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class SliderToggleTests
{
    [Theory]
    [InlineData(0f, 10f, false, 4.4f, 4.4f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, true, 4.4f, 4f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0.5f, 2.5f, true, 0.6f, 1f)]   // rounding stays inside the range
    [InlineData(10f, 0f, false, 3f, 3f)]       // reversed bounds still clamp
    public void Values_are_clamped_and_rounded(float min, float max, bool whole, float set, float expected)
    {
        using var f = new UiFixture();
        var slider = f.Control<UiSlider>("s", 0, 0, 200, 20);
        // The bounds and rounding are set before the value, so the assignment below is judged
        // against the final range.
        slider.Min = min;
        slider.Max = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_and_change_events_fire_only_on_change()
    {
        using var f = new UiFixture();
        // The slider spans x = 100 to 300, so x = 150 is (150 - 100) / 200 of 10, or 2.5. It must
        // round up to 3, where rounding halves to even would give 2.
        var slider = f.Control<UiSlider>("s", 100, 0, 200, 20);
        slider.Max = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.Add(seen.Add);

        f.Press(150, 10);  // a quarter across: 2.5 rounds to 3
        f.Move(155, 10);   // under the drag threshold: nothing
        f.Move(250, 10);   // the drag begins and sets 7.5 -> 8
        f.Move(400, 10);   // beyond the end: 10
        f.Move(401, 10);   // no change, no event
        f.Release();
        Assert.Equal(new[] { 3f, 8f, 10f }, seen);
        // The value does change here, so the unchanged count shows that this call raises no event.
        slider.SetValueWithoutNotify(1);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on()
    {
        using var f = new UiFixture();
        var group = f.Root.AddComponent<UiToggleGroup>();
        var a = f.Control<UiToggle>("a", 0, 0, 50, 50);
        var b = f.Control<UiToggle>("b", 100, 0, 50, 50);
        // The toggle is on before it joins the group, and the listeners are added last, so setup
        // leaves nothing in the list.
        a.IsOn = true;
        a.Group = group;
        b.Group = group;
        var changes = new List<string>();
        a.OnValueChanged.Add(on => changes.Add($"a {on}"));
        b.OnValueChanged.Add(on => changes.Add($"b {on}"));

        f.Click(120, 20);
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // Order matters: the old toggle reports off before the new one reports on.
        Assert.Equal(new[] { "a False", "b True" }, changes);

        f.Click(120, 20); // clicking the one that is on leaves it on
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        f.Click(120, 20);
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void A_toggle_alone_flips_on_each_click()
    {
        using var f = new UiFixture();
        var t = f.Control<UiToggle>("t", 0, 0, 50, 50);
        f.Click(10, 10);
        Assert.True(t.IsOn);
        f.Click(10, 10);
        Assert.False(t.IsOn);
    }
}
